using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Call after drawing and before the frame is shown, while the back buffer still holds it.</summary>
    public static unsafe void Save(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            // The screen image comes top row first; engine textures count rows from the bottom.
            var frame = new Texture(image.Width, image.Height, "Screenshot");
            var topDown = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
            var pixels = frame.PixelsForWriting;
            for (int row = 0; row < image.Height; row++)
                topDown.Slice(row * image.Width, image.Width).CopyTo(pixels.Slice((image.Height - 1 - row) * image.Width, image.Width));
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            SafeFile.WriteAllBytes(path, frame.EncodeToPng(), keepPrevious: false);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
