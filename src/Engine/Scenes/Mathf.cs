namespace Tessaryn.Engine;

/// <summary>Small numeric helpers used by the engine and the game.</summary>
public static class Mathf
{
    public static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;

    /// <summary>The shortest signed difference from one angle to another, in degrees (−180 to 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float delta = Repeat(to - from, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Interpolates rotations about the view axis along the shorter arc, without clamping t.</summary>
    public static float SlerpAngleUnclamped(float from, float to, float t) => from + DeltaAngle(from, to) * t;

    public static System.Numerics.Vector3 MoveTowards(System.Numerics.Vector3 current, System.Numerics.Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    /// <summary>Vector equality within the engine's tolerance (distance below 0.00001).</summary>
    public static bool Approximately(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    public static int RoundToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
