/*
 * Changes the opacity of images, texts and sprites through coroutines that move alpha by 0.1 a
 * frame, so a full fade takes about ten frames and lasts longer at a low frame rate. Images and
 * texts share FadeGraphic, which stops when the caller's test passes and then runs an optional end
 * action. Sprites go through FadeSpriteCour, which also clears isRunningPreviewEffect, the flag
 * that makes TogglePreview ignore presses during a fade.
 */
using System.Collections;
using Tessaryn.Engine;

/// <summary>Fades of one step of alpha per frame; they do not cancel each other.</summary>
public sealed partial class GameManager
{
    private const float FadeStep = 0.1f;

    public void FadeIn(Image image, float maxValue)
    {
        // FadeOut leaves the object inactive, so it must be switched on again before its alpha can
        // show.
        image.gameObject.SetActive(true);
        StartCoroutine(FadeGraphic(image, +FadeStep, () => image.color.a >= maxValue, null));
    }

    public void FadeIn(Text text)
    {
        text.gameObject.SetActive(true);
        StartCoroutine(FadeGraphic(text, +FadeStep, () => text.color.a >= 1f, null));
    }

    public void FadeOut(Image image) =>
        StartCoroutine(FadeGraphic(image, -FadeStep, () => image.color.a <= 0f, () => image.gameObject.SetActive(false)));

    public void FadeOut(Text text) =>
        StartCoroutine(FadeGraphic(text, -FadeStep, () => text.color.a <= 0f, () => text.gameObject.SetActive(false)));

    /// <summary>Fades a sprite in up to <paramref name="upTo"/> of full opacity.</summary>
    public void FadeInSprite(SpriteRenderer sprite, float upTo = 1f) => StartCoroutine(FadeSpriteCour(sprite, +FadeStep, upTo));

    public void FadeOutSprite(SpriteRenderer sprite) => StartCoroutine(FadeSpriteCour(sprite, -FadeStep, 0f));

    private static IEnumerator FadeGraphic(Graphic graphic, float step, Func<bool> done, Action? atEnd)
    {
        while (!done())
        {
            graphic.color = graphic.color.WithAlpha(graphic.color.a + step);
            yield return null;
        }
        atEnd?.Invoke();
    }

    private IEnumerator FadeSpriteCour(SpriteRenderer sprite, float step, float target)
    {
        while (step > 0f ? sprite.color.a < target : sprite.color.a > target)
        {
            float alpha = sprite.color.a + step;
            // Clamping lands exactly on the target: fading in to 0.25 gives 0.1, 0.2, 0.25. The
            // colour is rebuilt from white, so a sprite's tint is lost.
            sprite.color = Color.White.WithAlpha(step > 0f ? MathF.Min(target, alpha) : MathF.Max(target, alpha));
            yield return null;
        }
        isRunningPreviewEffect = false;
    }
}
