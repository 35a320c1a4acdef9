/*
 * Tests the split of a run over worker processes in three stages: cutting the seeds into slices,
 * carrying results back as text, and comparing whole runs. WorkerPool.Write and WorkerPool.Read
 * are checked as a pair, in memory, with the totals acting as proof that a worker finished. The
 * last test starts the real simulator twice, with one job and with two, and compares what it
 * prints.
 */
using System.Diagnostics;
using OrchardSwap.Sim;

namespace OrchardSwap.Core.Tests.Sim;

/// <summary>
/// A run's games may be played in worker processes, a slice of seeds each; the summary must be the one a single
/// process prints, and nothing a worker played may be lost on the way back.
/// </summary>
public sealed class WorkerPoolTests
{
    /// <summary>
    /// The job count is an upper limit. With 1000 games and 15 jobs each slice gets 66 and the 10
    /// left over go to the first ten, which makes 67. With 8 jobs allowed, 100 games still make
    /// just two slices and 79 stay in one.
    /// </summary>
    [Theory]
    [InlineData(1UL, 1000, 15, new[] { 67, 67, 67, 67, 67, 67, 67, 67, 67, 67, 66, 66, 66, 66, 66 })]
    [InlineData(5UL, 100, 8, new[] { 50, 50 })]
    [InlineData(1UL, 79, 8, new[] { 79 })]
    [InlineData(1UL, 3, 8, new[] { 3 })]
    [InlineData(1UL, 200, 1, new[] { 200 })]
    public void Seeds_are_split_in_order_into_slices_of_nearly_equal_length(ulong first, int games, int jobs, int[] sizes)
    {
        List<(ulong Seed, int Games)> slices = WorkerPool.Slices(first, games, jobs);

        Assert.Equal(sizes, slices.Select(s => s.Games));
        // Each slice must begin where the one before ended, so no seed is skipped or played twice:
        // 100 games from seed 5 start at 5 and 55.
        ulong next = first;
        foreach ((ulong seed, int count) in slices)
        {
            Assert.Equal(next, seed);
            next += (ulong)count;
        }
    }

    [Fact]
    public void A_game_comes_back_from_a_worker_as_it_was_played_exception_included()
    {
        var played = new GameResult { Seed = 42, Moves = 7, CascadePasses = 19, Stuck = true, HeldBy = "rocket", Frames = 900, Won = true, MovesLeftOnWin = 3, Score = 4100 };
        played.MoveList.AddRange(["3,4>3,5", "0,0>1,0"]);
        try
        {
            // Throwing gives the exception a stack trace, so the ToString comparison below covers
            // the trace as well as the message.
            throw new InvalidOperationException("the board came apart");
        }
        catch (InvalidOperationException e)
        {
            played.Error = e;
        }
        var output = new StringWriter();

        // The line of chatter put in front stands for other output on the same stream, which the
        // reader has to pass over.
        WorkerPool.Write(output, [played, new GameResult { Seed = 43 }], new WorkerTotals(2, 123456));
        (List<GameResult> back, WorkerTotals? totals) = WorkerPool.Read("engine chatter\n" + output);

        Assert.Equal(new WorkerTotals(2, 123456), totals);
        Assert.Equal([SimSummary.PerGameLine(played), SimSummary.PerGameLine(new GameResult { Seed = 43 })], back.Select(SimSummary.PerGameLine));
        Assert.Equal(played.MoveList, back[0].MoveList);
        Assert.Equal("rocket", back[0].HeldBy);
        Assert.Equal("the board came apart", back[0].Error!.Message);
        Assert.Equal(played.Error.ToString(), back[0].Error!.ToString());
        Assert.Null(back[1].Error);
    }

    [Fact]
    public void Output_cut_off_before_the_totals_is_a_failed_worker()
    {
        var output = new StringWriter();
        WorkerPool.Write(output, [new GameResult { Seed = 1 }], new WorkerTotals(0, 0));
        // Keeping just the first line drops the totals that follow the game.
        string cut = output.ToString().Split('\n')[0];

        Assert.Null(WorkerPool.Read(cut).Totals);
        // Totals broken off in the middle of their JSON must give null as well, not an exception.
        Assert.Null(WorkerPool.Read(cut + "\ntotals {\"LevelFaults\":").Totals);
    }

    [Fact]
    public void A_run_in_two_workers_prints_the_summary_of_a_run_in_one_process()
    {
        string oneProcess = Summary("--jobs", "1");
        string workers = Summary("--jobs", "2");

        // Without this check, two runs that both printed too little could still compare as equal.
        Assert.Contains("games:                              80", oneProcess);
        Assert.Equal(AboveTheTimings(oneProcess), AboveTheTimings(workers));
    }

    private static string Summary(params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])[typeof(GameSimulator).Assembly.Location, "--level", "2", "--games", "80", "--seed", "3", "--moves", "4", "--per-game", .. extra])
        {
            start.ArgumentList.Add(a);
        }
        using Process run = Process.Start(start)!;
        // Standard error is drained in the background while output is read here; reading one to
        // its end first could leave the child blocked on a full pipe of the other.
        Task<string> errors = run.StandardError.ReadToEndAsync();
        string output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, errors.Result + output);
        return output;
    }

    /// <summary>The summary without its timing and allocation lines, which differ from run to run.</summary>
    private static List<string> AboveTheTimings(string summary) =>
        summary.Split('\n').Where(l => !l.StartsWith("simulated seconds per wall second", StringComparison.Ordinal) && !l.StartsWith("bytes allocated", StringComparison.Ordinal)).ToList();
}
