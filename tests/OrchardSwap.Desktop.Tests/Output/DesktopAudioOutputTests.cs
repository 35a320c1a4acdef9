/*
 * Drives the real audio output of the machine running the tests through the IAudioOutput
 * interface, with a small generated clip and song behind it. CreateOrSilent may hand back a
 * SilentAudioOutput, so the calls must not throw in either case and the log tells which outcome to
 * expect. The class belongs to the Statics collection because it counts lines of a static log.
 */
using Microsoft.Xna.Framework;
using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Audio.Mixing;
using OrchardSwap.Desktop.Tests.Audio;
using OrchardSwap.Desktop.Tests.Support;

namespace OrchardSwap.Desktop.Tests.Output;

[Collection("Statics")]
public class DesktopAudioOutputTests
{
    /// <summary>
    /// One clip of 2205 samples, 50 ms at 44100 Hz: a sawtooth that climbs from -8000 to 7600 in
    /// steps of 400 and repeats every 40 samples.
    /// </summary>
    private static IReadOnlyDictionary<string, PcmClip> Clips() => new Dictionary<string, PcmClip>
    {
        ["click"] = new("click", Enumerable.Range(0, 2205).Select(i => (short)(i % 40 * 400 - 8000)).ToArray(), 44100),
    };

    private static AudioMixer Mixer() =>
        new(Task.FromResult(Clips()), name => name == "tune" ? Songs.Steady(441, 0.3f) : null, 44100, backgroundMusic: true, seed: 5);

    [Fact]
    public void TheOutputOfThisMachinePlaysOrFallsSilentWithoutFailing()
    {
        using var log = new LogCapture();
        IAudioOutput audio = DesktopAudioOutput.CreateOrSilent(Mixer);
        try
        {
            audio.PlaySound("click", 1f);
            // Volumes outside 0 to 1, here 7 and -1, must be accepted without an exception.
            audio.PlaySound("click", 7f);
            audio.PlayMusic("tune", -1f);
            audio.PlayMusic("tune", 0.5f);
            audio.StopMusic();
            audio.StopMusic();
            audio.PlaySound("no-such-sound", 1f);
            audio.PlaySound("no-such-sound", 1f);
            audio.SetMusicMuted(true);
            // The device asks for more sound from the framework's update, as it does once a frame in the game.
            for (int frame = 0; frame < 10; frame++) FrameworkDispatcher.Update();
            audio.StopSounds();
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }

        if (audio is SilentAudioOutput)
        {
            Assert.Equal(1, log.Count("no sound device"));
        }
        else
        {
            // The unknown sound was played twice but may be reported only once.
            Assert.Equal(1, log.Count("Sound 'no-such-sound' is unknown"));
            Assert.Equal(0, log.Count("went away"));
        }
    }

    [Fact]
    public void TheMixerIsMadeOnce()
    {
        int calls = 0;
        IAudioOutput audio = DesktopAudioOutput.CreateOrSilent(() =>
        {
            calls++;
            return Mixer();
        });
        (audio as IDisposable)?.Dispose();
        Assert.Equal(1, calls);
    }
}
