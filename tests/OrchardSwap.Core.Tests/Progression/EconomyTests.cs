/*
 * Checks the coin economy through the key-value store: a test seeds a balance, makes its calls,
 * then reads the raw keys back. The label tests need a scene as well, so CoinScene builds a
 * runtime with an AddCoins component and a registered label, and the test advances the frames by
 * hand. After AddReward the store holds the new balance at once, while the label may still be
 * counting towards it. The restart test runs two runtimes, one after the other, over the same data
 * folder.
 */
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Progression;

namespace OrchardSwap.Core.Tests.Progression;

/// <summary>Booster offers, the coin labels' count, the first-run coin reset, the sound switches at start and the star balance.</summary>
public sealed class EconomyTests
{
    /// <summary>
    /// 45 coins is the exact price and leaves 0, 44 is one short and leaves both keys as they were,
    /// and 100 - 45 leaves 55.
    /// </summary>
    [Theory]
    [InlineData(45, PurchaseResult.Bought, 0, 5)]
    [InlineData(44, PurchaseResult.NotEnoughCoins, 44, 0)]
    [InlineData(100, PurchaseResult.Bought, 55, 5)]
    public void Offer_6_buys_five_breakers_for_45_coins_or_changes_nothing(int coins, PurchaseResult result, int coinsAfter, int breakers)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("coins", coins);

        Assert.Equal(result, BoosterOffers.Buy(store, BoosterOffers.Get(6)));

        Assert.Equal(coinsAfter, store.GetInt("coins"));
        Assert.Equal(breakers, store.GetInt("numberitem3"));
    }

    /// <summary>
    /// Offers 4 to 6 repeat boosters 1 to 3 in fives at 4.5 times the single price: 20 becomes 90
    /// and 10 becomes 45.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 20)]
    [InlineData(2, 2, 1, 20)]
    [InlineData(3, 3, 1, 10)]
    [InlineData(4, 1, 5, 90)]
    [InlineData(5, 2, 5, 90)]
    [InlineData(6, 3, 5, 45)]
    public void Each_offer_has_its_booster_units_and_price(int number, int item, int units, int price)
    {
        Assert.Equal(new BoosterOffer(number, item, units, price), BoosterOffers.Get(number));
        Assert.Equal(item, BoosterOffers.ItemOf(number));
    }

    /// <summary>
    /// The scene's builder runs inside LoadNow, so the component and the label are null until that
    /// call returns. The balance is stored before the load, and the label can be registered only
    /// after it.
    /// </summary>
    private static (GameRuntime Runtime, AddCoins Coins, UiLabel Label) CoinScene(int balance)
    {
        var runtime = new GameRuntime();
        AddCoins coins = null!;
        UiLabel label = null!;
        runtime.Scenes.Register("Coins", scene =>
        {
            coins = scene.Add(new AddCoins());
            label = new UiLabel(scene.Canvas, "textcoins", "", 0.3f, Color.White);
            scene.Canvas.Add(label.Node);
        });
        runtime.Store.SetInt("coins", balance);
        runtime.Scenes.LoadNow("Coins");
        coins.Register(label);
        return (runtime, coins, label);
    }

    [Fact]
    public void A_change_of_150_coins_shows_at_once_and_one_of_20_counts_up_in_20_steps_over_045_s()
    {
        (GameRuntime runtime, AddCoins coins, UiLabel label) = CoinScene(10);
        coins.AddReward(true, 150);
        Assert.Equal("160", label.Text);
        Assert.Equal(160, runtime.Store.GetInt("coins"));

        coins.AddReward(true, 20);
        Assert.Equal(180, runtime.Store.GetInt("coins"));
        var shown = new List<string> { label.Text };
        double start = runtime.Clock.Time;
        while (runtime.Clock.Time - start < 0.5)
        {
            // Twenty steps in 0.45 s are 0.0225 s apart, so frames of 0.002 s catch every number.
            // A frame longer than a step could skip one and break the list compared below.
            runtime.Frame(0.002f);
            if (label.Text != shown[^1]) shown.Add(label.Text);
            if (runtime.Clock.Time - start < 0.44) Assert.NotEqual("180", label.Text);
        }
        // Both ends count: 160 to 180 makes 21 texts, the first of them read before any frame ran.
        Assert.Equal(Enumerable.Range(160, 21).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown);
    }

    /// <summary>
    /// The second change comes one frame of 0.05 s after the first: 100 + 60 - 15 = 145. The label
    /// has to end there and not at 160, where the first count was heading.
    /// </summary>
    [Fact]
    public void Spending_counts_down_and_a_new_change_on_a_counting_label_ends_on_the_latest_balance()
    {
        (GameRuntime runtime, AddCoins coins, UiLabel label) = CoinScene(100);
        coins.AddReward(true, 60);
        runtime.Frame(0.05f);
        coins.AddReward(false, -15);
        runtime.Run(1f);

        Assert.Equal("145", label.Text);
        Assert.Equal(145, runtime.Store.GetInt("coins"));
    }

    /// <summary>
    /// The key firstCoins is the marker: while it is absent the reset wipes the 70 and writes 1,
    /// and once it is there the 33 survives the second call.
    /// </summary>
    [Fact]
    public void The_first_run_sets_the_coins_to_0_once_and_later_runs_keep_them()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("coins", 70);

        ProgramStart.ResetCoinsOnFirstRun(store);
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("firstCoins"));

        store.SetInt("coins", 33);
        ProgramStart.ResetCoinsOnFirstRun(store);
        Assert.Equal(33, store.GetInt("coins"));
    }

    [Fact]
    public void After_the_player_switched_music_off_the_next_run_starts_with_music_and_sound_on()
    {
        // The random name keeps runs apart. The first runtime is disposed before the second opens
        // the folder, and the second is disposed on leaving the try block, so before the folder is
        // deleted.
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameRuntime(new GameRuntimeOptions { DataDirectory = folder }))
            {
                first.Music.SetOn(false);
                first.Sound.SetOn(false);
                first.Store.Save();
            }
            using var next = new GameRuntime(new GameRuntimeOptions { DataDirectory = folder });
            // Shows that OFF really came back from the saved data; without it the ON checks below
            // would not prove that a saved choice is overridden.
            Assert.Equal("OFF", next.Store.GetString("MUSIC"));

            ProgramStart.Run(next);

            Assert.Equal("ON", next.Store.GetString("MUSIC"));
            Assert.Equal("ON", next.Store.GetString("SOUND"));
            Assert.False(next.Music.IsMuted);
            Assert.Equal("music/theme", next.Music.CurrentTune);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// RecordStars returns the gain over the level's best: 2 at first, then 3 - 2 = 1, then 0 for a
    /// worse and for an equal result. The gains add up to 3, which is also the best.
    /// </summary>
    [Fact]
    public void Stars_go_to_the_spin_balance_only_when_they_beat_the_levels_best()
    {
        var store = KeyValueStore.InMemory();

        Assert.Equal(2, PlayerProgress.RecordStars(store, 3, 2));
        Assert.Equal(1, PlayerProgress.RecordStars(store, 3, 3));
        Assert.Equal(0, PlayerProgress.RecordStars(store, 3, 2));
        Assert.Equal(0, PlayerProgress.RecordStars(store, 3, 3));

        Assert.Equal(3, store.GetInt("NumberStar3"));
        Assert.Equal(3, store.GetInt("totalStars"));
    }
}
