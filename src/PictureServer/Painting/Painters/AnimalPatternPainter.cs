/*
 * Paints a whole picture as a close-up of one animal's coat, in layers from the bottom up. Paint
 * picks a hue and saturation for the pattern, fills the ground, lays fur, draws the marks with the
 * one helper that suits the pattern, lays thinner fur over them and, for a tiger, adds leaves at
 * the sides. The helpers keep no state; they share the canvas and one random generator, so the
 * order of calls decides both what covers what and which random values each helper gets. Adding or
 * moving a draw changes everything drawn after it.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>Close-ups of animal coats and skins: stripes, rosettes, patches, scales and feather eyes over textured fur.</summary>
internal sealed class AnimalPatternPainter(PictureMotif pattern) : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        // Hues are in degrees. The zebra may take any, because its saturation below is so low that
        // only a faint tint remains. Patterns without an arm get the blue-green range that suits
        // the feathers they fall back to.
        var hue = pattern switch
        {
            PictureMotif.Tiger => random.Range(20f, 32f),
            PictureMotif.Leopard => random.Range(35f, 45f),
            PictureMotif.Zebra => random.Range(0f, 360f),
            PictureMotif.Giraffe => random.Range(35f, 45f),
            PictureMotif.Scales => random.Range(80f, 200f),
            _ => random.Range(160f, 200f),
        };
        // The chance is drawn for tigers only, as && stops early for the rest. About one tiger in
        // four is white: it keeps its orange hue but takes the zebra's low saturation, which also
        // pales both layers of fur.
        var whiteTiger = pattern == PictureMotif.Tiger && random.Chance(0.25f);
        var saturation = pattern == PictureMotif.Zebra || whiteTiger ? random.Range(0.06f, 0.14f) : random.Range(0.6f, 0.85f);
        // Must come first: FillCorners writes opaque pixels straight into the bitmap and would
        // wipe out anything already drawn. Hues and saturations pushed out of range by the offsets
        // are wrapped or clamped by Hsv.
        target.FillCorners(Whole, Hsv(hue - 8f, saturation, 0.95f), Hsv(hue + 8f, saturation * 0.8f, 0.8f),
            Hsv(hue + 4f, saturation * 1.1f, 0.7f), Hsv(hue - 12f, saturation * 0.6f, 0.98f));
        DrawFur(canvas, random, hue, saturation, 3500, 120);

        // An unlisted pattern is painted as feathers rather than refused.
        switch (pattern)
        {
            case PictureMotif.Tiger:
            case PictureMotif.Zebra:
                // The zebra has a fixed 34 stripes, wider and longer than the tiger's, whose
                // number is drawn from 40 up to 79.
                DrawStripes(canvas, random, pattern == PictureMotif.Zebra ? 34 : random.Range(40, 80), pattern == PictureMotif.Zebra);
                break;
            case PictureMotif.Leopard:
                DrawRosettes(canvas, random, hue);
                break;
            case PictureMotif.Giraffe:
                DrawPatches(canvas, random, hue);
                break;
            case PictureMotif.Scales:
                DrawScales(canvas, random, hue);
                break;
            default:
                DrawFeathers(canvas, random, hue);
                break;
        }

        // Hairs over the dark marks too: a wide stripe is not a flat field either.
        DrawFur(canvas, random, hue, saturation, 1500, 70);
        // Last of all, so the leaves lie in front of the coat and no hair crosses them.
        if (pattern == PictureMotif.Tiger)
        {
            DrawJungleLeaves(canvas, random);
        }
    }

    /// <summary>
    /// Gives a lean between -1.8 and 1.8 radians that changes slowly, repeating after about 1571
    /// units across and 1257 down, so neighbouring hairs lie almost parallel. The phase shifts the
    /// whole pattern.
    /// </summary>
    private static float FlowAngle(float x, float y, float phase) =>
        (Trig.Sin((x * 0.004f) + phase) + Trig.Cos((y * 0.005f) - phase)) * 0.9f;

    private static void DrawFur(SKCanvas canvas, PictureRandom random, float hue, float saturation, int hairs, byte alpha)
    {
        // Drawn once per call, so all hairs of a layer follow one flow while the second layer
        // follows another.
        var phase = random.Range(0f, MathF.Tau);
        for (var i = 0; i < hairs; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(0f, Height);
            // The quarter turn makes hairs hang straight down where the flow is zero, since y
            // grows downwards.
            var angle = FlowAngle(x, y, phase) + (MathF.PI / 2f);
            var length = random.Range(8f, 22f);
            using var hair = Stroke(Hsv(hue + random.Range(-10f, 10f), saturation, random.Range(0.4f, 1f), alpha), random.Range(1f, 2.2f));
            canvas.DrawLine(x, y, x + (Trig.Cos(angle) * length), y + (Trig.Sin(angle) * length), hair);
        }
    }

    /// <summary>
    /// Each stripe is a wedge, 2 x width thick at its base and running to a point. The base lies 20
    /// units outside the left or right edge, so its flat end is out of sight. A zebra stripe of the
    /// longest reach, 1700 from x = -20, ends at 1680, the far edge.
    /// </summary>
    private static void DrawStripes(SKCanvas canvas, PictureRandom random, int count, bool zebra)
    {
        var ink = zebra ? new SKColor(20, 20, 24) : new SKColor(25, 15, 10, 235);
        using var paint = Fill(ink);
        for (var i = 0; i < count; i++)
        {
            var fromLeft = random.Chance(0.5f);
            var y = random.Range(-40f, Height + 40f);
            var reach = random.Range(zebra ? 700f : 400f, zebra ? 1700f : 1300f);
            var width = random.Range(zebra ? 18f : 10f, zebra ? 42f : 30f);
            var x0 = fromLeft ? -20f : Width + 20f;
            var direction = fromLeft ? 1f : -1f;
            var x3 = x0 + (direction * reach);
            var sway = random.Range(-160f, 160f);
            var y3 = y + random.Range(-120f, 120f);
            using var stripe = new SKPath();
            stripe.MoveTo(x0, y - width);
            // Sway is added at one third of the way and taken off at two thirds, which bends the
            // stripe into an S. The return curve uses the same sway, so both sides bend together
            // and the stripe does not pinch.
            stripe.CubicTo(x0 + (direction * reach * 0.33f), y - width + sway, x0 + (direction * reach * 0.66f), y3 - (width * 0.5f) - sway, x3, y3);
            stripe.CubicTo(x0 + (direction * reach * 0.66f), y3 + (width * 0.5f) - sway, x0 + (direction * reach * 0.33f), y + width + sway, x0, y + width);
            stripe.Close();
            canvas.DrawPath(stripe, paint);
        }
    }

    private static void DrawRosettes(SKCanvas canvas, PictureRandom random, float hue)
    {
        using var ink = Fill(new SKColor(35, 22, 12, 240));
        // One rosette in each of 160 cells of 105 x 105 units, so they spread evenly without
        // forming rows.
        foreach (var centre in JitteredGrid(random, 16, 10))
        {
            var radius = random.Range(22f, 40f);
            using var core = Fill(Hsv(hue - 5f, 0.85f, 0.6f, 200));
            canvas.DrawCircle(centre, radius * 0.8f, core);
            var blobs = random.Range(4, 7);
            for (var b = 0; b < blobs; b++)
            {
                // Blobs are spaced evenly round the core, then moved by up to 0.3 radians. Even
                // with six, 1.05 radians apart, two neighbours moving together cannot change
                // places.
                var angle = (b * MathF.Tau / blobs) + random.Range(-0.3f, 0.3f);
                canvas.Save();
                canvas.Translate(centre.X + (Trig.Cos(angle) * radius), centre.Y + (Trig.Sin(angle) * radius));
                canvas.RotateRadians(angle + (MathF.PI / 2f));
                canvas.DrawOval(0, 0, radius * random.Range(0.35f, 0.55f), radius * random.Range(0.18f, 0.28f), ink);
                canvas.Restore();
            }
        }

        // Loose spots fall anywhere, on rosettes too, and hide the regularity of the grid.
        for (var i = 0; i < 160; i++)
        {
            canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, Height), random.Range(4f, 9f), ink);
        }
    }

    private static void DrawPatches(SKCanvas canvas, PictureRandom random, float hue)
    {
        const int columns = 12;
        const int rows = 8;
        var cellWidth = Width / columns;
        var cellHeight = Height / rows;
        // Starts one cell before the picture and ends one after it, so that shifted and moved
        // patches still cover the edges.
        for (var row = -1; row <= rows; row++)
        {
            for (var column = -1; column <= columns; column++)
            {
                // Every other row moves half a cell, like bricks. In C# -1 % 2 is -1, so comparing
                // with 0 shifts row -1 as it should, where a test for 1 would miss it.
                var shift = row % 2 == 0 ? 0f : cellWidth * 0.5f;
                var cx = (column * cellWidth) + shift + random.Range(-15f, 15f);
                var cy = (row * cellHeight) + random.Range(-12f, 12f);
                using var patch = new SKPath();
                var corners = random.Range(5, 8);
                for (var c = 0; c < corners; c++)
                {
                    var angle = c * MathF.Tau / corners;
                    // Kept below half a cell so that pale coat shows between patches: at most 0.46
                    // x 140 = 64 units sideways out of 70. The random shift of the centres can
                    // still close a gap.
                    var reach = random.Range(0.36f, 0.46f);
                    var point = new SKPoint(cx + (Trig.Cos(angle) * cellWidth * reach), cy + (Trig.Sin(angle) * cellHeight * reach * 1.1f));
                    if (c == 0)
                    {
                        patch.MoveTo(point);
                    }
                    else
                    {
                        patch.LineTo(point);
                    }
                }

                patch.Close();
                using var paint = Fill(Hsv(hue - 15f + random.Range(-6f, 6f), 0.8f, random.Range(0.45f, 0.65f)));
                // Rounds the straight-sided polygon's corners.
                paint.PathEffect = SKPathEffect.CreateCorner(18f);
                canvas.DrawPath(patch, paint);
            }
        }
    }

    private static void DrawScales(SKCanvas canvas, PictureRandom random, float hue)
    {
        const float size = 84f;
        // Rows are 46.2 units apart and the scales 92.4 across, so each row, drawn after the one
        // above, covers its lower part. Going bottom to top would turn the overlap round.
        for (var row = 0; row * size * 0.55f < Height + size; row++)
        {
            var offset = row % 2 == 0 ? 0f : size * 0.5f;
            for (var x = -size + offset; x < Width + size; x += size)
            {
                var y = row * size * 0.55f;
                var band = Trig.Sin((x * 0.006f) + (y * 0.004f)) * 40f;
                // The hue drifts 90 degrees across and 60 down, with a wave of up to 40 and a
                // little noise. It may pass 360, as 409 would, and Hsv wraps it to 49.
                var tone = hue + (x / Width * 90f) + (y / Height * 60f) + band + random.Range(-10f, 10f);
                using var scale = new SKPath();
                scale.AddCircle(x, y, size * 0.55f);
                // The light centre sits 16.8 units above the middle, which makes the scale look
                // domed.
                FillRadial(canvas, scale, new SKPoint(x, y - (size * 0.2f)), size * 0.7f, [Hsv(tone, 0.35f, 1f), Hsv(tone, 0.85f, 0.5f)], 6);
                using var edge = Stroke(Hsv(tone, 0.9f, 0.25f, 200), 2f);
                DrawArc(canvas, new SKRect(x - (size * 0.55f), y - (size * 0.55f), x + (size * 0.55f), y + (size * 0.55f)), 20f, 140f, edge);
            }
        }
    }

    private static void DrawFeathers(SKCanvas canvas, PictureRandom random, float hue)
    {
        foreach (var centre in JitteredGrid(random, 9, 6))
        {
            var radius = random.Range(55f, 85f);
            canvas.Save();
            // Move first, then turn, so each feather tilts about its own centre.
            canvas.Translate(centre);
            RotateDegrees(canvas, random.Range(-25f, 25f));
            using var barb = Stroke(Hsv(hue + 20f, 0.6f, 0.8f, 130), 1.5f);
            for (var i = 0; i < 40; i++)
            {
                var angle = i * MathF.Tau / 40f;
                // Barbs reach 1.9 radii down while the eye drawn over them ends at 1.1, so their
                // ends show as a fringe.
                canvas.DrawLine(0, 0, Trig.Cos(angle) * radius * 1.5f, Trig.Sin(angle) * radius * 1.9f, barb);
            }

            (float Scale, SKColor Color)[] rings =
            [
                (1f, Hsv(hue - 40f, 0.8f, 0.7f)), (0.78f, Hsv(45f, 0.8f, 0.95f)), (0.6f, Hsv(hue, 0.9f, 0.6f)),
                (0.42f, Hsv(220f, 0.9f, 0.5f)), (0.22f, Hsv(240f, 0.9f, 0.15f)),
            ];
            // The list runs from largest to smallest, because each oval covers the middle of the
            // one before. The centre drops in proportion to the scale: for a radius of 60, by 6
            // units for the outer ring and 1.3 for the innermost.
            foreach (var (scale, color) in rings)
            {
                using var ring = Fill(color);
                canvas.DrawOval(0, radius * 0.1f * scale, radius * 0.75f * scale, radius * scale, ring);
            }

            canvas.Restore();
        }
    }

    private static void DrawJungleLeaves(SKCanvas canvas, PictureRandom random)
    {
        var leaves = random.Range(6, 16);
        // Drawn once per picture, so the leaves usually crowd one side.
        var leftShare = random.Range(0.2f, 0.8f);
        for (var i = 0; i < leaves; i++)
        {
            var onLeft = random.Chance(leftShare);
            canvas.Save();
            canvas.Translate(onLeft ? random.Range(-40f, 120f) : random.Range(Width - 120f, Width + 40f), random.Range(0f, Height));
            // Leaves on the left point right and those on the right are turned half round, so all
            // reach into the picture, give or take 40 degrees.
            RotateDegrees(canvas, (onLeft ? 0f : 180f) + random.Range(-40f, 40f));
            var length = random.Range(160f, 300f);
            using var leaf = new SKPath();
            leaf.MoveTo(0, 0);
            leaf.QuadTo(length * 0.5f, -length * 0.3f, length, 0);
            leaf.QuadTo(length * 0.5f, length * 0.3f, 0, 0);
            // Dark at the stalk, light at the tip. FillLinear restores the canvas it moves, so the
            // vein below is still drawn in the leaf's own space.
            FillLinear(canvas, leaf, new SKPoint(0, 0), new SKPoint(length, 0), [Hsv(130f, 0.8f, 0.25f), Hsv(100f, 0.7f, 0.6f)], 10);
            using var vein = Stroke(Hsv(90f, 0.4f, 0.8f, 160), 2f);
            canvas.DrawLine(0, 0, length * 0.95f, 0, vein);
            canvas.Restore();
        }
    }
}
