/*
 * Checks that a clip built from a sample factory runs it once and keeps the array.
 */
namespace Tessaryn.Engine.Tests;

public sealed class AudioClipTests
{
    [Fact]
    public void A_lazy_clip_makes_its_samples_once_and_only_when_they_are_needed()
    {
        int made = 0;
        var clip = new AudioClip("loop", () => { made++; return new float[44100]; }, 2, 22050);
        Assert.Equal(0, made);
        Assert.Equal(("loop", 2, 22050), (clip.Name, clip.Channels, clip.Frequency));

        // 44100 values over 2 channels at 22050 Hz last one second.
        Assert.Equal(1f, clip.Length);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }
}
