/*
 * Picks one of three runs from the command line: a level table, a soak run, or the games of one
 * level. For the last, the games go to WorkerPool when they split into several slices, and
 * otherwise play here on this thread. Both paths fill the same results, fault count and allocated
 * bytes for SimSummary to print. A worker is this same program, which writes its games for its
 * parent instead.
 */
using System.Diagnostics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Sim;

if (TableArgs.Wanted(args))
{
    TableOptions? table = TableArgs.Parse(args, out string? tableError);
    if (table is null)
    {
        Console.Error.WriteLine(tableError);
        Console.Error.WriteLine(TableArgs.Usage);
        return 2;
    }
    return LevelTable.Run(table);
}

if (args is ["--soak", var count] && int.TryParse(count, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int soakGames) && soakGames > 0)
{
    return SoakRun.Run(soakGames);
}

SimOptions options = SimOptions.Parse(args, out string? error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(SimOptions.Usage);
    return 2;
}
if (!LevelResources.TryGetLevelText(options.Level, out string shipped))
{
    Console.Error.WriteLine($"The game carries no level {options.Level}; it has {string.Join(", ", LevelResources.AvailableLevels())}.");
    return 2;
}

string? levelText = options.Colors is null ? null : LevelVariant.WithColors(shipped, options.Colors);
using var faultsHere = new LevelFaultCounter();
int levelFaults;
var wall = Stopwatch.StartNew();
List<GameResult> results;
long allocated;
// With at least 40 games per worker, 79 games make one slice and play here, while 100 games with 8
// jobs make two. A worker stays out of this branch, or it could start workers of its own.
if (!options.Worker && !options.Trace && WorkerPool.Slices(options.Seed, options.Games, options.Jobs).Count > 1)
{
    try
    {
        (results, levelFaults, allocated) = WorkerPool.Play(options, options.Jobs);
    }
    catch (InvalidOperationException e)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
}
else
{
    results = new List<GameResult>(options.Games);
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int g = 0; g < options.Games; g++)
    {
        results.Add(GameSimulator.Play(options.Level, options.Seed + (ulong)g, options.MoveCap, options.Choice, options.Trace, levelText, options.FrameByFrame));
    }
    allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    levelFaults = faultsHere.Count;
}
wall.Stop();

// A worker returns 0 even when a game failed: the failure travels in the results, and the parent
// sets the exit code from them.
if (options.Worker)
{
    WorkerPool.Write(Console.Out, results, new WorkerTotals(levelFaults, allocated));
    return 0;
}
Console.WriteLine(SimSummary.Format(options, results, wall.Elapsed.TotalSeconds, allocated, levelFaults));
return results.Any(r => r.Error is not null || r.Stuck || r.SwapRefused) ? 1 : 0;
