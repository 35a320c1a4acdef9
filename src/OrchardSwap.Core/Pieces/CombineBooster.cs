using System.Diagnostics.CodeAnalysis;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// What two swapped power-ups do together (and a rainbow or magnet swapped with a colored piece). <see cref="Active"/>
/// picks the combination from the two types; each combination is a class-level operation. The sweeping ones run
/// from timed callbacks and hold the turn loop until the swapped rainbow or magnet has gone.
/// </summary>
public static partial class CombineBooster
{
    /// <summary>
    /// Starts the combination of the pair, trying the rules in a fixed order; the pair matches a rule in either order.
    /// False when the pair has no combination (nothing is started then).
    /// </summary>
    public static bool Active(MapController mapController, Tile tile1, Tile tile2)
    {
        if (IsMagic(tile1) && IsMagic(tile2))
        {
            MagicXMagic(mapController, tile1, tile2);
            return true;
        }

        if (Pair(tile1, tile2, TileType.rainbow, out Tile? rainbow, out Tile? other))
        {
            switch (other.tileData.tileType)
            {
                case TileType.match_object:
                    RainbowXNormal(mapController, rainbow, other);
                    return true;
                case TileType.row_breaker or TileType.column_breaker:
                    RainbowXRowColumnBreaker(mapController, rainbow, other);
                    return true;
                case TileType.bomb_breaker:
                    RainbowXBombBreaker(mapController, rainbow, other);
                    return true;
                case TileType.x_breaker:
                    RainbowXXBreaker(mapController, rainbow, other);
                    return true;
            }
        }

        if (Pair(tile1, tile2, TileType.magnet, out Tile? magnet, out other))
        {
            switch (other.tileData.tileType)
            {
                case TileType.match_object:
                    MagnetXNormal(mapController, magnet, other);
                    return true;
                case TileType.row_breaker or TileType.column_breaker:
                    MagnetXRowColumnBreaker(mapController, magnet, other);
                    return true;
                case TileType.bomb_breaker:
                    MagnetXBombBreaker(mapController, magnet, other);
                    return true;
                case TileType.x_breaker:
                    MagnetXXBreaker(mapController, magnet, other);
                    return true;
            }
        }

        if (Pair(tile1, tile2, TileType.bomb_breaker, out Tile? bomb, out other))
        {
            if (IsLineBreaker(other))
            {
                BombXRowColumnBreaker(bomb, other);
                return true;
            }
            if (other.tileData.tileType == TileType.bomb_breaker)
            {
                BombXBomb(mapController, tile1, tile2);
                return true;
            }
        }

        if (IsLineBreaker(tile1) && IsLineBreaker(tile2))
        {
            CombineRowColumnBreaker(mapController, tile1, tile2);
            return true;
        }

        if (Pair(tile1, tile2, TileType.x_breaker, out Tile? cross, out other)
            && cross.isSpecialActivable && other.isSpecialActivable)
        {
            XBreakerXBreaker(cross, other);
            return true;
        }

        return false;
    }

    private static bool IsMagic(Tile tile) => tile.tileData.tileType is TileType.rainbow or TileType.magnet;

    private static bool IsLineBreaker(Tile tile) => tile.tileData.tileType is TileType.row_breaker or TileType.column_breaker;

    /// <summary>One of the pair is of <paramref name="type"/> (the first piece when both are); the other is the partner.</summary>
    private static bool Pair(Tile tile1, Tile tile2, TileType type, [NotNullWhen(true)] out Tile? found, [NotNullWhen(true)] out Tile? other)
    {
        if (tile1.tileData.tileType == type)
        {
            (found, other) = (tile1, tile2);
            return true;
        }
        if (tile2.tileData.tileType == type)
        {
            (found, other) = (tile2, tile1);
            return true;
        }
        (found, other) = (null, null);
        return false;
    }

    // ---- Shared steps of the sweeps -------------------------------------------------------------

    /// <summary>
    /// A piece a color sweep takes: it stands in a real cell, is hittable and colored, has the chosen color, and
    /// neither moves nor clears.
    /// </summary>
    internal static bool IsMatching(Grid cell, TileColor color)
    {
        if (cell.gridData.gridType == GridData.GridType.NULL_GRID) return false;
        Tile? piece = cell.tile;
        return piece is { isHit: true, isColored: true, isMoving: false, isOnClearingProcess: false }
            && piece.tileData.tileColor == color;
    }

    /// <summary>The turn loop waits while a sweep runs.</summary>
    internal static BoardHold HoldLoop(MapController mapController) => mapController.boardHolds.Take("combination");

    /// <summary>
    /// Executes the piece in the cell it stands in, telling its neighbours. A piece that a chain has already set off
    /// (it is clearing) or that has lost its cell is left alone, so no piece scores or fires its pattern twice.
    /// </summary>
    internal static void ExecuteInCell(MapController mapController, Tile tile)
    {
        Grid? cell = tile.grid;
        if (cell is null || cell.tile != tile || tile.isOnClearingProcess) return;
        mapController.ExecuteTile(tile, cell, false, true);
    }

    /// <summary>The spin that marks a piece the sweep is about to take; only a picture, the sweep times itself.</summary>
    internal static void Spin(MapController mapController, Tile tile, float seconds) =>
        mapController.effectController?.SpinTile(tile, seconds);

    /// <summary>A streak of light from the rainbow or magnet to a piece it is about to take; only a picture.</summary>
    internal static void Streak(MapController mapController, Tile source, Tile target, float seconds) =>
        mapController.effectController?.feedback?.Streak(source.node.Position, target.node.Position, seconds);

    /// <summary>The swapped rainbow or magnet shrinks away while spinning.</summary>
    internal static void ShrinkAndSpin(MapController mapController, Tile tile, float seconds) =>
        mapController.effectController?.ShrinkSpinTile(tile, seconds);

    /// <summary>
    /// The end of a sweep: after <paramref name="seconds"/> the swapped piece is executed in its cell and the turn loop
    /// may run again (<paramref name="hold"/> is released). The wait is not tied to the piece, so the loop is released
    /// even when a blast took the piece first.
    /// </summary>
    internal static void ExecuteSwappedLater(MapController mapController, Tile swapped, float seconds, BoardHold hold)
    {
        ShrinkAndSpin(mapController, swapped, seconds);
        mapController.Runtime.Scheduler.Delay(seconds, () =>
        {
            ExecuteInCell(mapController, swapped);
            hold.Release();
        });
    }

    /// <summary>The breaker type a rainbow or magnet turns matching pieces into: a line breaker is row or column by chance.</summary>
    internal static TileType TransformTypeFor(MapController mapController, TileType breaker) => breaker switch
    {
        TileType.bomb_breaker => TileType.bomb_rainbow,
        TileType.x_breaker => TileType.x_rainbow,
        _ => mapController.Runtime.Random.NextInt(0, 2) == 0 ? TileType.row_breaker : TileType.column_breaker,
    };
}
