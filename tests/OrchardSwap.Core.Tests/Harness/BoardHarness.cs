// The headless board harness.
//
// It builds the real "GamePlay" scene (board controller, level controller, pool, popsicles, effects, camera framing
// and the board builder) on a fresh GameRuntime, from a level text instead of the game's resources, and lets a test
// step the fixed clock and read the board back as text rows, top row first:
//
//     using var board = BoardHarness.FromRows(
//         LevelJson.Pieces("R G B", "# . Y").Layers(". i2 .", ". . c1"));
//     Assert.Equal(BoardText.Rows("R G B", "# . Y"), board.PrintPieces());
//     Assert.Equal(BoardText.Rows(". i2 .", "# . c1"), board.PrintLayers());
//     board.RunSeconds(0.5f);                       // frames of 1/60 s on the runtime
//     Grid cell = board.Cell(row: 0, col: 2);       // row 0 is the bottom row
//     Assert.True(board.RunUntilIdle());            // the opening and the turn loop come to rest
//     Assert.True(board.Swap(board.Cell(0, 0), board.Cell(0, 1)));   // a legal swap, resolved by the loop
//
// The turn loop runs as in the game: once the opening ends it fills gaps, resolves matches and closes the turn
// (reshuffling a board without a move). Tests that drive pieces by hand and read the board before anything refills
// take FreezeTurnLoop() first.
//
// The token language of the rows is documented on BoardText (pieces, layers, colored cells, spawners). LevelJson
// writes any other part of a level (raw layer entries such as conveyors "2", popsicles "4", portals "18", belt links,
// or any top-level key) so conveyor, portal and border tests can use the same harness. FromJson takes a whole level
// text. The harness touches the game's statics (Contance, GameManager, the level controller), so every test that
// uses it belongs to [Collection("Statics")]. Dispose unloads the scene.
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Scenes;

namespace OrchardSwap.Core.Tests.Harness;

public sealed class BoardHarness : IDisposable
{
    private BoardHarness(GameRuntime runtime, GamePlayScene layout)
    {
        Runtime = runtime;
        Layout = layout;
    }

    public GameRuntime Runtime { get; }

    public GamePlayScene Layout { get; }

    public Scene Scene => Layout.Scene;

    public MapBuilding Building => Layout.Building;

    public MapController Map => Building.mapController;

    public GamePlayController Play => Scene.Find<GamePlayController>()!;

    public int Width => Building.BoardWidth;

    public int Height => Building.BoardHeight;

    /// <summary>Builds the board of <paramref name="level"/> from piece rows and whatever else it was given.</summary>
    public static BoardHarness FromRows(LevelJson level, ulong seed = 1) => FromJson(level.ToJson(), seed);

    /// <summary>Builds the play scene for a level text (or for no level at all when <paramref name="levelJson"/> is none).</summary>
    /// <param name="screen">The window's size in pixels (480 × 854 unless given).</param>
    public static BoardHarness FromJson(string? levelJson, ulong seed = 1, int levelNumber = 1, (int Width, int Height)? screen = null)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = seed });
        if (screen is { } size) (runtime.Camera.ScreenWidth, runtime.Camera.ScreenHeight) = size;
        GamePlayScene? layout = null;
        runtime.Scenes.Register(GameConstants.GAMEPLAY_SCENE_NAME, s => layout = GamePlayScene.Build(s, _ => levelJson));
        Contance.NUMBER_LEVEL = levelNumber;
        GameManager.gameState = GameManager.GameState.NOT_RUNNING;
        runtime.Scenes.LoadNow(GameConstants.GAMEPLAY_SCENE_NAME);
        return new BoardHarness(runtime, layout!);
    }

    /// <summary>The cell at <paramref name="row"/> (0 = bottom) and <paramref name="col"/> (0 = left).</summary>
    public Grid Cell(int row, int col) => Map.gridList[col + Width * row];

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(Clock.FixedStep);
    }

    public void RunSeconds(float seconds) => Runtime.Run(seconds);

    /// <summary>
    /// A board whose opening has finished, with the turn loop frozen and idle so nothing refills what a test clears,
    /// and the score at 0.
    /// </summary>
    public static BoardHarness Idle(LevelJson level)
    {
        BoardHarness board = FromRows(level).FreezeTurnLoop();
        board.RunSeconds(2f);
        board.Map.isProcessing = false;
        board.Play.dropFlag = false;
        board.Play.dropDiagonalFlag = false;
        Contance.SCORE = 0;
        return board;
    }

    /// <summary>A board whose opening has ended with the turn loop running and at rest.</summary>
    public static BoardHarness AtRest(LevelJson level, int levelNumber = 1)
    {
        BoardHarness board = FromJson(level.ToJson(), levelNumber: levelNumber);
        Assert.True(board.RunUntilIdle(5f), $"the opening ends in an idle loop; the board is held by {board.Holders}");
        return board;
    }

    /// <summary>Executes the piece of the cell the way the turn engine does, then lets every clear finish.</summary>
    public void Execute(int row, int col, float settle = 0.5f)
    {
        Grid cell = Cell(row, col);
        Map.ExecuteTile(cell.tile, cell, false, false);
        RunSeconds(settle);
    }

    /// <summary>The effect pictures now on screen (on the board and flying) whose sprite name starts with <paramref name="spritePrefix"/>.</summary>
    public List<Node> Effects(string spritePrefix) =>
        Map.effectController!.effectRoot.Children.Concat(Map.effectController.flyingRoot.Children)
            .Where(n => n.Sprite?.SpriteName?.StartsWith(spritePrefix, StringComparison.Ordinal) == true)
            .ToList();

    /// <summary>The turn loop is at rest, by the loop's own test.</summary>
    public bool IsIdle => Play.IsIdle;

    /// <summary>Who holds the board now ("nothing" when no one does).</summary>
    public string Holders => Map.boardHolds.Describe();

    /// <summary>Steps frames until the loop is idle; false when it is still busy after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntilIdle(float maxSeconds = 60f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Clock.FixedStep);
        for (int i = 0; i < frames && !IsIdle; i++) Runtime.Frame(Clock.FixedStep);
        return IsIdle;
    }

    /// <summary>
    /// The player's swap of the pieces of <paramref name="a"/> and <paramref name="b"/>, made through the game's swap
    /// controller as a touch would make it: a touch begins on <paramref name="a"/> (selecting it, and letting the
    /// colored-cell repaint run again) and moves onto <paramref name="b"/>. A swap the move checkers refuse does
    /// nothing; one that makes nothing goes there and back; a legal one trades the pieces, counts the move and hands
    /// both cells to match detection, all in the frames that follow. True when a legal swap was started.
    /// </summary>
    public bool Swap(Grid a, Grid b)
    {
        IMapConditionChecker lines = Map.mapConditionChecker!;
        bool starts = !Map.isProcessing && !Map.isSwapping && lines.CheckSwappable(a, b)
            && (lines.CheckSwapExecutable(a, b) || Map.mapConditionCheckerMatch2x2!.CheckSwapExecutable(a, b));
        IGameInputControl input = Map.gameInputControl!;
        input.DisposeInput();
        input.UpdateInput(WorldPoint(a), a.node, GameEnum.InputState.BEGIN);
        input.UpdateInput(WorldPoint(b), b.node, GameEnum.InputState.MOVE);
        input.DisposeInput();
        return starts;
    }

    private static Vector2 WorldPoint(Grid cell) => new(cell.node.Position.X, cell.node.Position.Y);

    /// <summary>
    /// Stops the turn loop from ticking, for tests that drive pieces by hand and read the board before anything is
    /// dropped, refilled or matched again. Everything else (tweens, timed callbacks) keeps running.
    /// </summary>
    public BoardHarness FreezeTurnLoop()
    {
        Play.Enabled = false;
        return this;
    }

    /// <summary>Seconds of game time since the harness started.</summary>
    public double Now => Runtime.Clock.Time;

    public string PrintPieces() => BoardText.PrintPieces(Map, Width);

    public string PrintLayers() => BoardText.PrintLayers(Map, Width);

    public string PrintColors() => BoardText.PrintColors(Map, Width);

    public string PrintStaticTypes() => BoardText.PrintStaticTypes(Map, Width);

    public void Dispose()
    {
        Scene.Unload();
        // A button may have loaded another scene meanwhile.
        if (Runtime.Scenes.Current is { IsUnloaded: false } current) current.Unload();
        Runtime.Scheduler.CancelAll();
        Runtime.Dispose();
    }
}
