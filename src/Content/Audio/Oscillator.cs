namespace TessarynJigsaw.Content.Audio;

/// <summary>A sine oscillator that turns a phasor by a fixed step each sample: far cheaper than calling sine.</summary>
internal struct Oscillator
{
    private double cos, sin;
    private readonly double stepCos, stepSin;

    public Oscillator(double frequency, int sampleRate, double phase = 0)
    {
        double step = 2 * Math.PI * frequency / sampleRate;
        (stepSin, stepCos) = Math.SinCos(step);
        (sin, cos) = Math.SinCos(phase);
    }

    public float Next()
    {
        double value = sin;
        (cos, sin) = (cos * stepCos - sin * stepSin, sin * stepCos + cos * stepSin);
        return (float)value;
    }
}
