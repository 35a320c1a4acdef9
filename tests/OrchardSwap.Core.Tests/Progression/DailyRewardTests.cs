/*
 * Checks the daily reward against a clock that moves only when a test moves it. Open prepares a
 * runtime whose panel counts as opened before, then calls Start, which draws the prizes, and Step,
 * which works out whether one is due. After changing the clock a test calls Step again, since the
 * due flag and the countdown are refreshed there. Prizes, claims and the place in the cycle are
 * kept in the runtime's store, which the tests read and sometimes overwrite.
 */
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Progression;
using OrchardSwap.Core.Tests.Board;

namespace OrchardSwap.Core.Tests.Progression;

/// <summary>The daily reward's encoding, its 24-hour rule measured from the last claim, its countdown and its cycle.</summary>
[Collection("Statics")]
public sealed class DailyRewardTests
{
    private static readonly DateTime Nine = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private static (GameRuntime Runtime, ManualWallClock Clock, DailyReward Reward) Open(DateTime now)
    {
        var clock = new ManualWallClock(now);
        // The fixed seed makes the drawn prizes the same on each run.
        var runtime = new GameRuntime(new GameRuntimeOptions { WallClock = clock, Seed = 5 });
        // The first opening only marks itself; the tests start from a panel that has been opened before.
        runtime.Store.SetString(SavedKeys.IsFirstSetReward, SavedKeys.FirstSetRewardDone);
        var reward = new DailyReward(runtime);
        reward.Start();
        reward.Step();
        return (runtime, clock, reward);
    }

    /// <summary>
    /// Values up to 10 are type 0 with the value itself as quantity. Above that the tens give the
    /// type and the units the quantity, so 21 is one of type 2. A unit of 0 counts as ten, so 30 is
    /// ten of type 3.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(7, 0, 7)]
    [InlineData(5, 0, 5)]
    [InlineData(21, 2, 1)]
    [InlineData(31, 3, 1)]
    [InlineData(11, 1, 1)]
    [InlineData(30, 3, 10)]
    public void A_stored_day_value_decodes_into_a_type_and_a_quantity(int value, int type, int quantity)
    {
        Assert.Equal(new DailyPrize(type, quantity), DailyPrize.Decode(value));
    }

    [Theory]
    [InlineData(10, "coins", 10)]
    [InlineData(7, "coins", 7)]
    [InlineData(21, "numberitem2", 1)]
    [InlineData(31, "numberitem3", 1)]
    public void Claiming_a_day_value_adds_its_prize_to_the_right_key(int value, string key, int added)
    {
        (GameRuntime runtime, _, DailyReward reward) = Open(Nine);
        // Replaces the prize drawn by Open, so the claim pays a known value. The stock is read
        // beforehand, because only the difference matters.
        runtime.Store.SetInt("day0", value);
        int before = runtime.Store.GetInt(key);

        Assert.True(reward.GetReward(0));

        Assert.Equal(before + added, runtime.Store.GetInt(key));
    }

    [Fact]
    public void A_claim_at_nine_makes_the_next_prize_due_at_nine_the_next_day_and_the_countdown_starts_at_23_59_60()
    {
        (GameRuntime runtime, ManualWallClock clock, DailyReward reward) = Open(Nine);
        Assert.True(reward.isOverDay);
        Assert.Equal(DayState.Today, reward.StateOf(0));

        Assert.True(reward.GetReward(0));
        reward.Step();
        // A full day is written with 60 seconds instead of rolling over: 23 hours, 59 minutes and
        // 60 seconds make exactly 24 hours.
        Assert.Equal("Time: 23h 59m 60s", reward.timeText);
        Assert.Equal(DayState.Received, reward.StateOf(0));
        Assert.Equal(DayState.Locked, reward.StateOf(1));
        Assert.False(reward.GetReward(1));

        // One second short of 24 hours the prize is still locked, and at exactly 24 hours it is
        // due, so the limit itself counts as reached.
        clock.LocalNow = Nine.AddDays(1).AddSeconds(-1);
        reward.Step();
        Assert.False(reward.isOverDay);
        Assert.Equal("Time: 00h 00m 01s", reward.timeText);
        Assert.False(DailyReward.IsClaimable(runtime.Store, clock.LocalNow));

        clock.LocalNow = Nine.AddDays(1);
        reward.Step();
        Assert.True(reward.isOverDay);
        Assert.True(DailyReward.IsClaimable(runtime.Store, clock.LocalNow));
        // A new prize falling due does not reopen a day that was already claimed.
        Assert.False(reward.GetReward(0));
        Assert.True(reward.GetReward(1));
    }

    [Fact]
    public void Five_claims_a_day_apart_finish_the_cycle_and_the_next_day_draws_a_new_one()
    {
        (GameRuntime runtime, ManualWallClock clock, DailyReward reward) = Open(Nine);
        int[] first = Enumerable.Range(0, 5).Select(i => runtime.Store.GetInt(SavedKeys.Day(i))).ToArray();
        Assert.All(first, v => Assert.True(v is >= 5 and <= 10 or 11 or 21 or 31, $"day value {v}"));

        for (int day = 0; day < 5; day++)
        {
            // Step has to come before the claim, so that the reward sees the day added at the end
            // of the previous round.
            reward.Step();
            Assert.True(reward.GetReward(day), $"day {day}");
            clock.Advance(TimeSpan.FromDays(1));
        }
        // The fifth claim returns the day count to 0. The clock has already moved on a day, so the
        // next Step offers day 0 of the new cycle.
        Assert.Equal(0, runtime.Store.GetInt(SavedKeys.DateCount));

        reward.Step();
        Assert.True(reward.isOverDay);
        Assert.Equal(DayState.Today, reward.StateOf(0));
    }

    [Fact]
    public void A_time_of_the_last_claim_that_cannot_be_read_is_logged_once_and_makes_the_prize_due()
    {
        using var log = new LogCapture();
        (GameRuntime runtime, _, DailyReward reward) = Open(Nine);
        runtime.Store.SetString(SavedKeys.PlayDate, "yesterday-ish");

        // Two steps meet the same unreadable time, yet only one line may be logged, so the message
        // does not repeat with each refresh.
        reward.Step();
        reward.Step();

        Assert.True(reward.isOverDay);
        Assert.Single(log.Lines, l => l.Contains("last daily reward could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_opening_of_the_panel_only_marks_itself_and_a_later_one_at_the_head_of_a_cycle_draws_prizes()
    {
        // Built without Open, which would mark the panel as opened before and hide the very case
        // tested here.
        var runtime = new GameRuntime(new GameRuntimeOptions { WallClock = new ManualWallClock(Nine) });
        var reward = new DailyReward(runtime);

        reward.Start();
        Assert.Equal("count", runtime.Store.GetString(SavedKeys.IsFirstSetReward));
        Assert.False(runtime.Store.HasKey("day0"));

        // The second opening draws day0 to day4 and sets the Setrd flag to "true". The third turns
        // the flag to "false", although nothing has been claimed in between.
        reward.Start();
        Assert.Equal("true", runtime.Store.GetString(SavedKeys.Setrd));
        Assert.True(runtime.Store.HasKey("day4"));
        reward.Start();
        Assert.Equal("false", runtime.Store.GetString(SavedKeys.Setrd));
    }

    [Fact]
    public void A_clock_put_back_before_the_last_claim_keeps_the_prize_waiting_with_a_full_countdown()
    {
        (_, ManualWallClock clock, DailyReward reward) = Open(Nine);
        Assert.True(reward.GetReward(0));

        // The last claim now lies five hours ahead. Plain subtraction would leave 29 hours to
        // wait, but the countdown is held at a full 24.
        clock.LocalNow = Nine.AddHours(-5);
        reward.Step();

        Assert.False(reward.isOverDay);
        Assert.Equal("Time: 23h 59m 60s", reward.timeText);
    }
}
