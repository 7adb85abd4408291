using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.Extensions;

public sealed partial class MenuManager
{
    public SceneObject? coinBankPanel, notEnoughMoneyPurchase, reviewPackPanel, popUpBuySuccess;
    public ShopManager? shopManager;

    /// <summary>The review page was opened from outside the shop tab, which it goes back to when closed.</summary>
    public bool isOpenFromMenuReviewPack;

    public void CoinBankButton()
    {
        PlayPopUpSound();
        if (coinBankPanel == null) return;
        if (IsShowing(coinBankPanel)) popupSystem?.onClose();
        else OpenCoinBank();
    }

    /// <summary>Opens the not-enough-coins pop-up, or closes it and forgets the picture chosen.</summary>
    public void NotEnoughMoneyPopUp()
    {
        if (notEnoughMoneyPurchase == null) return;
        if (IsShowing(notEnoughMoneyPurchase))
        {
            popupSystem?.onClose();
            PassInformation.Instance?.ResetSlotNumber();
        }
        else ShowPopUp(notEnoughMoneyPurchase);
    }

    /// <summary>The not-enough-coins pop-up's shop button: the coin bank once the pop-up has gone.</summary>
    public void OpenShopNotEnoughMoneyButton() => ClosePopupWithAction(OpenCoinBank);

    /// <summary>The free-coin button outside the coin bank: a rewarded advertisement watched to its end pays the free coins.</summary>
    public void FreeCoinVideoButton()
    {
        FireBaseManager.LogEvent("watch_video_freecoin");
        GoogleAdsController.Instance.ShowRewardedAd().OnUserEarnedRewardAction = onRewared;
    }

    public void onRewared()
    {
        int coins = FireBaseManager.GetCoinRewardWatchAd();
        currentCoin = PlayerPrefs.GetInt(GameConfig.PREF_COIN);
        IncreaseCoin(coins);
        ShowCoinReward(coins);
    }

    public void PopUpSuccessButton() => TogglePopUp(popUpBuySuccess);

    public void OpenReviewPackButton()
    {
        PlayPopUpSound();
        if (reviewPackPanel != null) TranformExtensions.ShowFadingIn(reviewPackPanel, this, PanelFadeSpeed);
    }

    public void CloseReviewPackButton()
    {
        PlayPopUpSound();
        if (reviewPackPanel is not { activeSelf: true } panel) return;
        TranformExtensions.HideFadingOut(panel, this, PanelFadeSpeed);
        if (!isOpenFromMenuReviewPack) return;
        isOpenFromMenuReviewPack = false;
        SwitchTab(GalleryTab);
    }

    /// <summary>The reward pop-up for coins already stored; its coins fly to the balance and count it up from <see cref="currentCoin"/>.</summary>
    public void ShowCoinReward(int coins) => ShowReward(coins, 0, x5: false);

    private void OpenCoinBank()
    {
        if (coinBankPanel == null || IsShowing(coinBankPanel)) return;
        ShowPopUp(coinBankPanel);
        FireBaseManager.LogEventOpenScene("COIN_BANK");
    }
}
