using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine.Input;

/// <summary>
/// A warm halo that pulses behind the selected piece, so the player sees which piece is picked. It sits between the
/// cell and the piece: a tint over the piece would wash it out.
/// </summary>
public sealed class SelectionMarker
{
    public const string SpriteName = "ui/disc";

    private static readonly Color Glow = Color.FromRgb(255, 176, 64, 230);
    private static readonly Vector3 SmallScale = new(0.96f, 0.96f, 1f);
    private static readonly Vector3 LargeScale = new(1.1f, 1.1f, 1f);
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
            Sprite = new SpriteRenderer(SpriteName, SortingLayers.Tile, -1) { Color = Glow },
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
