namespace TessarynJigsaw.Content.Audio;

/// <summary>The short effects, in the order of the game's sound effect numbers.</summary>
public enum EffectSound
{
    /// <summary>A piece put down on the board: a soft wooden click.</summary>
    PutDown,

    /// <summary>A piece settled into its right place: a light two-note chime.</summary>
    Placed,

    /// <summary>A button or pop-up: a soft pop.</summary>
    PopUp,

    /// <summary>A finished puzzle: a short bright arpeggio ending in a chord.</summary>
    Victory,
}
