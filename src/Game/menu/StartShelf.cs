using Tessaryn.Engine;

/// <summary>
/// The gallery's shelf until the picture categories come: the generated welcome picture, which needs
/// no picture server, and the unfinished puzzle played last when it is of another picture. Each
/// opens as any picture of the menu does, so a saved one offers to continue.
/// </summary>
public sealed class StartShelf : Behaviour
{
    public const int ThumbnailWidth = 420, ThumbnailHeight = 263;

    public RawImage? welcomeTile;
    public Image? welcomeDot;
    public SceneObject? welcomeFinished;
    public SceneObject? resumeCard;
    public RawImage? resumeTile;
    public Image? resumeDot;
    public SceneObject? resumeFinished;

    /// <summary>The picture of the resume card, or null when there is none.</summary>
    public string? resumeLink;

    private Velmira? loader;

    protected override void Start()
    {
        if (welcomeTile != null && PuzzlePicture.WelcomePainter is { } painter)
        {
            welcomeTile.texture = painter.Paint(ThumbnailWidth, ThumbnailHeight);
            welcomeTile.color = Color.White;
        }
        Mark(PuzzlePicture.WelcomeLink, welcomeDot, welcomeFinished);

        int slot = PuzzleResume.LatestUnfinishedSlot();
        resumeLink = slot >= 0 ? DataManager.Instance!.saveFile.saveSlotList[slot].imageLink : null;
        if (resumeLink == PuzzlePicture.WelcomeLink) resumeLink = null;
        resumeCard?.SetActive(resumeLink != null);
        if (resumeLink == null || resumeTile == null) return;
        Mark(resumeLink, resumeDot, resumeFinished);
        if (PictureLinks.IsCatalogueLink(resumeLink))
        {
            loader = Velmira.get();
            loader.load(resumeLink).into(resumeTile).setCached(true).start();
        }
        else resumeTile.texture = PictureLinks.Resolve(resumeLink);
    }

    protected override void OnDestroy()
    {
        if (loader != null) SceneObject.Destroy(loader.gameObject);
    }

    public void WelcomeButton()
    {
        if (welcomeTile?.texture == null) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        MenuManager.Instance?.OpenPicture(PuzzlePicture.WelcomeLink, welcomeTile);
    }

    /// <summary>Continues the puzzle once its picture is in, as the continue pop-up offers it.</summary>
    public void ResumeButton()
    {
        if (resumeLink == null || resumeTile?.texture == null) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        MenuManager.Instance?.OpenPicture(resumeLink, resumeTile);
    }

    private static void Mark(string link, Image? dot, SceneObject? finished)
    {
        if (dot != null && finished != null) TileMarks.Apply(link, dot, finished, Palette.Finished, Palette.Badge);
    }
}
