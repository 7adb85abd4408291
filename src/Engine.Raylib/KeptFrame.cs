using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The last frame drawn, kept in a texture of the window's size, so that a frame redraws only the
/// part of it that changed and then shows the whole; a window uncovered is shown again without
/// drawing anything.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    private RenderTexture2D target;
    private bool made;

    public int Width => made ? target.Texture.Width : 0;
    public int Height => made ? target.Texture.Height : 0;

    /// <summary>Makes the texture the window's size; true when it was made anew, and holds nothing yet.</summary>
    public bool Fit(int width, int height)
    {
        if (made && Width == width && Height == height) return false;
        if (made) UnloadRenderTexture(target);
        target = LoadRenderTexture(width, height);
        made = true;
        return true;
    }

    /// <summary>Starts drawing into the kept frame, within <paramref name="area"/> only.</summary>
    public void Begin(Rect area)
    {
        BeginTextureMode(target);
        Clip(area, Width, Height);
    }

    /// <summary>
    /// Limits drawing to an area of a target of the given size; the whole target is drawn without a
    /// scissor, which the software rasteriser fills faster.
    /// </summary>
    public static void Clip(Rect area, int width, int height)
    {
        if (area == new Rect(0f, 0f, width, height)) EndScissorMode();
        else BeginScissorMode((int)area.xMin, (int)area.yMin, Math.Max(0, (int)area.width), Math.Max(0, (int)area.height));
    }

    public void End()
    {
        EndScissorMode();
        EndTextureMode();
    }

    /// <summary>Copies the kept frame onto the window as it is: no blending, pixel for pixel.</summary>
    public void Show()
    {
        if (!made) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom up: the negative height turns it the right way.
        DrawTextureRec(target.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The kept frame's pixels, top row first.</summary>
    public Raylib_cs.Image Read()
    {
        var image = LoadImageFromTexture(target.Texture);
        ImageFlipVertical(ref image);
        return image;
    }

    public void Dispose()
    {
        if (made) UnloadRenderTexture(target);
        made = false;
    }
}
