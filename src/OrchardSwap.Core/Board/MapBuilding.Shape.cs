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

    /// <summary>The ground shown in a hole inside the board.</summary>
    public const string HoleSprite = "cell/hole";

    /// <summary>
    /// Clips the container and the effect layer to the normal cells; the frame pieces stay unclipped, and so does the
    /// ground of a hole inside the board, which shows the hole as a sunken bed instead of the scenery behind.
    /// </summary>
    public void CreateBoardShape()
    {
        var shape = new ClipShape(gridContainer);
        foreach (Grid cell in mapController.gridList)
        {
            cell.borders.ClipShape = ClipShape.None;
            if (cell.gridData.gridType != GridData.GridType.NORMAL_GRID)
            {
                if (IsInsideBoard(cell)) ShowHoleGround(cell);
                continue;
            }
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

    /// <summary>
    /// A hole enclosed by the board: no path of holes (side by side) leads from it to the board's edge. Notches and
    /// cut corners reach the edge and stay open to the scenery.
    /// </summary>
    public bool IsInsideBoard(Grid hole)
    {
        var seen = new HashSet<Grid> { hole };
        var open = new Queue<Grid>();
        open.Enqueue(hole);
        while (open.Count > 0)
        {
            Grid cell = open.Dequeue();
            int row = cell.gridPosition.Row, col = cell.gridPosition.Column;
            if (row == 0 || col == 0 || row == BoardHeight - 1 || col == BoardWidth - 1) return false;
            foreach ((int dr, int dc) in Sides)
            {
                Grid? next = GetGridAt(row + dr, col + dc, "hole side", log: false);
                if (next is not null && next.gridData.gridType != GridData.GridType.NORMAL_GRID && seen.Add(next)) open.Enqueue(next);
            }
        }
        return true;
    }

    private static readonly (int, int)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>
    /// Straight belt segments whose belt does not go on in a line (the next cell has no segment: a link carries the
    /// pieces elsewhere) get a roller at that edge, and those no segment feeds get one at their trailing edge.
    /// </summary>
    public void CreateBeltEndCaps()
    {
        foreach (Grid cell in mapController.gridList)
        {
            if (cell.conveyor is not { conveyorType: Conveyor.ConveyorType.LINE } belt) continue;
            if (belt.GetDestGrid()?.conveyor is null) belt.AddEndCap(exit: true);
            // Directions are numbered like a keypad: the opposite of d is 10 - d.
            var back = (Grid.Direction)(10 - (int)Conveyor.ToGridDirection(belt.conveyorDirection));
            Grid? behind = cell.GetGridInDir(back);
            if (behind?.conveyor?.GetDestGrid() != cell) belt.AddEndCap(exit: false);
        }
    }

    private static void ShowHoleGround(Grid hole)
    {
        hole.mainRender.SpriteName = HoleSprite;
        hole.mainRender.Enabled = true;
        hole.node.Children[0].ClipShape = ClipShape.None;
    }
}
