using System.Globalization;
using System.Runtime.ExceptionServices;
using CsCheck;

namespace PictureServer.Tests.Support;

/// <summary>
/// Runs a property over generated inputs, the same ones on every run: input i is generated from a seed made
/// from i alone, and a failure names that seed, which CsCheck's Sample can replay and shrink. The suite runs
/// a bounded count; PICTURE_SERVER_FUZZ_ITERATIONS asks for a longer run, spread over every core.
/// </summary>
internal static class Fuzz
{
    public const string IterationsVariable = "PICTURE_SERVER_FUZZ_ITERATIONS";

    private const uint Stream = 1680;

    private static long? LongRun =>
        long.TryParse(Environment.GetEnvironmentVariable(IterationsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var count) ? count : null;

    /// <returns>How many inputs were run.</returns>
    public static long Check<T>(Gen<T> gen, Action<T> property, long suiteIterations)
    {
        var count = LongRun ?? suiteIterations;
        var options = new ParallelOptions { MaxDegreeOfParallelism = LongRun is null ? 1 : Environment.ProcessorCount };
        Unwrap(() => Parallel.For(0L, count, options, i =>
        {
            var (seed, input) = Generate(gen, i);
            try
            {
                property(input);
            }
            catch (Exception e)
            {
                throw Failure(i, seed, input, e);
            }
        }));
        return count;
    }

    /// <returns>How many inputs were run.</returns>
    public static async Task<long> CheckAsync<T>(Gen<T> gen, Func<T, Task> property, long suiteIterations)
    {
        var count = LongRun ?? suiteIterations;
        var options = new ParallelOptions { MaxDegreeOfParallelism = LongRun is null ? 1 : Environment.ProcessorCount };
        await Parallel.ForAsync(0L, count, options, async (i, _) =>
        {
            var (seed, input) = Generate(gen, i);
            try
            {
                await property(input);
            }
            catch (Exception e)
            {
                throw Failure(i, seed, input, e);
            }
        });
        return count;
    }

    private static (PCG Seed, T Input) Generate<T>(Gen<T> gen, long i)
    {
        var seed = new PCG(Stream, Mix((ulong)i));
        return (seed, gen.Generate(new PCG(Stream, seed.Seed), null!, out _));
    }

    private static Xunit.Sdk.XunitException Failure<T>(long i, PCG seed, T input, Exception e) =>
        new($"input {i} (seed \"{seed}\") failed: {CsCheck.Check.Print(input)}{Environment.NewLine}{e.Message}", e);

    // Parallel.For gathers the failures of every thread; the first one is the story.
    private static void Unwrap(Action run)
    {
        try
        {
            run();
        }
        catch (AggregateException e)
        {
            ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
    }

    // SplitMix64's finaliser: neighbouring indices give unrelated seeds.
    private static ulong Mix(ulong value)
    {
        value += 0x9E3779B97F4A7C15;
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EB;
        return value ^ (value >> 31);
    }
}
