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

    /// <summary>
    /// A full background is painted at this fraction of the sprite's size and drawn as large as the
    /// sprite: a board shows it at about that size on most windows, and a soft surface loses nothing
    /// to the scale, while a quarter of the pixels are painted, uploaded and kept.
    /// </summary>
    public const int FullShrink = 2;

    // A board's background is drawn about its own size, so it needs no mipmaps.
    private static readonly WorldLocal<Sprite[]> full = new(() =>
        Make(BoardBackgrounds.Width / FullShrink, BoardBackgrounds.Height / FullShrink, "Background", mipmapped: false, Sprite.DefaultPixelsPerUnit / FullShrink));
    private static readonly WorldLocal<Sprite[]> thumbnails = new(() => Make(ThumbnailWidth, ThumbnailHeight, "BackgroundThumbnail", mipmapped: true, Sprite.DefaultPixelsPerUnit));

    public static Sprite[] Full => full.Value;
    public static Sprite[] Thumbnails => thumbnails.Value;

    // Only drawn, never read back: the CPU copy goes once the pixels are uploaded.
    private static Sprite[] Make(int width, int height, string name, bool mipmapped, float pixelsPerUnit) =>
        Enumerable.Range(0, BoardBackgrounds.Count)
            .Select(i =>
            {
                var texture = ContentTextures.Deferred(width, height, $"{name}{i}", () => BoardBackgrounds.Render(i, width, height)).DroppingPixelsOnUpload();
                texture.Mipmapped = mipmapped;
                return Sprite.Whole(texture, pixelsPerUnit);
            })
            .ToArray();
}
