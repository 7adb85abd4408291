/*
 * Checks that SaveSlotCopy.Of carries over each public instance field of a save slot and of its
 * pieces, and shares no list or piece with the slot it copied. Reflection lists the fields, one
 * theory case for each. A case fills a whole slot with values unlike a new one's, copies it, and
 * compares only the field it is named after. Slot fields go through AssertCopied, which looks into
 * lists.
 */
using System.Collections;
using System.Reflection;

/// <summary>
/// The save store's copy of a slot is written out field by field; these cases are read off the
/// records themselves, so a field added to a record and left out of the copy fails here.
/// </summary>
public sealed class SaveSlotCopyTests
{
    public static TheoryData<string> SlotFields => Names<SaveSlot>();

    public static TheoryData<string> PieceFields => Names<PuzzleData>();

    [Theory]
    [MemberData(nameof(SlotFields))]
    public void Every_field_of_a_slot_is_copied(string name)
    {
        var slot = Filled<SaveSlot>();
        var copy = SaveSlotCopy.Of(slot);
        var field = typeof(SaveSlot).GetField(name)!;
        AssertCopied(field.GetValue(slot), field.GetValue(copy));
    }

    [Theory]
    [MemberData(nameof(PieceFields))]
    public void Every_field_of_a_piece_is_copied(string name)
    {
        var slot = Filled<SaveSlot>();
        var piece = slot.puzzleDataList.Single();
        var copied = SaveSlotCopy.Of(slot).puzzleDataList.Single();
        var field = typeof(PuzzleData).GetField(name)!;
        Assert.NotSame(piece, copied);
        Assert.Equal(field.GetValue(piece), field.GetValue(copied));
    }

    private static TheoryData<string> Names<T>()
    {
        var names = new TheoryData<string>();
        foreach (var field in Fields(typeof(T))) names.Add(field.Name);
        return names;
    }

    /// <summary>
    /// Properties, statics and private fields are left out, so a field that is not public gets no
    /// case.
    /// </summary>
    private static FieldInfo[] Fields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>A record whose every field differs from a fresh one's: a field the copy forgets keeps its fresh value.</summary>
    private static T Filled<T>() where T : new()
    {
        var fresh = new T();
        var filled = new T();
        int seed = 1;
        // The seed rises with each field, so two int fields hold different numbers, 11 for a first
        // field and 12 for a second, and a copy that swaps them fails.
        foreach (var field in Fields(typeof(T))) field.SetValue(filled, Other(field.FieldType, field.GetValue(fresh), seed++));
        return filled;
    }

    private static object Other(Type type, object? fresh, int seed)
    {
        if (type == typeof(int)) return seed + 10;
        if (type == typeof(float)) return seed + 0.25f;
        if (type == typeof(bool)) return !(bool)fresh!;
        if (type == typeof(string)) return $"value {seed}";
        if (type.IsEnum) return Enum.GetValues(type).Cast<object>().First(v => !v.Equals(fresh));
        // One filled element per list: an empty list would let a copy that drops the elements
        // pass.
        if (type == typeof(List<PuzzleData>)) return new List<PuzzleData> { Filled<PuzzleData>() };
        if (type == typeof(List<BestTime>)) return new List<BestTime> { Filled<BestTime>() };
        if (type == typeof(List<SortingBoxData>)) return new List<SortingBoxData> { Filled<SortingBoxData>() };
        if (type == typeof(List<int>)) return new List<int> { seed };
        // Each case fills the whole record, so one field of an unknown type stops the record's
        // other cases too.
        throw new InvalidOperationException($"The test cannot fill a field of type {type.Name}; teach it, and the copy, that type.");
    }

    private static void AssertCopied(object? original, object? copied)
    {
        if (original is not IList list)
        {
            Assert.Equal(original, copied);
            return;
        }
        var copiedList = Assert.IsAssignableFrom<IList>(copied);
        Assert.NotSame(list, copiedList);
        Assert.Equal(list.Count, copiedList.Count);
        for (int i = 0; i < list.Count; i++)
        {
            // Reading an int through IList boxes it anew each time, so this holds of itself for a
            // list of ints; for records it proves that the copy has its own elements.
            Assert.NotSame(list[i], copiedList[i]);
            Assert.Equal(Tessaryn.Engine.JsonRecords.ToJson(list[i]), Tessaryn.Engine.JsonRecords.ToJson(copiedList[i]));
        }
    }
}
