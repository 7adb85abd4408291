namespace TessarynJigsaw.Content.Audio;

/// <summary>
/// Everything that makes one music loop: tempo, key, a chord progression played once round the loop,
/// a broken-chord pattern (indexes into the chord's tones, 10 and up meaning an octave higher) and a seeded melody
/// on a five-note scale (semitones above the key note) that sits well over every chord.
/// </summary>
internal sealed record SongPlan(
    int Bpm,
    int KeyNote,
    Chord[] Progression,
    int BeatsPerChord,
    int[] Pattern,
    double StepBeats,
    ArpeggioVoice Voice,
    int[] Scale,
    ulong MelodySeed,
    double MelodyDensity,
    float EchoFeedback);
