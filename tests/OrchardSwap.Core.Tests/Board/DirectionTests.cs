/*
 * Pins the direction arithmetic that Grid offers as static methods: opposites, cell displacement,
 * drop-time factor and two kinds of related-direction lists. Most tests compare one direction at a
 * time with a table written out by hand, while the two theories fed by AllDirections check
 * relations that must hold for the whole enum. No board is built and no state is carried between
 * tests, so they can run in any order.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using static OrchardSwap.Core.Board.Grid;

namespace OrchardSwap.Core.Tests.Board;

public class DirectionTests
{
    /// <summary>
    /// Reads the enum at run time, so a member added to Direction enters both relation theories
    /// without an edit here, whereas the hand-written tables need a new row.
    /// </summary>
    public static TheoryData<Direction> AllDirections() => new(Enum.GetValues<Direction>());

    /// <summary>
    /// An opposite flips both axes, so BOTTOM_LEFT becomes TOP_RIGHT. CENTER and UNKNOWN have no
    /// axis to flip and map to themselves.
    /// </summary>
    [Theory]
    [InlineData(Direction.BOTTOM_LEFT, Direction.TOP_RIGHT)]
    [InlineData(Direction.BOTTOM, Direction.TOP)]
    [InlineData(Direction.BOTTOM_RIGHT, Direction.TOP_LEFT)]
    [InlineData(Direction.LEFT, Direction.RIGHT)]
    [InlineData(Direction.CENTER, Direction.CENTER)]
    [InlineData(Direction.RIGHT, Direction.LEFT)]
    [InlineData(Direction.TOP_LEFT, Direction.BOTTOM_RIGHT)]
    [InlineData(Direction.TOP, Direction.BOTTOM)]
    [InlineData(Direction.TOP_RIGHT, Direction.BOTTOM_LEFT)]
    [InlineData(Direction.UNKNOWN, Direction.UNKNOWN)]
    public void Opposite_is_the_mirrored_compass_value(Direction dir, Direction expected) =>
        Assert.Equal(expected, GetOpposedDir(dir));

    [Theory]
    [MemberData(nameof(AllDirections))]
    public void Opposite_taken_twice_is_the_value_itself_and_always_indexes_a_neighbour_list(Direction dir)
    {
        Direction opposite = GetOpposedDir(dir);

        // DIR_NUM is the exclusive upper bound of a neighbour index. UNKNOWN is its own opposite,
        // so its numeric value must fall inside this range too.
        Assert.InRange((int)opposite, 0, DIR_NUM - 1);
        Assert.Equal(dir, GetOpposedDir(opposite));
    }

    /// <summary>
    /// X carries the column and Y the row, with rows growing upward, so TOP is +1 in Y. Numbers
    /// outside the enum, such as 12 and -3, must give a zero step instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(Direction.UNKNOWN, 0, 0)]
    [InlineData(Direction.BOTTOM_LEFT, -1, -1)]
    [InlineData(Direction.BOTTOM, 0, -1)]
    [InlineData(Direction.BOTTOM_RIGHT, 1, -1)]
    [InlineData(Direction.LEFT, -1, 0)]
    [InlineData(Direction.CENTER, 0, 0)]
    [InlineData(Direction.RIGHT, 1, 0)]
    [InlineData(Direction.TOP_LEFT, -1, 1)]
    [InlineData(Direction.TOP, 0, 1)]
    [InlineData(Direction.TOP_RIGHT, 1, 1)]
    [InlineData((Direction)12, 0, 0)]
    [InlineData((Direction)(-3), 0, 0)]
    public void Map_step_is_column_then_row_displacement(Direction dir, int column, int row) =>
        Assert.Equal(new Vector3(column, row, 0), GetMapStepWithDirection(dir));

    /// <summary>
    /// For UNKNOWN and CENTER the negated step consists of negative zeros, which still compare
    /// equal to zero, so they need no special case.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllDirections))]
    public void Map_step_of_the_opposite_points_back(Direction dir) =>
        Assert.Equal(-GetMapStepWithDirection(dir), GetMapStepWithDirection(GetOpposedDir(dir)));

    /// <summary>
    /// The factor is the length of a (1, 1) step, compared exactly and without tolerance. UNKNOWN
    /// and CENTER get 1, which leaves a drop time unchanged when multiplied.
    /// </summary>
    [Theory]
    [InlineData(Direction.BOTTOM_LEFT, true)]
    [InlineData(Direction.BOTTOM_RIGHT, true)]
    [InlineData(Direction.TOP_LEFT, true)]
    [InlineData(Direction.TOP_RIGHT, true)]
    [InlineData(Direction.UNKNOWN, false)]
    [InlineData(Direction.CENTER, false)]
    [InlineData(Direction.BOTTOM, false)]
    [InlineData(Direction.TOP, false)]
    [InlineData(Direction.LEFT, false)]
    [InlineData(Direction.RIGHT, false)]
    public void Diagonal_moves_take_sqrt2_longer(Direction dir, bool diagonal) =>
        Assert.Equal(diagonal ? 1.4142135f : 1f, GetDropTimeModifierWithDirection(dir));

    /// <summary>
    /// The comparison is element by element, so the order of each pair is part of the contract.
    /// BOTTOM_LEFT steps (-1, -1) and its partners step (-1, 1) and (1, -1), both at right angles
    /// to it. Directions without an axis give an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData(Direction.BOTTOM_LEFT, new[] { Direction.TOP_LEFT, Direction.BOTTOM_RIGHT })]
    [InlineData(Direction.BOTTOM, new[] { Direction.LEFT, Direction.RIGHT })]
    [InlineData(Direction.BOTTOM_RIGHT, new[] { Direction.BOTTOM_LEFT, Direction.TOP_RIGHT })]
    [InlineData(Direction.LEFT, new[] { Direction.TOP, Direction.BOTTOM })]
    [InlineData(Direction.RIGHT, new[] { Direction.TOP, Direction.BOTTOM })]
    [InlineData(Direction.TOP_LEFT, new[] { Direction.BOTTOM_LEFT, Direction.TOP_RIGHT })]
    [InlineData(Direction.TOP, new[] { Direction.LEFT, Direction.RIGHT })]
    [InlineData(Direction.TOP_RIGHT, new[] { Direction.TOP_LEFT, Direction.BOTTOM_RIGHT })]
    [InlineData(Direction.UNKNOWN, new Direction[0])]
    [InlineData(Direction.CENTER, new Direction[0])]
    public void Adjacent_directions_are_the_perpendicular_axis_in_order(Direction dir, Direction[] expected) =>
        Assert.Equal(expected, GetAdjacentDirections(dir));

    /// <summary>
    /// A straight direction yields the two diagonals on its side, left before right or top before
    /// bottom. A diagonal yields its two straight parts, horizontal first, so BOTTOM_LEFT gives
    /// LEFT and then BOTTOM.
    /// </summary>
    [Theory]
    [InlineData(Direction.BOTTOM_LEFT, new[] { Direction.LEFT, Direction.BOTTOM })]
    [InlineData(Direction.BOTTOM, new[] { Direction.BOTTOM_LEFT, Direction.BOTTOM_RIGHT })]
    [InlineData(Direction.BOTTOM_RIGHT, new[] { Direction.RIGHT, Direction.BOTTOM })]
    [InlineData(Direction.LEFT, new[] { Direction.TOP_LEFT, Direction.BOTTOM_LEFT })]
    [InlineData(Direction.RIGHT, new[] { Direction.TOP_RIGHT, Direction.BOTTOM_RIGHT })]
    [InlineData(Direction.TOP_LEFT, new[] { Direction.LEFT, Direction.TOP })]
    [InlineData(Direction.TOP, new[] { Direction.TOP_LEFT, Direction.TOP_RIGHT })]
    [InlineData(Direction.TOP_RIGHT, new[] { Direction.RIGHT, Direction.TOP })]
    [InlineData(Direction.UNKNOWN, new Direction[0])]
    [InlineData(Direction.CENTER, new Direction[0])]
    public void Droppable_diagonals_are_the_neighbouring_directions_in_order(Direction dir, Direction[] expected) =>
        Assert.Equal(expected, GetDroppableDiagonalDirections(dir));

    [Fact]
    public void Direction_pairs_are_new_lists_that_callers_may_change()
    {
        List<Direction> first = GetDroppableDiagonalDirections(Direction.BOTTOM);
        // Both returned lists are altered before the methods are asked again. A cached list would
        // come back empty here, or with an extra CENTER for the other method.
        first.Clear();
        List<Direction> adjacent = GetAdjacentDirections(Direction.TOP);
        adjacent.Add(Direction.CENTER);

        Assert.Equal([Direction.BOTTOM_LEFT, Direction.BOTTOM_RIGHT], GetDroppableDiagonalDirections(Direction.BOTTOM));
        Assert.Equal([Direction.LEFT, Direction.RIGHT], GetAdjacentDirections(Direction.TOP));
        Assert.NotSame(GetAdjacentDirections(Direction.TOP), GetAdjacentDirections(Direction.TOP));
    }
}
