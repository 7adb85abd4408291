using Tessaryn.Engine.Raylib;

namespace Tessaryn.Engine.Tests;

public sealed class PieceShadowTests
{
    // Drawn widths of a piece: a 216-piece board fitted to its window, a 12-piece one, one of 2,000 zoomed to its closest, one piece filling the window.
    private static readonly float[] Widths = [70f, 300f, 150f, 1200f];

    [Theory]
    [InlineData(1f)] // lying on the board
    [InlineData(2f)] // lifted by a drag
    public void The_shadow_is_the_same_shape_beside_the_piece_however_large_it_is_drawn(float height)
    {
        var shadows = Widths.Select(width => (Width: width, Shadow: PieceShadow.Cast(width, height)!.Value)).ToArray();

        // Moved by the same share of the piece's width, reaching as far into its square, blurred by as many levels above its own size.
        Assert.All(shadows, s => Assert.Equal(shadows[0].Shadow.Shift.X / shadows[0].Width, s.Shadow.Shift.X / s.Width, 5));
        Assert.All(shadows, s => Assert.Equal(s.Shadow.Shift.X, s.Shadow.Shift.Y));
        Assert.All(shadows, s => Assert.Equal((shadows[0].Shadow.Reach, shadows[0].Shadow.BlurLevels), (s.Shadow.Reach, s.Shadow.BlurLevels)));
    }

    [Fact]
    public void A_lifted_piece_casts_its_shadow_farther_and_softer_than_a_lying_one()
    {
        var lying = PieceShadow.Cast(300f, 1f)!.Value;
        var lifted = PieceShadow.Cast(300f, 2f)!.Value;

        Assert.True(lifted.Shift.X > lying.Shift.X && lifted.Reach > lying.Reach && lifted.BlurLevels > lying.BlurLevels, $"lying {lying}, lifted {lifted}");
    }

    [Theory]
    // drawn width, height -> whether a shadow is drawn
    [InlineData(300f, 0f, false)] // in the tray or in its place
    [InlineData(25f, 1f, false)] // a piece of a 2,000-piece board fitted to its window: it would fall less than a pixel away
    [InlineData(60f, 1f, false)]
    [InlineData(70f, 1f, true)]
    [InlineData(25f, 2f, false)]
    [InlineData(35f, 2f, true)] // the same piece lifted
    public void A_shadow_is_cast_only_by_a_standing_piece_where_it_falls_a_pixel_or_more_away(float width, float height, bool cast)
    {
        var shadow = PieceShadow.Cast(width, height);

        Assert.Equal(cast, shadow.HasValue);
        if (shadow is { } s) Assert.True(s.Shift.X >= 1f, $"{s}");
    }
}
