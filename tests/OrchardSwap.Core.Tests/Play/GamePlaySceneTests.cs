/*
 * Checks the gameplay scene from the outside: how the camera frames a board, how the opening
 * brings pieces into play, and what appears when a level has no file. Most tests build a board
 * through BoardHarness, advance it with simulated time and then read scene nodes and static
 * GameManager fields; the last loads the scene by name through a GameRuntime instead. Those
 * statics outlive a test, so the class joins the "Statics" collection, whose tests xUnit does not
 * run in parallel with one another.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

[Collection("Statics")]
public class GamePlaySceneTests
{
    /// <summary>
    /// The size does not simply rise or fall with the ratio: at eight columns 2.16 gives 4.3, while
    /// 2.11 and 2.5 both give 4.71. Interpolating between entries would break these exact
    /// comparisons.
    /// </summary>
    [Theory]
    [InlineData(2.06, 7, 4.53f)]
    [InlineData(2.17, 9, 4.71f)]
    [InlineData(2.16, 8, 4.3f)]
    [InlineData(2.11, 8, 4.71f)]
    [InlineData(2.5, 8, 4.71f)]
    [InlineData(2.0, 8, 4.71f)]
    [InlineData(1.78, 9, 4.0f)]
    public void FramingTableByScreenRatio(double q, int levelWidth, float size)
    {
        Assert.Equal(size, Cameractr.OrthographicSizeFor(q, levelWidth));
    }

    [Fact]
    public void PortraitWindowIsFramedAndANineWideBoardFillsMostOfItsWidth()
    {
        using var board = BoardHarness.FromRows(new LevelJson(9, 9));
        Camera camera = board.Runtime.Camera;

        Assert.Equal(4.0f, camera.OrthographicSize);
        Assert.Equal("1.78", board.Scene.Find<Cameractr>()!.status.Text);
        Node container = board.Building.gridContainer;
        // A cell is one local unit wide, so the container's scale is the cell size in world units
        // and nine of them span the board.
        float boardWidth = 9 * container.LocalScale.X;
        Assert.Equal(0.94f, boardWidth / camera.WorldWidth, 3);
        // 4.5 is half of the nine rows, measured from the container's centre.
        float top = container.LocalPosition.Y + 4.5f * container.LocalScale.Y;
        float bottom = container.LocalPosition.Y - 4.5f * container.LocalScale.Y;
        // The view reaches OrthographicSize above and below zero, so the left side is the gap over
        // the board and the right side the gap under it.
        Assert.True(camera.OrthographicSize - top > bottom + camera.OrthographicSize, "more room above the board than below");
        Assert.True(bottom + camera.OrthographicSize > 1f, "room for the boosters below");
    }

    [Theory]
    [InlineData("order_fulfillment", 0.5f)]
    [InlineData("popsicle", 1f / 6f)]
    public void OpeningGrowsThePiecesAndThenStartsPlay(string mode, float wait)
    {
        GameManager.gameState = GameManager.GameState.NOT_RUNNING;
        // The turn loop is frozen so that the flags the opening leaves for it can be seen.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R").Set("mode", mode)).FreezeTurnLoop();
        Tile piece = board.Cell(0, 0).tile!;
        Assert.Equal(Vector3.Zero, piece.node.LocalScale);

        // Growth follows the mode's wait: order_fulfillment is checked at 0.5 + 0.52 = 1.02
        // seconds. Full size alone must not start play; that comes within the next 0.4 seconds,
        // once the rotation is back at zero.
        board.RunSeconds(wait + 0.52f);
        Assert.Equal(Vector3.One, piece.node.LocalScale);
        Assert.NotEqual(GameManager.GameState.PLAYING, GameManager.gameState);

        board.RunSeconds(0.4f);
        Assert.Equal(Vector3.Zero, piece.node.LocalEulerAngles);
        Assert.Equal(GameManager.GameState.PLAYING, GameManager.gameState);
        Assert.True(board.Map.isProcessing);
        Assert.True(board.Play.dropFlag);
        Assert.Equal(0f, board.Building.gridContainer.LocalPosition.X, 4);
        GameManager.gameMode = GameManager.GameMode.ORDER_FULFILLMENT;
    }

    [Fact]
    public void AMissingLevelShowsANoticeInsteadOfABoard()
    {
        using var log = new LogCapture();
        using var board = BoardHarness.FromJson(null, levelNumber: 77);

        var texts = new List<string>();
        board.Scene.Root.Walk(n => { if (n.Text is { Enabled: true } t) texts.Add(t.Text); });
        Assert.Contains("No level file for level 77", texts);
        Assert.Contains(texts, t => t.Contains($"Try --level {LevelResources.AvailableLevels()[0]}."));
        Assert.Empty(board.Map.gridList);
        Assert.Contains(log.Errors, e => e.Contains("MapBrindle77"));
        // Nothing is asserted afterwards: the step passes if a second of frames runs on the empty
        // board without throwing.
        board.RunSeconds(1f);
    }

    [Fact]
    public void TheGameRegistersThePlaySceneForItsLevels()
    {
        using var runtime = new GameRuntime();
        SceneCatalog.RegisterAll(runtime);
        // Set before the load, because LoadNow receives only a scene name and no level number.
        Contance.NUMBER_LEVEL = 1;

        Scene scene = runtime.Scenes.LoadNow(GameConstants.GAMEPLAY_SCENE_NAME);

        MapMustBeBuilt(scene);
    }

    private static void MapMustBeBuilt(Scene scene)
    {
        var building = scene.Find<MapBuilding>()!;
        Assert.True(building.LevelFound);
        Assert.Equal(Contance.width * Contance.height, building.mapController.gridList.Count);
        Assert.Contains(building.mapController.gridList, g => g.tile is not null);
    }
}
