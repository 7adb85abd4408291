using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>Gives the open window the application's icon.</summary>
internal static class WindowIcon
{
    /// <summary>The window layer copies the pixels, so the flipped copy lives only for the call.</summary>
    public static unsafe void Set(Texture icon)
    {
        // Window icons run top row first; engine textures count rows from the bottom.
        var topDown = new Color32[icon.Width * icon.Height];
        for (int row = 0; row < icon.Height; row++)
            icon.Pixels.Slice((icon.Height - 1 - row) * icon.Width, icon.Width).CopyTo(topDown.AsSpan(row * icon.Width, icon.Width));
        fixed (Color32* pixels = topDown)
        {
            SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
