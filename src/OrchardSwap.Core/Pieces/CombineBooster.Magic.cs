using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The board-wide sweep of two rainbows or magnets, which a completed colored sugar also sets off without pieces.</summary>
public static partial class CombineBooster
{
    /// <summary>
    /// 0.5 s after the start every resting colored piece is executed and every other piece takes one hit, except the
    /// outer parts of watermelons, colored sugars and fountains; every piece spins until then. The two swapped pieces
    /// shrink away meanwhile and are executed last. Without pieces it is the colored-sugar sweep, which ends its
    /// guard when the board has been hit. Every cell of the board is treated alike, the last one included.
    /// </summary>
    public static void MagicXMagic(MapController mapController, Tile? magic1, Tile? magic2)
    {
        TileSpawner spawner = mapController.tileSpawner;
        spawner.magicxmagic = false;
        BoardHold hold = HoldLoop(mapController);

        Scheduler scheduler = mapController.Runtime.Scheduler;
        float spin = GameConstants.TIME_ROTATE_TILE;
        foreach (Grid cell in mapController.gridList)
        {
            if (cell.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            Tile? piece = cell.tile;
            if (piece is null || piece == magic1 || piece == magic2) continue;
            if (piece is { isHit: true, isColored: true, isMoving: false, isOnClearingProcess: false })
            {
                Spin(mapController, piece, spin);
                if (magic1 is not null) Streak(mapController, magic1, piece, spin);
                scheduler.Delay(spin, () => ExecuteInCell(mapController, piece));
            }
            else if (piece.kind.TakesSweepHit(piece))
            {
                Spin(mapController, piece, spin);
                scheduler.Delay(spin, () => HitInCell(piece, cell));
            }
        }

        if (magic1 is null && magic2 is null)
        {
            scheduler.Delay(spin, () =>
            {
                hold.Release();
                spawner.isProcessMagicBoom = false;
            });
            return;
        }

        if (magic1 is not null) ShrinkAndSpin(mapController, magic1, spin);
        if (magic2 is not null) ShrinkAndSpin(mapController, magic2, spin);
        scheduler.Delay(spin, () =>
        {
            if (magic1 is not null) ExecuteInCell(mapController, magic1);
            if (magic2 is not null) ExecuteInCell(mapController, magic2);
            hold.Release();
        });
    }

    /// <summary>One hit on the cell of <paramref name="piece"/>, without telling its neighbours; once per piece.</summary>
    private static void HitInCell(Tile piece, Grid cell)
    {
        if (piece.grid != cell || cell.tile != piece || piece.isOnClearingProcess) return;
        cell.Damage(false);
    }
}
