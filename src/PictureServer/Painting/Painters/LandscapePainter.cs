/*
 * Builds a scene from far to near: sky, sun, clouds and birds, then mountain ridges, then a lake
 * or meadow, then falling snow or leaves and grain. The season steers the hues, snow caps, tree
 * shapes, ground cover and weather. Paint keeps the horizon, zenith and land colours it picks and
 * reuses them for ridges and foreground, which ties the layers together. Each layer paints over
 * the one before, so the order of calls is what creates the distance.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>Layered mountain ridges under a clouded sky, over a lake or a meadow, dressed for the season.</summary>
internal sealed class LandscapePainter(Season season) : IScenePainter
{
    public void Paint(SKCanvas canvas, PictureRandom random)
    {
        var skyHue = season switch
        {
            Season.Autumn => random.Range(20f, 45f),
            Season.Winter => random.Range(195f, 225f),
            _ => random.Range(185f, 215f),
        };
        var dusk = random.Chance(0.35f);
        // Turning back 170 degrees makes a blue sky warm at the horizon: 200 becomes 30. An autumn
        // hue of 20 becomes -150, so Hsv must accept negative hues.
        var horizon = dusk ? Hsv(skyHue - 170f, 0.55f, 1f) : Hsv(skyHue + 10f, 0.25f, 1f);
        var zenith = Hsv(skyHue + (dusk ? 30f : 0f), dusk ? 0.6f : 0.75f, dusk ? 0.55f : 0.85f);
        CornerGradient(canvas, zenith, Mix(zenith, horizon, 0.3f), Mix(horizon, zenith, 0.2f), horizon);

        var sun = new SKPoint(random.Range(200f, Width - 200f), random.Range(120f, 380f));
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // Alpha falls to 0 at 320, the radius of the circle drawn, so the glow ends without a
            // visible rim.
            glow.Shader = SKShader.CreateRadialGradient(sun, 320f, [Hsv(45f, 0.35f, 1f, 230), Hsv(40f, 0.5f, 1f, 0)], null, SKShaderTileMode.Clamp);
            canvas.DrawCircle(sun, 320f, glow);
        }

        using (var disc = Fill(Hsv(48f, 0.25f, 1f)))
        {
            canvas.DrawCircle(sun, random.Range(40f, 70f), disc);
        }

        DrawClouds(canvas, random);
        DrawBirds(canvas, random);

        var ridgeCount = random.Range(4, 6);
        var landHue = season switch
        {
            Season.Autumn => random.Range(15f, 40f),
            Season.Winter => random.Range(200f, 230f),
            Season.Spring => random.Range(90f, 120f),
            _ => random.Range(95f, 140f),
        };
        for (var i = 0; i < ridgeCount; i++)
        {
            // Runs from 0 for the farthest ridge to 1 for the nearest, and needs at least two
            // ridges to avoid dividing by zero. With five ridges, i = 2 gives 0.5 and a baseY of
            // 635.
            var depth = i / (float)(ridgeCount - 1);
            var baseY = 470f + (depth * 330f);
            using var ridge = Ridge(random, baseY, 190f - (depth * 110f), 0.55f);
            // Far ridges are pale and dull, near ones strong and dark: saturation climbs from 0.35
            // to 0.75 while brightness drops from 0.75 to 0.30.
            var near = Hsv(landHue + (depth * 20f), 0.35f + (depth * 0.4f), 0.75f - (depth * 0.45f));
            // Winter whitens every crest; otherwise only ridges with depth below 0.4 may get snow.
            // Short-circuiting means the random chance is drawn just for those, so changing the
            // test also shifts later random values.
            var top = season == Season.Winter || (depth < 0.4f && random.Chance(0.6f)) ? Hsv(210f, 0.05f, 0.98f) : Mix(horizon, near, 0.5f + (depth * 0.5f));
            using var paint = new SKPaint { IsAntialias = true };
            var bounds = ridge.Bounds;
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, bounds.Top), new SKPoint(0, baseY + 60f), [top, Mix(horizon, near, 0.4f + (depth * 0.6f)), near], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(ridge, paint);
            DrawRidgeTexture(canvas, random, ridge, near, depth);
            // Trees stand on nearer ridges only: with five, those at 0.5, 0.75 and 1. They are
            // drawn inside the loop so that the next ridge can cover their feet.
            if (depth > 0.4f)
            {
                DrawTrees(canvas, random, ridge, baseY, depth);
            }
        }

        if (random.Chance(0.5f))
        {
            DrawLake(canvas, random, horizon, zenith);
        }
        else
        {
            DrawMeadow(canvas, random, landHue);
        }

        DrawWeather(canvas, random);
        Grain(canvas, random, 2500, 22);
    }

    private static void DrawClouds(SKCanvas canvas, PictureRandom random)
    {
        foreach (var centre in JitteredGrid(random, new SKRect(0, 20f, Width, 460f), 6, 3))
        {
            if (random.Chance(0.2f))
            {
                continue;
            }

            // One scale multiplies offsets, blur and puff size, so a small cloud is a reduced
            // version of a large one.
            var scale = random.Range(0.5f, 1.3f);
            for (var puff = 0; puff < 7; puff++)
            {
                var x = centre.X + (random.Range(-110f, 110f) * scale);
                var y = centre.Y + (random.Range(-25f, 25f) * scale);
                using var paint = Blurred(new SKColor(255, 255, 255, (byte)random.Range(90, 200)), 12f * scale);
                canvas.DrawOval(x, y, random.Range(50f, 100f) * scale, random.Range(20f, 40f) * scale, paint);
            }
        }
    }

    private static void DrawBirds(SKCanvas canvas, PictureRandom random)
    {
        using var paint = Stroke(new SKColor(40, 40, 60, 180), 2.5f);
        // The count is drawn once, in the initialiser, and counted down. Drawing it in the
        // condition would pick a new limit on each pass.
        for (var i = random.Range(3, 12); i > 0; i--)
        {
            var x = random.Range(80f, Width - 80f);
            var y = random.Range(60f, 360f);
            var span = random.Range(8f, 18f);
            using var bird = new SKPath();
            bird.MoveTo(x - span, y - (span * 0.4f));
            bird.QuadTo(x - (span * 0.5f), y - (span * 0.6f), x, y);
            bird.QuadTo(x + (span * 0.5f), y - (span * 0.6f), x + span, y - (span * 0.4f));
            canvas.DrawPath(bird, paint);
        }
    }

    private static void DrawRidgeTexture(SKCanvas canvas, PictureRandom random, SKPath ridge, SKColor tone, float depth)
    {
        canvas.Save();
        // Strokes are scattered over the bounding box and down to the canvas bottom, and this clip
        // trims them to the ridge. Restore must follow, or the trees and later layers would be cut
        // to the same shape.
        canvas.ClipPath(ridge, antialias: true);
        var bounds = ridge.Bounds;
        using var light = Stroke(Mix(tone, SKColors.White, 0.25f).WithAlpha(90), 2f + (depth * 2f));
        using var dark = Stroke(Mix(tone, SKColors.Black, 0.35f).WithAlpha(110), 2f + (depth * 2f));
        for (var i = 0; i < 500; i++)
        {
            var x = random.Range(bounds.Left, bounds.Right);
            var y = random.Range(bounds.Top, Height);
            // Strokes lengthen towards the viewer: 5 to 20 at depth 0, 15 to 60 at depth 1.
            var length = random.Range(10f, 40f) * (0.5f + depth);
            var slope = random.Range(0.3f, 0.9f) * (random.Chance(0.5f) ? 1 : -1);
            canvas.DrawLine(x, y, x + length, y + (length * slope), random.Chance(0.5f) ? light : dark);
        }

        canvas.Restore();
    }

    private void DrawTrees(SKCanvas canvas, PictureRandom random, SKPath ridge, float baseY, float depth)
    {
        var bounds = ridge.Bounds;
        var size = 14f + (depth * 34f);
        for (var x = -10f; x < Width + 10f; x += random.Range(size * 0.5f, size * 1.8f))
        {
            var y = random.Range(Math.Max(bounds.Top, baseY - 120f), baseY + 100f);
            // A spot outside the ridge is dropped, not retried, so steep or low stretches simply
            // carry fewer trees.
            if (!ridge.Contains(x, y))
            {
                continue;
            }

            var hue = season == Season.Autumn ? random.Range(0f, 50f) : random.Range(95f, 150f);
            var color = Hsv(hue, random.Range(0.5f, 0.8f), random.Range(0.25f, 0.55f));
            using var paint = Fill(color);
            // Autumn has no pines, as they would turn orange with the autumn hues; the other
            // seasons mix about 60% pines with round trees.
            if (season != Season.Autumn && random.Chance(0.6f))
            {
                using var pine = new SKPath();
                pine.MoveTo(x, y - (size * 2.2f));
                pine.LineTo(x - (size * 0.6f), y);
                pine.LineTo(x + (size * 0.6f), y);
                pine.Close();
                canvas.DrawPath(pine, paint);
                if (season == Season.Winter)
                {
                    using var snow = Fill(new SKColor(245, 248, 255, 220));
                    canvas.DrawOval(x, y - (size * 1.5f), size * 0.25f, size * 0.35f, snow);
                }
            }
            else
            {
                using var trunk = Stroke(Hsv(25f, 0.6f, 0.3f), size * 0.15f);
                canvas.DrawLine(x, y, x, y - size, trunk);
                canvas.DrawCircle(x, y - (size * 1.3f), size * 0.6f, paint);
                using var highlight = Fill(Mix(color, SKColors.White, 0.3f).WithAlpha(140));
                canvas.DrawCircle(x - (size * 0.2f), y - (size * 1.45f), size * 0.3f, highlight);
            }
        }
    }

    private static void DrawLake(SKCanvas canvas, PictureRandom random, SKColor horizon, SKColor zenith)
    {
        var top = random.Range(800f, 870f);
        CornerGradient(canvas, new SKRect(0, top, Width, Height), Mix(horizon, zenith, 0.3f), horizon, zenith, Mix(zenith, SKColors.Black, 0.3f));
        using var ripple = Stroke(new SKColor(255, 255, 255, 120), 2f);
        using var shade = Stroke(new SKColor(0, 30, 60, 90), 2f);
        for (var i = 0; i < 380; i++)
        {
            var y = random.Range(top + 4f, Height);
            var x = random.Range(-20f, Width);
            // Ripples grow with nearness: the factor rises from about 0.3 at the far shore to 1.3
            // at the bottom edge, so a length of 50 becomes 15 or 65.
            var length = random.Range(20f, 90f) * ((y - top) / (Height - top) + 0.3f);
            canvas.DrawLine(x, y, x + length, y, random.Chance(0.5f) ? ripple : shade);
        }

        using var reed = Stroke(Hsv(90f, 0.6f, 0.3f), 3f);
        for (var x = random.Range(0f, 40f); x < Width; x += random.Range(6f, 60f))
        {
            // Half the positions are left empty, which breaks the reeds into clumps and gaps.
            if (random.Chance(0.5f))
            {
                canvas.DrawLine(x, Height, x + random.Range(-15f, 15f), Height - random.Range(20f, 90f), reed);
            }
        }
    }

    private void DrawMeadow(SKCanvas canvas, PictureRandom random, float landHue)
    {
        var top = random.Range(860f, 910f);
        var grass = season == Season.Winter ? Hsv(210f, 0.08f, 0.95f) : Hsv(landHue, 0.65f, 0.6f);
        CornerGradient(canvas, new SKRect(0, top, Width, Height), grass, Mix(grass, SKColors.Yellow, 0.2f), Mix(grass, SKColors.Black, 0.3f), grass);
        for (var i = 0; i < 1600; i++)
        {
            var x = random.Range(0f, Width);
            // Roots start 10 above the meadow's top and blades grow upwards, so grass hides the
            // straight edge of the filled rectangle. Roots just below the canvas still show their
            // tips.
            var y = random.Range(top - 10f, Height + 10f);
            using var blade = Stroke(Hsv(landHue + random.Range(-20f, 20f), 0.6f, random.Range(0.3f, 0.8f), 200), random.Range(1.5f, 3f));
            canvas.DrawLine(x, y, x + random.Range(-8f, 8f), y - random.Range(10f, 30f), blade);
        }

        if (season is Season.Spring or Season.Summer)
        {
            for (var i = 0; i < 220; i++)
            {
                using var bloom = Fill(Hsv(random.Pick([0f, 50f, 280f, 330f, 200f]), 0.7f, 1f));
                canvas.DrawCircle(random.Range(0f, Width), random.Range(top, Height), random.Range(2.5f, 6f), bloom);
            }
        }
    }

    /// <summary>
    /// Runs after the foreground so that flakes or leaves fall in front of everything but the
    /// grain. Spring and summer draw nothing here.
    /// </summary>
    private void DrawWeather(SKCanvas canvas, PictureRandom random)
    {
        if (season == Season.Winter)
        {
            using var flake = Blurred(new SKColor(255, 255, 255, 220), 1.2f);
            for (var i = 0; i < 700; i++)
            {
                canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, Height), random.Range(1.5f, 5f), flake);
            }
        }
        else if (season == Season.Autumn)
        {
            for (var i = 0; i < 140; i++)
            {
                using var leaf = Fill(Hsv(random.Range(0f, 50f), 0.85f, random.Range(0.6f, 0.95f), 230));
                // Save and Restore wrap each leaf; without them the moves and turns would add up
                // from one leaf to the next.
                canvas.Save();
                canvas.Translate(random.Range(0f, Width), random.Range(0f, Height));
                canvas.RotateDegrees(random.Range(0f, 360f));
                canvas.DrawOval(0, 0, random.Range(6f, 12f), random.Range(3f, 5f), leaf);
                canvas.Restore();
            }
        }
    }
}
