namespace Tessaryn.PictureServer.Painting;

/// <summary>
/// The last touch of every picture: light that falls unevenly across it, and its tones lightened and
/// darkened, warmed and cooled, by smooth noise at several scales, as paint lies on canvas. It changes
/// what is beneath instead of veiling it, so edges stay sharp, and no two places carry the same texture.
/// </summary>
internal static class SurfaceTexture
{
    // Cell sizes of the noise in units of the drawing space, how far each lightens or darkens, and the
    // turn of its lattice, so that no two octaves line up.
    private static readonly (float Cell, float Strength, float Turn)[] Octaves =
        [(19f, 0.035f, 1.1f), (47f, 0.045f, 2.3f), (380f, 0.12f, 0.9f)];

    private const float WarmthCell = 160f;
    private const float Warmth = 16f;

    // Added as well as multiplied, so that dark places are not left smooth.
    private const float Lift = 90f;

    // The noise is computed on a lattice of this many units of the drawing space (of a pixel and a half
    // at least, in a small picture) and blended between.
    private const float Step = 2f;

    public static void Apply(PaintTarget target, PictureRandom random, float strength = 1f)
    {
        var noises = Octaves.Select(_ => new ValueNoise(random.NextUInt64())).ToArray();
        var warmth = new ValueNoise(random.NextUInt64());
        var step = Math.Max(Step, 1.5f / target.ScaleX);
        var columns = (int)(PaintKit.Width / step) + 2;
        var rows = (int)(PaintKit.Height / step) + 2;
        var shade = new float[columns * rows];
        var tint = new float[columns * rows];
        var turns = Octaves.Select(o => (Cos: Trig.Cos(o.Turn), Sin: Trig.Sin(o.Turn))).ToArray();
        // One thread: the server paints pictures side by side already.
        for (var row = 0; row < rows; row++)
        {
            var y = row * step;
            for (var column = 0; column < columns; column++)
            {
                var x = column * step;
                var sum = 0f;
                for (var o = 0; o < Octaves.Length; o++)
                {
                    var (cell, amount, _) = Octaves[o];
                    var (cos, sin) = turns[o];
                    sum += noises[o].Sample(((x * cos) - (y * sin)) / cell, ((x * sin) + (y * cos)) / cell) * amount;
                }

                shade[(row * columns) + column] = sum * strength;
                tint[(row * columns) + column] = warmth.Sample(x / WarmthCell, y / WarmthCell) * Warmth * strength;
            }
        }

        var width = target.PixelWidth;
        var rowBytes = target.RowBytes;
        var pixels = target.Pixels;
        for (var y = 0; y < target.PixelHeight; y++)
        {
            var gy = (y + 0.5f) / target.ScaleY / step;
            var row0 = Math.Min((int)gy, rows - 2);
            var fy = gy - row0;
            var row = pixels.Slice(y * rowBytes, width * 4);
            for (var x = 0; x < width; x++)
            {
                var gx = (x + 0.5f) / target.ScaleX / step;
                var column0 = Math.Min((int)gx, columns - 2);
                var fx = gx - column0;
                var at = (row0 * columns) + column0;
                var s = Blend(shade, at, columns, fx, fy);
                var warm = Blend(tint, at, columns, fx, fy);
                var i = x * 4;
                var factor = 1f + s;
                var lift = s * Lift;
                row[i] = Clamp((row[i] * factor) + lift + warm);
                row[i + 1] = Clamp((row[i + 1] * factor) + lift);
                row[i + 2] = Clamp((row[i + 2] * factor) + lift - warm);
            }
        }
    }

    private static float Blend(float[] field, int at, int columns, float fx, float fy)
    {
        var top = field[at] + ((field[at + 1] - field[at]) * fx);
        var bottom = field[at + columns] + ((field[at + columns + 1] - field[at + columns]) * fx);
        return top + ((bottom - top) * fy);
    }

    private static byte Clamp(float value) => (byte)Math.Clamp(value + 0.5f, 0f, 255f);
}
