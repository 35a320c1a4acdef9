namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>The gentlest low-pass: rolls off 6 dB per octave above the cutoff, taking the edge off bright waveforms.</summary>
public sealed class OnePoleLowPass
{
    private readonly int _sampleRate;
    private float _coefficient;
    private float _state;

    public OnePoleLowPass(double cutoffHz, int sampleRate)
    {
        _sampleRate = sampleRate;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        _coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / _sampleRate));
    }

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }
}
