using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Shapes;

/// <summary>Turns piece coverage into the sheet's pixels: alpha from coverage, a bevelled grey shade in RGB.</summary>
internal static class PieceShading
{
    private const float Neutral = 128f;
    private const float BevelLight = 58f;
    private const float RimDark = 46f;

    public static RgbaImage Shade(byte[] coverage, int width, int height, int cellSize)
    {
        var mask = new float[coverage.Length];
        for (int i = 0; i < mask.Length; i++) mask[i] = coverage[i] / 255f;

        // The slope of a wide blur of the mask is the bevel's tilt; a narrow blur finds the rim right at the outline.
        float bevelSigma = cellSize * 0.03f;
        var bevel = BoxBlur.Gaussian(mask, width, height, bevelSigma);
        var rim = BoxBlur.Gaussian(mask, width, height, cellSize * 0.006f);
        float slopeToTilt = bevelSigma * MathF.Sqrt(2f * MathF.PI) / MathF.Sqrt(2f);

        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int up = Math.Max(y - 1, 0) * width, down = Math.Min(y + 1, height - 1) * width, row = y * width;
            for (int x = 0; x < width; x++)
            {
                int i = row + x;
                // Image y grows downwards: light from the upper left brightens where the mask rises to the lower right.
                float gx = bevel[row + Math.Min(x + 1, width - 1)] - bevel[row + Math.Max(x - 1, 0)];
                float gy = bevel[down + x] - bevel[up + x];
                float tilt = Math.Clamp((gx + gy) * 0.5f * slopeToTilt, -1f, 1f);
                float edge = Math.Clamp(1f - rim[i], 0f, 1f);
                byte shade = (byte)Math.Clamp(MathF.Round(Neutral + BevelLight * tilt - RimDark * edge), 0f, 255f);
                int p = i * 4;
                pixels[p] = pixels[p + 1] = pixels[p + 2] = shade;
                pixels[p + 3] = coverage[i];
            }
        }
        return new RgbaImage(width, height, pixels);
    }
}
