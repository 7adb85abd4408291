using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

/// <summary>
/// The menu until the full one exists: resume the unfinished puzzle started last, or start a new
/// puzzle of the generated picture. Either way the gameplay scene opens through the fading cover.
/// </summary>
public sealed class InterimMenu : Behaviour
{
    public const int NewPuzzleLevelCase = 1;
    private const float FadeSpeed = 0.08f;

    /// <summary>The slot the continue button resumes, −1 when there is none.</summary>
    public int resumeSlot = -1;
    public CanvasGroup? panelGroup;
    public bool isLoadingGameplay;

    protected override void Start()
    {
        MusicManager.Instance?.PlayNewMainMusic(MainMusic.THEME_SONG_1);
        if (panelGroup != null) TranformExtensions.FadeIn(panelGroup, this, FadeSpeed, null);
    }

    public void ContinueButton()
    {
        if (isLoadingGameplay || resumeSlot < 0) return;
        PlayPopUp();
        var link = DataManager.Instance!.saveFile.saveSlotList[resumeSlot].imageLink;
        PuzzleResume.Resume(resumeSlot, PictureLinks.Resolve(link));
        OpenGameplay();
    }

    public void NewPuzzleButton()
    {
        if (isLoadingGameplay) return;
        PlayPopUp();
        PuzzleResume.NewPuzzle(PuzzlePicture.WelcomeLink, PuzzlePicture.Welcome(), NewPuzzleLevelCase, false);
        OpenGameplay();
    }

    private void OpenGameplay()
    {
        isLoadingGameplay = true;
        MyScreenManager.Instance!.LoadScene(GameplayScene.Name);
    }

    private static void PlayPopUp() => MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
}
