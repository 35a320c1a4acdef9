using System.Numerics;

namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>
/// How loud a sound seems through a small speaker: the signal is high-passed as a laptop or phone speaker
/// plays it (nothing much below 200 Hz), then A-weighted as ears hear, and its RMS taken. Effects are judged on
/// their loudest 100 ms (the ear sums a short sound over about that long), music over its whole length.
/// </summary>
public static class PerceivedLoudness
{
    public const double EffectWindowSeconds = 0.1;
    private const double SpeakerCornerHz = 200;

    /// <summary>The weighted RMS of the loudest <see cref="EffectWindowSeconds"/>, in dB below full scale.</summary>
    public static double EffectDecibels(ReadOnlySpan<float> signal, int sampleRate) =>
        Decibels(Loudness.LoudestWindowRms(Weighted(signal, sampleRate), sampleRate, EffectWindowSeconds));

    /// <summary>The weighted RMS over the whole signal (both channels of an interleaved stereo one), in dB below full scale.</summary>
    public static double WholeDecibels(ReadOnlySpan<float> signal, int sampleRate, int channels = 1)
    {
        double sum = 0;
        for (int channel = 0; channel < channels; channel++)
        {
            var one = new float[signal.Length / channels];
            for (int i = 0; i < one.Length; i++) one[i] = signal[i * channels + channel];
            foreach (float sample in Weighted(one, sampleRate)) sum += sample * sample;
        }

        return Decibels((float)Math.Sqrt(sum / Math.Max(1, signal.Length)));
    }

    public static double Decibels(float rms) => 20 * Math.Log10(Math.Max(rms, 1e-9f));

    /// <summary>The signal as the loudness is measured on it: speaker high-pass, then the A curve, 0 dB at 1 kHz.</summary>
    public static float[] Weighted(ReadOnlySpan<float> signal, int sampleRate)
    {
        var sections = Sections(sampleRate);
        var output = signal.ToArray();
        foreach (var section in sections) section.Run(output);
        double gainAt1k = 1;
        foreach (var section in Sections(sampleRate)) gainAt1k *= section.Magnitude(1000, sampleRate);
        Loudness.Scale(output, (float)(1 / gainAt1k));
        return output;
    }

    // The A curve: zeros at 0 Hz and poles at 20.6 Hz (twice), 107.7 Hz, 737.9 Hz and 12194 Hz (twice), each as a
    // first-order section; then the speaker as a second-order Butterworth high-pass.
    private static Biquad[] Sections(int sampleRate) =>
    [
        Biquad.FirstOrderHighPass(20.6, sampleRate),
        Biquad.FirstOrderHighPass(20.6, sampleRate),
        Biquad.FirstOrderHighPass(107.7, sampleRate),
        Biquad.FirstOrderHighPass(737.9, sampleRate),
        Biquad.FirstOrderLowPass(Math.Min(12194, sampleRate * 0.45), sampleRate),
        Biquad.FirstOrderLowPass(Math.Min(12194, sampleRate * 0.45), sampleRate),
        Biquad.HighPass(SpeakerCornerHz, Math.Sqrt(0.5), sampleRate),
    ];

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public static Biquad FirstOrderHighPass(double cornerHz, int sampleRate)
        {
            double k = Math.Tan(Math.PI * cornerHz / sampleRate);
            double norm = 1 / (1 + k);
            return new Biquad(norm, -norm, 0, (k - 1) * norm, 0);
        }

        public static Biquad FirstOrderLowPass(double cornerHz, int sampleRate)
        {
            double k = Math.Tan(Math.PI * cornerHz / sampleRate);
            double norm = 1 / (1 + k);
            return new Biquad(k * norm, k * norm, 0, (k - 1) * norm, 0);
        }

        public static Biquad HighPass(double cornerHz, double q, int sampleRate)
        {
            double omega = 2 * Math.PI * cornerHz / sampleRate;
            double alpha = Math.Sin(omega) / (2 * q);
            double cos = Math.Cos(omega);
            double a0 = 1 + alpha;
            return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }

        public void Run(float[] signal)
        {
            for (int i = 0; i < signal.Length; i++)
            {
                double x = signal[i];
                double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                signal[i] = (float)y;
            }
        }

        public double Magnitude(double hz, int sampleRate)
        {
            var z = Complex.FromPolarCoordinates(1, -2 * Math.PI * hz / sampleRate);
            return Complex.Abs((b0 + b1 * z + b2 * z * z) / (1 + a1 * z + a2 * z * z));
        }
    }
}
