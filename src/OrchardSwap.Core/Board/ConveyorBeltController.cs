using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Every belt of the board: its segments in the order of the level's conveyor records, the links that close runs
/// into belts, and the scratch lists the end-of-turn move fills with what it takes off the segments.
/// </summary>
public sealed partial class ConveyorBeltController
{
    public List<Conveyor>? conveyorList;
    public List<ConveyorBelt>? conveyorBeltList;

    /// <summary>The level has at least one conveyor record.</summary>
    public bool hasConveyor;

    // Scratch lists of the end-of-turn move, reused every turn: the pieces taken off the segments and their
    // cells' layer kinds, layer strengths, dynamic holders and static holders.
    public List<Tile?> newTileList = [];
    public List<GridData.GridDynamicType> newGridDynamicTypeList = [];
    public List<int> newDynamicDataList = [];
    public List<Node> newDynamicTransformList = [];
    public List<Node> newStaticTransformList = [];

    /// <summary>Makes the scratch lists with room for <paramref name="numberCache"/> segments.</summary>
    public void InitCacheData(int numberCache)
    {
        int capacity = Math.Max(0, numberCache);
        newTileList = new List<Tile?>(capacity);
        newGridDynamicTypeList = new List<GridData.GridDynamicType>(capacity);
        newDynamicDataList = new List<int>(capacity);
        newDynamicTransformList = new List<Node>(capacity);
        newStaticTransformList = new List<Node>(capacity);
    }

    /// <summary>True, with the linked segment, when a belt link starts at <paramref name="conveyor"/>; the first such link counts.</summary>
    public bool CheckConveyorInBelt(Conveyor? conveyor, out Conveyor? toConveyor)
    {
        if (conveyor is not null && conveyorBeltList is not null)
        {
            foreach (ConveyorBelt link in conveyorBeltList)
            {
                if (link.fromConveyor == conveyor)
                {
                    toConveyor = link.toConveyor;
                    return true;
                }
            }
        }

        toConveyor = null;
        return false;
    }
}
