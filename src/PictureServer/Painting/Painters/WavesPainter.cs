/*
 * Paints a sky with a sun glow and bokeh, then overlapping wave bands from the horizon down, and
 * sparkles over the whole canvas. Paint does it all in one pass, and spread, drawn once, sets how
 * far the hue wanders from the first band to the last. Later bands lie lower and in front.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>Soft feeling: layered waves of colour under a glowing sky with bokeh lights and sparkles.</summary>
internal sealed class WavesPainter : IScenePainter
{
    public void Paint(SKCanvas canvas, PictureRandom random)
    {
        var hue = random.Range(0f, 360f);
        var spread = random.Range(40f, 120f);
        CornerGradient(canvas, Hsv(hue, 0.45f, 0.95f), Hsv(hue + spread, 0.5f, 0.9f), Hsv(hue + (spread * 0.5f), 0.6f, 0.8f), Hsv(hue - 30f, 0.4f, 1f));
        var sun = new SKPoint(random.Range(250f, Width - 250f), random.Range(120f, 320f));
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // The gradient fades to zero alpha at 380, the radius of the circle it fills, so the
            // glow shows no edge.
            glow.Shader = SKShader.CreateRadialGradient(sun, 380f, [new SKColor(255, 250, 235, 230), new SKColor(255, 240, 220, 0)], null, SKShaderTileMode.Clamp);
            canvas.DrawCircle(sun, 380f, glow);
        }

        Bokeh(canvas, random, 60, hue + spread, spread, 15f, 70f);

        var bands = random.Range(8, 12);
        for (var i = 0; i < bands; i++)
        {
            // The cast avoids integer division, which would give 0 for each band. With 8 bands t
            // runs from 0 to 0.875 and baseY from 330 to 942.5, while colours grow richer and
            // darker.
            var t = i / (float)bands;
            var baseY = 330f + (t * 700f);
            using var band = Ridge(random, baseY, random.Range(60f, 150f), 0.45f);
            var color = Hsv(hue + (spread * t) + random.Range(-15f, 15f), 0.35f + (t * 0.5f), 1f - (t * 0.45f), 220);
            using var fill = new SKPaint { IsAntialias = true };
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - 150f), new SKPoint(Width, baseY + 120f), [Mix(color, SKColors.White, 0.3f), color, Mix(color, SKColors.Black, 0.2f)], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(band, fill);
            using var crest = Stroke(new SKColor(255, 255, 255, 150), random.Range(2f, 5f));
            crest.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawPath(band, crest);
        }

        for (var i = 0; i < 90; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(0f, Height);
            var size = random.Range(4f, 14f);
            using var sparkle = new SKPath();
            sparkle.MoveTo(x, y - size);
            // The centre is the control point of each curve, so the sides bend inwards to form a
            // four-pointed star. For size 12 a side passes 3 across and 3 up from the centre,
            // where a straight one would pass 6 and 6.
            sparkle.QuadTo(x, y, x + size, y);
            sparkle.QuadTo(x, y, x, y + size);
            sparkle.QuadTo(x, y, x - size, y);
            sparkle.QuadTo(x, y, x, y - size);
            using var paint = Fill(new SKColor(255, 255, 255, (byte)random.Range(150, 255)));
            canvas.DrawPath(sparkle, paint);
        }

        Grain(canvas, random, 1800, 16);
    }
}
