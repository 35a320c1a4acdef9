/*
 * Run turns a range of levels into jobs, one per level and player, and RunOne plays each job in a
 * child process started from the same program. The figures come back as text: SummaryLines splits
 * the child's output into keys and values, so the keys looked up here must match the words the
 * child prints. Describe joins a level's two Figures with facts read from its JSON into a Row, and
 * both Format and Problems work from the finished rows. The parallel jobs write to one concurrent
 * dictionary, which is read only after they have all ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using OrchardSwap.Core.Board;

namespace OrchardSwap.Sim;

/// <summary>
/// Plays every level of a range with the casual (hint) and the stronger (lookahead) player, one simulator process per
/// level and player on every core, and writes the table of pass rates and moves left. As a check it names every level
/// that was never won, threw, got stuck, stopped at a refused swap, was refused or logged a fault of its file (one that
/// did not read cleanly, or content the game cannot play as written), and fails.
/// </summary>
public static class LevelTable
{
    public sealed record Row(int Level, string Title, string Mode, string Board, int Moves, Figures Casual, Figures Strong);

    /// <summary>What one simulator run of one level reported.</summary>
    public sealed record Figures(double WinRate, string MedianMovesLeft, int Exceptions, int Stuck, int RefusedSwaps, int Refused, int LevelFaults, string Failure)
    {
        /// <summary>
        /// A win rate of 0 still counts as sound, which lets Problems tell a level nobody won from
        /// a run that broke.
        /// </summary>
        public bool Sound => Failure.Length == 0 && Exceptions == 0 && Stuck == 0 && RefusedSwaps == 0 && Refused == 0 && LevelFaults == 0;
    }

    public static int Run(TableOptions options)
    {
        // Both ends are inclusive, and numbers in the range without a level are left out: 5 to 7
        // with no level 6 gives two rows.
        IReadOnlyList<int> levels = LevelResources.AvailableLevels().Where(l => l >= options.From && l <= options.To).ToList();
        var jobs = new List<(int Level, MoveChoice Choice)>();
        foreach (int level in levels)
        {
            // Both players must be queued for each level, because the rows below index the
            // dictionary by both keys and a missing one would throw.
            jobs.Add((level, MoveChoice.Lookahead));
            jobs.Add((level, MoveChoice.Hint));
        }
        var figures = new ConcurrentDictionary<(int, MoveChoice), Figures>();
        var wall = Stopwatch.StartNew();
        // Each job blocks on its child, so this limit is also the number of simulator processes
        // running at once. The call returns when all jobs are done; an exception in one surfaces
        // here, before any table is written.
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, job =>
            figures[job] = RunOne(job.Level, job.Choice, options.Games));
        wall.Stop();

        var rows = levels.Select(level => Describe(level, figures[(level, MoveChoice.Hint)], figures[(level, MoveChoice.Lookahead)])).ToList();
        string table = Format(rows, options.Games);
        if (options.OutputPath is { } path) File.WriteAllText(path, table);
        else Console.Write(table);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{levels.Count} levels, {options.Games} games each for both players, {wall.Elapsed.TotalSeconds:F0} s on {options.Jobs} cores"));

        List<string> problems = Problems(rows);
        foreach (string p in problems) Console.Error.WriteLine(p);
        // Problems are printed either way, but they change the exit code only when Check is set.
        return options.Check && problems.Count > 0 ? 1 : 0;
    }

    /// <summary>A level the stronger player never won, or a run that threw, stuck, was refused or read a broken file.</summary>
    public static List<string> Problems(IEnumerable<Row> rows)
    {
        var problems = new List<string>();
        foreach (Row r in rows)
        {
            foreach ((string who, Figures f) in new[] { ("casual", r.Casual), ("strong", r.Strong) })
            {
                if (f.Failure.Length > 0) problems.Add($"level {r.Level} ({who}): {f.Failure}");
                if (f.Exceptions > 0) problems.Add($"level {r.Level} ({who}): {f.Exceptions} games threw");
                if (f.Stuck > 0) problems.Add($"level {r.Level} ({who}): {f.Stuck} games stuck");
                if (f.RefusedSwaps > 0) problems.Add($"level {r.Level} ({who}): {f.RefusedSwaps} games stopped at a swap the input refused");
                if (f.Refused > 0) problems.Add($"level {r.Level} ({who}): refused as unplayable");
                if (f.LevelFaults > 0) problems.Add($"level {r.Level} ({who}): the level file has faults");
            }
            // Only the stronger player's rate matters here. The Sound test keeps a run that gave
            // no summary, whose rate is filled in as 0, from also being reported as never won.
            if (r.Strong.Sound && r.Strong.WinRate <= 0) problems.Add($"level {r.Level}: never won");
        }
        return problems;
    }

    private static Figures RunOne(int level, MoveChoice choice, int games)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string self = Environment.ProcessPath!;
        start.FileName = self;
        // Under the dotnet host the process path is the host itself, so the assembly must be its
        // first argument, ahead of the simulator's options.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(LevelTable).Assembly.Location);
        // One job per child leaves the parallelism to the parent; otherwise the two levels would
        // multiply.
        foreach (string a in (string[])["--level", level.ToString(CultureInfo.InvariantCulture), "--games", games.ToString(CultureInfo.InvariantCulture), "--jobs", "1"]) start.ArgumentList.Add(a);
        if (choice == MoveChoice.Lookahead) start.ArgumentList.Add("--lookahead");
        using Process child = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could hang: a child blocked on a full error pipe would never close
        // its output.
        Task<string> errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        errors.Wait();
        Dictionary<string, string> lines = SummaryLines(output);
        // The win rate line is the sign of a completed summary. Without it the run becomes a
        // Failure carrying the exit code and the last error line, so one broken level does not end
        // the whole table.
        if (!lines.TryGetValue("win rate", out string? rate))
        {
            string last = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            return new Figures(0, "-", 0, 0, 0, 0, 0, $"the simulator ended with code {child.ExitCode} and no summary: {last}");
        }
        // A rate such as "62.5 %" loses its trailing percent sign and space and parses as 62.5.
        return new Figures(
            double.TryParse(rate.TrimEnd('%', ' '), NumberStyles.Float, CultureInfo.InvariantCulture, out double r) ? r : 0,
            lines.GetValueOrDefault("median moves left on a win", "-"),
            Int(lines, "exceptions"), Int(lines, "stuck turns"), Int(lines, "swaps the input refused"), Int(lines, "games of a refused level"),
            Int(lines, "level file faults"), "");
    }

    private static Dictionary<string, string> SummaryLines(string output)
    {
        var lines = new Dictionary<string, string>();
        foreach (string line in output.Split('\n'))
        {
            // Splitting at the first colon lets a value contain more of them, and TryAdd keeps the
            // first of a repeated key. Trim also removes the carriage return of Windows line ends.
            int colon = line.IndexOf(':');
            if (colon > 0) lines.TryAdd(line[..colon].Trim(), line[(colon + 1)..].Trim());
        }
        return lines;
    }

    /// <summary>
    /// Only plain digits are accepted, so a missing key, a sign or a thousands separator gives 0.
    /// </summary>
    private static int Int(Dictionary<string, string> lines, string key) =>
        lines.TryGetValue(key, out string? v) && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;

    private static Row Describe(int level, Figures casual, Figures strong)
    {
        LevelResources.TryGetLevelText(level, out string text);
        string title = "", mode = "", board = "";
        int moves = 0;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement l = doc.RootElement.GetProperty("data").GetProperty("level")[0];
            title = l.TryGetProperty("title", out JsonElement t) ? t.GetString() ?? "" : "";
            mode = l.TryGetProperty("mode", out JsonElement m) ? m.GetString() ?? "" : "";
            board = $"{l.GetProperty("width").GetInt32()}×{l.GetProperty("height").GetInt32()}";
            // Only the first limit entry is read; a level with none shows 0 moves.
            if (l.TryGetProperty("limit", out JsonElement lim) && lim.GetArrayLength() > 0) moves = lim[0].GetProperty("value").GetInt32();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            // Values read before the exception stay: a level without a width keeps its mode but
            // has an empty board and 0 moves. The row itself remains, so the run's figures still
            // reach the table and the check.
            title = "(unreadable)";
        }
        return new Row(level, title, mode, board, moves, casual, strong);
    }

    public static string Format(IReadOnlyList<Row> rows, int games)
    {
        var text = new StringBuilder();
        text.AppendLine("# Levels");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Pass rates over {games} seeded games per level (seeds 1 to {games}) on the real engine, for the casual player (the hint's move) and the stronger player (one move ahead for the goals), with the median moves left on their wins. Regenerate with");
        text.AppendLine();
        text.AppendLine("    dotnet run --project tools/OrchardSwap.Sim -c Release -- --table docs/LEVELS.md");
        text.AppendLine();
        text.AppendLine("(one simulator process per level and player, on every core).");
        text.AppendLine();
        text.AppendLine("| Level | Title | Mode | Board | Moves | Casual pass | Strong pass | Moves left (strong) | Moves left (casual) |");
        text.AppendLine("|---:|---|---|---|---:|---:|---:|---:|---:|");
        foreach (Row r in rows)
        {
            // The cells must follow the header's order, where the strong player's median comes
            // before the casual one's.
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {r.Level} | {r.Title} | {ModeName(r.Mode)} | {r.Board} | {r.Moves} | {Rate(r.Casual)} | {Rate(r.Strong)} | {r.Strong.MedianMovesLeft} | {r.Casual.MedianMovesLeft} |");
        }
        return text.ToString();
    }

    /// <summary>
    /// WinRate is already a percentage, so the sign is literal text; the P format would multiply by
    /// 100.
    /// </summary>
    private static string Rate(Figures f) => f.Sound ? string.Create(CultureInfo.InvariantCulture, $"{f.WinRate:F1} %") : "fails";

    /// <summary>
    /// A mode without a case here appears under its raw name.
    /// </summary>
    private static string ModeName(string mode) => mode switch
    {
        "order_fulfillment" => "order",
        "boss_battle" => "boss",
        "popsicle" => "popsicle",
        "clear_juice" => "clear juice",
        _ => mode.Length == 0 ? "score" : mode,
    };
}

/// <summary>The levels to tabulate, the games per level and player, the cores to use, and where the table goes.</summary>
public sealed record TableOptions(int From, int To, int Games, int Jobs, string? OutputPath, bool Check);
