using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// The board controller: every cell in board order, the cells whose pieces are on their way in or were executed
/// this turn, the turn phases and the recorded hint move.
/// </summary>
public sealed partial class MapController : Controller
{
    /// <summary>Every cell, bottom row first, each row from the left; holes included.</summary>
    public List<Grid> gridList = [];

    public bool isSwapping;
    public bool isProcessing;
    public bool canRunFinishTurn;

    /// <summary>Cells whose piece is moving in; a cell adds itself when an arrival starts and leaves when it ends.</summary>
    public List<Grid> processingGrids = [];

    /// <summary>Cells whose piece was executed this turn.</summary>
    public List<Grid> emptyGrids = [];

    public Tile? helpTile1;
    public Tile? helpTile2;
    public Vector3 moveForwardTileHelp1;
    public Vector3 moveForwardTileHelp2;
    public int helpTile1ID;

    /// <summary>The hint's pulse of each piece's picture (0: none), beside its swing, so the hint is hard to miss.</summary>
    public int helpPulse1ID;
    public int helpPulse2ID;
    public int helpTile2ID;
    public int countFFF;

    public TileSpawner tileSpawner;
    public TileManagerMatch3? tileManager;
    public IMapConditionChecker? mapConditionChecker;
    public IMapConditionChecker? mapConditionCheckerMatch2x2;
    public MapBuilding? mapBuilding;

    /// <summary>The turn loop that runs this board; none outside a play scene.</summary>
    public ITurnLoop? turnLoop;

    /// <summary>Shows the short-lived pictures of the board; none on a board built without one.</summary>
    public EffectController? effectController;

    /// <summary>The behaviour of every piece type on this board.</summary>
    public readonly PieceKindTable pieceKinds = PieceKindTable.CreateStandard();

    /// <summary>What holds the board now; the turn loop runs only while nothing does.</summary>
    public readonly BoardHolds boardHolds = new();

    public MapController()
    {
        tileSpawner = new TileSpawner(this);
    }

    public GridSpawner? GridSpawner => mapBuilding?.gridSpawner;

    /// <summary>Starts (or continues) resolving the board. Only a plain swap passes <paramref name="newTurn"/>.</summary>
    public void StartProcessingPhase(bool newTurn)
    {
        if (!isProcessing && newTurn)
        {
            canRunFinishTurn = true;
        }
        HideHelp();
        isProcessing = true;
    }

    /// <summary>Records the hint move: the piece of <paramref name="grid"/> is exchanged with that of <paramref name="swapGrid"/>.</summary>
    public void SetHelpGrid(Grid grid, Grid swapGrid)
    {
        helpTile1 = grid.tile;
        helpTile2 = swapGrid.tile;
    }

    /// <summary>Stops the hint's swing, puts both pieces back at the centre of their cells and forgets them.</summary>
    public void HideHelp()
    {
        HideHelpTile(ref helpTile1, ref helpTile1ID, ref helpPulse1ID);
        HideHelpTile(ref helpTile2, ref helpTile2ID, ref helpPulse2ID);
    }

    /// <summary>
    /// The board's opening: the pieces grow in while turning, the board slides to the middle and sways, and then
    /// play begins (the game state becomes PLAYING and the first drop fills any gap).
    /// </summary>
    public void GoPlay()
    {
        Scheduler scheduler = Runtime.Scheduler;
        var pieces = new List<Tile>();
        foreach (Grid grid in gridList)
        {
            Tile? t = grid.tile;
            if (grid.gridData.gridType == GridData.GridType.NULL_GRID || t is null) continue;
            if (!t.isHit || !t.isSwappable || !t.isDroppable) continue;
            t.node.LocalScale = Vector3.Zero;
            pieces.Add(t);
        }

        float wait = turnLoop?.Mode.OpeningWait ?? 0f;
        scheduler.Delay(wait, () =>
        {
            foreach (Tile t in pieces)
            {
                scheduler.Scale(t.node, Vector3.One, 0.5f);
                Tile turning = t;
                scheduler.RotateBy(t.node, new Vector3(0f, 0f, 360f), 0.45f).SetLoops(2)
                    .OnComplete(() => turning.node.LocalEulerAngles = Vector3.Zero);
            }
            SlideBoardIn(scheduler);
        });
    }

    private void SlideBoardIn(Scheduler scheduler)
    {
        Node? container = mapBuilding?.gridContainer;
        if (container is null)
        {
            BeginPlay();
            return;
        }

        Vector3 p = container.LocalPosition;
        scheduler.Move(container, new Vector3(0f, p.Y, p.Z), 0.5f).OnComplete(() =>
        {
            Vector3 sway = Scene.Name == GameConstants.GAMEPLAY_SCENE_NAME ? new Vector3(0.3f, p.Y, p.Z) : Vector3.Zero;
            scheduler.Move(container, sway, 0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(BeginPlay);
        });
    }

    private void BeginPlay()
    {
        turnLoop?.BeginPlay();
        isProcessing = true;
    }

    private void HideHelpTile(ref Tile? helpTile, ref int id, ref int pulse)
    {
        if (helpTile is null) return;
        if (id != 0)
        {
            Runtime.Scheduler.Cancel(id);
            id = 0;
        }
        if (pulse != 0)
        {
            Runtime.Scheduler.Cancel(pulse);
            pulse = 0;
            helpTile.node.Children[0].LocalScale = Vector3.One;
        }
        helpTile.node.LocalPosition = Vector3.Zero;
        helpTile = null;
    }
}
