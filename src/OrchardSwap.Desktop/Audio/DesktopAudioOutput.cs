using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Audio;

/// <summary>
/// Plays synthesized clips through MonoGame's sound effects: effects overlap, one music tune plays at a time (looping when its clip is a loop).
/// If the sound device goes missing while playing, the output falls silent instead of failing the game.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, SoundEffect> effects = new(StringComparer.Ordinal);
    private readonly HashSet<string> looping = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly List<SoundEffectInstance> sounding = new();
    private SoundEffectInstance? music;
    private float musicVolume;
    private bool musicMuted;
    private bool silent;

    /// <summary>Prepares every clip for playing; throws <see cref="NoAudioHardwareException"/> without a sound device.</summary>
    public DesktopAudioOutput(IReadOnlyDictionary<string, PcmClip> clips)
    {
        try
        {
            foreach (var (name, clip) in clips)
            {
                if (clip.Samples.Length == 0 || clip.SampleRate <= 0)
                {
                    QNDebug.LogError($"Sound '{name}' has no samples or no sample rate; it is left out.");
                    continue;
                }
                byte[] bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
                effects[name] = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono);
                if (clip.Loop) looping.Add(name);
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>
    /// The sound output of this machine: clips from <paramref name="clips"/> played through the sound device,
    /// or a silent output (one log line) when there is no device.
    /// </summary>
    public static IAudioOutput CreateOrSilent(Func<IReadOnlyDictionary<string, PcmClip>> clips)
    {
        try
        {
            return new DesktopAudioOutput(clips());
        }
        catch (NoAudioHardwareException e)
        {
            QNDebug.LogDebug($"Audio: no sound device ({e.Message}); the game plays silently.");
            return new SilentAudioOutput();
        }
    }

    public void PlaySound(string name, float volume)
    {
        if (silent || Find(name) is not { } effect) return;
        ForgetFinishedSounds();
        Guard(() =>
        {
            SoundEffectInstance instance = effect.CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            sounding.Add(instance);
        });
    }

    public void StopSounds()
    {
        foreach (SoundEffectInstance instance in sounding)
        {
            SoundEffectInstance playing = instance;
            Guard(() =>
            {
                playing.Stop();
                playing.Dispose();
            });
        }
        sounding.Clear();
    }

    public void SetMusicMuted(bool muted)
    {
        musicMuted = muted;
        if (music is { } playing) Guard(() => playing.Volume = muted ? 0f : musicVolume);
    }

    public void PlayMusic(string name, float volume)
    {
        StopMusic();
        if (silent || Find(name) is not { } effect) return;
        Guard(() =>
        {
            music = effect.CreateInstance();
            // Tunes loop; the win and lose jingles are made to play once.
            music.IsLooped = looping.Contains(name);
            musicVolume = Math.Clamp(volume, 0f, 1f);
            music.Volume = musicMuted ? 0f : musicVolume;
            music.Play();
        });
    }

    public void StopMusic()
    {
        if (music == null) return;
        SoundEffectInstance playing = music;
        music = null;
        Guard(() =>
        {
            playing.Stop();
            playing.Dispose();
        });
    }

    public void Dispose()
    {
        StopSounds();
        StopMusic();
        foreach (SoundEffect effect in effects.Values) effect.Dispose();
        effects.Clear();
    }

    private void ForgetFinishedSounds()
    {
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            if (sounding[i].State != SoundState.Stopped) continue;
            sounding[i].Dispose();
            sounding.RemoveAt(i);
        }
    }

    private SoundEffect? Find(string name)
    {
        if (effects.TryGetValue(name, out SoundEffect? effect)) return effect;
        if (reportedUnknown.Add(name)) QNDebug.LogError($"Sound '{name}' is unknown; it is not played.");
        return null;
    }

    private void Guard(Action play)
    {
        try
        {
            play();
        }
        catch (NoAudioHardwareException e)
        {
            silent = true;
            QNDebug.LogError($"Audio: the sound device went away ({e.Message}); the game plays silently from now on.");
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, as a phone would drop it.
        }
    }
}
