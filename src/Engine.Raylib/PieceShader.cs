using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Draws jigsaw pieces: the shape sheet cell gives the outline, bevel and alpha, the picture slice
/// the colour, and "_LightUp" brightens it. Every piece has a picture of its own, so the picture is
/// the batch's per-draw texture and the shape sheet, shared by all, sits on a second unit; the
/// per-piece values travel in the vertices. Pieces therefore share one batch instead of a draw each.
/// A picture that is a view of the board's one picture is sampled there through its rectangle; the
/// shader clips at the edges of the whole picture, which is where a slice at the board's edge ends.
/// </summary>
internal sealed class PieceShader : IDisposable
{
    public const string Name = "Piece";
    public const string PictureTexture = "_SubTex";
    public const string LightUp = "_LightUp";

    // The mesh is the 2 x 2 square around the piece's cell, which starts a quarter in; the picture
    // slice is placed from there.
    private const float CellStart = 0.25f;

    // Raylib normalises vertex normals, so the picture uv rides in one as the x and y of a unit
    // vector, shrunk to fit: linear in x and y, it interpolates exactly. It holds uv up to 11 either way.
    private const float PictureUvShrink = 1f / 16f;

    // Raylib draws a batch once it has this many draw calls, which also unbinds the second unit.
    private const int DrawCallsPerBatch = 256;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 shapeUv;
        out vec2 shrunkPictureUv;
        out vec4 lightAndAlpha;
        void main()
        {
            shapeUv = vertexTexCoord;
            shrunkPictureUv = vertexNormal.xy;
            lightAndAlpha = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Derivatives are taken before any pixel leaves, where they are defined for all four of a quad.
    private static readonly string FragmentSource = $$"""
        #version 330
        in vec2 shapeUv;
        in vec2 shrunkPictureUv;
        in vec4 lightAndAlpha;
        uniform sampler2D texture0;
        uniform sampler2D shapeTexture;
        out vec4 finalColor;
        void main()
        {
            vec2 pictureUv = shrunkPictureUv * {{(1f / PictureUvShrink).ToString("0.0", CultureInfo.InvariantCulture)}};
            vec2 pictureDx = dFdx(pictureUv);
            vec2 pictureDy = dFdy(pictureUv);
            vec4 shape = texture(shapeTexture, shapeUv);
            if (shape.a == 0.0 || any(lessThan(pictureUv, vec2(0.0))) || any(greaterThan(pictureUv, vec2(1.0)))) discard;
            vec4 picture = textureGrad(texture0, pictureUv, pictureDx, pictureDy);
            vec3 colour = picture.rgb * shape.r * 2.0 + lightAndAlpha.rgb;
            finalColor = vec4(colour, shape.a * picture.a * lightAndAlpha.a);
        }
        """;

    private readonly OpaqueBounds opaque = new();
    private readonly Shader shader;
    private readonly int shapeLocation;
    private uint boundShape;
    private int drawCalls;

    public PieceShader()
    {
        shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The piece shader did not compile.");
        shapeLocation = GetShaderLocation(shader, "shapeTexture");
    }

    public Shader Shader => shader;

    /// <summary>Notes that the batch was drawn and emptied by someone else.</summary>
    public void BatchEnded()
    {
        boundShape = 0;
        drawCalls = 0;
    }

    /// <summary>Adds one piece to the batch; the piece shader must be active.</summary>
    public void Draw(in DrawCommand command, Material material, TextureCache textures)
    {
        var shapeTexture = material.mainTexture;
        var pictureTexture = material.GetTexture(PictureTexture);
        if (shapeTexture == null || pictureTexture == null) return;
        var shape = textures.Get(shapeTexture);
        uint picture = textures.Get(pictureTexture).Id;

        if (boundShape != shape.Id || drawCalls >= DrawCallsPerBatch - 1)
        {
            if (boundShape != 0) Rlgl.DrawRenderBatchActive();
            SetShaderValueTexture(shader, shapeLocation, shape);
            boundShape = shape.Id;
            drawCalls = 0;
        }
        drawCalls++;

        var shapeScale = material.mainTextureScale;
        var shapeOffset = material.mainTextureOffset;
        var part = opaque.Of(shapeTexture, shapeOffset, shapeScale);
        if (part.width <= 0f || part.height <= 0f) return;
        var pictureScale = material.GetTextureScale(PictureTexture);
        var pictureOffset = material.GetTextureOffset(PictureTexture);
        var (viewOrigin, viewSize) = ViewUv(pictureTexture);
        byte light = (byte)Math.Clamp((int)MathF.Round(material.GetFloat(LightUp) * 255f), 0, 255);
        byte alpha = QuadWriter.ToRaylib(command.Tint).A;
        var quad = QuadCorners.Of(command);

        Rlgl.SetTexture(picture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(light, light, light, alpha);
        Corner(new Vector2(part.xMin, part.yMax));
        Corner(new Vector2(part.xMin, part.yMin));
        Corner(new Vector2(part.xMax, part.yMin));
        Corner(new Vector2(part.xMax, part.yMax));
        Rlgl.End();

        // Only the opaque part of the mesh square is drawn: each corner's place and uv follow from its mesh uv.
        void Corner(Vector2 meshUv)
        {
            var shapeUv = meshUv * shapeScale + shapeOffset;
            var shrunk = (((meshUv - new Vector2(CellStart)) * pictureScale + pictureOffset) * viewSize + viewOrigin) * PictureUvShrink;
            var position = quad.At(meshUv.X, meshUv.Y);
            Rlgl.TexCoord2f(shapeUv.X, shapeUv.Y);
            Rlgl.Normal3f(shrunk.X, shrunk.Y, MathF.Sqrt(MathF.Max(0f, 1f - shrunk.LengthSquared())));
            Rlgl.Vertex2f(position.X, position.Y);
        }
    }

    public void Dispose() => UnloadShader(shader);

    /// <summary>Where a view lies in the texture it views, as uv origin and size; the whole texture otherwise.</summary>
    private static (Vector2 Origin, Vector2 Size) ViewUv(Texture picture)
    {
        if (picture.ViewedTexture is not { } whole) return (Vector2.Zero, Vector2.One);
        var rect = picture.ViewRect;
        var size = new Vector2(whole.Width, whole.Height);
        return (new Vector2(rect.x, rect.y) / size, new Vector2(rect.width, rect.height) / size);
    }
}
