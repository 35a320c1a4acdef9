using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Modes;

namespace OrchardSwap.Core.Play;

/// <summary>
/// The controller that runs one level: the turn loop's flags and countdowns. The board reaches it as its
/// <see cref="ITurnLoop"/>; the static <see cref="gamePlayController"/> is for the level's own screens while its scene
/// lives.
/// </summary>
public sealed partial class GamePlayController : Controller
{
    /// <summary>The level controller of the running play scene; none outside it.</summary>
    public static GamePlayController? gamePlayController;

    public bool dropFlag;
    public bool dropDiagonalFlag;
    public bool cascadeFlag = true;
    public bool executeFlag;
    public bool isReceivingInput = true;

    /// <summary>How many claims hold the board (<see cref="MapController.boardHolds"/>); the loop runs only while none does.</summary>
    public int gameInterceptorCount => mapController.boardHolds.Count;

    public float executionDelay = -1f;
    public float executionDelayTime;
    public float helpDelay = GameConstants.TIME_DELAY_BEFORE_SHOWING_HELP;
    public bool isTurnHelp = true;
    public bool isCheckColorGrid;
    public bool isPassFirstTime;

    public GamePlayController(MapController mapController)
    {
        this.mapController = mapController;
        Mode = new NeutralMode(this);
    }

    public MapController mapController { get; }

    /// <summary>Raises the main countdown; a request shorter than the running one is ignored.</summary>
    public void SetExecutionDelay(float time, float _time)
    {
        if (executionDelay >= time) return;
        executionDelay = time + _time;
        bool hasColoredCells = mapController.mapBuilding?.listColorGrid.Count > 0;
        executionDelayTime = time + _time + (hasColoredCells ? 0.15f : 0.1f);
    }

    /// <summary>A piece finished its clear animation: processing starts if idle and a drop is asked for.</summary>
    public void OnTileCleared(Vector3 position)
    {
        if (!mapController.isProcessing)
        {
            mapController.StartProcessingPhase(false);
        }
        if (!dropFlag && !dropDiagonalFlag)
        {
            dropFlag = true;
        }
    }
}
