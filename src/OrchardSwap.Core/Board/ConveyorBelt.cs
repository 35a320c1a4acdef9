namespace OrchardSwap.Core.Board;

/// <summary>
/// A belt link: the contents of <see cref="fromConveyor"/>'s cell go to <see cref="toConveyor"/>'s cell
/// instead of to the neighbour ahead, so separate runs can close into one belt.
/// </summary>
public sealed class ConveyorBelt
{
    public Conveyor? fromConveyor;
    public Conveyor? toConveyor;

    public ConveyorBelt()
    {
    }

    public ConveyorBelt(Conveyor from, Conveyor to)
    {
        fromConveyor = from;
        toConveyor = to;
    }
}
