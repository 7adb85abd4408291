/*
 * Builds a modal purchase confirmation in code and reports one answer. Open creates the canvas,
 * hands the component its two callbacks and calls Build, which lays out the card, wires the
 * buttons and starts the opening clip. A click goes through Answer, which disarms both callbacks,
 * starts the closing clip and then runs the chosen one. StoreController clears its reference
 * inside that callback, so it can open another dialog while this one is still fading out.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Content.Icons;

namespace TessarynJigsaw.IAP;

/// <summary>
/// The test store's confirm dialog: a card over a dimmed game naming the product and its price,
/// saying plainly that no money is taken, with Buy and Cancel. It lives through scene loads on its
/// own canvas above the game and its advertisements.
/// </summary>
public sealed class PurchaseDialog : Behaviour
{
    public const int SortingOrder = 1600;
    public const string TestStoreNotice = "Test store: no money is taken.";

    private const float CardWidth = 1040f, CardHeight = 620f;
    private const float OpenSeconds = 0.25f, DimSeconds = 0.2f, CloseSeconds = 0.15f;
    private const float ClosedScale = 0.85f;

    /// <summary>
    /// Both callbacks are set in Open and cleared together by the first answer, so null here means
    /// the dialog has been answered.
    /// </summary>
    private Action? onBuy;
    private Action? onCancel;
    private Animator? animator;
    private CanvasGroup? group;
    private RectTransform? card;

    public Button? BuyButton { get; private set; }
    public Button? CancelButton { get; private set; }

    /// <summary>The texts the dialog shows, top to bottom.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    internal static PurchaseDialog Open(Product product, Action onBuy, Action onCancel)
    {
        var canvas = SceneBuild.Canvas("PurchaseCanvas", SortingOrder, planeDistance: 1.4f, overlay: true);
        // StoreController clears its Dialog only on an answer; a card lost in a scene load could
        // give none, and later purchases would fail as already pending.
        SceneObject.DontDestroyOnLoad(canvas.gameObject);
        var dialog = canvas.gameObject.AddComponent<PurchaseDialog>();
        dialog.onBuy = onBuy;
        dialog.onCancel = onCancel;
        dialog.Build(canvas.rectTransform, product);
        return dialog;
    }

    /// <summary>The player's answer: the dialog closes and the store hears the first answer only.</summary>
    private void Answer(Action? answer)
    {
        // The button handlers read the callback fields at click time, so a second click on either
        // button during the closing clip arrives here as null.
        if (answer == null) return;
        onBuy = null;
        onCancel = null;
        group!.interactable = false;
        // Destruction waits for the end of the clip, so the card stays visible while it fades,
        // although the answer is delivered right away.
        animator!.Play(Clip("Close", 1f, 0f, 1f, ClosedScale, CloseSeconds, CloseSeconds, () => SceneObject.Destroy(gameObject)));
        answer();
    }

    private void Build(RectTransform root, Product product)
    {
        group = root.gameObject.AddComponent<CanvasGroup>();
        // The dim layer catches the pointer, so nothing of the game below answers.
        SceneBuild.Panel(SceneBuild.Rect("Dim", root, Vector2.Zero, Vector2.One), UiKit.Dim);

        card = UiKit.Box("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiKit.SlicedPanel(card, 28, UiKit.ToRgba(Palette.Panel), Color.White, shadowAlpha: 80);

        // An empty title falls back to the product identifier, so the player still sees what is
        // being bought.
        string title = product.metadata.localizedTitle.Length > 0 ? product.metadata.localizedTitle : product.definition.id;
        Lines = ["Confirm your purchase", title, product.metadata.localizedPriceString, TestStoreNotice];
        Line(card, "Heading", Lines[0], 48f, 230f, Palette.TextDark, bold: true);
        UiKit.Icon("Coin", card, IconKind.Coin, 88f).rectTransform.anchoredPosition = new Vector2(0f, 132f);
        Line(card, "Product", Lines[1], 48f, 52f, Palette.TextDark, bold: true);
        Line(card, "Price", Lines[2], 64f, -32f, Palette.TextDark, bold: true);
        Line(card, "Notice", Lines[3], 28f, -112f, Palette.TextDark.WithAlpha(0.7f), bold: false);

        // With centres at -212 and 212 and a width of 380, the buttons leave a gap of 44 between
        // them.
        var buttonSize = new Vector2(380f, 104f);
        CancelButton = UiKit.TextButton("Cancel", card, new Vector2(-212f, -215f), buttonSize, "Cancel", CancelFace, () => Answer(onCancel));
        BuyButton = UiKit.TextButton("Buy", card, new Vector2(212f, -215f), buttonSize, "Buy", Palette.Accent, () => Answer(onBuy));

        animator = root.gameObject.AddComponent<Animator>();
        // Unscaled time lets the clips finish while game time is stopped; the closing clip must
        // end for the canvas to be destroyed.
        animator.unscaledTime = true;
        animator.Play(Clip("Open", 0f, 1f, ClosedScale, 1f, DimSeconds, OpenSeconds, null));
    }

    private static readonly Color CancelFace = Color.FromRgb(0xE4DED2);

    /// <summary>
    /// Fades the whole canvas but scales only the card, so card must be assigned first. Opening
    /// takes the card from 884 to 1040 units wide (0.85 to 1).
    /// </summary>
    private AnimationClip Clip(string name, float fromAlpha, float toAlpha, float fromScale, float toScale, float fadeSeconds, float scaleSeconds, Action? atEnd) =>
        new(name,
            new Tween(transform, TweenProperty.Alpha, new Vector3(fromAlpha, 0f, 0f), new Vector3(toAlpha, 0f, 0f), fadeSeconds),
            new Tween(card!, TweenProperty.LocalScale, new Vector3(fromScale, fromScale, 1f), new Vector3(toScale, toScale, 1f), scaleSeconds))
        {
            endEvent = atEnd,
        };

    private static void Line(RectTransform card, string name, string text, float size, float y, Color color, bool bold)
    {
        var label = UiKit.Label(name, card, text, size, color, bold, new Vector2(CardWidth - 96f, size * 1.5f));
        label.rectTransform.anchoredPosition = new Vector2(0f, y);
    }
}
