using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.Conveyor;

namespace OrchardSwap.Core.Board;

/// <summary>The cell factory's part for belt segments and portals.</summary>
public sealed partial class GridSpawner
{
    /// <summary>Copied for every belt segment.</summary>
    public readonly Node conveyorPrefab = Conveyor.CreateTemplate();

    /// <summary>Copied for every portal.</summary>
    public readonly Node portalPrefab = Portal.CreateTemplate();

    /// <summary>
    /// A belt segment on <paramref name="grid"/> travelling the way the record's (trimmed) direction word says;
    /// none for no cell or a record without kind or direction. The shape and picture come later, once every
    /// segment exists (<see cref="SetConveyorsProperties"/>).
    /// </summary>
    public Conveyor? CreateNewConveyor(Grid? grid, P_Conveyor pConveyor)
    {
        if (grid is null || string.IsNullOrEmpty(pConveyor.type_Conveyor) || string.IsNullOrEmpty(pConveyor.data_Conveyor))
        {
            return null;
        }

        Conveyor? conveyor = Conveyor.From(conveyorPrefab.Clone());
        if (conveyor is null)
        {
            return null;
        }

        conveyor.SetConveyorDirection(ParseDirection(pConveyor.data_Conveyor.Trim()));
        grid.SetConveyor(conveyor);
        return conveyor;
    }

    /// <summary>Gives every segment its shape from its belt neighbours, with the line or corner picture turned to match.</summary>
    public void SetConveyorsProperties(List<Conveyor> conveyorList)
    {
        foreach (Conveyor conveyor in conveyorList)
        {
            ConveyorType type = conveyor.grid?.GetConveyorType() ?? ConveyorType.NONE;
            if (type == ConveyorType.NONE)
            {
                continue;
            }

            StaticSpriteIndex picture = type == ConveyorType.LINE ? StaticSpriteIndex.CONVEYOR_LINE_INDEX : StaticSpriteIndex.CONVEYOR_CORNER_INDEX;
            conveyor.SetProperties(type, conveyor.conveyorDirection, staticSpriteGrid[(int)picture]);
        }
    }

    /// <summary>
    /// A portal inlet or outlet on <paramref name="grid"/>'s static holder with the record's pair number; none for no
    /// cell or a kind word other than "portal_inlet" / "portal_outlet".
    /// </summary>
    public Portal? CreateNewPortal(Grid? grid, P_Portal pPortal)
    {
        if (grid is null || string.IsNullOrEmpty(pPortal.type))
        {
            return null;
        }

        (Portal.PortalType type, StaticSpriteIndex picture)? kind = pPortal.type.Trim() switch
        {
            GameConstants.portal_inlet => (Portal.PortalType.INTLET, StaticSpriteIndex.PORTAL_INLET_INDEX),
            GameConstants.portal_outlet => (Portal.PortalType.OUTLET, StaticSpriteIndex.PORTAL_OUTLET_INDEX),
            _ => null,
        };
        if (kind is null || Portal.From(portalPrefab.Clone()) is not { } portal)
        {
            return null;
        }

        portal.SetProperties(kind.Value.type, pPortal.data, staticSpriteGrid[(int)kind.Value.picture]);
        grid.SetPortal(portal);
        portal.SetGrid(grid);
        portal.Activate();
        return portal;
    }
}
