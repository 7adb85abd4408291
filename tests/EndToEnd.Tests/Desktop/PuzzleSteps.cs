namespace Tessaryn.EndToEnd.Tests;

/// <summary>What a window test does in a puzzle as a player would.</summary>
internal static class PuzzleSteps
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);

    /// <summary>Presses the hint until the tray is empty: each hint places one or two pieces, so no more presses than pieces are needed. The last shot.</summary>
    public static ScreenImage FinishWithHints(GameWindow window, ScreenImage shot, int pieces)
    {
        for (int presses = 1; GameplayScreen.FirstPieceInTray(shot) != null; presses++)
        {
            Assert.True(presses <= pieces, $"The tray still shows pieces after {pieces} hints.");
            window.Click(ButtonSpots.HintButton(shot));
            shot = window.WaitUntilStill($"hint-{presses}", window.Whole, _ => true, Settle);
        }
        return shot;
    }
}
