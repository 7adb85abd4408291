/*
 * Plays a puzzle by simulated drags and taps, saves it, and checks both the stored slot and the
 * board resumed from it. Place, PutUpright and TurnUntil bring pieces to a known state, while
 * Snapshot, Groups and Counters reduce the board to plain values that outlive the scene.
 * ResumeFromDisk then replaces the store and the scene, so pieces and stores fetched before it
 * must be looked up again. The quitting test starts the game on a host and data folder of its own,
 * because it needs to end the host before it reads the file.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class SaveRestoreTests
{
    /// <summary>
    /// Where the joined pair is laid. Single pieces go to LooseSpot instead, which Place also uses
    /// as a stop on the way to a piece's own spot.
    /// </summary>
    private static readonly Vector3 GroupSpot = new(-3f, 3f, 0f);
    private static readonly Vector3 LooseSpot = new(2f, -3f, 0f);

    /// <summary>
    /// One piece as plain values; index is its position in AllPieces, so two snapshots match only
    /// if the pieces come in the same order.
    /// </summary>
    private sealed record PieceState(int index, bool placed, bool inTray, int turns, float x, float y);

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void A_resumed_puzzle_has_the_saved_pieces_groups_turns_and_score(int levelCase, bool rotate)
    {
        using var board = GameplayBoard.Open(levelCase, rotate);
        var (left, right) = JoiningTests.NeighboursInView(board);
        PutUpright(board, left, GroupSpot);
        // One cell to the right of its neighbour, which is where the two fit together and join;
        // the assertion below makes sure of it.
        PutUpright(board, right, GroupSpot + new Vector3(board.Puzzle.GetScaleDefault(), 0f, 0f));
        board.Settle();
        Assert.True(left.isMerged && right.isMerged);
        // Slot 0 is looked up anew each time, as the piece placed before has left the tray.
        for (int i = 0; i < 3; i++) Place(board, board.InSlot(0));
        var loose = board.InSlot(0);
        board.TakeOutOfTray(loose, LooseSpot);
        if (rotate) TurnUntil(board, loose, 3);
        board.Settle();

        // Taken before the resume replaces the pieces, and kept as values rather than references
        // to them.
        var before = Snapshot(board);
        var groupsBefore = Groups(board);
        var counters = Counters(board);
        board.Puzzle.SaveFile();
        int slot = board.Puzzle.slotIndex;
        Assert.Equal(0, slot);

        ResumeFromDisk(board, slot);

        Assert.Equal(before.Count(s => s.inTray), board.Puzzle.contentPuzzleScroll!.childCount);
        var after = Snapshot(board);
        Assert.Equal(before.Select(s => (s.index, s.placed, s.inTray, s.turns)), after.Select(s => (s.index, s.placed, s.inTray, s.turns)));
        // Positions are compared only for pieces outside the tray; for those in it, the flag, the
        // turns and the child count above are enough.
        foreach (var (saved, restored) in before.Zip(after).Where(p => !p.First.inTray))
        {
            Assert.Equal(saved.x, restored.x, 3);
            Assert.Equal(saved.y, restored.y, 3);
        }
        Assert.Equal(groupsBefore, Groups(board));
        Assert.Equal(counters, Counters(board));
        Assert.Equal(slot, board.Puzzle.slotIndex);
        if (rotate)
        {
            // The piece held in loose belongs to the scene before the resume, so its grid position
            // serves to find its successor.
            var turned = board.Piece(loose.idPositionX, loose.idPositionY);
            Assert.Equal(3, turned.totalRotate);
            Assert.Equal(270f, turned.transform.eulerZ, 3);
        }
    }

    [Fact]
    public void The_first_save_appends_a_slot_and_the_later_ones_replace_it_also_after_a_resume()
    {
        using var board = GameplayBoard.Open(1);
        var store = DataManager.Instance!;
        // An earlier puzzle's slot; the store hands every new slot's position to the open board.
        store.SaveGame(TestSlots.Of("an earlier puzzle"), -1);
        // The earlier save gave this board slot 0. Back at -1, its next save appends slot 1
        // instead of replacing the earlier puzzle.
        board.Puzzle.SetSaveSlotIndex(-1);

        board.Puzzle.SaveFile();
        Assert.Equal(1, board.Puzzle.slotIndex);
        Place(board, board.InSlot(0));
        board.Puzzle.SaveFile();
        Assert.Equal(2, store.saveFile.saveSlotList.Count);
        Assert.Equal(1, store.saveFile.saveSlotList[1].puzzleDataList.Count(p => p.isInRightSpot));

        ResumeFromDisk(board, 1);
        Place(board, board.InSlot(0));
        board.Puzzle.SaveFile();

        // The resume destroyed the store fetched at the start, so the new one has to be fetched.
        store = DataManager.Instance!;
        Assert.Equal(["an earlier puzzle", "test:coordinates"], store.imageLinkKeys);
        Assert.Equal(1, store.saveFile.saveSlotList[1].slotIndex);
        Assert.Equal(2, store.saveFile.saveSlotList[1].puzzleDataList.Count(p => p.isInRightSpot));
    }

    /// <summary>
    /// The share is cut, not rounded: 11 of the 12 pieces are 91.67 percent and give 91.
    /// </summary>
    [Theory]
    [InlineData(1, 17, 48)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 11, 91)]
    [InlineData(0, 12, 100)]
    public void The_saved_share_finished_is_the_placed_pieces_in_whole_percent(int levelCase, int placed, int percent)
    {
        using var board = GameplayBoard.Open(levelCase);
        for (int i = 0; i < placed; i++) Place(board, board.InSlot(0));
        board.Puzzle.SaveFile();

        var slot = DataManager.Instance!.saveFile.saveSlotList[board.Puzzle.slotIndex];
        Assert.Equal(percent, slot.percentFinish);
        // The picture must be listed as completed at 100 percent and must not be below that.
        Assert.Equal(percent == 100, DataManager.Instance.completedLink.Any(s => s.imageLink == slot.imageLink));
    }

    [Fact]
    public void Quitting_the_app_saves_the_puzzle()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessaryn-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block ends the host before the file is read: disposing it stands for
            // quitting, and the test itself never calls for a save.
            using (var host = new HeadlessHost(dataFolder: folder))
            {
                GameLauncher.Start(host.World, new GameOptions { LevelCase = 0 }, TestPictures.Coordinates(), "test:quit");
                host.Step(2);
            }
            var saved = JsonRecords.FromJson<SaveFile>(File.ReadAllText(Path.Combine(folder, DataManager.SaveFileName)));
            Assert.Equal("test:quit", Assert.Single(saved.saveSlotList).imageLink);
            Assert.Equal(12, saved.saveSlotList[0].puzzleDataList.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Reads the store again from its files and opens the gameplay scene on the slot, as a resume from the menu does.</summary>
    internal static void ResumeFromDisk(GameplayBoard board, int slot)
    {
        SceneObject.Destroy(DataManager.Instance!.gameObject);
        // The step comes between the destruction and the new store, so that the old one is gone
        // when its successor is added. The resume must follow both, since it takes the slot from
        // the store then in place.
        board.Host.Step();
        new SceneObject("DataManager").AddComponent<DataManager>();
        PuzzleResume.Resume(slot, TestPictures.Coordinates());
        board.Host.World.Scenes.LoadScene(GameplayScene.Name);
        board.Host.Step(3);
        board.Settle();
    }

    private static void Place(GameplayBoard board, PuzzleControll piece)
    {
        PutUpright(board, piece, LooseSpot);
        // Dropped on its own spot while upright; the wait below gives it up to 120 frames to
        // settle there.
        board.DragPieceTo(piece, board.BoardPoint(piece.rightPos with { Z = 0f }));
        Assert.True(board.Host.StepUntil(() => piece.isInRightPos, 120));
    }

    /// <summary>Takes a tray piece out to a board point and, in rotation mode, taps it until it stands upright.</summary>
    private static void PutUpright(GameplayBoard board, PuzzleControll piece, Vector3 at)
    {
        board.TakeOutOfTray(piece, at);
        board.Settle();
        TurnUntil(board, piece, 0);
    }

    private static void TurnUntil(GameplayBoard board, PuzzleControll piece, int turns)
    {
        // Taps only while the count differs, so a piece already right, such as one without
        // rotation mode, is left alone. Four quarter turns make a full round, so more taps could
        // not help.
        for (int i = 0; i < 4 && piece.totalRotate != turns; i++)
        {
            board.Tap(piece);
            board.Host.Step(30);
        }
        Assert.Equal(turns, piece.totalRotate);
    }

    private static List<PieceState> Snapshot(GameplayBoard board) => board.AllPieces.Select((p, i) =>
    {
        var at = p.GetRealPos();
        return new PieceState(i, p.isInRightPos, p.isInScroll, p.totalRotate, at.X, at.Y);
    }).ToList();

    /// <summary>
    /// Pieces of one group share a parent, but a resume creates new parents, so groups are written
    /// as sorted piece numbers. On a board 7 wide, the piece in column 2 of row 1 is 1 * 7 + 2 = 9.
    /// Sorting the groups as well makes the text independent of their order.
    /// </summary>
    private static string Groups(GameplayBoard board) => string.Join(" | ", board.AllPieces
        .Where(p => p.isMerged)
        .GroupBy(p => p.transform.parent)
        .Select(g => string.Join(",", g.Select(p => p.idPositionY * board.Puzzle.x + p.idPositionX).Order()))
        .Order());

    /// <summary>
    /// The two corner counters cover all border pieces, not just the four corners: those of the
    /// tray and those not yet in place.
    /// </summary>
    private static (int score, int loose, int corners, int cornersLeft) Counters(GameplayBoard board) =>
        (board.Game.currentScore, board.Puzzle.outScrollPuzzle, board.Puzzle.totalCorner, board.Puzzle.totalCornerNotInPos);
}
