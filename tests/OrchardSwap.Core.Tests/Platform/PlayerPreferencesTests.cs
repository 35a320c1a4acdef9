/*
 * Checks the player's settings on top of a key-value store: their defaults, saving to a directory,
 * key names, the offered interface sizes, the smallest window and the full-screen key. Most tests
 * use an in-memory store and sometimes write to it directly, to reach values that the setters
 * would not leave there. The first test needs a real directory, because it reopens the store to
 * prove that the values were saved. The last one goes through a GameRuntime, where a key press
 * takes effect when a frame runs.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class PlayerPreferencesTests
{
    [Fact]
    public void EveryChoiceOutlivesTheProgramAndTheDefaultsAreTheGamesOwn()
    {
        // The random name keeps runs at the same time out of each other's directory.
        string dir = Path.Combine(Path.GetTempPath(), "orchardswap-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Nothing has been saved in the new directory yet, so these reads show the defaults.
            var fresh = new PlayerPreferences(KeyValueStore.InDirectory(dir));
            Assert.False(fresh.ReducedMotion);
            Assert.True(fresh.Hints);
            Assert.False(fresh.Fullscreen);
            Assert.Equal(100, fresh.InterfaceScalePercent);
            Assert.Null(fresh.Window);

            var store = KeyValueStore.InDirectory(dir);
            var prefs = new PlayerPreferences(store);
            prefs.ReducedMotion = true;
            prefs.Hints = false;
            prefs.Fullscreen = true;
            prefs.InterfaceScalePercent = 130;
            prefs.RememberWindow(40, 60, 1280, 720);
            // Setting a preference changes the store object; Save writes it out, and the reopening
            // below depends on that having worked.
            Assert.True(store.Save());

            // A new store over the same directory has only the saved data to go by, not the
            // objects used above.
            var again = new PlayerPreferences(KeyValueStore.InDirectory(dir));
            Assert.True(again.ReducedMotion);
            Assert.False(again.Hints);
            Assert.True(again.Fullscreen);
            Assert.Equal(130, again.InterfaceScalePercent);
            Assert.Equal((40, 60, 1280, 720), again.Window);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void NoKeyClashesWithTheGamesKeysAndTheSoundKeysAreLeftAlone()
    {
        var store = KeyValueStore.InMemory();
        store.SetString("SOUND", "OFF");
        store.SetString("MUSIC", "ON");
        var prefs = new PlayerPreferences(store);
        prefs.ReducedMotion = true;
        prefs.Hints = false;
        prefs.InterfaceScalePercent = 115;
        prefs.Fullscreen = true;
        prefs.RememberWindow(0, 0, 800, 600);
        Assert.Equal("OFF", store.GetString("SOUND"));
        Assert.Equal("ON", store.GetString("MUSIC"));
        string[] keys = [PlayerPreferences.ReducedMotionKey, PlayerPreferences.HintsKey, PlayerPreferences.InterfaceScaleKey,
            PlayerPreferences.FullscreenKey, PlayerPreferences.WindowXKey, PlayerPreferences.WindowYKey,
            PlayerPreferences.WindowWidthKey, PlayerPreferences.WindowHeightKey];
        // The game's per-level keys are a word and a number; its other keys are fixed words. None starts like these.
        string[] gameWords = ["Level", "NumberStar", "BestScore", "hlevel", "ModeLevel", "MUSIC", "SOUND", "coins", "numberitem",
            "firstCoins", "totalStars", "PlayDate", "datecount", "day", "setreward", "isFTSetReward", "setrd"];
        // A shared beginning is refused, not just an equal name, because the game adds numbers to
        // some of its words. The comparison is exact about upper and lower case.
        foreach (string key in keys)
        {
            Assert.DoesNotContain(gameWords, w => key.StartsWith(w, StringComparison.Ordinal));
        }
        // Two settings under one key would overwrite each other.
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }

    /// <summary>
    /// The sizes offered are 100, 115 and 130, and the nearest wins: 107 is 7 from 100 but 8 from
    /// 115, so it reads as 100, while 125 is 5 from 130 and 10 from 115. Values beyond either end
    /// read as that end.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(107, 100)]
    [InlineData(112, 115)]
    [InlineData(125, 130)]
    [InlineData(900, 130)]
    public void AStoredInterfaceSizeOutOfRangeReadsAsTheNearestOffered(int stored, int read)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(PlayerPreferences.InterfaceScaleKey, stored);
        Assert.Equal(read, new PlayerPreferences(store).InterfaceScalePercent);
    }

    [Fact]
    public void TheInterfaceSizeGoesRoundTheOfferedSizes()
    {
        var prefs = new PlayerPreferences(KeyValueStore.InMemory());
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // NextInterfaceScale only names the size after the current one; the assignment applies
            // it. Starting from 100, four rounds go past 130 and show the return to 100.
            prefs.InterfaceScalePercent = prefs.NextInterfaceScale();
            seen.Add(prefs.InterfaceScalePercent);
        }
        Assert.Equal([115, 130, 100, 115], seen);
    }

    [Fact]
    public void AWindowTooSmallToUseIsNeitherRememberedNorRestored()
    {
        var store = KeyValueStore.InMemory();
        var prefs = new PlayerPreferences(store);
        prefs.RememberWindow(0, 0, 100, 700);
        Assert.Null(prefs.Window);
        // Written straight into the store to get past the check in RememberWindow, so that reading
        // has to refuse the width of 5 by itself, although the height is ample.
        store.SetInt(PlayerPreferences.WindowWidthKey, 5);
        store.SetInt(PlayerPreferences.WindowHeightKey, 900);
        Assert.Null(prefs.Window);
    }

    [Fact]
    public void F11SwitchesFullScreenAndSavesIt()
    {
        using var runtime = new GameRuntime();
        int changes = 0;
        runtime.Preferences.Changed += () => changes++;
        runtime.Keys.Press(GameKey.Fullscreen);
        runtime.Frame(Clock.FixedStep);
        Assert.True(runtime.Preferences.Fullscreen);
        runtime.Keys.Press(GameKey.Fullscreen);
        runtime.Frame(Clock.FixedStep);
        Assert.False(runtime.Preferences.Fullscreen);
        // One notice per switch: the handler ran once for turning full screen on and once for
        // turning it off.
        Assert.Equal(2, changes);
    }
}
