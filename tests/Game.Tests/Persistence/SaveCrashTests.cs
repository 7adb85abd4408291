using System.Diagnostics;
using Xunit.Abstractions;

/// <summary>
/// A child process writes every stored file through the real store in a loop and is killed with SIGKILL at
/// random moments; after each kill every file and its previous generation must be absent, the last whole
/// generation or the one being written, and readable by the store's checks. Several folders are run side
/// by side, each saving its puzzle among 49 others, some a big puzzle. TESSARYN_CRASH_KILLS raises the number of kills.
/// </summary>
public sealed class SaveCrashTests(ITestOutputHelper output)
{
    private const int DefaultKills = 200;
    // The slot each folder's child saves: the 216 pieces of the first six grids' largest, and big puzzles of 1,014 and 1,944.
    private static readonly int[] LanePieces = [216, 1014, 1944, 1944];
    private static readonly int Lanes = LanePieces.Length;
    // Start-up and the first round of writes, a save file of fifty slots among them, take a few hundred
    // milliseconds on a busy machine; later rounds come every few tens.
    private const int LongestDelayMs = 600;

    [Fact]
    public void Writes_killed_at_any_moment_leave_every_file_and_its_previous_generation_whole()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("TESSARYN_CRASH_KILLS"), out int asked) && asked > 0 ? asked : DefaultKills;
        var lanes = Enumerable.Range(0, Lanes).Select(lane => new CrashLane(20260315 + lane, LongestDelayMs, LanePieces[lane])).ToArray();
        var clock = Stopwatch.StartNew();
        try
        {
            Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes },
                lane => lanes[lane].Run(kills / Lanes + (lane < kills % Lanes ? 1 : 0)));
            var failures = lanes.SelectMany(lane => lane.Failures).ToList();
            output.WriteLine($"{lanes.Sum(l => l.Kills)} kills in {clock.Elapsed.TotalSeconds:F1} s over {Lanes} folders saving {string.Join(", ", LanePieces)} pieces among 49 slots of 216, "
                + $"{lanes.Sum(l => l.Rounds)} rounds of eight writes reported; {lanes.Sum(l => l.KillsWithFailures)} kills left {failures.Count} failures, "
                + $"{lanes.Sum(l => l.KeptAside)} files kept aside, {lanes.Sum(l => l.TemporariesLeft)} temporary files left behind.");
            foreach (var file in lanes[0].Files.Select(f => f.Name))
            {
                var all = lanes.Select(l => l.Files.Single(f => f.Name == file)).ToArray();
                output.WriteLine($"{file}: last whole generation {all.Sum(f => f.HeldOld)}, between the renames {all.Sum(f => f.HeldBetween)}, "
                    + $"the one being written {all.Sum(f => f.HeldNew)}");
            }
            foreach (var failure in failures.Take(20)) output.WriteLine(failure);
            Assert.Empty(failures);
            Assert.Equal(0, lanes.Sum(l => l.KeptAside));
        }
        finally
        {
            foreach (var lane in lanes) lane.Dispose();
        }
    }
}
