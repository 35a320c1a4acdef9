namespace OrchardSwap.Core.Platform;

/// <summary>
/// Where the game's sound and music players send their requests. The host plays synthesized clips;
/// tests, the simulator and a machine without a sound device use <see cref="SilentAudioOutput"/>.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays the named effect once, overlapping whatever else plays.</summary>
    void PlaySound(string name, float volume);

    /// <summary>Cuts every effect that is still sounding.</summary>
    void StopSounds();

    /// <summary>Starts the named tune looping in place of the current one.</summary>
    void PlayMusic(string name, float volume);

    void StopMusic();

    /// <summary>Silences the music without stopping it; unmuting lets the tune go on where it is.</summary>
    void SetMusicMuted(bool muted);
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public void PlaySound(string name, float volume)
    {
    }

    public void StopSounds()
    {
    }

    public void PlayMusic(string name, float volume)
    {
    }

    public void StopMusic()
    {
    }

    public void SetMusicMuted(bool muted)
    {
    }
}
