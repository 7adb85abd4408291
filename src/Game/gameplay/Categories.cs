/// <summary>
/// Tags a puzzle's picture with its category; PuzzleResume.NewPuzzle uses NONE.
/// </summary>
public enum Categories
{
    NONE = 0,
    IN_THE_EARTH = 1,
    CITY = 2,
    ANIMALS = 3,
    PASSION = 4,
    FEELING = 5,
    MACRO = 6,
    PREMIUM_PACK = 7,
    EDITOR_CHOICE = 8,
}
