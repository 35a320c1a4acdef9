namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>
/// A running oscillator: each call advances it, so sweeps and vibrato stay continuous. The phase is a 32-bit
/// fraction of a cycle that wraps by itself, which keeps the per-sample work to a few integer steps.
/// </summary>
public sealed class Oscillator
{
    private const double CycleSteps = 4294967296.0;
    private const double StepsToCycles = 1.0 / CycleSteps;

    private readonly Waveform _shape;
    private readonly double _stepsPerHz;
    private uint _phase;

    public Oscillator(Waveform shape, int sampleRate)
    {
        _shape = shape;
        _stepsPerHz = CycleSteps / sampleRate;
        // A sawtooth crosses zero half-way through its cycle; starting there keeps its first sample silent.
        _phase = shape == Waveform.Saw ? 1u << 31 : 0u;
    }

    public float Next(double frequency)
    {
        uint increment = Increment(frequency);
        float value = _shape switch
        {
            Waveform.Sine => WaveTable.Sine.At(_phase),
            Waveform.Triangle => Triangle(_phase),
            Waveform.SoftSquare => WaveTable.SoftSquare.At(_phase),
            _ => Saw(_phase, increment),
        };
        _phase += increment;
        return value;
    }

    /// <summary>
    /// Adds a tone at a steady <paramref name="frequency"/> into <paramref name="output"/>, starting at
    /// <paramref name="gain"/> and multiplied by <paramref name="decayPerSample"/> after every sample (1 holds it
    /// level): the fast path for notes that keep their pitch, and for the dying partials of struck sounds.
    /// </summary>
    public void AddTo(Span<float> output, double frequency, float gain, float decayPerSample = 1f)
    {
        uint increment = Increment(frequency);
        uint phase = _phase;
        switch (_shape)
        {
            case Waveform.Sine:
            case Waveform.SoftSquare:
                var table = _shape == Waveform.Sine ? WaveTable.Sine : WaveTable.SoftSquare;
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] += table.At(phase) * gain;
                    gain *= decayPerSample;
                    phase += increment;
                }

                break;
            case Waveform.Triangle:
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] += Triangle(phase) * gain;
                    gain *= decayPerSample;
                    phase += increment;
                }

                break;
            default:
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] += Saw(phase, increment) * gain;
                    gain *= decayPerSample;
                    phase += increment;
                }

                break;
        }

        _phase = phase;
    }

    private uint Increment(double frequency) => (uint)(long)(frequency * _stepsPerHz);

    private static float Triangle(uint phaseSteps)
    {
        float phase = phaseSteps * (float)StepsToCycles;
        return phase < 0.25f ? 4 * phase : phase < 0.75f ? 2 - 4 * phase : 4 * phase - 4;
    }

    private static float Saw(uint phaseSteps, uint incrementSteps)
    {
        double phase = phaseSteps * StepsToCycles;
        double increment = incrementSteps * StepsToCycles;
        double value = 2 * phase - 1;
        // Rounds off the jump at the wrap (a polynomial band-limited step) so high harmonics do not fold back as hiss.
        if (phase < increment)
        {
            double t = phase / increment;
            value -= t + t - t * t - 1;
        }
        else if (phase > 1 - increment)
        {
            double t = (phase - 1) / increment;
            value -= t * t + t + t + 1;
        }

        return (float)value;
    }
}
