using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Finds, for a part of a texture, the smallest rectangle outside of which every pixel is fully
/// transparent, so a quad can be drawn over that alone. A piece fills about half of its mesh
/// square; drawing only its bounds spares the rasteriser the empty rest. Results are kept per
/// texture version and part. A texture's opacity is read once, before its upload, into a plane of
/// its own, a byte a pixel, so that the texture may drop its colour pixels once uploaded.
/// </summary>
internal sealed class OpaqueBounds
{
    private readonly ConditionalWeakTable<Texture, Opacity> planes = new();

    // Filtering reaches a texel or two past the last opaque one.
    private const int Margin = 2;
    // Parts of textures that are gone are forgotten now and then rather than tracked.
    private const int MostKept = 4096;

    private readonly Dictionary<(Texture Texture, int Version, Vector2 Offset, Vector2 Scale), Rect> known = new();

    /// <summary>The opaque part of the texture area uv = meshUv × scale + offset, in mesh uv (0 to 1); the whole square when it cannot tell.</summary>
    public Rect Of(Texture texture, Vector2 offset, Vector2 scale)
    {
        var key = (texture, texture.Version, offset, scale);
        if (!known.TryGetValue(key, out var bounds))
        {
            bounds = Scan(texture, offset, scale);
            if (known.Count >= MostKept) known.Clear();
            known[key] = bounds;
        }
        return bounds;
    }

    /// <summary>
    /// Reads the texture's opacity before it uploads, so that its pixels may go once it has: the
    /// first part asked for reads it all.
    /// </summary>
    public void Prepare(Texture texture) => OpacityOf(texture);

    private Opacity? OpacityOf(Texture texture)
    {
        if (planes.TryGetValue(texture, out var known) && known.Version == texture.Version) return known;
        if (texture.PixelsReleased || texture.ViewedTexture != null) return null;
        var pixels = texture.Pixels;
        var opaque = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) opaque[i] = pixels[i].a != 0;
        var opacity = new Opacity(texture.Version, opaque);
        planes.AddOrUpdate(texture, opacity);
        return opacity;
    }

    private sealed record Opacity(int Version, bool[] Opaque);

    private Rect Scan(Texture texture, Vector2 offset, Vector2 scale)
    {
        var whole = new Rect(0f, 0f, 1f, 1f);
        if (scale.X <= 0f || scale.Y <= 0f) return whole;
        int x0 = (int)MathF.Floor(offset.X * texture.Width), y0 = (int)MathF.Floor(offset.Y * texture.Height);
        int x1 = (int)MathF.Ceiling((offset.X + scale.X) * texture.Width), y1 = (int)MathF.Ceiling((offset.Y + scale.Y) * texture.Height);
        if (x0 < 0 || y0 < 0 || x1 > texture.Width || y1 > texture.Height || x1 <= x0 || y1 <= y0) return whole;

        if (OpacityOf(texture) is not { } opacity) return whole;
        int left = int.MaxValue, right = -1, bottom = int.MaxValue, top = -1;
        for (int y = y0; y < y1; y++)
        {
            var row = opacity.Opaque.AsSpan(y * texture.Width + x0, x1 - x0);
            for (int i = 0; i < row.Length; i++)
            {
                if (!row[i]) continue;
                left = Math.Min(left, x0 + i);
                right = Math.Max(right, x0 + i);
                bottom = Math.Min(bottom, y);
                top = Math.Max(top, y);
            }
        }
        if (right < 0) return new Rect(0f, 0f, 0f, 0f);

        float u0 = ToMesh(left - Margin, texture.Width, offset.X, scale.X), u1 = ToMesh(right + 1 + Margin, texture.Width, offset.X, scale.X);
        float v0 = ToMesh(bottom - Margin, texture.Height, offset.Y, scale.Y), v1 = ToMesh(top + 1 + Margin, texture.Height, offset.Y, scale.Y);
        return Rect.FromMinMax(new Vector2(u0, v0), new Vector2(u1, v1));
    }

    /// <summary>The mesh uv of a texel edge: the inverse of texel = (meshUv × scale + offset) × size.</summary>
    private static float ToMesh(int texel, int size, float offset, float scale) => Math.Clamp((texel / (float)size - offset) / scale, 0f, 1f);
}
