using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Engine;

namespace OrchardSwap.Core.Board;

/// <summary>
/// The end-of-turn move of the belts: everything on a belt (piece, layer, color mark) advances one cell, the last
/// cell of a run handing on through its link. All data moves at once; the holders then slide for 0.1 s while the
/// turn loop is suspended.
/// </summary>
public sealed partial class ConveyorBeltController
{
    /// <summary>How long the belts suspend the turn loop while their holders slide.</summary>
    public const float CONVEY_TIME = 0.1f;

    /// <summary>Each of the two legs of a hand-over through a link: off the end of one run, onto the start of the next.</summary>
    private const float LinkLegSeconds = 0.05f;

    // Per segment, in conveyorList order: the segment whose cell receives its contents (-1 for none) and whether it
    // takes part in this turn's move.
    private int[] destIndex = [];
    private bool[] moving = [];
    private bool reportedOpenBelt;

    /// <summary>
    /// Advances every closed belt by one cell and reports the time the loop must wait. Contents move only around
    /// closed belts (each cell gives its contents away and receives exactly one other cell's): a run that is not
    /// closed, or that feeds into a closed belt from outside, stays where it is, so no piece is overwritten, doubled
    /// or lost. False, with <paramref name="time"/> 0 and the loop untouched, when nothing moves.
    /// </summary>
    public bool HandleConvey(out float time)
    {
        time = 0f;
        List<Conveyor>? segments = conveyorList;
        if (!hasConveyor || segments is null || segments.Count == 0) return false;
        if (FindMovingSegments(segments) == 0) return false;

        Grid anyCell = segments[0].grid!;
        BoardHold hold = anyCell.mapController.boardHolds.Take("belts");

        TakeContents(segments);
        List<Grid>? colorGrids = anyCell.mapController.mapBuilding?.listColorGrid;
        if (colorGrids is not null)
        {
            for (int i = 0; i < segments.Count; i++)
            {
                if (moving[i]) colorGrids.Remove(segments[i].grid!);
            }
        }
        PutContentsDown(segments, colorGrids);

        anyCell.Scheduler.Delay(CONVEY_TIME, hold.Release);
        time = CONVEY_TIME;
        return true;
    }

    /// <summary>Marks the segments that lie on a closed belt; returns how many do.</summary>
    private int FindMovingSegments(List<Conveyor> segments)
    {
        int n = segments.Count;
        if (destIndex.Length < n)
        {
            destIndex = new int[n];
            moving = new bool[n];
        }

        for (int i = 0; i < n; i++)
        {
            Grid? dest = DestinationOf(segments[i], out _);
            destIndex[i] = dest is { hasConveyor: true, conveyor: { } c } && dest.gridData.gridType != GridData.GridType.NULL_GRID
                ? segments.IndexOf(c)
                : -1;
        }

        int count = 0;
        for (int i = 0; i < n; i++)
        {
            int at = destIndex[i];
            for (int steps = 1; steps < n && at >= 0 && at != i; steps++) at = destIndex[at];
            moving[i] = at == i;
            if (moving[i]) count++;
        }

        if (count < n && !reportedOpenBelt)
        {
            int stuck = Array.FindIndex(moving, 0, n, m => !m);
            QNDebug.LogLevelFault($"The belt through {segments[stuck].grid} is not closed; its contents stay where they are.");
            reportedOpenBelt = true;
        }
        return count;
    }

    /// <summary>The cell a segment hands on to: its link's segment when a link starts here, otherwise the cell ahead.</summary>
    private Grid? DestinationOf(Conveyor segment, out Conveyor? linked) =>
        CheckConveyorInBelt(segment, out linked) ? linked?.grid : segment.GetDestGrid();

    private void TakeContents(List<Conveyor> segments)
    {
        newTileList.Clear();
        newGridDynamicTypeList.Clear();
        newDynamicDataList.Clear();
        newDynamicTransformList.Clear();
        newStaticTransformList.Clear();
        for (int i = 0; i < segments.Count; i++)
        {
            if (!moving[i]) continue;
            Grid cell = segments[i].grid!;
            newTileList.Add(cell.tile);
            newGridDynamicTypeList.Add(cell.gridData.gridDynamicType);
            newDynamicDataList.Add(cell.gridData.gridDynamicData);
            newDynamicTransformList.Add(cell.dynamicComponents);
            newStaticTransformList.Add(cell.staticComponents);
        }
    }

    private void PutContentsDown(List<Conveyor> segments, List<Grid>? colorGrids)
    {
        int j = 0;
        for (int i = 0; i < segments.Count; i++)
        {
            if (!moving[i]) continue;
            Conveyor segment = segments[i];
            Grid dest = DestinationOf(segment, out Conveyor? linked)!;
            dest.gridData.gridDynamicType = newGridDynamicTypeList[j];
            dest.gridData.gridDynamicData = newDynamicDataList[j];
            dest.SetDynamicComponent(newDynamicTransformList[j]);
            dest.SetStaticComponent(newStaticTransformList[j]);
            dest.SetTile(newTileList[j], false);

            if (linked is null)
            {
                dest.MoveDynamicComponentToCenter(CONVEY_TIME);
                dest.MoveStaticComponentToCenter(CONVEY_TIME);
            }
            else
            {
                var here = new Vector3(dest.gridPosition.Column, dest.gridPosition.Row, 0f);
                Vector3 offEnd = segment.GetDestPosition() - here;
                Vector3 beforeStart = linked.GetSourcePosition() - here;
                dest.MoveDynamicComponentByBelt(offEnd, beforeStart, LinkLegSeconds, LinkLegSeconds);
                dest.MoveStaticComponentByBelt(offEnd, beforeStart, LinkLegSeconds, LinkLegSeconds);
            }
            j++;

            ReadColorBack(dest, colorGrids);
        }
    }

    /// <summary>The color mark travelled with the static holder: the cell's color is whatever mark it now shows.</summary>
    private static void ReadColorBack(Grid dest, List<Grid>? colorGrids)
    {
        SpriteRenderer mark = dest.staticRender;
        if (!mark.Enabled)
        {
            dest.gridData.gridColorType = GridData.GridColorType.NONE;
            return;
        }

        GridData.GridColorType? color = mark.SpriteName switch
        {
            "_red" => GridData.GridColorType.RED_GRID,
            "_green" => GridData.GridColorType.GREEN_GRID,
            "_blue" => GridData.GridColorType.BLUE_GRID,
            "_orange" => GridData.GridColorType.ORANGE_GRID,
            "_yellow" => GridData.GridColorType.YELLOW_GRID,
            "_purple" => GridData.GridColorType.PURPLE_GRID,
            _ => null,
        };
        if (color is not null) dest.gridData.gridColorType = color.Value;
        colorGrids?.Add(dest);
    }
}
