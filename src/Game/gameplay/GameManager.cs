using Tessaryn.Engine;

/// <summary>The gameplay scene's controller: counts the pieces in their right positions.</summary>
public sealed class GameManager : Behaviour
{
    private static GameManager? instance;

    public PuzzleManager? puzzleManager;
    public PlayerController? playerController;

    /// <summary>True while a rewarded advertisement is on screen.</summary>
    public bool isHintUse;
    public int currentScore;

    public static GameManager? Instance => instance;

    /// <summary>Pieces of the board; the puzzle is finished when the score reaches it.</summary>
    public int TotalPieces => puzzleManager == null ? 0 : puzzleManager.x * puzzleManager.y;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void IncreaseCurrentScore() => currentScore++;
}
