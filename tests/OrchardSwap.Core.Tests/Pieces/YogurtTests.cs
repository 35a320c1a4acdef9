/*
 * Plays whole turns on a board with two yogurt cups and checks whether a yogurt piece has appeared
 * once the board is idle again. Each test lets the board settle first, makes one swap that
 * matches, and runs to idle so that the end-of-turn step takes place.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Pieces;

/// <summary>Yogurt grows by one piece a turn at the end of the turn, unless a yogurt piece was hit during it.</summary>
[Collection("Statics")]
public class YogurtTests
{
    private static int YogurtPieces(BoardHarness board) =>
        board.Map.gridList.Count(g => g.tile?.tileData.tileType == TileType.yogurt);

    [Fact]
    public void AfterATurnOnePlainPieceBesideTheFirstCupInBoardOrderHasBecomeYogurt()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "G B R B G",
            "Y P R P Y",
            "B G Y R O",
            "yogurt_cup O P yogurt_cup G"));
        Assert.True(board.RunUntilIdle(5f));
        Assert.Equal(0, YogurtPieces(board));

        // The swap moves the red from Cell(1, 3) under the two reds in column 2, which makes a
        // match of three.
        Assert.True(board.Swap(board.Cell(1, 2), board.Cell(1, 3)));
        Assert.True(board.RunUntilIdle(10f));

        Assert.Equal(1, YogurtPieces(board));
        // The cup at the bottom left looks up first.
        Assert.Equal(TileType.yogurt, board.Cell(1, 0).tile!.tileData.tileType);
        Assert.Equal("piece/yogurt", board.Cell(1, 0).tile!.mainRender.SpriteName);
        // The flag sits on the shared kind, not on a piece, so it must be down again before the
        // next turn.
        Assert.False(board.Map.pieceKinds[TileType.yogurt] is Core.Pieces.Yogurt { convertedThisTurn: true }, "the closed turn lets yogurt grow again");
    }

    /// <summary>
    /// The yogurt at Cell(2, 1) touches the matched column 2, so the match clears it and reports it
    /// as a goal. No replacement grows that turn, which leaves a count of 0.
    /// </summary>
    [Fact]
    public void AYogurtHitDuringTheTurnStopsTheGrowth()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "G B R B G",
            "Y yogurt R P Y",
            "B G Y R O",
            "yogurt_cup O P yogurt_cup G"));
        RecordingMode goals = RecordingMode.Into(board);
        Assert.True(board.RunUntilIdle(5f));

        Assert.True(board.Swap(board.Cell(1, 2), board.Cell(1, 3)));
        Assert.True(board.RunUntilIdle(10f));

        Assert.Equal(0, YogurtPieces(board));
        Assert.Contains("yogurt", goals.Goals);
        Assert.Equal(TileType.yogurt_cup, board.Cell(0, 0).tile!.tileData.tileType);
    }
}
