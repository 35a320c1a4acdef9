using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// A held voice: two slightly detuned oscillators shaped by an envelope, with optional vibrato. The waveforms are
/// soft already (a triangle, a three-harmonic square); a sawtooth lead is softened by a low-pass. Serves for bass,
/// pads, leads, the soft horn of a fanfare and the lose jingle's sigh.
/// </summary>
public sealed class SynthInstrument : IInstrument
{
    private readonly Waveform _shape;
    private readonly Envelope _envelope;
    private readonly double _detuneCents;
    private readonly Vibrato _vibrato;
    private readonly int _sampleRate;
    private readonly double _lowPassHz;

    /// <param name="lowPassHz">Takes the buzz off a bright waveform above this frequency; 0 leaves the voice as it is.</param>
    public SynthInstrument(Waveform shape, Envelope envelope, double detuneCents, Vibrato vibrato, int sampleRate, double lowPassHz = 0)
    {
        _lowPassHz = lowPassHz;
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

        if (_lowPassHz > 0)
        {
            var soften = new OnePoleLowPass(_lowPassHz, _sampleRate);
            var softenMore = new OnePoleLowPass(_lowPassHz, _sampleRate);
            for (int i = 0; i < output.Length; i++) output[i] = softenMore.Process(soften.Process(output[i]));
        }

        _envelope.Apply(output, gate, _sampleRate);
    }
}
