using System.Diagnostics;
using Tessaryn.Engine;
using Xunit.Abstractions;

/// <summary>
/// A child process saves a 216-piece slot in a loop through the real store and is killed with
/// SIGKILL at random moments; the save file on disk must always be one whole generation, the last
/// one the child reported or the one it was writing. TESSARYN_CRASH_KILLS raises the number of kills.
/// </summary>
public sealed class SaveCrashTests(ITestOutputHelper output)
{
    private const int Pieces = 216;
    private const int DefaultKills = 200;
    // Start-up and the first save take about 40 ms; later saves come every few milliseconds.
    private const int LongestDelayMs = 100;

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_file_whole()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("TESSARYN_CRASH_KILLS"), out int asked) && asked > 0 ? asked : DefaultKills;
        var folder = Path.Combine(Path.GetTempPath(), "tessaryn-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new System.Random(20260315);
        int onDisk = 0, heldOld = 0, heldNew = 0, savesReported = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (int kill = 0; kill < kills; kill++)
            {
                var (resumed, lastReported) = RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(0, LongestDelayMs)));
                Assert.Equal(onDisk, resumed);
                int found = GenerationOnDisk(folder);
                Assert.True(found == lastReported || found == lastReported + 1,
                    $"kill {kill}: the file holds generation {found}, the child had reported {lastReported}");
                if (found == lastReported) heldOld++;
                else heldNew++;
                savesReported += lastReported - resumed;
                onDisk = found;
            }
            Assert.False(File.Exists(Path.Combine(folder, DataManager.SaveFileName + SafeFile.CorruptSuffix)));
            int leftovers = Directory.GetFiles(folder, "*.tmp").Length;
            output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F1} s, {savesReported} saves reported; the file held the reported generation {heldOld} times and the one being written {heldNew} times; {leftovers} temporary files left behind.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The generation in "SaveFile.json", read directly (no fallback); 0 before the first save.</summary>
    private static int GenerationOnDisk(string folder)
    {
        var path = Path.Combine(folder, DataManager.SaveFileName);
        if (!File.Exists(path)) return 0;
        var file = JsonRecords.FromJson<SaveFile>(File.ReadAllText(path));
        var slot = Assert.Single(file.saveSlotList);
        int generation = CrashGeneration.Of(slot);
        Assert.True(generation > 0, "the slot mixes generations");
        return generation;
    }

    private static (int resumed, int lastReported) RunAndKill(string folder, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost(), [ChildPath(), folder, Pieces.ToString()])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        int resumed = -1, last = -1;
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text) return;
            var parts = text.Split(' ');
            int value = int.Parse(parts[1]);
            if (parts[0] == "resumed")
            {
                Volatile.Write(ref resumed, value);
                Volatile.Write(ref last, value);
                ready.Set();
            }
            else Volatile.Write(ref last, value);
        };
        child.Start();
        child.BeginOutputReadLine();
        try
        {
            if (!ready.Wait(TimeSpan.FromSeconds(30)))
            {
                child.Kill();
                Assert.Fail("the child did not start: " + child.StandardError.ReadToEnd());
            }
            Thread.Sleep(delay);
        }
        finally
        {
            child.Kill(); // SIGKILL on Linux: no handler, no flush, no finally
            child.WaitForExit();
        }
        return (Volatile.Read(ref resumed), Volatile.Read(ref last));
    }

    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    // The child is built beside this project: tests/SaveCrash.Child/bin/<configuration>/<framework>.
    private static string ChildPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent!.Name;
        var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "SaveCrash.Child", "bin", configuration, framework, "SaveCrash.Child.dll");
    }
}
