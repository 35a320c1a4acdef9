using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Play.Tutorials;

namespace OrchardSwap.Sim;

/// <summary>How the simulated player picks its moves.</summary>
public enum MoveChoice
{
    /// <summary>The move the hint would show: a casual player.</summary>
    Hint,

    /// <summary>Any swap the input would carry out, each equally likely.</summary>
    Random,

    /// <summary>The swap that does the most for the goals on a copy of the board: a skilled player.</summary>
    Lookahead,
}

/// <summary>What one game did.</summary>
public sealed class GameResult
{
    public ulong Seed { get; init; }
    public int Moves { get; set; }
    public int CascadePasses { get; set; }
    public int Reshuffles { get; set; }
    public bool Stuck { get; set; }

    /// <summary>Who held the board when a turn got stuck ("nothing" when the board was free but still busy).</summary>
    public string HeldBy { get; set; } = "";
    public bool NoMoveLeft { get; set; }

    /// <summary>Turns that ran so many cascade passes that their refills stopped completing matches.</summary>
    public int SettledTurns { get; set; }

    /// <summary>Turns closed at the last-resort pass limit with matches left.</summary>
    public int CutTurns { get; set; }

    /// <summary>The level was refused as unplayable; the reason as logged.</summary>
    public string? Refused { get; set; }

    /// <summary>
    /// The game stopped because the input refused the swap the player chose (the search named a move the swap does not
    /// take): choosing again would choose the same swap forever.
    /// </summary>
    public bool SwapRefused { get; set; }

    /// <summary>Swaps after which the turn never started (a pair of power-ups without its combination).</summary>
    public int UnresolvedSwaps { get; set; }
    public Exception? Error { get; set; }
    public List<string> MoveList { get; } = [];
    public long Frames { get; set; }
    public long IdleFrames { get; set; }
    public long IdleBytes { get; set; }

    /// <summary>The level ended in a win (its win popup opened, after the bonus when moves were left).</summary>
    public bool Won { get; set; }

    /// <summary>Moves left at the moment the goal was met; −1 when it never was.</summary>
    public int MovesLeftOnWin { get; set; } = -1;

    /// <summary>The score when the level ended (the bonus included).</summary>
    public int Score { get; set; }
}

/// <summary>
/// Plays one game of a level on the real engine: the play scene is built as the game builds it, every move is a
/// touch pressed on one cell and dragged onto its neighbour, and frames of 1/60 s are stepped until the loop rests.
/// </summary>
public sealed class GameSimulator
{
    /// <summary>A turn that has not come back to rest after this much game time is stuck.</summary>
    public const float StuckSeconds = 60f;

    /// <summary>After the last move the level has this long to reach its popup (the bonus takes about 12 s).</summary>
    public const float EndSeconds = 60f;

    private const float Step = Clock.FixedStep;

    private readonly GameRuntime runtime;
    private readonly GameResult result;
    private readonly SeededRandom chooser;
    private readonly List<(Grid A, Grid B)> legal = [];
    private MapController map = null!;
    private GamePlayController? play;
    private CascadeCounter? counter;
    private bool bottleWasPlaying;
    private bool trace;
    private bool frameByFrame;
    private LookaheadPlayer? lookahead;

    private GameSimulator(ulong seed)
    {
        runtime = new GameRuntime(new GameRuntimeOptions { Seed = seed });
        result = new GameResult { Seed = seed };
        // The move choice draws from its own source, so the board's draws do not depend on how moves are chosen.
        chooser = new SeededRandom(seed ^ 0x9E3779B97F4A7C15UL);
    }

    /// <param name="levelText">The level's text as the game would read it; null plays the shipped level.</param>
    /// <param name="frameByFrame">Every frame on its own, as the host runs them, instead of quiet frames as one step.</param>
    public static GameResult Play(int level, ulong seed, int? moveCap, MoveChoice choice, bool trace = false, string? levelText = null,
        bool frameByFrame = false)
    {
        // Nothing the last game left in the statics may reach this one: a game plays the same whatever ran before it.
        GameStatics.Reset();
        var sim = new GameSimulator(seed) { trace = trace, frameByFrame = frameByFrame };
        try
        {
            sim.Run(level, moveCap, choice, levelText);
        }
        catch (Exception e)
        {
            sim.result.Error = e;
        }
        finally
        {
            sim.result.CascadePasses = sim.counter?.Passes ?? 0;
            sim.result.SettledTurns = sim.play?.settledTurns ?? 0;
            sim.result.CutTurns = sim.play?.cutTurns ?? 0;
            sim.runtime.Dispose();
        }
        return sim.result;
    }

    private void Run(int level, int? moveCap, MoveChoice choice, string? levelText)
    {
        Func<int, string?>? texts = levelText is null ? null : _ => levelText;
        runtime.Scenes.Register(GameConstants.GAMEPLAY_SCENE_NAME, s => GamePlayScene.Build(s, texts));
        Contance.NUMBER_LEVEL = level;
        Scene scene = runtime.Scenes.LoadNow(GameConstants.GAMEPLAY_SCENE_NAME);
        map = scene.Find<MapController>()!;
        play = scene.Find<GamePlayController>()!;
        // Nobody sees a headless game's juice drops and flashes; they have their own random source, so the game
        // plays the same without them.
        if (!frameByFrame) scene.Find<ClearFeedback>()!.ParticlesAndFlashes = false;
        MapBuilding building = scene.Find<MapBuilding>()!;
        if (building.Refusal is not null)
        {
            result.Refused = building.Refusal.LogLine;
            return;
        }
        if (map.gameInputProcessor is null) throw new InvalidOperationException($"Level {level} did not build a board.");
        counter = new CascadeCounter(map.gameInputProcessor);
        map.gameInputProcessor = counter;

        if (choice == MoveChoice.Lookahead) lookahead = new LookaheadPlayer();
        if (!RunUntilIdle()) return;
        if (!PlayIntroduction(scene)) return;
        while (GameManager.MOVE > 0 && !Contance.GAME_WIN && !Contance.GAME_LOSE && play.isReceivingInput
               && building.Refusal is null)
        {
            if (moveCap is not null && result.Moves >= moveCap)
            {
                // A capped game stops where it is: it has no end to play out.
                MeasureIdleFrames();
                return;
            }
            (Grid A, Grid B)? move = choice switch
            {
                MoveChoice.Random => RandomLegalSwap(),
                MoveChoice.Lookahead => lookahead!.Choose(LegalSwaps()),
                _ => HintMove(),
            };
            if (move is null)
            {
                // The loop reshuffles a board without moves when its turn closes; resting without one means it gave up.
                result.NoMoveLeft = true;
                return;
            }
            int swapsBefore = play.swapsMade;
            MakeMove(move.Value.A, move.Value.B);
            if (!RunUntilIdle()) return;
            if (play.swapsMade == swapsBefore)
            {
                result.SwapRefused = true;
                return;
            }
            if (play.cascadeFlag) result.UnresolvedSwaps++;
        }
        if (building.Refusal is not null)
        {
            result.Refused = building.Refusal.LogLine;
            return;
        }
        if (!RunUntilLevelEnds()) return;
        MeasureIdleFrames();
    }

    /// <summary>
    /// Plays the level out after the last move: goal items still in flight land, the state check decides, a win runs
    /// its bonus up to the win popup. A loss ends at the buy-moves offer (the simulator buys nothing). False when the
    /// level reaches neither within <see cref="EndSeconds"/>.
    /// </summary>
    private bool RunUntilLevelEnds()
    {
        int frames = (int)MathF.Ceiling(EndSeconds / Step);
        for (int i = 0; i < frames;)
        {
            if (LevelEnded) break;
            i += frameByFrame ? Frame() : Frames(frames - i);
        }
        result.Score = Contance.SCORE;
        result.Won = play!.levelOutcome == GamePlayController.LevelOutcome.WON && !play.isBonusRunning;
        if (LevelEnded) return true;
        result.Stuck = true;
        return false;
    }

    private bool LevelEnded =>
        (play!.levelOutcome == GamePlayController.LevelOutcome.WON && !play.isBonusRunning)
        || (Contance.GAME_LOSE && play.levelOutcome != GamePlayController.LevelOutcome.WON);

    /// <summary>The move the hint would show: the first one the search finds.</summary>
    private (Grid, Grid)? HintMove()
    {
        map.helpTile1 = map.helpTile2 = null;
        bool found = map.mapConditionChecker!.CheckAvailableMove() || map.mapConditionCheckerMatch2x2!.CheckAvailableMove();
        if (!found || map.helpTile1?.grid is not Grid a || map.helpTile2?.grid is not Grid b) return null;
        return (a, b);
    }

    /// <summary>Any swap the input would carry out, each equally likely.</summary>
    private (Grid, Grid)? RandomLegalSwap()
    {
        LegalSwaps();
        return legal.Count == 0 ? null : legal[chooser.NextInt(0, legal.Count)];
    }

    /// <summary>Every swap the input would carry out, in cell order.</summary>
    private List<(Grid A, Grid B)> LegalSwaps()
    {
        legal.Clear();
        IMapConditionChecker lines = map.mapConditionChecker!;
        IMapConditionChecker squares = map.mapConditionCheckerMatch2x2!;
        foreach (Grid a in map.gridList)
        {
            foreach (Grid.Direction d in (ReadOnlySpan<Grid.Direction>)[Grid.Direction.TOP, Grid.Direction.RIGHT])
            {
                Grid? b = a.GetGridInDir(d);
                if (b is null || !lines.CheckSwappable(a, b)) continue;
                if (lines.CheckSwapExecutable(a, b) || squares.CheckSwapExecutable(a, b)) legal.Add((a, b));
            }
        }
        return legal;
    }

    /// <summary>
    /// The first level's introduction, as a player goes through it: two taps of its Continue, then the move it asks
    /// for, the only one its board takes. True when there was none or it ended.
    /// </summary>
    private bool PlayIntroduction(Scene scene)
    {
        if (play!.introduce is not { ActiveSelf: true } || scene.Find<Lv1Introduce1>() is not { } intro) return true;
        if (intro.BossScriptRunning)
        {
            intro.Click_3();
            if (intro.BossCell(Lv1Introduce1.BossMoveFrom) is not { } from || intro.BossCell(Lv1Introduce1.BossMoveTo) is not { } to) return true;
            MakeMove(from, to);
            return RunUntilIdle();
        }
        intro.Click();
        intro.Click();
        MakeMove(map.gridList[Lv1Introduce1.MoveFrom], map.gridList[Lv1Introduce1.MoveTo]);
        return RunUntilIdle();
    }

    /// <summary>Presses on the first cell, drags onto the second and lifts the finger there.</summary>
    private void MakeMove(Grid a, Grid b)
    {
        result.MoveList.Add($"{Cell(a)}>{Cell(b)}");
        if (trace) Console.Error.WriteLine($"seed {result.Seed} move {result.MoveList.Count}: {result.MoveList[^1]}");
        runtime.Input.Press(ScreenOf(a));
        Frame();
        runtime.Input.Drag(ScreenOf(b));
        Frame();
        runtime.Input.Release(ScreenOf(b));
        Frame();
        result.Moves++;
    }

    private bool RunUntilIdle()
    {
        int frames = (int)MathF.Ceiling(StuckSeconds / Step);
        for (int i = 0; i < frames;)
        {
            if (IsIdle) return true;
            i += frameByFrame ? Frame() : Frames(frames - i);
        }
        if (IsIdle) return true;
        result.Stuck = true;
        result.HeldBy = map.boardHolds.Describe();
        return false;
    }

    /// <summary>Frames of a resting board at the end of a game, when every code path has run: none should allocate.</summary>
    private void MeasureIdleFrames()
    {
        const int frames = 120;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) runtime.Frame(Step);
        result.IdleBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        result.IdleFrames += frames;
        result.Frames += frames;
    }

    private int Frame()
    {
        runtime.Frame(Step);
        return Count(1);
    }

    /// <summary>Up to <paramref name="limit"/> frames, the quiet ones among them run as one step.</summary>
    private int Frames(int limit) => Count(runtime.FrameOrSkip(Step, limit));

    private int Count(int frames)
    {
        result.Frames += frames;
        if (result.MovesLeftOnWin < 0 && Contance.GAME_WIN) result.MovesLeftOnWin = GameManager.MOVE;
        bool playing = map.noMoreMoveBottle?.animating ?? false;
        if (playing && !bottleWasPlaying) result.Reshuffles++;
        bottleWasPlaying = playing;
        return frames;
    }

    /// <summary>The loop rests, by the loop's own test.</summary>
    private bool IsIdle => play!.IsIdle;

    private Vector2 ScreenOf(Grid grid)
    {
        Vector3 p = grid.node.Position;
        return runtime.Camera.WorldToScreen(new Vector2(p.X, p.Y));
    }

    private static string Cell(Grid g) =>
        string.Create(CultureInfo.InvariantCulture, $"{g.gridPosition.Row},{g.gridPosition.Column}");
}
