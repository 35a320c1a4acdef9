using Microsoft.Xna.Framework.Audio;
using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Audio.Mixing;

namespace OrchardSwap.Desktop.Audio;

/// <summary>
/// The game's sound through this machine's sound device: one stereo stream fed from the <see cref="AudioMixer"/>
/// a few short buffers ahead. The device asks for buffers from the game's own update, so the mixer is only ever
/// used from one thread besides the tune renderers. If the device goes missing while playing, the output falls
/// silent instead of failing the game.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>About 23 ms a buffer; three queued keep about 70 ms ahead of the speaker.</summary>
    public const int BufferFrames = 1024;
    private const int BuffersQueued = 3;

    private readonly AudioMixer mixer;
    private readonly DynamicSoundEffectInstance stream;
    private readonly float[] mixed = new float[BufferFrames * 2];
    private readonly byte[] pcm = new byte[BufferFrames * 4];
    private bool silent;

    /// <summary>Opens the stream; throws <see cref="NoAudioHardwareException"/> without a sound device.</summary>
    public DesktopAudioOutput(AudioMixer mixer)
    {
        this.mixer = mixer;
        stream = new DynamicSoundEffectInstance(mixer.SampleRate, AudioChannels.Stereo);
        try
        {
            stream.BufferNeeded += (_, _) => Guard(Refill);
            Refill();
            stream.Play();
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The sound output of this machine: the mixer played through the sound device, or a silent output (one log
    /// line) when there is no device.
    /// </summary>
    public static IAudioOutput CreateOrSilent(Func<AudioMixer> mixer)
    {
        AudioMixer made = mixer();
        try
        {
            return new DesktopAudioOutput(made);
        }
        catch (NoAudioHardwareException e)
        {
            made.Dispose();
            QNDebug.LogDebug($"Audio: no sound device ({e.Message}); the game plays silently.");
            return new SilentAudioOutput();
        }
    }

    public void PlaySound(string name, float volume)
    {
        if (!silent) mixer.PlaySound(name, volume);
    }

    public void StopSounds() => mixer.StopSounds();

    public void PlayMusic(string name, float volume)
    {
        if (!silent) mixer.PlayMusic(name, volume);
    }

    public void StopMusic() => mixer.StopMusic();

    public void SetMusicMuted(bool muted) => mixer.SetMusicMuted(muted);

    public void Dispose()
    {
        silent = true;
        // When the window closes first, the framework has already shut the stream along with the device.
        if (!stream.IsDisposed)
        {
            Guard(() =>
            {
                stream.Stop();
                stream.Dispose();
            });
        }

        mixer.Dispose();
    }

    private void Refill()
    {
        while (!silent && stream.PendingBufferCount < BuffersQueued)
        {
            mixer.Render(mixed);
            for (int i = 0; i < mixed.Length; i++)
            {
                short sample = (short)Math.Clamp(MathF.Round(mixed[i] * short.MaxValue), short.MinValue + 1, short.MaxValue);
                pcm[2 * i] = (byte)sample;
                pcm[2 * i + 1] = (byte)(sample >> 8);
            }

            stream.SubmitBuffer(pcm);
        }
    }

    private void Guard(Action play)
    {
        try
        {
            play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException)
        {
            silent = true;
            QNDebug.LogError($"Audio: the sound device went away ({e.Message}); the game plays silently from now on.");
        }
    }
}
