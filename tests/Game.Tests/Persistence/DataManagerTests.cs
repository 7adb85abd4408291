/*
 * Checks how the store keeps save slots and claim flags on disk: the exact text of its files, the
 * lists it derives from them, and what it does with damage or a failed write. A stored file has a
 * previous generation beside it, which a save fills with the file it replaces. Opening the store
 * again on the same folder stands for the next start of the game, and shows what really reached
 * the disk. Writes run on a worker, so tests that handle the files directly first call
 * WaitForWrites.
 */
using Tessaryn.Engine;

public sealed class DataManagerTests
{
    /// <summary>
    /// File names and stage counts are written out here and not taken from the program, so a change
    /// of either there is noticed. The names must stay as they are on disk, odd spelling included.
    /// </summary>
    private static readonly (string file, int stages)[] ClaimFiles =
    [
        ("InTheEartClaimData.json", 7), ("CityClaimData.json", 10), ("AnimalClaimData.json", 5),
        ("FeelingClaimData.json", 13), ("PassionClaimData.json", 9), ("MacroClaimData.json", 5),
    ];

    /// <summary>
    /// The slot index matters only when a slot is replaced: an appended one gets its place from the
    /// store, even though 0 is passed here.
    /// </summary>
    private static SaveSlot Slot(string link, int percent, int slotIndex = 0) => TestSlots.Of(link, percent, slotIndex: slotIndex);

    [Fact]
    public void The_first_run_starts_empty_and_creates_the_six_claim_files_all_unclaimed()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();

        Assert.Empty(store.saveFile.saveSlotList);
        Assert.Empty(store.inCompletedLink);
        Assert.Empty(store.completedLink);
        Assert.Empty(store.imageLinkKeys);
        // The save file appears with the first save only, whereas the claim files are created at
        // once.
        Assert.False(File.Exists(folder.File(DataManager.SaveFileName)));
        foreach (var (file, stages) in ClaimFiles)
        {
            // For five stages this is {"stageClaimed":[false,false,false,false,false]}, without
            // spaces.
            string expected = "{\"stageClaimed\":[" + string.Join(",", Enumerable.Repeat("false", stages)) + "]}";
            Assert.Equal(expected, folder.Text(file));
        }
    }

    [Fact]
    public void The_save_file_is_compact_json_with_keys_in_declaration_order_and_enumerations_as_numbers()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        // The list has 1 + 11 = 12 pieces, the count level case 0 asks for; with any other number
        // the store would refuse the slot. Many fields differ from their defaults, so that a lost
        // or swapped key shows in the text.
        var slot = new SaveSlot
        {
            caseLevel = 0, totalCornerNotInPos = 3, totalCorner = 10, totalPieces = 54, imageLink = "generated:welcome-meadow",
            percentFinish = 48, isRotating = true, currentStage = 4, currentCategories = Categories.ANIMALS,
            puzzleDataList = [new PuzzleData { isInRightSpot = true, currentPosX = 1.5f, currentPosY = -0.1f, rotateAngle = 270f }, .. Enumerable.Range(0, 11).Select(_ => new PuzzleData())],
            currentIndexPremiumPack = 5, currentPremiumPack = PremiumPack.LOST_IN_SPACE, editorChoiceIndex = 9,
        };
        store.SaveGame(slot, -1);

        // Pieces never touched are still written in full. Each copy starts with a comma because it
        // follows the first piece.
        string untouched = string.Concat(Enumerable.Repeat(",{\"isInRightSpot\":false,\"isInScroll\":false,\"currentPosX\":0,\"currentPosY\":0,\"rotateAngle\":0}", 11));
        // Floats take their shortest form: -0.1f is written as -0.1 and 270f as 270. ANIMALS
        // becomes 3 and LOST_IN_SPACE 4, so renumbering either enumeration would change what
        // stored files mean.
        string json = "{\"saveSlotList\":[{\"caseLevel\":0,\"slotIndex\":0,\"totalCornerNotInPos\":3,\"totalCorner\":10,\"totalPieces\":54," +
            "\"imageLink\":\"generated:welcome-meadow\",\"percentFinish\":48,\"isRotating\":true,\"storyFinished\":false,\"currentStage\":4," +
            "\"currentCategories\":3,\"puzzleDataList\":[{\"isInRightSpot\":true,\"isInScroll\":false,\"currentPosX\":1.5,\"currentPosY\":-0.1,\"rotateAngle\":270}" + untouched + "]," +
            "\"currentIndexPremiumPack\":5,\"currentPremiumPack\":4,\"editorChoiceIndex\":9,\"playTime\":0,\"bestTimes\":[]," +
            "\"onTable\":false,\"boxes\":[],\"finishId\":\"\"}]}";
        Assert.Equal(json, folder.Text(DataManager.SaveFileName));

        // The next start reads it as it stands, and saving the same slot again writes the same bytes.
        var reopened = folder.OpenStore();
        reopened.SaveGame(reopened.saveFile.saveSlotList[0], 0);
        Assert.Equal(json, folder.Text(DataManager.SaveFileName));
        // The second save moved the first file to the previous generation, so both now hold the
        // same text.
        Assert.Equal(json, folder.Text(DataManager.SaveFileName + SafeFile.PreviousSuffix));
        // No message on the screen: the file was read without being taken for damaged.
        Assert.Null(ToastOverlay.Instance?.CurrentMessage);
    }

    [Fact]
    public void A_save_file_of_the_first_six_grids_reads_unchanged_round_trips_byte_for_byte_and_takes_a_big_slot_beside_it()
    {
        // Written by the game before it had the big grids: slots of 216, 12 and 54 pieces, two of them turned.
        string older = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures", "SixGridsSaveFile.json"));
        using var folder = new StoreFolder();
        // The old file is put in place before any store has run here, so the folder is created by
        // hand.
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(folder.File(DataManager.SaveFileName), older);

        var store = folder.OpenStore();
        // Cases 5, 0 and 2 must keep meaning 216, 12 and 54 pieces, or the stored piece lists
        // would no longer fit their grids.
        Assert.Equal([5, 0, 2], store.saveFile.saveSlotList.Select(s => s.caseLevel));
        Assert.Equal([216, 12, 54], store.saveFile.saveSlotList.Select(s => s.puzzleDataList.Count));
        // One slot is saved unchanged, yet the whole file is written again, so all three slots
        // take the newer form.
        store.SaveGame(store.saveFile.saveSlotList[1], 1);
        // Saved again, each slot only takes the fields added since, with their defaults, at its end.
        string again = System.Text.RegularExpressions.Regex.Replace(older, "(\"editorChoiceIndex\":-?\\d+)}", "$1,\"playTime\":0,\"bestTimes\":[],\"onTable\":false,\"boxes\":[],\"finishId\":\"\"}");
        // The pattern finds the last key a slot had before, with its closing brace, and puts the
        // five newer keys between them. Everything else must be equal byte for byte.
        Assert.Equal(again, folder.Text(DataManager.SaveFileName));

        store.SaveGame(TestSlots.Of("big", caseLevel: 9, percent: 3), -1);
        string withBig = folder.Text(DataManager.SaveFileName);
        // Cutting the last two characters, "]}", leaves the old slots as an open list. The new
        // slot must follow with index 3 and nothing before it changed.
        Assert.StartsWith(again[..^2] + ",{\"caseLevel\":9,\"slotIndex\":3,", withBig);
        var reopened = folder.OpenStore();
        // Level case 9 is the grid of 1,944 pieces, and all of them come back.
        Assert.Equal(1944, reopened.saveFile.saveSlotList[3].puzzleDataList.Count);
        reopened.SaveGame(reopened.saveFile.saveSlotList[3], 3);
        Assert.Equal(withBig, folder.Text(DataManager.SaveFileName));
        Assert.Null(ToastOverlay.Instance?.CurrentMessage);
    }

    [Fact]
    public void A_save_appends_with_minus_one_replaces_otherwise_and_the_lists_follow_without_a_reload()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("a", 99), -1);
        store.SaveGame(Slot("b", 100), -1);
        store.SaveGame(Slot("c", 48), -1);
        // Replaces place 1, where "b" was finished: "b2" at 30 percent moves it from the completed
        // list to the unfinished one.
        store.SaveGame(Slot("b2", 30, slotIndex: 1), 1);

        Assert.Equal(["a", "b2", "c"], store.imageLinkKeys);
        // All three were appended with index 0, and the store numbered them by their place.
        Assert.Equal([0, 1, 2], store.saveFile.saveSlotList.Select(s => s.slotIndex));
        // 99 percent still counts as unfinished; only 100 moves a slot to the completed list.
        Assert.Equal(["a", "b2", "c"], store.inCompletedLink.Select(s => s.imageLink));
        Assert.Empty(store.completedLink);

        store.SaveGame(Slot("c", 100, slotIndex: 2), 2);
        Assert.Equal(["a", "b2"], store.inCompletedLink.Select(s => s.imageLink));
        Assert.Equal("c", Assert.Single(store.completedLink).imageLink);

        // What the lists show is what a fresh start reads from the file.
        var inMemory = JsonRecords.ToJson((store.inCompletedLink, store.completedLink, store.imageLinkKeys));
        // Compared as text, because the two stores hold different objects with equal content.
        var reopened = folder.OpenStore();
        Assert.Equal(inMemory, JsonRecords.ToJson((reopened.inCompletedLink, reopened.completedLink, reopened.imageLinkKeys)));
    }

    [Fact]
    public void The_listed_copies_are_independent_of_the_master_list()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("a", 10), -1);
        // Changes a piece deep inside the listed slot, so a copy that shared its piece list with
        // the master would be caught.
        store.inCompletedLink[0].puzzleDataList[0].currentPosX = 42f;
        Assert.Equal(0f, store.saveFile.saveSlotList[0].puzzleDataList[0].currentPosX);
    }

    // Each turns the second generation of a save file (slots "first" and "second") into a damaged one.
    private static readonly Dictionary<string, Func<string, string>> SaveDamage = new()
    {
        ["not json"] = _ => "not json at all",
        ["empty"] = _ => "",
        ["cut short"] = text => text[..(text.Length / 2)],
        ["an empty object"] = _ => "{}",
        ["no slot list"] = _ => "{\"saveSlotList\":null}",
        ["a null slot"] = text => text.Replace("[{\"caseLevel\"", "[null,{\"caseLevel\""),
        ["a null piece list"] = text => ReplaceFirstList(text, "null"),
        ["a piece too few"] = text => text.Replace("{\"isInRightSpot\":false,\"isInScroll\":true,\"currentPosX\":0,\"currentPosY\":0,\"rotateAngle\":0},", ""),
        ["a piece too many"] = text => text.Replace("\"puzzleDataList\":[", "\"puzzleDataList\":[{\"isInRightSpot\":false,\"isInScroll\":true,\"currentPosX\":0,\"currentPosY\":0,\"rotateAngle\":0},"),
        ["a missing key"] = text => text.Replace("\"storyFinished\":false,", ""),
        ["an extra key"] = text => text.Replace("\"storyFinished\":false,", "\"storyFinished\":false,\"cheat\":1,"),
        ["a key twice"] = text => text.Replace("\"storyFinished\":false,", "\"storyFinished\":false,\"storyFinished\":true,"),
        ["keys swapped"] = text => text.Replace("\"isRotating\":false,\"storyFinished\":false", "\"storyFinished\":false,\"isRotating\":false"),
        ["a number as text"] = text => text.Replace("\"caseLevel\":1", "\"caseLevel\":\"1\""),
        ["a fraction for a whole number"] = text => text.Replace("\"percentFinish\":20", "\"percentFinish\":20.5"),
        ["a float beyond 32 bits"] = text => text.Replace("\"currentPosX\":3,", "\"currentPosX\":1e39,"),
        ["a level case of 6"] = text => text.Replace("\"caseLevel\":1", "\"caseLevel\":6"),
        ["a level case of -1"] = text => text.Replace("\"caseLevel\":1", "\"caseLevel\":-1"),
        ["a percent of 101"] = text => text.Replace("\"percentFinish\":20", "\"percentFinish\":101"),
        ["a negative percent"] = text => text.Replace("\"percentFinish\":20", "\"percentFinish\":-1"),
        ["a slot index beside its place"] = text => text.Replace("\"slotIndex\":1", "\"slotIndex\":0"),
        ["a slot index beyond the list"] = text => text.Replace("\"slotIndex\":1", "\"slotIndex\":2"),
        ["a piece count of no grid"] = text => text.Replace("\"totalPieces\":0", "\"totalPieces\":48"),
        ["a category of 9"] = text => text.Replace("\"currentCategories\":0", "\"currentCategories\":9"),
        ["a pack of 7"] = text => text.Replace("\"currentPremiumPack\":6", "\"currentPremiumPack\":7"),
        ["a stage its category lacks"] = text => text.Replace("\"currentStage\":0,\"currentCategories\":0", "\"currentStage\":7,\"currentCategories\":1"),
        ["a pack picture beyond the pack"] = text => text.Replace("\"currentCategories\":0", "\"currentCategories\":7").Replace("\"currentIndexPremiumPack\":0", "\"currentIndexPremiumPack\":20"),
        ["a negative editor's choice"] = text => text.Replace("\"currentCategories\":0", "\"currentCategories\":8").Replace("\"editorChoiceIndex\":0", "\"editorChoiceIndex\":-1"),
        ["a turn beyond 360"] = text => text.Replace("\"rotateAngle\":0}]", "\"rotateAngle\":450}]"),
        ["a negative turn"] = text => text.Replace("\"rotateAngle\":0}]", "\"rotateAngle\":-90}]"),
    };

    /// <summary>
    /// The theory runs over the names, so each kind of damage is a case of its own and a failure
    /// tells which one.
    /// </summary>
    public static TheoryData<string> SaveDamageNames => new(SaveDamage.Keys);

    /// <summary>
    /// Works on the first slot only. The list ends at the first closing bracket after its start,
    /// which holds as long as a piece contains no list itself: "puzzleDataList":[...],"next"
    /// becomes "puzzleDataList":null,"next".
    /// </summary>
    private static string ReplaceFirstList(string text, string with)
    {
        int start = text.IndexOf("\"puzzleDataList\":[", StringComparison.Ordinal) + "\"puzzleDataList\":".Length;
        return text[..start] + with + text[(text.IndexOf(']', start) + 1)..];
    }

    [Theory]
    [MemberData(nameof(SaveDamageNames))]
    public void A_damaged_save_file_is_kept_aside_the_previous_generation_is_used_and_the_player_told(string damage)
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        // After two saves the file holds both slots and the previous generation only "first".
        // Reading back just "first" therefore proves which of them was used.
        store.SaveGame(Slot("first", 10), -1);
        store.SaveGame(Slot("second", 20), -1);
        string whole = folder.Text(DataManager.SaveFileName);
        string damaged = SaveDamage[damage](whole);
        // Most kinds of damage replace text. If the format changed and the text was no longer
        // found, nothing would be damaged and the test would prove nothing.
        Assert.NotEqual(whole, damaged);
        File.WriteAllText(folder.File(DataManager.SaveFileName), damaged);

        var reopened = folder.OpenStore();

        Assert.Equal(["first"], reopened.imageLinkKeys);
        // The damaged file is kept exactly as it was found, and only once.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(SafeFile.KeptAside(folder.File(DataManager.SaveFileName)))));
        Assert.Equal(DamagedFileNotice.Restored, ToastOverlay.Instance!.CurrentMessage);
    }

    [Fact]
    public void Two_bad_bytes_in_a_key_lose_nothing_and_never_reach_the_previous_generation()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("first", 10), -1);
        store.SaveGame(Slot("unfinished", 40), -1);
        // The file now says 60 percent and its previous generation 40, so the number read back
        // tells them apart.
        store.SaveGame(Slot("unfinished", 60, slotIndex: 1), 1);
        // The bytes are read straight from the disk, so the worker must be done first.
        store.WaitForWrites();
        var bytes = File.ReadAllBytes(folder.File(DataManager.SaveFileName));
        // ASCII decoding gives one character for a byte, so the position is valid in the array
        // too. The last match lies in the second slot. 0xC3 opens a two-byte sequence that 0x28
        // cannot continue, so the bytes are not valid UTF-8.
        int key = System.Text.Encoding.ASCII.GetString(bytes).LastIndexOf("percentFinish", StringComparison.Ordinal);
        (bytes[key + 2], bytes[key + 3]) = (0xC3, 0x28);
        File.WriteAllBytes(folder.File(DataManager.SaveFileName), bytes);

        var reopened = folder.OpenStore();
        Assert.Equal(["first", "unfinished"], reopened.inCompletedLink.Select(s => s.imageLink));
        // 40 and not 60: the previous generation was read.
        Assert.Equal(40, reopened.saveFile.saveSlotList[1].percentFinish);

        // This save must not push the damaged file into the previous generation, where it would
        // replace the only whole copy.
        reopened.SaveGame(Slot("unfinished", 70, slotIndex: 1), 1);
        var previous = JsonRecords.FromJson<SaveFile>(folder.Text(DataManager.SaveFileName + SafeFile.PreviousSuffix));
        // The previous generation still holds the 40 that was restored, while the file itself now
        // has 70.
        Assert.Equal(40, previous.saveSlotList[1].percentFinish);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(SafeFile.KeptAside(folder.File(DataManager.SaveFileName)))));
    }

    [Fact]
    public void A_slot_that_breaks_the_rules_is_not_stored_so_the_file_stays_readable()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("kept", 10), -1);
        string before = folder.Text(DataManager.SaveFileName);
        // Emptied here so that only the two refusals below are counted.
        Log.Clear();

        var tooFew = Slot("too few pieces", 20);
        // One piece is gone, so the list no longer has the number its level case asks for.
        tooFew.puzzleDataList.RemoveAt(0);
        store.SaveGame(tooFew, -1);
        // The opposite way: the list stays as it was, but case 9 would need 1,944 pieces. It is
        // aimed at place 0, so a refusal must also leave the stored slot alone.
        var wrongGrid = Slot("kept", 30);
        wrongGrid.caseLevel = 9;
        store.SaveGame(wrongGrid, 0);

        // A refused slot changes neither the lists, nor the master list, nor the file, and leaves
        // one error line for each attempt.
        Assert.Equal(["kept"], store.imageLinkKeys);
        Assert.Equal(10, store.saveFile.saveSlotList[0].percentFinish);
        Assert.Equal(before, folder.Text(DataManager.SaveFileName));
        Assert.Equal(2, Log.Lines().Count(line => line.StartsWith("[error] Not saving slot", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_both_generations_damaged_the_store_starts_with_no_slots()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("first", 10), -1);
        store.SaveGame(Slot("second", 20), -1);
        store.WaitForWrites();
        // Both texts break off in the middle, so neither generation can be parsed.
        File.WriteAllText(folder.File(DataManager.SaveFileName), "{");
        File.WriteAllText(folder.File(DataManager.SaveFileName + SafeFile.PreviousSuffix), "[1,2");

        var reopened = folder.OpenStore();

        Assert.Empty(reopened.saveFile.saveSlotList);
        Assert.Empty(reopened.imageLinkKeys);
        // The player gets another message than after a restore, since nothing could be brought
        // back.
        Assert.Equal(DamagedFileNotice.NothingRestored, ToastOverlay.Instance!.CurrentMessage);
        // The empty store still works: a new slot is saved and found at the next start.
        reopened.SaveGame(Slot("third", 0), -1);
        Assert.Equal(["third"], folder.OpenStore().imageLinkKeys);
    }

    // Root writes through permissions, so the failure is made by what stands at the paths: the save
    // file's path is a folder (the rename over it fails), then the data folder itself is a plain file.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_write_keeps_the_change_in_memory_logs_one_line_and_reports_it(bool folderIsAFile)
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("kept", 10), -1);
        // The first save must be on disk before the folder is broken, or it could fail as well and
        // be counted.
        store.WaitForWrites();
        var failed = new List<string>();
        store.WriteFailed += failed.Add;
        var savePath = folder.File(DataManager.SaveFileName);
        if (folderIsAFile)
        {
            Directory.Delete(folder.Path, recursive: true);
            File.WriteAllText(folder.Path, "");
        }
        else
        {
            // The previous generation goes too, so only a folder stands at the save file's path.
            File.Delete(savePath);
            File.Delete(savePath + SafeFile.PreviousSuffix);
            Directory.CreateDirectory(savePath);
        }
        Log.Clear();

        store.SaveGame(Slot("new", 20), -1);
        // The lists take the change before the write has ended, so the player's progress is kept
        // while the game runs.
        Assert.Equal(["kept", "new"], store.imageLinkKeys);
        // Written on a worker: the failure is told on the main thread, at the next frame or when the writes are awaited.
        store.WaitForWrites();

        // Reported once and by file name, with a single line in the log.
        Assert.Equal([DataManager.SaveFileName], failed);
        Assert.Single(Log.Lines(), line => line.StartsWith("[error] Cannot write SaveFile.json"));

        // Clears the obstacle, so that the next write can succeed.
        if (folderIsAFile)
        {
            File.Delete(folder.Path);
            Directory.CreateDirectory(folder.Path);
        }
        else Directory.Delete(savePath);
        store.SaveGame(Slot("later", 30), -1);
        store.WaitForWrites();
        // The failed write must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        // "new" was never saved again, yet it is there: a save writes the whole list, so the next
        // success makes up for the failure.
        Assert.Equal(["kept", "new", "later"], folder.OpenStore().imageLinkKeys);
    }

    [Theory]
    [InlineData(Categories.NONE)]
    [InlineData(Categories.PREMIUM_PACK)]
    [InlineData(Categories.EDITOR_CHOICE)]
    public void A_category_without_stages_shares_the_first_flags_and_its_claim_save_writes_nothing(Categories category)
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        // Texts and write times are both recorded, so a file rewritten with the same content would
        // be noticed as well.
        var before = Directory.GetFiles(folder.Path).ToDictionary(f => f, File.ReadAllText);
        var stamps = before.Keys.ToDictionary(f => f, File.GetLastWriteTimeUtc);

        // The very same array, not an equal one: a flag set through this category is also set for
        // IN_THE_EARTH.
        Assert.Same(store.GetClamData(Categories.IN_THE_EARTH), store.GetClamData(category));
        // A flag is really changed before the save, so a write of the shared flags would show in
        // the first claim file.
        store.GetClamData(category)[0] = true;
        store.SaveClaimData(category);

        Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder.Path).Order());
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllText(file.Key)));
        Assert.All(stamps, file => Assert.Equal(file.Value, File.GetLastWriteTimeUtc(file.Key)));
    }

    [Fact]
    public void A_claimed_stage_is_written_at_once_and_read_back_at_the_next_start()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        // The array handed out is the store's own. Setting a flag changes memory only; it takes
        // SaveClaimData to bring it to the disk.
        store.GetClamData(Categories.CITY)[3] = true;
        store.SaveClaimData(Categories.CITY);

        var flags = folder.OpenStore().GetClamData(Categories.CITY);
        Assert.Equal(10, flags.Length);
        // Pairs each flag with its index and keeps the set ones, so a failure shows which stages
        // are claimed.
        Assert.Equal([3], flags.Select((f, i) => (f, i)).Where(x => x.f).Select(x => x.i));
    }

    [Fact]
    public void A_damaged_first_claim_file_does_not_wipe_the_other_categories()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.GetClamData(Categories.MACRO)[1] = true;
        store.SaveClaimData(Categories.MACRO);
        // Cut off after the key, so the file of the first category cannot be read, while MACRO's
        // is untouched.
        File.WriteAllText(folder.File("InTheEartClaimData.json"), "{\"stageClaimed\":");

        // The first start after the damage keeps it aside; the one after finds no first file at all.
        for (int start = 0; start < 2; start++)
        {
            var reopened = folder.OpenStore();
            // A missing or damaged first file must not make the store take this for a first run
            // and create all claim files anew.
            Assert.True(reopened.GetClamData(Categories.MACRO)[1]);
            // Without a whole file the category falls back to its seven flags, all unclaimed.
            Assert.Equal(new bool[7], reopened.GetClamData(Categories.IN_THE_EARTH));
        }
    }

    /// <summary>
    /// The city has ten stages. The rows are no key, no list, nine flags, eleven flags, a number
    /// among the flags, an extra key, a missing last brace and a byte that is not UTF-8.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"stageClaimed\":null}")]
    [InlineData("{\"stageClaimed\":[false,false,false,true,false,false,false,false,false]}")]
    [InlineData("{\"stageClaimed\":[false,false,false,true,false,false,false,false,false,false,false]}")]
    [InlineData("{\"stageClaimed\":[false,false,false,true,true,0,false,false,false,false]}")]
    [InlineData("{\"stageClaimed\":[false,false,false,true,true,false,false,false,false,false],\"more\":[]}")]
    [InlineData("{\"stageClaimed\":[false,false,false,true,true,false,false,false,false,false]")]
    [InlineData("{\"stage\u00ffClaimed\":[false,false,false,true,true,false,false,false,false,false]}")]
    public void A_damaged_claim_file_is_kept_aside_and_its_previous_flags_are_used(string damage)
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        // Two saves give two generations: the previous one has flag 3, the current one flags 3 and
        // 4.
        store.GetClamData(Categories.CITY)[3] = true;
        store.SaveClaimData(Categories.CITY);
        store.GetClamData(Categories.CITY)[4] = true;
        store.SaveClaimData(Categories.CITY);
        // Latin-1 bytes where UTF-8 belongs: the ÿ in a key above is the byte 0xFF on disk, which no UTF-8 text holds.
        File.WriteAllBytes(folder.File("CityClaimData.json"), System.Text.Encoding.Latin1.GetBytes(damage));

        var flags = folder.OpenStore().GetClamData(Categories.CITY);

        // Only flag 3 is set, so the flags come from the previous generation and not from what
        // could be read of the damaged text.
        Assert.Equal([3], flags.Select((f, i) => (f, i)).Where(x => x.f).Select(x => x.i));
        Assert.Single(SafeFile.KeptAside(folder.File("CityClaimData.json")));
        Assert.Equal(DamagedFileNotice.Restored, ToastOverlay.Instance!.CurrentMessage);
    }

    [Fact]
    public void Damage_in_several_files_is_told_once_and_not_again_at_the_next_start()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("first", 10), -1);
        store.SaveGame(Slot("second", 20), -1);
        // One save is enough here: the file made at the first start becomes the previous
        // generation. The slots and the coins are each saved twice for the same reason.
        store.SaveClaimData(Categories.MACRO);
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, 300);
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, 250);
        store.WaitForWrites();
        File.WriteAllText(folder.File(DataManager.SaveFileName), "{}");
        File.WriteAllText(folder.File("MacroClaimData.json"), "{\"stageClaimed\":[]}");
        // Valid JSON, but text where the coins must be a number, which the preference rules
        // refuse.
        File.WriteAllText(folder.File(Preferences.FileName), "{\"coin\":\"lots\"}");

        var reopened = folder.OpenStore();
        var toast = ToastOverlay.Instance!;
        var host = folder.Host!;

        Assert.Equal(["first"], reopened.imageLinkKeys);
        // 300 is the value before the last change, so the preferences are restored in the same way
        // as the store's files.
        Assert.Equal(300, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        Assert.Equal(DamagedFileNotice.Restored, toast.CurrentMessage);
        // The message must first run out, so that a second one could be noticed.
        Assert.True(host.StepUntil(() => toast.CurrentMessage == null, 600));
        // A second store, as a reloaded scene would make, destroys itself without a word.
        new SceneObject("DataManager").AddComponent<DataManager>();
        host.Step(60);
        Assert.Null(toast.CurrentMessage);

        // The restored files are whole again, so this start finds no damage and has nothing to
        // tell.
        folder.OpenStore();
        folder.Host!.Step(2);
        Assert.Null(ToastOverlay.Instance?.CurrentMessage);
        // One kept file for each of the three damaged ones.
        Assert.Equal(3, Directory.GetFiles(folder.Path, "*" + SafeFile.CorruptSuffix + ".1").Length);
    }

    [Theory]
    [InlineData(Categories.IN_THE_EARTH, GameConfig.IS_UNLOCKED_IN_THE_EARTH)]
    [InlineData(Categories.CITY, GameConfig.IS_UNLOCKED_CITY)]
    [InlineData(Categories.ANIMALS, GameConfig.IS_UNLOCKED_ANIMALS)]
    [InlineData(Categories.PASSION, GameConfig.IS_UNLOCKED_PASSION)]
    [InlineData(Categories.FEELING, GameConfig.IS_UNLOCKED_FEELING)]
    [InlineData(Categories.MACRO, GameConfig.IS_UNLOCKED_MACRO)]
    public void The_unlocked_status_is_the_category_preference(Categories category, string key)
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        PlayerPrefs.SetInt(key, 1);
        // Set through the preference and read through the store, so a category tied to the wrong
        // key fails here.
        Assert.Equal(1, store.GetCurrentUnlockedStatus(category));
        // Another category must stay locked: ANIMALS when CITY is the one tested, otherwise CITY.
        Assert.Equal(0, store.GetCurrentUnlockedStatus(category == Categories.CITY ? Categories.ANIMALS : Categories.CITY));
        // Categories without stages have no such preference and report 0 whatever is unlocked.
        Assert.Equal(0, store.GetCurrentUnlockedStatus(Categories.NONE));
        Assert.Equal(0, store.GetCurrentUnlockedStatus(Categories.PREMIUM_PACK));
    }
}
