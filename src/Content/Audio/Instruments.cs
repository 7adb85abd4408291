namespace TessarynJigsaw.Content.Audio;

/// <summary>The voices the effects and the music are made of; each renders one note into a fresh buffer.</summary>
internal static class Instruments
{
    private const double AttackSeconds = 0.004;

    /// <summary>A struck bell: near-harmonic partials, the higher ones dying sooner.</summary>
    public static float[] Bell(double hz, double seconds, int sampleRate, double decaySeconds)
    {
        ReadOnlySpan<(double Ratio, float Level, double DecayDivisor)> partials =
            [(1.0, 1f, 1.0), (2.0, 0.45f, 1.8), (3.0, 0.2f, 2.6), (4.16, 0.1f, 3.6)];
        var note = new float[(int)(seconds * sampleRate)];
        foreach (var (ratio, level, divisor) in partials)
            AddDecayingPartial(note, hz * ratio, sampleRate, level, decaySeconds / divisor);
        ShapeAttack(note, sampleRate, AttackSeconds);
        return note;
    }

    /// <summary>A soft plucked string: harmonics falling off with their number and decaying faster the higher they are.</summary>
    public static float[] Pluck(double hz, double seconds, int sampleRate, double decaySeconds)
    {
        var note = new float[(int)(seconds * sampleRate)];
        for (int k = 1; k <= 6; k++)
        {
            if (hz * k > sampleRate * 0.45) break;
            AddDecayingPartial(note, hz * k, sampleRate, 1f / MathF.Pow(k, 1.7f), decaySeconds / (1 + 0.7 * (k - 1)));
        }
        ShapeAttack(note, sampleRate, AttackSeconds);
        return note;
    }

    /// <summary>A warm sustained pad: two slightly detuned sines beating slowly, an octave above, slow swell and fade.</summary>
    public static float[] Pad(double hz, double seconds, int sampleRate, double swellSeconds)
    {
        int length = (int)(seconds * sampleRate);
        var note = new float[length];
        var a = new Oscillator(hz * 0.9985, sampleRate);
        var b = new Oscillator(hz * 1.0015, sampleRate, 1.3);
        var octave = new Oscillator(hz * 2, sampleRate, 0.4);
        var third = new Oscillator(hz * 3, sampleRate, 2.1);
        int swell = Math.Min((int)(swellSeconds * sampleRate), length / 2);
        for (int i = 0; i < length; i++)
        {
            float edge = Math.Min(i, length - 1 - i) < swell ? SmoothStep(Math.Min(i, length - 1 - i) / (float)swell) : 1f;
            note[i] = edge * (0.5f * (a.Next() + b.Next()) + 0.22f * octave.Next() + 0.07f * third.Next());
        }
        return note;
    }

    /// <summary>A round, quiet bass note that swells in and fades out.</summary>
    public static float[] Bass(double hz, double seconds, int sampleRate)
    {
        int length = (int)(seconds * sampleRate);
        var note = new float[length];
        var fundamental = new Oscillator(hz, sampleRate);
        var second = new Oscillator(hz * 2, sampleRate);
        int rise = sampleRate / 20, fall = Math.Min(sampleRate / 2, length / 2);
        for (int i = 0; i < length; i++)
        {
            float envelope = Math.Min(1f, i / (float)rise) * Math.Min(1f, (length - 1 - i) / (float)fall) * MathF.Exp(-0.35f * i / sampleRate);
            note[i] = envelope * (fundamental.Next() + 0.2f * second.Next());
        }
        return note;
    }

    /// <summary>A wooden knock: a few fast-dying body modes and a tiny burst of filtered noise for the contact.</summary>
    public static float[] Knock(int sampleRate, double baseHz, Procedural.SeededRandom random)
    {
        var note = new float[(int)(0.16 * sampleRate)];
        ReadOnlySpan<(double Ratio, float Level, double Decay)> modes =
            [(1.0, 1f, 0.030), (2.32, 0.55f, 0.018), (4.05, 0.3f, 0.010), (0.42, 0.6f, 0.035)];
        foreach (var (ratio, level, decay) in modes)
            AddDecayingPartial(note, baseHz * ratio, sampleRate, level, decay);
        int burst = sampleRate / 250;
        float smooth = 0;
        for (int i = 0; i < burst; i++)
        {
            smooth += 0.35f * (random.NextSigned() - smooth);
            note[i] += 0.8f * smooth * (1f - i / (float)burst);
        }
        ShapeAttack(note, sampleRate, 0.0008);
        return note;
    }

    /// <summary>A soft pop: a sine that glides up quickly and dies away.</summary>
    public static float[] Pop(int sampleRate, double fromHz, double toHz, double seconds)
    {
        var note = new float[(int)(seconds * sampleRate)];
        double phase = 0;
        for (int i = 0; i < note.Length; i++)
        {
            double t = i / (double)sampleRate;
            double glide = 1 - Math.Exp(-t / 0.018);
            phase += 2 * Math.PI * (fromHz + (toHz - fromHz) * glide) / sampleRate;
            float envelope = (float)Math.Exp(-t / 0.03);
            note[i] = envelope * (float)(Math.Sin(phase) + 0.15 * Math.Sin(2 * phase));
        }
        ShapeAttack(note, sampleRate, 0.002);
        return note;
    }

    private static void AddDecayingPartial(float[] note, double hz, int sampleRate, float level, double decaySeconds)
    {
        var oscillator = new Oscillator(hz, sampleRate);
        float envelope = level, fade = (float)Math.Exp(-1.0 / (decaySeconds * sampleRate));
        for (int i = 0; i < note.Length && envelope > 1e-5f; i++)
        {
            note[i] += envelope * oscillator.Next();
            envelope *= fade;
        }
    }

    private static void ShapeAttack(float[] note, int sampleRate, double seconds)
    {
        int attack = Math.Min(note.Length, Math.Max(1, (int)(seconds * sampleRate)));
        for (int i = 0; i < attack; i++) note[i] *= i / (float)attack;
    }

    private static float SmoothStep(float x) => x * x * (3 - 2 * x);
}
