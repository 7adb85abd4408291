namespace Tessaryn.Engine;

/// <summary>
/// The engine log. Lines are always kept (the last few hundred, for tests and the crash report);
/// they are printed to standard error only while <see cref="Enabled"/> is on, which it is not at start,
/// except for an <see cref="Alert"/>.
/// </summary>
public static class Log
{
    private const int Kept = 500;
    private static readonly Queue<string> lines = new();
    private static readonly object gate = new();

    public static bool Enabled { get; set; }

    public static void Info(string message) => Write("info", message);
    public static void Warning(string message) => Write("warning", message);
    public static void Error(string message) => Write("error", message);
    public static void Exception(Exception error) => Write("error", error.ToString());

    /// <summary>
    /// A failure the person running the game must learn of when no window can show it (while the
    /// game closes): kept as an error line and always written, as it stands, to standard error.
    /// </summary>
    public static void Alert(string message)
    {
        Write("error", message);
        if (!Enabled) System.Console.Error.WriteLine(message);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public static string[] Lines()
    {
        lock (gate) return lines.ToArray();
    }

    public static void Clear()
    {
        lock (gate) lines.Clear();
    }

    private static void Write(string level, string message)
    {
        string line = $"[{level}] {message}";
        lock (gate)
        {
            lines.Enqueue(line);
            while (lines.Count > Kept) lines.Dequeue();
        }
        if (Enabled) System.Console.Error.WriteLine(line);
    }
}
