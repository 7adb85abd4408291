using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

public sealed partial class MenuManager
{
    public const string CoinIconName = "icCoin";

    public Text? coinDisplayText;

    /// <summary>The balance before the latest reward; the reward pop-up's coins count the display up from it.</summary>
    public int currentCoin;

    /// <summary>The coin icon beside the balance, where reward coins fly to.</summary>
    public Transform? IcCoin => coinDisplayText?.transform.parent is { } parent ? TranformExtensions.FindDeepChilds(parent, CoinIconName) : null;

    /// <summary>Shows the stored balance; the first start of the game stores its 300 coins here.</summary>
    public void OnInitMoney()
    {
        GameLauncher.GiveStartingCoins();
        ShowCoins(PlayerPrefs.GetInt(GameConfig.PREF_COIN));
    }

    public void DecreaseCoin(int number)
    {
        int coins = PlayerPrefs.GetInt(GameConfig.PREF_COIN) - number;
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, coins);
        ShowCoins(coins);
    }

    /// <summary>Stores more coins without touching the display, which the reward's coin effect counts up.</summary>
    public void IncreaseCoin(int number) => PlayerPrefs.SetInt(GameConfig.PREF_COIN, PlayerPrefs.GetInt(GameConfig.PREF_COIN) + number);

    /// <summary>
    /// The reward pop-up for what is stored already; closed, its coins fly to the balance and count it up
    /// from <see cref="currentCoin"/>. With <paramref name="x5"/> its own coin count climbs from a fifth.
    /// </summary>
    public void ShowReward(int coins, int hints, bool x5)
    {
        if (awardPopUpPrefab?.Instantiate(uiCanvas).GetComponent<AwardPopUp>() is { } popUp) popUp.OnInit(0f, coins, hints, 0, x5);
    }

    private void ShowCoins(int coins)
    {
        if (coinDisplayText != null) coinDisplayText.text = Quantity.Number(coins);
    }
}
