/*
 * Tests how the map turns its entries and the saved keys into button states. Open writes keys of
 * its own (the finished level 0, the modes, the view range, the sound switches), sets the static
 * level number to the highest level won, and returns the buttons with the next level. Choose then
 * reads the store, refuses a locked level, and otherwise sets the static level and mode, so Open
 * has to come first. Those statics are why the class shares an xUnit collection, whose tests do
 * not run in parallel. The last tests cover the entries themselves, parsed from JSON, and the goal
 * texts.
 */
using System.Text.Json;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Progression;
using OrchardSwap.Core.Tests.Board;

namespace OrchardSwap.Core.Tests.Progression;

/// <summary>The map's layout from the map data and the saved progress: which levels open, what each button shows.</summary>
[Collection("Statics")]
public sealed class LevelMapLayoutTests
{
    /// <summary>
    /// Makes levels 1 to count in order. Without a mode function, or where it returns null, the
    /// mode is GAMEMODE_OREDER.
    /// </summary>
    private static IReadOnlyList<MapEntry> Entries(int count, Func<int, string>? mode = null) =>
        Enumerable.Range(1, count).Select(n => new MapEntry(n, mode?.Invoke(n) ?? GameConstants.GAMEMODE_OREDER)).ToList();

    /// <summary>
    /// Writes the three keys a win leaves behind. The highest level is only ever raised, so levels
    /// may be recorded in any order.
    /// </summary>
    private static void Won(KeyValueStore store, int level, int stars)
    {
        store.SetString(SavedKeys.Level(level), SavedKeys.Finish);
        store.SetInt(SavedKeys.NumberStar(level), stars);
        if (store.GetInt(SavedKeys.HighestLevel) < level) store.SetInt(SavedKeys.HighestLevel, level);
    }

    /// <summary>
    /// The store is empty, so Open itself must write level 0 as finished; that is what opens level
    /// 1. A refused choice leaves the static level alone, and an accepted one sets it.
    /// </summary>
    [Fact]
    public void A_fresh_installation_opens_level_1_only_and_marks_it_as_the_next_level()
    {
        var store = KeyValueStore.InMemory();

        LevelMapLayout map = LevelMapLayout.Open(store, Entries(10));

        Assert.Equal(SavedKeys.Finish, store.GetString("Level0"));
        Assert.Equal(0, Contance.NUMBER_LEVEL);
        Assert.Equal(1, map.NextLevel);
        LevelButtonState first = map.Buttons[0];
        Assert.True(first.Open);
        Assert.True(first.IsNext && first.Pulses && first.Badge);
        Assert.All(map.Buttons.Skip(1), b => Assert.False(b.Open || b.IsNext || b.Badge || b.Pulses));
        Assert.False(LevelMapLayout.Choose(store, 2));
        Assert.True(LevelMapLayout.Choose(store, 1));
        Assert.Equal(1, Contance.NUMBER_LEVEL);
    }

    /// <summary>
    /// 20 wins give 21 open buttons, and just the last of them is next and pulses. Choosing level
    /// 22 is refused and leaves the static level at 20.
    /// </summary>
    [Fact]
    public void After_levels_1_to_20_the_21st_is_the_next_level_and_the_22nd_is_locked()
    {
        var store = KeyValueStore.InMemory();
        for (int n = 1; n <= 20; n++) Won(store, n, 1 + n % 3);

        LevelMapLayout map = LevelMapLayout.Open(store, Entries(30));

        Assert.Equal(20, Contance.NUMBER_LEVEL);
        Assert.Equal(21, map.NextLevel);
        Assert.Equal([21], map.Buttons.Where(b => b.IsNext).Select(b => b.Level));
        Assert.Equal([21], map.Buttons.Where(b => b.Pulses).Select(b => b.Level));
        Assert.Equal(Enumerable.Range(1, 21), map.Buttons.Where(b => b.Open).Select(b => b.Level));
        Assert.False(LevelMapLayout.Choose(store, 22));
        Assert.Equal(20, Contance.NUMBER_LEVEL);
    }

    /// <summary>
    /// A saved 7 still earns the three-star face but lights no stars, so the face and the star
    /// count are worked out separately. Level 2 is open but not won and has no face.
    /// </summary>
    [Theory]
    [InlineData(3, LevelFace.ThreeStars, 3)]
    [InlineData(2, LevelFace.Won, 2)]
    [InlineData(7, LevelFace.ThreeStars, 0)]
    public void A_won_boss_level_shows_the_face_its_stars_earn(int stars, LevelFace face, int starsShown)
    {
        var store = KeyValueStore.InMemory();
        Won(store, 1, stars);

        LevelMapLayout map = LevelMapLayout.Open(store, Entries(3, _ => GameConstants.GAMEMODE_BOSS));

        Assert.Equal(face, map.Buttons[0].Face);
        Assert.Equal(starsShown, map.Buttons[0].Stars);
        Assert.Equal(LevelFace.None, map.Buttons[1].Face);
    }

    /// <summary>
    /// A block holds 9 buttons: 300 / 9 rounds up to 34 blocks, and 34 * 9 = 306, which leaves 301
    /// to 306 without a level. Blocks count from 0, so the goal's 33 is the last one.
    /// </summary>
    [Fact]
    public void Three_hundred_levels_make_34_blocks_of_306_buttons_the_last_six_hidden_and_the_goal_on_the_top_block()
    {
        LevelMapLayout map = LevelMapLayout.Open(KeyValueStore.InMemory(), Entries(300));

        Assert.Equal(34, map.BlockCount);
        Assert.Equal(306, map.Buttons.Count);
        Assert.Equal(Enumerable.Range(301, 6), map.Buttons.Where(b => b.Hidden).Select(b => b.Level));
        Assert.Equal(33, map.GoalBlock);
    }

    /// <summary>
    /// Level n keeps its mode under ModeLevel(n + 1): level 7 writes ModeLevel8, and ModeLevel7
    /// holds the mode of level 6. Writer and reader must keep the same shift, or a level starts in
    /// its neighbour's mode. Six wins are needed to make level 7 open.
    /// </summary>
    [Fact]
    public void The_mode_of_level_7_is_stored_one_number_higher_and_read_back_from_there_when_it_is_chosen()
    {
        var store = KeyValueStore.InMemory();
        for (int n = 1; n <= 6; n++) Won(store, n, 1);

        LevelMapLayout.Open(store, Entries(9, n => n == 7 ? GameConstants.GAMEMODE_BOSS : GameConstants.GAMEMODE_POSICLE));

        Assert.Equal(GameConstants.GAMEMODE_BOSS, store.GetString("ModeLevel8"));
        Assert.Equal(GameConstants.GAMEMODE_POSICLE, store.GetString("ModeLevel7"));
        Assert.True(LevelMapLayout.Choose(store, 7));
        Assert.Equal(GameConstants.GAMEMODE_BOSS, Contance.MODE);
    }

    /// <summary>
    /// ModeLevel2 is the key of level 1 because of the shift by one. The unknown word leaves it
    /// untouched, and level 2 writes ModeLevel3, so choosing level 1 picks up the older word.
    /// </summary>
    [Fact]
    public void An_unknown_mode_word_writes_no_mode_key_and_still_becomes_the_mode_from_what_was_stored()
    {
        var store = KeyValueStore.InMemory();
        store.SetString("ModeLevel2", "older_word");

        LevelMapLayout map = LevelMapLayout.Open(store, [new MapEntry(1, "dance_party"), new MapEntry(2, GameConstants.GAMEMODE_OREDER)]);

        Assert.Equal("older_word", store.GetString("ModeLevel2"));
        Assert.Equal(LevelFace.None, map.Buttons[0].Face);
        Assert.True(LevelMapLayout.Choose(store, 1));
        Assert.Equal("older_word", Contance.MODE);
    }

    [Fact]
    public void Opening_writes_the_view_keys_and_switches_the_sound_on_only_when_it_was_never_set()
    {
        var store = KeyValueStore.InMemory();
        LevelMapLayout.Open(store, Entries(20));
        Assert.Equal(1, store.GetInt(SavedKeys.LevelStart));
        Assert.Equal(4, store.GetInt(SavedKeys.LevelEnd));
        Assert.Equal("ON", store.GetString("SOUND"));
        Assert.Equal("ON", store.GetString("MUSIC"));

        // A stored OFF counts as set, so opening the map again must not turn the switch back on.
        store.SetString("SOUND", "OFF");
        store.SetString("MUSIC", "OFF");
        LevelMapLayout.Open(store, Entries(20));
        Assert.Equal("OFF", store.GetString("MUSIC"));
    }

    /// <summary>
    /// The outer JSON carries the level list as a string, so it is parsed twice. Fields the map
    /// does not use, such as x, are ignored.
    /// </summary>
    [Fact]
    public void The_map_data_is_read_through_its_inner_text_and_a_broken_one_falls_back_to_the_levels_of_the_build()
    {
        string inner = """{"level":[{"numericId":1,"mode":"boss_battle","x":9},{"numericId":2,"mode":"popsicle"}]}""";
        string json = JsonSerializer.Serialize(new { data = inner });
        Assert.Equal([new MapEntry(1, "boss_battle"), new MapEntry(2, "popsicle")], MapData.Parse(json));

        // The capture has to start before the parse to see its message. The outer text is valid
        // here and the inner one is not, so the second parse is the one that fails.
        using var log = new LogCapture();
        IReadOnlyList<MapEntry> fallback = MapData.Parse("{\"data\": \"{not json\"}");
        // The introduction (level 0) has no button on the map.
        Assert.Equal(LevelResources.AvailableLevels().Where(n => n > 0), fallback.Select(e => e.NumericId));
        Assert.Contains(log.Lines, l => l.Contains("level map data could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// The map data and the level texts hold the mode separately. This test keeps them in step: a
    /// level added or changed in one place and not in the other fails here.
    /// </summary>
    [Fact]
    public void The_map_data_the_game_carries_lists_every_level_of_the_build_with_its_own_mode()
    {
        IReadOnlyList<MapEntry> entries = MapData.Parse(MapData.BuiltInText());

        Assert.Equal(LevelResources.AvailableLevels().Where(n => n > 0), entries.Select(e => e.NumericId));
        foreach (MapEntry e in entries)
        {
            Assert.True(LevelResources.TryGetLevelText(e.NumericId, out string text));
            using JsonDocument level = JsonDocument.Parse(text);
            string mode = level.RootElement.GetProperty("data").GetProperty("level")[0].GetProperty("mode").GetString()!;
            Assert.Equal(mode, e.Mode);
        }
    }

    /// <summary>
    /// A mode word without a goal gives an empty text and no exception.
    /// </summary>
    [Theory]
    [InlineData("order_fulfillment", "Complete Order!")]
    [InlineData("boss_battle", "Splat the Boss!")]
    [InlineData("clear_juice", "Clear all the Crackers!")]
    [InlineData("popsicle", "Find all the popsicles!")]
    [InlineData("dance_party", "")]
    public void Each_mode_has_its_goal_text_for_the_level_popup(string mode, string text) => Assert.Equal(text, LevelModes.GoalText(mode));
}
