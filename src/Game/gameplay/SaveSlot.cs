/// <summary>One saved puzzle, unfinished or finished; the menu finds it by its picture link.</summary>
public sealed class SaveSlot
{
    public int caseLevel;
    public int slotIndex;
    public int totalCornerNotInPos;
    public int totalCorner;
    public int totalPieces;
    public string imageLink = "";
    public int percentFinish;
    public bool isRotating;
    public bool storyFinished;
    public int currentStage;
    public Categories currentCategories;
    public List<PuzzleData> puzzleDataList = new();
    public int currentIndexPremiumPack;
    public PremiumPack currentPremiumPack = PremiumPack.NONE;
    public int editorChoiceIndex;

    /// <summary>Seconds played on this puzzle, over every sitting; saves from before it was kept lack it and start at 0.</summary>
    [Tessaryn.Engine.RecordAddition] public float playTime;

    /// <summary>The picture's fastest finish at each piece count it was finished with; kept when the puzzle is played again.</summary>
    [Tessaryn.Engine.RecordAddition] public List<BestTime> bestTimes = new();

    /// <summary>The pieces are spread on the table around the board instead of waiting in the tray.</summary>
    [Tessaryn.Engine.RecordAddition] public bool onTable;

    /// <summary>The sorting boxes beside the board; none listed stands for the boxes a puzzle starts with, empty.</summary>
    [Tessaryn.Engine.RecordAddition] public List<SortingBoxData> boxes = new();

    /// <summary>The identity of the finish that paid this puzzle's prize, or empty: a finish taken back and made again pays nothing more.</summary>
    [Tessaryn.Engine.RecordAddition] public string finishId = "";
}
