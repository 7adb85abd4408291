using Tessaryn.Engine;

public sealed class DataManagerTests
{
    private static readonly (string file, int stages)[] ClaimFiles =
    [
        ("InTheEartClaimData.json", 7), ("CityClaimData.json", 10), ("AnimalClaimData.json", 5),
        ("FeelingClaimData.json", 13), ("PassionClaimData.json", 9), ("MacroClaimData.json", 5),
    ];

    private static SaveSlot Slot(string link, int percent, int pieces = 2, int slotIndex = 0) => new()
    {
        slotIndex = slotIndex,
        caseLevel = 1,
        imageLink = link,
        percentFinish = percent,
        totalPieces = pieces,
        puzzleDataList = Enumerable.Range(0, pieces).Select(i => new PuzzleData { currentPosX = i, currentPosY = -i }).ToList(),
    };

    [Fact]
    public void The_first_run_starts_empty_and_creates_the_six_claim_files_all_unclaimed()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();

        Assert.Empty(store.saveFile.saveSlotList);
        Assert.Empty(store.inCompletedLink);
        Assert.Empty(store.completedLink);
        Assert.Empty(store.imageLinkKeys);
        Assert.False(File.Exists(folder.File(DataManager.SaveFileName)));
        foreach (var (file, stages) in ClaimFiles)
        {
            string expected = "{\"stageClaimed\":[" + string.Join(",", Enumerable.Repeat("false", stages)) + "]}";
            Assert.Equal(expected, folder.Text(file));
        }
    }

    [Fact]
    public void The_save_file_is_compact_json_with_keys_in_declaration_order_and_enumerations_as_numbers()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        var slot = new SaveSlot
        {
            caseLevel = 2, totalCornerNotInPos = 3, totalCorner = 26, totalPieces = 54, imageLink = "generated:welcome-meadow",
            percentFinish = 48, isRotating = true, currentStage = 4, currentCategories = Categories.ANIMALS,
            puzzleDataList = [new PuzzleData { isInRightSpot = true, currentPosX = 1.5f, currentPosY = -0.1f, rotateAngle = 270f }],
            currentIndexPremiumPack = 5, currentPremiumPack = PremiumPack.LOST_IN_SPACE, editorChoiceIndex = 9,
        };
        store.SaveGame(slot, -1);

        Assert.Equal(
            "{\"saveSlotList\":[{\"caseLevel\":2,\"slotIndex\":0,\"totalCornerNotInPos\":3,\"totalCorner\":26,\"totalPieces\":54," +
            "\"imageLink\":\"generated:welcome-meadow\",\"percentFinish\":48,\"isRotating\":true,\"storyFinished\":false,\"currentStage\":4," +
            "\"currentCategories\":3,\"puzzleDataList\":[{\"isInRightSpot\":true,\"isInScroll\":false,\"currentPosX\":1.5,\"currentPosY\":-0.1,\"rotateAngle\":270}]," +
            "\"currentIndexPremiumPack\":5,\"currentPremiumPack\":4,\"editorChoiceIndex\":9}]}",
            folder.Text(DataManager.SaveFileName));
    }

    [Fact]
    public void A_save_appends_with_minus_one_replaces_otherwise_and_the_lists_follow_without_a_reload()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("a", 99), -1);
        store.SaveGame(Slot("b", 100), -1);
        store.SaveGame(Slot("c", 48), -1);
        store.SaveGame(Slot("b2", 30, slotIndex: 1), 1);

        Assert.Equal(["a", "b2", "c"], store.imageLinkKeys);
        Assert.Equal([0, 1, 2], store.saveFile.saveSlotList.Select(s => s.slotIndex));
        Assert.Equal(["a", "b2", "c"], store.inCompletedLink.Select(s => s.imageLink));
        Assert.Empty(store.completedLink);

        store.SaveGame(Slot("c", 100, slotIndex: 2), 2);
        Assert.Equal(["a", "b2"], store.inCompletedLink.Select(s => s.imageLink));
        Assert.Equal("c", Assert.Single(store.completedLink).imageLink);

        // What the lists show is what a fresh start reads from the file.
        var inMemory = JsonRecords.ToJson((store.inCompletedLink, store.completedLink, store.imageLinkKeys));
        var reopened = folder.OpenStore();
        Assert.Equal(inMemory, JsonRecords.ToJson((reopened.inCompletedLink, reopened.completedLink, reopened.imageLinkKeys)));
    }

    [Fact]
    public void The_listed_copies_are_independent_of_the_master_list()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("a", 10), -1);
        store.inCompletedLink[0].puzzleDataList[0].currentPosX = 42f;
        Assert.Equal(0f, store.saveFile.saveSlotList[0].puzzleDataList[0].currentPosX);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"saveSlotList\":null}")]
    [InlineData("{\"saveSlotList\":[{\"imageLink\":\"a\",\"puzzleDataList\":null}]}")]
    public void A_damaged_save_file_is_kept_aside_and_the_previous_generation_is_used(string damage)
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("first", 10), -1);
        store.SaveGame(Slot("second", 20), -1);
        File.WriteAllText(folder.File(DataManager.SaveFileName), damage);

        var reopened = folder.OpenStore();

        Assert.Equal(["first"], reopened.imageLinkKeys);
        Assert.Equal(damage, File.ReadAllText(folder.File(DataManager.SaveFileName + SafeFile.CorruptSuffix)));
    }

    [Fact]
    public void With_both_generations_damaged_the_store_starts_with_no_slots()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(Slot("first", 10), -1);
        store.SaveGame(Slot("second", 20), -1);
        File.WriteAllText(folder.File(DataManager.SaveFileName), "{");
        File.WriteAllText(folder.File(DataManager.SaveFileName + SafeFile.PreviousSuffix), "[1,2");

        var reopened = folder.OpenStore();

        Assert.Empty(reopened.saveFile.saveSlotList);
        Assert.Empty(reopened.imageLinkKeys);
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
            File.Delete(savePath);
            File.Delete(savePath + SafeFile.PreviousSuffix);
            Directory.CreateDirectory(savePath);
        }
        Log.Clear();

        store.SaveGame(Slot("new", 20), -1);

        Assert.Equal(["kept", "new"], store.imageLinkKeys);
        Assert.Equal([DataManager.SaveFileName], failed);
        Assert.Single(Log.Lines(), line => line.StartsWith("[error] Cannot write SaveFile.json"));

        if (folderIsAFile)
        {
            File.Delete(folder.Path);
            Directory.CreateDirectory(folder.Path);
        }
        else Directory.Delete(savePath);
        store.SaveGame(Slot("later", 30), -1);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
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
        var before = Directory.GetFiles(folder.Path).ToDictionary(f => f, File.ReadAllText);
        var stamps = before.Keys.ToDictionary(f => f, File.GetLastWriteTimeUtc);

        Assert.Same(store.GetClamData(Categories.IN_THE_EARTH), store.GetClamData(category));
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
        store.GetClamData(Categories.CITY)[3] = true;
        store.SaveClaimData(Categories.CITY);

        var flags = folder.OpenStore().GetClamData(Categories.CITY);
        Assert.Equal(10, flags.Length);
        Assert.Equal([3], flags.Select((f, i) => (f, i)).Where(x => x.f).Select(x => x.i));
    }

    [Fact]
    public void A_damaged_first_claim_file_does_not_wipe_the_other_categories()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.GetClamData(Categories.MACRO)[1] = true;
        store.SaveClaimData(Categories.MACRO);
        File.WriteAllText(folder.File("InTheEartClaimData.json"), "{\"stageClaimed\":");

        // The first start after the damage keeps it aside; the one after finds no first file at all.
        for (int start = 0; start < 2; start++)
        {
            var reopened = folder.OpenStore();
            Assert.True(reopened.GetClamData(Categories.MACRO)[1]);
            Assert.Equal(new bool[7], reopened.GetClamData(Categories.IN_THE_EARTH));
        }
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
        Assert.Equal(1, store.GetCurrentUnlockedStatus(category));
        Assert.Equal(0, store.GetCurrentUnlockedStatus(category == Categories.CITY ? Categories.ANIMALS : Categories.CITY));
        Assert.Equal(0, store.GetCurrentUnlockedStatus(Categories.NONE));
        Assert.Equal(0, store.GetCurrentUnlockedStatus(Categories.PREMIUM_PACK));
    }
}
