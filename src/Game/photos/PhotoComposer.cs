using SkiaSharp;

/// <summary>
/// Makes the puzzle's picture of a photo and a frame, 1680 x 1050 or one of the larger sizes big
/// grids are cut from: the frame fills the middle 7:5 that the board cuts, and the photo goes on
/// past it to the picture's sides. Where the photo does not reach, a soft blur of its own colours
/// fills in: round the whole photo a blur of all of it, beside a frame at the photo's edge a blur of
/// that edge drawn on.
/// </summary>
public static class PhotoComposer
{
    public const int Width = PictureFit.Width, Height = PictureFit.Height;

    /// <summary>The part of the picture the board cuts: its middle, 7:5.</summary>
    public const int BoardWidth = 1470;

    /// <summary>The size of a picture's thumbnail, the picture's shape.</summary>
    public const int ThumbnailWidth = 480, ThumbnailHeight = 300;

    // The fill is made this many times smaller than it is shown: a blur needs no detail.
    private const int FillReduction = 8;
    private const float FillBlur = 4f;
    private const float FillBrightness = 0.85f;

    /// <summary>The picture at <paramref name="size"/>, the standard one unless given.</summary>
    public static SKBitmap Compose(SKBitmap photo, CropFrame frame, PuzzlePictureSize? size = null)
    {
        size ??= PuzzlePictureSize.Standard;
        int width = size.Width, height = size.Height;
        var picture = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(picture);
        float scale = size.BoardWidth / frame.Width;
        var placed = SKRect.Create((width - size.BoardWidth) / 2f - frame.X * scale, -frame.Y * scale, photo.Width * scale, photo.Height * scale);
        using (var fill = IsInside(frame, photo) ? ContinuedFill(photo, placed, width, height) : BlurredFill(photo, width / FillReduction, height / FillReduction))
        using (var fillImage = SKImage.FromBitmap(fill))
            canvas.DrawImage(fillImage, SKRect.Create(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear));
        using (var image = SKImage.FromBitmap(photo))
            canvas.DrawImage(image, placed, Sampling(scale));
        canvas.Flush();
        return picture;
    }

    /// <summary>
    /// The larger size worth keeping beside the standard picture for big grids: the largest whose
    /// board cut the frame fills with the photo's own pixels, so nothing is only enlarged; null when
    /// the photo holds no more than the standard picture does.
    /// </summary>
    public static PuzzlePictureSize? LargeSizeFor(CropFrame frame) =>
        PuzzlePictureSize.All.Skip(1).LastOrDefault(size => size.BoardWidth <= frame.Width);

    /// <summary>The photo covering a rectangle of this size, blurred and a little darkened: the ground the whole photo lies on.</summary>
    public static SKBitmap BlurredFill(SKBitmap photo, int width, int height)
    {
        using var small = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(small))
        {
            canvas.Clear(SKColors.Black);
            float scale = MathF.Max((float)width / photo.Width, (float)height / photo.Height);
            float w = photo.Width * scale, h = photo.Height * scale;
            using var image = SKImage.FromBitmap(photo);
            canvas.DrawImage(image, SKRect.Create((width - w) / 2f, (height - h) / 2f, w, h), Sampling(scale));
        }
        return Softened(small);
    }

    // A chosen frame lies inside the photo; only the whole-photo frame reaches past it.
    private static bool IsInside(CropFrame frame, SKBitmap photo) =>
        frame.X >= -0.5f && frame.Y >= -0.5f && frame.Right <= photo.Width + 0.5f && frame.Bottom <= photo.Height + 0.5f;

    /// <summary>
    /// The ground of a chosen frame: the photo where it is placed, its edges drawn on where it ends, so
    /// the picture's sides beyond the board go on with the colours at the frame's edge.
    /// </summary>
    private static SKBitmap ContinuedFill(SKBitmap photo, SKRect placed, int pictureWidth, int pictureHeight)
    {
        int width = pictureWidth / FillReduction, height = pictureHeight / FillReduction;
        using var small = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        float scale = placed.Width / photo.Width / FillReduction;
        using (var canvas = new SKCanvas(small))
        using (var image = SKImage.FromBitmap(photo))
        using (var paint = new SKPaint())
        {
            var matrix = SKMatrix.CreateScaleTranslation(scale, scale, placed.Left / FillReduction, placed.Top / FillReduction);
            paint.Shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sampling(scale), matrix);
            canvas.DrawRect(SKRect.Create(0, 0, width, height), paint);
        }
        return Softened(small);
    }

    private static SKBitmap Softened(SKBitmap small)
    {
        var blurred = new SKBitmap(small.Info);
        using var canvas = new SKCanvas(blurred);
        using var paint = new SKPaint();
        paint.ImageFilter = SKImageFilter.CreateBlur(FillBlur, FillBlur, SKShaderTileMode.Clamp);
        paint.ColorFilter = SKColorFilter.CreateColorMatrix(
        [
            FillBrightness, 0, 0, 0, 0,
            0, FillBrightness, 0, 0, 0,
            0, 0, FillBrightness, 0, 0,
            0, 0, 0, 1, 0,
        ]);
        canvas.DrawBitmap(small, 0, 0, paint);
        return blurred;
    }

    /// <summary>The picture made small for tiles.</summary>
    public static SKBitmap Thumbnail(SKBitmap picture) =>
        picture.Resize(new SKImageInfo(ThumbnailWidth, ThumbnailHeight, SKColorType.Rgba8888, SKAlphaType.Premul), Sampling(0.5f));

    /// <summary>A copy no larger than the given size, its shape kept.</summary>
    public static SKBitmap FitWithin(SKBitmap photo, int maxWidth, int maxHeight)
    {
        float scale = MathF.Min(1f, MathF.Min((float)maxWidth / photo.Width, (float)maxHeight / photo.Height));
        var size = new SKImageInfo(Math.Max(1, (int)MathF.Round(photo.Width * scale)), Math.Max(1, (int)MathF.Round(photo.Height * scale)), SKColorType.Rgba8888, SKAlphaType.Premul);
        return photo.Resize(size, Sampling(scale));
    }

    /// <summary>Smaller pictures are averaged over their mipmaps; larger ones are interpolated, exactly at a scale of one.</summary>
    private static SKSamplingOptions Sampling(float scale) =>
        scale < 1f ? new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear) : new SKSamplingOptions(SKCubicResampler.CatmullRom);
}
