using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace OrchardSwap.Sim;

/// <summary>
/// Plays the games of one run in worker processes of this simulator, one contiguous slice of seeds each, on as many
/// cores as asked, and gathers what they played in seed order. Every game resets the statics and draws from its own
/// seed, so a game plays the same in whichever process it runs: the summary is the same as in one process.
/// </summary>
public static class WorkerPool
{
    /// <summary>Marks a worker's command line: it prints a <see cref="GameLine"/> per game, then one <see cref="TotalsLine"/>.</summary>
    public const string WorkerFlag = "--worker";

    private const string GameLine = "game ";
    private const string TotalsLine = "totals ";

    // A game goes across as it is, every figure included; its move list is filled in place, its exception as text.
    private static readonly JsonSerializerOptions Json = new()
    {
        PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
        Converters = { new ExceptionTextConverter() },
    };

    /// <summary>Runs <paramref name="options"/>' games in up to <paramref name="jobs"/> workers.</summary>
    public static (List<GameResult> Results, int LevelFaults, long AllocatedBytes) Play(SimOptions options, int jobs)
    {
        List<(ulong Seed, int Games)> slices = Slices(options.Seed, options.Games, jobs);
        // Every worker starts at once and is read without holding a thread, so none waits for the thread pool to grow.
        Task<(List<GameResult> Results, WorkerTotals Totals)>[] running =
            slices.Select(slice => RunWorker(options with { Seed = slice.Seed, Games = slice.Games })).ToArray();
        (List<GameResult> Results, WorkerTotals Totals)[] outputs = Task.WhenAll(running).GetAwaiter().GetResult();
        return (outputs.SelectMany(o => o.Results).ToList(), outputs.Sum(o => o.Totals.LevelFaults), outputs.Sum(o => o.Totals.AllocatedBytes));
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
        foreach (GameResult r in results) output.WriteLine(GameLine + JsonSerializer.Serialize(r, Json));
        output.WriteLine(TotalsLine + JsonSerializer.Serialize(totals, Json));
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
                if (line.StartsWith(GameLine, StringComparison.Ordinal)) results.Add(JsonSerializer.Deserialize<GameResult>(line[GameLine.Length..], Json)!);
                else if (line.StartsWith(TotalsLine, StringComparison.Ordinal)) totals = JsonSerializer.Deserialize<WorkerTotals>(line[TotalsLine.Length..], Json);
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
public sealed record WorkerTotals(int LevelFaults, long AllocatedBytes);

/// <summary>
/// Carries a game's exception across the process boundary as its message and its full text (type, message, stack);
/// it reads back as a <see cref="WorkerGameException"/>.
/// </summary>
internal sealed class ExceptionTextConverter : JsonConverter<Exception>
{
    private sealed record Text(string Message, string Full);

    public override Exception? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize<Text>(ref reader) is { } t ? new WorkerGameException(t.Message, t.Full) : null;

    public override void Write(Utf8JsonWriter writer, Exception value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, new Text(value.Message, value.ToString()));
}

/// <summary>An exception a game threw in a worker process, as the worker described it (message, type and stack).</summary>
public sealed class WorkerGameException(string message, string text) : Exception(message)
{
    public override string ToString() => text;
}
