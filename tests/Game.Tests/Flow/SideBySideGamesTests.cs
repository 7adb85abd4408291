/*
 * Shows that state reached through static members, such as PlayerPrefs, Log and the Instance
 * properties, belongs to the world made current last. The test opens two games, changes one and
 * then the other with frames in between, and takes a snapshot of each through Look. The snapshots
 * are compared pair by pair, and the data folders are checked at the end.
 */
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.Content.Icons;

/// <summary>Two games in one process, each in its own headless host and data folder, stepped in turn.</summary>
public sealed class SideBySideGamesTests
{
    /// <summary>
    /// A snapshot of one game, so that both can be compared after the current world has moved on.
    /// </summary>
    private sealed record Seen(
        object?[] Instances, ServiceSettings Services, CatalogueSettings Catalogue, Dictionary<string, Velmira> Downloads,
        Sprite Icon, Texture ShapeSheet, Sprite Background, string[] LogLines, int Coins, List<SaveSlot> Slots);

    /// <summary>
    /// Makes the board's world current before reading anything, because the static members answer
    /// for that world; it stays current afterwards. The instances are listed in a fixed order, so
    /// the same index means the same service in both games.
    /// </summary>
    private static Seen Look(GameplayBoard board)
    {
        board.Host.World.MakeCurrent();
        object?[] instances =
        [
            GameManager.Instance, DataManager.Instance, MusicManager.Instance, MyScreenManager.Instance, ImagelinkManager.Instance,
            FireBaseManager.Instance, ToastOverlay.Instance, GoogleAdsController.Instance, AdService.Current, RemoteServices.Current,
            TessarynJigsaw.IAP.IAPController.Instance, TessarynJigsaw.IAP.StoreService.Current,
        ];
        return new Seen(instances, ServiceSettings.Current, CatalogueSettings.Current, Velmira.underProcessVelmiras,
            GameAssets.Icon(IconKind.Coin), GameAssets.ShapeSheetTexture, BoardBackgroundSprites.Full[0], Log.Lines(),
            PlayerPrefs.GetInt(GameConfig.PREF_COIN), DataManager.Instance!.saveFile.saveSlotList);
    }

    [Fact]
    public void Two_games_in_one_process_share_no_coins_save_slots_settings_services_caches_or_log_lines()
    {
        // The boards differ in level and store page, so a value leaking from one to the other
        // shows up.
        using var first = GameplayBoard.Open(0, services: s => s with { StorePage = "https://first.example/jigsaw" });
        using var second = GameplayBoard.Open(1, services: s => s with { StorePage = "https://second.example/jigsaw" });
        Assert.NotEqual(first.Host.DataFolder, second.Host.DataFolder);

        // Each game is changed in turn, and both run frames in between.
        first.Host.World.MakeCurrent();
        // From here to the save, only the first game is changed. The second must keep its
        // defaults, an empty download table and no save slot.
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, 111);
        CatalogueSettings.Current = CatalogueSettings.Current with { MaxPictureBytes = 1 };
        Velmira.underProcessVelmiras["only the first downloads this"] = Velmira.get();
        Log.Info("a line of the first game");
        first.Puzzle.SaveFile();
        // Painting a pixel of the cached icon tests the pixels as well as the references: a shared
        // texture would turn black in the second game too.
        GameAssets.Icon(IconKind.Coin).texture.SetPixel(0, 0, Color32.Black);
        second.Host.Step(3);

        // Chosen again explicitly, so that the writes below go to the second game whatever the
        // stepping left current.
        second.Host.World.MakeCurrent();
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, 222);
        Log.Info("a line of the second game");
        first.Host.Step(3);
        second.Host.Step(3);

        var one = Look(first);
        var two = Look(second);
        for (int i = 0; i < one.Instances.Length; i++)
        {
            // Both must exist before they are compared, since a null on one side would pass as
            // "not the same".
            Assert.NotNull(one.Instances[i]);
            Assert.NotNull(two.Instances[i]);
            Assert.NotSame(one.Instances[i], two.Instances[i]);
        }
        Assert.Equal((111, 222), (one.Coins, two.Coins));
        Assert.Equal(("https://first.example/jigsaw", "https://second.example/jigsaw"), (one.Services.StorePage, two.Services.StorePage));
        Assert.Equal((1L, new CatalogueSettings().MaxPictureBytes), (one.Catalogue.MaxPictureBytes, two.Catalogue.MaxPictureBytes));
        Assert.Equal(["only the first downloads this"], one.Downloads.Keys);
        Assert.Empty(two.Downloads);

        // The single slot carries level 0, the level the first board was opened with.
        var slot = Assert.Single(one.Slots);
        Assert.Equal((0, "test:coordinates"), (slot.caseLevel, slot.imageLink));
        Assert.Empty(two.Slots);
        // The second game never saved, so a file in its folder could only come from the first
        // game's save.
        Assert.False(File.Exists(Path.Combine(second.Host.DataFolder, DataManager.SaveFileName)));

        Assert.NotSame(one.Icon, two.Icon);
        Assert.NotSame(one.ShapeSheet, two.ShapeSheet);
        Assert.NotSame(one.Background, two.Background);
        Assert.Equal(Color32.Black, one.Icon.texture.GetPixel(0, 0));
        Assert.NotEqual(Color32.Black, two.Icon.texture.GetPixel(0, 0));

        Assert.Contains("[info] a line of the first game", one.LogLines);
        Assert.DoesNotContain("[info] a line of the first game", two.LogLines);
        Assert.Contains("[info] a line of the second game", two.LogLines);
        Assert.DoesNotContain("[info] a line of the second game", one.LogLines);

        // What each wrote to disk is its own too.
        var firstPreferences = new Preferences(first.Host.DataFolder);
        var secondPreferences = new Preferences(second.Host.DataFolder);
        // New Preferences objects read each data folder afresh, so these are the stored coins and
        // not the values in the running games' memory.
        Assert.Equal((111, 222), (firstPreferences.GetInt(GameConfig.PREF_COIN), secondPreferences.GetInt(GameConfig.PREF_COIN)));
    }
}
