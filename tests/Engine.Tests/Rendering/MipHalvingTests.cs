namespace Tessaryn.Engine.Tests;

public sealed class MipHalvingTests
{
    [Theory]
    // width, height -> the level below
    [InlineData(1792, 1280, 896, 640)]
    [InlineData(7, 3, 3, 1)]
    [InlineData(1, 5, 1, 2)]
    [InlineData(6, 1, 3, 1)]
    [InlineData(1, 1, 1, 1)]
    public void Sizes_halve_rounding_down_and_never_below_one(int width, int height, int halfWidth, int halfHeight) =>
        Assert.Equal((halfWidth, halfHeight), MipHalving.Below(width, height));

    [Fact]
    public void Each_texel_is_the_rounded_average_of_its_four_and_an_odd_last_column_and_row_are_left_out()
    {
        // 3 x 3 texels of two channels, rows from the first: the third column and row must not count.
        byte[] above =
        [
            10, 0,   20, 255,   200, 200,
            30, 1,   41, 255,   200, 200,
            200, 200, 200, 200, 200, 200,
        ];
        var below = new byte[2];

        MipHalving.Halve(above, 3, 3, below, bytesPerTexel: 2);

        // (10 + 20 + 30 + 41) / 4 = 25.25 and (0 + 255 + 1 + 255) / 4 = 127.75
        Assert.Equal(new byte[] { 25, 128 }, below);
    }

    [Theory]
    // A level one texel wide averages down its column, one texel high along its row.
    [InlineData(1, 4, new byte[] { 0, 100, 51, 0 }, new byte[] { 50, 26 })]
    [InlineData(4, 1, new byte[] { 255, 254, 9, 10 }, new byte[] { 255, 10 })]
    public void A_level_one_texel_across_averages_pairs(int width, int height, byte[] above, byte[] expected)
    {
        var below = new byte[expected.Length];

        MipHalving.Halve(above, width, height, below, bytesPerTexel: 1);

        Assert.Equal(expected, below);
    }

    [Fact]
    public void A_level_shorter_than_its_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => MipHalving.Halve(new byte[15], 2, 2, new byte[4], bytesPerTexel: 4));
}
