using SkiaSharp;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Shapes;

namespace TessarynJigsaw.Content.Icons;

/// <summary>The menu's glyphs: the four tabs, the two piece modes and the finished mark.</summary>
internal static class MenuGlyphs
{
    /// <summary>Two framed pictures, one over the other: the picture categories.</summary>
    public static void Gallery(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, 7);
        canvas.DrawRoundRect(SKRect.Create(30, 14, 58, 44), 7, 7, pen);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(SKRect.Create(10, 38, 62, 48), 8, 8, fill);
        using var hole = Paints.Eraser();
        using var hills = new SKPath();
        hills.MoveTo(18, 78);
        hills.LineTo(34, 58);
        hills.LineTo(44, 68);
        hills.LineTo(52, 60);
        hills.LineTo(64, 78);
        hills.Close();
        canvas.DrawPath(hills, hole);
        canvas.DrawCircle(56, 50, 5, hole);
    }

    /// <summary>A calendar leaf with its rings and a grid of days, one of them picked out.</summary>
    public static void Daily(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(SKRect.Create(12, 18, 76, 70), 10, 10, fill);
        using var hole = Paints.Eraser();
        canvas.DrawRect(SKRect.Create(20, 38, 60, 42), hole);
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 4; column++)
            {
                var day = SKRect.Create(24 + column * 14, 42 + row * 12, 10, 8);
                canvas.DrawRoundRect(day, 2, 2, fill);
            }
        canvas.DrawRoundRect(SKRect.Create(62, 54, 10, 8), 2, 2, hole);
        using var ring = Paints.Stroke(SKColors.White, 7);
        canvas.DrawLine(32, 10, 32, 24, ring);
        canvas.DrawLine(68, 10, 68, 24, ring);
    }

    /// <summary>A shopping bag with its handle.</summary>
    public static void Shop(SKCanvas canvas)
    {
        using var bag = new SKPath();
        bag.MoveTo(20, 34);
        bag.LineTo(80, 34);
        bag.LineTo(86, 88);
        bag.LineTo(14, 88);
        bag.Close();
        using var fill = Paints.Fill(SKColors.White);
        using var round = Paints.Stroke(SKColors.White, 6);
        canvas.DrawPath(bag, fill);
        canvas.DrawPath(bag, round);
        using var handle = Paints.Stroke(SKColors.White, 7);
        canvas.DrawArc(new SKRect(34, 12, 66, 50), 180, 180, false, handle);
        using var hole = Paints.Eraser();
        canvas.DrawCircle(36, 48, 4.5f, hole);
        canvas.DrawCircle(64, 48, 4.5f, hole);
    }

    /// <summary>An open box with a piece sticking out of it: the saved puzzles.</summary>
    public static void Inventory(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        using var piece = Piece(0.66f, 50, 30, -12f);
        canvas.DrawPath(piece, fill);
        using var hole = Paints.Eraser();
        using var gap = Paints.Eraser(6);
        using var lid = new SKPath();
        lid.MoveTo(10, 40);
        lid.LineTo(90, 40);
        lid.LineTo(86, 50);
        lid.LineTo(14, 50);
        lid.Close();
        // A clear margin round the box parts the piece from them.
        canvas.DrawPath(lid, gap);
        canvas.DrawRoundRect(SKRect.Create(16, 52, 68, 36), 6, 6, gap);
        using var round = Paints.Stroke(SKColors.White, 5);
        canvas.DrawPath(lid, fill);
        canvas.DrawPath(lid, round);
        canvas.DrawRoundRect(SKRect.Create(16, 54, 68, 34), 6, 6, fill);
        canvas.DrawRoundRect(SKRect.Create(38, 62, 24, 8), 4, 4, hole);
    }

    /// <summary>An upright jigsaw piece: pieces come the right way up.</summary>
    public static void Upright(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        using var piece = Piece(1f, 50, 50, 0f);
        canvas.DrawPath(piece, fill);
    }

    /// <summary>A piece turned a little inside a circling arrow: pieces come turned.</summary>
    public static void Rotated(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        using var piece = Piece(0.62f, 50, 50, 30f);
        canvas.DrawPath(piece, fill);
        using var arrow = Paints.Stroke(SKColors.White, 7);
        canvas.DrawArc(new SKRect(10, 10, 90, 90), 200, 250, false, arrow);
        using var head = new SKPath();
        head.MoveTo(8, 36);
        head.LineTo(15, 22);
        head.LineTo(28, 30);
        canvas.DrawPath(head, arrow);
    }

    /// <summary>A tick: finished.</summary>
    public static void Check(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, 13);
        using var tick = new SKPath();
        tick.MoveTo(20, 52);
        tick.LineTo(41, 72);
        tick.LineTo(80, 28);
        canvas.DrawPath(tick, pen);
    }

    /// <summary>A ring of dashes, each fainter and thinner than the one before: a spinner while it turns.</summary>
    public static void Waiting(SKCanvas canvas)
    {
        const int dashes = 12;
        for (int i = 0; i < dashes; i++)
        {
            // Each dash a little fainter and thinner than the one before it.
            float share = 1f - i / (float)dashes;
            using var pen = Paints.Stroke(SKColors.White.WithAlpha((byte)(255 * share)), 4f + 8f * share);
            canvas.DrawArc(new SKRect(16, 16, 84, 84), -90f - i * 24f, -18f, false, pen);
        }
    }

    /// <summary>The middle piece of a 3 × 3 classic cut, its cell <paramref name="scale"/> × 48 glyph units, centred and turned.</summary>
    private static SKPath Piece(float scale, float centreX, float centreY, float degrees)
    {
        var path = PieceOutline.Of(PieceCut.Classic(3, 3, 1, 1)).ToPath();
        float cell = 48f * scale;
        // Cell units (y up) about the cell's centre to glyph units (y down).
        var place = SKMatrix.CreateScaleTranslation(cell, -cell, centreX - cell / 2f, centreY + cell / 2f);
        path.Transform(place.PostConcat(SKMatrix.CreateRotationDegrees(degrees, centreX, centreY)));
        return path;
    }
}
