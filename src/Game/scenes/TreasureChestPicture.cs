using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Sprites;

/// <summary>
/// The treasure chest on screen: its light, its body and its lid under one root the size of the
/// closed chest, with the animations of the chest icon (bright when it can be opened) and of the
/// pop-up's chest (it shakes, its lid lifts, light bursts out and, at that moment, the chest pays).
/// </summary>
public static class TreasureChestPicture
{
    public const string OpenTrigger = "Open", NormalTrigger = "Normal";

    /// <summary>When, in seconds into its opening, the chest's lid is up and the chest pays.</summary>
    public const float OpenedAt = 1.25f;

    private const float LidOverlap = 0.04f, GlowShare = 1.5f, LidRise = 0.2f, LidTilt = -9f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public sealed record Parts(RectTransform Root, RectTransform Lid, RectTransform Glow);

    /// <summary>The light that bursts out of the opened chest: it grows and fades, then removes itself.</summary>
    public static Template Burst { get; } = new("ChestBurst", BuildBurst);

    /// <summary>A closed chest <paramref name="width"/> units wide, its light hidden behind it.</summary>
    public static Parts Build(string name, Transform parent, float width)
    {
        float lidHeight = width * TreasureChest.LidHeight / 100f, bodyHeight = width * TreasureChest.BodyHeight / 100f;
        int pixels = (int)MathF.Ceiling(width);
        var root = UiKit.Box(name, parent, Middle, Vector2.Zero, new Vector2(width, lidHeight + bodyHeight - width * LidOverlap));

        var glow = UiKit.Box("Glow", root, new Vector2(0.5f, 0f), new Vector2(0f, bodyHeight), new Vector2(width * GlowShare, width * GlowShare), Middle);
        Picture(glow, GameAssets.Chest(ChestPart.Glow, pixels));
        glow.gameObject.AddComponent<CanvasGroup>().alpha = 0f;

        var body = UiKit.Box("Body", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, bodyHeight), new Vector2(0.5f, 0f));
        Picture(body, GameAssets.Chest(ChestPart.Body, pixels));
        var lid = UiKit.Box("Lid", root, new Vector2(0.5f, 0f), new Vector2(0f, bodyHeight - width * LidOverlap), new Vector2(width, lidHeight), new Vector2(0.5f, 0f));
        Picture(lid, GameAssets.Chest(ChestPart.Lid, pixels));
        return new Parts(root, lid, glow);
    }

    /// <summary>The chest icon's two looks: "Open" brings its light in and makes it a little larger, "Normal" takes both back.</summary>
    public static Animator BindIconLooks(Parts chest)
    {
        var animator = chest.Root.gameObject.AddComponent<Animator>();
        animator.unscaledTime = true;
        var larger = new Vector3(1.12f, 1.12f, 1f);
        animator.BindTrigger(OpenTrigger, new AnimationClip(OpenTrigger,
            new Tween(chest.Glow, TweenProperty.Alpha, Vector3.Zero, Vector3.One, 0.3f, FromCurrent: true),
            new Tween(chest.Root, TweenProperty.LocalScale, Vector3.One, larger, 0.3f, Ease: Ease.OutBack, FromCurrent: true)));
        animator.BindTrigger(NormalTrigger, new AnimationClip(NormalTrigger,
            new Tween(chest.Glow, TweenProperty.Alpha, Vector3.One, Vector3.Zero, 0.2f, FromCurrent: true),
            new Tween(chest.Root, TweenProperty.LocalScale, larger, Vector3.One, 0.2f, FromCurrent: true)));
        return animator;
    }

    /// <summary>
    /// The pop-up chest's opening ("Open"): a shake, the lid lifting, the light, the burst, and then its
    /// <see cref="LegacyAnimationCallback.OnChestOpen"/>; "Normal" puts it back closed at once.
    /// </summary>
    public static void BindOpening(Parts chest, LegacyAnimationCallback events)
    {
        var animator = chest.Root.gameObject.AddComponent<Animator>();
        animator.unscaledTime = true;
        var closedLid = new Vector3(chest.Lid.anchoredPosition, 0f);
        var openLid = closedLid + new Vector3(0f, chest.Root.sizeDelta.X * LidRise, 0f);
        var tweens = new List<Tween>();
        float[] shake = [0f, 5f, -5f, 4f, -4f, 3f, 0f];
        for (int i = 1; i < shake.Length; i++)
            tweens.Add(new Tween(chest.Root, TweenProperty.LocalRotation, new Vector3(shake[i - 1], 0f, 0f), new Vector3(shake[i], 0f, 0f), 0.08f, Delay: (i - 1) * 0.08f));
        tweens.Add(new Tween(chest.Lid, TweenProperty.AnchoredPosition, closedLid, openLid, 0.22f, Delay: 0.55f, Ease: Ease.OutBack));
        tweens.Add(new Tween(chest.Lid, TweenProperty.LocalRotation, Vector3.Zero, new Vector3(LidTilt, 0f, 0f), 0.22f, Delay: 0.55f, Ease: Ease.Out));
        tweens.Add(new Tween(chest.Glow, TweenProperty.Alpha, Vector3.Zero, Vector3.One, 0.25f, Delay: 0.57f));
        tweens.Add(new Tween(chest.Glow, TweenProperty.LocalScale, new Vector3(0.5f, 0.5f, 1f), new Vector3(1.1f, 1.1f, 1f), 0.4f, Delay: 0.57f, Ease: Ease.Out));
        // The open chest shows its light for a moment before it pays and its pop-up goes.
        var opening = new AnimationClip(OpenTrigger, [.. tweens])
            .AddEvent(0.6f, events.PlayEffect)
            .AddEvent(OpenedAt, events.OnChestOpen);
        animator.BindTrigger(OpenTrigger, opening);
        animator.BindTrigger(NormalTrigger, new AnimationClip(NormalTrigger,
            new Tween(chest.Root, TweenProperty.LocalRotation, Vector3.Zero, Vector3.Zero, 0f),
            new Tween(chest.Lid, TweenProperty.AnchoredPosition, closedLid, closedLid, 0f),
            new Tween(chest.Lid, TweenProperty.LocalRotation, Vector3.Zero, Vector3.Zero, 0f),
            new Tween(chest.Glow, TweenProperty.Alpha, Vector3.Zero, Vector3.Zero, 0f),
            new Tween(chest.Glow, TweenProperty.LocalScale, Vector3.One, Vector3.One, 0f)));
    }

    private static SceneObject BuildBurst(Transform? parent)
    {
        const float size = 560f;
        var burst = new SceneObject("ChestBurst", parent, rectTransform: true).rectTransform;
        burst.sizeDelta = new Vector2(size, size);
        Picture(burst, GameAssets.Chest(ChestPart.Glow, 256));
        burst.gameObject.AddComponent<CanvasGroup>();
        var events = burst.gameObject.AddComponent<LegacyAnimationCallback>();
        var animator = burst.gameObject.AddComponent<Animator>();
        animator.unscaledTime = true;
        animator.BindTrigger(LegacyAnimationCallback.EffectTrigger, new AnimationClip("Burst",
            new Tween(burst, TweenProperty.LocalScale, new Vector3(0.4f, 0.4f, 1f), new Vector3(1.2f, 1.2f, 1f), 0.9f, Ease: Ease.Out),
            new Tween(burst, TweenProperty.Alpha, new Vector3(0.8f, 0f, 0f), Vector3.Zero, 0.6f, Delay: 0.3f)) { endEvent = events.Destroy });
        return burst.gameObject;
    }

    private static void Picture(RectTransform rect, Sprite sprite) => SceneBuild.Panel(rect, Color.White, sprite).raycastTarget = false;
}
