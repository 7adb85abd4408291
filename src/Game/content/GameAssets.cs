using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Audio;
using TessarynJigsaw.Content.Icons;
using TessarynJigsaw.Content.Shapes;
using TessarynJigsaw.Content.Sprites;

/// <summary>
/// The engine assets the scenes use, generated once per run on first use: the piece shape sheet
/// and material, icons, sound effects and music.
/// </summary>
public static class GameAssets
{
    public const string PieceShader = "Piece";

    private static readonly Lazy<Texture> shapeSheet = new(() => ContentTextures.ToTexture(ShapeSheet.Render(), "ShapeSheet"));
    private static readonly Dictionary<(IconKind, int), Sprite> icons = new();
    private static readonly Lazy<AudioClip[]> effects = new(CreateEffects);
    private static readonly Dictionary<int, AudioClip> music = new();
    private static readonly Dictionary<(PanelOptions, bool), Sprite> panels = new();
    private static readonly object gate = new();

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
        lock (gate)
        {
            if (!icons.TryGetValue((kind, size), out var sprite))
                icons[(kind, size)] = sprite = ContentTextures.ToSprite(IconRenderer.Render(kind, size), kind.ToString());
            return sprite;
        }
    }

    /// <summary>
    /// A rounded panel sprite, drawn once per run for each look. A sliced one keeps its corners
    /// (and shadow) at their size however far it is stretched.
    /// </summary>
    public static Sprite Panel(PanelOptions options, bool sliced = false)
    {
        lock (gate)
        {
            if (panels.TryGetValue((options, sliced), out var sprite)) return sprite;
            var texture = ContentTextures.ToTexture(PanelSprite.Render(options), $"Panel {options.Width}x{options.Height}");
            float border = sliced ? options.CornerRadius + options.ShadowMargin : 0f;
            sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))
            {
                border = new Vector4(border, border, border, border),
            };
            panels[(options, sliced)] = sprite;
            return sprite;
        }
    }

    public static AudioClip[] SoundEffectClips => effects.Value;

    /// <summary>The music clip of a track; its loop is synthesised the first time it plays.</summary>
    public static AudioClip Music(MainMusic track)
    {
        lock (gate)
        {
            if (!music.TryGetValue((int)track, out var clip))
                music[(int)track] = clip = new AudioClip(track.ToString(), () => MusicLoops.Create((int)track).Samples, MusicLoops.Channels, MusicLoops.SampleRate);
            return clip;
        }
    }

    private static AudioClip[] CreateEffects() =>
    [
        ContentTextures.ToClip(SoundEffects.Create(EffectSound.PutDown), nameof(SoundEffect.DAT_PUZZLE_1)),
        ContentTextures.ToClip(SoundEffects.Create(EffectSound.Placed), nameof(SoundEffect.DAT_PUZZLE_2)),
        ContentTextures.ToClip(SoundEffects.Create(EffectSound.PopUp), nameof(SoundEffect.POP_UP)),
        ContentTextures.ToClip(SoundEffects.Create(EffectSound.Victory), nameof(SoundEffect.VICTORY_SOUND)),
    ];
}
