using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace OrchardSwap.Sim;

/// <summary>
/// Plays the games of one run in worker processes of this simulator, one contiguous slice of seeds each, on as many
/// cores as asked, and gathers what they played in seed order. Every game resets the statics and draws from its own
/// seed, so a game plays the same in whichever process it runs: the summary is the same as in one process.
/// </summary>
public static class WorkerPool
{
    /// <summary>Marks a worker's command line: it prints its games as <see cref="GameRecord"/> lines, then one <see cref="WorkerTotals"/> line.</summary>
    public const string WorkerFlag = "--worker";

    /// <summary>Runs <paramref name="options"/>' games in up to <paramref name="jobs"/> workers.</summary>
    public static (List<GameResult> Results, int ReadErrors, long AllocatedBytes) Play(SimOptions options, int jobs)
    {
        List<(ulong Seed, int Games)> slices = Slices(options.Seed, options.Games, jobs);
        // Every worker starts at once and is read without holding a thread, so none waits for the thread pool to grow.
        Task<(List<GameResult> Results, WorkerTotals Totals)>[] running =
            slices.Select(slice => RunWorker(options with { Seed = slice.Seed, Games = slice.Games })).ToArray();
        (List<GameResult> Results, WorkerTotals Totals)[] outputs = Task.WhenAll(running).GetAwaiter().GetResult();
        return (outputs.SelectMany(o => o.Results).ToList(), outputs.Sum(o => o.Totals.ReadErrors), outputs.Sum(o => o.Totals.AllocatedBytes));
    }

    /// <summary>
    /// A worker's start (the runtime, the JIT warming up, the level read) costs as much as dozens of games, so a
    /// worker gets at least this many games.
    /// </summary>
    public const int FewestGamesPerWorker = 40;

    /// <summary>
    /// The seeds split into at most <paramref name="jobs"/> runs of nearly equal length, in order, none shorter than
    /// <see cref="FewestGamesPerWorker"/> unless there is only one.
    /// </summary>
    public static List<(ulong Seed, int Games)> Slices(ulong firstSeed, int games, int jobs)
    {
        int count = Math.Max(1, Math.Min(jobs, games / FewestGamesPerWorker));
        var slices = new List<(ulong, int)>(count);
        ulong seed = firstSeed;
        for (int i = 0; i < count; i++)
        {
            int size = games / count + (i < games % count ? 1 : 0);
            slices.Add((seed, size));
            seed += (ulong)size;
        }
        return slices;
    }

    /// <summary>A worker's output: one line per game, then the totals.</summary>
    public static void Write(TextWriter output, IEnumerable<GameResult> results, WorkerTotals totals)
    {
        foreach (GameResult r in results) output.WriteLine(JsonSerializer.Serialize(GameRecord.Of(r)));
        output.WriteLine(JsonSerializer.Serialize(totals));
    }

    /// <summary>What a worker printed, read back; a worker that printed no totals failed, and the reason says how.</summary>
    public static (List<GameResult> Results, WorkerTotals? Totals) Read(string output)
    {
        var results = new List<GameResult>();
        WorkerTotals? totals = null;
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            try
            {
                if (line.StartsWith("{\"Seed\"", StringComparison.Ordinal)) results.Add(JsonSerializer.Deserialize<GameRecord>(line)!.ToResult());
                else if (line.StartsWith("{\"ReadErrors\"", StringComparison.Ordinal)) totals = JsonSerializer.Deserialize<WorkerTotals>(line);
            }
            catch (JsonException)
            {
                return (results, null);
            }
        }
        return (results, totals);
    }

    private static async Task<(List<GameResult>, WorkerTotals)> RunWorker(SimOptions slice)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string self = Environment.ProcessPath!;
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        foreach (string a in slice.ToArgs()) start.ArgumentList.Add(a);
        start.ArgumentList.Add(WorkerFlag);
        using var child = new Process { StartInfo = start };
        // The engine's log goes to standard error; pass it on so a run in workers logs what a run in one process would.
        child.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null) Console.Error.WriteLine(line.Data);
        };
        child.Start();
        child.BeginErrorReadLine();
        string output = await child.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
        await child.WaitForExitAsync().ConfigureAwait(false);
        (List<GameResult> results, WorkerTotals? totals) = Read(output);
        if (totals is null || results.Count != slice.Games)
        {
            // A worker that died (a stack overflow ends the process) leaves its games unplayed: say which, never drop them.
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"the worker for seeds {slice.Seed} to {slice.Seed + (ulong)slice.Games - 1} ended with code {child.ExitCode} after {results.Count} of {slice.Games} games; run those seeds with --jobs 1 --trace"));
        }
        return (results, totals);
    }
}

/// <summary>A worker's totals over its games.</summary>
public sealed record WorkerTotals(int ReadErrors, long AllocatedBytes);

/// <summary>One game's result as a worker writes it.</summary>
public sealed record GameRecord(
    ulong Seed, int Moves, int CascadePasses, int Reshuffles, bool Stuck, string HeldBy, bool NoMoveLeft, bool SwapRefused, int SettledTurns,
    int CutTurns, string? Refused, int UnresolvedSwaps, string? ErrorMessage, string? ErrorText, List<string> MoveList, long Frames,
    long IdleFrames, long IdleBytes, bool Won, int MovesLeftOnWin, int Score)
{
    public static GameRecord Of(GameResult r) => new(
        r.Seed, r.Moves, r.CascadePasses, r.Reshuffles, r.Stuck, r.HeldBy, r.NoMoveLeft, r.SwapRefused, r.SettledTurns, r.CutTurns, r.Refused,
        r.UnresolvedSwaps, r.Error?.Message, r.Error?.ToString(), r.MoveList, r.Frames, r.IdleFrames, r.IdleBytes, r.Won,
        r.MovesLeftOnWin, r.Score);

    public GameResult ToResult()
    {
        var r = new GameResult
        {
            Seed = Seed,
            Moves = Moves,
            CascadePasses = CascadePasses,
            Reshuffles = Reshuffles,
            Stuck = Stuck,
            HeldBy = HeldBy,
            NoMoveLeft = NoMoveLeft,
            SwapRefused = SwapRefused,
            SettledTurns = SettledTurns,
            CutTurns = CutTurns,
            Refused = Refused,
            UnresolvedSwaps = UnresolvedSwaps,
            Error = ErrorText is null ? null : new WorkerGameException(ErrorMessage ?? "", ErrorText),
            Frames = Frames,
            IdleFrames = IdleFrames,
            IdleBytes = IdleBytes,
            Won = Won,
            MovesLeftOnWin = MovesLeftOnWin,
            Score = Score,
        };
        r.MoveList.AddRange(MoveList);
        return r;
    }
}

/// <summary>An exception a game threw in a worker process, as the worker described it (message, type and stack).</summary>
public sealed class WorkerGameException(string message, string text) : Exception(message)
{
    public override string ToString() => text;
}
