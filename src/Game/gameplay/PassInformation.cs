using Tessaryn.Engine;

/// <summary>
/// The hand-off record: the picture and settings chosen for the next puzzle. One live instance
/// survives scene loads until the board consumes it; a second one destroys its own object.
/// </summary>
public sealed class PassInformation : Behaviour
{
    private static readonly WorldLocal<PassInformation?> instance = new();

    private Texture? gameplayImage;
    private int caseLevel;
    private string? contentLink;
    private int slotNumber;
    private bool isLoad;
    private bool isIncompletedMode;
    private bool isNewGame;
    private bool isRotatingGameMode;
    private Categories currentCategories = Categories.NONE;
    private PremiumPack currentPremiumPack = PremiumPack.NONE;
    private int currentIndexPremiumPack;
    private int currentStage;
    private int editorChoiceIndex;

    public static PassInformation? Instance => instance.Value;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(instance, this);
    }

    public void SetCaseLevel(int number) => caseLevel = number;
    public void SetContentLink(string link) => contentLink = link;
    public void SetIsCompletedMode(bool isIncompleted) => isIncompletedMode = isIncompleted;
    public void SetIsNewGame(bool flag) => isNewGame = flag;
    public void SetIsRotatingMode(bool flag) => isRotatingGameMode = flag;
    public void SetCategories(Categories category) => currentCategories = category;
    public void SetCurrentStage(int stage) => currentStage = stage;
    public void SetCurrentPreimumPack(PremiumPack pack) => currentPremiumPack = pack;
    public void SetCurrentPremiumPackIndex(int index) => currentIndexPremiumPack = index;
    public void SetCurrentEditorChoiceIndex(int index) => editorChoiceIndex = index;

    public void SetSlotNumber(int index)
    {
        isLoad = true;
        slotNumber = index;
    }

    public void ResetSlotNumber()
    {
        isLoad = false;
        slotNumber = -1;
        currentStage = -1;
    }

    /// <summary>Stores the picture to cut, handed over by a start that does not go through a difficulty panel.</summary>
    public void SetImgPreview(Texture picture) => gameplayImage = picture;

    /// <summary>Stores the picture shown in the difficulty panel's preview: the menu's, or else the next-puzzle strip's.</summary>
    public void SetImgPreview()
    {
        var panel = MenuManager.Instance?.GetDifficultSelectionManager() ?? GameManager.Instance?.GetNextPuzzleStrip()?.GetDifficultSelection();
        gameplayImage = panel?.GetMainImageTexture();
    }

    public Texture? GetImagePreview() => gameplayImage;
    public int GetCaseLevel() => caseLevel;
    public string? GetContentLink() => contentLink;
    public bool GetIsLoad() => isLoad;
    public bool GetIsNewGame() => isNewGame;
    public bool GetIsIncompletedMode() => isIncompletedMode;
    public bool GetIsRotatingMode() => isRotatingGameMode;
    public Categories GetCurrentCategories() => currentCategories;
    public PremiumPack GetCurrentPremiumPack() => currentPremiumPack;
    public int GetCurrentStage() => currentStage;
    public int GetIndexPremiumPack() => currentIndexPremiumPack;
    public int GetEditorChoiceIndex() => editorChoiceIndex;
    public int GetSlotNumber() => isLoad ? slotNumber : -1;
}
