namespace OrchardSwap.Core.Platform;

/// <summary>A tune of the music player with the volume it plays at.</summary>
public readonly record struct MusicTune(string Name, float Volume);

/// <summary>
/// The game's music player: one looping tune at a time. Muting silences it without stopping it. The switch is
/// remembered in the settings store under "MUSIC" ("ON" or "OFF"); <see cref="SetOn"/> writes the key without saving.
/// </summary>
public sealed class MusicController
{
    public const string SettingKey = "MUSIC";

    private readonly IAudioOutput output;
    private readonly KeyValueStore store;

    public MusicController(IAudioOutput output, KeyValueStore store)
    {
        this.output = output;
        this.store = store;
    }

    /// <summary>The tune list: the first track (program start), two gameplay tunes, and the boss tune last.</summary>
    public static IReadOnlyList<MusicTune> Tunes { get; } =
    [
        new("music/theme", 0.6f),
        new("music/play1", 0.5f),
        new("music/play2", 0.5f),
        new("music/boss", 0.55f),
    ];

    public static MusicTune MapTune { get; } = new("music/map", 0.6f);
    public static MusicTune WinTune { get; } = new("music/win", 0.7f);
    public static MusicTune LoseTune { get; } = new("music/lose", 0.7f);

    /// <summary>Set once the win tune started in this level, so it starts at most once.</summary>
    public bool isRunOne { get; set; }

    /// <summary>Set once the lose tune started in this level.</summary>
    public bool isRunOneLose { get; set; }

    public bool IsMuted { get; private set; }

    /// <summary>The tune that loops now, or null.</summary>
    public string? CurrentTune { get; private set; }

    public void SetOn(bool on)
    {
        store.SetString(SettingKey, on ? SoundController.OnState : SoundController.OffState);
        Mute(!on);
    }

    /// <summary>Follows the stored switch: muted only when "MUSIC" is "OFF".</summary>
    public void ApplyStoredSetting() => Mute(store.GetString(SettingKey) == SoundController.OffState);

    public void Play(MusicTune tune)
    {
        CurrentTune = tune.Name;
        output.PlayMusic(tune.Name, tune.Volume);
    }

    public void Stop()
    {
        CurrentTune = null;
        output.StopMusic();
    }

    /// <summary>The first track of the list, as at program start.</summary>
    public void PlayFirstTrack() => Play(Tunes[0]);

    public void PlayMapMusic() => Play(MapTune);

    /// <summary>The music of a level: the boss tune in boss mode, otherwise one of the two gameplay tunes drawn at random.</summary>
    public void PlayGameplayMusic(bool bossMode, SeededRandom random)
    {
        Stop();
        Play(bossMode ? Tunes[^1] : Tunes[random.NextInt(1, 3)]);
    }

    /// <summary>Clears the win and lose latches (level start).</summary>
    public void ClearLatches()
    {
        isRunOne = false;
        isRunOneLose = false;
    }

    public void soundWin()
    {
        if (isRunOne) return;
        Stop();
        Play(WinTune);
        isRunOne = true;
    }

    public void soundLose()
    {
        if (isRunOneLose) return;
        Stop();
        Play(LoseTune);
        isRunOneLose = true;
    }

    private void Mute(bool muted)
    {
        IsMuted = muted;
        output.SetMusicMuted(muted);
    }
}
