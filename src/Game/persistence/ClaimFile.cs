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

    /// <summary>The flags of a category none of whose stage rewards is claimed: one per stage.</summary>
    public ClaimStageRewardData Empty() => new() { stageClaimed = new bool[RegularCategory.Of(Category)!.Stages] };
}
