/*
 * Checks the JSON link lists that ship with the game, both by themselves and against a running
 * picture server. The served-links test reads the stage, month, pack and editor's choice files,
 * turns their links into server addresses through CatalogueRewrite, and asks the server for each
 * one in its listed and its big-size form. The other tests stay on disk: they hold the raw links
 * to one prefix and one size, and the pack thumbnails to their number, dimensions and total
 * weight. The tables at the top drive the loops, and the totals asserted later follow from them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PictureServer.Tests.Support;
using SkiaSharp;

namespace PictureServer.Tests.Catalogue;

public sealed class CatalogueAssetTests
{
    /// <summary>
    /// Folder is the name used in the asset files, Escaped the same name as it goes into an
    /// address. The stages add up to 7 + 10 + 5 + 9 + 13 + 5 = 49, a number the served-links test
    /// repeats as a literal, so a new stage has to be entered in both places.
    /// </summary>
    private static readonly (string Folder, string Escaped, int Stages)[] Categories =
    [
        ("In The Earth", "In%20The%20Earth", 7), ("City", "City", 10), ("Animals", "Animals", 5),
        ("Passion", "Passion", 9), ("Feeling", "Feeling", 13), ("Macro", "Macro", 5),
    ];

    /// <summary>
    /// February counts 29 days, so the year comes to 366 links. Each month's file must hold exactly
    /// as many links as its days here.
    /// </summary>
    private static readonly (string Month, int Days)[] Months =
    [
        ("January", 31), ("February", 29), ("March", 31), ("April", 30), ("May", 31), ("June", 30),
        ("July", 31), ("August", 31), ("September", 30), ("October", 31), ("November", 30), ("December", 31),
    ];

    private static readonly string[] Packs = ["TIGER", "ASIAN_FOOD", "ANIMAL_WORLD", "AROUND_THE_WORLD", "LOST_IN_SPACE", "FUNNY_PET"];

    [Fact]
    public async Task Every_link_of_every_asset_pack_and_editor_choice_is_served_in_both_trees()
    {
        await using var server = await TestServer.StartAsync();
        var thumbnails = new List<string>();
        foreach (var (folder, escaped, stages) in Categories)
        {
            for (var stage = 1; stage <= stages; stage++)
            {
                // The count is checked file by file, so a short list fails at its own stage and
                // not only in the grand total below.
                var text = await ReadAssetAsync($"{folder} Stage {stage}.json", 20);
                // The rewrite works on the whole JSON text before it is parsed, so its result must
                // still be valid JSON of the same shape for Links to read it.
                thumbnails.AddRange(Links(CatalogueRewrite.ConvertToGameWinLink(text, server.Server.BaseUrl, escaped, stage)));
            }
        }

        foreach (var (month, days) in Months)
        {
            var text = await ReadAssetAsync(Path.Combine("MonthOfYear", month + ".json"), days);
            thumbnails.AddRange(Links(CatalogueRewrite.ConvertToGameWinLink(text, server.Server.BaseUrl, month)));
        }

        // Pack and editor's choice links are kept apart because they are paths without an origin
        // and skip ConvertToGameWinLink; the server's base address is joined to them when the
        // requests are gathered.
        var direct = new List<string>();
        foreach (var pack in Packs)
        {
            var links = ReadStrings(Path.Combine("Packs", pack + ".json"), "links");
            Assert.Equal(20, links.Count);
            direct.AddRange(links);
        }

        var editorChoice = ReadStrings("EditorChoice.json", "editorChoiceLink");
        var editorThumbnails = ReadStrings("EditorChoice.json", "editorChoiceThumbnailLink");
        Assert.True(editorChoice.Count >= 180, "the editor's choice should last half a year of days");
        Assert.Equal(editorChoice.Count, editorThumbnails.Count);
        Assert.All(editorThumbnails, link => Assert.Contains("/Tessaryn-Thumbnail/", link, StringComparison.Ordinal));
        direct.AddRange(editorChoice);
        direct.AddRange(editorThumbnails);

        // 20 links for each of 49 stages make 980. Together with the 366 month links and the check
        // for duplicates, this shows that no two stages or days were rewritten to the same
        // address.
        Assert.Equal(20 * 49, thumbnails.Count(link => link.Contains("%20Stage%20", StringComparison.Ordinal)));
        Assert.Equal(366, thumbnails.Count(link => link.Contains("/MonthofYear/", StringComparison.Ordinal)));
        Assert.Equal(thumbnails.Count, thumbnails.Distinct().Count());

        // Every link is asked for twice, as listed and in its big-size form. Distinct spares a
        // second request where one link's big-size form is already in the list.
        var requested = thumbnails
            .SelectMany(link => new[] { link, CatalogueRewrite.ConvertToBigSizeLink(link) })
            .Concat(direct.SelectMany(path => new[] { path, CatalogueRewrite.ConvertToBigSizeLink(path) }).Select(path => new Uri(server.Server.BaseUrl, path).AbsoluteUri))
            .Distinct()
            .ToList();
        // The loop bodies run in parallel, so failures go into a concurrent collection. Gathering
        // them instead of asserting inside the loop lets one run report all broken links, each
        // with its status code.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        await Parallel.ForEachAsync(requested, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, async (link, token) =>
        {
            // HEAD brings back the status without the picture's bytes, which keeps a run over this
            // many links short.
            using var request = new HttpRequestMessage(HttpMethod.Head, link);
            using var response = await server.Client.SendAsync(request, token);
            if (response.StatusCode != System.Net.HttpStatusCode.OK)
            {
                failures.Add($"{(int)response.StatusCode} {link}");
            }
        });

        Assert.Empty(failures);
    }

    [Fact]
    public void Assets_name_only_the_wallpaper_prefix_and_the_catalogue_size()
    {
        // These links are read raw, before any rewrite, because the rewrite depends on the prefix
        // and size they are written with.
        var links = Categories
            .SelectMany(c => Enumerable.Range(1, c.Stages).Select(stage => $"{c.Folder} Stage {stage}.json"))
            .Concat(Months.Select(m => Path.Combine("MonthOfYear", m.Month + ".json")))
            .SelectMany(file => Links(File.ReadAllText(Path.Combine(GameResources.Directory, file))))
            .ToList();

        Assert.All(links, link =>
        {
            Assert.StartsWith(GameResources.WallpaperPrefix, link, StringComparison.Ordinal);
            Assert.EndsWith("-300x188.jpg", link, StringComparison.Ordinal);
            // The prefix is cut off first so that its own slashes do not count; what is left must
            // be a bare file name.
            Assert.DoesNotContain("/", link[GameResources.WallpaperPrefix.Length..], StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Each_pack_ships_twenty_tile_thumbnails_of_modest_total_size()
    {
        long total = 0;
        foreach (var pack in Packs)
        {
            for (var index = 0; index < 20; index++)
            {
                // The two-digit format gives the names 00.jpg to 19.jpg.
                var bytes = File.ReadAllBytes(Path.Combine(GameResources.Directory, "PackThumbnails", pack, $"{index:00}.jpg"));
                Assert.Equal((300, 188), Jpeg.SizeOf(bytes));
                total += bytes.Length;
            }
        }

        // The loop has shown that the 6 * 20 expected files exist; a count of exactly 120 over the
        // whole folder shows that nothing else ships beside them.
        var files = Directory.GetFiles(Path.Combine(GameResources.Directory, "PackThumbnails"), "*", SearchOption.AllDirectories);
        Assert.Equal(120, files.Length);
        // The limit leaves each of the 120 thumbnails just under 25,000 bytes on average.
        Assert.True(total < 3_000_000, $"pack thumbnails take {total} bytes");
    }

    private static async Task<string> ReadAssetAsync(string file, int expectedLinks)
    {
        var text = await File.ReadAllTextAsync(Path.Combine(GameResources.Directory, file));
        Assert.Equal(expectedLinks, Links(text).Count);
        return text;
    }

    // The shape of the game's record: {"ImageLink":[{"link":"..."}]}.
    private static List<string> Links(string assetText) =>
        JsonNode.Parse(assetText)!["ImageLink"]!.AsArray().Select(entry => entry!["link"]!.GetValue<string>()).ToList();

    /// <summary>
    /// A missing file or member throws here and fails the test, so it cannot pass as an empty list.
    /// </summary>
    private static List<string> ReadStrings(string file, string member) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(GameResources.Directory, file)))![member]!.AsArray().Select(link => link!.GetValue<string>()).ToList();
}
