/*
 * Checks what ComboController.ActiveCombo does to a board when a player booster is used on one
 * cell. The tests build a small board, call ActiveCombo, and read its result and reported time,
 * the clearing flags of the pieces or the position of the figure. With a figure the strike waits
 * for the figure's animation, so the harness clock has to be run forward; with a null figure the
 * strike falls inside the call. The class joins the Statics collection because the score it reads
 * is static.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Pieces;

/// <summary>The strikes of the three player boosters on a chosen cell.</summary>
[Collection("Statics")]
public class ComboControllerTests
{
    private static readonly string[] Board3 = ["G B G", "O Y O", "G B G"];

    private static Node Figure(BoardHarness board) =>
        new("Booster") { Skeleton = new SkeletonAnimation(board.Runtime.Scheduler, SkeletonAnimation.StandardClips) };

    /// <summary>
    /// The reported time is the animation length plus 0.3 s, and the strike falls at half the
    /// animation. For BREAKER that is 0.8 s with the strike at 0.25 s, so the checks at 0.23 s and
    /// 0.27 s bracket it.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.BREAKER, 0.5f, new[] { "G B G", "O . O", "G B G" })]
    [InlineData(BoosterType.COLUMN_BREAKER, 0.7f, new[] { "G . G", "O . O", "G . G" })]
    [InlineData(BoosterType.ROW_BREAKER, 1.0f, new[] { "G B G", ". . .", "G B G" })]
    public void BoosterWithItsFigureStrikesHalfwayThroughItsAnimation(BoosterType type, float animation, string[] after)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(Board3));
        Grid target = board.Cell(1, 1);
        Tile piece = target.tile!;
        Node figure = Figure(board);

        Assert.True(ComboController.ActiveCombo(type, target, figure, out float time));

        Assert.Equal(animation + 0.3f, time, 4);
        Assert.Equal(ComboController.animationName, figure.Skeleton!.CurrentClip);
        board.RunSeconds(animation * 0.5f - 0.02f);
        Assert.False(piece.isOnClearingProcess);
        board.RunSeconds(0.04f);
        Assert.True(piece.isOnClearingProcess);
        Assert.Null(figure.Skeleton.CurrentClip);
        board.RunSeconds(0.5f);
        Assert.Equal(BoardText.Rows(after), board.PrintPieces());
    }

    [Fact]
    public void BoosterWithoutAFigureStrikesAtOnce()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(Board3));
        Tile piece = board.Cell(1, 1).tile!;

        Assert.True(ComboController.ActiveCombo(BoosterType.ROW_BREAKER, board.Cell(1, 1), null, out float time));

        Assert.Equal(0.3f, time, 4);
        Assert.True(piece.isOnClearingProcess);
        Assert.True(board.Cell(1, 0).tile!.isOnClearingProcess);
    }

    [Fact]
    public void RowBoosterFigureSwingsSidewaysBeforeItStrikes()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(Board3));
        Node figure = Figure(board);
        // The swing changes x from -1 to 2.55 and brings z from 2 to 0, while y keeps its 4.
        figure.LocalPosition = new System.Numerics.Vector3(-1f, 4f, 2f);

        ComboController.ActiveCombo(BoosterType.ROW_BREAKER, board.Cell(1, 1), figure, out _);

        board.RunSeconds(0.95f);
        Assert.Equal(new System.Numerics.Vector3(2.55f, 4f, 0f), figure.LocalPosition);
    }

    [Theory]
    [InlineData("hole")]
    [InlineData("empty")]
    [InlineData("moving")]
    [InlineData("clearing")]
    [InlineData("unknown booster")]
    public void BoosterOnACellWithoutAStrikablePieceReportsFalseAndDoesNothing(string condition)
    {
        // The last string is row 0, so the conditions that need a piece use the yellow one at
        // Cell(0, 1).
        using var board = BoardHarness.Idle(LevelJson.Pieces("G B G", "O # .", "G Y G"));
        Grid target = condition switch
        {
            "hole" => board.Cell(1, 1),
            "empty" => board.Cell(1, 2),
            _ => board.Cell(0, 1),
        };
        if (condition == "moving") target.tile!.isMoving = true;
        if (condition == "clearing") target.tile!.isOnClearingProcess = true;
        BoosterType type = condition == "unknown booster" ? (BoosterType)7 : BoosterType.ROW_BREAKER;

        Assert.False(ComboController.ActiveCombo(type, target, Figure(board), out float time));

        Assert.Equal(0f, time);
        // 1.5 s outlasts the longest booster time, 1.0 + 0.3 s, so a strike that was merely
        // delayed would have scored by now.
        board.RunSeconds(1.5f);
        Assert.Equal(0, Contance.SCORE);
    }
}
