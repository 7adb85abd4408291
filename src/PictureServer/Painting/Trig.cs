namespace Tessaryn.PictureServer.Painting;

/// <summary>
/// Sine and cosine from plain arithmetic. The runtime's come from the system's maths library, whose last
/// bits may differ between machines; a picture must not.
/// </summary>
internal static class Trig
{
    public static float Sin(float radians)
    {
        // Reduced to [-pi, pi], then to [-pi/2, pi/2] where the odd series is accurate to a few units of the last place.
        var turns = MathF.Floor((radians / MathF.Tau) + 0.5f);
        var x = radians - (turns * MathF.Tau);
        if (x > MathF.PI / 2f)
        {
            x = MathF.PI - x;
        }
        else if (x < -MathF.PI / 2f)
        {
            x = -MathF.PI - x;
        }

        var x2 = x * x;
        return x * (1f + (x2 * (-1f / 6f + (x2 * (1f / 120f + (x2 * (-1f / 5040f + (x2 * (1f / 362880f)))))))));
    }

    public static float Cos(float radians) => Sin(radians + (MathF.PI / 2f));
}
