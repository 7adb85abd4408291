using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>The gallery's "Your pictures" button, in the heading's row right of the title, where no card of the grid goes; the level browser and the pack pages, built after it, cover it.</summary>
public static class GalleryPhotosButtonBuilder
{
    public static readonly Vector2 Size = new(420f, UiKit.MinHit);

    /// <summary>Its middle, from the gallery's upper left: clear of the title, level with it.</summary>
    public static readonly Vector2 Place = new(360f + 210f, -UiKit.Gap - 40f);

    public static GalleryPhotosButton Build(RectTransform gallery)
    {
        GalleryPhotosButton? entry = null;
        var button = UiKit.TextButton("PhotosButton", gallery, Vector2.Zero, Size, GalleryPhotosButton.Title, UiKit.SecondaryFace, () => entry?.OpenButton(), IconKind.Camera);
        var rect = button.gameObject.rectTransform;
        rect.AnchorTo(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f));
        rect.anchoredPosition = Place;
        entry = button.gameObject.AddComponent<GalleryPhotosButton>();
        entry.label = button.transform.Find("Label")!.gameObject.GetComponent<Text>();
        return entry;
    }
}
