using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// A held voice: two slightly detuned oscillators shaped by an envelope, with optional vibrato. The waveforms are
/// soft already (a triangle, a three-harmonic square), so the voice needs no filter. Serves for bass, pads, the
/// soft horn of a fanfare and the lose jingle's sigh.
/// </summary>
public sealed class SynthInstrument : IInstrument
{
    private readonly Waveform _shape;
    private readonly Envelope _envelope;
    private readonly double _detuneCents;
    private readonly Vibrato _vibrato;
    private readonly int _sampleRate;

    public SynthInstrument(Waveform shape, Envelope envelope, double detuneCents, Vibrato vibrato, int sampleRate)
    {
        _shape = shape;
        _envelope = envelope;
        _detuneCents = detuneCents;
        _vibrato = vibrato;
        _sampleRate = sampleRate;
    }

    public double Duration(double gate) => _envelope.Length(gate);

    public void Play(Span<float> output, double frequency, double gate, float velocity)
    {
        var lower = new Oscillator(_shape, _sampleRate);
        var upper = new Oscillator(_shape, _sampleRate);
        double spread = Math.Pow(2, _detuneCents / 1200 / 2);
        if (_vibrato.MaxDepth == 0)
        {
            lower.AddTo(output, frequency / spread, 0.5f * velocity);
            upper.AddTo(output, frequency * spread, 0.5f * velocity);
        }
        else
        {
            var lfo = new Oscillator(Waveform.Sine, _sampleRate);
            for (int i = 0; i < output.Length; i++)
            {
                double pitch = frequency * (1 + _vibrato.Depth((double)i / _sampleRate) * lfo.Next(_vibrato.RateHz));
                output[i] = 0.5f * velocity * (lower.Next(pitch / spread) + upper.Next(pitch * spread));
            }
        }

        _envelope.Apply(output, gate, _sampleRate);
    }
}
