using System.Diagnostics;
using System.Globalization;
using OrchardSwap.Core.Board;

namespace OrchardSwap.Sim;

/// <summary>
/// A long run in one process: games across every level in turn, the casual and the stronger player by turns, with
/// the live heap (after a full collection) measured after the first hundred games and after the last hundred. A
/// sound engine throws nothing, sticks nowhere and holds no more memory at the end than after the first hundred.
/// </summary>
public static class SoakRun
{
    public const int Window = 100;

    public static int Run(int games)
    {
        IReadOnlyList<int> levels = LevelResources.AvailableLevels();
        int exceptions = 0, stuck = 0, won = 0;
        long afterFirst = 0;
        var wall = Stopwatch.StartNew();
        for (int g = 0; g < games; g++)
        {
            int level = levels[g % levels.Count];
            MoveChoice choice = g / levels.Count % 2 == 0 ? MoveChoice.Hint : MoveChoice.Lookahead;
            GameResult r = GameSimulator.Play(level, (ulong)(5000 + g), null, choice);
            if (r.Error is not null)
            {
                exceptions++;
                Console.Error.WriteLine($"level {level} seed {r.Seed}: {r.Error}");
            }
            if (r.Stuck)
            {
                stuck++;
                Console.Error.WriteLine($"level {level} seed {r.Seed}: stuck, held by {r.HeldBy}");
            }
            if (r.Won) won++;
            if (g + 1 == Math.Min(Window, games)) afterFirst = LiveBytes();
        }
        long atEnd = LiveBytes();
        wall.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"games:                              {games} across {levels.Count} levels"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"won:                                {won}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"exceptions:                         {exceptions}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stuck turns:                        {stuck}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"live heap after the first {Window}:      {afterFirst / 1024.0 / 1024.0:F1} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"live heap after the last game:      {atEnd / 1024.0 / 1024.0:F1} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wall seconds:                       {wall.Elapsed.TotalSeconds:F0}"));
        return exceptions > 0 || stuck > 0 ? 1 : 0;
    }

    private static long LiveBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
