using System.Numerics;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// The cell factory: makes cells from the cell template, wires them to their neighbours and chooses the pictures
/// of their layers and color marks. The picture tables hold the art's sprite names.
/// </summary>
public sealed partial class GridSpawner
{
    public enum StaticSpriteIndex
    {
        CONVEYOR_CORNER_INDEX = 0,
        CONVEYOR_LINE_INDEX = 1,
        PORTAL_INLET_INDEX = 2,
        PORTAL_OUTLET_INDEX = 3,
    }

    public enum ColorSpriteIndex
    {
        NONE_GRID_INDEX = 0,
        RED_GRID_INDEX = 1,
        GREEN_GRID_INDEX = 2,
        BLUE_GRID_INDEX = 3,
        ORANGE_GRID_INDEX = 4,
        YELLOW_GRID_INDEX = 5,
        PURPLE_GRID_INDEX = 6,
    }

    public enum DynamicSpriteIndex
    {
        CRACKER_1X = 0,
        CRACKER_2X = 1,
        CRACKER_3X = 2,
        HONEY = 3,
        ICE_1X = 4,
        ICE_2X = 5,
        ICE_3X = 6,
    }

    /// <summary>The two alternating cell backgrounds of the checkerboard.</summary>
    public readonly string[] mainSpriteGrid = ["cell/bg/0", "cell/bg/1"];

    /// <summary>By <see cref="StaticSpriteIndex"/>.</summary>
    public readonly string[] staticSpriteGrid = ["cell/conveyor/corner", "cell/conveyor/line", "cell/portal/inlet", "cell/portal/outlet"];

    /// <summary>By <see cref="ColorSpriteIndex"/>.</summary>
    public readonly string[] colorSpriteGrid = ["cell/color/none", "_red", "_green", "_blue", "_orange", "_yellow", "_purple"];

    /// <summary>By <see cref="DynamicSpriteIndex"/>.</summary>
    public readonly string[] dynamicSpriteGrid =
        ["layer/cracker/1", "layer/cracker/2", "layer/cracker/3", "layer/honey", "layer/ice/1", "layer/ice/2", "layer/ice/3"];

    /// <summary>The cell template.</summary>
    public readonly Node gridPrefab = Grid.CreateTemplate();

    private readonly MapController mapController;

    public GridSpawner(MapController mapController)
    {
        this.mapController = mapController;
    }

    /// <summary>A new cell under <paramref name="parent"/> at <paramref name="position"/> with background <paramref name="mainSpriteGridIndex"/>; none (logged) when it cannot be made.</summary>
    public Grid? CreateNewGrid(Node parent, Vector3 position, int mainSpriteGridIndex)
    {
        try
        {
            var grid = new Grid(gridPrefab.Clone(), mapController);
            grid.node.SetParent(parent);
            grid.node.LocalScale = Vector3.One;
            grid.node.LocalPosition = position;
            grid.SetMainRender(mainSpriteGrid[mainSpriteGridIndex], true);
            return grid;
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
        {
            QNDebug.LogError("Got Errors...");
            QNDebug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>Gives the cell its description, then its layer picture.</summary>
    public void SetGridProperties(Grid grid, GridData gridData)
    {
        grid.SetGridData(gridData);
        SetGridDynamicRender(grid);
    }

    /// <summary>The layer picture by layer kind and strength; no layer, or a strength without a picture, leaves it as it is.</summary>
    public void SetGridDynamicRender(Grid grid)
    {
        GridData data = grid.gridData;
        DynamicSpriteIndex? index = data.gridDynamicType switch
        {
            GridData.GridDynamicType.HONEY_GRID => DynamicSpriteIndex.HONEY,
            GridData.GridDynamicType.CRACKER_GRID => ByStrength(data.gridDynamicData, DynamicSpriteIndex.CRACKER_1X),
            GridData.GridDynamicType.ICE_GRID => ByStrength(data.gridDynamicData, DynamicSpriteIndex.ICE_1X),
            _ => null,
        };
        if (index is not null)
        {
            grid.SetDynamicRender(dynamicSpriteGrid[(int)index.Value], true);
        }
    }

    /// <summary>The color mark of a colored cell; an uncolored cell keeps what it shows.</summary>
    public void SetGridStaticRender(Grid grid)
    {
        ColorSpriteIndex? index = grid.gridData.gridColorType switch
        {
            GridData.GridColorType.BLUE_GRID => ColorSpriteIndex.BLUE_GRID_INDEX,
            GridData.GridColorType.GREEN_GRID => ColorSpriteIndex.GREEN_GRID_INDEX,
            GridData.GridColorType.ORANGE_GRID => ColorSpriteIndex.ORANGE_GRID_INDEX,
            GridData.GridColorType.PURPLE_GRID => ColorSpriteIndex.PURPLE_GRID_INDEX,
            GridData.GridColorType.RED_GRID => ColorSpriteIndex.RED_GRID_INDEX,
            GridData.GridColorType.YELLOW_GRID => ColorSpriteIndex.YELLOW_GRID_INDEX,
            _ => null,
        };
        if (index is not null)
        {
            grid.SetStaticRender(colorSpriteGrid[(int)index.Value], true);
        }
    }

    // ---- Neighbour wiring ---------------------------------------------------------------------

    /// <summary>Stores the cell at (<paramref name="px"/>, <paramref name="py"/>) and links it both ways to the cells made so far.</summary>
    public void CreateGridConnectedList(Grid grid, Grid?[,] gridArray, int width, int height, int px, int py)
    {
        gridArray[px, py] = grid;
        grid.connectedList = Grid.NewConnectedList();
        ConnectGrid(grid, gridArray, width, height, px, py);
    }

    public void ConnectGrid(Grid grid, Grid?[,] gridArray, int colNumber, int rowNumber, int px, int py)
    {
        for (int d = 0; d < Grid.DIR_NUM; d++)
        {
            GetDirectionInDir(px, py, (Grid.Direction)d, out int x, out int y);
            Grid? other = GetGridInArray(gridArray, colNumber, rowNumber, x, y);
            if (d == 0 || other is null) continue;
            grid.connectedList[d] = other;
            other.connectedList[Grid.DIR_NUM - d] = grid;
        }
    }

    public static Grid? GetGridInArray(Grid?[,] gridArray, int colNumber, int rowNumber, int px, int py) =>
        px >= 0 && px < colNumber && py >= 0 && py < rowNumber ? gridArray[px, py] : null;

    public static void GetDirectionInDir(int x, int y, Grid.Direction dir, out int outx, out int outy)
    {
        outx = dir switch
        {
            Grid.Direction.BOTTOM_LEFT or Grid.Direction.LEFT or Grid.Direction.TOP_LEFT => x - 1,
            Grid.Direction.BOTTOM_RIGHT or Grid.Direction.RIGHT or Grid.Direction.TOP_RIGHT => x + 1,
            _ => x,
        };
        outy = dir switch
        {
            Grid.Direction.TOP_LEFT or Grid.Direction.TOP or Grid.Direction.TOP_RIGHT => y + 1,
            Grid.Direction.BOTTOM_LEFT or Grid.Direction.BOTTOM or Grid.Direction.BOTTOM_RIGHT => y - 1,
            _ => y,
        };
    }

    private static DynamicSpriteIndex? ByStrength(int strength, DynamicSpriteIndex first) =>
        strength is >= GameConstants.GRID_DYNAMIC_DATA_1X and <= GameConstants.GRID_DYNAMIC_DATA_3X
            ? first + (strength - 1)
            : null;
}
