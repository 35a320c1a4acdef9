using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Effects;

/// <summary>Sounds of the board's characters and treats: the cow, eating, the order glass, ice cream, the mixing bottle.</summary>
internal static class CharacterEffects
{
    /// <summary>
    /// A short, gentle "moo": a sawtooth voice whose mouth opens from a hummed "m" to "oo" and closes again,
    /// made by moving two formant filters and a low-pass.
    /// </summary>
    public static float[] Cow(int sampleRate)
    {
        const double Gate = 0.55;
        var sound = Layer.Silence(0.85, sampleRate);
        var voice = new Oscillator(Waveform.Saw, sampleRate);
        var wobble = new Oscillator(Waveform.Sine, sampleRate);
        var pitch = new PitchSweep(150, 112, 0.7);
        var envelope = new Envelope(0.09, 0.3, 0.75, 0.25);
        var firstFormant = new Resonator(300, 5, sampleRate);
        var secondFormant = new Resonator(750, 6, sampleRate);
        var mouth = new OnePoleLowPass(400, sampleRate);
        for (int i = 0; i < sound.Length; i++)
        {
            double time = (double)i / sampleRate;
            double open = Math.Sin(Math.PI * Math.Min(1, time / 0.75));
            if (i % 32 == 0)
            {
                firstFormant.Tune(280 + 320 * open, 5);
                secondFormant.Tune(700 + 350 * open, 6);
                mouth.SetCutoff(400 + 2000 * open);
            }

            float source = voice.Next(pitch.At(time) * (1 + 0.01 * wobble.Next(5)));
            float vowel = firstFormant.Process(source) + 0.5f * secondFormant.Process(source);
            sound[i] = mouth.Process(vowel);
        }

        envelope.Apply(sound, Gate, sampleRate);

        return sound;
    }

    /// <summary>Two quick crunchy bites: "nom-nom".</summary>
    public static float[] Eat(int sampleRate)
    {
        var sound = Layer.Silence(0.34, sampleRate);
        var noise = new NoiseSource(601);
        var bite = new Envelope(0.004, 0.05, 0, 0.05);
        double[] bites = [0, 0.15];
        for (int i = 0; i < bites.Length; i++)
        {
            Layer.NoiseBand(sound, bites[i], noise, new PitchSweep(2200, 1100, 0.06), 1.1, bite, 0.05, 0.8f, sampleRate);
            Layer.Tone(sound, bites[i], Waveform.Triangle, new PitchSweep(420 - 40 * i, 280 - 30 * i, 0.07), bite, 0.055, 0.6f, sampleRate);
        }

        Saturation.Apply(sound, 2f);
        return sound;
    }

    /// <summary>A small glass clink with a short room ring.</summary>
    public static float[] Glass(int sampleRate)
    {
        var sound = Layer.Silence(0.7, sampleRate);
        var glass = new MalletInstrument(
            [new Partial(1, 1f, 0.35), new Partial(2.32, 0.5f, 0.2), new Partial(4.25, 0.25f, 0.1), new Partial(6.63, 0.12f, 0.06)],
            attack: 0.001, release: 0.12, sampleRate);
        Layer.Note(sound, 0, glass, 2100, 0.4, 1f, sampleRate);
        new Echo(0.045, 0.25f, 0.2f, 4000, sampleRate).Apply(sound);
        return sound;
    }

    /// <summary>A happy rise of a fourth, a short note then a long one, with a bell doubling the second.</summary>
    public static float[] Yummy(int sampleRate)
    {
        var sound = Layer.Silence(0.75, sampleRate);
        var marimba = Instruments.Marimba(sampleRate);
        Layer.Note(sound, 0, marimba, Pitch.Frequency("E5"), 0.11, 0.8f, sampleRate);
        Layer.Note(sound, 0.13, marimba, Pitch.Frequency("A5"), 0.35, 0.9f, sampleRate);
        Layer.Note(sound, 0.13, Instruments.Bell(sampleRate), Pitch.Frequency("A6"), 0.15, 0.25f, sampleRate);
        return sound;
    }

    /// <summary>A sparkle: tiny bells climbing a pentatonic scale at slightly uneven times, over a breath of shimmer.</summary>
    public static float[] IceCream(int sampleRate)
    {
        var sound = Layer.Silence(1.0, sampleRate);
        var noise = new NoiseSource(701);
        var bell = Instruments.Bell(sampleRate);
        string[] notes = ["G6", "A6", "C7", "D7", "E7", "G7", "A7"];
        double start = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            Layer.Note(sound, start, bell, Pitch.Frequency(notes[i]), 0.04, 0.5f - 0.04f * i, sampleRate);
            start += 0.05 + 0.025 * noise.NextUnit();
        }

        Layer.NoiseBand(sound, 0, noise, new PitchSweep(6000, 9000, 0.5), 2, new Envelope(0.1, 0.2, 0.3, 0.3), 0.4, 0.08f, sampleRate);
        new Echo(0.09, 0.3f, 0.25f, 5000, sampleRate).Apply(sound);
        return sound;
    }

    /// <summary>A bubbly swirl: little rising "bloops" at random moments over noise that swirls up and down.</summary>
    public static float[] Mixing(int sampleRate)
    {
        var sound = Layer.Silence(1.05, sampleRate);
        var noise = new NoiseSource(801);
        var bloop = new Envelope(0.006, 0.03, 0, 0.03);
        for (int i = 0; i < 14; i++)
        {
            double start = 0.02 + 0.85 * noise.NextUnit();
            double from = 300 + 400 * noise.NextUnit();
            Layer.Tone(sound, start, Waveform.Sine, new PitchSweep(from, from * 1.9, 0.05), bloop, 0.035, 0.45f, sampleRate);
        }

        var swirl = new Resonator(800, 2, sampleRate);
        var stir = new Oscillator(Waveform.Sine, sampleRate);
        var swirling = new float[sound.Length];
        for (int i = 0; i < swirling.Length; i++)
        {
            if (i % 32 == 0)
            {
                // The stir only advances once every 32 samples, so it runs 32 times faster to sweep three times a second.
                swirl.Tune(900 + 500 * stir.Next(3.0 * 32), 2);
            }

            swirling[i] = swirl.Process(noise.Next());
        }

        new Envelope(0.15, 0.3, 0.7, 0.3).Apply(swirling, 0.7, sampleRate);
        Mix.Add(sound, swirling, 0, 0.25f);

        return sound;
    }
}
