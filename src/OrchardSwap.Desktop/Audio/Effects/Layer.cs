using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Effects;

/// <summary>The building blocks effects are stacked from: a swept tone, a band of noise, a note on an instrument.</summary>
internal static class Layer
{
    public static float[] Silence(double seconds, int sampleRate) => new float[(int)Math.Ceiling(seconds * sampleRate)];

    /// <summary>Adds a tone gliding along <paramref name="sweep"/>, shaped by <paramref name="envelope"/> held for <paramref name="gate"/> s.</summary>
    public static void Tone(float[] target, double startSeconds, Waveform shape, PitchSweep sweep, Envelope envelope, double gate, float gain, int sampleRate)
    {
        var oscillator = new Oscillator(shape, sampleRate);
        var tone = new float[(int)(envelope.Length(gate) * sampleRate)];
        for (int i = 0; i < tone.Length; i++)
        {
            tone[i] = oscillator.Next(sweep.At((double)i / sampleRate));
        }

        envelope.Apply(tone, gate, sampleRate);
        Mix.Add(target, tone, (int)(startSeconds * sampleRate), gain);
    }

    /// <summary>
    /// Adds noise through a band-pass whose centre glides along <paramref name="band"/>, shaped by
    /// <paramref name="envelope"/>: whooshes, cracks and rumbles.
    /// </summary>
    public static void NoiseBand(float[] target, double startSeconds, NoiseSource noise, PitchSweep band, double q, Envelope envelope, double gate, float gain, int sampleRate)
    {
        var filter = new Resonator(band.From, q, sampleRate);
        var hiss = new float[(int)(envelope.Length(gate) * sampleRate)];
        for (int i = 0; i < hiss.Length; i++)
        {
            // Retuning costs a sine and a cosine; every 32 samples (under a millisecond) is smooth enough to hear as a glide.
            if (i % 32 == 0)
            {
                filter.Tune(band.At((double)i / sampleRate), q);
            }

            hiss[i] = filter.Process(noise.Next());
        }

        envelope.Apply(hiss, gate, sampleRate);
        Mix.Add(target, hiss, (int)(startSeconds * sampleRate), gain);
    }

    /// <summary>Adds one note of an instrument held for <paramref name="gate"/> seconds.</summary>
    public static void Note(float[] target, double startSeconds, IInstrument instrument, double frequency, double gate, float gain, int sampleRate)
    {
        var note = new float[(int)(instrument.Duration(gate) * sampleRate)];
        instrument.Play(note, frequency, gate, 1f);
        Mix.Add(target, note, (int)(startSeconds * sampleRate), gain);
    }
}
