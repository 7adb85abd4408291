using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Procedural;

namespace TessarynJigsaw.Content.Backgrounds;

/// <summary>
/// A surface built as a brightness field over a colour gradient: every layer adds a little lighter or darker,
/// and <see cref="Compose"/> multiplies the gradient by one plus the sum. Plain loops: at this size they are
/// several times quicker than stretching noise images through the raster canvas.
/// </summary>
internal sealed class ShadeField(int width, int height)
{
    private readonly float[] shade = new float[width * height];

    /// <summary>
    /// Smooth random values on a <paramref name="cellsX"/> × <paramref name="cellsY"/> grid over the whole picture:
    /// few cells give soft clouds; many cells one way and few the other give streaks or threads.
    /// </summary>
    public void Noise(int cellsX, int cellsY, ulong seed, float strength)
    {
        var random = new SeededRandom(seed);
        var grid = new float[(cellsX + 1) * (cellsY + 1)];
        for (int i = 0; i < grid.Length; i++) grid[i] = random.NextFloat() - 0.5f;

        var column = new int[width];
        var across = new float[width];
        for (int x = 0; x < width; x++) (column[x], across[x]) = Cell((x + 0.5f) * cellsX / width);

        var row = new float[cellsX + 1];
        for (int y = 0; y < height; y++)
        {
            var (gridRow, down) = Cell((y + 0.5f) * cellsY / height);
            int top = gridRow * (cellsX + 1), bottom = top + cellsX + 1;
            for (int i = 0; i <= cellsX; i++) row[i] = grid[top + i] + (grid[bottom + i] - grid[top + i]) * down;
            int at = y * width;
            for (int x = 0; x < width; x++)
            {
                float left = row[column[x]];
                shade[at + x] += strength * (left + (row[column[x] + 1] - left) * across[x]);
            }
        }
    }

    /// <summary>Independent per-pixel grain, the fibre of cloth or the tooth of stone.</summary>
    public void Grain(ulong seed, float strength)
    {
        var random = new SeededRandom(seed);
        for (int i = 0; i < shade.Length; i++) shade[i] += strength * (random.NextFloat() - 0.5f);
    }

    /// <summary>
    /// Horizontal boards <paramref name="spacing"/> pixels tall, each a little lighter or darker than the next,
    /// with soft grooves between them.
    /// </summary>
    public void Boards(int spacing, float grooveHalfWidth, float grooveDepth, ulong seed, float toneVariation)
    {
        var random = new SeededRandom(seed);
        var tones = new float[height / spacing + 1];
        for (int i = 0; i < tones.Length; i++) tones[i] = toneVariation * (random.NextFloat() - 0.5f);
        for (int y = 0; y < height; y++)
        {
            // Distance into the groove, which is centred on each board's lower edge.
            float fromEdge = Math.Min(y % spacing, spacing - y % spacing);
            float groove = fromEdge < grooveHalfWidth ? grooveDepth * (1 - Smooth(fromEdge / grooveHalfWidth)) : 0;
            float change = tones[y / spacing] - groove;
            for (int x = 0, at = y * width; x < width; x++) shade[at + x] += change;
        }
    }

    /// <summary>A regular grid of small anti-aliased dots, brightening by <paramref name="strength"/>.</summary>
    public void Dots(int spacing, float radius, float strength)
    {
        int reach = (int)MathF.Ceiling(radius + 1);
        for (int cy = spacing / 2; cy < height; cy += spacing)
            for (int cx = spacing / 2; cx < width; cx += spacing)
                for (int y = Math.Max(0, cy - reach); y <= Math.Min(height - 1, cy + reach); y++)
                    for (int x = Math.Max(0, cx - reach); x <= Math.Min(width - 1, cx + reach); x++)
                    {
                        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                        shade[y * width + x] += strength * Math.Clamp(radius + 0.5f - d, 0f, 1f);
                    }
    }

    /// <summary>
    /// The opaque picture: a diagonal gradient from <paramref name="top"/> to <paramref name="bottom"/> times the
    /// shade, darkened towards the edges by up to <paramref name="vignette"/> so the eye rests on the middle.
    /// </summary>
    public RgbaImage Compose(Rgba32 top, Rgba32 bottom, float vignette)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            float dy = (y + 0.5f) / height * 2 - 1;
            for (int x = 0; x < width; x++)
            {
                float dx = (x + 0.5f) / width * 2 - 1;
                float t = Math.Clamp((y / (float)height + 0.3f * x / width) / 1.3f, 0f, 1f);
                float edge = Smooth(Math.Clamp((dx * dx + dy * dy - 0.35f) / 1.65f, 0f, 1f));
                float light = (1 + shade[y * width + x]) * (1 - vignette * edge);
                int p = (y * width + x) * 4;
                pixels[p] = Channel(top.R, bottom.R, t, light);
                pixels[p + 1] = Channel(top.G, bottom.G, t, light);
                pixels[p + 2] = Channel(top.B, bottom.B, t, light);
                pixels[p + 3] = 255;
            }
        }
        return new RgbaImage(width, height, pixels);
    }

    private static (int Index, float Weight) Cell(float position)
    {
        int index = (int)position;
        return (index, Smooth(position - index));
    }

    private static byte Channel(byte from, byte to, float t, float light) =>
        (byte)Math.Clamp(MathF.Round((from + (to - from) * t) * light), 0f, 255f);

    private static float Smooth(float x) => x * x * (3 - 2 * x);
}
