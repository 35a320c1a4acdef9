/*
 * Pins the default values, argument orders and enum numbers of the small data types that describe
 * a cell and the piece on it. Each test creates its own object and reads the fields back.
 */
using OrchardSwap.Core.Board;
using static OrchardSwap.Core.Board.GridData;

namespace OrchardSwap.Core.Tests.Board;

public class CellVocabularyTests
{
    [Fact]
    public void New_cell_description_is_a_plain_playable_cell()
    {
        var data = new GridData();

        Assert.Equal(GridType.NORMAL_GRID, data.gridType);
        Assert.Equal(GridStaticType.NORMAL_GRID, data.gridStaticType);
        Assert.Equal(GridColorType.NONE, data.gridColorType);
        Assert.Equal(GridDynamicType.NORMAL_GRID, data.gridDynamicType);
        Assert.Equal(0, data.gridDynamicData);
    }

    /// <summary>
    /// The five arguments run type, static type, dynamic type, dynamic data, color. Each value
    /// passed differs from the default checked above, so a field that was not written would show.
    /// </summary>
    [Fact]
    public void SetGridData_takes_the_color_last()
    {
        var data = new GridData();

        data.SetGridData(GridType.NULL_GRID, GridStaticType.PORTAL_GRID, GridDynamicType.CRACKER_GRID, 3, GridColorType.PURPLE_GRID);

        Assert.Equal(GridType.NULL_GRID, data.gridType);
        Assert.Equal(GridStaticType.PORTAL_GRID, data.gridStaticType);
        Assert.Equal(GridDynamicType.CRACKER_GRID, data.gridDynamicType);
        Assert.Equal(3, data.gridDynamicData);
        Assert.Equal(GridColorType.PURPLE_GRID, data.gridColorType);
    }

    /// <summary>
    /// The two enums are separate types, so they can only be compared as numbers. Reordering or
    /// inserting members in one of them without the other breaks the match for the colors listed
    /// here.
    /// </summary>
    [Theory]
    [InlineData(TileData.TileColor.blue, GridColorType.BLUE_GRID)]
    [InlineData(TileData.TileColor.green, GridColorType.GREEN_GRID)]
    [InlineData(TileData.TileColor.orange, GridColorType.ORANGE_GRID)]
    [InlineData(TileData.TileColor.purple, GridColorType.PURPLE_GRID)]
    [InlineData(TileData.TileColor.red, GridColorType.RED_GRID)]
    [InlineData(TileData.TileColor.yellow, GridColorType.YELLOW_GRID)]
    public void Colored_cells_share_numbers_with_match_colors(TileData.TileColor color, GridColorType cell) =>
        Assert.Equal((int)color, (int)cell);

    /// <summary>
    /// The two-argument form takes type and color, and the fields it does not take must end as none
    /// and 0.
    /// </summary>
    [Fact]
    public void Short_piece_constructor_leaves_no_modifier_and_no_counter()
    {
        var piece = new TileData(TileData.TileType.bee, TileData.TileColor.yellow);

        Assert.Equal(TileData.TileType.bee, piece.tileType);
        Assert.Equal(TileData.TileColor.yellow, piece.tileColor);
        Assert.Equal(TileData.TileModifierType.none, piece.tileModifierType);
        Assert.Equal(0, piece.data);
    }

    /// <summary>
    /// Here the modifier stands second and the color third, unlike the short form, where the color
    /// comes second.
    /// </summary>
    [Fact]
    public void Full_piece_constructor_sets_all_four_fields()
    {
        var piece = new TileData(TileData.TileType.sugar, TileData.TileModifierType.watermelon_O, TileData.TileColor.honey, 2);

        Assert.Equal(TileData.TileType.sugar, piece.tileType);
        Assert.Equal(TileData.TileModifierType.watermelon_O, piece.tileModifierType);
        Assert.Equal(TileData.TileColor.honey, piece.tileColor);
        Assert.Equal(2, piece.data);
    }
}
