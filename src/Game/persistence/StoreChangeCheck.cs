using System.Globalization;
using Tessaryn.Engine;

/// <summary>What a recorded change must hold beyond its JSON form: an identity, values of the game's own keys in their kinds, slots and stages the store can take.</summary>
public static class StoreChangeCheck
{
    /// <summary>The change the text holds; throws <see cref="FormatException"/> or JsonException naming what is wrong.</summary>
    public static StoreChange Parse(string text)
    {
        var change = JsonRecords.FromExactJson<StoreChange>(text);
        if (change.id.Length == 0) throw new FormatException("The change has no identity.");
        foreach (var entry in change.preferences)
        {
            if (ProblemOf(entry) is { } problem) throw new FormatException($"The value of \"{entry.key}\" {problem}.");
        }
        foreach (var slot in change.saveSlots)
        {
            if (SaveFileCheck.ProblemOf(slot, slot.slotIndex) is { } problem)
                throw new FormatException($"The slot {slot.slotIndex.ToString(CultureInfo.InvariantCulture)} it stores: {problem}.");
        }
        foreach (var claim in change.stageClaims)
        {
            if (claim.stage < 0 || claim.stage >= CategoryProgress.MaxStage(claim.category))
                throw new FormatException($"It rewards stage {claim.stage.ToString(CultureInfo.InvariantCulture)}, which {claim.category} does not have.");
        }
        return change;
    }

    private static string? ProblemOf(PreferenceValue entry)
    {
        if (!PreferenceKeys.Rules.TryGetValue(entry.key, out var rule) || rule.Kind == PreferenceKind.Text) return "is no number the game keeps";
        return rule.Kind switch
        {
            PreferenceKind.Integer when entry.value != Math.Floor(entry.value) || entry.value is < int.MinValue or > int.MaxValue => "is no whole number of 32 bits",
            PreferenceKind.Float when (double)(float)entry.value != entry.value || !float.IsFinite((float)entry.value) => "is no finite 32-bit number",
            _ when entry.value < rule.Min || entry.value > rule.Max => "is outside its range",
            _ => null,
        };
    }
}
