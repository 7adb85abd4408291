/*
 * Checks how textures store, copy, decode, share and release their pixels. Rows count from the
 * bottom, so pixel (0, 0) is the lower left one, while the encoded test pictures are drawn with
 * rows from the top. Most tests fill a texture with colours that encode each pixel's position, so
 * a misplaced pixel shows where it came from. Others use a red and blue picture, or deferred
 * textures whose fill runs on first use. Nothing here needs a host or a graphics device.
 */
using SkiaSharp;

namespace Tessaryn.Engine.Tests;

public sealed class TextureTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    /// <summary>
    /// Pixel (3, 2) becomes (30, 20, 7, 255). The position stays readable up to 25, since 26 * 10
    /// no longer fits in a byte.
    /// </summary>
    private static Color32 Code(int x, int y) => new((byte)(x * 10), (byte)(y * 10), 7, 255);

    /// <summary>A texture whose every pixel says where it is.</summary>
    private static Texture Numbered(int width, int height)
    {
        var texture = new Texture(width, height, "numbered");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) texture.SetPixel(x, y, Code(x, y));
        return texture;
    }

    [Fact]
    public void Blocks_are_read_and_written_row_by_row_from_the_bottom()
    {
        var texture = Numbered(5, 4);
        // The index is y * width + x, so in a texture 5 wide, index 5 is the start of the second
        // row from the bottom.
        Assert.Equal(Code(0, 0), texture.Pixels[0]);
        Assert.Equal(Code(0, 1), texture.Pixels[5]);

        var block = texture.GetPixels(1, 2, 3, 2);
        Assert.Equal([Code(1, 2), Code(2, 2), Code(3, 2), Code(1, 3), Code(2, 3), Code(3, 3)], block);

        // The last colour of the 3 x 2 block lands on (2, 1). Pixel (3, 1) is just outside the
        // block and must keep its value.
        texture.SetPixels(0, 0, 3, 2, block);
        Assert.Equal(Code(1, 2), texture.GetPixel(0, 0));
        Assert.Equal(Code(3, 3), texture.GetPixel(2, 1));
        Assert.Equal(Code(3, 1), texture.GetPixel(3, 1));

        // Columns 3 to 5 do not fit a width of 5, and rows 3 to 4 do not fit a height of 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixels(3, 0, 3, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels(0, 3, 1, 2, block));
        // Nine colours are needed and the block holds six. Assert.Throws wants the exact type, so
        // the derived out-of-range exception would not pass here.
        Assert.Throws<ArgumentException>(() => texture.SetPixels(0, 0, 3, 3, block));
    }

    [Fact]
    public void CopyBlock_copies_a_block_of_another_texture_to_a_place()
    {
        var source = Numbered(6, 6);
        var target = new Texture(4, 4);

        // Source pixel (2, 3) goes to (1, 0), so (3, 5), the far corner of the 2 x 3 block, goes
        // to (2, 2). Pixels outside the block keep the default colour.
        target.CopyBlock(source, 2, 3, 2, 3, destX: 1, destY: 0);

        Assert.Equal(Code(2, 3), target.GetPixel(1, 0));
        Assert.Equal(Code(3, 5), target.GetPixel(2, 2));
        Assert.Equal(default, target.GetPixel(0, 0));
        Assert.Equal(default, target.GetPixel(3, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => target.CopyBlock(source, 5, 5, 2, 2));
    }

    /// <summary>An encoded picture whose upper half is red and lower half blue.</summary>
    private static byte[] RedOverBlue(SKEncodedImageFormat format, int size)
    {
        using var bitmap = new SKBitmap(size, size);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Blue);
            using var paint = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(0, 0, size, size / 2f, paint); // Skia counts rows from the top
        }
        using var data = bitmap.Encode(format, 95);
        return data.ToArray();
    }

    /// <summary>
    /// The tolerance applies to each colour channel by itself, and alpha is not compared.
    /// </summary>
    private static void AssertClose(Color32 expected, Color32 actual, int tolerance)
    {
        if (Math.Abs(expected.r - actual.r) > tolerance || Math.Abs(expected.g - actual.g) > tolerance || Math.Abs(expected.b - actual.b) > tolerance)
            Assert.Fail($"Expected about {expected}, got {actual}.");
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 0)]
    [InlineData(SKEncodedImageFormat.Jpeg, 40)]
    public void Decoding_keeps_the_picture_upright(SKEncodedImageFormat format, int tolerance)
    {
        var texture = Texture.Decode(RedOverBlue(format, 32), "picture");

        Assert.NotNull(texture);
        Assert.Equal((32, 32), (texture.Width, texture.Height));
        // Row 31 is the top row here, so it has to be red. The border lies between rows 15 and 16,
        // and rows 10 and 20 keep away from it, because JPEG smears colours near an edge.
        foreach (int x in new[] { 0, 15, 31 })
        {
            AssertClose(Red, texture.GetPixel(x, 31), tolerance);
            AssertClose(Red, texture.GetPixel(x, 20), tolerance);
            AssertClose(Blue, texture.GetPixel(x, 10), tolerance);
            AssertClose(Blue, texture.GetPixel(x, 0), tolerance);
        }
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })]
    public void Decoding_bytes_that_are_no_picture_gives_null(byte[] bytes)
    {
        Assert.Null(Texture.Decode(bytes));

        // A failed load must leave the old size and pixels in place, so the texture starts with
        // known content.
        var texture = Numbered(2, 2);
        Assert.False(texture.LoadImage(bytes));
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(Code(1, 1), texture.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void A_picture_cut_short_is_no_picture(SKEncodedImageFormat format)
    {
        var whole = RedOverBlue(format, 256);
        var half = whole[..(whole.Length / 2)];

        // Decoding the whole picture first proves that the cut is what makes the half unusable,
        // not the encoding.
        Assert.NotNull(Texture.Decode(whole));
        Assert.Null(Texture.Decode(half));
        var texture = Numbered(2, 2);
        Assert.False(texture.LoadImage(half));
        Assert.Equal((2, 2), (texture.Width, texture.Height));
    }

    [Fact]
    public void A_png_round_trip_gives_the_same_pixels()
    {
        var texture = Numbered(7, 5);
        // A half-transparent pixel reveals rounding. Multiplied by its alpha and divided again,
        // 200 would become 100 and then 199, so the exact comparison below needs the colours
        // stored as they are.
        texture.SetPixel(3, 2, new Color32(200, 100, 50, 128));
        texture.SetPixel(4, 4, Color32.Clear);

        var back = Texture.Decode(texture.EncodeToPng());

        Assert.NotNull(back);
        Assert.Equal(texture.Pixels.ToArray(), back.Pixels.ToArray());
    }

    [Fact]
    public void LoadImage_replaces_the_content_and_counts_a_change()
    {
        var texture = new Texture(1, 1);
        // The version is compared with a later one just for being larger, so a load may count more
        // than one step.
        int version = texture.Version;

        Assert.True(texture.LoadImage(RedOverBlue(SKEncodedImageFormat.Png, 8)));

        Assert.Equal((8, 8), (texture.Width, texture.Height));
        Assert.Equal(Red, texture.GetPixel(0, 7));
        Assert.True(texture.Version > version);
    }

    [Fact]
    public void A_deferred_texture_is_filled_once_when_its_pixels_are_first_touched()
    {
        int fills = 0;
        var texture = Texture.Deferred(3, 2, "deferred", pixels =>
        {
            fills++;
            pixels.Fill(Blue);
        });
        // Reading the size and IsFilled must not run the fill.
        Assert.Equal((3, 2, false), (texture.Width, texture.Height, texture.IsFilled));
        Assert.Equal(0, fills);

        Assert.Equal(Blue, texture.GetPixel(2, 1));
        // The red pixel has to survive the read that follows. A second fill would paint it blue
        // again.
        texture.SetPixel(0, 0, Red);
        Assert.Equal(Red, texture.Pixels[0]);
        Assert.Equal((1, true), (fills, texture.IsFilled));
    }

    [Fact]
    public void A_picture_loaded_into_a_deferred_texture_replaces_the_fill_it_never_ran()
    {
        bool filled = false;
        var texture = Texture.Deferred(2, 2, "deferred", _ => filled = true);

        Assert.True(texture.LoadImage(RedOverBlue(SKEncodedImageFormat.Png, 8)));

        // Row 7 exists only in the loaded 8 x 8 picture, not in the 2 x 2 texture that was
        // declared.
        Assert.Equal(Red, texture.GetPixel(0, 7));
        Assert.False(filled);
    }

    [Fact]
    public void A_view_reads_the_pixels_of_its_rectangle_follows_their_version_and_has_none_to_write()
    {
        var picture = Numbered(8, 6);
        var view = Texture.View(picture, 2, 1, 4, 3, "view");
        // Its rectangle is given in the coordinates of the outer view, so (1, 1) there is (2 + 1,
        // 1 + 1) = (3, 2) in the picture.
        var inner = Texture.View(view, 1, 1, 2, 2, "inner");

        Assert.Equal((4, 3), (view.Width, view.Height));
        Assert.Equal(Code(2, 1), view.GetPixel(0, 0));
        // The view's top right pixel (3, 2) is (2 + 3, 1 + 2) in the picture.
        Assert.Equal(Code(5, 3), view.GetPixel(3, 2));
        Assert.Equal([Code(3, 2), Code(4, 2), Code(3, 3), Code(4, 3)], view.GetPixels(1, 1, 2, 2));
        // A view of a view looks straight into the picture.
        Assert.Same(picture, inner.ViewedTexture);
        Assert.Equal(new Rect(3, 2, 2, 2), inner.ViewRect);
        Assert.Equal(Code(3, 2), inner.GetPixel(0, 0));

        picture.Apply();
        Assert.Equal(picture.Version, view.Version);
        Assert.Throws<InvalidOperationException>(() => view.SetPixel(0, 0, Red));
        Assert.Throws<InvalidOperationException>(() => view.Apply());
        // Column 4 would still be inside the picture, at 6, but the bounds that count are the
        // view's own.
        Assert.Throws<ArgumentOutOfRangeException>(() => view.GetPixel(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture.View(picture, 6, 0, 4, 3));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pixels_are_dropped_after_the_upload_only_when_the_owner_asked_and_a_new_picture_brings_them_back(bool drop)
    {
        var picture = Numbered(4, 4);
        picture.ReleasePixelsOnUpload = drop;
        // Called directly, in place of a real upload, as this is the moment at which the pixels
        // may be dropped.
        picture.OnUploaded();

        Assert.Equal(drop, picture.PixelsReleased);
        if (!drop)
        {
            Assert.Equal(Code(1, 1), picture.GetPixel(1, 1));
            return;
        }
        Assert.Throws<InvalidOperationException>(() => picture.GetPixel(1, 1));
        Assert.Throws<InvalidOperationException>(() => Texture.View(picture, 0, 0, 2, 2).GetPixel(0, 0));

        var decoded = Numbered(3, 2);
        // Moves the pixels rather than copying them: the picture takes over size and content, and
        // the source can no longer be read afterwards.
        picture.TakePixelsOf(decoded);
        Assert.False(picture.PixelsReleased);
        Assert.Equal((3, 2, Code(2, 1)), (picture.Width, picture.Height, picture.GetPixel(2, 1)));
        Assert.Throws<InvalidOperationException>(() => decoded.GetPixel(0, 0));
    }

    [Fact]
    public void A_deferred_texture_filled_ahead_on_a_worker_has_the_pixels_its_fill_makes_made_once()
    {
        int fills = 0;
        // Works out the position from the index for a width of 3, so index 5 is (2, 1). The count
        // is interlocked, so it stays right if the fill runs on another thread.
        void Fill(Span<Color32> pixels)
        {
            Interlocked.Increment(ref fills);
            for (int i = 0; i < pixels.Length; i++) pixels[i] = Code(i % 3, i / 3);
        }
        var ahead = Texture.Deferred(3, 2, "ahead", Fill);
        var lazy = Texture.Deferred(3, 2, "lazy", Fill);

        Assert.True(ahead.AwaitsFill);
        ahead.FillAhead();
        // The repeated call must do nothing. The expected total of 2 is one fill for this texture
        // and one for the lazy one, which is filled by the read below.
        ahead.FillAhead();
        Assert.False(ahead.AwaitsFill);

        Assert.Equal(lazy.GetPixels(0, 0, 3, 2), ahead.GetPixels(0, 0, 3, 2));
        Assert.Equal(2, fills);
    }
}
