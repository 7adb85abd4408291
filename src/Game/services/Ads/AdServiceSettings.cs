namespace TessarynJigsaw.AdMob;

/// <summary>How the stand-in advertising service behaves; tests make advertisements instant or unavailable with these.</summary>
public sealed record AdServiceSettings
{
    /// <summary>Share of loads that get an advertisement, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Time from starting the service to its report that it has started.</summary>
    public TimeSpan StartDelay { get; init; } = TimeSpan.FromMilliseconds(300);

    /// <summary>Time from a load request to its advertisement being ready.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>Seconds an interstitial counts down on screen.</summary>
    public float InterstitialCountdown { get; init; } = 5f;

    /// <summary>Seconds a rewarded advertisement must stay on screen before it pays its reward.</summary>
    public float RewardedCountdown { get; init; } = 10f;

    /// <summary>Seed of the fill decisions, so a run's fills repeat.</summary>
    public int Seed { get; init; } = 1;
}
