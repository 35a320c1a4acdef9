// The interface harness: touches sent the way the host sends them (press, drag, release at view pixels on the
// runtime's TouchInput), one frame apart, so they go through the real poll and the interface's router.
//
//     UiHarness.Tap(runtime, "ButtonPause");          // press and release on the named node's centre
//     UiHarness.TapAt(runtime, new Vector2(0f, -3f)); // the same at a world point
//     UiHarness.Drag(runtime, from, to, frames: 6);   // press, move in steps, release
using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Harness;

public static class UiHarness
{
    public static Node Find(GameRuntime runtime, string name) =>
        runtime.Scenes.Current!.Root.FindInSubtree(name) ?? throw new InvalidOperationException($"No node named {name} in the scene.");

    public static Vector2 WorldOf(Node node) => new(node.Position.X, node.Position.Y);

    public static Vector2 Screen(GameRuntime runtime, Vector2 world) => runtime.Camera.WorldToScreen(world);

    public static void Tap(GameRuntime runtime, string name) => TapAt(runtime, WorldOf(Find(runtime, name)));

    public static void TapAt(GameRuntime runtime, Vector2 world)
    {
        Press(runtime, world);
        Release(runtime, world);
    }

    public static void Press(GameRuntime runtime, Vector2 world)
    {
        runtime.Input.Press(Screen(runtime, world));
        runtime.Frame(Clock.FixedStep);
    }

    public static void MoveTo(GameRuntime runtime, Vector2 world)
    {
        runtime.Input.Drag(Screen(runtime, world));
        runtime.Frame(Clock.FixedStep);
    }

    public static void Release(GameRuntime runtime, Vector2 world)
    {
        runtime.Input.Release(Screen(runtime, world));
        runtime.Frame(Clock.FixedStep);
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in <paramref name="frames"/> even steps, release there.</summary>
    public static void Drag(GameRuntime runtime, Vector2 from, Vector2 to, int frames)
    {
        Press(runtime, from);
        for (int i = 1; i <= frames; i++) MoveTo(runtime, Vector2.Lerp(from, to, i / (float)frames));
        Release(runtime, to);
    }

    public static void Back(GameRuntime runtime)
    {
        runtime.BackPressed = true;
        runtime.Frame(Clock.FixedStep);
    }
}
