/*
 * Paints back to front on one canvas, so each step covers what came before: sky, hills, water,
 * jetty, lanterns, then fireflies. Paint picks the shoreline and the glow hue once and hands both
 * to DrawJetty and DrawLantern, which keeps lamps, reflections and water in agreement. Every
 * random value comes from the one PictureRandom passed in, so adding, removing or reordering a
 * draw shifts the values that later steps receive.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// A festival of light at dusk: paper lanterns rising over a lake, near ones large and far ones small,
/// each glowing and mirrored in the water, with hills, a jetty of lamps along the shore and fireflies.
/// </summary>
internal sealed class LanternPainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var hue = random.Range(200f, 300f);
        var shore = random.Range(600f, 720f);
        var glowHue = random.Range(15f, 50f);
        target.FillCorners(new SKRect(0, 0, Width, shore), Hsv(hue, 0.7f, 0.22f), Hsv(hue + 30f, 0.6f, 0.32f), Hsv(glowHue + 320f, 0.5f, 0.7f), Hsv(glowHue, 0.6f, 0.85f));
        for (var i = 0; i < 420; i++)
        {
            using var star = Fill(new SKColor(255, 250, 230, (byte)random.Range(70, 230)));
            canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, shore * 0.6f), random.Range(0.8f, 2.4f), star);
        }

        for (var ridge = 0; ridge < 3; ridge++)
        {
            using var hills = Ridge(random, shore - (ridge * 8f), 160f - (ridge * 45f), 0.5f);
            // Brightness rises 0.16, 0.21, 0.26 from ridge to ridge, so each one stands out
            // against the darker one it overlaps.
            var tone = Hsv(hue + 20f - (ridge * 10f), 0.5f, 0.16f + (ridge * 0.05f));
            using var fill = Fill(tone);
            canvas.Save();
            // Must be undone by Restore before the water is painted, because this clip shuts out
            // everything below the shore.
            canvas.ClipRect(new SKRect(0, 0, Width, shore));
            canvas.DrawPath(hills, fill);
            canvas.Restore();
        }

        target.FillCorners(new SKRect(0, shore, Width, Height), Hsv(glowHue + 330f, 0.5f, 0.55f), Hsv(glowHue, 0.55f, 0.65f), Hsv(hue, 0.6f, 0.18f), Hsv(hue + 20f, 0.6f, 0.14f));
        for (var i = 0; i < 900; i++)
        {
            var y = random.Range(shore + 2f, Height);
            // Runs from about 0 at the shore to 1 at the bottom edge and gives perspective: ripple
            // width is scaled by 0.5 to 1.5, length by 0.4 to 1.4.
            var near = (y - shore) / (Height - shore);
            var x = random.Range(0f, Width);
            using var ripple = Stroke(random.Chance(0.5f) ? Hsv(hue, 0.5f, 0.1f, 160) : Hsv(glowHue, 0.4f, 0.9f, 110), random.Range(1.5f, 3.5f) * (0.5f + near));
            canvas.DrawLine(x, y, x + (random.Range(10f, 60f) * (0.4f + near)), y, ripple);
        }

        DrawJetty(target, random, shore, glowHue);

        // Far lanterns first, near ones last and largest.
        var lanterns = new List<(SKPoint Centre, float Size)>();
        for (var i = random.Range(40, 70); i > 0; i--)
        {
            var depth = random.NextFloat();
            // Squaring favours small, distant lanterns: depth 0.5 gives 8 + 15 = 23, not the
            // midpoint 38, and depth 1 gives 68.
            var size = 8f + (depth * depth * 60f);
            // Depth also lowers a lantern by up to 120, so a near one can hang as much as 100
            // below the shoreline, in front of the water.
            lanterns.Add((new SKPoint(random.Range(20f, Width - 20f), random.Range(40f, shore - 20f) + (depth * 120f)), size));
        }

        foreach (var (centre, size) in lanterns.OrderBy(l => l.Size))
        {
            DrawLantern(target, random, centre, size, glowHue, shore);
        }

        for (var i = 0; i < 90; i++)
        {
            var point = new SKPoint(random.Range(0f, Width), random.Range(shore - 200f, Height));
            SoftCircle(canvas, point, random.Range(2f, 5f), Hsv(random.Range(50f, 80f), 0.6f, 1f, 220), 0.6f, 3);
        }
    }

    private static void DrawLantern(PaintTarget target, PictureRandom random, SKPoint centre, float size, float glowHue, float shore)
    {
        var canvas = target.Canvas;
        var tone = Hsv(glowHue + random.Range(-20f, 25f), random.Range(0.5f, 0.85f), 1f);
        SoftCircle(canvas, centre, size * 1.6f, tone.WithAlpha(70), 0.4f, 3);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(centre.X - (size * 0.5f), centre.Y - (size * 0.65f), centre.X + (size * 0.5f), centre.Y + (size * 0.55f)), size * 0.3f, size * 0.3f);
        FillRadial(canvas, body, new SKPoint(centre.X, centre.Y + (size * 0.2f)), size * 0.9f, [new SKColor(255, 250, 220), tone, Mix(tone, Hsv(0f, 0.9f, 0.6f), 0.4f)], 8);
        // The floor of 1 takes over below size 20; at size 8 the rib would be only 0.4 wide.
        using var rib = Stroke(Mix(tone, SKColors.Black, 0.35f), Math.Max(1f, size * 0.05f));
        for (var r = -1; r <= 1; r++)
        {
            canvas.DrawLine(centre.X + (r * size * 0.25f), centre.Y - (size * 0.6f), centre.X + (r * size * 0.25f), centre.Y + (size * 0.5f), rib);
        }

        using var flame = Fill(new SKColor(255, 240, 180));
        canvas.DrawCircle(centre.X, centre.Y + (size * 0.45f), size * 0.12f, flame);

        // The reflection: a wavering streak straight below, on the water.
        var depth = size / 68f;
        // A higher or larger lantern is mirrored further down. With shore 660, centre 160 and size
        // 34, depth is 0.5 and the streaks start at 660 + 100 + 30 = 790. A size 68 lantern
        // hanging 100 below the shore still gets -40 + 60, so its reflection stays on the water.
        var reflectionY = shore + ((shore - centre.Y) * 0.4f * depth) + (depth * 60f);
        if (reflectionY < Height)
        {
            for (var i = 0; i < 6; i++)
            {
                using var streak = Stroke(tone.WithAlpha((byte)random.Range(60, 160)), Math.Max(1.5f, size * 0.12f));
                var y = reflectionY + (i * size * 0.25f);
                var wobble = random.Range(-size * 0.3f, size * 0.3f);
                canvas.DrawLine(centre.X - (size * 0.35f) + wobble, y, centre.X + (size * 0.35f) + wobble, y, streak);
            }
        }
    }

    private static void DrawJetty(PaintTarget target, PictureRandom random, float shore, float glowHue)
    {
        var canvas = target.Canvas;
        var y = shore + random.Range(60f, 160f);
        // Starts either just off the left edge, as if coming from outside the picture, or well
        // inside it.
        var from = random.Chance(0.5f) ? -20f : random.Range(500f, 900f);
        var to = from + random.Range(600f, 1100f);
        using var deck = Fill(new SKColor(30, 22, 20));
        canvas.DrawRect(from, y, to - from, 16f, deck);
        using var post = Stroke(new SKColor(25, 18, 16), 6f);
        for (var x = from + 20f; x < to; x += random.Range(60f, 110f))
        {
            canvas.DrawLine(x, y + 16f, x, y + 70f, post);
            if (random.Chance(0.5f))
            {
                // About half the posts carry on 70 above the deck to hold a lamp; the glow goes
                // down first so that the bulb stays crisp on top.
                canvas.DrawLine(x, y, x, y - 70f, post);
                target.Glow(new SKPoint(x, y - 74f), 42f, Hsv(glowHue, 0.5f, 1f), 0.8f);
                using var lamp = Fill(Hsv(glowHue + 10f, 0.3f, 1f));
                canvas.DrawCircle(x, y - 74f, 6f, lamp);
            }
        }
    }
}
