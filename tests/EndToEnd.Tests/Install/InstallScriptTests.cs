/*
 * Runs the install and uninstall shell scripts against a made-up build inside a throwaway
 * InstallSandbox and judges them by exit code, output and what is then on disk. Tests that expect
 * nothing to change, or everything to be undone, take a Snapshot first and compare a later one
 * with it, so a stray or lost entry fails them as surely as a wrong exit code. The scripts answer
 * 0 for success, including a repeat with nothing left to do, 1 for a build or an existing command
 * they cannot work with, and 2 for a request they refuse.
 */
namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// scripts/install.sh and scripts/uninstall.sh on a stand-in build, in a home folder of their own:
/// where the files go, the menu entry a desktop accepts, runs repeated, and the player's data kept.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class InstallScriptTests
{
    /// <summary>
    /// Each row is (xdgDataHome, link), and the four rows cover every pairing, since the data
    /// folder and the optional command link are chosen independently.
    /// </summary>
    public static TheoryData<bool, bool> Layouts => new()
    {
        { false, false },
        { true, false },
        { false, true },
        { true, true },
    };

    [DesktopTheory(DesktopTools.EntryValidator)]
    [MemberData(nameof(Layouts))]
    public void Install_puts_the_program_its_menu_entry_and_icons_where_the_xdg_rules_say(bool xdgDataHome, bool link)
    {
        using var sandbox = new InstallSandbox(xdgDataHome);
        // With link false the spread adds an empty array, so the script sees no extra argument at
        // all rather than an empty one.
        var run = sandbox.Run("install.sh", ["--build", sandbox.Build, .. link ? ["--link"] : Array.Empty<string>()]);
        Assert.True(run.ExitCode == 0, run.ToString());

        var app = sandbox.DefaultAppFolder;
        foreach (var name in sandbox.BuildFiles())
            Assert.Equal(File.ReadAllBytes(Path.Combine(sandbox.Build, name)), File.ReadAllBytes(Path.Combine(app, name)));
        var program = Path.Combine(app, InstallSandbox.ProgramName);
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "The installed program cannot be run.");
        // Each icon file holds its own size as text, so an icon copied into another size's folder
        // fails here, not just a missing one.
        foreach (int size in InstallSandbox.IconSizes) Assert.Equal($"icon {size}", File.ReadAllText(sandbox.Icon(size)));

        AssertValid(sandbox);
        var entry = DesktopEntry.Read(sandbox.DesktopFile);
        Assert.Equal(("Application", "Tessaryn Jigsaw", "Game;LogicGame;", InstallSandbox.EntryId), (entry["Type"], entry["Name"], entry["Categories"], entry["Icon"]));
        // The desktop finds the entry of a running window by its class, which the window layer takes from the title.
        Assert.Equal(GameProcess.WindowTitle, entry["StartupWMClass"]);
        // The command is compared as a list of arguments: exactly one, the program's full path.
        Assert.Equal(new[] { program }, entry.Command());

        // Checked in both directions: without --link the command must not appear either.
        Assert.Equal(link, File.Exists(sandbox.BinLink));
        // LinkTarget is null for a plain file, so a copy of the program in place of a link fails
        // as well.
        if (link) Assert.Equal(program, new FileInfo(sandbox.BinLink).LinkTarget);
    }

    /// <summary>
    /// The folder names hold characters that mean something to a shell or to the Exec line of a
    /// desktop entry. There a percent sign starts a field code and has to be doubled, so "100%" is
    /// written "100%%", and an unquoted space would split the path into two arguments.
    /// </summary>
    [DesktopTheory(DesktopTools.EntryValidator)]
    [InlineData("Tessaryn Jigsaw")]
    [InlineData("the \"best\" games")]
    [InlineData("$HOME and `date`")]
    [InlineData(@"back\slash and \\two")]
    [InlineData("100% & 50%% ; it's (so) <fine> | ~ # * ?")]
    [InlineData("ünïcødé spiele")]
    public void The_menu_entry_names_the_installed_program_whatever_its_folder_is_called(string folderName)
    {
        using var sandbox = new InstallSandbox(xdgDataHome: true);
        var prefix = Path.Combine(sandbox.Root, "games", folderName);
        var run = sandbox.Run("install.sh", "--build", sandbox.Build, "--prefix", prefix);
        Assert.True(run.ExitCode == 0, run.ToString());

        AssertValid(sandbox);
        var program = Path.Combine(prefix, InstallSandbox.ProgramName);
        Assert.Equal(new[] { program }, DesktopEntry.Read(sandbox.DesktopFile).Command());
        Assert.True(File.Exists(program));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Install_and_uninstall_twice_each_leave_exactly_what_was_there_and_the_players_data_until_purged(bool xdgDataHome, bool link)
    {
        using var sandbox = new InstallSandbox(xdgDataHome);
        string[] install = ["--build", sandbox.Build, .. link ? ["--link"] : Array.Empty<string>()];
        // What the desktop already holds, and a game played before: all of it must outlive the uninstall.
        Directory.CreateDirectory(sandbox.PlayerData);
        File.WriteAllText(Path.Combine(sandbox.PlayerData, "SaveFile.json"), "{\"saveSlotList\":[]}");
        Directory.CreateDirectory(Path.GetDirectoryName(sandbox.DesktopFile)!);
        // A neighbour's file in the same folder shows whether the uninstall removes only its own
        // entry or clears the folder. The icon folder gets one for the same reason.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(sandbox.DesktopFile)!, "other.desktop"), "[Desktop Entry]\n");
        Directory.CreateDirectory(Path.GetDirectoryName(sandbox.Icon(48))!);
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(sandbox.Icon(48))!, "other.png"), "other");
        // The baseline is taken after the seeding and before the first install, so both uninstalls
        // must lead back to exactly this state.
        var before = sandbox.Snapshot();

        Assert.Equal(0, sandbox.Run("install.sh", install).ExitCode);
        var first = sandbox.Snapshot();
        var again = sandbox.Run("install.sh", install);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Equal(first, sandbox.Snapshot());

        // A new build replaces the old one whole: what it no longer has is gone.
        File.Delete(Path.Combine(sandbox.Build, "Tessaryn.Engine.dll"));
        // One file leaves the build and another joins it, so an install that only copied over the
        // old folder would leave the deleted library behind.
        sandbox.WriteBuild("Tessaryn.Engine.Raylib.dll", "window");
        Assert.Equal(0, sandbox.Run("install.sh", install).ExitCode);
        Assert.False(File.Exists(Path.Combine(sandbox.DefaultAppFolder, "Tessaryn.Engine.dll")));
        Assert.True(File.Exists(Path.Combine(sandbox.DefaultAppFolder, "Tessaryn.Engine.Raylib.dll")));

        // The second pass finds nothing installed and must still exit with 0 and change nothing.
        for (int time = 1; time <= 2; time++)
        {
            var run = sandbox.Run("uninstall.sh");
            Assert.True(run.ExitCode == 0, $"uninstall {time}: {run}");
            Assert.Equal(before, sandbox.Snapshot());
        }

        var purge = sandbox.Run("uninstall.sh", "--purge");
        Assert.True(purge.ExitCode == 0, purge.ToString());
        var data = Path.GetRelativePath(sandbox.Root, sandbox.PlayerData);
        // Drops the data folder's own entry and all below it. The added "/" spares siblings that
        // merely begin alike: for data "a/b", the entries "a/b" and "a/b/c" go while "a/bc" stays.
        // Where keeps the order, so the result can be compared entry by entry.
        var purged = before.Where(e => e.Key != data && !e.Key.StartsWith(data + "/", StringComparison.Ordinal));
        Assert.Equal(purged, sandbox.Snapshot());
        Assert.Equal(0, sandbox.Run("uninstall.sh", "--purge").ExitCode);
    }

    [Fact]
    public void An_uninstall_with_the_installs_prefix_takes_it_away_and_one_without_leaves_it()
    {
        using var sandbox = new InstallSandbox(xdgDataHome: false);
        var prefix = Path.Combine(sandbox.Root, "opt", "jigsaw");
        var before = sandbox.Snapshot();
        Assert.Equal(0, sandbox.Run("install.sh", "--build", sandbox.Build, "--prefix", prefix).ExitCode);
        var installed = sandbox.Snapshot();

        // Without a prefix the script finds no install of its own to remove. The whole snapshot is
        // compared, so the menu entry, which lies outside the prefix, must stay too.
        Assert.Equal(0, sandbox.Run("uninstall.sh").ExitCode);
        Assert.Equal(installed, sandbox.Snapshot());
        Assert.Equal(0, sandbox.Run("uninstall.sh", "--prefix", prefix).ExitCode);
        Assert.Equal(before, sandbox.Snapshot());
    }

    /// <summary>
    /// Each row is a label for the failure message, a value for XDG_DATA_HOME and the arguments to
    /// add. The long spelling "//./tmp/.." walks into tmp and back out, so it is the root folder
    /// again, which a plain comparison with "/" would miss.
    /// </summary>
    public static TheoryData<string, string?, string[]> Refusals => new()
    {
        { "an empty prefix", null, ["--prefix", ""] },
        { "the root folder", null, ["--prefix", "/"] },
        { "the root folder spelt long", null, ["--prefix", "//./tmp/.."] },
        { "a line break in the prefix", null, ["--prefix", "/tmp/one\ntwo"] },
        { "a relative XDG_DATA_HOME", "relative/data", [] },
        { "a prefix without its folder", null, ["--prefix"] },
        { "an unknown option", null, ["--everywhere"] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Both_scripts_refuse_a_dangerous_or_unreadable_request_with_one_line_and_change_nothing(string request, string? xdgDataHome, string[] arguments)
    {
        using var sandbox = new InstallSandbox(xdgDataHome: false);
        Directory.CreateDirectory(sandbox.PlayerData);
        var before = sandbox.Snapshot();
        foreach (var script in new[] { "install.sh", "uninstall.sh" })
        {
            // The row's arguments come last, so a bare "--prefix" really ends the command line
            // with no value after it. The uninstall is given --purge so that a refusal must also
            // spare the player's data created above.
            string[] options = script == "install.sh" ? ["--build", sandbox.Build, .. arguments] : ["--purge", .. arguments];
            var run = sandbox.RunWith(xdgDataHome, script, options);
            Assert.True(run.ExitCode == 2, $"{script} with {request}: {run}");
            // Blank pieces are dropped, so the final line break does not count. A message
            // repeating the prefix with its line break would make two lines and fail.
            Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal(before, sandbox.Snapshot());
        }
    }

    public static TheoryData<string, string> BrokenBuilds => new()
    {
        { "no program", InstallSandbox.ProgramName },
        { "no icons", "icons" },
    };

    [Theory]
    [MemberData(nameof(BrokenBuilds))]
    public void A_folder_that_is_not_a_whole_build_is_not_installed(string lack, string missing)
    {
        using var sandbox = new InstallSandbox(xdgDataHome: false);
        var path = Path.Combine(sandbox.Build, missing);
        // The missing part is a folder in one row and a file in the other, and each needs its own
        // delete call.
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true); else File.Delete(path);
        // Taken after the part is removed, so a difference can only come from the script.
        var before = sandbox.Snapshot();
        var run = sandbox.Run("install.sh", "--build", sandbox.Build);
        Assert.True(run.ExitCode == 1, $"{lack}: {run}");
        Assert.Equal(before, sandbox.Snapshot());
    }

    [Fact]
    public void A_command_of_the_same_name_that_is_not_the_games_stays_and_nothing_is_installed()
    {
        using var sandbox = new InstallSandbox(xdgDataHome: false);
        Directory.CreateDirectory(Path.GetDirectoryName(sandbox.BinLink)!);
        // A plain file stands where the link would go. The unchanged snapshot afterwards shows
        // both that it survives and that no half of an install is left beside it.
        File.WriteAllText(sandbox.BinLink, "#!/bin/sh\necho mine\n");
        var before = sandbox.Snapshot();
        var run = sandbox.Run("install.sh", "--build", sandbox.Build, "--link");
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal(before, sandbox.Snapshot());
    }

    /// <summary>
    /// Stricter than the exit code alone: a validator that succeeds but prints a warning or hint
    /// also fails the test.
    /// </summary>
    private static void AssertValid(InstallSandbox sandbox)
    {
        var check = sandbox.Execute(DesktopTools.EntryValidator, [sandbox.DesktopFile]);
        Assert.True(check.ExitCode == 0 && check.Output.Length == 0 && check.Error.Length == 0, check.ToString());
    }
}
