/*
 * Brings photos into the menu through a chooser program, a dropped file or folder, and a direct
 * call to OpenPhoto, and follows each to the crop screen, the browser or a toast. The choosers are
 * small shell scripts, written before the menu is opened because their paths are passed to
 * PhotoMenu.Open. Choosing and reading end some steps after they begin, so the tests step the host
 * until IsChoosing or IsWorking turns false before they look at the outcome. The last test goes on
 * to finish a puzzle and compares coins and progress counters with those read at its start.
 */
using System.Reflection;
using Tessaryn.Engine;

/// <summary>
/// The ways a photo comes in besides the game's browser (the desktop's chooser, a file dropped onto
/// the window), what is said of a file that cannot be used, and what a finished puzzle of a photo pays.
/// </summary>
public sealed class PhotoIntakeTests : IDisposable
{
    private readonly PhotoFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>A stand-in for zenity that notes its arguments one a line, prints <paramref name="answer"/> and ends with <paramref name="exitCode"/>.</summary>
    private string FakeZenity(string answer, int exitCode)
    {
        // The answer travels in a file that the script prints with cat, so a path with quotes,
        // spaces or a dollar sign needs no escaping in the script. An empty answer gives an empty
        // file, without even a newline.
        var answerFile = Path.Combine(folders.Pictures, "answer");
        File.WriteAllText(answerFile, answer.Length > 0 ? answer + "\n" : "");
        // printf repeats its format for each argument, so the "arguments" file gets one line per
        // argument, just as they were split when the script was started. The exit comes last,
        // after the answer is printed.
        return ChooserPrinting($"printf '%s\\n' \"$@\" > '{Path.Combine(folders.Pictures, "arguments")}'\ncat '{answerFile}'\nexit {exitCode}");
    }

    /// <summary>A stand-in for zenity that runs <paramref name="script"/>, shell commands, for its answer.</summary>
    private string ChooserPrinting(string script)
    {
        var bin = Directory.CreateDirectory(Path.Combine(folders.Pictures, "bin")).FullName;
        var path = Path.Combine(bin, "zenity");
        File.WriteAllText(path, $"#!/bin/sh\n{script}\n");
        // The script is started as a program, so it needs the execute bit; the call is skipped on
        // Windows, where it is not supported.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void The_desktops_chooser_is_asked_with_its_arguments_as_a_list_and_the_photo_it_answers_opens_on_the_crop_screen()
    {
        // The quotes, spaces, dollar sign and semicolon in these names would be split or expanded
        // if a shell ever read them as part of a command line.
        var pictures = Directory.CreateDirectory(Path.Combine(folders.Pictures, "my 'pictures' $HOME")).FullName;
        var photo = Path.Combine(pictures, "a photo; rm -rf.png");
        PhotoMenu.WritePhoto(photo, 800, 600);
        using var menu = PhotoMenu.Open(folders.Data.Path, pictures, [FakeZenity(photo, 0)]);
        menu.OpenPage();

        menu.Game.Tap(menu.Game.Find("AddPictureButton").transform);
        menu.WaitForCrop();

        Assert.Equal((800, 600), (menu.Crop.Opened!.Width, menu.Crop.Opened.Height));
        var arguments = File.ReadAllLines(Path.Combine(folders.Pictures, "arguments"));
        Assert.Contains("--file-selection", arguments);
        // Compared with whole lines of the file, so this also shows that the folder's odd name
        // arrived as one unbroken argument.
        Assert.Contains("--filename=" + pictures + "/", arguments);
    }

    [Fact]
    public void A_cancelled_chooser_changes_nothing()
    {
        // A subfolder of its own, which keeps the script and its answer file out of the folder the
        // game is given.
        var pictures = Directory.CreateDirectory(Path.Combine(folders.Pictures, "pictures")).FullName;
        using var menu = PhotoMenu.Open(folders.Data.Path, pictures, [FakeZenity("", 1)]);
        menu.OpenPage();

        menu.Game.Tap(menu.Game.Find("AddPictureButton").transform);
        // The tap returns while the chooser is still running; without this check, the wait below
        // could pass without a chooser ever having started.
        Assert.True(menu.Screens.IsChoosing);
        Assert.True(menu.Game.Host.StepUntilDelivered(() => !menu.Screens.IsChoosing, 300));
        // A few more steps give any late effect of the answer time to show before the test asserts
        // that nothing changed.
        menu.Game.Host.Step(5);

        Assert.Same(menu.Page.gameObject, menu.Screens.Shown);
        Assert.Null(menu.Crop.Opened);
        Assert.Empty(menu.Kept);
    }

    /// <summary>
    /// Each row holds a label, the shell commands that print the answer, and a fragment of the
    /// expected refusal. In the endless row, exec puts yes in the place of the shell, so ending the
    /// started process ends the printing too. In the two-line row both lines are absolute paths, so
    /// only their number is wrong.
    /// </summary>
    public static TheoryData<string, string, string> HostileAnswers => new()
    {
        // Without end: the game reads a few thousand characters of it and ends the chooser.
        { "an answer that never ends", "exec yes /tmp/aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", "more than" },
        { "a relative path", "echo photo.png", "no absolute path" },
        { "two lines", "printf '/tmp/a.png\\n/tmp/b.png\\n'", "more than one line" },
    };

    [Theory]
    [MemberData(nameof(HostileAnswers))]
    public void A_chooser_answer_that_is_not_one_absolute_path_of_bounded_length_is_refused_in_a_short_toast(string what, string printing, string refusal)
    {
        var pictures = Directory.CreateDirectory(Path.Combine(folders.Pictures, "pictures")).FullName;
        using var menu = PhotoMenu.Open(folders.Data.Path, pictures, [ChooserPrinting(printing)]);
        menu.OpenPage();

        menu.Game.Tap(menu.Game.Find("AddPictureButton").transform);
        // An endless answer has to be cut off by the game: the script would not stop by itself,
        // and this wait would fail.
        Assert.True(menu.Game.Host.StepUntilDelivered(() => !menu.Screens.IsChoosing, 300), $"The chooser giving {what} never ended.");
        menu.Game.Host.Step(5);

        var toast = ToastOverlay.Instance!.CurrentMessage;
        Assert.True(toast?.Contains(refusal, StringComparison.Ordinal) == true, $"A chooser giving {what} says “{toast}”.");
        // The bound on the length shows that a long answer is not repeated in full to the player.
        Assert.InRange(toast!.Length, 1, 200);
        // Neither reading nor cropping may have begun: the answer is turned down before any file
        // is opened from it.
        Assert.False(menu.Screens.IsWorking);
        Assert.Null(menu.Crop.Opened);
    }

    /// <summary>
    /// Each row holds a label, a function that makes the file in the given folder, and a fragment
    /// of the refusal, or null where the photo should open. The pipe has no writer and /dev/zero
    /// has no end, so a plain read of either would not finish. The oversized picture claims 9000 x
    /// 5000, or 45,000,000 pixels.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string?> Drops => new()
    {
        { "a photo", s => Written(s, "drop.jpg", TestPhotos.QuartersJpeg(900, 600)), null },
        { "a file that is no picture", s => Written(s, "drop.jpg", "a shopping list, not a picture"u8.ToArray()), "is not a picture the game can read" },
        { "a photo cut short", s => Written(s, "drop.jpg", TestPhotos.QuartersJpeg(900, 600)[..1500]), "is damaged" },
        { "a photo over the pixel limit", s => Written(s, "drop.png", TestPngs.Claiming(9000, 5000)), "megapixels" },
        { "a pipe named like a photo", s => NamedPipe.Make(Path.Combine(s, "pipe.jpg")), "is not a regular file" },
        { "a link to a device named like a photo", s => File.CreateSymbolicLink(Path.Combine(s, "zero.jpg"), "/dev/zero").FullName, "is not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_file_dropped_on_the_menu_opens_on_the_crop_screen_or_is_refused_in_a_toast(string what, Func<string, string> make, string? refusal)
    {
        var file = make(folders.Pictures);
        using var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures);

        // The drop is only queued as input here; the step that follows lets the menu take it up.
        menu.Game.Host.World.Input.DropFiles([file]);
        menu.Game.Host.Step();
        // Checked after one step, while the read is still under way, which is also the only time
        // the spinner can be seen.
        Assert.True(menu.Screens.IsWorking, $"Dropping {what} did not start reading it.");
        Assert.True(menu.Screens.busy!.activeSelf, "No spinner shows while the photo is read.");
        Assert.True(menu.Game.Host.StepUntilDelivered(() => !menu.Screens.IsWorking, 300));

        if (refusal == null)
        {
            Assert.Same(menu.Crop.gameObject, menu.Screens.Shown);
            Assert.Equal((900, 600), (menu.Crop.Opened!.Width, menu.Crop.Opened.Height));
            return;
        }
        // A refused drop leaves the menu as it was, with no screen opened over it.
        Assert.Null(menu.Screens.Shown);
        var toast = ToastOverlay.Instance!.CurrentMessage;
        Assert.True(toast?.Contains(refusal, StringComparison.Ordinal) == true, $"Dropping {what} says “{toast}”.");
        Assert.Contains(Path.GetFileName(file), toast, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_dropped_on_the_menu_opens_in_the_browser()
    {
        var folder = Directory.CreateDirectory(Path.Combine(folders.Pictures, "Summer")).FullName;
        PhotoMenu.WritePhoto(Path.Combine(folder, "sea.png"), 300, 200);
        using var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures);

        menu.Game.Host.World.Input.DropFiles([folder]);
        // One step is enough here: a folder is listed at once, with no photo to wait for.
        menu.Game.Host.Step();

        Assert.Same(menu.Browser.gameObject, menu.Screens.Shown);
        Assert.Equal(folder, menu.Browser.Listing!.Folder);
    }

    [Fact]
    public void A_finished_puzzle_of_a_photo_pays_the_prize_of_its_piece_count_and_moves_no_progression()
    {
        var photo = Written(folders.Pictures, "photo.jpg", TestPhotos.QuartersJpeg(1200, 900));
        using var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures);
        var game = menu.Game;
        // A copy of the counters taken before play, to compare after the prize is claimed. The
        // keys come from GameConfig's string constants by the beginnings of their names, so a new
        // counter is covered only if its name fits one of those patterns.
        var progression = ProgressionKeys().ToDictionary(key => key, key => PlayerPrefs.GetInt(key));
        int coins = PlayerPrefs.GetInt(GameConfig.PREF_COIN);

        menu.Screens.OpenPhoto(photo);
        menu.WaitForCrop();
        menu.PlayCrop();
        menu.Start();
        while (GameManager.Instance!.currentScore < GameManager.Instance.totalScore) GameManager.Instance.IncreaseCurrentScore();
        // The score is raised directly instead of placing pieces, which is enough to finish the
        // puzzle. The popup fades in, so the test waits until it is fully opaque before tapping
        // its button.
        Assert.True(game.Host.StepUntil(() => GameManager.Instance.victoryPopUpContainer!.GetComponent<CanvasGroup>()!.alpha >= 1f, 900));
        Assert.Equal(10, GameManager.Instance.coinPrize);
        game.Tap(game.Find("ClaimButton").transform);
        game.Host.Step(5);

        // Measured against the balance read at the start, so the test does not depend on how many
        // coins a new game has.
        Assert.Equal(coins + 10, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        Assert.Equal(progression, ProgressionKeys().ToDictionary(key => key, key => PlayerPrefs.GetInt(key)));
        var slot = Assert.Single(game.Store.saveFile.saveSlotList);
        // The finished puzzle is still saved, at 100 percent, but under no category and no pack.
        Assert.Equal((100, Categories.NONE, PremiumPack.NONE), (slot.percentFinish, slot.currentCategories, slot.currentPremiumPack));
    }

    /// <summary>Every preference that counts a category's or a pack's progress.</summary>
    private static IEnumerable<string> ProgressionKeys() =>
        typeof(GameConfig).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && (f.Name.StartsWith("PREF_LEVEL_", StringComparison.Ordinal)
                || f.Name.StartsWith("PREF_STAGE_", StringComparison.Ordinal) || f.Name.StartsWith("TOTAL_FINISHED_", StringComparison.Ordinal)
                || f.Name == nameof(GameConfig.PREF_CURRENT_MEDITATION_LEVEL)))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// Static so that the rows of Drops can call it; it returns the path, which lets a row make its
    /// file in one expression.
    /// </summary>
    private static string Written(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
