/*
 * Checks how a booster is picked up, dragged and released over a resting board, and when a use
 * leaves the stored count. Make writes the count and then builds the booster in a slot below the
 * board; DragTo plays press, move and release, after which the tests read the store, the hold
 * counter and the icon. Cells are addressed by row and column with row 0 at the bottom.
 * GameManager.MOVE and Contance.GAME_WIN are static, so the class joins an xunit collection whose
 * tests do not run in parallel with each other.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Pieces;

/// <summary>Dragging a booster from below the board onto a cell, and its stored count.</summary>
[Collection("Statics")]
public class BoosterTests
{
    private static BoardHarness Board() => BoardHarness.Idle(LevelJson.Pieces("R G B R", "G B R G", "B R G B"));

    /// <summary>
    /// The count goes into the store before the constructor runs, because the label must show it
    /// right after construction. The icon hangs under the slot, so a LocalPosition of zero means it
    /// is back in its resting place.
    /// </summary>
    private static Booster Make(BoardHarness board, BoosterType type, int stored)
    {
        board.Runtime.Store.SetInt(Booster.StoreKey(type), stored);
        var holder = board.Scene.Root.AddChild(new Node("BoosterSlot") { LocalPosition = new Vector3(1f, -3.5f, 0f) });
        Node icon = holder.AddChild(new Node("Icon"));
        var figure = new Node("Figure") { ActiveSelf = false, Skeleton = new SkeletonAnimation(board.Runtime.Scheduler, SkeletonAnimation.StandardClips) };
        board.Scene.Root.AddChild(figure);
        return new Booster(board.Map, type, icon, new TextLabel("", 0.3f)) { skeleton = figure };
    }

    /// <summary>
    /// OnRelease takes no position, so the target has to be set by UpdateDrag before it, and
    /// OnTouch has to select the booster before either.
    /// </summary>
    private static void DragTo(Booster booster, Vector3 world)
    {
        booster.OnTouch();
        booster.UpdateDrag(new Vector2(world.X + 0.01f, world.Y));
        booster.OnRelease();
    }

    [Fact]
    public void ARowBoosterOnARestingPieceClearsTheRowAndTakesOneUse()
    {
        using BoardHarness board = Board();
        Booster row = Make(board, BoosterType.ROW_BREAKER, 3);
        Assert.Equal("3", row.txtNumber!.Text);
        int movesBefore = GameManager.MOVE;

        DragTo(row, board.Cell(1, 1).node.Position);
        // The use is paid on release: the count falls from 3 to 2 and the board is held at once.
        // The hold then lasts more than 1.25 s and at most 1.35 s.
        Assert.Equal(1, board.Play.gameInterceptorCount);
        Assert.Equal(2, board.Runtime.Store.GetInt("numberitem1"));
        Assert.Equal("2", row.txtNumber.Text);
        Assert.NotEqual(Vector3.Zero, row.itemSprite.LocalPosition);

        board.RunSeconds(1.25f);
        Assert.Equal(1, board.Play.gameInterceptorCount);
        board.RunSeconds(0.1f);

        Assert.Equal(Vector3.Zero, row.itemSprite.LocalPosition);
        Assert.Equal(0, board.Play.gameInterceptorCount);
        Assert.Equal(BoardText.Rows("R G B R", ". . . .", "B R G B"), board.PrintPieces());
        // The emptied row is left to the drop, and MOVE keeps its value because a booster costs no
        // move.
        Assert.True(board.Play.dropFlag);
        Assert.True(board.Map.isProcessing);
        Assert.Equal(movesBefore, GameManager.MOVE);
    }

    [Fact]
    public void ReleasedOutsideTheBoardNothingIsUsedAndTheIconSnapsBack()
    {
        using BoardHarness board = Board();
        Booster hammer = Make(board, BoosterType.BREAKER, 2);

        DragTo(hammer, new Vector3(0f, -4.2f, 0f));

        Assert.Equal(Vector3.Zero, hammer.itemSprite.LocalPosition);
        Assert.Equal(2, board.Runtime.Store.GetInt("numberitem3"));
        Assert.Equal(0, board.Play.gameInterceptorCount);
        Assert.False(hammer.isSelected);
    }

    [Fact]
    public void AColumnBoosterOnAnEmptyCellUsesNothing()
    {
        using BoardHarness board = BoardHarness.Idle(LevelJson.Pieces("R . B", "G B R"));
        Booster column = Make(board, BoosterType.COLUMN_BREAKER, 1);

        // Cell (1, 1) is the dot in the upper text row, so the drop is on the board but finds no
        // piece.
        DragTo(column, board.Cell(1, 1).node.Position);

        Assert.Equal(1, board.Runtime.Store.GetInt("numberitem2"));
        Assert.Equal(0, board.Play.gameInterceptorCount);
        Assert.Equal(Vector3.Zero, column.itemSprite.LocalPosition);
    }

    [Fact]
    public void PressingWhilePiecesFallDoesNothing()
    {
        using BoardHarness board = Board();
        Booster row = Make(board, BoosterType.ROW_BREAKER, 3);
        // Three uses are left, so the busy board alone stops the press, and the press is not
        // passed on to the button either.
        board.Map.isProcessing = true;

        row.OnTouch();

        Assert.False(row.isSelected);
        Assert.False(row.parentButtonEnabled);
    }

    [Fact]
    public void PressingAfterTheWinDoesNothing()
    {
        using BoardHarness board = Board();
        Booster row = Make(board, BoosterType.ROW_BREAKER, 3);
        Contance.GAME_WIN = true;

        row.OnTouch();

        Assert.False(row.isSelected);
    }

    [Fact]
    public void WithNoUseLeftThePressGoesToTheButton()
    {
        using BoardHarness board = Board();
        Booster hammer = Make(board, BoosterType.BREAKER, 0);

        hammer.OnTouch();

        Assert.True(hammer.parentButtonEnabled);
        Assert.False(hammer.isSelected);

        // Bought meanwhile: the next press reads the stored count again and picks the hammer up.
        board.Runtime.Store.SetInt("numberitem3", 1);
        hammer.OnTouch();
        Assert.True(hammer.isSelected);
        Assert.False(hammer.parentButtonEnabled);
    }

    [Theory]
    [InlineData(BoosterType.ROW_BREAKER, "numberitem1")]
    [InlineData(BoosterType.COLUMN_BREAKER, "numberitem2")]
    [InlineData(BoosterType.BREAKER, "numberitem3")]
    public void EachBoosterHasItsStoredCount(BoosterType type, string key) => Assert.Equal(key, Booster.StoreKey(type));
}
