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
    public void Missing_keys_and_values_of_another_kind_give_the_fallback()
    {
        var prefs = new Preferences(folder.Path);
        prefs.SetString("text", "hello");
        prefs.SetFloat("fraction", 2.5f);

        Assert.Equal(7, prefs.GetInt("missing", 7));
        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal(1.5f, prefs.GetFloat("missing", 1.5f));
        Assert.Equal("none", prefs.GetString("missing", "none"));
        Assert.Equal(3, prefs.GetInt("text", 3));
        Assert.Equal("x", prefs.GetString("fraction", "x"));
        Assert.Equal(9, prefs.GetInt("fraction", 9));
    }

    [Fact]
    public void A_corrupted_file_is_kept_aside_and_the_previous_generation_is_used()
    {
        var prefs = new Preferences(folder.Path);
        prefs.SetInt("level", 1);
        prefs.SetInt("level", 2);
        File.WriteAllText(FilePath, "{\"level\": 3, \"broken");

        var reopened = new Preferences(folder.Path);

        Assert.Equal(1, reopened.GetInt("level"));
        Assert.Equal("{\"level\": 3, \"broken", File.ReadAllText(FilePath + SafeFile.CorruptSuffix));

        reopened.SetInt("level", 4);
        Assert.Equal(4, new Preferences(folder.Path).GetInt("level"));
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

        var onDisk = new Preferences(folder.Path);
        Assert.Equal(120, onDisk.GetInt("coins"));
        Assert.Equal("b", onDisk.GetString("slot"));
        Assert.True(PlayerPrefs.HasKey("coins"));
    }
}
