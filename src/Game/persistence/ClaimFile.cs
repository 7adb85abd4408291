/// <summary>Where a regular category's stage-reward flags are kept.</summary>
public sealed record ClaimFile(Categories Category, string FileName)
{
    /// <summary>The six claim files, in the order they are first written.</summary>
    public static readonly ClaimFile[] All =
    [
        new(Categories.IN_THE_EARTH, "InTheEartClaimData.json"),
        new(Categories.CITY, "CityClaimData.json"),
        new(Categories.ANIMALS, "AnimalClaimData.json"),
        new(Categories.FEELING, "FeelingClaimData.json"),
        new(Categories.PASSION, "PassionClaimData.json"),
        new(Categories.MACRO, "MacroClaimData.json"),
    ];

    /// <summary>How many flags the file holds: one per stage of its category.</summary>
    public int StageCount => RegularCategory.Of(Category)!.Stages;

    /// <summary>The flags of a category none of whose stage rewards is claimed.</summary>
    public ClaimStageRewardData Empty() => new() { stageClaimed = new bool[StageCount] };
}
