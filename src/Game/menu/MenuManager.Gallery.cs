using System.Globalization;
using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

public sealed partial class MenuManager
{
    public const float PanelFadeSpeed = 0.1f;

    public SceneObject? levelPanel;
    public LevelPanelManager? levelPanelManager;
    public SceneObject? unlockLevelPanel, notPassLevelPopUp, popUpSuccessUnlock;

    /// <summary>The unlock pop-up's line naming the category it unlocks.</summary>
    public Text? unlockLevelText;

    /// <summary>Per category card (index category − 1): the progress text, the filled bar, the stage, the badge and its text.</summary>
    public Text?[] progressCategoriesText = new Text?[6];
    public Image?[] progressCategoriesBar = new Image?[6];
    public Text?[] stageCountMain = new Text?[6];
    public SceneObject?[] levelUnlocked = new SceneObject?[6];
    public Text?[] levelUnlockedText = new Text?[6];

    /// <summary>The cards' pictures: the first picture of each category.</summary>
    public RawImage?[] categoryCoverImage = new RawImage?[6];

    /// <summary>The gallery's chest icon and its animator: hidden while a category or a pack is open.</summary>
    public SceneObject? chestIconReward;
    public Animator? ChestSuccessFX;
    public int hashOpenChest;

    private readonly List<Velmira> coverLoaders = new();

    /// <summary>Opens category <paramref name="i"/> + 1 (i from 0 to 5) in the level browser; a negative <paramref name="i"/> closes the browser.</summary>
    public void CategoriesButton(int i)
    {
        if (i < 0)
        {
            CloseLevelPanel();
            return;
        }
        if (i >= RegularCategory.All.Count || levelPanel == null || levelPanelManager == null) return;
        PlayPopUpSound();
        var category = RegularCategory.All[i];
        currentCategories = category.Category;
        FireBaseManager.LogEventOpenSubCategories(category.LogName);
        chestIconReward?.SetActive(false);
        TranformExtensions.ShowFadingIn(levelPanel, this, PanelFadeSpeed);
        levelPanelManager.ResetCategories(category.Category);
        PassInformation.Instance?.SetCategories(category.Category);
    }

    /// <summary>Fills the six category cards from the stored progress.</summary>
    public void OnInitLevelManager()
    {
        for (int k = 0; k < RegularCategory.All.Count; k++)
        {
            var category = RegularCategory.All[k];
            bool unlocked = PlayerPrefs.GetInt(category.UnlockedPreference) == 1;
            bool completed = PlayerPrefs.GetInt(category.FinishedPreference) >= category.Pictures;
            levelUnlocked[k]?.SetActive(unlocked || completed);
            if (levelUnlockedText[k] is { } badge) badge.text = completed ? "Completed" : "All stages open";
            stageCountMain[k]?.gameObject.SetActive(!unlocked && !completed);
            progressCategoriesBar[k]?.transform.parent?.gameObject.SetActive(!unlocked && !completed);
            if (unlocked || completed) continue;
            ShowCardProgress(k, PlayerPrefs.GetInt(category.LevelPreference), PlayerPrefs.GetInt(category.StagePreference));
        }
    }

    /// <summary>After a move to a new stored stage: none of it done.</summary>
    public void ResetSliderValue(Categories _categories) => ShowStageProgress(_categories, 0, LevelPanelManager.GetCurrentStage(_categories));

    /// <summary>Back on the stored stage: the browser's count of it.</summary>
    public void ResetSliderCurrentValue(Categories _categories) =>
        ShowStageProgress(_categories, levelPanelManager?.GetCurrentLevel(_categories) ?? 0, LevelPanelManager.GetCurrentStage(_categories));

    /// <summary>On a stage passed before: all of it done.</summary>
    public void ResetSliderMaxValue(int stage, Categories _categories) => ShowStageProgress(_categories, CategoryProgress.PICTURES_PER_STAGE, stage);

    public void UnlockLevelButton()
    {
        PlayPopUpSound();
        if (unlockLevelPanel == null) return;
        bool opening = !IsShowing(unlockLevelPanel);
        if (unlockLevelText != null && RegularCategory.Of(levelPanelManager?.currentCategories ?? Categories.NONE) is { } category)
            unlockLevelText.text = $"Open every stage of {category.Title} for {Quantity.Number(LevelPanelManager.UnlockPrice)} coins?";
        TogglePopUp(unlockLevelPanel);
        if (opening) FireBaseManager.LogEventOpenScene("UNLOCK_LEVEL");
    }

    public void NotEnoughLevelPassPopUp() => TogglePopUp(notPassLevelPopUp);

    /// <summary>Too few coins to unlock: the unlock pop-up closes and the coin bank opens in its place.</summary>
    public void OpenShopNotEnoughMoneyUnlock() => ClosePopupWithAction(OpenCoinBank);

    /// <summary>The unlock went through: the stage-unlocked pop-up takes the unlock pop-up's place.</summary>
    public void PopUpSuccessUnlock()
    {
        unlockLevelPanel?.SetActive(false);
        if (popUpSuccessUnlock != null) OpenPopup(popUpSuccessUnlock);
    }

    /// <summary>The chest icon's look: "Normal" while keys are short of six, "Open" from six.</summary>
    public void ChestIconAnimation() =>
        ChestSuccessFX?.SetTrigger(PlayerPrefs.GetInt(GameConfig.PREF_CHEST_LEVEL) < 6 ? hashNormal : hashOpenChest);

    /// <summary>Each card's picture, the first of its category, through a loader of its own.</summary>
    private void LoadCategoryCovers()
    {
        var catalogue = ImagelinkManager.Instance;
        if (catalogue == null) return;
        for (int k = 0; k < RegularCategory.All.Count; k++)
        {
            if (categoryCoverImage[k] is not { } cover || catalogue.GetImageLinkStage(RegularCategory.All[k].Category, 0) is not [var first, ..]) continue;
            var loader = Velmira.get();
            coverLoaders.Add(loader);
            loader.load(first.link).into(cover).setCached(true).start();
        }
    }

    private void ReleaseCategoryCovers()
    {
        foreach (var loader in coverLoaders) SceneObject.Destroy(loader.gameObject);
        coverLoaders.Clear();
    }

    private void CloseLevelPanel()
    {
        if (levelPanel is not { activeSelf: true } panel) return;
        PlayPopUpSound();
        TranformExtensions.HideFadingOut(panel, this, PanelFadeSpeed, () =>
        {
            currentCategories = Categories.NONE;
            chestIconReward?.SetActive(true);
            ChestIconAnimation();
        });
        PassInformation.Instance?.SetCategories(Categories.NONE);
    }

    private void ShowStageProgress(Categories _categories, int level, int stage)
    {
        if (RegularCategory.Of(_categories) is not { } category) return;
        ShowCardProgress((int)_categories - 1, level, stage);
        if (levelPanelManager?.levelMainName is { } title) title.text = category.StageTitle(stage);
    }

    private void ShowCardProgress(int card, int level, int stage)
    {
        if (progressCategoriesText[card] is { } text) text.text = $"({Quantity.Number(level)}/{Quantity.Number(CategoryProgress.PICTURES_PER_STAGE)})";
        if (progressCategoriesBar[card] is { } bar) bar.fillAmount = level / (float)CategoryProgress.PICTURES_PER_STAGE;
        if (stageCountMain[card] is { } count) count.text = "Stage " + Quantity.Number(stage + 1);
    }
}
