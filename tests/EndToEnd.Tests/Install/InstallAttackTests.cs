/*
 * Each test builds its own InstallSandbox, runs install.sh or uninstall.sh in it as a real
 * process, and judges the run by its exit code, its messages and the files left on disk. A refused
 * install must exit with 1, name the offending path on standard error and leave the sandbox's
 * snapshot as it was. An uninstall that has to keep something still exits with 0 and reports it on
 * standard output in a line starting with "Kept". Tests that need an installed game run the
 * install first and tamper with the result afterwards, so the order of those steps matters.
 */
namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The install scripts against what a user's folders may hold by chance or by malice: files of their own
/// where the install would go, an installed folder swapped for a link to their files, an edited list of
/// installed files, a file changed after the install. Nothing that is not the install's, as it made it, is
/// ever overwritten or deleted, and the uninstall says what it kept.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class InstallAttackTests
{
    /// <summary>
    /// None of these names is in the sandbox's small build, so the refusal can't come from a clash
    /// with a file about to be written; a foreign file's presence must be enough. The second lies
    /// in Resources, a folder the build has too.
    /// </summary>
    public static TheoryData<string> ForeignFiles => new() { "libraylib.so", Path.Combine("Resources", "privacy-policy.html"), "notes.txt" };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_prefix_holding_someone_elses_files_is_refused_and_nothing_changes(string foreign)
    {
        using var sandbox = new InstallSandbox(xdgDataHome: false);
        var prefix = Path.Combine(sandbox.Root, "opt", "games");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(prefix, foreign))!);
        File.WriteAllText(Path.Combine(prefix, foreign), "the user's own");
        // Taken once the foreign file is in place. The prefix lies under the sandbox's root, so
        // the snapshot covers it as well.
        var before = sandbox.Snapshot();

        var run = sandbox.Run("install.sh", "--build", sandbox.Build, "--prefix", prefix);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(prefix, run.Error, StringComparison.Ordinal);
        Assert.Equal(before, sandbox.Snapshot());
        // Uninstalling from a prefix that never received an install succeeds and has nothing to
        // remove.
        Assert.Equal(0, sandbox.Run("uninstall.sh", "--prefix", prefix).ExitCode);
        Assert.Equal(before, sandbox.Snapshot());
    }

    [Fact]
    public void A_file_put_where_the_install_goes_or_changed_since_is_never_overwritten_by_another_install()
    {
        using var sandbox = new InstallSandbox(xdgDataHome: false);
        // Someone else's icon of the same name, where the install would put its own.
        Directory.CreateDirectory(Path.GetDirectoryName(sandbox.Icon(48))!);
        File.WriteAllText(sandbox.Icon(48), "another program's icon");
        var before = sandbox.Snapshot();
        var refused = sandbox.Run("install.sh", "--build", sandbox.Build);
        Assert.True(refused.ExitCode == 1, refused.ToString());
        Assert.Contains(sandbox.Icon(48), refused.Error, StringComparison.Ordinal);
        // Equality over the whole tree also rules out a half-made install: no application folder
        // or other icon may remain after the refusal.
        Assert.Equal(before, sandbox.Snapshot());

        // With the clash gone the same command succeeds, which shows that the icon alone stood in
        // the way.
        File.Delete(sandbox.Icon(48));
        Assert.Equal(0, sandbox.Run("install.sh", "--build", sandbox.Build).ExitCode);
        var edited = Path.Combine(sandbox.DefaultAppFolder, "Resources", "catalogue.json");
        // The build's catalogue holds "{}", so the installed copy no longer matches what the first
        // install wrote.
        File.WriteAllText(edited, "{\"edited\":true}");
        var installed = sandbox.Snapshot();
        var again = sandbox.Run("install.sh", "--build", sandbox.Build);
        Assert.True(again.ExitCode == 1, again.ToString());
        Assert.Contains(edited, again.Error, StringComparison.Ordinal);
        Assert.Equal(installed, sandbox.Snapshot());
    }

    public static TheoryData<string> LinkedFolders => new() { "", "Resources" };

    /// <summary>The installed folder, or one inside it, is replaced by a link to the user's folder holding copies of the installed files, byte for byte.</summary>
    [Theory]
    [MemberData(nameof(LinkedFolders))]
    public void An_installed_folder_swapped_for_a_link_is_never_followed(string folder)
    {
        using var sandbox = new InstallSandbox(xdgDataHome: false);
        Assert.Equal(0, sandbox.Run("install.sh", "--build", sandbox.Build).ExitCode);
        // No trailing slash may remain, because ".moved" is appended below and must name a
        // sibling, not an entry inside the folder.
        var installed = Path.Combine(sandbox.DefaultAppFolder, folder).TrimEnd('/');
        var users = Path.Combine(sandbox.Home, "Documents");
        // The copy comes before the move, while the source path still exists, and the move frees
        // that path for the link. As the contents are identical, size and hash can't tell the
        // user's files from the install's.
        CopyFolder(installed, users);
        Directory.Move(installed, installed + ".moved");
        Directory.CreateSymbolicLink(installed, users);
        var theirs = Snapshot(users);

        var run = sandbox.Run("uninstall.sh");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(theirs, Snapshot(users));
        Assert.Contains("Kept " + installed, run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_edited_list_naming_a_file_elsewhere_takes_nothing_away_from_there()
    {
        using var sandbox = new InstallSandbox(xdgDataHome: false);
        Assert.Equal(0, sandbox.Run("install.sh", "--build", sandbox.Build).ExitCode);
        var elsewhere = Path.Combine(sandbox.Home, "thesis.txt");
        File.WriteAllText(elsewhere, "years of work");
        var list = Path.Combine(sandbox.DefaultAppFolder, ".installed-files");
        // Its right size and hash, as a careful attacker would write them; and a way out through "..".
        var sum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(elsewhere)));
        // The second path climbs from the application folder through share and .local to the home
        // folder, so it reaches the same thesis.txt by another spelling. The last line lists the
        // home folder itself as a directory.
        File.AppendAllLines(list, [$"f {new FileInfo(elsewhere).Length} {sum} {elsewhere}", $"f {new FileInfo(elsewhere).Length} {sum} {sandbox.DefaultAppFolder}/../../../thesis.txt", $"d {sandbox.Home}"]);

        var run = sandbox.Run("uninstall.sh");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("years of work", File.ReadAllText(elsewhere));
        Assert.Contains($"Kept {elsewhere}: it is not one of the install's files.", run.Output, StringComparison.Ordinal);
        // The forged lines don't stop the real uninstall: the application folder still goes.
        Assert.False(Directory.Exists(sandbox.DefaultAppFolder));
    }

    [Fact]
    public void An_uninstall_keeps_a_changed_installed_file_and_one_the_player_added_and_says_so()
    {
        using var sandbox = new InstallSandbox(xdgDataHome: false);
        Assert.Equal(0, sandbox.Run("install.sh", "--build", sandbox.Build).ExitCode);
        var changed = Path.Combine(sandbox.DefaultAppFolder, "Tessaryn.Engine.dll");
        File.WriteAllText(changed, "patched by the player");
        var added = Path.Combine(sandbox.DefaultAppFolder, "Resources", "my-notes.txt");
        File.WriteAllText(added, "mine");

        var run = sandbox.Run("uninstall.sh");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("patched by the player", File.ReadAllText(changed));
        Assert.Equal("mine", File.ReadAllText(added));
        Assert.Contains($"Kept {changed}: it was changed since it was installed.", run.Output, StringComparison.Ordinal);
        // For an added file the message names the folder that had to stay, not the file.
        Assert.Contains($"Kept {Path.GetDirectoryName(added)}: it holds files that are not the install's.", run.Output, StringComparison.Ordinal);
        // The untouched program and the desktop entry are gone, so the two files were kept
        // individually and not because the uninstall gave up.
        Assert.False(File.Exists(Path.Combine(sandbox.DefaultAppFolder, InstallSandbox.ProgramName)));
        Assert.False(File.Exists(sandbox.DesktopFile));
    }

    /// <summary>
    /// Creates parent folders as needed but carries over no empty ones. File.Copy throws if a
    /// target exists, so the destination must not already hold files of these names.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Maps each file's relative path to its text, for instance Resources/catalogue.json to "{}".
    /// Unlike the sandbox's own snapshot it records neither folders nor link targets.
    /// </summary>
    private static SortedDictionary<string, string> Snapshot(string folder) => new(
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(file => Path.GetRelativePath(folder, file), File.ReadAllText), StringComparer.Ordinal);
}
