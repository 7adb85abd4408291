/*
 * Draws the white glyphs for the board's buttons on a 100-unit grid with y pointing down. Each
 * method works alone and shares no state; a flag, where there is one, picks between two looks of
 * the same glyph. Details such as the pupil, paint wells and keyhole are cut with an eraser, so
 * they must follow the shape they cut into. BorderPieces takes its outlines from the jigsaw cut
 * itself instead of fixed coordinates.
 */
using SkiaSharp;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Shapes;

namespace TessarynJigsaw.Content.Icons;

internal static class BoardGlyphs
{
    public static void Hint(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawCircle(50, 38, 25, fill);
        // The neck's top corners lie about 23 units from the bulb's centre, inside its radius of
        // 25, so the two fills merge without a seam.
        using var neck = new SKPath();
        neck.MoveTo(34, 55);
        neck.CubicTo(38, 60, 40, 62, 40, 68);
        neck.LineTo(60, 68);
        neck.CubicTo(60, 62, 62, 60, 66, 55);
        neck.Close();
        canvas.DrawPath(neck, fill);
        canvas.DrawRoundRect(SKRect.Create(38, 72, 24, 6), 3, 3, fill);
        canvas.DrawRoundRect(SKRect.Create(41, 81, 18, 6), 3, 3, fill);
        using var glint = Paints.Eraser(5);
        // Angles run clockwise from the right, so 190 to 250 degrees puts the glint on the bulb's
        // upper left.
        canvas.DrawArc(new SKRect(34, 22, 66, 54), 190, 60, false, glint);
    }

    public static void Picture(SKCanvas canvas)
    {
        using var eye = new SKPath();
        eye.MoveTo(10, 50);
        eye.QuadTo(50, 8, 90, 50);
        eye.QuadTo(50, 92, 10, 50);
        eye.Close();
        using var fill = Paints.Fill(SKColors.White);
        using var round = Paints.Stroke(SKColors.White, 4);
        canvas.DrawPath(eye, fill);
        canvas.DrawPath(eye, round);
        // The hole of radius 17 is cut first and the pupil of radius 10 painted back inside it,
        // leaving a clear ring 7 units wide.
        using var hole = Paints.Eraser();
        canvas.DrawCircle(50, 50, 17, hole);
        canvas.DrawCircle(50, 50, 10, fill);
    }

    public static void Background(SKCanvas canvas)
    {
        using var palette = new SKPath();
        palette.MoveTo(50, 12);
        palette.CubicTo(80, 12, 90, 34, 88, 50);
        palette.CubicTo(86, 64, 72, 62, 66, 68);
        palette.CubicTo(60, 74, 70, 88, 52, 88);
        palette.CubicTo(26, 88, 12, 70, 12, 50);
        palette.CubicTo(12, 28, 28, 12, 50, 12);
        palette.Close();
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawPath(palette, fill);
        using var hole = Paints.Eraser();
        foreach (var (x, y) in new[] { (32f, 42f), (46f, 28f), (64f, 31f), (30f, 62f) })
            canvas.DrawCircle(x, y, 6.5f, hole);
    }

    public static void Padlock(SKCanvas canvas, bool locked)
    {
        using var shackle = new SKPath();
        // Raising the arch by 10 opens the lock. The left leg still reaches into the body, while
        // the right one stops at y = 28, well above the body's top at 46.
        float lift = locked ? 0 : 10;
        shackle.MoveTo(35, 48);
        shackle.LineTo(35, 34 - lift);
        // The ends are 30 units apart and the radius is 15, so the arc is an exact half circle.
        shackle.ArcTo(15, 15, 0, SKPathArcSize.Small, SKPathDirection.Clockwise, 65, 34 - lift);
        shackle.LineTo(65, locked ? 48 : 34 - lift + 4);
        using var pen = Paints.Stroke(SKColors.White, 9);
        canvas.DrawPath(shackle, pen);
        using var fill = Paints.Fill(SKColors.White);
        // Painted after the shackle so that the body covers the leg ends, which run 2 units below
        // its top edge.
        canvas.DrawRoundRect(SKRect.Create(24, 46, 52, 40), 8, 8, fill);
        using var hole = Paints.Eraser();
        canvas.DrawCircle(50, 62, 6, hole);
        canvas.DrawRoundRect(SKRect.Create(47.5f, 63, 5, 12), 2, 2, hole);
    }

    /// <summary>The eight border pieces of a 3 × 3 classic cut, each drawn a little apart.</summary>
    public static void BorderPieces(SKCanvas canvas, bool solid)
    {
        const float cell = 24, origin = 14;
        using var fill = Paints.Fill(SKColors.White);
        using var pen = Paints.Stroke(SKColors.White, 3.5f);
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1) continue;
                using var piece = PieceOutline.Of(PieceCut.Classic(3, 3, column, row)).ToPath();
                // Cell units (y up) to glyph units (y down), shrunk about the cell's centre to leave a gap.
                const float shrink = 0.86f;
                // Row 0 is the bottom row, as in the cut's y-up cells: its top is 14 + 2 × 24 =
                // 62, while row 2 starts at 14.
                float left = origin + column * cell, top = origin + (2 - row) * cell;
                // Each cell shrinks from 24 to 20.64 units, leaving 1.68 on every side. The
                // negative y scale flips the piece, so its origin is placed near the cell's lower
                // edge.
                piece.Transform(SKMatrix.CreateScaleTranslation(cell * shrink, -cell * shrink,
                    left + cell * (1 - shrink) / 2, top + cell - cell * (1 - shrink) / 2));
                canvas.DrawPath(piece, solid ? fill : pen);
            }
    }

    public static void MoveIn(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, 8);
        canvas.DrawRoundRect(SKRect.Create(66, 12, 22, 76), 7, 7, pen);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(SKRect.Create(72, 22, 10, 10), 2.5f, 2.5f, fill);
        canvas.DrawRoundRect(SKRect.Create(72, 68, 10, 10), 2.5f, 2.5f, fill);
        using var arrow = Paints.Stroke(SKColors.White, 10);
        canvas.DrawLine(12, 50, 52, 50, arrow);
        // The head stays an open path because it is stroked, not filled; its tip at x = 53 sits
        // just past the shaft's end and short of the tray at 66.
        using var head = new SKPath();
        head.MoveTo(36, 33);
        head.LineTo(53, 50);
        head.LineTo(36, 67);
        canvas.DrawPath(head, arrow);
    }
}
