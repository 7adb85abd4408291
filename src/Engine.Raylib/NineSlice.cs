using System.Numerics;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Draws a sliced image: the corners keep their size (the sprite's border pixels times the slice
/// scale), the edges stretch along one axis and the middle along both.
/// </summary>
internal static class NineSlice
{
    public static void Draw(uint textureId, Texture texture, in DrawCommand command, Raylib_cs.Color tint)
    {
        var quad = QuadCorners.Of(command);
        float width = quad.Width, height = quad.Height;
        if (width <= 0f || height <= 0f) return;

        var border = command.SliceBorder; // left, bottom, right, top in sprite pixels
        var uv = command.Uv;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Cuts(border.X, border.Z, command.SliceScale, width, xs);
        Cuts(border.Y, border.W, command.SliceScale, height, ys);
        us[0] = uv.xMin; us[1] = uv.xMin + border.X / texture.Width; us[2] = uv.xMax - border.Z / texture.Width; us[3] = uv.xMax;
        vs[0] = uv.yMin; vs[1] = uv.yMin + border.Y / texture.Height; vs[2] = uv.yMax - border.W / texture.Height; vs[3] = uv.yMax;

        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row]) continue;
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column]) continue;
                var cell = new QuadCorners(
                    quad.At(xs[column], ys[row]), quad.At(xs[column], ys[row + 1]),
                    quad.At(xs[column + 1], ys[row + 1]), quad.At(xs[column + 1], ys[row]));
                var cellUv = Rect.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
                QuadWriter.Textured(textureId, cell, cellUv, tint);
            }
        }
    }

    /// <summary>The four cut positions along one side, 0 to 1; borders that do not fit shrink together.</summary>
    private static void Cuts(float start, float end, float scale, float length, Span<float> cuts)
    {
        float a = start * scale, b = end * scale;
        if (a + b > length)
        {
            float shrink = length / (a + b);
            a *= shrink;
            b *= shrink;
        }
        cuts[0] = 0f;
        cuts[1] = a / length;
        cuts[2] = 1f - b / length;
        cuts[3] = 1f;
    }
}
