/*
 * Checks the draw commands a headless host builds from a small scene: their order, placing,
 * clipping, tints and comparison with an earlier list. The constructor puts a camera and a canvas
 * in place, and the tests add mostly sprites and images whose textures carry their object's name,
 * so a command can be traced to its object. Draw runs one frame and hands back its commands. Tests
 * that compare two moments build a second RenderList from the same world, change something and
 * step the host again. xUnit makes a new instance for each test, so no scene is shared.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class RenderListTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    /// <summary>
    /// The camera comes first because Build.Canvas aligns the new canvas to it. The canvas has
    /// sorting order 0, which the tests with further canvases rely on.
    /// </summary>
    public RenderListTests()
    {
        Build.Camera();
        canvas = Build.Canvas();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs a whole frame, so updates are done and the canvas is in place before the commands are
    /// read. The host's Commands are returned as they are, so copy values that must outlive the
    /// next draw.
    /// </summary>
    private IReadOnlyList<DrawCommand> Draw()
    {
        host.Step();
        return host.Render.Commands;
    }

    /// <summary>The names of the drawn textures, in draw order; each fixture object draws a texture named after it.</summary>
    private string[] DrawnNames() => Draw().Select(c => c.Texture?.Name ?? c.Text ?? "?").ToArray();

    /// <summary>
    /// A texture of 100 x 100 pixels makes the sprite one world unit square, and the tests on
    /// placing and changed areas count on that. The position is set after the parent, so it is the
    /// world position wherever the parent stands.
    /// </summary>
    private static SpriteRenderer SpriteAt(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Whole(new Texture(100, 100, name));
        return renderer;
    }

    /// <summary>
    /// The centre is measured from the parent's centre, and the size is the rectangle's own
    /// whatever the texture measures.
    /// </summary>
    private static Image ImageIn(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var image = Build.Image(parent, name, center, size);
        image.sprite = Sprite.Whole(new Texture(4, 4, name));
        return image;
    }

    [Fact]
    public void Building_the_render_list_changes_nothing_and_the_frame_places_the_canvas_before_the_moved_camera()
    {
        var camera = Camera.main!;
        var mover = new SceneObject("mover").AddComponent<Probe>();
        host.Step();
        var placed = canvas.transform.position;

        // Moved between frames: drawing now must not pull the canvas along.
        camera.transform.position = new Vector3(3, 2, -10);
        // Called outside a frame: if Build aligned the canvas itself, the canvas would follow the
        // camera to (3, 2) and the next check would fail.
        host.Render.Build(host.World);
        Assert.Equal(placed, canvas.transform.position);

        // Moved by the frame's own logic: the canvas is in place before the frame is drawn.
        mover.onUpdate = _ => camera.transform.position = new Vector3(-4, 1, -10);
        // The probe's Update moves the camera inside this call, so the canvas has to be aligned
        // after the updates. Aligned before them, it would not yet be at (-4, 1).
        host.World.RunFrameLogic(host.FrameTime, host.FrameTime);
        Assert.Equal(new Vector2(-4, 1), new Vector2(canvas.transform.position.X, canvas.transform.position.Y));
        host.World.EndFrame();
    }

    /// <summary>
    /// The objects are made in another order than they must be drawn, so creation order cannot pass
    /// for sorting. The camera looks from z -10 towards larger z, so the sprites go by depth 5, 0,
    /// -2. The canvases follow with orders -2, 0, 3, and even a negative order does not bring one
    /// before the world.
    /// </summary>
    [Fact]
    public void World_renderers_are_drawn_far_to_near_then_the_canvases_by_sorting_order()
    {
        var late = Build.Canvas("late", sortingOrder: 3);
        var early = Build.Canvas("early", sortingOrder: -2);
        ImageIn(late.transform, "lateImage", Vector2.Zero, new Vector2(10, 10));
        ImageIn(canvas.transform, "mainImage", Vector2.Zero, new Vector2(10, 10));
        ImageIn(early.transform, "earlyImage", Vector2.Zero, new Vector2(10, 10));
        SpriteAt("middle", new Vector3(0, 0, 0));
        SpriteAt("near", new Vector3(1, 0, -2));
        var holder = new SceneObject("holder");
        holder.transform.position = new Vector3(0, 0, 3);
        SpriteAt("far", new Vector3(-1, 0, 5), holder.transform);

        Assert.Equal(["far", "middle", "near", "earlyImage", "mainImage", "lateImage"], DrawnNames());
    }

    /// <summary>
    /// The order is a walk down the tree. Moving second to sibling index 0 swaps it with first,
    /// while over stays last because it follows the whole panel branch.
    /// </summary>
    [Fact]
    public void Within_a_canvas_parents_come_before_children_and_siblings_in_order()
    {
        var panel = ImageIn(canvas.transform, "panel", Vector2.Zero, new Vector2(300, 300));
        ImageIn(panel.transform, "first", Vector2.Zero, new Vector2(10, 10));
        var second = ImageIn(panel.transform, "second", Vector2.Zero, new Vector2(10, 10));
        ImageIn(canvas.transform, "over", Vector2.Zero, new Vector2(10, 10));
        Assert.Equal(["panel", "first", "second", "over"], DrawnNames());

        second.transform.SetSiblingIndex(0);
        Assert.Equal(["panel", "second", "first", "over"], DrawnNames());
    }

    /// <summary>
    /// The orthographic size 5.5 shows 11 units over 1080 pixels, about 98.18 pixels a unit. The
    /// sprite spans 0.5 to 1.5 on both axes, so its lower left is about (1249.1, 490.9) and its
    /// upper right about (1347.3, 392.7): the upper corner has the smaller y.
    /// </summary>
    [Fact]
    public void A_sprite_is_placed_on_the_window_with_y_down()
    {
        var sprite = SpriteAt("piece", new Vector3(1, 1, 0));

        var command = Assert.Single(Draw());

        // One world unit is 1080 / 11 pixels; the sprite is 1 x 1 unit around (1, 1) from the centre of the window.
        float ppu = 1080f / 11f;
        Approx.Equal(new Vector2(1200 + 0.5f * ppu, 540 - 0.5f * ppu), command.LowerLeft, 1e-2f);
        Approx.Equal(new Vector2(1200 + 1.5f * ppu, 540 - 1.5f * ppu), command.UpperRight, 1e-2f);
        Assert.Same(sprite.sprite!.texture, command.Texture);
    }

    /// <summary>
    /// The mask leaves the image on its own object unclipped and clips only what lies below it.
    /// Centred 100 right of the window's centre (1200, 540) and 200 x 100 in size, it covers x 1200
    /// to 1400 and y 490 to 590.
    /// </summary>
    [Fact]
    public void A_rect_mask_clips_what_is_below_it_to_its_window_rectangle()
    {
        var viewport = ImageIn(canvas.transform, "viewport", new Vector2(100, 0), new Vector2(200, 100));
        viewport.gameObject.AddComponent<RectMask>();
        ImageIn(viewport.transform, "row", Vector2.Zero, new Vector2(500, 50));
        ImageIn(canvas.transform, "outside", Vector2.Zero, new Vector2(10, 10));

        var commands = Draw();

        Assert.Null(commands[0].Clip);
        Assert.NotNull(commands[1].Clip);
        Approx.Equal(new Rect(1200, 490, 200, 100), commands[1].Clip!.Value, 1e-2f);
        Assert.Null(commands[2].Clip);
    }

    /// <summary>
    /// DrawnAbove takes tip and its child out of the normal walk and puts them after the canvas of
    /// order 5. The tip is 500 wide in a masked viewport of 200, so a clip left on it would cut it,
    /// while row keeps its usual turn.
    /// </summary>
    [Fact]
    public void What_is_drawn_above_comes_after_every_later_canvas_unclipped_with_its_own_children()
    {
        var viewport = ImageIn(canvas.transform, "viewport", new Vector2(100, 0), new Vector2(200, 100));
        viewport.gameObject.AddComponent<RectMask>();
        var tip = ImageIn(viewport.transform, "tip", Vector2.Zero, new Vector2(500, 50));
        tip.gameObject.AddComponent<DrawnAbove>();
        ImageIn(tip.transform, "tip text", Vector2.Zero, new Vector2(10, 10));
        ImageIn(viewport.transform, "row", Vector2.Zero, new Vector2(50, 50));
        var later = Build.Canvas("Later", sortingOrder: 5);
        ImageIn(later.transform, "strip", Vector2.Zero, new Vector2(800, 100));

        var commands = Draw();

        Assert.Equal(["viewport", "row", "strip", "tip", "tip text"], commands.Select(c => c.Texture!.Name));
        Assert.Null(commands[3].Clip);
        Assert.Null(commands[4].Clip);
    }

    /// <summary>
    /// Alphas multiply down the chain of groups and with the image's own, 0.5 x 0.5 x 0.4 = 0.1 for
    /// faded, and leave its red, green and blue alone. The other image lies under the outer group
    /// only and ends at 0.5.
    /// </summary>
    [Fact]
    public void Canvas_group_alphas_multiply_the_tints()
    {
        var outer = new SceneObject("outer", canvas.transform, rectTransform: true);
        outer.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = new SceneObject("inner", outer.transform, rectTransform: true);
        inner.AddComponent<CanvasGroup>().alpha = 0.4f;
        var image = ImageIn(inner.transform, "faded", Vector2.Zero, new Vector2(10, 10));
        image.color = new Color(1, 0.5f, 0.25f, 0.5f);
        ImageIn(outer.transform, "half", Vector2.Zero, new Vector2(10, 10));

        var commands = Draw();

        Assert.Equal(2, commands.Count);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f * 0.5f * 0.4f), commands[0].Tint);
        Assert.Equal(0.5f, commands[1].Tint.a, 1e-6f);
    }

    /// <summary>
    /// Being off is inherited: underHidden is active itself and appears as soon as its parent is on
    /// again. The two sprites left at the end lie at the same depth and are expected in the order
    /// they were made.
    /// </summary>
    [Fact]
    public void Inactive_objects_and_disabled_renderers_are_not_drawn()
    {
        SpriteAt("shown", Vector3.Zero);
        SpriteAt("hidden", Vector3.Zero).gameObject.SetActive(false);
        SpriteAt("disabled", Vector3.Zero).enabled = false;
        var parent = new SceneObject("parent");
        SpriteAt("underHidden", Vector3.Zero, parent.transform);
        parent.SetActive(false);
        ImageIn(canvas.transform, "hiddenImage", Vector2.Zero, new Vector2(10, 10)).gameObject.SetActive(false);
        ImageIn(canvas.transform, "disabledImage", Vector2.Zero, new Vector2(10, 10)).enabled = false;

        Assert.Equal(["shown"], DrawnNames());

        canvas.gameObject.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["shown", "underHidden"], DrawnNames());
    }

    /// <summary>
    /// Setting a material value counts as a change only if it differs: 0.2 over 0.2 leaves the list
    /// the same, 0.25 does not. Applying a texture's pixels counts even though none was altered
    /// here.
    /// </summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("moved", false)]
    [InlineData("tinted", false)]
    [InlineData("material value", false)]
    [InlineData("material value set again", true)]
    [InlineData("pixels applied", false)]
    [InlineData("text", false)]
    public void A_list_is_the_same_as_the_last_drawn_only_when_nothing_on_it_changed(string change, bool same)
    {
        var sprite = SpriteAt("sprite", new Vector3(1, 1, 0));
        var mesh = new SceneObject("mesh").AddComponent<MeshRenderer>();
        var material = new Material("Piece") { mainTexture = new Texture(4, 4, "sheet") };
        material.SetFloat("_LightUp", 0.2f);
        mesh.material = material;
        var label = Build.Rect(canvas.rectTransform, "label", Vector2.Zero, new Vector2(200, 50)).gameObject.AddComponent<Text>();
        label.text = "300";
        // A list of its own, so the second step, which renews the host's list, leaves this one as
        // the record of the earlier state.
        var drawn = new RenderList();
        host.Step();
        drawn.Build(host.World);

        switch (change)
        {
            case "moved": sprite.transform.position = new Vector3(1.5f, 1, 0); break;
            case "tinted": sprite.color = Color.Black; break;
            case "material value": material.SetFloat("_LightUp", 0.25f); break;
            case "material value set again": material.SetFloat("_LightUp", 0.2f); break;
            case "pixels applied": sprite.sprite!.texture.Apply(); break;
            case "text": label.text = "310"; break;
        }
        host.Step();

        Assert.Equal(same, host.Render.SameAs(drawn));
    }

    /// <summary>
    /// Three answers are possible: null when nothing changed, an area around the old and new places
    /// when a sprite only moved, and the whole window when a command was added or the background
    /// colour changed.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("moved")]
    [InlineData("added")]
    [InlineData("background")]
    public void The_changed_area_holds_what_moved_where_it_was_and_where_it_is_and_a_change_of_the_list_is_the_whole_window(string change)
    {
        var still = SpriteAt("still", new Vector3(-3, -2, 0));
        var mover = SpriteAt("mover", new Vector3(1, 1, 0));
        host.Step();
        var drawn = new RenderList();
        drawn.Build(host.World);
        var was = drawn.Commands.Single(c => c.Texture?.Name == "mover").Reach;

        switch (change)
        {
            // One unit is exactly the sprite's width, so its two places, x 0.5 to 1.5 and 1.5 to
            // 2.5, lie side by side.
            case "moved": mover.transform.position = new Vector3(2, 1, 0); break;
            case "added": SpriteAt("new", new Vector3(0, 0, 0)); break;
            case "background": Camera.main!.backgroundColor = Color.White; break;
        }
        host.Step();
        var area = host.Render.ChangedArea(drawn, host.World.ScreenWidth, host.World.ScreenHeight);

        var window = new Rect(0, 0, host.World.ScreenWidth, host.World.ScreenHeight);
        switch (change)
        {
            case "nothing":
                Assert.Null(area);
                break;
            case "moved":
                var now = host.Render.Commands.Single(c => c.Texture?.Name == "mover").Reach;
                var changed = Assert.NotNull(area);
                Assert.True(changed.xMin <= MathF.Min(was.xMin, now.xMin) && changed.xMax >= MathF.Max(was.xMax, now.xMax)
                    && changed.yMin <= MathF.Min(was.yMin, now.yMin) && changed.yMax >= MathF.Max(was.yMax, now.yMax), $"{changed} does not hold {was} and {now}.");
                // Two pixels of slack leave room for rounding outwards; a larger area would redraw
                // pixels that did not change.
                Assert.True(changed.width <= now.width + was.width + 2 && changed.height <= was.height + 2, $"{changed} is more than the mover's two places.");
                Assert.False(changed.Overlaps(drawn.Commands.Single(c => c.Texture?.Name == "still").Reach), "The still sprite is redrawn.");
                break;
            default:
                Assert.Equal(window, area);
                break;
        }
    }

    /// <summary>
    /// Hovering takes each colour 12% of the way to white: 0.5 becomes 0.56 and 0.2 becomes 0.296.
    /// Holding multiplies the normal colour, not the hovered one, by 0.85, giving 0.425 and 0.17.
    /// Switched off, the colour stays normal and the alpha drops to 0.45. The label follows the
    /// button's face each time.
    /// </summary>
    [Fact]
    public void A_button_draws_everything_below_it_lighter_when_hovered_darker_and_lower_when_held_and_faded_when_off()
    {
        var face = ImageIn(canvas.transform, "face", Vector2.Zero, new Vector2(200, 100));
        face.color = new Color(0.5f, 0.5f, 0.5f);
        var label = ImageIn(face.transform, "label", Vector2.Zero, new Vector2(100, 50));
        label.color = new Color(0.2f, 0.2f, 0.2f);
        var button = face.gameObject.AddComponent<Button>();
        // Copied into an array because these values are compared with the commands of later
        // frames.
        var normal = Draw().Select(c => (c.Tint, c.LowerLeft)).ToArray();
        var middle = Build.OnScreen(Vector2.Zero);

        host.Hover(middle);
        var hovered = Draw();
        Assert.Equal(0.5f + 0.5f * 0.12f, hovered[0].Tint.r, 4);
        Assert.Equal(0.2f + 0.8f * 0.12f, hovered[1].Tint.r, 4);
        Assert.Equal(normal[0].LowerLeft, hovered[0].LowerLeft);

        host.Press(middle);
        var held = Draw();
        Assert.Equal(0.5f * 0.85f, held[0].Tint.r, 4);
        Assert.Equal(0.2f * 0.85f, held[1].Tint.r, 4);
        // Two canvas units are two pixels on the reference screen; window y grows downwards.
        Assert.Equal(normal[1].LowerLeft.Y + 2f, held[1].LowerLeft.Y, 3);

        // Let go and stepped before switching off, so the held darkening is gone when the red is
        // compared with the normal one.
        host.Release(at: middle);
        host.Step();
        button.interactable = false;
        var off = Draw();
        Assert.Equal(0.45f, off[0].Tint.a, 4);
        Assert.Equal(0.45f, off[1].Tint.a, 4);
        Assert.Equal(normal[0].Tint.r, off[0].Tint.r, 4);
    }
}
