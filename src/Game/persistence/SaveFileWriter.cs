using Tessaryn.Engine;

/// <summary>
/// Writes the save file on a worker thread, so that saving among many big puzzles never holds up a
/// frame. Each save hands over the slots as they stand (the store replaces a slot it holds, it never
/// changes one), and the writes follow one another in the order asked, each the crash-safe write of
/// the whole file, so each save is a generation of its own. A failed write is reported on the main
/// thread, once.
/// </summary>
public sealed class SaveFileWriter
{
    private readonly object gate = new();
    private readonly string path;
    private readonly Platform platform;
    private readonly Action<string> reportFailure;
    private readonly Action<string, string> writeText;
    private readonly Queue<string> failures = new();
    private readonly Queue<SaveSlot[]> waiting = new();
    private bool writing;
    private Task running = Task.CompletedTask;

    /// <param name="reportFailure">Told on the main thread why a write failed.</param>
    /// <param name="writeText">Writes a file's whole text; the crash-safe write unless a test watches the writes.</param>
    public SaveFileWriter(string path, Platform platform, Action<string> reportFailure, Action<string, string>? writeText = null)
    {
        this.path = path;
        this.platform = platform;
        this.reportFailure = reportFailure;
        this.writeText = writeText ?? ((file, text) => SafeFile.WriteAllText(file, text));
    }

    /// <summary>Has the file written with these slots, after every write asked before.</summary>
    public void Write(IEnumerable<SaveSlot> slots)
    {
        var snapshot = slots.ToArray();
        lock (gate)
        {
            waiting.Enqueue(snapshot);
            if (writing) return;
            writing = true;
            running = platform.Workers.Run(WriteWaiting);
        }
    }

    /// <summary>Waits until every write asked so far is on disk (or has failed), and reports any failure now.</summary>
    public void WaitForWrites()
    {
        while (true)
        {
            Task task;
            lock (gate)
            {
                if (!writing) break;
                task = running;
            }
            task.Wait();
        }
        ReportFailures();
    }

    private void WriteWaiting()
    {
        while (true)
        {
            SaveSlot[] slots;
            lock (gate)
            {
                if (!waiting.TryDequeue(out var next))
                {
                    writing = false;
                    return;
                }
                slots = next;
            }
            try
            {
                writeText(path, JsonRecords.ToJson(new SaveFile { saveSlotList = [.. slots] }));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                lock (gate) failures.Enqueue(error.Message);
                platform.Dispatcher.Post(ReportFailures);
            }
        }
    }

    private void ReportFailures()
    {
        while (true)
        {
            string message;
            lock (gate)
            {
                if (!failures.TryDequeue(out var next)) return;
                message = next;
            }
            reportFailure(message);
        }
    }
}
