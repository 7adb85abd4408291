namespace Tessaryn.PictureServer.Painting;

/// <summary>
/// SplitMix64. Our own generator rather than a seeded <see cref="Random"/>, whose sequence the runtime
/// does not promise to keep across versions: a link must paint the same picture on every machine.
/// </summary>
internal sealed class PictureRandom(ulong seed)
{
    private ulong state = seed;

    public ulong NextUInt64()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt64() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (NextFloat() * (max - min));

    public int Range(int min, int maxExclusive) => min + (int)(NextUInt64() % (ulong)(maxExclusive - min));

    public bool Chance(float probability) => NextFloat() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
