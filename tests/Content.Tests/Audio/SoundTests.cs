/*
 * Checks the generated sound effects and music loops by measuring their samples, with no recorded
 * reference to compare against. Both theories pass each sound through AssertWellFormed for format,
 * range and loudness, then add what is particular to the kind: silent ends for effects, a smooth
 * join for loops. Creating a sound twice must give equal samples.
 */
using TessarynJigsaw.Content.Audio;

namespace TessarynJigsaw.Content.Tests.Audio;

public class SoundTests
{
    /// <summary>
    /// Each row holds an effect with the shortest and longest duration allowed, in seconds.
    /// </summary>
    public static TheoryData<EffectSound, double, double> Effects => new()
    {
        { EffectSound.PutDown, 0.05, 0.4 },
        { EffectSound.Placed, 0.3, 1.5 },
        { EffectSound.PopUp, 0.05, 0.4 },
        { EffectSound.Victory, 1.0, 3.5 },
    };

    public static TheoryData<int> Loops => [.. Enumerable.Range(0, MusicLoops.Count)];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_in_range_audible_start_and_end_silent_and_repeatable(EffectSound effect, double minSeconds, double maxSeconds)
    {
        var sound = SoundEffects.Create(effect);
        Assert.InRange(sound.DurationSeconds, minSeconds, maxSeconds);
        AssertWellFormed(sound);
        // The first and last samples must be almost zero, as a jump from or to silence is heard as
        // a click.
        Assert.InRange(MathF.Abs(sound.Samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(sound.Samples[^1]), 0f, 0.01f);
        Assert.Equal(sound.Samples, SoundEffects.Create(effect).Samples);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loops_last_20_to_40_seconds_stay_in_range_loop_without_a_jump_and_are_repeatable(int index)
    {
        var loop = MusicLoops.Create(index);
        Assert.InRange(loop.DurationSeconds, 20, 40);
        AssertWellFormed(loop);

        // The step across the loop point must look like the steps on either side of it, not like a cut.
        var s = loop.Samples;
        float seam = MathF.Abs(s[0] - s[^1]);
        float around = Math.Max(MathF.Abs(s[1] - s[0]), MathF.Abs(s[^1] - s[^2]));
        // With neighbouring steps of at most 0.02, the seam may be up to 0.05. The constant leaves
        // some room when the music is nearly still around the join.
        Assert.True(seam <= 2 * around + 0.01f, $"seam step {seam}, neighbouring steps {around}");

        // And the level there must be the level of the music, not a fade to silence and back.
        double Rms(int from, int count) => Math.Sqrt(s.Skip(from).Take(count).Average(x => (double)x * x));
        // Half a second at each end is compared with the whole loop, and must have more than 30
        // percent of its RMS level.
        int half = loop.SampleRate / 2;
        Assert.True(Rms(0, half) > 0.3 * Rms(0, s.Length), "the loop starts from silence");
        Assert.True(Rms(s.Length - half, half) > 0.3 * Rms(0, s.Length), "the loop fades out at its end");

        Assert.Equal(s, MusicLoops.Create(index).Samples);
    }

    [Fact]
    public void The_music_loops_are_different_pieces()
    {
        var loops = Enumerable.Range(0, MusicLoops.Count).Select(i => MusicLoops.Create(i).Samples).ToArray();
        for (int a = 0; a < loops.Length; a++)
            for (int b = a + 1; b < loops.Length; b++)
            {
                int n = Math.Min(loops[a].Length, loops[b].Length);
                double dot = 0, ea = 0, eb = 0;
                for (int i = 0; i < n; i++) { dot += loops[a][i] * loops[b][i]; ea += loops[a][i] * loops[a][i]; eb += loops[b][i] * loops[b][i]; }
                // This is the normalised correlation over the shorter length: 1 for identical
                // loops, near 0 for unrelated ones. The absolute value also catches a loop that is
                // another one inverted.
                Assert.True(Math.Abs(dot / Math.Sqrt(ea * eb)) < 0.5, $"loops {a} and {b} are alike");
            }
    }

    private static void AssertWellFormed(PcmSound sound)
    {
        Assert.Equal(1, sound.Channels);
        Assert.Contains(sound.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(sound.Samples.Min(), -1f, 1f);
        Assert.InRange(sound.Samples.Max(), -1f, 1f);
        // RMS catches a sound that is nearly silent throughout, which the peak check below would
        // miss if it held a single loud sample.
        double rms = Math.Sqrt(sound.Samples.Average(x => (double)x * x));
        Assert.True(rms > 0.02, $"nearly silent: rms {rms}");
        Assert.True(sound.Samples.Max(MathF.Abs) > 0.5f, "quieter than its normalised peak");
    }
}
