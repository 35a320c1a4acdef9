/*
 * Checks the reshuffle that runs when a board has no move: which cells CollectReshuffleGrids
 * gathers, and how ResetBoard exchanges their pieces until the board is playable or it gives up
 * with a log line. Boards are seeded so that a shuffle can be repeated. The collected list goes
 * straight into ResetBoard, which may touch only those cells.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

[Collection("Statics")]
public class ReshuffleTests
{
    /// <summary>
    /// Compared as a whole line, so it must match the logged text exactly; if the two drift apart,
    /// the DoesNotContain check below would pass without testing anything.
    /// </summary>
    private const string NoMoveLog = "QN Debug: ResetBoard:::::::: No any move";

    // No ready-made match and no move, whatever two of its cells hold.
    private static readonly string[] Stuck = ["R G B", "G B R"];

    private static readonly string[] Mixed =
    [
        "R G row_breaker/blue B",
        "G+cage B sugar R",
        "bee Y G P",
        "B R Y G",
    ];

    [Fact]
    public void ResetBoardWithAnEmptyListLogsOnceAndChangesNothing()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(Stuck));
        using var log = new LogCapture();

        // With nothing to exchange there is no shuffle, only the line that reports a missing move.
        board.Map.tileSpawner.ResetBoard([]);

        Assert.Equal([NoMoveLog], log.Lines.Where(l => l.Contains("ResetBoard")));
        Assert.Equal(BoardText.Rows(Stuck), board.PrintPieces());
    }

    [Fact]
    public void AHopelessBoardIsShuffled201TimesBeforeTheLogLine()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(Stuck), seed: 7);
        // The twin starts with the same seed and level, so its generator stands where the first
        // board's does before the shuffle.
        using var twin = BoardHarness.FromRows(LevelJson.Pieces(Stuck), seed: 7);
        using var log = new LogCapture();

        board.Map.tileSpawner.ResetBoard([board.Cell(0, 0), board.Cell(1, 0)]);

        // Two cells: one exchange of two picks per shuffle.
        for (int i = 0; i < 201 * 2; i++) twin.Runtime.Random.NextInt(0, 2);
        // Equal next values prove that both generators were advanced equally: 201 shuffles of 2
        // picks make 402 draws.
        Assert.Equal(twin.Runtime.Random.NextUInt(), board.Runtime.Random.NextUInt());
        Assert.Single(log.Lines, l => l == NoMoveLog);
    }

    [Fact]
    public void ABoardThatCanBeFixedStopsShufflingWithoutTheLogLine()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B Y", "G B R Y", "P O P O", "Y R G B"), seed: 3);
        using var log = new LogCapture();

        board.Map.tileSpawner.ResetBoard(board.Map.CollectReshuffleGrids());

        Assert.False(board.Map.tileSpawner.CheckInitialMatch());
        Assert.DoesNotContain(NoMoveLog, log.Lines);
    }

    [Fact]
    public void OnlyPlainPiecesBeesAndCoconutsTakePart()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(Mixed));

        List<Grid> taking = board.Map.CollectReshuffleGrids();

        // Sixteen cells less the breaker, the sugar and the caged piece leave 13.
        Assert.Equal(13, taking.Count);
        Assert.Contains(board.Cell(1, 0), taking);                 // the bee
        Assert.DoesNotContain(board.Cell(3, 2), taking);           // the breaker
        Assert.DoesNotContain(board.Cell(2, 2), taking);           // the sugar
        Assert.DoesNotContain(board.Cell(2, 0), taking);           // the caged piece
    }

    [Fact]
    public void AfterAReshuffleOnlyTheCollectedCellsChange()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(Mixed), seed: 11);
        MapController map = board.Map;
        // Pieces are recorded by reference before the shuffle, so a replaced piece of the same
        // color would still be noticed.
        Tile?[] before = map.gridList.Select(g => g.tile).ToArray();
        List<Grid> taking = map.CollectReshuffleGrids();
        var takingPieces = taking.Select(g => g.tile!).ToHashSet();

        map.tileSpawner.ResetBoard(taking);

        for (int i = 0; i < map.gridList.Count; i++)
        {
            Grid g = map.gridList[i];
            if (!taking.Contains(g)) Assert.Same(before[i], g.tile);
        }
        // The collected cells must hold the same pieces as before in another order, none lost and
        // none created.
        Assert.True(takingPieces.SetEquals(taking.Select(g => g.tile!)));
        // Cell and piece refer to each other, so an exchange has to update both sides.
        Assert.All(taking, g => Assert.Same(g, g.tile!.grid));
        Assert.NotEqual(before, map.gridList.Select(g => g.tile).ToArray());
    }
}
