using BenchmarkDotNet.Attributes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Scenes;

namespace OrchardSwap.Bench;

/// <summary>
/// The play scene of a shipped level built from scratch, as the simulator builds it once per game: the statics
/// reset, a fresh runtime, the level read, the board filled and re-rolled until it opens at rest, the interface laid
/// out. Level 10 is the simulator's yardstick (9 × 9, five colors); level 1 is a small board.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private ulong seed;

    [Params(1, 10)]
    public int Level { get; set; }

    [Benchmark]
    public int BuildPlayScene()
    {
        GameStatics.Reset();
        using var runtime = new GameRuntime(new GameRuntimeOptions { Seed = seed++ % 50 + 1 });
        runtime.Scenes.Register(GameConstants.GAMEPLAY_SCENE_NAME, s => GamePlayScene.Build(s, null));
        Contance.NUMBER_LEVEL = Level;
        Scene scene = runtime.Scenes.LoadNow(GameConstants.GAMEPLAY_SCENE_NAME);
        return scene.Find<MapController>()!.gridList.Count;
    }
}
