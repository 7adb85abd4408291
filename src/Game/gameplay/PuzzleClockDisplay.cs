using System.Collections;
using Tessaryn.Engine;

/// <summary>
/// The puzzle's clock in the wallet bar, in whole minutes ("12 min"), over all the puzzle's
/// sittings. It changes once a minute, so a puzzle at rest wakes for it only then.
/// </summary>
public sealed class PuzzleClockDisplay : Behaviour
{
    public Text? text;
    private long shownMinutes = -1;

    protected override void Start() => StartCoroutine(TickCour());

    /// <summary>How the clock reads after <paramref name="seconds"/> of play.</summary>
    public static string Reading(float seconds)
    {
        long minutes = (long)(Math.Max(0f, seconds) / 60f);
        return minutes < 60 ? Quantity.Number(minutes) + " min" : Quantity.Number(minutes / 60) + " h " + (minutes % 60).ToString("00", Quantity.Culture) + " min";
    }

    private IEnumerator TickCour()
    {
        while (true)
        {
            float seconds = GameManager.Instance?.PuzzleTime ?? 0f;
            long minutes = (long)(seconds / 60f);
            if (minutes != shownMinutes && text != null)
            {
                shownMinutes = minutes;
                text.text = Reading(seconds);
            }
            // Until the next whole minute, give or take a frame; a clock held still (the window in the background) just reads again.
            yield return new WaitForSecondsRealtime(Math.Max(0.05f, (minutes + 1) * 60f - seconds));
        }
    }
}
