/*
 * Checks the direction tables in GameConstants: which ones are the same object, which merely hold
 * equal contents, and that they reject writes. It also checks that the two tables describing the
 * reach of an area clear agree index by index. The tables are static and shared, so a write
 * through one reference would reach every later reader.
 */
using OrchardSwap.Core.Board;
using static OrchardSwap.Core.Board.Grid;

namespace OrchardSwap.Core.Tests.Board;

public class GameConstantsTests
{
    [Fact]
    public void Corner_array_holds_the_corner_lists_themselves()
    {
        Assert.Equal(4, GameConstants.CORNER_ARRAY.Count);
        Assert.Same(GameConstants.DIRECTIONS_CORNER1, GameConstants.CORNER_ARRAY[0]);
        Assert.Same(GameConstants.DIRECTIONS_CORNER2, GameConstants.CORNER_ARRAY[1]);
        Assert.Same(GameConstants.DIRECTIONS_CORNER3, GameConstants.CORNER_ARRAY[2]);
        Assert.Same(GameConstants.DIRECTIONS_CORNER4, GameConstants.CORNER_ARRAY[3]);
    }

    [Fact]
    public void First_corner_and_square_check_share_contents_but_not_the_list()
    {
        // Equal compares the elements and NotSame the references, so the two tables must match in
        // content while remaining separate objects.
        Assert.Equal(GameConstants.DIRECTIONS_CHECK_MATCHABLE_2X2, GameConstants.DIRECTIONS_CORNER1);
        Assert.NotSame(GameConstants.DIRECTIONS_CHECK_MATCHABLE_2X2, GameConstants.DIRECTIONS_CORNER1);
    }

    public static TheoryData<IReadOnlyList<Direction>> SharedLists() => new(
        GameConstants.DIRECTIONS_CHECK_MATCHABLE3,
        GameConstants.DIRECTIONS_CHECK_MATCHABLE_2X2,
        GameConstants.DIRECTIONS_CORNER1,
        GameConstants.DIRECTIONS_SWAPPABLE,
        GameConstants.DIRECTIONS_TILE_CLEAR_AFFECTING,
        GameConstants.DIRECTIONS_TILE_CLEAR_BOMB);

    [Theory]
    [MemberData(nameof(SharedLists))]
    public void Shared_direction_lists_refuse_changes(IReadOnlyList<Direction> list)
    {
        // A bare array or List behind the read-only interface could be cast back and written to.
        // An array would refuse Add but still accept an indexed write, which is why both
        // operations are tried below.
        Assert.IsNotType<Direction[]>(list);
        Assert.IsNotType<List<Direction>>(list);
        var asList = Assert.IsAssignableFrom<IList<Direction>>(list);
        Assert.Throws<NotSupportedException>(() => asList[0] = Direction.UNKNOWN);
        Assert.Throws<NotSupportedException>(() => asList.Add(Direction.UNKNOWN));
    }

    [Fact]
    public void Area_breaker_reaches_two_cells_straight_and_one_diagonally()
    {
        Assert.Equal(GameConstants.DIRECTIONS_TILE_CLEAR_BOMB.Count, GameConstants.NUMBER_TILE_CLEAR_BOMB.Count);
        for (int i = 0; i < GameConstants.DIRECTIONS_TILE_CLEAR_BOMB.Count; i++)
        {
            // A time factor above 1 marks a diagonal, because straight directions give exactly 1.
            // The same index then selects the reach from the parallel number table.
            bool diagonal = GetDropTimeModifierWithDirection(GameConstants.DIRECTIONS_TILE_CLEAR_BOMB[i]) > 1f;
            Assert.Equal(diagonal ? 1 : 2, GameConstants.NUMBER_TILE_CLEAR_BOMB[i]);
        }
    }
}
