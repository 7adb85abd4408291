namespace Tessaryn.Engine;

/// <summary>The running world's random numbers.</summary>
public static class Random
{
    private static RandomSource Source => World.Current.Platform.Random;

    public static int Range(int min, int max) => Source.Range(min, max);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float value => Source.value;

    /// <summary>A generator seeded from the clock.</summary>
    public static System.Random CreateClockSeeded() => Source.CreateClockSeeded(World.Current.Platform.Clock);
}
