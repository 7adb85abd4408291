/*
 * Paints space in layers from far to near: gradient, glowing gas, dust, a galaxy, small and bright
 * stars, planets, and finally exactly one figure, an astronaut or a rocket. Paint picks positions
 * and sizes and hands them to static helpers, which share nothing but the canvas and the random
 * source. Gas and dust are tied together by one band line, while the other layers are placed
 * independently and may overlap. The two figures are drawn around the origin of a moved and turned
 * canvas, so each helper must restore the canvas before it returns.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// Deep space: a nebula of many glowing clouds and dark dust, a spiral galaxy, stars of every size,
/// cratered and banded planets with rings and moons, and now and then a rocket or a floating astronaut.
/// </summary>
internal sealed class SpacePainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var hue = random.Range(190f, 330f);
        target.FillCorners(Whole, Hsv(hue, 0.8f, 0.16f), Hsv(hue + 50f, 0.7f, 0.3f), Hsv(hue - 40f, 0.9f, 0.24f), Hsv(hue + 20f, 0.8f, 0.1f));

        // Glowing gas: soft clouds in three related colours, along a winding band across the picture.
        float[] cloudHues = [hue, hue + random.Range(50f, 140f), hue - random.Range(30f, 90f)];
        // Height and slope of the band, used by both gas and dust so the dark lanes lie across the
        // glow. The slope pivots at x = 840: with a tilt of 0.35, the line at x = 0 sits 294
        // higher.
        var bandY = random.Range(300f, 750f);
        var bandTilt = random.Range(-0.35f, 0.35f);
        for (var i = 0; i < 420; i++)
        {
            var x = random.Range(-100f, Width + 100f);
            // Adds a slow wave of 120 either way, then a scatter made of two draws multiplied
            // together. The product is mostly small, so clouds crowd along the band while a few
            // stray as far as 650 from it.
            var y = bandY + ((x - 840f) * bandTilt) + (Trig.Sin(x * 0.004f) * 120f) + (random.Range(-1f, 1f) * random.Range(0f, 650f));
            var radius = random.Range(25f, 140f);
            // The low alpha matters: colour builds up where many clouds overlap, and opaque ones
            // would hide each other.
            var color = Hsv(random.Pick(cloudHues) + random.Range(-15f, 15f), random.Range(0.4f, 0.9f), random.Range(0.45f, 1f), (byte)random.Range(25, 70));
            SoftOval(canvas, new SKPoint(x, y), radius, radius * random.Range(0.45f, 1f), color, 0.4f, 3);
        }

        // Dark lanes of dust across the glow.
        for (var i = 0; i < 70; i++)
        {
            var x = random.Range(0f, Width);
            var y = bandY + ((x - 840f) * bandTilt) + random.Range(-200f, 200f);
            SoftOval(canvas, new SKPoint(x, y), random.Range(30f, 110f), random.Range(10f, 40f), new SKColor(5, 0, 15, (byte)random.Range(40, 100)), 0.5f, 3);
        }

        DrawGalaxy(canvas, random);
        // Stars follow the dust and galaxy so neither dims them, and precede the planets so none
        // shine through a disc.
        for (var i = 0; i < 3200; i++)
        {
            var tint = random.Pick([new SKColor(255, 255, 255), new SKColor(200, 220, 255), new SKColor(255, 235, 200), new SKColor(255, 200, 200)]);
            using var star = Fill(tint.WithAlpha((byte)random.Range(90, 255)));
            canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, Height), random.Range(0.7f, 2.6f), star);
        }

        for (var i = 0; i < 70; i++)
        {
            DrawBrightStar(canvas, new SKPoint(random.Range(0f, Width), random.Range(0f, Height)), random.Range(6f, 26f));
        }

        var planets = random.Range(2, 5);
        for (var i = 0; i < planets; i++)
        {
            // The divisor grows as 1, 1.7, 2.4, so the largest possible planet falls from 230 to
            // about 135 and then 96. Larger ones therefore tend to be painted first, behind the
            // smaller.
            var radius = random.Range(60f, 230f) / (1f + (i * 0.7f));
            DrawPlanet(canvas, random, new SKPoint(random.Range(100f, Width - 100f), random.Range(100f, Height - 100f)), radius);
        }

        // A single draw decides between the two, so a picture has one figure and not both.
        if (random.Chance(0.5f))
        {
            DrawAstronaut(canvas, random, new SKPoint(random.Range(250f, Width - 250f), random.Range(250f, Height - 250f)), random.Range(70f, 130f));
        }
        else
        {
            DrawRocket(canvas, random, new SKPoint(random.Range(250f, Width - 250f), random.Range(250f, Height - 250f)), random.Range(60f, 110f));
        }
    }

    private static void DrawGalaxy(SKCanvas canvas, PictureRandom random)
    {
        var centre = new SKPoint(random.Range(300f, Width - 300f), random.Range(250f, Height - 250f));
        var tilt = random.Range(0f, MathF.Tau);
        var size = random.Range(14f, 24f);
        SoftCircle(canvas, centre, 50f, new SKColor(255, 240, 220, 150), 0.6f, 5);
        for (var i = 0; i < 1200; i++)
        {
            // Puts the dot on one of two arms half a turn apart.
            var arm = random.Range(0, 2) * MathF.PI;
            // One value sets both how far round the arm a dot lies and how far out, which is what
            // makes the spiral. With size 20 and t = 2 the radius is 20 * (1 + 1.1 + 0.6) = 54.
            var t = random.Range(0.2f, 4.5f);
            var radius = size * (1f + (t * 0.55f) + (t * t * 0.15f));
            var angle = t + arm + tilt + random.Range(-0.3f, 0.3f);
            // The vertical squash comes after the angle is complete, so tilt turns the arms while
            // the flattened outline stays level.
            var point = new SKPoint(centre.X + (Trig.Cos(angle) * radius), centre.Y + (Trig.Sin(angle) * radius * 0.55f));
            using var dot = Fill(Hsv(random.Range(180f, 250f), random.Range(0.1f, 0.5f), 1f, (byte)random.Range(60, 200)));
            canvas.DrawCircle(point, random.Range(1f, 3f), dot);
        }
    }

    private static void DrawBrightStar(SKCanvas canvas, SKPoint centre, float size)
    {
        SoftCircle(canvas, centre, size * 0.6f, new SKColor(220, 230, 255, 150), 0.5f, 3);
        using var flare = Stroke(new SKColor(255, 255, 255, 200), 1.5f);
        canvas.DrawLine(centre.X - size, centre.Y, centre.X + size, centre.Y, flare);
        canvas.DrawLine(centre.X, centre.Y - size, centre.X, centre.Y + size, flare);
        using var dot = Fill(SKColors.White);
        canvas.DrawCircle(centre, size * 0.15f, dot);
    }

    /// <summary>
    /// Depth comes from order alone: one half of the rings, the body, its clipped surface and
    /// shadow, the other half of the rings, then a possible moon. Changing that order breaks the
    /// impression of rings passing round the planet.
    /// </summary>
    private static void DrawPlanet(SKCanvas canvas, PictureRandom random, SKPoint centre, float radius)
    {
        var hue = random.Range(0f, 360f);
        var ringed = random.Chance(0.45f);
        var ringRect = new SKRect(centre.X - (radius * 1.9f), centre.Y - (radius * 0.45f), centre.X + (radius * 1.9f), centre.Y + (radius * 0.45f));
        using var ring = Stroke(Hsv(hue + 30f, 0.35f, 0.9f, 200), radius * 0.12f);
        using var ringInner = Stroke(Hsv(hue + 50f, 0.25f, 0.7f, 160), radius * 0.05f);
        var innerRect = ringRect;
        // A negative inflate shrinks the rectangle on each side. With radius 100 the half-axes go
        // from 190 by 45 to 170 by 40.
        innerRect.Inflate(-radius * 0.2f, -radius * 0.05f);
        if (ringed)
        {
            DrawArc(canvas, ringRect, 180f, 180f, ring);
            DrawArc(canvas, innerRect, 180f, 180f, ringInner);
        }

        using var body = new SKPath();
        body.AddCircle(centre.X, centre.Y, radius);
        // The light sits up and left of the centre. The farthest edge of the disc is about 1.57
        // radii from it, so a gradient of 1.7 radii covers the whole body.
        FillRadial(canvas, body, new SKPoint(centre.X - (radius * 0.4f), centre.Y - (radius * 0.4f)), radius * 1.7f,
            [Hsv(hue, 0.3f, 1f), Hsv(hue, 0.6f, 0.8f), Hsv(hue, 0.8f, 0.45f), Hsv(hue, 0.9f, 0.08f)], 18);
        canvas.Save();
        // Stripes, craters and shadow run past the disc and rely on this clip. The Restore below
        // must lift it before the remaining ring halves, which reach well outside the body.
        canvas.ClipPath(body, antialias: true);
        if (random.Chance(0.5f))
        {
            // Steps down the disc in fractions of the radius, so planets of different sizes get
            // similar numbers of stripes. The radius must be above zero or the step would be too.
            for (var band = -radius; band < radius; band += random.Range(radius * 0.06f, radius * 0.16f))
            {
                using var stripe = Stroke(Hsv(hue + random.Range(-30f, 30f), 0.6f, random.Range(0.3f, 0.95f), 110), random.Range(radius * 0.03f, radius * 0.1f));
                canvas.DrawLine(centre.X - radius, centre.Y + band, centre.X + radius, centre.Y + band + random.Range(-radius * 0.1f, radius * 0.1f), stripe);
            }
        }
        else
        {
            for (var i = 0; i < 30; i++)
            {
                var crater = Polar(centre, random.Range(0f, MathF.Tau), random.Range(0f, radius));
                var r = random.Range(radius * 0.04f, radius * 0.16f);
                using var pit = Fill(Hsv(hue, 0.6f, 0.3f, 120));
                canvas.DrawCircle(crater, r, pit);
                using var rim = Stroke(Hsv(hue, 0.3f, 1f, 110), r * 0.2f);
                // The rim spans 160 degrees of the pit, so only one side looks lit.
                DrawArc(canvas, new SKRect(crater.X - r, crater.Y - r, crater.X + r, crater.Y + r), 100f, 160f, rim);
            }
        }

        // The night side.
        using var shadow = Fill(new SKColor(0, 0, 10, 120));
        // Centred about 0.78 radii down and right, with radius 1.05, the shadow also covers the
        // planet's centre and ends about 0.27 radii beyond it, leaving a bright crescent at the
        // upper left.
        canvas.DrawCircle(centre.X + (radius * 0.55f), centre.Y + (radius * 0.55f), radius * 1.05f, shadow);
        canvas.Restore();
        if (ringed)
        {
            DrawArc(canvas, ringRect, 0f, 180f, ring);
            DrawArc(canvas, innerRect, 0f, 180f, ringInner);
        }

        if (random.Chance(0.6f))
        {
            // The nearest moon is 1.4 radii out and at most 0.22 in radius, so it clears the body,
            // though it can cross the rings.
            var moon = Polar(centre, random.Range(0f, MathF.Tau), radius * random.Range(1.4f, 2.2f));
            Ball(canvas, moon, radius * random.Range(0.1f, 0.22f), Hsv(random.Range(0f, 360f), 0.2f, 0.8f), 8);
        }
    }

    /// <summary>
    /// Coordinates are multiples of size around the chest, with negative y towards the head.
    /// </summary>
    private static void DrawAstronaut(SKCanvas canvas, PictureRandom random, SKPoint centre, float size)
    {
        canvas.Save();
        canvas.Translate(centre);
        Rotate(canvas, random.Range(-0.8f, 0.8f));
        using var suit = Fill(new SKColor(240, 240, 245));
        using var seam = Stroke(new SKColor(170, 175, 190), size * 0.04f);
        using var pack = Fill(new SKColor(200, 200, 210));
        // Drawn before the suit and wider by 0.1 of size on each side, so just its edges show
        // behind the shoulders.
        canvas.DrawRoundRect(-size * 0.55f, -size * 0.3f, size * 1.1f, size * 1.0f, size * 0.2f, size * 0.2f, pack);
        canvas.DrawRoundRect(-size * 0.45f, -size * 0.2f, size * 0.9f, size * 0.95f, size * 0.3f, size * 0.3f, suit);
        using var limb = Stroke(new SKColor(235, 235, 240), size * 0.26f);
        // Arms and legs begin inside the suit's outline, which hides the joints.
        canvas.DrawLine(-size * 0.4f, 0, -size * 0.85f, -size * 0.35f, limb);
        canvas.DrawLine(size * 0.4f, 0, size * 0.8f, size * 0.3f, limb);
        canvas.DrawLine(-size * 0.2f, size * 0.7f, -size * 0.35f, size * 1.25f, limb);
        canvas.DrawLine(size * 0.2f, size * 0.7f, size * 0.45f, size * 1.2f, limb);
        canvas.DrawLine(-size * 0.45f, size * 0.35f, size * 0.45f, size * 0.35f, seam);
        using var badge = Fill(Hsv(random.Range(0f, 360f), 0.8f, 0.9f));
        canvas.DrawRect(-size * 0.25f, size * 0.05f, size * 0.2f, size * 0.14f, badge);
        // Reaches down to -0.08 of size, past the suit's top at -0.2, so helmet and body join
        // without a gap.
        canvas.DrawCircle(0, -size * 0.5f, size * 0.42f, suit);
        using var visor = new SKPath();
        visor.AddOval(new SKRect(-size * 0.3f, -size * 0.72f, size * 0.3f, -size * 0.3f));
        FillLinear(canvas, visor, new SKPoint(0, -size * 0.72f), new SKPoint(0, -size * 0.3f), [Hsv(40f, 0.7f, 1f), Hsv(280f, 0.6f, 0.4f), Hsv(220f, 0.8f, 0.15f)], 10);
        using var glint = Fill(new SKColor(255, 255, 255, 200));
        canvas.DrawOval(-size * 0.12f, -size * 0.6f, size * 0.08f, size * 0.05f, glint);
        canvas.Restore();
    }

    /// <summary>
    /// The rocket points to negative y in its own frame, with the exhaust trailing to positive y;
    /// the rotation then turns both together.
    /// </summary>
    private static void DrawRocket(SKCanvas canvas, PictureRandom random, SKPoint centre, float size)
    {
        canvas.Save();
        canvas.Translate(centre);
        Rotate(canvas, random.Range(-1.2f, 1.2f));
        for (var i = 0; i < 5; i++)
        {
            // Puffs grow and fade away from the tail: alpha runs 180, 150, 120, 90, 60, which fits
            // a byte, and a few more puffs would take it below zero. They go first so fins and
            // hull cover their near end.
            SoftOval(canvas, new SKPoint(0, size * (1.3f + (i * 0.35f))), size * (0.22f + (i * 0.06f)), size * (0.4f + (i * 0.1f)), Hsv(30f + (i * 8f), 0.8f, 1f, (byte)(180 - (i * 30))), 0.4f, 2);
        }

        var paint = Hsv(random.Pick([0f, 210f, 45f]), 0.75f, 0.85f);
        using var fin = Fill(paint);
        using var fins = new SKPath();
        // One trapezoid serves as both fins. The hull painted later hides its middle, so this must
        // come first.
        fins.MoveTo(-size * 0.3f, size * 0.5f);
        fins.LineTo(-size * 0.6f, size * 1.15f);
        fins.LineTo(size * 0.6f, size * 1.15f);
        fins.LineTo(size * 0.3f, size * 0.5f);
        fins.Close();
        canvas.DrawPath(fins, fin);
        using var hull = new SKPath();
        hull.MoveTo(0, -size * 1.2f);
        hull.CubicTo(size * 0.5f, -size * 0.7f, size * 0.38f, size * 0.6f, size * 0.28f, size * 1.05f);
        hull.LineTo(-size * 0.28f, size * 1.05f);
        // Mirrors the right-hand curve back to the nose, so a change to one side's control points
        // needs the same change, with x negated, on the other.
        hull.CubicTo(-size * 0.38f, size * 0.6f, -size * 0.5f, -size * 0.7f, 0, -size * 1.2f);
        FillLinear(canvas, hull, new SKPoint(-size * 0.4f, 0), new SKPoint(size * 0.4f, 0), [new SKColor(255, 255, 255), new SKColor(215, 220, 230), new SKColor(140, 145, 160)], 10);
        using var nose = Fill(paint);
        canvas.DrawCircle(0, -size * 0.95f, size * 0.12f, nose);
        using var window = Fill(Hsv(200f, 0.6f, 0.7f));
        using var frame = Stroke(new SKColor(120, 120, 135), size * 0.05f);
        canvas.DrawCircle(0, -size * 0.3f, size * 0.17f, window);
        canvas.DrawCircle(0, -size * 0.3f, size * 0.17f, frame);
        canvas.Restore();
    }
}
