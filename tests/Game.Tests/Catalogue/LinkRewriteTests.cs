/*
 * Checks the text rewriting that turns catalogue links into links on the configured picture
 * server, and thumbnail links into full-size ones. Where the server address matters, a test
 * replaces the current settings before converting, then compares the whole result.
 */
using Tessaryn.Engine;

public sealed class LinkRewriteTests
{
    private const string Prefix = CatalogueSettings.DefaultWallpaperPrefix;

    [Fact]
    public void A_stage_rewrite_points_every_link_at_the_thumbnail_folder_and_the_big_size_at_the_parallel_tree()
    {
        using var host = new HeadlessHost();
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = "http://pictures.test:8080" };
        string text = $"[\"{Prefix}a-300x188.jpg\",\"{Prefix}b-300x188.jpg\"]";

        // Takes the asset's whole JSON text, so both links change in one call. The stage number is
        // written as given, 2 becoming "Stage%202", without the shift from a zero-based index.
        string thumbnails = TranformExtensions.ConvertToGameWinLink(text, "City", 2);

        string folder = "http://pictures.test:8080/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%202/";
        Assert.Equal($"[\"{folder}a-1680x1050.jpg\",\"{folder}b-1680x1050.jpg\"]", thumbnails);
        Assert.Equal(
            "http://pictures.test:8080/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/City%20Stage%202/a-1680x1050.jpg",
            TranformExtensions.ConvertToBigSizeLink(folder + "a-1680x1050.jpg"));
    }

    [Fact]
    public void A_month_rewrite_uses_the_month_folder_and_a_server_address_with_a_path_keeps_it()
    {
        using var host = new HeadlessHost();
        // The "/jigsaw" path must stay in front of "GameAssets".
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = "http://cdn.test/jigsaw" };
        Assert.Equal(
            "http://cdn.test/jigsaw/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/MonthofYear/March/c-1680x1050.jpg",
            TranformExtensions.ConvertToGameWinLink(Prefix + "c-300x188.jpg", "March"));
    }

    /// <summary>
    /// The second text has the full size in its name but a foreign address, so neither conversion
    /// may touch it.
    /// </summary>
    [Theory]
    [InlineData("nothing to rewrite here")]
    [InlineData("https://elsewhere.example/image/d-1680x1050.jpg")]
    public void Text_without_the_prefix_or_the_catalogue_size_is_unchanged(string text)
    {
        using var host = new HeadlessHost();
        Assert.Equal(text, TranformExtensions.ConvertToGameWinLink(text, "Macro", 1));
        Assert.Equal(text, TranformExtensions.ConvertToBigSizeLink(text));
    }
}
