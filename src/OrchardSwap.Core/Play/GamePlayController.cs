using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play;

/// <summary>
/// The controller that runs one level: the turn loop's flags and countdowns, reachable from pieces and cells
/// through <see cref="gamePlayController"/> while its scene lives.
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

    /// <summary>Running animations that suspend the loop; it runs only while this is 0 or less.</summary>
    public int gameInterceptorCount;

    public float executionDelay = -1f;
    public float executionDelayTime;
    public float helpDelay = GameConstants.TIME_DELAY_BEFORE_SHOWING_HELP;
    public bool isTurnHelp = true;
    public bool isCheckColorGrid;
    public bool isPassFirstTime;

    public GamePlayController(MapController mapController)
    {
        this.mapController = mapController;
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
