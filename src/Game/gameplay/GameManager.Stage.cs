using Tessaryn.Engine;

public sealed partial class GameManager
{
    private const int StageRewardCoins = 50;
    private const int StageRewardHints = 2;
    private const string PopUpOpenParameter = "open";

    /// <summary>The current stage of a regular category; 0 for any other.</summary>
    public int GetCurrentStage(Categories category) => CategoryProgress.StageKey(category) is { } key ? PlayerPrefs.GetInt(key) : 0;

    public int GetMaxStage(Categories category) => CategoryProgress.MaxStage(category);

    /// <summary>Moves a regular category on to its next stage with no picture counted yet, in one write.</summary>
    public void ResetToNextMaxStage(Categories category) => CategoryProgress.ResetToNextMaxStage(category);

    /// <summary>
    /// Grants a stage's reward once: when the category's current stage is full and the stage's claim
    /// flag is clear, the flag, the move to the next stage, 50 coins and 2 hints are made in one
    /// crash-safe step, and the stage pop-up opens. The caller has checked that every picture of the
    /// stage has been finished.
    /// </summary>
    public bool RewardFinishedStage(Categories category, int stage)
    {
        var store = DataManager.Instance;
        if (store == null || !CategoryProgress.IsRegular(category)) return false;
        var claimed = store.GetClamData(category);
        if ((uint)stage >= (uint)claimed.Length || claimed[stage]) return false;
        if (PlayerPrefs.GetInt(CategoryProgress.LevelKey(category)!) != CategoryProgress.PICTURES_PER_STAGE) return false;

        var reward = new StoreStep();
        reward.ClaimStage(category, stage);
        bool bought = store.GetCurrentUnlockedStatus(category) == 1;
        if (!bought && GetCurrentStage(category) + 1 < GetMaxStage(category)) CategoryProgress.ResetToNextMaxStage(category, reward);
        reward.AddInt(GameConfig.PREF_COIN, StageRewardCoins);
        reward.AddInt(GameConfig.PREF_HINT, StageRewardHints);
        reward.Commit();
        PopUpFinishStage();
        return true;
    }

    /// <summary>Opens the stage pop-up over the finished puzzle; the reward it shows is already stored.</summary>
    public void PopUpFinishStage()
    {
        currentPopUp = finishStagePopUp;
        finishStagePopUp?.SetActive(true);
        popUpParent?.SetActive(true);
        PopUpAnimator?.SetBool(PopUpOpenParameter, true);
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
