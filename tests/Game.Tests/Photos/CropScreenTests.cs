/*
 * Drives the crop screen with simulated pointer input and reads the frame back in photo pixels.
 * Each test opens a photo of chosen size, turns photo points into screen points, and plays press,
 * moves and release in that order, stepping the host between them so that each is handled before
 * the next. The menu is closed by its using before Dispose clears the folders it reads.
 */
using System.Numerics;

/// <summary>The crop screen under the pointer: the frame moved, sized by a corner, held still by the whole-photo choice.</summary>
public sealed class CropScreenTests : IDisposable
{
    private readonly PhotoFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Opens the photo directly through the screens, without the gallery page or the browser, and
    /// returns only once the crop is ready, so the frame can be read at once. The caller must
    /// dispose the menu.
    /// </summary>
    private PhotoMenu OpenOnPhoto(int width, int height)
    {
        var photo = Path.Combine(folders.Pictures, "photo.png");
        PhotoMenu.WritePhoto(photo, width, height);
        var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures);
        menu.Screens.OpenPhoto(photo);
        menu.WaitForCrop();
        return menu;
    }

    private static void Press(PhotoMenu menu, Vector2 at)
    {
        menu.Game.Host.Press(at);
        menu.Game.Host.Step();
    }

    private static void MoveTo(PhotoMenu menu, Vector2 at)
    {
        menu.Game.Host.MoveTo(at);
        menu.Game.Host.Step();
    }

    [Fact]
    public void A_dragged_frame_stays_where_its_last_move_put_it_wherever_the_release_is_reported()
    {
        using var menu = OpenOnPhoto(2400, 1000);
        Press(menu, menu.ScreenOfPhotoPoint(1200f, 500f));
        MoveTo(menu, menu.ScreenOfPhotoPoint(1000f, 500f));
        MoveTo(menu, menu.ScreenOfPhotoPoint(900f, 500f));
        // The frame starts as 1400 x 1000 at X 500; the pointer went from 1200 to 900, so X is 500
        // - 300 = 200.
        Assert.Equal(200f, menu.View.Frame.X, 1);

        // A slow frame sees the button up only once the pointer has gone on, far to the right.
        menu.Game.Host.Release(at: menu.ScreenOfPhotoPoint(2300f, 500f));
        menu.Game.Host.Step();
        menu.Game.Host.Hover(menu.ScreenOfPhotoPoint(2350f, 900f));
        menu.Game.Host.Step();

        // Had the release at 2300 counted as a move, the frame would have been carried right until
        // it stopped at X 1000, where its 1400 meet the photo's 2400.
        Assert.Equal((200f, 0f, 1400f), (MathF.Round(menu.View.Frame.X, 2), menu.View.Frame.Y, menu.View.Frame.Width));
    }

    [Fact]
    public void A_corner_dragged_sizes_the_frame_about_the_opposite_corner()
    {
        using var menu = OpenOnPhoto(2000, 2000);
        // The largest frame of a square photo spans its width: 2000 x 1428.6, from 285.7 down.
        var start = menu.View.Frame;
        Press(menu, menu.ScreenOfPhotoPoint(start.Right - 4f, start.Bottom - 4f));
        // The upper left corner stays at (0, 285.7) and the width follows the pointer to 1400,
        // without the 4 of the grip's offset; the height then comes from the aspect, 1000, not
        // from the pointer's Y.
        MoveTo(menu, menu.ScreenOfPhotoPoint(1400f, 1200f));
        menu.Game.Host.Release(at: menu.ScreenOfPhotoPoint(1400f, 1200f));
        menu.Game.Host.Step();

        var sized = menu.View.Frame;
        Assert.Equal((0f, start.Y), (sized.X, sized.Y));
        Assert.Equal(1400f, sized.Width, 1);
        Assert.Equal(CropFrame.Aspect, sized.Width / sized.Height, 3);
    }

    [Fact]
    public void With_the_whole_photo_chosen_the_frame_holds_all_of_it_on_its_blur_and_does_not_move()
    {
        using var menu = OpenOnPhoto(600, 1200);
        menu.Game.Tap(menu.Game.Find("WholeButton").transform);

        Assert.True(menu.View.Whole);
        Assert.Equal(CropFrame.WholePhoto(600, 1200), menu.View.Frame);
        Assert.True(menu.View.fill!.gameObject.activeSelf);
        Assert.All(menu.View.dims, dim => Assert.False(dim.gameObject.activeSelf));
        Assert.All(menu.View.handles, handle => Assert.False(handle.gameObject.activeSelf));
        Assert.Equal(PhotoCropScreen.WholeHint, menu.Crop.hint!.text);

        var middle = menu.Game.ScreenOf(menu.View);
        Press(menu, middle);
        MoveTo(menu, middle + new Vector2(-300f, 100f));
        menu.Game.Host.Release(at: middle + new Vector2(-300f, 100f));
        menu.Game.Host.Step();
        Assert.Equal(CropFrame.WholePhoto(600, 1200), menu.View.Frame);

        // Back to a part, the frame is the one chosen before.
        menu.Game.Tap(menu.Game.Find("PartButton").transform);
        // This is the untouched starting frame, 600 x 428.6, so the drag made under the
        // whole-photo choice did not reach it either.
        Assert.Equal(CropFrame.Largest(600, 1200), menu.View.Frame);
        Assert.True(menu.View.dims[0].gameObject.activeSelf);
    }
}
