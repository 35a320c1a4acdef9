using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The blockers' pictures (sugar crumbs, the watermelon's red burst, the colored sugar's circle, the cage lock, the
/// leaves a fountain's fruit trails) and the goal hand-off of the items they give: every collectible that a goal may
/// count goes to the running mode at the moment it is cleared or hit.
/// </summary>
public sealed partial class EffectController
{
    public const string WhiteBurstSprite = "fx/burst/white";
    public const string SugarBurstSprite = "fx/sugar_burst";
    public const string IceCubeBurstSprite = "fx/ice_cube_burst";
    public const string WatermelonBurstSprite = "fx/watermelon_burst";
    public const string SugarCircleSprite = "fx/sugar_circle";
    public const string CageLockSprite = "fx/cage_lock";
    public const string LeavesSprite = "fx/leaves";

    /// <summary>The red burst of a watermelon hit stays this long.</summary>
    public const float WATERMELON_BURST_SECONDS = 0.45f;

    public const float SUGAR_BURST_SECONDS = 0.6f;
    public const float ICE_CUBE_BURST_SECONDS = 0.5f;

    /// <summary>The colored sugar's circle grows from this scale to <see cref="SUGAR_CIRCLE_END_SCALE"/> in a second.</summary>
    public const float SUGAR_CIRCLE_START_SCALE = 0.1f;
    public const float SUGAR_CIRCLE_END_SCALE = 3f;
    public const float SUGAR_CIRCLE_SECONDS = 1f;

    public const float CAGE_LOCK_SECONDS = 0.5f;

    /// <summary>
    /// The clear or hit of a blocker: a plain sugar shows a white burst and sugar crumbs, an ice cube its ice burst;
    /// a muffin, a cow and an open coconut give their goal item.
    /// </summary>
    public void CreateEffectTileType(Tile tile)
    {
        TileData data = tile.tileData;
        switch (data.tileType)
        {
            case TileType.sugar when data.tileModifierType == TileModifierType.none:
                SwellAndFade(WhiteBurstSprite, tile, BURST_SECONDS);
                SwellAndFade(SugarBurstSprite, tile, SUGAR_BURST_SECONDS);
                break;
            case TileType.ice_cube:
                SwellAndFade(IceCubeBurstSprite, tile, ICE_CUBE_BURST_SECONDS);
                break;
            case TileType.muffin:
                HandOffGoal(Contance.MUFFIN, tile);
                break;
            case TileType.cow:
                HandOffGoal(Contance.COW, tile);
                break;
            case TileType.coconut_2:
                HandOffGoal(Contance.COCONUT, tile);
                break;
        }
    }

    /// <summary>A yogurt piece was cleared: its goal item.</summary>
    public void CreateEffectYogurt(Tile posTile) => HandOffGoal(Contance.YOGURT, posTile);

    /// <summary>The red burst of a watermelon hit, over the whole fruit drawn by <paramref name="outer"/>.</summary>
    public void ShowWatermelonBurst(Tile outer)
    {
        Node burst = Template("WatermelonBurst", WatermelonBurstSprite);
        Place(burst, outer.mainRenderNode.Position, Vector3.One * CellUnit(outer));
        Scheduler.Delay(WATERMELON_BURST_SECONDS, burst.Destroy, burst);
    }

    /// <summary>The circle of a completed colored sugar: it grows over the board in a second and goes.</summary>
    public void EffectSugarColor(Tile tile)
    {
        Node circle = Template("SugarCircle", SugarCircleSprite);
        float unit = CellUnit(tile);
        Place(circle, tile.node.Position, Vector3.One * (SUGAR_CIRCLE_START_SCALE * unit));
        Scheduler.Scale(circle, Vector3.One * (SUGAR_CIRCLE_END_SCALE * unit), SUGAR_CIRCLE_SECONDS).OnComplete(() =>
        {
            circle.ActiveSelf = false;
            Scheduler.Cancel(circle);
            circle.Destroy();
        });
    }

    /// <summary>The lock of a broken ice cage springs open where the cage was.</summary>
    public void showIceCageEff(Tile tile)
    {
        Node lockPicture = Template("CageLock", CageLockSprite);
        float unit = CellUnit(tile);
        Place(lockPicture, tile.enhanceRenderNode.Position, Vector3.One * unit);
        Scheduler.Scale(lockPicture, Vector3.One * (1.3f * unit), CAGE_LOCK_SECONDS);
        Scheduler.Fade(lockPicture, 0f, CAGE_LOCK_SECONDS).OnComplete(lockPicture.Destroy);
    }

    /// <summary>Leaves that trail after <paramref name="holder"/> (a fountain's fruit or its honey) until <see cref="DestroyLeaves"/>.</summary>
    public Node Leaves(Node holder)
    {
        var leaves = new Node("Leaves") { Sprite = new SpriteRenderer(LeavesSprite, SortingLayers.Effect) };
        holder.AddChild(leaves);
        Scheduler.RotateBy(leaves, new Vector3(0f, 0f, 360f), 0.7f).SetLoops(-1);
        return leaves;
    }

    /// <summary>The leaves stop trailing: they fade out and are gone.</summary>
    public void DestroyLeaves(Node leaves)
    {
        Scheduler.Cancel(leaves);
        Scheduler.Fade(leaves, 0f, 0.3f).OnComplete(leaves.Destroy);
    }

    /// <summary>Hands a cleared goal item to the running mode, once, at the moment of the call.</summary>
    internal void HandOffGoal(string goalWord, Tile piece) => piece.mapController.turnLoop?.Mode.HandOffGoal(goalWord, piece);

    /// <summary>A one-off picture at the piece that swells and fades, gone after <paramref name="seconds"/>.</summary>
    private void SwellAndFade(string sprite, Tile tile, float seconds)
    {
        var burst = new Node("Burst") { Sprite = new SpriteRenderer(sprite, SortingLayers.Effect) };
        float unit = CellUnit(tile);
        Place(burst, tile.node.Position, Vector3.One * unit);
        Scheduler.Scale(burst, Scaled(BurstScale, unit), seconds);
        Scheduler.Fade(burst, 0f, seconds).OnComplete(burst.Destroy);
    }
}
