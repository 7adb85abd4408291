/*
 * Checks the sorting boxes from the drop on a chip to the save file and back. The first tests
 * fill, open, empty and remove boxes on a live board; the later ones save and resume a puzzle, or
 * feed altered JSON to SaveFileCheck.Parse and expect it to be refused. A piece is in the tray, on
 * the table or in a box, so the tests follow it by its flags together with the tray's child count
 * and the puzzle's count of pieces outside. SortingBoxes.Instance is read after the board is
 * opened, and again after a resume.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>Sorting boxes beside the board: pieces and groups dropped in, looked at in the open box, taken out, emptied and saved.</summary>
public sealed class SortingBoxTests
{
    /// <summary>
    /// Untouched boxes are left out of the save, but the field itself is still written as an empty
    /// list. The test of damaged boxes below depends on that exact text to insert its own.
    /// </summary>
    [Fact]
    public void A_new_puzzle_has_the_starting_boxes_which_it_does_not_save_while_they_are_untouched()
    {
        using var board = GameplayBoard.Open(1);
        var boxes = SortingBoxes.Instance!;
        Assert.Equal(SortingBoxes.Starting.Select(s => s.Name), boxes.Boxes.Select(b => b.Name));
        Assert.All(boxes.Boxes, b => Assert.Empty(b.Pieces));
        board.Puzzle.SaveFile();
        var slot = DataManager.Instance!.saveFile.saveSlotList.Single();
        Assert.Empty(slot.boxes);
        Assert.Contains("\"boxes\":[]", JsonRecords.ToJson(slot));
    }

    /// <summary>
    /// Covers a single piece dragged from the tray and a joined pair dragged from the table. The
    /// pair has to fall apart on its way in, since a box holds single pieces.
    /// </summary>
    [Fact]
    public void Pieces_and_a_group_dropped_on_a_box_go_in_one_by_one_and_come_out_of_the_open_box_where_they_are_let_go()
    {
        using var board = GameplayBoard.Open(1);
        var boxes = SortingBoxes.Instance!;
        var box = boxes.Boxes[1];
        var (left, right) = JoiningTests.NeighboursInView(board);
        board.TakeOutOfTray(left, new Vector3(-3f, 3f, 0f));
        board.Settle();
        board.TakeOutOfTray(right, new Vector3(-3f + 1.85f, 3f, 0f));
        board.Settle();
        var single = board.InSlot(0);
        board.Drag(board.ScreenOf(single), board.ChipOf(box), steps: 17);
        board.Settle();
        board.Drag(board.ScreenOf(left), board.ChipOf(box), steps: 17);
        board.Settle();

        // The single piece went in first and must stay first. The order in which the pair's two
        // pieces are added is left open, so they are compared as a set.
        Assert.Same(single, box.Pieces[0]);
        Assert.Equal(new[] { left, right }.ToHashSet(), box.Pieces.Skip(1).ToHashSet());
        Assert.All(box.Pieces, p => Assert.True(p.isInBox && !p.isMerged && !p.isInScroll));
        // No group object may be left on the board once its pieces have gone into the box.
        Assert.DoesNotContain(board.Player.boardPuzzle!.Children(), t => t.name.StartsWith("Parent "));
        // This puzzle has 35 pieces: three are in the box and 32 in the tray. Boxed pieces do not
        // count as lying outside.
        Assert.Equal((32, 0), (board.Puzzle.contentPuzzleScroll!.childCount, board.Puzzle.outScrollPuzzle));
        Assert.Equal("3", board.Host.World.FindAll<BoxChip>().First(c => c.box == box && c.name.StartsWith("BoxChip")).transform.Find("Count")!.gameObject.GetComponent<Text>()!.text);

        // Press and release on the same spot make a click, which opens the box, whereas a drag
        // that ends there drops pieces in.
        board.Host.Press(board.ChipOf(box));
        board.Host.Step();
        board.Host.Release();
        board.Host.Step(2);
        Assert.Same(box, boxes.OpenBox);
        Assert.True(box.Content.gameObject.activeInHierarchy);
        var shown = box.Pieces.Select(p => board.ScreenOf(p)).ToList();
        Assert.Equal(3, shown.Distinct().Count());
        var grid = (RectTransform)box.Content.parent!;
        // Each piece is shown at no more than half the width of the grid, so at least two fit side
        // by side.
        Assert.All(box.Pieces, p => Assert.True(p.transform.lossyScale.X * 2f <= grid.lossyScale.X * grid.size.X));

        var drop = new Vector3(2f, -3f, 0f);
        // Dragging out of the open box has to give the piece back its table scale and its place in
        // the outside count, and leave the box open with the other two.
        board.Drag(board.ScreenOf(right), board.Host.ToScreen(board.BoardPoint(drop)), steps: 20);
        board.Settle();
        Assert.False(right.isInBox);
        Assert.Equal(drop.X, right.transform.localPosition.X, 1);
        Assert.Equal(drop.Y, right.transform.localPosition.Y, 1);
        Assert.Equal(new Vector3(1.85f, 1.85f, 1.85f), right.transform.localScale);
        Assert.Equal(1, board.Puzzle.outScrollPuzzle);
        Assert.Equal(2, box.Pieces.Count);
        Assert.True(board.Host.World.Find("BoxPanel")!.activeSelf);
    }

    /// <summary>
    /// Five pieces go from the tray into a box and are emptied onto the table. Two of them then go
    /// into another box, which is removed: the outside count returns to 5 because those two are
    /// laid out again and not lost with their box.
    /// </summary>
    [Fact]
    public void A_box_emptied_onto_the_table_lays_its_pieces_clear_of_the_board_and_a_removed_box_leaves_its_pieces_there()
    {
        using var board = GameplayBoard.Open(3);
        var boxes = SortingBoxes.Instance!;
        var box = boxes.Boxes[0];
        // The list is built before anything moves; slots read one at a time while pieces leave the
        // tray would name different pieces.
        var going = Enumerable.Range(0, 5).Select(i => board.InSlot(i)).ToList();
        TakeIntoBox(board, going, box);

        boxes.EmptyOntoTable(box);
        Assert.Empty(box.Pieces);
        Assert.All(going, p => Assert.True(!p.isInBox && !p.isInScroll && p.gameObject.activeInHierarchy));
        TableTests.AssertSpreadClear(board, going);
        Assert.Equal(5, board.Puzzle.outScrollPuzzle);

        TakeIntoBox(board, going.Take(2).ToList(), boxes.Boxes[2]);
        boxes.RemoveWithPieces(boxes.Boxes[2]);
        Assert.Equal(2, boxes.Boxes.Count);
        Assert.Equal(5, board.Puzzle.outScrollPuzzle);
        Assert.All(going, p => Assert.False(p.isInBox));
    }

    /// <summary>
    /// Makes a box through the user interface, names and colours it, fills it, and compares the
    /// saved text before and after a resume from disk.
    /// </summary>
    [Fact]
    public void Boxes_are_saved_with_the_puzzle_and_come_back_with_their_names_colours_and_pieces_in_order()
    {
        using var board = GameplayBoard.Open(1);
        board.Press(board.Button("AddBoxButton"));
        var boxes = SortingBoxes.Instance!;
        var made = boxes.Boxes[^1];
        Assert.Same(made, boxes.OpenBox);
        board.Press(board.Host.World.Find("BoxPanel")!.transform.Find("Name")!.gameObject.GetComponent<Button>()!);
        board.Host.World.Input.TypeText("Greens");
        board.Host.Step();
        // A letter key pressed while the name is being edited must not act as a shortcut. The name
        // and the score of 0 checked below show that it had no effect on either.
        board.Key(KeyCode.H);
        board.Key(KeyCode.Return);
        board.Press(board.Host.World.Find("BoxPanel")!.transform.Find("Colour")!.gameObject.GetComponent<Button>()!);
        var colour = made.Colour;
        Assert.Equal("Greens", made.Name);
        Assert.Equal(0, board.Game.currentScore);

        // Slots 3, 0 and 7 are read before any piece leaves, and are deliberately out of order: a
        // save that sorted the pieces would fail the comparison of their indices.
        var pieces = new[] { board.InSlot(3), board.InSlot(0), board.InSlot(7) };
        TakeIntoBox(board, pieces, made);
        TakeIntoBox(board, [board.InSlot(0)], boxes.Boxes[0]);
        var before = board.State();
        var saved = board.SavedState();
        Assert.Contains("box Greens", saved);

        SaveRestoreTests.ResumeFromDisk(board, board.Puzzle.slotIndex);

        // Fetched again after the resume, and pieces are compared by index, so that the checks do
        // not rest on objects held from before it.
        boxes = SortingBoxes.Instance!;
        Assert.Equal(["Edges", "Sky", "Dark", "Greens"], boxes.Boxes.Select(b => b.Name));
        Assert.Equal(SortingBoxes.ColourNumber(colour), SortingBoxes.ColourNumber(boxes.Boxes[3].Colour));
        Assert.Equal(pieces.Select(p => BoardTools.Index(board, p)), boxes.Boxes[3].Pieces.Select(p => BoardTools.Index(board, p)));
        Assert.Equal(saved, board.SavedState());
        // Three pieces in one box and one in another leave 35 - 4 = 31 in the tray.
        Assert.Equal(31, board.Puzzle.contentPuzzleScroll!.childCount);
    }

    public static TheoryData<string, string> DamagedBoxes => new()
    {
        { "[{\"name\":\"A\",\"colour\":0,\"pieces\":[35]}]", "holds a piece the grid lacks" },
        { "[{\"name\":\"A\",\"colour\":0,\"pieces\":[1]},{\"name\":\"B\",\"colour\":0,\"pieces\":[1]}]", "lies in a box already" },
        { "[{\"name\":\"A\",\"colour\":0,\"pieces\":[0]}]", "does not wait" },
        { "[{\"name\":\"\",\"colour\":0,\"pieces\":[]}]", "is not a short line of text" },
        { "[{\"name\":\"A name far longer than a box has room for\",\"colour\":0,\"pieces\":[]}]", "is not a short line of text" },
        { "[{\"name\":\"A\\u0007\",\"colour\":0,\"pieces\":[]}]", "is not a short line of text" },
        { "[{\"name\":\"A\",\"colour\":16777216,\"pieces\":[]}]", "is no colour" },
        { "[" + string.Join(",", Enumerable.Repeat("{\"name\":\"A\",\"colour\":0,\"pieces\":[]}", 9)) + "]", "more than 8 boxes" },
    };

    /// <summary>
    /// Starts from a slot that serializes properly and swaps only the text of the boxes, so the
    /// rest of the file cannot be the cause of the error. The message is checked too, since a
    /// FormatException alone would not tell which rule was broken.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedBoxes))]
    public void A_save_file_whose_boxes_break_the_rules_is_refused(string boxes, string problem)
    {
        var slot = TestSlots.Of("test:boxes");
        slot.puzzleDataList[0] = new PuzzleData { isInRightSpot = true };
        var json = JsonRecords.ToJson(new SaveFile { saveSlotList = [slot] });
        json = json.Replace("\"boxes\":[]", "\"boxes\":" + boxes);
        var error = Assert.Throws<FormatException>(() => SaveFileCheck.Parse(json));
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The field must be present and the unaltered file must parse; otherwise a replacement that
    /// changed nothing, or a fault elsewhere, could pass for a refusal. Any exception type will do,
    /// as a value of the wrong type may be turned down before the rules are checked.
    /// </summary>
    [Theory]
    [InlineData("\"finishId\":\"\"", "\"finishId\":\"../x\"")]
    [InlineData("\"finishId\":\"\"", "\"finishId\":\"0123456789012345678901234567890123456789012345678901234567890123456789\"")]
    [InlineData("\"onTable\":false", "\"onTable\":1")]
    [InlineData("\"onTable\":false", "\"onTable\":null")]
    public void A_save_file_with_a_damaged_table_or_finish_is_refused(string field, string damaged)
    {
        var json = JsonRecords.ToJson(new SaveFile { saveSlotList = [TestSlots.Of("test:boxes")] });
        Assert.Contains(field, json);
        SaveFileCheck.Parse(json);
        Assert.ThrowsAny<Exception>(() => SaveFileCheck.Parse(json.Replace(field, damaged)));
    }

    /// <summary>Puts tray pieces into a box as a drop on its chip does.</summary>
    private static void TakeIntoBox(GameplayBoard board, IReadOnlyList<PuzzleControll> pieces, SortingBox box)
    {
        // Pieces are first put under the board root and marked as out of the tray, the state in
        // which a dragged piece arrives. For pieces already on the table this changes nothing. The
        // tray is resized last, once it has lost its children.
        var root = board.Player.boardPuzzle!;
        foreach (var piece in pieces)
        {
            piece.transform.SetParent(root, true);
            piece.isInScroll = false;
        }
        SortingBoxes.Instance!.PutAll(pieces, box);
        board.Puzzle.RescaleContentSize(0);
    }
}
