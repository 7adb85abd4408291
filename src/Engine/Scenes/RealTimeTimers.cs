namespace Tessaryn.Engine;

/// <summary>
/// Callbacks due after some real time of the world's frame clock: what waits outside the scene (a
/// service's start-up delay) waits on the host's clock, so a headless host's frames drive it. Due
/// callbacks run on the main thread at the start of the first frame at or after their time; one set
/// while they run waits for the next frame. Set them on the main thread.
/// </summary>
public sealed class RealTimeTimers
{
    private readonly FrameClock clock;
    private readonly List<(float due, Action callback)> waiting = new();
    private readonly List<Action> due = new();

    internal RealTimeTimers(FrameClock clock) => this.clock = clock;

    /// <summary>Runs <paramref name="callback"/> once <paramref name="delay"/> of real time has passed on the world's clock.</summary>
    public void After(TimeSpan delay, Action callback) => waiting.Add((clock.RealTime + (float)delay.TotalSeconds, callback));

    /// <summary>The real time of the world's clock at which the next callback falls due; null when none waits.</summary>
    internal float? NextDue => waiting.Count == 0 ? null : waiting.Min(w => w.due);

    internal void RunDue()
    {
        due.Clear();
        for (int i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].due > clock.RealTime) continue;
            due.Add(waiting[i].callback);
            waiting.RemoveAt(i--);
        }
        foreach (var callback in due)
        {
            try
            {
                callback();
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }
}
