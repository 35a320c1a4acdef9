using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Audio.Checks;
using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Tests.Audio;

/// <summary>Renders and measures every tune once, side by side, for all the tune tests.</summary>
public sealed class TuneFixture
{
    public TuneFixture()
    {
        var names = SoundBank.TuneNames.ToArray();
        var tunes = new Tune[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            var score = new SongScore(SoundBank.Compose(names[i])!, SoundBank.SampleRate);
            float[] stereo = score.RenderAll();
            tunes[i] = new Tune(score, stereo, ClipMeasure.OfTune(names[i], stereo, score.SampleRate, SoundFiles.VolumeOf(names[i])), HeardCorrelation(stereo, score.SampleRate));
        });
        Tunes = names.Select((name, i) => (name, tunes[i])).ToDictionary(entry => entry.name, entry => entry.Item2);
    }

    public IReadOnlyDictionary<string, Tune> Tunes { get; }

    /// <summary>
    /// How alike the two channels are as heard (1: mono). The centred bass says little about width, so both sides are
    /// weighted first.
    /// </summary>
    private static double HeardCorrelation(float[] stereo, int sampleRate)
    {
        var left = new float[stereo.Length / 2];
        var right = new float[stereo.Length / 2];
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = stereo[2 * i];
            right[i] = stereo[2 * i + 1];
        }

        left = PerceivedLoudness.Weighted(left, sampleRate);
        right = PerceivedLoudness.Weighted(right, sampleRate);
        double both = 0, leftEnergy = 0, rightEnergy = 0;
        for (int i = 0; i < left.Length; i++)
        {
            both += left[i] * right[i];
            leftEnergy += left[i] * left[i];
            rightEnergy += right[i] * right[i];
        }

        return both / Math.Sqrt(leftEnergy * rightEnergy);
    }

    /// <param name="Stereo">The tune once through, interleaved.</param>
    /// <param name="Played">Its length, peak and loudness as the music player plays it.</param>
    public sealed record Tune(SongScore Score, float[] Stereo, ClipMeasure Played, double HeardCorrelation);
}
