using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine.Input;

/// <summary>A soft glowing disc that pulses over the selected cell, so the player sees which piece is picked.</summary>
public sealed class SelectionMarker
{
    public const string SpriteName = "ui/disc";

    private static readonly Color Glow = Color.FromRgb(255, 246, 214, 90);
    private static readonly Vector3 SmallScale = new(0.82f, 0.82f, 1f);
    private static readonly Vector3 LargeScale = new(0.98f, 0.98f, 1f);
    private const float PulseSeconds = 0.45f;

    private readonly Scheduler scheduler;
    private Tween pulse;

    public SelectionMarker(Scheduler scheduler)
    {
        this.scheduler = scheduler;
        node = new Node("Selection")
        {
            ActiveSelf = false,
            LocalScale = SmallScale,
            Sprite = new SpriteRenderer(SpriteName, SortingLayers.Effect, -1) { Color = Glow },
        };
    }

    public Node node { get; }

    /// <summary>The cell the marker stands on; none while hidden.</summary>
    public Grid? shownOn { get; private set; }

    public void Show(Grid grid)
    {
        if (shownOn == grid) return;
        pulse.Cancel();
        node.SetParent(grid.node);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = SmallScale;
        node.ActiveSelf = true;
        shownOn = grid;
        pulse = scheduler.Scale(node, LargeScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void Hide()
    {
        pulse.Cancel();
        node.ActiveSelf = false;
        shownOn = null;
    }
}
