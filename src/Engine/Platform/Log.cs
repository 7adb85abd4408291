namespace Tessaryn.Engine;

/// <summary>
/// The engine log: the <see cref="Logbook"/> of the world running on this thread. Code on a
/// worker thread writes to a world's logbook it holds; a line written where no world runs (a test
/// without a host, a library's thread) goes to the process's own logbook.
/// </summary>
public static class Log
{
    private static readonly Logbook outsideAnyWorld = new();

    private static Logbook Book => World.CurrentOrNull?.Platform.Logbook ?? outsideAnyWorld;

    public static bool Enabled
    {
        get => Book.Enabled;
        set => Book.Enabled = value;
    }

    public static void Info(string message) => Book.Info(message);
    public static void Warning(string message) => Book.Warning(message);
    public static void Error(string message) => Book.Error(message);
    public static void Exception(Exception error) => Book.Error(error.ToString());

    /// <inheritdoc cref="Logbook.Alert"/>
    public static void Alert(string message) => Book.Alert(message);

    /// <summary>The kept lines, oldest first.</summary>
    public static string[] Lines() => Book.Lines();

    public static void Clear() => Book.Clear();
}
