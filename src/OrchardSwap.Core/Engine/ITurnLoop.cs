using System.Numerics;
using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// What the board, its cells and its pieces may ask of the turn loop that runs them. The board controller holds the
/// one loop of its scene (<see cref="MapController.turnLoop"/>); holding the board is not here but on
/// <see cref="MapController.boardHolds"/>.
/// </summary>
public interface ITurnLoop
{
    /// <summary>The wait after a processed swap or a cascade that matched, before the next drop.</summary>
    const float STEP_DELAY = 0.15f;

    /// <summary>The rules of the level's game mode.</summary>
    IGameMode Mode { get; }

    /// <summary>Play is on: the level has begun and is neither paused nor over.</summary>
    bool IsPlaying { get; }

    /// <summary>The board's opening has ended: play begins and the first drop fills any gap.</summary>
    void BeginPlay();

    /// <summary>The level-state check at the close of a turn.</summary>
    void CheckStateGame();

    /// <summary>The boss's obstacle drop at the close of a turn, right after the state check.</summary>
    void BossDropBlocker();

    /// <summary>A piece finished its clear animation and left its cell.</summary>
    void OnTileCleared(Vector3 position);

    /// <summary>A piece ended a fall.</summary>
    void OnTileFinishedMoving();

    /// <summary>A legal swap has finished its swap animation.</summary>
    void CountMove();

    /// <summary>Legal swaps the player has made in this level.</summary>
    int SwapsMade { get; }

    /// <summary>No move is left even after reshuffling: the level is out of moves (none left, no more input).</summary>
    void RunOutOfMoves();

    /// <summary>A touch began on the board.</summary>
    void OnTouchBegan();

    /// <summary>A move was processed: the loop waits its step and then drops.</summary>
    void RequestExecute();

    /// <summary>The loop drops pieces at its next step.</summary>
    void RequestDrop();

    /// <summary>The loop runs a cascade pass at its next step.</summary>
    void RequestCascade();

    /// <summary>
    /// The first level's introduction is over: the board takes touches on its cells again, the overlay goes and the
    /// hint may be shown once the board rests.
    /// </summary>
    void EndIntroduction();

    /// <summary>True while a level's scripted introduction holds the board.</summary>
    bool IntroductionRunning { get; }

    /// <summary>The idle hint waits its full time again.</summary>
    void RestartHintCountdown();

    /// <summary>A star of the end-of-level bonus reached <paramref name="tile"/>: it becomes the mode's bonus power-up.</summary>
    void RandomTileType(Tile tile);

    /// <summary>Raises the loop's wait; a request shorter than the running one is ignored.</summary>
    void SetExecutionDelay(float time, float _time);
}
