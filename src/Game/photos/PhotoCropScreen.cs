using Tessaryn.Engine;

/// <summary>
/// The crop screen: the photo in its view, the choice between a part of it and the whole photo, and
/// the control that plays it. The frame shows the cut of the piece count the difficulty panel offers
/// first; the count itself is chosen there, as for any picture.
/// </summary>
public sealed class PhotoCropScreen : Behaviour
{
    public const string CropHint = "Drag the frame to move it; drag a corner or turn the wheel to size it; the arrow keys nudge it.";
    public const string WholeHint = "The whole photo, on a soft blur of its own colours.";
    public const string PlayPartLabel = "Play this part", PlayWholeLabel = "Play the whole photo";

    public CropView? view;
    public Text? title, hint, playLabel;
    public Image? cropFace, wholeFace;
    public Sprite? selectedSprite, unselectedSprite;

    private OpenedPhoto? opened;
    private int shownPieces;

    public OpenedPhoto? Opened => opened;

    /// <summary>Shows a photo, taking it over: it is disposed when another comes or the screen lets it go.</summary>
    public void Open(OpenedPhoto photo)
    {
        Release();
        opened = photo;
        if (title != null) title.text = photo.Name;
        view?.Show(photo.Display, photo.Fill, photo.Width, photo.Height);
        if (BoardGrid.TryGet(DifficultSelection.LowestLevelCase(), out var grid))
        {
            shownPieces = grid.PieceCount;
            view?.SetGrid(grid.Columns, grid.Rows);
        }
        SetWhole(false);
    }

    public void SetWhole(bool wholePhoto)
    {
        view?.SetWhole(wholePhoto);
        if (cropFace != null) cropFace.sprite = wholePhoto ? unselectedSprite : selectedSprite;
        if (wholeFace != null) wholeFace.sprite = wholePhoto ? selectedSprite : unselectedSprite;
        if (hint != null) hint.text = (wholePhoto ? WholeHint : CropHint) + " " + CutHint(shownPieces);
        if (playLabel != null) playLabel.text = wholePhoto ? PlayWholeLabel : PlayPartLabel;
    }

    /// <summary>What the lines over the frame are, and where the count is chosen.</summary>
    public static string CutHint(int pieces) => $"The lines show a cut of {Quantity.Of(pieces, "piece", "pieces")}; you choose the count next.";

    /// <summary>Lets the photo go: nothing is shown until the next one.</summary>
    public void Release()
    {
        view?.Clear();
        opened?.Dispose();
        opened = null;
    }

    protected override void OnDestroy() => Release();
}
