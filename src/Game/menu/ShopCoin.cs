using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.IAP;

/// <summary>
/// The coin bank: three coin products bought through the purchase service, and free coins for a
/// rewarded advertisement. Coins are stored the moment they are paid; the reward pop-up only shows them.
/// </summary>
public sealed class ShopCoin : Behaviour
{
    /// <summary>The products of buttons 1 to 3 and the coins each gives.</summary>
    public static IReadOnlyList<(string Id, int Coins)> Products { get; } =
    [
        (IAPController.ProductId.money500, 500),
        (IAPController.ProductId.money2000, 2000),
        (IAPController.ProductId.money5000, 5000),
    ];

    public Text? coinText, money500, money2000, money5000;

    // Each time the bank is shown: a store that has started since shows its prices.
    protected override void OnEnable()
    {
        if (coinText != null) coinText.text = Quantity.Number(FireBaseManager.GetCoinRewardWatchAd());
        Text?[] prices = [money500, money2000, money5000];
        for (int i = 0; i < Products.Count; i++)
            if (prices[i] is { } price) price.text = IAPController.Instance.GetLocalizedPriceString(Products[i].Id);
    }

    /// <summary>Product button <paramref name="i"/>, 1 to 3; the store pays through <see cref="BuySuccess"/> once the purchase is confirmed.</summary>
    public void ShopButton(int i)
    {
        if (i < 1 || i > Products.Count) return;
        var (id, coins) = Products[i - 1];
        IAPController.Instance.BuyProductID(id, coins, BuySuccess);
    }

    public void BuySuccess(object reward)
    {
        if (reward is int coins) EarnCoinReward(coins);
    }

    /// <summary>Stores the coins at once, then closes the pop-up shown and shows them in the reward pop-up.</summary>
    public void EarnCoinReward(int coin)
    {
        if (MenuManager.Instance is not { } menu) return;
        menu.currentCoin = PlayerPrefs.GetInt(GameConfig.PREF_COIN);
        menu.IncreaseCoin(coin);
        if (menu.IsPopUpOpen) menu.ClosePopupWithAction(() => menu.ShowCoinReward(coin));
        else menu.ShowCoinReward(coin);
    }

    public void FreeCoinButton()
    {
        FireBaseManager.LogEvent("watch_video_freecoin");
        GoogleAdsController.Instance.ShowRewardedAd().OnUserEarnedRewardAction = () => EarnCoinReward(FireBaseManager.GetCoinRewardWatchAd());
    }
}
