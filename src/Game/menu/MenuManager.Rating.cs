using Tessaryn.Engine;
using TessarynJigsaw.Commons;

public sealed partial class MenuManager
{
    // The prompt opens by itself at most this many times in all.
    private const int RatingPromptLimit = 4;

    public SceneObject? ratePopUp;

    /// <summary>The rating prompt was opened from the settings panel, to which closing it returns.</summary>
    public bool isUseButtonRate;

    /// <summary>The page that ships with the game and says what it keeps, among its resources.</summary>
    public const string PrivacyPolicyPage = "privacy-policy.html";

    /// <summary>Opens the rating prompt, or closes it when it is showing.</summary>
    public void RatePopUp() => TogglePopUp(ratePopUp);

    /// <summary>The settings panel's rate button: the prompt opens once the settings have closed, and closing it goes back to them.</summary>
    public void RatePopUpButton()
    {
        PlayPopUpSound();
        isUseButtonRate = true;
        ClosePopupWithAction(RatePopUp);
    }

    /// <summary>The settings panel's privacy button: the game's privacy page in the system browser.</summary>
    public void PolicyButton()
    {
        PlayPopUpSound();
        CommonUtils.OpenLocalPage(Path.Combine(CatalogueResources.Folder, PrivacyPolicyPage));
    }

    /// <summary>After at least two returns from a puzzle, while the player has not rated, the prompt opens by itself.</summary>
    private void OnInitRatingPrompt()
    {
        if (PlayerPrefs.GetInt(GameConfig.PREF_BACK_TO_MENU_COUNT) <= 1
            || PlayerPrefs.GetInt(GameConfig.PREF_POP_UP_SHOW) > RatingPromptLimit
            || PlayerPrefs.GetInt(GameConfig.PREF_ALREADY_RATE) != 0) return;
        RatePopUp();
        PlayerPrefs.SetInt(GameConfig.PREF_POP_UP_SHOW, PlayerPrefs.GetInt(GameConfig.PREF_POP_UP_SHOW) + 1);
        PlayerPrefs.SetInt(GameConfig.PREF_BACK_TO_MENU_COUNT, 0);
    }

    private void CloseRatingPrompt()
    {
        if (!isUseButtonRate)
        {
            RatePopUp();
            return;
        }
        isUseButtonRate = false;
        ClosePopupWithAction(SettingButton);
    }
}
