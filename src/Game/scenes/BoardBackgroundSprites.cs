using Tessaryn.Engine;
using TessarynJigsaw.Content.Backgrounds;

/// <summary>
/// The generated board backgrounds and their picker thumbnails, made once per world when first
/// asked for. A full background is painted only when its pixels are first needed: a board shows one.
/// </summary>
public static class BoardBackgroundSprites
{
    public const int ThumbnailWidth = 176;
    public const int ThumbnailHeight = 104;

    private static readonly WorldLocal<Sprite[]> full = new(() => Make(BoardBackgrounds.Width, BoardBackgrounds.Height, "Background"));
    private static readonly WorldLocal<Sprite[]> thumbnails = new(() => Make(ThumbnailWidth, ThumbnailHeight, "BackgroundThumbnail"));

    public static Sprite[] Full => full.Value;
    public static Sprite[] Thumbnails => thumbnails.Value;

    // Only drawn, never read back: the CPU copy goes once the pixels are uploaded.
    private static Sprite[] Make(int width, int height, string name) =>
        Enumerable.Range(0, BoardBackgrounds.Count)
            .Select(i => Sprite.Whole(ContentTextures.Deferred(width, height, $"{name}{i}", () => BoardBackgrounds.Render(i, width, height)).DroppingPixelsOnUpload()))
            .ToArray();
}
