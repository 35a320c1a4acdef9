using System.Numerics;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Pieces;

/// <summary>The end-of-level stars: each flies from the move counter to a piece, bursts there and turns it into a power-up.</summary>
public sealed partial class EffectController
{
    public const string EndStarSprite = "fx/star_end";
    public const string BonusBurstSprite = "fx/bonus_burst";

    /// <summary>Flight of an end-of-level star.</summary>
    public const float STAR_FLIGHT_SECONDS = 0.35f;

    public const float BONUS_BURST_SECONDS = 0.7f;

    public readonly Node star = Template("EndStar", EndStarSprite);
    public readonly Node bonusBurst = Template("BonusBurst", BonusBurstSprite);

    /// <summary>Where the end-of-level stars start (the move counter); the view's centre when nothing sets it.</summary>
    public Node? posStartStar;

    /// <summary>Sends a star from <see cref="posStartStar"/> to the piece; at its arrival the piece becomes the bonus power-up.</summary>
    public void CreateEffectStarEnd(Tile tile)
    {
        PoolingManager? pools = PoolingManager.poolingManager;
        Vector3 start = posStartStar?.Position ?? Vector3.Zero;
        Node flyer = pools?.GetEffectBonusFromPool(pools.List_bonus_star, start) ?? star.Clone();
        Place(flyingRoot, flyer, start, Vector3.One * CellUnit(tile));
        Runtime.Sound.Play(SoundNames.Star);
        CollectFood(flyer, start, tile.node.Position, tile);
    }

    /// <summary>
    /// Flies <paramref name="obj"/> through a middle point drawn at random (sideways within a cell each way, up or down
    /// between the two ends) to <paramref name="end"/> in 0.35 s, then bursts at the piece.
    /// </summary>
    public void CollectFood(Node obj, Vector3 start, Vector3 end, Tile tile)
    {
        SeededRandom random = Runtime.Random;
        float x = random.NextFloat(-1f, 1f);
        float y = random.NextFloat(MathF.Min(start.Y, end.Y), MathF.Max(start.Y, end.Y));
        Vector3[] path = [start, new Vector3(x, y, 0f), end];
        Scheduler.MovePath(obj, path, STAR_FLIGHT_SECONDS).OnComplete(() =>
        {
            PoolingManager? pools = PoolingManager.poolingManager;
            if (pools is null) obj.Destroy();
            else pools.AddBonusToPool(obj, pools.List_bonus_star);
            CreateEff(tile);
        });
    }

    /// <summary>The bonus burst at the piece, gone after 0.7 s; the piece turns into the mode's bonus power-up.</summary>
    public void CreateEff(Tile posTile)
    {
        PoolingManager? pools = PoolingManager.poolingManager;
        Vector3 at = posTile.node.Position;
        Node burst = pools?.GetEffectBonusFromPool(pools.List_Effect_bonus_star, at) ?? bonusBurst.Clone();
        Place(burst, at, Vector3.One * CellUnit(posTile));
        Scheduler.Delay(BONUS_BURST_SECONDS, () =>
        {
            if (pools is null) burst.Destroy();
            else pools.AddBonusToPool(burst, pools.List_Effect_bonus_star);
        }, burst);
        posTile.mapController.turnLoop?.RandomTileType(posTile);
    }
}
