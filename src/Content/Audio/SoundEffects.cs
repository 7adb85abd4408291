/*
 * Synthesises an effect anew at every call: Create picks a recipe, which mixes instrument notes
 * into a one-shot Track and returns its PcmSound. Track.ToSound rescales the loudest sample to the
 * requested peak, so the Mix gains set only the balance within an effect, while the peak argument
 * sets its level against the others. Notes running past the track's end are cut off.
 */
using TessarynJigsaw.Content.Procedural;

namespace TessarynJigsaw.Content.Audio;

/// <summary>Synthesises the short effects: mono, 44100 Hz, peak 0.9, silent at both ends.</summary>
public static class SoundEffects
{
    public const int SampleRate = 44100;
    public const int Channels = 1;
    private const float Peak = 0.9f;

    public static PcmSound Create(EffectSound effect) => effect switch
    {
        EffectSound.PutDown => PutDown(),
        EffectSound.Placed => Placed(),
        EffectSound.PopUp => PopUp(),
        EffectSound.Victory => Victory(),
        _ => throw new ArgumentOutOfRangeException(nameof(effect)),
    };

    private static PcmSound PutDown()
    {
        // The fixed seed makes the knock's random part repeat from call to call.
        var knock = Instruments.Knock(SampleRate, 540, new SeededRandom(11));
        var track = new Track(SampleRate, knock.Length, looped: false);
        track.Mix(0, knock, 1f);
        return track.ToSound(Peak * 0.8f);
    }

    private static PcmSound Placed()
    {
        var track = new Track(SampleRate, (int)(0.9 * SampleRate), looped: false);
        track.Mix(0, Instruments.Bell(Pitch.Hz(79), 0.9, SampleRate, 0.45), 0.8f);
        track.Mix(track.SampleAt(0.085), Instruments.Bell(Pitch.Hz(86), 0.8, SampleRate, 0.5), 0.7f);
        // The loudest sample lands at 0.9 × 0.8 = 0.72, below the fanfare's full 0.9.
        return track.ToSound(Peak * 0.8f);
    }

    private static PcmSound PopUp()
    {
        var pop = Instruments.Pop(SampleRate, 300, 720, 0.14);
        var track = new Track(SampleRate, pop.Length, looped: false);
        track.Mix(0, pop, 1f);
        return track.ToSound(Peak * 0.7f);
    }

    private static PcmSound Victory()
    {
        var track = new Track(SampleRate, (int)(2.2 * SampleRate), looped: false);
        int[] rising = [72, 76, 79, 84, 88];
        for (int i = 0; i < rising.Length; i++)
        {
            // Starts are 0.09 s (3969 samples) apart, so the fifth note enters at 0.36 s, before
            // the chord at 0.5 s.
            int at = track.SampleAt(i * 0.09);
            track.Mix(at, Instruments.Pluck(Pitch.Hz(rising[i]), 0.8, SampleRate, 0.35), 0.45f);
            track.Mix(at, Instruments.Bell(Pitch.Hz(rising[i] + 12), 0.6, SampleRate, 0.25), 0.12f);
        }
        int chordAt = track.SampleAt(0.5);
        foreach (int note in new[] { 72, 76, 79, 84 })
            track.Mix(chordAt, Instruments.Bell(Pitch.Hz(note), 1.7, SampleRate, 0.9), 0.3f);
        track.Mix(chordAt, Instruments.Bass(Pitch.Hz(48), 1.6, SampleRate), 0.35f);
        return track.ToSound(Peak);
    }
}
