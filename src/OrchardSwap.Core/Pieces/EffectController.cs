using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Pieces;

/// <summary>Shows the short-lived pictures of the board.</summary>
public sealed class EffectController : Controller
{
    public const string IceBurstSprite = "fx/ice_burst";
    public const float IceBurstSeconds = 0.7f;

    /// <summary>Effects placed in the world, above the board.</summary>
    public readonly Node effectRoot = new("Effects");

    /// <summary>The layer-break effect of a cell: a burst for ice; honey and cracker show no picture.</summary>
    public void CreateEffectDynamic(Grid posGrid)
    {
        if (posGrid.gridData.gridDynamicType != GridData.GridDynamicType.ICE_GRID) return;
        var burst = new Node("IceBurst")
        {
            Sprite = new SpriteRenderer(IceBurstSprite, SortingLayers.Effect),
        };
        effectRoot.AddChild(burst);
        burst.Position = posGrid.node.Position;
        burst.LocalScale = posGrid.node.LossyScale;
        Runtime.Scheduler.Delay(IceBurstSeconds, burst.Destroy, burst);
    }

    protected internal override void OnCreated() => Scene.Root.AddChild(effectRoot);
}
