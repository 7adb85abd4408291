using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded when first drawn, uploaded again when their version
/// changes. A texture that keeps its pixels is unloaded once it has not been drawn for a few
/// seconds; one that dropped them after the upload cannot be uploaded again, so its copy stays
/// until the texture itself is gone. A view is drawn from the upload of the texture it views.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeUnload = 300;
    private const int FramesBetweenSweeps = 60;

    // Keyed weakly: the cache never keeps a texture alive, and it learns at a sweep that one is gone.
    private readonly ConditionalWeakTable<Texture, Uploaded> uploaded = new();
    private readonly List<(WeakReference<Texture> Texture, Uploaded Entry)> entries = new();
    private int frame;

    /// <summary>The GPU texture of an engine texture (of the texture it views, for a view), current with its pixels.</summary>
    public Texture2D Get(Texture texture)
    {
        if (texture.ViewedTexture is { } viewed) texture = viewed;
        if (!uploaded.TryGetValue(texture, out var entry))
        {
            entry = new Uploaded(Upload(texture), texture.Version, texture.Smooth);
            uploaded.Add(texture, entry);
            entries.Add((new WeakReference<Texture>(texture), entry));
            texture.OnUploaded();
        }
        else if (entry.Version != texture.Version || entry.Smooth != texture.Smooth)
        {
            Refresh(texture, entry);
            texture.OnUploaded();
        }
        entry.LastDrawn = frame;
        return entry.Handle;
    }

    /// <summary>Counts a drawn frame and now and then unloads what is gone or was not drawn for a while; call outside drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % FramesBetweenSweeps == 0) Sweep();
    }

    /// <summary>Unloads the copies of textures that are gone, and of those not drawn for a while that could be uploaded again.</summary>
    public void Sweep()
    {
        entries.RemoveAll(item =>
        {
            bool alive = item.Texture.TryGetTarget(out var texture);
            bool unused = alive && !texture!.PixelsReleased && frame - item.Entry.LastDrawn > UnusedFramesBeforeUnload;
            if (alive && !unused) return false;
            UnloadTexture(item.Entry.Handle);
            if (alive) uploaded.Remove(texture!);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var (_, entry) in entries) UnloadTexture(entry.Handle);
        entries.Clear();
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
            if (texture.Smooth && texture.Mipmapped) MipLevels.Add(ref entry.Handle, MemoryMarshal.AsBytes(texture.Pixels), PixelFormat.UncompressedR8G8B8A8, 4);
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
            SetTextureFilter(handle, TextureFilter.Bilinear);
            if (texture.Mipmapped)
            {
                // Mipmaps keep pieces and icons clean when drawn much smaller than their pixels; one
                // level per pixel rather than a blend of two keeps the software rasteriser at 60 frames.
                MipLevels.Add(ref handle, MemoryMarshal.AsBytes(texture.Pixels), PixelFormat.UncompressedR8G8B8A8, 4);
                Rlgl.TextureParameters(handle.Id, Rlgl.TEXTURE_MIN_FILTER, (int)TextureFilters.LinearMipNearest);
            }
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
