/*
 * Checks that LimitedSound passes a sound on to SoundController only when enough time has gone by
 * since the last one, by counting what reaches a recording audio output.
 */
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Pieces;

public class LimitedSoundTests
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Played { get; } = [];

        public void PlaySound(string name, float volume) => Played.Add(name);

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

    /// <summary>
    /// The gap runs from the last sound played, not from the last request. In the third row 0.2 and
    /// 0.5 are refused while 0.0, 0.35 and 0.7 play; 0.7 would be refused too if the 0.5 request
    /// had restarted the gap.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 0.1, 0.2, 0.29 }, 1)]
    [InlineData(new[] { 0.0, 0.3, 0.6 }, 3)]
    [InlineData(new[] { 0.0, 0.2, 0.35, 0.5, 0.7 }, 3)]
    public void ThunderPlaysAtMostOnceWithinTheGap(double[] requests, int expected)
    {
        var output = new RecordingOutput();
        var sound = new SoundController(output, KeyValueStore.InMemory());
        var thunder = new LimitedSound(SoundNames.Thunder, EffectController.BREAKER_SOUND_GAP);

        foreach (double now in requests) thunder.TryPlay(sound, now);

        Assert.Equal(expected, output.Played.Count);
        Assert.All(output.Played, name => Assert.Equal(SoundNames.Thunder, name));
    }
}
