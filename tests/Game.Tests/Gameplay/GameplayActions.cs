using System.Numerics;
using Tessaryn.Engine;

/// <summary>What a player does in the gameplay scene beyond moving pieces: finish the puzzle, press the scene's buttons.</summary>
internal static class GameplayActions
{
    /// <summary>Drags every tray piece to its right position, one after the other, as a player would.</summary>
    public static void SolveByDragging(this GameplayBoard board)
    {
        for (int guard = 0; guard < 100 && board.AllPieces.Any(p => p.isInScroll); guard++)
        {
            var piece = board.InSlot(0);
            board.TakeOutOfTray(piece, piece.rightPos with { Z = 0f });
            board.Host.Step(30);
        }
        board.Settle();
    }

    /// <summary>Counts the remaining pieces as placed, the way a settling piece reports itself.</summary>
    public static void FinishByScore(this GameplayBoard board)
    {
        while (board.Game.currentScore < board.Game.totalScore) board.Game.IncreaseCurrentScore();
    }

    public static bool WaitForVictoryPopUp(this GameplayBoard board) =>
        board.Host.StepUntil(() => board.Game.victoryPopUpContainer!.GetComponent<CanvasGroup>()!.alpha >= 1f, 900);

    /// <summary>Taps a button with one finger at its centre.</summary>
    public static void Press(this GameplayBoard board, Component button)
    {
        var at = board.Host.ToScreen(button.transform.position);
        board.Host.Press(at);
        board.Host.Step();
        board.Host.Release(at: at);
        board.Host.Step();
    }

    /// <summary>Taps a button while a second finger rests on the board.</summary>
    public static void PressWithSecondFinger(this GameplayBoard board, Component button)
    {
        board.Host.Press(new Vector2(900f, 500f), finger: 1);
        board.Host.Step();
        board.Press(button);
        board.Host.Release(finger: 1);
        board.Host.Step();
    }

    public static Button Button(this GameplayBoard board, string name) =>
        board.Host.World.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button {name}.");

    public static int Pref(this GameplayBoard board, string key)
    {
        board.Host.World.MakeCurrent();
        return PlayerPrefs.GetInt(key);
    }
}
