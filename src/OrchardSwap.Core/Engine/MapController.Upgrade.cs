using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Engine;

public sealed partial class MapController
{
    /// <summary>
    /// Turns the piece chosen for a match into the power-up its shape earns (or, for a square, sends a rocket to a
    /// plain piece of its color). True when the piece was turned into something; false when it is simply executed.
    /// </summary>
    public bool UpgradeTile(Tile tile, int lengthCount, int dirCount, Grid.Direction swapDirection,
        Grid.Direction matchDirection, List<Grid>? matchedList, bool matched2x2)
    {
        if (tile.tileData.tileType == TileType.coconut_1)
        {
            tile.TransformInto(new TileData(TileType.coconut_2, TileModifierType.none, TileColor.blue, 0));
            if (matchedList is { Count: >= 4 })
            {
                UpgradeCoconutGroup(tile, matchedList);
            }
            return true;
        }
        if (tile.tileData.tileType != TileType.match_object) return false;

        tile.OnUpgrade();
        if (tile.isSpecialActivable) return false;

        if (matched2x2)
        {
            LaunchRocket(tile, matchedList);
            return true;
        }

        TileData upgraded;
        if (lengthCount < 4)
        {
            TileType type;
            if (dirCount < 2)
            {
                if (lengthCount != 3) return false;
                TileType? line = LineBreakerType(swapDirection, matchDirection);
                if (line is null) return true;
                type = line.Value;
            }
            else
            {
                type = dirCount == 2 ? TileType.bomb_breaker : TileType.x_breaker;
            }
            // A new power-up starts with no counter, whatever the piece it is made from carried.
            upgraded = new TileData(type, TileModifierType.none, tile.tileData.tileColor, 0);
        }
        else
        {
            // Color means nothing to the color-clearing pieces.
            TileType type = dirCount < 2 ? TileType.rainbow : TileType.magnet;
            upgraded = new TileData(type, TileModifierType.none, TileColor.blue, 0);
        }
        tile.TransformInto(upgraded);
        return true;
    }

    /// <summary>
    /// A swapped line of four breaks along the swap (a horizontal swap, a row); a cascade's line breaks across its
    /// axis (a horizontal line, a column). None when neither direction is known.
    /// </summary>
    private static TileType? LineBreakerType(Grid.Direction swapDirection, Grid.Direction matchDirection) => swapDirection switch
    {
        Grid.Direction.TOP or Grid.Direction.BOTTOM => TileType.column_breaker,
        Grid.Direction.LEFT or Grid.Direction.RIGHT => TileType.row_breaker,
        _ => matchDirection switch
        {
            Grid.Direction.TOP or Grid.Direction.BOTTOM => TileType.row_breaker,
            Grid.Direction.LEFT or Grid.Direction.RIGHT => TileType.column_breaker,
            _ => null,
        },
    };

    /// <summary>
    /// The coconuts of a long match next to the upgraded one (directly or through each other) take a stage step
    /// too, two fewer than the match holds.
    /// </summary>
    private static void UpgradeCoconutGroup(Tile tile, List<Grid> matchedList)
    {
        var group = new List<Grid>(matchedList.Count);
        if (tile.grid is Grid start) group.Add(start);
        for (int i = 0; i < matchedList.Count - 1 && group.Count < matchedList.Count - 2; i++)
        {
            Grid cell = matchedList[i];
            if (group.Contains(cell) || cell.tile is not { isTransforming: false } member) continue;
            foreach (Grid g in group)
            {
                if (!g.CheckIsAdjacent(cell)) continue;
                group.Add(cell);
                member.OnUpgrade();
                break;
            }
        }
    }

    /// <summary>A square sends a rocket to a plain piece of its color outside it, which becomes a row or column breaker.</summary>
    private void LaunchRocket(Tile tile, List<Grid>? matchedList)
    {
        SeededRandom random = Runtime.Random;
        Tile? target = MapUtilities.GetRandomTileFromList(random, gridList, tile.tileData.tileColor, matchedList, true);
        if (target is null) return;
        TileType type = random.NextInt(0, 2) == 0 ? TileType.row_breaker : TileType.column_breaker;
        Rocket.TransformProcess(tile, target, type);
    }
}
