/*
 * Drives the board through simulated touches and checks selection, swapping, move counting and the
 * events the poll produces. Ready settles a fixed board; Press, DragTo and Release then turn a
 * cell into a screen point, queue one touch phase and run one frame so the loop polls it. Most
 * tests read the outcome from selectedGrid, the cells' tiles and the static counters, while the
 * last one replaces the input receiver with a recorder to see the raw events. Score, moves and
 * game state are static, hence the shared "Statics" collection.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>Touches on the board, sent as the host sends them (press, drag, release at screen points) and polled by the loop.</summary>
[Collection("Statics")]
public class InputTests
{
    // (0,2) blue with a red above it completes the bottom row; (0,0)/(0,1) make nothing when exchanged.
    private static readonly string[] Rows = ["G B O+cage G", "P Y R Y", "R R B R"];

    /// <summary>
    /// The score is static and is cleared before the board is built; running until idle ensures
    /// that the first touch does not meet a board that is still busy.
    /// </summary>
    private static BoardHarness Ready()
    {
        Contance.SCORE = 0;
        BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces(Rows));
        Assert.True(board.RunUntilIdle());
        return board;
    }

    private static InputControlMatch3 Control(BoardHarness board) => (InputControlMatch3)board.Map.gameInputControl!;

    /// <summary>
    /// Cells are placed in world space but the input takes screen points, so the camera converts;
    /// only X and Y matter.
    /// </summary>
    private static Vector2 ScreenOf(BoardHarness board, Grid cell)
    {
        Vector3 p = cell.node.Position;
        return board.Runtime.Camera.WorldToScreen(new Vector2(p.X, p.Y));
    }

    private static void Press(BoardHarness board, Grid cell)
    {
        board.Runtime.Input.Press(ScreenOf(board, cell));
        board.RunFrames(1);
    }

    private static void DragTo(BoardHarness board, Grid cell)
    {
        board.Runtime.Input.Drag(ScreenOf(board, cell));
        board.RunFrames(1);
    }

    private static void Release(BoardHarness board, Grid cell)
    {
        board.Runtime.Input.Release(ScreenOf(board, cell));
        board.RunFrames(1);
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release, so time-sensitive tests must
    /// count both.
    /// </summary>
    private static void Tap(BoardHarness board, Grid cell)
    {
        Press(board, cell);
        Release(board, cell);
    }

    [Fact]
    public void ATapSelectsAndADiagonalTapMovesTheSelection()
    {
        using BoardHarness board = Ready();
        InputControlMatch3 control = Control(board);

        Tap(board, board.Cell(0, 0));
        Assert.Same(board.Cell(0, 0), control.selectedGrid);
        Node glow = board.Cell(0, 0).node.FindChild("Selection")!;
        Assert.True(glow.ActiveInHierarchy);

        Tap(board, board.Cell(1, 1));
        Assert.Same(board.Cell(1, 1), control.selectedGrid);
        // The glow node found under (0,0) is now a child of (1,1): one node is moved from cell to
        // cell.
        Assert.Same(board.Cell(1, 1).node, glow.Parent);
    }

    [Fact]
    public void TappingTheSelectedCellAgainKeepsIt()
    {
        using BoardHarness board = Ready();

        Tap(board, board.Cell(0, 0));
        Tap(board, board.Cell(0, 0));

        Assert.Same(board.Cell(0, 0), Control(board).selectedGrid);
        Assert.False(board.Map.isSwapping);
    }

    [Fact]
    public void ACagedPieceCannotBeSelected()
    {
        using BoardHarness board = Ready();
        InputControlMatch3 control = Control(board);
        Tap(board, board.Cell(0, 0));

        // Row 0 is the bottom row, so (2,2) is the caged piece in the top line of Rows. Tapping it
        // also drops the earlier selection of (0,0), whose glow stays in place but is switched
        // off.
        Tap(board, board.Cell(2, 2));

        Assert.Null(control.selectedGrid);
        Assert.False(board.Cell(0, 0).node.FindChild("Selection")!.ActiveSelf);
    }

    [Fact]
    public void ADragSwapsAtTheFirstFrameOverTheNeighbour()
    {
        using BoardHarness board = Ready();
        Grid blue = board.Cell(0, 2);
        Grid diagonal = board.Cell(1, 1);
        Grid above = board.Cell(1, 2);
        var bluePiece = blue.tile;
        var redPiece = above.tile;

        Press(board, blue);
        DragTo(board, diagonal);     // a diagonal neighbour: the finger passes, nothing happens
        Assert.Same(bluePiece, blue.tile);
        Assert.Same(blue, Control(board).selectedGrid);

        DragTo(board, above);

        // The cells have exchanged their tiles within the single frame of the drag, before the
        // release is sent.
        Assert.Same(redPiece, blue.tile);
        Assert.Same(bluePiece, above.tile);
        Assert.Null(Control(board).selectedGrid);
        Release(board, above);
    }

    [Fact]
    public void ALegalSwapCountsOneMoveAfterTheSwapTime()
    {
        using BoardHarness board = Ready();
        // Static counter, zeroed so that the check for exactly 1 below does not depend on earlier
        // swaps.
        GameManager.SPAW_TIME = 0;
        int limit = GameManager.MOVE;
        Assert.Equal(20, limit);

        Tap(board, board.Cell(0, 2));
        Tap(board, board.Cell(1, 2));
        // The tiles are under way but the move is not yet charged; that happens once the 0.19
        // seconds of the swap have passed.
        Assert.Equal(limit, GameManager.MOVE);

        board.RunSeconds(0.19f);
        Assert.Equal(limit - 1, GameManager.MOVE);
        Assert.Equal(1, GameManager.SPAW_TIME);
        Assert.Equal((limit - 1).ToString(), board.Play.moves!.Text);
        Assert.True(board.RunUntilIdle());
        Assert.True(Contance.SCORE > 0);
    }

    [Fact]
    public void TheMoveCounterNeverGoesBelowZero()
    {
        using BoardHarness board = Ready();
        GameManager.MOVE = 0;

        Tap(board, board.Cell(0, 2));
        Tap(board, board.Cell(1, 2));
        // Longer than the 0.19 seconds after which a legal swap is charged, so a decrement from 0
        // would show as -1.
        board.RunSeconds(0.5f);

        Assert.Equal(0, GameManager.MOVE);
    }

    [Fact]
    public void AWrongSwapGoesThereAndBackIn038SecondsAndCountsNoMove()
    {
        using BoardHarness board = Ready();
        Grid a = board.Cell(0, 0);
        Grid b = board.Cell(1, 0);
        var pa = a.tile;
        var pb = b.tile;
        int moves = GameManager.MOVE;

        Tap(board, a);
        Tap(board, b);
        // Tap has already run its release frame after the press, so one step is taken off to count
        // from the press.
        double started = board.Now - Clock.FixedStep;

        Assert.True(board.Map.isSwapping);
        // A wrong swap has two legs of 0.19 seconds. The cells hold each other's tiles during the
        // first and get their own back at the turn, while isSwapping stays true until the second
        // leg ends.
        Assert.Same(pb, a.tile);
        board.RunSeconds(0.19f);
        Assert.Same(pa, a.tile);
        Assert.True(board.Map.isSwapping);
        while (board.Map.isSwapping && board.Now - started < 1) board.RunFrames(1);

        // The end is only seen on a frame boundary, so the upper limit allows one extra step; 1e-3
        // on both sides absorbs rounding.
        Assert.InRange(board.Now - started, 0.38 - 1e-3, 0.38 + Clock.FixedStep + 1e-3);
        Assert.Equal(moves, GameManager.MOVE);
        Assert.Same(pa, a.tile);
        Assert.Same(pb, b.tile);
        Assert.True(board.IsIdle);
    }

    [Fact]
    public void DuringAWrongSwapTouchesSelectButCannotSwap()
    {
        using BoardHarness board = Ready();
        Tap(board, board.Cell(0, 0));
        Tap(board, board.Cell(1, 0));
        Assert.True(board.Map.isSwapping);
        var bluePiece = board.Cell(0, 2).tile;

        // This pair would be a legal swap on a resting board, so only the swap in progress can
        // explain why the tiles stay put. The second tap leaves the selection on (0,2) as well.
        Tap(board, board.Cell(0, 2));
        Assert.Same(board.Cell(0, 2), Control(board).selectedGrid);
        Tap(board, board.Cell(1, 2));

        Assert.Same(bluePiece, board.Cell(0, 2).tile);
        Assert.Same(board.Cell(0, 2), Control(board).selectedGrid);
    }

    [Fact]
    public void TouchesOutsideTheMaskReachNothing()
    {
        using BoardHarness board = Ready();
        board.Map.touchInputHandler!.touchInputMask = TouchLayers.IgnoreRaycastMask;

        Tap(board, board.Cell(0, 0));

        Assert.Null(Control(board).selectedGrid);
        Assert.Null(board.Map.touchInputHandler.hit);
    }

    [Fact]
    public void NoTouchKeepsTheBoardFromTouchesUntilYesTouch()
    {
        using BoardHarness board = Ready();

        board.Play.NoTouch();
        Tap(board, board.Cell(0, 0));
        Assert.Null(Control(board).selectedGrid);

        // The same tap is repeated, so the touch lock is the only difference between the two
        // results.
        board.Play.YesTouch();
        Tap(board, board.Cell(0, 0));
        Assert.Same(board.Cell(0, 0), Control(board).selectedGrid);
    }

    [Fact]
    public void ATouchOnSomethingElseLogsNotFoundGrid()
    {
        using BoardHarness board = Ready();
        using var log = new LogCapture();

        // These nodes belong to no cell. BEGIN and MOVE are both sent, yet exactly one message is
        // expected from the two calls.
        Control(board).UpdateInput(Vector2.Zero, new Node("Panel"), GameEnum.InputState.BEGIN);
        Control(board).UpdateInput(Vector2.Zero, new Node("Panel"), GameEnum.InputState.MOVE);

        Assert.Single(log.Lines, l => l.EndsWith(InputControlMatch3.NotFoundGridMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void ATouchRecordsItsWorldPointAndTheLatestHit()
    {
        using BoardHarness board = Ready();
        Grid cell = board.Cell(2, 3);

        Press(board, cell);

        Vector3 p = cell.node.Position;
        // The recorded point has gone from world to screen and back, so it is compared with a
        // small tolerance.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), TouchInputHandler.LastestTouchPosition) < 1e-3f);
        Assert.Same(cell.node, board.Map.touchInputHandler!.hit);
        Release(board, cell);
        // The touch is still listed after the frame that handled its release.
        Assert.Single(board.Map.touchInputHandler.touchesOld);
    }

    [Fact]
    public void ABeginOnTheBoardAllowsTheRepaintAgain()
    {
        using BoardHarness board = Ready();
        board.Play.isCheckColorGrid = true;

        Press(board, board.Cell(0, 0));

        Assert.False(board.Play.isCheckColorGrid);
    }

    [Fact]
    public void ThePollMapsTouchPhasesToEvents()
    {
        using BoardHarness board = Ready();
        var recorder = new RecordingReceiver();
        // The recorder takes the place of the board's own control, so these touches are only
        // written down and select or swap nothing.
        board.Map.touchInputHandler!.inputReceiver = recorder;
        Grid a = board.Cell(0, 0);
        Grid b = board.Cell(0, 1);

        Press(board, a);
        board.RunFrames(1);              // held still
        DragTo(board, b);
        Release(board, b);
        board.RunFrames(1);              // nothing touched: no event
        Press(board, a);
        board.Runtime.Input.Cancel();
        board.RunFrames(1);

        // Seven frames give six events: a finger held still reports MOVE again, and the frame
        // without a touch reports nothing. CANCEL carries cell a, the last one touched, although
        // Cancel is given no point.
        Assert.Equal(
            [
                (GameEnum.InputState.BEGIN, a), (GameEnum.InputState.MOVE, a), (GameEnum.InputState.MOVE, b),
                (GameEnum.InputState.END, b), (GameEnum.InputState.BEGIN, a), (GameEnum.InputState.CANCEL, a),
            ],
            recorder.Events);
    }

    private sealed class RecordingReceiver : IGameInputControl
    {
        public List<(GameEnum.InputState, Grid?)> Events { get; } = [];

        /// <summary>
        /// Resolves the touched node to its owning cell; anything else is recorded as null, so a
        /// wrong target shows up as a mismatch in the list instead of an exception.
        /// </summary>
        public void UpdateInput(Vector2 pos, object? obj, GameEnum.InputState inState) => Events.Add((inState, (obj as Node)?.Owner as Grid));

        public void DisposeInput()
        {
        }
    }
}
