/*
 * Draws one of two pictures over a shared blurred background, chosen by the closeUp flag given at
 * construction. Close up, Paint scatters large feathers and returns; otherwise it paints a lawn,
 * fans out the train and sets the bird on top. Both paths use DrawFeather, which works in its own
 * rotated frame and restores the canvas afterwards. The train and DrawBird share one centre point,
 * so moving it moves the whole peacock.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// A peacock in a garden with its train spread in a fan of eyed feathers; or, close up, single feathers
/// of many birds laid across each other, each vane drawn barb by barb.
/// </summary>
internal sealed class PeacockPainter(bool closeUp) : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var hue = random.Range(0f, 360f);
        target.FillCorners(Whole, Hsv(hue, 0.35f, 0.9f), Hsv(hue + 50f, 0.4f, 0.8f), Hsv(hue - 30f, 0.45f, 0.6f), Hsv(hue + 20f, 0.35f, 0.75f));
        Bokeh(canvas, random, 50, hue + 40f, 60f, 25f, 100f);
        if (closeUp)
        {
            // The grid reaches 100 past every edge, so feathers also enter from outside and the
            // borders are not left bare.
            foreach (var point in JitteredGrid(random, new SKRect(-100f, -100f, Width + 100f, Height + 100f), 5, 4))
            {
                DrawFeather(canvas, random, point, random.Range(380f, 760f), random.Range(0f, MathF.Tau), random.Chance(0.4f));
            }

            return;
        }

        var ground = random.Range(820f, 900f);
        target.FillCorners(new SKRect(0, ground, Width, Height), Hsv(100f, 0.5f, 0.6f), Hsv(90f, 0.55f, 0.65f), Hsv(110f, 0.6f, 0.35f), Hsv(100f, 0.55f, 0.45f));
        for (var i = 0; i < 800; i++)
        {
            using var blade = Stroke(Hsv(random.Range(80f, 130f), 0.6f, random.Range(0.3f, 0.8f)), random.Range(1.5f, 3f));
            var x = random.Range(0f, Width);
            // Roots may lie up to 10 below the picture, so blades also rise across the bottom
            // edge.
            var y = random.Range(ground, Height + 10f);
            canvas.DrawLine(x, y, x + random.Range(-8f, 8f), y - random.Range(10f, 30f), blade);
        }

        // The margins fit the largest train: its feathers reach 560 * 0.99, about 554, which is
        // less than 650 at the sides. The legs end 230 below this point, so the feet land between
        // 10 above and 50 below the top of the lawn.
        var centre = new SKPoint(random.Range(650f, Width - 650f), ground - random.Range(180f, 240f));
        var spread = random.Range(420f, 560f);
        // The train: rows of feathers fanned out from the bird's back, long ones behind.
        for (var ring = 3; ring >= 0; ring--)
        {
            var reach = spread * (0.45f + (ring * 0.18f));
            var count = 14 + (ring * 6);
            for (var i = 0; i < count; i++)
            {
                // Angles from pi to two pi point upwards, as y grows downwards. The half step
                // centres each feather in its slice: with 14 feathers the first sits near 186
                // degrees and the last near 354, before jitter.
                var angle = MathF.PI + (MathF.PI * (i + 0.5f) / count) + random.Range(-0.03f, 0.03f);
                DrawFeather(canvas, random, Polar(centre, angle, reach * 0.5f), reach, angle, eyed: true);
            }
        }

        DrawBird(canvas, random, centre);
    }

    /// <summary>
    /// After the translate and rotate, x runs along the feather with 0 at its middle and the tip at
    /// +length / 2. That is why the train passes a point half its reach from the bird: the tips
    /// then land at the full reach.
    /// </summary>
    private static void DrawFeather(SKCanvas canvas, PictureRandom random, SKPoint middle, float length, float angle, bool eyed)
    {
        canvas.Save();
        canvas.Translate(middle);
        Rotate(canvas, angle);
        var hue = eyed ? random.Range(140f, 190f) : random.Range(0f, 360f);
        using var barb = Stroke(Hsv(hue, 0.7f, random.Range(0.5f, 0.85f), 210), Math.Max(1.5f, length * 0.006f));
        for (var t = -0.5f; t < 0.5f; t += 0.02f)
        {
            var x = t * length;
            // Half the vane's width, widest in the middle and never closing fully: at length 500
            // it is 70 at t = 0 and 10.5 at t = -0.5.
            var width = length * 0.14f * (1f - MathF.Abs(t * 1.7f));
            canvas.DrawLine(x, 0, x + (length * 0.05f), -width, barb);
            canvas.DrawLine(x, 0, x + (length * 0.05f), width, barb);
        }

        if (eyed)
        {
            (float Scale, SKColor Color)[] rings = [(1f, Hsv(45f, 0.6f, 0.9f)), (0.78f, Hsv(130f, 0.8f, 0.6f)), (0.58f, Hsv(200f, 0.9f, 0.6f)), (0.36f, Hsv(235f, 0.9f, 0.25f))];
            var eye = new SKPoint(length * 0.36f, 0);
            // Goes from largest to smallest, so each ring leaves only a band of the one beneath it
            // visible.
            foreach (var (scale, color) in rings)
            {
                using var ring = Fill(color);
                canvas.DrawOval(eye, new SKSize(length * 0.09f * scale, length * 0.07f * scale), ring);
            }
        }
        else
        {
            using var bar = Fill(Hsv(hue + 30f, 0.8f, 0.3f, 180));
            for (var t = -0.3f; t < 0.4f; t += 0.14f)
            {
                canvas.DrawOval(t * length, 0, length * 0.02f, length * 0.1f * (1f - MathF.Abs(t * 1.7f)), bar);
            }
        }

        using var quill = Stroke(new SKColor(245, 240, 225), Math.Max(2f, length * 0.008f));
        // Drawn last to cover the barb roots; it runs 0.12 of the length past the vane as a bare
        // stem.
        canvas.DrawLine(-length * 0.62f, 0, length * 0.5f, 0, quill);
        canvas.Restore();
    }

    /// <summary>
    /// Offsets are fixed pixels from the back, so the bird does not grow or shrink with the train.
    /// </summary>
    private static void DrawBird(SKCanvas canvas, PictureRandom random, SKPoint back)
    {
        var blue = Hsv(random.Range(205f, 225f), 0.85f, 0.75f);
        using var legs = Stroke(Hsv(30f, 0.3f, 0.5f), 8f);
        canvas.DrawLine(back.X - 20f, back.Y + 120f, back.X - 30f, back.Y + 230f, legs);
        canvas.DrawLine(back.X + 20f, back.Y + 120f, back.X + 25f, back.Y + 230f, legs);
        using var body = new SKPath();
        body.AddOval(new SKRect(back.X - 70f, back.Y - 30f, back.X + 70f, back.Y + 150f));
        FillLinear(canvas, body, new SKPoint(back.X - 70f, 0), new SKPoint(back.X + 70f, 0), [Mix(blue, SKColors.White, 0.3f), blue, Mix(blue, SKColors.Black, 0.4f)], 10);
        using var wing = Fill(Hsv(35f, 0.5f, 0.6f));
        canvas.DrawOval(back.X + 35f, back.Y + 60f, 30f, 60f, wing);
        using var neck = Stroke(blue, 38f);
        var head = new SKPoint(back.X + random.Range(-20f, 20f), back.Y - 170f);
        // The neck stops 20 below the head's centre, inside the skull's radius of 30, so the skull
        // hides its blunt end.
        canvas.DrawLine(back.X, back.Y, head.X, head.Y + 20f, neck);
        using var skull = Fill(blue);
        canvas.DrawCircle(head, 30f, skull);
        using var cheek = Fill(SKColors.White);
        canvas.DrawOval(head.X + 8f, head.Y - 2f, 12f, 6f, cheek);
        using var eye = Fill(new SKColor(20, 20, 20));
        canvas.DrawCircle(head.X + 8f, head.Y - 3f, 4f, eye);
        using var beak = new SKPath();
        beak.MoveTo(head.X + 24f, head.Y - 6f);
        beak.LineTo(head.X + 52f, head.Y + 4f);
        beak.LineTo(head.X + 24f, head.Y + 10f);
        beak.Close();
        using var beakPaint = Fill(Hsv(40f, 0.4f, 0.6f));
        canvas.DrawPath(beak, beakPaint);
        using var crest = Stroke(blue, 2.5f);
        using var bead = Fill(Hsv(190f, 0.8f, 0.8f));
        for (var i = -2; i <= 2; i++)
        {
            var tip = new SKPoint(head.X + (i * 10f), head.Y - 75f);
            // Crest lines start 25 above the head's centre, still on the skull, so no gap shows.
            canvas.DrawLine(head.X, head.Y - 25f, tip.X, tip.Y, crest);
            canvas.DrawCircle(tip, 6f, bead);
        }
    }
}
