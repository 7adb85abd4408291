/// <summary>What every puzzle of the reward loop is, so that its killer can tell what the files on disk must add up to.</summary>
public static class RewardPlay
{
    /// <summary>The level case of every puzzle: 4 × 3 pieces.</summary>
    public const int LevelCase = 0;

    /// <summary>Seconds of play each puzzle counts, so that the play time on disk counts the finishes.</summary>
    public const float SecondsPerPuzzle = 1f;

    /// <summary>What the loop says when every stage of every category has been rewarded.</summary>
    public const string AllDone = "all done";
}
