using Tessaryn.Engine;
using TessarynJigsaw.Content.Backgrounds;

/// <summary>The generated board backgrounds and their picker thumbnails, each made once per run when first asked for.</summary>
public static class BoardBackgroundSprites
{
    public const int ThumbnailWidth = 176;
    public const int ThumbnailHeight = 104;

    private static readonly Lazy<Sprite[]> full = new(() => Make(BoardBackgrounds.Width, BoardBackgrounds.Height, "Background"));
    private static readonly Lazy<Sprite[]> thumbnails = new(() => Make(ThumbnailWidth, ThumbnailHeight, "BackgroundThumbnail"));

    public static Sprite[] Full => full.Value;
    public static Sprite[] Thumbnails => thumbnails.Value;

    private static Sprite[] Make(int width, int height, string name) =>
        Enumerable.Range(0, BoardBackgrounds.Count)
            .AsParallel().AsOrdered()
            .Select(i => BoardBackgrounds.Render(i, width, height))
            .ToArray()
            .Select((image, i) => ContentTextures.ToSprite(image, $"{name}{i}"))
            .ToArray();
}
