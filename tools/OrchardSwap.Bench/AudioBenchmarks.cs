using BenchmarkDotNet.Attributes;
using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Audio;
using SoundNames = OrchardSwap.Core.Platform.SoundNames;
using OrchardSwap.Desktop.Audio.Mixing;
using OrchardSwap.Desktop.Audio.Music;

namespace OrchardSwap.Bench;

/// <summary>
/// What the sound costs while the game runs: rendering a second of the busiest tune (done on a worker thread, a
/// second ahead) and mixing one device buffer (done in the game's update) while a cascade's worth of effects sound.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private readonly float[] block = new float[2 * SoundBank.SampleRate];
    private readonly float[] buffer = new float[2 * 1024];
    private SongScore boss = null!;
    private AudioMixer mixer = null!;
    private long at;

    [GlobalSetup]
    public void Setup()
    {
        boss = new SongScore(SoundBank.Compose(MusicController.Tunes[3].Name)!, SoundBank.SampleRate);
        mixer = new AudioMixer(Task.FromResult(SoundBank.Synthesize()), name => SoundBank.Compose(name), SoundBank.SampleRate, backgroundMusic: false, seed: 1);
        mixer.PlayMusic(MusicController.Tunes[1].Name, 0.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => mixer.Dispose();

    /// <summary>One second of the boss tune, from a point that moves on each time round.</summary>
    [Benchmark]
    public float TuneSecond()
    {
        boss.Render(at, block);
        at = (at + block.Length / 2) % boss.LengthFrames;
        return block[0];
    }

    /// <summary>One 1024-frame buffer of the mix with a wave of matches, drops and a beam just asked for.</summary>
    [Benchmark]
    public float MixBuffer()
    {
        for (int i = 0; i < 12; i++) mixer.PlaySound(SoundNames.Match, 1f);
        mixer.PlaySound(SoundNames.Drop, 1f);
        mixer.PlaySound(SoundNames.Thunder, 1f);
        mixer.Render(buffer);
        return buffer[0];
    }
}
