/// <summary>
/// Files whose whole content carries one generation number: a save file of many slots with it in every
/// field that has no range of its own, claim flags that spell it in binary, a preference that holds it.
/// </summary>
public static class CrashGeneration
{
    public const string PreferenceKey = "crash_generation";
    // The slot saved comes first, among as many slots of 216 pieces as a player's long evening leaves.
    private const int SlotsInFile = 50, OtherPieces = 216;

    /// <summary>The save file's slots for a generation: the first of the piece count given, the others of 216.</summary>
    public static List<SaveSlot> Slots(int generation, int pieces) =>
        [.. Enumerable.Range(0, SlotsInFile).Select(index => Slot(generation, index == 0 ? pieces : OtherPieces, index))];

    /// <summary>The generation of a save file's slots, or −1 when they are not all there, whole and of one generation.</summary>
    public static int Of(IReadOnlyList<SaveSlot> slots)
    {
        int generation = slots.Count == SlotsInFile ? Of(slots[0]) : -1;
        return generation >= 0 && slots.Skip(1).All(slot => slot.totalPieces == OtherPieces && Of(slot) == generation) ? generation : -1;
    }

    private static SaveSlot Slot(int generation, int pieces, int index) => new()
    {
        slotIndex = index,
        caseLevel = BoardGrid.All.Single(grid => grid.PieceCount == pieces).LevelCase,
        totalPieces = pieces,
        imageLink = $"crash:{generation}",
        percentFinish = generation % 101,
        currentStage = generation,
        puzzleDataList = Enumerable.Range(0, pieces)
            .Select(_ => new PuzzleData { currentPosX = generation, currentPosY = -generation, rotateAngle = generation % 4 * 90 })
            .ToList(),
        editorChoiceIndex = generation,
    };

    /// <summary>The generation of a slot, or −1 when its fields disagree.</summary>
    public static int Of(SaveSlot slot)
    {
        int g = slot.currentStage;
        bool whole = slot.imageLink == $"crash:{g}" && slot.percentFinish == g % 101 && slot.editorChoiceIndex == g
            && slot.puzzleDataList.Count == slot.totalPieces
            && slot.puzzleDataList.All(p => p.currentPosX == g && p.currentPosY == -g && p.rotateAngle == g % 4 * 90);
        return whole ? g : -1;
    }

    /// <summary>Sets the flags to the low bits of the generation, stage 0 the lowest.</summary>
    public static void Spell(bool[] flags, int generation)
    {
        for (int i = 0; i < flags.Length; i++) flags[i] = (generation >> i & 1) == 1;
    }

    /// <summary>The generation the flags spell, modulo 2 to the number of flags.</summary>
    public static int Read(bool[] flags) => flags.Select((flag, i) => flag ? 1 << i : 0).Sum();
}
