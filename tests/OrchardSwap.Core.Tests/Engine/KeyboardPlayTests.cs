using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>The board played with the keys, sent as the host sends them (one press per key going down) and polled by the loop.</summary>
[Collection("Statics")]
public class KeyboardPlayTests
{
    // (0,2) blue with a red above it completes the bottom row; (0,0)/(0,1) make nothing when exchanged.
    private static readonly string[] Rows = ["G B O+cage G", "P Y R Y", "R R B R"];

    private static BoardHarness Ready(params string[] rows)
    {
        Contance.SCORE = 0;
        BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces(rows.Length == 0 ? Rows : rows));
        Assert.True(board.RunUntilIdle());
        return board;
    }

    private static void Key(BoardHarness board, GameKey key)
    {
        board.Runtime.Keys.Press(key);
        board.RunFrames(1);
    }

    private static KeyboardCursor Cursor(BoardHarness board) => board.Map.keyboardCursor!;

    private static InputControlMatch3 Control(BoardHarness board) => (InputControlMatch3)board.Map.gameInputControl!;

    private static Vector2 ScreenOf(BoardHarness board, Grid cell) =>
        board.Runtime.Camera.WorldToScreen(new Vector2(cell.node.Position.X, cell.node.Position.Y));

    [Fact]
    public void TheFirstKeyShowsTheCursorInTheMiddleWithoutMovingIt()
    {
        using BoardHarness board = Ready();
        Assert.False(Cursor(board).Shown);
        Key(board, GameKey.Left);
        Assert.True(Cursor(board).Shown);
        // The 4 × 3 board's middle is between columns 1 and 2 of row 1; the nearest cell first found is (1, 1).
        Assert.Equal((1, 1), (Cursor(board).Row, Cursor(board).Column));
        Assert.Same(board.Cell(1, 1).node, Cursor(board).Ring.Parent);
        Assert.Null(Control(board).selectedGrid);
    }

    [Theory]
    // start row, col, keys, expected row, col
    [InlineData(0, 0, "Left Down", 0, 0)]            // the board's edge stops the cursor
    [InlineData(0, 3, "Down Right Right", 0, 3)]
    [InlineData(0, 0, "Up Up Up Up", 2, 0)]
    [InlineData(1, 0, "Right", 1, 2)]                // the hole at (1, 1) is stepped over
    [InlineData(0, 1, "Up", 2, 1)]
    [InlineData(1, 2, "Left", 1, 0)]
    [InlineData(2, 2, "Right", 2, 2)]                // nothing but holes beyond: the cursor stays
    // Rows are written top first: the holes are at (2, 3) and (1, 1).
    public void TheCursorStaysOnTheBoardAndStepsOverHoles(int row, int col, string keys, int endRow, int endCol)
    {
        using BoardHarness board = Ready("R G R #", "Y # G O", "Y B Y Y");
        KeyboardCursor cursor = Cursor(board);
        Assert.True(cursor.MoveTo(row, col));
        foreach (string k in keys.Split(' ')) Key(board, Enum.Parse<GameKey>(k));
        Assert.Equal((endRow, endCol), (cursor.Row, cursor.Column));
    }

    [Fact]
    public void TheCursorIsNeverPutOnAHoleOrOffTheBoard()
    {
        using BoardHarness board = Ready("R G R #", "Y # G O", "Y B Y Y");
        KeyboardCursor cursor = Cursor(board);
        Assert.False(cursor.MoveTo(1, 1));
        Assert.False(cursor.MoveTo(3, 0));
        Assert.False(cursor.MoveTo(0, -1));
        Assert.False(cursor.Shown);
    }

    [Fact]
    public void SpacePicksUpAndPutsDownAndAnArrowAtAHoleKeepsThePieceInHand()
    {
        using BoardHarness board = Ready("R G R #", "Y # G O", "Y B Y Y");
        KeyboardCursor cursor = Cursor(board);
        cursor.MoveTo(1, 0);
        Key(board, GameKey.Confirm);
        Assert.Same(board.Cell(1, 0), Control(board).selectedGrid);
        Key(board, GameKey.Right);
        Assert.Same(board.Cell(1, 0), Control(board).selectedGrid);
        Assert.Equal((1, 0), (cursor.Row, cursor.Column));
        Key(board, GameKey.Confirm);
        Assert.Null(Control(board).selectedGrid);
        Assert.Equal(Contance.LIMIT, GameManager.MOVE);
    }

    [Fact]
    public void AKeyboardSwapThatMakesNothingGoesThereAndBackWithoutAMove()
    {
        using BoardHarness board = Ready();
        string before = board.PrintPieces();
        int moves = GameManager.MOVE;
        Cursor(board).MoveTo(0, 0);
        Key(board, GameKey.Confirm);
        Key(board, GameKey.Right);
        Assert.True(board.RunUntilIdle());
        Assert.Equal(before, board.PrintPieces());
        Assert.Equal(moves, GameManager.MOVE);
        Assert.Equal((0, 0), (Cursor(board).Row, Cursor(board).Column));
    }

    /// <summary>
    /// The same move made with the mouse (a press on (0, 2), a drag onto (1, 2), a release) and with the keys
    /// (the cursor on (0, 2), Space, Up) leaves the same board, score and moves.
    /// </summary>
    [Fact]
    public void AKeyboardSwapEndsExactlyAsTheMouseSwap()
    {
        (string Pieces, int Score, int Moves) mouse, keys;
        using (BoardHarness board = Ready())
        {
            Grid a = board.Cell(0, 2), b = board.Cell(1, 2);
            board.Runtime.Input.Press(ScreenOf(board, a));
            board.RunFrames(1);
            board.Runtime.Input.Drag(ScreenOf(board, b));
            board.RunFrames(1);
            board.Runtime.Input.Release(ScreenOf(board, b));
            Assert.True(board.RunUntilIdle());
            mouse = (board.PrintPieces(), Contance.SCORE, GameManager.MOVE);
        }
        GameStatics.Reset();
        using (BoardHarness board = Ready())
        {
            Cursor(board).MoveTo(0, 2);
            Key(board, GameKey.Confirm);
            Key(board, GameKey.Up);
            Assert.True(board.RunUntilIdle());
            keys = (board.PrintPieces(), Contance.SCORE, GameManager.MOVE);
            // The picked piece went up a row; the cursor went with it.
            Assert.Equal((1, 2), (Cursor(board).Row, Cursor(board).Column));
        }
        Assert.True(mouse.Score > 0, "the move scores");
        Assert.Equal(Contance.LIMIT - 1, mouse.Moves);
        Assert.Equal(mouse, keys);
    }

    [Fact]
    public void KeysPressedWhileTheBoardIsBusyMoveTheCursorButPickNothingUp()
    {
        using BoardHarness board = Ready();
        Cursor(board).MoveTo(0, 2);
        Key(board, GameKey.Confirm);
        Key(board, GameKey.Up);
        // The swap is under way: the next pick-up waits for the board, as a touch would.
        Key(board, GameKey.Down);
        Key(board, GameKey.Confirm);
        Assert.Equal((0, 2), (Cursor(board).Row, Cursor(board).Column));
        Assert.Null(Control(board).selectedGrid);
        Assert.True(board.RunUntilIdle());
        Assert.Equal(Contance.LIMIT - 1, GameManager.MOVE);
    }

    [Fact]
    public void ATouchOnTheBoardHidesTheCursor()
    {
        using BoardHarness board = Ready();
        Key(board, GameKey.Up);
        Assert.True(Cursor(board).Shown);
        board.Runtime.Input.Press(ScreenOf(board, board.Cell(2, 3)));
        board.RunFrames(1);
        Assert.False(Cursor(board).Shown);
    }

    [Fact]
    public void WhileThePauseDialogIsOpenTheArrowsStayWithTheDialogAndEnterPressesTheFocusedButton()
    {
        using BoardHarness board = Ready();
        Key(board, GameKey.Up);
        (int, int) at = (Cursor(board).Row, Cursor(board).Column);
        UiHarness.Back(board.Runtime);
        board.RunSeconds(0.4f);
        Assert.True(board.Layout.Popups.IsOpen(PlayDialog.Pause));

        var focus = board.Scene.Canvas.Focus;
        Key(board, GameKey.Left);
        Key(board, GameKey.Down);
        Assert.Equal(at, (Cursor(board).Row, Cursor(board).Column));
        Assert.NotNull(focus.Focused);

        // Tab from the start: music, sound, Continue.
        focus.Clear();
        Key(board, GameKey.Next);
        Key(board, GameKey.Next);
        Key(board, GameKey.Next);
        Assert.Equal("Button_Continue", focus.Focused!.Node.Name);
        Key(board, GameKey.Confirm);
        board.RunSeconds(0.4f);
        Assert.False(board.Layout.Popups.IsOpen(PlayDialog.Pause));
        Assert.False(Contance.GAME_PAUSE);
    }
}
