using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>The ice layer of a cell.</summary>
public static class Ice
{
    /// <summary>One step of the cell's layer strength: the burst, one strength less, the new picture, the ice sound.</summary>
    public static void UpdateGraphic(Grid grid)
    {
        GridData data = grid.gridData;
        if (data.gridDynamicData < 1) return;
        grid.mapController.effectController?.CreateEffectDynamic(grid);
        data.gridDynamicData -= 1;
        if (data.gridDynamicData <= 0)
        {
            data.gridDynamicType = GridData.GridDynamicType.NORMAL_GRID;
            grid.SetDynamicRender(null, false);
        }
        else
        {
            grid.mapController.GridSpawner?.SetGridDynamicRender(grid);
        }
        grid.mapController.Runtime.Sound.IceSoundPlay();
    }
}
