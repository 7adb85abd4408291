using SkiaSharp;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The screens a player meets in an evening, at window shapes from 4:3 to 21:9: the gallery, a
/// stage's pictures, the crop screen on a light photo, whose frame must show on it, and the
/// victory of a 12-piece puzzle. The shots are kept beside the test binaries to be looked at.
/// </summary>
public sealed class ScreensAtEveryShapeWindowTests(ITestOutputHelper log) : IDisposable
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);
    private static readonly (int R, int G, int B) EmptyTile = (0x26, 0x31, 0x3F);

    /// <summary>A pale photo, nearly white: a white line on it would not show.</summary>
    private static readonly (int R, int G, int B) Pale = (214, 232, 246);
    private static readonly (int Width, int Height) Photo = (2400, 1000);
    private const int PieceCount = 12;

    private readonly string pictures = Directory.CreateTempSubdirectory("tessaryn-e2e-pictures-").FullName;
    private readonly string content = Directory.CreateTempSubdirectory("tessaryn-e2e-content-").FullName;

    public void Dispose()
    {
        Directory.Delete(pictures, recursive: true);
        Directory.Delete(content, recursive: true);
    }

    private static bool Filled(ScreenImage shot, Region region) => shot.FractionUnlike(EmptyTile, region, 6) > 0.9;

    [DesktopTheory(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    [InlineData(1024, 768)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_gallery_a_stage_the_crop_screen_on_a_light_photo_and_the_victory_are_whole_and_clear(int width, int height)
    {
        WritePalePhoto(Path.Combine(pictures, "snow.png"));
        File.WriteAllText(Path.Combine(content, "remote-config.json"), """{"level_case": 0}""");
        using var server = new PictureServerProcess("--content", content);
        var environment = new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures, ["TESSARYN_FILE_CHOOSER"] = "in-game" };
        using var window = GameWindow.Open(log, $"screens-{width}x{height}", new ScreenSetup(width, height, WindowKeptFilling: true), environment,
            "--picture-server", server.BaseUrl.AbsoluteUri);

        var gallery = window.WaitUntilStill("gallery", window.Whole, shot => MenuScreen.Shown(shot) && Filled(shot, Region.Around(MenuSpots.GalleryCard(shot, 5), ButtonSpots.Pixels(shot.Height, 40))), Settle);
        window.Click(MenuSpots.GalleryCard(gallery, 0));
        var stage = window.WaitUntilStill("stage", window.Whole, shot => Enumerable.Range(0, 3).All(i => Filled(shot, MenuSpots.PageCellRegion(shot, i))), Settle);
        window.Key("Escape");
        var back = window.WaitUntilStill("gallery-again", window.Whole, shot => MenuScreen.OnGallery(shot) && shot.ChangedFraction(gallery, Region.Around(MenuSpots.GalleryCard(shot, 0), ButtonSpots.Pixels(shot.Height, 60))) < 0.05, Settle);

        window.Click(PhotoScreen.GalleryButton(back.Width, back.Height));
        var page = window.WaitUntilStill("photos", window.Whole, shot => PhotoScreen.AccentAt(shot, PhotoScreen.AddPictureFace(shot.Width, shot.Height)), Settle);
        window.Click(PhotoScreen.AddPicture(page.Width, page.Height));
        var browser = window.WaitUntilStill("browser", window.Whole, shot => PhotoScreen.Find(shot, Pale, 12) != null, Settle);
        window.Click(PhotoScreen.Middle(PhotoScreen.Find(browser, Pale, 12)!.Value));
        var crop = window.WaitUntilStill("crop", window.Whole, shot => PhotoScreen.AccentAt(shot, PhotoScreen.PlayFace(shot.Width, shot.Height)), Settle);
        // The largest frame is the photo's middle 1400 x 1000: its left side at 500 shows dark beside light on the pale photo.
        var side = Region.Around(PhotoScreen.OnPhoto(width, height, Photo, 500, 300), ButtonSpots.Pixels(height, 10));
        int dark = 0, light = 0;
        for (int y = side.Y; y < side.Y + side.Height; y++)
            for (int x = side.X; x < side.X + side.Width; x++)
            {
                var (r, g, b) = crop.Pixel(x, y);
                int luma = (r * 3 + g * 6 + b) / 10;
                if (luma < 110) dark++;
                if (luma > 245) light++;
            }
        log.WriteLine($"around the frame's side: {dark} dark and {light} light pixels of {side.Width * side.Height}");
        Assert.True(dark > 0 && light > 0, "The frame does not stand out from the pale photo.");

        window.Click(PhotoScreen.Play(crop.Width, crop.Height));
        var panel = window.WaitUntilStill("panel", window.Whole, shot => PopUpScreen.DifficultyPanelShown(shot) && PopUpScreen.PieceButtonHighlighted(shot, 0), Settle);
        window.Click(ButtonSpots.StartButton(panel.Width, panel.Height));
        var puzzle = MenuScreen.OpenedPuzzle(window, "puzzle");
        var board = GameplayScreen.Board(puzzle);
        // Each hint with the game held and stepped, so that the burst of glints the last one brings is caught while it lasts,
        // before the reward pop-up's layer dims the table.
        var around = Around(board, height / 20, width, height);
        int enough = around.Width * around.Height / GlintShare;
        var backdrop = GameplayScreen.BackgroundColour(puzzle);
        var before = puzzle;
        var counts = new List<int>();
        bool over = false;
        for (int presses = 1; !over; presses++)
        {
            Assert.True(presses <= PieceCount, $"The victory did not come after {PieceCount} hints.");
            window.Hold();
            window.Click(ButtonSpots.HintButton(before));
            var still = before;
            var shots = window.StepThrough($"hint-{presses}", taken =>
            {
                if (taken.Count == 0) return 5;
                over = Dimmed(taken[^1], backdrop);
                if (over) return 0;
                counts.Add(NewWarmPixels(taken[^1], still, around));
                over = counts[^1] >= enough;
                if (over) return 0;
                // A piece has landed and nothing has moved for ten frames: not the last one.
                return taken.Count >= 3 && taken[^1].ChangedFraction(taken[^3], window.Whole) < 0.001 ? 0 : 5;
            });
            // The quick shots are whole bitmaps, megabytes each: only the celebration's is kept, as a PNG.
            foreach (var quick in shots) File.Delete(quick.Path);
            if (over) window.Capture("celebration");
            window.Run();
            if (!over) before = window.WaitUntilStill($"hint-{presses}", window.Whole, _ => true, Settle);
        }
        log.WriteLine($"new warm pixels around the finished picture, stop by stop, {enough} wanted: {string.Join(", ", counts)}");
        Assert.True(counts.DefaultIfEmpty().Max() >= enough, "No burst of glints to speak of was seen around the finished picture.");
        var victory = window.WaitUntilStill("victory", window.Whole, PopUpScreen.VictoryShown, Settle);
        log.WriteLine($"gallery, stage, crop and victory of {width} x {height} kept in the test's shots folder ({gallery.Width} x {gallery.Height}, {stage.Width} x {stage.Height}, {victory.Width} x {victory.Height})");
    }

    /// <summary>At the burst's height, glints of gold, orange and rose light at least this share (one in so many) of the pixels around the picture.</summary>
    private const int GlintShare = 100;

    private static bool Dimmed(ScreenImage shot, (int R, int G, int B) backdrop)
    {
        var now = GameplayScreen.BackgroundColour(shot);
        return Math.Abs(now.R - backdrop.R) + Math.Abs(now.G - backdrop.G) + Math.Abs(now.B - backdrop.B) > 12;
    }

    private static Region Around(Region board, int margin, int width, int height)
    {
        int left = Math.Max(0, board.X - margin), top = Math.Max(0, board.Y - margin);
        return new Region(left, top, Math.Min(width, board.Right + margin) - left, Math.Min(height, board.Bottom + margin) - top);
    }

    // Warm, strong colours, which neither the pale photo nor the dark table has: where they are new, a glint is.
    private static bool Warm((int R, int G, int B) c) => c.R > 200 && c.R - c.B > 90;

    private static int NewWarmPixels(ScreenImage shot, ScreenImage before, Region region)
    {
        int count = 0;
        for (int y = region.Y; y < region.Bottom; y++)
            for (int x = region.X; x < region.Right; x++)
                if (Warm(shot.Pixel(x, y)) && !Warm(before.Pixel(x, y))) count++;
        return count;
    }

    /// <summary>A pale sky with soft white clouds and a faint horizon: little that a white line could stand out on.</summary>
    private static void WritePalePhoto(string path)
    {
        using var bitmap = new SKBitmap(Photo.Width, Photo.Height);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            canvas.Clear(new SKColor((byte)Pale.R, (byte)Pale.G, (byte)Pale.B));
            paint.Color = new SKColor(246, 249, 252);
            foreach (var (x, y, r) in new[] { (300, 200, 140), (1100, 300, 180), (1800, 180, 150), (2200, 650, 120) }) canvas.DrawCircle(x, y, r, paint);
            paint.Color = new SKColor(226, 236, 240);
            canvas.DrawRect(SKRect.Create(0, 780, Photo.Width, 220), paint);
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
