namespace Tessaryn.Engine;

/// <summary>A sound held as 32-bit float samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, new Lazy<float[]>(samples), channels, frequency)
    {
    }

    /// <summary>A clip whose samples are made the first time they are needed, such as a long synthesised loop that may never play.</summary>
    public AudioClip(string name, Func<float[]> makeSamples, int channels, int frequency)
        : this(name, new Lazy<float[]>(makeSamples), channels, frequency)
    {
    }

    private AudioClip(string name, Lazy<float[]> samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }
    public float[] Samples => samples.Value;

    /// <summary>Whether the samples exist yet; false for a clip made on first need that nothing has needed.</summary>
    public bool SamplesMade => samples.IsValueCreated;
    public int Channels { get; }
    public int Frequency { get; }
    public float Length => Samples.Length / (float)(Channels * Frequency);
}
