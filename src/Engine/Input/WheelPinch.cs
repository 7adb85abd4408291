using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Turns mouse wheel steps into a two-finger pinch (fingers 1 and 2) around the pointer, for the
/// board's zoom: in a frame with a wheel step both fingers move apart (wheel up) or together (wheel
/// down) by <see cref="PixelsPerStep"/> per step; the first frame without a step releases them.
/// </summary>
internal sealed class WheelPinch
{
    public const float PixelsPerStep = 40f;
    public const int FirstFinger = 1, SecondFinger = 2;
    private const float RestingDistance = 200f;
    private const float SmallestDistance = 8f;

    private float distance;
    private Vector2 first, second;

    /// <summary>Whether the pinch's two fingers are down.</summary>
    public bool Active { get; private set; }

    public void Report(InputState input, float wheelSteps, Vector2 pointer)
    {
        if (wheelSteps == 0f)
        {
            if (!Active) return;
            input.SetFinger(FirstFinger, false, first);
            input.SetFinger(SecondFinger, false, second);
            Active = false;
            return;
        }

        float previous = Active ? distance : RestingDistance;
        distance = MathF.Max(SmallestDistance, previous + wheelSteps * PixelsPerStep);
        var previousHalf = new Vector2(previous / 2f, 0f);
        var half = new Vector2(distance / 2f, 0f);
        first = pointer - half;
        second = pointer + half;
        input.SetFinger(FirstFinger, first, previousPosition: pointer - previousHalf);
        input.SetFinger(SecondFinger, second, previousPosition: pointer + previousHalf);
        Active = true;
    }
}
