using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;
using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Bench;

/// <summary>
/// The host's list of what to draw (walk, world matrices, sort) for the frames of a full-board cascade with the clear
/// pictures, without the GPU: each measurement builds the list of one frame, the frame itself is stepped beforehand.
/// </summary>
[Config(typeof(OneFrameConfig))]
[MemoryDiagnoser]
public class DrawListBenchmarks : TurnLoopFrames
{
    private readonly DrawList list = new();

    private sealed class OneFrameConfig : ManualConfig
    {
        public OneFrameConfig() =>
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(200).WithIterationCount(2000)
                .WithOutlierMode(OutlierMode.DontRemove));
    }

    [IterationSetup]
    public void StepCascade() => CascadeFrame();

    [Benchmark]
    public int CascadeDrawList()
    {
        list.Build(SceneRoot);
        return list.Count;
    }
}
