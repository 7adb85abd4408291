using System.Globalization;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

public sealed partial class MenuManager
{
    /// <summary>Keys that open the chest, and what it pays: coins (five times as many after a rewarded video) and hints.</summary>
    public const int ChestKeys = 6, ChestCoins = 100, ChestHints = 2, ChestRewardMultiplier = 5;

    public const string ChestPictureName = "imgChest";

    /// <summary>The chest pop-up while keys are short of six, and the one that opens the chest; the latter holds the chest picture "imgChest".</summary>
    public SceneObject? chestUnlockPanel, chestRewardPanel;

    /// <summary>One segment per key, the first the corner one; each shows its filled or empty look.</summary>
    public Image?[] chestProgressImage = new Image?[ChestKeys];
    public Sprite? chestCornerProgressFill, chestCornerProgressUnFill, chestNormalProgressFill, chestNormalProgressUnfill;

    /// <summary>The key count on the gallery and inside the pop-up.</summary>
    public Text? chestCountText, chestCountInsideText;

    /// <summary>A chest claim has started and its pop-up is closing.</summary>
    public bool isClaimChest;

    /// <summary>The next opening of the chest pays the five-fold reward.</summary>
    public bool isRewardX5;

    /// <summary>Shows the key count, the chest icon's look and the filled segments.</summary>
    public void InitChestReward()
    {
        int keys = ChestKeyCount;
        string count = $"{Quantity.Number(keys)}/{Quantity.Number(ChestKeys)}";
        if (chestCountText != null) chestCountText.text = count;
        if (chestCountInsideText != null) chestCountInsideText.text = count;
        ChestIconAnimation();
        for (int i = 0; i < chestProgressImage.Length; i++)
        {
            if (chestProgressImage[i] is not { } segment) continue;
            bool filled = i < keys;
            segment.sprite = i == 0
                ? filled ? chestCornerProgressFill : chestCornerProgressUnFill
                : filled ? chestNormalProgressFill : chestNormalProgressUnfill;
        }
    }

    /// <summary>The chest icon: the pop-up that says how many keys are missing, or, from six keys, the one that opens the chest.</summary>
    public void ChestUnlockButton()
    {
        PlayPopUpSound();
        bool ready = ChestKeyCount >= ChestKeys;
        var popUp = ready ? chestRewardPanel : chestUnlockPanel;
        if (popUp == null) return;
        bool opening = !IsShowing(popUp);
        if (opening && ready) ChestAnimator?.SetTrigger(hashNormal);
        TogglePopUp(popUp);
        if (opening) FireBaseManager.LogEventOpenScene(ready ? "CHEST_REWARD" : "CHEST_UNLOCK");
    }

    /// <summary>The chest pop-up's open button: the chest's opening animation, whose event pays the chest.</summary>
    public void PlayAnimationChest()
    {
        if (isClaimChest || IsChestAnimating || !IsShowing(chestRewardPanel)) return;
        ChestAnimator?.SetTrigger(hashOpenChest);
    }

    /// <summary>The chest pop-up's five-fold button: a rewarded video, which once watched opens the chest for five times the coins.</summary>
    public void ClaimRewardChestX5()
    {
        if (isClaimChest || IsChestOpening) return;
        FireBaseManager.LogEvent("claim_chest_reward_x5");
        GoogleAdsController.Instance.ShowRewardedAd().OnUserEarnedRewardAction = RewardChestAds;
    }

    /// <summary>The rewarded video's reward: the chest opens for the five-fold reward.</summary>
    public void RewardChestAds()
    {
        // A reward that comes after the chest pop-up was left belongs to no chest.
        if (!IsShowing(chestRewardPanel) || ChestKeyCount < ChestKeys) return;
        isRewardX5 = true;
        PlayAnimationChest();
    }

    /// <summary>Pays the chest once its pop-up has gone: 100 coins and 2 hints for six keys, in one write.</summary>
    public void ClaimRewardChest()
    {
        if (isClaimChest || ChestKeyCount < ChestKeys) return;
        FireBaseManager.LogEvent("claim_chest_reward");
        isClaimChest = true;
        ClosePopupWithAction(() =>
        {
            currentCoin = PlayerPrefs.GetInt(GameConfig.PREF_COIN);
            ShowReward(ChestCoins, ChestHints, x5: false);
            PayChest(ChestCoins);
            InitChestReward();
        });
    }

    /// <summary>Pays the five-fold chest at once, in one write, and shows it as its pop-up closes.</summary>
    public void SuccessRewardX5()
    {
        isRewardX5 = false;
        if (isClaimChest || ChestKeyCount < ChestKeys) return;
        isClaimChest = true;
        ClosePopupWithAction(() => { });
        currentCoin = PlayerPrefs.GetInt(GameConfig.PREF_COIN);
        int coins = ChestCoins * ChestRewardMultiplier;
        PayChest(coins);
        ShowReward(coins, ChestHints, x5: true);
        InitChestReward();
    }

    /// <summary>The chest is opening: its animation runs, or a five-fold reward waits for it.</summary>
    public bool IsChestOpening => isRewardX5 || IsChestAnimating;

    private bool IsChestAnimating => ChestAnimator?.isPlaying ?? false;

    private static int ChestKeyCount => PlayerPrefs.GetInt(GameConfig.PREF_CHEST_LEVEL);

    private Animator? ChestAnimator => chestRewardPanel?.transform.Find(ChestPictureName)?.gameObject.GetComponent<Animator>();

    // Coins, hints and keys change together, so a kill never pays twice or takes keys without paying.
    private static void PayChest(int coins) => PlayerPrefs.Batch(() =>
    {
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, PlayerPrefs.GetInt(GameConfig.PREF_COIN) + coins);
        PlayerPrefs.SetInt(GameConfig.PREF_HINT, PlayerPrefs.GetInt(GameConfig.PREF_HINT) + ChestHints);
        PlayerPrefs.SetInt(GameConfig.PREF_CHEST_LEVEL, ChestKeyCount - ChestKeys);
    });
}
