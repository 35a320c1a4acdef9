namespace OrchardSwap.Core.Board;

/// <summary>What a piece is: its type, modifier, color and a type-specific counter.</summary>
public sealed class TileData
{
    public enum TileType
    {
        empty = 0,
        invisible_brick = 1,
        match_object = 2,
        sugar = 3,
        bee = 4,
        ice_cube = 5,
        muffin = 6,
        cow = 7,
        fountain = 8,
        coconut_1 = 9,
        coconut_2 = 10,
        yogurt_cup = 11,
        yogurt = 12,
        row_breaker = 13,
        column_breaker = 14,
        bomb_breaker = 15,
        rainbow = 16,
        x_breaker = 17,
        magnet = 18,
        x_rainbow = 19,
        bomb_rainbow = 20,
    }

    public enum TileModifierType
    {
        none = 0,
        ice_cage = 1,
        watermelon_O = 2,
        watermelon_I = 3,
        color = 4,
    }

    /// <summary>The first six are the match colors; <c>honey</c> is carried by pieces but never matches.</summary>
    public enum TileColor
    {
        blue = 0,
        green = 1,
        orange = 2,
        purple = 3,
        red = 4,
        yellow = 5,
        honey = 6,
    }

    public TileType tileType;
    public TileModifierType tileModifierType;
    public TileColor tileColor;

    /// <summary>Hit points, stage or layer count, depending on the type.</summary>
    public int data;

    public TileData(TileType type, TileColor color)
        : this(type, TileModifierType.none, color, 0)
    {
    }

    public TileData(TileType type, TileModifierType modifier, TileColor color, int data)
    {
        tileType = type;
        tileModifierType = modifier;
        tileColor = color;
        this.data = data;
    }
}
