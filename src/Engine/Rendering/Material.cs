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
    private int ownVersion;

    public Material(string shader) => this.shader = shader;

    /// <summary>A copy with its own slots and values, as each piece needs.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        foreach (var (name, slot) in source.textures) textures[name] = slot;
        foreach (var (name, value) in source.floats) floats[name] = value;
    }

    public string shader { get; }

    /// <summary>
    /// Grows at every change of a slot or a value, and with each change of a texture's pixels, so a
    /// drawn frame can tell that a material looks as it did without comparing its slots.
    /// </summary>
    public int Version
    {
        get
        {
            int version = ownVersion;
            foreach (var slot in textures.Values)
                if (slot.Texture != null) version += slot.Texture.Version;
            return version;
        }
    }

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

    public void SetTexture(string name, Texture? texture) => SetSlot(name, Slot(name) with { Texture = texture });

    public Vector2 GetTextureOffset(string name) => Slot(name).Offset;

    public void SetTextureOffset(string name, Vector2 offset) => SetSlot(name, Slot(name) with { Offset = offset });

    public Vector2 GetTextureScale(string name) => Slot(name).Scale;

    public void SetTextureScale(string name, Vector2 scale) => SetSlot(name, Slot(name) with { Scale = scale });

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old == value) return;
        floats[name] = value;
        ownVersion++;
    }

    public bool HasProperty(string name) => textures.ContainsKey(name) || floats.ContainsKey(name);

    private void SetSlot(string name, TextureSlot slot)
    {
        if (textures.TryGetValue(name, out var old) && old == slot) return;
        textures[name] = slot;
        // A texture swapped for another of a lower version must still count as a change.
        ownVersion += 1 + (old.Texture?.Version ?? 0);
    }

    private TextureSlot Slot(string name) => textures.TryGetValue(name, out var slot) ? slot : new TextureSlot(null, Vector2.Zero, Vector2.One);

    private readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale);
}
