/*
 * Drives whole scenes without a window: a test loads a scene by name, taps nodes by name, lets
 * frames pass, then reads the current scene, the top dialog, the panels and the store. A scene
 * change asked for by a tap or a loading screen takes effect in a later frame, so each tap is
 * followed by Frame or Run before the result is checked. The current loading screen and the chosen
 * level are static, and the shared xUnit collection keeps these tests from running in parallel
 * with others that use them. Game and OpenMap do the common setup; tests that need bare scenes or
 * their own clock build the runtime themselves.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Play.Tutorials;
using OrchardSwap.Core.Progression;
using OrchardSwap.Core.Progression.Screens;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Progression;

/// <summary>The loading screen, the loading scene, the home screen and the way through the map to a level, headless.</summary>
[Collection("Statics")]
public sealed class FrontEndTests
{
    /// <summary>
    /// The fixed seed makes the prize draws repeatable. The catalogue's scenes are registered but
    /// none is loaded, so a test can still write saved progress before a scene reads it.
    /// </summary>
    private static GameRuntime Game(int coins = 0)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 4 });
        SceneCatalog.RegisterAll(runtime);
        runtime.Store.SetInt(SavedKeys.Coins, coins);
        return runtime;
    }

    /// <summary>
    /// Each call loads the map afresh, so a MapScreen or panel found earlier belongs to the old
    /// scene and has to be looked up again.
    /// </summary>
    private static void OpenMap(GameRuntime runtime)
    {
        runtime.Scenes.LoadNow(GameConstants.LEVEL_SELECT_SCENE_NAME);
        runtime.Run(0.1f);
    }

    /// <summary>
    /// Gives null when no dialog is open, which tests use to show that a tap had no effect. A scene
    /// must already be loaded.
    /// </summary>
    private static string? TopDialog(GameRuntime runtime) => runtime.Scenes.Current!.Canvas.Dialogs.Top?.Name;

    /// <summary>
    /// The test sets the progress by hand, so it decides what the bar sees in each frame: 0 before
    /// the first frame, 0.5 shown as it is, and 0.95 shown as 1 at the next frame.
    /// </summary>
    [Fact]
    public void A_load_whose_progress_jumps_past_089_shows_a_full_bar_the_next_frame_with_nothing_in_between()
    {
        using var runtime = new GameRuntime();
        using var log = new LogCapture();
        runtime.Scenes.Register("Here", s => s.Add(new LoadingHandler()));
        runtime.Scenes.LoadNow("Here");
        LoadingHandler handler = LoadingHandler.loading!;
        var load = new SceneLoad("There");
        var seen = new List<float>();

        runtime.Scheduler.Run(handler.Follow(load));
        seen.Add(handler.processbar!.Value);
        load.Progress = 0.5f;
        runtime.Frame(Clock.FixedStep);
        seen.Add(handler.processbar.Value);
        load.Progress = 0.95f;
        runtime.Frame(Clock.FixedStep);
        seen.Add(handler.processbar.Value);

        Assert.Equal([0f, 0.5f, 1f], seen);
        Assert.Contains("QN Debug: Done", log.Lines);
    }

    /// <summary>
    /// The static reference stays with the first handler, and the second ends up destroyed with no
    /// root node. After the load the reference must have moved on to the new scene's own handler,
    /// or later loads would go through a dead screen.
    /// </summary>
    [Fact]
    public void A_second_loading_screen_in_the_same_scene_destroys_itself_and_loads_go_through_the_first()
    {
        using var runtime = new GameRuntime();
        LoadingHandler first = null!, second = null!;
        runtime.Scenes.Register("Here", s =>
        {
            first = s.Add(new LoadingHandler());
            second = s.Add(new LoadingHandler());
        });
        runtime.Scenes.Register("There", s => s.Add(new LoadingHandler()));
        runtime.Scenes.LoadNow("Here");

        Assert.Same(first, LoadingHandler.loading);
        Assert.True(second.IsDestroyed);
        Assert.Null(second.Root);
        int screens = 0;
        // Counts nodes in the tree, since a leftover screen would not show in the static reference
        // or in the destroyed flag.
        runtime.Scenes.Current!.Root.Walk(n => screens += n.Name == LoadingHandler.RootName ? 1 : 0);
        Assert.Equal(1, screens);

        // The screen is up as soon as Load returns; the scene itself changes in the next frame.
        LoadingHandler.Load(runtime, "There");
        Assert.True(first.Root!.ActiveSelf);
        runtime.Frame(Clock.FixedStep);
        Assert.Equal("There", runtime.Scenes.Current!.Name);
        Assert.NotSame(first, LoadingHandler.loading);
    }

    [Fact]
    public void The_program_starts_in_the_loading_scene_which_forwards_to_home_but_the_scene_of_build_index_1_forwards_nowhere()
    {
        using var runtime = Game();
        runtime.Scenes.LoadNow(GameConstants.LOADING_SCENE_NAME);
        runtime.Frame(Clock.FixedStep);
        Assert.Equal(GameConstants.HOME_SCENE_NAME, runtime.Scenes.Current!.Name);

        // Puts the loading scene's content under the home scene's name. Were it to forward by
        // content alone it would start another load; here it has to stay put for half a second.
        runtime.Scenes.Register(GameConstants.HOME_SCENE_NAME, s => LoadingScene.Build(s));
        runtime.Scenes.LoadNow(GameConstants.HOME_SCENE_NAME);
        runtime.Run(0.5f);
        Assert.Equal(GameConstants.HOME_SCENE_NAME, runtime.Scenes.Current!.Name);
    }

    /// <summary>
    /// 9:16 is the shape at which the scale is 1; the wider 0.75 enlarges the backgrounds and the
    /// narrower 0.46 shrinks them. Results are compared to four decimal places.
    /// </summary>
    [Theory]
    [InlineData(9f / 16f, 1f)]
    [InlineData(0.75f, 1.23f)]
    [InlineData(0.46f, 0.88f)]
    public void The_home_backgrounds_scale_with_the_screens_shape(float aspect, float scale) =>
        Assert.Equal(scale, HomeController.BackgroundScale(aspect), 4);

    /// <summary>
    /// Height over width decides: 2160 / 1080 = 2 and 2159 / 1080 = 1.999 both count as tall, while
    /// 854 / 480 = 1.78 does not. An adjusted logo must be smaller and higher at once.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2159, true)]
    [InlineData(480, 854, false)]
    public void Tall_screens_show_the_logo_smaller_and_higher(int width, int height, bool adjusted)
    {
        (Vector3 scale, Vector3 offset) = HomeController.LogoAdjustment(width, height);
        Assert.Equal(adjusted, scale.X < 1f && offset.Y > 0f);
    }

    /// <summary>
    /// With an empty store, play skips the map and starts level 0 with the introduction's overlay
    /// showing.
    /// </summary>
    [Fact]
    public void A_new_players_first_play_starts_the_introduction_and_once_it_is_won_play_opens_the_map()
    {
        using var runtime = Game();
        runtime.Scenes.LoadNow(GameConstants.HOME_SCENE_NAME);
        runtime.Run(0.3f);
        UiHarness.Tap(runtime, HomeController.PlayButtonName);
        runtime.Run(0.5f);

        Assert.Equal(GameConstants.GAMEPLAY_SCENE_NAME, runtime.Scenes.Current!.Name);
        Assert.Equal(0, Contance.NUMBER_LEVEL);
        Assert.True(runtime.Scenes.Current.Root.FindInSubtree(Lv1Introduce1.OverlayName)!.ActiveInHierarchy);

        // Saving level 0 as finished is what sends play to the map. The home scene is loaded again
        // so that the same button can be tapped in the new state.
        runtime.Store.SetString(SavedKeys.Level(0), SavedKeys.Finish);
        runtime.Scenes.LoadNow(GameConstants.HOME_SCENE_NAME);
        runtime.Run(0.3f);
        UiHarness.Tap(runtime, HomeController.PlayButtonName);
        runtime.Frame(Clock.FixedStep);
        Assert.Equal(GameConstants.LEVEL_SELECT_SCENE_NAME, runtime.Scenes.Current!.Name);
    }

    [Fact]
    public void From_home_the_play_button_opens_the_map_and_an_open_levels_play_button_starts_that_level()
    {
        using var runtime = Game();
        // A player past the introduction.
        runtime.Store.SetString(SavedKeys.Level(0), SavedKeys.Finish);
        // Stars are saved for level 1 but no win, so level 2 stays locked while the popup still
        // lights two stars.
        runtime.Store.SetInt(SavedKeys.NumberStar(1), 2);
        runtime.Scenes.LoadNow(GameConstants.HOME_SCENE_NAME);
        runtime.Run(0.3f);
        UiHarness.Tap(runtime, HomeController.PlayButtonName);
        // The home screen's loading screen is up for the frame before the map replaces it.
        Assert.True(LoadingHandler.loading!.Root!.ActiveSelf);
        Assert.Equal(GameConstants.HOME_SCENE_NAME, LoadingHandler.loading.Scene.Name);
        runtime.Frame(Clock.FixedStep);
        Assert.Equal(GameConstants.LEVEL_SELECT_SCENE_NAME, runtime.Scenes.Current!.Name);
        runtime.Run(0.3f);

        // A tap on a locked level must open nothing; the wait leaves time for a dialog to appear
        // if one were coming.
        UiHarness.Tap(runtime, "2");
        runtime.Run(0.4f);
        Assert.Null(TopDialog(runtime));

        UiHarness.Tap(runtime, "1");
        runtime.Run(0.4f);
        Assert.Equal(LevelPopup.DialogName, TopDialog(runtime));
        MapScreen map = runtime.Scenes.Current!.Find<MapScreen>()!;
        Assert.Equal("Complete Order!", map.Popup!.GoalText);
        Assert.Equal(2, map.Popup.StarsLit);

        // The level number is checked as well as the scene, because gameplay takes its level from
        // the static field and not from the scene's name.
        UiHarness.Tap(runtime, LevelPopup.PlayName);
        runtime.Run(0.5f);
        Assert.Equal(GameConstants.GAMEPLAY_SCENE_NAME, runtime.Scenes.Current!.Name);
        Assert.Equal(1, Contance.NUMBER_LEVEL);
    }

    /// <summary>
    /// The largest scroll offset is the bottom of the map. Requiring it to be above 0 rules out a
    /// map too short to scroll, for which the first check would hold anyway.
    /// </summary>
    [Fact]
    public void Without_a_level_won_the_map_opens_at_its_bottom_and_after_many_at_the_next_level()
    {
        using var runtime = Game();
        OpenMap(runtime);
        MapScreen map = runtime.Scenes.Current!.Find<MapScreen>()!;
        Assert.Equal(map.Scroll!.MaxScroll, map.Scroll.ScrollOffset);
        Assert.True(map.Scroll.MaxScroll > 0f);

        // Wins of levels 1 to 9 need both the entry per level and the highest level. Level 10 is
        // then next, and its button must lie within one unit of height 0.
        for (int n = 1; n <= 9; n++) runtime.Store.SetString(SavedKeys.Level(n), SavedKeys.Finish);
        runtime.Store.SetInt(SavedKeys.HighestLevel, 9);
        OpenMap(runtime);
        map = runtime.Scenes.Current!.Find<MapScreen>()!;
        Node next = UiHarness.Find(runtime, "10");
        Assert.True(next.ActiveInHierarchy);
        Assert.InRange(next.Position.Y, -1f, 1f);
    }

    /// <summary>
    /// Offer 6 costs 45 coins, so 44 is one short. The purchase takes the path level popup, booster
    /// tab, offer, buy dialog; the refusal shows after the last tap and leaves coins and breakers
    /// alone.
    /// </summary>
    [Fact]
    public void Buying_an_offer_without_enough_coins_opens_the_coin_panel_and_changes_nothing()
    {
        using var runtime = Game(coins: 44);
        OpenMap(runtime);
        UiHarness.Tap(runtime, "1");
        runtime.Run(0.4f);
        UiHarness.Tap(runtime, LevelPopup.BoosterTabName);
        runtime.Run(0.1f);
        UiHarness.Tap(runtime, "Offer6");
        runtime.Run(0.4f);
        Assert.Equal(LevelPopup.BuyDialogName, TopDialog(runtime));

        UiHarness.Tap(runtime, LevelPopup.BuyName);
        runtime.Run(0.4f);

        Assert.Equal("Coinsss", TopDialog(runtime));
        Assert.Equal(44, runtime.Store.GetInt(SavedKeys.Coins));
        Assert.Equal(0, runtime.Store.GetInt("numberitem3"));
    }

    /// <summary>
    /// 15 coins equal the price but do not pay for a spin, which needs 16, and no stars are saved
    /// that could pay instead.
    /// </summary>
    [Fact]
    public void A_spin_that_cannot_be_paid_closes_the_wheel_and_opens_the_coin_panel()
    {
        using var runtime = Game(coins: 15);
        OpenMap(runtime);
        UiHarness.Tap(runtime, MapScreen.SpinName);
        runtime.Run(0.4f);
        Assert.Equal(SpinPanel.DialogName, TopDialog(runtime));

        UiHarness.Tap(runtime, SpinPanel.SpinButtonName);
        runtime.Run(0.4f);

        Assert.Equal("Coinsss", TopDialog(runtime));
        Assert.Equal(15, runtime.Store.GetInt(SavedKeys.Coins));
    }

    /// <summary>
    /// The result is drawn when the spin starts and paid when the wheel stops. At 9 s the wheel
    /// still turns; at 10.5 s the prize dialog is on top.
    /// </summary>
    [Fact]
    public void A_paid_spin_turns_for_ten_seconds_then_adds_its_prize_and_shows_it()
    {
        using var runtime = Game(coins: 100);
        OpenMap(runtime);
        UiHarness.Tap(runtime, MapScreen.SpinName);
        runtime.Run(0.4f);
        UiHarness.Tap(runtime, SpinPanel.SpinButtonName);
        SpinPanel panel = runtime.Scenes.Current!.Find<MapScreen>()!.Panels!.Spins;
        runtime.Run(9f);
        Assert.True(panel.IsTurning);
        Assert.Equal(SpinPanel.DialogName, TopDialog(runtime));

        runtime.Run(1.5f);
        Assert.Equal(SpinPanel.PrizeDialogName, TopDialog(runtime));
        SpinSector prize = LuckySpin.Sectors[panel.Spin.numberItem];
        Assert.Equal(LuckySpin.PrizeText(prize.Number), panel.PrizeText);
        // The sum over the three booster keys has to match the sector drawn: 0 for coins, 3 for
        // sector 6 and 1 for the rest. The coin balance is 100 less the price plus the sector's
        // coins, if any.
        int boosters = runtime.Store.GetInt("numberitem1") + runtime.Store.GetInt("numberitem2") + runtime.Store.GetInt("numberitem3");
        Assert.Equal(100 - LuckySpin.Price + prize.Coins, runtime.Store.GetInt(SavedKeys.Coins));
        Assert.Equal(prize.IsCoins ? 0 : prize.Number == 6 ? 3 : 1, boosters);
        // Checks that the wheel rests 23 degrees off a multiple of 45. The second modulo lifts
        // negative remainders: -68 + 23 = -45 gives 0, and -68.005 gives 44.995. Rounding can
        // therefore land at either end of the range, and both ends pass.
        float stop = ((panel.WheelAngle + 23f) % 45f + 45f) % 45f;
        Assert.True(stop < 0.01f || stop > 44.99f, $"the wheel stopped at {panel.WheelAngle}");
    }

    /// <summary>
    /// Cards count from 0 but their names from 1, so the tap on Day1 claims the prize at index 0
    /// and index 1 is captioned Day 2.
    /// </summary>
    [Fact]
    public void The_daily_prize_is_claimed_with_todays_card_and_the_dot_goes_out()
    {
        using var runtime = Game();
        OpenMap(runtime);
        EconomyPanels panels = runtime.Scenes.Current!.Find<MapScreen>()!.Panels!;
        Assert.True(panels.DotShown);
        UiHarness.Tap(runtime, MapScreen.DailyName);
        runtime.Run(0.4f);
        Assert.Equal("Today's Bonus", panels.Daily.Caption(0));
        DailyPrize prize = panels.Daily.Reward.Prize(0);

        UiHarness.Tap(runtime, "Day1");
        runtime.Frame(Clock.FixedStep);

        Assert.Equal("Received", panels.Daily.Caption(0));
        Assert.Equal("Day 2", panels.Daily.Caption(1));
        // The store starts without coins or boosters, so the balance after the claim equals the
        // prize's quantity exactly.
        string key = prize.IsCoins ? SavedKeys.Coins : SavedKeys.NumberItem(prize.Type);
        Assert.Equal(prize.Quantity, runtime.Store.GetInt(key));
        Assert.False(panels.DotShown);
    }

    /// <summary>
    /// Wall time and game time are separate here: the manual clock decides whether a day has
    /// passed, and frames decide when the dot looks again. After the day has passed, 5 s of frames
    /// leave the dot off and 10.1 s in total bring it back.
    /// </summary>
    [Fact]
    public void The_notification_dot_comes_back_at_its_next_check_once_a_day_has_passed()
    {
        var clock = new ManualWallClock(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Local));
        using var runtime = new GameRuntime(new GameRuntimeOptions { WallClock = clock });
        SceneCatalog.RegisterAll(runtime);
        // Today's date is saved before the map opens, in the invariant round-trip format, so the
        // reward counts as taken and the dot starts off.
        runtime.Store.SetString(SavedKeys.PlayDate, clock.LocalNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        OpenMap(runtime);
        EconomyPanels panels = runtime.Scenes.Current!.Find<MapScreen>()!.Panels!;
        Assert.False(panels.DotShown);

        clock.Advance(TimeSpan.FromDays(1));
        runtime.Run(5f);
        Assert.False(panels.DotShown);
        runtime.Run(5.1f);
        Assert.True(panels.DotShown);
    }

    /// <summary>
    /// From the map, back changes the scene in the next frame and must not ask to quit; from home
    /// it raises the quit request at once, without a further frame.
    /// </summary>
    [Fact]
    public void The_back_key_leads_from_the_map_to_home_and_from_home_out_of_the_game()
    {
        using var runtime = Game();
        OpenMap(runtime);
        UiHarness.Back(runtime);
        runtime.Frame(Clock.FixedStep);
        Assert.Equal(GameConstants.HOME_SCENE_NAME, runtime.Scenes.Current!.Name);
        Assert.False(runtime.QuitRequested);

        runtime.Run(0.3f);
        UiHarness.Back(runtime);
        Assert.True(runtime.QuitRequested);
    }

    [Fact]
    public void Opening_the_daily_reward_again_in_the_same_visit_keeps_the_prizes_drawn()
    {
        using var runtime = Game();
        // Marks the first reward set as done before the map opens, so the panel does not start
        // from a fresh installation's state.
        runtime.Store.SetString(SavedKeys.IsFirstSetReward, SavedKeys.FirstSetRewardDone);
        OpenMap(runtime);
        EconomyPanels panels = runtime.Scenes.Current!.Find<MapScreen>()!.Panels!;
        panels.Daily.Show();
        runtime.Run(0.4f);
        // ToArray takes a copy of the five stored values now. Left as a lazy query, it would read
        // the store again at the comparison and match whatever was there.
        int[] drawn = Enumerable.Range(0, 5).Select(i => runtime.Store.GetInt(SavedKeys.Day(i))).ToArray();

        for (int i = 0; i < 3; i++)
        {
            panels.Daily.Hide();
            runtime.Run(0.4f);
            panels.Daily.Show();
            runtime.Run(0.4f);
        }

        Assert.Equal(drawn, Enumerable.Range(0, 5).Select(i => runtime.Store.GetInt(SavedKeys.Day(i))));
    }
}
