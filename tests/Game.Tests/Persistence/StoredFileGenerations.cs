/// <summary>
/// One stored file in the crash test: the generations its name and its previous generation held after the
/// last kill, and the writes the child reported since. A write renames the file to NAME.prev and the new
/// one to NAME, so the only states a kill may leave are the last whole one, the moment between the two
/// renames (no NAME, the old file as NAME.prev) and the new one.
/// </summary>
public sealed class StoredFileGenerations(string name, int modulus)
{
    private readonly List<int> completed = [];
    private int? writing;

    public string Name { get; } = name;
    public int? Main { get; private set; }
    public int? Previous { get; private set; }

    /// <summary>How often a kill found the file as last written, between the renames, or as being written.</summary>
    public int HeldOld { get; private set; }
    public int HeldBetween { get; private set; }
    public int HeldNew { get; private set; }

    public void Writing(int generation) => writing = generation;

    public void Wrote(int generation)
    {
        completed.Add(generation);
        writing = null;
    }

    /// <summary>Compares what is on disk after a kill with the states the reported writes allow; returns the failure, or null.</summary>
    public string? Settle(int? main, int? previous)
    {
        var found = (main, previous);
        var whole = completed.Aggregate((Main, Previous), Written);
        string? failure = null;
        if (Matches(found, whole)) HeldOld++;
        else if (writing != null && whole.Item1 != null && Matches(found, (null, whole.Item1))) HeldBetween++;
        else if (writing is { } next && Matches(found, Written(whole, next))) HeldNew++;
        else failure = $"{Name} holds {Show(main)} with {Show(previous)} as its previous generation; the last whole state was "
            + $"{Show(whole.Item1)} with {Show(whole.Item2)}" + (writing is { } w ? $", and generation {w} was being written" : "");
        (Main, Previous) = found;
        completed.Clear();
        writing = null;
        return failure;
    }

    // A write renames an existing file to NAME.prev; without one, NAME.prev stays as it was.
    private static (int?, int?) Written((int? main, int? previous) state, int generation) =>
        (generation, state.main ?? state.previous);

    private bool Matches((int? main, int? previous) found, (int? main, int? previous) expected) =>
        Same(found.main, expected.main) && Same(found.previous, expected.previous);

    private bool Same(int? found, int? expected) =>
        found == null || expected == null ? found == expected : found % modulus == expected % modulus;

    private static string Show(int? generation) => generation is { } g ? $"generation {g}" : "nothing";
}
