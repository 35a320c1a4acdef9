using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Sim;

/// <summary>
/// The stronger player, standing in for a skilled person: it tries every legal swap on a copy of the board's pieces,
/// resolves the match that swap makes there, and takes the swap that does the most for the level's goals (goal colors
/// and pieces cleared, layers and popsicles under the clear, blockers beside it, power-ups made or set off). Ties go to
/// the lower swap on the board, then to the first in cell order, so the choice is the same for the same board.
/// </summary>
public sealed class LookaheadPlayer
{
    private const float PerPiece = 1f;
    private const float GoalColor = 3f;
    private const float LayerUnder = 5f;
    private const float PopsicleUnder = 6f;
    private const float BlockerBeside = 4f;
    private const float LineOfFour = 12f;
    private const float LineOfFive = 25f;
    private const float Crossing = 18f;
    private const float Square = 6f;
    private const float PowerUpSwapped = 20f;
    private const float TwoPowerUps = 40f;

    private static readonly Grid.Direction[] Across = [Grid.Direction.LEFT, Grid.Direction.RIGHT];
    private static readonly Grid.Direction[] Along = [Grid.Direction.BOTTOM, Grid.Direction.TOP];
    private static readonly Grid.Direction[] Sides = [Grid.Direction.LEFT, Grid.Direction.RIGHT, Grid.Direction.BOTTOM, Grid.Direction.TOP];

    private readonly HashSet<TileColor> goalColors = [];
    private readonly HashSet<Grid> cleared = [];
    private readonly HashSet<Grid> besides = [];
    private readonly List<Grid> run = [];
    private Grid? swapA;
    private Grid? swapB;

    public LookaheadPlayer()
    {
        foreach (P_Goal_Object goal in Contance.LIST_GOAL_OBJECT ?? [])
        {
            if (goal.object_type_Goal_Object == "match_object" && Enum.TryParse(goal.color_Goal_Object, out TileColor c)) goalColors.Add(c);
        }
    }

    /// <summary>The best of <paramref name="legal"/> (swaps the input would carry out, in cell order); null when there is none.</summary>
    public (Grid A, Grid B)? Choose(IReadOnlyList<(Grid A, Grid B)> legal)
    {
        (Grid, Grid)? best = null;
        float bestValue = float.NegativeInfinity;
        foreach ((Grid a, Grid b) in legal)
        {
            float value = Value(a, b) - 0.01f * Math.Min(a.gridPosition.Row, b.gridPosition.Row);
            if (value > bestValue)
            {
                bestValue = value;
                best = (a, b);
            }
        }
        return best;
    }

    private float Value(Grid a, Grid b)
    {
        float value = 0f;
        bool specialA = IsPowerUp(a.tile), specialB = IsPowerUp(b.tile);
        if (specialA) value += PowerUpSwapped;
        if (specialB) value += PowerUpSwapped;
        if (specialA && specialB) value += TwoPowerUps;

        swapA = a;
        swapB = b;
        cleared.Clear();
        value += Matches(a) + Matches(b);
        besides.Clear();
        foreach (Grid g in cleared)
        {
            value += PerPiece;
            if (ColorAt(g) is TileColor c && goalColors.Contains(c)) value += GoalColor;
            if (g.gridData.gridDynamicType != GridData.GridDynamicType.NORMAL_GRID) value += LayerUnder;
            if (g.hasPopsicle) value += PopsicleUnder;
            foreach (Grid.Direction d in Sides)
            {
                if (g.GetGridInDir(d) is { tile: { isColored: false } t } n && (t.isHit || t.isDestroyable) && !cleared.Contains(n) && besides.Add(n))
                {
                    value += BlockerBeside;
                }
            }
        }
        return value;
    }

    /// <summary>The clear the swapped piece at <paramref name="at"/> makes on the copy, with what its shape earns.</summary>
    private float Matches(Grid at)
    {
        if (ColorAt(at) is not TileColor color) return 0f;
        int across = Line(at, color, Across);
        List<Grid> acrossCells = [.. run];
        int along = Line(at, color, Along);
        float value = 0f;
        if (across >= 3) cleared.UnionWith(acrossCells);
        if (along >= 3) cleared.UnionWith(run);
        int longest = Math.Max(across, along);
        if (longest >= 5) value += LineOfFive;
        else if (longest == 4) value += LineOfFour;
        if (across >= 3 && along >= 3) value += Crossing;
        if (longest < 3 && SquareAt(at, color)) value += Square + 4 * PerPiece;
        return value;
    }

    private int Line(Grid at, TileColor color, Grid.Direction[] both)
    {
        run.Clear();
        run.Add(at);
        foreach (Grid.Direction d in both)
        {
            for (Grid? g = at.GetGridInDir(d); g is not null && ColorAt(g) == color; g = g.GetGridInDir(d)) run.Add(g);
        }
        return run.Count;
    }

    private bool SquareAt(Grid at, TileColor color)
    {
        foreach (Grid.Direction side in Across)
        {
            foreach (Grid.Direction up in Along)
            {
                Grid? s = at.GetGridInDir(side), u = at.GetGridInDir(up), corner = s?.GetGridInDir(up);
                if (s is null || u is null || corner is null) continue;
                if (ColorAt(s) == color && ColorAt(u) == color && ColorAt(corner) == color)
                {
                    cleared.UnionWith([at, s, u, corner]);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The color a cell shows on the copy, with the two swapped pieces trading places.</summary>
    private TileColor? ColorAt(Grid g)
    {
        Tile? t = g == swapA ? swapB!.tile : g == swapB ? swapA!.tile : g.tile;
        return t is { isColored: true, isOnClearingProcess: false } && t.tileData.tileColor != TileColor.honey ? t.tileData.tileColor : null;
    }

    private static bool IsPowerUp(Tile? t) => t is not null && (t.isSpecialActivable || t.tileData.tileType is TileType.rainbow or TileType.magnet);
}
