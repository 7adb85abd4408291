using System.Numerics;

namespace TessarynJigsaw.Content.Shapes;

/// <summary>
/// The shape of one side, in side units: t runs along the side from 0 to 1, h stands off it towards the bump.
/// The classic knob has a neck narrower than its round head; the profile is symmetric about t = 0.5.
/// </summary>
internal static class KnobProfile
{
    /// <summary>How far the head stands off the side, as a fraction of the side length.</summary>
    public const float Height = 0.30f;

    // Left half of the knob, from the side's start to the top of the head; the right half mirrors it.
    // Shoulder with a slight dip, a neck 0.15 wide, then a round head 0.30 wide.
    private static readonly Vector2[] HalfKnob =
    [
        new(0f, 0f), new(0.25f, 0f), new(0.43f, -0.02f), new(0.425f, 0.06f),
        new(0.42f, 0.10f), new(0.35f, 0.09f), new(0.35f, 0.15f),
        new(0.35f, 0.233f), new(0.417f, Height), new(0.5f, Height),
    ];

    /// <summary>
    /// The side from <paramref name="start"/> along <paramref name="along"/> (the whole side), bumping along
    /// <paramref name="bump"/> (unit length, sign chosen by the caller), or straight when <paramref name="straight"/>.
    /// </summary>
    public static IEnumerable<CubicSegment> Side(Vector2 start, Vector2 along, Vector2 bump, bool straight)
    {
        if (straight)
        {
            yield return CubicSegment.Line(start, start + along);
            yield break;
        }
        Vector2 At(Vector2 p) => start + p.X * along + p.Y * bump;
        Vector2 Mirrored(Vector2 p) => At(new Vector2(1f - p.X, p.Y));
        for (int i = 0; i + 3 < HalfKnob.Length; i += 3)
            yield return new CubicSegment(At(HalfKnob[i]), At(HalfKnob[i + 1]), At(HalfKnob[i + 2]), At(HalfKnob[i + 3]));
        for (int i = HalfKnob.Length - 1; i - 3 >= 0; i -= 3)
            yield return new CubicSegment(Mirrored(HalfKnob[i]), Mirrored(HalfKnob[i - 1]), Mirrored(HalfKnob[i - 2]), Mirrored(HalfKnob[i - 3]));
    }
}
