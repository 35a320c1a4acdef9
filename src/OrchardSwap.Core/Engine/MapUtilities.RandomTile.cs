using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine;

public static partial class MapUtilities
{
    /// <summary>
    /// A resting plain piece drawn at random from <paramref name="containsList"/>, outside <paramref name="exceptList"/>
    /// and, when <paramref name="sameColor"/>, of <paramref name="tileColor"/>; none after 200 rejected draws.
    /// </summary>
    public static Tile? GetRandomTileFromList(SeededRandom random, List<Grid> containsList, TileData.TileColor tileColor,
        List<Grid>? exceptList, bool sameColor)
    {
        if (containsList.Count == 0) return null;
        for (int draw = 0; draw < MAX_RANDOM_DRAWS; draw++)
        {
            Grid? cell = containsList[random.NextInt(0, containsList.Count)];
            if (cell is null || cell.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            if (exceptList is not null && exceptList.Contains(cell)) continue;
            Tile? t = cell.tile;
            if (t is null || !t.isHit || t.tileData.tileType != TileData.TileType.match_object) continue;
            if (t.isMoving || t.isOnClearingProcess || t.isTransforming) continue;
            if (sameColor && t.tileData.tileColor != tileColor) continue;
            return t;
        }
        return null;
    }
}
