/*
 * Checks how CatalogueLink turns a picture's link into a path free of any server, and how it turns
 * a saved link back into one on the server set in ServiceSettings.
 */
using Tessaryn.Engine;
using TessarynJigsaw.Commons;

public sealed class CatalogueLinkTests
{
    /// <summary>
    /// Stays percent-encoded throughout: the expected results carry the same %20 as the links.
    /// </summary>
    private const string Picture = "GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%202/harbor-grand-river-1680x1050.jpg";

    [Theory]
    [InlineData("http://127.0.0.1:8080/" + Picture, Picture)]
    [InlineData("http://127.0.0.1:41234/" + Picture, Picture)]
    [InlineData("https://cdn.example/jigsaw/" + Picture, Picture)]
    [InlineData("catalogue:" + Picture, Picture)]
    [InlineData("catalogue:elsewhere/picture.jpg", null)]
    [InlineData("http://127.0.0.1:8080/other/picture.jpg", null)]
    [InlineData("own-picture://data/Tessaryn-Thumbnail/0123.jpg", null)]
    [InlineData("file:///home/player/GameAssets/picture.jpg", null)]
    [InlineData(PuzzlePicture.WelcomeLink, null)]
    public void A_picture_is_known_by_its_path_in_the_catalogue_whichever_server_served_it(string link, string? path)
    {
        Assert.Equal(path, CatalogueLink.PathOf(link));
        // A link with a catalogue path is stored under "catalogue:", and one without is stored
        // unchanged.
        Assert.Equal(path == null ? link : "catalogue:" + path, CatalogueLink.Stored(link));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/" + Picture)]
    [InlineData("catalogue:" + Picture)]
    public void A_saved_picture_is_found_on_the_server_the_game_runs_with(string saved)
    {
        using var host = new HeadlessHost();
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = "http://127.0.0.1:50123" };
        Assert.Equal("http://127.0.0.1:50123/" + Picture, CatalogueLink.OnServer(saved));
        // The server is changed within the test, so a result kept from the first call would fail;
        // this address also has a folder, which must stay in front of the path.
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = "https://cdn.example/jigsaw" };
        Assert.Equal("https://cdn.example/jigsaw/" + Picture, CatalogueLink.OnServer(saved));
        Assert.Equal("own-picture://data/Tessaryn-Thumbnail/0123.jpg", CatalogueLink.OnServer("own-picture://data/Tessaryn-Thumbnail/0123.jpg"));
    }
}
