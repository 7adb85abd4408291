using System.Security.Cryptography;
using SkiaSharp;
using Tessaryn.Engine;

/// <summary>
/// The player's own pictures, kept in "photos/" of the data folder: each puzzle picture (1680 x 1050),
/// its thumbnail and, when the photo holds more detail, a larger copy for big grids, as JPEG files
/// named by the picture's content hash (the larger copy by its own too), written crash-safe. A puzzle
/// of one therefore outlives the photo it was made from, wherever that goes. It works on any thread:
/// it is given its folder, not the running world.
/// </summary>
public sealed class PhotoStore(string folder)
{
    public const string FolderName = "photos";
    public const string DamagedToast = "A picture of yours was changed on disk; it was set aside and its puzzle shows a broken picture.";
    public const int HashLength = 64;
    private const string Extension = ".jpg";
    private const string ThumbnailSuffix = "-thumbnail";
    private const string LargeInfix = "-large-";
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
        if (large != null && !IsLargerSize(large.Width, large.Height))
            throw new ArgumentException("A larger copy has one of the larger sizes pictures are served at.", nameof(large));
        var bytes = Encode(picture, PictureQuality);
        string hash = Convert.ToHexStringLower(SHA256.HashData(bytes));
        if (!File.Exists(PicturePath(hash))) SafeFile.WriteAllBytes(PicturePath(hash), bytes, keepPrevious: false);
        // Without its larger copy a picture still plays every grid, from the standard one.
        if (large != null && LargePath(hash) == null)
        {
            var largeBytes = Encode(large, PictureQuality);
            SafeFile.WriteAllBytes(Path.Combine(folder, hash + LargeInfix + Convert.ToHexStringLower(SHA256.HashData(largeBytes)) + Extension), largeBytes, keepPrevious: false);
        }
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
    /// A kept picture, its thumbnail or its larger copy decoded, within the limits; null with the reason
    /// when it cannot be had. The picture must be the one its name says (its SHA-256 is its name), its
    /// thumbnail of the thumbnail's size and its larger copy the picture its name says at a larger size;
    /// one that is not was changed or damaged, and is set aside (<paramref name="damaged"/> for the
    /// picture). A damaged thumbnail or larger copy, or a missing one, gives way to the picture itself.
    /// </summary>
    public Texture? Load(string hash, OwnPictureKind kind, CatalogueSettings limits, out string reason, out bool damaged)
    {
        damaged = false;
        if (!IsHash(hash))
        {
            reason = "it names no kept picture";
            return null;
        }
        if (kind == OwnPictureKind.Large && LoadLarge(hash, limits) is { } large)
        {
            reason = "";
            return large;
        }
        if (kind == OwnPictureKind.Thumbnail)
        {
            var small = Decoded(ThumbnailPath(hash), limits, out reason, out bool missing);
            if (small is { Width: PhotoComposer.ThumbnailWidth, Height: PhotoComposer.ThumbnailHeight }) return small;
            if (small != null) SetAside(ThumbnailPath(hash), $"the thumbnail of {hash} is {small.Width} x {small.Height}");
            else if (!missing) SetAside(ThumbnailPath(hash), $"the thumbnail of {hash}: {reason}");
        }

        var bytes = RegularFile.TryReadAll(PicturePath(hash), limits.MaxPictureBytes, followLinks: false, out var refusal, out reason);
        if (bytes == null)
        {
            damaged = refusal is not (FileRefusal.Missing or FileRefusal.Unreadable);
            if (damaged) SetAside(PicturePath(hash), $"{hash}: {reason}");
            return null;
        }
        if (Convert.ToHexStringLower(SHA256.HashData(bytes)) != hash)
        {
            damaged = true;
            reason = "it is not the picture that was kept under its name";
            SetAside(PicturePath(hash), $"{hash}: {reason}");
            return null;
        }
        if (PictureHeader.Refusal(bytes, limits) is { } headerRefusal)
        {
            reason = headerRefusal;
            return null;
        }
        var picture = Texture.Decode(bytes, hash);
        if (picture == null) reason = "the picture does not decode whole";
        return picture;
    }

    private Texture? LoadLarge(string hash, CatalogueSettings limits)
    {
        if (LargePath(hash) is not { } path) return null;
        var bytes = RegularFile.TryReadAll(path, limits.MaxPictureBytes, followLinks: false, out var refusal, out var reason);
        if (bytes == null)
        {
            if (refusal is not (FileRefusal.Missing or FileRefusal.Unreadable)) SetAside(path, $"the larger copy of {hash}: {reason}");
            return null;
        }
        string named = Path.GetFileNameWithoutExtension(path)[(hash.Length + LargeInfix.Length)..];
        if (Convert.ToHexStringLower(SHA256.HashData(bytes)) != named)
        {
            SetAside(path, $"the larger copy of {hash} is not the picture that was kept under its name");
            return null;
        }
        var picture = PictureHeader.Refusal(bytes, limits) == null ? Texture.Decode(bytes, hash) : null;
        if (picture != null && IsLargerSize(picture.Width, picture.Height)) return picture;
        SetAside(path, $"the larger copy of {hash} is not a picture of a larger size");
        return null;
    }

    private static bool IsLargerSize(int width, int height) =>
        PuzzlePictureSize.All.Any(size => !size.IsStandard && (size.Width, size.Height) == (width, height));

    private static Texture? Decoded(string path, CatalogueSettings limits, out string reason, out bool missing)
    {
        var bytes = RegularFile.TryReadAll(path, limits.MaxPictureBytes, followLinks: false, out var refusal, out reason);
        missing = refusal == FileRefusal.Missing;
        if (bytes == null) return null;
        if (PictureHeader.Refusal(bytes, limits) is { } headerRefusal)
        {
            reason = headerRefusal;
            return null;
        }
        var picture = Texture.Decode(bytes, Path.GetFileName(path));
        if (picture == null) reason = "it does not decode whole";
        return picture;
    }

    private static void SetAside(string path, string why)
    {
        Log.Warning($"A kept picture file is damaged ({why}); it is set aside.");
        SafeFile.SetAside(path);
    }

    /// <summary>Deletes a kept picture with its thumbnail and larger copy, the picture last, so no listed picture is ever left without its file.</summary>
    /// <exception cref="IOException">A file could not be deleted (also UnauthorizedAccessException).</exception>
    public void Remove(string hash)
    {
        if (!IsHash(hash)) return;
        File.Delete(ThumbnailPath(hash));
        while (LargePath(hash) is { } large) File.Delete(large);
        File.Delete(PicturePath(hash));
    }

    public string PicturePath(string hash) => Path.Combine(folder, hash + Extension);

    public string ThumbnailPath(string hash) => Path.Combine(folder, hash + ThumbnailSuffix + Extension);

    /// <summary>The larger copy of a kept picture, named by the picture's hash and its own; null when it has none.</summary>
    public string? LargePath(string hash)
    {
        if (!IsHash(hash) || !Directory.Exists(folder)) return null;
        try
        {
            return Directory.EnumerateFiles(folder, hash + LargeInfix + "*" + Extension)
                .FirstOrDefault(path => IsHash(Path.GetFileNameWithoutExtension(path).AsSpan(hash.Length + LargeInfix.Length)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static byte[] Encode(SKBitmap bitmap, int quality)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }
}
