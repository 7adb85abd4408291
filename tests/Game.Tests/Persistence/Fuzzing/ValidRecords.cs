using CsCheck;
using Tessaryn.Engine;

/// <summary>Generators of stored records that keep every rule: save slots, claim flags and preferences as the game writes them.</summary>
public static class ValidRecords
{
    private static readonly Gen<float> Coordinate = Gen.Frequency(
        (8, Gen.Int[-2_000_000, 2_000_000].Select(n => n / 1000f)),
        (1, Gen.OneOf(0f, -0f, float.Epsilon, 1e-7f, 0.1f, 1f / 3f, 16777217f, 3.4e38f, float.MaxValue, -float.MaxValue)));

    private static readonly Gen<PuzzleData> Piece = Gen.Select(Gen.Bool, Gen.Bool, Coordinate, Coordinate, Gen.Int[0, 3],
        (right, inTray, x, y, turns) => new PuzzleData { isInRightSpot = right, isInScroll = inTray, currentPosX = x, currentPosY = y, rotateAngle = turns * 90f });

    // Links as the catalogue and file pictures give them, with the characters JSON must escape.
    private static readonly Gen<string> Text = Gen.String[Gen.Char["abcxyz0189:/._-%?&= \"\\\u00e9\u00fc\u65e5\u0001\n\t<>'"], 0, 40];

    private static readonly int[] FinishedPieceCounts = [0, .. BoardGrid.All.Select(grid => grid.PieceCount)];

    /// <summary>A save file of one to four slots, mostly on the smaller grids.</summary>
    public static readonly Gen<List<SaveSlot>> SaveSlots =
        Gen.Frequency((6, Gen.Int[0, 2]), (1, Gen.Int[3, 5])).SelectMany(SlotOn).List[1, 4];

    /// <summary>A claim file with the flags of its previous generation and of its current one.</summary>
    public static readonly Gen<(ClaimFile file, bool[] previous, bool[] current)> ClaimGenerations =
        Gen.Int[0, ClaimFile.All.Length - 1].SelectMany(i => Gen.Select(
            Gen.Bool.Array[ClaimFile.All[i].StageCount], Gen.Bool.Array[ClaimFile.All[i].StageCount], (previous, current) => (ClaimFile.All[i], previous, current)));

    // A prize still owed is paid by the next start, which then writes the preferences: a file at rest owes none.
    private static readonly string[] KeysAtRest = PreferenceKeys.Rules.Keys.Where(key => key != DataManager.PrizeOwedPreference).ToArray();

    /// <summary>Preferences in the order they are set: keys of the game with values their rules allow, and others with numbers or texts.</summary>
    public static readonly Gen<List<(string key, object value)>> Preferences = Gen.Frequency(
        (3, Gen.OneOf(KeysAtRest).SelectMany(key => ValueOf(PreferenceKeys.Rules[key]).Select(value => (key, value)))),
        (1, Gen.Select(Text, Gen.OneOf(ValueOf(PreferenceRule.Integer()), ValueOf(PreferenceRule.Float()), ValueOf(PreferenceRule.Text)), (key, value) => (key: "other " + key, value))))
        .List[2, 8]
        .Select(entries => entries.DistinctBy(entry => entry.key).ToList())
        .Where(entries => entries.Count >= 2);

    /// <summary>Sets a generated preference through the preferences' own setter of its kind.</summary>
    public static void Set(Preferences preferences, string key, object value)
    {
        switch (value)
        {
            case int number: preferences.SetInt(key, number); break;
            case float number: preferences.SetFloat(key, number); break;
            default: preferences.SetString(key, (string)value); break;
        }
    }

    private static Gen<object> ValueOf(PreferenceRule rule) => rule.Kind switch
    {
        PreferenceKind.Integer => Gen.Frequency((4, Gen.Int[(int)Math.Max(rule.Min, -10), (int)Math.Min(rule.Max, 400)]), (1, Gen.Int[(int)Math.Max(rule.Min, int.MinValue), (int)Math.Min(rule.Max, int.MaxValue)]))
            .Select(number => (object)number),
        // A narrow range (a volume of 0 to 1) is drawn inside it, as the wide coordinates would rarely land there.
        PreferenceKind.Float when rule.Max - rule.Min <= 10 => Gen.Float[(float)rule.Min, (float)rule.Max].Select(number => (object)number),
        PreferenceKind.Float => Coordinate.Where(number => number >= rule.Min && number <= rule.Max).Select(number => (object)number),
        _ => Text.Select(text => (object)text),
    };

    private static Gen<SaveSlot> SlotOn(int level)
    {
        var grid = BoardGrid.All[level];
        return Gen.Enum<Categories>().SelectMany(category => Gen.Select(
            Piece.List[grid.PieceCount], Text, Gen.Int[0, 100], Gen.Bool, Gen.Bool, StageIn(category), PackPictureIn(category),
            Gen.Enum<PremiumPack>(), EditorChoiceIn(category), Gen.OneOf(FinishedPieceCounts), Gen.Int[-5, 70], Gen.Int[-5, 70],
            (pieces, link, percent, rotating, finished, stage, packPicture, pack, editorChoice, finishedPieces, corners, cornersLeft) => new SaveSlot
            {
                caseLevel = level,
                totalCornerNotInPos = cornersLeft,
                totalCorner = corners,
                totalPieces = finishedPieces,
                imageLink = link,
                percentFinish = percent,
                isRotating = rotating,
                storyFinished = finished,
                currentStage = stage,
                currentCategories = category,
                puzzleDataList = pieces,
                currentIndexPremiumPack = packPicture,
                currentPremiumPack = pack,
                editorChoiceIndex = editorChoice,
            }));
    }

    private static Gen<int> StageIn(Categories category) =>
        CategoryProgress.IsRegular(category) ? Gen.Int[0, CategoryProgress.MaxStage(category) - 1] : Gen.Int[-1, 50];

    private static Gen<int> PackPictureIn(Categories category) =>
        category == Categories.PREMIUM_PACK ? Gen.Int[0, SaveFileCheck.PicturesPerPack - 1] : Gen.Int[-1, 50];

    private static Gen<int> EditorChoiceIn(Categories category) =>
        category == Categories.EDITOR_CHOICE ? Gen.Int[0, 1000] : Gen.Int[-5, 1000];
}
