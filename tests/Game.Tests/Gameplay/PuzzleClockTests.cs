using Tessaryn.Engine;

/// <summary>The puzzle's clock over its sittings, shown in the wallet bar, and the picture's best time at each piece count.</summary>
public sealed class PuzzleClockTests : IDisposable
{
    private readonly CultureScope culture = new("en-US");
    private readonly StoreFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        culture.Dispose();
    }

    private GameplayBoard Open() => GameplayBoard.Open(0, dataFolder: folder.Path);

    private static string Clock(GameplayBoard board) => board.Host.World.Find("PuzzleClock")!.GetComponent<Text>()!.text;

    /// <summary>Plays for a while without moving: the puzzle rests, and its clock counts the time.</summary>
    private static void Play(GameplayBoard board, int seconds)
    {
        board.Host.Rest(TimeSpan.FromSeconds(seconds));
        board.Host.Step(2);
    }

    private static SaveSlot Saved(StoreFolder folder) => SaveFileCheck.Parse(folder.Text(DataManager.SaveFileName)).saveSlotList.Single();

    /// <summary>Finishes the puzzle and waits for the victory's lines: the time and the best time.</summary>
    private static (string Time, string Best) Finish(GameplayBoard board)
    {
        board.FinishByScore();
        Assert.True(board.WaitForVictoryPopUp());
        return (board.Game.timeTextWin!.text, board.Game.bestTextWin!.text);
    }

    private static void Leave(GameplayBoard board)
    {
        board.Game.SaveAndLeave();
        Assert.True(board.Host.StepUntil(() => board.Host.World.Scenes.ActiveScene == MenuScene.Name, 300));
    }

    [Fact]
    public void The_clock_runs_on_across_sittings_from_the_save_and_the_first_finish_is_the_best_in_the_finishs_one_write()
    {
        using (var first = Open())
        {
            Assert.Equal("0 min", Clock(first));
            Play(first, 90);
            Assert.Equal("1 min", Clock(first));
            Leave(first);
        }
        Assert.InRange(Saved(folder).playTime, 90f, 91f);

        using var second = Open();
        Assert.Equal("1 min", Clock(second));
        Play(second, 45);
        string before = folder.Text(DataManager.SaveFileName);
        var (time, best) = Finish(second);

        Assert.Equal("Time: 2:15", time);
        Assert.Equal("Your first time with 12 pieces", best);
        // The finish wrote the save file once, with the best time in it.
        Assert.Equal(before, folder.Text(DataManager.SaveFileName + SafeFile.PreviousSuffix));
        var slot = Saved(folder);
        var record = Assert.Single(slot.bestTimes);
        Assert.Equal(12, record.pieces);
        Assert.InRange(record.seconds, 135f, 136f);
        Assert.InRange(slot.playTime, 135f, 136f);
    }

    [Theory]
    [InlineData(150, "Best time: 2:15", 135f)]
    [InlineData(100, "New best time! (was 2:15)", 100f)]
    public void A_replay_starts_its_clock_anew_and_keeps_the_best_of_its_piece_count(int seconds, string line, float kept)
    {
        using (var first = Open())
        {
            Play(first, 135);
            Finish(first);
            Leave(first);
        }

        using var replay = Open();
        Assert.Equal("0 min", Clock(replay));
        Play(replay, seconds);
        Assert.Equal(line, Finish(replay).Best);
        Assert.InRange(Assert.Single(Saved(folder).bestTimes).seconds, kept, kept + 1f);
    }
}
