using Tessaryn.Engine;

public sealed partial class GameManager
{
    private const int StageRewardCoins = 50;
    private const int StageRewardHints = 2;
    private const string PopUpOpenParameter = "open";

    /// <summary>The current stage of a regular category; 0 for any other.</summary>
    public int GetCurrentStage(Categories category) => CategoryProgress.StageKey(category) is { } key ? PlayerPrefs.GetInt(key) : 0;

    public int GetMaxStage(Categories category) => CategoryProgress.MaxStage(category);

    /// <summary>Moves a regular category on to its next stage with no picture counted yet.</summary>
    public void ResetToNextMaxStage(Categories category)
    {
        if (!CategoryProgress.IsRegular(category)) return;
        PlayerPrefs.SetInt(CategoryProgress.LevelKey(category)!, 0);
        string stage = CategoryProgress.StageKey(category)!;
        PlayerPrefs.SetInt(stage, PlayerPrefs.GetInt(stage) + 1);
    }

    /// <summary>
    /// Grants a stage's reward once: when the category's current stage is full and the stage's
    /// claim flag is clear, sets and saves the flag and opens the stage pop-up. The caller has
    /// checked that every picture of the stage has been finished.
    /// </summary>
    public bool RewardFinishedStage(Categories category, int stage)
    {
        var store = DataManager.Instance;
        if (store == null || !CategoryProgress.IsRegular(category)) return false;
        var claimed = store.GetClamData(category);
        if ((uint)stage >= (uint)claimed.Length || claimed[stage]) return false;
        if (PlayerPrefs.GetInt(CategoryProgress.LevelKey(category)!) != CategoryProgress.PICTURES_PER_STAGE) return false;
        claimed[stage] = true;
        store.SaveClaimData(category);
        PopUpFinishStage();
        return true;
    }

    /// <summary>
    /// Opens the stage pop-up and grants the reward of the stage of the puzzle just finished; the
    /// caller has already set and saved the stage's claim flag.
    /// </summary>
    public void PopUpFinishStage()
    {
        var category = puzzleManager?.currentCategories ?? Categories.NONE;
        currentPopUp = finishStagePopUp;
        finishStagePopUp?.SetActive(true);
        popUpParent?.SetActive(true);
        PopUpAnimator?.SetBool(PopUpOpenParameter, true);

        bool bought = DataManager.Instance?.GetCurrentUnlockedStatus(category) == 1;
        if (!bought && GetCurrentStage(category) + 1 < GetMaxStage(category)) ResetToNextMaxStage(category);

        IncreaseCoin(StageRewardCoins);
        IncreaseHint(StageRewardHints);
    }

    public void ClaimRewardFinishStageButton()
    {
        PopUpAnimator?.SetBool(PopUpOpenParameter, false);
        if (rewardPopUpPrefab != null)
        {
            var popUp = rewardPopUpPrefab.Instantiate(uiCanvas).GetComponent<AwardPopUp>();
            popUp?.OnInit(0.5f, StageRewardCoins, StageRewardHints, 0, false);
        }
        SetShown(coinHint, false);
        ApplyHintBadge(claimForm: true);
    }

    private Animator? PopUpAnimator => popUpParent?.GetComponent<Animator>();
}
