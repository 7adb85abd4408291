using Tessaryn.Engine;
using TessarynJigsaw.Commons;

namespace TessarynJigsaw.AdMob;

/// <summary>
/// Whether an interstitial may interrupt the player now: never once "Remove ads" is owned, and
/// otherwise as the world's <see cref="AdPacingRules"/> say. Rewarded advertisements are the
/// player's choice and are never held back, but they count as the last one seen.
/// </summary>
public sealed class AdPacing
{
    private static readonly WorldLocal<AdPacing> current = new(() => new AdPacing(ServiceSettings.Current.AdPacing));

    private readonly AdPacingRules rules;
    private float? lastShownAt;
    private int puzzlesClosed;

    private AdPacing(AdPacingRules rules) => this.rules = rules;

    /// <summary>The pacing of the running world, which lasts as long as the run: a sitting.</summary>
    public static AdPacing Current => current.Value;

    /// <summary>A puzzle of this sitting has been left, finished and left, or replaced by the next.</summary>
    public void PuzzleClosed() => puzzlesClosed++;

    /// <summary>A full-screen advertisement has come on screen.</summary>
    public void FullScreenShown() => lastShownAt = Time.realtimeSinceStartup;

    /// <summary>Why no interstitial may show now, or null when one may.</summary>
    public string? HoldBack()
    {
        if (RemoveAds.IsOwned) return "ads are removed";
        if (rules.FirstPuzzleOfSittingFree && puzzlesClosed == 0) return "the first puzzle of a sitting is not over";
        if (MenuManager.PlayedSinceInstall() < rules.FirstPlayGrace.TotalSeconds) return "the first-play grace has not passed";
        if (lastShownAt is { } shown && Time.realtimeSinceStartup - shown < rules.MinimumGap.TotalSeconds) return "the last full-screen advertisement was too recent";
        return null;
    }
}
