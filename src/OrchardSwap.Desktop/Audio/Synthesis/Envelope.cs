namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release, in seconds (sustain is a level in [0, 1]). The attack eases in along a
/// half cosine and the release eases out quadratically, so the level leaves and returns to zero without a corner.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds, release included.</summary>
    public double Length(double gate) => gate + Release;

    /// <summary>Shapes <paramref name="signal"/> as a note held for <paramref name="gate"/> seconds; past the note's length it falls silent.</summary>
    public void Apply(Span<float> signal, double gate, int sampleRate)
    {
        int gateEnd = Math.Min(signal.Length, (int)Math.Ceiling(gate * sampleRate));
        int attackEnd = Math.Min(gateEnd, (int)Math.Ceiling(Attack * sampleRate));
        float held = 0f;

        // The half cosine 0.5 − 0.5·cos(π·t/attack), read from the sine table a quarter cycle on.
        double cyclesPerSample = 0.5 / (Attack * sampleRate);
        for (int i = 0; i < attackEnd; i++)
        {
            held = 0.5f + 0.5f * WaveTable.Sine.At((uint)(long)((0.75 + i * cyclesPerSample) * 4294967296.0));
            signal[i] *= held;
        }

        float decayPerSample = Decay > 0 ? (float)Math.Exp(-1.0 / (Decay * sampleRate)) : 0f;
        float sustain = (float)Sustain;
        float aboveSustain = 1f - sustain;
        for (int i = attackEnd; i < gateEnd; i++)
        {
            held = sustain + aboveSustain;
            aboveSustain *= decayPerSample;
            signal[i] *= held;
        }

        int releaseLength = Math.Max(1, (int)(Release * sampleRate));
        int releaseEnd = Math.Min(signal.Length, gateEnd + releaseLength);
        float releasedPerSample = 1f / releaseLength;
        for (int i = gateEnd; i < releaseEnd; i++)
        {
            float rest = (releaseLength - (i - gateEnd + 1)) * releasedPerSample;
            signal[i] *= held * rest * rest;
        }

        signal[releaseEnd..].Clear();
    }
}
