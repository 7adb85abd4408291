/*
 * Checks the transform hierarchy: composing world values from local ones and back, changing
 * parents, ordering siblings and roots, and refreshing a kept world matrix. Several tests start
 * from Chain, whose moved, turned and scaled levels make a wrong order of operations show up as a
 * wrong number. The others build small trees of their own and compare child order by name. Objects
 * land in the world of the host created for the test, so the host has to exist before the first
 * SceneObject.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A root at (10, 0) turned a quarter and scaled 2, a child at (1, 0) turned 30 and scaled 3, and a grandchild.</summary>
    private (Transform root, Transform child, Transform grandchild) Chain()
    {
        // Scales are equal in x and y at each level, so turning a child under a scaled parent
        // causes no shear and a world angle and scale describe it exactly.
        var root = new SceneObject("root").transform;
        root.localPosition = new Vector3(10, 0, 1);
        root.localEulerZ = 90;
        root.localScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", root).transform;
        child.localPosition = new Vector3(1, 0, 2);
        child.localEulerZ = 30;
        child.localScale = new Vector3(3, 3, 1);
        var grandchild = new SceneObject("grandchild", child).transform;
        grandchild.localPosition = new Vector3(0, 1, 0);
        return (root, child, grandchild);
    }

    [Fact]
    public void World_values_compose_down_the_chain()
    {
        var (_, child, grandchild) = Chain();

        // The child's (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2) and moved by
        // (10, 0), which gives (10, 2). Depth adds up as 1 + 2 = 3, angles as 90 + 30 and scales
        // as 2 * 3.
        Approx.Equal(new Vector3(10, 2, 3), child.position);
        Approx.Angle(120, child.eulerZ);
        Approx.Equal(new Vector3(6, 6, 1), child.lossyScale);

        // (0, 1) scaled by 6 and turned 120 degrees: (-6 sin 120, 6 cos 120) from the child.
        Approx.Equal(new Vector3(10 - 6 * MathF.Sin(MathF.PI * 2 / 3), 2 + 6 * MathF.Cos(MathF.PI * 2 / 3), 3), grandchild.position);
    }

    [Fact]
    public void Setting_world_values_gives_the_local_values_that_produce_them()
    {
        var (_, child, _) = Chain();

        // This is the root's own world position, so the local position must come out as zero. The
        // local angle is 45 - 90 = -45, as the root already contributes 90 degrees.
        child.position = new Vector3(10, 0, 1);
        child.eulerZ = 45;

        Approx.Equal(Vector3.Zero, child.localPosition);
        Approx.Angle(-45, child.localEulerZ);
        Approx.Equal(new Vector3(10, 0, 1), child.position);
        Approx.Angle(45, child.eulerZ);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, -2f, 0.5f)]
    [InlineData(-37.5f, 12.25f, -4f)]
    public void TransformPoint_and_InverseTransformPoint_round_trip(float x, float y, float z)
    {
        var (_, _, grandchild) = Chain();
        var local = new Vector3(x, y, z);

        var world = grandchild.TransformPoint(local);

        // Both directions are checked: local to world and back, then world to local and back. The
        // grandchild has a turn of 120 degrees and a scale of 6 to undo.
        Approx.Equal(local, grandchild.InverseTransformPoint(world));
        Approx.Equal(world, grandchild.TransformPoint(grandchild.InverseTransformPoint(world)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_values_when_the_world_position_stays()
    {
        var (_, _, grandchild) = Chain();
        var other = new SceneObject("other").transform;
        other.localPosition = new Vector3(-5, 7, 0);
        other.localEulerZ = 200;
        other.localScale = new Vector3(0.5f, 0.5f, 1);
        // The world values are read before the move, as they are the reference for both
        // reparentings below.
        var position = grandchild.position;
        float angle = grandchild.eulerZ;
        var scale = grandchild.lossyScale;

        // SetParent keeps world values unless told otherwise, so the local ones are recomputed:
        // the scale becomes 6 / 0.5 = 12 and the angle 120 - 200 = -80 degrees.
        grandchild.SetParent(other);

        Assert.Same(other, grandchild.parent);
        Approx.Equal(position, grandchild.position);
        Approx.Angle(angle, grandchild.eulerZ);
        Approx.Equal(scale, grandchild.lossyScale);

        // Without a parent, local and world values coincide, so the local ones must now equal the
        // values recorded at the start.
        grandchild.SetParent(null);

        Approx.Equal(position, grandchild.position);
        Approx.Equal(position, grandchild.localPosition);
        Approx.Angle(angle, grandchild.localEulerZ);
        Approx.Equal(scale, grandchild.localScale);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_position_keeps_the_local_values()
    {
        var (_, child, _) = Chain();
        var other = new SceneObject("other").transform;
        other.localPosition = new Vector3(-5, 7, 0);

        // The local values stay as they are and the world position follows the new parent, which
        // is neither turned nor scaled: (-5, 7, 0) + (1, 0, 2) = (-4, 7, 2).
        child.SetParent(other, worldPositionStays: false);

        Approx.Equal(new Vector3(1, 0, 2), child.localPosition);
        Approx.Angle(30, child.localEulerZ);
        Approx.Equal(new Vector3(3, 3, 1), child.localScale);
        Approx.Equal(new Vector3(-4, 7, 2), child.position);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var (root, _, grandchild) = Chain();

        // The move would close a loop in the hierarchy. It is refused before anything changes, so
        // root still has no parent afterwards.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
        Assert.Null(root.parent);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(270f, 0f, -1f)]
    public void Translate_moves_along_the_own_axes_by_world_units(float angle, float expectedX, float expectedY)
    {
        // The mover starts at the origin, so its position afterwards is the step itself. If the
        // scales of 4 and 3 leaked in, the step would be 4, 3 or 12 units long instead of 1.
        var parent = new SceneObject("parent").transform;
        parent.localScale = new Vector3(4, 4, 1);
        var t = new SceneObject("mover", parent).transform;
        t.localEulerZ = angle;
        t.localScale = new Vector3(3, 3, 1);

        t.Translate(new Vector3(1, 0, 0));

        // Rotation turns the step, scale (own or inherited) does not stretch it.
        Approx.Equal(new Vector3(expectedX, expectedY, 0), t.position);
    }

    [Fact]
    public void Sibling_order_follows_the_operations()
    {
        var parent = new SceneObject("parent").transform;
        var a = new SceneObject("a", parent).transform;
        var b = new SceneObject("b", parent).transform;
        var c = new SceneObject("c", parent).transform;
        // Spells the children's names in sibling order, read anew at each call.
        string Order() => string.Concat(Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).name));

        Assert.Equal("abc", Order());
        a.SetAsLastSibling();
        Assert.Equal("bca", Order());
        a.SetSiblingIndex(0);
        Assert.Equal("abc", Order());
        // The index is the place after the move: c leaves the end and lands at 1, which pushes b
        // to 2.
        c.SetSiblingIndex(1);
        Assert.Equal("acb", Order());
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(c, parent.Find("c"));
        Assert.Null(parent.Find("missing"));

        // Leaving closes the gap, and coming back appends at the end. b was last before, so the
        // old order returns.
        b.SetParent(null);
        Assert.Equal("ac", Order());
        b.SetParent(parent);
        Assert.Equal("acb", Order());
    }

    [Fact]
    public void Root_objects_can_be_reordered_too()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        var c = new SceneObject("c").transform;

        // Roots have no parent to hold their order, so the same sibling calls must act on the
        // world's list of root objects.
        a.SetAsLastSibling();

        Assert.Equal(["b", "c", "a"], host.World.RootObjects.Select(o => o.name));
        Assert.Equal(2, a.GetSiblingIndex());
        c.SetSiblingIndex(0);
        Assert.Equal(["c", "b", "a"], host.World.RootObjects.Select(o => o.name));
        Assert.Equal(1, b.GetSiblingIndex());
    }

    [Fact]
    public void Arranging_children_puts_the_given_ones_first_and_keeps_the_others_in_their_order()
    {
        var parent = new SceneObject("parent").transform;
        var kids = Enumerable.Range(0, 6).Select(i => new SceneObject($"k{i}", parent).transform).ToArray();
        var stepwise = new SceneObject("stepwise").transform;
        // A second, identical family is arranged one child at a time, as a reference for what the
        // single ArrangeChildren call must produce.
        var copies = Enumerable.Range(0, 6).Select(i => new SceneObject($"k{i}", stepwise).transform).ToArray();
        int[] first = [4, 1, 5];

        parent.ArrangeChildren(first.Select(i => kids[i]));
        // Moving 4, 1 and 5 to places 0, 1 and 2 gives 401235, then 410235, then 415023.
        for (int index = 0; index < first.Length; index++) copies[first[index]].SetSiblingIndex(index);

        string[] order = ["k4", "k1", "k5", "k0", "k2", "k3"];
        Assert.Equal(order, Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).name));
        Assert.Equal(order, Enumerable.Range(0, stepwise.childCount).Select(i => stepwise.GetChild(i).name));
        Assert.Equal(3, kids[0].GetSiblingIndex());
        // stepwise is not a child of parent, so it cannot be arranged there.
        Assert.Throws<ArgumentException>(() => parent.ArrangeChildren([stepwise]));
    }

    [Fact]
    public void Children_that_leave_and_come_back_are_counted_once_in_their_new_place()
    {
        var from = new SceneObject("from").transform;
        var to = new SceneObject("to").transform;
        var kids = Enumerable.Range(0, 5).Select(i => new SceneObject($"k{i}", from).transform).ToArray();

        // k1 leaves and returns, so it goes to the end: k0, k2, k4, k1. With k4 destroyed, k1
        // moves up to index 2.
        kids[1].SetParent(to);
        kids[3].SetParent(to);
        kids[1].SetParent(from);
        SceneObject.Destroy(kids[4].gameObject);
        host.Step();

        Assert.Equal(["k0", "k2", "k1"], Enumerable.Range(0, from.childCount).Select(i => from.GetChild(i).name));
        Assert.Equal(["k3"], Enumerable.Range(0, to.childCount).Select(i => to.GetChild(i).name));
        Assert.Equal(2, kids[1].GetSiblingIndex());
        Assert.Same(from, kids[1].parent);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("angle")]
    [InlineData("scale")]
    [InlineData("size")]
    [InlineData("pivot")]
    [InlineData("anchors")]
    [InlineData("anchored position")]
    [InlineData("parent")]
    public void A_kept_world_matrix_follows_every_change_above_it(string change)
    {
        var root = new SceneObject("root", rectTransform: true).rectTransform;
        var panel = new SceneObject("panel", root, rectTransform: true).rectTransform;
        // Anchoring the panel to a corner instead of the centre makes its place depend on the
        // root's size, which the size case needs.
        panel.AnchorTo(new Vector2(1, 1));
        var leaf = new SceneObject("leaf", panel).transform;
        leaf.localPosition = new Vector3(3, 4, 0);
        var elsewhere = new SceneObject("elsewhere").transform;
        elsewhere.localPosition = new Vector3(-50, 7, 0);
        // The read has to come before the change: a matrix computed for the first time afterwards
        // would be right even if changes above were not passed down.
        _ = leaf.position; // kept from here on

        switch (change)
        {
            case "position": root.localPosition = new Vector3(10, 20, 0); break;
            case "angle": root.localEulerZ = 30; break;
            case "scale": root.localScale = new Vector3(2, 3, 1); break;
            case "size": root.sizeDelta = new Vector2(400, 300); break;
            case "pivot": panel.pivot = new Vector2(0, 0); break;
            case "anchors": panel.AnchorTo(new Vector2(0, 0.5f)); break;
            case "anchored position": panel.anchoredPosition = new Vector2(-12, 5); break;
            // With the world position kept, the leaf would stay where it was and an outdated
            // matrix would go unnoticed.
            case "parent": panel.SetParent(elsewhere, worldPositionStays: false); break;
        }

        // Taken after the change, since the parent case replaces root by elsewhere. Either one is
        // a root, so the three local matrices make up the whole chain, and multiplying them anew
        // bypasses the kept world matrix.
        var top = panel.parent!;
        var expected = (top.LocalMatrix * panel.LocalMatrix * leaf.LocalMatrix).TransformPoint(Vector3.Zero);
        Approx.Equal(expected, leaf.position);
    }
}
