namespace TessarynJigsaw.AdMob;

/// <summary>The frequency cap of interstitials, as ad networks and considerate games apply one; tests lift it with <see cref="None"/>.</summary>
public sealed record AdPacingRules
{
    /// <summary>No cap at all: every request the game makes may show an interstitial.</summary>
    public static readonly AdPacingRules None = new() { FirstPuzzleOfSittingFree = false, FirstPlayGrace = TimeSpan.Zero, MinimumGap = TimeSpan.Zero };

    /// <summary>No interstitial before the first puzzle of a run has been closed: not at its start, not at its claim.</summary>
    public bool FirstPuzzleOfSittingFree { get; init; } = true;

    /// <summary>Puzzle time since the game was installed, as the play-time reward counts it, before the first interstitial.</summary>
    public TimeSpan FirstPlayGrace { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>The least time between two full-screen advertisements, a rewarded one the player chose included.</summary>
    public TimeSpan MinimumGap { get; init; } = TimeSpan.FromMinutes(8);
}
