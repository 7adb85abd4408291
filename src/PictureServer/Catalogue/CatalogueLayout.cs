namespace Tessaryn.PictureServer.Catalogue;

/// <summary>The folder names of the picture trees and what each tree holds.</summary>
public static class CatalogueLayout
{
    public const string AssetsFolder = "GameAssets";
    public const string GameFolder = "Tessaryn Jigsaw";
    public const string ThumbnailFolder = "Tessaryn-Thumbnail";
    public const string FullSizeFolder = "Tessaryn Jigsaw";
    public const string MonthFolder = "MonthofYear";
    public const string PremiumFolder = "Premium";
    public const string EditorChoiceFolder = "Editor Choice";

    /// <summary>The size every thumbnail's file name carries, and the standard one of the full-size tree (see <see cref="PictureSize"/>).</summary>
    public const string ServedSizeToken = "1680x1050";

    /// <summary>The size the catalogue assets carry before the game rewrites them.</summary>
    public const string CatalogueSizeToken = "300x188";

    public const string FileExtension = ".jpg";

    public static IReadOnlyList<CategoryFolder> Categories { get; } =
    [
        new(1, "In The Earth", 7),
        new(2, "City", 10),
        new(3, "Animals", 5),
        new(4, "Passion", 9),
        new(5, "Feeling", 13),
        new(6, "Macro", 5),
    ];

    public static IReadOnlyList<string> Months { get; } =
    [
        "January", "February", "March", "April", "May", "June",
        "July", "August", "September", "October", "November", "December",
    ];

    /// <summary>Days per month; February has 29 so that a leap year always finds its picture.</summary>
    public static IReadOnlyList<int> DaysInMonth { get; } = [31, 29, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    public static IReadOnlyList<PackFolder> Packs { get; } =
    [
        new(0, "TIGER", "Tiger Pack"),
        new(1, "ASIAN_FOOD", "Asian Food"),
        new(2, "ANIMAL_WORLD", "Animal World"),
        new(3, "AROUND_THE_WORLD", "Around The World"),
        new(4, "LOST_IN_SPACE", "Lost In Space"),
        new(5, "FUNNY_PET", "Funny Pet"),
    ];

    public static string TreeFolder(PictureTree tree) => tree == PictureTree.Thumbnail ? ThumbnailFolder : FullSizeFolder;
}
