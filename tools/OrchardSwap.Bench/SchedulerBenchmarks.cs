using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Bench;

/// <summary>
/// One scheduler update of a busy board: 1,000 endless tweens of the common kinds with mixed durations and easings,
/// so a couple of dozen of them reach the end of a leg and loop in every frame.
/// </summary>
[MemoryDiagnoser]
public class SchedulerBenchmarks
{
    private const int TweenCount = 1000;

    private Scheduler scheduler = null!;

    [GlobalSetup]
    public void Setup()
    {
        scheduler = new Scheduler();
        var random = new SeededRandom(1);
        Ease[] eases = Enum.GetValues<Ease>();
        var root = new Node("board");
        for (int i = 0; i < TweenCount; i++)
        {
            Node node = root.AddChild(new Node("piece") { Sprite = new SpriteRenderer("piece/match_object/red") });
            float duration = random.NextFloat(0.2f, 1.2f);
            Tween tween = (i % 4) switch
            {
                0 => scheduler.Move(node, new Vector3(random.NextFloat(-4f, 4f), random.NextFloat(-4f, 4f), 0f), duration),
                1 => scheduler.Scale(node, new Vector3(1.2f, 1.2f, 1f), duration),
                2 => scheduler.RotateBy(node, new Vector3(0f, 0f, 360f), duration),
                _ => scheduler.Fade(node, 0.3f, duration),
            };
            tween.SetEase(eases[i % eases.Length]).SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        // Reach the steady state: every tween started, the heap and lists at their working size.
        for (int i = 0; i < 600; i++) scheduler.Update(Clock.FixedStep);
    }

    [Benchmark]
    public void Update1000Tweens() => scheduler.Update(Clock.FixedStep);
}
