namespace TessarynJigsaw.Content.Audio;

/// <summary>
/// The four calm music loops, in the order of the game's music numbers: 0 for the menu, 1 to 3 for play.
/// Each is made on its own call (about a tenth of a second), mono at 22050 Hz, and loops without a seam.
/// </summary>
public static class MusicLoops
{
    public const int SampleRate = 22050;

    /// <summary>The loops are mono.</summary>
    public const int Channels = 1;

    private static readonly int[] Major7 = [0, 4, 7, 11];
    private static readonly int[] Minor7 = [0, 3, 7, 10];
    private static readonly int[] Add9 = [0, 4, 7, 14];
    private static readonly int[] Sixth = [0, 4, 7, 9];
    private static readonly int[] Sus2 = [0, 2, 7, 12];
    private static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];
    private static readonly int[] MinorPentatonic = [0, 3, 5, 7, 10];

    private static readonly SongPlan[] Plans =
    [
        // Menu: C major, I–vi–IV–V, flowing eighth-note harp.
        new(76, 60, [new(0, Major7), new(-3, Minor7), new(-7, Major7), new(-5, Sixth)], 8,
            [0, 2, 1, 3, 12, 3, 1, 2], 0.5, ArpeggioVoice.Pluck, MajorPentatonic, 101, 0.55, 0.3f),
        // F major, slow quarter-note harp under long pads.
        new(66, 65, [new(0, Add9), new(-3, Minor7), new(-7, Major7), new(-5, Sus2)], 8,
            [0, 1, 2, 3], 1.0, ArpeggioVoice.Pluck, MajorPentatonic, 202, 0.4, 0.35f),
        // D major, I–V–vi–IV, music-box bells.
        new(70, 62, [new(0, Add9), new(-5, Sixth), new(-3, Minor7), new(-7, Major7)], 8,
            [12, 2, 3, 1, 13, 2, 0, 2], 0.5, ArpeggioVoice.Bell, MajorPentatonic, 303, 0.3, 0.3f),
        // A minor, i–VI–III–VII, sparse and spacious.
        new(60, 57, [new(0, Minor7), new(-4, Major7), new(3, Major7), new(-2, Sixth)], 8,
            [0, 2, 13, 2], 1.0, ArpeggioVoice.Pluck, MinorPentatonic, 404, 0.45, 0.42f),
    ];

    public static int Count => Plans.Length;

    public static PcmSound Create(int index)
    {
        if ((uint)index >= (uint)Plans.Length) throw new ArgumentOutOfRangeException(nameof(index));
        return SongRenderer.Render(Plans[index], SampleRate);
    }
}
