namespace Tessaryn.Engine;

/// <summary>Resumes the running routines at the points of the frame their waits name.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly List<Routine> buffer = new();

    public int Count => running.Count;

    public void Start(Routine routine)
    {
        var clock = World.Current.Clock;
        routine.Step();
        if (routine.IsDone)
        {
            routine.Host.routines.Remove(routine);
            return;
        }
        Arm(routine, clock);
        running.Add(routine);
    }

    /// <summary>
    /// Whether a routine waits on something checked at every frame (the next frame, a condition,
    /// another routine, a step); otherwise when the earliest timed wait ends, in game and in real time.
    /// </summary>
    public bool WaitsEveryFrame(out float? gameDue, out float? realDue)
    {
        gameDue = realDue = null;
        foreach (var routine in running)
        {
            if (routine.IsDone) continue;
            switch (routine.Wait)
            {
                case WaitForSeconds:
                    gameDue = Math.Min(gameDue ?? float.MaxValue, routine.WaitUntilTime);
                    break;
                case WaitForSecondsRealtime:
                    realDue = Math.Min(realDue ?? float.MaxValue, routine.WaitUntilTime);
                    break;
                case WaitForSignal { IsSet: false }:
                    break;
                default:
                    return true;
            }
        }
        return false;
    }

    public void ResumeFrame(FrameClock clock) => Resume(clock, r => IsFrameWaitOver(r, clock));

    public void ResumeAfterFixedStep() => Resume(World.Current.Clock, r => r.Wait is WaitForFixedUpdate);

    public void ResumeEndOfFrame() => Resume(World.Current.Clock, r => r.Wait is WaitForEndOfFrame);

    private void Resume(FrameClock clock, Func<Routine, bool> isDue)
    {
        buffer.Clear();
        buffer.AddRange(running);
        foreach (var routine in buffer)
        {
            if (routine.IsDone || !isDue(routine)) continue;
            routine.Step();
            if (routine.IsDone) routine.Host.routines.Remove(routine); // its behaviour would keep it forever
            else Arm(routine, clock);
        }
        running.RemoveAll(r => r.IsDone);
    }

    private static void Arm(Routine routine, FrameClock clock)
    {
        routine.WaitUntilTime = routine.Wait switch
        {
            WaitForSeconds w => clock.Time + w.Seconds,
            WaitForSecondsRealtime w => clock.RealTime + w.Seconds,
            _ => 0f,
        };
        // A routine armed during a frame waits for the next frame; one armed between frames
        // (by the host, before the first frame) belongs to the frame that comes.
        routine.ArmedFrame = clock.InFrame ? clock.FrameCount : clock.FrameCount - 1;
    }

    private static bool IsFrameWaitOver(Routine routine, FrameClock clock)
    {
        if (routine.ArmedFrame == clock.FrameCount) return false;
        return routine.Wait switch
        {
            null => true,
            WaitForSeconds => clock.Time >= routine.WaitUntilTime,
            WaitForSecondsRealtime => clock.RealTime >= routine.WaitUntilTime,
            WaitUntil w => w.Condition(),
            WaitWhile w => !w.Condition(),
            WaitForSignal s => s.IsSet,
            Routine other => other.IsDone,
            WaitForEndOfFrame or WaitForFixedUpdate => false,
            _ => true,
        };
    }
}
