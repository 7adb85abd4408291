using SkiaSharp;

namespace Tessaryn.PictureServer.Solvability;

/// <summary>
/// Measures how well the pieces of a picture can be told apart. The picture is cut into the cells of a
/// grid, one per piece. A cell is flat when its brightness hardly varies, and confusable when another
/// cell of the same picture looks nearly the same: their colours averaged over 8 x 8 blocks differ by
/// less than <see cref="ConfusableDistance"/> of 255, as the root mean square of the differences of
/// the 192 block colours. (Measured so, the shares agree with a measure of the same pictures from outside.)
/// </summary>
public static class SolvabilityMeasure
{
    public const float ConfusableDistance = 12f;

    public const float FlatSpread = 4f;

    public static SolvabilityScore Measure(SKBitmap picture, int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        if (picture.Width < columns * CellSignature.Blocks || picture.Height < rows * CellSignature.Blocks)
        {
            throw new ArgumentException($"A {picture.Width} x {picture.Height} picture is too small for {columns} x {rows} cells.", nameof(picture));
        }

        using var rgba = AsRgba(picture);
        var signatures = Signatures(rgba, columns, rows);
        var flat = signatures.Count(signature => signature.BrightnessSpread < FlatSpread);
        return new SolvabilityScore(columns, rows, flat, CountConfusable(signatures));
    }

    private static SKBitmap AsRgba(SKBitmap picture)
    {
        var copy = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!picture.CopyTo(copy, SKColorType.Rgba8888))
        {
            copy.Dispose();
            throw new ArgumentException("The picture's pixels cannot be read as RGBA.", nameof(picture));
        }

        return copy;
    }

    private static CellSignature[] Signatures(SKBitmap rgba, int columns, int rows)
    {
        var pixels = rgba.GetPixelSpan().ToArray();
        var stride = rgba.RowBytes;
        var signatures = new CellSignature[columns * rows];
        Parallel.For(0, signatures.Length, cell =>
        {
            var column = cell % columns;
            var row = cell / columns;
            signatures[cell] = Signature(pixels, stride,
                column * rgba.Width / columns, (column + 1) * rgba.Width / columns,
                row * rgba.Height / rows, (row + 1) * rgba.Height / rows);
        });
        return signatures;
    }

    private static CellSignature Signature(byte[] pixels, int stride, int left, int right, int top, int bottom)
    {
        var signature = new CellSignature();
        double brightness = 0, brightnessSquared = 0;
        var total = 0f;
        for (var by = 0; by < CellSignature.Blocks; by++)
        {
            var y0 = top + ((bottom - top) * by / CellSignature.Blocks);
            var y1 = top + ((bottom - top) * (by + 1) / CellSignature.Blocks);
            for (var bx = 0; bx < CellSignature.Blocks; bx++)
            {
                var x0 = left + ((right - left) * bx / CellSignature.Blocks);
                var x1 = left + ((right - left) * (bx + 1) / CellSignature.Blocks);
                long red = 0, green = 0, blue = 0;
                for (var y = y0; y < y1; y++)
                {
                    var offset = (y * stride) + (x0 * 4);
                    for (var x = x0; x < x1; x++, offset += 4)
                    {
                        int r = pixels[offset], g = pixels[offset + 1], b = pixels[offset + 2];
                        red += r;
                        green += g;
                        blue += b;
                        var luma = (0.299 * r) + (0.587 * g) + (0.114 * b);
                        brightness += luma;
                        brightnessSquared += luma * luma;
                    }
                }

                float count = (x1 - x0) * (y1 - y0);
                var index = ((by * CellSignature.Blocks) + bx) * 3;
                signature.Colours[index] = red / count;
                signature.Colours[index + 1] = green / count;
                signature.Colours[index + 2] = blue / count;
                total += signature.Colours[index] + signature.Colours[index + 1] + signature.Colours[index + 2];
            }
        }

        var pixelCount = (double)(right - left) * (bottom - top);
        var mean = brightness / pixelCount;
        signature.BrightnessSpread = (float)Math.Sqrt(Math.Max(0, (brightnessSquared / pixelCount) - (mean * mean)));
        signature.Total = total / (CellSignature.Blocks * CellSignature.Blocks);
        return signature;
    }

    // Sorted by their totals, a cell need only be compared with the cells whose totals are near its own.
    private static int CountConfusable(CellSignature[] signatures)
    {
        var order = signatures.OrderBy(signature => signature.Total).ToArray();
        var confusable = new bool[order.Length];
        Parallel.For(0, order.Length, i =>
        {
            for (var j = i + 1; j < order.Length && order[j].Total - order[i].Total < 3 * ConfusableDistance; j++)
            {
                if (order[i].DistanceTo(order[j]) < ConfusableDistance)
                {
                    confusable[i] = true;
                    confusable[j] = true;
                }
            }
        });
        return confusable.Count(isConfusable => isConfusable);
    }
}
