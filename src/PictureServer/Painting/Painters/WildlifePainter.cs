/*
 * Paints one of several animals in its setting; the motif given to the constructor picks both. A
 * tiger gets the jungle and any other motif the savanna, each built from sky to foreground, with
 * small distant animals before the large near one. DrawAnimal turns the motif into a Build of
 * proportions, from which Silhouette makes the outline, DrawCoat the pattern and DrawFace the
 * features. These share one frame: facing right, feet on y = 0, up is negative, unscaled. A new
 * animal needs a look at each test of the motif, since unlisted ones fall to default branches.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// Big animals drawn whole in their country: tigers in the jungle among ferns and bamboo; leopards,
/// zebras and giraffes on the savanna under acacias. One animal near and large, others further off.
/// </summary>
internal sealed class WildlifePainter(PictureMotif animal) : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var jungle = animal == PictureMotif.Tiger;
        var ground = random.Range(640f, 760f);
        var evening = random.Chance(0.35f);
        // The colour near the horizon, while the next one is for higher up. It is also mixed into
        // hills and grass below, which ties the land to the light.
        var sky = jungle ? Hsv(random.Range(80f, 130f), 0.35f, 0.75f) : evening ? Hsv(random.Range(15f, 40f), 0.6f, 1f) : Hsv(random.Range(195f, 215f), 0.45f, 0.95f);
        var high = jungle ? Hsv(random.Range(110f, 150f), 0.6f, 0.35f) : evening ? Hsv(random.Range(260f, 300f), 0.45f, 0.55f) : Hsv(random.Range(205f, 220f), 0.7f, 0.8f);
        target.FillCorners(new SKRect(0, 0, Width, ground), high, Mix(high, sky, 0.4f), sky, Mix(sky, high, 0.2f));
        if (jungle)
        {
            DrawCanopy(canvas, random, ground);
        }
        else
        {
            // The ground is at least 640, so the lower limit is 390 or more and this range stays
            // valid. It also keeps the sun's centre 250 above the horizon.
            var sun = new SKPoint(random.Range(200f, Width - 200f), random.Range(120f, ground - 250f));
            target.Glow(sun, random.Range(260f, 420f), Hsv(40f, 0.5f, 1f), 0.7f);
            using var disc = Fill(Hsv(42f, 0.35f, 1f));
            canvas.DrawCircle(sun, random.Range(35f, 70f), disc);
            foreach (var point in JitteredGrid(random, new SKRect(-60f, 30f, Width + 60f, ground - 150f), 7, 3))
            {
                // Leaving out some grid points opens gaps, so the clouds do not look laid out in
                // rows.
                if (random.Chance(0.75f))
                {
                    Cloud(canvas, random, point, random.Range(40f, 110f), evening ? Hsv(30f, 0.3f, 1f) : SKColors.White, evening ? Hsv(300f, 0.3f, 0.7f) : Hsv(215f, 0.15f, 0.85f));
                }
            }

            DrawBirds(canvas, random, ground);
            using var hills = Ridge(random, ground, random.Range(60f, 140f), 0.5f);
            using var hillPaint = Fill(Mix(Hsv(random.Range(30f, 60f), 0.35f, 0.6f), sky, 0.45f));
            canvas.DrawPath(hills, hillPaint);
        }

        var grass = jungle ? Hsv(random.Range(90f, 130f), 0.6f, 0.4f) : Hsv(random.Range(38f, 55f), 0.6f, evening ? 0.65f : 0.85f);
        // Covers everything below the horizon, including the stem ends that DrawCanopy runs 20
        // past it.
        target.FillCorners(new SKRect(0, ground, Width, Height), Mix(grass, sky, 0.3f), Mix(grass, sky, 0.2f), Mix(grass, SKColors.Black, 0.25f), grass);
        DrawGrass(canvas, random, ground, grass, 900);
        if (!jungle)
        {
            // The count is drawn once, in the initialiser, and counted down. Drawn in the
            // condition instead, it would change on each pass.
            for (var i = random.Range(2, 5); i > 0; i--)
            {
                DrawAcacia(canvas, random, new SKPoint(random.Range(0f, Width), ground + random.Range(-10f, 40f)), random.Range(70f, 160f));
            }
        }

        // Others further off, then the one near.
        for (var i = random.Range(1, 4); i > 0; i--)
        {
            // Small scale goes with feet just below the horizon, so size and position agree on the
            // distance.
            var size = random.Range(0.3f, 0.55f);
            DrawAnimal(canvas, random, new SKPoint(random.Range(150f, Width - 150f), ground + random.Range(10f, 80f)), size, random.Chance(0.5f));
        }

        // The giraffe is far taller in its own units, so it gets a smaller scale. Its head centre
        // is about 635 above the feet, or 762 at 1.2; a cat's is about 238, or 429 at 1.8.
        var near = animal == PictureMotif.Giraffe ? random.Range(1.0f, 1.2f) : random.Range(1.4f, 1.8f);
        // The side margin holds the whole animal either way round: the widest reach, a cat's
        // whiskers, is about 269 units, or 485 at scale 1.8.
        DrawAnimal(canvas, random, new SKPoint(random.Range(560f, Width - 560f), random.Range(Height - 70f, Height - 20f)), near, random.Chance(0.5f));
        // A second, shorter band of grass over the near animal, starting above its feet so that it
        // stands in the grass and not on top of it.
        DrawGrass(canvas, random, Height - 90f, grass, 500);
        if (jungle)
        {
            DrawFerns(canvas, random);
        }
    }

    /// <summary>
    /// Layers one animal: ground shadow, flat coat, clipped pattern and shading, outline, face.
    /// Feet is the point on the picture where the local origin lands.
    /// </summary>
    private void DrawAnimal(SKCanvas canvas, PictureRandom random, SKPoint feet, float scale, bool facingLeft)
    {
        canvas.Save();
        canvas.Translate(feet.X, feet.Y);
        // A negative x scale mirrors the drawing about the feet, so the other methods need to
        // handle only the right-facing view. Line widths scale as well: the outline of 3 becomes
        // 0.9 at scale 0.3.
        canvas.Scale(facingLeft ? -scale : scale, scale);
        // Proportions in local units. Tiger and leopard share the last entry, as does a motif not
        // named here, which would then get the giraffe's coat from the default branches below.
        var shape = animal switch
        {
            PictureMotif.Giraffe => new Build(BodyLength: 230f, BodyHeight: 130f, Legs: 260f, Neck: 300f, Head: 48f),
            PictureMotif.Zebra => new Build(BodyLength: 250f, BodyHeight: 120f, Legs: 150f, Neck: 90f, Head: 52f),
            _ => new Build(BodyLength: 290f, BodyHeight: 110f, Legs: 115f, Neck: 30f, Head: 62f),
        };
        var coat = animal switch
        {
            PictureMotif.Tiger => Hsv(random.Range(22f, 30f), 0.85f, 0.95f),
            PictureMotif.Leopard => Hsv(random.Range(38f, 44f), 0.6f, 0.9f),
            PictureMotif.Zebra => new SKColor(245, 243, 238),
            _ => Hsv(random.Range(36f, 44f), 0.35f, 0.95f),
        };
        using var silhouette = Silhouette(shape);
        SoftOval(canvas, new SKPoint(0, 4f), shape.BodyLength * 0.7f, 18f, new SKColor(0, 0, 0, 70), 0.3f, 3);
        using (var fill = Fill(coat))
        {
            canvas.DrawPath(silhouette, fill);
        }

        // A second save, nested in the first, so the clip can be dropped for the outline and face
        // while position and scale stay in force.
        canvas.Save();
        // Lets DrawCoat paint across the whole area without working out where the body ends.
        canvas.ClipPath(silhouette, antialias: true);
        DrawCoat(canvas, random, shape, coat);
        // The belly and the far side in shade, the back in light.
        using (var shade = Fill(new SKColor(40, 20, 0, 60)))
        {
            canvas.DrawOval(0, -shape.Legs + 20f, shape.BodyLength * 0.55f, shape.BodyHeight * 0.3f, shade);
        }

        using (var light = Fill(new SKColor(255, 255, 240, 50)))
        {
            canvas.DrawOval(0, -shape.Legs - (shape.BodyHeight * 0.8f), shape.BodyLength * 0.45f, shape.BodyHeight * 0.22f, light);
        }

        canvas.Restore();
        using (var outline = Stroke(Mix(coat, SKColors.Black, 0.6f), 3f))
        using (var union = silhouette.Simplify())
        {
            canvas.DrawPath(union ?? silhouette, outline);
        }

        // Comes after the clip is gone because horns and whiskers reach beyond the silhouette.
        DrawFace(canvas, shape, coat);
        canvas.Restore();
    }

    /// <summary>
    /// Measurements of one animal before scaling, shared by outline, coat and face so that they
    /// line up.
    /// </summary>
    private sealed record Build(float BodyLength, float BodyHeight, float Legs, float Neck, float Head)
    {
        /// <summary>
        /// Derived from the other lengths so the head follows a change in legs or neck. For the
        /// cats: x = 159.5 + 10.5 = 170 and y = -115 - 110 - 25.5 + 12.4 = -238.1.
        /// </summary>
        public SKPoint HeadCentre => new(BodyLength * 0.55f + (Neck * 0.35f), -Legs - BodyHeight - (Neck * 0.85f) + (Head * 0.2f));
    }

    // Side view, facing right, standing on y = 0.
    private SKPath Silhouette(Build b)
    {
        // Returned undisposed: the caller owns it, while the part paths below are added to it and
        // disposed here.
        var path = new SKPath();
        var top = -b.Legs - b.BodyHeight;
        path.AddOval(new SKRect(-b.BodyLength * 0.5f, top, b.BodyLength * 0.5f, -b.Legs + (b.BodyHeight * 0.1f)));
        // Legs, front and back pairs, slightly apart.
        foreach (var (x, lean) in new[] { (-b.BodyLength * 0.36f, 8f), (-b.BodyLength * 0.26f, -4f), (b.BodyLength * 0.3f, -6f), (b.BodyLength * 0.38f, 6f) })
        {
            using var leg = new SKPath();
            leg.MoveTo(x - 17f, -b.Legs);
            leg.LineTo(x + 17f, -b.Legs);
            leg.LineTo(x + 9f + lean, -b.Legs * 0.45f);
            leg.LineTo(x + 10f + lean, -6f);
            leg.LineTo(x + 14f + lean, 0);
            leg.LineTo(x - 10f + lean, 0);
            leg.LineTo(x - 8f + lean, -b.Legs * 0.45f);
            leg.Close();
            path.AddPath(leg);
        }

        // The neck from the shoulders to the head.
        var head = b.HeadCentre;
        using var neck = new SKPath();
        // The first and last corners lie inside the body oval and the middle two inside the head
        // oval, so the neck's ends are buried whatever its length.
        neck.MoveTo(b.BodyLength * 0.25f, top + (b.BodyHeight * 0.2f));
        neck.LineTo(head.X - (b.Head * 0.5f), head.Y - (b.Head * 0.2f));
        neck.LineTo(head.X + (b.Head * 0.3f), head.Y + (b.Head * 0.3f));
        neck.LineTo(b.BodyLength * 0.48f, top + (b.BodyHeight * 0.7f));
        neck.Close();
        path.AddPath(neck);
        // Muzzle length in head units. DrawFace makes the same choice to place the nose, so the
        // two must change together.
        var snout = animal is PictureMotif.Zebra or PictureMotif.Giraffe ? 1.5f : 1.1f;
        path.AddOval(new SKRect(head.X - b.Head, head.Y - (b.Head * 0.8f), head.X + (b.Head * 0.7f), head.Y + (b.Head * 0.75f)));
        path.AddOval(new SKRect(head.X, head.Y - (b.Head * 0.35f), head.X + (b.Head * snout), head.Y + (b.Head * 0.55f)));
        // Ears.
        foreach (var dx in new[] { -0.55f, -0.15f })
        {
            var earTall = animal is PictureMotif.Zebra ? 0.9f : 0.5f;
            using var ear = new SKPath();
            ear.MoveTo(head.X + (b.Head * dx) - 14f, head.Y - (b.Head * 0.6f));
            ear.LineTo(head.X + (b.Head * dx), head.Y - (b.Head * (0.6f + earTall)));
            ear.LineTo(head.X + (b.Head * dx) + 14f, head.Y - (b.Head * 0.6f));
            ear.Close();
            path.AddPath(ear);
        }

        // A tail from the rump.
        using var tail = new SKPath();
        var rump = new SKPoint(-b.BodyLength * 0.48f, top + (b.BodyHeight * 0.3f));
        // Measured to each side of the rump point, so the tail's root is 22 wide for the cats and
        // 10 for the others.
        var thick = animal is PictureMotif.Tiger or PictureMotif.Leopard ? 11f : 5f;
        tail.MoveTo(rump.X, rump.Y - thick);
        tail.CubicTo(rump.X - 80f, rump.Y - 20f, rump.X - 70f, rump.Y + 90f, rump.X - 110f, rump.Y + 130f);
        tail.LineTo(rump.X - 110f + thick, rump.Y + 130f + thick);
        tail.CubicTo(rump.X - 60f, rump.Y + 90f, rump.X - 70f, rump.Y, rump.X, rump.Y + thick);
        tail.Close();
        path.AddPath(tail);
        // Fills the overlap of parts traced in the same direction, such as neck and body; the
        // even-odd rule would leave a hole there. A part added later should keep to the body
        // oval's direction.
        path.FillType = SKPathFillType.Winding;
        return path;
    }

    /// <summary>
    /// Fills a box larger than the animal with its pattern and depends on the caller's clip to trim
    /// it. Each branch covers the legs and tail as well as the trunk.
    /// </summary>
    private void DrawCoat(SKCanvas canvas, PictureRandom random, Build b, SKColor coat)
    {
        var top = -b.Legs - b.BodyHeight - b.Neck - b.Head;
        switch (animal)
        {
            case PictureMotif.Tiger:
            case PictureMotif.Zebra:
            {
                using var ink = Fill(animal == PictureMotif.Zebra ? new SKColor(25, 25, 28) : new SKColor(30, 18, 10));
                var step = animal == PictureMotif.Zebra ? 24f : 30f;
                // Starts left of the tail tip, at -294 for a tiger whose tail ends near -249, and
                // runs past the head. Varying the step by a fifth keeps the stripes from looking
                // ruled.
                for (var x = -b.BodyLength * 0.6f - 120f; x < b.BodyLength + 80f; x += step * random.Range(0.8f, 1.2f))
                {
                    var width = step * random.Range(0.25f, 0.45f);
                    var lean = random.Range(-20f, 20f);
                    using var stripe = new SKPath();
                    stripe.MoveTo(x - width, top);
                    // Down one edge and back up the other with the same bends, narrowing on the
                    // way: a width of 10 gives 20 across at the top and 6 at the bottom.
                    stripe.CubicTo(x + lean, top + 150f, x - lean, -b.Legs * 0.6f, x + (lean * 0.5f), 10f);
                    stripe.LineTo(x + (lean * 0.5f) + (width * 0.6f), 10f);
                    stripe.CubicTo(x - lean + width, -b.Legs * 0.6f, x + lean + width, top + 150f, x + width, top);
                    stripe.Close();
                    canvas.DrawPath(stripe, ink);
                }

                if (animal == PictureMotif.Tiger)
                {
                    // Laid over the finished stripes so that the tiger's underside is plain.
                    using var belly = Fill(new SKColor(250, 245, 230));
                    canvas.DrawOval(b.BodyLength * 0.1f, -b.Legs + 8f, b.BodyLength * 0.35f, b.BodyHeight * 0.18f, belly);
                }

                break;
            }

            case PictureMotif.Leopard:
            {
                using var ink = Fill(new SKColor(40, 25, 12));
                using var core = Fill(Mix(coat, Hsv(28f, 0.8f, 0.6f), 0.6f));
                // The jittered grid spreads the spots evenly without visible rows; independent
                // random points would leave bald patches and clumps.
                foreach (var spot in JitteredGrid(random, new SKRect(-b.BodyLength * 0.7f - 120f, top, b.BodyLength + 60f, 0), 16, 12))
                {
                    var r = random.Range(7f, 13f);
                    canvas.DrawCircle(spot, r * 0.8f, core);
                    for (var k = 0; k < 5; k++)
                    {
                        // Five dots 1.25 radians apart nearly close the circle. With r = 10 each
                        // is 3.5 in radius and neighbours are about 12 apart, so the ring stays
                        // broken around its core of 8.
                        canvas.DrawCircle(Polar(spot, (k * 1.25f) + random.Range(-0.2f, 0.2f), r), r * 0.35f, ink);
                    }
                }

                break;
            }

            // The giraffe's patches, and the pattern for a motif without a case of its own.
            default:
            {
                using var patch = Fill(Hsv(random.Range(20f, 28f), 0.75f, random.Range(0.45f, 0.6f)));
                // Rounds the polygons' corners as they are painted, so the path itself can stay
                // straight-sided.
                patch.PathEffect = SKPathEffect.CreateCorner(8f);
                foreach (var centre in JitteredGrid(random, new SKRect(-b.BodyLength * 0.7f, top, b.BodyLength + 60f, 0), 11, 16))
                {
                    using var shape = new SKPath();
                    var corners = random.Range(5, 8);
                    var reach = random.Range(14f, 22f);
                    for (var c = 0; c < corners; c++)
                    {
                        // Corners are spaced evenly by angle, 60 degrees for six, but each has its
                        // own distance from the centre, so the patches are irregular without
                        // crossing themselves.
                        var point = Polar(centre, c * MathF.Tau / corners, reach * random.Range(0.75f, 1.1f));
                        if (c == 0)
                        {
                            shape.MoveTo(point);
                        }
                        else
                        {
                            shape.LineTo(point);
                        }
                    }

                    shape.Close();
                    canvas.DrawPath(shape, patch);
                }

                break;
            }
        }
    }

    /// <summary>
    /// Places features in multiples of the head size from the same HeadCentre that Silhouette uses,
    /// so they stay on the head for each build.
    /// </summary>
    private void DrawFace(SKCanvas canvas, Build b, SKColor coat)
    {
        var head = b.HeadCentre;
        using var eye = Fill(new SKColor(25, 20, 15));
        canvas.DrawCircle(head.X + (b.Head * 0.05f), head.Y - (b.Head * 0.2f), b.Head * 0.11f, eye);
        using var glint = Fill(SKColors.White);
        canvas.DrawCircle(head.X + (b.Head * 0.08f), head.Y - (b.Head * 0.24f), b.Head * 0.035f, glint);
        var snout = animal is PictureMotif.Zebra or PictureMotif.Giraffe ? 1.5f : 1.1f;
        using var nose = Fill(animal == PictureMotif.Zebra ? new SKColor(20, 20, 22) : Mix(coat, SKColors.Black, 0.55f));
        // Sits 0.1 of a head short of the muzzle's tip, just breaking its outline.
        canvas.DrawCircle(head.X + (b.Head * (snout - 0.1f)), head.Y + (b.Head * 0.05f), b.Head * 0.13f, nose);
        if (animal is PictureMotif.Tiger or PictureMotif.Leopard)
        {
            using var muzzle = Fill(new SKColor(250, 246, 235));
            canvas.DrawOval(head.X + (b.Head * 0.6f), head.Y + (b.Head * 0.3f), b.Head * 0.35f, b.Head * 0.22f, muzzle);
            using var whisker = Stroke(new SKColor(250, 250, 250, 220), 1.5f);
            for (var w = -1; w <= 1; w++)
            {
                // Three whiskers fan out from one point, ending 0.1, 0.25 and 0.4 of a head below
                // its centre, and run beyond the muzzle.
                canvas.DrawLine(head.X + (b.Head * 0.8f), head.Y + (b.Head * 0.3f), head.X + (b.Head * 1.6f), head.Y + (b.Head * (0.25f + (w * 0.15f))), whisker);
            }
        }
        else if (animal == PictureMotif.Giraffe)
        {
            using var horn = Stroke(Mix(coat, SKColors.Black, 0.5f), 7f);
            // The horns start inside the head oval, so their lower ends do not float above the
            // skull.
            canvas.DrawLine(head.X - (b.Head * 0.3f), head.Y - (b.Head * 0.7f), head.X - (b.Head * 0.35f), head.Y - (b.Head * 1.2f), horn);
            canvas.DrawLine(head.X - (b.Head * 0.05f), head.Y - (b.Head * 0.7f), head.X - (b.Head * 0.05f), head.Y - (b.Head * 1.2f), horn);
        }
        else if (animal == PictureMotif.Zebra)
        {
            using var mane = Stroke(new SKColor(25, 25, 28), 12f);
            // Ends the band flat at its two points; a round cap would add 6 units at each end,
            // over the back and the head.
            mane.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawLine(b.BodyLength * 0.28f, -b.Legs - b.BodyHeight - 5f, head.X - (b.Head * 0.6f), head.Y - (b.Head * 0.6f), mane);
        }
    }

    private static void DrawBirds(SKCanvas canvas, PictureRandom random, float ground)
    {
        using var wing = Stroke(new SKColor(40, 35, 45, 220), 3f);
        for (var i = random.Range(6, 18); i > 0; i--)
        {
            var x = random.Range(60f, Width - 60f);
            var y = random.Range(60f, ground - 120f);
            var span = random.Range(8f, 22f);
            using var bird = new SKPath();
            // Two arched wings meeting at the body. With a span of 20 the tips are 8 above the
            // middle and the control points 12 above it.
            bird.MoveTo(x - span, y - (span * 0.4f));
            bird.QuadTo(x - (span * 0.5f), y - (span * 0.6f), x, y);
            bird.QuadTo(x + (span * 0.5f), y - (span * 0.6f), x + span, y - (span * 0.4f));
            canvas.DrawPath(bird, wing);
        }
    }

    private static void DrawGrass(SKCanvas canvas, PictureRandom random, float top, SKColor grass, int blades)
    {
        for (var i = 0; i < blades; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(top, Height + 10f);
            // Nearness, from 0 at the top of the band to about 1 at the bottom edge. It makes low
            // blades up to three times as long as high ones. The Max keeps the divisor at 1 or
            // more when top comes close to the picture's height or passes it.
            var near = (y - top) / Math.Max(1f, Height - top);
            using var blade = Stroke(Mix(grass, random.Chance(0.5f) ? SKColors.White : SKColors.Black, random.Range(0.05f, 0.4f)).WithAlpha(230), random.Range(1.5f, 3.5f) * (0.6f + near));
            canvas.DrawLine(x, y, x + random.Range(-10f, 10f), y - (random.Range(12f, 40f) * (0.5f + near)), blade);
        }
    }

    /// <summary>
    /// Size sets the whole tree, which grows up from foot: at 100 the trunk is 80 tall and the
    /// crown is 180 wide, centred 130 up.
    /// </summary>
    private static void DrawAcacia(SKCanvas canvas, PictureRandom random, SKPoint foot, float size)
    {
        using var bark = Stroke(Hsv(25f, 0.5f, 0.25f), size * 0.08f);
        var fork = new SKPoint(foot.X + random.Range(-10f, 10f), foot.Y - (size * 0.8f));
        canvas.DrawLine(foot, fork, bark);
        canvas.DrawLine(fork, new SKPoint(fork.X - (size * 0.5f), fork.Y - (size * 0.4f)), bark);
        canvas.DrawLine(fork, new SKPoint(fork.X + (size * 0.55f), fork.Y - (size * 0.45f)), bark);
        using var crown = Fill(Hsv(random.Range(80f, 110f), 0.5f, 0.35f));
        using var lit = Fill(Hsv(random.Range(70f, 100f), 0.5f, 0.5f));
        // Painted over the two branches, whose tips end inside this oval and so vanish into the
        // leaves.
        canvas.DrawOval(fork.X, fork.Y - (size * 0.5f), size * 0.9f, size * 0.18f, crown);
        canvas.DrawOval(fork.X - (size * 0.1f), fork.Y - (size * 0.56f), size * 0.7f, size * 0.1f, lit);
    }

    private static void DrawCanopy(SKCanvas canvas, PictureRandom random, float ground)
    {
        for (var i = 0; i < 9; i++)
        {
            var x = random.Range(0f, Width);
            using var stem = Stroke(Hsv(random.Range(70f, 100f), 0.45f, random.Range(0.35f, 0.6f)), random.Range(14f, 30f));
            // Keeps the ends flat; the top is hidden by starting 10 above the picture and the foot
            // by the ground painted later.
            stem.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawLine(x, -10f, x + random.Range(-30f, 30f), ground + 20f, stem);
            using var node = Stroke(Hsv(80f, 0.4f, 0.3f), 3f);
            for (var y = random.Range(40f, 120f); y < ground; y += random.Range(90f, 150f))
            {
                // Reaches 16 to each side, just over half of the thickest stem at 15, so the joint
                // shows at its edges.
                canvas.DrawLine(x - 16f, y, x + 16f, y, node);
            }
        }

        for (var i = 0; i < 160; i++)
        {
            Leaf(canvas, random, new SKPoint(random.Range(-40f, Width + 40f), random.Range(-40f, ground - 100f)), random.Range(40f, 110f), Hsv(random.Range(90f, 150f), random.Range(0.5f, 0.8f), random.Range(0.25f, 0.6f)));
        }
    }

    private static void DrawFerns(SKCanvas canvas, PictureRandom random)
    {
        for (var i = 0; i < 26; i++)
        {
            // Ferns grow from the left and right 260 units only, which frames the near animal, and
            // a lower band of the picture. They are the last thing painted and so stand in front.
            var onLeft = random.Chance(0.5f);
            var origin = new SKPoint(onLeft ? random.Range(-60f, 260f) : random.Range(Width - 260f, Width + 60f), random.Range(Height - 300f, Height + 40f));
            Leaf(canvas, random, origin, random.Range(120f, 260f), Hsv(random.Range(95f, 140f), random.Range(0.55f, 0.85f), random.Range(0.25f, 0.55f)));
        }
    }
}
