using BenchmarkDotNet.Attributes;
using OrchardSwap.Desktop.Art;
using OrchardSwap.Desktop.Audio;

namespace OrchardSwap.Bench;

/// <summary>
/// What the window waits for at start-up: the atlas painted from code and the sound bank synthesized.
/// The host runs both on worker threads at once, so <see cref="PicturesAndSoundsTogether"/> is the figure that counts.
/// </summary>
[MemoryDiagnoser]
public class StartupContentBenchmarks
{
    [Benchmark]
    public int Pictures() => AtlasBaker.Bake(ArtCatalog.Painters).Pages.Count;

    [Benchmark]
    public int Sounds() => SoundBank.Synthesize().Count;

    [Benchmark]
    public int PicturesAndSoundsTogether()
    {
        Task<BakedAtlas> atlas = Task.Run(() => AtlasBaker.Bake(ArtCatalog.Painters));
        Task<IReadOnlyDictionary<string, PcmClip>> sounds = Task.Run(() => SoundBank.Synthesize());
        return atlas.Result.Pages.Count + sounds.Result.Count;
    }
}
