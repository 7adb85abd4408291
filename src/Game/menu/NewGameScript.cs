using System.Collections;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Extensions;

/// <summary>
/// The next-puzzle strip of the gameplay scene, shown after a victory: up to four further pictures
/// of the same stage, month or pack, with a difficulty panel of its own; Start loads the gameplay
/// scene again for the picture chosen.
/// </summary>
public sealed partial class NewGameScript : Behaviour
{
    public const int TileCount = 4;
    public const string NotLoadedToast = "The picture could not be loaded. Please try again.";
    private const string OpenParameter = "open", CloseParameter = "close";

    public RawImage[] newGameRawImage = [];
    public bool[] isLoadingTextureDone = new bool[TileCount];
    public string[] contentLink = new string[TileCount];
    public int[] currentStageContainer = new int[TileCount];
    public int[] packageIndex = [];
    public List<ImageLink> mainLinkAsset = new();

    /// <summary>A start is under way: every other action of the strip waits.</summary>
    public bool isLoadingProgress;
    public SceneObject? difficultSelectionPanel;
    public SceneObject? loadingProgress;
    public Text? startButtonText;
    public SceneObject? popUpParent;
    public SceneObject? currentPopUp;
    public Animator? animator;

    /// <summary>The strip is slid out, in view.</summary>
    public bool isOpen = true;
    public Routine? queueDownload;

    /// <summary>The content the shown tiles are laid out in, and their distance.</summary>
    public RectTransform? tileContent;
    public float tileSpacing = 324f;

    protected override void Awake() => packageIndex = new int[TileCount];

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        OnInitNewGamePuzzle();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) TapOutSideToClose();
    }

    protected override void OnDestroy()
    {
        foreach (var tile in newGameRawImage) tile.texture = null;
    }

    public SceneObject? GetDifficultSelectionpanel() => difficultSelectionPanel;

    public DifficultSelection? GetDifficultSelection() => difficultSelectionPanel?.GetComponent<DifficultSelection>();

    /// <summary>Tile <paramref name="index"/>, once its picture is in: opens the strip's difficulty panel for it.</summary>
    public void OpenNewGame(int index)
    {
        if ((uint)index >= TileCount || !isLoadingTextureDone[index]) return;
        OpenCloseDiffcultSelection(index);
    }

    /// <summary>Opens the panel for tile <paramref name="index"/>, or closes it when it is showing.</summary>
    public void OpenCloseDiffcultSelection(int index)
    {
        if (Input.touchCount != GameConfig.TOUCH_COUNT || isLoadingProgress) return;
        var pass = PassInformation.Instance;
        if (PanelShowing)
        {
            pass?.SetIsNewGame(false);
            pass?.ResetSlotNumber();
            LayerAnimator?.SetBool(OpenParameter, false);
            return;
        }
        popUpParent?.SetActive(true);
        LayerAnimator?.SetBool(OpenParameter, true);
        currentPopUp = difficultSelectionPanel;
        difficultSelectionPanel?.SetActive(true);
        var panel = GetDifficultSelection();
        panel?.SetImagePreview(newGameRawImage[index]);

        var finished = GameManager.Instance?.puzzleManager;
        if (pass != null && finished != null)
        {
            pass.SetContentLink(contentLink[index]);
            pass.SetCategories(finished.currentCategories == Categories.EDITOR_CHOICE ? Categories.NONE : finished.currentCategories);
            pass.SetCaseLevel(panel?.GetCaseLevel() ?? pass.GetCaseLevel());
            pass.SetCurrentStage(currentStageContainer[index]);
            pass.SetCurrentPreimumPack(finished.currentPremiumPack);
            if (finished.currentCategories == Categories.PREMIUM_PACK) pass.SetCurrentPremiumPackIndex(packageIndex[index]);
        }
        queueDownload = StartCoroutine(DownloadTexture1680(contentLink[index], PuzzlePictureSize.Standard));
    }

    public void StartButton()
    {
        if (isLoadingProgress) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        FireBaseManager.LogClickStartButton();
        // The board plays what the panel shows: its grid and its mode.
        if (GetDifficultSelection() is { } panel)
        {
            PassInformation.Instance?.SetCaseLevel(panel.GetCaseLevel());
            panel.SetIsRotatingMode();
        }
        isLoadingProgress = true;
        loadingProgress?.SetActive(true);
        startButtonText?.gameObject.SetActive(false);
        StartCoroutine(LoadYourAsyncScene(GameplayScene.Name));
    }

    /// <summary>A tap outside the strip's panel, or Escape: the panel closes, unless a start is under way.</summary>
    public void TapOutSideToClose()
    {
        if (isLoadingProgress || !PanelShowing) return;
        LayerAnimator?.SetBool(OpenParameter, false);
    }

    /// <summary>The pop-up layer has closed: hides the strip's pop-up.</summary>
    public void CloseCurrentPopUp() => currentPopUp?.SetActive(false);

    /// <summary>Slides the strip out of view or back, except while the background picker is open.</summary>
    public void OpenCloseButton()
    {
        if (GameManager.Instance?.isOpeningBackgroundScroll ?? false) return;
        animator?.SetBool(isOpen ? OpenParameter : CloseParameter, false);
        animator?.SetBool(isOpen ? CloseParameter : OpenParameter, true);
        isOpen = !isOpen;
    }

    /// <summary>The level counter of a regular category; 0 for any other.</summary>
    public int GetCurrentLevel(Categories category) => CategoryProgress.LevelKey(category) is { } key ? PlayerPrefs.GetInt(key) : 0;

    public int GetMaxStage(Categories category) => CategoryProgress.MaxStage(category);

    private bool PanelShowing => difficultSelectionPanel is { activeInHierarchy: true } && (LayerAnimator?.GetBool(OpenParameter) ?? false);

    private Animator? LayerAnimator => popUpParent?.GetComponent<Animator>();

    /// <summary>The full-size picture of a strip link into the panel's preview, at a size a grid is cut from; an earlier one is not stopped.</summary>
    private IEnumerator DownloadTexture1680(string link, PuzzlePictureSize size)
    {
        var preview = GetDifficultSelection()?.GetRawImagePreview();
        if (preview == null) yield break;
        yield return PuzzlePictureDownload.Into(preview, link, size);
        PassInformation.Instance?.SetImgPreview();
        yield return new WaitForSeconds(0.1f);
        queueDownload = null;
        yield return null;
    }

    /// <summary>
    /// Waits for the full-size picture, at the larger size a big grid is cut from, then loads the
    /// gameplay scene again, without the cover. A picture that could not be loaded, the remote time-out
    /// or a picture server out of reach end the wait with the Start label back; the first also says so.
    /// </summary>
    private IEnumerator LoadYourAsyncScene(string sceneName)
    {
        float timer = 0f;
        var preview = GetDifficultSelection()?.GetRawImagePreview();
        var failure = ImagelinkManager.Instance?.failedToLoadImage;
        var size = PuzzlePictureSize.ForLevelCase(PassInformation.Instance?.GetCaseLevel() ?? 0);
        Routine? larger = null;
        if (!size.IsStandard && preview != null && PassInformation.Instance?.GetContentLink() is { } link)
        {
            if (queueDownload != null) StopCoroutine(queueDownload);
            larger = queueDownload = StartCoroutine(DownloadTexture1680(link, size));
        }
        while (true)
        {
            if (preview != null && (larger?.IsDone ?? preview.texture?.Width == PictureFit.Width))
            {
                if (preview.texture == failure || PassInformation.Instance?.GetImagePreview() == failure)
                {
                    StopWaiting();
                    CommonUtils._ShowToast(NotLoadedToast, 0);
                    yield break;
                }
                PassInformation.Instance?.SetImgPreview();
                FireBaseManager.LogShowFullAdEvent("start_game");
                if (FireBaseManager.GetShowFullAdEnableStartGame()) GoogleAdsController.Instance.ShowInterstitialAd();
                var load = World.Current.Scenes.LoadSceneAsync(sceneName);
                load.allowSceneActivation = true;
                while (!load.isDone) yield return null;
                yield break;
            }
            timer += Time.deltaTime;
            if (timer >= FireBaseManager.GetTimeOutDownload() || !Reachability.CanReach(ServiceSettings.Current.PictureServer))
            {
                StopWaiting();
                yield break;
            }
            yield return null;
        }
    }

    private void StopWaiting()
    {
        isLoadingProgress = false;
        startButtonText?.gameObject.SetActive(true);
        loadingProgress?.SetActive(false);
    }
}
