using Tessaryn.Engine;

/// <summary>Pictures made for tests: each pixel encodes its own coordinates, so a slice shows where it came from.</summary>
public static class TestPictures
{
    public static Texture Coordinates(int width = 1680, int height = 1050)
    {
        var texture = new Texture(width, height, "Coordinates");
        var pixels = texture.PixelsForWriting;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = Encode(x, y);
        texture.Apply();
        return texture;
    }

    public static Color32 Encode(int x, int y) => new((byte)(x & 0xFF), (byte)(x >> 8 | (y >> 8) << 4), (byte)(y & 0xFF), 255);

    public static (int x, int y) Decode(Color32 c) => (c.r | (c.g & 0x0F) << 8, c.b | (c.g >> 4) << 8);
}
