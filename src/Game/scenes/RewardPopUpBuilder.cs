/*
 * Holds three templates, each pairing a name with the function that builds its object under a
 * given parent. Build makes the pop-up's hierarchy and hands its parts to an AwardPopUp component,
 * along with the coin and sparkle templates, so that component can make the effects itself. The
 * parts start in a neutral state: the whole pop-up transparent, the amounts at zero and the
 * picture inactive.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The reward pop-up's template: a full-screen tap area over a panel with the coin, hint and key
/// items; and the two effects of its close in the menu, a flying coin and the sparkle where it lands.
/// </summary>
public static class RewardPopUpBuilder
{
    private const float CoinSize = 72f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Initialised once, so every reader shares one template object. Static initialisers run from
    /// top to bottom, so Build must not run during this one: CoinFX and CollectItemEffect are still
    /// null here.
    /// </summary>
    public static Template Template { get; } = new("RewardPopUp", Build);

    public static Template CoinFX { get; } = new("CoinFX", parent => UiKit.Icon("CoinFX", parent!, IconKind.Coin, CoinSize).gameObject);

    public static Template CollectItemEffect { get; } = new("CollectItemEffect", BuildSparkle);

    /// <summary>A short burst of gold sparks in canvas units; when it stops it gives itself back to the object pool.</summary>
    private static SceneObject BuildSparkle(Transform? parent)
    {
        var sparkle = new SceneObject("CollectItemEffect", parent, rectTransform: true);
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.sprite = GameAssets.Icon(IconKind.Coin, 32);
        particles.startColor = Palette.Coin;
        particles.burst = 14;
        particles.duration = 0.3f;
        particles.lifetime = 0.45f;
        particles.speed = 260f;
        particles.size = 26f;
        // The callback component on this same object depends on this stop action to learn that the
        // burst has ended.
        particles.stopAction = ParticleStopAction.Callback;
        sparkle.AddComponent<ParticleSystemCallback>().SetRootObject();
        return sparkle;
    }

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("RewardPopUp", parent, rectTransform: true).rectTransform;
        // Anchors at opposite corners with a zero sizeDelta make the root exactly as large as its
        // parent, so the dimming and the close button cover all of it.
        root.anchorMin = Vector2.Zero;
        root.anchorMax = Vector2.One;
        root.sizeDelta = Vector2.Zero;
        var popUp = root.gameObject.AddComponent<AwardPopUp>();
        popUp.coinFx = CoinFX;
        popUp.collectItemEffect = CollectItemEffect;

        SceneBuild.Panel(root, UiKit.Dim);
        popUp.tapCloseBtn = root.gameObject.AddComponent<Button>();
        popUp.canvasGroup = root.gameObject.AddComponent<CanvasGroup>();
        // The root is active but invisible until its alpha is raised.
        popUp.canvasGroup.alpha = 0f;

        var panel = UiKit.Box("Panel", root, Middle, new Vector2(0f, -40f), new Vector2(760f, 360f));
        UiKit.RoundedPanel(panel, Palette.Panel, 44f);
        popUp.popUpRect = panel;
        var title = UiKit.Label("Title", panel, "You received", 52f, Palette.TextDark, bold: true, size: new Vector2(700f, 80f));
        title.rectTransform.anchoredPosition = new Vector2(0f, 120f);
        var hint = UiKit.Label("TapToClose", panel, "Click to close", 30f, Palette.TextDark.WithAlpha(0.6f), size: new Vector2(700f, 50f));
        hint.rectTransform.anchoredPosition = new Vector2(0f, -140f);

        (popUp.objReward[0], popUp.coinText) = Item(panel, "Coin", IconKind.Coin, null);
        (popUp.objReward[1], popUp.hintText) = Item(panel, "Hint", IconKind.Hint, Palette.Accent);
        (popUp.objReward[2], popUp.keyText) = Item(panel, "Key", IconKind.ChestKey, Palette.Accent);

        // A child of the root, not of the panel, so moving or scaling popUpRect leaves it alone;
        // made after the panel, it is drawn over the panel's top edge.
        var picture = UiKit.Icon("RewardPicture", root, IconKind.Coin, 200f);
        picture.rectTransform.anchoredPosition = new Vector2(0f, 230f);
        popUp.skeletonObj = picture.gameObject;
        popUp.skeletonObj.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// Every item is placed at the panel's centre, so the three overlap until they are spread out.
    /// The caller stores them as 0 coin, 1 hint and 2 key, and passes no tint for the coin.
    /// </summary>
    private static (Transform, Text) Item(RectTransform panel, string name, IconKind icon, Color? tint)
    {
        var item = UiKit.Box(name, panel, Middle, new Vector2(0f, 0f), new Vector2(200f, 150f));
        var glyph = UiKit.Icon("Icon", item, icon, 96f, tint);
        glyph.rectTransform.anchoredPosition = new Vector2(0f, 24f);
        var amount = UiKit.Label("Amount", item, "0", 44f, Palette.TextDark, bold: true, size: new Vector2(200f, 60f));
        amount.rectTransform.anchoredPosition = new Vector2(0f, -52f);
        return (item, amount);
    }
}
