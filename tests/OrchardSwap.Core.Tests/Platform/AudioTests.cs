/*
 * Runs the sound and music controllers, and the advertising requests, with no real audio device or
 * ad service behind them. The controllers write to a recording output and to an in-memory settings
 * store, so a test can compare both the calls that reached the output and the ON or OFF text left
 * in the store. The advertising tests have no output to inspect and read the static debug log
 * instead, which is why they subscribe to it and unsubscribe afterwards.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class AudioTests
{
    /// <summary>
    /// Turns each call into a short text in call order, so one list comparison proves what was
    /// played, what was not, and when. The volume is dropped, so these tests do not pin it.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();

        public void PlaySound(string name, float volume) => Calls.Add("sound " + name);

        public void StopSounds() => Calls.Add("stop sounds");

        public void PlayMusic(string name, float volume) => Calls.Add("music " + name);

        public void StopMusic() => Calls.Add("stop music");

        public void SetMusicMuted(bool muted) => Calls.Add(muted ? "mute" : "unmute");
    }

    private readonly RecordingOutput output = new();
    private readonly KeyValueStore store = KeyValueStore.InMemory();

    [Fact]
    public void Switched_off_effects_play_nothing_and_the_switch_is_written_under_SOUND()
    {
        var sound = new SoundController(output, store);
        sound.Click();
        sound.SetOn(false);
        sound.Swap_Move();
        sound.Play(SoundNames.Boom);

        // Only the click made before the switch-off plays. SetOn(false) itself sends the stop, and
        // the two later requests leave no entry.
        Assert.Equal(["sound " + SoundNames.Click, "stop sounds"], output.Calls);
        Assert.Equal("OFF", store.GetString("SOUND"));
        sound.SetOn(true);
        Assert.Equal("ON", store.GetString("SOUND"));
    }

    /// <summary>
    /// The "off" case shows that the comparison is case-sensitive: only the exact text OFF switches
    /// the audio off.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("ON", true)]
    [InlineData("off", true)]
    [InlineData("OFF", false)]
    public void The_stored_switches_count_as_on_unless_they_read_OFF(string stored, bool on)
    {
        store.SetString("SOUND", stored);
        store.SetString("MUSIC", stored);
        var sound = new SoundController(output, store);
        var music = new MusicController(output, store);

        sound.ApplyStoredSetting();
        music.ApplyStoredSetting();

        Assert.Equal(on, sound.IsOn);
        Assert.Equal(!on, music.IsMuted);
    }

    [Fact]
    public void Music_off_mutes_the_tune_without_stopping_it()
    {
        var music = new MusicController(output, store);
        music.PlayFirstTrack();
        music.SetOn(false);
        music.SetOn(true);

        // Neither a stop nor a second start appears, so the tune keeps its place while muted.
        Assert.Equal(["music music/theme", "mute", "unmute"], output.Calls);
        Assert.Equal("ON", store.GetString("MUSIC"));
        Assert.Equal("music/theme", music.CurrentTune);
    }

    [Fact]
    public void Win_and_lose_tunes_start_at_most_once_until_the_latches_are_cleared()
    {
        var music = new MusicController(output, store);
        music.soundWin();
        music.soundWin();
        music.soundLose();
        music.soundLose();
        music.ClearLatches();
        music.soundWin();

        // Five requests give three starts: win, lose, and win again after clearing. Win and lose
        // have separate latches, since lose still starts after win has been used.
        Assert.Equal(3, output.Calls.Count(c => c.StartsWith("music ")));
        Assert.Equal("music/win", music.CurrentTune);
    }

    [Fact]
    public void Gameplay_music_is_the_boss_tune_in_boss_mode_and_otherwise_one_of_the_two_play_tunes()
    {
        var music = new MusicController(output, store);
        var random = new SeededRandom(1);
        var picked = new HashSet<string>();
        // The fixed seed makes the 50 picks repeatable, and both tunes must turn up among them.
        // The set drops repeats, and sorting it later removes the order of picking.
        for (int i = 0; i < 50; i++)
        {
            music.PlayGameplayMusic(bossMode: false, random);
            picked.Add(music.CurrentTune!);
        }
        music.PlayGameplayMusic(bossMode: true, random);

        Assert.Equal(["music/play1", "music/play2"], picked.Order());
        Assert.Equal("music/boss", music.CurrentTune);
    }
}

/// <summary>
/// The log event is static, so tests that listen to it share a collection, which xUnit does not run
/// in parallel within itself.
/// </summary>
[Collection("Statics")]
public sealed class AdvertisingTests : IDisposable
{
    private readonly List<string> log = new();

    public AdvertisingTests() => QNDebug.LineWritten += log.Add;

    public void Dispose() => QNDebug.LineWritten -= log.Add;

    [Fact]
    public void Requests_are_only_logged_and_a_rewarded_video_grants_nothing()
    {
        var ads = new Advertising();
        // Starts as null because Assert.False also fails on null: the callback must really have
        // run, and before ShowRewardedVideo returned.
        bool? rewarded = null;
        ads.ShowBanner();
        ads.HideBanner();
        ads.ShowInterstitial();
        ads.ShowRewardedVideo(r => rewarded = r);

        Assert.False(rewarded);
        Assert.False(ads.IsRewardedVideoAvailable);
        Assert.False(ads.IsBannerShown);
        Assert.Equal(4, log.Count(line => line.StartsWith("QN Debug: Ads:")));
    }
}
