using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Tests.Support;

namespace OrchardSwap.Desktop.Tests.Output;

[Collection("Statics")]
public class DesktopAudioOutputTests
{
    private static IReadOnlyDictionary<string, PcmClip> Clips() => new Dictionary<string, PcmClip>
    {
        ["click"] = new("click", Enumerable.Range(0, 2205).Select(i => (short)(i % 40 * 400 - 8000)).ToArray(), 22050, false),
        ["tune"] = new("tune", Enumerable.Range(0, 22050).Select(i => (short)(i % 100 * 100 - 5000)).ToArray(), 22050, true),
        ["empty"] = new("empty", [], 22050, false),
    };

    [Fact]
    public void TheOutputOfThisMachinePlaysOrFallsSilentWithoutFailing()
    {
        using var log = new LogCapture();
        IAudioOutput audio = DesktopAudioOutput.CreateOrSilent(Clips);
        try
        {
            audio.PlaySound("click", 1f);
            audio.PlaySound("click", 7f);
            audio.PlayMusic("tune", -1f);
            audio.PlayMusic("tune", 0.5f);
            audio.StopMusic();
            audio.StopMusic();
            audio.PlaySound("no-such-sound", 1f);
            audio.PlaySound("no-such-sound", 1f);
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
            Assert.Equal(1, log.Count("Sound 'no-such-sound' is unknown"));
            Assert.Equal(1, log.Count("Sound 'empty' has no samples"));
        }
    }

    [Fact]
    public void TheClipProviderIsAskedOnce()
    {
        int calls = 0;
        IAudioOutput audio = DesktopAudioOutput.CreateOrSilent(() =>
        {
            calls++;
            return Clips();
        });
        (audio as IDisposable)?.Dispose();
        Assert.Equal(1, calls);
    }
}
