/*
 * Paints a tabletop from back to front: the surface, scattered garnish, then plates that may
 * overlap what is already there. The asian flag is the only state and is read in two places:
 * DrawTable chooses wood grain or a checked cloth, and DrawPlate chooses the crockery colours and
 * the menu. DrawPlate hands its dish method a centre and 0.7 of the plate's radius, and the dish
 * methods scale most of their shapes from that. Randomness comes from the one PictureRandom passed
 * through the calls.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>A table seen from above, crowded with plates and bowls: fruit and cakes, or noodles, sushi and dumplings.</summary>
internal sealed class FoodPainter(bool asian) : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        DrawTable(target, random);
        foreach (var point in JitteredGrid(random, 14, 9))
        {
            DrawGarnish(canvas, random, point);
        }

        // Two grids are joined so that plates from the second, sparser one are drawn over those of
        // the first and the table looks crowded.
        var plates = JitteredGrid(random, 5, 3);
        plates.AddRange(JitteredGrid(random, 4, 2));
        foreach (var point in plates)
        {
            DrawPlate(canvas, random, point, random.Range(95f, 150f));
        }
    }

    private void DrawTable(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        if (asian)
        {
            var wood = random.Range(15f, 30f);
            target.FillCorners(Whole, Hsv(wood, 0.6f, 0.35f), Hsv(wood + 8f, 0.55f, 0.5f), Hsv(wood - 5f, 0.7f, 0.25f), Hsv(wood, 0.6f, 0.4f));
            // The step is drawn afresh after each line, giving uneven grain; its lower bound of 3
            // keeps the loop moving toward the bottom edge.
            for (var y = 0f; y < Height; y += random.Range(3f, 9f))
            {
                using var grain = Stroke(Hsv(wood, 0.6f, random.Range(0.15f, 0.55f), 110), random.Range(1f, 3f));
                using var path = new SKPath();
                path.MoveTo(0, y);
                path.CubicTo(Width * 0.3f, y + random.Range(-12f, 12f), Width * 0.7f, y + random.Range(-12f, 12f), Width, y + random.Range(-6f, 6f));
                canvas.DrawPath(path, grain);
            }

            return;
        }

        var hue = random.Range(0f, 360f);
        const float cell = 70f;
        for (var row = 0; row * cell < Height; row++)
        {
            for (var column = 0; column * cell < Width; column++)
            {
                var shade = (row + column) % 2 == 0 ? 0.95f : 0.7f;
                // Drifts the hue slowly across the cloth, by 30 degrees over 24 columns and 20
                // over 15 rows; column 12 in row 0 is shifted by 15. The float divisors prevent
                // integer division.
                var drift = (column / 24f * 30f) + (row / 15f * 20f);
                using var square = Fill(Hsv(hue + drift, (row + column) % 2 == 0 ? 0.1f : 0.55f, shade));
                canvas.DrawRect(column * cell, row * cell, cell, cell, square);
            }
        }

        using var thread = Stroke(Hsv(hue, 0.6f, 0.5f, 80), 2f);
        // Starts half a cell in, at 35, then 105 and so on, so each thread runs down the middle of
        // a column.
        for (var x = cell / 2; x < Width; x += cell)
        {
            canvas.DrawLine(x, 0, x, Height, thread);
        }
    }

    private static void DrawGarnish(SKCanvas canvas, PictureRandom random, SKPoint point)
    {
        // Leaf and seed share one turned frame, so the seed's offset rotates with the leaf.
        // Restore drops the frame before the next garnish.
        canvas.Save();
        canvas.Translate(point);
        RotateDegrees(canvas, random.Range(0f, 360f));
        using var leaf = Fill(Hsv(random.Range(90f, 140f), 0.7f, random.Range(0.45f, 0.8f)));
        canvas.DrawOval(0, 0, random.Range(10f, 22f), random.Range(4f, 8f), leaf);
        using var seed = Fill(Hsv(45f, 0.3f, 0.95f));
        canvas.DrawOval(random.Range(15f, 30f), random.Range(-10f, 10f), 4f, 2f, seed);
        canvas.Restore();
    }

    private void DrawPlate(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        SoftCircle(canvas, new SKPoint(centre.X + 10f, centre.Y + 14f), radius, new SKColor(0, 0, 0, 110), 0.1f, 3);

        var rimHue = random.Range(0f, 360f);
        using (var rim = new SKPaint { IsAntialias = true })
        {
            SKColor[] colors = asian
                ? [Hsv(rimHue, 0.5f, 0.6f), Hsv(rimHue, 0.7f, 0.3f)]
                : [SKColors.White, Hsv(rimHue, 0.1f, 0.8f)];
            using var disc = new SKPath();
            disc.AddCircle(centre.X, centre.Y, radius);
            // The gradient is centred up and to the left, as if lit from there. For a radius of
            // 100 the centre moves by 30 on both axes, about 42 in all, so the farthest rim point
            // is 142 away and still within the gradient's 160.
            FillRadial(canvas, disc, new SKPoint(centre.X - (radius * 0.3f), centre.Y - (radius * 0.3f)), radius * 1.6f, colors, 12);
        }

        using (var pattern = Stroke(Hsv(rimHue + 180f, 0.6f, 0.7f, 200), 3f))
        {
            canvas.DrawCircle(centre, radius * 0.88f, pattern);
        }

        // The well covers the middle of the rim disc but leaves the pattern ring visible: for a
        // radius of 100 the ring lies at 88, the well ends at 75 and the food gets 70.
        using var well = Fill(asian ? Hsv(rimHue, 0.3f, 0.95f) : Hsv(rimHue, 0.05f, 0.97f));
        canvas.DrawCircle(centre, radius * 0.75f, well);

        // Picks one of four dishes from the menu that matches the table; the discard arm takes the
        // remaining number. The cast on the first arm gives the switch expression its delegate
        // type, so every dish method must keep the same four parameters.
        var dish = random.Range(0, 4);
        if (asian)
        {
            (dish switch { 0 => (Action<SKCanvas, PictureRandom, SKPoint, float>)DrawNoodles, 1 => DrawSushi, 2 => DrawDumplings, _ => DrawBerries })(canvas, random, centre, radius * 0.7f);
        }
        else
        {
            (dish switch { 0 => (Action<SKCanvas, PictureRandom, SKPoint, float>)DrawCitrus, 1 => DrawBerries, 2 => DrawDonut, _ => DrawSalad })(canvas, random, centre, radius * 0.7f);
        }
    }

    private static void DrawCitrus(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        var hue = random.Pick([48f, 30f, 90f, 5f]);
        for (var i = 0; i < 3; i++)
        {
            // With the largest offsets and size a slice reaches about 0.49 + 0.55 = 1.04 of the
            // given radius, which is 0.73 of the plate's and so still inside the well.
            var c = new SKPoint(centre.X + random.Range(-radius * 0.35f, radius * 0.35f), centre.Y + random.Range(-radius * 0.35f, radius * 0.35f));
            var r = radius * random.Range(0.4f, 0.55f);
            using var peel = Fill(Hsv(hue, 0.9f, 0.9f));
            canvas.DrawCircle(c, r, peel);
            using var pith = Fill(Hsv(hue, 0.25f, 1f));
            canvas.DrawCircle(c, r * 0.88f, pith);
            using var flesh = Fill(Hsv(hue, 0.7f, 1f));
            for (var s = 0; s < 8; s++)
            {
                // Saving and restoring for each segment makes the angles absolute, 0, 45, 90 and
                // so on; without it every turn would add to the previous one.
                canvas.Save();
                canvas.Translate(c);
                RotateDegrees(canvas, s * 45f);
                // The oval runs from 0.04 to 0.80 of r, leaving a small gap at the centre and a
                // ring of pith outside.
                canvas.DrawOval(r * 0.42f, 0, r * 0.38f, r * 0.14f, flesh);
                canvas.Restore();
            }
        }
    }

    private static void DrawBerries(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        // Picked once before the loop, so a plate holds berries of one colour.
        var hue = random.Pick([340f, 350f, 260f, 230f, 0f]);
        for (var i = 0; i < 26; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            // A berry's far edge reaches at most 0.75 + 0.17 = 0.92 of the radius, so the heap
            // stays within the dish.
            var distance = random.Range(0f, radius * 0.75f);
            var c = new SKPoint(centre.X + (Trig.Cos(angle) * distance), centre.Y + (Trig.Sin(angle) * distance));
            var r = radius * random.Range(0.1f, 0.17f);
            Ball(canvas, c, r, Hsv(hue, 0.8f, 0.8f), 5);
        }
    }

    private static void DrawDonut(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        // Thick strokes on one circle form the rings and leave the hole open. With radius 100 the
        // dough spans 30 to 80 and the icing 36 to 74, so 6 of dough shows along both edges.
        using var dough = Stroke(Hsv(32f, 0.6f, 0.85f), radius * 0.5f);
        canvas.DrawCircle(centre, radius * 0.55f, dough);
        using var icing = Stroke(Hsv(random.Pick([330f, 20f, 280f, 50f]), 0.55f, 0.95f), radius * 0.38f);
        canvas.DrawCircle(centre, radius * 0.55f, icing);
        for (var i = 0; i < 40; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            // Sprinkles start between 0.4 and 0.7 of the radius, inside the band of icing.
            var distance = radius * random.Range(0.4f, 0.7f);
            using var sprinkle = Stroke(Hsv(random.Range(0f, 360f), 0.8f, 1f), 3f);
            var x = centre.X + (Trig.Cos(angle) * distance);
            var y = centre.Y + (Trig.Sin(angle) * distance);
            canvas.DrawLine(x, y, x + random.Range(-6f, 6f), y + random.Range(-6f, 6f), sprinkle);
        }
    }

    private static void DrawSalad(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        for (var i = 0; i < 22; i++)
        {
            canvas.Save();
            // A leaf can reach about 0.85 + 0.3 = 1.15 of the radius, or 0.8 of the plate's: it
            // may hang over the well's edge but stays on the plate.
            canvas.Translate(centre.X + random.Range(-radius * 0.6f, radius * 0.6f), centre.Y + random.Range(-radius * 0.6f, radius * 0.6f));
            RotateDegrees(canvas, random.Range(0f, 360f));
            using var leaf = Fill(Hsv(random.Range(80f, 130f), 0.7f, random.Range(0.5f, 0.9f)));
            canvas.DrawOval(0, 0, radius * 0.3f, radius * 0.14f, leaf);
            canvas.Restore();
        }

        // A separate loop after the leaves keeps the tomatoes on top.
        for (var i = 0; i < 5; i++)
        {
            using var tomato = Fill(Hsv(5f, 0.85f, 0.9f));
            canvas.DrawCircle(centre.X + random.Range(-radius * 0.5f, radius * 0.5f), centre.Y + random.Range(-radius * 0.5f, radius * 0.5f), radius * 0.14f, tomato);
        }
    }

    private static void DrawNoodles(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        using var broth = Fill(Hsv(35f, 0.6f, 0.75f));
        canvas.DrawCircle(centre, radius, broth);
        for (var i = 0; i < 30; i++)
        {
            using var noodle = Stroke(Hsv(48f, random.Range(0.35f, 0.6f), 0.98f), 4f);
            using var path = new SKPath();
            // Offsets of 0.7 on both axes put a corner at 0.99 of the radius, so noodles start and
            // end within the broth, though the curve between may bend outside it.
            var start = new SKPoint(centre.X + random.Range(-radius * 0.7f, radius * 0.7f), centre.Y + random.Range(-radius * 0.7f, radius * 0.7f));
            path.MoveTo(start);
            path.CubicTo(
                start.X + random.Range(-40f, 40f), start.Y + random.Range(-40f, 40f),
                centre.X + random.Range(-radius * 0.6f, radius * 0.6f), centre.Y + random.Range(-radius * 0.6f, radius * 0.6f),
                centre.X + random.Range(-radius * 0.7f, radius * 0.7f), centre.Y + random.Range(-radius * 0.7f, radius * 0.7f));
            canvas.DrawPath(path, noodle);
        }

        using var egg = Fill(SKColors.White);
        using var yolk = Fill(Hsv(35f, 0.9f, 1f));
        // The egg has a fixed place up and to the right of the centre. It follows the noodles so
        // that it rests on them, while the onion comes later and may fall on it.
        var e = new SKPoint(centre.X + (radius * 0.3f), centre.Y - (radius * 0.2f));
        canvas.DrawOval(e, new SKSize(radius * 0.28f, radius * 0.22f), egg);
        canvas.DrawCircle(e, radius * 0.13f, yolk);
        using var onion = Fill(Hsv(110f, 0.7f, 0.75f));
        for (var i = 0; i < 14; i++)
        {
            canvas.DrawCircle(centre.X + random.Range(-radius * 0.7f, radius * 0.7f), centre.Y + random.Range(-radius * 0.7f, radius * 0.7f), 5f, onion);
        }
    }

    private static void DrawSushi(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        var r = radius * 0.32f;
        for (var i = 0; i < 4; i++)
        {
            // Lays the rolls out two by two: i % 2 picks left or right, i < 2 picks upper or
            // lower. Centres are 0.76 of the radius apart and rolls 0.64 wide, which leaves a gap
            // of 0.12.
            var c = new SKPoint(centre.X + ((i % 2 == 0 ? -1 : 1) * radius * 0.38f), centre.Y + ((i < 2 ? -1 : 1) * radius * 0.38f));
            using var nori = Fill(Hsv(150f, 0.5f, 0.15f));
            canvas.DrawCircle(c, r, nori);
            using var rice = Fill(new SKColor(250, 250, 245));
            canvas.DrawCircle(c, r * 0.82f, rice);
            using var grain = Fill(new SKColor(225, 225, 215));
            for (var g = 0; g < 10; g++)
            {
                canvas.DrawOval(c.X + random.Range(-r * 0.7f, r * 0.7f), c.Y + random.Range(-r * 0.7f, r * 0.7f), 3f, 1.5f, grain);
            }

            using var fish = Fill(Hsv(random.Pick([12f, 20f, 100f, 45f]), 0.75f, 0.95f));
            canvas.DrawCircle(c, r * 0.38f, fish);
        }
    }

    private static void DrawDumplings(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        for (var i = 0; i < 5; i++)
        {
            canvas.Save();
            canvas.Translate(centre.X + random.Range(-radius * 0.45f, radius * 0.45f), centre.Y + random.Range(-radius * 0.45f, radius * 0.45f));
            RotateDegrees(canvas, random.Range(0f, 360f));
            using var path = new SKPath();
            path.MoveTo(-radius * 0.35f, 0);
            // The curves reach half their control offsets, so the upper edge rises 0.275 of the
            // radius and the lower one drops only 0.1, giving a domed top and a nearly flat base.
            path.QuadTo(0, -radius * 0.55f, radius * 0.35f, 0);
            path.QuadTo(0, radius * 0.2f, -radius * 0.35f, 0);
            // The gradient is set in the dumpling's own turned frame, so the pale end follows the
            // domed side whatever the angle.
            FillLinear(canvas, path, new SKPoint(0, -radius * 0.3f), new SKPoint(0, radius * 0.3f), [new SKColor(255, 250, 235), Hsv(38f, 0.35f, 0.85f)], 8);
            using var pleat = Stroke(Hsv(38f, 0.3f, 0.7f), 2f);
            for (var p = -2; p <= 2; p++)
            {
                // The lower ends are spread wider than the upper ones, 0.1 against 0.08 per step,
                // so the pleats fan out from the middle one.
                canvas.DrawLine(p * radius * 0.08f, -radius * 0.22f, p * radius * 0.1f, -radius * 0.05f, pleat);
            }

            canvas.Restore();
        }
    }
}
