/*
 * Checks what happens when two breakers are swapped into each other: which cells the joint clear
 * takes, where it is centred, what it scores, and that pairs CombineBooster.Active rejects go off
 * as two separate hits. Most tests build a board from text, pass two cells to
 * CombineSweepTests.HandOver, step the clock and compare the printed board with a text picture.
 * Rows count from the bottom, so Cell(0, 0) is the first entry of the last string. Points gather
 * in the static Contance.SCORE, and the shared Statics collection keeps xUnit from running these
 * tests in parallel over it.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Pieces;

/// <summary>Two breakers swapped into each other, and the pairs that have no combination.</summary>
[Collection("Statics")]
public class CombineBreakerTests
{
    private const float Settle = 0.5f;
    private const int Executed = MapController.EXECUTE_POINTS;

    /// <summary>
    /// Both hand-over orders expect the same picture: rows 1 to 3 and columns 2 to 4, centred on
    /// the column breaker in column 3 rather than on whichever cell is named second.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, 3)]
    [InlineData(2, 3, 2, 2)]
    public void AreaWithColumnBreakerClearsThreeRowsAndThreeColumnsWithWideBeamsAndNoBlast(int r1, int c1, int r2, int c2)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G B G B",
            "O Y O Y O Y",
            "G B bomb_breaker/green column_breaker/red G B",
            "O Y O Y O Y",
            "G B G B G B"));
        float cell = board.Cell(0, 0).node.LossyScale.X;

        Assert.True(CombineSweepTests.HandOver(board, r1, c1, r2, c2));

        // The effects are read before the clock moves, so the beams must be spawned during the
        // hand-over itself. They carry the column breaker's red, not the area breaker's green.
        List<Node> beams = board.Effects("fx/beam/");
        Assert.Equal(4, beams.Count);
        Assert.All(beams, b => Assert.Equal(3 * cell, b.LocalScale.Y, 4));
        Assert.All(beams, b => Assert.EndsWith("/red", b.Sprite!.SpriteName));
        Assert.Empty(board.Effects("fx/blast/"));
        Assert.Equal(0, board.Play.gameInterceptorCount);
        board.RunSeconds(Settle);
        Assert.Equal(BoardText.Rows(
            "G B . . . B",
            ". . . . . .",
            ". . . . . .",
            ". . . . . .",
            "G B . . . B"), board.PrintPieces());
    }

    /// <summary>
    /// The crossing point is the second cell handed over, whatever way the breakers point. In the
    /// second case cells (1,1) and (2,1) clear row 2 and column 1; swapping the two coordinates
    /// would need a different expected board.
    /// </summary>
    public static TheoryData<string, string[], int[], string[]> LinePairs => new()
    {
        {
            "two row breakers side by side",
            ["G B G B", "O row_breaker/red row_breaker/blue Y", "G B G B"], [1, 1, 1, 2],
            ["G B . B", ". . . .", "G B . B"]
        },
        {
            "two column breakers one above the other",
            ["G B G", "O column_breaker/red Y", "G column_breaker/blue G", "O Y O"], [1, 1, 2, 1],
            ["G . G", ". . .", "G . G", "O . O"]
        },
        {
            "a row and a column breaker",
            ["G B G B", "O row_breaker/red column_breaker/blue Y", "G B G B"], [1, 1, 1, 2],
            ["G B . B", ". . . .", "G B . B"]
        },
    };

    [Theory]
    [MemberData(nameof(LinePairs))]
    public void TwoLineBreakersClearOneRowAndOneColumn(string pair, string[] rows, int[] cells, string[] after)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(rows));

        Assert.True(CombineSweepTests.HandOver(board, cells[0], cells[1], cells[2], cells[3]), pair);

        board.RunSeconds(Settle);
        Assert.Equal(BoardText.Rows(after), board.PrintPieces());
        // Each breaker adds its execute points, and each emptied cell, the breakers' own included,
        // adds clear points once. In the first case a row of 4 and a column of 3 share one cell,
        // giving 2 * Executed + 6 * CLEAR_POINTS.
        Assert.Equal(2 * Executed + CountCleared(rows, after) * Tile.CLEAR_POINTS, Contance.SCORE);
    }

    [Fact]
    public void CrossWithAreaBreakerClearsEightLinesAndTheBlastFollowsWhereALineReachesIt()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G B G B G",
            "O Y O Y O Y O",
            "G B G B G B G",
            "O Y O x_breaker/red bomb_breaker/blue Y O",
            "G B G B G B G",
            "O Y O Y O Y O",
            "G B G B G B G"));

        Assert.True(CombineSweepTests.HandOver(board, 3, 3, 3, 4));

        Assert.Single(board.Effects("fx/blast/blue"));
        board.RunSeconds(Settle);
        // Row 3, column 3 and both diagonals run through the cross breaker at (3,3). The blast
        // around (3,4) accounts for the four further gaps at (5,4), (4,5), (2,5) and (1,4).
        Assert.Equal(BoardText.Rows(
            ". B G . G B .",
            "O . O . . . O",
            "G B . . . . G",
            ". . . . . . .",
            "G B . . . . G",
            "O . O . . . O",
            ". B G . G B ."), board.PrintPieces());
    }

    [Fact]
    public void TwoAreaBreakersEachGoOffOnceWhereTheyStand()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G B G B",
            "O Y O Y O Y",
            "G bomb_breaker/red bomb_breaker/green B G B",
            "O Y O Y O Y",
            "G B G B G B"));

        Assert.True(CombineSweepTests.HandOver(board, 2, 1, 2, 2));

        Assert.Equal(2, board.Effects("fx/blast/").Count);
        board.RunSeconds(Settle);
        Assert.Equal(BoardText.Rows(
            "G . . B G B",
            ". . . . O Y",
            ". . . . . B",
            ". . . . O Y",
            "G . . B G B"), board.PrintPieces());
        // One blast covers a 3x3 block plus the cell two steps away on each side, 13 in all. The
        // left one loses a cell off the board, so 12 + 13 less 8 shared cells leaves 17; a cell
        // hit by both blasts must score only once.
        Assert.Equal(2 * Executed + 17 * Tile.CLEAR_POINTS, Contance.SCORE);
    }

    [Theory]
    [InlineData(TileType.x_rainbow, TileType.x_rainbow)]
    [InlineData(TileType.bomb_rainbow, TileType.bomb_rainbow)]
    [InlineData(TileType.bomb_rainbow, TileType.x_rainbow)]
    [InlineData(TileType.rainbow, TileType.x_rainbow)]
    [InlineData(TileType.magnet, TileType.bomb_rainbow)]
    public void PairWithoutACombinationGoesOffAsTwoHits(TileType first, TileType second)
    {
        // Cross and plus rainbows are never placed by a level; they are made in play, as here.
        string[] rows = ["G B G Y", "O R Y P", "G B G Y", "P Y O B"];
        // The second board is the yardstick: the same pair is hit there by hand, so the expected
        // result comes from ExecuteTile rather than from a fixed picture. Both boards add to one
        // static score, so it is zeroed before each measurement and read before the clock runs.
        using var swapped = BoardHarness.Idle(LevelJson.Pieces(rows));
        using var hit = BoardHarness.Idle(LevelJson.Pieces(rows));
        foreach (BoardHarness board in new[] { swapped, hit })
        {
            board.Cell(2, 1).tile!.SetProperties(first, TileColor.red, 0);
            board.Cell(2, 2).tile!.SetProperties(second, TileColor.red, 0);
            Contance.SCORE = 0;
        }
        // Active must refuse the pair, yet the hand-over below still returns true, because the
        // swap is accepted without a combination.
        Assert.False(CombineBooster.Active(swapped.Map, swapped.Cell(2, 1).tile!, swapped.Cell(2, 2).tile!));

        Assert.True(CombineSweepTests.HandOver(swapped, 2, 1, 2, 2));
        int swappedScore = Contance.SCORE;
        Contance.SCORE = 0;
        // Hit one after the other, as a beam would hit them; one that the first has set off already is not hit again.
        foreach (Grid cell in new[] { hit.Cell(2, 1), hit.Cell(2, 2) })
        {
            if (cell.tile is { isOnClearingProcess: false } piece) hit.Map.ExecuteTile(piece, cell, false, true);
        }
        int hitScore = Contance.SCORE;

        Assert.True(swapped.Map.isProcessing, "the pair's clears are resolved as a turn");
        swapped.RunSeconds(1.5f);
        hit.RunSeconds(1.5f);
        Assert.Equal(hit.PrintPieces(), swapped.PrintPieces());
        Assert.Equal(hitScore, swappedScore);
        Assert.True(hitScore >= 2 * Tile.CLEAR_POINTS);
        Assert.Null(swapped.Cell(2, 1).tile);
        Assert.Null(swapped.Cell(2, 2).tile);
    }

    [Fact]
    public void CrossBreakerWithAPlainPieceHasNoCombination()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("x_breaker/red B G"));

        Assert.False(CombineBooster.Active(board.Map, board.Cell(0, 1).tile!, board.Cell(0, 0).tile!));
    }

    /// <summary>Cells that held a piece before and none after: each scored once as a cleared piece.</summary>
    private static int CountCleared(string[] before, string[] after)
    {
        string[][] b = BoardText.Cells(before);
        string[][] a = BoardText.Cells(after);
        int n = 0;
        for (int r = 0; r < b.Length; r++)
        {
            for (int c = 0; c < b[r].Length; c++)
            {
                // Both pictures need the same shape, as the indexes come from the first one. A
                // cell already empty beforehand is not counted.
                if (b[r][c] != "." && a[r][c] == ".") n++;
            }
        }
        return n;
    }
}
