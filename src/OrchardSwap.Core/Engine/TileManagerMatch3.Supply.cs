using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// The choice of each new piece: a spawner's own forced queue, then the level's forced queue, then the spawner's
/// own spawn table or colors, then the level's tables; colors are drawn by their weights.
/// </summary>
public sealed partial class TileManagerMatch3
{
    /// <summary>A level whose color lists name no usable color gives up redrawing after this many draws.</summary>
    public const int MAX_COLOR_DRAWS = 32;

    private readonly SeededRandom random;
    private bool noUsableColorLogged;

    public TileManagerMatch3(SeededRandom random)
    {
        this.random = random;
    }

    /// <summary>A new piece's description before the supply fills it: a plain blue piece with counter 0.</summary>
    public static TileData NewTileData() => new(TileType.match_object, TileModifierType.none, TileColor.blue, 0);

    /// <summary>The description of the next piece the spawner cell <paramref name="grid"/> produces.</summary>
    public TileData GetTileData(Grid grid)
    {
        TileData data = NewTileData();
        if (spawnerList is { Count: > 0 } && CheckInLayer18(grid, out P_Object_18? record))
        {
            if (TakeFirst(record!.listForcedSpawn) is P_ForcedSpawnQueue own) return GetTileDataByPQueue(own, data);
            if (TakeFirst(forcedSpawnQueueList) is P_ForcedSpawnQueue shared) return GetTileDataByPQueue(shared, data);
            if (record.listSpawnTable is { Count: > 0 } table)
            {
                List<P_Color>? colors = record.listColor is { Count: > 0 } ownColors ? ownColors : Contance.LIST_COLOR;
                return GetTileDataBySpawnTable(table[random.NextInt(0, table.Count)], data, colors);
            }
            if (record.listColor is { Count: > 0 })
            {
                data.tileColor = GetTileColorFromSpawnTable(record.listColor);
                return data;
            }
        }
        else if (TakeFirst(forcedSpawnQueueList) is P_ForcedSpawnQueue shared)
        {
            return GetTileDataByPQueue(shared, data);
        }

        if (spawnTableList is { Count: > 0 })
        {
            return GetTileDataBySpawnTable(spawnTableList[random.NextInt(0, spawnTableList.Count)], data, Contance.LIST_COLOR);
        }
        data.tileColor = GetTileColorFromSpawnTable(Contance.LIST_COLOR);
        return data;
    }

    /// <summary>The spawner record of the cell (the first one at its row and column); a hole never has one.</summary>
    public bool CheckInLayer18(Grid grid, out P_Object_18? record)
    {
        record = null;
        if (spawnerList is null || grid.gridData.gridType == GridData.GridType.NULL_GRID) return false;
        foreach (P_Object_18 r in spawnerList)
        {
            if (r.row == grid.gridPosition.Row && r.column == grid.gridPosition.Column)
            {
                record = r;
                return true;
            }
        }
        return false;
    }

    /// <summary>A queued piece: its type and its color word.</summary>
    public TileData GetTileDataByPQueue(P_ForcedSpawnQueue pQueue, TileData tileData)
    {
        tileData.tileType = GetTileType(pQueue.type_ForcedSpawnQueue);
        tileData.tileColor = GetTileColor(pQueue.value_ForcedSpawnQueue);
        return tileData;
    }

    /// <summary>
    /// The entry's type with its chance (a value of 0.1 gives it in 10 draws out of 100, with a counter of at least
    /// 1 and the color left blue); otherwise a plain piece of a color drawn from <paramref name="colorList"/>.
    /// </summary>
    public TileData GetTileDataBySpawnTable(P_SpawnTable spawnTable, TileData tileData, List<P_Color>? colorList)
    {
        int r = random.NextInt(0, 100);
        if (spawnTable.value_SpawnTable * 100f <= r)
        {
            tileData.tileType = TileType.match_object;
            tileData.tileColor = GetTileColorFromSpawnTable(colorList);
            return tileData;
        }
        tileData.tileType = GetTileType(spawnTable.type_SpawnTable);
        tileData.data = spawnTable.data < 1 ? 1 : spawnTable.data;
        return tileData;
    }

    /// <summary>
    /// A color drawn from the list by weight. A word that is not one of the six colors is drawn again from the
    /// level's colors; an empty list, an empty word or a draw that finds nothing gives blue.
    /// </summary>
    public TileColor GetTileColorFromSpawnTable(List<P_Color>? colorList)
    {
        List<P_Color>? list = colorList;
        for (int draw = 0; draw < MAX_COLOR_DRAWS; draw++)
        {
            if (list is null || list.Count == 0) return TileColor.blue;
            string? word = DrawColorWord(list)?.Trim();
            if (string.IsNullOrEmpty(word)) return TileColor.blue;
            if (TryMatchColor(word, out TileColor color)) return color;
            list = Contance.LIST_COLOR;
        }
        return NoUsableColor();
    }

    /// <summary>One of the six color words, or, for any other word ("random", "any"), a color drawn from the level's colors; empty gives blue.</summary>
    public TileColor GetTileColor(string? color)
    {
        string word = color?.Trim() ?? "";
        for (int draw = 0; draw < MAX_COLOR_DRAWS; draw++)
        {
            if (word.Length == 0) return TileColor.blue;
            if (TryMatchColor(word, out TileColor found)) return found;
            word = DrawColorWord(Contance.LIST_COLOR)?.Trim() ?? "";
        }
        return NoUsableColor();
    }

    /// <summary>The types a supply can produce: plain pieces, muffins, bees, ice cubes and coconuts; any other word is a plain piece.</summary>
    public TileType GetTileType(string? type) => SuppliedType(type);

    /// <summary>
    /// Whether a spawn table or forced queue word names what the supply makes of it: one of the types above, or a plain
    /// piece ("match_object" or no word). Any other word (a breaker, a blocker the supply cannot make) is a fault of the
    /// level file, as it silently gives a plain piece.
    /// </summary>
    public static bool CanSupply(string? type) =>
        type?.Trim() is null or "" or GameConstants.match_object_tile_type || SuppliedType(type) != TileType.match_object;

    private static TileType SuppliedType(string? type) => type?.Trim() switch
    {
        GameConstants.muffin_tile_type or GameConstants.muffins_tile_type
            or GameConstants.muff_tile_type or GameConstants.muffs_tile_type => TileType.muffin,
        GameConstants.bee_tile_type => TileType.bee,
        GameConstants.ice_cube_tile_type => TileType.ice_cube,
        GameConstants.coconut_1_tile_type => TileType.coconut_1,
        GameConstants.coconut_2_tile_type => TileType.coconut_2,
        _ => TileType.match_object,
    };

    /// <summary>The word of the first entry whose running sum of weight × 100 exceeds a draw below the truncated total; none when no entry does.</summary>
    private string? DrawColorWord(List<P_Color>? colors)
    {
        if (colors is null || colors.Count == 0) return null;
        float sum = 0f;
        foreach (P_Color c in colors) sum += c.value * 100f;
        int r = random.NextInt(0, (int)sum);
        float running = 0f;
        foreach (P_Color c in colors)
        {
            running += c.value * 100f;
            if (r < running) return c.color;
        }
        return null;
    }

    private static bool TryMatchColor(string word, out TileColor color)
    {
        TileColor? found = word switch
        {
            GameConstants.blue_tile_color => TileColor.blue,
            GameConstants.green_tile_color => TileColor.green,
            GameConstants.orange_tile_color => TileColor.orange,
            GameConstants.purple_tile_color => TileColor.purple,
            GameConstants.red_tile_color => TileColor.red,
            GameConstants.yellow_tile_color => TileColor.yellow,
            _ => null,
        };
        color = found ?? TileColor.blue;
        return found is not null;
    }

    /// <summary>Blue, with a log line the first time on this board (a supply lives as long as its board).</summary>
    private TileColor NoUsableColor()
    {
        if (!noUsableColorLogged) QNDebug.LogLevelFault("The level's colors name none of the six piece colors with a weight; using blue.");
        noUsableColorLogged = true;
        return TileColor.blue;
    }

    private static T? TakeFirst<T>(List<T>? queue) where T : class
    {
        if (queue is null || queue.Count == 0) return null;
        T first = queue[0];
        queue.RemoveAt(0);
        return first;
    }
}
