using Tessaryn.Engine;

/// <summary>
/// The crop screen: the photo in its view, the choice between a part of it and the whole photo, the
/// piece count whose cut the frame shows (the counts the difficulty panel offers), and the control
/// that plays the chosen part.
/// </summary>
public sealed class PhotoCropScreen : Behaviour
{
    public const string CropHint = "Drag the frame to move it; drag a corner or turn the wheel to size it; the arrow keys nudge it.";
    public const string WholeHint = "The whole photo, on a soft blur of its own colours.";

    public CropView? view;
    public Text? title, hint;
    public Image?[] levelFaces = new Image?[BoardGrid.All.Length];
    public Image? cropFace, wholeFace;
    public Sprite? selectedSprite, unselectedSprite;

    private OpenedPhoto? opened;

    /// <summary>The level case whose grid the frame shows, which the difficulty panel then offers first.</summary>
    public int levelCase { get; private set; }

    public OpenedPhoto? Opened => opened;

    /// <summary>Shows a photo, taking it over: it is disposed when another comes or the screen lets it go.</summary>
    public void Open(OpenedPhoto photo)
    {
        Release();
        opened = photo;
        if (title != null) title.text = photo.Name;
        view?.Show(photo.Display, photo.Fill, photo.Width, photo.Height);
        int lowest = DifficultSelection.LowestLevelCase();
        for (int i = 0; i < levelFaces.Length; i++) levelFaces[i]?.gameObject.SetActive(i >= lowest);
        SelectLevel(lowest);
        SetWhole(false);
    }

    public void SelectLevel(int level)
    {
        if (!BoardGrid.TryGet(level, out var grid) || levelFaces[level] is not { } face || !face.gameObject.activeSelf) return;
        levelCase = level;
        for (int i = 0; i < levelFaces.Length; i++)
            if (levelFaces[i] is { } other) other.sprite = i == level ? selectedSprite : unselectedSprite;
        view?.SetGrid(grid.Columns, grid.Rows);
    }

    public void SetWhole(bool wholePhoto)
    {
        view?.SetWhole(wholePhoto);
        if (cropFace != null) cropFace.sprite = wholePhoto ? unselectedSprite : selectedSprite;
        if (wholeFace != null) wholeFace.sprite = wholePhoto ? selectedSprite : unselectedSprite;
        if (hint != null) hint.text = wholePhoto ? WholeHint : CropHint;
    }

    /// <summary>Lets the photo go: nothing is shown until the next one.</summary>
    public void Release()
    {
        view?.Clear();
        opened?.Dispose();
        opened = null;
    }

    protected override void OnDestroy() => Release();
}
