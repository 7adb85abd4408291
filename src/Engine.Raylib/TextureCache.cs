using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded when first drawn, uploaded again when their
/// version changes, and unloaded once they have not been drawn for a few seconds.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeUnload = 300;
    private const int FramesBetweenSweeps = 60;

    private readonly Dictionary<Texture, Uploaded> uploaded = new();
    private readonly List<Texture> stale = new();
    private int frame;

    /// <summary>The GPU texture of an engine texture, current with its pixels.</summary>
    public Texture2D Get(Texture texture)
    {
        if (!uploaded.TryGetValue(texture, out var entry))
        {
            entry = new Uploaded(Upload(texture), texture.Version, texture.Smooth);
            uploaded[texture] = entry;
        }
        else if (entry.Version != texture.Version || entry.Smooth != texture.Smooth)
        {
            Refresh(texture, entry);
        }
        entry.LastDrawn = frame;
        return entry.Handle;
    }

    /// <summary>Counts a frame and now and then unloads textures that were not drawn for a while; call outside drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % FramesBetweenSweeps != 0) return;
        stale.Clear();
        foreach (var (texture, entry) in uploaded)
            if (frame - entry.LastDrawn > UnusedFramesBeforeUnload) stale.Add(texture);
        foreach (var texture in stale)
        {
            UnloadTexture(uploaded[texture].Handle);
            uploaded.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values) UnloadTexture(entry.Handle);
        uploaded.Clear();
    }

    private static void Refresh(Texture texture, Uploaded entry)
    {
        if (entry.Handle.Width == texture.Width && entry.Handle.Height == texture.Height && entry.Smooth == texture.Smooth)
        {
            unsafe
            {
                fixed (Color32* pixels = texture.Pixels) UpdateTexture(entry.Handle, pixels);
            }
            if (texture.Smooth) GenTextureMipmaps(ref entry.Handle);
        }
        else
        {
            UnloadTexture(entry.Handle);
            entry.Handle = Upload(texture);
            entry.Smooth = texture.Smooth;
        }
        entry.Version = texture.Version;
    }

    // Rows go up from the bottom as GL's do, so the pixels upload as they are.
    private static unsafe Texture2D Upload(Texture texture)
    {
        Texture2D handle;
        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = LoadTextureFromImage(image);
        }
        SetTextureWrap(handle, TextureWrap.Clamp);
        if (texture.Smooth)
        {
            // Mipmaps keep pieces and icons clean when drawn much smaller than their pixels; one
            // level per pixel rather than a blend of two keeps the software rasteriser at 60 frames.
            GenTextureMipmaps(ref handle);
            SetTextureFilter(handle, TextureFilter.Bilinear);
            Rlgl.TextureParameters(handle.Id, Rlgl.TEXTURE_MIN_FILTER, (int)TextureFilters.LinearMipNearest);
        }
        else SetTextureFilter(handle, TextureFilter.Point);
        return handle;
    }

    private sealed class Uploaded(Texture2D handle, int version, bool smooth)
    {
        public Texture2D Handle = handle;
        public int Version = version;
        public bool Smooth = smooth;
        public int LastDrawn;
    }
}
