/*
 * Paints a city in depth, from sky through three rows of buildings to the water at WaterLine.
 * Paint first settles night or dusk and the two sky colours, high and low, and passes them on so
 * that haze, walls and water match the sky. DrawBuildings fills a row from left to right and calls
 * DrawRoof and DrawWindows for each building. The landmarks flag from the constructor only affects
 * the choice of roofs. The lights on the water are random streaks, not a copy of the buildings
 * above.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>Rows of lit buildings against a dusk or night sky, mirrored in a harbour; with landmark roofs for travel pictures.</summary>
internal sealed class SkylinePainter(bool landmarks) : IScenePainter
{
    private const float WaterLine = 760f;

    public void Paint(SKCanvas canvas, PictureRandom random)
    {
        var night = random.Chance(0.45f);
        var hue = random.Range(200f, 280f);
        var high = night ? Hsv(hue, 0.8f, 0.2f) : Hsv(hue, 0.55f, 0.55f);
        // The dusk colour takes one more random draw than the night colour, so the two cases also
        // differ in the values that follow.
        var low = night ? Hsv(hue + 40f, 0.6f, 0.45f) : Hsv(random.Range(10f, 40f), 0.6f, 1f);
        CornerGradient(canvas, new SKRect(0, 0, Width, WaterLine), high, Mix(high, low, 0.25f), Mix(low, high, 0.15f), low);
        DrawSkyDetail(canvas, random, night);

        for (var layer = 0; layer < 3; layer++)
        {
            DrawBuildings(canvas, random, layer, high, low, night);
        }

        DrawWater(canvas, random, high, low);
        Grain(canvas, random, 2000, 18);
    }

    private static void DrawSkyDetail(SKCanvas canvas, PictureRandom random, bool night)
    {
        if (night)
        {
            for (var i = 0; i < 500; i++)
            {
                using var star = Fill(new SKColor(255, 255, 240, (byte)random.Range(80, 255)));
                canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, WaterLine - 150f), random.Range(0.8f, 2.6f), star);
            }

            // The moon covers the stars behind it, and the clouds painted next can drift across
            // it.
            using var moon = Fill(new SKColor(250, 245, 225));
            canvas.DrawCircle(random.Range(150f, Width - 150f), random.Range(80f, 220f), random.Range(35f, 55f), moon);
        }

        foreach (var point in JitteredGrid(random, new SKRect(0, 30f, Width, 420f), 5, 3))
        {
            using var cloud = Blurred(new SKColor(255, 240, 230, (byte)random.Range(40, 120)), 18f);
            canvas.DrawOval(point, new SKSize(random.Range(90f, 220f), random.Range(12f, 30f)), cloud);
        }
    }

    private void DrawBuildings(SKCanvas canvas, PictureRandom random, int layer, SKColor high, SKColor low, bool night)
    {
        // Layer 0 is the farthest. Haze falls from 1 to 0.6 to 0.2 over the three layers, so half,
        // 30% and then 10% of the low sky colour is mixed into the walls.
        var haze = 1f - (layer / 2.5f);
        var baseColor = Mix(Hsv(random.Range(200f, 240f), 0.3f, 0.18f + (layer * 0.05f)), low, haze * 0.5f);
        var minHeight = 120f + (layer * 40f);
        // The limits close in as layers come nearer: 120 to 420, 160 to 360, then 200 to 300. The
        // lower ceiling in front lets the far towers show above; a fifth layer would turn the
        // range upside down.
        var maxHeight = 420f - (layer * 60f);
        // Starting at or left of zero leaves no gap at the left edge.
        var x = random.Range(-60f, 0f);
        while (x < Width)
        {
            var width = random.Range(50f, 140f) - (layer * 8f);
            var height = random.Range(minHeight, maxHeight);
            var top = WaterLine - height;
            var rect = new SKRect(x, top, x + width, WaterLine);
            var tone = Mix(baseColor, Hsv(random.Range(0f, 360f), 0.25f, 0.5f), 0.15f);
            using (var body = new SKPaint { IsAntialias = true })
            {
                body.Shader = SKShader.CreateLinearGradient(new SKPoint(x, top), new SKPoint(x + width, top), [Mix(tone, high, 0.2f), tone], null, SKShaderTileMode.Clamp);
                canvas.DrawRect(rect, body);
            }

            DrawRoof(canvas, random, rect, tone);
            // Windows follow the roof because a dome's lower half hangs over the wall and would
            // otherwise hide the top rows.
            DrawWindows(canvas, random, rect, night, layer);
            // A negative step overlaps neighbours and a positive one leaves a gap. The narrowest
            // building is 34 wide, so x still advances by at least 24 and the loop ends.
            x += width + random.Range(-10f, 25f);
        }
    }

    private void DrawRoof(SKCanvas canvas, PictureRandom random, SKRect rect, SKColor tone)
    {
        using var paint = Fill(tone);
        var centre = rect.MidX;
        // With landmarks off the first Chance is not drawn at all. With it on, a building that
        // misses the draw can still get the antenna below.
        if (landmarks && random.Chance(0.5f))
        {
            switch (random.Range(0, 3))
            {
                case 0:
                    // The full circle is centred on the roof line in the wall's colour, so only
                    // its upper half reads as a dome.
                    canvas.DrawCircle(centre, rect.Top, rect.Width * 0.45f, paint);
                    using (var gold = Fill(Hsv(45f, 0.7f, 0.9f)))
                    {
                        canvas.DrawRect(centre - 3f, rect.Top - (rect.Width * 0.45f) - 30f, 6f, 30f, gold);
                    }

                    break;
                case 1:
                    using (var spire = new SKPath())
                    {
                        spire.MoveTo(rect.Left + 6f, rect.Top);
                        spire.LineTo(centre, rect.Top - random.Range(80f, 200f));
                        spire.LineTo(rect.Right - 6f, rect.Top);
                        spire.Close();
                        canvas.DrawPath(spire, paint);
                    }

                    break;
                default:
                    for (var step = 1; step <= 3; step++)
                    {
                        // Each tier is 28 high and narrower than the one below: a building 100
                        // wide gets tiers of 76, 52 and 28.
                        var inset = rect.Width * 0.12f * step;
                        canvas.DrawRect(rect.Left + inset, rect.Top - (step * 28f), rect.Width - (2 * inset), 28f, paint);
                    }

                    break;
            }
        }
        else if (random.Chance(0.3f))
        {
            using var antenna = Stroke(tone, 3f);
            canvas.DrawLine(centre, rect.Top, centre, rect.Top - random.Range(30f, 90f), antenna);
            using var beacon = Fill(new SKColor(255, 60, 60));
            canvas.DrawCircle(centre, rect.Top - 90f, 3f, beacon);
        }
    }

    private static void DrawWindows(SKCanvas canvas, PictureRandom random, SKRect rect, bool night, int layer)
    {
        var size = 7f + (layer * 3f);
        // Gap, share of lit windows and light colour are drawn once per building, so its windows
        // look alike. Windows are 1.3 sizes tall but rows step by size plus gap, so a gap of at
        // least 0.6 sizes leaves 0.3 or more between rows.
        var gap = size * random.Range(0.6f, 1.2f);
        var lit = random.Range(night ? 0.35f : 0.15f, night ? 0.75f : 0.4f);
        var warm = Hsv(random.Range(35f, 55f), random.Range(0.3f, 0.7f), 1f);
        var dark = Hsv(220f, 0.3f, night ? 0.2f : 0.55f, 200);
        using var on = Fill(warm);
        using var off = Fill(dark);
        for (var y = rect.Top + gap; y < rect.Bottom - size; y += size + gap)
        {
            for (var x = rect.Left + gap; x < rect.Right - size; x += size + gap)
            {
                canvas.DrawRect(x, y, size, size * 1.3f, random.Chance(lit) ? on : off);
            }
        }
    }

    private static void DrawWater(SKCanvas canvas, PictureRandom random, SKColor high, SKColor low)
    {
        CornerGradient(canvas, new SKRect(0, WaterLine, Width, Height), Mix(low, high, 0.5f), low, high, Mix(high, SKColors.Black, 0.4f));
        for (var i = 0; i < 900; i++)
        {
            var x = random.Range(0f, Width);
            // The widest streak reaches 1.75 above its line, so an offset of 2 keeps it below the
            // waterline.
            var y = random.Range(WaterLine + 2f, Height);
            var color = random.Chance(0.4f) ? Hsv(random.Range(35f, 55f), 0.5f, 1f, (byte)random.Range(60, 200)) : new SKColor(0, 0, 20, 90);
            using var streak = Stroke(color, random.Range(1.5f, 3.5f));
            canvas.DrawLine(x, y, x + random.Range(8f, 50f), y, streak);
        }
    }
}
