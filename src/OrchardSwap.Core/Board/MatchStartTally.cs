using OrchardSwap.Core.Engine;

namespace OrchardSwap.Core.Board;

/// <summary>
/// The number of cells of a board where a line of three or a square begins, kept cell by cell: when the piece of
/// one cell changes, only the cells whose checks look at that cell are asked again. A cell's line check looks two
/// cells along each line direction, its square check one cell along each square direction.
/// </summary>
internal sealed class MatchStartTally
{
    private readonly IMapConditionChecker lines;
    private readonly IMapConditionChecker squares;
    private readonly List<Grid> cells;
    private readonly Dictionary<Grid, int> indexOf = [];
    private readonly int[] starts;
    private readonly List<int>[] lookers;

    public MatchStartTally(List<Grid> cells, IMapConditionChecker lines, IMapConditionChecker squares)
    {
        this.cells = cells;
        this.lines = lines;
        this.squares = squares;
        starts = new int[cells.Count];
        lookers = new List<int>[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            indexOf[cells[i]] = i;
            lookers[i] = [];
        }
        for (int i = 0; i < cells.Count; i++)
        {
            Grid cell = cells[i];
            LookedAtBy(cell, i);
            foreach (Grid.Direction d in GameConstants.DIRECTIONS_CHECK_MATCHABLE3)
            {
                Grid? next = cell.GetGridInDir(d);
                LookedAtBy(next, i);
                LookedAtBy(next?.GetGridInDir(d), i);
            }
            foreach (Grid.Direction d in GameConstants.DIRECTIONS_CHECK_MATCHABLE_2X2)
            {
                LookedAtBy(cell.GetGridInDir(d), i);
            }
        }
        Recount();
    }

    /// <summary>Cells where a line of three or a square begins (a cell with both counts twice).</summary>
    public int Count { get; private set; }

    /// <summary>Asks every cell again, after a change that may reach beyond one cell.</summary>
    public void Recount()
    {
        Count = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            starts[i] = Starts(cells[i]);
            Count += starts[i];
        }
    }

    /// <summary>The piece of <paramref name="cell"/> changed (and nothing else): asks again the cells that look at it.</summary>
    public void Changed(Grid cell)
    {
        if (!indexOf.TryGetValue(cell, out int i)) return;
        foreach (int j in lookers[i])
        {
            int now = Starts(cells[j]);
            Count += now - starts[j];
            starts[j] = now;
        }
    }

    private void LookedAtBy(Grid? seen, int looker)
    {
        if (seen is null || !indexOf.TryGetValue(seen, out int k) || lookers[k].Contains(looker)) return;
        lookers[k].Add(looker);
    }

    private int Starts(Grid cell) => (lines.CheckHitInGrid(cell) ? 1 : 0) + (squares.CheckHitInGrid(cell) ? 1 : 0);
}
