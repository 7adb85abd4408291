using System.Text.Json;
using Tessaryn.Engine;

namespace TessarynJigsaw.Commons;

/// <summary>
/// The stand-in analytics service: each event becomes one JSON line appended to "analytics.jsonl"
/// in the data folder. Collecting is on until it is switched off. Safe to use from any thread.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly IClock clock;
    private readonly Logbook log;
    private readonly object gate = new();
    private volatile bool collecting = true;

    public AnalyticsService(string dataFolder, IClock clock, Logbook log)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        this.clock = clock;
        this.log = log;
    }

    public string FilePath { get; }

    public bool IsCollecting => collecting;

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    /// <summary>Appends one event; a line that cannot be written is logged and dropped, analytics never stop the game.</summary>
    public void LogEvent(string name, params (string key, object value)[] parameters)
    {
        if (!collecting) return;
        var record = new Dictionary<string, object?> { ["event"] = name, ["time"] = clock.Now.ToString("O") };
        foreach (var (key, value) in parameters) record[key] = value;
        string line = JsonSerializer.Serialize(record) + "\n";
        try
        {
            lock (gate) File.AppendAllText(FilePath, line);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot write the analytics event {name}: {error.Message}");
        }
    }

    /// <summary>Whether events can be kept: the file opens for appending.</summary>
    public DependencyStatus Check()
    {
        try
        {
            lock (gate)
            {
                using var probe = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            }
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableOther;
        }
    }
}
