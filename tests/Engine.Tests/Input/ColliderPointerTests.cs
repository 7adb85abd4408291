/*
 * Sends pointer presses through a headless host to 2D colliders and counts what their handlers
 * receive. World positions are turned into screen positions by the host, and input given between
 * frames takes effect at the next Step. The tests cover which collider a press picks, that the
 * release goes back to the pressed one, and what keeps a press from arriving.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class ColliderPointerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The camera has to exist before a test runs, since the world positions are mapped to the
    /// screen through it.
    /// </summary>
    public ColliderPointerTests() => Build.Camera();

    public void Dispose() => host.Dispose();

    private sealed class Piece : Behaviour, IColliderPointerHandler
    {
        public int Downs { get; private set; }
        public int Ups { get; private set; }
        public void OnColliderPointerDown() => Downs++;
        public void OnColliderPointerUp() => Ups++;
    }

    private static Piece NewPiece(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider2D>();
        return obj.AddComponent<Piece>();
    }

    /// <summary>
    /// Press, move and release each get a frame of their own, so a release elsewhere is first seen
    /// as a move. Without releaseAt the pointer stays in place.
    /// </summary>
    private void Tap(Vector3 world, Vector3? releaseAt = null)
    {
        host.Press(host.ToScreen(world));
        host.Step();
        host.MoveTo(host.ToScreen(releaseAt ?? world));
        host.Step();
        host.Release();
        host.Step();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Only_an_overlay_canvas_keeps_presses_on_its_elements_from_the_colliders_below(bool overlay, int downs)
    {
        var piece = NewPiece("piece", new Vector3(0, 0, 0));
        var canvas = Build.Canvas();
        canvas.blocksColliders = overlay;
        // The panel lies over the piece in both cases, so only blocksColliders decides whether the
        // press gets through.
        Build.Image(canvas.transform, "panel", Vector2.Zero, new Vector2(400, 400));

        Tap(new Vector3(0, 0, 0));

        Assert.Equal((downs, downs), (piece.Downs, piece.Ups));
    }

    [Fact]
    public void The_pressed_collider_gets_the_down_and_after_a_release_anywhere_the_up()
    {
        var piece = NewPiece("piece", new Vector3(1, 1, 0));
        var other = NewPiece("other", new Vector3(4, 1, 0));

        host.Press(host.ToScreen(new Vector3(1.2f, 0.8f, 0)));
        host.Step();
        Assert.Equal((1, 0), (piece.Downs, piece.Ups));

        // The pointer is over the other piece when released, yet that piece gets neither call: the
        // up belongs to whichever collider took the down.
        host.MoveTo(host.ToScreen(new Vector3(4, 1, 0)));
        host.Step();
        host.Release();
        host.Step();

        Assert.Equal((1, 1), (piece.Downs, piece.Ups));
        Assert.Equal((0, 0), (other.Downs, other.Ups));
    }

    [Fact]
    public void The_up_goes_to_the_pressed_one_even_if_its_collider_was_switched_off_meanwhile()
    {
        var piece = NewPiece("piece", Vector3.Zero);

        host.Press(host.ToScreen(Vector3.Zero));
        host.Step();
        // Switched off between down and up, the collider can no longer be hit, so the up must come
        // from the remembered press and not from a new search.
        piece.GetComponent<BoxCollider2D>()!.enabled = false;
        host.Step();
        host.Release();
        host.Step();

        Assert.Equal((1, 1), (piece.Downs, piece.Ups));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_nearest_collider_wins_whatever_the_creation_order(bool nearFirst)
    {
        Piece far, near;
        if (nearFirst)
        {
            near = NewPiece("near", new Vector3(0, 0, -1));
            far = NewPiece("far", new Vector3(0.3f, 0, 0));
        }
        else
        {
            far = NewPiece("far", new Vector3(0.3f, 0, 0));
            near = NewPiece("near", new Vector3(0, 0, -1));
        }

        // The point x = 0.1 lies on both pieces, 0.1 from the centre of one and 0.2 from the
        // other, so depth decides: z = -1 is nearer the camera than z = 0.
        Tap(new Vector3(0.1f, 0, 0));

        Assert.Equal((1, 1), (near.Downs, near.Ups));
        Assert.Equal((0, 0), (far.Downs, far.Ups));
    }

    [Fact]
    public void A_press_on_nothing_and_a_release_on_a_collider_send_nothing()
    {
        var piece = NewPiece("piece", Vector3.Zero);

        // The press found no collider, so there is none to send an up to, even though the release
        // is over the piece.
        Tap(new Vector3(3, 3, 0), releaseAt: Vector3.Zero);

        Assert.Equal((0, 0), (piece.Downs, piece.Ups));
    }

    [Fact]
    public void Colliders_on_inactive_objects_or_with_a_disabled_handler_get_nothing()
    {
        // The two pieces are 3 units apart, so each tap tests one cause alone: an inactive object,
        // then a disabled handler whose collider is still on.
        var hidden = NewPiece("hidden", Vector3.Zero);
        hidden.gameObject.SetActive(false);
        var switchedOff = NewPiece("switchedOff", new Vector3(3, 0, 0));
        switchedOff.enabled = false;

        Tap(Vector3.Zero);
        Tap(new Vector3(3, 0, 0));

        Assert.Equal(0, hidden.Downs);
        Assert.Equal(0, switchedOff.Downs);
    }
}
