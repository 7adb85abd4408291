/*
 * Checks scrolling by pointer, by normalised position and by inertia. The constructor builds a 400
 * x 300 viewport over content 1000 high, which leaves a vertical range of 700, and steps once
 * before a test begins. Most tests call Drag, which plays a press, moves and a release over
 * several frames, and then read the content's anchored position. Tests that need exact end
 * positions switch inertia off first, as the content would otherwise coast on after the release.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class ScrollViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScrollView scroll;
    private readonly RectTransform content;

    /// <summary>A 400 x 300 viewport in the middle of the screen, content 400 x 1000 anchored at its top left.</summary>
    public ScrollViewTests()
    {
        Build.Camera();
        (scroll, content) = Build.ScrollView(Build.Canvas().transform, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 1000), mask: true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Presses in the viewport and drags by <paramref name="by"/> pixels in even steps.</summary>
    private void Drag(Vector2 by, int frames = 5, bool release = true)
    {
        var start = Build.OnScreen(Vector2.Zero);
        host.Press(start);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // The last pass reaches the full distance, and each move gets a frame of its own.
            host.MoveTo(start + by * i / frames);
            host.Step();
        }
        // Leaves the pointer pressed, so the caller can choose where to let go.
        if (!release) return;
        host.Release();
        host.Step();
    }

    [Fact]
    public void Dragging_moves_the_content_on_the_enabled_axis_only()
    {
        scroll.inertia = false;

        Drag(new Vector2(80, 120));

        // The full 120 pixels arrive, so nothing is lost at the start of the drag, and the 80
        // sideways are ignored.
        Approx.Equal(new Vector2(0, 120), content.anchoredPosition);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void The_content_follows_the_pointer_up_to_where_it_is_released()
    {
        scroll.inertia = false;
        Drag(new Vector2(0, 100), frames: 4, release: false);

        // The last move was at 100, so the remaining 60 pixels come from the release position
        // alone.
        host.Release(at: Build.OnScreen(new Vector2(0, 160)));
        host.Step();

        Approx.Equal(new Vector2(0, 160), content.anchoredPosition);
    }

    [Fact]
    public void Dragging_is_clamped_to_the_scroll_range()
    {
        scroll.inertia = false;

        Drag(new Vector2(0, 2000), frames: 10);
        // Content of 1000 in a viewport of 300 can move by 700. The bottom end reads as 0 and the
        // top end as 1.
        Approx.Equal(new Vector2(0, 700), content.anchoredPosition);
        Approx.Equal(new Vector2(0, 0), scroll.normalizedPosition);

        Drag(new Vector2(0, -3000), frames: 10);
        Approx.Equal(Vector2.Zero, content.anchoredPosition);
        Approx.Equal(new Vector2(0, 1), scroll.normalizedPosition);
    }

    [Fact]
    public void A_scaled_content_scrolls_as_far_as_it_reaches_on_screen()
    {
        scroll.inertia = false;
        // Half scale makes the content 500 high on screen, which leaves a range of 500 - 300 =
        // 200.
        content.localScale = new Vector3(0.5f, 0.5f, 1f);

        Drag(new Vector2(0, 2000), frames: 10);
        Approx.Equal(new Vector2(0, 200), content.anchoredPosition);
        Approx.Equal(0f, scroll.verticalNormalizedPosition);

        scroll.verticalNormalizedPosition = 0.5f;
        Approx.Equal(100f, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_horizontal_view_scrolls_left_and_right()
    {
        scroll.inertia = false;
        scroll.vertical = false;
        scroll.horizontal = true;
        content.sizeDelta = new Vector2(1000, 300);

        Drag(new Vector2(-150, 40));
        Approx.Equal(new Vector2(-150, 0), content.anchoredPosition);
        // The horizontal range is 1000 - 400 = 600, and 150 / 600 = 0.25.
        Approx.Equal(0.25f, scroll.normalizedPosition.X);
    }

    [Fact]
    public void After_a_flick_the_content_coasts_ever_slower_and_stops()
    {
        // Inertia stays on here, so the speed of the drag carries over.
        Drag(new Vector2(0, 100), frames: 4);
        var moves = new List<float>();
        float last = content.anchoredPosition.Y;
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            moves.Add(content.anchoredPosition.Y - last);
            last = content.anchoredPosition.Y;
        }

        Assert.True(moves[0] > 0, "the content keeps moving after the release");
        // The small allowance covers rounding in the positions that are subtracted.
        for (int i = 1; i < moves.Count; i++) Assert.True(moves[i] <= moves[i - 1] + 1e-4f, $"frame {i} moved {moves[i]} after {moves[i - 1]}");
        // An exact zero means that the content comes to rest, not just that it slows down.
        Assert.Equal(0f, moves[^1]);
        // The drag accounts for 100, so at least one more unit must come from coasting.
        Assert.InRange(content.anchoredPosition.Y, 101f, 700f);
    }

    [Fact]
    public void Without_inertia_the_content_stops_at_the_release()
    {
        scroll.inertia = false;
        Drag(new Vector2(0, 100), frames: 4);
        float atRelease = content.anchoredPosition.Y;

        host.Step(10);

        Assert.Equal(atRelease, content.anchoredPosition.Y);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 700f)]
    [InlineData(0.5f, 350f)]
    public void The_normalised_position_maps_top_to_one_and_bottom_to_zero(float normalised, float anchoredY)
    {
        scroll.verticalNormalizedPosition = normalised;
        Approx.Equal(anchoredY, content.anchoredPosition.Y);
        Approx.Equal(normalised, scroll.verticalNormalizedPosition);

        // Moves the content directly, to show that the normalised position is worked out from
        // where the content is.
        content.anchoredPosition = new Vector2(0, anchoredY);
        Approx.Equal(normalised, scroll.normalizedPosition.Y);
    }

    [Fact]
    public void Content_smaller_than_the_viewport_does_not_scroll()
    {
        // With no range to divide by, the view must stay put and report the top, 1.
        content.sizeDelta = new Vector2(400, 200);
        scroll.inertia = false;

        Drag(new Vector2(0, 100));

        Approx.Equal(Vector2.Zero, content.anchoredPosition);
        Approx.Equal(1f, scroll.verticalNormalizedPosition);
    }
}
