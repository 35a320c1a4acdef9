using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Tests.Audio;

public sealed class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    // −1 dBFS in 16-bit samples.
    private static readonly double PeakLimit = 32767 * Math.Pow(10, -1 / 20.0);

    // Every name the game's sound and music players can ask for: the bank must answer each of them.
    private static readonly string[] EffectNames = [.. OrchardSwap.Core.Platform.SoundNames.All];

    private static readonly string[] LoopNames =
    [
        .. OrchardSwap.Core.Platform.MusicController.Tunes.Select(t => t.Name),
        OrchardSwap.Core.Platform.MusicController.MapTune.Name,
    ];

    private static readonly string[] JingleNames =
    [
        OrchardSwap.Core.Platform.MusicController.WinTune.Name,
        OrchardSwap.Core.Platform.MusicController.LoseTune.Name,
    ];

    private static readonly string[] AllNames = [.. EffectNames, .. LoopNames, .. JingleNames];

    public static TheoryData<string> Effects => new(EffectNames);

    public static TheoryData<string> Loops => new(LoopNames);

    public static TheoryData<string> Jingles => new(JingleNames);

    public static TheoryData<string> AllClips => new(AllNames);

    private IReadOnlyDictionary<string, PcmClip> Bank => fixture.Bank;

    [Fact]
    public void TheBankHoldsExactlyTheNamedClips()
    {
        Assert.Equal(AllNames.Order(StringComparer.Ordinal), Bank.Keys.Order(StringComparer.Ordinal));
        Assert.All(Bank, entry => Assert.Equal(entry.Key, entry.Value.Name));
    }

    [Fact]
    public void TheSoundNamesAreTheBanksNames()
    {
        string[] named =
        [
            SoundNames.Swap, SoundNames.WrongSwap, SoundNames.Match, SoundNames.Drop, SoundNames.Ice, SoundNames.Thunder,
            SoundNames.Boom, SoundNames.Rocket, SoundNames.Cow, SoundNames.Eat, SoundNames.Glass, SoundNames.Yummy,
            SoundNames.IceCream, SoundNames.Star, SoundNames.WinStar, SoundNames.Mixing, SoundNames.Click, SoundNames.Reward,
            .. SoundNames.GameplayTunes, SoundNames.WinTune, SoundNames.LoseTune, SoundNames.MapTune, SoundNames.HomeTune,
        ];
        Assert.Equal(named.Order(StringComparer.Ordinal), Bank.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void NoClipClipsAndNoneIsSilent(string name)
    {
        var clip = Bank[name];
        Assert.Equal(SoundBankFixture.SampleRate, clip.SampleRate);
        int peak = clip.Samples.Max(sample => Math.Abs((int)sample));
        Assert.InRange(peak, 1, PeakLimit);
        float loudest = Loudness.LoudestWindowRms(SoundBankFixture.AsFloat(clip), clip.SampleRate, 0.05);
        Assert.True(loudest > 0.03f, $"{name} is nearly silent: loudest 50 ms at {20 * Math.Log10(loudest):F1} dBFS");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    [MemberData(nameof(Jingles))]
    public void OneShotsStartAndEndQuietly(string name)
    {
        var clip = Bank[name];
        var sound = SoundBankFixture.AsFloat(clip);
        int millisecond = clip.SampleRate / 1000;
        float peak = Loudness.Peak(sound);

        Assert.False(clip.Loop);
        Assert.True(Loudness.Peak(sound.AsSpan(0, millisecond / 4)) <= 0.05f * peak, $"{name} jumps in at its start");
        Assert.True(Loudness.Peak(sound.AsSpan(sound.Length - 5 * millisecond)) <= 0.02f * peak, $"{name} is cut off at its end");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShort(string name)
    {
        Assert.InRange(Bank[name].DurationSeconds, 0.03f, 2f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopsLastEightToSixteenSecondsAndJoinSeamlessly(string name)
    {
        var clip = Bank[name];
        Assert.True(clip.Loop);
        Assert.InRange(clip.DurationSeconds, 8f, 16.01f);
        // The loop plays its last sample and then its first: they must be neighbours, not a jump.
        Assert.InRange(Math.Abs(clip.Samples[^1] - clip.Samples[0]), 0, 0.01 * 32767);
    }

    [Theory]
    [MemberData(nameof(Jingles))]
    public void JinglesAreShort(string name)
    {
        Assert.InRange(Bank[name].DurationSeconds, 1f, 8f);
    }

    [Fact]
    public void EffectsAreEquallyLoudAndMusicSitsBelowThem()
    {
        var effects = EffectNames.Select(Loudest).ToList();
        var music = LoopNames.Concat(JingleNames).Select(Loudest).ToList();

        Assert.True(effects.Max() - effects.Min() <= 3, $"effects range over {effects.Max() - effects.Min():F1} dB");
        Assert.True(music.Max() <= effects.Min() - 4, $"music at {music.Max():F1} dB against effects from {effects.Min():F1} dB");
    }

    [Fact]
    public void SynthesisIsDeterministic()
    {
        var again = SoundBank.Synthesize(SoundBankFixture.SampleRate);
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
            Assert.Equal(entry.Value.Loop, clip.Loop);
            // Jingles end where their ring-out falls silent, which may land a few milliseconds apart.
            Assert.InRange(clip.DurationSeconds, entry.Value.DurationSeconds - 0.05f, entry.Value.DurationSeconds + 0.05f);
        });
    }

    private double Loudest(string name)
    {
        var clip = Bank[name];
        return 20 * Math.Log10(Loudness.LoudestWindowRms(SoundBankFixture.AsFloat(clip), clip.SampleRate, 0.05));
    }
}
