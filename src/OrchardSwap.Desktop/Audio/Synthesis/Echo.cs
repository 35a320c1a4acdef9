namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>
/// A feedback echo whose repeats grow darker (a low-pass in the loop): a short delay reads as a small room,
/// a longer one as a slap-back on melodies.
/// </summary>
public sealed class Echo
{
    private readonly int _delaySamples;
    private readonly float _feedback;
    private readonly float _mix;
    private readonly double _dampingHz;
    private readonly int _sampleRate;

    public Echo(double delaySeconds, float feedback, float mix, double dampingHz, int sampleRate)
    {
        _delaySamples = Math.Max(1, (int)Math.Round(delaySeconds * sampleRate));
        _feedback = feedback;
        _mix = mix;
        _dampingHz = dampingHz;
        _sampleRate = sampleRate;
    }

    /// <summary>Adds the echo in place; repeats that would fall past the end are lost, so leave room for the tail.</summary>
    public void Apply(float[] signal)
    {
        var line = new float[_delaySamples];
        var damping = new OnePoleLowPass(_dampingHz, _sampleRate);
        int position = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            signal[i] = Step(signal[i], line, damping, ref position);
        }
    }

    private float Step(float input, float[] line, OnePoleLowPass damping, ref int position)
    {
        float repeat = damping.Process(line[position]);
        line[position] = input + repeat * _feedback;
        position = position + 1 == line.Length ? 0 : position + 1;
        return input + repeat * _mix;
    }
}
