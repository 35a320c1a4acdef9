namespace OrchardSwap.Core.Board;

/// <summary>What a cell is: playable or a hole, its spawner/portal role, color mark and removable layer.</summary>
public sealed class GridData
{
    public enum GridType
    {
        NORMAL_GRID = 0,
        NULL_GRID = 1,
    }

    public enum GridStaticType
    {
        NORMAL_GRID = 0,
        SPAWNER_GRID = 1,
        PORTAL_GRID = 2,
    }

    /// <summary>The six colored values share their numbers with the match colors of <see cref="TileData.TileColor"/>.</summary>
    public enum GridColorType
    {
        BLUE_GRID = 0,
        GREEN_GRID = 1,
        ORANGE_GRID = 2,
        PURPLE_GRID = 3,
        RED_GRID = 4,
        YELLOW_GRID = 5,
        NONE = 6,
    }

    public enum GridDynamicType
    {
        NORMAL_GRID = 0,
        HONEY_GRID = 1,
        ICE_GRID = 2,
        CRACKER_GRID = 3,
    }

    public GridType gridType = GridType.NORMAL_GRID;
    public GridStaticType gridStaticType = GridStaticType.NORMAL_GRID;
    public GridColorType gridColorType = GridColorType.NONE;
    public GridDynamicType gridDynamicType = GridDynamicType.NORMAL_GRID;

    /// <summary>Remaining strength of an ice or cracker layer; meaningless for honey.</summary>
    public int gridDynamicData;

    /// <summary>Assigns all five fields; note the color comes last.</summary>
    public void SetGridData(GridType gtype, GridStaticType gStaticType, GridDynamicType gDynamicType, int gridDynamicData, GridColorType gColor)
    {
        gridType = gtype;
        gridStaticType = gStaticType;
        gridDynamicType = gDynamicType;
        this.gridDynamicData = gridDynamicData;
        gridColorType = gColor;
    }
}
