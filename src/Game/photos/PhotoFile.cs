using System.Globalization;
using SkiaSharp;
using Tessaryn.Engine;

/// <summary>
/// Reads a photo the player names (chosen, dropped, typed) safely: only a regular file within the byte
/// limit is read, and only a picture whose header announces no more than the pixel limit is decoded.
/// It comes out upright as the camera meant it, and no larger than the game works with. Any failure
/// is a sentence for the player, never an exception.
/// </summary>
public static class PhotoFile
{
    /// <summary>The file names the game offers as pictures: what the decoder reads and players have.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".jpg", ".jpeg", ".jpe", ".png", ".webp", ".gif", ".bmp"];

    /// <summary>The most pixels a photo is worked with; a larger one is decoded smaller, which a puzzle of 1680 x 1050 never misses.</summary>
    public const long WorkingPixels = 16_000_000;

    public static bool HasPictureExtension(string path) =>
        Extensions.Contains(Path.GetExtension(path).ToLowerInvariant());

    /// <summary>The photo at <paramref name="path"/>, upright; or why it cannot be had.</summary>
    public static (SKBitmap? photo, string? error) Read(string path, CatalogueSettings limits)
    {
        var (bytes, error) = ReadBytes(path, limits);
        return bytes == null ? (null, error) : Decode(bytes, Path.GetFileName(path), limits, WorkingPixels);
    }

    /// <summary>A small upright copy for a tile, decoded at a reduced scale where the format allows; null when the file cannot be used.</summary>
    public static SKBitmap? ReadSmall(string path, int longestSide, CatalogueSettings limits)
    {
        var (bytes, _) = ReadBytes(path, limits);
        if (bytes == null) return null;
        var (photo, _) = Decode(bytes, Path.GetFileName(path), limits, (long)longestSide * longestSide);
        if (photo == null) return null;
        using (photo) return PhotoComposer.FitWithin(photo, longestSide, longestSide);
    }

    /// <summary>Decodes picture bytes upright within the limits, decoded smaller when it has more than <paramref name="mostPixels"/>.</summary>
    public static (SKBitmap? photo, string? error) Decode(byte[] bytes, string name, CatalogueSettings limits, long mostPixels)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return (null, NotAPicture(name));
        long pixels = (long)codec.Info.Width * codec.Info.Height;
        if (pixels > limits.MaxPicturePixels)
            return (null, string.Format(CultureInfo.CurrentCulture, "“{0}” is too large: {1} × {2} pixels, over the {3:0.#} megapixels a picture may have.",
                name, codec.Info.Width, codec.Info.Height, limits.MaxPicturePixels / 1e6));

        // The codec decodes JPEG and WebP straight to a smaller size; others are scaled after.
        float scale = pixels > mostPixels ? MathF.Sqrt((float)mostPixels / pixels) : 1f;
        var size = codec.GetScaledDimensions(scale);
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var decoded = new SKBitmap(info);
        var result = codec.GetPixels(info, decoded.GetPixels());
        if (result != SKCodecResult.Success)
        {
            decoded.Dispose();
            return (null, $"“{name}” is damaged: its picture cannot be read whole.");
        }
        decoded.NotifyPixelsChanged();
        var fitted = (long)decoded.Width * decoded.Height > mostPixels ? Shrunk(decoded, mostPixels) : decoded;
        var upright = PhotoOrientation.Upright(fitted, codec.EncodedOrigin);
        if (upright != fitted) fitted.Dispose();
        return (upright, null);
    }

    // The file is opened first and its open handle checked: a name swapped for a pipe or a device after any look at it cannot block the read.
    // A link to a picture is followed, as the player's own folders often hold them; what it leads to is checked all the same.
    private static (byte[]? bytes, string? error) ReadBytes(string path, CatalogueSettings limits)
    {
        string name = Path.GetFileName(path);
        var bytes = RegularFile.TryReadAll(path, limits.MaxPictureBytes, followLinks: true, out var refusal, out var reason);
        if (refusal == FileRefusal.TooLarge)
            return (null, string.Format(CultureInfo.CurrentCulture, "“{0}” is too large: over the {1:0.#} MB a picture may have.", name, limits.MaxPictureBytes / 1048576.0));
        return bytes == null ? (null, $"“{name}” cannot be opened: {reason}.") : (bytes, null);
    }

    private static SKBitmap Shrunk(SKBitmap decoded, long mostPixels)
    {
        float scale = MathF.Sqrt((float)mostPixels / ((long)decoded.Width * decoded.Height));
        using (decoded)
            return decoded.Resize(new SKImageInfo(Math.Max(1, (int)(decoded.Width * scale)), Math.Max(1, (int)(decoded.Height * scale)), decoded.ColorType, decoded.AlphaType),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private static string NotAPicture(string name) => $"“{name}” is not a picture the game can read (PNG, JPEG, WebP, GIF or BMP).";
}
