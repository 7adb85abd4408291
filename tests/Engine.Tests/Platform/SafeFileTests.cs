/*
 * Checks how SafeFile writes, reads and recovers a file, using SaveFile.json in a temporary
 * folder. A write replaces the file and by default keeps the one before it under the previous
 * suffix. A read takes the file, a size limit and a parser; if the content is damaged it is moved
 * to a numbered copy and the previous generation is tried. The tests make damage by writing
 * straight to the path with File, then compare the result, the listing of the folder and the kept
 * copies. The last test calls PosixFiles directly for the folder sync.
 */
using System.Text;

namespace Tessaryn.Engine.Tests;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    /// <summary>
    /// Set in the constructor because a field initializer cannot use another instance field.
    /// </summary>
    public SafeFileTests() => path = folder.File("SaveFile.json");

    public void Dispose() => folder.Dispose();

    /// <summary>Accepts texts that start with "ok:" and throws on others, as a parser would.</summary>
    private static string? Parse(string text) =>
        text.StartsWith("ok:", StringComparison.Ordinal) ? text : throw new FormatException("not a record");

    /// <summary>
    /// 1 MiB, far more than the tests write, so the size limit never decides a result here.
    /// </summary>
    private const long MaxBytes = 1 << 20;

    private string Kept(int number) => $"SaveFile.json{SafeFile.CorruptSuffix}.{number}";

    [Fact]
    public void A_written_file_reads_back_and_the_previous_generation_is_kept_beside_it()
    {
        SafeFile.WriteAllText(path, "ok:one");
        Assert.Equal(new SafeFileRead<string>("ok:one", SafeFileDamage.None), SafeFile.Read(path, MaxBytes, Parse));
        // The first write has nothing to keep, so no previous file appears yet.
        Assert.Equal(["SaveFile.json"], folder.Names());

        SafeFile.WriteAllText(path, "ok:two");
        // Both ways of writing must move the current file to the previous one. After three writes
        // "ok:one" is gone and "ok:two" is the one kept.
        SafeFile.WriteAllBytes(path, Encoding.UTF8.GetBytes("ok:three ü"));

        Assert.Equal("ok:three ü", SafeFile.Read(path, MaxBytes, Parse).Value);
        Assert.Equal("ok:two", File.ReadAllText(path + SafeFile.PreviousSuffix));
        Assert.Equal(["SaveFile.json", "SaveFile.json.prev"], folder.Names());
    }

    [Fact]
    public void A_file_that_can_be_made_again_is_replaced_without_a_previous_generation()
    {
        SafeFile.WriteAllText(path, "ok:one");
        SafeFile.WriteAllBytes(path, Encoding.UTF8.GetBytes("ok:two"), keepPrevious: false);

        Assert.Equal("ok:two", File.ReadAllText(path));
        Assert.Equal(["SaveFile.json"], folder.Names());
    }

    [Fact]
    public void A_read_sweeps_the_temporary_files_of_killed_writers_but_not_those_of_live_ones()
    {
        SafeFile.WriteAllText(path, "ok:one");
        // No process has this number (Linux caps them far lower); this one is alive.
        File.WriteAllText(folder.File(".SaveFile.json.2147483000.0a1b.tmp"), "half");
        File.WriteAllText(folder.File($".SaveFile.json.{Environment.ProcessId}.0c2d.tmp"), "in progress");
        File.WriteAllText(folder.File(".Other.json.2147483000.0e3f.tmp"), "another file's");

        Assert.Equal("ok:one", SafeFile.Read(path, MaxBytes, Parse).Value);

        // The order of the names counts too: a dot sorts before letters and, as in the next test,
        // capitals before small letters.
        Assert.Equal([$".Other.json.2147483000.0e3f.tmp", $".SaveFile.json.{Environment.ProcessId}.0c2d.tmp", "SaveFile.json"], folder.Names());
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_file_and_the_old_file_as_it_was()
    {
        // A folder already has the target's name, so the write cannot put its file there and must
        // clean up after itself.
        var blocked = folder.File("blocked");
        Directory.CreateDirectory(blocked);
        SafeFile.WriteAllText(path, "ok:kept");

        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllText(blocked, "ok:lost"));

        Assert.Equal(["SaveFile.json", "blocked"], folder.Names());
        Assert.Equal("ok:kept", File.ReadAllText(path));
    }

    public static TheoryData<byte[]> Damage => new()
    {
        Encoding.UTF8.GetBytes("{half a rec"),
        // Texts the reader would take if bad bytes became replacement characters: a byte that never
        // starts UTF-8, a lone continuation byte, an overlong slash, an encoded surrogate, a cut sequence.
        OkThen(0xFF, 0xFE, (byte)'y'),
        OkThen(0x80),
        OkThen(0xC0, 0xAF),
        OkThen(0xED, 0xA0, 0x80),
        OkThen(0xC3),
    };

    /// <summary>
    /// The "ok:" in front makes Parse accept the text, so just a strict UTF-8 decoding can find the
    /// damage. OkThen(0xC3) gives the bytes 6F 6B 3A C3.
    /// </summary>
    private static byte[] OkThen(params byte[] bytes) => [.. "ok:"u8, .. bytes];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_and_the_previous_generation_is_used(byte[] damage)
    {
        SafeFile.WriteAllText(path, "ok:one");
        SafeFile.WriteAllText(path, "ok:two");
        File.WriteAllBytes(path, damage);

        Assert.Equal(new SafeFileRead<string>("ok:one", SafeFileDamage.Restored), SafeFile.Read(path, MaxBytes, Parse));

        Assert.Equal(damage, File.ReadAllBytes(folder.File(Kept(1))));
        // The damaged file is moved and not copied, so the path stays empty until the next write.
        Assert.False(File.Exists(path));
        // The next start finds nothing damaged: the previous generation is read again until a write replaces it.
        Assert.Equal(new SafeFileRead<string>("ok:one", SafeFileDamage.None), SafeFile.Read(path, MaxBytes, Parse));
        SafeFile.WriteAllText(path, "ok:three");
        // With no current file to move, the write leaves the previous generation alone, and
        // "ok:one" survives "ok:three".
        Assert.Equal("ok:one", File.ReadAllText(path + SafeFile.PreviousSuffix));
    }

    [Fact]
    public void A_file_the_reader_rejects_counts_as_damaged()
    {
        SafeFile.WriteAllText(path, "ok:one");
        SafeFile.WriteAllText(path, "ok:two");

        // A parser that returns null has the same effect as one that throws: the file is set aside
        // although its bytes are valid text.
        var read = SafeFile.Read(path, MaxBytes, text => text == "ok:two" ? null : text);

        Assert.Equal(new SafeFileRead<string>("ok:one", SafeFileDamage.Restored), read);
        Assert.Equal("ok:two", File.ReadAllText(folder.File(Kept(1))));
    }

    [Fact]
    public void Neither_generation_readable_or_present_gives_nothing_and_says_whether_damage_was_found()
    {
        // A read that finds no file reports no damage and creates nothing in the folder.
        Assert.Equal(new SafeFileRead<string>(null, SafeFileDamage.None), SafeFile.Read(path, MaxBytes, Parse));
        Assert.Empty(folder.Names());
        Assert.False(SafeFile.EverWritten(path));

        File.WriteAllText(path, "garbage");
        File.WriteAllText(path + SafeFile.PreviousSuffix, "more garbage");
        Assert.Equal(new SafeFileRead<string>(null, SafeFileDamage.Lost), SafeFile.Read(path, MaxBytes, Parse));
        // The current file is set aside first and gets number 1, then the previous generation gets
        // number 2.
        Assert.Equal([Kept(1), Kept(2)], folder.Names());
        Assert.Equal(["garbage", "more garbage"], SafeFile.KeptAside(path).Select(File.ReadAllText));
        // The kept copies alone are enough to show that the file once existed.
        Assert.True(SafeFile.EverWritten(path));
    }

    [Fact]
    public void Each_damaged_file_keeps_its_own_copy_and_only_the_last_few_stay()
    {
        // The ending is not a number, so this file must be neither counted nor removed.
        File.WriteAllText(folder.File("SaveFile.json.corrupt.x"), "not one of ours");
        SafeFile.WriteAllText(path, "ok:good");
        for (int damage = 1; damage <= SafeFile.KeptAsideLimit + 3; damage++)
        {
            // The read in the pass before moved the damaged file away, so a good one is written
            // again. In the first pass this is the second write, which creates the previous
            // generation that the reads fall back on.
            SafeFile.WriteAllText(path, "ok:good");
            File.WriteAllText(path, $"damage {damage}");
            Assert.Equal("ok:good", SafeFile.Read(path, MaxBytes, Parse).Value);
        }

        var kept = SafeFile.KeptAside(path);
        // Limit + 3 damages are numbered from 1, and the three oldest copies are dropped, so the
        // numbers left start at 4.
        Assert.Equal(Enumerable.Range(4, SafeFile.KeptAsideLimit).Select(Kept), kept.Select(Path.GetFileName));
        Assert.Equal(Enumerable.Range(4, SafeFile.KeptAsideLimit).Select(n => $"damage {n}"), kept.Select(File.ReadAllText));
        Assert.True(File.Exists(folder.File("SaveFile.json.corrupt.x")));
    }

    [Fact]
    public void Numbering_goes_on_after_the_highest_copy_even_when_older_ones_were_removed()
    {
        File.WriteAllText(folder.File(Kept(7)), "an earlier damage");
        File.WriteAllText(path, "a new damage");

        Assert.Null(SafeFile.Read(path, MaxBytes, Parse).Value);

        // The new copy gets 7 + 1 = 8 and not the free number 1, so a higher number still means a
        // later damage.
        Assert.Equal([Kept(7), Kept(8)], folder.Names());
        Assert.Equal("an earlier damage", File.ReadAllText(folder.File(Kept(7))));
    }

    [Fact]
    public void A_normal_write_syncs_the_folder_without_a_warning()
    {
        SafeFile.WriteAllText(path, "ok:one");
        SafeFile.WriteAllText(path, "ok:two");

        // Only lines that name this folder are looked at, so what other code logs does not matter.
        Assert.DoesNotContain(Log.Lines(), line => line.Contains(folder.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void Syncing_a_folder_reaches_the_system_and_reports_its_errors()
    {
        if (OperatingSystem.IsWindows()) return; // folders are not synced there

        // The result is 0 on success and the system's error number otherwise, not an exception.
        Assert.Equal(0, PosixFiles.SyncFolder(folder.Path));
        Assert.Equal(2, PosixFiles.SyncFolder(folder.File("missing"))); // ENOENT
    }
}
