using System.Text.Json;
using Tessaryn.Engine;

/// <summary>
/// The picture catalogue: the links of the stage loaded for each category and of this month, the
/// premium pack and editor's choice links, the failure picture, and the two shared image loaders.
/// </summary>
public sealed partial class ImagelinkManager : Behaviour
{
    private static readonly WorldLocal<ImagelinkManager?> instance = new();

    public Velmira? imageLoad;
    public Velmira? loadImagePreview;
    public Texture? failedToLoadImage;

    // The loaded stage of each regular category, and the links of each premium pack.
    private readonly Dictionary<Categories, List<ImageLink>> stageLinks = RegularCategory.All.ToDictionary(c => c.Category, _ => new List<ImageLink>());
    private readonly Dictionary<PremiumPack, string[]> packLinks = Packs.ToDictionary(p => p, _ => Array.Empty<string>());

    public List<ImageLink> thisMonthLinkAsset = new();
    private (int Year, int Month) loadedMonth;
    public string[] editorChoiceLink = [];
    public string[] editorChoiceThumbnailLink = [];

    public static ImagelinkManager? Instance => instance.Value;

    /// <summary>The six premium packs.</summary>
    public static IReadOnlyList<PremiumPack> Packs { get; } = Enum.GetValues<PremiumPack>().Where(p => p != PremiumPack.NONE).ToArray();

    public List<ImageLink> inTheEarthLinkAsset => stageLinks[Categories.IN_THE_EARTH];
    public List<ImageLink> cityLinkAsset => stageLinks[Categories.CITY];
    public List<ImageLink> animalsLinkAsset => stageLinks[Categories.ANIMALS];
    public List<ImageLink> passionLinkAsset => stageLinks[Categories.PASSION];
    public List<ImageLink> feelingLinkAsset => stageLinks[Categories.FEELING];
    public List<ImageLink> macroLinkAsset => stageLinks[Categories.MACRO];

    public string[] tigerPackLink => packLinks[PremiumPack.TIGER];
    public string[] asianFoodLink => packLinks[PremiumPack.ASIAN_FOOD];
    public string[] animalWordlLink => packLinks[PremiumPack.ANIMAL_WORLD];
    public string[] aroundTheWorldLink => packLinks[PremiumPack.AROUND_THE_WORLD];
    public string[] lostInSpaceLink => packLinks[PremiumPack.LOST_IN_SPACE];
    public string[] funnyPetLink => packLinks[PremiumPack.FUNNY_PET];

    protected override void Awake()
    {
        if (!SingleInstance.Claim(instance, this)) return;
        imageLoad = Velmira.get();
        loadImagePreview = Velmira.get();
        loadImagePreview.oneTexture = true;
        SceneObject.DontDestroyOnLoad(imageLoad.gameObject);
        SceneObject.DontDestroyOnLoad(loadImagePreview.gameObject);
        PlayerPrefs.SetInt(GameConfig.PREF_BACK_TO_MENU_COUNT, 0);
        PlayerPrefs.SetInt(GameConfig.PREF_POP_UP_MAX_SHOW, 5);
    }

    protected override void Start() => LoadMonthData();

    protected override void OnDestroy()
    {
        SingleInstance.Release(instance, this);
    }

    /// <summary>Loads, for every regular category, the stage its preference holds.</summary>
    public void OnInitCategories()
    {
        foreach (var category in RegularCategory.All)
            stageLinks[category.Category] = LoadStage(category, PlayerPrefs.GetInt(category.StagePreference));
    }

    /// <summary>Loads stage index <paramref name="number"/> of a regular category in place of the list held for it.</summary>
    public void ChangeLevelCategories(int number, Categories _categories)
    {
        var category = RegularCategory.Of(_categories);
        if (category != null) stageLinks[_categories] = LoadStage(category, number);
    }

    /// <summary>The list held for a regular category; any other value gives IN_THE_EARTH's.</summary>
    public List<ImageLink> GetImageLinkCategories(Categories categories) =>
        stageLinks.TryGetValue(categories, out var links) ? links : inTheEarthLinkAsset;

    /// <summary>A stage's links loaded afresh and not kept; null for a category without stages.</summary>
    public List<ImageLink>? GetImageLinkStage(Categories categories, int _stage)
    {
        var category = RegularCategory.Of(categories);
        return category == null ? null : LoadStage(category, _stage);
    }

    /// <summary>The link array of a pack; NONE gives TIGER's.</summary>
    public string[] GetImageLinkPremiumPack(PremiumPack pack) => packLinks.TryGetValue(pack, out var links) ? links : tigerPackLink;

    /// <summary>Loads the links of the month of the host's local date.</summary>
    public void LoadMonthData()
    {
        var now = World.Current.Platform.Clock.Now;
        var monthName = GetMonthName(now.Month);
        thisMonthLinkAsset = ParseLinks("MonthOfYear/" + monthName, text => TranformExtensions.ConvertToGameWinLink(text, monthName));
        loadedMonth = (now.Year, now.Month);
    }

    /// <summary>The links of the month of the host's local date, loaded again when a month has begun since they were.</summary>
    public List<ImageLink> ThisMonth()
    {
        var now = World.Current.Platform.Clock.Now;
        if (loadedMonth != (now.Year, now.Month)) LoadMonthData();
        return thisMonthLinkAsset;
    }

    public static string GetMonthName(int month) => month switch
    {
        2 => "February",
        3 => "March",
        4 => "April",
        5 => "May",
        6 => "June",
        7 => "July",
        8 => "August",
        9 => "September",
        10 => "October",
        11 => "November",
        12 => "December",
        _ => "January",
    };

    private static List<ImageLink> LoadStage(RegularCategory category, int stageIndex) =>
        ParseLinks(category.AssetPrefix + (stageIndex + 1), text => TranformExtensions.ConvertToGameWinLink(text, category.ServerFolder, stageIndex + 1));

    /// <summary>The rewritten links of an asset; a missing or broken asset gives no links.</summary>
    private static List<ImageLink> ParseLinks(string assetName, Func<string, string> rewrite)
    {
        var text = CatalogueResources.LoadText(assetName);
        if (text == null) return new();
        try
        {
            return JsonRecords.FromJson<ImageStruct>(rewrite(text)).ImageLink ?? new();
        }
        catch (JsonException error)
        {
            Log.Error($"The asset \"{assetName}\" is not a list of links: {error.Message}");
            return new();
        }
    }
}
