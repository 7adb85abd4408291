using Tessaryn.Engine;

/// <summary>
/// The menu scene's controller: builds the screen's state when the scene opens, runs the tab bar
/// that slides the four main panels, opens and closes every pop-up through the one pop-up layer,
/// and shows the coins. The menu's features are further parts of this class and components of
/// their own that it calls.
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    private static readonly WorldLocal<MenuManager?> instance = new();

    public Button[] MainButtons = [];
    public Animator?[] MainButtonsAnimator = [];
    public int hashPressed, hashNormal;
    public SceneObject[] MainPanels = [];
    public Animator?[] MainPanelsAnimator = [];
    public int hashInLeft, hashInRight, hashOutLeft, hashOutRight;
    public SceneObject? galleryPuzzlePanel, dailyPuzzlePanel, shopPuzzlePanel, inventoryPanel;
    public SceneObject? currentPanel;
    public int currentIndexButton;
    public SceneObject? popUpParent;
    public PopUpSystem? popupSystem;
    public SceneObject? currentPopUp;
    public SceneObject? settingPanel;

    /// <summary>The canvases of the menu, drawn at the interface size the player chose.</summary>
    public Canvas[] interfaceCanvases = [];
    public Categories currentCategories;
    public PremiumPack currentPremiumPack;
    public Template? awardPopUpPrefab;
    public Transform? uiCanvas;

    public static MenuManager? Instance => instance.Value;

    public PremiumPack GetCurrentPremiumPack() => currentPremiumPack;

    protected override void Awake()
    {
        instance.Value = this;
        hashPressed = Animator.StringToHash("Pressed");
        hashNormal = Animator.StringToHash("Normal");
        hashInLeft = Animator.StringToHash("inLeft");
        hashInRight = Animator.StringToHash("inRight");
        hashOutLeft = Animator.StringToHash("outLeft");
        hashOutRight = Animator.StringToHash("outRight");
        hashOpenChest = Animator.StringToHash("Open");
        currentPremiumPack = PremiumPack.NONE;
    }

    // The scene is wired after the controller is made, so the layer's component is taken here.
    protected override void Start()
    {
        popupSystem = popUpParent?.GetComponent<PopUpSystem>();
        OnInit();
        MainButtonsAnimator = new Animator?[MainButtons.Length];
        for (int i = 0; i < MainButtons.Length; i++)
        {
            int index = i;
            MainButtonsAnimator[i] = MainButtons[i].GetComponent<Animator>();
            MainButtons[i].AddListener(() => MainButton(index));
        }
        MainPanelsAnimator = MainPanels.Select(panel => panel.GetComponent<Animator>()).ToArray();
        if (MainButtonsAnimator.Length > 0) MainButtonsAnimator[0]?.SetTrigger(hashPressed);
        if (MainPanelsAnimator.Length > 0) MainPanelsAnimator[0]?.SetTrigger(hashInRight);
    }

    // Escape answers as a tap outside the pop-up shown, or else as the back button of the page shown
    // (a screen of the player's own pictures over everything first);
    // a reward pop-up or the store's dialog above the menu answers it first.
    protected override void Update()
    {
        // A resized window may hold more, or less, of an enlarged interface.
        ApplyInterfaceSize();
        if (!Input.GetKeyDown(KeyCode.Escape) || World.Current.FindAll<AwardPopUp>().Any() || World.Current.FindAll<TessarynJigsaw.IAP.PurchaseDialog>().Any()) return;
        if (IsPopUpOpen) TapOutSideToClose();
        else if (PhotoScreens.Instance is { Shown: not null } photos) photos.Back();
        else CloseTopPage();
    }

    protected override void OnDestroy()
    {
        ReleaseCategoryCovers();
        StopFollowingRemoteValues();
        if (editorChoiceImg != null) editorChoiceImg.texture = null;
        SingleInstance.Release(instance, this);
    }

    private void OnInit()
    {
        currentPanel = galleryPuzzlePanel;
        ApplyInterfaceSize();
        OnInitMoney();
        InitChestReward();
        InitMeditationReward();
        OnInitSalePack();
        FollowRemoteValues();
        OnInitLevelManager();
        LoadCategoryCovers();
        OnInitEditorChoice();
        OnInitRatingPrompt();
        ImagelinkManager.Instance?.OnInitCategories();
        MusicManager.Instance?.PlayNewMainMusic(MainMusic.THEME_SONG_1);
    }

    private static void PlayPopUpSound() => MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);

    /// <summary>The narrowest canvas the menu is laid out for: a 4:3 window's, 1080 units tall.</summary>
    public const float NarrowestMenuWidth = 1440f;

    /// <summary>
    /// Draws the menu and its pop-ups at the interface size of the settings, as far as the window's width
    /// lets the menu keep the narrowest canvas it is laid out for; the layouts reflow to it at once.
    /// </summary>
    public void ApplyInterfaceSize()
    {
        float widest = Canvas.ReferenceHeight * Screen.width / Math.Max(1, Screen.height) / NarrowestMenuWidth;
        float scale = Math.Clamp(GameSettings.InterfaceSize / 100f, 1f, Math.Max(1f, widest));
        foreach (var canvas in interfaceCanvases) canvas.interfaceScale = scale;
    }
}
