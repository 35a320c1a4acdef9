using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// Percussion from filtered noise, optionally with a short tone for body: a clap, a hi-hat or a shaker depending
/// on the band and the decay. The hit rises over the envelope's attack, dies away over its decay and is then
/// faded out over its release.
/// </summary>
public sealed class NoiseDrum : IInstrument
{
    private readonly double _centreHz;
    private readonly double _q;
    private readonly Envelope _envelope;
    private readonly double _bodyHz;
    private readonly float _bodyGain;
    private readonly int _sampleRate;
    private readonly uint _seed;

    public NoiseDrum(double centreHz, double q, Envelope envelope, double bodyHz, float bodyGain, uint seed, int sampleRate)
    {
        _centreHz = centreHz;
        _q = q;
        _envelope = envelope;
        _bodyHz = bodyHz;
        _bodyGain = bodyGain;
        _sampleRate = sampleRate;
        _seed = seed;
    }

    public double Duration(double gate) => _envelope.Length(HitLength);

    private double HitLength => _envelope.Attack + _envelope.Decay;

    public void Play(Span<float> output, double frequency, double gate, float velocity)
    {
        var band = new Resonator(_centreHz, _q, _sampleRate);
        var body = new Oscillator(Waveform.Sine, _sampleRate);
        // Every hit starts its noise afresh, so a hit sounds the same wherever a stretch of the tune is rendered from.
        var noise = new NoiseSource(_seed);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = (band.Process(noise.Next()) + body.Next(_bodyHz) * _bodyGain) * velocity;
        }

        _envelope.Apply(output, HitLength, _sampleRate);
    }
}
