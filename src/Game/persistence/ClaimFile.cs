/// <summary>Where a regular category's stage-reward flags are kept, and how many stages it has.</summary>
public sealed record ClaimFile(Categories Category, string FileName, int StageCount)
{
    /// <summary>The six claim files, in the order they are first written.</summary>
    public static readonly ClaimFile[] All =
    [
        new(Categories.IN_THE_EARTH, "InTheEartClaimData.json", GameConfig.MAX_STAGE_IN_THE_EARTH),
        new(Categories.CITY, "CityClaimData.json", GameConfig.MAX_STAGE_CITY),
        new(Categories.ANIMALS, "AnimalClaimData.json", GameConfig.MAX_STAGE_ANIMAL),
        new(Categories.FEELING, "FeelingClaimData.json", GameConfig.MAX_STAGE_FEELING),
        new(Categories.PASSION, "PassionClaimData.json", GameConfig.MAX_STAGE_PASSION),
        new(Categories.MACRO, "MacroClaimData.json", GameConfig.MAX_STAGE_MACRO),
    ];

    public ClaimStageRewardData Empty() => new() { stageClaimed = new bool[StageCount] };
}
