using System.Text;
using System.Text.Json;
using CsCheck;
using Tessaryn.Engine;
using Xunit.Abstractions;

/// <summary>
/// Valid stored files, damaged by generated mutations, read through the real store at a new start: no exception
/// escapes, nothing outside the data folder is written, a refused file is kept aside with the previous generation
/// in its place and the player told, an accepted one is read as it stands and written back with the same values
/// (byte for byte when it was in the writer's form). A fixed seed keeps the suite's cases the same on every run;
/// TESSARYN_FUZZ_CASES sets how many files of each kind are tried.
/// </summary>
public sealed class StoredFileFuzzTests(ITestOutputHelper output)
{
    private const string Seed = "0N0XIzNsQ0O2";
    private const int DefaultCases = 100;
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private static readonly Gen<FileMutation[]> Mutations = FileMutation.Any.Array[1, 3];

    private static int Cases => int.TryParse(Environment.GetEnvironmentVariable("TESSARYN_FUZZ_CASES"), out int asked) && asked > 0 ? asked : DefaultCases;

    [Fact]
    public void Damaged_save_files()
    {
        var figures = new FuzzFigures(DataManager.SaveFileName);
        Run(Gen.Select(ValidRecords.SaveSlots, Mutations), (c, mutations) => DamagedSaveFile(c, mutations, figures));
        output.WriteLine(figures.ToString());
    }

    [Fact]
    public void Damaged_claim_files()
    {
        var figures = new FuzzFigures("the claim files");
        Run(Gen.Select(ValidRecords.ClaimGenerations, Mutations), (c, mutations) => DamagedClaimFile(c, mutations, figures));
        output.WriteLine(figures.ToString());
    }

    [Fact]
    public void Damaged_preference_files()
    {
        var figures = new FuzzFigures(Preferences.FileName);
        Run(Gen.Select(ValidRecords.Preferences, Mutations), (c, mutations) => DamagedPreferences(c, mutations, figures));
        output.WriteLine(figures.ToString());
    }

    private static void Run<T>(Gen<(T, FileMutation[])> cases, Action<T, FileMutation[]> check) =>
        cases.Array[Cases].Sample(all =>
        {
            foreach (var (record, mutations) in all)
            {
                try
                {
                    check(record, mutations);
                }
                catch (Exception error)
                {
                    throw new Xunit.Sdk.XunitException($"after {string.Join(", ", mutations)}: {error}");
                }
            }
        }, seed: Seed, iter: 1, threads: 1, print: all => $"{all.Length} cases");

    private static void DamagedSaveFile(List<SaveSlot> slots, FileMutation[] mutations, FuzzFigures figures)
    {
        using var sandbox = new FuzzSandbox();
        var store = sandbox.Store.OpenStore();
        foreach (var slot in slots) store.SaveGame(slot, -1);
        store.WaitForWrites();
        Assert.Equal(slots.Count, store.saveFile.saveSlotList.Count);
        string path = sandbox.Store.File(DataManager.SaveFileName);
        string? previous = slots.Count > 1 ? File.ReadAllText(path + SafeFile.PreviousSuffix) : null;
        var written = File.ReadAllBytes(path);
        Assert.Equal(Encoding.UTF8.GetString(written), JsonRecords.ToJson(SaveFileCheck.Parse(Encoding.UTF8.GetString(written))));

        var damaged = Damage(path, written, mutations);
        var reopened = sandbox.Store.OpenStore();

        Judge(path, written, damaged, () => JsonRecords.ToJson(reopened.saveFile), previous ?? JsonRecords.ToJson(new SaveFile()), previous != null, figures);
        sandbox.AssertNothingElseTouched();
    }

    private static void DamagedClaimFile((ClaimFile file, bool[] previous, bool[] current) claim, FileMutation[] mutations, FuzzFigures figures)
    {
        using var sandbox = new FuzzSandbox();
        var store = sandbox.Store.OpenStore();
        foreach (var flags in new[] { claim.previous, claim.current })
        {
            flags.CopyTo(store.GetClamData(claim.file.Category), 0);
            store.SaveClaimData(claim.file.Category);
        }
        string path = sandbox.Store.File(claim.file.FileName);
        var written = File.ReadAllBytes(path);

        var damaged = Damage(path, written, mutations);
        var reopened = sandbox.Store.OpenStore();

        Judge(path, written, damaged, () => JsonRecords.ToJson(new ClaimStageRewardData { stageClaimed = reopened.GetClamData(claim.file.Category) }),
            JsonRecords.ToJson(new ClaimStageRewardData { stageClaimed = claim.previous }), true, figures);
        sandbox.AssertNothingElseTouched();
    }

    private static void DamagedPreferences(List<(string key, object value)> entries, FileMutation[] mutations, FuzzFigures figures)
    {
        using var sandbox = new FuzzSandbox();
        sandbox.Store.OpenStore();
        var preferences = sandbox.Store.Host!.World.Platform.Preferences;
        foreach (var (key, value) in entries) ValidRecords.Set(preferences, key, value);
        string path = sandbox.Store.File(Preferences.FileName);
        string previous = File.ReadAllText(path + SafeFile.PreviousSuffix);
        var written = File.ReadAllBytes(path);

        var damaged = Damage(path, written, mutations);
        sandbox.Store.OpenStore();
        var reopened = sandbox.Store.Host!.World.Platform.Preferences;

        Judge(path, written, damaged, () => Rewritten(reopened, path), previous, true, figures);
        sandbox.AssertNothingElseTouched();
    }

    private static byte[] Damage(string path, byte[] written, FileMutation[] mutations)
    {
        var damaged = mutations.Aggregate(written, (file, mutation) => mutation.Apply(file));
        File.WriteAllBytes(path, damaged);
        return damaged;
    }

    private const string NoText = "\u0000 no text";

    // What the preferences write when one value is set again, through the setter of its kind, to what they read.
    private static string Rewritten(Preferences preferences, string path)
    {
        if (preferences.Keys.FirstOrDefault() is not { } key) return "{}";
        if (preferences.GetString(key, NoText) is var text && text != NoText) preferences.SetString(key, text);
        else if (preferences.GetInt(key, 1) == preferences.GetInt(key, 2)) preferences.SetInt(key, preferences.GetInt(key));
        else preferences.SetFloat(key, preferences.GetFloat(key));
        return File.ReadAllText(path);
    }

    /// <summary>
    /// A file kept aside must be the damaged bytes, gone from its place, with the previous generation read instead and
    /// the player told; a file read must have stayed in place, be strict UTF-8 and hold the values it was read as.
    /// </summary>
    private static void Judge(string path, byte[] written, byte[] damaged, Func<string> readBack, string previous, bool hadPrevious, FuzzFigures figures)
    {
        var kept = SafeFile.KeptAside(path);
        if (kept.Count > 0)
        {
            Assert.NotEqual(written, damaged);
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(kept)));
            Assert.False(File.Exists(path));
            string restored = readBack();
            Assert.True(JsonSpelling.Same(previous, restored), $"read {restored}, the previous generation was {previous}");
            Assert.Equal(hadPrevious ? DamagedFileNotice.Restored : DamagedFileNotice.NothingRestored, ToastOverlay.Instance?.CurrentMessage);
            figures.Reject();
            return;
        }
        Assert.Equal(damaged, File.ReadAllBytes(path));
        string text = StrictUtf8.GetString(damaged), read = readBack();
        Assert.True(JsonSpelling.Same(text, read), $"the file {text} was read as {read}");
        Assert.Null(ToastOverlay.Instance?.CurrentMessage);
        figures.Accept(text == read);
    }
}
