/*
 * Composes a city around one waterline, the y on which buildings and landmarks stand and below
 * which water or road is filled. Paint picks a time of day and two sky colours, high and low, then
 * works from far to near: sky, three rows of buildings, optional landmarks, and finally either a
 * harbour or a street. The ground comes last because it covers whatever reaches below the
 * waterline. Time narrows to a night flag after the sky, and that flag steers window light, stone
 * and ground colours. The landmarks argument is the sole setting of an instance.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// A city against a day, dusk or night sky: rows of buildings each of its own colour and windows, over a
/// harbour that mirrors them with boats on it, or a street with trees, lamps and the lights of cars. For
/// travel pictures, great domes, towers, pagodas and spires stand in front.
/// </summary>
internal sealed class SkylinePainter(bool landmarks) : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var waterLine = random.Range(700f, 800f);
        var time = random.Range(0, 3); // day, dusk, night
        var hue = random.Range(195f, 260f);
        // The colours are picked before anything is drawn because they travel on: low becomes the
        // haze on buildings, and both tint the harbour water.
        var high = time switch { 0 => Hsv(hue, 0.6f, 0.85f), 1 => Hsv(hue + 30f, 0.55f, 0.5f), _ => Hsv(hue + 10f, 0.8f, 0.18f) };
        var low = time switch { 0 => Hsv(hue + 10f, 0.2f, 1f), 1 => Hsv(random.Range(10f, 40f), 0.6f, 1f), _ => Hsv(hue + 40f, 0.6f, 0.42f) };
        target.FillCorners(new SKRect(0, 0, Width, waterLine), high, Mix(high, low, 0.35f), Mix(low, high, 0.15f), low);
        DrawSky(target, random, time, low, waterLine);

        var night = time == 2;
        for (var layer = 0; layer < 3; layer++)
        {
            // Layer 0 is the farthest row, so counting upwards lets each nearer row cover the one
            // behind.
            DrawBuildings(canvas, random, layer, high, low, night, waterLine);
        }

        if (landmarks)
        {
            DrawLandmarks(canvas, random, low, night, waterLine);
        }

        if (random.Chance(0.6f))
        {
            DrawHarbour(target, random, high, low, night, waterLine);
        }
        else
        {
            DrawStreet(target, random, low, night, waterLine);
        }
    }

    private static void DrawSky(PaintTarget target, PictureRandom random, int time, SKColor low, float waterLine)
    {
        var canvas = target.Canvas;
        if (time == 2)
        {
            for (var i = 0; i < 900; i++)
            {
                using var star = Fill(Hsv(random.Range(40f, 60f), random.Range(0f, 0.3f), 1f, (byte)random.Range(80, 255)));
                // Stars end 120 above the waterline, where buildings cover much of the sky anyway.
                canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, waterLine - 120f), random.Range(0.8f, 3.4f), star);
            }

            var moon = new SKPoint(random.Range(150f, Width - 150f), random.Range(80f, 220f));
            target.Glow(moon, 160f, new SKColor(220, 225, 255), 0.35f);
            using var disc = Fill(new SKColor(250, 245, 225));
            canvas.DrawCircle(moon, random.Range(35f, 55f), disc);
        }
        else
        {
            // At dusk the glow sits at y 380 to 520, low behind the buildings; by day at 90 to
            // 260. Unlike the moon, the sun gets no disc, just this glow.
            var sun = new SKPoint(random.Range(150f, Width - 150f), random.Range(time == 1 ? 380f : 90f, time == 1 ? 520f : 260f));
            target.Glow(sun, 380f, Hsv(40f, 0.5f, 1f), 0.6f);
        }

        var light = time == 2 ? Hsv(240f, 0.2f, 0.45f) : Mix(low, SKColors.White, 0.6f);
        var shade = time == 2 ? Hsv(240f, 0.35f, 0.25f) : Mix(low, Hsv(260f, 0.4f, 0.6f), 0.5f);
        // The cloud field ends 280 above the waterline, which keeps clouds mostly over the roofs.
        foreach (var point in JitteredGrid(random, new SKRect(-50f, 30f, Width + 50f, waterLine - 280f), random.Range(4, 7), 2))
        {
            if (random.Chance(0.7f))
            {
                Cloud(canvas, random, point, random.Range(50f, 130f), light, shade);
            }
        }
    }

    private void DrawBuildings(SKCanvas canvas, PictureRandom random, int layer, SKColor high, SKColor low, bool night, float waterLine)
    {
        // Haze is 1, 0.6 and 0.2 for layers 0 to 2; times 0.45 below, it mixes 45%, 27% and 9% of
        // the low sky colour into the walls, so far rows look paler or duller.
        var haze = 1f - (layer / 2.5f);
        var minHeight = 140f + (layer * 30f);
        // Ranges narrow towards the viewer: 140 to 480, 170 to 390, then 200 to 300. Far towers
        // can thus rise above the nearer rows.
        var maxHeight = 480f - (layer * 90f);
        var x = random.Range(-60f, 0f);
        // Starting at or left of the picture edge avoids a bare strip there, and the last building
        // may run past the right edge.
        while (x < Width)
        {
            var width = random.Range(50f, 150f) - (layer * 8f);
            var height = random.Range(minHeight, maxHeight);
            var top = waterLine - height;
            var rect = new SKRect(x, top, x + width, waterLine);
            var tone = Mix(Hsv(random.Range(0f, 360f), random.Range(0.1f, 0.45f), random.Range(0.3f, 0.75f) * (night ? 0.7f : 1f)), low, haze * 0.45f);
            using var body = new SKPath();
            body.AddRect(rect);
            // The gradient runs across the width, from a sky-tinted left side to a darkened right,
            // so light seems to come from the left, as on most of the landmarks.
            FillLinear(canvas, body, new SKPoint(x, top), new SKPoint(x + width, top), [Mix(tone, high, 0.25f), tone, Mix(tone, SKColors.Black, 0.3f)], 6);
            DrawFacade(canvas, random, rect, tone, night, layer);
            DrawRoof(canvas, random, rect, tone);
            // Buildings overlap by up to 10 or stand up to 25 apart. The narrowest is 34 wide, in
            // layer 2, so x still gains at least 24 per pass and the loop ends.
            x += width + random.Range(-10f, 25f);
        }
    }

    private static void DrawFacade(SKCanvas canvas, PictureRandom random, SKRect rect, SKColor tone, bool night, int layer)
    {
        // Windows grow with nearness: 6 to 10 in the farthest row, 12 to 16 in the nearest.
        var size = 6f + (layer * 3f) + random.Range(0f, 4f);
        var gap = size * random.Range(0.5f, 1.3f);
        // The chance that one window, or one whole floor band, is lit: 35 to 80% by night and 10
        // to 35% by day, fixed per building.
        var lit = random.Range(night ? 0.35f : 0.1f, night ? 0.8f : 0.35f);
        var warm = Hsv(random.Range(30f, 60f), random.Range(0.3f, 0.75f), 1f);
        var cool = Hsv(random.Range(180f, 220f), random.Range(0.2f, 0.5f), night ? 0.9f : 1f);
        var glass = Mix(tone, Hsv(210f, 0.4f, night ? 0.2f : 0.75f), 0.6f);
        using var on = Fill(warm);
        using var onCool = Fill(cool);
        using var off = Fill(glass);
        var tall = random.Range(1f, 1.8f);
        switch (random.Range(0, 3))
        {
            case 0:
                // The bound allows for size but not for the taller pane, so the last row may reach
                // up to 0.8 size below the wall. The ground painted afterwards hides it.
                for (var y = rect.Top + gap; y < rect.Bottom - size; y += (size * tall) + gap)
                {
                    for (var x = rect.Left + gap; x < rect.Right - size; x += size + gap)
                    {
                        canvas.DrawRect(x, y, size, size * tall, random.Chance(lit) ? (random.Chance(0.8f) ? on : onCool) : off);
                    }
                }

                break;
            case 1:
                // Bands of glass floor by floor.
                for (var y = rect.Top + gap; y < rect.Bottom - size; y += size + gap)
                {
                    // One draw per floor, so a whole band is lit or dark at once.
                    canvas.DrawRect(rect.Left + 3f, y, rect.Width - 6f, size * 0.7f, random.Chance(lit) ? on : off);
                }

                break;
            default:
                // Tall panes split by mullions.
                using (var pane = Fill(Mix(glass, SKColors.White, night ? 0f : 0.2f)))
                {
                    canvas.DrawRect(rect.Left + 4f, rect.Top + 6f, rect.Width - 8f, rect.Height - 6f, pane);
                }

                using (var mullion = Stroke(Mix(tone, SKColors.Black, 0.3f), 2f))
                {
                    for (var x = rect.Left + 4f; x < rect.Right - 4f; x += gap + size)
                    {
                        canvas.DrawLine(x, rect.Top + 6f, x, rect.Bottom, mullion);
                    }
                }

                // The number of lit panes follows the wall area: a wall 100 by 270 gets 30. They
                // fall at random places and may overlap; the chance in lit plays no part here.
                for (var i = 0; i < rect.Height * rect.Width / 900f; i++)
                {
                    canvas.DrawRect(random.Range(rect.Left + 4f, rect.Right - 10f), random.Range(rect.Top + 6f, rect.Bottom - 10f), size, size * 0.8f, random.Chance(0.7f) ? on : onCool);
                }

                break;
        }
    }

    private void DrawRoof(SKCanvas canvas, PictureRandom random, SKRect rect, SKColor tone)
    {
        using var paint = Fill(tone);
        var centre = rect.MidX;
        // Five outcomes but three cases: 3 and 4 draw nothing, so about two roofs in five stay
        // flat.
        switch (random.Range(0, 5))
        {
            case 0:
                using (var antenna = Stroke(tone, 3f))
                {
                    canvas.DrawLine(centre, rect.Top, centre, rect.Top - random.Range(30f, 90f), antenna);
                }

                using (var beacon = Fill(new SKColor(255, 60, 60)))
                {
                    canvas.DrawCircle(centre, rect.Top - 90f, 3f, beacon);
                }

                break;
            case 1:
                canvas.DrawRect(rect.Left + (rect.Width * 0.15f), rect.Top - 22f, rect.Width * 0.7f, 22f, paint);
                break;
            case 2:
                using (var tank = Fill(Hsv(25f, 0.5f, 0.35f)))
                {
                    canvas.DrawRect(rect.Left + (rect.Width * random.Range(0.1f, 0.6f)), rect.Top - 26f, 18f, 26f, tank);
                }

                break;
        }
    }

    // The great buildings of travel pictures, near and large, one kind of each.
    private static void DrawLandmarks(SKCanvas canvas, PictureRandom random, SKColor low, bool night, float waterLine)
    {
        // The upper bound is exclusive, as the index into kinds below also relies on, so there are
        // two or three landmarks.
        var count = random.Range(2, 4);
        var kinds = new List<int> { 0, 1, 2, 3, 4 };
        for (var i = 0; i < count; i++)
        {
            var kind = kinds[random.Range(0, kinds.Count)];
            // Remove takes the value, not the position, so a kind drawn once cannot come up again.
            // With five kinds and at most three landmarks the list never runs out.
            kinds.Remove(kind);
            // The width is cut into equal slots and each landmark stands near the middle of its
            // own: with two, around a quarter and three quarters of the width, give or take 120.
            var x = ((i + 0.5f) * Width / count) + random.Range(-120f, 120f);
            var scale = random.Range(0.8f, 1.25f);
            var stone = Hsv(random.Range(20f, 50f), random.Range(0.2f, 0.5f), (night ? 0.45f : 0.85f) * random.Range(0.75f, 1f));
            DrawLandmark(canvas, random, kind, x, waterLine, scale, stone, Mix(low, SKColors.White, 0.4f));
        }
    }

    /// <summary>
    /// Draws one landmark standing on ground and centred on x. Heights are subtracted from ground
    /// and multiplied by scale, so a larger scale grows the building upwards without lifting its
    /// foot. The four paints made first are common to the kinds; a kind adds its own for roofs,
    /// ironwork or plants.
    /// </summary>
    private static void DrawLandmark(SKCanvas canvas, PictureRandom random, int kind, float x, float ground, float scale, SKColor stone, SKColor lit)
    {
        using var wall = Fill(stone);
        using var shade = Fill(Mix(stone, SKColors.Black, 0.3f));
        using var light = Fill(Mix(stone, lit, 0.5f));
        using var trim = Stroke(Mix(stone, SKColors.Black, 0.45f), 3f);
        switch (kind)
        {
            case 0:
            {
                // A domed hall with two slender minarets.
                var w = 260f * scale;
                canvas.DrawRect(x - (w / 2f), ground - (160f * scale), w, 160f * scale, wall);
                // Darkening the right half over the full wall gives the block a lit and a shaded
                // side.
                canvas.DrawRect(x, ground - (160f * scale), w / 2f, 160f * scale, shade);
                var domeColour = Hsv(random.Pick([40f, 190f, 150f, 10f]), 0.55f, 0.75f);
                using var dome = new SKPath();
                dome.AddCircle(x, ground - (160f * scale), 110f * scale);
                canvas.Save();
                // The circle is centred on the wall top, and the clip keeps just its upper half.
                // Its 200 to each side is not scaled but exceeds the largest radius, 137.5 at
                // scale 1.25.
                canvas.ClipRect(new SKRect(x - 200f, ground - (400f * scale), x + 200f, ground - (160f * scale)));
                FillLinear(canvas, dome, new SKPoint(x - (110f * scale), 0), new SKPoint(x + (110f * scale), 0), [Mix(domeColour, SKColors.White, 0.4f), domeColour, Mix(domeColour, SKColors.Black, 0.4f)], 12);
                canvas.Restore();
                using var finial = Stroke(Hsv(45f, 0.8f, 0.9f), 5f);
                // Starts at 270, which is the wall's 160 plus the dome's radius of 110, so it must
                // move if either changes.
                canvas.DrawLine(x, ground - (270f * scale), x, ground - (320f * scale), finial);
                foreach (var side in new[] { -1f, 1f })
                {
                    // At 0.62 of the width from the middle the minarets stand clear of the hall,
                    // whose wall ends at 0.5: at scale 1 about 19 lies between them.
                    var mx = x + (side * w * 0.62f);
                    canvas.DrawRect(mx - (12f * scale), ground - (380f * scale), 24f * scale, 380f * scale, wall);
                    canvas.DrawRect(mx - (20f * scale), ground - (300f * scale), 40f * scale, 12f * scale, shade);
                    using var cap = new SKPath();
                    cap.MoveTo(mx - (14f * scale), ground - (380f * scale));
                    cap.LineTo(mx, ground - (440f * scale));
                    cap.LineTo(mx + (14f * scale), ground - (380f * scale));
                    cap.Close();
                    using var capPaint = Fill(domeColour);
                    canvas.DrawPath(cap, capPaint);
                }

                for (var a = 0; a < 5; a++)
                {
                    // Five arches spread evenly from -0.4 to +0.4 of the width about the middle.
                    var ax = x - (w * 0.4f) + (a * w * 0.2f);
                    using var arch = new SKPath();
                    arch.AddRoundRect(new SKRect(ax - (14f * scale), ground - (110f * scale), ax + (14f * scale), ground), 14f * scale, 14f * scale);
                    canvas.DrawPath(arch, shade);
                }

                break;
            }

            case 1:
            {
                // A lattice tower narrowing to a spire.
                var h = 560f * scale;
                using var iron = Stroke(Mix(stone, SKColors.Black, 0.5f), 4f * scale);
                // The outline is left open at the bottom, so its stroke draws no line along the
                // ground, while the clip below still treats it as closed.
                using var outline = new SKPath();
                outline.MoveTo(x - (120f * scale), ground);
                outline.QuadTo(x - (30f * scale), ground - (h * 0.45f), x - (6f * scale), ground - h);
                outline.LineTo(x + (6f * scale), ground - h);
                outline.QuadTo(x + (30f * scale), ground - (h * 0.45f), x + (120f * scale), ground);
                canvas.DrawPath(outline, iron);
                canvas.Save();
                canvas.ClipPath(outline, antialias: true);
                using var lattice = Stroke(Mix(stone, SKColors.Black, 0.45f), 2f * scale);
                // Each step of 18 adds two crossing diagonals of full width; the clip narrows them
                // to the curve of the tower.
                for (var y = ground; y > ground - h; y -= 18f * scale)
                {
                    canvas.DrawLine(x - 130f, y, x + 130f, y - (18f * scale), lattice);
                    canvas.DrawLine(x + 130f, y, x - 130f, y - (18f * scale), lattice);
                }

                canvas.Restore();
                canvas.DrawRect(x - (70f * scale), ground - (h * 0.3f), 140f * scale, 10f * scale, shade);
                canvas.DrawRect(x - (40f * scale), ground - (h * 0.62f), 80f * scale, 8f * scale, shade);
                break;
            }

            case 2:
            {
                // A pagoda of curved roofs.
                var tiers = random.Range(4, 7);
                var roof = Hsv(random.Pick([0f, 150f, 25f]), 0.65f, 0.55f);
                using var roofPaint = Fill(roof);
                using var roofEdge = Fill(Mix(roof, SKColors.Black, 0.35f));
                var y = ground;
                // Here y is the foot of the current tier and climbs by 80 scaled units per pass,
                // so tiers must be drawn from the bottom up.
                for (var t = 0; t < tiers; t++)
                {
                    // This is half the span of the eaves, while the wall is 0.7 of it wide. It
                    // shrinks from 150 to 60 at the sixth tier, the most that can be drawn.
                    var w = (150f - (t * 18f)) * scale;
                    var h = 60f * scale;
                    canvas.DrawRect(x - (w * 0.35f), y - h, w * 0.7f, h, wall);
                    canvas.DrawRect(x, y - h, w * 0.35f, h, shade);
                    using var eave = new SKPath();
                    eave.MoveTo(x - w, y - h + (6f * scale));
                    // The roof peaks 28 above its wall but the next tier starts at 20, so that
                    // tier's wall hides the tip.
                    eave.QuadTo(x - (w * 0.5f), y - h - (6f * scale), x, y - h - (28f * scale));
                    eave.QuadTo(x + (w * 0.5f), y - h - (6f * scale), x + w, y - h + (6f * scale));
                    eave.Close();
                    canvas.DrawPath(eave, roofPaint);
                    canvas.DrawRect(x - (w * 0.9f), y - h, w * 1.8f, 4f * scale, roofEdge);
                    y -= h + (20f * scale);
                }

                using var spire = Stroke(Hsv(45f, 0.7f, 0.85f), 5f * scale);
                // After the loop y lies 20 above the last wall, 8 below the roof's peak, so the
                // spire grows out of the roof without a gap.
                canvas.DrawLine(x, y, x, y - (60f * scale), spire);
                break;
            }

            case 3:
            {
                // A clock tower.
                var w = 90f * scale;
                var h = 420f * scale;
                canvas.DrawRect(x - (w / 2f), ground - h, w, h, wall);
                canvas.DrawRect(x + (w * 0.1f), ground - h, w * 0.4f, h, shade);
                // The courses run up behind the clock, so the face has to be drawn after them to
                // cover them.
                for (var y = ground - (30f * scale); y > ground - h + 40f; y -= 34f * scale)
                {
                    canvas.DrawLine(x - (w / 2f), y, x + (w / 2f), y, trim);
                }

                using var face = Fill(new SKColor(250, 245, 225));
                var clock = new SKPoint(x, ground - h + (50f * scale));
                canvas.DrawCircle(clock, 30f * scale, face);
                canvas.DrawCircle(clock, 30f * scale, trim);
                using var hand = Stroke(new SKColor(30, 30, 30), 3f * scale);
                // The hands get unrelated random angles, so they show no consistent time; their
                // lengths, 22 and 15, stay inside the face's radius of 30.
                canvas.DrawLine(clock, Polar(clock, random.Range(0f, MathF.Tau), 22f * scale), hand);
                canvas.DrawLine(clock, Polar(clock, random.Range(0f, MathF.Tau), 15f * scale), hand);
                using var spire = new SKPath();
                // At 0.6 of the width to each side the spire overhangs the wall, which ends at
                // 0.5, and so reads as eaves.
                spire.MoveTo(x - (w * 0.6f), ground - h);
                spire.LineTo(x, ground - h - (150f * scale));
                spire.LineTo(x + (w * 0.6f), ground - h);
                spire.Close();
                canvas.DrawPath(spire, shade);
                break;
            }

            default:
            {
                // A stepped pyramid with a temple on top, and palms.
                var w = 340f * scale;
                for (var step = 0; step < 7; step++)
                {
                    // Each step loses 12% of the base width, so the seventh is 28% of it: about 95
                    // of 340 at scale 1.
                    var sw = w * (1f - (step * 0.12f));
                    var y = ground - ((step + 1) * 34f * scale);
                    // Stone and lighter stone alternate so that the steps stay distinct.
                    canvas.DrawRect(x - (sw / 2f), y, sw, 34f * scale, step % 2 == 0 ? wall : light);
                    canvas.DrawRect(x + (sw * 0.2f), y, sw * 0.3f, 34f * scale, shade);
                }

                foreach (var side in new[] { -1f, 1f })
                {
                    // At 0.75 of the width the palms stand outside the base, and side makes both
                    // trunks lean outwards by 20.
                    var px = x + (side * w * 0.75f);
                    using var trunk = Stroke(Hsv(30f, 0.5f, 0.35f), 8f * scale);
                    canvas.DrawLine(px, ground, px + (side * 20f), ground - (200f * scale), trunk);
                    using var frond = Stroke(Hsv(110f, 0.6f, 0.4f), 10f * scale);
                    var crown = new SKPoint(px + (side * 20f), ground - (200f * scale));
                    for (var f = 0; f < 7; f++)
                    {
                        // Seven angles from π to 2π in steps of π/6 spread the fronds over half a
                        // turn, with one at each end.
                        canvas.DrawLine(crown, Polar(crown, MathF.PI + (f * MathF.PI / 6f), 80f * scale), frond);
                    }
                }

                break;
            }
        }
    }

    /// <summary>
    /// Fills the water, scatters light streaks and adds sailing boats. The reflections are
    /// suggested by random colours and do not sample the buildings above, so changing a building
    /// leaves the water as it was.
    /// </summary>
    private static void DrawHarbour(PaintTarget target, PictureRandom random, SKColor high, SKColor low, bool night, float waterLine)
    {
        var canvas = target.Canvas;
        target.FillCorners(new SKRect(0, waterLine, Width, Height), Mix(low, high, 0.4f), Mix(low, high, 0.2f), Mix(high, SKColors.Black, 0.2f), Mix(high, SKColors.Black, 0.45f));
        for (var i = 0; i < 1600; i++)
        {
            var y = random.Range(waterLine + 2f, Height);
            // Runs from about 0 at the waterline to 1 at the bottom edge, making near streaks
            // thicker and longer: at 0.5 the thickness factor is 1.1 and the length factor 1.
            var near = (y - waterLine) / (Height - waterLine);
            var x = random.Range(0f, Width);
            var color = random.Chance(0.35f)
                ? Hsv(random.Range(30f, 60f), 0.5f, 1f, (byte)random.Range(90, 220))
                : Hsv(random.Range(0f, 360f), random.Range(0.1f, 0.5f), random.Range(0.1f, 0.6f), (byte)random.Range(90, 200));
            using var streak = Stroke(color, random.Range(1.5f, 4f) * (0.6f + near));
            canvas.DrawLine(x, y, x + (random.Range(8f, 60f) * (0.5f + near)), y, streak);
        }

        for (var i = random.Range(2, 6); i > 0; i--)
        {
            var y = random.Range(waterLine + 40f, Height - 40f);
            // The same depth fraction sizes the boats, from 30 at the waterline to 100 at the
            // bottom edge.
            var size = 30f + ((y - waterLine) / (Height - waterLine) * 70f);
            var x = random.Range(60f, Width - 60f);
            using var hull = new SKPath();
            hull.MoveTo(x - size, y - (size * 0.25f));
            hull.LineTo(x + size, y - (size * 0.25f));
            hull.LineTo(x + (size * 0.7f), y);
            hull.LineTo(x - (size * 0.75f), y);
            hull.Close();
            using var hullPaint = Fill(Hsv(random.Range(0f, 360f), 0.6f, night ? 0.4f : 0.8f));
            canvas.DrawPath(hull, hullPaint);
            using var mast = Stroke(new SKColor(60, 50, 40), 2f);
            canvas.DrawLine(x, y - (size * 0.25f), x, y - (size * 1.6f), mast);
            using var sail = new SKPath();
            sail.MoveTo(x + 3f, y - (size * 1.55f));
            sail.LineTo(x + (size * 0.8f), y - (size * 0.35f));
            sail.LineTo(x + 3f, y - (size * 0.35f));
            sail.Close();
            using var sailPaint = Fill(new SKColor(250, 248, 240));
            canvas.DrawPath(sail, sailPaint);
        }
    }

    /// <summary>
    /// Fills the road, then adds wet glints by night, kerb, lane dashes, traffic, and last the
    /// trees and lamps. It takes the whole target and not just the canvas because the corner fill
    /// and the lamp glow are methods of the target.
    /// </summary>
    private static void DrawStreet(PaintTarget target, PictureRandom random, SKColor low, bool night, float waterLine)
    {
        var canvas = target.Canvas;
        var road = Hsv(220f, 0.1f, night ? 0.15f : 0.35f);
        target.FillCorners(new SKRect(0, waterLine, Width, Height), Mix(road, low, 0.3f), road, Mix(road, SKColors.Black, 0.2f), Mix(road, low, 0.15f));
        if (night)
        {
            // A wet road at night mirrors the lit windows above it as wavering streaks.
            for (var i = 0; i < 900; i++)
            {
                var x = random.Range(0f, Width);
                // Glints start 16 below the waterline, just under the kerb, which is 14 high.
                var y = random.Range(waterLine + 16f, Height);
                using var glint = Stroke(Hsv(random.Pick([40f, 50f, 200f, 0f, 30f]) + random.Range(-10f, 10f), random.Range(0.3f, 0.8f), random.Range(0.5f, 1f), (byte)random.Range(50, 150)), random.Range(2f, 5f));
                canvas.DrawLine(x, y, x + random.Range(-3f, 3f), y + random.Range(8f, 36f), glint);
            }
        }

        using var kerb = Fill(Hsv(30f, 0.1f, night ? 0.3f : 0.7f));
        canvas.DrawRect(0, waterLine, Width, 14f, kerb);
        using var dash = Stroke(new SKColor(240, 230, 180), 5f);
        var lane = waterLine + ((Height - waterLine) * 0.55f);
        // Dashes 60 long repeat every 120, and the random start keeps them from lining up with the
        // picture edge.
        for (var x = random.Range(0f, 60f); x < Width; x += 120f)
        {
            canvas.DrawLine(x, lane, x + 60f, lane, dash);
        }

        // Cars: bodies by day, trails of head and tail lights by night.
        for (var i = night ? random.Range(16, 30) : random.Range(6, 14); i > 0; i--)
        {
            var y = random.Range(waterLine + 40f, Height - 30f);
            var x = random.Range(-40f, Width);
            var size = 40f + ((y - waterLine) / (Height - waterLine) * 60f);
            if (night)
            {
                using var trail = Stroke(random.Chance(0.5f) ? new SKColor(255, 70, 60, 200) : new SKColor(255, 240, 200, 220), random.Range(3f, 7f));
                canvas.DrawLine(x, y, x + random.Range(150f, 500f), y + random.Range(-6f, 6f), trail);
            }
            else
            {
                using var body = Fill(Hsv(random.Range(0f, 360f), random.Range(0.3f, 0.9f), random.Range(0.4f, 0.95f)));
                // Here x is the car's left end and y its lower edge, with the length twice the
                // size. The cabin below reaches down to 0.4 size while the body's top is at 0.45,
                // so the two overlap and no gap shows.
                canvas.DrawRoundRect(x, y - (size * 0.45f), size * 2f, size * 0.45f, 8f, 8f, body);
                canvas.DrawRoundRect(x + (size * 0.4f), y - (size * 0.8f), size * 1.1f, size * 0.4f, 10f, 10f, body);
                using var window = Fill(Hsv(200f, 0.3f, 0.85f));
                canvas.DrawRect(x + (size * 0.5f), y - (size * 0.72f), size * 0.9f, size * 0.25f, window);
                using var wheel = Fill(new SKColor(25, 25, 25));
                // The wheels are centred on the lower edge and drawn last, so half of each shows
                // beneath the body.
                canvas.DrawCircle(x + (size * 0.45f), y, size * 0.17f, wheel);
                canvas.DrawCircle(x + (size * 1.55f), y, size * 0.17f, wheel);
            }
        }

        // Trees and lamps are rooted 10 below the waterline, within the kerb, and rise in front of
        // the walls, so they come after both.
        for (var x = random.Range(20f, 120f); x < Width; x += random.Range(140f, 260f))
        {
            if (random.Chance(0.5f))
            {
                using var trunk = Stroke(Hsv(25f, 0.5f, 0.25f), 8f);
                canvas.DrawLine(x, waterLine + 10f, x, waterLine - 90f, trunk);
                using var crown = Fill(Hsv(random.Range(90f, 140f), 0.6f, night ? 0.2f : 0.45f));
                canvas.DrawCircle(x, waterLine - 120f, random.Range(40f, 60f), crown);
                using var crownLight = Fill(Hsv(random.Range(70f, 110f), 0.6f, night ? 0.3f : 0.65f));
                // A smaller, lighter circle set up and to the left gives the crown a lit side.
                canvas.DrawCircle(x - 12f, waterLine - 135f, 25f, crownLight);
            }
            else
            {
                using var post = Stroke(new SKColor(40, 40, 45), 4f);
                canvas.DrawLine(x, waterLine + 10f, x, waterLine - 150f, post);
                if (night)
                {
                    // The glow goes down before the lamp itself, so the bulb stays crisp on top of
                    // it.
                    target.Glow(new SKPoint(x, waterLine - 150f), 60f, new SKColor(255, 220, 150), 0.7f);
                }

                using var lamp = Fill(new SKColor(255, 230, 170));
                canvas.DrawCircle(x, waterLine - 150f, 8f, lamp);
            }
        }
    }
}
