/*
 * Drives the game's picture browser with simulated taps and key presses, then checks its listing,
 * tiles, status line and toasts. Each test fills its temporary pictures folder first, opens a
 * PhotoMenu on it, and taps AddPictureButton, which shows the browser because no chooser program
 * is passed to Open. The menu only moves on when its host is stepped, so input is followed by a
 * step, and a photo being opened is waited for with WaitForCrop. The menu is disposed at the end
 * of the test method, before Dispose deletes the folders it was opened on.
 */
using Tessaryn.Engine;

/// <summary>The game's browser of the player's pictures: its path field, its pages, and the way back through the screens.</summary>
public sealed class PhotoBrowserTests : IDisposable
{
    private readonly PhotoFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Replaces the path field's text by keyboard alone: one Backspace for each character it holds,
    /// then the new text, then Return to submit it. The browser must already be open, and the field
    /// must take keys without being tapped first.
    /// </summary>
    private static void Type(PhotoMenu menu, string text)
    {
        var input = menu.Game.Host.World.Input;
        // The length is read once, before the first deletion: a field holding "/tmp/a" gets
        // exactly six Backspaces, however the value shrinks meanwhile.
        for (int i = menu.Browser.path!.Value.Length; i > 0; i--)
        {
            input.PressKey(KeyCode.Backspace);
            menu.Game.Host.Step();
        }
        input.TypeText(text);
        menu.Game.Host.Step();
        input.PressKey(KeyCode.Return);
        menu.Game.Host.Step();
    }

    [Fact]
    public void A_path_typed_into_the_field_opens_a_folder_or_a_photo_and_a_path_to_nothing_is_said_in_a_toast()
    {
        var trip = Directory.CreateDirectory(Path.Combine(folders.Pictures, "Trip")).FullName;
        PhotoMenu.WritePhoto(Path.Combine(trip, "sea.png"), 400, 300);
        using var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures);
        menu.OpenPage();
        menu.Game.Tap(menu.Game.Find("AddPictureButton").transform);

        Type(menu, trip);
        Assert.Equal(trip, menu.Browser.Listing!.Folder);
        Assert.Equal(trip, menu.Browser.path!.Value);

        // A path to nothing must leave the Trip folder listed; the relative "sea.png" typed
        // afterwards depends on that.
        Type(menu, Path.Combine(folders.Pictures, "nowhere"));
        Assert.Equal(trip, menu.Browser.Listing.Folder);
        Assert.Contains("nowhere", ToastOverlay.Instance!.CurrentMessage, StringComparison.Ordinal);

        // A relative path starts at the folder shown.
        Type(menu, "sea.png");
        menu.WaitForCrop();
        Assert.Equal((400, 300), (menu.Crop.Opened!.Width, menu.Crop.Opened.Height));
    }

    /// <summary>
    /// Names in another encoding (Latin-1 "café", a stray byte) reach the game with their bad bytes replaced,
    /// and such a name opens nothing: they are left out of the list, which says how many and why, and what
    /// is listed opens.
    /// </summary>
    [Fact]
    public void Pictures_and_folders_whose_names_are_not_utf_8_are_left_out_with_a_word_and_every_listed_picture_opens()
    {
        PhotoMenu.WritePhoto(Path.Combine(folders.Pictures, "sea.png"), 400, 300);
        // Latin-1 "café.png" and a folder named with a byte no UTF-8 text has, as the shell spells them.
        const string Picture = "\"$(printf 'caf\\351.png')\"", Folder = "\"$(printf 'trip\\377')\"";
        // The shell's printf turns the octal escapes into raw bytes, which a .NET string could not
        // carry into a file name. The command runs inside the pictures folder, so sea.png must
        // have been written there already.
        Shell($"cp sea.png {Picture} && mkdir {Folder}");
        try
        {
            using var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures);
            menu.OpenPage();
            menu.Game.Tap(menu.Game.Find("AddPictureButton").transform);

            var listing = menu.Browser.Listing!;
            Assert.Equal([Path.Combine(folders.Pictures, "sea.png")], listing.Pictures);
            Assert.Empty(listing.Folders);
            // Two is one picture plus one folder: both kinds are added into a single count.
            Assert.Contains("2 left out: their names are not valid UTF-8", menu.Browser.status!.text, StringComparison.Ordinal);
            // Single also checks that neither left-out name got a tile, as it throws unless
            // exactly one tile is active.
            menu.Game.Tap(menu.Browser.Tiles.Single(t => t.Root.activeSelf).Button);
            menu.WaitForCrop();
            Assert.Equal((400, 300), (menu.Crop.Opened!.Width, menu.Crop.Opened.Height));
        }
        finally
        {
            // The runtime cannot name them to delete them either.
            Shell($"rm -rf -- {Picture} {Folder}");
        }
    }

    /// <summary>
    /// Runs a command with sh in the pictures folder and waits for it. The exit code is asserted so
    /// that a failed setup stops the test here, not later as a puzzling listing.
    /// </summary>
    private void Shell(string command)
    {
        using var shell = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sh", ["-c", command]) { WorkingDirectory = folders.Pictures, UseShellExecute = false })!;
        shell.WaitForExit();
        Assert.Equal(0, shell.ExitCode);
    }

    [Fact]
    public void A_large_folder_is_shown_a_page_at_a_time()
    {
        // Five files more than a page leave a short second page. The three-digit padding makes the
        // order of names the order of numbers; the names expected below, from photo060 on, hold
        // for a page size of 60.
        for (int i = 0; i < PhotoBrowser.PageSize + 5; i++) File.WriteAllBytes(Path.Combine(folders.Pictures, $"photo{i:000}.jpg"), TestPhotos.QuartersJpeg(16, 16));
        using var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures);
        menu.OpenPage();
        menu.Game.Tap(menu.Game.Find("AddPictureButton").transform);

        Assert.Equal(PhotoBrowser.PageSize, menu.Browser.Tiles.Count(t => t.Root.activeSelf));
        Assert.False(menu.Browser.previous!.interactable);
        menu.Game.Tap(menu.Browser.next!);
        Assert.Equal(1, menu.Browser.PageIndex);
        Assert.Equal(["photo060.jpg", "photo061.jpg", "photo062.jpg", "photo063.jpg", "photo064.jpg"],
            menu.Browser.Tiles.Where(t => t.Root.activeSelf).Select(t => t.Name.text));
        Assert.False(menu.Browser.next!.interactable);
    }

    [Fact]
    public void Escape_goes_back_one_screen_at_a_time_and_the_crop_screen_lets_its_photo_go()
    {
        var photo = Path.Combine(folders.Pictures, "sea.png");
        PhotoMenu.WritePhoto(photo, 400, 300);
        using var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures);
        menu.OpenPage();
        menu.Game.Tap(menu.Game.Find("AddPictureButton").transform);
        menu.PickInBrowser(photo);

        menu.Game.PressEscape();
        Assert.Same(menu.Browser.gameObject, menu.Screens.Shown);
        // Leaving the crop screen must also drop the decoded photo, not just hide the screen.
        Assert.Null(menu.Crop.Opened);
        menu.Game.PressEscape();
        Assert.Same(menu.Page.gameObject, menu.Screens.Shown);
        menu.Game.PressEscape();
        Assert.Null(menu.Screens.Shown);
        Assert.False(menu.Page.gameObject.activeSelf);
    }
}
