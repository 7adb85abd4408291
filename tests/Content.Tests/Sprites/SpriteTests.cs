/*
 * Renders sprites in memory and checks them by sampling chosen pixels, with no reference images.
 * The panel tests read fill colour and alpha at points worked out from the options, while the
 * failure picture test turns samples into brightness and compares them with its own ground.
 */
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Sprites;

namespace TessarynJigsaw.Content.Tests.Sprites;

public class SpriteTests
{
    private static readonly Rgba32 Blue = new(0x30, 0x70, 0xE0);

    [Fact]
    public void A_panel_is_its_fill_colour_inside_with_rounded_clear_corners()
    {
        var panel = PanelSprite.Render(new PanelOptions { Width = 200, Height = 80, Fill = Blue, CornerRadius = 24 });
        Assert.Equal((200, 80), (panel.Width, panel.Height));
        Assert.Equal(Blue, panel.GetPixel(100, 40));
        Assert.Equal(Blue, panel.GetPixel(100, 1));
        Assert.Equal(Blue, panel.GetPixel(1, 40));
        // The corner arc is centred at (24, 24), so (2, 2) lies about 31 pixels from it, outside
        // the radius of 24. (197, 77) is its mirror image.
        Assert.Equal(0, panel.GetPixel(2, 2).A);
        Assert.Equal(0, panel.GetPixel(197, 77).A);
    }

    [Fact]
    public void A_shadow_widens_the_image_and_falls_below_the_panel()
    {
        var options = new PanelOptions { Width = 200, Height = 80, Fill = Blue, CornerRadius = 10, Shadow = true, ShadowOffsetY = 5 };
        var panel = PanelSprite.Render(options);
        int m = options.ShadowMargin;
        Assert.True(m > 0);
        Assert.Equal((200 + 2 * m, 80 + 2 * m), (panel.Width, panel.Height));
        Assert.Equal(Blue, panel.GetPixel(m + 100, m + 40));
        // The panel covers rows m to m + 79, so both samples fall outside it, where only shadow
        // can give alpha.
        int below = panel.GetPixel(m + 100, m + 80 + 3).A, above = panel.GetPixel(m + 100, m - 3).A;
        Assert.True(below > 20 && below > above, $"shadow below {below}, above {above}");
        Assert.Equal(0, panel.GetPixel(0, 0).A);
    }

    [Theory]
    [InlineData(FailurePicture.ThumbnailWidth, FailurePicture.ThumbnailHeight)]
    [InlineData(FailurePicture.FullWidth, FailurePicture.FullHeight)]
    public void The_failure_picture_is_opaque_calm_ground_with_a_glyph_in_the_middle(int width, int height)
    {
        var picture = FailurePicture.Render(width, height);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // Also asserts opacity, so each point sampled for brightness is checked for alpha too.
        int Luma(int x, int y) { var p = picture.GetPixel(x, y); Assert.Equal(255, p.A); return (p.R * 3 + p.G * 6 + p.B) / 10; }
        int ground = Luma(2, 2);
        Assert.InRange(ground, 200, 250);
        Assert.InRange(Math.Abs(Luma(width - 3, height - 3) - ground), 0, 30);
        // Scans from 30 to 79 percent of the width at mid-height, so the glyph's exact place does
        // not matter.
        int darkest = Enumerable.Range(0, 50).Min(i => Luma(width * (30 + i) / 100, height / 2));
        Assert.True(darkest < ground - 50, $"no glyph across the middle: darkest {darkest}, ground {ground}");
    }
}
