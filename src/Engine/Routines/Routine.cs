using System.Collections;

namespace Tessaryn.Engine;

/// <summary>A stepped routine: an iterator resumed by the main loop after each of its waits.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour host, IEnumerator steps)
    {
        Host = host;
        stack.Push(steps);
    }

    public Behaviour Host { get; }
    public bool IsDone { get; private set; }

    internal object? Wait { get; set; }
    internal float WaitUntilTime { get; set; }
    internal int ArmedFrame { get; set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    /// <summary>Runs the routine up to its next wait; nested iterators run in place.</summary>
    internal void Step()
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception error)
            {
                Log.Exception(error);
                Stop();
                return;
            }
            if (IsDone) return;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Wait = top.Current;
            return;
        }
        IsDone = true;
    }
}
