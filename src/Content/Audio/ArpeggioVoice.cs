namespace TessarynJigsaw.Content.Audio;

/// <summary>Which voice plays the broken chords.</summary>
internal enum ArpeggioVoice
{
    Pluck,
    Bell,
}
