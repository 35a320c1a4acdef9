using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine;

/// <summary>The reshuffle of a board without moves: the pieces fly into the bottle, are mixed and come back.</summary>
public sealed partial class MapController
{
    /// <summary>Seconds between the departures of two pieces toward the bottle.</summary>
    public const float BOTTLE_FLIGHT_STAGGER = 0.005f;

    /// <summary>Seconds after the bottle has gone before the board is handed back to the turn loop.</summary>
    public const float RESHUFFLE_SETTLE_TIME = 0.19f;

    public NoMoreMoveBottle? noMoreMoveBottle;

    /// <summary>True while the board is the last shuffle of a reshuffle that gave up (until a turn closes with a move).</summary>
    public bool reshuffleGaveUp;

    /// <summary>The reshuffle's claim on the board, from the bottle's arrival until the board is handed back.</summary>
    private BoardHold? reshuffleHold;

    private readonly List<Grid> reshuffleGrids = new(GameConstants.MAP_WIDTH * GameConstants.MAP_HEIGHT);

    /// <summary>
    /// Starts the reshuffle. The loop and input stay suspended (the interceptor count is raised) from now until the
    /// board is handed back with a cascade request; a call while the bottle is still playing is ignored.
    /// </summary>
    public void NoMoreMove()
    {
        NoMoreMoveBottle? bottle = noMoreMoveBottle;
        if (bottle is null)
        {
            QNDebug.LogError("NoMoreMove: the board has no reshuffle bottle");
            return;
        }
        if (bottle.animating) return;

        reshuffleHold = boardHolds.Take("reshuffle");

        float s = bottle.ShowBottle(0f);
        float o = bottle.OpenCap(s);
        Runtime.Scheduler.Delay(s + o, () => ShuffleThroughBottle(bottle));
    }

    /// <summary>
    /// The cells whose pieces take part in a reshuffle, in board order: plain pieces, bees and coconuts; power-ups,
    /// blockers and caged pieces keep their cells.
    /// </summary>
    public List<Grid> CollectReshuffleGrids()
    {
        reshuffleGrids.Clear();
        foreach (Grid grid in gridList)
        {
            if (grid.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            if (grid.tile is { isHit: true, isSwappable: true, isDroppable: true, isSpecialActivable: false })
            {
                reshuffleGrids.Add(grid);
            }
        }
        return reshuffleGrids;
    }

    private void ShuffleThroughBottle(NoMoreMoveBottle bottle)
    {
        List<Grid> grids = CollectReshuffleGrids();
        float t1 = 0f;
        for (int k = 1; k <= grids.Count; k++)
        {
            t1 = MathF.Max(t1, bottle.PutTileInBottle(grids[k - 1].tile!, BOTTLE_FLIGHT_STAGGER * k));
        }

        // The new arrangement is decided now, while the pieces are still on their way in.
        reshuffleGaveUp = !tileSpawner.ResetBoard(grids);
        if (reshuffleGaveUp)
        {
            QNDebug.LogError($"Level {Contance.NUMBER_LEVEL}: the reshuffle found no arrangement without a ready-made match and with a move in {GameConstants.MAX_RESET + 1} tries.");
        }

        float c = bottle.CloseCap(t1);
        float a = bottle.ActiveSwapping(t1 + c);
        float t = t1 + c + a;
        t += bottle.OpenCap(t);
        t += bottle.ReturnAllTilesToGrids(t);
        t += bottle.CloseCap(t);
        float h = bottle.HideBottle(t);
        Runtime.Scheduler.Delay(t + h + RESHUFFLE_SETTLE_TIME, HandBackAfterReshuffle);
    }

    private void HandBackAfterReshuffle()
    {
        reshuffleHold?.Release();
        reshuffleHold = null;
        if (turnLoop is not { } loop) return;
        loop.SetExecutionDelay(0.1f, 0.15f);
        loop.RequestCascade();
        // A shuffle that gave up may have moved nothing, and then no landing restarts the loop: the turn must
        // close again either way, so that a match left resolves or the board is found to have no move.
        if (reshuffleGaveUp) StartProcessingPhase(false);
    }

    /// <summary>
    /// The turn closed without a move although the last reshuffle tried all it could. Before the player's first
    /// move the level is refused as unplayable; later the level counts as out of moves, so the level's end takes
    /// over instead of an endless series of reshuffles.
    /// </summary>
    private void NoMoveLeft(ITurnLoop? play)
    {
        if (play is null || play.SwapsMade == 0)
        {
            mapBuilding?.RefuseBuiltLevel(LevelPlayability.NoMove(Contance.NUMBER_LEVEL));
            return;
        }
        QNDebug.LogError($"Level {Contance.NUMBER_LEVEL}: no move is left, even after reshuffling; the level counts as out of moves.");
        play.RunOutOfMoves();
    }
}
