/*
 * Checks the solvability measure against small painted pictures whose flat and confusable cell
 * counts are known beforehand. Each row of the theory data carries a picture name and its two
 * expected counts; the name selects how Paint fills the grid, and the test compares the measured
 * score with the counts. A separate test covers a bitmap too small to divide.
 */
using SkiaSharp;
using Tessaryn.PictureServer.Solvability;

namespace PictureServer.Tests.Solvability;

public sealed class SolvabilityMeasureTests
{
    private const int Columns = 6;
    private const int Rows = 4;
    private const int Cell = 40;

    /// <summary>
    /// Both cells of a matching pair count as confusable, so one near-duplicate gives 2, not 1. The
    /// names are also the keys Paint switches on, so change them in both places.
    /// </summary>
    public static TheoryData<string, int, int> Pictures => new()
    {
        // name, flat cells, confusable cells of the 6 x 4 grid
        { "one colour", 24, 24 },
        { "a colour per cell", 24, 0 },
        { "a colour per cell, the right half repeating the left", 24, 24 },
        { "a colour per cell, two cells alike but for a faint tint", 24, 2 },
        { "a colour per cell, each with its own stripes", 0, 0 },
        { "the same stripes in every cell", 0, 24 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Counts_the_flat_cells_and_the_cells_that_look_like_another(string picture, int flat, int confusable)
    {
        using var bitmap = Paint(picture);

        var score = SolvabilityMeasure.Measure(bitmap, Columns, Rows);

        Assert.Equal((flat, confusable), (score.FlatCells, score.ConfusableCells));
        Assert.Equal(24, score.Cells);
    }

    [Fact]
    public void A_picture_too_small_for_the_grid_is_refused()
    {
        // Across a 6 x 4 grid, 40 x 40 pixels leave under 7 pixels of width and 10 of height per
        // cell.
        using var bitmap = new SKBitmap(40, 40);
        Assert.Throws<ArgumentException>(() => SolvabilityMeasure.Measure(bitmap, 6, 4));
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    private static SKBitmap Paint(string picture)
    {
        var bitmap = new SKBitmap(Columns * Cell, Rows * Cell);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(120, 140, 160));
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var index = (row * Columns) + column;
                var rect = SKRect.Create(column * Cell, row * Cell, Cell, Cell);
                // A name without an arm of its own silently gets a distinct colour per cell. In
                // the tint picture cell 7 takes cell 3's colour with red raised from 35 to 44.
                var colour = picture switch
                {
                    "one colour" => (SKColor?)null,
                    "a colour per cell, the right half repeating the left" => Distinct((row * Columns) + (column % 3)),
                    "a colour per cell, two cells alike but for a faint tint" when index == 7 => Distinct(3).WithRed((byte)(Distinct(3).Red + 9)),
                    "the same stripes in every cell" => new SKColor(200, 60, 30),
                    _ => Distinct(index),
                };
                if (colour is not { } fill)
                {
                    // The cell keeps the background from Clear, so the whole picture is one
                    // colour.
                    continue;
                }

                using var paint = new SKPaint { Color = fill };
                canvas.DrawRect(rect, paint);
                if (picture.EndsWith("stripes", StringComparison.Ordinal) || picture.EndsWith("every cell", StringComparison.Ordinal))
                {
                    using var stripe = new SKPaint { Color = SKColors.White };
                    // Own stripes repeat every 6 to 10 pixels by index; the shared pattern always
                    // uses 10, starting at 0, 10, 20 and 30.
                    var step = picture.EndsWith("every cell", StringComparison.Ordinal) ? 10 : 6 + (index % 5);
                    for (var x = 0; x < Cell; x += step)
                    {
                        canvas.DrawRect(rect.Left + x, rect.Top, 3, Cell, stripe);
                    }
                }
            }
        }

        return bitmap;
    }

    // Far apart in colour: each channel steps by a large prime stride.
    private static SKColor Distinct(int index) => new((byte)(index * 97 % 256), (byte)(index * 53 % 256), (byte)(index * 191 % 256));
}
