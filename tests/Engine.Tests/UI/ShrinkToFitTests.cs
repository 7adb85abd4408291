/*
 * Checks that a card too large for its canvas is scaled down evenly, on a 16:9 window, after one
 * frame.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class ShrinkToFitTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1600, height: 900);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The tighter side decides: 800 x 800 at scale 1.5 has 720 - 48 = 672 units of height, so
    /// 0.84, and 1400 x 300 has 1232 of width, so 0.88. A card with room to spare stays at 1 and is
    /// not enlarged.
    /// </summary>
    [Theory]
    // The canvas is 1080 units tall (1920 wide at 16:9) at scale 1, 720 (1280 wide) at 1.5; the margin is 24.
    [InlineData(1f, 800f, 600f, 1f)]
    [InlineData(1.5f, 800f, 800f, (720f - 48f) / 800f)]
    [InlineData(1.5f, 1400f, 300f, (1280f - 48f) / 1400f)]
    [InlineData(1.5f, 600f, 400f, 1f)]
    public void A_card_keeps_its_size_where_the_canvas_holds_it_and_shrinks_as_a_whole_where_it_does_not(float interfaceScale, float width, float height, float shrink)
    {
        Build.Camera();
        var canvas = Build.Canvas();
        canvas.interfaceScale = interfaceScale;
        var card = Build.Rect(canvas.transform, "card", Vector2.Zero, new Vector2(width, height));
        card.gameObject.AddComponent<ShrinkToFit>();
        host.Step();

        Assert.Equal(shrink, card.localScale.X, 3);
        Assert.Equal(shrink, card.localScale.Y, 3);
    }
}
