using SkiaSharp;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Shapes;

namespace TessarynJigsaw.Content.Icons;

/// <summary>The glyphs of the board's tools: undo and redo, the table and the tray, arranging, sorting boxes and the tray's width.</summary>
internal static class ToolGlyphs
{
    /// <summary>A hooked arrow turning back to the left; mirrored, it goes forward again.</summary>
    public static void Undo(SKCanvas canvas, bool forward)
    {
        if (forward)
        {
            canvas.Translate(100, 0);
            canvas.Scale(-1, 1);
        }
        using var pen = Paints.Stroke(SKColors.White, 10);
        using var hook = new SKPath();
        hook.MoveTo(30, 40);
        hook.LineTo(60, 40);
        hook.CubicTo(92, 40, 92, 82, 60, 82);
        hook.LineTo(38, 82);
        canvas.DrawPath(hook, pen);
        using var fill = Paints.Fill(SKColors.White);
        using var head = new SKPath();
        head.MoveTo(10, 40);
        head.LineTo(36, 20);
        head.LineTo(36, 60);
        head.Close();
        canvas.DrawPath(head, fill);
    }

    /// <summary>The board's frame with pieces lying around it.</summary>
    public static void Table(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, 6);
        canvas.DrawRoundRect(SKRect.Create(30, 34, 40, 32), 4, 4, pen);
        using var fill = Paints.Fill(SKColors.White);
        foreach (var (x, y, turn) in new[] { (8f, 10f, 0), (42f, 6f, 1), (76f, 12f, 2), (78f, 44f, 3), (74f, 76f, 0), (40f, 80f, 1), (8f, 74f, 2), (6f, 42f, 3) })
            DrawPiece(canvas, fill, x, y, 16, turn);
    }

    /// <summary>A tall tray with pieces in it.</summary>
    public static void Tray(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, 7);
        canvas.DrawRoundRect(SKRect.Create(30, 8, 40, 84), 8, 8, pen);
        using var fill = Paints.Fill(SKColors.White);
        for (int i = 0; i < 3; i++) DrawPiece(canvas, fill, 40, 16 + 24 * i, 18, i);
    }

    /// <summary>Nine pieces laid out neatly in a grid.</summary>
    public static void Arrange(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
                canvas.DrawRoundRect(SKRect.Create(12 + 28 * column, 12 + 28 * row, 20, 20), 4, 4, fill);
    }

    /// <summary>An open box with a piece going in.</summary>
    public static void Box(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        using var body = new SKPath();
        body.MoveTo(14, 48);
        body.LineTo(86, 48);
        body.LineTo(80, 90);
        body.LineTo(20, 90);
        body.Close();
        canvas.DrawPath(body, fill);
        using var pen = Paints.Stroke(SKColors.White, 6);
        canvas.DrawLine(14, 48, 6, 36, pen);
        canvas.DrawLine(86, 48, 94, 36, pen);
        DrawPiece(canvas, fill, 38, 8, 24, 0);
        using var slot = Paints.Eraser(5);
        canvas.DrawLine(30, 62, 70, 62, slot);
    }

    /// <summary>Two arrows apart (wider) or towards each other (narrower) over a bar.</summary>
    public static void Width(SKCanvas canvas, bool wider)
    {
        using var pen = Paints.Stroke(SKColors.White, 8);
        canvas.DrawLine(50, 14, 50, 86, pen);
        using var fill = Paints.Fill(SKColors.White);
        foreach (int side in new[] { -1, 1 })
        {
            float tip = wider ? 50 + side * 44 : 50 + side * 10;
            float back = wider ? 50 + side * 22 : 50 + side * 32;
            using var head = new SKPath();
            head.MoveTo(tip, 50);
            head.LineTo(back, 34);
            head.LineTo(back, 66);
            head.Close();
            canvas.DrawPath(head, fill);
        }
    }

    private static void DrawPiece(SKCanvas canvas, SKPaint paint, float left, float top, float cell, int turn)
    {
        using var piece = PieceOutline.Of(PieceCut.Classic(3, 3, 1 + turn % 2, 1)).ToPath();
        piece.Transform(SKMatrix.CreateScaleTranslation(cell, -cell, left, top + cell));
        canvas.DrawPath(piece, paint);
    }
}
