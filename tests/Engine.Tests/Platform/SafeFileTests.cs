using System.Text;

namespace Tessaryn.Engine.Tests;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public SafeFileTests() => path = folder.File("SaveFile.json");

    public void Dispose() => folder.Dispose();

    /// <summary>Accepts texts that start with "ok:" and throws on others, as a parser would.</summary>
    private static string? Parse(string text) =>
        text.StartsWith("ok:", StringComparison.Ordinal) ? text : throw new FormatException("not a record");

    [Fact]
    public void A_written_file_reads_back_and_the_previous_generation_is_kept_beside_it()
    {
        SafeFile.WriteAllText(path, "ok:one");
        Assert.Equal("ok:one", SafeFile.Read(path, Parse));
        Assert.Equal(["SaveFile.json"], folder.Names());

        SafeFile.WriteAllText(path, "ok:two");
        SafeFile.WriteAllBytes(path, Encoding.UTF8.GetBytes("ok:three ü"));

        Assert.Equal("ok:three ü", SafeFile.Read(path, Parse));
        Assert.Equal("ok:two", File.ReadAllText(path + SafeFile.PreviousSuffix));
        Assert.Equal(["SaveFile.json", "SaveFile.json.prev"], folder.Names());
    }

    [Fact]
    public void A_read_sweeps_the_temporary_files_of_killed_writers_but_not_those_of_live_ones()
    {
        SafeFile.WriteAllText(path, "ok:one");
        // No process has this number (Linux caps them far lower); this one is alive.
        File.WriteAllText(folder.File(".SaveFile.json.2147483000.0a1b.tmp"), "half");
        File.WriteAllText(folder.File($".SaveFile.json.{Environment.ProcessId}.0c2d.tmp"), "in progress");
        File.WriteAllText(folder.File(".Other.json.2147483000.0e3f.tmp"), "another file's");

        Assert.Equal("ok:one", SafeFile.Read(path, Parse));

        Assert.Equal([$".Other.json.2147483000.0e3f.tmp", $".SaveFile.json.{Environment.ProcessId}.0c2d.tmp", "SaveFile.json"], folder.Names());
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_file_and_the_old_file_as_it_was()
    {
        var blocked = folder.File("blocked");
        Directory.CreateDirectory(blocked);
        SafeFile.WriteAllText(path, "ok:kept");

        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllText(blocked, "ok:lost"));

        Assert.Equal(["SaveFile.json", "blocked"], folder.Names());
        Assert.Equal("ok:kept", File.ReadAllText(path));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_previous_generation_is_used()
    {
        SafeFile.WriteAllText(path, "ok:one");
        SafeFile.WriteAllText(path, "ok:two");
        File.WriteAllText(path, "{half a rec");

        Assert.Equal("ok:one", SafeFile.Read(path, Parse));

        Assert.Equal("{half a rec", File.ReadAllText(path + SafeFile.CorruptSuffix));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_file_the_reader_rejects_counts_as_damaged()
    {
        SafeFile.WriteAllText(path, "ok:one");
        SafeFile.WriteAllText(path, "ok:two");

        var read = SafeFile.Read(path, text => text == "ok:two" ? null : text);

        Assert.Equal("ok:one", read);
        Assert.Equal("ok:two", File.ReadAllText(path + SafeFile.CorruptSuffix));
    }

    [Fact]
    public void Neither_generation_readable_or_present_gives_null()
    {
        Assert.Null(SafeFile.Read(path, Parse));
        Assert.Empty(folder.Names());

        File.WriteAllText(path, "garbage");
        File.WriteAllText(path + SafeFile.PreviousSuffix, "more garbage");
        Assert.Null(SafeFile.Read(path, Parse));
    }

    [Fact]
    public void A_normal_write_syncs_the_folder_without_a_warning()
    {
        SafeFile.WriteAllText(path, "ok:one");
        SafeFile.WriteAllText(path, "ok:two");

        Assert.DoesNotContain(Log.Lines(), line => line.Contains(folder.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void Syncing_a_folder_reaches_the_system_and_reports_its_errors()
    {
        if (OperatingSystem.IsWindows()) return; // folders are not synced there

        Assert.Equal(0, PosixFiles.SyncFolder(folder.Path));
        Assert.Equal(2, PosixFiles.SyncFolder(folder.File("missing"))); // ENOENT
    }
}
