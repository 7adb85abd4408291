/*
 * Checks the timing and lifetime of ToastOverlay messages, shown through CommonUtils._ShowToast or
 * by a failed preference write. The tests step a headless host frame by frame and read
 * CurrentMessage and Alpha from the overlay's single instance. CurrentMessage becomes null once a
 * toast has run its time.
 */
using Tessaryn.Engine;

public sealed class ToastTests
{
    /// <summary>
    /// Type 1 selects the long time; 0 and the negative value both give the short one.
    /// </summary>
    [Theory]
    [InlineData(0, ToastOverlay.ShortSeconds)]
    [InlineData(-1, ToastOverlay.ShortSeconds)]
    [InlineData(1, ToastOverlay.LongSeconds)]
    public void A_toast_fades_in_stays_for_its_time_and_fades_out(int type, float seconds)
    {
        using var host = new HeadlessHost();
        CommonUtils._ShowToast("Saved puzzles could not be written", type);
        var toast = ToastOverlay.Instance!;
        Assert.True(toast.GetComponent<Canvas>()!.sortingOrder >= ToastOverlay.SortingOrder);

        host.Step(3);
        Assert.Equal("Saved puzzles could not be written", toast.CurrentMessage);
        // Three frames in, the fade has begun but not finished; 30 frames later it must be
        // complete.
        Assert.InRange(toast.Alpha, 0.01f, 0.99f);
        host.Step(30);
        Assert.Equal(1f, toast.Alpha);

        // At 60 frames a second, 33 frames have already passed. Adding framesShown - 40 reaches
        // framesShown - 7, where the toast is still up, and 12 more reach framesShown + 5, where
        // it is gone.
        int framesShown = (int)(seconds * 60);
        host.Step(framesShown - 40);
        Assert.NotNull(toast.CurrentMessage);
        host.Step(12);
        Assert.Null(toast.CurrentMessage);
    }

    [Fact]
    public void A_long_frame_such_as_the_first_after_start_up_does_not_use_up_a_toast_unseen()
    {
        using var host = new HeadlessHost();
        CommonUtils._ShowToast("Shown after a stall", 1);
        host.World.RunFrameLogic(0.1f, 5f);
        host.World.EndFrame();
        // Ninety frames are 1.5 s, so the long toast must still be fully opaque if the stalled
        // frame was not charged to it.
        host.Step(90);
        Assert.Equal("Shown after a stall", ToastOverlay.Instance!.CurrentMessage);
        Assert.Equal(1f, ToastOverlay.Instance.Alpha);
    }

    [Fact]
    public void A_new_toast_replaces_the_one_on_screen_and_lives_through_a_scene_load()
    {
        using var board = GameplayBoard.Open();
        CommonUtils._ShowToast("First", 0);
        board.Host.Step(20);
        CommonUtils._ShowToast("Second", 0);
        board.Host.World.Scenes.LoadScene(GameplayScene.Name);
        board.Host.Step(60);
        Assert.Equal("Second", ToastOverlay.Instance!.CurrentMessage);
        // The scene load must neither destroy the overlay nor add a second one.
        Assert.Single(board.Host.World.FindAll<ToastOverlay>());
    }

    [Fact]
    public void A_preference_that_cannot_be_written_shows_a_toast()
    {
        using var board = GameplayBoard.Open();
        // A folder where the file should be makes the rename of every write fail.
        string path = Path.Combine(board.Host.DataFolder, Preferences.FileName);
        File.Delete(path);
        Directory.CreateDirectory(path);
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, 500);
        board.Host.Step(2);
        Assert.Equal(ToastOverlay.PreferencesNotSaved, ToastOverlay.Instance!.CurrentMessage);
        // The failed write loses nothing in memory: the new value can still be read during this
        // run.
        Assert.Equal(500, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
    }
}
