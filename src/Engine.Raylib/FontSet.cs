using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The regular and bold faces texts are drawn with: the system's sans-serif font rasterised at a
/// large size and filtered smoothly, else Raylib's built-in font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int BaseSize = 96;

    private readonly List<Font> loaded = new();

    public FontSet()
    {
        var codepoints = Codepoints();
        Regular = Load(SystemFonts.Find("sans-serif"), codepoints) ?? GetFontDefault();
        var boldFile = SystemFonts.Find("sans-serif:bold");
        var bold = boldFile != null ? Load(boldFile, codepoints) : null;
        Bold = bold ?? Regular;
        HasBoldFace = bold != null;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>False when bold texts have to be thickened from the regular face.</summary>
    public bool HasBoldFace { get; }

    public void Dispose()
    {
        foreach (var font in loaded) UnloadFont(font);
        loaded.Clear();
    }

    private Font? Load(string? file, int[] codepoints)
    {
        if (file == null) return null;
        var font = LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.Texture.Id == 0) return null;
        GenTextureMipmaps(ref font.Texture);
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
}
