using CsCheck;
using SkiaSharp;
using Tessaryn.Engine;
using Xunit.Abstractions;

/// <summary>
/// The picture checks under generated hostile files: no exception escapes them, and no picture is
/// decoded past the caps. The suite runs a bounded number of cases from one fixed seed;
/// TESSARYN_PICTURE_FUZZ_CASES asks for a longer run.
/// </summary>
public sealed class PictureHeaderFuzzTests(ITestOutputHelper output)
{
    private const int SuiteCases = 20_000;
    private static readonly int ByteCap = HostilePictureGen.Samples.Max(s => s.bytes.Length) + 8;
    private const uint Stream = 7;
    private const ulong Seed = 20260315;

    // Small caps keep every accepted picture cheap to decode, so each case can be carried through to its pixels.
    // The byte cap sits among the samples' own sizes, so that inserted bytes can push a file over it.
    private static readonly CatalogueSettings Limits = new() { MaxPicturePixels = 1_000_000, MaxPictureBytes = ByteCap };

    [Fact]
    public void Hostile_picture_files_never_throw_and_nothing_over_the_caps_is_decoded()
    {
        var outcomes = new Dictionary<string, int>();
        long largest = 0;
        int cases = CaseCount();
        var started = System.Diagnostics.Stopwatch.StartNew();

        ForEachCase(HostilePictureGen.Any, cases, bytes =>
        {
            string outcome = Check(bytes, ref largest);
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
        });

        output.WriteLine($"{cases} cases in {started.Elapsed.TotalSeconds:F1} s; largest picture decoded {largest} pixels");
        foreach (var (outcome, count) in outcomes.OrderByDescending(o => o.Value)) output.WriteLine($"{count,8}  {outcome}");
        // The generator reaches every outcome, or the property would be checked on too narrow a set.
        Assert.True(outcomes.Keys.Count(k => k.StartsWith("refused", StringComparison.Ordinal)) >= 2, string.Join(", ", outcomes.Keys));
        foreach (var format in new[] { "Png", "Jpeg", "Webp" })
        {
            Assert.Contains($"decoded whole: {format}", outcomes.Keys);
            Assert.Contains($"accepted, not whole: {format}", outcomes.Keys);
        }
    }

    /// <summary>One file through the checks and, when they accept it, through the decoder the loader uses.</summary>
    private static string Check(byte[] bytes, ref long largest)
    {
        var refusal = PictureHeader.Refusal(bytes, Limits);
        if (refusal != null) return $"refused: {RefusalKind(refusal)}";

        Assert.True(PictureHeader.TryReadSize(bytes, out int width, out int height));
        Assert.InRange((long)width * height, 1, Limits.MaxPicturePixels);
        string format = FormatOf(bytes);
        var decoded = Texture.Decode(bytes);
        if (decoded == null) return $"accepted, not whole: {format}";
        // The decoder allocates what the header announced, never more: the cap on the header is a cap on memory.
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        largest = Math.Max(largest, (long)width * height);
        return $"decoded whole: {format}";
    }

    private static string FormatOf(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        return codec.EncodedFormat.ToString();
    }

    private static string RefusalKind(string refusal) =>
        refusal.Contains("pixels", StringComparison.Ordinal) ? "over the pixel cap"
        : refusal.Contains("bytes", StringComparison.Ordinal) ? "over the byte cap"
        : "no picture header";

    /// <summary>
    /// Runs the cases drawn from the fixed seed, so every run tries the same files. A failure names the
    /// case's own seed, which <c>Check.Sample(HostilePictureGen.Any, ..., seed: it)</c> replays and shrinks.
    /// </summary>
    private static void ForEachCase<T>(Gen<T> gen, int count, Action<T> assert)
    {
        var random = new PCG(Stream, Seed);
        for (int i = 0; i < count; i++)
        {
            string caseSeed = random.ToString();
            var input = gen.Generate(random, null, out _);
            try
            {
                assert(input);
            }
            catch (Exception error)
            {
                throw new Xunit.Sdk.XunitException($"Case {i} (seed {caseSeed}) failed: {error}");
            }
        }
    }

    private static int CaseCount() =>
        int.TryParse(Environment.GetEnvironmentVariable("TESSARYN_PICTURE_FUZZ_CASES"), out int asked) && asked > 0 ? asked : SuiteCases;
}
