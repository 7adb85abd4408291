using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

/// <summary>
/// The gameplay scene's controller: counts the pieces in their right positions against the grid,
/// times the play, prices the finished puzzle, runs the victory and its claims, keeps the hint
/// badge, and is the place through which the board's managers reach each other.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const float DEFAULT_ORTHOGRAPHIC_SIZE = 5.5f;

    private static readonly WorldLocal<GameManager?> instance = new();

    public PuzzleManager? puzzleManager;
    public PlayerController? playerController;
    public Animator? extensionAnimator;
    public Animator? skillExtensionAnimator;
    public CameraControl? cameraControl;
    public SceneObject? backgroundScroll;
    public SpriteRenderer? previewImage;

    /// <summary>The whole picture in front of the placed pieces, faded in at the victory so their seams go.</summary>
    public SpriteRenderer? finishedPicture;

    /// <summary>The sparkles that burst over the finished picture.</summary>
    public ParticleSystem? victorySparkles;
    public bool isOpenExtension = true;
    public bool isSkillExtension = true;
    public bool isShowingPreviewImage;
    public bool isRunningPreviewEffect;
    public bool isOpeningBackgroundScroll;
    public int totalScore;
    public int currentScore;
    public int coinPrize;
    public int currentHintAmount;
    public Image? previewButtonImage;
    public Sprite? previewButtonOn, previewButtonOff;
    public Sprite? imageLock, imageUnlock;
    public Image? lockButtonImage;
    public Sprite? backgroundScrollOn, backgroundScrollOff;
    public Image? backgroundButtonImage;
    public Sprite[] backgroundArray = [];
    public SpriteRenderer? backgroundImage;
    public SceneObject? popUpParent;
    public SceneObject? victoryPopUp;
    public SceneObject? victoryPopUpContainer;
    public SceneObject? finishStagePopUp;
    public SceneObject? currentPopUp;
    public Text? coinTextWin;

    /// <summary>The victory pop-up's line with the time the puzzle took.</summary>
    public Text? timeTextWin;

    /// <summary>The victory pop-up's line with the picture's best time at this piece count.</summary>
    public Text? bestTextWin;
    public SceneObject? nextLevelScroll;
    public Text? hintCountText;
    public Text? watchVideo;
    public Image? coinHint;
    public float timer;

    /// <summary>Seconds of play on this puzzle in this sitting; unlike <see cref="timer"/> it is never handed on and reset.</summary>
    public float sittingTime;
    public bool isStopwatch = true;
    public bool isVictoryRunning;

    /// <summary>The camera size the victory returns to: the board's fitted view, which the layout sets for the window's shape.</summary>
    public float defaultOrthographicSize = DEFAULT_ORTHOGRAPHIC_SIZE;
    public Vector3 defaultCameraPos;
    public SceneObject? keyText;
    public Template? rewardPopUpPrefab;
    public Transform? uiCanvas;

    /// <summary>True from the moment a rewarded advertisement is shown until the next one is requested.</summary>
    public bool isHintUse;

    public static GameManager? Instance => instance.Value;

    public PuzzleManager? GetPuzzleManager() => puzzleManager;
    public PlayerController? GetPlayerController() => playerController;
    public int GetCurrentScore() => currentScore;
    public int GetTotalScore() => totalScore;

    /// <summary>Seconds played on this puzzle over all its sittings: its clock.</summary>
    public float PuzzleTime => (puzzleManager?.playTimeBefore ?? 0f) + sittingTime;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        SingleInstance.Release(instance, this);
        AdPacing.Current.PuzzleClosed();
    }

    /// <summary>Runs after the board's own start, which sets the grid size.</summary>
    protected override void Start()
    {
        ApplyHintBadge(claimForm: false);
        MusicManager.Instance?.PlayNewMainMusic((MainMusic)Tessaryn.Engine.Random.Range(1, 4));
        totalScore = puzzleManager == null ? 0 : puzzleManager.x * puzzleManager.y;
        if (Camera.main is { } camera) defaultCameraPos = camera.transform.position;
        ApplyStoredBackground();
    }

    // The stopwatch counts play: not while the window is minimised or another window has the focus.
    protected override void Update()
    {
        if (!isStopwatch || World.Current.IsPaused) return;
        timer += Time.deltaTime;
        sittingTime += Time.deltaTime;
    }

    /// <summary>Saves the puzzle under way; a save that fails now has no window left to show its toast, so it is told on standard error.</summary>
    protected override void OnApplicationQuit()
    {
        var store = DataManager.Instance;
        if (puzzleManager == null || store == null) return;
        store.WriteFailed += TellUnsaved;
        try
        {
            puzzleManager.SaveFile();
            // The game ends: the save is waited for, so that a failure is still told here.
            store.WaitForWrites();
        }
        finally
        {
            store.WriteFailed -= TellUnsaved;
        }
    }

    private static void TellUnsaved(string fileName) =>
        Log.Alert($"{GameLauncher.ProgramName}: the puzzle was not saved as the game closed: {fileName} cannot be written in {World.Current.Platform.DataFolder}.");

    /// <summary>One more piece is in its right position; the last one finishes the puzzle.</summary>
    public void IncreaseCurrentScore()
    {
        Log.Info("increase");
        currentScore++;
        if (currentScore != totalScore) return;
        FinishPuzzle();
    }

    public void IncreaseCoin(int number) => AddToPreference(GameConfig.PREF_COIN, number);

    public void IncreaseHint(int number) => AddToPreference(GameConfig.PREF_HINT, number);

    /// <summary>Pays coins for a hint; when what is left cannot pay another, the badge offers a video.</summary>
    public void DecreaseCoin(int number)
    {
        AddToPreference(GameConfig.PREF_COIN, -number);
        if (PlayerPrefs.GetInt(GameConfig.PREF_COIN) < FireBaseManager.GetHintCost()) ShowVideoLook();
    }

    /// <summary>Uses one hint; the last one turns the badge to the price of a hint, or to a video when the coins cannot pay.</summary>
    public void DecreaseHint()
    {
        AddToPreference(GameConfig.PREF_HINT, -1);
        int hints = PlayerPrefs.GetInt(GameConfig.PREF_HINT);
        currentHintAmount = hints;
        if (hintCountText != null) hintCountText.text = Quantity.Number(hints);
        if (hints != 0) return;
        int price = FireBaseManager.GetHintCost();
        if (PlayerPrefs.GetInt(GameConfig.PREF_COIN) < price) ShowVideoLook();
        else ShowPriceLook(price, claimForm: false);
    }

    public void HintButton()
    {
        if (Input.touchCount == GameConfig.TOUCH_COUNT) UseHint();
    }

    /// <summary>The hint button's action, for its key too.</summary>
    public void UseHint()
    {
        PlayPopUpSound();
        playerController?.HintSkill();
    }

    /// <summary>
    /// The hint button's badge: the hints owned; with none, the price of a hint in coins; when the
    /// coins cannot pay either, the watch-video marker. The claim form also undoes an earlier video look.
    /// </summary>
    private void ApplyHintBadge(bool claimForm)
    {
        int hints = PlayerPrefs.GetInt(GameConfig.PREF_HINT);
        currentHintAmount = hints;
        if (hintCountText != null) hintCountText.text = Quantity.Number(hints);
        if (hints != 0)
        {
            // A badge left in the video look would hide the hints just granted.
            if (claimForm) ShowCountLook();
            return;
        }
        int price = FireBaseManager.GetHintCost();
        if (PlayerPrefs.GetInt(GameConfig.PREF_COIN) < price) ShowVideoLook();
        else ShowPriceLook(price, claimForm);
    }

    private void ShowCountLook()
    {
        SetShown(hintCountText, true);
        SetShown(watchVideo, false);
        SetShown(coinHint, false);
    }

    private void ShowVideoLook()
    {
        SetShown(hintCountText, false);
        SetShown(watchVideo, true);
        SetShown(coinHint, false);
    }

    private void ShowPriceLook(int price, bool claimForm)
    {
        if (hintCountText != null) hintCountText.text = Quantity.Number(price);
        SetShown(coinHint, true);
        if (!claimForm) return;
        SetShown(hintCountText, true);
        SetShown(watchVideo, false);
    }

    private void ApplyStoredBackground()
    {
        int index = PlayerPrefs.GetInt(GameConfig.PREF_BACKGROUND);
        // A stored index beyond the backgrounds of this build keeps the scene's own background.
        if (backgroundImage != null && (uint)index < (uint)backgroundArray.Length) backgroundImage.sprite = backgroundArray[index];
    }

    private static void AddToPreference(string key, int number) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + number);

    private static void PlayPopUpSound() => MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);

    private static void SetShown(Component? target, bool shown)
    {
        if (target != null) target.gameObject.SetActive(shown);
    }
}
