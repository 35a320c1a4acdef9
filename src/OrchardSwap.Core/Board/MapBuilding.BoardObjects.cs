using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>The board build's steps for belts, belt links, portals and the frame.</summary>
public sealed partial class MapBuilding
{
    public readonly ConveyorBeltController conveyorBeltController = new();
    public readonly PortalController portalController = new();
    public readonly BorderPainter borderPainter = new();

    /// <summary>
    /// A segment on every playable cell a conveyor record names, then each segment's shape from its neighbours.
    /// Records without kind or direction, of another kind, on a hole or outside the board are skipped.
    /// </summary>
    public void CreateConveyors()
    {
        List<P_Conveyor>? records = Contance.LIST_OBJECT_CONVEYOR;
        if (records is null || records.Count == 0)
        {
            return;
        }

        var conveyorList = new List<Conveyor>();
        conveyorBeltController.conveyorList = conveyorList;
        foreach (P_Conveyor record in records)
        {
            Grid? cell = GetNormalGridAt(record.row_Conveyor, record.column_Conveyor, "conveyor");
            if (cell is null || string.IsNullOrEmpty(record.type_Conveyor) || string.IsNullOrEmpty(record.data_Conveyor)
                || record.type_Conveyor.Trim() != GameConstants.conveyor_belt)
            {
                continue;
            }

            if (cell.conveyor is not null)
            {
                QNDebug.LogLevelFault($"Level {level}: two conveyor records for {cell}; the later one is skipped.");
                continue;
            }

            cell.hasConveyor = true;
            if (gridSpawner.CreateNewConveyor(cell, record) is { } segment)
            {
                conveyorList.Add(segment);
            }
        }

        conveyorBeltController.hasConveyor = true;
        conveyorBeltController.InitCacheData(records.Count);
        gridSpawner.SetConveyorsProperties(conveyorList);
    }

    /// <summary>A link for every record whose two cells carry segments; other records are skipped.</summary>
    public void CreateConveyorBelts()
    {
        List<P_Conveyor_Belt>? records = Contance.LIST_CONVEYOR_BELT;
        if (records is null || records.Count == 0)
        {
            return;
        }

        var links = new List<ConveyorBelt>();
        conveyorBeltController.conveyorBeltList = links;
        foreach (P_Conveyor_Belt record in records)
        {
            Grid? from = GetGridAt(record.from_row, record.from_column, "belt link start");
            Grid? to = GetGridAt(record.to_row, record.to_column, "belt link end");
            if (from is { hasConveyor: true, conveyor: { } fromConveyor } && to is { hasConveyor: true, conveyor: { } toConveyor })
            {
                links.Add(new ConveyorBelt(fromConveyor, toConveyor));
            }
        }
    }

    /// <summary>
    /// A portal on every playable cell a portal record names (the cell becomes a portal cell), then the pairing.
    /// Records of another kind, on a hole or outside the board are skipped.
    /// </summary>
    public void CreatePortals()
    {
        List<P_Portal>? records = Contance.LIST_PORTAL_INFO_18;
        if (records is null || records.Count == 0)
        {
            return;
        }

        var portals = new List<Portal>();
        portalController.portalList = portals;
        foreach (P_Portal record in records)
        {
            Grid? cell = GetNormalGridAt(record.row, record.colum, "portal");
            string type = record.type.Trim();
            if (cell is null || (type != GameConstants.portal_inlet && type != GameConstants.portal_outlet))
            {
                continue;
            }

            if (cell.portal is not null)
            {
                QNDebug.LogLevelFault($"Level {level}: two portal records for {cell}; the later one is skipped.");
                continue;
            }

            cell.gridData.gridStaticType = GridData.GridStaticType.PORTAL_GRID;
            if (gridSpawner.CreateNewPortal(cell, record) is { } portal)
            {
                portals.Add(portal);
            }
        }

        portalController.MatchPortals();
    }
}
