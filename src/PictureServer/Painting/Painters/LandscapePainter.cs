/*
 * Composes a landscape from far to near: sky, sun, clouds and birds, then overlapping ridges with
 * marks and trees, one of three foregrounds, and falling snow or leaves. The season is the only
 * state; it steers the hues, the snow, the kinds of tree, the meadow flowers and the weather.
 * Paint chooses the sky and land colours once and passes them down so that the layers match.
 * Because later layers cover earlier ones, the order of the steps carries the sense of distance.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// Mountains, hills and valleys under a clouded sky, over a lake, a meadow or a patchwork of fields,
/// dressed for the season: rock strata and snow on the peaks, forests on the slopes, reeds, flowers and
/// furrows in front.
/// </summary>
internal sealed class LandscapePainter(Season season) : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var skyHue = season switch
        {
            Season.Autumn => random.Range(195f, 215f),
            Season.Winter => random.Range(200f, 225f),
            _ => random.Range(190f, 215f),
        };
        var dusk = random.Chance(0.3f);
        var horizon = dusk ? Hsv(random.Range(15f, 40f), 0.55f, 1f) : Hsv(skyHue + 15f, 0.2f, 1f);
        var zenith = dusk ? Hsv(skyHue + 40f, 0.55f, 0.5f) : Hsv(skyHue, 0.7f, 0.85f);
        var zenithFar = dusk ? Hsv(skyHue + 10f, 0.6f, 0.6f) : Hsv(skyHue - 12f, 0.55f, 0.95f);
        // The sky fill stops at y = 700, so the canvas beneath it has to be covered by the ridges
        // and the foreground.
        target.FillCorners(new SKRect(0, 0, Width, 700f), zenith, zenithFar, horizon, Mix(horizon, zenithFar, 0.3f));

        var sun = new SKPoint(random.Range(200f, Width - 200f), random.Range(110f, 330f));
        target.Glow(sun, random.Range(260f, 420f), Hsv(45f, 0.35f, 1f), 0.7f);
        using (var disc = Fill(Hsv(48f, 0.2f, 1f)))
        {
            canvas.DrawCircle(sun, random.Range(30f, 55f), disc);
        }

        DrawClouds(canvas, random, horizon, dusk);
        DrawBirds(canvas, random);

        var landHue = season switch
        {
            Season.Autumn => random.Range(25f, 45f),
            Season.Winter => random.Range(200f, 220f),
            Season.Spring => random.Range(85f, 115f),
            _ => random.Range(90f, 130f),
        };
        var ridges = random.Range(4, 6);
        var firstBase = random.Range(400f, 520f);
        for (var i = 0; i < ridges; i++)
        {
            // Runs from 0 for the farthest ridge to 1 for the nearest and drives position, colour
            // and detail; 5 ridges give 0, 0.25, 0.5, 0.75 and 1. The division needs at least two
            // ridges.
            var depth = i / (float)(ridges - 1);
            var baseY = firstBase + (depth * random.Range(260f, 340f));
            // Ridges are lower the nearer they are: after the first, the size passed falls from
            // 200 by 120 times the depth, giving 140 at depth 0.5 and 80 at depth 1. Only the
            // farthest gets the taller random value.
            using var ridge = Ridge(random, baseY, (i == 0 ? random.Range(220f, 330f) : 200f) - (depth * 120f), 0.5f);
            var near = Hsv(landHue + (depth * 25f) + random.Range(-10f, 10f), 0.3f + (depth * 0.45f), 0.78f - (depth * 0.42f));
            // Blends distant ridges toward the horizon colour like haze: the land colour's share
            // grows from 0.45 at the back to 0.95 in front.
            var far = Mix(horizon, near, 0.45f + (depth * 0.5f));
            // Outside winter only the two farthest ridges can be snowy: depths 0 and 0.33 of four,
            // or 0 and 0.25 of five. Chance is not called when an earlier test decides, so the
            // season also changes how many random values are used.
            var snowy = season == Season.Winter || (depth < 0.35f && random.Chance(0.7f));
            var top = snowy ? Hsv(210f, 0.06f, 0.98f) : Mix(far, SKColors.White, 0.15f);
            var bounds = ridge.Bounds;
            FillLinear(canvas, ridge, new SKPoint(0, bounds.Top), new SKPoint(0, baseY + 40f), [top, far, near, Mix(near, SKColors.Black, 0.25f)], 28);
            DrawStrata(canvas, random, ridge, near, depth);
            // Leaves the farthest ridges bare: with four ridges trees begin on the second, at
            // 0.33, with five on the third, at 0.5.
            if (depth > 0.3f)
            {
                DrawTrees(canvas, random, ridge, baseY, depth);
            }
        }

        // The foreground comes after the ridges because it covers their lower parts. The default
        // arm takes the remaining number.
        switch (random.Range(0, 3))
        {
            case 0:
                DrawLake(target, random, horizon, zenith);
                break;
            case 1:
                DrawMeadow(target, random, landHue);
                break;
            default:
                DrawFields(canvas, random, landHue);
                break;
        }

        DrawWeather(canvas, random);
    }

    private static void DrawClouds(SKCanvas canvas, PictureRandom random, SKColor horizon, bool dusk)
    {
        var light = dusk ? Mix(horizon, SKColors.White, 0.5f) : new SKColor(255, 255, 255);
        var shade = dusk ? Hsv(300f, 0.25f, 0.65f) : Hsv(215f, 0.18f, 0.85f);
        foreach (var centre in JitteredGrid(random, new SKRect(-60f, 20f, Width + 60f, 430f), random.Range(4, 8), 3))
        {
            if (random.Chance(0.25f))
            {
                continue;
            }

            // Clouds grow toward the horizon: the factor is 0.64 at y = 20 and 1.4 at y = 400.
            var size = random.Range(40f, 150f) * (0.6f + (centre.Y / 500f));
            Cloud(canvas, random, centre, size, Mix(light, shade, random.Range(0f, 0.25f)), Mix(shade, light, random.Range(0f, 0.4f)));
        }
    }

    private static void DrawBirds(SKCanvas canvas, PictureRandom random)
    {
        using var paint = Stroke(new SKColor(40, 40, 60, 200), 2.5f);
        for (var i = random.Range(3, 12); i > 0; i--)
        {
            var x = random.Range(80f, Width - 80f);
            var y = random.Range(60f, 360f);
            var span = random.Range(8f, 18f);
            using var bird = new SKPath();
            // Two curves meet at the body in (x, y). Since y grows downward, the subtracted parts
            // lift the wing tips and bow the wings upward.
            bird.MoveTo(x - span, y - (span * 0.4f));
            bird.QuadTo(x - (span * 0.5f), y - (span * 0.6f), x, y);
            bird.QuadTo(x + (span * 0.5f), y - (span * 0.6f), x + span, y - (span * 0.4f));
            canvas.DrawPath(bird, paint);
        }
    }

    // Rock and slope marks of several sizes, so that a mountainside is not one smooth tone.
    private static void DrawStrata(SKCanvas canvas, PictureRandom random, SKPath ridge, SKColor tone, float depth)
    {
        canvas.Save();
        // Marks are placed at random in a rectangle around the ridge, and the clip cuts away
        // whatever falls outside its outline. The matching Restore is essential, as later drawing
        // would otherwise stay confined to this ridge.
        canvas.ClipPath(ridge, antialias: true);
        var bounds = ridge.Bounds;
        for (var i = 0; i < 700; i++)
        {
            var x = random.Range(bounds.Left, bounds.Right);
            var y = random.Range(bounds.Top, Height);
            // This is the horizontal run; the drop is length times slope, so 40 at slope 0.5 falls
            // 20. Length and stroke width both grow from 0.5 to 1.5 times with depth.
            var length = random.Range(12f, 60f) * (0.5f + depth);
            var slope = random.Range(0.2f, 0.9f) * (random.Chance(0.5f) ? 1 : -1);
            var shade = random.Chance(0.5f) ? Mix(tone, SKColors.White, random.Range(0.15f, 0.45f)) : Mix(tone, SKColors.Black, random.Range(0.2f, 0.5f));
            using var mark = Stroke(shade.WithAlpha(150), random.Range(2f, 6f) * (0.5f + depth));
            canvas.DrawLine(x, y, x + length, y + (length * slope), mark);
        }

        canvas.Restore();
    }

    private void DrawTrees(SKCanvas canvas, PictureRandom random, SKPath ridge, float baseY, float depth)
    {
        var bounds = ridge.Bounds;
        var size = 12f + (depth * 30f);
        // The gap is drawn anew each time and scales with tree size: at depth 0.5 the size is 27
        // and the step 10.8 to 43.2. Skipped spots still advance x.
        for (var x = -10f; x < Width + 10f; x += random.Range(size * 0.4f, size * 1.6f))
        {
            var y = random.Range(Math.Max(bounds.Top + 20f, baseY - 140f), baseY + 120f);
            // The chosen height may lie above the outline at this x; such a spot is dropped so
            // that no tree stands in the sky.
            if (!ridge.Contains(x, y))
            {
                continue;
            }

            var hue = season == Season.Autumn ? random.Range(0f, 55f) : random.Range(90f, 150f);
            var color = Hsv(hue, random.Range(0.45f, 0.85f), random.Range(0.22f, 0.6f));
            var tree = size * random.Range(0.7f, 1.3f);
            // Autumn has no pines, only round crowns in yellow to red hues. In the other seasons
            // about six trees in ten are pines, capped with snow in winter.
            if (season != Season.Autumn && random.Chance(0.6f))
            {
                DrawPine(canvas, x, y, tree, color, season == Season.Winter);
            }
            else
            {
                using var trunk = Stroke(Hsv(25f, 0.6f, 0.3f), tree * 0.15f);
                canvas.DrawLine(x, y, x, y - tree, trunk);
                using var crown = Fill(color);
                // The main crown spans 0.7 to 1.9 tree sizes above the foot and so hides the
                // trunk's top, which ends at 1.
                canvas.DrawCircle(x, y - (tree * 1.3f), tree * 0.6f, crown);
                canvas.DrawCircle(x + (tree * 0.35f), y - (tree * 1.05f), tree * 0.42f, crown);
                using var highlight = Fill(Mix(color, SKColors.Yellow, 0.35f));
                canvas.DrawCircle(x - (tree * 0.2f), y - (tree * 1.45f), tree * 0.3f, highlight);
            }
        }
    }

    private static void DrawPine(SKCanvas canvas, float x, float y, float size, SKColor color, bool snow)
    {
        using var dark = Fill(color);
        using var light = Fill(Mix(color, SKColors.White, 0.2f));
        for (var tier = 0; tier < 3; tier++)
        {
            // Tiers rise by 0.6 of the size but are 0.9 tall, so each overlaps the one below by
            // 0.3. For size 20 they start 0, 12 and 24 above the foot with half widths 13, 10 and
            // 7, and the tip stands at 42.
            var bottom = y - (tier * size * 0.6f);
            var half = size * (0.65f - (tier * 0.15f));
            using var left = new SKPath();
            left.MoveTo(x, bottom - (size * 0.9f));
            left.LineTo(x - half, bottom);
            left.LineTo(x, bottom);
            left.Close();
            canvas.DrawPath(left, light);
            // The halves share the centre line; the lighter left and darker right suggest light
            // from the left.
            using var right = new SKPath();
            right.MoveTo(x, bottom - (size * 0.9f));
            right.LineTo(x + half, bottom);
            right.LineTo(x, bottom);
            right.Close();
            canvas.DrawPath(right, dark);
            if (snow)
            {
                using var cap = Fill(new SKColor(245, 248, 255));
                canvas.DrawOval(x - (half * 0.25f), bottom - (size * 0.2f), half * 0.45f, size * 0.08f, cap);
            }
        }
    }

    private static void DrawLake(PaintTarget target, PictureRandom random, SKColor horizon, SKColor zenith)
    {
        var canvas = target.Canvas;
        var top = random.Range(790f, 860f);
        target.FillCorners(new SKRect(0, top, Width, Height), Mix(horizon, zenith, 0.4f), Mix(horizon, zenith, 0.15f), Mix(zenith, SKColors.Black, 0.15f), Mix(zenith, SKColors.Black, 0.35f));
        // Reflections of the slopes: dark bands broken by ripples, and light glints.
        for (var i = 0; i < 1100; i++)
        {
            var y = random.Range(top + 3f, Height);
            var x = random.Range(-20f, Width);
            // Goes from nearly 0 at the far shore to 1 at the bottom edge and makes near ripples
            // longer and thicker: the length factor is 0.3 far away, 0.8 halfway and 1.3 in front.
            var near = (y - top) / (Height - top);
            var length = random.Range(15f, 80f) * (near + 0.3f);
            var color = random.Chance(0.45f)
                ? new SKColor(255, 255, 255, (byte)random.Range(60, 170))
                : Hsv(random.Range(90f, 220f), random.Range(0.3f, 0.7f), random.Range(0.15f, 0.45f), (byte)random.Range(80, 160));
            using var ripple = Stroke(color, random.Range(1.5f, 4f) * (0.6f + near));
            canvas.DrawLine(x, y, x + length, y, ripple);
        }

        for (var x = random.Range(0f, 40f); x < Width; x += random.Range(6f, 50f))
        {
            if (!random.Chance(0.55f))
            {
                continue;
            }

            using var reed = Stroke(Hsv(random.Range(60f, 110f), 0.6f, random.Range(0.2f, 0.45f)), random.Range(2f, 4f));
            var tip = new SKPoint(x + random.Range(-18f, 18f), Height - random.Range(30f, 140f));
            // The root lies 5 below the canvas so that the end of the stroke does not show.
            canvas.DrawLine(x, Height + 5f, tip.X, tip.Y, reed);
            if (random.Chance(0.3f))
            {
                using var head = Fill(Hsv(25f, 0.7f, 0.3f));
                canvas.DrawOval(tip, new SKSize(4f, 12f), head);
            }
        }
    }

    private void DrawMeadow(PaintTarget target, PictureRandom random, float landHue)
    {
        var canvas = target.Canvas;
        var top = random.Range(800f, 880f);
        var grass = season == Season.Winter ? Hsv(210f, 0.08f, 0.95f) : Hsv(landHue, 0.65f, 0.65f);
        target.FillCorners(new SKRect(0, top, Width, Height), grass, Mix(grass, SKColors.Yellow, 0.25f), Mix(grass, SKColors.Black, 0.35f), Mix(grass, SKColors.Black, 0.1f));
        for (var i = 0; i < 2600; i++)
        {
            var x = random.Range(0f, Width);
            // Starting 10 above the fill lets blades break up its straight upper edge; near is
            // then slightly negative, which only makes those blades a little shorter than the
            // factor 0.5 gives.
            var y = random.Range(top - 10f, Height + 10f);
            var near = (y - top) / (Height - top);
            var tone = season == Season.Winter ? Hsv(210f, 0.1f, random.Range(0.7f, 1f), 200) : Hsv(landHue + random.Range(-25f, 25f), random.Range(0.4f, 0.8f), random.Range(0.25f, 0.85f), 220);
            using var blade = Stroke(tone, random.Range(1.5f, 3.5f));
            canvas.DrawLine(x, y, x + random.Range(-10f, 10f), y - (random.Range(10f, 34f) * (0.5f + near)), blade);
        }

        if (season is Season.Spring or Season.Summer)
        {
            // Two random hues are joined by fixed yellow and red, so a meadow keeps a limited
            // palette.
            float[] hues = [random.Range(0f, 360f), random.Range(0f, 360f), 50f, 0f];
            for (var i = 0; i < 320; i++)
            {
                var y = random.Range(top, Height);
                // Blossoms grow toward the viewer, from 1 times at the top to 2.5 at the bottom;
                // one of 4 drawn halfway down gets 4 * 1.75 = 7.
                var r = random.Range(2.5f, 5f) * (1f + ((y - top) / (Height - top) * 1.5f));
                using var bloom = Fill(Hsv(random.Pick(hues), random.Range(0.5f, 0.9f), 1f));
                canvas.DrawCircle(random.Range(0f, Width), y, r, bloom);
                using var eye = Fill(Hsv(45f, 0.9f, 0.9f));
                canvas.DrawCircle(random.Range(0f, Width), y, r * 0.35f, eye);
            }
        }
    }

    // Fields of a valley floor in perspective, each its own crop and colour, furrowed its own way.
    private void DrawFields(SKCanvas canvas, PictureRandom random, float landHue)
    {
        var top = random.Range(780f, 840f);
        var rows = 4;
        var y = top;
        for (var row = 0; row < rows; row++)
        {
            // Rows deepen toward the viewer. Their shares of 0.12, 0.22, 0.32 and 0.42 add up to
            // 1.08, plus 10 for each row, so they run past the bottom edge: a strip of 200 gives
            // 34, 54, 74 and 94, or 256 in all.
            var height = (Height - top) * (0.12f + (row * 0.1f)) + 10f;
            // Starts at or left of the edge, so the first field of a row is usually cut off and
            // the boundaries of different rows do not line up.
            var x = random.Range(-120f, 0f);
            while (x < Width)
            {
                var width = random.Range(160f, 420f) * (1f + (row * 0.4f));
                var crop = season == Season.Winter
                    ? Hsv(210f, random.Range(0.02f, 0.12f), random.Range(0.8f, 0.98f))
                    : Hsv(landHue + random.Range(-60f, 30f), random.Range(0.35f, 0.85f), random.Range(0.45f, 0.9f));
                var lean = random.Range(-60f, 60f);
                using var field = new SKPath();
                field.MoveTo(x, y);
                field.LineTo(x + width, y);
                // Only the lower edge is shifted by lean; the next field starts from the unshifted
                // upper corner, so the upper edges join without a gap.
                field.LineTo(x + width + lean, y + height);
                field.LineTo(x + lean, y + height);
                field.Close();
                using var fill = Fill(crop);
                canvas.DrawPath(field, fill);
                canvas.Save();
                canvas.ClipPath(field, antialias: true);
                using var furrow = Stroke(Mix(crop, SKColors.Black, 0.3f), 1.5f + row);
                var spacing = random.Range(6f, 14f) * (1f + row);
                var tilt = random.Range(-1.2f, 1.2f);
                // Begins one width to the left and goes on one width to the right of the field,
                // because tilted lines would otherwise leave a corner bare. The clip trims the
                // excess.
                for (var f = -width; f < width * 2f; f += spacing)
                {
                    canvas.DrawLine(x + f, y, x + f + (tilt * height), y + height, furrow);
                }

                canvas.Restore();
                // The hedge follows Restore because the field's clip would cut off the outer half
                // of its stroke.
                using var hedge = Stroke(Hsv(landHue + 10f, 0.6f, 0.3f), 4f + (row * 2f));
                canvas.DrawPath(field, hedge);
                x += width;
            }

            y += height;
        }
    }

    private void DrawWeather(SKCanvas canvas, PictureRandom random)
    {
        // Runs last so that flakes or leaves fall in front of the whole scene; spring and summer
        // add nothing.
        if (season == Season.Winter)
        {
            for (var i = 0; i < 600; i++)
            {
                SoftCircle(canvas, new SKPoint(random.Range(0f, Width), random.Range(0f, Height)), random.Range(1.5f, 5f), new SKColor(255, 255, 255, 230), 0.3f, 2);
            }
        }
        else if (season == Season.Autumn)
        {
            for (var i = 0; i < 160; i++)
            {
                using var leaf = Fill(Hsv(random.Range(0f, 50f), 0.85f, random.Range(0.6f, 0.95f), 230));
                // Each leaf gets its own position and turn, and the Save and Restore pair stops
                // them from adding up over the 160 passes.
                canvas.Save();
                canvas.Translate(random.Range(0f, Width), random.Range(0f, Height));
                Rotate(canvas, random.Range(0f, MathF.Tau));
                canvas.DrawOval(0, 0, random.Range(6f, 12f), random.Range(3f, 5f), leaf);
                canvas.Restore();
            }
        }
    }
}
