using static OrchardSwap.Core.Board.Conveyor;

namespace OrchardSwap.Core.Board;

/// <summary>The shape of the cell's belt segment, read from how its belt neighbours travel.</summary>
public partial class Grid
{
    /// <summary>
    /// A corner where the belt comes in from one side and leaves by the other (in either sense of travel),
    /// otherwise a straight line; <see cref="ConveyorType.NONE"/> when the cell carries no segment.
    /// </summary>
    public ConveyorType GetConveyorType()
    {
        if (!hasConveyor || conveyor is null)
        {
            return ConveyorType.NONE;
        }

        ConveyorDirection d = conveyor.conveyorDirection;
        ConveyorDirection? top = BeltDirectionToward(Direction.TOP);
        ConveyorDirection? bottom = BeltDirectionToward(Direction.BOTTOM);
        ConveyorDirection? left = BeltDirectionToward(Direction.LEFT);
        ConveyorDirection? right = BeltDirectionToward(Direction.RIGHT);

        if (HasBeltToward(Direction.BOTTOM) && HasBeltToward(Direction.RIGHT)
            && ((d == ConveyorDirection.DOWN && right == ConveyorDirection.LEFT) || (d == ConveyorDirection.RIGHT && bottom == ConveyorDirection.UP)))
        {
            return ConveyorType.TOP_LEFT_CORNER;
        }

        if (HasBeltToward(Direction.BOTTOM) && HasBeltToward(Direction.LEFT)
            && ((d == ConveyorDirection.LEFT && bottom == ConveyorDirection.UP) || (d == ConveyorDirection.DOWN && left == ConveyorDirection.RIGHT)))
        {
            return ConveyorType.TOP_RIGHT_CORNER;
        }

        if (HasBeltToward(Direction.TOP) && HasBeltToward(Direction.LEFT)
            && ((d == ConveyorDirection.UP && left == ConveyorDirection.RIGHT) || (d == ConveyorDirection.LEFT && top == ConveyorDirection.DOWN)))
        {
            return ConveyorType.BOTTOM_RIGHT_CORNER;
        }

        if (HasBeltToward(Direction.TOP) && HasBeltToward(Direction.RIGHT)
            && ((d == ConveyorDirection.UP && right == ConveyorDirection.LEFT) || (d == ConveyorDirection.RIGHT && top == ConveyorDirection.DOWN)))
        {
            return ConveyorType.BOTTOM_LEFT_CORNER;
        }

        return ConveyorType.LINE;
    }

    private bool HasBeltToward(Direction dir) => GetGridInDir(dir) is { hasConveyor: true };

    private ConveyorDirection? BeltDirectionToward(Direction dir) =>
        GetGridInDir(dir) is { hasConveyor: true, conveyor: { } segment } ? segment.conveyorDirection : null;
}
