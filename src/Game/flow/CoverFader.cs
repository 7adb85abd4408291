using System.Collections;
using Tessaryn.Engine;

/// <summary>
/// Plays the scene cover's two fades on its canvas group, in real time, and tells the screen
/// manager when each one reaches its end.
/// </summary>
public sealed class CoverFader : Behaviour
{
    public const string FadeIn = "FadeIn";
    public const string FadeOut = "FadeOut";

    public CanvasGroup? cover;
    public MyScreenManager? manager;
    public float duration = 0.3f;

    private Routine? running;

    public void SetTrigger(string trigger)
    {
        if (cover == null) return;
        StopCoroutine(running);
        running = trigger == FadeIn
            ? StartCoroutine(Fade(cover, 1f, () => manager?.onFadeInComplete()))
            : StartCoroutine(Fade(cover, 0f, () => manager?.onFadeOutComplete()));
    }

    private IEnumerator Fade(CanvasGroup group, float target, Action done)
    {
        float speed = 1f / MathF.Max(duration, 1e-3f);
        // Blocks the screen's buttons while it is at all visible.
        group.blocksRaycasts = true;
        while (group.alpha != target)
        {
            float step = speed * Time.unscaledDeltaTime;
            group.alpha = target > group.alpha ? MathF.Min(group.alpha + step, target) : MathF.Max(group.alpha - step, target);
            yield return null;
        }
        group.blocksRaycasts = target > 0f;
        done();
    }
}
