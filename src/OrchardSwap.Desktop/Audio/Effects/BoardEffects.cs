using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Effects;

/// <summary>Sounds of pieces moving on the board: swaps, matches, drops and breaking ice.</summary>
internal static class BoardEffects
{
    /// <summary>A soft upward whoosh with a light pluck as the two pieces trade places.</summary>
    public static float[] Swap(int sampleRate)
    {
        var sound = Layer.Silence(0.3, sampleRate);
        Layer.NoiseBand(sound, 0, new NoiseSource(101), new PitchSweep(500, 2000, 0.2), 2.5,
            new Envelope(0.07, 0.05, 0.6, 0.12), 0.1, 1f, sampleRate);
        Layer.Note(sound, 0.05, Instruments.Pluck(sampleRate), Pitch.Frequency("A5"), 0.1, 0.3f, sampleRate);
        return sound;
    }

    /// <summary>A muted, low "bo-bonk": the pieces bump and go back.</summary>
    public static float[] WrongSwap(int sampleRate)
    {
        var sound = Layer.Silence(0.4, sampleRate);
        var bonk = new Envelope(0.004, 0.08, 0, 0.1);
        Layer.Tone(sound, 0, Waveform.SoftSquare, new PitchSweep(330, 277, 0.1), bonk, 0.09, 0.8f, sampleRate);
        Layer.Tone(sound, 0.13, Waveform.SoftSquare, new PitchSweep(247, 208, 0.12), bonk, 0.11, 1f, sampleRate);
        Saturation.Apply(sound, 1.5f);
        var muffle = new OnePoleLowPass(1400, sampleRate);
        for (int i = 0; i < sound.Length; i++)
        {
            sound[i] = muffle.Process(sound[i]);
        }

        return sound;
    }

    /// <summary>A bright marimba chime, a fifth struck twice in quick succession.</summary>
    public static float[] Match(int sampleRate)
    {
        var sound = Layer.Silence(0.6, sampleRate);
        var marimba = Instruments.Marimba(sampleRate);
        Layer.Note(sound, 0, marimba, Pitch.Frequency("C6"), 0.25, 0.8f, sampleRate);
        Layer.Note(sound, 0.045, marimba, Pitch.Frequency("G6"), 0.3, 0.6f, sampleRate);
        new Echo(0.06, 0.2f, 0.18f, 4000, sampleRate).Apply(sound);
        return sound;
    }

    /// <summary>A soft wooden knock as a new piece lands.</summary>
    public static float[] Drop(int sampleRate)
    {
        var sound = Layer.Silence(0.14, sampleRate);
        Layer.Tone(sound, 0, Waveform.Sine, new PitchSweep(1100, 700, 0.04), new Envelope(0.002, 0.035, 0, 0.05), 0.03, 0.8f, sampleRate);
        Layer.Tone(sound, 0, Waveform.Triangle, new PitchSweep(420, 300, 0.05), new Envelope(0.003, 0.045, 0, 0.06), 0.04, 0.6f, sampleRate);
        Saturation.Apply(sound, 2f);
        return sound;
    }

    /// <summary>A glassy crack: a sharp hiss and crackles over a short inharmonic ring.</summary>
    public static float[] Ice(int sampleRate)
    {
        var sound = Layer.Silence(0.45, sampleRate);
        var noise = new NoiseSource(211);
        var crack = new Envelope(0.001, 0.014, 0, 0.02);
        double[] crackles = [0, 0.028, 0.06, 0.1];
        for (int i = 0; i < crackles.Length; i++)
        {
            Layer.NoiseBand(sound, crackles[i], noise, new PitchSweep(4200 - 500 * i, 3000, 0.03), 1.2, crack, 0.015, 0.9f - 0.18f * i, sampleRate);
        }

        var glass = new MalletInstrument(
            [new Partial(1, 1f, 0.12), new Partial(1.47, 0.6f, 0.09), new Partial(2.09, 0.4f, 0.06), new Partial(2.56, 0.25f, 0.04)],
            attack: 0.001, release: 0.12, sampleRate);
        Layer.Note(sound, 0.004, glass, 2200, 0.2, 0.35f, sampleRate);
        return sound;
    }
}
