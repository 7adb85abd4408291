namespace TessarynJigsaw.Content.Sprites;

/// <summary>The pieces of the treasure chest picture, which its opening moves apart.</summary>
public enum ChestPart
{
    /// <summary>The box with its bands and lock plate.</summary>
    Body,

    /// <summary>The rounded lid, drawn on its own so it can lift.</summary>
    Lid,

    /// <summary>The burst of light that comes out of the opened chest.</summary>
    Glow,
}
