/// <summary>The frame of the part of a photo to play: always the board's 7:5, inside the photo unless it fits the whole photo.</summary>
public sealed class CropFrameTests
{
    /// <summary>
    /// In photo pixels. The expected frames are rounded to two decimals, at most 0.005 off, which
    /// this covers.
    /// </summary>
    private const float Tolerance = 0.01f;

    /// <summary>Photo sizes with the largest frame they hold and the whole-photo frame round them.</summary>
    public static TheoryData<string, int, int, (float, float, float, float), (float, float, float, float)> Photos => new()
    {
        { "portrait", 1200, 1800, (0f, 471.43f, 1200f, 857.14f), (-660f, 0f, 2520f, 1800f) },
        { "panorama", 6000, 1000, (2300f, 0f, 1400f, 1000f), (0f, -1642.86f, 6000f, 4285.71f) },
        { "tiny", 40, 30, (0f, 0.71f, 40f, 28.57f), (-1f, 0f, 42f, 30f) },
        { "the board's size", 1470, 1050, (0f, 0f, 1470f, 1050f), (0f, 0f, 1470f, 1050f) },
        { "a puzzle picture", 1680, 1050, (105f, 0f, 1470f, 1050f), (0f, -75f, 1680f, 1200f) },
    };

    /// <summary>
    /// For the portrait, the largest frame is 1200 wide and 1200 / 1.4 = 857.14 high, centred at
    /// (1800 - 857.14) / 2 = 471.43. The whole-photo frame is 1800 x 1.4 = 2520 wide and starts at
    /// (1200 - 2520) / 2 = -660, outside the photo.
    /// </summary>
    [Theory]
    [MemberData(nameof(Photos))]
    public void The_largest_frame_spans_the_photo_one_way_and_the_whole_photo_frame_holds_it_all(string photo, int width, int height,
        (float, float, float, float) largest, (float, float, float, float) whole)
    {
        AssertFrame(photo, largest, CropFrame.Largest(width, height));
        AssertFrame(photo, whole, CropFrame.WholePhoto(width, height));
    }

    /// <summary>
    /// The last value is the smaller of the photo's width and 1.4 times its height: 1400 for the
    /// panorama, 1200 for the portrait.
    /// </summary>
    [Theory]
    [InlineData("portrait", 1200, 1800, 1200f)]
    [InlineData("panorama", 6000, 1000, 1400f)]
    [InlineData("tiny", 40, 30, 40f)]
    [InlineData("the board's size", 1470, 1050, 1470f)]
    public void Moved_scaled_or_resized_by_a_corner_a_frame_keeps_its_shape_and_stays_inside_the_photo(string photo, int width, int height, float largestWidth)
    {
        // Half the largest size leaves room to move, to grow and to shrink, so each limit is
        // reached by the operation and not by the start.
        var start = CropFrame.Largest(width, height).ScaledBy(0.5f, width, height);
        // The first four are checked again by index below, so their order matters. The last one
        // drags the top left corner to within a pixel of the opposite one, asking for far less
        // than the smallest frame.
        var frames = new[]
        {
            start.MovedBy(-10f * width, -10f * height, width, height),
            start.MovedBy(10f * width, 10f * height, width, height),
            start.ScaledBy(100f, width, height),
            start.ScaledBy(0.001f, width, height),
            start.CentredOn(width, 0f, width, height),
            start.DraggedCorner(left: false, top: false, 10f * width, 10f * height, width, height),
            start.DraggedCorner(left: true, top: true, start.Right - 1f, start.Bottom - 1f, width, height),
        };
        float smallest = CropFrame.SmallestWidth(width, height);
        foreach (var frame in frames)
        {
            Assert.Equal(CropFrame.Aspect, frame.Width / frame.Height, 3);
            Assert.InRange(frame.Width, smallest - Tolerance, largestWidth + Tolerance);
            Assert.True(frame.X >= -Tolerance && frame.Y >= -Tolerance && frame.Right <= width + Tolerance && frame.Bottom <= height + Tolerance, $"{frame} leaves the {photo}.");
        }
        // Pushed far off, it stops at the corners; grown, it is the largest; shrunk, the smallest.
        Assert.Equal((0f, 0f), (frames[0].X, frames[0].Y));
        // Right and Bottom are sums of floats, so they are compared with tolerance; the integers
        // turn into floats for it.
        Assert.Equal((width, height), (frames[1].Right, frames[1].Bottom), new FloatPairComparer());
        Assert.Equal(largestWidth, frames[2].Width, Tolerance);
        Assert.Equal(smallest, frames[3].Width, Tolerance);
    }

    [Fact]
    public void A_dragged_corner_sizes_the_frame_about_the_opposite_corner_which_stays_where_it_was()
    {
        // Its right edge is at 2400 and its bottom at 1500, the corner held still when the top
        // left one is dragged.
        var start = new CropFrame(1000f, 500f, 1400f, 1000f);
        var grown = start.DraggedCorner(left: false, top: false, 2800f, 1000f, 4000, 3000);
        Assert.Equal((1000f, 500f), (grown.X, grown.Y));
        // The point asks for 1800 across, or 500 x 1.4 = 700 by its height: the more of the two.
        Assert.Equal(1800f, grown.Width, Tolerance);

        // The point asks for 2400 - 1400 = 1000 across, or 200 x 1.4 = 280 by its height, and the
        // larger wins.
        var shrunk = start.DraggedCorner(left: true, top: true, 1400f, 1300f, 4000, 3000);
        Assert.Equal((start.Right, start.Bottom), (shrunk.Right, shrunk.Bottom), new FloatPairComparer());
        Assert.Equal(1000f, shrunk.Width, Tolerance);
        // Never below a fifth of the largest frame, 4000 across.
        Assert.Equal(800f, start.DraggedCorner(left: true, top: true, 2399f, 1499f, 4000, 3000).Width, Tolerance);

        // Room to the photo's edge stops it: 4000 - 1000 across, 3000 - 500 = 2500 down (2500 x 1.4 = 3500).
        var stopped = start.DraggedCorner(left: false, top: false, 9000f, 9000f, 4000, 3000);
        // The request takes the larger measure, 8500 x 1.4 = 11900, but the room takes the
        // smaller, 3000, since both edges must hold.
        Assert.Equal((1000f, 500f, 3000f), (stopped.X, stopped.Y, stopped.Width));
    }

    private static void AssertFrame(string photo, (float X, float Y, float Width, float Height) expected, CropFrame actual)
    {
        bool near = MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance;
        // Checks the four numbers together, so a failure shows both whole frames and the photo's
        // name.
        Assert.True(near, $"The {photo} gives {actual}, not {expected}.");
    }

    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < Tolerance && MathF.Abs(a.Item2 - b.Item2) < Tolerance;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and nearly equal floats would hash
        /// apart, so every pair gets the same one.
        /// </summary>
        public int GetHashCode((float, float) pair) => 0;
    }
}
