/*
 * Feeds fingers that arrive with an earlier position into the world's input and checks the touches
 * listed after each frame. Such a finger skips Began and is Moved at once, by its position minus
 * the previous one. After its release it is listed as Ended for one frame and then dropped.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class MovedFingerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private IReadOnlyList<Touch> Touches => host.World.Input.Touches;

    [Fact]
    public void A_new_finger_reported_with_a_previous_position_is_Moved_by_the_difference_in_its_first_frame()
    {
        host.World.Input.SetFinger(1, new Vector2(90, 50), previousPosition: new Vector2(100, 50));
        host.World.Input.SetFinger(2, new Vector2(210, 50), previousPosition: new Vector2(200, 50));
        host.Step();

        // The first finger moves by 90 - 100 = -10 and the second by 210 - 200 = 10.
        Assert.Equal([new Touch(1, TouchPhase.Moved, new Vector2(90, 50), new Vector2(-10, 0)),
            new Touch(2, TouchPhase.Moved, new Vector2(210, 50), new Vector2(10, 0))], Touches);
    }

    [Fact]
    public void Released_the_next_frame_it_ends_in_place_and_is_gone_after()
    {
        host.World.Input.SetFinger(1, new Vector2(90, 50), previousPosition: new Vector2(100, 50));
        host.Step();
        // The release is at the finger's last position, so the Ended touch has a zero delta.
        host.World.Input.SetFinger(1, false, new Vector2(90, 50));
        host.Step();
        Assert.Equal([new Touch(1, TouchPhase.Ended, new Vector2(90, 50), Vector2.Zero)], Touches);

        host.Step();
        Assert.Empty(Touches);
    }

    [Fact]
    public void Reported_again_in_the_frame_it_ends_it_starts_over_as_a_moved_finger()
    {
        host.World.Input.SetFinger(1, new Vector2(90, 50), previousPosition: new Vector2(100, 50));
        host.Step();
        host.World.Input.SetFinger(1, false, new Vector2(90, 50));
        host.Step();

        // The Ended touch is still listed when the same finger is reported again. The next frame
        // shows a fresh Moved touch, its delta taken from the previous position given here: 80 -
        // 90 = -10.
        host.World.Input.SetFinger(1, new Vector2(80, 50), previousPosition: new Vector2(90, 50));
        host.Step();
        Assert.Equal([new Touch(1, TouchPhase.Moved, new Vector2(80, 50), new Vector2(-10, 0))], Touches);
    }
}
