using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Perfolizer.Mathematics.OutlierDetection;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Scenes;

namespace OrchardSwap.Bench;

/// <summary>
/// One frame of the game core (clock, loop tick, tweens and timed callbacks) on a 9 × 9 board with five colors.
/// <see cref="CascadeFrame"/> keeps the board cascading: whenever the loop comes to rest, every piece is cleared at
/// once, so the next frames drop and refill the whole board and resolve whatever matches the refill makes.
/// <see cref="IdleFrame"/> is a board at rest between moves (the hint swing included once it starts);
/// <see cref="PausedFrame"/> the same with the pause dialog open over it (the interface's routing and step included).
/// </summary>
public abstract class TurnLoopFrames
{
    private GameRuntime runtime = null!;
    private MapController map = null!;
    private GamePlayController play = null!;
    private GamePlayScene layout = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new GameRuntimeOptions { Seed = 7 });
        string level = EmptyBoard(9, 9);
        runtime.Scenes.Register(GameConstants.GAMEPLAY_SCENE_NAME, s => layout = GamePlayScene.Build(s, _ => level));
        Contance.NUMBER_LEVEL = 1;
        GameManager.gameState = GameManager.GameState.NOT_RUNNING;
        runtime.Scenes.LoadNow(GameConstants.GAMEPLAY_SCENE_NAME);
        map = layout.Building.mapController;
        play = GamePlayController.gamePlayController!;

        // The opening fills the empty board; a few full-board cascades bring pools and lists to their working size.
        for (int round = 0; round < 5; round++)
        {
            RunUntilIdle();
            ClearBoard();
        }
        RunUntilIdle();
    }

    [Benchmark]
    public void CascadeFrame()
    {
        if (IsIdle) ClearBoard();
        runtime.Frame(Clock.FixedStep);
    }

    [Benchmark]
    public void IdleFrame()
    {
        if (!IsIdle) RunUntilIdle();
        runtime.Frame(Clock.FixedStep);
    }

    [Benchmark]
    public void PausedFrame()
    {
        if (!Contance.GAME_PAUSE) layout.Popups.ButtonPause();
        if (!IsIdle) RunUntilIdle();
        runtime.Frame(Clock.FixedStep);
    }

    private bool IsIdle => play.IsIdle;

    /// <summary>The play scene's tree, for benchmarks of what the host does with it.</summary>
    protected Node SceneRoot => runtime.Scenes.Current!.Root;

    private void RunUntilIdle()
    {
        for (int frame = 0; frame < 60 * 60 && !IsIdle; frame++) runtime.Frame(Clock.FixedStep);
        if (!IsIdle) throw new InvalidOperationException("The board did not come to rest within a minute.");
    }

    /// <summary>Every piece on the board is cleared without its effect, as if the whole board had matched.</summary>
    private void ClearBoard()
    {
        foreach (Grid grid in map.gridList)
        {
            map.ExecuteTile(grid.tile, grid, true, false);
        }
    }

    private static string EmptyBoard(int width, int height)
    {
        var level = new JsonObject
        {
            ["width"] = width,
            ["height"] = height,
            ["title"] = "Bench",
            ["mode"] = "order_fulfillment",
            ["limit"] = new JsonArray(new JsonObject { ["value"] = 20 }),
            ["scores"] = new JsonArray(100, 200, 300),
            ["colors"] = new JsonObject { ["blue"] = 1, ["green"] = 1, ["orange"] = 1, ["red"] = 1, ["yellow"] = 1 },
            ["objects"] = new JsonObject(),
            ["layers"] = new JsonObject(),
            ["data"] = new JsonArray(),
        };
        return new JsonObject { ["data"] = new JsonObject { ["level"] = new JsonArray(level) } }.ToJsonString();
    }

}

/// <summary>
/// Frame times: every measurement is a single frame and no measurement is dropped as an outlier, so the median and
/// the 99th percentile are those of frames.
/// </summary>
[Config(typeof(FrameConfig))]
public class TurnLoopBenchmarks : TurnLoopFrames
{
    private sealed class FrameConfig : ManualConfig
    {
        public FrameConfig()
        {
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(200).WithIterationCount(3000)
                .WithOutlierMode(OutlierMode.DontRemove));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
        }
    }

    /// <summary>A percentile of the measured times that the statistics columns do not offer.</summary>
    private sealed class PercentileColumn(int percentile) : IColumn
    {
        public string Id => $"P{percentile}";
        public string ColumnName => $"P{percentile}";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => $"{percentile}th percentile of the measured times";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            if (statistics is null) return "NA";
            double nanoseconds = statistics.Percentiles.Percentile(percentile);
            return $"{nanoseconds / 1000.0:F2} μs";
        }

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}

/// <summary>Bytes allocated per frame, averaged over many frames in a row (a single frame is too small to weigh).</summary>
[MemoryDiagnoser]
public class TurnLoopAllocationBenchmarks : TurnLoopFrames
{
}
