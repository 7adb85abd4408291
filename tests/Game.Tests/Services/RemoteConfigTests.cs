/*
 * Checks which values the FireBaseManager getters return before, after and without a successful
 * fetch of the remote file. Serve starts a loopback server for that file, and its address goes
 * into the board's PictureServer setting, from which the fetch takes its base. The tests then step
 * the host until the fetch has ended or a served value appears. AssertDefaults holds the expected
 * fallback values for the cases where nothing usable arrives.
 */
using Tessaryn.Engine;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Null in a test that serves nothing. It holds one listener, so call Serve once per test or
    /// the earlier one is never disposed.
    /// </summary>
    private LoopbackListener? server;

    public void Dispose() => server?.Dispose();

    /// <summary>A server whose "/remote-config.json" is <paramref name="remoteConfig"/>, or missing when it is null; its base address.</summary>
    private string Serve(string? remoteConfig)
    {
        server = LoopbackListener.Json(RemoteConfigService.ConfigPath, remoteConfig);
        return server.Url("");
    }

    private static void AssertDefaults()
    {
        Assert.Equal(10, FireBaseManager.GetHintCost());
        Assert.Equal(1, FireBaseManager.GetCoinReward());
        Assert.Equal(100, FireBaseManager.GetCoinRewardWatchAd());
        Assert.True(FireBaseManager.GetShowFullAdEnableCompleteGame());
        Assert.True(FireBaseManager.GetShowFullAdEnableStartGame());
        Assert.Equal(20, FireBaseManager.GetTimeOutDownload());
        Assert.Equal(1, FireBaseManager.GetHidePremiumPackage());
        Assert.Equal(1, FireBaseManager.GetLevelCase());
    }

    /// <summary>
    /// Success and failure both count as ended. It reads the current services, so a board must be
    /// open first.
    /// </summary>
    private static bool FetchEnded() => RemoteServices.Current.RemoteConfig.LastFetchStatus is LastFetchStatus.Success or LastFetchStatus.Failure;

    [Fact]
    public void Without_a_server_every_getter_gives_its_default_from_the_first_frame_on()
    {
        using var board = GameplayBoard.Open();
        // Checked before the fetch has been waited for, then again after it has failed, since a
        // failed fetch must not disturb the defaults.
        AssertDefaults();
        Assert.True(board.Host.StepUntilDelivered(FetchEnded));
        board.Host.Step(2);
        AssertDefaults();
        Assert.Equal(LastFetchStatus.Failure, RemoteServices.Current.RemoteConfig.LastFetchStatus);
        Assert.Contains("[info] Fetch failed for unknown reason", Log.Lines());
    }

    [Fact]
    public void Served_values_replace_the_defaults_once_activated_and_are_fetched_once_per_run()
    {
        // Each served value differs from its default, for example 25 against 10 for the hint cost,
        // so a getter still on its default is noticed. Two keys are left out on purpose.
        string url = Serve("""{"hint_money": 25, "coin_reward_multiply": 2, "show_full_ad_start_game": false, "time_out_download": 45, "hide_premium_pack": 0, "level_case": 3}""");
        using var board = GameplayBoard.Open(services: s => s with { PictureServer = url });

        // The wait is on the getter and not on the fetch status, because a fetched value counts
        // only once it is activated.
        Assert.True(board.Host.StepUntilDelivered(() => FireBaseManager.GetHintCost() == 25, 10));
        Assert.Equal(2, FireBaseManager.GetCoinReward());
        Assert.False(FireBaseManager.GetShowFullAdEnableStartGame());
        Assert.Equal(45, FireBaseManager.GetTimeOutDownload());
        Assert.Equal(0, FireBaseManager.GetHidePremiumPackage());
        Assert.Equal(3, FireBaseManager.GetLevelCase());
        // Keys the file leaves out keep their defaults.
        Assert.Equal(100, FireBaseManager.GetCoinRewardWatchAd());
        Assert.True(FireBaseManager.GetShowFullAdEnableCompleteGame());

        // A reloaded scene brings its own copy of the component, which gives way to the first.
        board.Host.World.Scenes.LoadScene(GameplayScene.Name);
        board.Host.Step(2);
        new SceneObject("FireBaseManager").AddComponent<FireBaseManager>();
        board.Host.Step(30);
        Assert.Single(board.Host.World.FindAll<FireBaseManager>());
        // Neither the scene load nor the extra component may start a second fetch.
        Assert.Equal(1, RemoteServices.Current.RemoteConfig.FetchCount);
    }

    /// <summary>
    /// The cases are JSON cut off midway, an array as the root, an object where a plain value
    /// belongs, and no file at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"hint_money\": 25, ")]
    [InlineData("[25, 30]")]
    [InlineData("{\"hint_money\": {\"value\": 25}}")]
    [InlineData(null)]
    public void A_missing_or_malformed_file_leaves_the_defaults(string? file)
    {
        string url = Serve(file);
        using var board = GameplayBoard.Open(services: s => s with { PictureServer = url });
        Assert.True(board.Host.StepUntilDelivered(FetchEnded));
        board.Host.Step(5);
        AssertDefaults();
        // Trimming the slash gives the same expected address whether or not the base ends with
        // one.
        Assert.Contains(Log.Lines(), l => l.StartsWith("[warning] Remote values not fetched from " + url.TrimEnd('/') + "/remote-config.json", StringComparison.Ordinal));
    }
}
