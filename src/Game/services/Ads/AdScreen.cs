/*
 * Shows one full-screen advertisement and runs its countdown. Open creates the canvas, hands over
 * the callbacks and builds the card; from then on Update drives the countdown. When the time is up
 * Update runs the end callback once, which is where a rewarded advertisement pays. Close, reached
 * from the button or from FullScreenAd when the advertisement is destroyed, takes the card down
 * and reports the closing once. The button also works during the countdown, so closing does not
 * imply that the reward was reached.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Content.Icons;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.AdMob;

/// <summary>
/// The stand-in service's full-screen advertisement: a card over a dimmed game with a countdown and
/// a close button, on its own canvas above everything. It lives through scene loads.
/// </summary>
public sealed class AdScreen : Behaviour
{
    public const int SortingOrder = 1500;

    private float remaining;
    private bool rewarded;
    private bool counted;
    /// <summary>
    /// Null for an interstitial, which has nothing to pay.
    /// </summary>
    private Action? onCountdownEnd;
    private Action? onClosed;
    private Text? countdownLabel;

    /// <summary>The close button, for tests that act as the player.</summary>
    public Button? CloseButton { get; private set; }

    public bool CountdownOver => counted;

    internal static AdScreen Open(bool rewarded, float countdown, Action? onCountdownEnd, Action onClosed)
    {
        var canvas = SceneBuild.Canvas("AdCanvas", SortingOrder, planeDistance: 1.5f, overlay: true);
        SceneObject.DontDestroyOnLoad(canvas.gameObject);
        var screen = canvas.gameObject.AddComponent<AdScreen>();
        screen.rewarded = rewarded;
        screen.remaining = countdown;
        screen.onCountdownEnd = onCountdownEnd;
        screen.onClosed = onClosed;
        // Build must come before ShowCountdown, which writes to the label Build creates; the first
        // text is then there before any Update.
        screen.Build(canvas.rectTransform);
        screen.ShowCountdown();
        return screen;
    }

    /// <summary>Takes the advertisement off the screen and tells the service it was closed.</summary>
    public void Close()
    {
        if (gameObject.IsDestroyed) return;
        var closed = onClosed;
        // Cleared before the call, so a second Close, even one made from inside the callback,
        // reports nothing.
        onClosed = null;
        SceneObject.Destroy(gameObject);
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (counted) return;
        World.Current.KeepAwake(); // the countdown's label changes only once a second
        // Unscaled time keeps the countdown running when the game's time is slowed or stopped.
        remaining -= Time.unscaledDeltaTime;
        ShowCountdown();
        if (remaining > 0f) return;
        // Set before the callback, so the callback already sees CountdownOver as true and a throw
        // from it cannot lead to a second run.
        counted = true;
        onCountdownEnd?.Invoke();
    }

    private void ShowCountdown()
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0.3 reads 1; 0, and with it the closing text,
        // appears only once the time is used up.
        int seconds = (int)MathF.Ceiling(Math.Max(0f, remaining));
        countdownLabel!.text = (rewarded, seconds > 0) switch
        {
            (true, true) => $"Reward in {seconds} s",
            (true, false) => "Reward earned!",
            (false, true) => $"{seconds}",
            (false, false) => "Thanks for watching",
        };
    }

    /// <summary>What the advertisement says, chosen as it opens so that it is true then.</summary>
    public HouseAd? Content { get; private set; }

    private void Build(RectTransform root)
    {
        // Taken once and kept, because each call to HouseAds.Next can move the turn on to another
        // advertisement.
        var content = Content = HouseAds.Next();
        // The dim layer catches the pointer, so buttons of the game below do not react.
        SceneBuild.Panel(SceneBuild.Rect("Dim", root, Vector2.Zero, Vector2.One), Color.FromRgb(0x0B0F14, 0.94f));

        var card = SceneBuild.Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        card.sizeDelta = new Vector2(1180f, 720f);
        UiKit.SlicedPanel(card, 48, new Rgba32(0xF7, 0xF3, 0xEA), Color.White, shadowAlpha: 140);

        var banner = SceneBuild.Rect("Artwork", card, new Vector2(0f, 0.42f), new Vector2(1f, 1f));
        banner.sizeDelta = new Vector2(-56f, -28f);
        banner.anchoredPosition = new Vector2(0f, -14f);
        UiKit.SlicedPanel(banner, 36, new Rgba32(0x2E, 0x5E, 0x8C), Color.White);
        var icon = SceneBuild.Rect("Icon", banner, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        icon.sizeDelta = new Vector2(220f, 220f);
        SceneBuild.Panel(icon, Color.White, GameAssets.Icon(content.Icon, 256));

        Label(card, "Tag", new Vector2(0f, 0.3f), new Vector2(1f, 0.42f), content.Tag, 30f, Palette.Accent, bold: true);
        Label(card, "Headline", new Vector2(0f, 0.17f), new Vector2(1f, 0.3f), content.Headline, 40f, Palette.TextDark, bold: true);
        var countdown = Label(card, "Countdown", new Vector2(0f, 0.04f), new Vector2(1f, 0.16f), "", 34f, Color.FromRgb(0x5A6472), bold: false);
        countdownLabel = countdown;

        // Anchor and pivot share the card's top right corner, so the offset leaves 44 units
        // between the button and both edges.
        var close = SceneBuild.Rect("Close", card, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f));
        close.sizeDelta = new Vector2(96f, 96f);
        close.anchoredPosition = new Vector2(-44f, -44f);
        var closeBackground = UiKit.SlicedPanel(close, 48, new Rgba32(0x20, 0x22, 0x28), Color.White.WithAlpha(0.85f));
        var closeIcon = SceneBuild.Rect("Icon", close, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        closeIcon.sizeDelta = new Vector2(56f, 56f);
        // The icon lets the pointer through to the button's background beneath it.
        SceneBuild.Panel(closeIcon, Color.White, GameAssets.Icon(IconKind.Close)).raycastTarget = false;
        CloseButton = close.gameObject.AddComponent<Button>();
        CloseButton.targetGraphic = closeBackground;
        CloseButton.AddListener(Close);
    }

    /// <summary>
    /// The anchors are fractions of the parent: 0.3 to 0.42 of the 720-unit card is a band about 86
    /// units high.
    /// </summary>
    private static Text Label(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, string text, float size, Color color, bool bold)
    {
        var label = SceneBuild.Rect(name, parent, anchorMin, anchorMax).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        return label;
    }
}
