using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Makes a texture's mipmaps on the CPU (<see cref="MipHalving"/>) and uploads them under its first
/// level. The software rasteriser many desktops draw with makes mipmaps asked of it by compiling a
/// drawing pipeline for each pixel format, on the thread that draws, which costs the first frame far
/// more than the averaging.
/// </summary>
internal static partial class MipLevels
{
    private const uint Texture2D = 0x0DE1; // GL_TEXTURE_2D
    private const uint UnpackAlignment = 0x0CF5; // GL_UNPACK_ALIGNMENT

    /// <summary>
    /// Gives the loaded texture <paramref name="handle"/>, whose first level holds
    /// <paramref name="pixels"/>, all its smaller levels down to one texel.
    /// </summary>
    public static unsafe void Add(ref Texture2D handle, ReadOnlySpan<byte> pixels, PixelFormat format, int bytesPerTexel)
    {
        int width = handle.Width, height = handle.Height;
        if (width <= 1 && height <= 1) return;
        uint internalFormat, glFormat, type;
        Rlgl.GetGlTextureFormats(format, &internalFormat, &glFormat, &type);
        var (firstWidth, firstHeight) = MipHalving.Below(width, height);
        int largest = firstWidth * firstHeight * bytesPerTexel;
        // From the C heap, given back at once: a pool would keep a big picture's levels for good.
        byte* frontMemory = (byte*)NativeMemory.Alloc((nuint)largest), backMemory = (byte*)NativeMemory.Alloc((nuint)largest);
        var front = new Span<byte>(frontMemory, largest);
        var back = new Span<byte>(backMemory, largest);
        try
        {
            Rlgl.EnableTexture(handle.Id);
            glPixelStorei(UnpackAlignment, 1);
            var above = pixels;
            int level = 0;
            while (width > 1 || height > 1)
            {
                var (halfWidth, halfHeight) = MipHalving.Below(width, height);
                var below = front[..(halfWidth * halfHeight * bytesPerTexel)];
                MipHalving.Halve(above, width, height, below, bytesPerTexel);
                level++;
                fixed (byte* data = below) glTexImage2D(Texture2D, level, (int)internalFormat, halfWidth, halfHeight, 0, glFormat, type, data);
                above = below;
                var swapped = front;
                front = back;
                back = swapped;
                (width, height) = (halfWidth, halfHeight);
            }
            Rlgl.DisableTexture();
            handle.Mipmaps = level + 1;
        }
        finally
        {
            NativeMemory.Free(frontMemory);
            NativeMemory.Free(backMemory);
        }
    }

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glTexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);

    [LibraryImport("libGL.so.1")]
    private static partial void glPixelStorei(uint name, int value);
}
