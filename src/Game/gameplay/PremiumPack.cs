/// <summary>
/// Pack values index CollectionSystem's six cards, 0 to 5; NONE lies past their end.
/// </summary>
public enum PremiumPack
{
    TIGER = 0,
    ASIAN_FOOD = 1,
    ANIMAL_WORLD = 2,
    AROUND_THE_WORLD = 3,
    LOST_IN_SPACE = 4,
    FUNNY_PET = 5,
    NONE = 6,
}
