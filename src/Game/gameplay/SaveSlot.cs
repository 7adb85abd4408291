using System.Text.Json.Serialization;

/// <summary>
/// One saved puzzle, unfinished or finished; the menu finds it by its picture link. The fields after
/// <see cref="editorChoiceIndex"/> came later: they are written only when they hold something, so a
/// save from before them reads and writes back unchanged.
/// </summary>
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

    /// <summary>The pieces are spread on the table around the board instead of waiting in the tray.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool onTable;

    /// <summary>The sorting boxes beside the board, when they are not the first ones, empty.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<SortingBoxData>? boxes;

    /// <summary>The identity of the finish that paid this puzzle's prize: a finish taken back and made again pays nothing more.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? finishId;
}
