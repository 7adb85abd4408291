/*
 * Lays a paw pattern over a coloured background, then draws one cat or dog at each point of two
 * combined grids. Paint chooses size, coat and species per face and passes them to DrawCat or
 * DrawDog, which place every feature as a fraction of size around the face's centre. Both call
 * DrawMarkings right after the head and DrawEyes later, so patches lie on the fur but under the
 * features. Faces are drawn in list order, later ones over earlier ones.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>A crowd of cheerful cartoon cats and dogs over a paw-print pattern.</summary>
internal sealed class PetsPainter : IScenePainter
{
    /// <summary>
    /// One coat is picked per face, and the dog's ears and muzzle and all markings are mixed from
    /// it, so a new colour can be added here alone.
    /// </summary>
    private static readonly SKColor[] Coats =
    [
        new(240, 160, 80), new(150, 150, 155), new(110, 75, 50), new(45, 45, 50), new(245, 240, 230), new(225, 200, 150),
    ];

    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var hue = random.Range(0f, 360f);
        target.FillCorners(Whole, Hsv(hue, 0.35f, 1f), Hsv(hue + 60f, 0.4f, 0.95f), Hsv(hue - 40f, 0.45f, 0.9f), Hsv(hue + 120f, 0.35f, 1f));
        foreach (var point in JitteredGrid(random, 16, 10))
        {
            // The paws keep within 30 degrees of the background's base hue and are partly
            // transparent, so they stay behind the faces as a pattern.
            DrawPaw(canvas, random, point, Hsv(hue + random.Range(-30f, 30f), 0.5f, 0.75f, 150));
        }

        var faces = JitteredGrid(random, 6, 4);
        // The second, coarser grid is appended, so its faces come last and overlap the first layer
        // to make a crowd.
        faces.AddRange(JitteredGrid(random, 4, 2));
        foreach (var point in faces)
        {
            var size = random.Range(70f, 120f);
            var coat = random.Pick(Coats);
            // Drawn just before its own face, so the shadow also falls on neighbours already
            // painted.
            SoftCircle(canvas, new SKPoint(point.X + 8f, point.Y + 10f), size, new SKColor(0, 0, 0, 70), 0.1f, 3);

            if (random.Chance(0.5f))
            {
                DrawCat(canvas, random, point, size, coat);
            }
            else
            {
                DrawDog(canvas, random, point, size, coat);
            }
        }
    }

    private static void DrawPaw(SKCanvas canvas, PictureRandom random, SKPoint point, SKColor color)
    {
        canvas.Save();
        canvas.Translate(point);
        RotateDegrees(canvas, random.Range(-40f, 40f));
        using var paint = Fill(color);
        canvas.DrawOval(0, 0, 16f, 13f, paint);
        for (var toe = 0; toe < 4; toe++)
        {
            // Toes sit at x = -18, -6, 6 and 18; the middle two are raised by 5 to form an arc
            // over the pad.
            canvas.DrawCircle(-18f + (toe * 12f), -18f - (toe is 1 or 2 ? 5f : 0f), 6f, paint);
        }

        canvas.Restore();
    }

    private static void DrawCat(SKCanvas canvas, PictureRandom random, SKPoint c, float size, SKColor coat)
    {
        using var fur = Fill(coat);
        using var inner = Fill(new SKColor(250, 180, 190));
        // Side mirrors each ear about the face's centre line. The ears come before the head
        // because both lower corners lie inside its oval, which hides the join.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = new SKPath();
            ear.MoveTo(c.X + (side * size * 0.9f), c.Y - (size * 0.2f));
            ear.LineTo(c.X + (side * size * 0.75f), c.Y - (size * 1.15f));
            ear.LineTo(c.X + (side * size * 0.15f), c.Y - (size * 0.75f));
            ear.Close();
            canvas.DrawPath(ear, fur);
            canvas.DrawCircle(c.X + (side * size * 0.6f), c.Y - (size * 0.72f), size * 0.14f, inner);
        }

        canvas.DrawOval(c, new SKSize(size, size * 0.85f), fur);
        DrawMarkings(canvas, random, c, size, coat);
        DrawEyes(canvas, random, c, size, random.Chance(0.5f) ? new SKColor(120, 200, 90) : new SKColor(230, 180, 60));
        using var nose = Fill(new SKColor(240, 120, 140));
        canvas.DrawOval(c.X, c.Y + (size * 0.18f), size * 0.1f, size * 0.07f, nose);
        using var line = Stroke(new SKColor(50, 35, 30), 2.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var w = -1; w <= 1; w++)
            {
                // Three whiskers per side fan out from one point. At size 100 they start 25 out
                // and 28 down and end 110 out at 10, 20 and 30 down, just beyond the cheek.
                canvas.DrawLine(c.X + (side * size * 0.25f), c.Y + (size * 0.28f), c.X + (side * size * 1.1f), c.Y + (size * (0.2f + (w * 0.1f))), line);
            }

            // Each side adds the lower half of an oval 0.2 of size wide; the two meet under the
            // nose as a rounded W.
            DrawArc(canvas, new SKRect(c.X + (side > 0 ? 0 : -size * 0.2f), c.Y + (size * 0.2f), c.X + (side > 0 ? size * 0.2f : 0), c.Y + (size * 0.4f)), 0f, 180f, line);
        }
    }

    private static void DrawDog(SKCanvas canvas, PictureRandom random, SKPoint c, float size, SKColor coat)
    {
        using var fur = Fill(coat);
        using var ears = Fill(Mix(coat, SKColors.Black, 0.35f));
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.Save();
            // Moving the origin to the ear first makes the tilt turn about the ear's own middle
            // and not the canvas corner.
            canvas.Translate(c.X + (side * size * 0.85f), c.Y - (size * 0.1f));
            RotateDegrees(canvas, side * 20f);
            canvas.DrawOval(0, 0, size * 0.28f, size * 0.6f, ears);
            canvas.Restore();
        }

        canvas.DrawOval(c, new SKSize(size * 0.9f, size * 0.9f), fur);
        DrawMarkings(canvas, random, c, size, coat);
        using var muzzle = Fill(Mix(coat, SKColors.White, 0.5f));
        // Comes after the markings, so patches do not show on the muzzle, and before the nose,
        // tongue and mouth that lie on it.
        canvas.DrawOval(c.X, c.Y + (size * 0.35f), size * 0.45f, size * 0.32f, muzzle);
        DrawEyes(canvas, random, c, size, new SKColor(90, 60, 40));
        using var nose = Fill(new SKColor(30, 25, 25));
        canvas.DrawOval(c.X, c.Y + (size * 0.2f), size * 0.16f, size * 0.11f, nose);
        if (random.Chance(0.6f))
        {
            using var tongue = Fill(new SKColor(240, 110, 130));
            canvas.DrawOval(c.X, c.Y + (size * 0.6f), size * 0.12f, size * 0.16f, tongue);
        }

        using var mouth = Stroke(new SKColor(40, 30, 30), 3f);
        // Links the nose, whose lower edge is at 0.31 of size, to the top of the tongue at 0.44.
        canvas.DrawLine(c.X, c.Y + (size * 0.3f), c.X, c.Y + (size * 0.45f), mouth);
    }

    private static void DrawMarkings(SKCanvas canvas, PictureRandom random, SKPoint c, float size, SKColor coat)
    {
        using var patch = Fill(Mix(coat, random.Chance(0.5f) ? SKColors.White : SKColors.Black, 0.35f));
        // The count may be 0, which leaves a plain coat. Patch centres stay in the upper half of
        // the face, and all patches on one face share a shade.
        for (var i = random.Range(0, 4); i > 0; i--)
        {
            canvas.DrawOval(c.X + random.Range(-size * 0.6f, size * 0.6f), c.Y + random.Range(-size * 0.6f, 0f), size * random.Range(0.15f, 0.3f), size * random.Range(0.1f, 0.25f), patch);
        }
    }

    private static void DrawEyes(SKCanvas canvas, PictureRandom random, SKPoint c, float size, SKColor iris)
    {
        // Decided once per face, before the loop, so at most one eye closes, and it is the one on
        // the right of the picture.
        var wink = random.Chance(0.15f);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new SKPoint(c.X + (side * size * 0.35f), c.Y - (size * 0.12f));
            if (wink && side > 0)
            {
                using var lid = Stroke(new SKColor(40, 30, 30), 4f);
                DrawArc(canvas, new SKRect(eye.X - (size * 0.15f), eye.Y - (size * 0.1f), eye.X + (size * 0.15f), eye.Y + (size * 0.1f)), 180f, 180f, lid);
                continue;
            }

            using var white = Fill(SKColors.White);
            canvas.DrawCircle(eye, size * 0.19f, white);
            using var colour = Fill(iris);
            // Iris and pupil sit 0.03 of size below the middle of the white, yet 0.03 + 0.13 is
            // under 0.19, so the iris stays inside it.
            canvas.DrawCircle(eye.X, eye.Y + (size * 0.03f), size * 0.13f, colour);
            using var pupil = Fill(new SKColor(15, 15, 20));
            canvas.DrawCircle(eye.X, eye.Y + (size * 0.03f), size * 0.07f, pupil);
            using var shine = Fill(SKColors.White);
            // The same up-left offset on both eyes makes them look lit from one side.
            canvas.DrawCircle(eye.X - (size * 0.04f), eye.Y - (size * 0.03f), size * 0.035f, shine);
        }
    }
}
