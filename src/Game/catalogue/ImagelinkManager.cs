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

    public List<ImageLink> inTheEarthLinkAsset = new();
    public List<ImageLink> cityLinkAsset = new();
    public List<ImageLink> animalsLinkAsset = new();
    public List<ImageLink> passionLinkAsset = new();
    public List<ImageLink> feelingLinkAsset = new();
    public List<ImageLink> macroLinkAsset = new();
    public List<ImageLink> thisMonthLinkAsset = new();

    public string[] tigerPackLink = [];
    public string[] asianFoodLink = [];
    public string[] animalWordlLink = [];
    public string[] aroundTheWorldLink = [];
    public string[] lostInSpaceLink = [];
    public string[] funnyPetLink = [];
    public string[] editorChoiceLink = [];
    public string[] editorChoiceThumbnailLink = [];

    public static ImagelinkManager? Instance => instance.Value;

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
        foreach (var category in CatalogueCategory.All)
            SetList(category.Category, LoadStage(category, PlayerPrefs.GetInt(category.StagePreference)));
    }

    /// <summary>Loads stage index <paramref name="number"/> of a regular category in place of the list held for it.</summary>
    public void ChangeLevelCategories(int number, Categories _categories)
    {
        var category = CatalogueCategory.Of(_categories);
        if (category != null) SetList(_categories, LoadStage(category, number));
    }

    public List<ImageLink> GetImageLinkCategories(Categories categories) => categories switch
    {
        Categories.CITY => cityLinkAsset,
        Categories.ANIMALS => animalsLinkAsset,
        Categories.PASSION => passionLinkAsset,
        Categories.FEELING => feelingLinkAsset,
        Categories.MACRO => macroLinkAsset,
        _ => inTheEarthLinkAsset,
    };

    /// <summary>A stage's links loaded afresh and not kept; null for a category without stages.</summary>
    public List<ImageLink>? GetImageLinkStage(Categories categories, int _stage)
    {
        var category = CatalogueCategory.Of(categories);
        return category == null ? null : LoadStage(category, _stage);
    }

    public string[] GetImageLinkPremiumPack(PremiumPack pack) => pack switch
    {
        PremiumPack.ASIAN_FOOD => asianFoodLink,
        PremiumPack.ANIMAL_WORLD => animalWordlLink,
        PremiumPack.AROUND_THE_WORLD => aroundTheWorldLink,
        PremiumPack.LOST_IN_SPACE => lostInSpaceLink,
        PremiumPack.FUNNY_PET => funnyPetLink,
        _ => tigerPackLink,
    };

    /// <summary>Loads the links of the month of the host's local date.</summary>
    public void LoadMonthData()
    {
        var monthName = GetMonthName(World.Current.Platform.Clock.Now.Month);
        thisMonthLinkAsset = ParseLinks("MonthOfYear/" + monthName, text => TranformExtensions.ConvertToGameWinLink(text, monthName));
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

    private static List<ImageLink> LoadStage(CatalogueCategory category, int stageIndex) =>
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

    private void SetList(Categories category, List<ImageLink> links)
    {
        switch (category)
        {
            case Categories.IN_THE_EARTH: inTheEarthLinkAsset = links; break;
            case Categories.CITY: cityLinkAsset = links; break;
            case Categories.ANIMALS: animalsLinkAsset = links; break;
            case Categories.PASSION: passionLinkAsset = links; break;
            case Categories.FEELING: feelingLinkAsset = links; break;
            case Categories.MACRO: macroLinkAsset = links; break;
        }
    }
}
