/*
 * Checks the picture catalogue: that its links are served, what it loads at start, how a stage
 * change or an unusual value resolves, and which asset names are refused. Tests that need a
 * manager set up a host or fixture first, and set the clock and preferences before the load that
 * reads them. Stage, month and size are read back from the link text, since the folder and file
 * name carry them.
 */
using System.Collections.Concurrent;
using System.Net;
using Tessaryn.Engine;

public sealed class ImagelinkManagerTests
{
    [Fact]
    public async Task Every_asset_parses_and_every_link_the_game_rewrites_is_served()
    {
        using var game = new CatalogueFixture();
        var catalogue = game.Catalogue;
        var thumbnails = new List<string>();
        foreach (var category in RegularCategory.All)
        {
            // Stages count from 0 here while folder names count from 1, so index 2 of City lies
            // under "City Stage 3".
            for (int stage = 0; stage < category.Stages; stage++)
            {
                var links = catalogue.GetImageLinkStage(category.Category, stage)!;
                Assert.Equal(20, links.Count);
                thumbnails.AddRange(links.Select(l => l.link));
            }
        }
        for (int month = 1; month <= 12; month++)
        {
            game.Host.Clock.Now = new DateTime(2026, month, 1, 12, 0, 0);
            catalogue.LoadMonthData();
            // A month's list is long enough for a leap year: 2028 gives February 29 days, so 29
            // links are expected although the clock says 2026.
            Assert.Equal(DateTime.DaysInMonth(2028, month), catalogue.thisMonthLinkAsset.Count);
            thumbnails.AddRange(catalogue.thisMonthLinkAsset.Select(l => l.link));
        }
        var packs = ImagelinkManager.Packs.SelectMany(catalogue.GetImageLinkPremiumPack).ToList();
        Assert.Equal(6 * 20, packs.Count);
        Assert.Equal(catalogue.editorChoiceLink.Length, catalogue.editorChoiceThumbnailLink.Length);
        Assert.NotEmpty(catalogue.editorChoiceLink);

        var requested = thumbnails.Concat(thumbnails.Select(TranformExtensions.ConvertToBigSizeLink))
            .Concat(packs).Concat(catalogue.editorChoiceLink).Concat(catalogue.editorChoiceThumbnailLink)
            .ToList();
        // A link that missed the rewrite would point at another host; this names it before any
        // request goes out.
        Assert.All(requested, link => Assert.StartsWith(game.Server.BaseUrl!.AbsoluteUri, link, StringComparison.Ordinal));
        Assert.Equal(thumbnails.Count, thumbnails.Distinct().Count());

        using var client = new HttpClient();
        // Filled from parallel callbacks, hence a concurrent collection. Gathering the bad answers
        // lets one run report them together instead of stopping at the first.
        var failures = new ConcurrentBag<string>();
        await Parallel.ForEachAsync(requested, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, async (link, token) =>
        {
            // HEAD asks for the status without the picture's body, which keeps checking this many
            // links cheap.
            using var request = new HttpRequestMessage(HttpMethod.Head, link);
            using var response = await client.SendAsync(request, token);
            if (response.StatusCode != HttpStatusCode.OK) failures.Add($"{(int)response.StatusCode} {link}");
        });
        Assert.Empty(failures);
    }

    [Fact]
    public void At_start_it_resets_the_preferences_loads_this_month_and_the_stages_the_preferences_hold()
    {
        using var host = new HeadlessHost(now: new DateTime(2026, 2, 10, 9, 0, 0));
        // The leftover 7 makes the reset to 0 visible, and City's stage 2, counted from 0, must
        // lead to "City Stage 3". Macro is given no preference here and is expected at stage 1.
        PlayerPrefs.SetInt(GameConfig.PREF_BACK_TO_MENU_COUNT, 7);
        PlayerPrefs.SetInt(GameConfig.PREF_STAGE_CITY, 2);
        var catalogue = ImagelinkManager.Create();
        host.Step();

        Assert.Equal(0, PlayerPrefs.GetInt(GameConfig.PREF_BACK_TO_MENU_COUNT));
        Assert.Equal(5, PlayerPrefs.GetInt(GameConfig.PREF_POP_UP_MAX_SHOW));
        Assert.Equal(29, catalogue.thisMonthLinkAsset.Count);
        Assert.All(catalogue.thisMonthLinkAsset, l => Assert.Contains("/Tessaryn-Thumbnail/MonthofYear/February/", l.link, StringComparison.Ordinal));

        catalogue.OnInitCategories();
        Assert.All(catalogue.GetImageLinkCategories(Categories.CITY), l => Assert.Contains("/City%20Stage%203/", l.link, StringComparison.Ordinal));
        Assert.All(catalogue.GetImageLinkCategories(Categories.MACRO), l => Assert.Contains("/Macro%20Stage%201/", l.link, StringComparison.Ordinal));
        Assert.All(catalogue.GetImageLinkCategories(Categories.CITY), l => Assert.EndsWith("-1680x1050.jpg", l.link, StringComparison.Ordinal));

        // A later manager gives way: after one frame it is destroyed and the first is still the
        // shared instance.
        var second = ImagelinkManager.Create();
        host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(catalogue, ImagelinkManager.Instance);
    }

    [Fact]
    public void Changing_a_stage_replaces_that_category_only_and_other_values_fall_back_as_the_catalogue_defines()
    {
        using var host = new HeadlessHost();
        var catalogue = ImagelinkManager.Create();
        host.Step();
        catalogue.OnInitCategories();
        // Kept by reference, so that Assert.Same can show both that the City change left this list
        // alone and that NONE and EDITOR_CHOICE fall back to it.
        var earth = catalogue.GetImageLinkCategories(Categories.IN_THE_EARTH);

        catalogue.ChangeLevelCategories(3, Categories.CITY);
        catalogue.ChangeLevelCategories(1, Categories.PREMIUM_PACK);

        var city = catalogue.GetImageLinkCategories(Categories.CITY);
        Assert.Equal(20, city.Count);
        Assert.All(city, l => Assert.Contains("/City%20Stage%204/", l.link, StringComparison.Ordinal));
        // Compares the names in order, so a shuffled or partly replaced list fails too.
        Assert.Equal(AssetFileNames("City Stage 4"), city.Select(l => l.link[(l.link.LastIndexOf('/') + 1)..]));
        Assert.Same(earth, catalogue.GetImageLinkCategories(Categories.NONE));
        Assert.Same(earth, catalogue.GetImageLinkCategories(Categories.EDITOR_CHOICE));
        // Null marks a category without stages; a stage category whose asset is missing gives an
        // empty list instead.
        Assert.Null(catalogue.GetImageLinkStage(Categories.NONE, 0));
        Assert.Null(catalogue.GetImageLinkStage(Categories.PREMIUM_PACK, 0));
        Assert.Same(catalogue.tigerPackLink, catalogue.GetImageLinkPremiumPack(PremiumPack.NONE));
        Assert.Same(catalogue.funnyPetLink, catalogue.GetImageLinkPremiumPack(PremiumPack.FUNNY_PET));
    }

    /// <summary>
    /// 0 and 13 lie just outside the valid months and both give January.
    /// </summary>
    [Theory]
    [InlineData(0, "January")]
    [InlineData(1, "January")]
    [InlineData(2, "February")]
    [InlineData(9, "September")]
    [InlineData(12, "December")]
    [InlineData(13, "January")]
    public void Month_names(int month, string name) => Assert.Equal(name, ImagelinkManager.GetMonthName(month));

    [Theory]
    [InlineData("../Game.Tests")]
    [InlineData("MonthOfYear/../../City Stage 1")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Asset_names_that_leave_the_resources_are_refused(string name)
    {
        Assert.Null(CatalogueResources.PathOf(name));
        Assert.Null(CatalogueResources.LoadText(name));
    }

    [Fact]
    public void A_missing_asset_gives_no_links()
    {
        using var host = new HeadlessHost();
        var catalogue = ImagelinkManager.Create();
        Assert.Empty(catalogue.GetImageLinkStage(Categories.CITY, 40)!);
    }

    /// <summary>
    /// Reads the asset without going through the manager and derives the names it should produce:
    /// "a-300x188.jpg" becomes "a-1680x1050.jpg". The asset must exist, or the read fails.
    /// </summary>
    private static IEnumerable<string> AssetFileNames(string asset) =>
        JsonRecords.FromJson<ImageStruct>(File.ReadAllText(CatalogueResources.PathOf(asset)!)).ImageLink
            .Select(l => l.link[(l.link.LastIndexOf('/') + 1)..].Replace("300x188", "1680x1050", StringComparison.Ordinal));
}
