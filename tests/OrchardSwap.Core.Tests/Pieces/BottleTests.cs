/*
 * Checks the bottle that reshuffles a board without a move, first step by step and then as a
 * whole. The step methods take a start delay, return a time at once and leave the motion to the
 * scheduler, so a test calls a step, runs the board and then looks at the nodes. The later tests
 * start the full sequence through NoMoreMove, or let the turn loop do it, and check the hold on
 * the board, the flags set at the end and where the pieces rest.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Pieces;

[Collection("Statics")]
public class BottleTests
{
    /// <summary>
    /// One fixed step, used as slack around an expected end time so that rounding to whole steps
    /// cannot decide a test.
    /// </summary>
    private const float Frame = Clock.FixedStep;

    /// <summary>
    /// Mixes plain pieces with a power-up, a caged piece, sugar and a bee, so that a reshuffle can
    /// be checked both for the cells it takes and for those it must leave alone.
    /// </summary>
    private static readonly string[] Mixed =
    [
        "R G row_breaker/blue B",
        "G+cage B sugar R",
        "bee Y G P",
        "B R Y G",
    ];

    /// <summary>A board whose opening has finished and whose turn loop stands still, so only the bottle moves pieces.</summary>
    private static BoardHarness Settled(string[] rows, ulong seed = 1)
    {
        BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces(rows), seed).FreezeTurnLoop();
        board.RunSeconds(2f);
        return board;
    }

    [Fact]
    public void EveryStepReturnsItsFixedDuration()
    {
        using BoardHarness board = Settled(Mixed);
        NoMoreMoveBottle bottle = board.Map.noMoreMoveBottle!;

        Assert.Equal([0.5f, 0.2f, 0.2f, 1f, 1f, 0.5f],
            new[] { bottle.ShowBottle(0f), bottle.OpenCap(0f), bottle.CloseCap(0f), bottle.ActiveSwapping(0f), bottle.ReturnAllTilesToGrids(0f), bottle.HideBottle(0f) });
    }

    [Fact]
    public void APieceFliesInForItsDistanceTimesPointOneFive()
    {
        using BoardHarness board = Settled(Mixed);
        NoMoreMoveBottle bottle = board.Map.noMoreMoveBottle!;
        Tile piece = board.Cell(0, 0).tile!;
        Vector3 a = piece.node.Position;
        Vector3 b = bottle.bottomPoint.Position;
        float d = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

        float returned = bottle.PutTileInBottle(piece, 0.25f);

        // The result is an end time: start delay plus three quarters of 0.2 s per unit of
        // distance. For a distance of 4 that is 0.25 + 0.6 = 0.85 s. Depth is ignored, so the
        // distance is measured in X and Y only.
        Assert.Equal(0.25f + d * 0.2f * 0.75f, returned, 5);
        Assert.Equal(d * 0.2f, NoMoreMoveBottle.PreConvertingEffect(1f, piece.node, bottle.bottomPoint, out float range), 5);
        Assert.Equal(d, range, 5);
        board.RunSeconds(returned + 2 * Frame);
        Assert.True(Vector3.Distance(b, piece.node.Position) < 1e-3f);
        Assert.Equal(2, piece.mainRender.OrderInLayer);
    }

    [Fact]
    public void TheCapSwingsOpenToMinusSixtyAndBack()
    {
        using BoardHarness board = Settled(Mixed);
        NoMoreMoveBottle bottle = board.Map.noMoreMoveBottle!;

        bottle.OpenCap(0f);
        board.RunSeconds(0.2f + Frame);
        Assert.Equal(-60f, bottle.bottleCap.LocalEulerAngles.Z, 3);
        Assert.True(Vector3.Distance(NoMoreMoveBottle.CapRestPosition + NoMoreMoveBottle.CapOpenOffset, bottle.bottleCap.LocalPosition) < 1e-3f);

        bottle.CloseCap(0f);
        board.RunSeconds(0.2f + Frame);
        Assert.Equal(0f, bottle.bottleCap.LocalEulerAngles.Z, 3);
        Assert.True(Vector3.Distance(NoMoreMoveBottle.CapRestPosition, bottle.bottleCap.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void TheShakeEndsUprightAfterOneSecond()
    {
        using BoardHarness board = Settled(Mixed);
        NoMoreMoveBottle bottle = board.Map.noMoreMoveBottle!;

        bottle.ActiveSwapping(0f);
        board.RunSeconds(0.5f);
        // Halfway through the base must be tilted; without this check a shake that never moved
        // would pass the final one.
        Assert.NotEqual(0f, bottle.bottleBase.LocalEulerAngles.Z);
        board.RunSeconds(0.5f + Frame);
        Assert.Equal(0f, bottle.bottleBase.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void TheReshuffleHoldsTheLoopForItsWholeLengthAndAsksForACascade()
    {
        using BoardHarness board = Settled(Mixed, seed: 5);
        MapController map = board.Map;
        NoMoreMoveBottle bottle = map.noMoreMoveBottle!;
        Tile?[] before = map.gridList.Select(g => g.tile).ToArray();
        // Lowered first, so that finding it raised later proves the bottle did it.
        board.Play.cascadeFlag = false;

        map.NoMoreMove();
        map.NoMoreMove();   // ignored while the bottle plays

        Assert.Equal(1, board.Play.gameInterceptorCount);
        Assert.True(bottle.animating);

        // Just before the pieces leave for the bottle, the flight times are known from where they stand.
        board.RunSeconds(0.7f - 2 * Frame);
        List<Grid> taking = map.CollectReshuffleGrids().ToList();
        Vector3 bottom = bottle.bottomPoint.Position;
        // Pieces leave 0.005 s apart and fly 0.15 s per unit of distance, so the last landing is
        // the maximum over them, not simply the last piece in the list.
        float t1 = taking.Select((g, i) => 0.005f * (i + 1) + 0.15f * Distance2D(g.tile!.node.Position, bottom)).Max();
        // 0.7 s is showing the bottle and opening the cap. The 3.1 s equal closing, shaking,
        // opening, returning, closing and hiding: 0.2 + 1 + 0.2 + 1 + 0.2 + 0.5.
        float end = 0.7f + t1 + 3.1f + 0.19f;

        // Together with the first run this stops four steps before the end, where the hold must
        // still stand; the next four steps reach it.
        board.RunSeconds(end - 0.7f - 2 * Frame);
        Assert.Equal(1, board.Play.gameInterceptorCount);
        Assert.False(board.Play.cascadeFlag);

        board.RunSeconds(4 * Frame);
        Assert.Equal(0, board.Play.gameInterceptorCount);
        Assert.True(board.Play.cascadeFlag);
        Assert.False(bottle.animating);
        Assert.Empty(bottle.tileList);

        // Cells outside the collected ones must keep the very same piece, while the collected ones
        // may hold another.
        for (int i = 0; i < map.gridList.Count; i++)
        {
            Grid g = map.gridList[i];
            if (!taking.Contains(g)) Assert.Same(before[i], g.tile);
            Assert.True(g.tile is null || g.tile.node.LocalPosition.Length() < 1e-3f, $"{g} piece is off its centre");
            Assert.True(g.tile is null || !g.tile.isMoving);
        }
        Assert.All(taking, g => Assert.Equal(0, g.tile!.mainRender.OrderInLayer));
    }

    [Fact]
    public void LandingPiecesRestartProcessing()
    {
        using BoardHarness board = Settled(Mixed, seed: 5);
        MapController map = board.Map;
        map.isProcessing = false;

        map.NoMoreMove();
        board.RunSeconds(3f);
        Assert.False(map.isProcessing);
        board.RunSeconds(2f);

        Assert.True(map.isProcessing);
    }

    [Fact]
    public void ATurnThatEndsWithoutAMovePlaysTheBottleAndLeavesAMove()
    {
        // No ready-made match and no move, but enough of three colors for a shuffle to make one.
        string[] rows = ["R G B Y", "G B Y R", "Y R G B", "B Y R G"];
        using var board = BoardHarness.FromRows(LevelJson.Pieces(rows), seed: 2);
        // True is the answer for a board without a ready-made match, as these rows have no line of
        // three and no square.
        Assert.True(board.Map.tileSpawner.CheckInitialMatch());
        bool played = false;

        for (int i = 0; i < 600 && !played; i++)
        {
            board.RunFrames(1);
            played = board.Map.noMoreMoveBottle!.animating;
        }

        Assert.True(played);
        Assert.True(board.RunUntilIdle());
        // A move may make a line or a square, so one of the two checkers is enough.
        Assert.True(board.Map.mapConditionChecker!.CheckAvailableMove() || board.Map.mapConditionCheckerMatch2x2!.CheckAvailableMove());
    }

    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
