using System.Diagnostics;
using Xunit.Abstractions;

/// <summary>
/// A child process plays puzzles through the real gameplay scene, claims their prizes and the stage rewards
/// the next-puzzle strip grants, and is killed with SIGKILL at random moments of them; after each kill a
/// start of the game on the folder must find every finish counted once and every prize and stage reward
/// paid once. Several folders are run side by side. TESSARYN_REWARD_KILLS raises the number of kills.
/// </summary>
public sealed class RewardCrashTests(ITestOutputHelper output)
{
    private const int DefaultKills = 300;
    private const int Lanes = 4;
    // A finish takes a few milliseconds, a claim with its stage reward about as long.
    private static readonly TimeSpan LongestDelay = TimeSpan.FromMilliseconds(8);

    [Fact]
    public void Finishes_claims_and_stage_rewards_killed_at_any_moment_are_counted_and_paid_exactly_once()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("TESSARYN_REWARD_KILLS"), out int asked) && asked > 0 ? asked : DefaultKills;
        var lanes = Enumerable.Range(0, Lanes).Select(lane => new RewardCrashLane(20270102 + lane, LongestDelay)).ToArray();
        var clock = Stopwatch.StartNew();
        try
        {
            Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes },
                lane => lanes[lane].Run(kills / Lanes + (lane < kills % Lanes ? 1 : 0)));
            var failures = lanes.SelectMany(lane => lane.Failures).ToList();
            output.WriteLine($"{lanes.Sum(l => l.Kills)} kills in {clock.Elapsed.TotalSeconds:F1} s over {Lanes} folders; "
                + $"{lanes.Sum(l => l.KillsWithFailures)} kills left {failures.Count} failures.");
            output.WriteLine($"On disk at the end: {lanes.Sum(l => l.Finishes)} finishes and {lanes.Sum(l => l.StageRewards)} stage rewards.");
            foreach (var moment in lanes.SelectMany(l => l.Moments.Keys).Distinct().Order())
                output.WriteLine($"killed {moment}: {lanes.Sum(l => l.Moments.GetValueOrDefault(moment))}");
            foreach (var kind in lanes.SelectMany(l => l.FailureKinds.Keys).Distinct().Order())
                output.WriteLine($"failures of {kind}: {lanes.Sum(l => l.FailureKinds.GetValueOrDefault(kind))}");
            foreach (var failure in failures.Take(30)) output.WriteLine(failure);
            Assert.Empty(failures);
        }
        finally
        {
            foreach (var lane in lanes) lane.Dispose();
        }
    }
}
