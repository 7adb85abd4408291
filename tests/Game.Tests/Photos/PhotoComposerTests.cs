using SkiaSharp;

/// <summary>The puzzle picture made of a photo and a frame: the frame fills the part the board cuts; the whole photo lies on a blur of its own colours.</summary>
public sealed class PhotoComposerTests
{
    [Fact]
    public void A_chosen_frame_fills_the_middle_that_the_board_cuts()
    {
        using var photo = TestPhotos.Quarters(2000, 1500);
        // A frame round the photo's middle, where its four quarters meet.
        var frame = new CropFrame(500f, 1500f / 2f - 1000f / CropFrame.Aspect / 2f, 1000f, 1000f / CropFrame.Aspect);
        using var picture = PhotoComposer.Compose(photo, frame);

        Assert.Equal((PhotoComposer.Width, PhotoComposer.Height), (picture.Width, picture.Height));
        Assert.True(TestPhotos.Near(TestPhotos.UpperLeft, TestPhotos.OnBoard(picture, 0.02f, 0.02f)));
        Assert.True(TestPhotos.Near(TestPhotos.UpperRight, TestPhotos.OnBoard(picture, 0.98f, 0.02f)));
        Assert.True(TestPhotos.Near(TestPhotos.LowerLeft, TestPhotos.OnBoard(picture, 0.02f, 0.98f)));
        Assert.True(TestPhotos.Near(TestPhotos.LowerRight, TestPhotos.OnBoard(picture, 0.98f, 0.98f)));
        // The quarters meet where the frame's middle is: the board's.
        Assert.True(TestPhotos.Near(TestPhotos.UpperLeft, TestPhotos.OnBoard(picture, 0.49f, 0.49f)));
        Assert.True(TestPhotos.Near(TestPhotos.LowerRight, TestPhotos.OnBoard(picture, 0.51f, 0.51f)));
    }

    [Fact]
    public void The_whole_photo_is_fitted_into_the_board_on_a_soft_blur_of_its_own_colours()
    {
        using var photo = TestPhotos.Quarters(600, 1200);
        using var picture = PhotoComposer.Compose(photo, CropFrame.WholePhoto(600, 1200));

        // 1200 high fills the board's 1050, so 600 across is 525 of the board's 1470, in its middle.
        const float photoShare = 525f / 1470f, left = (1f - photoShare) / 2f;
        Assert.True(TestPhotos.Near(TestPhotos.UpperLeft, TestPhotos.OnBoard(picture, left + 0.02f, 0.01f)));
        Assert.True(TestPhotos.Near(TestPhotos.UpperRight, TestPhotos.OnBoard(picture, left + photoShare - 0.02f, 0.01f)));
        Assert.True(TestPhotos.Near(TestPhotos.LowerLeft, TestPhotos.OnBoard(picture, left + 0.02f, 0.99f)));
        Assert.True(TestPhotos.Near(TestPhotos.LowerRight, TestPhotos.OnBoard(picture, left + photoShare - 0.02f, 0.99f)));

        // Beside it, the photo's own colours, darkened a little, changing softly from pixel to pixel.
        var fillLeft = TestPhotos.OnBoard(picture, left / 2f, 0.1f);
        var fillRight = TestPhotos.OnBoard(picture, 1f - left / 2f, 0.9f);
        Assert.True(fillLeft.Red > 120 && fillLeft.Red > 2 * Math.Max(fillLeft.Green, fillLeft.Blue), $"left of the photo {fillLeft}, not its red");
        Assert.True(fillRight.Red > 120 && fillRight.Green > 120 && fillRight.Blue < 60, $"right of the photo {fillRight}, not its yellow");
        Assert.True(fillLeft.Red < 250, "The fill is not darkened.");
        int step = 0;
        for (int x = 10; x < 400; x++) step = Math.Max(step, Math.Abs(picture.GetPixel(x, 525).Red - picture.GetPixel(x + 1, 525).Red));
        Assert.True(step < 12, $"The fill changes by {step} from one pixel to the next: it is not soft.");
    }

    [Fact]
    public void Beside_a_frame_at_the_photos_edges_the_pictures_sides_go_on_with_the_colours_of_those_edges()
    {
        // The top of a tall photo: the frame spans its width, so both sides of the picture lie past the photo.
        using var photo = TestPhotos.Quarters(1000, 3000);
        using var picture = PhotoComposer.Compose(photo, CropFrame.Largest(1000, 3000).MovedBy(0f, -3000f, 1000, 3000));

        // The 105 pixels beside the board, which the thumbnails show, take the frame's own edges top to bottom, softened;
        // a blur of the whole photo would put its lower quarters' colours at the bottom.
        foreach (int y in new[] { 100, 525, 950 })
        {
            var left = picture.GetPixel(40, y);
            var right = picture.GetPixel(PhotoComposer.Width - 40, y);
            Assert.True(left.Red > 150 && left.Green < 60 && left.Blue < 60, $"left of the board at {y} {left}, not the red of the frame's edge");
            Assert.True(right.Green > 150 && right.Red < 60 && right.Blue < 60, $"right of the board at {y} {right}, not the green of the frame's edge");
        }
    }

    [Fact]
    public void A_thumbnail_is_the_picture_small_in_its_shape()
    {
        using var photo = TestPhotos.Quarters(1680, 1050);
        using var thumbnail = PhotoComposer.Thumbnail(photo);
        Assert.Equal((PhotoComposer.ThumbnailWidth, PhotoComposer.ThumbnailHeight), (thumbnail.Width, thumbnail.Height));
        Assert.Equal(PhotoComposer.Width / (double)PhotoComposer.Height, thumbnail.Width / (double)thumbnail.Height, 3);
        Assert.True(TestPhotos.Near(TestPhotos.LowerRight, TestPhotos.At(thumbnail, 0.8f, 0.8f)));
    }

}
