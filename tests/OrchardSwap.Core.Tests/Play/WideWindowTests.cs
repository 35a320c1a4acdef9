/*
 * Lays out the play scene at several window sizes and compares where the board and the interface
 * end up. Board builds a 9 by 9 level for a given screen size, and Extent gives a node's edges in
 * world units, so the two can be compared directly. A wide window puts the interface in columns
 * beside the board, while the others keep the portrait column. The last test resizes the window of
 * a running scene.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

/// <summary>The play scene in windows of other shapes than the portrait design.</summary>
[Collection("Statics")]
public class WideWindowTests
{
    private static BoardHarness Board(int width, int height) =>
        BoardHarness.FromJson(new LevelJson(9, 9).ToJson(), screen: (width, height));

    private static (float Left, float Right, float Bottom, float Top) Extent(Node node)
    {
        Vector3 p = node.Position;
        // Takes the node's position as its centre and its scale as equal on both axes. A layout
        // size of 4 by 2 at scale 0.5 reaches 1 unit sideways and 0.5 up and down.
        Vector2 half = node.Rect!.LayoutSize * node.LossyScale.X / 2f;
        return (p.X - half.X, p.X + half.X, p.Y - half.Y, p.Y + half.Y);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void InAWideWindowTheBoardFillsTheHeightWithMovesAndGoalsLeftAndScoreAndBoostersRight(int width, int height)
    {
        using BoardHarness board = Board(width, height);
        board.RunFrames(2);
        UiCanvas canvas = board.Scene.Canvas;
        Assert.True(canvas.IsWide);
        Node container = board.Building.gridContainer;
        // A cell is one unit in the container's own space, so nine cells times its scale give the
        // board's side in world units.
        float side = 9 * container.LocalScale.X;
        Assert.InRange(side / board.Runtime.Camera.WorldHeight, 0.8f, 0.92f);
        Assert.Equal(0f, container.Position.X, 3);
        // Holds only because the container was just found centred at x = 0.
        float boardLeft = -side / 2f, boardRight = side / 2f;

        foreach (string left in new[] { MoveScoreDisplay.MovesPanelName, GoalPanel.NodeName })
        {
            var e = Extent(UiHarness.Find(board.Runtime, left));
            Assert.True(e.Right < boardLeft, $"{left} ends at {e.Right}, the board starts at {boardLeft}");
            Assert.True(e.Left >= -canvas.Area.Size.X / 2f, $"{left} leaves the window");
        }
        foreach (string right in new[] { "ScorePanel", MoveScoreDisplay.PauseButtonName, BoosterBar.BarName })
        {
            var e = Extent(UiHarness.Find(board.Runtime, right));
            Assert.True(e.Left > boardRight, $"{right} starts at {e.Left}, the board ends at {boardRight}");
            // The small tolerance absorbs rounding for panels that end right at the window's edge.
            Assert.True(e.Right <= canvas.Area.Size.X / 2f + 1e-3f, $"{right} leaves the window");
        }
    }

    [Fact]
    public void ThePortraitWindowKeepsItsDesign()
    {
        using BoardHarness board = Board(480, 854);
        board.RunFrames(2);
        Assert.False(board.Scene.Canvas.IsWide);
        Node container = board.Building.gridContainer;
        Assert.Equal(GamePlayScene.CellSize(board.Runtime.Camera.WorldWidth), container.LocalScale.X, 4);
        Assert.Equal(Vector3.One, UiHarness.Find(board.Runtime, MoveScoreDisplay.BarName).LocalScale);
    }

    [Fact]
    public void AWindowWiderThanTheDesignButTooSquareForColumnsShowsTheDesignsColumnWithTheBoardInIt()
    {
        using BoardHarness board = Board(1000, 900);
        board.RunFrames(2);
        UiCanvas canvas = board.Scene.Canvas;
        Assert.False(canvas.IsWide);
        Node container = board.Building.gridContainer;
        // The cell size follows the canvas area here, not the camera's full width as in the
        // portrait test, because the interface keeps to a column inside the window.
        Assert.Equal(GamePlayScene.CellSize(canvas.Area.Size.X), container.LocalScale.X, 4);
        var bar = Extent(UiHarness.Find(board.Runtime, MoveScoreDisplay.BarName));
        Assert.True(bar.Right - bar.Left < canvas.Area.Size.X, "the bar keeps to the column");
    }

    [Theory]
    [InlineData(480, 854, 1.0f)]
    [InlineData(400, 900, 1.14f)]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1000, 900, 1.0f)]
    public void TheDialogsScaleFromTheInterfacesColumnAndNeverTurnOver(int width, int height, float scale)
    {
        using BoardHarness board = Board(width, height);
        board.RunFrames(2);
        UiDialog pause = board.Layout.Popups.dialogPause!;
        // The expected values are positive, so a dialog mirrored by a negative scale fails as
        // well.
        Assert.Equal(scale, pause.Holder.LocalScale.X, 2);
    }

    [Fact]
    public void TheBoardFollowsTheWindowWhenItTurnsWide()
    {
        using BoardHarness board = Board(480, 854);
        board.RunFrames(2);
        float tall = board.Building.gridContainer.LocalScale.X;
        // Only the camera's screen size changes and nothing is rebuilt, so the running scene has
        // to notice the new shape within the next two frames.
        board.Runtime.Camera.ScreenWidth = 1280;
        board.Runtime.Camera.ScreenHeight = 720;
        board.RunFrames(2);
        Assert.True(board.Scene.Canvas.IsWide);
        Assert.True(board.Building.gridContainer.LocalScale.X > tall * 1.4f);
        Assert.Equal(0f, board.Building.gridContainer.Position.Y, 3);
    }
}
