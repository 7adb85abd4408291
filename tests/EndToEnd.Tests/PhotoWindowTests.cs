using SkiaSharp;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The player's own photo in a real window: with the pictures folder pointed at a test folder and the
/// game's own browser in place of the desktop's chooser, a photo is picked, its frame dragged, its
/// puzzle of 12 pieces started and seen to show the chosen part; after a restart it is continued
/// from the inventory's list. The picture server serves only the remote values (12 pieces offered).
/// </summary>
public sealed class PhotoWindowTests(ITestOutputHelper log) : IDisposable
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(20);
    private const int PictureButton = 2, InventoryTab = 3;

    /// <summary>Six upright stripes, 400 pixels each, across a 2400 x 1000 photo.</summary>
    private static readonly (int R, int G, int B)[] Stripes =
        [(230, 40, 40), (240, 220, 40), (40, 200, 60), (40, 200, 220), (40, 60, 230), (220, 40, 220)];
    private static readonly (int Width, int Height) Photo = (2400, 1000);
    private const int StripeWidth = 400;

    private readonly string pictures = Directory.CreateTempSubdirectory("tessaryn-e2e-pictures-").FullName;
    private readonly RemoteValuesServer remote = new("""{"level_case": 0}""");

    public void Dispose()
    {
        remote.Dispose();
        Directory.Delete(pictures, recursive: true);
    }

    private IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_PICTURES_DIR"] = pictures,
        ["TESSARYN_FILE_CHOOSER"] = "in-game",
    };

    private string[] Arguments => ["--picture-server", remote.Url];

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void A_photo_picked_in_the_browser_with_its_frame_dragged_is_played_and_continued_from_the_inventory_after_a_restart()
    {
        WriteStripes(Path.Combine(pictures, "stripes.png"));
        using var window = GameWindow.Open(log, nameof(A_photo_picked_in_the_browser_with_its_frame_dragged_is_played_and_continued_from_the_inventory_after_a_restart), ScreenSetup.Default, Environment, Arguments);
        var crop = OpenCropScreen(window, "road");
        int width = crop.Width, height = crop.Height;

        // The largest frame is the photo's middle 1400 x 1000; dragged far left it stops at the photo's left edge.
        window.Drag(PhotoScreen.OnPhoto(width, height, Photo, 1200, 500), PhotoScreen.OnPhoto(width, height, Photo, 300, 500));
        window.WaitUntilStill("cropped", window.Whole, _ => true, Settle);
        window.Click(PhotoScreen.Play(width, height));
        var panel = window.WaitUntilStill("panel", window.Whole, shot => PopUpScreen.DifficultyPanelShown(shot) && PopUpScreen.PieceButtonHighlighted(shot, 0), Settle);

        window.Click(ButtonSpots.StartButton(panel.Width, panel.Height));
        var puzzle = MenuScreen.OpenedPuzzle(window, "puzzle");
        var board = GameplayScreen.Board(puzzle);
        window.Click(ButtonSpots.ToolbarButton(width, height, PictureButton));
        var overlay = window.WaitUntilStill("picture", window.Whole, shot => shot.ChangedFraction(puzzle, board) > 0.5, Settle);
        AssertBoardShowsTheFrame(overlay, board, frameLeft: 0);
        window.Click(ButtonSpots.ToolbarButton(width, height, PictureButton));
        window.WaitUntilStill("picture-off", window.Whole, shot => shot.ChangedFraction(puzzle, board) < 0.01, Settle);

        var piece = GameplayScreen.FirstPieceInTray(puzzle) ?? throw new InvalidOperationException("No piece in the tray.");
        window.Drag(piece, (board.X + board.Width / 2, board.Y + board.Height / 3));
        var left = window.WaitUntilStill("piece-placed", window.Whole, _ => true, Settle);
        Assert.True(left.ChangedFraction(puzzle, board) > 0.01, "The dragged piece is not on the board.");

        window.RequestClose();
        Assert.True(window.Game.WaitForExit(QuitLimit), "The game did not quit when its window was asked to close:\n" + window.GameOutput);
        window.Relaunch(Arguments);
        var menu = window.WaitUntilStill("restarted", window.Whole, MenuScreen.Shown, Settle);
        window.Click(ButtonSpots.Tab(menu.Width, menu.Height, InventoryTab));
        var inventory = window.WaitUntilStill("inventory", window.Whole, MenuScreen.Shown, Settle);
        window.Click(MenuSpots.InventoryCard(inventory, 0));
        // The list's first tile shows the kept picture's thumbnail: among its stripes the green the frame held.
        var list = window.WaitUntilStill("in-progress", window.Whole, shot => shot.FractionUnlike(Stripes[2], MenuSpots.FirstListTile(shot), 40) < 0.9, Settle);
        var resumed = MenuScreen.Continue(window, PhotoScreen.Middle(MenuSpots.FirstListTile(list)));
        double differs = resumed.ChangedFraction(left, board);
        log.WriteLine($"after the continue {differs:P1} of the board differs from the board left");
        Assert.True(differs < 0.02, $"The continued board differs from the board left in {differs:P1} of {board}.");
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void At_20_9_the_crop_screen_shows_the_photo_whole_beside_its_card() => AssertPhotoBesideCard(1600, 720);

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void At_4_3_the_crop_screen_shows_the_photo_whole_beside_its_card() => AssertPhotoBesideCard(1024, 768);

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void At_21_9_the_crop_screen_shows_the_photo_whole_beside_its_card() => AssertPhotoBesideCard(2560, 1080);

    private void AssertPhotoBesideCard(int width, int height)
    {
        WriteStripes(Path.Combine(pictures, "stripes.png"));
        using var window = GameWindow.Open(log, $"photo-screens-{width}x{height}", new ScreenSetup(width, height, WindowKeptFilling: true), Environment, Arguments);
        var crop = OpenCropScreen(window, "shape");
        Assert.Equal((width, height), (crop.Width, crop.Height));

        // Each stripe shows where the view puts it, the outer ones dimmed outside the frame, and the card's Play stands whole beside them.
        foreach (var (stripe, index) in Stripes.Select((s, i) => (s, i)))
        {
            var at = PhotoScreen.OnPhoto(width, height, Photo, index * StripeWidth + StripeWidth / 2, 500);
            var seen = crop.Mean(Region.Around(at, 4));
            // The largest frame spans the photo's middle 1400 (500 to 1900): the middles of stripes 1 to 4.
            bool inFrame = index is >= 1 and <= 4;
            double expectedShare = inFrame ? 1.0 : 0.45;
            Assert.True(Near(seen, Scaled(stripe, expectedShare), 45), $"Stripe {index} at {at} shows {seen}, not {Scaled(stripe, expectedShare)}.");
        }
        Assert.True(PhotoScreen.AccentAt(crop, PhotoScreen.PlayFace(width, height)), "The crop card's Play is not where its layout puts it.");
    }

    /// <summary>From the menu to the crop screen on the stripes: the gallery's card, the page, "Add a picture", the photo's tile in the browser.</summary>
    private static ScreenImage OpenCropScreen(GameWindow window, string label)
    {
        var page = OpenPage(window, label);
        window.Click(PhotoScreen.AddPicture(page.Width, page.Height));
        var browser = window.WaitUntilStill(label + "-browser", window.Whole, shot => PhotoScreen.Find(shot, Stripes[2]) != null, Settle);
        window.Click(PhotoScreen.Middle(PhotoScreen.Find(browser, Stripes[2])!.Value));
        return window.WaitUntilStill(label + "-crop", window.Whole, shot => PhotoScreen.AccentAt(shot, PhotoScreen.PlayFace(shot.Width, shot.Height)), Settle);
    }

    private static ScreenImage OpenPage(GameWindow window, string label)
    {
        var menu = window.WaitUntilStill(label + "-menu", window.Whole, MenuScreen.Shown, Settle);
        window.Click(PhotoScreen.GalleryButton(menu.Width, menu.Height));
        return window.WaitUntilStill(label + "-page", window.Whole, shot => PhotoScreen.AccentAt(shot, PhotoScreen.AddPictureFace(shot.Width, shot.Height)), Settle);
    }

    /// <summary>
    /// The board shows the 1400 x 1000 part of the photo from <paramref name="frameLeft"/>: across seven
    /// bands of the board, the stripe that lies at each band's middle.
    /// </summary>
    private void AssertBoardShowsTheFrame(ScreenImage shot, Region board, int frameLeft)
    {
        const int bands = 7, frameWidth = 1400;
        for (int band = 0; band < bands; band++)
        {
            double photoX = frameLeft + (band + 0.5) * frameWidth / bands;
            var expected = Stripes[(int)(photoX / StripeWidth)];
            int x = board.X + (int)((band + 0.5) * board.Width / bands);
            var seen = shot.Mean(new Region(x - 4, board.Y + board.Height / 4, 8, board.Height / 2));
            log.WriteLine($"band {band}: {seen}, the photo's stripe {expected}");
            Assert.True(Near(seen, expected, 40), $"Band {band} of the board shows {seen}, where the chosen part has {expected}.");
        }
    }

    private static void WriteStripes(string path)
    {
        using var bitmap = new SKBitmap(Photo.Width, Photo.Height);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint())
        {
            for (int i = 0; i < Stripes.Length; i++)
            {
                paint.Color = new SKColor((byte)Stripes[i].R, (byte)Stripes[i].G, (byte)Stripes[i].B);
                canvas.DrawRect(SKRect.Create(i * StripeWidth, 0, StripeWidth, Photo.Height), paint);
            }
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    private static (double R, double G, double B) Scaled((int R, int G, int B) colour, double share) => (colour.R * share, colour.G * share, colour.B * share);

    private static bool Near((double R, double G, double B) a, (double R, double G, double B) b, double tolerance) =>
        Math.Abs(a.R - b.R) < tolerance && Math.Abs(a.G - b.G) < tolerance && Math.Abs(a.B - b.B) < tolerance;
}
