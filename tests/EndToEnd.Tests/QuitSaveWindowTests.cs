namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The save made as the game quits, in a real window: it runs when the last frame's screenshot
/// fails, and when it fails itself the person who started the game is told on standard error.
/// </summary>
public sealed class QuitSaveWindowTests(ITestOutputHelper log) : IDisposable
{
    // Long enough to change the disk under the running game once its start-up has written to it.
    private const string Frames = "300";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly string scratch = Directory.CreateTempSubdirectory("tessaryn-quit-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [DesktopFact(DesktopTools.Display)]
    public void A_screenshot_that_fails_at_the_last_frame_still_lets_the_quit_save_keep_the_puzzle()
    {
        var shotFolder = Directory.CreateDirectory(Path.Combine(scratch, "shots")).FullName;

        // The folder passed the check at start; a file in its place makes the screenshot fail for anyone, root included.
        var line = RunAndChangeTheDisk(["--screenshot", Path.Combine(shotFolder, "last.png")], expectedExitCode: 1,
            () => PathSwap.ReplaceWithFile(shotFolder, "not a folder"));

        Assert.Contains("screenshot", line, StringComparison.Ordinal);
        Assert.Contains(shotFolder, line, StringComparison.Ordinal);
        var slot = Assert.Single(PlayerFiles.SaveSlots(DataFolder));
        Assert.Equal(new Uri(Picture).AbsoluteUri, slot.GetProperty("imageLink").GetString());
        Assert.Equal(12, slot.GetProperty("puzzleDataList").GetArrayLength());
    }

    [DesktopFact(DesktopTools.Display)]
    public void A_quit_save_that_cannot_be_written_is_told_in_one_line_on_standard_error()
    {
        // The data folder moved away with a file left in its place at once: no write can reach it any more.
        var line = RunAndChangeTheDisk([], expectedExitCode: 0, () => PathSwap.ReplaceWithFile(DataFolder, "not a folder"));

        Assert.Contains("not saved", line, StringComparison.Ordinal);
        Assert.Contains("SaveFile.json", line, StringComparison.Ordinal);
    }

    private string DataFolder => Path.Combine(scratch, "data");
    private string Picture => Path.Combine(scratch, "picture.png");

    /// <summary>
    /// Runs a 12-piece puzzle of a test picture for a few seconds, changes the disk under it once its
    /// start-up has written there, and returns the one line the game wrote for the person who started it.
    /// </summary>
    private string RunAndChangeTheDisk(string[] arguments, int expectedExitCode, Action change)
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllBytes(Picture, TestPngs.Plain(840, 525, SkiaSharp.SKColors.SteelBlue));
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.Start(display, DataFolder, ["--scene", "Gameplay", "--level-case", "0", "--picture", Picture, "--frames", Frames, .. arguments]);
        WaitUntilStarted(game, DataFolder);

        change();

        Assert.True(game.WaitForExit(Limit), "The game did not end:\n" + game.Output);
        log.WriteLine(game.Output);
        Assert.True(game.ExitCode == expectedExitCode, $"The game ended with {game.ExitCode}:\n{game.Output}");
        Assert.DoesNotContain("   at ", game.Output);
        return Assert.Single(ToolLines(game.Output));
    }

    /// <summary>Waits for the window and for the first write of the game's start-up, so its data folder is in use.</summary>
    private static void WaitUntilStarted(GameProcess game, string dataFolder)
    {
        game.WaitForWindow(Limit);
        var until = DateTime.UtcNow + Limit;
        while (!File.Exists(Path.Combine(dataFolder, PlayerFiles.Preferences)))
        {
            Assert.True(DateTime.UtcNow < until, "The game wrote no preferences at start:\n" + game.Output);
            Thread.Sleep(50);
        }
    }

    // The sound library may print lines of its own where there is no sound card; the game's lines carry its name.
    private static string[] ToolLines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("TessarynJigsaw: ", StringComparison.Ordinal)).ToArray();
}
