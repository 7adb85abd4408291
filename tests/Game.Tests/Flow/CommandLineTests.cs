using Tessaryn.Engine;

public sealed class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var (options, error) = CommandLine.Parse(["--data-dir", "/d", "--picture-server", "http://127.0.0.1:9", "--scene", "Gameplay",
            "--picture", "p.png", "--level-case", "5", "--rotate", "--frames", "120", "--screenshot", "s.png"]);
        Assert.Null(error);
        Assert.Equal(new GameOptions
        {
            DataDir = "/d", PictureServer = "http://127.0.0.1:9", Scene = "Gameplay", PicturePath = "p.png",
            LevelCase = 5, Rotate = true, Frames = 120, Screenshot = "s.png",
        }, options);
    }

    [Theory]
    [InlineData("--level-case", "6")]
    [InlineData("--level-case", "-1")]
    [InlineData("--level-case", "two")]
    [InlineData("--frames", "0")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--unknown", "x")]
    [InlineData("--picture")]
    public void A_mistake_gives_one_line_and_no_options(params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData(1680, 1050)]
    [InlineData(4000, 1000)]
    [InlineData(600, 900)]
    public void A_picture_of_another_size_is_scaled_and_centre_cropped_to_the_puzzle_size(int width, int height)
    {
        using var host = new HeadlessHost();
        var picture = new Texture(width, height);
        var pixels = picture.PixelsForWriting;
        // A red frame one tenth wide around a green middle: an undistorted crop keeps the middle green.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = x < width / 10 || x >= width - width / 10 || y < height / 10 || y >= height - height / 10
                    ? new Color32(255, 0, 0, 255) : new Color32(0, 255, 0, 255);

        var fitted = PictureFit.ToPuzzleSize(picture);

        Assert.Equal((1680, 1050), (fitted.Width, fitted.Height));
        Assert.Equal(new Color32(0, 255, 0, 255), fitted.GetPixel(840, 525));
        var (file, error) = PuzzlePicture.FromFile(Path.Combine(host.DataFolder, "missing.png"));
        Assert.Null(file);
        Assert.Contains("missing.png", error);
    }
}
