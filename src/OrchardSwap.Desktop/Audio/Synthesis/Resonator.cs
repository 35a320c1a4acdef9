namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>
/// A two-pole band-pass with unit gain at its centre: picks one band out of noise (whooshes, drums) or
/// shapes a vowel as a formant. Its centre may move while it runs.
/// </summary>
public sealed class Resonator
{
    private readonly int _sampleRate;
    private float _b0;
    private float _a1;
    private float _a2;
    private float _x1;
    private float _x2;
    private float _y1;
    private float _y2;

    public Resonator(double centreHz, double q, int sampleRate)
    {
        _sampleRate = sampleRate;
        Tune(centreHz, q);
    }

    public void Tune(double centreHz, double q)
    {
        double omega = 2 * Math.PI * Math.Min(centreHz, _sampleRate * 0.45) / _sampleRate;
        double alpha = Math.Sin(omega) / (2 * q);
        double a0 = 1 + alpha;
        _b0 = (float)(alpha / a0);
        _a1 = (float)(-2 * Math.Cos(omega) / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float input)
    {
        float output = _b0 * (input - _x2) - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = output;
        return output;
    }
}
