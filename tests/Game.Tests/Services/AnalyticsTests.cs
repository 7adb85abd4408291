/*
 * Checks what FireBaseManager writes to its event file in a headless host's data folder. Events
 * reads that file back, one JSON object per line, and both tests judge the outcome from those
 * parsed lines. The theory takes its rows from Loggers, runs one logging call per row and compares
 * the single line that results. The other test opens a gameplay board, waits for the start-up
 * task, then reloads scenes to count the home event.
 */
using System.Text.Json;
using Tessaryn.Engine;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Call this after the logging is done: the array is a snapshot, so later lines do not show up
    /// in it.
    /// </summary>
    private static JsonElement[] Events(HeadlessHost host)
    {
        var path = Path.Combine(host.DataFolder, FireBaseManager.FileName);
        // A file that does not exist reads as no events, so a logger that wrote nothing fails on
        // the count and not on a missing file. Clone detaches the element from its JsonDocument,
        // and a line that is not valid JSON throws here.
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray() : [];
    }

    /// <summary>
    /// Columns are the switch label, the expected event name, then the expected parameter key and
    /// value, both null for an event without a parameter.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Loggers => new()
    {
        { "OpenScene", "open_scene", "scene_name", "SHOP" },
        { "OpenSubCategories", "open_categories", "categories_name", "NATURE,FLOWER" },
        { "UseHint", "hint", null, null },
        { "CompleteLevel", "complete_puzzle", "map_size", "18 x 12" },
        { "GameMode", "game_mode", "game_mode", "rotate_mode" },
        { "Background", "background_index", "background_index", "4" },
        { "BuyPack", "buy_premium_pack", "pack_index", "3" },
        { "ClickPackStore", "click_premium_pack", "pack_index", "TIGER" },
        { "PlayingScene", "open_playing_scene", null, null },
        { "HomeScene", "open_home_scene", null, null },
        { "StartButton", "click_start_button", null, null },
        { "FullAd", "ad_show__start_game", null, null },
        { "InterstitialClick", "interstitial_click", null, null },
        { "Direct", "claim_chest_reward", null, null },
    };

    [Theory]
    [MemberData(nameof(Loggers))]
    public void Each_logger_appends_one_json_line_with_its_event_and_parameter(string logger, string name, string? key, string? value)
    {
        using var host = new HeadlessHost();
        // There is no default branch, so a row in Loggers without a matching case logs nothing and
        // fails at the Single check below.
        switch (logger)
        {
            case "OpenScene": FireBaseManager.LogEventOpenScene("SHOP"); break;
            case "OpenSubCategories": FireBaseManager.LogEventOpenSubCategories("NATURE,FLOWER"); break;
            case "UseHint": FireBaseManager.LogEventUseHintSkill(); break;
            case "CompleteLevel": FireBaseManager.LogEventCompleteLevel(18, 12); break;
            case "GameMode": FireBaseManager.LogEventGameMode("rotate_mode"); break;
            case "Background": FireBaseManager.LogBackGroundColor("4"); break;
            case "BuyPack": FireBaseManager.LogBuyPack("3"); break;
            case "ClickPackStore": FireBaseManager.LogClickPackStore(nameof(PremiumPack.TIGER)); break;
            case "PlayingScene": FireBaseManager.LogScenePlayingGame(); break;
            case "HomeScene": FireBaseManager.LogHomeScene(); break;
            case "StartButton": FireBaseManager.LogClickStartButton(); break;
            case "FullAd": FireBaseManager.LogShowFullAdEvent("start_game"); break;
            case "InterstitialClick": FireBaseManager.LogInterstitialClick(); break;
            case "Direct": FireBaseManager.LogEvent("claim_chest_reward"); break;
        }

        var line = Assert.Single(Events(host));
        Assert.Equal(name, line.GetProperty("event").GetString());
        Assert.Equal(host.Clock.Now, line.GetProperty("time").GetDateTime());
        // Whatever remains after removing the two common fields counts as a parameter, so an
        // unexpected extra field fails the test too.
        var parameters = line.EnumerateObject().Where(p => p.Name is not ("event" or "time")).ToArray();
        if (key == null)
        {
            Assert.Empty(parameters);
            return;
        }
        var parameter = Assert.Single(parameters);
        // Values are compared as strings, also for numbers: LogEventCompleteLevel(18, 12) must
        // give map_size "18 x 12".
        Assert.Equal((key, value), (parameter.Name, parameter.Value.GetString()));
    }

    [Fact]
    public void The_home_event_is_sent_once_per_run_after_the_start_up_check_however_often_scenes_load()
    {
        using var board = GameplayBoard.Open();
        // A StartupTask that is still null compares as not completed, so the wait goes on until
        // the task exists and has ended.
        Assert.True(board.Host.StepUntil(() => FireBaseManager.Instance!.StartupTask?.IsCompleted == true, 10));
        Assert.Equal(DependencyStatus.Available, FireBaseManager.Instance!.dependencyStatus);
        // Sending the event on each load would push the count above 1; the three steps give each
        // loaded scene frames in which it could do so.
        for (int i = 0; i < 3; i++)
        {
            board.Host.World.Scenes.LoadScene(GameplayScene.Name);
            board.Host.Step(3);
        }
        var names = Events(board.Host).Select(e => e.GetProperty("event").GetString()).ToArray();
        Assert.Equal(1, names.Count(n => n == "open_home_scene"));
    }
}
