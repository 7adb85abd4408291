using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Draws a frame's render list: textured quads, sliced images, texts and pieces, clipped where asked.
/// A frame that changed in a small part (a dragged piece's old and new place) is drawn there only,
/// into the kept last frame, which is then put on the window, so that the software rasteriser many
/// desktops draw with fills a few pieces' worth of pixels rather than the window; a frame that
/// changed in large part (a moved camera) is drawn straight onto the window, sparing the copy.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly FontSet fonts;
    private readonly PieceShader pieces = new();
    private readonly TextPainter texts;
    private readonly KeptFrame kept = new();
    private readonly RedrawCheck? check;
    private bool keptCurrent;
    private bool pieceShaderActive;
    // A change over more of the window than this is drawn whole, straight onto it.
    private const float LargeShare = 0.5f;
    private Rect clip;

    public FrameRenderer(Task<FontSet.Faces> rasterisedFaces, string? redrawCheckPath = null)
    {
        fonts = new FontSet(rasterisedFaces);
        texts = new TextPainter(fonts);
        if (redrawCheckPath != null) check = new RedrawCheck(redrawCheckPath);
    }

    /// <summary>
    /// Puts the list on the window, between drawing's begin and end: redrawn where it differs from
    /// the last one drawn (<paramref name="changed"/>, nothing when null), or whole when
    /// <paramref name="whole"/>, the window's size changed or the change covers much of it.
    /// </summary>
    public void Draw(RenderList list, Rect? changed, bool whole)
    {
        FillAhead(list);
        int width = GetScreenWidth(), height = GetScreenHeight();
        if (kept.Fit(width, height)) keptCurrent = false;
        var window = new Rect(0f, 0f, width, height);
        bool large = changed is { } some && some.width * some.height > window.width * window.height * LargeShare;
        if (whole || large)
        {
            Draw(list, null, window);
            keptCurrent = false;
            return;
        }
        if (!keptCurrent)
        {
            // The first frame in part after frames drawn straight: kept whole once.
            Draw(list, kept, window);
            keptCurrent = true;
        }
        else if (changed is { width: > 0f, height: > 0f } area)
        {
            Draw(list, kept, area);
            check?.Compare(kept, area, reference => Draw(list, reference, window));
        }
        kept.Show();
    }

    private void Draw(RenderList list, KeptFrame? into, Rect area)
    {
        if (into != null) into.Begin(area);
        else KeptFrame.Clip(area, GetScreenWidth(), GetScreenHeight());
        clip = area;
        // Cleared within the area only, as everything drawn here is.
        ClearBackground(QuadWriter.ToRaylib(list.Background));
        // Mirrored objects turn their quads around; nothing here has a back to hide.
        Rlgl.DisableBackfaceCulling();
        foreach (var command in list.Commands)
        {
            if (!command.Reach.Overlaps(area)) continue;
            if (!SetClip(command.Clip, area)) continue;
            bool piece = command.Kind == DrawKind.Mesh && command.Material?.shader == PieceShader.Name;
            SetPieceShader(piece);
            if (piece) pieces.Draw(command, command.Material!, textures);
            else if (command.Kind == DrawKind.Text) texts.Draw(command);
            else DrawTextured(command);
        }
        SetPieceShader(false);
        if (into != null) into.End();
        else EndScissorMode();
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

    /// <summary>Lets go, at rest and after a collection, of the GPU copies of textures the game no longer holds.</summary>
    public void Sweep() => textures.Sweep();

    /// <summary>Ends the frame's bookkeeping once the frame is on screen.</summary>
    public void EndFrame() => textures.EndFrame();

    public void Dispose()
    {
        pieces.Dispose();
        kept.Dispose();
        check?.Dispose();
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

    /// <summary>Clips to the command's clip within the area drawn; false when nothing of it is left.</summary>
    private bool SetClip(Rect? wanted, Rect area)
    {
        var within = area;
        if (wanted is { } r)
        {
            var whole = Rect.FromMinMax(new System.Numerics.Vector2(MathF.Floor(r.xMin), MathF.Floor(r.yMin)), new System.Numerics.Vector2(MathF.Ceiling(r.xMax), MathF.Ceiling(r.yMax)));
            if (!whole.Overlaps(area)) return false;
            within = whole.Intersect(area);
        }
        if (within.width <= 0f || within.height <= 0f) return false;
        if (within == clip) return true;
        KeptFrame.Clip(within, GetScreenWidth(), GetScreenHeight());
        pieces.BatchEnded();
        clip = within;
        return true;
    }
}
