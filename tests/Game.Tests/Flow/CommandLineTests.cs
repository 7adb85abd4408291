/*
 * Checks how command-line words become GameOptions, and how a picture is fitted to the puzzle.
 * CommandLine.Parse judges the words alone and gives options or an error with the other one null,
 * while CommandLine.Read also checks the folders they name on disk. The tests that need files take
 * a HeadlessHost's data folder for them. The last test checks the fitted size and centre, and that
 * a missing picture file comes back as an error text instead of an exception.
 */
using Tessaryn.Engine;

public sealed class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        // --resume is left out because the cases below show it refused beside --picture or
        // --level-case.
        var (options, error) = CommandLine.Parse(["--data-dir", "/d", "--picture-server", "http://127.0.0.1:9", "--scene", "Gameplay",
            "--picture", "p.png", "--level-case", "9", "--rotate", "--frames", "120", "--screenshot", "s.png", "--uncapped"]);
        Assert.Null(error);
        // Comparing the whole object also catches a property that was set without being asked for.
        Assert.Equal(new GameOptions
        {
            DataDir = "/d", PictureServer = "http://127.0.0.1:9", Scene = "Gameplay", PicturePath = "p.png",
            LevelCase = 9, Rotate = true, Frames = 120, Screenshot = "s.png", Uncapped = true,
        }, options);
    }

    /// <summary>
    /// The first string is what the error must name, the rest are the words parsed. A repeated
    /// option is refused even with the same value, and numbers are plain digits, so "+3" and "12 "
    /// fail. When a puzzle option meets another scene, the puzzle option is named and not --scene;
    /// beside --resume, --level-case or --picture is named, whichever comes first.
    /// </summary>
    [Theory]
    [InlineData("--level-case", "--level-case", "10")]
    [InlineData("--level-case", "--level-case", "-1")]
    [InlineData("--level-case", "--level-case", "two")]
    [InlineData("--level-case", "--level-case", "+3")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "12 ")]
    [InlineData("--scene", "--scene", "Nowhere")]
    [InlineData("--picture-server", "--picture-server", "http://127.0.0.1:99999")]
    [InlineData("--picture-server", "--picture-server", "/relative/path")]
    [InlineData("--picture-server", "--picture-server", "http://127.0.0.1:0")]
    [InlineData("--frames", "--frames", "3", "--frames", "4")]
    [InlineData("--data-dir", "--data-dir", "/a", "--scene", "MainMenu", "--data-dir", "/a")]
    [InlineData("--rotate", "--rotate", "--rotate")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--unknown", "--unknown", "x")]
    [InlineData("--unknown", "--frames", "3", "--unknown")]
    [InlineData("--picture", "--picture")]
    [InlineData("--picture", "--scene", "MainMenu", "--picture", "p.png")]
    [InlineData("--level-case", "--level-case", "2", "--scene", "Loading")]
    [InlineData("--rotate", "--scene", "MainMenu", "--rotate")]
    [InlineData("--resume", "--resume", "--scene", "MainMenu")]
    [InlineData("--level-case", "--resume", "--level-case", "3")]
    [InlineData("--picture", "--picture", "p.png", "--resume")]
    public void A_mistake_gives_one_line_naming_the_argument_and_no_options(string named, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(named, error);
        Assert.DoesNotContain('\n', error);
        // The prefix tells an unknown word apart from a known option with a bad value.
        if (named == "--unknown") Assert.StartsWith("Unknown option", error);
    }

    /// <summary>
    /// The first string is the expected scene. Any puzzle option alone, such as --level-case 0,
    /// leads to Gameplay.
    /// </summary>
    [Theory]
    [InlineData("Loading")]
    [InlineData("Loading", "--data-dir", "/tmp/x", "--frames", "10")]
    [InlineData("Loading", "--scene", "Loading")]
    [InlineData("MainMenu", "--scene", "MainMenu", "--frames", "10")]
    [InlineData("Gameplay", "--scene", "Gameplay")]
    [InlineData("Gameplay", "--picture", "a.png")]
    [InlineData("Gameplay", "--level-case", "0")]
    [InlineData("Gameplay", "--rotate", "--scene", "Gameplay")]
    [InlineData("Gameplay", "--resume")]
    // Values are not options: a folder named like one chooses no puzzle.
    [InlineData("Loading", "--data-dir", "--rotate")]
    public void The_first_scene_is_the_loading_scene_unless_the_command_line_names_a_scene_or_a_puzzle(string scene, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(error);
        Assert.Equal(scene, options!.Scene);
    }

    [Fact]
    public void The_folders_are_checked_after_the_words_and_a_good_command_line_passes()
    {
        using var host = new HeadlessHost();
        // A plain file stands where a folder is wanted, so neither this path nor one below it can
        // serve as the data folder.
        string blocker = Path.Combine(host.DataFolder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        Assert.Equal(new GameOptions { DataDir = host.DataFolder, Frames = 3 }, CommandLine.Read(["--data-dir", host.DataFolder, "--frames", "3"]).options);
        Assert.Contains("--data-dir", CommandLine.Read(["--data-dir", blocker]).error);
        Assert.Contains("--data-dir", CommandLine.Read(["--data-dir", Path.Combine(blocker, "below")]).error);
        // The folder "gone" does not exist, and Read reports it instead of creating it.
        Assert.Contains("--screenshot", CommandLine.Read(["--data-dir", host.DataFolder, "--screenshot", Path.Combine(host.DataFolder, "gone", "s.png")]).error);
        // A missing data folder is no mistake: Read creates it, as the next line checks.
        Assert.Null(CommandLine.Read(["--data-dir", Path.Combine(host.DataFolder, "new"), "--screenshot", Path.Combine(host.DataFolder, "s.png")]).error);
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, "new")));
        // The exact listing proves that the checks leave nothing behind: no "gone" folder, no
        // s.png and no trial file.
        Assert.Equal([Path.GetFileName(blocker), "new"], Directory.GetFileSystemEntries(host.DataFolder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// One source has the puzzle's own size, one is wider in shape and one is taller. To cover 1680
    /// × 1050, 4000 × 1000 grows by 1.05 to 4200 × 1050 and loses its sides; 600 × 900 grows by 2.8
    /// to 1680 × 2520 and loses top and bottom.
    /// </summary>
    [Theory]
    [InlineData(1680, 1050)]
    [InlineData(4000, 1000)]
    [InlineData(600, 900)]
    public void A_picture_of_another_size_is_scaled_and_centre_cropped_to_the_puzzle_size(int width, int height)
    {
        using var host = new HeadlessHost();
        var picture = new Texture(width, height);
        var pixels = picture.PixelsForWriting;
        // A red frame one tenth wide around a green middle: an undistorted crop keeps the middle green.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = x < width / 10 || x >= width - width / 10 || y < height / 10 || y >= height - height / 10
                    ? new Color32(255, 0, 0, 255) : new Color32(0, 255, 0, 255);

        var fitted = PictureFit.ToPuzzleSize(picture);

        Assert.Equal((1680, 1050), (fitted.Width, fitted.Height));
        // (840, 525) is the middle of the fitted picture, which a centred crop takes from the
        // green area.
        Assert.Equal(new Color32(0, 255, 0, 255), fitted.GetPixel(840, 525));
        var (file, error) = PuzzlePicture.FromFile(Path.Combine(host.DataFolder, "missing.png"));
        Assert.Null(file);
        Assert.Contains("missing.png", error);
    }
}
