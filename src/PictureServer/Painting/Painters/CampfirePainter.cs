/*
 * Paints a night scene back to front on the target's canvas, from the sky through pines, ground
 * and tent to the fire and its sparks. Paint picks the horizon height and the fire's position
 * first, and the later steps and helpers place and tint their shapes from those two values. The
 * painter has no fields, so what links the steps is the canvas and the PictureRandom they take
 * turns drawing from. Statement order therefore matters twice: later shapes cover earlier ones,
 * and a random call that is added or moved changes which values the following calls receive.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// A campfire at night: flames leaping from crossed logs in a ring of stones, embers and sparks rising
/// into a starry sky, the pines around lit from below, and the light on the ground fading into the dark.
/// </summary>
internal sealed class CampfirePainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var sky = random.Range(215f, 255f);
        // The horizon, as a y coordinate. The fire is later placed between ground + 130 and Height
        // - 110, so with ground at 800 that range is only in order when Height exceeds 1040.
        var ground = random.Range(700f, 800f);
        target.FillCorners(new SKRect(0, 0, Width, ground), Hsv(sky, 0.8f, 0.16f), Hsv(sky + 50f, 0.6f, 0.3f), Hsv(sky + 70f, 0.45f, 0.42f), Hsv(sky - 30f, 0.6f, 0.34f));
        // The Milky Way: a band of faint glows across the sky.
        var bandStart = random.Range(0f, ground * 0.5f);
        var bandEnd = random.Range(0f, ground * 0.5f);
        for (var i = 0; i < 320; i++)
        {
            var t = random.NextFloat();
            // The base point slides along the line from bandStart to bandEnd: with 100 and 300, t
            // = 0.5 gives y = 200. Multiplying two random numbers for the offset crowds the glows
            // near that line and thins them out towards 150 pixels either side.
            var centre = new SKPoint(t * Width, bandStart + ((bandEnd - bandStart) * t) + (random.Range(-1f, 1f) * random.Range(0f, 150f)));
            SoftCircle(canvas, centre, random.Range(15f, 70f), Hsv(random.Pick([220f, 280f, 30f, 190f]), random.Range(0.1f, 0.45f), 1f, (byte)random.Range(12, 40)), 0.5f, 3);
        }

        for (var i = 0; i < 900; i++)
        {
            using var star = Fill(Hsv(random.Range(40f, 220f), random.Range(0f, 0.3f), 1f, (byte)random.Range(80, 255)));
            canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, ground - 100f), random.Range(0.8f, 3f), star);
        }

        var moon = new SKPoint(random.Range(150f, Width - 150f), random.Range(80f, 240f));
        target.Glow(moon, 170f, new SKColor(220, 225, 255), 0.35f);
        using (var disc = Fill(new SKColor(250, 246, 228)))
        {
            canvas.DrawCircle(moon, random.Range(30f, 50f), disc);
        }

        // The 560 pixel margin keeps the fire away from the side edges and leaves room for the
        // tent, which DrawTent places at least 500 pixels to one side.
        var fire = new SKPoint(random.Range(560f, Width - 560f), random.Range(ground + 130f, Height - 110f));
        // Starting near the left edge and running 40 pixels past the right one lets trees be cut
        // by the picture's border instead of stopping short of it. The step is at least 50, so the
        // loop ends.
        for (var x = random.Range(-40f, 20f); x < Width + 40f; x += random.Range(50f, 120f))
        {
            // Firelight falls off linearly with horizontal distance: 1 at the fire, 0.5 at 450
            // pixels, and 0 from 900 on, where Max stops it going negative. The 0.6 factor below
            // keeps even the nearest pine partly dark green.
            var lit = MathF.Max(0f, 1f - (MathF.Abs(x - fire.X) / 900f));
            DrawPine(canvas, new SKPoint(x, ground + random.Range(-10f, 30f)), random.Range(120f, 280f), Mix(Hsv(150f, 0.5f, 0.12f), Hsv(25f, 0.7f, 0.45f), lit * 0.6f));
        }

        // The ground goes on after the pines so that it hides the feet of those planted up to 30
        // pixels below the horizon.
        target.FillCorners(new SKRect(0, ground, Width, Height), Hsv(30f, 0.5f, 0.2f), Hsv(30f, 0.5f, 0.22f), Hsv(25f, 0.6f, 0.14f), Hsv(25f, 0.6f, 0.16f));
        for (var i = 0; i < 700; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(ground, Height);
            using var pebble = Fill(Hsv(random.Range(20f, 40f), random.Range(0.2f, 0.6f), random.Range(0.12f, 0.4f)));
            canvas.DrawCircle(x, y, random.Range(2f, 6f), pebble);
        }

        // The tent comes before the grass and the fire's glow, so blades can overlap its foot and
        // the glow falls on its cloth.
        DrawTent(canvas, random, fire, ground);
        for (var i = 0; i < 500; i++)
        {
            var x = random.Range(0f, Width);
            // Roots may lie up to 5 pixels below the picture because blades grow 10 to 30 pixels
            // upwards, which still leaves their tips in view.
            var y = random.Range(ground + 5f, Height + 5f);
            // Unlike the pines, grass is lit by its true distance from the fire, reaching 0 at 700
            // pixels; a blade 350 pixels away gets 0.5.
            var lit = MathF.Max(0f, 1f - (MathF.Sqrt(((x - fire.X) * (x - fire.X)) + ((y - fire.Y) * (y - fire.Y))) / 700f));
            using var blade = Stroke(Mix(Hsv(120f, 0.5f, 0.15f), Hsv(40f, 0.7f, 0.75f), lit), random.Range(2f, 4f));
            canvas.DrawLine(x, y, x + random.Range(-8f, 8f), y - random.Range(10f, 30f), blade);
        }

        // The glow is laid over ground, tent and grass, but under the stones, logs and flames,
        // which keep their own colours. Those three follow in the order in which they overlap.
        target.Glow(fire, random.Range(520f, 700f), Hsv(30f, 0.8f, 1f), 0.75f);
        DrawStones(canvas, random, fire);
        DrawLogs(canvas, random, fire);
        DrawFlames(canvas, random, fire);
        for (var i = 0; i < 260; i++)
        {
            var rise = random.NextFloat();
            // Sparks spread out as they rise. At rise 0 they lie within 40 pixels of the fire's
            // centre, 80 above it; at rise 1 they lie within 460 pixels, at y = -20, just above
            // the top edge whatever fire.Y is. Their alpha drops from 255 to 105 on the way.
            var point = new SKPoint(fire.X + (random.Range(-1f, 1f) * (40f + (rise * 420f))), fire.Y - 80f - (rise * (fire.Y - 60f)));
            var color = Hsv(random.Range(15f, 55f), random.Range(0.6f, 1f), 1f, (byte)(255 - (rise * 150f)));
            if (random.Chance(0.3f))
            {
                using var streak = Stroke(color, random.Range(1.5f, 3f));
                canvas.DrawLine(point.X, point.Y, point.X + random.Range(-12f, 12f), point.Y - random.Range(8f, 24f), streak);
            }
            else
            {
                SoftCircle(canvas, point, random.Range(1.5f, 4.5f), color, 0.6f, 2);
            }
        }
    }

    private static void DrawTent(SKCanvas canvas, PictureRandom random, SKPoint fire, float ground)
    {
        // True when the fire is in the right half, which puts the tent to its left, where there is
        // more room. The same flag later turns the lit side and the door towards the fire.
        var left = fire.X > Width / 2f;
        var x = left ? random.Range(120f, fire.X - 500f) : random.Range(fire.X + 500f, Width - 120f);
        var foot = ground + random.Range(60f, 140f);
        var size = random.Range(150f, 230f);
        var cloth = Hsv(random.Pick([10f, 200f, 40f, 120f]), 0.6f, 0.6f);
        // The whole triangle is first filled with half-black cloth; the brighter panel then covers
        // only the part towards the fire, leaving the rest in shadow.
        using var far = Fill(Mix(cloth, SKColors.Black, 0.5f));
        using var near = Fill(cloth);
        using var back = new SKPath();
        back.MoveTo(x - size, foot);
        back.LineTo(x, foot - size);
        back.LineTo(x + size, foot);
        back.Close();
        canvas.DrawPath(back, far);
        using var side = new SKPath();
        var facing = left ? 1f : -1f;
        side.MoveTo(x, foot - size);
        side.LineTo(x + (facing * size), foot);
        side.LineTo(x + (facing * size * 0.25f), foot);
        side.Close();
        canvas.DrawPath(side, near);
        using var door = Fill(new SKColor(255, 200, 110, 220));
        using var opening = new SKPath();
        // The door stays within the dark part: its foot reaches 0.18 of size towards the fire,
        // while the bright panel begins at 0.25. For size 200 that is 36 against 50 pixels.
        opening.MoveTo(x, foot - (size * 0.55f));
        opening.LineTo(x + (facing * size * 0.18f), foot);
        opening.LineTo(x - (facing * size * 0.1f), foot);
        opening.Close();
        canvas.DrawPath(opening, door);
        using var rope = Stroke(new SKColor(220, 210, 190, 180), 2f);
        canvas.DrawLine(x, foot - size, x - (facing * size * 1.3f), foot, rope);
    }

    private static void DrawPine(SKCanvas canvas, SKPoint foot, float height, SKColor color)
    {
        using var paint = Fill(color);
        // Each tier starts 0.22 of the height above the last but is 0.4 tall, so neighbours
        // overlap and no sky shows between them. For height 200 the half width shrinks from 64 to
        // 28, and the top tip is 212 above the foot.
        for (var tier = 0; tier < 4; tier++)
        {
            var bottom = foot.Y - (tier * height * 0.22f);
            var half = height * (0.32f - (tier * 0.06f));
            using var shape = new SKPath();
            shape.MoveTo(foot.X, bottom - (height * 0.4f));
            shape.LineTo(foot.X - half, bottom);
            shape.LineTo(foot.X + half, bottom);
            shape.Close();
            canvas.DrawPath(shape, paint);
        }
    }

    private static void DrawStones(SKCanvas canvas, PictureRandom random, SKPoint fire)
    {
        for (var i = 0; i < 14; i++)
        {
            // The stones are about 0.45 radians apart, so a jitter of 0.1 either way cannot make
            // them swap places. The 170 by 48 ellipse flattens the ring as if seen from a low
            // angle.
            var angle = (i * MathF.Tau / 14f) + random.Range(-0.1f, 0.1f);
            var centre = new SKPoint(fire.X + (Trig.Cos(angle) * 170f), fire.Y + 10f + (Trig.Sin(angle) * 48f));
            // Y grows downwards, so a positive sine means the near side of the ring. Those stones
            // are darker because the viewer sees the side turned away from the fire.
            var front = Trig.Sin(angle) > 0f;
            Ball(canvas, centre, random.Range(24f, 36f), Hsv(random.Range(20f, 40f), 0.25f, front ? 0.55f : 0.7f), 6);
        }
    }

    private static void DrawLogs(SKCanvas canvas, PictureRandom random, SKPoint fire)
    {
        foreach (var lean in new[] { -0.35f, 0.4f, -0.05f })
        {
            canvas.Save();
            canvas.Translate(fire.X, fire.Y - 10f);
            // Rotating after the translation turns the log about its own middle, so the
            // coordinates below are relative to that point. Restore undoes both before the next
            // log.
            Rotate(canvas, lean);
            using var log = new SKPath();
            log.AddRoundRect(new SKRect(-150f, -22f, 150f, 22f), 20f, 20f);
            FillLinear(canvas, log, new SKPoint(0, -22f), new SKPoint(0, 22f), [Hsv(28f, 0.6f, 0.55f), Hsv(25f, 0.7f, 0.35f), Hsv(20f, 0.7f, 0.15f)], 6);
            using var bark = Stroke(Hsv(20f, 0.7f, 0.12f), 2.5f);
            for (var x = -140f; x < 140f; x += random.Range(14f, 30f))
            {
                canvas.DrawLine(x, -18f, x + random.Range(10f, 30f), random.Range(-6f, 18f), bark);
            }

            // The cut end is painted after the bark so that it covers the bark lines running into
            // it.
            using var cut = Fill(Hsv(35f, 0.5f, 0.75f));
            canvas.DrawOval(148f, 0, 8f, 20f, cut);
            using var ring = Stroke(Hsv(28f, 0.6f, 0.45f), 2f);
            canvas.DrawOval(148f, 0, 4f, 11f, ring);
            canvas.Restore();
        }
    }

    private static void DrawFlames(SKCanvas canvas, PictureRandom random, SKPoint fire)
    {
        (float Scale, float Hue, float Value)[] layers = [(1f, 8f, 0.95f), (0.75f, 25f, 1f), (0.5f, 42f, 1f), (0.28f, 55f, 1f)];
        // Layers run from large and red to small and yellow, each painted over the one before,
        // which gives the fire a bright core. Scale shrinks the spread, height and width together:
        // at 0.28 the tongues are 50 to 95 pixels high and start within 31 pixels of the centre.
        foreach (var (scale, hue, value) in layers)
        {
            using var paint = Fill(Hsv(hue, 0.85f - (scale * 0.1f), value, 235));
            for (var tongue = 0; tongue < 7; tongue++)
            {
                var x = fire.X + (random.Range(-110f, 110f) * scale);
                var height = random.Range(180f, 340f) * scale;
                var width = random.Range(40f, 80f) * scale;
                using var flame = new SKPath();
                flame.MoveTo(x - width, fire.Y - 20f);
                // The two curves meet at the tip. Sideways shifts of the tip and control points
                // are not scaled, so the small inner tongues bend more for their size than the
                // outer ones.
                flame.CubicTo(x - width, fire.Y - (height * 0.5f), x + random.Range(-30f, 30f), fire.Y - (height * 0.7f), x + random.Range(-25f, 25f), fire.Y - height);
                flame.CubicTo(x + random.Range(-10f, 30f), fire.Y - (height * 0.6f), x + width, fire.Y - (height * 0.4f), x + width, fire.Y - 20f);
                flame.Close();
                canvas.DrawPath(flame, paint);
            }
        }
    }
}
