using System.Numerics;
using Tessaryn.Engine;

/// <summary>The first start through the loading scene, and the faded scene changes of the screen manager.</summary>
public sealed class SceneFlowTests
{
    private const string Probe = "Probe";

    /// <summary>
    /// The host comes first because the settings belong to its world, and the picture server is set
    /// before Open so that the game starts with the offline one.
    /// </summary>
    private static HeadlessHost Started(GameOptions options, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = GameplayBoard.Offline };
        GameLauncher.Open(host.World, options);
        // A scene of its own whose every build writes its number, so that a test can tell in the drawn frame when a new one shows.
        int builds = 0;
        // The builder runs at each load, so the count rises with every visit: the first load draws
        // "build 1", the second "build 2".
        host.World.Scenes.Register(Probe, () =>
        {
            SceneBuild.MainCamera(5.5f, Palette.Board);
            UiKit.Label("Marker", SceneBuild.Canvas("Probe Canvas", 0).transform, ProbeText(++builds), 48f, Palette.Text);
        });
        return host;
    }

    /// <summary>
    /// Shared by the builder and the check on the drawn commands, which compares the whole text.
    /// </summary>
    private static string ProbeText(int build) => $"probe scene, build {build}";

    private sealed record LoadingFrame(float Time, float Bar, float Load, string Scene);

    /// <summary>
    /// The two frame times make each condition the last one met: at 1/60 s the load is ready before
    /// the bar is full, at 0.25 s the bar is full first.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    // Four frames fill the bar, but the held load needs six to reach 0.9: then the load decides.
    [InlineData(0.25f)]
    public void The_bar_fills_linearly_in_about_a_second_and_the_menu_shows_only_once_it_is_full_and_the_load_is_ready(float frameTime)
    {
        using var host = Started(new GameOptions(), frameTime);
        Assert.Equal(LoadingScene.Name, host.World.Scenes.ActiveScene);
        var screen = host.World.FindAll<LoadingScreen>().Single();
        // The bar and the load are fetched now, since they are still read in the step that
        // replaces the loading scene, when a search would no longer find the screen.
        var bar = screen.loadingBar!;
        var load = screen.asyncLoad!;
        Assert.Equal(LoadingScreen.FirstProgress, bar.value);
        // The manager's own cover must stay hidden while the loading scene is up, and be active
        // once the menu has replaced it.
        var coverHolder = MyScreenManager.Instance!.transform.Find(MyScreenManager.LoadingScreenName)!.gameObject;

        var frames = new List<LoadingFrame>();
        while (host.World.Scenes.ActiveScene == LoadingScene.Name && frames.Count < 300)
        {
            Assert.False(coverHolder.activeSelf);
            host.Step();
            frames.Add(new LoadingFrame(Time.time, bar.value, load.progress, host.World.Scenes.ActiveScene));
        }

        var shown = frames.FindIndex(f => f.Scene == GameLauncher.MenuSceneName);
        // An index of -1 means the menu never came. Zero is refused too, since the checks below
        // need the frame before the switch.
        Assert.True(shown > 0, "The menu never replaced the loading scene.");
        // The frame before the switch had the bar full and the load held at 0.9.
        Assert.Equal(1f, frames[shown - 1].Bar);
        Assert.True(frames[shown - 1].Load >= 0.9f);
        Assert.True(coverHolder.activeSelf);

        // Putting the starting value in front lets the first step's rise be checked like the
        // others.
        var rising = frames.Take(shown).Select(f => f.Bar).Prepend(LoadingScreen.FirstProgress).ToArray();
        // One unit a second: a frame's time, or a fixed step's in the step that follows the start.
        for (int i = 1; i < rising.Length; i++)
            Assert.InRange(rising[i] - rising[i - 1], 0f, Math.Max(frameTime, FrameClock.FixedStep) + 1e-4f);
        float fullAt = frames.First(f => f.Bar >= 1f).Time;
        // At one unit a second, 0.98 s is the time to fill the last 0.98 of the bar. The upper
        // limit leaves room for two frames and one fixed step, because the bar can only be seen
        // full at the end of a frame.
        Assert.InRange(fullAt, 0.98f - 1e-4f, 0.98f + 2f * frameTime + FrameClock.FixedStep);
        if (frameTime > 0.1f) Assert.Contains(frames, f => f.Bar >= 1f && f.Load < 0.9f && f.Scene == LoadingScene.Name);
        else Assert.Contains(frames, f => f.Load >= 0.9f && f.Bar < 1f);
    }

    [Fact]
    public void The_loading_scene_starts_advertising_then_purchases_after_its_first_fixed_step()
    {
        using var host = Started(new GameOptions());
        Assert.DoesNotContain("[info] Initialize Admob End!!!", Log.Lines());

        host.Step(3);

        var lines = Log.Lines().ToList();
        int ads = lines.IndexOf("[info] Initialize Admob End!!!");
        int purchases = lines.IndexOf("[info] Initializing...");
        Assert.True(ads >= 0 && purchases > ads, string.Join('\n', lines));
        // The remote values' fetch fails on a worker at a moment of its own: its warning may fall between the two.
        Assert.Equal("[info] Purchasing IsInitialized: False", lines.Skip(purchases + 1).First(l => !l.StartsWith("[warning] Remote values not fetched", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Cover is the alpha in effect: 0 when the panel is inactive, whatever its group still holds.
    /// </summary>
    private sealed record ChangeFrame(bool NewSceneDrawn, float Cover);

    [Fact]
    public void A_faded_change_shows_the_new_scene_only_under_a_full_cover_and_uncovers_after_the_load()
    {
        using var host = Started(new GameOptions { Scene = GameLauncher.MenuSceneName });
        host.Step(2);
        var screens = MyScreenManager.Instance!;
        var group = screens.PanelLoading!.GetComponent<CanvasGroup>()!;

        // From the menu to the probe, then from the probe to a new probe: the second waits for a fresh fade-in.
        for (int change = 1; change <= 2; change++)
        {
            screens.LoadScene(Probe);
            Assert.False(screens.IsComplete);
            var frames = new List<ChangeFrame>();
            // The first pass always runs, so a frame is recorded even if the panel is not active
            // yet. After that, the loop ends when the panel is hidden.
            while ((frames.Count == 0 || screens.PanelLoading.activeSelf) && frames.Count < 200)
            {
                host.Step();
                // The change number doubles as the build number, as each change loads the probe
                // once. In the second change, the old probe's text therefore does not count as the
                // new scene.
                bool drawn = host.Render.Commands.Any(c => c.Text == ProbeText(change));
                frames.Add(new ChangeFrame(drawn, screens.PanelLoading.activeSelf ? group.alpha : 0f));
            }

            int firstShown = frames.FindIndex(f => f.NewSceneDrawn);
            Assert.True(firstShown > 0, $"Change {change}: the new scene was never drawn.");
            var covering = frames.Take(firstShown).ToArray();
            // A cover left over from the first change would start near 1 and hide a missing
            // fade-in.
            Assert.True(covering[0].Cover < 0.5f, $"Change {change} began with the cover at {covering[0].Cover}, not with a fresh fade-in.");
            for (int i = 1; i < covering.Length; i++) Assert.True(covering[i].Cover >= covering[i - 1].Cover, $"Change {change}: the cover thinned before the load, frame {i}.");
            Assert.Equal(1f, covering[^1].Cover);
            // The first frame with the new scene is still fully covered, so the swap itself cannot
            // be seen.
            Assert.Equal(1f, frames[firstShown].Cover);

            var uncovering = frames.Skip(firstShown).ToArray();
            for (int i = 1; i < uncovering.Length; i++) Assert.True(uncovering[i].Cover <= uncovering[i - 1].Cover);
            Assert.Equal(0f, uncovering[^1].Cover);
            Assert.False(screens.PanelLoading.activeSelf);
            // IsComplete is false again once the cover is gone, just as it was right after
            // LoadScene.
            Assert.False(screens.IsComplete);
            Assert.All(uncovering, f => Assert.True(f.NewSceneDrawn));
        }
    }

    [Fact]
    public void The_manager_applies_the_start_up_settings_and_a_second_one_removes_itself_leaving_the_first_at_work()
    {
        using var host = Started(new GameOptions { Scene = GameLauncher.MenuSceneName });
        var first = MyScreenManager.Instance!;
        Assert.Equal((false, MyScreenManager.TargetFrameRate, SleepTimeout.NeverSleep), (Log.Enabled, Application.targetFrameRate, Screen.sleepTimeout));

        // A copy must neither take over nor apply its settings again.
        Application.targetFrameRate = 30;
        // Builds a second manager, which must remove itself in the steps below. Had it applied its
        // settings, the 30 set above would have been overwritten.
        ScreenCover.Build();
        host.Step(2);

        Assert.Same(first, MyScreenManager.Instance);
        Assert.Same(first, host.World.FindAll<MyScreenManager>().Single());
        // Searching the root objects by name shows that the copy's whole object went, not just its
        // component.
        Assert.Single(host.World.RootObjects, o => o.name == "MyScreenManager");
        Assert.Equal(30, Application.targetFrameRate);
        first.LoadScene(Probe);
        // A full faded change proves that the first manager still works after the copy's removal.
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene == Probe && !first.PanelLoading!.activeSelf, 120));
    }

    [Fact]
    public void The_stopwatch_runs_its_callbacks_in_order_and_logs_their_whole_milliseconds()
    {
        using var host = new HeadlessHost();
        var order = new List<int>();

        MyScreenManager.UsingStopwatch(() => order.Add(1), () =>
        {
            Thread.Sleep(30);
            order.Add(2);
        });

        Assert.Equal([1, 2], order);
        var line = Log.Lines()[^1];
        Assert.StartsWith("[info] ", line);
        // The rest of the line must parse as an integer, so any unit or fraction would fail. The
        // sleep sets the lower limit of 30, and the wide upper limit tolerates a slow machine.
        Assert.InRange(int.Parse(line["[info] ".Length..], System.Globalization.CultureInfo.InvariantCulture), 30, 30_000);
    }
}
