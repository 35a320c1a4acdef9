using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>A soft kick: a sine dropping quickly in pitch, rounded at the start so it thumps rather than clicks.</summary>
public sealed class KickDrum : IInstrument
{
    private const double Length = 0.35;
    private readonly int _sampleRate;

    public KickDrum(int sampleRate)
    {
        _sampleRate = sampleRate;
    }

    public double Duration(double gate) => Length;

    public void Play(Span<float> output, double frequency, double gate, float velocity)
    {
        var oscillator = new Oscillator(Waveform.Sine, _sampleRate);
        var sweep = new PitchSweep(150, 48, 0.09);
        var envelope = new Envelope(0.002, 0.12, 0, 0.2);
        double step = 1.0 / _sampleRate;
        for (int i = 0; i < output.Length; i++)
        {
            double time = i * step;
            output[i] = oscillator.Next(sweep.At(time)) * velocity;
        }

        envelope.Apply(output, Length - envelope.Release, _sampleRate);
    }
}
