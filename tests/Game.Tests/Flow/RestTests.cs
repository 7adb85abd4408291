using Tessaryn.Engine;

/// <summary>
/// A game with nothing moving runs no frame: resting menus, pop-ups and puzzles wait for an event or
/// a timer, as the window does, and a puzzle's clock still counts the time rested.
/// </summary>
public sealed class RestTests
{
    private static readonly TimeSpan FiveSeconds = TimeSpan.FromSeconds(5);

    public static TheoryData<string> MenuPlaces => ["gallery", "daily", "settings pop-up", "chest pop-up"];

    [Theory]
    [MemberData(nameof(MenuPlaces))]
    public void AMenuAtRestRunsNoFrameForFiveSeconds(string place)
    {
        using var server = LoopbackListener.Serving(TestJpegs.Plain(300, 188, SkiaSharp.SKColors.SteelBlue));
        using var game = MenuGame.Open(pictureServer: server.Url(""));
        switch (place)
        {
            case "daily":
                game.OpenTab(MenuManager.DailyTab);
                break;
            case "settings pop-up":
                game.TapAndSettle("SettingButton");
                break;
            case "chest pop-up":
                game.Menu.OpenPopup(game.Menu.chestUnlockPanel!);
                game.Settle();
                break;
        }
        SettleBeyondStart(game.Host);
        if (place == "daily") Assert.All(game.Daily.isLoadingDoneContainer.Take(game.Daily.daysCount), Assert.True);

        Assert.Equal(0, game.Host.Rest(FiveSeconds));
    }

    /// <summary>Comes to rest, lets the start's one-off timers (the services' delays) pass, and comes to rest again.</summary>
    private static void SettleBeyondStart(HeadlessHost host)
    {
        Assert.True(host.StepUntilResting(), "The game never came to rest.");
        host.Rest(TimeSpan.FromSeconds(3));
        Assert.True(host.StepUntilResting(), "The game never came to rest again.");
    }

    [Theory]
    [InlineData(5, 216, false)]
    [InlineData(9, 1944, false)]
    [InlineData(9, 1944, true)]
    public void APuzzleAtRestRunsNoFrameAndItsClockCountsTheRest(int levelCase, int pieces, bool spreadOnTable)
    {
        using var board = GameplayBoard.Open(levelCase);
        Assert.Equal(pieces, board.Puzzle.defaultPieces.Count);
        if (spreadOnTable) board.Key(KeyCode.T);
        Assert.Equal(spreadOnTable ? pieces : 0, board.Puzzle.outScrollPuzzle);
        SettleBeyondStart(board.Host);
        board.Host.Step(); // takes in the time rested so far
        float clock = board.Game.timer;

        Assert.Equal(0, board.Host.Rest(FiveSeconds));
        board.Host.Step();

        Assert.InRange(board.Game.timer - clock, 5f, 5.1f);
    }
}
