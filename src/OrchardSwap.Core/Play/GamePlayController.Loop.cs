using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play;

/// <summary>
/// The turn loop: once per frame it counts the waits down and then runs, one step at a time, straight drops with
/// refills, diagonal drops, the colored-cell repaint and a cascade pass, until a cascade pass finds nothing and the
/// turn is finished. Nothing here blocks; pieces and animations re-arm the loop through its flags.
/// </summary>
public sealed partial class GamePlayController
{
    /// <summary>The wait after a processed swap or a cascade that matched, before the next drop.</summary>
    public const float STEP_DELAY = ITurnLoop.STEP_DELAY;

    /// <summary>Polls the touch, then runs the loop, when play is on and no animation has taken the board over.</summary>
    protected internal override void Tick()
    {
        if (isBonusRunning && Runtime.Input.Current is { Phase: TouchPhase.Began }) HurryBonus();
        if (GameManager.gameState != GameManager.GameState.PLAYING) return;
        // The keyboard's ring moves while the board is busy; its pick-up and swap wait, as a touch's would.
        mapController.keyboardCursor?.Update(canSwap: isReceivingInput && gameInterceptorCount <= 0);
        if (gameInterceptorCount > 0) return;
        if (isReceivingInput)
        {
            mapController.touchInputHandler?.UpdateUserInput();
        }
        UpdateGameFlow();
    }

    /// <summary>One frame of the loop; every step that has to wait ends the frame.</summary>
    public void UpdateGameFlow()
    {
        MapController map = mapController;
        float frameTime = Runtime.Clock.DeltaTime;

        if (!map.isProcessing)
        {
            // The player may turn the hint off; the countdown stays as it is for when it comes back on.
            if (helpDelay > 0f && isTurnHelp && Runtime.Preferences.Hints)
            {
                helpDelay -= frameTime;
                if (helpDelay <= 0f)
                {
                    map.ShowHelp();
                }
            }
            return;
        }

        if (executeFlag)
        {
            map.HideHelp();
            helpDelay = GameConstants.TIME_DELAY_BEFORE_SHOWING_HELP;
            executeFlag = false;
            SetExecutionDelay(STEP_DELAY, STEP_DELAY);
            dropFlag = true;
        }

        if (executionDelay >= 0f)
        {
            executionDelay -= frameTime;
            return;
        }

        if (UpdateDrop()) return;
        if (map.processingGrids.Count > 0) return;

        if (!dropFlag && !dropDiagonalFlag)
        {
            GridColorEffect();
        }

        if (HasColoredCells && executionDelayTime >= 0f)
        {
            executionDelayTime -= frameTime;
            return;
        }

        UpdateCascade();
    }

    /// <summary>
    /// Untouched frames in which the loop would only count a wait down: the step wait of a turn, the wait for cells
    /// still receiving a piece (only the scheduler's callbacks end it), the colored cells' wait before a cascade pass
    /// or the delay before the hint.
    /// </summary>
    protected internal override int QuietFrames(float frameTime, int limit)
    {
        if (GameManager.gameState != GameManager.GameState.PLAYING || gameInterceptorCount > 0) return limit;
        MapController map = mapController;
        if (!map.isProcessing)
        {
            return helpDelay > 0f && isTurnHelp ? FramesBeforeReachingZero(helpDelay, frameTime, limit) : limit;
        }
        if (executeFlag) return 0;
        if (executionDelay >= 0f) return FramesWhileNotNegative(executionDelay, frameTime, limit);
        if (dropFlag || dropDiagonalFlag) return 0;
        if (map.processingGrids.Count > 0) return limit;
        // The repaint step changes nothing more once it has run for this touch.
        if (!isCheckColorGrid || !isPassFirstTime) return 0;
        if (HasColoredCells && executionDelayTime >= 0f) return FramesWhileNotNegative(executionDelayTime, frameTime, limit);
        return cascadeFlag ? 0 : limit;
    }

    protected internal override void SkipFrames(int frames, float frameTime)
    {
        if (GameManager.gameState != GameManager.GameState.PLAYING || gameInterceptorCount > 0) return;
        if (!mapController.isProcessing)
        {
            if (!(helpDelay > 0f && isTurnHelp)) return;
            for (int i = 0; i < frames; i++) helpDelay -= frameTime;
        }
        else if (executionDelay >= 0f)
        {
            for (int i = 0; i < frames; i++) executionDelay -= frameTime;
        }
        else if (mapController.processingGrids.Count == 0 && HasColoredCells && executionDelayTime >= 0f)
        {
            for (int i = 0; i < frames; i++) executionDelayTime -= frameTime;
        }
    }

    /// <summary>Frames, counted down one at a time as the loop does, that leave the wait above zero.</summary>
    private static int FramesBeforeReachingZero(float wait, float frameTime, int limit)
    {
        int frames = 0;
        while (frames < limit)
        {
            wait -= frameTime;
            if (wait <= 0f) break;
            frames++;
        }
        return frames;
    }

    /// <summary>Frames, counted down one at a time as the loop does, that start with the wait not yet negative.</summary>
    private static int FramesWhileNotNegative(float wait, float frameTime, int limit)
    {
        int frames = 0;
        while (frames < limit && wait >= 0f)
        {
            wait -= frameTime;
            frames++;
        }
        return frames;
    }

    /// <summary>The cascade pass of a turn from which its refills stop completing matches.</summary>
    public const int SETTLE_AFTER_PASSES = 10;

    /// <summary>Game seconds after a turn's first pass from which it is closed whatever is left on the board (a last resort).</summary>
    public const float CLOSE_AFTER_SECONDS = 40f;

    /// <summary>Cascade passes of the running turn, and the game time of its first.</summary>
    public int turnPasses;
    public double turnStartTime;

    /// <summary>The running turn ran out of time and is being closed.</summary>
    public bool isTurnCut;

    /// <summary>Turns of this level that reached <see cref="SETTLE_AFTER_PASSES"/>, and that ran out of time.</summary>
    public int settledTurns;
    public int cutTurns;

    /// <summary>A turn closed: the next one counts its passes from 0 and refills as usual.</summary>
    public void ResetTurnPasses()
    {
        turnPasses = 0;
        isTurnCut = false;
        mapController.tileSpawner.settleRefills = false;
    }

    /// <summary>An empty pass finishes the phase; when that closed the turn, the next one counts afresh.</summary>
    private void FinishPhase()
    {
        mapController.FinishProcessingPhase(true);
        if (!mapController.isProcessing) ResetTurnPasses();
    }

    private void SettleTurn()
    {
        if (settledTurns++ == 0)
        {
            QNDebug.LogError($"Level {Contance.NUMBER_LEVEL}: a turn ran {SETTLE_AFTER_PASSES} cascade passes; its refills now avoid completing matches until it ends.");
        }
        mapController.tileSpawner.settleRefills = true;
    }

    private void CutTurn()
    {
        isTurnCut = true;
        if (cutTurns++ == 0)
        {
            QNDebug.LogError($"Level {Contance.NUMBER_LEVEL}: a turn ran {CLOSE_AFTER_SECONDS} s and {turnPasses} cascade passes; it is closed with the board as it stands.");
        }
    }

    /// <summary>Runs a due drop pass; true when a straight pass started falls the loop must wait for.</summary>
    public bool UpdateDrop()
    {
        if (dropFlag)
        {
            dropFlag = false;
            dropDiagonalFlag = true;
            float duration = mapController.Drop();
            if (duration > 0f)
            {
                SetExecutionDelay(duration, STEP_DELAY);
                return true;
            }
            cascadeFlag = true;
        }

        if (dropDiagonalFlag)
        {
            // Diagonal falls are waited for through the cells that are still receiving a piece.
            dropDiagonalFlag = false;
            mapController.DropDiagonal();
            cascadeFlag = true;
        }
        return false;
    }

    /// <summary>
    /// Runs a due cascade pass: a match asks for another drop, an empty pass finishes the phase. A turn always ends:
    /// from its <see cref="SETTLE_AFTER_PASSES"/>th pass its refills stop completing matches, and once it has run
    /// <see cref="CLOSE_AFTER_SECONDS"/> its passes count as empty, so it closes even with matches left.
    /// </summary>
    public void UpdateCascade()
    {
        if (!cascadeFlag) return;
        cascadeFlag = false;
        if (turnPasses++ == 0) turnStartTime = Runtime.Clock.Time;
        if (turnPasses == SETTLE_AFTER_PASSES) SettleTurn();
        if (isTurnCut || Runtime.Clock.Time - turnStartTime >= CLOSE_AFTER_SECONDS)
        {
            if (!isTurnCut) CutTurn();
            FinishPhase();
            return;
        }
        if (mapController.Cascade())
        {
            dropFlag = true;
            SetExecutionDelay(STEP_DELAY, STEP_DELAY);
        }
        else
        {
            FinishPhase();
        }
    }

    /// <summary>
    /// The colored-cell repaint, at most once per touch (a touch that begins clears <see cref="isCheckColorGrid"/>)
    /// and never the first time the step is reached.
    /// </summary>
    public void GridColorEffect()
    {
        if (!isCheckColorGrid && isPassFirstTime)
        {
            isCheckColorGrid = true;
            mapController.CheckColorGrid();
        }
        else
        {
            isPassFirstTime = true;
        }
    }

    /// <summary>A piece ended a fall (not a swap): processing starts if idle, and a drop is asked for during play.</summary>
    public void OnTileFinishedMoving()
    {
        if (!mapController.isProcessing)
        {
            mapController.StartProcessingPhase(false);
        }
        if (GameManager.gameState == GameManager.GameState.PLAYING && !dropFlag && !dropDiagonalFlag)
        {
            dropFlag = true;
        }
    }

    /// <summary>
    /// The loop rests and waits for the player's next move: play is on, nothing holds the board, no turn is being
    /// resolved, no swap is under way, no piece is moving into a cell and no reshuffle is playing. Requests left set
    /// while no turn runs (a swap of two power-ups without a combination leaves a cascade request behind) change
    /// nothing until the next turn begins, so they are no part of the test. The host's scripted swap, the tests and
    /// the simulator all wait for this.
    /// </summary>
    public bool IsIdle
    {
        get
        {
            MapController map = mapController;
            return GameManager.gameState == GameManager.GameState.PLAYING && gameInterceptorCount == 0
                && !map.isProcessing && !map.isSwapping && map.processingGrids.Count == 0
                && !(map.noMoreMoveBottle?.animating ?? false);
        }
    }

    private bool HasColoredCells => mapController.mapBuilding?.listColorGrid.Count > 0;
}
