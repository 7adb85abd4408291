using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>One property of one object moving from a value to another, eased in and out, after a delay.</summary>
public sealed record Tween(Transform Target, TweenProperty Property, Vector3 From, Vector3 To, float Duration, float Delay = 0f)
{
    public float End => Delay + Duration;

    /// <summary>Sets the property to its value at a time since the clip started.</summary>
    public void Sample(float time)
    {
        if (Target.gameObject.IsDestroyed) return;
        float t = Duration <= 0f ? 1f : Math.Clamp((time - Delay) / Duration, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        var value = Vector3.Lerp(From, To, eased);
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
            case TweenProperty.Alpha:
                if (Target.gameObject.GetComponent<CanvasGroup>() is { } group) group.alpha = value.X;
                break;
        }
    }
}
