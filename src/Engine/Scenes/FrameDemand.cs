namespace Tessaryn.Engine;

/// <summary>
/// What a world asks of its host after a frame: the next frame at once, or rest, with no frame run
/// until an event arrives (input, a window change, a hand-off from another thread) or, when
/// <see cref="WakeAfter"/> is finite, until that much time has passed and one of its waits ends.
/// </summary>
public readonly record struct FrameDemand(bool Rests, TimeSpan WakeAfter)
{
    public static FrameDemand NextFrame => new(false, TimeSpan.Zero);
}
