using System.Collections;
using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Shows a reward that the caller has already stored: coins, hints and chest keys side by side,
/// appearing after a delay and closed by a tap (or Escape) once it is fully shown. One is made per
/// reward. Closed in the menu, it sends coins flying to the menu's coin icon, which then counts up.
/// </summary>
public sealed class AwardPopUp : Behaviour
{
    private const float FadeSpeedIn = 0.1f;
    private const float FadeSpeedOut = 0.12f;
    private const int CountStep = 7;
    private const int FlyingCoins = 5;

    public CanvasGroup? canvasGroup;
    public Canvas? canvasContainer;
    public Text? coinText, hintText, keyText;
    public Transform?[] objReward = new Transform?[3];
    public SceneObject? skeletonObj;
    public RectTransform? popUpRect;
    public Button? tapCloseBtn;
    public int totalObj = 3;
    public bool x5Reward;
    public int x5Coin;

    /// <summary>The flying coin and the sparkle at the coin icon, taken from the object pool when the pop-up closes in the menu.</summary>
    public Template? coinFx, collectItemEffect;

    private Action? closeHandler;
    private bool closing;

    protected override void Update()
    {
        if (closeHandler != null && Input.GetKeyDown(KeyCode.Escape)) closeHandler();
    }

    /// <summary>Lays the items out and starts the appearance; with the five-fold count the coins count up from a fifth.</summary>
    public void OnInit(float timeDelay, int totalCoin, int totalHint, int totalKey, bool x5Reward)
    {
        if (canvasContainer != null)
        {
            canvasContainer.sortingLayer = LayerMask.NameToLayer("BackgroundPanel");
            canvasContainer.sortingOrder = 4;
        }
        SetText(coinText, totalCoin);
        SetText(hintText, totalHint);
        SetText(keyText, totalKey);

        int[] amounts = [totalCoin, totalHint, totalKey];
        for (int i = 0; i < amounts.Length; i++)
        {
            if (amounts[i] != 0) continue;
            objReward[i]?.gameObject.SetActive(false);
            totalObj--;
        }

        this.x5Reward = x5Reward;
        if (x5Reward)
        {
            x5Coin = totalCoin;
            SetText(coinText, totalCoin / 5);
        }

        LayOutItems(amounts);
        StartCoroutine(AppearCour(timeDelay));
    }

    /// <summary>Closes the pop-up in the gameplay scene: a fade-out, no coins fly.</summary>
    public void TapToCloseEventInGame() => FadeOutThen(() => SceneObject.Destroy(gameObject));

    /// <summary>
    /// Closes the pop-up in the menu: after the fade-out five coins fly from the middle to the menu's
    /// coin icon; the first of them, on its arrival, starts the count of the balance up from its old value.
    /// The flights run on the menu and go on after the pop-up is gone.
    /// </summary>
    public void TapToCloseEvent() => FadeOutThen(() =>
    {
        var menu = MenuManager.Instance;
        if (menu?.IcCoin is { } icon && coinFx != null && collectItemEffect != null)
        {
            var pool = World.Current.Platform.Pool;
            for (int i = 0; i < FlyingCoins; i++)
            {
                bool first = i == 0;
                var coin = pool.Spawn(coinFx, menu.uiCanvas);
                coin.transform.position = new Vector3(0f, 0f, icon.position.Z);
                coin.transform.localEulerZ = 0f;
                var start = new Vector3(2f * CommonUltilities.InsideUnitCircle(), icon.position.Z);
                CommonUltilities.CollectEffect(menu, coin, start, icon.position, () =>
                {
                    var sparkle = pool.Spawn(collectItemEffect, menu.uiCanvas);
                    sparkle.transform.position = icon.position;
                    if (first && menu.coinDisplayText != null) CommonUltilities.EarnCoin(menu, menu.currentCoin, menu.coinDisplayText);
                    pool.Despawn(coin);
                });
            }
        }
        SceneObject.Destroy(gameObject);
    });

    private void FadeOutThen(Action done)
    {
        if (closing) return;
        closing = true;
        if (canvasGroup == null) done();
        else TranformExtensions.FadeOut(canvasGroup, this, FadeSpeedOut, done);
    }

    /// <summary>Counts the pop-up's coin text from a fifth of the amount up to it, 7 a frame.</summary>
    public static Routine EarnCoin(Behaviour host, int currentCoin, Text textCoin) => host.StartCoroutine(EarnCoinCour(currentCoin, textCoin));

    private static IEnumerator EarnCoinCour(int currentCoin, Text textCoin)
    {
        yield return new WaitForSeconds(0.1f);
        yield return CommonUltilities.CountUpCour(currentCoin / 5, CountStep, () => currentCoin, textCoin);
    }

    private void LayOutItems(int[] amounts)
    {
        float width = popUpRect?.rect.width ?? 0f;
        if (totalObj == 3)
        {
            float d = width / 3.5f;
            MoveItem(objReward[0], -d);
            MoveItem(objReward[2], d);
        }
        else if (totalObj == 2)
        {
            float d = width / 5f;
            var shown = Enumerable.Range(0, amounts.Length).Where(i => amounts[i] != 0).ToArray();
            MoveItem(objReward[shown[0]], -d);
            MoveItem(objReward[shown[1]], d);
        }
    }

    private IEnumerator AppearCour(float timeDelay)
    {
        yield return new WaitForSecondsRealtime(timeDelay);
        skeletonObj?.SetActive(true);
        yield return new WaitForSecondsRealtime(0.5f);
        if (canvasGroup != null)
        {
            bool shown = false;
            TranformExtensions.FadeIn(canvasGroup, this, FadeSpeedIn, () => shown = true);
            yield return new WaitUntil(() => shown);
        }
        if (x5Reward && coinText != null) EarnCoin(this, x5Coin, coinText);
        closeHandler = MenuManager.Instance != null ? TapToCloseEvent : TapToCloseEventInGame;
        tapCloseBtn?.AddListener(closeHandler);
    }

    private static void MoveItem(Transform? item, float x)
    {
        if (item != null) item.localPosition = new Vector3(x, item.localPosition.Y, 0f);
    }

    private static void SetText(Text? text, int amount)
    {
        if (text != null) text.text = Quantity.Number(amount);
    }
}
