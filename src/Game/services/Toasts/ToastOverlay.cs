using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Commons;

/// <summary>
/// Short messages in a dark pill near the bottom of the screen, fading in and out above everything.
/// It lives through scene loads, and it tells the player when the preferences could not be saved.
/// </summary>
public sealed class ToastOverlay : Behaviour
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;
    public const int SortingOrder = 2000;
    public const string PreferencesNotSaved = "Settings could not be saved";

    private const float FadeSeconds = 0.25f;
    private const float LongestFrame = 0.1f;
    private const float FontSize = 34f;
    private const float PillHeight = 84f;

    private static readonly WorldLocal<ToastOverlay?> instance = new();

    private RectTransform? pill;
    private CanvasGroup? group;
    private Text? label;
    private float shownFor;
    private float showSeconds;
    private Preferences? preferences;

    public static ToastOverlay? Instance => instance.Value;

    /// <summary>The message on screen, or null when no toast shows.</summary>
    public string? CurrentMessage => pill != null && pill.gameObject.activeSelf ? label!.text : null;

    /// <summary>The toast's opacity now: 0 hidden, 1 fully shown.</summary>
    public float Alpha => group?.alpha ?? 0f;

    /// <summary>Creates the overlay when this run has none yet.</summary>
    public static ToastOverlay EnsureCreated()
    {
        if (instance.Value is { } existing) return existing;
        var canvas = SceneBuild.Canvas("ToastCanvas", SortingOrder, planeDistance: 1f);
        return canvas.gameObject.AddComponent<ToastOverlay>();
    }

    /// <summary>Shows a message for a number of seconds, replacing the one on screen.</summary>
    public static void Show(string message, float seconds) => EnsureCreated().Present(message, seconds);

    protected override void Awake()
    {
        if (!SingleInstance.Claim(instance, this)) return;
        Build();
        preferences = World.Current.Platform.Preferences;
        preferences.WriteFailed += OnPreferencesNotSaved;
    }

    protected override void OnDestroy()
    {
        if (instance.Value != this) return;
        instance.Value = null;
        if (preferences != null) preferences.WriteFailed -= OnPreferencesNotSaved;
    }

    protected override void Update()
    {
        if (pill == null || !pill.gameObject.activeSelf) return;
        World.Current.KeepAwake(); // it stands still between its fades, and its time must run out all the same
        // A long frame (the first one after start-up, a stalled window) must not use up the message's time unseen.
        shownFor += Math.Min(Time.unscaledDeltaTime, LongestFrame);
        float fadeOutStart = showSeconds - FadeSeconds;
        group!.alpha = shownFor < FadeSeconds ? shownFor / FadeSeconds
            : shownFor < fadeOutStart ? 1f
            : Math.Max(0f, (showSeconds - shownFor) / FadeSeconds);
        if (shownFor >= showSeconds) pill.gameObject.SetActive(false);
    }

    private void OnPreferencesNotSaved(string reason) => Present(PreferencesNotSaved, LongSeconds);

    private void Present(string message, float seconds)
    {
        label!.text = message;
        float width = Math.Min(Canvas.ReferenceHeight * 1.6f, message.Length * FontSize * 0.46f + 1.2f * PillHeight);
        pill!.sizeDelta = new Vector2(width, PillHeight);
        shownFor = 0f;
        showSeconds = Math.Max(seconds, 2f * FadeSeconds);
        group!.alpha = 0f;
        pill.gameObject.SetActive(true);
    }

    private void Build()
    {
        var root = gameObject.rectTransform;
        pill = SceneBuild.Rect("Toast", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // Above the bottom toolbar of the gameplay scene.
        pill.anchoredPosition = new Vector2(0f, 260f);
        var background = UiKit.SlicedPanel(pill, (int)(PillHeight / 2), new Rgba32(0x20, 0x22, 0x28), Color.White.WithAlpha(0.92f), shadowAlpha: 110);
        background.raycastTarget = false;
        group = pill.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var text = SceneBuild.Rect("Message", pill, Vector2.Zero, Vector2.One);
        label = text.gameObject.AddComponent<Text>();
        label.color = Color.White;
        label.fontSize = FontSize;
        pill.gameObject.SetActive(false);
    }
}
