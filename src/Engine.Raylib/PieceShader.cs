using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Draws jigsaw pieces: the shape sheet cell gives the outline, bevel and alpha, the picture slice
/// the colour, and "_LightUp" brightens it. Enlarged past the sheet's own pixels, the outline is
/// drawn steeper by as much, so a piece zoomed close keeps a crisp edge. Every piece has a
/// picture of its own, so the picture is the batch's per-draw texture and the shape sheet, shared
/// by all, sits on a second unit; the per-piece values travel in the vertices. Pieces therefore
/// share one batch instead of a draw each.
/// A picture that is a view of the board's one picture is sampled there through its rectangle; the
/// shader clips at the edges of the whole picture, which is where a slice at the board's edge ends.
/// A piece whose "_Shadow" is above 0 first casts a soft shadow in the same batch: its shape again,
/// moved down and right, blurred by reading a coarser mipmap of the shape, in black. The
/// value is how high the piece stands: 1 lying on the board, 2 lifted (a wider, farther shadow).
/// </summary>
internal sealed class PieceShader : IDisposable
{
    public const string Name = "Piece";
    public const string PictureTexture = "_SubTex";
    public const string LightUp = "_LightUp";
    public const string Shadow = "_Shadow";

    // No level of the shape coarser than the cap is read for a shadow's blur: its texels would reach
    // past the tenth of the square that no tab reaches, into the next cell of the sheet.
    private const float ShadowLevelCap = 4f;
    private const float ShadowOpacity = 0.3f;

    private static readonly string Unshrink = (1f / PieceVertexNormal.Shrink).ToString("0.0", CultureInfo.InvariantCulture);

    // Raylib draws a batch once it has this many draw calls, which also unbinds the second unit.
    private const int DrawCallsPerBatch = 256;

    private static readonly string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 shapeUv;
        out vec2 shrunkPictureUv;
        out vec4 lightAndAlpha;
        out float shadowLevels;
        void main()
        {
            shapeUv = vertexTexCoord;
            // A shadow's vertices carry its blur, in mipmap levels, where a piece's carry its picture uv, and say so by a normal facing away.
            bool shadow = vertexNormal.z < 0.0;
            shrunkPictureUv = shadow ? vec2(0.0) : vertexNormal.xy;
            shadowLevels = shadow ? vertexNormal.x * {{Unshrink}} : 0.0;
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
        in float shadowLevels;
        uniform sampler2D texture0;
        uniform sampler2D shapeTexture;
        out vec4 finalColor;
        void main()
        {
            // How many texels of the shape one window pixel spans: under one, the shape is shown enlarged.
            vec2 texels = shapeUv * vec2(textureSize(shapeTexture, 0));
            float texelsPerPixel = max(max(length(dFdx(texels)), length(dFdy(texels))), 0.001);
            if (shadowLevels > 0.0)
            {
                // The blur is a coarser mipmap of the shape, as many levels above the one its size on the window picks.
                float natural = log2(max(texelsPerPixel, 1.0));
                float cover = textureLod(shapeTexture, shapeUv, min(natural + shadowLevels, {{ShadowLevelCap.ToString("0.0", CultureInfo.InvariantCulture)}})).a;
                if (cover == 0.0) discard;
                finalColor = vec4(0.0, 0.0, 0.0, cover * lightAndAlpha.a);
                return;
            }
            vec2 pictureUv = shrunkPictureUv * {{Unshrink}};
            vec2 pictureDx = dFdx(pictureUv);
            vec2 pictureDy = dFdy(pictureUv);
            vec4 shape = texture(shapeTexture, shapeUv);
            if (shape.a == 0.0 || any(lessThan(pictureUv, vec2(0.0))) || any(greaterThan(pictureUv, vec2(1.0)))) discard;
            vec4 picture = textureGrad(texture0, pictureUv, pictureDx, pictureDy);
            vec3 colour = picture.rgb * shape.r * 2.0 + lightAndAlpha.rgb;
            // Enlarged, the outline's soft ramp (about a texel wide) is made as much steeper, so it stays a window pixel wide at any zoom.
            float cover = clamp((shape.a - 0.5) / min(texelsPerPixel, 1.0) + 0.5, 0.0, 1.0);
            finalColor = vec4(colour, cover * picture.a * lightAndAlpha.a);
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
        // Read before the upload, which may drop the pixels.
        opaque.Prepare(shapeTexture);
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
        var (viewOrigin, viewSize) = ViewUv(pictureTexture);
        byte light = (byte)Math.Clamp((int)MathF.Round(material.GetFloat(LightUp) * 255f), 0, 255);
        byte alpha = QuadWriter.ToRaylib(command.Tint).A;
        var quad = QuadCorners.Of(command);

        Rlgl.SetTexture(picture);
        if (PieceShadow.Cast(quad.Width, material.GetFloat(Shadow)) is { } shadow)
        {
            // Grown by the blur's reach within the mesh square, and shifted down and right on the window (whose y grows downwards) whatever the piece's turn.
            var grown = Rect.FromMinMax(Vector2.Max(Vector2.Zero, part.min - new Vector2(shadow.Reach)), Vector2.Min(Vector2.One, part.max + new Vector2(shadow.Reach)));
            byte shade = (byte)MathF.Round(alpha * ShadowOpacity);
            Emit(quad, grown, shadow.Shift, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, shade), shapeScale, shapeOffset, PieceVertexNormal.ForShadow(shadow.BlurLevels));
        }
        var normal = PieceVertexNormal.ForPicture(material.GetTextureScale(PictureTexture), material.GetTextureOffset(PictureTexture), viewOrigin, viewSize);
        Emit(quad, part, Vector2.Zero, new Raylib_cs.Color(light, light, light, alpha), shapeScale, shapeOffset, normal);
    }

    /// <summary>
    /// Writes one quad over a part of the mesh square (only the opaque part is drawn): each corner's
    /// place, shape uv and normal follow from its mesh uv.
    /// </summary>
    private static void Emit(QuadCorners quad, Rect area, Vector2 shift, Raylib_cs.Color colour, Vector2 shapeScale, Vector2 shapeOffset, in PieceVertexNormal normal)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Corner(new Vector2(area.xMin, area.yMax), in normal);
        Corner(new Vector2(area.xMin, area.yMin), in normal);
        Corner(new Vector2(area.xMax, area.yMin), in normal);
        Corner(new Vector2(area.xMax, area.yMax), in normal);
        Rlgl.End();

        void Corner(Vector2 meshUv, in PieceVertexNormal normal)
        {
            var shapeUv = meshUv * shapeScale + shapeOffset;
            var position = quad.At(meshUv.X, meshUv.Y) + shift;
            var n = normal.At(meshUv);
            Rlgl.TexCoord2f(shapeUv.X, shapeUv.Y);
            Rlgl.Normal3f(n.X, n.Y, n.Z);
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
