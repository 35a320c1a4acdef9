using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The magnet's sweeps: the resting pieces of the partner's color are pulled into the cells around the magnet (or
/// first turned into a power-up) and cleared there.
/// </summary>
public static partial class CombineBooster
{
    /// <summary>The cells the running magnet effect has gathered pieces into, the magnet's own cell first.</summary>
    public static readonly List<Grid> nearMagnetGridList = [];

    /// <summary>A displaced piece goes back to the pool this long after the pulled piece sets off.</summary>
    public const float DISPLACED_RETURN_SECONDS = 0.15f;

    /// <summary>The pulled pieces are drawn this far in front of the board while they fly.</summary>
    public static readonly Vector3 PullLift = new(0f, 0f, -1f);

    /// <summary>The magnet of a plain swap lasts as long as the pull and the spin.</summary>
    public static readonly float MAGNET_SECONDS = GameConstants.TIME_TO_MOVE_NEAR_MAGNET + GameConstants.TIME_ROTATE_TILE;

    /// <summary>The magnet of a breaker combination lasts as long as the pull, the spin and the wait after it.</summary>
    public static readonly float MAGNET_BREAKER_SECONDS = MAGNET_SECONDS + GameConstants.TIME_DELAY_ACTIVE_AFTER_TRANSFORM_BOOSTER;

    /// <summary>
    /// The resting pieces of the plain piece's color gather around the magnet (pieces already beside it stay) and,
    /// 0.3 s later, spin for 0.5 s and are executed; the magnet shrinks away meanwhile and is executed last.
    /// </summary>
    public static void MagnetXNormal(MapController mapController, Tile? magnet, Tile? normal) =>
        MagnetSweep(mapController, magnet, normal, null);

    /// <summary>As the plain magnet, but every gathered piece is first turned into a row or column breaker (by chance).</summary>
    public static void MagnetXRowColumnBreaker(MapController mapController, Tile? magnet, Tile? breaker) =>
        MagnetSweep(mapController, magnet, breaker, breaker?.tileData.tileType);

    /// <summary>As the plain magnet, but every gathered piece is first turned into a plus rainbow.</summary>
    public static void MagnetXBombBreaker(MapController mapController, Tile? magnet, Tile? breaker) =>
        MagnetSweep(mapController, magnet, breaker, breaker?.tileData.tileType);

    /// <summary>As the plain magnet, but every gathered piece is first turned into a cross rainbow.</summary>
    public static void MagnetXXBreaker(MapController mapController, Tile? magnet, Tile? breaker) =>
        MagnetSweep(mapController, magnet, breaker, breaker?.tileData.tileType);

    /// <summary>
    /// The next cell the magnet pulls a piece into: around each gathered cell in turn, the neighbours in direction
    /// order, the first not yet gathered whose piece rests and is a plain colored piece. A piece of the pulled
    /// piece's color is never displaced: the magnet gathers it in place anyway. None when no cell is left.
    /// </summary>
    public static Grid? GetGridNearMagnet(Tile? rootTile, Tile? targetTile)
    {
        if (rootTile is null || targetTile is null) return null;
        Grid? root = rootTile.grid;
        if (root is null || root.gridData.gridType == GridData.GridType.NULL_GRID) return null;

        for (int i = 0; i < nearMagnetGridList.Count; i++)
        {
            Grid gathered = nearMagnetGridList[i];
            for (int d = 0; d < Grid.DIR_NUM; d++)
            {
                Grid? near = gathered.GetGridInDir((Grid.Direction)d);
                if (near is null || near.gridData.gridType == GridData.GridType.NULL_GRID) continue;
                if (nearMagnetGridList.Contains(near) || !CanBeDisplaced(near.tile, targetTile)) continue;
                nearMagnetGridList.Add(near);
                return near;
            }
        }
        return null;
    }

    private static bool CanBeDisplaced(Tile? piece, Tile pulled) =>
        piece is { isMoving: false, isOnClearingProcess: false, isTransforming: false, isHit: true, isColored: true, isSpecialActivable: false }
        && (piece == pulled || piece.tileData.tileColor != pulled.tileData.tileColor);

    private static void MagnetSweep(MapController mapController, Tile? magnet, Tile? partner, TileType? breakerType)
    {
        nearMagnetGridList.Clear();
        if (magnet is null || partner is null || magnet.grid is not Grid magnetCell) return;
        nearMagnetGridList.Add(magnetCell);
        BoardHold hold = HoldLoop(mapController);

        Scheduler scheduler = mapController.Runtime.Scheduler;
        TileColor color = partner.tileData.tileColor;
        float pull = GameConstants.TIME_TO_MOVE_NEAR_MAGNET;
        float spin = GameConstants.TIME_ROTATE_TILE;
        float afterSpin = breakerType is null ? 0f : GameConstants.TIME_DELAY_ACTIVE_AFTER_TRANSFORM_BOOSTER;
        foreach (Grid cell in mapController.gridList)
        {
            if (!IsMatching(cell, color)) continue;
            Tile piece = cell.tile!;
            if (breakerType is TileType type)
            {
                piece.TransformInto(new TileData(TransformTypeFor(mapController, type), piece.tileData.tileColor));
            }
            Streak(mapController, magnet, piece, pull + spin);
            if (!cell.CheckIsAdjacent(magnetCell))
            {
                Pull(mapController, magnet, piece, cell);
            }
            scheduler.Delay(pull, () =>
            {
                Spin(mapController, piece, spin);
                scheduler.Delay(spin + afterSpin, () => ExecuteInCell(mapController, piece));
            });
        }
        ExecuteSwappedLater(mapController, magnet, breakerType is null ? MAGNET_SECONDS : MAGNET_BREAKER_SECONDS, hold);
    }

    /// <summary>
    /// Moves <paramref name="piece"/> into the next cell near the magnet. The piece standing there loses its cell at
    /// once (it is hidden and nothing can hit it) and goes back to the pool shortly after, without a clear or score.
    /// A piece for which no cell is left stays where it is.
    /// </summary>
    private static void Pull(MapController mapController, Tile magnet, Tile piece, Grid from)
    {
        Grid? near = GetGridNearMagnet(magnet, piece);
        if (near is null || near == from) return;

        Tile? displaced = near.tile;
        if (displaced is not null)
        {
            displaced.grid = null;
            displaced.node.LocalScale = Vector3.Zero;
        }
        near.SetTile(piece, false);
        from.SetTile(null, false);
        piece.node.LocalPosition += PullLift;
        mapController.effectController?.DrawTileInFront(piece, GameConstants.TIME_TO_MOVE_NEAR_MAGNET);
        near.MoveTileToCenter(GameConstants.TIME_TO_MOVE_NEAR_MAGNET, Tile.MoveFinishType.NO_ACTION);

        if (displaced is null) return;
        Scheduler scheduler = mapController.Runtime.Scheduler;
        scheduler.Delay(DISPLACED_RETURN_SECONDS, () =>
        {
            scheduler.Cancel(displaced.node);
            scheduler.Cancel(displaced.mainRenderNode);
            PoolingManager.poolingManager?.AddTileToPool(displaced);
        });
    }
}
