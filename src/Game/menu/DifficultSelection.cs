using Tessaryn.Engine;

/// <summary>
/// The difficulty panel: a piece-count button per grid (those below the remote "level_case" hidden,
/// which hides only among the first six grids), the rotation toggle with its two looks, and the
/// large preview whose texture is the picture to cut. Its choices go straight into the hand-off record.
/// </summary>
public sealed class DifficultSelection : Behaviour
{
    public Color selectedLevelColor = Palette.TextDark;
    public Color unselectedLevelColor = Palette.TextDark.WithAlpha(0.72f);
    public Text?[] levelSelectText = new Text?[BoardGrid.All.Length];
    public Image?[] levelSelectButtonImage = new Image?[BoardGrid.All.Length];
    public Sprite? selectedButtonSpr, unSelectedButtonSpr;
    public SceneObject? normalModeImage, rotateModeImage;
    public RawImage? imagePreview;
    public int levelCase;
    public Text? currentText;
    public Image? currentImage;
    public bool isRotate;

    // Runs before the panel's first frame, that is at its first showing.
    protected override void Start() => OnInit();

    protected override void OnDestroy()
    {
        if (imagePreview != null) imagePreview.texture = null;
    }

    /// <summary>Hides the buttons below the remote level case and highlights it.</summary>
    public void OnInit()
    {
        int lowest = LowestLevelCase();
        for (int i = 0; i < lowest; i++) levelSelectButtonImage[i]?.gameObject.SetActive(false);
        Highlight(lowest);
    }

    public void SelectLevel(int level)
    {
        if ((uint)level >= (uint)levelSelectButtonImage.Length) return;
        if (currentText != null) currentText.color = unselectedLevelColor;
        if (currentImage != null) currentImage.sprite = unSelectedButtonSpr;
        Highlight(level);
    }

    public void RotateButton()
    {
        PassInformation.Instance?.SetIsRotatingMode(!isRotate);
        normalModeImage?.SetActive(isRotate);
        rotateModeImage?.SetActive(!isRotate);
        isRotate = !isRotate;
    }

    /// <summary>The remote lowest level case, kept among the first six grids: it never hides a big puzzle.</summary>
    public static int LowestLevelCase() => Math.Clamp(FireBaseManager.GetLevelCase(), 0, BoardGrid.ClassicCount - 1);

    public void SetIsRotatingMode() => PassInformation.Instance?.SetIsRotatingMode(isRotate);

    /// <summary>Shows the picture of another raw image (a tile's thumbnail) in the preview.</summary>
    public void SetImagePreview(RawImage image)
    {
        if (imagePreview != null) imagePreview.texture = image.texture;
    }

    public Texture? GetMainImageTexture() => imagePreview?.texture;
    public RawImage? GetRawImagePreview() => imagePreview;
    public int GetCaseLevel() => levelCase;

    private void Highlight(int level)
    {
        currentText = levelSelectText[level];
        currentImage = levelSelectButtonImage[level];
        if (currentText != null) currentText.color = selectedLevelColor;
        if (currentImage != null) currentImage.sprite = selectedButtonSpr;
        levelCase = level;
        PassInformation.Instance?.SetCaseLevel(level);
    }
}
