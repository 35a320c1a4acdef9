/*
 * Builds, checks and tunes the campaign's level files, one command per run. The arguments give a
 * level range and a game count, which the local functions share along with the repository paths.
 * Writing turns each sketch into a level file and takes its move limit from the tuned limits,
 * which tuning saves. Tuning starts this same program once per level with the tune-one command,
 * reads the single result line back, and patches both the level file and the limits file. The exit
 * code is 2 for wrong usage and 1 when a check finds a bad level.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.LevelTool;
using OrchardSwap.Sim;

const string Usage =
    "usage: OrchardSwap.LevelTool write [A-B] | check [A-B] | tune A-B [--games K]\n" +
    "  write   writes the campaign's level files (MapBrindleN.json) from their sketches, with the tuned move limits\n" +
    "  check   reads every level file back and plays a few moves of it: it must read cleanly and build a board\n" +
    "  tune    for each level, the fewest moves at which the stronger player passes its target share of K games\n" +
    "          (default 60), searched with the simulator, one process per level on every core; writes the limits";

// Resolved before the arguments are looked at, so every command needs a current directory inside
// the repository.
string root = RepoRoot();
string levelsDir = Path.Combine(root, "src", "OrchardSwap.Core", "Resources", "levels");
string limitsPath = Path.Combine(root, "tools", "OrchardSwap.LevelTool", "tuned-limits.txt");
if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
(int from, int to) = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? Range(args[1]) : (0, int.MaxValue);
int games = args.Contains("--games") ? int.Parse(args[Array.IndexOf(args, "--games") + 1], CultureInfo.InvariantCulture) : 60;
switch (args[0])
{
    case "write":
        return Write();
    case "check":
        return Check();
    case "tune":
        return Tune();
    // Left out of the usage text: Tune passes this command to its child processes, with one level
    // number.
    case "tune-one":
        return TuneOne(int.Parse(args[1], CultureInfo.InvariantCulture), games);
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}

int Write()
{
    Dictionary<int, int> limits = TunedLimits();
    foreach (LevelSketch s in Campaign.Levels.Where(s => s.Number >= from && s.Number <= to))
    {
        string path = Path.Combine(levelsDir, $"MapBrindle{s.Number}.json");
        // A level with no tuned limit keeps the move count of its sketch.
        File.WriteAllText(path, s.ToJson(limits.GetValueOrDefault(s.Number, s.Moves)));
        Console.WriteLine($"wrote {Path.GetFileName(path)}: {s.Title} ({s.Mode}, {s.Width}×{s.Height})");
    }
    // Runs after the loop because it reads the level files back from disk, including those outside
    // the chosen range.
    WriteMapData();
    return 0;
}

// The map lists every level file from 1 on, in order, with its mode word.
void WriteMapData()
{
    var entries = new System.Text.Json.Nodes.JsonArray();
    foreach (int level in LevelFiles().Where(n => n >= 1))
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(levelsDir, $"MapBrindle{level}.json")));
        System.Text.Json.JsonElement l = doc.RootElement.GetProperty("data").GetProperty("level")[0];
        string mode = l.TryGetProperty("mode", out System.Text.Json.JsonElement m) ? m.GetString() ?? "" : "";
        entries.Add(new System.Text.Json.Nodes.JsonObject { ["numericId"] = level, ["mode"] = mode });
    }
    // The "data" value is a string that itself holds JSON, so the inner object is serialized first
    // and then embedded as text.
    string inner = new System.Text.Json.Nodes.JsonObject { ["level"] = entries }.ToJsonString();
    string outer = new System.Text.Json.Nodes.JsonObject { ["data"] = inner }.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    File.WriteAllText(Path.Combine(root, "src", "OrchardSwap.Core", "Resources", "map", "MapData.json"), outer + "\n");
    Console.WriteLine($"wrote MapData.json: {entries.Count} levels");
}

// Names whose ending is not plain digits become -1 and are dropped. The order is numeric, so 10
// comes after 9.
IEnumerable<int> LevelFiles() => Directory.GetFiles(levelsDir, "MapBrindle*.json")
    .Select(f => Path.GetFileNameWithoutExtension(f)["MapBrindle".Length..])
    .Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : -1)
    .Where(v => v >= 0).Order();

int Check()
{
    int bad = 0;
    var errors = new List<string>();
    QNDebug.LineWritten += line =>
    {
        if (line.StartsWith("QN Error", StringComparison.Ordinal)) errors.Add(line);
    };
    foreach (int level in LevelResources.AvailableLevels().Where(l => l >= from && l <= to))
    {
        // The handler above adds to one shared list, so it is emptied before each level to keep
        // errors from being blamed on the next one.
        errors.Clear();
        GameResult r = GameSimulator.Play(level, 1, moveCap: 3, MoveChoice.Hint);
        string? problem = r.Error is not null ? r.Error.Message
            : r.Refused ?? (r.Stuck ? "a turn got stuck" : errors.FirstOrDefault(QNDebug.IsLevelFault));
        // Other logged errors count only when no move was made; after a move, only those
        // IsLevelFault accepts do.
        if (problem is null && errors.Count > 0 && r.Moves == 0) problem = errors[0];
        Console.WriteLine(problem is null ? $"level {level}: ok" : $"level {level}: {problem}");
        if (problem is not null) bad++;
    }
    return bad == 0 ? 0 : 1;
}

int Tune()
{
    Dictionary<int, int> limits = TunedLimits();
    var targets = Campaign.Targets.Where(t => t.Key >= from && t.Key <= to).ToList();
    var found = new System.Collections.Concurrent.ConcurrentDictionary<int, string>();
    Parallel.ForEach(targets, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, t =>
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, so the assembly path must come
        // first in the arguments.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(LevelSketch).Assembly.Location);
        foreach (string a in (string[])["tune-one", t.Key.ToString(CultureInfo.InvariantCulture), "--games", games.ToString(CultureInfo.InvariantCulture)]) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        // Standard error is drained in the background; otherwise a child that fills that pipe
        // would block while this thread waits on its standard output.
        Task<string> err = p.StandardError.ReadToEndAsync();
        string line = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        err.Wait();
        found[t.Key] = line;
    });
    foreach ((int level, string line) in found.OrderBy(f => f.Key))
    {
        Console.WriteLine($"level {level}: {line}");
        // A line such as "moves 23 strong ..." gives 23. Anything else, such as empty output from
        // a failed child, leaves the level's file and limit as they were.
        string[] parts = line.Split(' ');
        if (parts.Length > 1 && parts[0] == "moves" && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int moves))
        {
            limits[level] = moves;
            string path = Path.Combine(levelsDir, $"MapBrindle{level}.json");
            File.WriteAllText(path, WithLimit(File.ReadAllText(path), moves));
        }
    }
    // The limits began as the saved ones, so levels outside the range keep their lines.
    File.WriteAllLines(limitsPath, limits.OrderBy(l => l.Key).Select(l => $"{l.Key} {l.Value}"));
    return 0;
}

int TuneOne(int level, int count)
{
    (double target, int lo, int hi) = Campaign.Targets[level];
    LevelResources.TryGetLevelText(level, out string text);
    double Rate(int moves, MoveChoice choice)
    {
        string variant = WithLimit(text, moves);
        int won = 0;
        for (int g = 0; g < count; g++)
        {
            // Each move count is tried with the same numbers, 1000 up to 1000 + count - 1, so the
            // rates compare like with like.
            if (GameSimulator.Play(level, (ulong)(1000 + g), null, choice, levelText: variant).Won) won++;
        }
        return (double)won / count;
    }
    // The pass rate grows with the moves: the fewest moves that reach the target.
    while (lo < hi)
    {
        // With lo 10, hi 20 and 14 as the fewest that pass, mid goes 15, 12, 14, 13 and both ends
        // meet at 14. If no tried count passes, the result is the starting hi.
        int mid = (lo + hi) / 2;
        if (Rate(mid, MoveChoice.Lookahead) >= target) hi = mid;
        else lo = mid + 1;
    }
    double strong = Rate(lo, MoveChoice.Lookahead);
    double casual = Rate(lo, MoveChoice.Hint);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"moves {lo} strong {strong:P0} casual {casual:P0} (target {target:P0})"));
    return 0;
}

// Only the digits change; the rest of the text stays as it is. The replacement is a function
// because "$1" followed by 25 would read as group 125.
static string WithLimit(string text, int moves) =>
    Regex.Replace(text, "(\"limit\"\\s*:\\s*\\[\\s*\\{\\s*\"value\"\\s*:\\s*)\\d+", m => m.Groups[1].Value + moves.ToString(CultureInfo.InvariantCulture));

// A missing file gives an empty table, lines without exactly two parts are skipped, and a repeated
// level takes its last line.
Dictionary<int, int> TunedLimits()
{
    var limits = new Dictionary<int, int>();
    if (!File.Exists(limitsPath)) return limits;
    foreach (string line in File.ReadAllLines(limitsPath))
    {
        string[] p = line.Split(' ');
        if (p.Length == 2) limits[int.Parse(p[0], CultureInfo.InvariantCulture)] = int.Parse(p[1], CultureInfo.InvariantCulture);
    }
    return limits;
}

// "3-7" gives (3, 7) and "5" gives (5, 5); both ends are included.
static (int, int) Range(string text)
{
    string[] p = text.Split('-');
    int a = int.Parse(p[0], CultureInfo.InvariantCulture);
    return (a, p.Length > 1 ? int.Parse(p[1], CultureInfo.InvariantCulture) : a);
}

// Climbs from the current directory until a folder holds the solution file; above the drive root
// the parent is null, which ends the loop.
static string RepoRoot()
{
    for (string? dir = Directory.GetCurrentDirectory(); dir is not null; dir = Path.GetDirectoryName(dir))
    {
        if (File.Exists(Path.Combine(dir, "OrchardSwap.sln"))) return dir;
    }
    throw new InvalidOperationException("Run the level tool inside the repository.");
}
