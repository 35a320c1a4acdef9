using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Effects;

/// <summary>Sounds of the power-ups going off: lightning beams, the bomb and the rocket.</summary>
internal static class PowerUpEffects
{
    /// <summary>A zap of crackle followed by a rolling rumble that fades; the rumble growls enough to carry on a small speaker.</summary>
    public static float[] Thunder(int sampleRate)
    {
        var sound = Layer.Silence(1.1, sampleRate);
        var noise = new NoiseSource(307);
        Layer.NoiseBand(sound, 0, noise, new PitchSweep(3400, 1200, 0.08), 1.0, new Envelope(0.002, 0.06, 0, 0.06), 0.05, 0.9f, sampleRate);
        double[] crackles = [0.03, 0.07, 0.12, 0.2];
        for (int i = 0; i < crackles.Length; i++)
        {
            Layer.NoiseBand(sound, crackles[i], noise, new PitchSweep(2600 - 300 * i, 1500, 0.03), 1.5, new Envelope(0.001, 0.02, 0, 0.03), 0.02, 0.5f - 0.08f * i, sampleRate);
        }

        var rumble = Layer.Silence(1.1, sampleRate);
        var darken = new OnePoleLowPass(500, sampleRate);
        var deepen = new OnePoleLowPass(900, sampleRate);
        var roll = new Oscillator(Waveform.Sine, sampleRate);
        for (int i = 0; i < rumble.Length; i++)
        {
            rumble[i] = deepen.Process(darken.Process(noise.Next())) * (0.7f + 0.3f * roll.Next(4.5));
        }

        new Envelope(0.02, 0.3, 0.35, 0.6).Apply(rumble, 0.45, sampleRate);
        Saturation.Apply(rumble, 2.5f);
        Mix.Add(sound, rumble, 0, 0.8f);
        return sound;
    }

    /// <summary>
    /// A deep thump with a puff of air: the thump is driven into a growl, so its overtones (not only its 60 Hz body,
    /// which a small speaker cannot play) say "boom".
    /// </summary>
    public static float[] Boom(int sampleRate)
    {
        var sound = Layer.Silence(0.7, sampleRate);
        Layer.Tone(sound, 0, Waveform.Triangle, new PitchSweep(160, 50, 0.3), new Envelope(0.004, 0.22, 0, 0.3), 0.22, 1f, sampleRate);
        Layer.Tone(sound, 0, Waveform.SoftSquare, new PitchSweep(220, 90, 0.25), new Envelope(0.004, 0.14, 0, 0.2), 0.14, 0.6f, sampleRate);
        Saturation.Apply(sound, 5f);
        Layer.NoiseBand(sound, 0, new NoiseSource(401), new PitchSweep(1600, 400, 0.25), 0.7, new Envelope(0.003, 0.1, 0, 0.18), 0.1, 0.6f, sampleRate);
        var soften = new OnePoleLowPass(3000, sampleRate);
        for (int i = 0; i < sound.Length; i++)
        {
            sound[i] = soften.Process(sound[i]);
        }

        return sound;
    }

    /// <summary>A rising whoosh with a faint climbing whistle.</summary>
    public static float[] Rocket(int sampleRate)
    {
        var sound = Layer.Silence(0.65, sampleRate);
        Layer.NoiseBand(sound, 0, new NoiseSource(503), new PitchSweep(300, 3500, 0.5), 3, new Envelope(0.25, 0.15, 0.7, 0.25), 0.35, 1f, sampleRate);
        Layer.Tone(sound, 0, Waveform.Sine, new PitchSweep(260, 1040, 0.5), new Envelope(0.2, 0.2, 0.6, 0.2), 0.4, 0.12f, sampleRate);
        return sound;
    }
}
