/*
 * Compares floating-point engine values within a tolerance and fails the running test with both
 * values when they differ by more. A difference equal to the tolerance still passes.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

internal static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // The length of the difference is measured, so small errors on several axes add up.
        if ((expected - actual).Length() > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if ((expected - actual).Length() > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>Angles compared on the circle, in degrees.</summary>
    public static void Angle(float expected, float actual, float tolerance = 1e-3f)
    {
        // The difference is wrapped first, so -80 and 280 degrees count as equal.
        if (MathF.Abs(Mathf.DeltaAngle(expected, actual)) > tolerance) Assert.Fail($"Expected {expected} degrees, got {actual}.");
    }

    public static void Equal(Rect expected, Rect actual, float tolerance = 1e-4f)
    {
        // Each of the four numbers has the full tolerance to itself.
        if (MathF.Abs(expected.x - actual.x) > tolerance || MathF.Abs(expected.y - actual.y) > tolerance
            || MathF.Abs(expected.width - actual.width) > tolerance || MathF.Abs(expected.height - actual.height) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }
}
