using System.Diagnostics;
using System.Globalization;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;
using Xunit.Abstractions;

namespace OrchardSwap.Core.Tests.Fuzz;

/// <summary>
/// Every shipped level, damaged many ways (seeded), built by the real builder and played for a few moves through
/// the real swap: nothing throws, every turn comes to rest within the time limit, no log line floods, and a level
/// that is refused says which level, which step and why. ORCHARDSWAP_FUZZ_CASES sets the number of cases.
/// </summary>
[Collection("Statics")]
public sealed class BrokenLevelFuzzTests
{
    private const int DefaultCases = 300;
    private const int MovesPerCase = 3;
    private const float TurnLimitSeconds = 60f;
    private const float OpeningSeconds = 5f;
    private const int MaxRepeats = 5;

    private readonly ITestOutputHelper output;


    public BrokenLevelFuzzTests(ITestOutputHelper output) => this.output = output;

    private static int Cases =>
        int.TryParse(Environment.GetEnvironmentVariable("ORCHARDSWAP_FUZZ_CASES"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : DefaultCases;

    [Fact]
    public void Damaged_levels_never_freeze_flood_the_log_or_throw()
    {
        IReadOnlyList<int> levels = LevelResources.AvailableLevels();
        int refused = 0;
        int unplayableHints = 0;
        double slowest = 0;
        string slowestCase = "";
        for (int i = 0; i < Cases; i++)
        {
            int level = levels[i % levels.Count];
            ulong seed = 7000 + (ulong)i;
            Assert.True(LevelResources.TryGetLevelText(level, out string shipped));
            string text = LevelMutator.Mutate(shipped, new SeededRandom(seed), out string what);
            string name = LevelMutator.Describe(level, seed, what);

            var watch = Stopwatch.StartNew();
            bool wasRefused = PlayDamaged(text, level, seed, name, ref unplayableHints);
            watch.Stop();
            if (wasRefused) refused++;
            if (watch.Elapsed.TotalMilliseconds > slowest)
            {
                slowest = watch.Elapsed.TotalMilliseconds;
                slowestCase = name;
            }
        }
        output.WriteLine($"{Cases} cases, {refused} refused, {unplayableHints} ended on a move the swap refuses, slowest {slowest:F0} ms ({slowestCase})");
    }

    /// <summary>Builds and plays one damaged level; true when it was refused.</summary>
    private static bool PlayDamaged(string text, int level, ulong seed, string name, ref int unplayableHints)
    {
        using var log = new LogCapture();
        try
        {
            using var board = BoardHarness.FromJson(text, seed, level);
            bool refused = board.Building.Refusal is not null || !board.Building.LevelFound;
            if (!refused)
            {
                bool rested = board.RunUntilIdle(OpeningSeconds + TurnLimitSeconds);
                refused = board.Building.Refusal is not null;
                Assert.True(rested || refused, $"{name}: the opening did not come to rest");
            }
            for (int move = 0; move < MovesPerCase && !refused && board.Play.isReceivingInput; move++)
            {
                if (FindMove(board.Map) is not (Grid a, Grid b)) break;
                // The search may name a piece that cannot be swapped (its first cell only needs to match); the
                // player cannot make that move either, so the case ends here.
                if (!board.Swap(a, b))
                {
                    unplayableHints++;
                    break;
                }
                Assert.True(board.RunUntilIdle(TurnLimitSeconds), $"{name}: move {move + 1} did not come to rest");
            }
            if (board.Building.Refusal is LevelRefusal refusal)
            {
                Assert.Contains(log.Errors, e => e.Contains($"Level {level} could not be loaded ({refusal.Step}): ", StringComparison.Ordinal));
                Assert.True(board.Layout.NoticeShown, $"{name}: refused without a notice");
            }
            AssertNoFlood(log, name);
            return board.Building.Refusal is not null;
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException($"{name}: {e.GetType().Name} escaped", e);
        }
    }

    private static (Grid, Grid)? FindMove(MapController map)
    {
        map.helpTile1 = map.helpTile2 = null;
        bool found = map.mapConditionChecker!.CheckAvailableMove() || map.mapConditionCheckerMatch2x2!.CheckAvailableMove();
        return found && map.helpTile1?.grid is Grid a && map.helpTile2?.grid is Grid b ? (a, b) : null;
    }

    private static void AssertNoFlood(LogCapture log, string name)
    {
        var repeated = log.Lines.GroupBy(l => l).Where(g => g.Count() > MaxRepeats).Select(g => $"{g.Count()} x {g.Key}").ToList();
        Assert.True(repeated.Count == 0, $"{name}: log lines repeat: {string.Join("; ", repeated.Take(3))}");
    }
}
