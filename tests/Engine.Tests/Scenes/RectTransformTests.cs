/*
 * Checks how anchors, pivot, size and anchored position place a rectangle inside its parent, and
 * how it follows when the parent changes. Tests build children under a 400 x 200 panel centred on
 * the origin and compare world rectangles or positions with values worked out by hand. No frame is
 * stepped: reading a position or corner after a change already gives the new layout.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform parent;

    /// <summary>A 400 x 200 root rectangle with its pivot in the middle, so its rectangle runs from (-200, -100) to (200, 100).</summary>
    public RectTransformTests()
    {
        parent = new SceneObject("panel", rectTransform: true).rectTransform;
        parent.sizeDelta = new Vector2(400, 200);
    }

    public void Dispose() => host.Dispose();

    private RectTransform Child(string name = "child") => new SceneObject(name, parent, rectTransform: true).rectTransform;

    /// <summary>
    /// Builds the rectangle from two opposite corners, 0 as the minimum and 2 as the maximum, and
    /// drops Z. This holds for rectangles that are not rotated, as in these tests.
    /// </summary>
    private static Rect WorldRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Second row as an example: anchor (1, 1) is the parent's corner (200, 100), the offset (-10,
    /// -5) puts the pivot at (190, 95), and a top right pivot with size 50 x 20 gives the minimum
    /// (140, 75). The last row reaches outside the parent, and nothing clips it.
    /// </summary>
    [Theory]
    // anchor (both), pivot, size, anchored position -> rectangle in the parent's space
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 50f, 20f, 0f, 0f, -25f, -10f)]
    [InlineData(1f, 1f, 1f, 1f, 50f, 20f, -10f, -5f, 140f, 75f)]
    [InlineData(0f, 0f, 0f, 0f, 50f, 20f, 10f, 5f, -190f, -95f)]
    [InlineData(0f, 1f, 0f, 1f, 50f, 20f, 0f, 0f, -200f, 80f)]
    [InlineData(1f, 0f, 0.5f, 0.5f, 50f, 20f, 0f, 0f, 175f, -110f)]
    public void Anchors_pivot_size_and_anchored_position_place_the_rectangle(
        float anchorX, float anchorY, float pivotX, float pivotY, float width, float height, float posX, float posY, float expectedMinX, float expectedMinY)
    {
        var child = Child();
        // With both anchors on one point, sizeDelta is the size itself and does not depend on the
        // parent's size.
        child.anchorMin = child.anchorMax = new Vector2(anchorX, anchorY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.sizeDelta = new Vector2(width, height);
        child.anchoredPosition = new Vector2(posX, posY);

        Approx.Equal(new Rect(expectedMinX, expectedMinY, width, height), WorldRect(child));
        Approx.Equal(new Vector2(width, height), child.size);
    }

    [Fact]
    public void Stretch_insets_the_rectangle_by_its_margins()
    {
        var child = Child();

        // From the parent's corner (-200, -100) the minimum is (-190, -80), and the size is 400 -
        // 10 - 30 by 200 - 20 - 40.
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Approx.Equal(new Rect(-190, -80, 360, 140), WorldRect(child));
        Approx.Equal(new Vector2(360, 140), child.size);
    }

    [Fact]
    public void Resizing_the_parent_moves_anchored_children_and_stretches_stretched_ones()
    {
        var corner = Child("corner");
        // Given no pivot of its own, AnchorTo also moves the pivot to the anchor point, so the
        // rectangle lies down and left of its position.
        corner.AnchorTo(new Vector2(1, 1));
        corner.sizeDelta = new Vector2(50, 20);
        corner.anchoredPosition = new Vector2(-10, -5);
        var fill = Child("fill");
        fill.Stretch(10, 10, 10, 10);

        // The top right corner moves to (400, 150), so the corner child lands at (390, 145) with
        // its offset unchanged, while the filled one grows to 800 - 20 by 300 - 20.
        parent.sizeDelta = new Vector2(800, 300);

        Approx.Equal(new Vector2(-10, -5), corner.anchoredPosition);
        Approx.Equal(new Vector3(390, 145, 0), corner.localPosition);
        Approx.Equal(new Rect(340, 125, 50, 20), WorldRect(corner));
        Approx.Equal(new Rect(-390, -140, 780, 280), WorldRect(fill));
    }

    [Fact]
    public void Local_position_and_anchored_position_stay_consistent()
    {
        var child = Child();
        child.AnchorTo(new Vector2(0, 0), ownPivot: new Vector2(0.5f, 0.5f));
        // The anchor is at (-200, -100), so a local position at the centre is an offset of (200,
        // 100). The Z of -2 has no part in the anchoring and must survive the resize.
        child.localPosition = new Vector3(0, 0, -2);
        Approx.Equal(new Vector2(200, 100), child.anchoredPosition);

        parent.sizeDelta = new Vector2(100, 100);

        // The child keeps its place relative to its anchor, so the local position follows the corner.
        Approx.Equal(new Vector3(-50 + 200, -50 + 100, -2), child.localPosition);
        Approx.Equal(child.TransformPoint(Vector3.Zero), child.position);
        // World and local position agree only because the parent sits unscaled at the origin.
        Approx.Equal(child.localPosition, child.position);
    }

    [Fact]
    public void The_parent_pivot_moves_the_reference_of_its_children()
    {
        // The parent's rectangle now runs from (0, 0) to (400, 200). A new child is anchored to
        // its centre, (200, 100), so an offset of (5, 5) gives (205, 105).
        parent.pivot = Vector2.Zero;
        var child = Child();
        child.anchoredPosition = new Vector2(5, 5);

        Approx.Equal(new Vector3(205, 105, 0), child.localPosition);
        Approx.Equal(new Rect(0, 0, 400, 200), WorldRect(parent));
    }

    [Fact]
    public void Scale_and_position_of_the_parent_carry_the_corners_into_the_world()
    {
        parent.localScale = new Vector3(0.5f, 0.5f, 1);
        parent.localPosition = new Vector3(10, 20, 0);
        var child = Child();
        child.AnchorTo(new Vector2(1, 1));
        // In the parent's space the child's minimum is (160, 60); halved that is (80, 30), then
        // moved by (10, 20), and the size halves to 20.
        child.sizeDelta = new Vector2(40, 40);

        Approx.Equal(new Rect(10 + 80, 20 + 30, 20, 20), WorldRect(child));
    }

    [Fact]
    public void Reparenting_a_rectangle_keeps_its_world_position()
    {
        var child = Child();
        child.AnchorTo(new Vector2(1, 0));
        child.anchoredPosition = new Vector2(-20, 30);
        var other = new SceneObject("other", rectTransform: true).rectTransform;
        other.sizeDelta = new Vector2(1000, 1000);
        other.localPosition = new Vector3(7, 9, 0);
        var world = child.position;

        // The child stays at (180, -70) in the world, but its anchor is now the new parent's lower
        // right corner at (507, -491), so its anchored position becomes (-327, 421).
        child.SetParent(other);

        Approx.Equal(world, child.position);
        Approx.Equal(new Vector2(world.X - 7 - 500, world.Y - 9 + 500), child.anchoredPosition);
    }
}
