using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Icons;

/// <summary>The glyphs of the player's own pictures: the camera that brings one in, folders to look through, the bin that removes one.</summary>
internal static class PhotoGlyphs
{
    /// <summary>A camera body with its lens and flash bump.</summary>
    public static void Camera(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(SKRect.Create(10, 30, 80, 54), 10, 10, fill);
        using var bump = new SKPath();
        bump.MoveTo(32, 32);
        bump.LineTo(38, 18);
        bump.LineTo(62, 18);
        bump.LineTo(68, 32);
        bump.Close();
        canvas.DrawPath(bump, fill);
        using var hole = Paints.Eraser();
        canvas.DrawCircle(50, 57, 18, hole);
        canvas.DrawCircle(50, 57, 11, fill);
        canvas.DrawRoundRect(SKRect.Create(72, 38, 9, 6), 2, 2, hole);
    }

    /// <summary>A folder with its tab.</summary>
    public static void Folder(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        using var back = new SKPath();
        back.MoveTo(10, 26);
        back.LineTo(38, 26);
        back.LineTo(46, 34);
        back.LineTo(90, 34);
        back.LineTo(90, 82);
        back.LineTo(10, 82);
        back.Close();
        canvas.DrawPath(back, fill);
        using var gap = Paints.Eraser(5);
        canvas.DrawLine(12, 44, 88, 44, gap);
    }

    /// <summary>A bin with its lid and handle, three grooves down its side.</summary>
    public static void Trash(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        using var body = new SKPath();
        body.MoveTo(24, 34);
        body.LineTo(76, 34);
        body.LineTo(70, 88);
        body.LineTo(30, 88);
        body.Close();
        canvas.DrawPath(body, fill);
        canvas.DrawRoundRect(SKRect.Create(16, 20, 68, 9), 4, 4, fill);
        using var handle = Paints.Stroke(SKColors.White, 6);
        canvas.DrawRoundRect(SKRect.Create(40, 11, 20, 10), 3, 3, handle);
        using var groove = Paints.Eraser(5);
        foreach (float x in new[] { 38f, 50f, 62f }) canvas.DrawLine(x, 44, x, 78, groove);
    }
}
