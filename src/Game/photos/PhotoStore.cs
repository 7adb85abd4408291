using System.Security.Cryptography;
using SkiaSharp;
using Tessaryn.Engine;

/// <summary>
/// The player's own pictures, kept in "photos/" of the data folder: each puzzle picture (1680 x 1050),
/// its thumbnail and, when the photo holds more detail, a larger copy for big grids, as JPEG files
/// named by the standard picture's content hash, written crash-safe. A puzzle
/// of one therefore outlives the photo it was made from, wherever that goes. It works on any thread:
/// it is given its folder, not the running world.
/// </summary>
public sealed class PhotoStore(string folder)
{
    public const string FolderName = "photos";
    public const int HashLength = 64;
    private const string Extension = ".jpg";
    private const string ThumbnailSuffix = "-thumbnail";
    private const string LargeSuffix = "-large";
    private const int PictureQuality = 92, ThumbnailQuality = 88;

    /// <summary>The store of the running world's data folder.</summary>
    public static PhotoStore OfWorld() => new(Path.Combine(World.Current.Platform.DataFolder, FolderName));

    public string Folder => folder;

    /// <summary>Whether a text is a hash the store names pictures by: 64 lower-case hexadecimal digits, so that no name is ever a path.</summary>
    public static bool IsHash(ReadOnlySpan<char> text)
    {
        if (text.Length != HashLength) return false;
        foreach (char c in text)
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>
    /// Keeps a puzzle picture, its thumbnail and its larger copy, if it has one, and returns the hash
    /// that names them; a file kept before is not written again.
    /// </summary>
    /// <exception cref="IOException">The files could not be written (also UnauthorizedAccessException).</exception>
    public string Keep(SKBitmap picture, SKBitmap? large = null)
    {
        if (picture.Width != PhotoComposer.Width || picture.Height != PhotoComposer.Height)
            throw new ArgumentException($"A kept picture is {PhotoComposer.Width} x {PhotoComposer.Height}.", nameof(picture));
        if (large != null && !PuzzlePictureSize.All.Skip(1).Any(size => (size.Width, size.Height) == (large.Width, large.Height)))
            throw new ArgumentException("A larger copy has one of the larger sizes pictures are served at.", nameof(large));
        var bytes = Encode(picture, PictureQuality);
        string hash = Convert.ToHexStringLower(SHA256.HashData(bytes));
        if (!File.Exists(PicturePath(hash))) SafeFile.WriteAllBytes(PicturePath(hash), bytes, keepPrevious: false);
        // Without its larger copy a picture still plays every grid, from the standard one.
        if (large != null && !File.Exists(LargePath(hash))) SafeFile.WriteAllBytes(LargePath(hash), Encode(large, PictureQuality), keepPrevious: false);
        // The thumbnail comes second: a picture whose thumbnail a crash kept from it still shows, and gets one the next time it is kept.
        if (!File.Exists(ThumbnailPath(hash)))
        {
            using var thumbnail = PhotoComposer.Thumbnail(picture);
            SafeFile.WriteAllBytes(ThumbnailPath(hash), Encode(thumbnail, ThumbnailQuality), keepPrevious: false);
        }
        return hash;
    }

    /// <summary>The hashes of the kept pictures, the newest first.</summary>
    public IReadOnlyList<string> Hashes()
    {
        if (!Directory.Exists(folder)) return [];
        try
        {
            return new DirectoryInfo(folder).EnumerateFiles("*" + Extension)
                .Where(file => IsHash(Path.GetFileNameWithoutExtension(file.Name)))
                .OrderByDescending(file => file.LastWriteTimeUtc).ThenBy(file => file.Name, StringComparer.Ordinal)
                .Select(file => Path.GetFileNameWithoutExtension(file.Name))
                .ToList();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public bool Contains(string hash) => IsHash(hash) && File.Exists(PicturePath(hash));

    /// <summary>
    /// The bytes of a kept picture, its thumbnail or its larger copy (the picture itself when the one
    /// asked for is missing), read as any picture file is, within the byte limit; null with the reason
    /// when it cannot be had.
    /// </summary>
    public byte[]? Read(string hash, OwnPictureKind kind, long maxBytes, out string reason)
    {
        if (!IsHash(hash))
        {
            reason = "it names no kept picture";
            return null;
        }
        var wanted = kind switch
        {
            OwnPictureKind.Thumbnail => ThumbnailPath(hash),
            OwnPictureKind.Large => LargePath(hash),
            _ => PicturePath(hash),
        };
        return RegularFile.TryReadAll(File.Exists(wanted) ? wanted : PicturePath(hash), maxBytes, out reason);
    }

    /// <summary>
    /// A kept picture, its thumbnail or its larger copy decoded, within the limits; a larger copy that
    /// does not decode gives the standard picture. Null with the reason when none can be had.
    /// </summary>
    public Texture? Load(string hash, OwnPictureKind kind, CatalogueSettings limits, out string reason)
    {
        if (kind == OwnPictureKind.Large && LoadFile(hash, kind, limits, out reason) is { } large) return large;
        return LoadFile(hash, kind == OwnPictureKind.Large ? OwnPictureKind.Picture : kind, limits, out reason);
    }

    private Texture? LoadFile(string hash, OwnPictureKind kind, CatalogueSettings limits, out string reason)
    {
        var bytes = Read(hash, kind, limits.MaxPictureBytes, out reason);
        if (bytes == null) return null;
        if (PictureHeader.Refusal(bytes, limits) is { } refusal)
        {
            reason = refusal;
            return null;
        }
        var picture = Texture.Decode(bytes, hash);
        if (picture == null) reason = "the picture does not decode whole";
        return picture;
    }

    /// <summary>Deletes a kept picture with its thumbnail and larger copy, the picture last, so no listed picture is ever left without its file.</summary>
    /// <exception cref="IOException">A file could not be deleted (also UnauthorizedAccessException).</exception>
    public void Remove(string hash)
    {
        if (!IsHash(hash)) return;
        File.Delete(ThumbnailPath(hash));
        File.Delete(LargePath(hash));
        File.Delete(PicturePath(hash));
    }

    public string PicturePath(string hash) => Path.Combine(folder, hash + Extension);

    public string ThumbnailPath(string hash) => Path.Combine(folder, hash + ThumbnailSuffix + Extension);

    public string LargePath(string hash) => Path.Combine(folder, hash + LargeSuffix + Extension);

    private static byte[] Encode(SKBitmap bitmap, int quality)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }
}
