using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Audio.Music;

namespace OrchardSwap.Desktop.Tests.Audio;

/// <summary>Renders every tune once, side by side, for all the tune tests.</summary>
public sealed class TuneFixture
{
    public TuneFixture()
    {
        var names = SoundBank.TuneNames.ToArray();
        var scores = new SongScore[names.Length];
        var rendered = new float[names.Length][];
        Parallel.For(0, names.Length, i =>
        {
            scores[i] = new SongScore(SoundBank.Compose(names[i])!, SoundBank.SampleRate);
            rendered[i] = scores[i].RenderAll();
        });
        Scores = names.Select((name, i) => (name, scores[i])).ToDictionary(entry => entry.name, entry => entry.Item2);
        Tunes = names.Select((name, i) => (name, rendered[i])).ToDictionary(entry => entry.name, entry => entry.Item2);
    }

    public IReadOnlyDictionary<string, SongScore> Scores { get; }

    /// <summary>Each tune once through, interleaved stereo.</summary>
    public IReadOnlyDictionary<string, float[]> Tunes { get; }
}
