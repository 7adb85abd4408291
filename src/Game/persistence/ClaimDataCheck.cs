using Tessaryn.Engine;

/// <summary>What a claim file must hold beyond its JSON form: exactly one flag per stage of its category.</summary>
public static class ClaimDataCheck
{
    /// <summary>The flags the text holds; throws <see cref="FormatException"/> or JsonException when it is no claim file of that many stages.</summary>
    public static ClaimStageRewardData Parse(string text, int stageCount)
    {
        var data = JsonRecords.FromExactJson<ClaimStageRewardData>(text);
        if (data.stageClaimed.Length != stageCount) throw new FormatException($"The file holds {data.stageClaimed.Length} flags for {stageCount} stages.");
        return data;
    }
}
