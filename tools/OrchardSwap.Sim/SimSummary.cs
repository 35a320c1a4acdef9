/*
 * Builds the text report of a run from its game results. Format sums the figures into aligned
 * lines, then describes the games that went wrong, and ends with one line per game if that was
 * asked for. The averages and rates print a dash where their divisor would be zero, and so do the
 * medians where there is nothing to take them from. Numbers are written in the invariant culture,
 * so reports from differently configured machines can be compared as text.
 */
using System.Globalization;
using System.Text;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Sim;

/// <summary>The one summary of a run; everything above the timing lines is the same for the same seed.</summary>
public static class SimSummary
{
    public static string Format(SimOptions options, IReadOnlyList<GameResult> results, double wallSeconds, long allocatedBytes, int levelFaults = 0)
    {
        var text = new StringBuilder();
        int moves = results.Sum(r => r.Moves);
        long frames = results.Sum(r => r.Frames);
        long idleFrames = results.Sum(r => r.IdleFrames);
        // Simulated time comes from the frame count and the fixed step, so it does not depend on
        // how fast the machine ran.
        double simSeconds = frames * (double)Clock.FixedStep;
        Line(text, "level", options.Level.ToString(CultureInfo.InvariantCulture));
        Line(text, "move choice", options.Choice switch
        {
            MoveChoice.Random => "uniform among legal swaps",
            MoveChoice.Lookahead => "one move ahead for the goals",
            _ => "available-move search",
        });
        if (options.Colors is not null)
        {
            Line(text, "colors", string.Join(", ", options.Colors.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Word} {c.Weight}"))));
        }
        Line(text, "games", results.Count.ToString(CultureInfo.InvariantCulture));
        Line(text, "moves made", moves.ToString(CultureInfo.InvariantCulture));
        // The cast makes this a real division: 7 passes over 2 moves print 3.50, not 3.
        Line(text, "cascade passes per move", moves == 0 ? "-" : Fixed((double)results.Sum(r => r.CascadePasses) / moves, 2));
        Line(text, "reshuffles", results.Sum(r => r.Reshuffles).ToString(CultureInfo.InvariantCulture));
        Line(text, "stuck turns", results.Count(r => r.Stuck).ToString(CultureInfo.InvariantCulture));
        Line(text, "boards left without a move", results.Count(r => r.NoMoveLeft).ToString(CultureInfo.InvariantCulture));
        Line(text, "swaps the input refused", results.Count(r => r.SwapRefused).ToString(CultureInfo.InvariantCulture));
        Line(text, "swaps that started no turn", results.Sum(r => r.UnresolvedSwaps).ToString(CultureInfo.InvariantCulture));
        Line(text, "turns that reached the pass limit", results.Sum(r => r.SettledTurns).ToString(CultureInfo.InvariantCulture));
        Line(text, "turns closed at the last-resort limit", results.Sum(r => r.CutTurns).ToString(CultureInfo.InvariantCulture));
        Line(text, "games of a refused level", results.Count(r => r.Refused is not null).ToString(CultureInfo.InvariantCulture));
        Line(text, "level file faults", levelFaults.ToString(CultureInfo.InvariantCulture));
        Line(text, "exceptions", results.Count(r => r.Error is not null).ToString(CultureInfo.InvariantCulture));
        List<GameResult> wins = results.Where(r => r.Won).ToList();
        Line(text, "wins", wins.Count.ToString(CultureInfo.InvariantCulture));
        Line(text, "win rate", results.Count == 0 ? "-" : Fixed(100.0 * wins.Count / results.Count, 1) + " %");
        // Only won games enter this median, so lost games cannot pull it down.
        Line(text, "median moves left on a win", wins.Count == 0 ? "-" : Fixed(Median(wins.Select(r => (double)r.MovesLeftOnWin)), 1));
        Line(text, "median score", results.Count == 0 ? "-" : Fixed(Median(results.Select(r => (double)r.Score)), 0));
        Line(text, "simulated seconds", Fixed(simSeconds, 1));
        Line(text, "simulated seconds per wall second", wallSeconds <= 0 ? "-" : Fixed(simSeconds / wallSeconds, 0));
        // Idle bytes are divided by idle frames alone, whereas the next line spreads the
        // allocation of the whole run over every frame.
        Line(text, "bytes allocated per idle frame", idleFrames == 0 ? "-" : Fixed((double)results.Sum(r => r.IdleBytes) / idleFrames, 3));
        Line(text, "bytes allocated per frame (all)", frames == 0 ? "-" : Fixed((double)allocatedBytes / frames, 0));

        // Only the first refusal is printed in full; the count above covers the rest.
        if (results.FirstOrDefault(r => r.Refused is not null) is GameResult refused) text.AppendLine(refused.Refused);
        foreach (GameResult r in results.Where(r => r.Error is not null || r.Stuck || r.NoMoveLeft || r.SwapRefused))
        {
            // A game can match several conditions but gets one label, tested in this order: a game
            // that threw while stuck is listed as an exception, and the line below then leaves out
            // what held the board.
            string what = r.Error is not null ? "exception" : r.Stuck ? "stuck turn" : r.NoMoveLeft ? "no move left" : "swap refused";
            string held = r.Stuck && r.Error is null ? $", board held by {r.HeldBy}" : "";
            text.AppendLine(CultureInfo.InvariantCulture, $"{what}: seed {r.Seed}{held}, moves {string.Join(' ', r.MoveList)}");
            if (r.Error is not null) text.AppendLine(r.Error.ToString());
        }
        if (options.PerGame)
        {
            // The column names must keep the order in which PerGameLine writes its values, since
            // nothing else ties the two together.
            text.AppendLine("per game: seed moves cascade-passes reshuffles frames stuck no-move-left move-list-hash settled-turns cut-turns won moves-left-on-win score");
            foreach (GameResult r in results) text.AppendLine(PerGameLine(r));
        }
        // The trailing line break is cut because the caller prints the report with WriteLine.
        return text.ToString().TrimEnd();
    }

    /// <summary>One game's figures; two builds that play a game alike print the same line.</summary>
    public static string PerGameLine(GameResult r) => string.Create(CultureInfo.InvariantCulture,
        $"game {r.Seed} {r.Moves} {r.CascadePasses} {r.Reshuffles} {r.Frames} {(r.Stuck ? 1 : 0)} {(r.NoMoveLeft ? 1 : 0)} {MoveListHash(r.MoveList):x8} {r.SettledTurns} {r.CutTurns} {(r.Won ? 1 : 0)} {r.MovesLeftOnWin} {r.Score}");

    /// <summary>The middle value (the mean of the two middle ones for an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        // Sorting into a new array leaves the caller's sequence untouched. For 1, 3, 5, 10 the
        // middle index is 2, so the result is (3 + 5) / 2 = 4; for 1, 3, 10 it is 1, giving 3.
        double[] sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>
    /// An FNV-1a style hash over the characters of the joined moves. It gives the same value in
    /// every process, which string.GetHashCode does not promise, so per-game lines from two builds
    /// can be compared.
    /// </summary>
    private static uint MoveListHash(IEnumerable<string> moves)
    {
        uint hash = 2166136261;
        foreach (char c in string.Join(' ', moves))
        {
            // The product is meant to wrap at 32 bits. XOR comes before the multiplication, and
            // swapping them would change every hash.
            hash = (hash ^ c) * 16777619;
        }
        return hash;
    }

    /// <summary>
    /// The colon joins the name before padding, so it sits against the word and the spaces follow:
    /// games: gets 30 of them to fill 36 columns.
    /// </summary>
    private static void Line(StringBuilder text, string name, string value) =>
        text.AppendLine(CultureInfo.InvariantCulture, $"{name + ":",-36}{value}");

    private static string Fixed(double value, int decimals) => value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
