using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Audio;
using TessarynJigsaw.Content.Icons;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Shapes;
using TessarynJigsaw.Content.Sprites;

/// <summary>
/// The engine assets the scenes use, generated once per world on first use: the piece shape sheet
/// and material, icons, panels, sound effects and music (the sounds when they first play). They are
/// only drawn, so their CPU pixels go once uploaded (the drawing of pieces keeps the shape sheet's
/// opacity apart).
/// </summary>
public static class GameAssets
{
    public const string PieceShader = "Piece";

    private static readonly WorldLocal<Texture> shapeSheet = new(NewShapeSheet);
    private static readonly WorldLocal<Dictionary<(IconKind, int), Sprite>> icons = new(() => new Dictionary<(IconKind, int), Sprite>());
    private static readonly WorldLocal<AudioClip[]> effects = new(CreateEffects);
    private static readonly WorldLocal<Dictionary<MainMusic, AudioClip>> music = new(() => new Dictionary<MainMusic, AudioClip>());
    private static readonly WorldLocal<Dictionary<(PanelOptions, bool), Sprite>> panels = new(() => new Dictionary<(PanelOptions, bool), Sprite>());

    public static Texture ShapeSheetTexture => shapeSheet.Value;

    /// <summary>A fresh piece material: the shape sheet as main texture and the centred "_SubTex" offset of inner pieces.</summary>
    public static Material NewPieceMaterial()
    {
        var material = new Material(PieceShader) { mainTexture = ShapeSheetTexture };
        material.SetTextureOffset("_SubTex", new Vector2(0.25f, 0.25f));
        material.SetFloat(PuzzleControll.LightUpProperty, 0f);
        return material;
    }

    public static Sprite Icon(IconKind kind, int size = IconRenderer.DefaultSize)
    {
        var made = icons.Value;
        if (!made.TryGetValue((kind, size), out var sprite))
            made[(kind, size)] = sprite = Sprite.Whole(ContentTextures.ToTexture(IconRenderer.Render(kind, size), kind.ToString()).DroppingPixelsOnUpload());
        return sprite;
    }

    /// <summary>
    /// A rounded panel sprite, drawn once per world for each look. A sliced one keeps its corners
    /// (and shadow) at their size however far it is stretched.
    /// </summary>
    public static Sprite Panel(PanelOptions options, bool sliced = false)
    {
        var made = panels.Value;
        if (made.TryGetValue((options, sliced), out var sprite)) return sprite;
        // Painted when first drawn: the pop-ups of a scene build their panels, and most are never opened.
        var (width, height) = PanelSprite.SizeOf(options);
        var texture = ContentTextures.Deferred(width, height, $"Panel {options.Width}x{options.Height}", () => PanelSprite.Render(options)).DroppingPixelsOnUpload();
        float border = sliced ? options.CornerRadius + options.ShadowMargin : 0f;
        sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))
        {
            border = new Vector4(border, border, border, border),
        };
        made[(options, sliced)] = sprite;
        return sprite;
    }

    private static readonly WorldLocal<Dictionary<(int, Rgba32), Sprite>> cornerMasks = new(() => new Dictionary<(int, Rgba32), Sprite>());

    /// <summary>A nine-sliced corner mask of a radius on a ground colour (see <see cref="CornerMask"/>).</summary>
    public static Sprite CornerMask(int radius, Rgba32 ground)
    {
        var made = cornerMasks.Value;
        if (made.TryGetValue((radius, ground), out var sprite)) return sprite;
        var texture = ContentTextures.ToTexture(TessarynJigsaw.Content.Sprites.CornerMask.Render(radius, ground), $"Corners {radius}");
        sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f)) { border = new Vector4(radius, radius, radius, radius) };
        made[(radius, ground)] = sprite;
        return sprite;
    }

    private static readonly WorldLocal<Dictionary<(ChestPart, int), Sprite>> chestParts = new(() => new Dictionary<(ChestPart, int), Sprite>());
    private static readonly WorldLocal<Dictionary<StarLook, Sprite>> stars = new(() => new Dictionary<StarLook, Sprite>());

    /// <summary>A part of the treasure chest <paramref name="width"/> pixels wide (see <see cref="TreasureChest"/>), painted when first drawn.</summary>
    public static Sprite Chest(ChestPart part, int width)
    {
        var made = chestParts.Value;
        if (made.TryGetValue((part, width), out var sprite)) return sprite;
        made[(part, width)] = sprite = Sprite.Whole(ContentTextures.Deferred(width, TreasureChest.HeightOf(part, width), "Chest " + part, () => TreasureChest.Render(part, width)));
        return sprite;
    }

    /// <summary>A rating star in one of its looks, painted when first drawn.</summary>
    public static Sprite Star(StarLook look)
    {
        const int size = 128;
        var made = stars.Value;
        if (!made.TryGetValue(look, out var sprite))
            made[look] = sprite = Sprite.Whole(ContentTextures.Deferred(size, size, "Star " + look, () => RatingStar.Render(look, size)));
        return sprite;
    }

    public static AudioClip[] SoundEffectClips => effects.Value;

    /// <summary>The music clip of a track; its loop is synthesised the first time it plays.</summary>
    public static AudioClip Music(MainMusic track)
    {
        var made = music.Value;
        if (!made.TryGetValue(track, out var clip))
            made[track] = clip = new AudioClip(track.ToString(), () => MusicLoops.Create((int)track).Samples, MusicLoops.Channels, MusicLoops.SampleRate);
        return clip;
    }

    // Painted when first drawn: a world without a window never needs its pixels.
    private static Texture NewShapeSheet()
    {
        int cell = new ShapeSheetOptions().CellSize;
        return ContentTextures.Deferred(ShapeSheet.Columns * cell, ShapeSheet.Rows * cell, "ShapeSheet", () => ShapeSheet.Render()).DroppingPixelsOnUpload();
    }

    private static AudioClip[] CreateEffects() =>
    [
        Effect(EffectSound.PutDown, nameof(SoundEffect.DAT_PUZZLE_1)),
        Effect(EffectSound.Placed, nameof(SoundEffect.DAT_PUZZLE_2)),
        Effect(EffectSound.PopUp, nameof(SoundEffect.POP_UP)),
        Effect(EffectSound.Victory, nameof(SoundEffect.VICTORY_SOUND)),
    ];

    // Synthesised the first time it plays: a start does not wait for sounds, nor a run without speakers keep them.
    private static AudioClip Effect(EffectSound sound, string name) =>
        new(name, () => SoundEffects.Create(sound).Samples, SoundEffects.Channels, SoundEffects.SampleRate);
}
