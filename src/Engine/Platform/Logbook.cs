namespace Tessaryn.Engine;

/// <summary>
/// The log lines of one world: the last few hundred are kept (for tests and the crash report), and
/// printed to standard error only while <see cref="Enabled"/> is on, which it is not at start,
/// except for an <see cref="Alert"/>. Safe to write from any thread.
/// </summary>
public sealed class Logbook
{
    private const int Kept = 500;
    private readonly Queue<string> lines = new();
    private readonly object gate = new();
    private volatile bool enabled;

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warning", message);
    public void Error(string message) => Write("error", message);

    /// <summary>
    /// A failure the person running the game must learn of when no window can show it (while the
    /// game closes): kept as an error line and always written, as it stands, to standard error.
    /// </summary>
    public void Alert(string message)
    {
        Error(message);
        if (!enabled) System.Console.Error.WriteLine(message);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Lines()
    {
        lock (gate) return lines.ToArray();
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    private void Write(string level, string message)
    {
        string line = $"[{level}] {message}";
        lock (gate)
        {
            lines.Enqueue(line);
            while (lines.Count > Kept) lines.Dequeue();
        }
        if (enabled) System.Console.Error.WriteLine(line);
    }
}
