/*
 * Pairs finished samples with the channel count and rate needed to read them, and checks the
 * layout in the constructor so that the derived frame count comes out whole.
 */
namespace TessarynJigsaw.Content.Audio;

/// <summary>A generated sound: float samples in −1..1, interleaved by channel.</summary>
public sealed class PcmSound
{
    public PcmSound(float[] samples, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        // An empty array passes and gives zero frames and zero duration.
        if (samples.Length % channels != 0) throw new ArgumentException("Samples must fill whole frames.", nameof(samples));
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => Samples.Length / Channels;
    public double DurationSeconds => FrameCount / (double)SampleRate;
}
