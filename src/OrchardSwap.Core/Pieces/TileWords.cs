using OrchardSwap.Core.Board;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The level-file words of piece types and colors, as a piece reads them.</summary>
public static class TileWords
{
    /// <summary>
    /// The types a level record may name. "x_rainbow" and "bomb_rainbow" are made in play only, so their words are
    /// not here.
    /// </summary>
    public static bool TryGetPlaceableType(string trimmedWord, out TileType type)
    {
        TileType? found = trimmedWord switch
        {
            GameConstants.empty_tile_type => TileType.empty,
            GameConstants.invisible_brick_tile_type => TileType.invisible_brick,
            GameConstants.match_object_tile_type => TileType.match_object,
            GameConstants.sugar_tile_type => TileType.sugar,
            GameConstants.bee_tile_type => TileType.bee,
            GameConstants.ice_cube_tile_type => TileType.ice_cube,
            GameConstants.muffin_tile_type or GameConstants.muffins_tile_type
                or GameConstants.muff_tile_type or GameConstants.muffs_tile_type => TileType.muffin,
            GameConstants.cow_tile_type => TileType.cow,
            GameConstants.fountain_tile_type => TileType.fountain,
            GameConstants.coconut_1_tile_type => TileType.coconut_1,
            GameConstants.coconut_2_tile_type => TileType.coconut_2,
            GameConstants.yogurt_cup_tile_type => TileType.yogurt_cup,
            GameConstants.yogurt_tile_type => TileType.yogurt,
            GameConstants.row_breaker_tile_type => TileType.row_breaker,
            GameConstants.column_breaker_tile_type => TileType.column_breaker,
            GameConstants.bomb_breaker_tile_type => TileType.bomb_breaker,
            GameConstants.x_breaker_tile_type => TileType.x_breaker,
            GameConstants.rainbow_tile_type => TileType.rainbow,
            GameConstants.magnet_tile_type => TileType.magnet,
            _ => null,
        };
        type = found ?? default;
        return found is not null;
    }

    /// <summary>The six match colors and honey, by their exact names.</summary>
    public static bool TryGetColor(string trimmedWord, out TileColor color)
    {
        TileColor? found = trimmedWord switch
        {
            GameConstants.blue_tile_color => TileColor.blue,
            GameConstants.green_tile_color => TileColor.green,
            GameConstants.orange_tile_color => TileColor.orange,
            GameConstants.purple_tile_color => TileColor.purple,
            GameConstants.red_tile_color => TileColor.red,
            GameConstants.yellow_tile_color => TileColor.yellow,
            Contance.HONEY => TileColor.honey,
            _ => null,
        };
        color = found ?? default;
        return found is not null;
    }

    /// <summary>The six match colors only ("honey" is not one).</summary>
    public static bool IsMatchColor(TileColor color) => color is >= TileColor.blue and <= TileColor.yellow;

    /// <summary>The color's name ("blue" … "honey").</summary>
    public static string ColorWord(TileColor color) => color.ToString();
}
