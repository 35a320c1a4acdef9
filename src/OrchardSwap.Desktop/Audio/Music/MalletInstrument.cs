using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// A struck instrument built from decaying sine partials: near-harmonic ratios give a marimba or a pluck,
/// stretched ones a bell or glass. Each note is damped smoothly over <c>release</c> once its length is up.
/// </summary>
public sealed class MalletInstrument : IInstrument
{
    private static readonly double InaudibleNepers = Math.Log(1e6);

    private readonly Partial[] _partials;
    private readonly double _attack;
    private readonly double _release;
    private readonly int _sampleRate;

    public MalletInstrument(IReadOnlyList<Partial> partials, double attack, double release, int sampleRate)
    {
        _partials = partials.ToArray();
        _attack = attack;
        _release = release;
        _sampleRate = sampleRate;
    }

    public double Duration(double gate) => gate + _release;

    public void Play(Span<float> output, double frequency, double gate, float velocity)
    {
        foreach (var partial in _partials)
        {
            double partialFrequency = frequency * partial.Ratio;
            if (partialFrequency < _sampleRate * 0.45)
            {
                float decayPerSample = (float)Math.Exp(-1.0 / (partial.DecaySeconds * _sampleRate));
                // Past 120 dB down a partial is inaudible; stopping there also keeps its level clear of denormal floats.
                int audible = Math.Min(output.Length, (int)(partial.DecaySeconds * InaudibleNepers * _sampleRate));
                new Oscillator(Waveform.Sine, _sampleRate).AddTo(output[..audible], partialFrequency, partial.Gain * velocity, decayPerSample);
            }
        }

        new Envelope(_attack, 0, 1, _release).Apply(output, gate, _sampleRate);
    }
}
