/*
 * Checks the choice of picture size for a grid, the link made for that size, and the menu's way
 * from an opened picture to a cut board. The loopback server gives each size a plain colour of its
 * own, so the size and one pixel of the board's texture tell which file was used. StartAt carries
 * the full path: open the picture, wait for its preview, choose the level, press Start and wait
 * for the pieces.
 */
using SkiaSharp;
using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

/// <summary>The larger pictures big grids are cut from: which size a grid asks for, and how the menu's Start waits for it and keeps it.</summary>
public sealed class BigPictureTests
{
    /// <summary>
    /// In the same order as PuzzlePictureSize.All, since the tests use one index for both lists.
    /// </summary>
    private static readonly (string Token, SKColor Colour)[] Served =
        [("1680x1050", SKColors.Magenta), ("2720x1700", SKColors.Cyan), ("3840x2400", SKColors.Yellow)];

    [Theory]
    [InlineData(0, "1680x1050")]
    [InlineData(5, "1680x1050")]
    [InlineData(6, "1680x1050")]
    [InlineData(7, "2720x1700")]
    [InlineData(8, "2720x1700")]
    [InlineData(9, "3840x2400")]
    public void Each_grid_is_cut_from_the_smallest_size_that_gives_its_pieces_sixty_pixels(int levelCase, string token)
    {
        BoardGrid.TryGet(levelCase, out var grid);
        var size = PuzzlePictureSize.ForLevelCase(levelCase);
        Assert.Equal(token, size.Token);
        Assert.True(size.BoardWidth / grid.Columns >= PuzzlePictureSize.MinPixelsPerPiece);
        // The size is the smallest that will do if the one before it in All falls short. The
        // standard board is 1470 pixels wide, so case 9 with 54 columns would get only about 27
        // pixels a piece from it. The first size has nothing before it and skips the check.
        int smaller = PuzzlePictureSize.All.ToList().IndexOf(size) - 1;
        if (smaller >= 0) Assert.True(PuzzlePictureSize.All[smaller].BoardWidth / grid.Columns < PuzzlePictureSize.MinPixelsPerPiece);
    }

    /// <summary>
    /// The thumbnail folder is swapped for the big pictures' folder at every size. In the third
    /// case the token stands in a folder's name and not in the file's, so it must stay as it is
    /// even though a larger size is asked for.
    /// </summary>
    [Theory]
    [InlineData("http://h:1/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%202/a-b-1680x1050.jpg", 2,
        "http://h:1/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/City%20Stage%202/a-b-3840x2400.jpg")]
    [InlineData("http://h:1/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%202/a-b-1680x1050.jpg", 0,
        "http://h:1/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/City%20Stage%202/a-b-1680x1050.jpg")]
    [InlineData("http://h:1/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/1680x1050-folder/pack-picture.jpg", 1,
        "http://h:1/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/1680x1050-folder/pack-picture.jpg")]
    public void A_larger_size_changes_only_the_size_token_of_the_file_name(string thumbnail, int size, string expected) =>
        Assert.Equal(expected, TranformExtensions.ConvertToBigSizeLink(thumbnail, PuzzlePictureSize.All[size]));

    [Theory]
    [InlineData(5, 0)]
    [InlineData(7, 1)]
    [InlineData(9, 2)]
    public void Start_waits_for_the_size_its_grid_is_cut_from_and_the_cache_keeps_each_size_under_its_own_name(int levelCase, int served)
    {
        using var server = LoopbackListener.Files(Served.Select((s, i) => (s.Token, TestJpegs.Plain(PuzzlePictureSize.All[i].Width, PuzzlePictureSize.All[i].Height, s.Colour))).ToArray());
        using var game = MenuGame.Open(pictureServer: server.Url(""));
        var thumbnail = server.Url("GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%201/tower-1680x1050.jpg");
        var crop = StartAt(game, thumbnail, levelCase);

        var size = PuzzlePictureSize.All[served];
        // The board is narrower than the picture but keeps its full height, so the crop is
        // compared with BoardWidth and not with Width.
        Assert.Equal((size.BoardWidth, size.Height), (crop.Width, crop.Height));
        AssertColour(Served[served].Colour, crop.GetPixel(10, 10));
        // The preview came at the standard size; the board's size beside it, each in a cache file of its own link.
        // The preview came at the standard size and the board's size beside it, each in a cache file of its own link; no other size was asked for.
        bool Cached(PuzzlePictureSize s) =>
            File.Exists(Path.Combine(game.Host.DataFolder, Velmira.CacheFolderName, Velmira.CreateMD5(new Uri(TranformExtensions.ConvertToBigSizeLink(thumbnail, s)).AbsoluteUri)));
        // Compares one flag for each size, so a missing file and a needless one both fail. With
        // served 1 the flags are true, true, false; with served 0 the preview and the board share
        // a single file.
        Assert.Equal(PuzzlePictureSize.All.Select(s => s.IsStandard || s == size), PuzzlePictureSize.All.Select(Cached));
    }

    [Fact]
    public void A_server_without_the_larger_sizes_gives_a_big_grid_the_standard_picture()
    {
        using var server = LoopbackListener.Files((Served[0].Token, TestJpegs.Plain(1680, 1050, Served[0].Colour)));
        using var game = MenuGame.Open(pictureServer: server.Url(""));
        var crop = StartAt(game, server.Url("GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%201/tower-1680x1050.jpg"), levelCase: 9);

        // The crop has the standard measures although case 9 asks for the largest size.
        Assert.Equal((1470, 1050), (crop.Width, crop.Height));
        AssertColour(Served[0].Colour, crop.GetPixel(10, 10));
        // The larger file was tried once and not again before falling back. The grid stays the one
        // chosen, with all its 54 × 36 pieces.
        Assert.Equal(1, server.RequestsFor("3840x2400"));
        Assert.Equal(54 * 36, GameManager.Instance!.puzzleManager!.defaultPieces.Count);
    }

    /// <summary>Opens the picture, waits for its preview, picks the grid and starts: the board's cut picture.</summary>
    private static Texture StartAt(MenuGame game, string thumbnail, int levelCase)
    {
        var tile = new SceneObject("Tile", rectTransform: true).AddComponent<RawImage>();
        tile.texture = TestPictures.Coordinates(300, 188);
        game.Menu.OpenPicture(thumbnail, tile);
        // The tile's own texture is 300 wide, so reaching PictureFit.Width shows that the
        // downloaded preview has replaced it.
        Assert.True(game.Host.StepUntilDelivered(() => game.Panel.GetMainImageTexture()?.Width == PictureFit.Width, 300));
        game.Settle();
        game.Tap(game.Find($"Level{levelCase}").transform);
        game.Tap(game.Find("StartButton").transform);
        // Until the game and its puzzle manager exist the count is null, and null > 0 is false, so
        // the wait simply goes on.
        Assert.True(game.Host.StepUntilDelivered(() => GameManager.Instance?.puzzleManager?.defaultPieces.Count > 0, 600));
        return GameManager.Instance!.puzzleManager!.previewImage!.sprite!.texture;
    }

    /// <summary>
    /// JPEG does not keep colours exactly, so each channel may be off by up to 11.
    /// </summary>
    private static void AssertColour(SKColor expected, Color32 pixel) =>
        Assert.True(Math.Abs(pixel.r - expected.Red) < 12 && Math.Abs(pixel.g - expected.Green) < 12 && Math.Abs(pixel.b - expected.Blue) < 12, $"{pixel} is not {expected}");
}
