/*
 * Fades UI graphics and sprites by coroutine: each public method hands a signed step and a stop
 * test to one of two shared loops. A fade starts from the target's present alpha, so a caller
 * wanting a full fade-in sets it to 0 first, as WinGameCour does.
 */
using System.Collections;
using Tessaryn.Engine;

/// <summary>Fades of one step of alpha per frame; they do not cancel each other.</summary>
public sealed partial class GameManager
{
    private const float FadeStep = 0.1f;

    public void FadeIn(Image image, float maxValue)
    {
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

    public void FadeInSprite(SpriteRenderer sprite) => StartCoroutine(FadeSpriteCour(sprite, +FadeStep, () => sprite.color.a >= 1f));

    public void FadeOutSprite(SpriteRenderer sprite) => StartCoroutine(FadeSpriteCour(sprite, -FadeStep, () => sprite.color.a <= 0f));

    private static IEnumerator FadeGraphic(Graphic graphic, float step, Func<bool> done, Action? atEnd)
    {
        // Testing before each step lets a finished target end at once; from 0 with maxValue 0.25,
        // three steps stop near 0.3.
        while (!done())
        {
            graphic.color = graphic.color.WithAlpha(graphic.color.a + step);
            yield return null;
        }
        atEnd?.Invoke();
    }

    private IEnumerator FadeSpriteCour(SpriteRenderer sprite, float step, Func<bool> done)
    {
        while (!done())
        {
            // Resets any tint to white, unlike FadeGraphic, which keeps the colour.
            sprite.color = Color.White.WithAlpha(sprite.color.a + step);
            yield return null;
        }
        // Lets TogglePreview accept presses again; any sprite's fade clears this flag, not just
        // the preview's.
        isRunningPreviewEffect = false;
    }
}
