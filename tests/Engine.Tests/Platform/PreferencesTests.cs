/*
 * Checks Preferences against real files in a temporary folder. The usual path is to set values
 * through one instance, which writes the file without a separate save call, and then to open a
 * second instance on the same folder or read the raw file to see what reached the disk. Tests that
 * pass Rules also have the content checked on load, and Damage supplies contents that must be
 * turned down in favour of the .prev file. The last test goes through the static PlayerPrefs,
 * which writes to the folder given to a HeadlessHost.
 */
using System.Text;

namespace Tessaryn.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => folder.File(Preferences.FileName);

    [Fact]
    public void Values_survive_a_new_preferences_on_the_same_folder()
    {
        var first = new Preferences(folder.Path);
        first.SetInt("level", 42);
        first.SetFloat("volume", 0.1f);
        // The floats are compared without a tolerance, so the text in the file must parse back to
        // the very same float, also for a value this small.
        first.SetFloat("tiny", 1e-7f);
        first.SetString("name", "Ünïcode \"quoted\"");
        first.SetInt("gone", 1);
        first.DeleteKey("gone");

        var second = new Preferences(folder.Path);

        Assert.Equal(42, second.GetInt("level"));
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.Equal(1e-7f, second.GetFloat("tiny"));
        Assert.Equal("Ünïcode \"quoted\"", second.GetString("name"));
        Assert.False(second.HasKey("gone"));
        Assert.True(second.HasKey("level"));
    }

    [Fact]
    public void A_batch_writes_its_changes_in_one_generation_and_a_batch_that_throws_writes_nothing()
    {
        var prefs = new Preferences(folder.Path);
        prefs.SetInt("coin", 900);
        prefs.SetInt("owned", 0);

        // Inside the batch GetInt already sees the current values: 900 - 800 stores 100.
        prefs.Batch(() =>
        {
            prefs.SetInt("coin", prefs.GetInt("coin") - 800);
            prefs.SetInt("owned", 1);
            prefs.SetInt("count", 1);
        });

        // One write: the generation before it is the state before the batch, not a half of it.
        var previous = File.ReadAllText(FilePath + ".prev");
        // Three separate writes would leave coin 100 and owned 1 here, the state just before the
        // last of them.
        Assert.Contains("\"coin\":900", previous);
        Assert.Contains("\"owned\":0", previous);
        Assert.DoesNotContain("count", previous);
        var reread = new Preferences(folder.Path);
        Assert.Equal((100, 1, 1), (reread.GetInt("coin"), reread.GetInt("owned"), reread.GetInt("count")));

        var written = File.ReadAllText(FilePath);
        Assert.Throws<InvalidOperationException>(() => prefs.Batch(() =>
        {
            prefs.SetInt("coin", 0);
            throw new InvalidOperationException("the sale fails half way");
        }));
        Assert.Equal(written, File.ReadAllText(FilePath));
        // The batch had already set coin to 0 when it threw, so the value in memory has to go back
        // to 100 too, not just the file stay as it was.
        Assert.Equal(100, prefs.GetInt("coin"));
    }

    [Fact]
    public void Missing_keys_and_values_of_another_kind_give_the_fallback()
    {
        var prefs = new Preferences(folder.Path);
        prefs.SetString("text", "hello");
        prefs.SetFloat("fraction", 2.5f);

        Assert.Equal(7, prefs.GetInt("missing", 7));
        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal(1.5f, prefs.GetFloat("missing", 1.5f));
        Assert.Equal("none", prefs.GetString("missing", "none"));
        // Stored values are not converted: 2.5 read as an integer gives the fallback 9, not 2, and
        // read as text gives "x", not "2.5".
        Assert.Equal(3, prefs.GetInt("text", 3));
        Assert.Equal("x", prefs.GetString("fraction", "x"));
        Assert.Equal(9, prefs.GetInt("fraction", 9));
    }

    /// <summary>
    /// A key with a fallback, here coins, must be in the file; the others may be absent. Keys
    /// without a rule, such as "offset" or "note", may hold a number or a text.
    /// </summary>
    private static readonly Dictionary<string, PreferenceRule> Rules = new()
    {
        ["coins"] = PreferenceRule.Integer(0, fallback: 300),
        ["level"] = PreferenceRule.Integer(0, 20),
        ["volume"] = PreferenceRule.Float(0f, 1f),
        ["name"] = PreferenceRule.Text,
    };

    /// <summary>
    /// Among the rows are a key given twice, 3000000000, which is above the largest int 2147483647,
    /// 1e39, which is above the largest float of about 3.4e38, and half a surrogate pair. In the
    /// last rows coins is 5 and valid, so level 21 (limit 20) or volume 1.5 (limit 1) is what gets
    /// the file refused.
    /// </summary>
    private static readonly string[] DamagedTexts =
    [
        "{\"level\": 3, \"broken", "[1,2]", "null", "{\"level\":3,\"level\":4}",
        "{\"level\":2.5}", "{\"level\":\"3\"}", "{\"level\":3000000000}",
        "{\"volume\":\"loud\"}", "{\"volume\":1e39}", "{\"name\":5}", "{\"name\":\"\\uD800\"}",
        "{\"other\":true}", "{\"other\":null}", "{\"other\":[1]}", "{\"other\":{\"a\":1}}",
        // Whole JSON of the right kinds, but without what every file holds, or with values out of their range.
        "{}", "{\"level\":1}", "{\"coins\":-1}", "{\"coins\":-2147483648,\"level\":1}", "{\"coins\":5,\"level\":21}", "{\"coins\":5,\"volume\":1.5}",
    ];

    /// <summary>
    /// The cases are bytes and not strings, because a string could not carry the invalid UTF-8 of
    /// the last one.
    /// </summary>
    public static TheoryData<byte[]> Damage()
    {
        var cases = new TheoryData<byte[]>();
        foreach (var text in DamagedTexts) cases.Add(Encoding.UTF8.GetBytes(text));
        // Two bad bytes inside a key, as a damaged sector or a bad copy leaves them.
        cases.Add([.. "{\"level\":3,\"le"u8, 0xC3, 0x28, .. "el\":4}"u8]);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_and_the_previous_generation_is_used(byte[] damage)
    {
        var prefs = new Preferences(folder.Path, Rules);
        // Two writes are needed: the second moves level 1 into the previous generation, which is
        // the value expected back once the current file is overwritten.
        prefs.SetInt("level", 1);
        prefs.SetInt("level", 2);
        File.WriteAllBytes(FilePath, damage);

        var reopened = new Preferences(folder.Path, Rules);

        Assert.Equal(1, reopened.GetInt("level"));
        Assert.Equal(SafeFileDamage.Restored, reopened.LoadDamage);
        Assert.Equal(damage, File.ReadAllBytes(Assert.Single(SafeFile.KeptAside(FilePath))));

        // The next write puts a sound file in place again, so a third instance loads it and
        // reports no damage.
        reopened.SetInt("level", 4);
        var third = new Preferences(folder.Path, Rules);
        Assert.Equal(4, third.GetInt("level"));
        Assert.Equal(SafeFileDamage.None, third.LoadDamage);
    }

    [Fact]
    public void Without_a_file_a_key_every_file_holds_reads_as_its_default_and_goes_into_the_first_write()
    {
        var prefs = new Preferences(folder.Path, Rules);
        Assert.Equal((300, true, false), (prefs.GetInt("coins"), prefs.HasKey("coins"), File.Exists(FilePath)));

        prefs.SetInt("level", 2);

        // The whole text is compared, so the order of the keys and the absence of spaces are fixed
        // here as well.
        Assert.Equal("{\"coins\":300,\"level\":2}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_file_of_every_kind_is_read_as_written_and_written_again_byte_for_byte()
    {
        var prefs = new Preferences(folder.Path, Rules);
        prefs.SetInt("level", 7);
        prefs.SetInt("offset", -7);
        prefs.SetFloat("volume", 1e-7f);
        prefs.SetString("name", "Ünïcode \"quoted\" <b>");
        prefs.SetFloat("other", 0.25f);
        prefs.SetString("note", "");
        var written = File.ReadAllBytes(FilePath);

        var reopened = new Preferences(folder.Path, Rules);
        Assert.Equal(SafeFileDamage.None, reopened.LoadDamage);
        // Setting the value it already has must still write. Without that write the .prev file
        // would hold the state before "note" was set, and the last comparison would fail.
        reopened.SetInt("level", 7);

        Assert.Equal(written, File.ReadAllBytes(FilePath));
        Assert.Equal(written, File.ReadAllBytes(FilePath + SafeFile.PreviousSuffix));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_value_in_memory_and_raises_WriteFailed()
    {
        // Tests may run as root, which writes through read-only permissions; a folder below a
        // regular file cannot be created by anyone, so every write to it fails for real.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file");
        var prefs = new Preferences(Path.Combine(blocker, "data"));
        var reasons = new List<string>();
        prefs.WriteFailed += reasons.Add;

        // The failed write must not throw out of the setter; it is reported once through the
        // event, with a readable reason.
        prefs.SetInt("level", 5);

        Assert.Equal(5, prefs.GetInt("level"));
        Assert.Single(reasons);
        Assert.False(string.IsNullOrWhiteSpace(reasons[0]));
        Assert.Equal(["not-a-folder"], folder.Names());
    }

    [Fact]
    public void PlayerPrefs_writes_into_the_host_data_folder()
    {
        using var host = new HeadlessHost(dataFolder: folder.Path);

        PlayerPrefs.SetInt("coins", 120);
        PlayerPrefs.SetString("slot", "b");

        // Opened while the host is still running, so the values must be on disk without waiting
        // for a shutdown.
        var onDisk = new Preferences(folder.Path);
        Assert.Equal(120, onDisk.GetInt("coins"));
        Assert.Equal("b", onDisk.GetString("slot"));
        Assert.True(PlayerPrefs.HasKey("coins"));
    }
}
