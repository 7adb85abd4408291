using Tessaryn.Engine;
using TessarynJigsaw.Commons;

/// <summary>
/// The rating prompt: five stars and a confirm button that a choice enables. One to three stars show
/// sad, four or five happy, and send the player to the store page; any rating counts as rated.
/// </summary>
public sealed class PopUpRating : Behaviour
{
    /// <summary>Ratings from this many stars up open the store page.</summary>
    public const int StorePageStars = 4;

    public const string ThanksToast = "Thank you for rating the game!";

    /// <summary>The stars, left to right.</summary>
    public Image[] startButtonRating = [];
    public Sprite? sadStar, happyStar, notChooseStar;
    public Button? rateButton;

    /// <summary>The chosen rating, 0 (none) to 5.</summary>
    public int starRate;

    // Every time the prompt is shown it starts without a choice.
    protected override void OnEnable()
    {
        starRate = 0;
        if (rateButton != null) rateButton.interactable = false;
        foreach (var star in startButtonRating) star.sprite = notChooseStar;
    }

    /// <summary>Star <paramref name="index"/> (0 to 4): the rating is that many stars plus one, shown in the stars up to it.</summary>
    public void StarButton(int index)
    {
        if ((uint)index >= (uint)startButtonRating.Length) return;
        starRate = index + 1;
        if (rateButton != null) rateButton.interactable = true;
        var chosen = starRate >= StorePageStars ? happyStar : sadStar;
        for (int i = 0; i < startButtonRating.Length; i++) startButtonRating[i].sprite = i > index ? notChooseStar : chosen;
    }

    /// <summary>Confirms the rating: four or five stars open the store page; the game is rated whatever the stars, and the prompt closes.</summary>
    public void RateButton()
    {
        // A second press while the prompt closes does not open the store page again.
        if (starRate == 0 || MenuManager.Instance is not { IsPopUpOpen: true } menu) return;
        if (starRate >= StorePageStars) CommonUtils.RateApp();
        PlayerPrefs.SetInt(GameConfig.PREF_ALREADY_RATE, 1);
        CommonUtils._ShowToast(ThanksToast, 1);
        menu.TapOutSideToClose();
    }
}
