/*
 * Checks the synthesized sound effects as a set: their names, peaks, edges, lengths, loudness and
 * brightness, and that synthesis repeats itself. The class fixture synthesizes the bank once, and
 * the tests read that shared copy; only the determinism and sample-rate tests synthesize again to
 * compare against it. Tunes are checked by name and by whether Compose returns something for them,
 * without rendering them.
 */
using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Tests.Audio;

/// <summary>
/// xUnit builds a new instance of this class for each test but hands them the same fixture, so no
/// test may change the clips in it.
/// </summary>
public sealed class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    // −1 dBFS in 16-bit samples.
    private static readonly double PeakLimit = 32767 * Math.Pow(10, -1 / 20.0);

    // Every name the game's sound player can ask for: the bank must answer each of them.
    private static readonly string[] EffectNames = [.. OrchardSwap.Core.Platform.SoundNames.All];

    private static readonly string[] MusicNames =
    [
        .. OrchardSwap.Core.Platform.MusicController.Tunes.Select(t => t.Name),
        OrchardSwap.Core.Platform.MusicController.MapTune.Name,
        OrchardSwap.Core.Platform.MusicController.WinTune.Name,
        OrchardSwap.Core.Platform.MusicController.LoseTune.Name,
    ];

    /// <summary>
    /// MemberData needs a static member, so the rows carry names and each test looks up its clip
    /// through the fixture.
    /// </summary>
    public static TheoryData<string> Effects => new(EffectNames);

    private IReadOnlyDictionary<string, PcmClip> Bank => fixture.Bank;

    [Fact]
    public void TheBankHoldsExactlyTheNamedEffectsAndATuneForEveryMusicName()
    {
        // Both sides are sorted the same way and compared whole, so a missing, extra or duplicated
        // name fails.
        Assert.Equal(EffectNames.Order(StringComparer.Ordinal), Bank.Keys.Order(StringComparer.Ordinal));
        Assert.All(Bank, entry => Assert.Equal(entry.Key, entry.Value.Name));
        Assert.Equal(MusicNames.Order(StringComparer.Ordinal), SoundBank.TuneNames.Order(StringComparer.Ordinal));
        Assert.All(MusicNames, name => Assert.NotNull(SoundBank.Compose(name)));
        // An unknown tune name gives null rather than an exception.
        Assert.Null(SoundBank.Compose("music/none"));
    }

    [Fact]
    public void TheSoundNamesAreTheBanksNames()
    {
        // This list is written out by hand: a new effect must be added here as well as to the
        // bank, or the comparison fails.
        string[] named =
        [
            SoundNames.Swap, SoundNames.WrongSwap, SoundNames.Match, SoundNames.Drop, SoundNames.Ice, SoundNames.Thunder,
            SoundNames.Boom, SoundNames.Rocket, SoundNames.Cow, SoundNames.Eat, SoundNames.Glass, SoundNames.Yummy,
            SoundNames.IceCream, SoundNames.Star, SoundNames.WinStar, SoundNames.Mixing, SoundNames.Click, SoundNames.Reward,
        ];
        string[] tunes = [.. SoundNames.GameplayTunes, SoundNames.WinTune, SoundNames.LoseTune, SoundNames.MapTune, SoundNames.HomeTune];
        Assert.Equal(named.Order(StringComparer.Ordinal), Bank.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(tunes.Order(StringComparer.Ordinal), SoundBank.TuneNames.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void NoEffectClipsAndNoneIsSilent(string name)
    {
        var clip = Bank[name];
        Assert.Equal(SoundBankFixture.SampleRate, clip.SampleRate);
        // The cast to int matters: Math.Abs on a short of −32768 throws an overflow exception.
        int peak = clip.Samples.Max(sample => Math.Abs((int)sample));
        // The lower bound of 1 rules out a clip of zeros; the upper bound is about 29203.
        Assert.InRange(peak, 1, PeakLimit);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsStartAndEndQuietlyAndAreShort(string name)
    {
        var clip = Bank[name];
        var sound = SoundBankFixture.AsFloat(clip);
        int millisecond = clip.SampleRate / 1000;
        float peak = Loudness.Peak(sound);

        // At 44100 Hz a millisecond is 44 samples, so this looks at the first 11 and the next line
        // at the last 220. Both limits are relative to the clip's own peak.
        Assert.True(Loudness.Peak(sound.AsSpan(0, millisecond / 4)) <= 0.05f * peak, $"{name} jumps in at its start");
        Assert.True(Loudness.Peak(sound.AsSpan(sound.Length - 5 * millisecond)) <= 0.02f * peak, $"{name} is cut off at its end");
        Assert.InRange(clip.DurationSeconds, 0.03f, 2f);
    }

    [Fact]
    public void EffectsSeemEquallyLoudThroughASmallSpeaker()
    {
        var loudness = EffectNames.ToDictionary(name => name, name => PerceivedLoudness.EffectDecibels(SoundBankFixture.AsFloat(Bank[name]), Bank[name].SampleRate));

        var quietest = loudness.MinBy(entry => entry.Value);
        var loudest = loudness.MaxBy(entry => entry.Value);
        // The spread alone would pass a bank that is evenly too quiet or too loud, so the average
        // is also held near the target level below.
        Assert.True(loudest.Value - quietest.Value <= 3,
            $"effects range over {loudest.Value - quietest.Value:F1} dB, from {quietest.Key} at {quietest.Value:F1} to {loudest.Key} at {loudest.Value:F1}");
        Assert.InRange(loudness.Values.Average(), Levels.EffectDecibels - 1.5, Levels.EffectDecibels + 0.5);
    }

    [Fact]
    public void TheRewardSoundsAreNotOneBellInOneRegister()
    {
        string[] rewards = [SoundNames.Star, SoundNames.WinStar, SoundNames.IceCream, SoundNames.Reward];
        var centres = rewards.Select(name => SpectralCentre(SoundBankFixture.AsFloat(Bank[name]))).ToList();

        // Each sits at least a third (a quarter of an octave) away from every other in brightness.
        for (int i = 0; i < centres.Count; i++)
        {
            // Starting at i + 1 compares each pair once, which makes six pairs for the four
            // sounds.
            for (int j = i + 1; j < centres.Count; j++)
            {
                // The distance is in octaves and ignores which sound is brighter. A quarter octave
                // is a ratio of about 1.19, such as 1000 against 1189 Hz.
                double apart = Math.Abs(Math.Log2(centres[i] / centres[j]));
                Assert.True(apart >= 0.25, $"{rewards[i]} ({centres[i]:F0} Hz) and {rewards[j]} ({centres[j]:F0} Hz) sound alike");
            }
        }
    }

    [Fact]
    public void SynthesisIsDeterministic()
    {
        var again = SoundBank.Synthesize(SoundBankFixture.SampleRate);
        // Samples must match exactly, so any random source in the synthesis has to start from a
        // fixed seed.
        Assert.All(Bank, entry => Assert.True(entry.Value.Samples.AsSpan().SequenceEqual(again[entry.Key].Samples), $"{entry.Key} differs between runs"));
    }

    [Fact]
    public void AnotherSampleRateGivesTheSameClipsAtThatRate()
    {
        var low = SoundBank.Synthesize(22050);
        Assert.All(Bank, entry =>
        {
            var clip = low[entry.Key];
            Assert.Equal(22050, clip.SampleRate);
            // Only rate and length are compared, since samples at two rates do not line up. The
            // margin of 0.01 s is about 220 samples at 22050 Hz.
            Assert.InRange(clip.DurationSeconds, entry.Value.DurationSeconds - 0.01f, entry.Value.DurationSeconds + 0.01f);
        });
    }

    /// <summary>The average frequency of a sound weighted by its energy, from the rate its slope crosses zero against its own crossings.</summary>
    private static double SpectralCentre(float[] sound)
    {
        // For a signal, RMS(slope) / RMS(signal) = 2π × the energy-weighted RMS frequency.
        double level = 0, slope = 0;
        // Starts at the second sample because each change needs the one before it.
        for (int i = 1; i < sound.Length; i++)
        {
            level += sound[i] * sound[i];
            double change = sound[i] - sound[i - 1];
            slope += change * change;
        }

        // The ratio is in radians per sample, and the last factor turns it into hertz: a 1000 Hz
        // sine gives about 0.1424, which comes out near 999 Hz. It assumes the fixture's sample
        // rate. A silent sound gives 0/0, which is NaN and fails the comparison that uses it.
        return Math.Sqrt(slope / level) * SoundBankFixture.SampleRate / (2 * Math.PI);
    }
}
