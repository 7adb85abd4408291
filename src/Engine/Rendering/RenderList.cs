/*
 * Turns the scene into a flat list of window-space draw commands and compares two such lists to
 * find what must be redrawn. Build refills the list: it collects and sorts the world renderers,
 * walks the canvas trees, then draws the nodes set aside in the raised list. Clip, alpha, shade
 * and projection pass down the canvas walk by value, so what a node changes reaches its own
 * subtree and not its siblings. Both comparisons pair commands by index, so they need two separate
 * instances, each already built.
 */
using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Builds what a frame draws: world renderers far to near (larger depth first), then the canvases
/// by sorting layer and order, each in hierarchy order and clipped by the masks above it. A button
/// shows its state on everything below it: lighter while hovered, darker and 2 units lower while
/// pressed, faded while not interactable. It only reads the scene.
/// </summary>
public sealed class RenderList
{
    private const float HoverShade = 0.12f;
    private const float PressedShade = -0.15f;
    private const float PressedDrop = 2f;
    private const float DisabledAlpha = 0.45f;

    private readonly List<DrawCommand> commands = new();
    private readonly List<(Renderer renderer, float depth, int order)> worldRenderers = new();
    /// <summary>
    /// Nodes set aside during the canvas walk, each with the projection, alpha and shade it had
    /// inherited when met, since those values are gone once the walk has returned.
    /// </summary>
    private readonly List<(Transform node, Projection projection, float alpha, float shade)> raised = new();

    public IReadOnlyList<DrawCommand> Commands => commands;
    public Color Background { get; private set; } = Color.Black;

    /// <summary>Whether drawing this list would put on the window exactly what drawing <paramref name="other"/> did.</summary>
    public bool SameAs(RenderList other)
    {
        // The counts must match before the loop, which indexes both spans by the length of the
        // first.
        if (Background != other.Background || commands.Count != other.commands.Count) return false;
        // The spans give access to the commands in place, without copying each large struct out of
        // its list. Neither list may gain or lose commands while its span is in use.
        var mine = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        var theirs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other.commands);
        for (int i = 0; i < mine.Length; i++)
            if (!mine[i].SameAs(theirs[i])) return false;
        return true;
    }

    /// <summary>
    /// The part of a <paramref name="width"/> x <paramref name="height"/> window where drawing this list
    /// puts other pixels than drawing <paramref name="shown"/> did: every command that differs, where
    /// it was and where it is, in whole pixels; null when nothing differs. When the lists do not
    /// match command for command (something came, went or changed places) or the background changed,
    /// the whole window.
    /// </summary>
    public Rect? ChangedArea(RenderList shown, int width, int height)
    {
        var window = new Rect(0f, 0f, width, height);
        // A command inserted or removed shifts the index of those after it, so pairs no longer
        // stand for the same object and no smaller area can be trusted.
        if (Background != shown.Background || commands.Count != shown.commands.Count) return window;
        var mine = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        var theirs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(shown.commands);
        Rect? area = null;
        for (int i = 0; i < mine.Length; i++)
        {
            if (mine[i].SameAs(theirs[i])) continue;
            // Both places count: the old one must be repainted to erase what was there, the new
            // one to show what is there now.
            var both = Union(mine[i].Reach, theirs[i].Reach);
            area = area is { } so ? Union(so, both) : both;
        }
        if (area is not { } changed) return null;
        // Edges are rounded outward so that partly covered pixels are included: a span from 10.3
        // to 20.2 becomes 10 to 21.
        var whole = Rect.FromMinMax(new Vector2(MathF.Floor(changed.xMin), MathF.Floor(changed.yMin)), new Vector2(MathF.Ceiling(changed.xMax), MathF.Ceiling(changed.yMax)));
        // A change wholly outside the window leaves nothing to repaint and so counts as no change.
        return whole.Overlaps(window) ? whole.Intersect(window) : null;
    }

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(Vector2.Min(new Vector2(a.xMin, a.yMin), new Vector2(b.xMin, b.yMin)), Vector2.Max(new Vector2(a.xMax, a.yMax), new Vector2(b.xMax, b.yMax)));

    public void Build(World world)
    {
        // Camera.main looks in World.Current, so the world must be made current before the camera
        // is fetched.
        world.MakeCurrent();
        commands.Clear();
        var camera = Camera.main;
        // Without a camera the list stays empty, while Background keeps the value of the previous
        // build.
        if (camera == null) return;
        Background = camera.backgroundColor;
        var projection = new Projection(camera, world.ScreenWidth, world.ScreenHeight);

        CollectWorldRenderers(world);
        foreach (var (renderer, _, _) in worldRenderers) AddRenderer(renderer, projection, null, 1f);

        raised.Clear();
        foreach (var canvas in Canvas.InDrawOrder()) AddCanvasNode(canvas.transform, projection, null, 1f, 0f);
        // What is drawn above everything comes last, in the order met, and no mask of its canvas clips it.
        for (int i = 0; i < raised.Count; i++)
        {
            // The loop runs by index and reads Count anew because drawing one raised node can
            // append others found below it. Calling AddCanvasNodeItself skips the DrawnAbove test,
            // which would otherwise put this same node back on the list without end.
            var (node, raisedProjection, alpha, shade) = raised[i];
            AddCanvasNodeItself(node, raisedProjection, null, alpha, shade);
        }
    }

    private void CollectWorldRenderers(World world)
    {
        worldRenderers.Clear();
        int order = 0;
        foreach (var root in world.RootObjects)
        {
            // Roots that carry a canvas are left to the canvas pass; collecting them here as well
            // would draw their renderers twice.
            if (!root.activeInHierarchy || root.GetComponent<Canvas>() != null) continue;
            CollectBelow(root.transform, ref order);
        }
        worldRenderers.Sort((a, b) =>
        {
            // The operands are swapped to put larger depths first: 5 comes before 3. Equal depths
            // fall back to the lower sortingOrder, then to the order of collection. That last key
            // is needed because List.Sort is not stable, and ties could otherwise change places
            // between frames.
            int byDepth = b.depth.CompareTo(a.depth);
            if (byDepth != 0) return byDepth;
            int bySorting = a.renderer.sortingOrder.CompareTo(b.renderer.sortingOrder);
            return bySorting != 0 ? bySorting : a.order.CompareTo(b.order);
        });
    }

    private void CollectBelow(Transform node, ref int order)
    {
        if (!node.gameObject.activeInHierarchy) return;
        // Read by index: every node is visited at every frame, and an enumerator would be garbage each time.
        var components = node.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer { isActiveAndEnabled: true } renderer)
                worldRenderers.Add((renderer, node.position.Z, order++));
        for (int i = 0; i < node.childCount; i++) CollectBelow(node.GetChild(i), ref order);
    }

    private void AddCanvasNode(Transform node, Projection projection, Rect? clip, float alpha, float shade)
    {
        if (!node.gameObject.activeInHierarchy) return;
        if (node.gameObject.GetComponent<DrawnAbove>() is { isActiveAndEnabled: true })
        {
            raised.Add((node, projection, alpha, shade));
            return;
        }
        AddCanvasNodeItself(node, projection, clip, alpha, shade);
    }

    private void AddCanvasNodeItself(Transform node, Projection projection, Rect? clip, float alpha, float shade)
    {
        var group = node.gameObject.GetComponent<CanvasGroup>();
        // Alpha multiplies down the tree: a group at 0.5 around a disabled button gives 0.5 × 0.45
        // = 0.225.
        if (group is { isActiveAndEnabled: true }) alpha *= group.alpha;
        if (node.gameObject.GetComponent<Button>() is { isActiveAndEnabled: true } button)
        {
            // Disabled is tested first, so such a button shows neither press nor hover. Pressed
            // comes before hovered, because a pressed button is usually under the pointer too. A
            // new shade replaces the inherited one instead of adding to it.
            if (!button.interactable) alpha *= DisabledAlpha;
            else if (button.IsPressed)
            {
                shade = PressedShade;
                // The drop is taken in the node's local units and turned into a world offset, so
                // it follows the node's scale and rotation: at scale 0.5 the 2 units become 1
                // world unit.
                var drop = node.LocalToWorld.TransformVector(new Vector3(0f, -PressedDrop, 0f));
                projection = projection.Shifted(new Vector2(drop.X, drop.Y));
            }
            else if (button.IsHovered) shade = HoverShade;
        }
        // A node this faint ends the walk here, and its children are skipped too, since alpha is
        // inherited.
        if (alpha <= 0.001f) return;

        var components = node.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The node's own components are added before its children, so children are painted
            // over them. Shade goes to graphics and not to renderers.
            if (component is Graphic { isActiveAndEnabled: true } graphic) AddGraphic(graphic, projection, clip, alpha, shade);
            else if (component is Renderer { isActiveAndEnabled: true } renderer) AddRenderer(renderer, projection, clip, alpha);
        }
        if (node is RectTransform rect && node.gameObject.GetComponent<RectMask>() is { isActiveAndEnabled: true })
        {
            // The mask takes effect after the node's own components were added, so it clips the
            // children but not the node itself. Nested masks intersect and can only narrow the
            // clip.
            var own = projection.Bounds(rect);
            clip = clip.HasValue ? clip.Value.Intersect(own) : own;
            if (clip.Value.width <= 0 || clip.Value.height <= 0) return;
        }
        for (int i = 0; i < node.childCount; i++) AddCanvasNode(node.GetChild(i), projection, clip, alpha, shade);
    }

    private void AddRenderer(Renderer renderer, Projection projection, Rect? clip, float alpha)
    {
        var m = renderer.transform.LocalToWorld;
        switch (renderer)
        {
            // The patterns also require a sprite or material, so a renderer without one adds no
            // command.
            case SpriteRenderer { sprite: { } sprite } spriteRenderer:
            {
                var size = sprite.WorldSize;
                // The pivot is a fraction of the size and lands on the object's position: a 2 × 1
                // sprite with pivot (0.5, 0.5) starts at (-1, -0.5).
                var min = -sprite.pivot * size;
                var command = Quad(DrawKind.Sprite, m, min, min + size, projection);
                command.Texture = sprite.texture;
                command.Uv = NormalisedUv(sprite);
                command.Tint = spriteRenderer.color.WithAlpha(spriteRenderer.color.a * alpha);
                command.Clip = clip;
                Add(command);
                break;
            }
            case ParticleSystem { sprite: { } particleSprite } particles:
                AddParticles(particles, particleSprite, m, projection, clip, alpha);
                break;
            case MeshRenderer { material: { } material } mesh:
            {
                var half = mesh.size / 2f;
                var command = Quad(DrawKind.Mesh, m, -half, half, projection);
                command.Material = material;
                command.Texture = material.mainTexture;
                command.Uv = new Rect(0, 0, 1, 1);
                command.Tint = Color.White.WithAlpha(alpha);
                command.Clip = clip;
                Add(command);
                break;
            }
        }
    }

    private void AddParticles(ParticleSystem system, Sprite sprite, Affine m, Projection projection, Rect? clip, float alpha)
    {
        foreach (var particle in system.Particles)
        {
            float fade = 1f - particle.Fraction;
            // A particle shrinks towards half its size as it fades: with size 2 and Fraction 0.5,
            // fade is 0.5 and the half extent is 2 × 0.75 / 2 = 0.75.
            var half = new Vector2(particle.Size * (0.5f + 0.5f * fade) / 2f);
            var command = Quad(DrawKind.Sprite, m, particle.Position - half, particle.Position + half, projection);
            command.Texture = sprite.texture;
            command.Uv = NormalisedUv(sprite);
            command.Tint = particle.Color.WithAlpha(particle.Color.a * fade * alpha);
            command.Clip = clip;
            Add(command);
        }
    }

    private void AddGraphic(Graphic graphic, Projection projection, Rect? clip, float alpha, float shade)
    {
        var rect = graphic.rectTransform.rect;
        var m = graphic.transform.LocalToWorld;
        var min = rect.min;
        var max = rect.max;
        var uv = new Rect(0, 0, 1, 1);
        var tint = Shaded(graphic.color, shade).WithAlpha(graphic.color.a * alpha);
        DrawCommand command;
        switch (graphic)
        {
            case Image image:
            {
                if (image.type == ImageType.Filled) ApplyFill(image, ref max, ref uv, min);
                if (image.preserveAspect && image.sprite != null) FitAspect(image.sprite, ref min, ref max);
                command = Quad(DrawKind.Image, m, min, max, projection);
                command.Texture = image.sprite?.texture;
                if (image.sprite != null)
                {
                    var spriteUv = NormalisedUv(image.sprite);
                    // The fill's uv is relative to the sprite, so it is mapped into the sprite's
                    // part of the texture: a sprite 0.5 wide in uv, filled to 0.5, samples a width
                    // of 0.25.
                    command.Uv = new Rect(spriteUv.x + uv.x * spriteUv.width, spriteUv.y + uv.y * spriteUv.height, uv.width * spriteUv.width, uv.height * spriteUv.height);
                    if (image.type == ImageType.Sliced)
                    {
                        command.SliceBorder = image.sprite.border;
                        command.SliceScale = projection.PixelsPerWorldUnit * MathF.Abs(m.m11) * (100f / image.sprite.pixelsPerUnit);
                    }
                }
                else command.Uv = uv;
                break;
            }
            case RawImage raw:
                command = Quad(DrawKind.RawImage, m, min, max, projection);
                command.Texture = raw.texture;
                command.Uv = raw.uvRect;
                break;
            case Text text:
                command = Quad(DrawKind.Text, m, min, max, projection);
                command.Text = text.text;
                // Converts the font size to window pixels: 20 at 1.5 pixels per unit and a
                // vertical scale of 2 gives 60. The absolute value keeps a mirrored text's size
                // positive.
                command.FontSize = text.fontSize * projection.PixelsPerWorldUnit * MathF.Abs(m.m22);
                command.Alignment = text.alignment;
                command.Bold = text.bold;
                break;
            default:
                return;
        }
        command.Tint = tint;
        command.Clip = clip;
        Add(command);
    }

    private void Add(DrawCommand command)
    {
        // Textures and materials are shared objects that can change after this build. Recording
        // their versions now lets SameAs notice a change that comparing references would miss.
        command.TextureVersion = command.Texture?.Version ?? 0;
        command.MaterialVersion = command.Material?.Version ?? 0;
        commands.Add(command);
    }

    /// <summary>A colour moved towards white (a positive shade) or black (a negative one).</summary>
    private static Color Shaded(Color color, float shade)
    {
        if (shade == 0f) return color;
        var target = shade > 0f ? Color.White : Color.Black;
        float t = MathF.Abs(shade);
        // Each channel moves the fraction t of its way to the target: 0.5 becomes 0.56 when
        // hovered and 0.425 when pressed. Alpha is kept.
        return new Color(color.r + (target.r - color.r) * t, color.g + (target.g - color.g) * t, color.b + (target.b - color.b) * t, color.a);
    }

    private static void ApplyFill(Image image, ref Vector2 max, ref Rect uv, Vector2 min)
    {
        float amount = Math.Clamp(image.fillAmount, 0f, 1f);
        if (image.fillMethod == FillMethod.Horizontal)
        {
            max = max with { X = min.X + (max.X - min.X) * amount };
            // The uv shrinks with the quad, so the image is cropped and not squeezed: 200 units
            // filled to 0.25 become 50 units showing the first quarter.
            uv = uv with { width = amount };
        }
        else
        {
            max = max with { Y = min.Y + (max.Y - min.Y) * amount };
            uv = uv with { height = amount };
        }
    }

    private static void FitAspect(Sprite sprite, ref Vector2 min, ref Vector2 max)
    {
        var size = max - min;
        float aspect = sprite.rect.width / sprite.rect.height;
        // The side that would overflow is cut: a square sprite in 200 × 100 becomes 100 × 100, and
        // one of aspect 2 in 100 × 200 becomes 100 × 50.
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var center = (min + max) / 2f;
        min = center - fitted / 2f;
        max = center + fitted / 2f;
    }

    private static Rect NormalisedUv(Sprite sprite)
    {
        var t = sprite.texture;
        return new Rect(sprite.rect.x / t.Width, sprite.rect.y / t.Height, sprite.rect.width / t.Width, sprite.rect.height / t.Height);
    }

    /// <summary>
    /// Each corner is transformed separately, so rotated and mirrored objects keep their shape. The
    /// white tint and full uv are defaults that callers overwrite.
    /// </summary>
    private static DrawCommand Quad(DrawKind kind, Affine m, Vector2 min, Vector2 max, Projection p) => new()
    {
        Kind = kind,
        LowerLeft = p.ToWindow(m.TransformPoint(new Vector2(min.X, min.Y))),
        UpperLeft = p.ToWindow(m.TransformPoint(new Vector2(min.X, max.Y))),
        UpperRight = p.ToWindow(m.TransformPoint(new Vector2(max.X, max.Y))),
        LowerRight = p.ToWindow(m.TransformPoint(new Vector2(max.X, min.Y))),
        Tint = Color.White,
        Uv = new Rect(0, 0, 1, 1),
    };

    private readonly struct Projection
    {
        private readonly Vector2 origin;
        private readonly int width, height;

        public Projection(Camera camera, int width, int height)
        {
            var position = camera.transform.position;
            origin = new Vector2(position.X, position.Y);
            this.width = width;
            this.height = height;
            // The camera shows twice its orthographicSize in height: 600 pixels at size 5 give 60
            // pixels per unit.
            PixelsPerWorldUnit = height / (2f * camera.orthographicSize);
        }

        private Projection(Projection from, Vector2 origin)
        {
            this = from;
            this.origin = origin;
        }

        public float PixelsPerWorldUnit { get; }

        /// <summary>The same projection with everything drawn moved by a world offset.</summary>
        public Projection Shifted(Vector2 worldOffset) => new(this, origin - worldOffset);

        /// <summary>
        /// World y points up and window y down, hence the subtraction from height: in a window 600
        /// high at 60 pixels per unit, a point 1 unit above the origin lands at 600 - (60 + 300) =
        /// 240.
        /// </summary>
        public Vector2 ToWindow(Vector2 world) => new(
            (world.X - origin.X) * PixelsPerWorldUnit + width / 2f,
            height - ((world.Y - origin.Y) * PixelsPerWorldUnit + height / 2f));

        public Rect Bounds(RectTransform rect)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            var a = ToWindow(new Vector2(corners[0].X, corners[0].Y));
            var b = ToWindow(new Vector2(corners[2].X, corners[2].Y));
            // The flip of y in ToWindow swaps which corner is lower, so minimum and maximum are
            // taken again to keep the width and height from going negative.
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
