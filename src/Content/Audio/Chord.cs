namespace TessarynJigsaw.Content.Audio;

/// <summary>A chord as a root (semitones from the song's key note) and its tones above that root.</summary>
internal readonly record struct Chord(int Root, int[] Tones);
