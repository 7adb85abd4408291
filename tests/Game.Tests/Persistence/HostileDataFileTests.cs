using Tessaryn.Engine;

/// <summary>
/// What a start does when a stored file is damaged or is not a file at all: a pipe, a link to a device, a
/// folder, a file past its size limit, preferences without their coins or with values out of range. Each
/// is kept aside unread with one toast, the last good generation is used, and the next write puts a
/// regular file back in its place.
/// </summary>
public sealed class HostileDataFileTests
{
    private const int Coins = 777;
    private const string Link = "test:kept";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { Preferences.FileName, DataManager.SaveFileName, "CityClaimData.json" })
            foreach (var damage in new[] { "pipe", "link to /dev/zero", "link to a good copy", "folder", "past its size limit" })
                cases.Add(file, damage);
        foreach (var text in new[] { "{}", "{\"isSFXOn\":1}", "{\"coin\":-1}", "{\"coin\":-2147483648}", "{\"coin\":5,\"city_stage\":10}", "{\"coin\":5,\"isMusicOn\":2}" })
            cases.Add(Preferences.FileName, text);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_stored_file_that_is_damaged_or_no_regular_file_is_set_aside_with_one_toast_and_its_last_good_generation_is_used(string file, string damage)
    {
        using var folder = new StoreFolder();
        WriteGoodGenerations(folder.OpenStore());
        var path = folder.File(file);
        Damage(path, damage);

        // The start runs on a worker so that one that hangs fails the test instead of holding it.
        var store = await Task.Run(folder.OpenStore).WaitAsync(StartLimit);
        folder.Host!.World.MakeCurrent();

        Assert.Equal(Coins, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        Assert.Equal(Link, Assert.Single(store.saveFile.saveSlotList).imageLink);
        Assert.True(store.GetClamData(Categories.CITY)[2]);
        Assert.Equal(DamagedFileNotice.Restored, ToastOverlay.Instance?.CurrentMessage);
        Assert.Single(SafeFile.KeptAside(path));
        Assert.False(File.Exists(path) || Directory.Exists(path), $"{file} as {damage} is still in its place.");

        PlayerPrefs.SetInt(GameConfig.PREF_COIN, Coins + 1);
        store.SaveGame(store.saveFile.saveSlotList[0], 0);
        store.SaveClaimData(Categories.CITY);
        store.WaitForWrites();
        Assert.True(new FileInfo(path) is { Exists: true, LinkTarget: null }, $"No regular {file} was written after {damage}.");
        var again = folder.OpenStore();
        Assert.Equal((Coins + 1, 1), (PlayerPrefs.GetInt(GameConfig.PREF_COIN), again.saveFile.saveSlotList.Count));
        Assert.Null(ToastOverlay.Instance?.CurrentMessage);
    }

    // Each file written twice, so that its previous generation is as good as it is.
    private static void WriteGoodGenerations(DataManager store)
    {
        for (int i = 0; i < 2; i++)
        {
            PlayerPrefs.SetInt(GameConfig.PREF_COIN, Coins);
            store.SaveGame(TestSlots.Of(Link, slotIndex: 0), i == 0 ? -1 : 0);
            store.GetClamData(Categories.CITY)[2] = true;
            store.SaveClaimData(Categories.CITY);
        }
        store.WaitForWrites();
    }

    private static void Damage(string path, string damage)
    {
        var good = File.ReadAllBytes(path);
        File.Delete(path);
        switch (damage)
        {
            case "pipe": NamedPipe.Make(path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a good copy":
                File.WriteAllBytes(path + ".elsewhere", good);
                File.CreateSymbolicLink(path, path + ".elsewhere");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllBytes(Path.Combine(path, "inside"), good);
                break;
            case "past its size limit":
                // A sparse file: its length is what counts, and it takes no room.
                using (var huge = new FileStream(path, FileMode.CreateNew)) huge.SetLength(DataManager.MaxSaveFileBytes + 1);
                break;
            default: File.WriteAllText(path, damage); break;
        }
    }
}
