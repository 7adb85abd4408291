using Tessaryn.Engine;

/// <summary>
/// What the menu knows of each premium pack, in one table: its name, the preference that says it is
/// owned, its price in coins and the picture that stands for it on the inventory's collection card.
/// </summary>
public sealed record PremiumPackInfo(PremiumPack Pack, string Name, string OwnedKey, int Price, int CoverIndex)
{
    public static IReadOnlyList<PremiumPackInfo> All { get; } =
    [
        new(PremiumPack.TIGER, "Tiger Pack", GameConfig.PACKAGE_BOUGHT_TIGER_PACK, 800, 0),
        new(PremiumPack.ASIAN_FOOD, "Asian Food", GameConfig.PACKAGE_BOUGHT_ASIAN_FOOD, 800, 8),
        new(PremiumPack.ANIMAL_WORLD, "Animal World", GameConfig.PACKAGE_BOUGHT_ANIMAL_WORLD, 1000, 2),
        new(PremiumPack.AROUND_THE_WORLD, "Around The World", GameConfig.PACKAGE_BOUGHT_AROUND_THE_WORLD, 1000, 6),
        new(PremiumPack.LOST_IN_SPACE, "Lost In Space", GameConfig.PACKAGE_BOUGHT_LOST_IN_SPACE, 1200, 5),
        new(PremiumPack.FUNNY_PET, "Funny Pet", GameConfig.PACKAGE_BOUGHT_FUNNY_PET, 1200, 15),
    ];

    /// <summary>The order in which the collection card looks for an owned pack to show.</summary>
    public static IReadOnlyList<PremiumPack> CoverOrder { get; } =
        [PremiumPack.TIGER, PremiumPack.ASIAN_FOOD, PremiumPack.FUNNY_PET, PremiumPack.LOST_IN_SPACE, PremiumPack.AROUND_THE_WORLD, PremiumPack.ANIMAL_WORLD];

    /// <summary>The order of the owned packs' cards in the inventory's collections.</summary>
    public static IReadOnlyList<PremiumPack> CollectionOrder { get; } =
        [PremiumPack.TIGER, PremiumPack.ASIAN_FOOD, PremiumPack.FUNNY_PET, PremiumPack.ANIMAL_WORLD, PremiumPack.LOST_IN_SPACE, PremiumPack.AROUND_THE_WORLD];

    /// <summary>The entry of a pack; NONE has none.</summary>
    public static PremiumPackInfo? Of(PremiumPack pack) => All.FirstOrDefault(p => p.Pack == pack);

    public bool IsOwned => PlayerPrefs.GetInt(OwnedKey) == 1;
}
