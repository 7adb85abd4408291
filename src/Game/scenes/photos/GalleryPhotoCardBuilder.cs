using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>The gallery's "Your pictures" card: a picture-sized button with the newest kept picture, or a camera, and two lines under it.</summary>
public static class GalleryPhotoCardBuilder
{
    public static readonly Vector2 PictureSize = new(420f, 263f);
    private const float TextHeight = 120f;

    /// <summary>The card's place in the gallery: its upper-left corner, from the gallery's upper left.</summary>
    public static readonly Vector2 Place = new(UiKit.ScreenMargin + 2f * (420f + UiKit.ScreenMargin), -200f);

    public static GalleryPhotoCard Build(RectTransform gallery)
    {
        var card = UiKit.Box("PhotosCard", gallery, new Vector2(0f, 1f), Place, PictureSize + new Vector2(0f, TextHeight));
        var entry = card.gameObject.AddComponent<GalleryPhotoCard>();
        var frame = UiKit.Box("Picture", card, new Vector2(0f, 1f), Vector2.Zero, PictureSize);
        entry.picture = PictureTiles.Picture(frame, Palette.Backdrop, entry.OpenButton);
        var camera = UiKit.Icon("Camera", frame, IconKind.Camera, 128f, Palette.Text.WithAlpha(0.6f));
        frame.Find("Corners")!.SetAsLastSibling();
        entry.placeholder = camera.gameObject;
        UiKit.Line("Title", card, "Your pictures", UiKit.BodySize, Palette.Text, Vector2.Zero, new Vector2(0f, 56f), new Vector2(PictureSize.X, 48f), TextAnchor.MiddleLeft, bold: true);
        entry.line = UiKit.Line("Line", card, "", UiKit.SmallSize, Palette.Text.WithAlpha(0.7f), Vector2.Zero, new Vector2(0f, 12f), new Vector2(PictureSize.X, 40f), TextAnchor.MiddleLeft);
        return entry;
    }
}
