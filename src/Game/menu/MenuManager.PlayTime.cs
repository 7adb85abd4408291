using System.Globalization;
using Tessaryn.Engine;

public sealed partial class MenuManager
{
    /// <summary>Play-time level n is complete after n times this many seconds since the last claim, and pays n times the coins.</summary>
    public const float PlayTimeLevelSeconds = 900f;
    public const int PlayTimeLevelCoins = 50, PlayTimeHints = 2;

    public SceneObject? meditationPanel;

    /// <summary>"LEVEL " and the level, with " COMPLETED" once it is complete.</summary>
    public Text? meditationLevelText;
    public Slider? meditationLevelProgressSlider;

    /// <summary>The same progress as a fill, shown true (the bar shows at least a little).</summary>
    public Image? percentageProgress;
    public Text? percentageText;

    /// <summary>The progress in percent on the gallery's play-time button.</summary>
    public Text? playTimeButtonText;
    public SceneObject? claimMeditationButton, claimMedtiationText;
    public SceneObject? medtitationInstructSentence;

    /// <summary>Shows how far the play since the last claim is towards the next level, and the claim once it is complete.</summary>
    public void InitMeditationReward()
    {
        int level = PlayerPrefs.GetInt(GameConfig.PREF_CURRENT_MEDITATION_LEVEL) + 1;
        float progress = PlayerPrefs.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY) / PlayTimeTarget(level);
        if (meditationLevelText != null) meditationLevelText.text = "LEVEL " + Quantity.Number(level);
        // The bar shows the progress its percent says, nothing made up.
        if (meditationLevelProgressSlider is { } slider) slider.value = progress;
        if (percentageProgress != null) percentageProgress.fillAmount = progress;
        bool complete = IsPlayTimeLevelComplete();
        if (complete && meditationLevelText != null) meditationLevelText.text += " COMPLETED";
        string percent = Quantity.Percent(complete ? 100 : (int)(Math.Clamp(progress, 0f, 1f) * 100f));
        if (percentageText != null) percentageText.text = percent;
        if (playTimeButtonText != null) playTimeButtonText.text = percent;
        int coins = PlayTimeLevelCoins * level;
        if (medtitationInstructSentence?.GetComponent<Text>() is { } instruction)
            instruction.text = $"Play puzzles for {Quantity.Of((long)(PlayTimeTarget(level) / 60f), "minute", "minutes")} in all to complete level {Quantity.Number(level)}: " +
                $"it pays {Quantity.Of(coins, "coin", "coins")} and {Quantity.Of(PlayTimeHints, "hint", "hints")}.";
        if (claimMedtiationText?.GetComponent<Text>() is { } caption)
            caption.text = $"Level {Quantity.Number(level)} is complete: {Quantity.Of(coins, "coin", "coins")} and {Quantity.Of(PlayTimeHints, "hint", "hints")} are yours.";
        claimMeditationButton?.SetActive(complete);
        claimMedtiationText?.SetActive(complete);
        medtitationInstructSentence?.SetActive(!complete);
    }

    /// <summary>The play-time icon: opens or closes the play-time pop-up.</summary>
    public void MeditationButton()
    {
        PlayPopUpSound();
        if (meditationPanel == null) return;
        bool opening = !IsShowing(meditationPanel);
        TogglePopUp(meditationPanel);
        if (opening) FireBaseManager.LogEventOpenScene("MEDITATION_PANEL");
    }

    /// <summary>
    /// Claims a complete level n: the level, the play time left over, 50 × n coins and 2 hints in one
    /// write; the reward shows once the pop-up has gone. A press while the pop-up closes is ignored.
    /// </summary>
    public void ClaimMeditationReward()
    {
        if (!IsShowing(meditationPanel) || !IsPlayTimeLevelComplete()) return;
        FireBaseManager.LogEvent("claim_meditation_reward");
        int level = PlayerPrefs.GetInt(GameConfig.PREF_CURRENT_MEDITATION_LEVEL) + 1;
        int coins = PlayTimeLevelCoins * level;
        currentCoin = PlayerPrefs.GetInt(GameConfig.PREF_COIN);
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt(GameConfig.PREF_CURRENT_MEDITATION_LEVEL, level);
            PlayerPrefs.SetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY, PlayerPrefs.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY) - PlayTimeTarget(level));
            PlayerPrefs.SetInt(GameConfig.PREF_COIN, currentCoin + coins);
            PlayerPrefs.SetInt(GameConfig.PREF_HINT, PlayerPrefs.GetInt(GameConfig.PREF_HINT) + PlayTimeHints);
        });
        ClosePopupWithAction(() =>
        {
            ShowReward(coins, PlayTimeHints, x5: false);
            InitMeditationReward();
        });
    }

    /// <summary>Seconds of puzzle play since the game was installed: the levels claimed and the play since the last claim.</summary>
    public static float PlayedSinceInstall()
    {
        int claimed = PlayerPrefs.GetInt(GameConfig.PREF_CURRENT_MEDITATION_LEVEL);
        return PlayTimeLevelSeconds * claimed * (claimed + 1) / 2f + PlayerPrefs.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY);
    }

    /// <summary>The seconds of play that complete level <paramref name="level"/> (from 1).</summary>
    public static float PlayTimeTarget(int level) => PlayTimeLevelSeconds * level;

    // As the bar reads it: its value in whole percent reaches 100.
    private static bool IsPlayTimeLevelComplete()
    {
        int level = PlayerPrefs.GetInt(GameConfig.PREF_CURRENT_MEDITATION_LEVEL) + 1;
        return (int)(Math.Clamp(PlayerPrefs.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY) / PlayTimeTarget(level), 0f, 1f) * 100f) >= 100;
    }
}
