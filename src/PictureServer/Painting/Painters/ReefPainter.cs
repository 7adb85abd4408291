/*
 * Builds the scene from back to front: water, light shafts, sand, a row of corals and grass, fish,
 * and bubbles over everything. Paint fixes the height of the sea floor once, and the later steps
 * place themselves by it. Fish from all shoals are collected first and drawn only after sorting by
 * size, so the shoals mix in depth. DrawFish and DrawBrainCoral change the canvas clip, and
 * DrawFish its transform too, and each restores them before returning; Branch calls itself to grow
 * a coral.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// A coral reef: shafts of light through blue water, a sandy floor with corals, sea grass and shells, and
/// shoals of fish of many kinds and colours, striped, spotted and plain, large and small.
/// </summary>
internal sealed class ReefPainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var hue = random.Range(185f, 215f);
        var floor = random.Range(720f, 860f);
        target.FillCorners(new SKRect(0, 0, Width, floor), Hsv(hue - 10f, 0.55f, 0.95f), Hsv(hue + 10f, 0.6f, 0.85f), Hsv(hue + 15f, 0.85f, 0.45f), Hsv(hue + 5f, 0.8f, 0.55f));
        for (var i = 0; i < 7; i++)
        {
            var x = random.Range(0f, Width);
            using var ray = new SKPath();
            ray.MoveTo(x - 30f, -10f);
            ray.LineTo(x + 30f, -10f);
            // The shaft is 60 wide at the top and runs from x + 40 to between x + 160 and x + 260
            // at the floor, so it widens and leans right. The low alpha lets crossing shafts
            // brighten each other.
            ray.LineTo(x + 160f + random.Range(0f, 100f), floor);
            ray.LineTo(x + 40f, floor);
            ray.Close();
            using var light = Fill(new SKColor(255, 255, 240, (byte)random.Range(18, 40)));
            canvas.DrawPath(ray, light);
        }

        target.FillCorners(new SKRect(0, floor, Width, Height), Hsv(40f, 0.35f, 0.85f), Hsv(35f, 0.4f, 0.8f), Hsv(30f, 0.5f, 0.6f), Hsv(38f, 0.45f, 0.7f));
        for (var i = 0; i < 900; i++)
        {
            using var grain = Fill(Hsv(random.Range(25f, 45f), random.Range(0.2f, 0.6f), random.Range(0.45f, 1f)));
            canvas.DrawCircle(random.Range(0f, Width), random.Range(floor, Height), random.Range(1.5f, 4f), grain);
        }

        // Walks from left to right with a fresh gap each time, starting and ending near or past
        // the edges. Where neighbours overlap, the right-hand one lies on top.
        for (var x = random.Range(-40f, 40f); x < Width + 40f; x += random.Range(60f, 160f))
        {
            var y = floor + random.Range(0f, Height - floor);
            switch (random.Range(0, 3))
            {
                case 0:
                    DrawBranchCoral(canvas, random, new SKPoint(x, y), random.Range(80f, 220f));
                    break;
                case 1:
                    DrawSeaGrass(canvas, random, new SKPoint(x, y), random.Range(120f, 320f));
                    break;
                default:
                    DrawBrainCoral(canvas, random, new SKPoint(x, y), random.Range(35f, 80f));
                    break;
            }
        }

        var fishes = new List<(SKPoint Centre, float Size)>();
        for (var shoal = random.Range(3, 6); shoal > 0; shoal--)
        {
            var centre = new SKPoint(random.Range(100f, Width - 100f), random.Range(80f, floor + 60f));
            var size = random.Range(14f, 70f);
            // Small fish swim in crowds and big ones in loose groups: size 20 gets the larger
            // count, size 50 the smaller.
            var count = size < 30f ? random.Range(8, 18) : random.Range(2, 6);
            for (var i = 0; i < count; i++)
            {
                // Sizes vary by a fifth around the shoal's own, so a shoal of 50 holds fish from
                // 40 to 60.
                fishes.Add((new SKPoint(centre.X + random.Range(-260f, 260f), centre.Y + random.Range(-120f, 120f)), size * random.Range(0.8f, 1.2f)));
            }
        }

        // Ascending order puts large, near fish over small, distant ones.
        foreach (var (centre, size) in fishes.OrderBy(f => f.Size))
        {
            DrawFish(canvas, random, centre, size);
        }

        for (var i = 0; i < 120; i++)
        {
            using var bubble = Stroke(new SKColor(255, 255, 255, (byte)random.Range(100, 200)), 1.5f);
            canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, floor), random.Range(2f, 9f), bubble);
        }
    }

    /// <summary>
    /// Draws the fish facing right around the origin, with a body 2 * size long, and lets the
    /// canvas transform place, flip and tilt it.
    /// </summary>
    private static void DrawFish(SKCanvas canvas, PictureRandom random, SKPoint centre, float size)
    {
        var left = random.Chance(0.5f);
        canvas.Save();
        canvas.Translate(centre);
        // Comes after the translate so that the flip mirrors the fish about its own centre and
        // leaves its position alone.
        canvas.Scale(left ? -1f : 1f, 1f);
        Rotate(canvas, random.Range(-0.25f, 0.25f));
        var hue = random.Range(0f, 360f);
        var body = Hsv(hue, random.Range(0.6f, 1f), random.Range(0.7f, 1f));
        var fin = Hsv(hue + random.Range(-40f, 40f), 0.8f, 0.8f);
        // Body height as a share of its length: at size 50, a value of 0.5 gives a body 100 long
        // and 50 high.
        var tall = random.Range(0.35f, 0.7f);
        using var tail = new SKPath();
        // The tail's root lies inside the body, whose end is at -size. The body is painted later
        // and covers the join, as it does for the base of the dorsal fin.
        tail.MoveTo(-size * 0.8f, 0);
        tail.LineTo(-size * 1.35f, -size * tall * 0.8f);
        tail.QuadTo(-size * 1.15f, 0, -size * 1.35f, size * tall * 0.8f);
        tail.Close();
        using var finPaint = Fill(fin);
        canvas.DrawPath(tail, finPaint);
        using var dorsal = new SKPath();
        dorsal.MoveTo(-size * 0.4f, -size * tall * 0.8f);
        dorsal.QuadTo(0, -size * tall * 1.5f, size * 0.3f, -size * tall * 0.85f);
        dorsal.Close();
        canvas.DrawPath(dorsal, finPaint);
        using var shape = new SKPath();
        shape.AddOval(new SKRect(-size, -size * tall, size, size * tall));
        FillLinear(canvas, shape, new SKPoint(0, -size * tall), new SKPoint(0, size * tall), [Mix(body, SKColors.White, 0.3f), body, Mix(body, SKColors.Black, 0.35f)], 8);
        // A second, nested save holds only the clip that trims markings to the body. It is undone
        // before the eye and gill, while the outer save keeps the fish's transform until the end.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        // 0 gives stripes and 1 gives spots; any other value leaves the fish plain.
        var pattern = random.Range(0, 3);
        var mark = random.Chance(0.5f) ? new SKColor(255, 255, 255, 230) : new SKColor(20, 20, 30, 220);
        if (pattern == 0)
        {
            using var stripe = Stroke(mark, size * random.Range(0.12f, 0.25f));
            for (var x = -size * 0.6f; x < size; x += size * random.Range(0.35f, 0.55f))
            {
                // Runs from -size to size, taller than any body, since tall is at most about 0.7;
                // the clip cuts off the rest.
                canvas.DrawLine(x, -size, x + (size * 0.1f), size, stripe);
            }
        }
        else if (pattern == 1)
        {
            using var spot = Fill(mark);
            for (var i = 0; i < 8; i++)
            {
                canvas.DrawCircle(random.Range(-size * 0.7f, size * 0.7f), random.Range(-size * tall, size * tall), size * random.Range(0.06f, 0.14f), spot);
            }
        }

        canvas.Restore();
        using var eye = Fill(SKColors.White);
        canvas.DrawCircle(size * 0.55f, -size * tall * 0.2f, size * 0.14f, eye);
        using var pupil = Fill(new SKColor(15, 15, 20));
        canvas.DrawCircle(size * 0.58f, -size * tall * 0.2f, size * 0.08f, pupil);
        using var gill = Stroke(Mix(body, SKColors.Black, 0.4f), Math.Max(1f, size * 0.04f));
        // Keeps the front part of the oval, 70 degrees either side of the fish's axis, as a curve
        // behind the eye.
        DrawArc(canvas, new SKRect(size * 0.1f, -size * tall * 0.7f, size * 0.5f, size * tall * 0.7f), -70f, 140f, gill);
        canvas.Restore();
    }

    private static void DrawBranchCoral(SKCanvas canvas, PictureRandom random, SKPoint foot, float size)
    {
        var color = Hsv(random.Pick([350f, 15f, 30f, 300f, 50f]) + random.Range(-10f, 10f), 0.7f, random.Range(0.7f, 1f));
        // Starts straight up with depth 4. At size 100 the trunk is 40 long and 8 wide.
        Branch(canvas, random, foot, -MathF.PI / 2f, size * 0.4f, size * 0.08f, color, 4);
    }

    /// <summary>
    /// Each call draws one limb and then two shorter, thinner ones from its end, until depth 0 adds
    /// a pale tip. From depth 4 that makes 31 limbs and 16 tips, and each extra level roughly
    /// doubles the work.
    /// </summary>
    private static void Branch(SKCanvas canvas, PictureRandom random, SKPoint from, float angle, float length, float width, SKColor color, int depth)
    {
        var to = Polar(from, angle, length);
        // The 4 must match the starting depth in DrawBranchCoral: shading grows from 0 at the
        // trunk to 0.48 at the last limbs, and a deeper start would make the mix amount negative.
        using var limb = Stroke(Mix(color, SKColors.Black, 0.12f * (4 - depth)), width);
        canvas.DrawLine(from, to, limb);
        if (depth == 0)
        {
            using var tip = Fill(Mix(color, SKColors.White, 0.35f));
            canvas.DrawCircle(to, width * 0.7f, tip);
            return;
        }

        Branch(canvas, random, to, angle - random.Range(0.2f, 0.6f), length * random.Range(0.6f, 0.8f), width * 0.75f, color, depth - 1);
        Branch(canvas, random, to, angle + random.Range(0.2f, 0.6f), length * random.Range(0.6f, 0.8f), width * 0.75f, color, depth - 1);
    }

    private static void DrawSeaGrass(SKCanvas canvas, PictureRandom random, SKPoint foot, float height)
    {
        for (var blade = random.Range(3, 7); blade > 0; blade--)
        {
            using var stroke = Stroke(Hsv(random.Range(90f, 150f), 0.6f, random.Range(0.35f, 0.7f)), random.Range(6f, 12f));
            using var path = new SKPath();
            var x = foot.X + random.Range(-20f, 20f);
            path.MoveTo(x, foot.Y);
            // The two control points and the end sway independently, so blades bend differently,
            // but all blades of a tuft end at the same height.
            path.CubicTo(x + random.Range(-60f, 60f), foot.Y - (height * 0.35f), x + random.Range(-60f, 60f), foot.Y - (height * 0.7f), x + random.Range(-40f, 40f), foot.Y - height);
            canvas.DrawPath(path, stroke);
        }
    }

    private static void DrawBrainCoral(SKCanvas canvas, PictureRandom random, SKPoint centre, float size)
    {
        var color = Hsv(random.Range(20f, 90f), 0.55f, 0.8f);
        using var dome = new SKPath();
        // Reaches 0.8 of size above the given point but only 0.3 below, so the coral sits on the
        // sand as a dome.
        dome.AddOval(new SKRect(centre.X - size, centre.Y - (size * 0.8f), centre.X + size, centre.Y + (size * 0.3f)));
        FillRadial(canvas, dome, new SKPoint(centre.X - (size * 0.3f), centre.Y - (size * 0.5f)), size * 1.3f, [Mix(color, SKColors.White, 0.3f), color, Mix(color, SKColors.Black, 0.4f)], 8);
        canvas.Save();
        // Grooves are drawn across the full width and rely on this clip to end at the dome's
        // outline.
        canvas.ClipPath(dome, antialias: true);
        using var groove = Stroke(Mix(color, SKColors.Black, 0.35f), 3f);
        for (var i = 0; i < 14; i++)
        {
            using var wiggle = new SKPath();
            // Rows go from -0.8 to 0.37 of size, just past the dome's lower edge at 0.3, so
            // grooves cover all of it.
            var y = centre.Y - (size * 0.8f) + (i * size * 0.09f);
            wiggle.MoveTo(centre.X - size, y);
            for (var x = centre.X - size; x < centre.X + size; x += 12f)
            {
                wiggle.LineTo(x, y + random.Range(-5f, 5f));
            }

            canvas.DrawPath(wiggle, groove);
        }

        canvas.Restore();
    }
}
