using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The regular and bold faces texts are drawn with: the system's sans-serif font rasterised at a
/// large size and filtered smoothly, else Raylib's built-in font. The glyphs are rasterised on a
/// worker thread while the window opens (<see cref="RasteriseAsync"/>); only their atlases are
/// uploaded here.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int BaseSize = 96;
    // As Raylib's own loader pads each glyph in its atlas.
    private const int GlyphPadding = 4;

    private readonly List<Font> loaded = new();

    public FontSet(Task<Faces> rasterised)
    {
        var faces = rasterised.GetAwaiter().GetResult();
        Regular = Upload(faces.Regular) ?? GetFontDefault();
        var bold = Upload(faces.Bold);
        Bold = bold ?? Regular;
        HasBoldFace = bold != null;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>False when bold texts have to be thickened from the regular face.</summary>
    public bool HasBoldFace { get; }

    /// <summary>Finds the faces and rasterises their glyphs into atlases on a worker thread: none of it needs the window.</summary>
    public static Task<Faces> RasteriseAsync() => Task.Run(() =>
    {
        var codepoints = Codepoints();
        return new Faces(Rasterise(SystemFonts.Find("sans-serif"), codepoints), Rasterise(SystemFonts.Find("sans-serif:bold"), codepoints));
    });

    public void Dispose()
    {
        foreach (var font in loaded) UnloadFont(font);
        loaded.Clear();
    }

    private static unsafe Glyphs? Rasterise(string? file, int[] codepoints)
    {
        if (file == null) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            var glyphs = LoadFontData(data, bytes.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* places;
            var atlas = GenImageFontAtlas(glyphs, &places, codepoints.Length, BaseSize, GlyphPadding, 0);
            return new Glyphs((nint)glyphs, (nint)places, atlas, codepoints.Length);
        }
    }

    private unsafe Font? Upload(Glyphs? glyphs)
    {
        if (glyphs == null) return null;
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)glyphs.Infos,
            Recs = (Rectangle*)glyphs.Places,
            Texture = LoadTextureFromImage(glyphs.Atlas),
        };
        if (!IsFontValid(font) || font.Texture.Id == 0)
        {
            UnloadImage(glyphs.Atlas);
            UnloadFont(font);
            return null;
        }
        var atlas = glyphs.Atlas;
        MipLevels.Add(ref font.Texture, new ReadOnlySpan<byte>(atlas.Data, GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format)), atlas.Format, GetPixelDataSize(1, 1, atlas.Format));
        UnloadImage(atlas);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        loaded.Add(font);
        return font;
    }

    /// <summary>Latin letters with their accents, and the typographic signs and symbols texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715]);
        return list.ToArray();
    }

    /// <summary>The rasterised regular and bold faces; null where the system has no such face.</summary>
    public sealed record Faces(Glyphs? Regular, Glyphs? Bold);

    /// <summary>A face's glyphs as Raylib made them, and their atlas image, waiting for its upload.</summary>
    public sealed record Glyphs(nint Infos, nint Places, Raylib_cs.Image Atlas, int Count);
}
