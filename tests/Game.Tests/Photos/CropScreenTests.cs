/*
 * Drives the photo crop screen with pointer events and reads back its frame, in photo pixels.
 * OpenOnPhoto writes a photo of the asked size, opens the menu on it and waits for the crop
 * screen. Press and MoveTo each run a frame after their event, and ScreenOfPhotoPoint turns a
 * photo point into the screen point to use. Each test owns its menu and disposes it before the
 * folders beneath it are removed.
 */
using System.Numerics;

/// <summary>The crop screen under the pointer: the frame moved, sized by a corner, held still by the whole-photo choice.</summary>
public sealed class CropScreenTests : IDisposable
{
    private readonly PhotoFolders folders = new();

    public void Dispose() => folders.Dispose();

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
    public void Every_light_line_of_the_frame_and_the_cut_lies_on_a_dark_outline_drawn_before_it_so_it_shows_on_a_light_photo()
    {
        using var menu = OpenOnPhoto(2400, 1000);
        var view = menu.View;
        // Zip stops at the shorter list, so a missing outline lowers the count of 4 border lines,
        // 8 handles and 5 grid lines checked below. Inactive lines are left out.
        var pairs = view.border.Zip(view.borderOutlines).Concat(view.handles.Zip(view.handleOutlines)).Concat(view.gridLines.Zip(view.gridOutlines))
            .Where(pair => pair.First.gameObject.activeSelf).ToArray();
        Assert.Equal(4 + 8 + 5, pairs.Length);
        // Siblings are drawn in their order: every outline comes before every light line.
        int lastOutline = pairs.Max(pair => pair.Second.transform.GetSiblingIndex());
        Assert.All(pairs, pair =>
        {
            var (light, outline) = (pair.First.rectTransform, pair.Second.rectTransform);
            Assert.True(outline.gameObject.activeSelf);
            Assert.True(outline.anchoredPosition.X < light.anchoredPosition.X && outline.anchoredPosition.Y > light.anchoredPosition.Y, "An outline does not reach past its line.");
            Assert.True(outline.sizeDelta.X > light.sizeDelta.X && outline.sizeDelta.Y > light.sizeDelta.Y, "An outline is not larger than its line.");
            Assert.True(light.GetSiblingIndex() > lastOutline, "A light line is drawn under an outline.");
            Assert.True(pair.Second.color.a >= 0.5f && pair.Second.color.r < 0.2f, "An outline is not dark.");
        });
    }

    [Fact]
    public void A_dragged_frame_stays_where_its_last_move_put_it_wherever_the_release_is_reported()
    {
        using var menu = OpenOnPhoto(2400, 1000);
        Press(menu, menu.ScreenOfPhotoPoint(1200f, 500f));
        MoveTo(menu, menu.ScreenOfPhotoPoint(1000f, 500f));
        MoveTo(menu, menu.ScreenOfPhotoPoint(900f, 500f));
        // The frame starts centred, 1400 wide at X 500 (1000 high times 7:5), and the pointer went
        // 300 to the left: 500 - 300 = 200.
        Assert.Equal(200f, menu.View.Frame.X, 1);

        // A slow frame sees the button up only once the pointer has gone on, far to the right.
        menu.Game.Host.Release(at: menu.ScreenOfPhotoPoint(2300f, 500f));
        menu.Game.Host.Step();
        menu.Game.Host.Hover(menu.ScreenOfPhotoPoint(2350f, 900f));
        menu.Game.Host.Step();

        // Y stays 0 because the frame is as high as the photo; X comes from screen positions, so
        // it is rounded before the comparison.
        Assert.Equal((200f, 0f, 1400f), (MathF.Round(menu.View.Frame.X, 2), menu.View.Frame.Y, menu.View.Frame.Width));
    }

    [Fact]
    public void A_corner_dragged_sizes_the_frame_about_the_opposite_corner()
    {
        using var menu = OpenOnPhoto(2000, 2000);
        // The largest frame of a square photo spans its width: 2000 x 1428.6, from 285.7 down.
        var start = menu.View.Frame;
        // The press lands 4 photo pixels inside the corner, near enough to take hold of it rather
        // than move the frame.
        Press(menu, menu.ScreenOfPhotoPoint(start.Right - 4f, start.Bottom - 4f));
        MoveTo(menu, menu.ScreenOfPhotoPoint(1400f, 1200f));
        menu.Game.Host.Release(at: menu.ScreenOfPhotoPoint(1400f, 1200f));
        menu.Game.Host.Step();

        var sized = menu.View.Frame;
        Assert.Equal((0f, start.Y), (sized.X, sized.Y));
        // The right edge goes to the pointer's 1400 without keeping the 4 pixels of the press. The
        // height follows as 1400 / 1.4 = 1000, so the bottom ends near 1285.7, not at the
        // pointer's 1200.
        Assert.Equal(1400f, sized.Width, 1);
        Assert.Equal(CropFrame.Aspect, sized.Width / sized.Height, 3);
    }

    [Fact]
    public void With_the_whole_photo_chosen_the_frame_holds_all_of_it_on_its_blur_and_does_not_move()
    {
        // A photo twice as high as it is wide cannot fill a 7:5 frame, which is why the blur
        // behind it must show.
        using var menu = OpenOnPhoto(600, 1200);
        menu.Game.Tap(menu.Game.Find("WholeButton").transform);

        Assert.True(menu.View.Whole);
        Assert.Equal(CropFrame.WholePhoto(600, 1200), menu.View.Frame);
        Assert.True(menu.View.fill!.gameObject.activeSelf);
        Assert.All(menu.View.dims, dim => Assert.False(dim.gameObject.activeSelf));
        Assert.All(menu.View.handles.Concat(menu.View.handleOutlines), handle => Assert.False(handle.gameObject.activeSelf));
        Assert.StartsWith(PhotoCropScreen.WholeHint, menu.Crop.hint!.text, StringComparison.Ordinal);
        // The card says what its play button plays.
        Assert.Equal(PhotoCropScreen.PlayWholeLabel, menu.Crop.playLabel!.text);

        var middle = menu.Game.ScreenOf(menu.View);
        Press(menu, middle);
        MoveTo(menu, middle + new Vector2(-300f, 100f));
        menu.Game.Host.Release(at: middle + new Vector2(-300f, 100f));
        menu.Game.Host.Step();
        // Compared exactly: the drag must not shift the frame even by a fraction of a pixel.
        Assert.Equal(CropFrame.WholePhoto(600, 1200), menu.View.Frame);

        // Back to a part, the frame is the one chosen before.
        menu.Game.Tap(menu.Game.Find("PartButton").transform);
        // The part was not moved before, so it is still the largest frame; the drag made under the
        // whole-photo choice must not show up in it either.
        Assert.Equal(CropFrame.Largest(600, 1200), menu.View.Frame);
        Assert.True(menu.View.dims[0].gameObject.activeSelf);
        Assert.Equal(PhotoCropScreen.PlayPartLabel, menu.Crop.playLabel!.text);
        Assert.EndsWith(PhotoCropScreen.CutHint(12), menu.Crop.hint!.text, StringComparison.Ordinal);
    }
}
