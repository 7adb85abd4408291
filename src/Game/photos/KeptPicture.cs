using SkiaSharp;
using Tessaryn.Engine;

/// <summary>The outcome of keeping the part of a photo the player chose: the kept picture's hash and thumbnail, or why it could not be kept.</summary>
public sealed record KeptPicture(string? Hash, Texture? Thumbnail, string? Error)
{
    /// <summary>
    /// Makes the puzzle picture of the photo and the frame, and its larger copy when the photo holds
    /// the detail, and keeps them in the store; on any thread.
    /// </summary>
    public static KeptPicture Keep(SKBitmap photo, CropFrame frame, PhotoStore store)
    {
        using var picture = PhotoComposer.Compose(photo, frame);
        using var large = PhotoComposer.LargeSizeFor(frame) is { } size ? PhotoComposer.Compose(photo, frame, size) : null;
        try
        {
            string hash = store.Keep(picture, large);
            using var small = PhotoComposer.Thumbnail(picture);
            return new KeptPicture(hash, Texture.FromBitmap(small, hash), null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new KeptPicture(null, null, $"Your picture could not be kept: {error.Message}");
        }
    }
}
