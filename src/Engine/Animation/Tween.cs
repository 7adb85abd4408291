using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// One property of one object moving from a value to another after a delay, eased. With
/// <see cref="FromCurrent"/> it starts from the value the property has when its clip starts,
/// so that a clip replacing another one mid-way does not jump.
/// </summary>
public sealed record Tween(Transform Target, TweenProperty Property, Vector3 From, Vector3 To, float Duration, float Delay = 0f, Ease Ease = Ease.InOut, bool FromCurrent = false)
{
    // How far an overshooting tween runs past its end.
    private const float Overshoot = 1.2f;

    private Vector3 start = From;

    public float End => Delay + Duration;

    /// <summary>Takes the starting value as the clip begins.</summary>
    public void Begin() => start = FromCurrent ? Read() : From;

    /// <summary>Sets the property to its value at a time since the clip started.</summary>
    public void Sample(float time)
    {
        if (Target.gameObject.IsDestroyed) return;
        float t = Duration <= 0f ? 1f : Math.Clamp((time - Delay) / Duration, 0f, 1f);
        Write(start + (To - start) * Eased(t));
    }

    private float Eased(float t) => Ease switch
    {
        Ease.Out => 1f - (1f - t) * (1f - t) * (1f - t),
        Ease.OutBack => 1f + (Overshoot + 1f) * MathF.Pow(t - 1f, 3f) + Overshoot * MathF.Pow(t - 1f, 2f),
        _ => t * t * (3f - 2f * t),
    };

    private Vector3 Read() => Property switch
    {
        TweenProperty.LocalPosition => Target.localPosition,
        TweenProperty.AnchoredPosition when Target is RectTransform rect => new Vector3(rect.anchoredPosition, 0f),
        TweenProperty.LocalScale => Target.localScale,
        TweenProperty.LocalRotation => new Vector3(Target.localEulerZ, 0f, 0f),
        TweenProperty.Alpha => new Vector3(Target.gameObject.GetComponent<CanvasGroup>()?.alpha ?? 1f, 0f, 0f),
        TweenProperty.HorizontalAnchors when Target is RectTransform rect => new Vector3(rect.anchorMin.X, rect.anchorMax.X, 0f),
        _ => From,
    };

    private void Write(Vector3 value)
    {
        switch (Property)
        {
            case TweenProperty.LocalPosition:
                Target.localPosition = value;
                break;
            case TweenProperty.AnchoredPosition:
                if (Target is RectTransform rect) rect.anchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.LocalScale:
                Target.localScale = value;
                break;
            case TweenProperty.LocalRotation:
                Target.localEulerZ = value.X;
                break;
            case TweenProperty.Alpha:
                if (Target.gameObject.GetComponent<CanvasGroup>() is { } group) group.alpha = value.X;
                break;
            case TweenProperty.HorizontalAnchors:
                if (Target is RectTransform anchored)
                {
                    anchored.anchorMin = anchored.anchorMin with { X = value.X };
                    anchored.anchorMax = anchored.anchorMax with { X = value.Y };
                }
                break;
        }
    }
}
