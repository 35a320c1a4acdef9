using OrchardSwap.Desktop.Audio.Music;

namespace OrchardSwap.Desktop.Tests.Audio;

/// <summary>Tunes for the mixer's tests: a steady sine, so any step the mixer makes stands out from the music.</summary>
public static class Songs
{
    /// <summary>A one-bar loop of an unbroken sine at <paramref name="frequency"/> (a multiple of 3/8 Hz, such as 441 or 660).</summary>
    public static Song Steady(double frequency, float level) =>
        new(90, 1, Loop: true, [new Track(new SteadyTone(frequency), [new NoteEvent(0, 16, frequency, 1f)], level)], new EchoSettings(1, 0f, 0f, 1000));

    /// <summary>The largest change between two samples a sine of this level and frequency can make.</summary>
    public static float SteepestSlope(double frequency, float level, int sampleRate) => (float)(2 * Math.PI * frequency / sampleRate * level);

    /// <summary>
    /// Plays a whole number of cycles each bar, so the loop runs on as one unbroken sine: a bar at 90 bpm is exactly
    /// 117600 samples (8/3 s), which holds a whole number of cycles of any multiple of 3/8 Hz.
    /// </summary>
    private sealed class SteadyTone(double frequency) : IInstrument
    {
        public double Duration(double gate) => gate + 0.01;

        public void Play(Span<float> output, double ignored, double gate, float velocity)
        {
            int length = (int)Math.Round(gate * 44100);
            for (int i = 0; i < length; i++) output[i] = (float)Math.Sin(2 * Math.PI * frequency * i / 44100) * velocity;
        }
    }
}
