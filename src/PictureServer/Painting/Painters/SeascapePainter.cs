/*
 * Builds a sea view from far to near: sky, sun, clouds, water, sun glints, waves, boats, sometimes
 * a headland, then gulls. Paint picks the horizon, the evening flag and a few key colours, and
 * passes them to static helpers that share nothing else but the canvas and the random. The order
 * of the calls does the hiding: the water covers what hangs below the horizon, and later shapes
 * cover earlier ones. Depth in the water comes from a fraction t that is squared for position and
 * used directly for size.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// The sea at noon or at sunset: a sky full of clouds, a sun that lays a path of glints on the water,
/// rows of waves growing towards the viewer with foam on their crests, sails, a headland with a
/// lighthouse, and gulls.
/// </summary>
internal sealed class SeascapePainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var horizon = random.Range(360f, 520f);
        var warm = random.Range(0f, 50f);
        var cool = random.Range(190f, 290f);
        var evening = random.Chance(0.6f);
        // Evening pairs a dark cool zenith with a warm low sky; by day both come from the cool
        // hue. Later helpers mix from these two colours, so a change here also shifts clouds,
        // glints and wave crests.
        var zenith = evening ? Hsv(cool + 20f, 0.6f, 0.45f) : Hsv(cool - 10f, 0.65f, 0.85f);
        var low = evening ? Hsv(warm, 0.65f, 1f) : Hsv(cool, 0.2f, 1f);
        target.FillCorners(new SKRect(0, 0, Width, horizon), zenith, Mix(zenith, low, 0.35f), Mix(low, zenith, random.Range(0f, 0.3f)), low);

        // The centre stays at least 40 above the horizon while the radius can reach 50, so a low
        // sun may dip up to 10 below it. The water fill further down hides that part.
        var sun = new SKPoint(random.Range(250f, Width - 250f), horizon - random.Range(40f, 220f));
        target.Glow(sun, random.Range(300f, 460f), Hsv(warm + 15f, 0.45f, 1f), 0.75f);
        using (var disc = Fill(Hsv(warm + 25f, 0.3f, 1f)))
        {
            canvas.DrawCircle(sun, random.Range(28f, 50f), disc);
        }

        DrawClouds(canvas, random, horizon, low, zenith, evening);

        var deep = evening ? Hsv(cool + 10f, 0.6f, 0.3f) : Hsv(cool - 15f, 0.75f, 0.45f);
        var near = evening ? Hsv(warm + 300f, 0.5f, 0.35f) : Hsv(cool - 30f, 0.7f, 0.6f);
        // Must follow the sun and clouds, since it covers whatever spilled below the horizon, and
        // must precede the glints and waves that lie on it.
        target.FillCorners(new SKRect(0, horizon, Width, Height), Mix(low, deep, 0.55f), Mix(low, deep, 0.7f), near, Mix(near, deep, 0.5f));
        DrawSunPath(canvas, random, sun, horizon, low);
        DrawWaves(canvas, random, horizon, deep, low);
        DrawBoats(canvas, random, horizon, evening);
        if (random.Chance(0.6f))
        {
            DrawHeadland(canvas, random, horizon, evening);
        }

        DrawGulls(canvas, random, horizon);
    }

    private static void DrawClouds(SKCanvas canvas, PictureRandom random, float horizon, SKColor low, SKColor zenith, bool evening)
    {
        // Long thin streaks high up, heaped clouds lower down.
        for (var i = 0; i < 40; i++)
        {
            var y = random.Range(20f, horizon * 0.6f);
            var x = random.Range(-100f, Width);
            // Up to half of the zenith colour is mixed in, so some streaks nearly sink into the
            // sky while others stand out.
            var color = Mix(evening ? Hsv(random.Range(0f, 40f), 0.5f, 1f) : SKColors.White, zenith, random.Range(0f, 0.5f)).WithAlpha((byte)random.Range(90, 200));
            using var streak = Stroke(color, random.Range(3f, 12f));
            canvas.DrawLine(x, y, x + random.Range(80f, 360f), y + random.Range(-8f, 8f), streak);
        }

        var light = evening ? Mix(low, SKColors.White, 0.3f) : SKColors.White;
        var shade = evening ? Hsv(300f, 0.35f, 0.55f) : Hsv(215f, 0.2f, 0.82f);
        foreach (var point in JitteredGrid(random, new SKRect(-60f, 40f, Width + 60f, horizon - 30f), random.Range(5, 8), 3))
        {
            // About three cells in ten stay empty, which breaks up the regularity of the grid.
            if (random.Chance(0.3f))
            {
                continue;
            }

            // The factor grows with y, so clouds swell towards the horizon: with the horizon at
            // 400, a cloud at y 100 is scaled by 0.75 and one at y 300 by 1.25. Light and shade
            // are each mixed slightly towards the other so that neighbours differ.
            Cloud(canvas, random, point, random.Range(35f, 120f) * (0.5f + (point.Y / horizon)), Mix(light, shade, random.Range(0f, 0.3f)), Mix(shade, light, random.Range(0f, 0.3f)));
        }
    }

    private static void DrawSunPath(SKCanvas canvas, PictureRandom random, SKPoint sun, float horizon, SKColor low)
    {
        for (var i = 0; i < 500; i++)
        {
            var t = random.NextFloat();
            // Squaring t crowds the glints near the horizon: t = 0.5 lands only a quarter of the
            // way down the water, while length and thickness still grow evenly with t.
            var y = horizon + (t * t * (Height - horizon));
            var spread = 30f + (t * 320f);
            // Multiplying two random values favours small offsets, so the path is dense beneath
            // the sun and thins towards its edges. The reach widens from 30 at the horizon to 350
            // at the bottom.
            var x = sun.X + (random.Range(-1f, 1f) * random.Range(0f, spread));
            var length = random.Range(6f, 40f) * (0.4f + t);
            using var glint = Stroke(Mix(low, SKColors.White, random.Range(0.3f, 0.9f)).WithAlpha((byte)random.Range(120, 255)), random.Range(1.5f, 4f) * (0.5f + t));
            canvas.DrawLine(x - length, y, x + length, y, glint);
        }
    }

    private static void DrawWaves(SKCanvas canvas, PictureRandom random, float horizon, SKColor deep, SKColor low)
    {
        const int rows = 34;
        for (var row = 0; row < rows; row++)
        {
            // The jitter stays within one row's share of 1/34, so rows still run from far to near
            // and each nearer row overlaps those behind it.
            var t = (row + random.NextFloat()) / rows;
            // The extra 40 lets the nearest rows fall past the bottom edge, so the waves do not
            // stop short of it.
            var y = horizon + (t * t * (Height - horizon + 40f));
            var size = 6f + (t * 90f);
            // Here x is the middle of a wave, which reaches width to either side. Steps of 1.2 to
            // 3.2 sizes against half-widths of 1.2 to 2.6 make some neighbours overlap and leave
            // others apart. Size is at least 6, so x advances and the loop ends.
            for (var x = random.Range(-size * 2f, 0f); x < Width + size; x += size * random.Range(1.2f, 3.2f))
            {
                var width = size * random.Range(1.2f, 2.6f);
                var rise = size * random.Range(0.15f, 0.45f);
                using var wave = new SKPath();
                wave.MoveTo(x - width, y);
                // The two curves meet right of the middle at x + 0.3 width, which gives the wave a
                // leaning crest over a flat base.
                wave.QuadTo(x - (width * 0.2f), y - (rise * 1.6f), x + (width * 0.3f), y - rise);
                wave.QuadTo(x + (width * 0.6f), y - (rise * 0.6f), x + width, y);
                wave.Close();
                using var body = Fill(Mix(deep, Hsv(random.Range(170f, 230f), 0.6f, random.Range(0.35f, 0.8f)), random.Range(0.2f, 0.7f)));
                canvas.DrawPath(wave, body);
                // The floor of 1.5 keeps far crests visible: at size 6 the computed width would be
                // at most 0.6.
                using var crest = Stroke(Mix(low, SKColors.White, random.Range(0.4f, 1f)).WithAlpha((byte)random.Range(120, 240)), Math.Max(1.5f, size * random.Range(0.04f, 0.1f)));
                using var top = new SKPath();
                // Follows the upper left slope and ends at the same crest point as the body, so
                // changes to the body curve need matching changes here.
                top.MoveTo(x - (width * 0.6f), y - (rise * 0.5f));
                top.QuadTo(x - (width * 0.2f), y - (rise * 1.5f), x + (width * 0.3f), y - rise);
                canvas.DrawPath(top, crest);
                // Foam is kept to t above 0.5, the nearer rows, where waves are larger than 51 and
                // the dots are big enough to read.
                if (t > 0.5f && random.Chance(0.4f))
                {
                    using var foam = Fill(new SKColor(255, 255, 255, (byte)random.Range(140, 230)));
                    for (var f = 0; f < 6; f++)
                    {
                        canvas.DrawCircle(x + (width * random.Range(-0.3f, 0.5f)), y - (rise * random.Range(0.6f, 1.3f)), size * random.Range(0.03f, 0.08f), foam);
                    }
                }
            }
        }
    }

    private static void DrawBoats(SKCanvas canvas, PictureRandom random, float horizon, bool evening)
    {
        // The count is drawn once, in the initialiser, and then counted down; as a loop condition
        // it would be drawn again on each pass.
        for (var i = random.Range(1, 5); i > 0; i--)
        {
            // With t at most 0.5, hulls stay within about the upper quarter of the water, and size
            // runs from about 16 to 74.
            var t = random.Range(0.02f, 0.5f);
            var y = horizon + (t * t * (Height - horizon)) + 4f;
            var size = 14f + (t * 120f);
            var x = random.Range(80f, Width - 80f);
            using var hull = new SKPath();
            hull.MoveTo(x - size, y - (size * 0.22f));
            hull.LineTo(x + size, y - (size * 0.22f));
            hull.LineTo(x + (size * 0.7f), y);
            hull.LineTo(x - (size * 0.75f), y);
            hull.Close();
            // By evening this takes a fixed colour and draws no random value, so day and evening
            // consume the sequence differently from here on.
            using var hullPaint = Fill(evening ? new SKColor(40, 30, 45) : Hsv(random.Range(0f, 360f), 0.6f, 0.7f));
            canvas.DrawPath(hull, hullPaint);
            using var sail = new SKPath();
            sail.MoveTo(x + 2f, y - (size * 1.7f));
            sail.LineTo(x + (size * 0.85f), y - (size * 0.3f));
            sail.LineTo(x + 2f, y - (size * 0.3f));
            sail.Close();
            using var sailPaint = Fill(evening ? new SKColor(80, 60, 80) : new SKColor(250, 248, 240));
            canvas.DrawPath(sail, sailPaint);
            using var jib = new SKPath();
            jib.MoveTo(x - 2f, y - (size * 1.5f));
            jib.LineTo(x - (size * 0.6f), y - (size * 0.3f));
            jib.LineTo(x - 2f, y - (size * 0.3f));
            jib.Close();
            using var jibPaint = Fill(evening ? new SKColor(60, 45, 65) : Hsv(random.Range(0f, 360f), 0.5f, 0.95f));
            canvas.DrawPath(jib, jibPaint);
        }
    }

    private static void DrawHeadland(SKCanvas canvas, PictureRandom random, float horizon, bool evening)
    {
        var left = random.Chance(0.5f);
        var reach = random.Range(260f, 520f);
        var rock = evening ? Hsv(280f, 0.3f, 0.18f) : Hsv(random.Range(20f, 40f), 0.3f, 0.45f);
        // Positions are written as edge plus a share of (tip - edge), whose sign flips with the
        // side, so one formula serves both. With a reach of 400, the 0.4 share gives 160 on the
        // left and Width - 160 on the right.
        var edge = left ? 0f : Width;
        var tip = left ? reach : Width - reach;
        using var land = new SKPath();
        land.MoveTo(edge, horizon - random.Range(120f, 220f));
        land.CubicTo(edge + ((tip - edge) * 0.4f), horizon - random.Range(120f, 200f), tip - ((tip - edge) * 0.2f), horizon - 60f, tip, horizon + random.Range(20f, 80f));
        land.LineTo(edge, Height * 0.75f);
        land.Close();
        using var landPaint = Fill(rock);
        canvas.DrawPath(land, landPaint);
        canvas.Save();
        // Cracks are scattered over a plain rectangle, and the clip trims them to the rock.
        canvas.ClipPath(land, antialias: true);
        for (var i = 0; i < 240; i++)
        {
            // On the right side tip is smaller than edge, so the bounds are ordered before drawing
            // from them.
            var x = random.Range(Math.Min(edge, tip), Math.Max(edge, tip));
            var y = random.Range(horizon - 240f, Height * 0.75f);
            using var crack = Stroke(Mix(rock, random.Chance(0.5f) ? SKColors.White : SKColors.Black, random.Range(0.15f, 0.4f)), random.Range(2f, 6f));
            canvas.DrawLine(x, y, x + random.Range(-30f, 30f), y + random.Range(5f, 30f), crack);
        }

        // The clip must end here, or the grass line would lose its outer half and the lighthouse
        // would be cut to the shape of the land.
        canvas.Restore();
        using var grass = Stroke(evening ? Hsv(120f, 0.4f, 0.2f) : Hsv(100f, 0.6f, 0.45f), 10f);
        canvas.DrawPath(land, grass);

        // A lighthouse on the height, banded red and white.
        var x0 = edge + ((tip - edge) * 0.3f);
        var y0 = horizon - random.Range(150f, 200f);
        using var tower = new SKPath();
        tower.MoveTo(x0 - 22f, y0 + 30f);
        tower.LineTo(x0 - 14f, y0 - 150f);
        tower.LineTo(x0 + 14f, y0 - 150f);
        tower.LineTo(x0 + 22f, y0 + 30f);
        tower.Close();
        using var white = Fill(new SKColor(245, 242, 235));
        canvas.DrawPath(tower, white);
        canvas.Save();
        canvas.ClipPath(tower, antialias: true);
        using var red = Fill(new SKColor(200, 40, 40));
        // Gives three bands, starting at y0 - 120, y0 - 60 and y0, each 30 high with 30 of white
        // between. They are wider than the tower, and the clip cuts them to its taper.
        for (var y = y0 - 120f; y < y0 + 30f; y += 60f)
        {
            canvas.DrawRect(x0 - 30f, y, 60f, 30f, red);
        }

        canvas.Restore();
        using var lamp = Fill(new SKColor(255, 235, 150));
        // The lamp room rests on the tower top at y0 - 150, and the cap rests on the lamp room at
        // y0 - 175; a new tower height means moving both.
        canvas.DrawRect(x0 - 12f, y0 - 175f, 24f, 25f, lamp);
        using var cap = Fill(new SKColor(40, 40, 40));
        canvas.DrawRect(x0 - 16f, y0 - 185f, 32f, 10f, cap);
    }

    private static void DrawGulls(SKCanvas canvas, PictureRandom random, float horizon)
    {
        // Both paints are made once and shared by the whole flock; each bird picks one of them.
        using var light = Stroke(new SKColor(250, 250, 250, 230), 3f);
        using var dark = Stroke(new SKColor(40, 40, 50, 200), 3f);
        for (var i = random.Range(3, 10); i > 0; i--)
        {
            var x = random.Range(80f, Width - 80f);
            var y = random.Range(60f, horizon + 100f);
            var span = random.Range(10f, 30f);
            using var bird = new SKPath();
            bird.MoveTo(x - span, y - (span * 0.3f));
            bird.QuadTo(x - (span * 0.5f), y - (span * 0.6f), x, y);
            bird.QuadTo(x + (span * 0.5f), y - (span * 0.6f), x + span, y - (span * 0.3f));
            canvas.DrawPath(bird, random.Chance(0.5f) ? light : dark);
        }
    }
}
