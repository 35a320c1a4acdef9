using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Pieces.Tile;

namespace OrchardSwap.Core.Engine.Input;

/// <summary>
/// Turns touch events on the board into a selection and swaps: a legal swap counts a move and goes to match
/// detection; a swap that makes nothing plays the pieces there and back.
/// </summary>
public sealed class InputControlMatch3 : IGameInputControl
{
    /// <summary>Seconds the two pieces take to trade places (each way of a wrong swap takes as long).</summary>
    public const float SWAP_TIME = 0.19f;

    public const string NotFoundGridMessage = "Not found grid";

    public readonly MapController mapController;
    public readonly IGameInputProcessor? inputProcessor;
    public Grid? selectedGrid;

    private readonly List<Grid> swappedPair = new(2);
    private SelectionMarker? marker;

    public InputControlMatch3(MapController mapController)
    {
        this.mapController = mapController;
        inputProcessor = mapController.gameInputProcessor;
    }

    private GameRuntime Runtime => mapController.Runtime;

    public void UpdateInput(Vector2 pos, object? obj, GameEnum.InputState inState)
    {
        Grid? g = (obj as Node)?.Owner as Grid;
        switch (inState)
        {
            case GameEnum.InputState.BEGIN:
                mapController.turnLoop?.OnTouchBegan();
                if (g is null)
                {
                    QNDebug.LogDebug(NotFoundGridMessage);
                    return;
                }
                if (selectedGrid is null)
                {
                    TrySelectGrid(g);
                    return;
                }
                if (mapController.isSwapping) return;
                if (!mapController.mapConditionChecker!.CheckSwappable(selectedGrid, g))
                {
                    TrySelectGrid(g);
                    return;
                }
                AttemptSwap(selectedGrid, g);
                break;
            case GameEnum.InputState.MOVE:
                if (g is null || selectedGrid is null || g == selectedGrid || mapController.isSwapping) return;
                if (!mapController.mapConditionChecker!.CheckSwappable(selectedGrid, g)) return;
                AttemptSwap(selectedGrid, g);
                break;
        }
    }

    public void DisposeInput() => Select(null);

    /// <summary>The selection becomes <paramref name="g"/> when its piece can be picked up, otherwise none.</summary>
    public void TrySelectGrid(Grid? g)
    {
        bool selectable = g is not null && g.gridData.gridType != GridData.GridType.NULL_GRID
            && g.tile is { isSwappable: true, isMoving: false, isOnClearingProcess: false };
        Select(selectable ? g : null);
    }

    /// <summary>The two pieces trade cells; once they arrive the move is counted and the swap is resolved.</summary>
    public void SwapTiles(Grid grid1, Grid grid2)
    {
        if (mapController.isProcessing) return;
        Tile? p1 = grid1.tile;
        Tile? p2 = grid2.tile;
        grid1.SetTile(null, false);
        grid2.SetTile(null, false);
        grid2.SetTile(p1, false);
        grid1.SetTile(p2, false);
        grid1.MoveTileToCenter(SWAP_TIME, MoveFinishType.SWAP);
        grid2.MoveTileToCenter(SWAP_TIME, MoveFinishType.SWAP);

        Runtime.Scheduler.Delay(SWAP_TIME, () =>
        {
            mapController.turnLoop?.CountMove();
            mapController.FinishProcessingPhase(false);
            swappedPair.Clear();
            swappedPair.Add(grid1);
            swappedPair.Add(grid2);
            inputProcessor?.ProcessInput(swappedPair, GameEnum.ProcessType.SWAP);
        });
    }

    /// <summary>The two pieces trade places and come back; no move is counted and nothing is matched.</summary>
    public void FakeSwapTiles(Grid grid1, Grid grid2)
    {
        if (mapController.isProcessing) return;
        Tile? p1 = grid1.tile;
        Tile? p2 = grid2.tile;
        MoveInto(grid2, p1);
        MoveInto(grid1, p2);
        mapController.isSwapping = true;

        Scheduler scheduler = Runtime.Scheduler;
        scheduler.Delay(SWAP_TIME, () =>
        {
            MoveInto(grid1, p1);
            MoveInto(grid2, p2);
            scheduler.Delay(SWAP_TIME, () => mapController.isSwapping = false);
        });
    }

    private void AttemptSwap(Grid s, Grid g)
    {
        bool executable = mapController.mapConditionChecker!.CheckSwapExecutable(s, g)
            || mapController.mapConditionCheckerMatch2x2!.CheckSwapExecutable(s, g);
        if (executable)
        {
            Runtime.Sound.Swap_Move();
            SwapTiles(s, g);
        }
        else
        {
            Runtime.Sound.WrongSwap();
            FakeSwapTiles(s, g);
        }
        Select(null);
    }

    private static void MoveInto(Grid grid, Tile? piece)
    {
        if (piece is null) return;
        grid.SetTile(piece, false);
        grid.MoveTileToCenter(SWAP_TIME, MoveFinishType.SWAP);
    }

    private void Select(Grid? g)
    {
        selectedGrid = g;
        if (g is null)
        {
            marker?.Hide();
            return;
        }
        marker ??= new SelectionMarker(Runtime.Scheduler);
        marker.Show(g);
    }
}
