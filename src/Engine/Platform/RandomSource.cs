namespace Tessaryn.Engine;

/// <summary>Uniform random numbers from a generator the host seeds.</summary>
public sealed class RandomSource(int seed)
{
    private System.Random generator = new(seed);

    public void Reseed(int seed) => generator = new System.Random(seed);

    /// <summary>An integer from min (inclusive) to max (exclusive).</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A float from min to max, both inclusive.</summary>
    public float Range(float min, float max) => min + (float)generator.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public float value => (float)generator.NextDouble();

    /// <summary>A new generator seeded from the host's clock, as a shuffle that must differ each run needs.</summary>
    public System.Random CreateClockSeeded(IClock clock) => new((int)(clock.Now.Ticks & 0x7FFFFFFF) ^ generator.Next());
}
