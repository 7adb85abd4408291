/*
 * Stacks a dark gradient, blurred clouds, one galaxy, small stars, flared stars and planets, so
 * that nearer things cover farther ones. Paint scatters the clouds and stars itself and hands the
 * rest to the helpers. DrawBrightStar gets its values ready-made, while DrawGalaxy and DrawPlanet
 * draw more from the same generator, so a change in either alters what comes after it.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>Deep space: glowing nebula clouds, a spiral of stars, thousands of stars and ringed planets.</summary>
internal sealed class SpacePainter : IScenePainter
{
    public void Paint(SKCanvas canvas, PictureRandom random)
    {
        var hue = random.Range(200f, 320f);
        CornerGradient(canvas, Hsv(hue, 0.8f, 0.12f), Hsv(hue + 40f, 0.7f, 0.22f), Hsv(hue - 30f, 0.9f, 0.18f), Hsv(hue + 20f, 0.8f, 0.08f));

        // The clouds share three hues, the base and one to each side, so the nebula stays in a few
        // related colours.
        float[] cloudHues = [hue, hue + random.Range(60f, 140f), hue - random.Range(40f, 90f)];
        foreach (var point in JitteredGrid(random, 9, 6))
        {
            var radius = random.Range(90f, 240f);
            using var cloud = Blurred(Hsv(random.Pick(cloudHues), random.Range(0.5f, 0.9f), random.Range(0.5f, 0.9f), (byte)random.Range(35, 95)), radius * 0.45f);
            canvas.DrawOval(point, new SKSize(radius, radius * random.Range(0.4f, 0.9f)), cloud);
        }

        DrawGalaxy(canvas, random);
        for (var i = 0; i < 2600; i++)
        {
            var tint = random.Pick([new SKColor(255, 255, 255), new SKColor(200, 220, 255), new SKColor(255, 235, 200), new SKColor(255, 200, 200)]);
            using var star = Fill(tint.WithAlpha((byte)random.Range(80, 255)));
            canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, Height), random.Range(0.6f, 2.2f), star);
        }

        for (var i = 0; i < 24; i++)
        {
            DrawBrightStar(canvas, new SKPoint(random.Range(0f, Width), random.Range(0f, Height)), random.Range(6f, 22f));
        }

        var planets = random.Range(1, 4);
        for (var i = 0; i < planets; i++)
        {
            // Dividing by the index lowers the size range for each further planet: 50 to 190, then
            // 25 to 95, then about 17 to 63. Later ones are painted over earlier ones.
            DrawPlanet(canvas, random, new SKPoint(random.Range(150f, Width - 150f), random.Range(150f, Height - 150f)), random.Range(50f, 190f) / (i + 1));
        }

        Grain(canvas, random, 1200, 14);
    }

    private static void DrawGalaxy(SKCanvas canvas, PictureRandom random)
    {
        // The spiral reaches about 214 across and 118 up or down, so these margins keep it inside
        // the canvas.
        var centre = new SKPoint(random.Range(300f, Width - 300f), random.Range(250f, Height - 250f));
        var tilt = random.Range(0f, MathF.Tau);
        using var core = Blurred(new SKColor(255, 240, 220, 170), 30f);
        canvas.DrawCircle(centre, 45f, core);
        for (var i = 0; i < 900; i++)
        {
            // A whole number times half a turn places the arms opposite each other.
            var arm = random.Range(0, 2) * MathF.PI;
            var t = random.Range(0.2f, 4.5f);
            // The radius grows exponentially with the angle, which makes a logarithmic spiral:
            // about 20 at t 0.2 and 214 at t 4.5. The same t feeds the angle below, and the two
            // must stay linked for arms to form.
            var radius = 18f * MathF.Exp(0.55f * t);
            var angle = t + arm + tilt + random.Range(-0.25f, 0.25f);
            // Only the vertical part is multiplied by 0.55, which makes the disc look seen at a
            // slant. The tilt is already in the angle, so it turns the arms inside that flattened
            // shape.
            var point = new SKPoint(centre.X + (MathF.Cos(angle) * radius), centre.Y + (MathF.Sin(angle) * radius * 0.55f));
            using var dot = Blurred(Hsv(random.Range(190f, 240f), 0.3f, 1f, (byte)random.Range(60, 200)), 1.2f);
            canvas.DrawCircle(point, random.Range(1f, 3f), dot);
        }
    }

    private static void DrawBrightStar(SKCanvas canvas, SKPoint centre, float size)
    {
        using var halo = Blurred(new SKColor(220, 230, 255, 150), size * 0.5f);
        canvas.DrawCircle(centre, size * 0.6f, halo);
        using var flare = Stroke(new SKColor(255, 255, 255, 200), 1.5f);
        canvas.DrawLine(centre.X - size, centre.Y, centre.X + size, centre.Y, flare);
        canvas.DrawLine(centre.X, centre.Y - size, centre.X, centre.Y + size, flare);
        using var dot = Fill(SKColors.White);
        canvas.DrawCircle(centre, size * 0.15f, dot);
    }

    private static void DrawPlanet(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        var hue = random.Range(0f, 360f);
        var ringed = random.Chance(0.5f);
        var ringRect = new SKRect(centre.X - (radius * 1.9f), centre.Y - (radius * 0.45f), centre.X + (radius * 1.9f), centre.Y + (radius * 0.45f));
        using var ring = Stroke(Hsv(hue + 30f, 0.35f, 0.9f, 170), radius * 0.14f);
        if (ringed)
        {
            // The upper half of the ring is painted before the body, which hides its middle, so it
            // passes behind the planet. The lower half follows after the body and passes in front.
            canvas.DrawArc(ringRect, 180f, 180f, false, ring);
        }

        using var body = new SKPaint { IsAntialias = true };
        body.Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - (radius * 0.4f), centre.Y - (radius * 0.4f)), radius * 1.6f,
            [Hsv(hue, 0.35f, 1f), Hsv(hue, 0.7f, 0.7f), Hsv(hue, 0.9f, 0.1f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(centre, radius, body);
        canvas.Save();
        using var clip = new SKPath();
        clip.AddCircle(centre.X, centre.Y, radius);
        // The stripes run the full width of the planet's box, and the clip trims them to the disc.
        // It must be undone by Restore before the front of the ring, which reaches 1.9 radii out,
        // is painted.
        canvas.ClipPath(clip, antialias: true);
        // Steps scale with the radius, so planets of different sizes get a similar number of
        // stripes, roughly 10 to 25.
        for (var band = -radius; band < radius; band += random.Range(radius * 0.08f, radius * 0.2f))
        {
            using var stripe = Stroke(Hsv(hue + random.Range(-25f, 25f), 0.6f, random.Range(0.4f, 0.9f), 90), random.Range(radius * 0.03f, radius * 0.1f));
            canvas.DrawLine(centre.X - radius, centre.Y + band, centre.X + radius, centre.Y + band + random.Range(-radius * 0.1f, radius * 0.1f), stripe);
        }

        canvas.Restore();
        if (ringed)
        {
            canvas.DrawArc(ringRect, 0f, 180f, false, ring);
        }
    }
}
