/*
 * Tests the lucky spin's rules without its panel. Open settles whether stars or coins pay; Spin
 * takes the payment, draws a sector into numberItem and returns the degrees to turn, or null when
 * the spin is refused. The prize is not part of that payment: AddRewards adds it afterwards. The
 * odds are checked twice, exactly over the hundred possible draws and by counting many seeded
 * spins.
 */
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Progression;

namespace OrchardSwap.Core.Tests.Progression;

/// <summary>The lucky spin: what pays for it, its odds, where the wheel stops and what the prize panel says.</summary>
public sealed class LuckySpinTests
{
    /// <summary>
    /// The balances are stored before Open, which chooses the payment from them.
    /// </summary>
    private static LuckySpin Spin(GameRuntime runtime, int coins, int stars)
    {
        runtime.Store.SetInt(SavedKeys.Coins, coins);
        runtime.Store.SetInt(SavedKeys.TotalStars, stars);
        var spin = new LuckySpin(runtime);
        spin.Open();
        return spin;
    }

    /// <summary>
    /// A spin costs 15 but needs 16 coins, so 15 is refused and 16 leaves 1. The 14 stars are one
    /// too few to pay and stay as they are.
    /// </summary>
    [Fact]
    public void With_15_coins_and_too_few_stars_the_spin_is_refused_and_with_16_it_spins_and_leaves_1()
    {
        using var runtime = new GameRuntime();
        LuckySpin spin = Spin(runtime, 15, 14);
        Assert.Equal(SpinPayment.Coins, spin.stateSpins);
        Assert.Null(spin.Spin());
        Assert.Equal(15, runtime.Store.GetInt(SavedKeys.Coins));

        spin = Spin(runtime, 16, 14);
        Assert.NotNull(spin.Spin());
        Assert.Equal(1, runtime.Store.GetInt(SavedKeys.Coins));
        Assert.Equal(14, runtime.Store.GetInt(SavedKeys.TotalStars));
    }

    /// <summary>
    /// Stars go first: 15 of them pay even when there are 500 coins, and the coins are not touched.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void With_15_stars_the_spin_is_paid_with_stars_whatever_the_coins(int coins)
    {
        using var runtime = new GameRuntime();
        LuckySpin spin = Spin(runtime, coins, 15);

        Assert.Equal(SpinPayment.Stars, spin.stateSpins);
        Assert.NotNull(spin.Spin());

        Assert.Equal(0, runtime.Store.GetInt(SavedKeys.TotalStars));
        Assert.Equal(coins, runtime.Store.GetInt(SavedKeys.Coins));
    }

    /// <summary>
    /// Draws run from 0 to 99, so the counts are percentages and add up to 100.
    /// </summary>
    [Fact]
    public void Each_sector_takes_its_share_of_the_hundred_draws()
    {
        int[] counts = new int[8];
        for (int draw = 0; draw < 100; draw++) counts[LuckySpin.SectorOf(draw).Number]++;
        Assert.Equal([20, 10, 5, 10, 20, 20, 5, 10], counts);
    }

    [Fact]
    public void Over_many_spins_the_sectors_come_up_in_their_shares()
    {
        using var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 11 });
        LuckySpin spin = Spin(runtime, 0, 0);
        const int spins = 20000;
        // Prizes are not added in this loop, so the coins only fall. The extra amount keeps even
        // the last spin above the required minimum.
        runtime.Store.SetInt(SavedKeys.Coins, spins * LuckySpin.Price + LuckySpin.CoinsNeeded);
        int[] counts = new int[8];
        for (int i = 0; i < spins; i++)
        {
            Assert.NotNull(spin.Spin());
            counts[spin.numberItem]++;
        }
        int[] expected = [20, 10, 5, 10, 20, 20, 5, 10];
        for (int s = 0; s < 8; s++)
        {
            double share = 100.0 * counts[s] / spins;
            // For a share of 20 %, the standard deviation over 20000 spins is about 0.28 points,
            // so a tolerance of 1 point is wide enough. The fixed seed makes the outcome
            // repeatable.
            Assert.True(Math.Abs(share - expected[s]) < 1.0, $"sector {s}: {share:0.00} % instead of {expected[s]} %");
        }
    }

    [Fact]
    public void After_any_run_of_spins_the_wheel_stands_with_the_prize_under_the_pointer()
    {
        using var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 3 });
        LuckySpin spin = Spin(runtime, 10000, 0);
        double angle = 0;
        for (int i = 0; i < 40; i++)
        {
            // Spin returns a turn relative to where the wheel stands, so the turns are added up;
            // an error in one spin would carry into all later ones.
            angle += spin.Spin()!.Value;
            double expected = -(LuckySpin.FirstSpinExtra + LuckySpin.SectorDegrees * spin.numberItem);
            // Brings the difference into the range from 0 to 360. A tiny negative error such as
            // -0.0005 becomes 359.9995, which is why both ends are accepted.
            double off = ((angle - expected) % 360 + 360) % 360;
            Assert.True(off < 1e-3 || off > 360 - 1e-3, $"spin {i}: wheel at {angle}, sector {spin.numberItem}");
        }
    }

    /// <summary>
    /// The comparison is exact, including the space after Coins and the double space in the text
    /// for three items.
    /// </summary>
    [Theory]
    [InlineData(0, "Check it out! You've received +5 Coins ")]
    [InlineData(1, "Check it out! You've received +1 Column Breaker item")]
    [InlineData(2, "Check it out! You've received +50 Coins ")]
    [InlineData(3, "Check it out! You've received +1 Row Breaker item")]
    [InlineData(5, "Check it out! You've received +1 Breaker item")]
    [InlineData(6, "Check it out! You've received +3  items")]
    [InlineData(7, "Check it out! You've received +20 Coins ")]
    public void The_prize_text_names_the_prize(int sector, string text) => Assert.Equal(text, LuckySpin.PrizeText(sector));

    /// <summary>
    /// Sector and booster numbers differ: sector 1 gives booster 2, sector 3 gives booster 1 and
    /// sector 5 gives booster 3. The loop spins until the wanted sector is drawn, and one
    /// AddRewards call then pays that last draw.
    /// </summary>
    [Theory]
    [InlineData(1, "numberitem2")]
    [InlineData(3, "numberitem1")]
    [InlineData(5, "numberitem3")]
    public void A_booster_prize_adds_one_of_that_booster(int sector, string key)
    {
        using var runtime = new GameRuntime();
        LuckySpin spin = Spin(runtime, 10000, 0);
        while (true)
        {
            spin.Spin();
            if (spin.numberItem == sector) break;
        }
        spin.AddRewards(null);
        Assert.Equal(1, runtime.Store.GetInt(key));
    }
}
