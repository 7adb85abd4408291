/*
 * Checks the treasure chest parts and the rating stars by size, coverage and the colour of chosen
 * pixels. The fixed coordinates belong to a chest part 200 pixels wide and a star of 96, so they
 * must be moved along with any change to the drawing. Colours are tested as loose ranges, which
 * leaves room for shading.
 */
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Sprites;

namespace TessarynJigsaw.Content.Tests.Sprites;

public class RewardSpriteTests
{
    /// <summary>
    /// Only the width is asked for and the height follows from the part: half the width for the
    /// body, 0.34 of it for the lid, and the full width for the glow.
    /// </summary>
    [Theory]
    [InlineData(ChestPart.Body, 200, 100)]
    [InlineData(ChestPart.Lid, 200, 68)]
    [InlineData(ChestPart.Glow, 200, 200)]
    public void Each_chest_part_takes_its_shape_at_the_width_asked_and_is_drawn_the_same_every_time(ChestPart part, int width, int height)
    {
        var image = TreasureChest.Render(part, width);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(image.Pixels, TreasureChest.Render(part, width).Pixels);
        // At least a sixth of the image must be more than half opaque; for the body that is 3333
        // of 20000 pixels.
        Assert.InRange(Opaque(image), width * height / 6, width * height);
    }

    [Fact]
    public void The_body_and_lid_are_wood_with_gold_and_the_glow_is_light_that_fades_to_nothing_at_its_edge()
    {
        var body = TreasureChest.Render(ChestPart.Body, 200);
        // Wood at the left of the box, the lock plate's gold at the top of its middle.
        var wood = body.GetPixel(20, 60);
        Assert.True(wood.A == 255 && wood.R > wood.G && wood.G > wood.B && wood.R < 200, $"not wood: {wood}");
        var gold = body.GetPixel(92, 12);
        Assert.True(gold.R > 200 && gold.G > 140 && gold.B < 120, $"not gold: {gold}");

        var glow = TreasureChest.Render(ChestPart.Glow, 200);
        var heart = glow.GetPixel(100, 100);
        Assert.True(heart.A > 240 && heart.R > 240 && heart.G > 240, $"no light at the heart: {heart}");
        // Near the corner the light must be gone entirely, while close to the bottom edge a faint
        // rest below 40 is allowed.
        Assert.Equal(0, glow.GetPixel(2, 2).A);
        Assert.True(glow.GetPixel(100, 196).A < 40, "the light is cut at its edge");
    }

    [Fact]
    public void The_three_stars_differ_the_chosen_ones_carry_a_face_and_the_happy_one_is_gold()
    {
        var looks = Enum.GetValues<StarLook>().Select(look => RatingStar.Render(look, 96)).ToArray();
        // A result other than 0 means that at least one byte differs. The casts in the message
        // name the right looks only while StarLook's values run from 0 without gaps.
        for (int i = 0; i < looks.Length; i++)
            for (int j = i + 1; j < looks.Length; j++)
                Assert.True(looks[i].Pixels.AsSpan().SequenceCompareTo(looks[j].Pixels) != 0, $"{(StarLook)i} looks like {(StarLook)j}");

        var happy = RatingStar.Render(StarLook.Happy, 96).GetPixel(48, 40);
        Assert.True(happy.R > 220 && happy.G > 150 && happy.B < 140, $"not gold: {happy}");
        var sad = RatingStar.Render(StarLook.Sad, 96).GetPixel(48, 40);
        Assert.True(sad.B > sad.R, $"not blue-grey: {sad}");
        // Left eye: dark on the chosen stars, the pale fill on the one not chosen.
        Assert.True(Luma(RatingStar.Render(StarLook.Happy, 96).GetPixel(39, 48)) < 100);
        Assert.True(Luma(RatingStar.Render(StarLook.NotChosen, 96).GetPixel(39, 48)) > 180);
    }

    /// <summary>
    /// Brightness from 0 to 255 in whole numbers, with green weighted most and blue least.
    /// </summary>
    private static int Luma(Rgba32 p) => (p.R * 3 + p.G * 6 + p.B) / 10;

    /// <summary>
    /// Counts the pixels that are more than half opaque, so the faint outer part of the glow is
    /// left out.
    /// </summary>
    private static int Opaque(RgbaImage image)
    {
        int count = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.GetPixel(x, y).A > 128) count++;
        return count;
    }
}
