/*
 * Builds two picture cards side by side in the gallery and hands their parts to a StartShelf
 * component. Build adds that component first, because each card's click is bound to one of its
 * methods. Card then makes the frame, picture, captions and marks, and returns the three parts
 * that the shelf keeps in its fields.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>The gallery's shelf: two picture cards side by side, the welcome picture and the puzzle to continue.</summary>
public static class GalleryShelfBuilder
{
    private static readonly Vector2 TileSize = new(StartShelf.ThumbnailWidth, StartShelf.ThumbnailHeight);
    private const float CardTop = 200f;

    public static void Build(RectTransform gallery, MenuManager menu)
    {
        var shelf = gallery.gameObject.AddComponent<StartShelf>();
        var welcome = Card(gallery, "WelcomeCard", 0, "A new puzzle", "A picture painted for you", shelf.WelcomeButton);
        (shelf.welcomeTile, shelf.welcomeDot, shelf.welcomeFinished) = welcome;
        var resume = Card(gallery, "ResumeCard", 1, "Your last puzzle", "Pick up where you left off", shelf.ResumeButton);
        (shelf.resumeTile, shelf.resumeDot, shelf.resumeFinished) = resume;
        shelf.resumeCard = resume.Tile.transform.parent!.gameObject;
    }

    private static (RawImage Tile, Image Dot, SceneObject Finished) Card(RectTransform gallery, string name, int column, string title, string line, Action onClick)
    {
        // The extra 120 units of height make a strip below the picture for the two captions, which
        // are placed from the card's bottom edge.
        var size = new Vector2(TileSize.X, TileSize.Y + 120f);
        // Column 0 starts one screen margin in; column 1 starts a card width and another margin
        // further right.
        var card = UiKit.Box(name, gallery, new Vector2(0f, 1f), new Vector2(UiKit.ScreenMargin + column * (size.X + UiKit.ScreenMargin), -CardTop), size);
        var frame = UiKit.Box("Picture", card, new Vector2(0f, 1f), Vector2.Zero, TileSize);
        var picture = PictureTiles.Picture(frame, Palette.Backdrop, onClick);
        UiKit.Line("Title", card, title, UiKit.BodySize, Palette.Text, new Vector2(0f, 0f), new Vector2(0f, 56f), new Vector2(size.X, 48f), TextAnchor.MiddleLeft, bold: true);
        UiKit.Line("Line", card, line, UiKit.SmallSize, Palette.Text.WithAlpha(0.7f), new Vector2(0f, 0f), new Vector2(0f, 12f), new Vector2(size.X, 40f), TextAnchor.MiddleLeft);

        var (badge, mark) = PictureTiles.Marks(frame);
        return (picture, badge, mark);
    }
}
