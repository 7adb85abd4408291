using System.Numerics;
using SkiaSharp;
using Tessaryn.Engine;

/// <summary>
/// A photo of the player's from the gallery's button to the board and back: picked in the game's
/// browser, its part chosen on the crop screen, kept, played after its file is gone, and resumed
/// from the inventory after the game has been closed.
/// </summary>
public sealed class OwnPictureRoadTests : IDisposable
{
    private readonly PhotoFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void A_photo_picked_in_the_browser_is_cropped_kept_played_without_its_file_and_resumed_from_the_inventory_after_a_restart()
    {
        var beach = Path.Combine(folders.Pictures, "beach.png");
        PhotoMenu.WritePhoto(beach, 2400, 1000);
        PhotoMenu.WritePhoto(Path.Combine(folders.Pictures, "Trip", "inside.jpg"), 640, 480, SKEncodedImageFormat.Jpeg);
        PhotoMenu.WritePhoto(Path.Combine(folders.Pictures, ".hidden.png"), 64, 64);
        File.WriteAllText(Path.Combine(folders.Pictures, "notes.txt"), "not a picture");

        string link;
        List<(bool inTray, float x, float y)> left;
        using (var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures))
        {
            var game = menu.Game;
            menu.OpenPage();
            Assert.Same(menu.Page.gameObject, menu.Screens.Shown);
            Assert.True(menu.Page.emptyState!.activeSelf);

            // No desktop chooser: "Add a picture" opens the game's browser on the pictures folder.
            game.Tap(game.Find("AddPictureButton").transform);
            Assert.Same(menu.Browser.gameObject, menu.Screens.Shown);
            Assert.Equal(["Trip"], menu.Browser.Listing!.Folders.Select(Path.GetFileName));
            Assert.Equal(["beach.png"], menu.Browser.Listing.Pictures.Select(Path.GetFileName));
            Assert.Equal(folders.Pictures, menu.Browser.path!.Value);
            Assert.True(game.Host.StepUntilDelivered(() => menu.Browser.Tiles[1].Picture.texture != null, 300), "The photo's tile got no thumbnail.");
            game.Tap(menu.Browser.Tiles[0].Button);
            Assert.Equal(["inside.jpg"], menu.Browser.Listing.Pictures.Select(Path.GetFileName));
            game.Tap(game.Find("UpButton").transform);
            Assert.Equal(folders.Pictures, menu.Browser.Listing.Folder);

            menu.PickInBrowser(beach);
            // The largest frame of a 2400 x 1000 photo is 1400 x 1000 in its middle; dragged far left it stops at the edge.
            Assert.Equal(new CropFrame(500f, 0f, 1400f, 1000f), menu.View.Frame);
            var grip = menu.ScreenOfPhotoPoint(1200f, 500f);
            DragFinger(game, grip, grip - new Vector2(2000f, 0f));
            Assert.Equal(0f, menu.View.Frame.X, 1);
            // Two steps of the wheel up take in less of the photo; an arrow key nudges the frame.
            game.Wheel(menu.View.transform, 2f);
            Assert.Equal(1400f / (CropView.WheelFactor * CropView.WheelFactor), menu.View.Frame.Width, 1);
            float before = menu.View.Frame.X;
            game.Host.World.Input.PressKey(KeyCode.RightArrow);
            game.Host.Step();
            Assert.True(menu.View.Frame.X > before, "The arrow key did not nudge the frame.");
            var chosen = menu.View.Frame;

            // The cut of the 12 pieces the difficulty panel offers first is drawn over the frame: three inner columns and two inner rows, each on its outline.
            Assert.Equal(5, menu.View.gridLines.Count(line => line.gameObject.activeSelf));
            Assert.Equal(5, menu.View.gridOutlines.Count(line => line.gameObject.activeSelf));

            menu.PlayCrop();
            string hash = Assert.Single(menu.Kept);
            link = OwnPictureLink.Thumbnail(hash);
            Assert.Equal(link, game.Pass.GetContentLink());
            Assert.Equal(Categories.NONE, game.Pass.GetCurrentCategories());
            Assert.Equal(0, game.Panel.GetCaseLevel());

            // The photo's file goes; the kept picture plays all the same.
            Directory.Delete(folders.Pictures, recursive: true);
            var puzzle = menu.Start();
            Assert.Equal((link, 4, 3), (puzzle.contentLink, puzzle.x, puzzle.y));
            AssertShowsFrame(puzzle.previewImage!.sprite!.texture, chosen, 2400, 1000);

            var piece = GameManager.Instance!.puzzleManager!.defaultPieces[0].GetComponent<PuzzleControll>()!;
            piece.isInScroll = false;
            piece.transform.localPosition = new Vector3(1.5f, -0.5f, 0f);
            left = Positions();
        }

        // The save written at the close holds the picture's link and passes the save file's check.
        var slot = Assert.Single(SaveFileCheck.Parse(folders.Data.Text("SaveFile.json")).saveSlotList);
        Assert.Equal((link, 0, Categories.NONE), (slot.imageLink, slot.caseLevel, slot.currentCategories));

        using (var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures))
        {
            var game = menu.Game;
            Assert.Empty(Directory.GetFiles(folders.Data.Path, "*.corrupt*"));
            Assert.Equal("Your pictures (1)", menu.Screens.galleryButton!.label!.text);
            menu.OpenPage();
            var tile = Assert.Single(menu.Page.Tiles);
            Assert.True(tile.Badge.gameObject.activeSelf, "The unfinished puzzle's tile shows no progress.");
            game.PressEscape();
            Assert.Null(menu.Screens.Shown);

            // The inventory's list of puzzles in progress has it, with its kept thumbnail, and continues it.
            var (row, picture) = game.FirstListTile(incomplete: true);
            Assert.Equal((PhotoComposer.ThumbnailWidth, PhotoComposer.ThumbnailHeight), (picture.texture!.Width, picture.texture.Height));
            Assert.True(row.dailyTextDot[0].gameObject.activeSelf);
            game.Tap(picture);
            game.Settle();
            Assert.True(game.Menu.continuePopup!.activeInHierarchy, "The picture's unfinished puzzle is not offered to continue.");
            var puzzle = menu.Start("ContinueButton");
            Assert.Equal((0, link, 4, 3), (puzzle.slotIndex, puzzle.contentLink, puzzle.x, puzzle.y));
            Assert.Equal(left, Positions());
        }
    }

    /// <summary>Where each piece is: on the board at its place, or in the tray (whose order the tray lays out anew).</summary>
    private static List<(bool inTray, float x, float y)> Positions() =>
        GameManager.Instance!.puzzleManager!.defaultPieces.Select(p => p.GetComponent<PuzzleControll>()!)
            .Select(p => p.isInScroll ? (true, 0f, 0f) : (false, MathF.Round(p.transform.localPosition.X, 2), MathF.Round(p.transform.localPosition.Y, 2))).ToList();

    private static void DragFinger(MenuGame game, Vector2 from, Vector2 to)
    {
        game.Host.Press(from);
        game.Host.Step();
        for (int i = 1; i <= 8; i++)
        {
            game.Host.MoveTo(Vector2.Lerp(from, to, i / 8f));
            game.Host.Step();
        }
        game.Host.Release(at: to);
        game.Host.Step();
    }

    /// <summary>The board's picture (the middle 1470 x 1050) shows the frame of the quartered photo: each quarter's colour where the frame holds it.</summary>
    private static void AssertShowsFrame(Texture board, CropFrame frame, int photoWidth, int photoHeight)
    {
        foreach (var (u, v) in new[] { (0.05f, 0.05f), (0.95f, 0.05f), (0.05f, 0.95f), (0.95f, 0.95f), (0.5f, 0.3f) })
        {
            float x = frame.X + u * frame.Width, y = frame.Y + v * frame.Height;
            var expected = (x < photoWidth / 2f, y < photoHeight / 2f) switch
            {
                (true, true) => TestPhotos.UpperLeft,
                (false, true) => TestPhotos.UpperRight,
                (true, false) => TestPhotos.LowerLeft,
                _ => TestPhotos.LowerRight,
            };
            // Textures count rows from the bottom.
            var c = board.GetPixel((int)(u * (board.Width - 1)), (int)((1f - v) * (board.Height - 1)));
            Assert.True(TestPhotos.Near(expected, new SKColor(c.r, c.g, c.b)), $"At ({u}, {v}) of the board {c}, where the frame holds {expected}.");
        }
    }
}
