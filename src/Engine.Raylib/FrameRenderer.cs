using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>Draws a frame's render list: textured quads, sliced images, texts and pieces, clipped where asked.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly FontSet fonts;
    private readonly PieceShader pieces = new();
    private readonly TextPainter texts;
    private bool pieceShaderActive;
    private Rect? clip;

    public FrameRenderer(Task<FontSet.Faces> rasterisedFaces)
    {
        fonts = new FontSet(rasterisedFaces);
        texts = new TextPainter(fonts);
    }

    public void Draw(RenderList list)
    {
        FillAhead(list);
        ClearBackground(QuadWriter.ToRaylib(list.Background));
        // Mirrored objects turn their quads around; nothing here has a back to hide.
        Rlgl.DisableBackfaceCulling();
        foreach (var command in list.Commands)
        {
            SetClip(command.Clip);
            bool piece = command.Kind == DrawKind.Mesh && command.Material?.shader == PieceShader.Name;
            SetPieceShader(piece);
            if (piece) pieces.Draw(command, command.Material!, textures);
            else if (command.Kind == DrawKind.Text) texts.Draw(command);
            else DrawTextured(command);
        }
        SetPieceShader(false);
        SetClip(null);
    }

    /// <summary>
    /// Starts painting, side by side on worker threads, the pictures of the list that are painted
    /// when first needed (the shape sheet and the board's background on the first frame), rather
    /// than one after the other when drawing reaches them.
    /// </summary>
    public static void FillAhead(RenderList list)
    {
        foreach (var command in list.Commands)
        {
            if (command.Texture is { AwaitsFill: true } texture) texture.FillAhead();
            if (command.Material?.GetTexture(PieceShader.PictureTexture) is { AwaitsFill: true } picture) picture.FillAhead();
        }
    }

    /// <summary>Ends the frame's bookkeeping once the frame is on screen.</summary>
    public void EndFrame() => textures.EndFrame();

    public void Dispose()
    {
        pieces.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }

    private void DrawTextured(in DrawCommand command)
    {
        var tint = QuadWriter.ToRaylib(command.Tint);
        if (tint.A == 0) return;
        var texture = command.Texture;
        var uv = command.Uv;
        if (command.Kind == DrawKind.Mesh && command.Material is { } material)
        {
            // A mesh of another shader shows its main texture part.
            var offset = material.mainTextureOffset;
            var scale = material.mainTextureScale;
            uv = new Rect(offset.X, offset.Y, scale.X, scale.Y);
        }
        uint id = texture != null ? textures.Get(texture).Id : Rlgl.GetTextureIdDefault();
        if (texture != null && command.SliceScale > 0f && command.SliceBorder != default)
            NineSlice.Draw(id, texture, command, tint);
        else
            QuadWriter.Textured(id, QuadCorners.Of(command), uv, tint);
    }

    private void SetPieceShader(bool active)
    {
        if (active == pieceShaderActive) return;
        if (active) BeginShaderMode(pieces.Shader);
        else EndShaderMode();
        pieces.BatchEnded();
        pieceShaderActive = active;
    }

    private void SetClip(Rect? wanted)
    {
        if (wanted == clip) return;
        if (wanted is { } r)
        {
            int x = (int)MathF.Floor(r.xMin), y = (int)MathF.Floor(r.yMin);
            BeginScissorMode(x, y, (int)MathF.Ceiling(r.xMax) - x, (int)MathF.Ceiling(r.yMax) - y);
        }
        else EndScissorMode();
        pieces.BatchEnded();
        clip = wanted;
    }
}
