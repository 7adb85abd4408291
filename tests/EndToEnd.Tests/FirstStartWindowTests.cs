/*
 * Drives the game by screenshots: each wait returns a still picture that meets a condition, and
 * the next click is worked out from that picture. Every awaited picture, and the one from
 * finishing the puzzle, also goes into a list that is searched for an advertisement at the end.
 * The saved preference and save slot are then read from the window's data folder. The picture
 * server serves a temporary content folder that belongs to the test instance.
 */
namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// A new player's first start, in a real window: from the menu to a finished 12-piece puzzle, with
/// the first puzzle's card of how to play on the way and no advertisement before the puzzle is done.
/// </summary>
public sealed class FirstStartWindowTests(ITestOutputHelper log) : IDisposable
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);
    private static readonly (int R, int G, int B) EmptyTile = (0x26, 0x31, 0x3F);
    private const int PieceCount = 12;

    private readonly string content = Directory.CreateTempSubdirectory("tessaryn-e2e-content-").FullName;

    /// <summary>
    /// xUnit calls this after the test method has returned, when its using declarations have
    /// already disposed the window and then the server, so the folder is deleted last.
    /// </summary>
    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>
    /// A tile counts as filled once over 90% of its region differs from the flat waiting colour.
    /// </summary>
    private static bool Filled(ScreenImage shot, Region region) => shot.FractionUnlike(EmptyTile, region, 6) > 0.9;

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void A_first_start_reaches_a_finished_12_piece_puzzle_with_its_card_of_how_to_play_and_no_advertisement_before_it()
    {
        File.WriteAllText(Path.Combine(content, "remote-config.json"), """{"level_case": 0}""");
        using var server = new PictureServerProcess("--content", content);
        // A player who has never seen the card; the advertising service is the game's own, filling every request.
        var fresh = new Dictionary<string, int> { ["first_run_hint_shown"] = 0 };
        using var window = GameWindow.Open(log, nameof(A_first_start_reaches_a_finished_12_piece_puzzle_with_its_card_of_how_to_play_and_no_advertisement_before_it),
            new ScreenSetup(VirtualDisplay.DefaultWidth, VirtualDisplay.DefaultHeight, WindowKeptFilling: true), fresh, "--picture-server", server.BaseUrl.AbsoluteUri);
        var shots = new List<ScreenImage>();
        // Passes the picture through, so a step can record and use it in one expression; a picture
        // not wrapped in this escapes the final advertisement check.
        ScreenImage Seen(ScreenImage shot)
        {
            shots.Add(shot);
            return shot;
        }

        var menu = Seen(window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle));
        window.Click(MenuSpots.GalleryCard(menu, 0));
        var page = Seen(window.WaitUntilStill("stage", window.Whole, shot => Filled(shot, MenuSpots.PageCellRegion(shot, 0)), Settle));
        window.Click(MenuSpots.PageCell(page, 0));
        // Waits for button 0 to be highlighted without clicking it, so the test also requires 12
        // pieces to be preselected.
        var panel = Seen(window.WaitUntilStill("panel", window.Whole, shot => PopUpScreen.DifficultyPanelShown(shot) && PopUpScreen.PieceButtonHighlighted(shot, 0), Settle));
        window.Click(ButtonSpots.StartButton(panel.Width, panel.Height));

        // An advertisement ends this wait too, so it fails the next assertion at once instead of
        // running into the 40-second limit.
        var card = Seen(window.WaitUntilStill("how-to-play", window.Whole, shot => PopUpScreen.AdvertisementShown(shot) || PopUpScreen.HowToPlayShown(shot), Settle));
        Assert.True(PopUpScreen.HowToPlayShown(card), "The first puzzle did not show how to play.");
        window.Key("Escape");
        var puzzle = Seen(window.WaitUntilStill("puzzle", window.Whole,
            shot => PopUpScreen.AdvertisementShown(shot) || (!PopUpScreen.HowToPlayShown(shot) && GameplayScreen.FirstPieceInTray(shot) != null), Settle));
        Seen(PuzzleSteps.FinishWithHints(window, puzzle, PieceCount));
        var victory = Seen(window.WaitUntilStill("victory", window.Whole, shot => PopUpScreen.AdvertisementShown(shot) || PopUpScreen.VictoryShown(shot), Settle));
        window.Click(ButtonSpots.ClaimButton(victory.Width, victory.Height));
        Seen(window.WaitUntilStill("claimed", window.Whole, shot => !PopUpScreen.VictoryShown(shot), Settle));

        Assert.DoesNotContain(shots, PopUpScreen.AdvertisementShown);
        // The preference started at 0, so 1 shows that the game itself recorded the card as seen.
        Assert.Equal(1, PlayerFiles.Preference(window.DataFolder, "first_run_hint_shown"));
        var slot = Assert.Single(PlayerFiles.SaveSlots(window.DataFolder));
        Assert.Equal((100, PieceCount), (slot.GetProperty("percentFinish").GetInt32(), slot.GetProperty("totalPieces").GetInt32()));
    }
}
