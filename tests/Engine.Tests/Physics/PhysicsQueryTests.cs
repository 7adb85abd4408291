/*
 * Checks box overlaps, ray casts and batched overlaps against colliders placed in a headless
 * world. The host field has to exist before a test creates scene objects, and it is disposed after
 * each test. Box places a named collider, the static Physics2D calls look for it, and Names
 * reduces the result to names so that both membership and order are compared. Queries see moves
 * and switched-off objects at once, whereas destruction shows only after host.Step().
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class PhysicsQueryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private static readonly int Control = LayerMask.NameToLayer("PuzzleControl");
    private static readonly int Scroll = LayerMask.NameToLayer("PuzzleScroll");
    private static readonly int Background = LayerMask.NameToLayer("BackgroundPanel");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a size the box is 1 x 1 around its position, so one at (3, 0) spans 2.5 to 3.5 in x.
    /// The tests' numbers rest on that.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector2 at, int layer = 0, Vector2? size = null)
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = new Vector3(at, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = size ?? Vector2.One;
        return box;
    }

    private static string[] Names(IEnumerable<BoxCollider2D> found) => found.Select(c => c.name).ToArray();

    [Fact]
    public void Colliders_are_found_after_adding_and_moving_and_lost_after_removing_and_disabling()
    {
        var box = Box("box", new Vector2(5, 5));
        Assert.Equal(["box"], Names(Physics2D.OverlapBoxAll(new Vector2(5, 5), new Vector2(0.2f, 0.2f), 0)));

        box.transform.position = new Vector3(-5, 0, 0);
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(5, 5), new Vector2(0.2f, 0.2f), 0));
        // This small query spans -5.45 to -5.35 in x and 0.35 to 0.45 in y, just inside the corner
        // of the moved box, so it tests the box's extent and not only its centre.
        Assert.Equal(["box"], Names(Physics2D.OverlapBoxAll(new Vector2(-5.4f, 0.4f), new Vector2(0.1f, 0.1f), 0)));

        // Switching off the component and switching off its object are tried in turn, each undone
        // before the next, so that neither can hide a failure of the other.
        box.enabled = false;
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(-5, 0), Vector2.One, 0));
        box.enabled = true;
        box.gameObject.SetActive(false);
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(-5, 0), Vector2.One, 0));
        box.gameObject.SetActive(true);
        Assert.Single(Physics2D.OverlapBoxAll(new Vector2(-5, 0), Vector2.One, 0));

        SceneObject.Destroy(box.gameObject);
        // Destroy takes effect with the next step. Until then the collider is still found, and
        // afterwards the physics world holds none.
        Assert.Single(Physics2D.OverlapBoxAll(new Vector2(-5, 0), Vector2.One, 0));
        host.Step();
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(-5, 0), Vector2.One, 0));
        Assert.Equal(0, host.World.Physics.Count);
    }

    [Fact]
    public void Overlaps_come_in_creation_order_and_follow_the_layer_mask()
    {
        Box("d", new Vector2(3, 0), Control);
        Box("a", new Vector2(-3, 0), Scroll);
        Box("c", new Vector2(0, 0), Control);
        Box("b", new Vector2(1, 1), Background);
        var wholeArea = new Vector2(10, 10);

        // The names are deliberately out of alphabetical order and the positions out of
        // left-to-right order, so only creation order gives this result.
        Assert.Equal(["d", "a", "c", "b"], Names(Physics2D.OverlapBoxAll(Vector2.Zero, wholeArea, 0)));
        Assert.Equal(["d", "c"], Names(Physics2D.OverlapBoxAll(Vector2.Zero, wholeArea, 0, LayerMask.GetMask("PuzzleControl"))));
        Assert.Equal(["a", "b"], Names(Physics2D.OverlapBoxAll(Vector2.Zero, wholeArea, 0, LayerMask.GetMask("PuzzleScroll", "BackgroundPanel"))));
        Assert.Empty(Physics2D.OverlapBoxAll(Vector2.Zero, wholeArea, 0, LayerMask.GetMask("ExtensionPanel")));
        // The query covers 0 to 1 on both axes. It reaches c, which ends at 0.5, and b, which
        // begins at 0.5, but not d, which begins at 2.5.
        Assert.Equal(["c", "b"], Names(Physics2D.OverlapBoxAll(new Vector2(0.5f, 0.5f), Vector2.One, 0)));
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_along_its_direction_within_its_distance_and_layers()
    {
        Box("far", new Vector2(6, 0), Control);
        Box("near", new Vector2(3, 0), Scroll);
        Box("behind", new Vector2(-3, 0), Control);

        // The direction is 2 long, yet the distance comes back in world units: 2.5 to the near
        // face of the box at 3, not 1.25 direction lengths.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0));
        Assert.True(hit);
        Assert.Equal("near", hit.collider!.name);
        Approx.Equal(2.5f, hit.distance);
        Approx.Equal(new Vector2(2.5f, 0), hit.point);

        // The mask leaves out the near box, so the ray goes on to the far one behind it.
        Assert.Equal("far", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, layerMask: LayerMask.GetMask("PuzzleControl")).collider?.name);
        Assert.Equal("behind", Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX).collider?.name);
        // The face is 2.5 away, so a reach of 2.4 falls short and one of 2.6 gets there.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2.4f));
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2.6f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY));
        // From (0, 3) the diagonal runs down to (3, 0), the centre of the near box, so a slanted
        // direction is followed too.
        Assert.Equal("near", Physics2D.Raycast(new Vector2(0, 3), new Vector2(1, -1)).collider?.name);
    }

    /// <summary>
    /// The box spans 2.5 to 3.5 in x and -0.5 to 0.5 in y: the first two points lie inside it,
    /// while 3.6 is just past its right side.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 0.3f, true)]
    [InlineData(2.6f, -0.45f, true)]
    [InlineData(3.6f, 0f, false)]
    [InlineData(0f, 0f, false)]
    public void A_zero_length_ray_is_a_point_test(float x, float y, bool hits)
    {
        Box("box", new Vector2(3, 0));

        var hit = Physics2D.Raycast(new Vector2(x, y), Vector2.Zero);

        Assert.Equal(hits, (bool)hit);
        if (hits) Assert.Equal(0f, hit.distance);
    }

    /// <summary>
    /// The turn moves the offset as well as the sides. At 90 degrees the offset (0.5, 0) becomes
    /// (0, 0.5) and the size 1 x 2, so the corner stays at (-0.5, -0.5). -90 must equal 270, and
    /// 450 must equal 90.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.5f, -0.5f, 2f, 1f)]
    [InlineData(90f, -0.5f, -0.5f, 1f, 2f)]
    [InlineData(180f, -1.5f, -0.5f, 2f, 1f)]
    [InlineData(270f, -0.5f, -1.5f, 1f, 2f)]
    [InlineData(-90f, -0.5f, -1.5f, 1f, 2f)]
    [InlineData(450f, -0.5f, -0.5f, 1f, 2f)]
    public void Quarter_turns_give_the_right_world_bounds(float angle, float minX, float minY, float width, float height)
    {
        // A 2 x 1 box whose centre is offset by half a unit along the object's x axis: from (-0.5, -0.5) to (1.5, 0.5) unturned.
        var box = Box("box", Vector2.Zero, size: new Vector2(2, 1));
        box.offset = new Vector2(0.5f, 0);
        box.transform.localEulerZ = angle;

        Approx.Equal(new Rect(minX, minY, width, height), box.WorldBounds);
        // The bounds must also be the ones queries use: a box slightly smaller than them hits, and
        // one that ends 0.1 left of them misses.
        Assert.Single(Physics2D.OverlapBoxAll(new Rect(minX, minY, width, height).center, new Vector2(width - 0.1f, height - 0.1f), 0));
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(minX - 0.2f, minY + height / 2), new Vector2(0.2f, 0.2f), 0));
    }

    [Fact]
    public void A_scaled_parent_scales_the_collider()
    {
        var parent = new SceneObject("parent");
        parent.transform.localScale = new Vector3(1.85f, 1.85f, 1);
        parent.transform.position = new Vector3(10, 0, 0);
        var child = new SceneObject("piece", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider2D>();

        // The parent's scale acts on the child's position and size alike: the centre is at 10 + 1
        // x 1.85 = 11.85, and half the width is 0.925.
        Approx.Equal(new Rect(10 + 1.85f - 0.925f, -0.925f, 1.85f, 1.85f), box.WorldBounds);
    }

    [Fact]
    public void A_turned_query_box_is_refused()
    {
        // Query boxes lie along the axes, and an angle of 45 degrees throws instead of being
        // answered as if it were 0.
        Assert.Throws<NotSupportedException>(() => Physics2D.OverlapBoxAll(Vector2.Zero, Vector2.One, 45f));
    }

    [Fact]
    public void A_batch_answers_each_box_as_a_query_of_its_own_would_and_looks_again_when_told()
    {
        // A grid of five columns and four rows, 0.8 apart. The boxes are 1 wide and so overlap
        // their neighbours, which gives a query several hits whose order counts.
        var boxes = Enumerable.Range(0, 20).Select(i => Box($"b{i}", new Vector2(i % 5 * 0.8f, i / 5 * 0.8f), Control)).ToArray();
        Box("other layer", new Vector2(1, 1), Background);
        int looks = 0;
        // The batch calls back for the area to look over, and counting those calls shows when it
        // looks again and when it answers from what it already has.
        var batch = new OverlapBatch(() =>
        {
            looks++;
            return new Rect(-1, -1, 4, 4);
        }, LayerMask.GetMask("PuzzleControl"));
        var size = new Vector2(0.9f, 0.9f);
        // The area ends at 3 on both axes. The first three boxes fit inside it, but the last
        // reaches 3.2 + 0.45 = 3.65 in x.
        Vector2[] centres = [new(0, 0), new(0.8f, 0.8f), new(1.6f, 0), new(3.2f, 2.4f)];

        foreach (var centre in centres)
            Assert.Equal(Names(Physics2D.OverlapBoxAll(centre, size, 0, LayerMask.GetMask("PuzzleControl"))), Names(batch.OverlapBoxAll(centre, size)));
        // The last box lies outside the area: it looked again, over the area and that box.
        Assert.Equal(2, looks);

        boxes[0].transform.position = new Vector3(0.8f, 0.8f, 0);
        // A batch has to be told that a collider moved. The next query then asks for the area once
        // more, which makes the third look.
        batch.Invalidate();
        Assert.Equal(Names(Physics2D.OverlapBoxAll(new Vector2(0.8f, 0.8f), size, 0, LayerMask.GetMask("PuzzleControl"))), Names(batch.OverlapBoxAll(new Vector2(0.8f, 0.8f), size)));
        Assert.Equal(3, looks);
    }
}
