using System.Text;
using Tessaryn.Engine;

/// <summary>
/// One data folder in which the crash child is started and killed again and again. After every kill each
/// stored file and its previous generation are read directly, without any fallback, by the store's own
/// checks, and compared with the writes the child reported.
/// </summary>
public sealed class CrashLane : IDisposable
{
    /// <summary>
    /// The second argument makes invalid bytes throw instead of turning into replacement
    /// characters, so a damaged file cannot pass as text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tessaryn-crash-" + Guid.NewGuid().ToString("N"));
    private readonly System.Random random;
    private readonly int longestDelayMs;
    private readonly int pieces;
    private readonly Dictionary<string, (StoredFileGenerations file, Func<string, int> generationOf)> files = new();

    /// <param name="pieces">The piece count of the slot the child saves among 49 others: one of the grids', up to the 1,944 of the largest.</param>
    public CrashLane(int seed, int longestDelayMs, int pieces)
    {
        this.pieces = pieces;
        Directory.CreateDirectory(folder);
        random = new System.Random(seed);
        this.longestDelayMs = longestDelayMs;
        Add(DataManager.SaveFileName, int.MaxValue, text => CrashGeneration.Of(SaveFileCheck.Parse(text).saveSlotList));
        foreach (var claim in ClaimFile.All)
            Add(claim.FileName, 1 << claim.StageCount, text => CrashGeneration.Read(ClaimDataCheck.Parse(text, claim.StageCount).stageClaimed));
        Add(Preferences.FileName, int.MaxValue, text => PreferencesFile.Parse(text, PreferenceKeys.Rules)[CrashGeneration.PreferenceKey].GetInt32());
    }

    public List<string> Failures { get; } = [];
    public int Kills { get; private set; }
    public int KillsWithFailures { get; private set; }
    public int Rounds { get; private set; }
    public IEnumerable<StoredFileGenerations> Files => files.Values.Select(f => f.file);
    public int KeptAside => files.Keys.Sum(name => SafeFile.KeptAside(Path.Combine(folder, name)).Count);
    public int TemporariesLeft => Directory.GetFiles(folder, "*.tmp").Length;

    public void Run(int kills)
    {
        for (int i = 0; i < kills; i++) KillOnce();
    }

    private void KillOnce()
    {
        var saved = files[DataManager.SaveFileName].file;
        int resumeFrom = saved.Main ?? saved.Previous ?? 0;
        bool firstStart = Files.All(f => f.Main == null && f.Previous == null);
        int failuresBefore = Failures.Count;
        var lines = CrashChild.RunAndKill(folder, pieces, TimeSpan.FromMilliseconds(random.Next(0, longestDelayMs)));
        Kills++;
        foreach (var line in lines)
        {
            var words = line.Split(' ');
            if (words[0] == "resumed")
            {
                if (int.Parse(words[1]) != resumeFrom) Failures.Add($"kill {Kills}: the store resumed from generation {words[1]}, not {resumeFrom}");
                // The first start of a store creates every claim file, before it says that it runs.
                if (firstStart) foreach (var claim in ClaimFile.All) files[claim.FileName].file.Wrote(0);
            }
            else if (words[0] == "writing") files[words[1]].file.Writing(int.Parse(words[2]));
            else
            {
                files[words[1]].file.Wrote(int.Parse(words[2]));
                if (words[1] == Preferences.FileName) Rounds++;
            }
        }
        foreach (var (name, (file, generationOf)) in files)
        {
            var path = Path.Combine(folder, name);
            var failure = file.Settle(Generation(path, generationOf), Generation(path + SafeFile.PreviousSuffix, generationOf));
            if (failure != null) Failures.Add($"kill {Kills}: {failure}");
        }
        if (Failures.Count > failuresBefore) KillsWithFailures++;
    }

    // A file that is there must be whole: strict UTF-8 that the store's check takes, of one generation.
    private int? Generation(string path, Func<string, int> generationOf)
    {
        // Null means that the file is absent, which Settle has to judge. A file that is present
        // but bad is recorded as a failure here and gives -1.
        if (!File.Exists(path)) return null;
        try
        {
            int generation = generationOf(StrictUtf8.GetString(File.ReadAllBytes(path)));
            if (generation >= 0) return generation;
            Failures.Add($"kill {Kills}: {Path.GetFileName(path)} mixes generations");
        }
        catch (Exception error) when (error is FormatException or ArgumentException or System.Text.Json.JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Failures.Add($"kill {Kills}: {Path.GetFileName(path)} is not whole ({File.ReadAllBytes(path).Length} bytes): {error.Message}");
        }
        return -1;
    }

    private void Add(string name, int modulus, Func<string, int> generationOf) =>
        files.Add(name, (new StoredFileGenerations(name, modulus), generationOf));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
