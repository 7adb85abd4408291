/*
 * Turns a song plan into one mono loop by mixing synthesised notes into a single looped Track,
 * where a tail running past the end lands at the start. Render lays pads, bass and arpeggio chord
 * by chord, then sends the melody once over the whole length. Echoes come after the notes because
 * they repeat what the track already holds, and ToSound comes last because it scales the finished
 * mix to its peak.
 */
using TessarynJigsaw.Content.Procedural;

namespace TessarynJigsaw.Content.Audio;

/// <summary>Plays a <see cref="SongPlan"/> once round a looped track: pads, bass, broken chords, melody, echoes.</summary>
internal static class SongRenderer
{
    private const float PadLevel = 0.10f;
    private const float BassLevel = 0.22f;
    private const float ArpeggioLevel = 0.20f;
    private const float MelodyLevel = 0.16f;
    private const float Peak = 0.85f;

    public static PcmSound Render(SongPlan plan, int sampleRate)
    {
        double beat = 60.0 / plan.Bpm;
        int beats = plan.Progression.Length * plan.BeatsPerChord;
        // Four chords of four beats at 120 BPM last 8 seconds, which is 352800 samples at 44100
        // Hz.
        var track = new Track(sampleRate, (int)Math.Round(beats * beat * sampleRate), looped: true);
        double chordSeconds = plan.BeatsPerChord * beat;

        for (int c = 0; c < plan.Progression.Length; c++)
        {
            var chord = plan.Progression[c];
            int start = track.SampleAt(c * chordSeconds);
            int root = plan.KeyNote + chord.Root;
            // Pads overlap into the next chord by a second so the change is a crossfade, not a cut.
            foreach (int tone in chord.Tones)
                track.Mix(start, Instruments.Pad(Pitch.Hz(root + tone), chordSeconds + 1.0, sampleRate, 1.0), PadLevel);
            track.Mix(start, Instruments.Bass(Pitch.Hz(root - 12), chordSeconds, sampleRate), BassLevel);
            AddArpeggio(track, plan, chord, root, c * chordSeconds, chordSeconds, beat);
        }
        AddMelody(track, plan, beat, beats);
        track.AddEchoes(track.SampleAt(0.75 * beat), plan.EchoFeedback, 3);
        return track.ToSound(Peak);
    }

    private static void AddArpeggio(Track track, SongPlan plan, Chord chord, int root, double from, double length, double beat)
    {
        double step = plan.StepBeats * beat;
        // The pattern restarts with each chord and repeats if shorter than the chord's steps.
        int steps = (int)Math.Round(length / step);
        for (int s = 0; s < steps; s++)
        {
            int entry = plan.Pattern[s % plan.Pattern.Length];
            // The units digit picks the tone and the tens digit the octave: on a three-tone chord,
            // entry 12 gives tone 2, raised by 12 semitones.
            int note = root + 12 + chord.Tones[entry % 10 % chord.Tones.Length] + 12 * (entry / 10);
            track.Mix(track.SampleAt(from + s * step), Voice(plan.Voice, note, track.SampleRate), ArpeggioLevel);
        }
    }

    private static void AddMelody(Track track, SongPlan plan, double beat, int beats)
    {
        var random = new SeededRandom(plan.MelodySeed);
        int degree = 5;
        for (int at = 0; at < beats; at += 2)
        {
            // The melody is a random walk clamped to two octaves of the scale; with five notes,
            // degree 7 is scale entry 2 an octave up.
            degree = Math.Clamp(degree + random.Next(5) - 2, 0, 2 * plan.Scale.Length - 1);
            // The walk has already moved, so the melody keeps drifting through its rests.
            if (random.NextFloat() > plan.MelodyDensity) continue;
            int note = plan.KeyNote + 12 + plan.Scale[degree % plan.Scale.Length] + 12 * (degree / plan.Scale.Length);
            track.Mix(track.SampleAt(at * beat), Instruments.Bell(Pitch.Hz(note), 2.5 * beat, track.SampleRate, 1.1 * beat), MelodyLevel);
        }
    }

    private static float[] Voice(ArpeggioVoice voice, int note, int sampleRate) => voice switch
    {
        ArpeggioVoice.Bell => Instruments.Bell(Pitch.Hz(note), 1.2, sampleRate, 0.45),
        _ => Instruments.Pluck(Pitch.Hz(note), 1.6, sampleRate, 0.6),
    };
}
