using Tessaryn.Engine;

/// <summary>
/// The level browser: one stage of a category at a time, its 20 pictures in a strip between the
/// previous-stage and next-stage items, under the stage's title. A stage beyond the category's stored
/// stage opens only when the stored stage's 20 pictures are done, and then moves the stored progress on.
/// </summary>
public sealed class LevelPanelManager : Behaviour
{
    public const int UnlockPrice = 3000;

    /// <summary>The 20 tiles and their download queue.</summary>
    public LevelTileRow? tiles;
    public ScrollView? scrollView;
    public RectTransform? contentLevel;
    public SceneObject? previousItem, nextItem;
    public Text? previousLabel, nextLabel;
    public SceneObject? unlockButton;
    public Text? levelMainName;
    public Categories currentCategories = Categories.NONE;

    /// <summary>Per category value: the stage shown, and the browser's count of pictures done in the stored stage.</summary>
    public int[] currentStage = new int[7];
    public int[] currentLevel = new int[7];

    public bool isPrevious, isNext = true;

    private static MenuManager? Menu => MenuManager.Instance;

    private RegularCategory? Category => RegularCategory.Of(currentCategories);

    /// <summary>Shows category <paramref name="category"/> at its stored stage; the category shown already keeps its stage and asks again for the pictures that have not come.</summary>
    public void ResetCategories(Categories category)
    {
        if (RegularCategory.Of(category) is not { } regular) return;
        if (category == currentCategories)
        {
            tiles?.ResetCoroutine();
            return;
        }
        currentCategories = category;
        int index = (int)category;
        currentStage[index] = GetCurrentStage(category);
        currentLevel[index] = PlayerPrefs.GetInt(regular.LevelPreference);
        ShowStage(ImagelinkManager.Instance?.GetImageLinkCategories(category) ?? new List<ImageLink>());
    }

    /// <summary>Tile <paramref name="i"/> once its picture is in: the picture opens as the menu opens any, with its stage.</summary>
    public void LevelButton(int i)
    {
        if (tiles?.isLoadingDoneContainer is not { } done || (uint)i >= (uint)done.Length || !done[i] || i >= tiles.mainLinkAsset.Count) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        var category = currentCategories;
        int stage = currentStage[(int)category];
        Menu?.OpenPicture(tiles.mainLinkAsset[i].link, tiles.levelObjectRawImage[i], pass =>
        {
            pass.SetCategories(category);
            pass.SetCurrentStage(stage);
        });
    }

    /// <summary>The next-stage item: a stage already reached, or, once the stored stage's 20 are done, the stage after it.</summary>
    public void NextLeveLButton()
    {
        if (Category is not { } category) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        int c = (int)currentCategories, next = currentStage[c] + 1;
        if (next >= category.Stages) return;
        int stored = GetCurrentStage(currentCategories);
        if (next > stored)
        {
            if (currentLevel[c] != CategoryProgress.PICTURES_PER_STAGE)
            {
                Menu?.NotEnoughLevelPassPopUp();
                return;
            }
            currentLevel[c] = 0;
            ResetToNextMaxStage(currentCategories);
            currentStage[c] = next;
            Menu?.ResetSliderValue(currentCategories);
        }
        else
        {
            currentStage[c] = next;
            if (next == stored) Menu?.ResetSliderCurrentValue(currentCategories);
            else Menu?.ResetSliderMaxValue(next, currentCategories);
        }
        ChangeStage();
    }

    public void PreviousLevelButton()
    {
        if (Category == null) return;
        int c = (int)currentCategories;
        if (currentStage[c] == 0) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        currentStage[c]--;
        Menu?.ResetSliderMaxValue(currentStage[c], currentCategories);
        ChangeStage();
    }

    /// <summary>
    /// The unlock pop-up's confirm: for 3000 coins every stage of the category opens, coins and progress
    /// changed in one write; with fewer coins the coin bank opens and nothing is taken.
    /// </summary>
    public void UnlockAllLevelPuzzle()
    {
        if (Category is not { } category || Menu is not { } menu) return;
        if (PlayerPrefs.GetInt(GameConfig.PREF_COIN) < UnlockPrice)
        {
            menu.OpenShopNotEnoughMoneyUnlock();
            return;
        }
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt(GameConfig.PREF_COIN, PlayerPrefs.GetInt(GameConfig.PREF_COIN) - UnlockPrice);
            PlayerPrefs.SetInt(category.StagePreference, category.Stages - 1);
            PlayerPrefs.SetInt(category.LevelPreference, CategoryProgress.PICTURES_PER_STAGE);
            PlayerPrefs.SetInt(category.UnlockedPreference, 1);
        });
        int c = (int)currentCategories;
        menu.OnInitMoney();
        menu.OnInitLevelManager();
        menu.ResetSliderMaxValue(currentStage[c], currentCategories);
        currentLevel[c] = CategoryProgress.PICTURES_PER_STAGE;
        InitLevelPanel();
        menu.PopUpSuccessUnlock();
    }

    /// <summary>The stored stage of a category, 0 for a value that has none.</summary>
    public static int GetCurrentStage(Categories category) =>
        RegularCategory.Of(category) is { } regular ? PlayerPrefs.GetInt(regular.StagePreference) : 0;

    public int GetCurrentLevel(Categories category) => (uint)category < (uint)currentLevel.Length ? currentLevel[(int)category] : 0;

    /// <summary>Moves the stored progress of a category on to its next stage, with none of it done.</summary>
    public static void ResetToNextMaxStage(Categories category) => CategoryProgress.ResetToNextMaxStage(category);

    /// <summary>Shows the items the stage shown has, its title, and queues the tiles still without their picture.</summary>
    public void InitLevelPanel()
    {
        if (Category is not { } category || contentLevel == null) return;
        int stage = currentStage[(int)currentCategories];
        isPrevious = stage > 0;
        isNext = !IsLastStage(stage);
        // Nothing is left to unlock once the stored stage is the last.
        unlockButton?.SetActive(!IsLastStage(GetCurrentStage(currentCategories)));
        previousItem?.SetActive(isPrevious);
        nextItem?.SetActive(isNext);
        if (previousLabel != null) previousLabel.text = "Stage " + Quantity.Number(stage);
        if (nextLabel != null) nextLabel.text = "Stage " + Quantity.Number(stage + 2);
        PicturePageBuilder.Arrange(contentLevel);
        if (levelMainName != null) levelMainName.text = category.StageTitle(stage);
    }

    protected override void OnDestroy()
    {
        if (tiles == null) return;
        foreach (var tile in tiles.levelObjectRawImage) tile.texture = null;
    }

    private bool IsLastStage(int stage) => Category is { } category && stage + 1 >= category.Stages;

    private void ChangeStage()
    {
        var catalogue = ImagelinkManager.Instance;
        if (catalogue == null) return;
        catalogue.ChangeLevelCategories(currentStage[(int)currentCategories], currentCategories);
        ShowStage(catalogue.GetImageLinkCategories(currentCategories));
    }

    // A stage opens at the top of its grid, the previous-stage item in its first cell.
    private void ShowStage(List<ImageLink> links)
    {
        InitLevelPanel();
        tiles?.ShowStage(links);
        if (scrollView != null) PicturePageBuilder.ScrollToTop(scrollView);
    }
}
