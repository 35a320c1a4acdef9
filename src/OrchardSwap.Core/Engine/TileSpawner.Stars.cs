using System.Numerics;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine;

public sealed partial class TileSpawner
{
    public const string StarsSprite = "fx/sparkle";
    public const float StarsSeconds = 0.15f;
    public const float StarsGrowth = 1.2f;

    /// <summary>The sparkle template: one transparent picture above the pieces.</summary>
    public readonly Node starseffect = new("Stars")
    {
        Sprite = new SpriteRenderer(StarsSprite, SortingLayers.Effect) { Color = Color.White.WithAlpha(0f) },
    };

    /// <summary>A sparkle on a repainted piece: it grows to 1.2 times its size while it fades in, then is removed.</summary>
    public void ShowStarsEffect(Tile tile)
    {
        Node stars = starseffect.Clone();
        Node parent = mapController.effectController?.effectRoot ?? mapController.Scene.Root;
        parent.AddChild(stars);
        stars.Position = tile.node.Position;
        Scheduler.Scale(stars, stars.LocalScale * StarsGrowth, StarsSeconds).OnComplete(stars.Destroy);
        Scheduler.Fade(stars, 1f, StarsSeconds);
    }
}
