namespace TessarynJigsaw.Content.Audio;

/// <summary>
/// A mono mixing buffer. A looped track wraps anything written past its end round to its start, so a note still
/// ringing at the loop point carries on at the beginning and the loop has no seam.
/// </summary>
internal sealed class Track(int sampleRate, int length, bool looped)
{
    public int SampleRate { get; } = sampleRate;
    public float[] Samples { get; } = new float[length];

    public int SampleAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Mix(int start, ReadOnlySpan<float> sound, float gain)
    {
        int length = Samples.Length;
        for (int i = 0; i < sound.Length; i++)
        {
            int at = start + i;
            if (at >= length)
            {
                if (!looped) break;
                at %= length;
            }
            Samples[at] += sound[i] * gain;
        }
    }

    /// <summary>Repeats the track quietly a few times behind itself, a soft room without a filter's memory.</summary>
    public void AddEchoes(int delay, float feedback, int repeats)
    {
        var dry = (float[])Samples.Clone();
        float gain = 1f;
        for (int r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            Mix(delay * r, dry, gain);
        }
    }

    /// <summary>Scales to the given peak and fades the ends of a one-shot so it neither clips nor clicks.</summary>
    public PcmSound ToSound(float peak)
    {
        if (!looped)
        {
            int fade = Math.Min(Samples.Length / 4, SampleRate / 200);
            for (int i = 0; i < fade; i++) Samples[Samples.Length - 1 - i] *= i / (float)fade;
        }
        float max = 0;
        foreach (float s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            float scale = peak / max;
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= scale;
        }
        return new PcmSound(Samples, 1, SampleRate);
    }
}
