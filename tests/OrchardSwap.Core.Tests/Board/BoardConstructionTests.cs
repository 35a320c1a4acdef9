/*
 * Builds small boards from level descriptions through BoardHarness and checks where cells stand,
 * how they are ordered and how they link to neighbours. Row strings are given top row first, while
 * row 0 is the bottom row, so the last string describes Cell(0, x). Each test builds its own board
 * and disposes of it on exit. The shared collection makes xUnit run these classes one after
 * another instead of in parallel.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Board;

[Collection("Statics")]
public class BoardConstructionTests
{
    [Fact]
    public void ThreeByTwoBoardStandsCentredWithACheckerboardFromTheBottomLeft()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R"));

        float[] xs = board.Map.gridList.Select(g => g.node.LocalPosition.X).Distinct().Order().ToArray();
        // Cells are one unit apart around the origin: three columns start at -(3 - 1) / 2 = -1,
        // two rows at -(2 - 1) / 2 = -0.5.
        float[] ys = board.Map.gridList.Select(g => g.node.LocalPosition.Y).Distinct().Order().ToArray();
        Assert.Equal([-1f, 0f, 1f], xs);
        Assert.Equal([-0.5f, 0.5f], ys);
        Assert.Equal(new Vector3(-1f, -0.5f, 0f), board.Cell(0, 0).node.LocalPosition);
        // The background follows the parity of row plus column: (0, 0) is even and gets 0, while
        // both of its neighbours are odd and get 1.
        Assert.Equal("cell/bg/0", board.Cell(0, 0).mainRender.SpriteName);
        Assert.Equal("cell/bg/1", board.Cell(0, 1).mainRender.SpriteName);
        Assert.Equal("cell/bg/1", board.Cell(1, 0).mainRender.SpriteName);
        Assert.All(board.Map.gridList, g => Assert.Same(board.Building.gridContainer, g.node.Parent));
        Assert.Equal(BoardText.Rows("R G B", "G B R"), board.PrintPieces());
    }

    [Fact]
    public void BoardListRunsRowByRowFromTheBottomAndEveryCellKnowsItsPlace()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R"));

        for (int i = 0; i < board.Map.gridList.Count; i++)
        {
            GridPosition p = board.Map.gridList[i].gridPosition;
            // With three columns, index 4 must be row 1, column 1.
            Assert.Equal((i / 3, i % 3), (p.Row, p.Column));
        }
    }

    /// <summary>
    /// Width and height are replaced separately: 12 by 3 becomes 9 by 3, so the valid side
    /// survives. The 9 by 9 case pins the upper limit as still allowed.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 9, 4)]
    [InlineData(12, 3, 9, 3)]
    [InlineData(5, -1, 5, 9)]
    [InlineData(9, 9, 9, 9)]
    public void SizesOutsideOneToNineBuildNine(int width, int height, int builtWidth, int builtHeight)
    {
        var level = new LevelJson(width, height);
        using var board = BoardHarness.FromRows(level);

        Assert.Equal((builtWidth, builtHeight), (board.Width, board.Height));
        Assert.Equal(builtWidth * builtHeight, board.Map.gridList.Count);
        Assert.Equal(new Vector3(-(builtWidth - 1) / 2f, -(builtHeight - 1) / 2f, 0f), board.Cell(0, 0).node.LocalPosition);
    }

    [Fact]
    public void CornerOfAFullBoardKnowsExactlyItsThreeNeighboursAndItself()
    {
        using var board = BoardHarness.FromRows(new LevelJson(9, 9));
        Grid corner = board.Cell(0, 0);

        Assert.Same(board.Cell(1, 0), corner.GetGridInDir(Grid.Direction.TOP));
        Assert.Same(board.Cell(0, 1), corner.GetGridInDir(Grid.Direction.RIGHT));
        Assert.Same(board.Cell(1, 1), corner.GetGridInDir(Grid.Direction.TOP_RIGHT));
        Assert.Same(corner, corner.GetGridInDir(Grid.Direction.CENTER));
        foreach (Grid.Direction d in new[] { Grid.Direction.UNKNOWN, Grid.Direction.BOTTOM, Grid.Direction.LEFT,
                     Grid.Direction.BOTTOM_LEFT, Grid.Direction.BOTTOM_RIGHT, Grid.Direction.TOP_LEFT })
        {
            Assert.Null(corner.GetGridInDir(d));
        }
    }

    [Fact]
    public void EveryLinkOfANineByNineBoardIsSymmetricAndOneStepAway()
    {
        using var board = BoardHarness.FromRows(new LevelJson(9, 9));

        foreach (Grid g in board.Map.gridList)
        {
            Assert.Equal(Grid.DIR_NUM, g.connectedList.Count);
            for (int d = 1; d <= 9; d++)
            {
                Grid? n = g.connectedList[d];
                // Cells on the edge hold null where the board ends.
                if (n is null) continue;
                Vector3 step = Grid.GetMapStepWithDirection((Grid.Direction)d);
                Assert.Equal((g.gridPosition.Column + (int)step.X, g.gridPosition.Row + (int)step.Y), (n.gridPosition.Column, n.gridPosition.Row));
                // Opposite directions have numbers that add up to DIR_NUM, so this slot of the
                // neighbour must lead back to g. Renumbering the directions breaks that lookup.
                Assert.Same(g, n.connectedList[Grid.DIR_NUM - d]);
            }
        }
    }

    [Fact]
    public void HolesHideTheirBackgroundAndStayLinked()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R # B", "G B R"));
        Grid hole = board.Cell(1, 1);

        Assert.Equal(GridData.GridType.NULL_GRID, hole.gridData.gridType);
        // This hole lies on the top edge, so its picture stays off; a hole enclosed by cells would
        // show a ground through the same renderer.
        Assert.False(hole.mainRender.Enabled);
        Assert.Null(hole.tile);
        Assert.Same(hole, board.Cell(0, 1).GetGridInDir(Grid.Direction.TOP));
        Assert.Equal(BoardText.Rows("R # B", "G B R"), board.PrintPieces());
    }
}
