using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine.Input;

/// <summary>Hit layers of the touch test: the board's cells answer on GRID; IGNORE_RAYCAST is never hit by a point query.</summary>
public static class TouchLayers
{
    public const int IGNORE_RAYCAST = 2;
    public const int UI = 5;
    public const int GRID = 15;

    public static int GridMask => PointQuery.Mask(GRID);

    public static int UIMask => PointQuery.Mask(UI);

    public static int IgnoreRaycastMask => PointQuery.Mask(IGNORE_RAYCAST);
}
