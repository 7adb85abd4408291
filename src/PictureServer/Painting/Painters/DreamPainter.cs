/*
 * Paints a dream landscape back to front: sky, moon and stars, then a cloud sea, floating islands,
 * balloons and sparkles. Paint picks a base hue and a spread that colour the sky and the clouds,
 * and gives each helper a position and size from which it works out its shape. Islands and
 * balloons scale almost wholly with that size, so one routine serves both small and large ones.
 * The helpers share only the canvas and the PictureRandom, so reordering steps changes both what
 * covers what and the random values that later steps get.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// A dream: islands afloat in a pastel sky, with trees and a little house on each and roots hanging below,
/// hot-air balloons drifting between them, a large moon, stars and a sea of clouds underneath.
/// </summary>
internal sealed class DreamPainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var hue = random.Range(0f, 360f);
        var spread = random.Range(60f, 150f);
        // The hues are not wrapped here: they can run from -40 up to 510, so the code relies on
        // Hsv accepting values outside 0 to 360.
        target.FillCorners(Whole, Hsv(hue, 0.45f, 0.75f), Hsv(hue + spread, 0.4f, 0.85f), Hsv(hue + (spread * 0.5f), 0.3f, 1f), Hsv(hue - 40f, 0.35f, 0.95f));
        var moon = new SKPoint(random.Range(200f, Width - 200f), random.Range(120f, 300f));
        target.Glow(moon, 320f, new SKColor(255, 250, 235), 0.6f);
        using (var disc = Fill(new SKColor(255, 250, 230)))
        {
            canvas.DrawCircle(moon, random.Range(60f, 100f), disc);
        }

        for (var i = 0; i < 220; i++)
        {
            using var star = Fill(new SKColor(255, 255, 255, (byte)random.Range(120, 255)));
            canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, 600f), random.Range(1f, 3f), star);
        }

        // The clouds come before the islands and balloons, which therefore float in front of them
        // even where they hang low.
        DrawCloudSea(canvas, random, hue, spread);
        var islands = JitteredGrid(random, new SKRect(80f, 260f, Width - 80f, 760f), random.Range(2, 4), 2);
        // Take simply returns fewer points when the grid holds fewer than the number asked for, so
        // the two random counts need not agree.
        foreach (var point in islands.Take(random.Range(3, 6)))
        {
            DrawIsland(canvas, random, point, random.Range(90f, 190f), hue);
        }

        // Counting down draws the random number once, in the initialiser. In the loop condition it
        // would be drawn again on each pass.
        for (var i = random.Range(3, 8); i > 0; i--)
        {
            DrawBalloon(canvas, random, new SKPoint(random.Range(60f, Width - 60f), random.Range(80f, 720f)), random.Range(25f, 75f));
        }

        for (var i = 0; i < 60; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(0f, Height);
            var size = random.Range(4f, 12f);
            using var sparkle = new SKPath();
            sparkle.MoveTo(x, y - size);
            // The four curves all use the centre as their control point, which pulls the sides
            // inwards and makes a four-pointed star. The last one ends at the starting point, so
            // the path needs no Close.
            sparkle.QuadTo(x, y, x + size, y);
            sparkle.QuadTo(x, y, x, y + size);
            sparkle.QuadTo(x, y, x - size, y);
            sparkle.QuadTo(x, y, x, y - size);
            using var paint = Fill(new SKColor(255, 255, 255, (byte)random.Range(150, 255)));
            canvas.DrawPath(sparkle, paint);
        }
    }

    private static void DrawCloudSea(SKCanvas canvas, PictureRandom random, float hue, float spread)
    {
        // Rows run from y = 760 down to 1060, and each lower row overlaps the one above, as nearer
        // clouds would. Towards the viewer they grow, by 15 per row, and become more saturated and
        // darker: value falls from 1 to 0.76. With a spread of 100 the last row's hue is shifted
        // by 80.
        for (var row = 0; row < 5; row++)
        {
            var y = 760f + (row * 75f);
            var tone = Hsv(hue + (spread * row / 5f), 0.25f + (row * 0.05f), 1f - (row * 0.06f));
            for (var x = random.Range(-120f, 0f); x < Width + 120f; x += random.Range(90f, 190f))
            {
                Cloud(canvas, random, new SKPoint(x, y + random.Range(-20f, 20f)), random.Range(70f, 130f) + (row * 15f), tone, Mix(tone, Hsv(hue + 200f, 0.4f, 0.6f), 0.35f));
            }
        }
    }

    /// <summary>
    /// The point top is the middle of the island's upper surface and size is half its width;
    /// everything below is measured from these two.
    /// </summary>
    private static void DrawIsland(SKCanvas canvas, PictureRandom random, SKPoint top, float size, float hue)
    {
        var rock = Hsv(random.Range(15f, 40f), random.Range(0.3f, 0.6f), random.Range(0.4f, 0.65f));
        using var body = new SKPath();
        body.MoveTo(top.X - size, top.Y);
        // Two curves meet in an off-centre tip 1.3 times size below the surface, and Close draws
        // the flat top edge that the turf later hides.
        body.CubicTo(top.X - (size * 0.7f), top.Y + (size * 0.5f), top.X - (size * 0.2f), top.Y + (size * 0.9f), top.X + random.Range(-10f, 10f), top.Y + (size * 1.3f));
        body.CubicTo(top.X + (size * 0.3f), top.Y + (size * 0.8f), top.X + (size * 0.8f), top.Y + (size * 0.4f), top.X + size, top.Y);
        body.Close();
        FillLinear(canvas, body, new SKPoint(top.X - size, top.Y), new SKPoint(top.X + size, top.Y + size), [Mix(rock, SKColors.White, 0.2f), rock, Mix(rock, SKColors.Black, 0.45f)], 10);
        canvas.Save();
        // Clipping keeps the random rock strata inside the outline, as many start or end beyond
        // it. Restore must come before the roots, grass and house, which reach outside the rock
        // and would be cut off.
        canvas.ClipPath(body, antialias: true);
        for (var i = 0; i < 40; i++)
        {
            using var layer = Stroke(Mix(rock, random.Chance(0.5f) ? SKColors.Black : SKColors.White, random.Range(0.15f, 0.35f)), random.Range(2f, 5f));
            var y = top.Y + random.Range(0f, size * 1.2f);
            var x = top.X + random.Range(-size, size);
            canvas.DrawLine(x, y, x + random.Range(20f, 60f), y + random.Range(-6f, 6f), layer);
        }

        canvas.Restore();
        using var root = Stroke(Hsv(30f, 0.5f, 0.3f), 2.5f);
        for (var i = 0; i < 7; i++)
        {
            var x = top.X + random.Range(-size * 0.5f, size * 0.5f);
            // Roots start on the rock and end 1.2 to 1.6 times size below the surface, so the
            // longer ones show beneath the tip. For size 100 they start at 70 and end at 120 to
            // 160, with the tip at 130.
            var y = top.Y + (size * 0.7f);
            using var hang = new SKPath();
            hang.MoveTo(x, y);
            hang.QuadTo(x + random.Range(-20f, 20f), y + (size * 0.4f), x + random.Range(-10f, 10f), y + random.Range(size * 0.5f, size * 0.9f));
            canvas.DrawPath(hang, root);
        }

        var grass = Hsv(random.Range(80f, 140f), 0.6f, 0.65f);
        using var turf = Fill(grass);
        // The turf is slightly wider than the rock, so it covers the straight upper edge and both
        // corners.
        canvas.DrawOval(top.X, top.Y, size * 1.02f, size * 0.16f, turf);
        using var blade = Stroke(Mix(grass, SKColors.Black, 0.3f), 2f);
        for (var x = top.X - size; x < top.X + size; x += random.Range(5f, 12f))
        {
            canvas.DrawLine(x, top.Y - 2f, x + random.Range(-4f, 4f), top.Y - random.Range(6f, 16f), blade);
        }

        for (var i = random.Range(1, 4); i > 0; i--)
        {
            var x = top.X + random.Range(-size * 0.8f, size * 0.8f);
            var tree = random.Range(size * 0.25f, size * 0.45f);
            using var trunk = Stroke(Hsv(25f, 0.6f, 0.3f), tree * 0.12f);
            canvas.DrawLine(x, top.Y, x, top.Y - tree, trunk);
            // The crown's centre is at 1.3 times the trunk's length with a radius of 0.55, so it
            // wraps the trunk's top. A 40 pixel trunk gets a crown from 30 to 74 pixels above the
            // ground; drawing the trunk first hides its end.
            Ball(canvas, new SKPoint(x, top.Y - (tree * 1.3f)), tree * 0.55f, Hsv(random.Pick([110f, 130f, 330f, 40f]) + random.Range(-10f, 10f), 0.6f, 0.75f), 6);
        }

        // About seven islands in ten get a house, drawn after the trees so that it stands in front
        // of them. Its measures follow from h: for size 100 the walls are 30 high, the ridge is at
        // 51, and the eaves stick out by 6 on each side.
        if (random.Chance(0.7f))
        {
            var x = top.X + random.Range(-size * 0.4f, size * 0.4f);
            var h = size * 0.3f;
            using var wall = Fill(Hsv(random.Range(30f, 60f), 0.2f, 0.95f));
            canvas.DrawRect(x - (h * 0.5f), top.Y - h, h, h, wall);
            using var roof = new SKPath();
            roof.MoveTo(x - (h * 0.7f), top.Y - h);
            roof.LineTo(x, top.Y - (h * 1.7f));
            roof.LineTo(x + (h * 0.7f), top.Y - h);
            roof.Close();
            using var roofPaint = Fill(Hsv(random.Pick([0f, 200f, 20f]), 0.7f, 0.7f));
            canvas.DrawPath(roof, roofPaint);
            using var window = Fill(new SKColor(255, 220, 120));
            canvas.DrawRect(x - (h * 0.15f), top.Y - (h * 0.7f), h * 0.3f, h * 0.3f, window);
        }
    }

    private static void DrawBalloon(SKCanvas canvas, PictureRandom random, SKPoint centre, float size)
    {
        var stripes = random.Range(4, 8);
        float[] hues = [random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f)];
        using var envelope = new SKPath();
        envelope.MoveTo(centre.X, centre.Y + (size * 1.2f));
        envelope.CubicTo(centre.X - (size * 1.5f), centre.Y + (size * 0.2f), centre.X - (size * 1.1f), centre.Y - (size * 1.2f), centre.X, centre.Y - (size * 1.1f));
        envelope.CubicTo(centre.X + (size * 1.1f), centre.Y - (size * 1.2f), centre.X + (size * 1.5f), centre.Y + (size * 0.2f), centre.X, centre.Y + (size * 1.2f));
        canvas.Save();
        // The stripes are plain rectangles, and the clip gives them the balloon's outline.
        canvas.ClipPath(envelope, antialias: true);
        for (var s = 0; s < stripes; s++)
        {
            using var gore = Fill(Hsv(hues[s % hues.Length], 0.75f, 0.95f));
            // The stripes divide the span from -size to +size evenly, which is just wider than the
            // envelope. For size 50 and 5 stripes each is 20 pixels wide, plus 1 so that no seam
            // shows between neighbours. With more than three stripes the three hues repeat in
            // turn.
            var left = centre.X - size + (2f * size * s / stripes);
            canvas.DrawRect(left, centre.Y - (size * 1.3f), (2f * size / stripes) + 1f, size * 2.6f, gore);
        }

        using var shade = Fill(new SKColor(0, 0, 30, 60));
        // This circle is centred far to the right, so within the clip it darkens only that side
        // and makes the envelope look round.
        canvas.DrawCircle(centre.X + (size * 0.9f), centre.Y + (size * 0.3f), size * 1.1f, shade);
        // The clip has to end here, because the ropes and basket hang below the envelope, whose
        // lowest point is at 1.2 times size.
        canvas.Restore();
        using var rope = Stroke(new SKColor(80, 60, 40), 1.5f);
        canvas.DrawLine(centre.X - (size * 0.3f), centre.Y + (size * 1.05f), centre.X - (size * 0.2f), centre.Y + (size * 1.5f), rope);
        canvas.DrawLine(centre.X + (size * 0.3f), centre.Y + (size * 1.05f), centre.X + (size * 0.2f), centre.Y + (size * 1.5f), rope);
        using var basket = Fill(Hsv(30f, 0.6f, 0.5f));
        canvas.DrawRect(centre.X - (size * 0.22f), centre.Y + (size * 1.5f), size * 0.44f, size * 0.3f, basket);
    }
}
