using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Effects;

/// <summary>Sounds of the power-ups going off: lightning beams, the bomb and the rocket.</summary>
internal static class PowerUpEffects
{
    /// <summary>A zap of crackle followed by a low rumble that rolls and fades.</summary>
    public static float[] Thunder(int sampleRate)
    {
        var sound = Layer.Silence(1.1, sampleRate);
        var noise = new NoiseSource(307);
        Layer.NoiseBand(sound, 0, noise, new PitchSweep(3000, 1200, 0.06), 1.0, new Envelope(0.002, 0.04, 0, 0.05), 0.04, 0.5f, sampleRate);

        var rumble = Layer.Silence(1.1, sampleRate);
        var darken = new OnePoleLowPass(260, sampleRate);
        var deepen = new OnePoleLowPass(420, sampleRate);
        var roll = new Oscillator(Waveform.Sine, sampleRate);
        for (int i = 0; i < rumble.Length; i++)
        {
            rumble[i] = deepen.Process(darken.Process(noise.Next())) * (0.75f + 0.25f * roll.Next(4.5));
        }

        new Envelope(0.02, 0.3, 0.35, 0.6).Apply(rumble, 0.45, sampleRate);

        Mix.Add(sound, rumble, 0, 6f);
        return sound;
    }

    /// <summary>A soft, deep thump with a puff of air.</summary>
    public static float[] Boom(int sampleRate)
    {
        var sound = Layer.Silence(0.6, sampleRate);
        Layer.Tone(sound, 0, Waveform.Triangle, new PitchSweep(130, 42, 0.25), new Envelope(0.004, 0.18, 0, 0.3), 0.2, 1f, sampleRate);
        Layer.NoiseBand(sound, 0, new NoiseSource(401), new PitchSweep(700, 200, 0.2), 0.7, new Envelope(0.003, 0.06, 0, 0.15), 0.06, 0.35f, sampleRate);
        var soften = new OnePoleLowPass(900, sampleRate);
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
