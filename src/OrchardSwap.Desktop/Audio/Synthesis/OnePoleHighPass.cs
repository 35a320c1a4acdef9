namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>What a one-pole low-pass leaves out: thins a sound below the cutoff (airy hiss, crisp cracks).</summary>
public sealed class OnePoleHighPass
{
    private readonly OnePoleLowPass _lowPass;

    public OnePoleHighPass(double cutoffHz, int sampleRate)
    {
        _lowPass = new OnePoleLowPass(cutoffHz, sampleRate);
    }

    public float Process(float input) => input - _lowPass.Process(input);
}
