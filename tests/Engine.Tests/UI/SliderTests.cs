/*
 * Checks that a slider keeps its value inside its range and sizes its fill rectangle to match.
 * xUnit builds a new instance for each data row, so each case gets its own headless host, disposed
 * afterwards.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class SliderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 1.5f, 1f)]
    [InlineData(0f, 1f, -2f, 0f)]
    [InlineData(10f, 20f, 12.5f, 0.25f)]
    public void The_fill_spans_the_values_share_of_the_bar_and_the_value_stays_within_its_range(float min, float max, float set, float share)
    {
        var canvas = Build.Canvas();
        var bar = Build.Rect(canvas.transform, "Bar", Vector2.Zero, new Vector2(800f, 40f));
        // Starts off-centre and with the wrong size, so the layout checks pass only if the slider
        // itself moves and resizes the fill.
        var fill = Build.Rect(bar, "Fill", new Vector2(123f, 45f), new Vector2(10f, 10f));
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.fillRect = fill;

        // With the range 10 to 20, setting 12.5 gives (12.5 - 10) / 10 = 0.25, a fill 200 of 800
        // wide.
        slider.value = set;

        Assert.Equal(Math.Clamp(set, min, max), slider.value);
        Assert.Equal(share, slider.normalizedValue, 1e-5f);
        var rect = fill.rect;
        Approx.Equal(new Vector2(800f * share, 40f), new Vector2(rect.width, rect.height));
        // Its left edge stays at the bar's left edge.
        Approx.Equal(new Vector3(-400f, 0f, 0f), fill.localPosition + new Vector3(rect.xMin, 0f, 0f));
    }
}
