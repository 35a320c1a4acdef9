using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

public sealed partial class MapBuilding
{
    /// <summary>
    /// The playable cells as a clip: the board's contents and the effects over it are drawn only inside them, so a
    /// piece arriving from a spawner comes out from behind the board's top edge, a piece falling into a portal sinks
    /// out of sight, and beams and blasts stay inside the frame. The frame and the portals are drawn free of it.
    /// </summary>
    public ClipShape? BoardShape { get; private set; }

    /// <summary>Clips the container and the effect layer to the normal cells; the frame pieces stay unclipped.</summary>
    public void CreateBoardShape()
    {
        var shape = new ClipShape(gridContainer);
        foreach (Grid cell in mapController.gridList)
        {
            cell.borders.ClipShape = ClipShape.None;
            if (cell.gridData.gridType != GridData.GridType.NORMAL_GRID) continue;
            Vector3 p = cell.node.LocalPosition;
            shape.Add(new Vector2(p.X, p.Y), Vector2.One);
        }
        BoardShape = shape;
        gridContainer.ClipShape = shape;
        if (mapController.effectController is { } effects)
        {
            effects.effectRoot.ClipShape = shape;
            if (effects.feedback is { } feedback) feedback.pictures.ClipShape = shape;
        }
    }
}
