using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// What a mesh is drawn with: a shader by name, named textures with offset and scale, and named
/// floats. The main texture is the one named "_MainTex".
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";

    private readonly Dictionary<string, TextureSlot> textures = new();
    private readonly Dictionary<string, float> floats = new();

    public Material(string shader) => this.shader = shader;

    /// <summary>A copy with its own slots and values, as each piece needs.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        foreach (var (name, slot) in source.textures) textures[name] = slot;
        foreach (var (name, value) in source.floats) floats[name] = value;
    }

    public string shader { get; }

    public Texture? mainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTextureName);
        set => SetTextureOffset(MainTextureName, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTextureName);
        set => SetTextureScale(MainTextureName, value);
    }

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var slot) ? slot.Texture : null;

    public void SetTexture(string name, Texture? texture) => textures[name] = Slot(name) with { Texture = texture };

    public Vector2 GetTextureOffset(string name) => Slot(name).Offset;

    public void SetTextureOffset(string name, Vector2 offset) => textures[name] = Slot(name) with { Offset = offset };

    public Vector2 GetTextureScale(string name) => Slot(name).Scale;

    public void SetTextureScale(string name, Vector2 scale) => textures[name] = Slot(name) with { Scale = scale };

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasProperty(string name) => textures.ContainsKey(name) || floats.ContainsKey(name);

    private TextureSlot Slot(string name) => textures.TryGetValue(name, out var slot) ? slot : new TextureSlot(null, Vector2.Zero, Vector2.One);

    private readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale);
}
