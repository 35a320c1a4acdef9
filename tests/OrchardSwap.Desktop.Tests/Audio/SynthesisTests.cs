/*
 * Checks the building blocks of sound synthesis one at a time: oscillators, envelopes, sweeps,
 * filters, noise, echo, mixing, saturation, fades, loudness measures and 16-bit encoding. Most
 * tests feed a block a signal with a known answer, such as a steady sine, a row of ones or a
 * single impulse, and compare the output with a figure worked out by hand. Oscillators and filters
 * carry state from sample to sample, so a fresh one is made for each measurement.
 */
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Tests.Audio;

public sealed class SynthesisTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Triangle, 440)]
    [InlineData(Waveform.SoftSquare, 440)]
    [InlineData(Waveform.Saw, 440)]
    [InlineData(Waveform.Sine, 97.5)]
    [InlineData(Waveform.Saw, 1234)]
    public void OscillatorsStartAtZeroStayInRangeAndRunAtTheirFrequency(Waveform shape, double frequency)
    {
        var oscillator = new Oscillator(shape, Rate);
        var second = Enumerable.Range(0, Rate).Select(_ => oscillator.Next(frequency)).ToArray();

        Assert.InRange(second[0], -0.01f, 0.01f);
        // The limit leaves a shape room to overshoot 1 a little.
        Assert.All(second, sample => Assert.InRange(sample, -1.15f, 1.15f));
        Assert.InRange(second.Average(), -0.01, 0.01);
        // A waveform crossing upwards once a cycle does so once per hertz each second.
        int upward = Enumerable.Range(1, Rate - 1).Count(i => second[i - 1] < 0 && second[i] >= 0);
        // The first sample is near zero with nothing before it, so the opening rise may go
        // uncounted; 97.5 Hz cannot give a whole count either. Hence the margin of one.
        Assert.InRange(upward, frequency - 1, frequency + 1);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.SoftSquare)]
    [InlineData(Waveform.Saw)]
    public void TheSteadyFastPathMatchesSampleBySample(Waveform shape)
    {
        var stepped = new Oscillator(shape, Rate);
        var expected = Enumerable.Range(0, 2000).Select(_ => stepped.Next(523.25) * 0.5f).ToArray();
        var block = new float[2000];

        // AddTo adds to what the block already holds, so the block must start at zero to equal the
        // stepped samples.
        new Oscillator(shape, Rate).AddTo(block, 523.25, 0.5f);

        // No tolerance is allowed: the block path must round just as the sample-by-sample path
        // does.
        Assert.Equal(expected, block);
    }

    [Fact]
    public void ADecayingToneLosesItsLevelAtTheGivenRate()
    {
        var tone = new float[Rate];
        // The factor applied at each sample: multiplied over 4410 samples, or 0.1 s, it comes to
        // 1/e, about 0.368.
        float perSample = (float)Math.Exp(-1.0 / (0.1 * Rate));

        new Oscillator(Waveform.Sine, Rate).AddTo(tone, 1000, 1f, perSample);

        // After 0.1 s the level has fallen by e; after 0.5 s by e⁵.
        Assert.InRange(Loudness.Peak(tone.AsSpan(4400, 100)), 0.35f, 0.39f);
        // e⁻⁵ is about 0.0067. The window of 100 samples holds two full cycles of 1000 Hz, so it
        // is sure to catch a crest.
        Assert.InRange(Loudness.Peak(tone.AsSpan(22050, 100)), 0.0060f, 0.0075f);
    }

    /// <summary>
    /// The third row lets go at 0.02 s, in the middle of a 0.05 s attack, and the fourth decays to
    /// a sustain of zero just as its gate ends.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0.1, 0.6, 0.05, 0.3)]
    [InlineData(0.4, 1.2, 0.7, 0.7, 2.0)]
    [InlineData(0.05, 0.0, 1.0, 0.1, 0.02)]
    [InlineData(0.002, 0.05, 0.0, 0.06, 0.052)]
    public void EnvelopesRiseHoldAndFallWithoutCorners(double attack, double decay, double sustain, double release, double gate)
    {
        var envelope = new Envelope(attack, decay, sustain, release);
        // Apply scales the samples in place, so ones turn into the envelope's own levels. The 200
        // extra samples lie past its end and must come out as zero.
        var levels = Enumerable.Repeat(1f, (int)(envelope.Length(gate) * Rate) + 200).ToArray();

        envelope.Apply(levels, gate, Rate);

        Assert.Equal(0f, levels[0]);
        Assert.All(levels, level => Assert.InRange(level, 0f, 1f));
        Assert.All(levels[^200..], level => Assert.Equal(0f, level));
        // No jump anywhere: the largest step between samples is what the quickest segment needs, with room to spare.
        double quickest = Math.Min(attack, release);
        float largestStep = Enumerable.Range(1, levels.Length - 1).Max(i => Math.Abs(levels[i] - levels[i - 1]));
        // A straight ramp over the quickest segment moves 1 / (quickest × Rate) per sample; 2.5
        // times that leaves room for a curved one. For 0.01 s the limit is 2.5 / 441, about
        // 0.0057.
        Assert.True(largestStep <= 2.5 / (quickest * Rate), $"a step of {largestStep}");
        if (gate > attack + 5 * decay)
        {
            Assert.InRange(levels[(int)(gate * Rate)], sustain - 0.01, sustain + 0.01);
        }
    }

    [Fact]
    public void AnEnvelopeReachesFullLevelAtTheEndOfItsAttack()
    {
        var levels = Enumerable.Repeat(1f, Rate).ToArray();

        new Envelope(0.1, 0.3, 0.5, 0.2).Apply(levels, 0.5, Rate);

        Assert.InRange(levels.Max(), 0.99f, 1f);
        // IndexOf finds the first sample at the maximum, which must fall within 44 samples of
        // 4410.
        Assert.InRange(Array.IndexOf(levels, levels.Max()), 0.099 * Rate, 0.101 * Rate);
    }

    [Fact]
    public void APitchSweepGlidesEvenlyInMusicalStepsThenHolds()
    {
        var sweep = new PitchSweep(220, 880, 1.0);

        Assert.Equal(220, sweep.At(0), 6);
        // Halfway through two octaves is one octave up, 440 Hz; a glide even in hertz would be at
        // 550.
        Assert.Equal(440, sweep.At(0.5), 6);
        Assert.Equal(880, sweep.At(1.0), 6);
        Assert.Equal(880, sweep.At(3.0), 6);
    }

    [Fact]
    public void TheLowPassKeepsLowNotesAndDullsHighOnes()
    {
        Assert.InRange(Gain(new OnePoleLowPass(1000, Rate).Process, 100), 0.97, 1.01);
        // A first-order filter passes about 1/√(1 + (f/cutoff)²), which is 0.995 at 100 Hz and
        // 0.124 at 8000 Hz.
        Assert.InRange(Gain(new OnePoleLowPass(1000, Rate).Process, 8000), 0.05, 0.2);
    }

    [Theory]
    [InlineData(1000, 5)]
    [InlineData(300, 2)]
    [InlineData(6000, 1.2)]
    public void AResonatorPassesItsCentreAndCutsFarAway(double centre, double q)
    {
        Assert.InRange(Gain(new Resonator(centre, q, Rate).Process, centre), 0.95, 1.05);
        // The factor of 4 puts the probes two octaves above and below the centre. A lower q means
        // a wider band, so the row with 1.2 is the hardest to pass.
        Assert.True(Gain(new Resonator(centre, q, Rate).Process, centre * 4) < 0.5);
        Assert.True(Gain(new Resonator(centre, q, Rate).Process, centre / 4) < 0.5);
    }

    [Fact]
    public void NoiseIsSpreadEvenlyAndRepeatsForItsSeed()
    {
        var first = new NoiseSource(42);
        var samples = Enumerable.Range(0, 100_000).Select(_ => first.Next()).ToArray();
        var second = new NoiseSource(42);
        var other = new NoiseSource(43);

        Assert.All(samples, sample => Assert.InRange(sample, -1f, 1f));
        Assert.InRange(samples.Average(), -0.01, 0.01);
        // Evenly spread values between −1 and 1 have an RMS of 1/√3, about 0.577; a bell-shaped or
        // two-valued source would miss this range.
        Assert.InRange(Math.Sqrt(samples.Average(s => s * s)), 0.56, 0.59);
        // The first source is already 100,000 samples along, so a fresh one with the same seed is
        // compared with the start of its output.
        Assert.Equal(samples[..1000], Enumerable.Range(0, 1000).Select(_ => second.Next()));
        Assert.NotEqual(samples[..1000], Enumerable.Range(0, 1000).Select(_ => other.Next()));
    }

    [Fact]
    public void AnEchoRepeatsAfterItsDelayQuieterEachTime()
    {
        var signal = new float[Rate];
        // A single impulse makes each repeat stand alone in the output.
        signal[0] = 1f;

        new Echo(0.1, 0.5f, 1f, 20000, Rate).Apply(signal);

        int delay = Rate / 10;
        // The repeat is due at sample 4410; the window runs from 50 before it to 150 after, so a
        // slightly shifted or smeared repeat still counts.
        float firstRepeat = Loudness.Peak(signal.AsSpan(delay - 50, 200));
        float secondRepeat = Loudness.Peak(signal.AsSpan(2 * delay - 50, 200));
        Assert.True(firstRepeat > 0.2f, $"first repeat {firstRepeat}");
        Assert.InRange(secondRepeat / firstRepeat, 0.4f, 0.6f);
        // Between the impulse and the first repeat there must be silence, so nothing may leak out
        // early.
        Assert.InRange(Loudness.Peak(signal.AsSpan(100, delay - 200)), 0f, 1e-6f);
    }

    [Fact]
    public void MixingAddsAtAnOffsetAndDropsWhatFallsOutside()
    {
        var clipped = new float[10];
        float[] source = [1, 2, 3, 4];

        // From offset 8 only the first two source samples fit, halved to 0.5 and 1; the other two
        // would land on 10 and 11 and are dropped.
        Mix.Add(clipped, source, 8, 0.5f);

        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0.5f, 1f], clipped);
    }

    /// <summary>
    /// A weighting is 0 dB at 1000 Hz, which leaves just the sine's −3.01 dB and allows the tight
    /// tolerance. At 200 Hz it takes about 10.9 dB, and the speaker's roll-off accounts for the
    /// remaining 3.
    /// </summary>
    [Theory]
    [InlineData(1000, -3.01, 0.1)]
    [InlineData(2000, -1.8, 0.5)]
    [InlineData(4000, -2.0, 0.5)]
    [InlineData(200, -16.9, 1.0)]
    [InlineData(60, -50, 3.0)]
    public void PerceivedLoudnessHearsLikeASmallSpeaker(double frequency, double expected, double tolerance)
    {
        // A full-scale sine has an RMS of −3 dB; the curve adds the ear's A weighting and the speaker's bass roll-off.
        var tone = new float[Rate];
        new Oscillator(Waveform.Sine, Rate).AddTo(tone, frequency, 1f);

        Assert.InRange(PerceivedLoudness.WholeDecibels(tone.AsSpan(Rate / 2), Rate), expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void SaturationRoundsPeaksButKeepsTheSignsAndThePeak()
    {
        float[] signal = [0f, 0.25f, 0.5f, 1f, -1f, -0.25f];

        // Works in place with the drive of 3, so the checks below read the same array by its old
        // positions.
        Saturation.Apply(signal, 3f);

        Assert.Equal(0f, signal[0]);
        Assert.Equal(1f, signal[3], 5);
        Assert.Equal(-1f, signal[4], 5);
        // Quiet samples come up towards the peak: the sound gets denser, not louder at its top.
        Assert.True(signal[1] > 0.5f && signal[2] > 0.85f && signal[5] < -0.5f);
    }

    [Fact]
    public void LoudnessRatesAShortSoundLikeALongOne()
    {
        var tick = new float[Rate];
        var hum = new float[Rate];
        // The tick lasts 3000 samples, longer than the 0.05 s window of 2205, so one window can
        // lie wholly inside it. A shorter tick would rate lower.
        new Oscillator(Waveform.Sine, Rate).AddTo(tick.AsSpan(20000, 3000), 1000, 0.5f);
        new Oscillator(Waveform.Sine, Rate).AddTo(hum, 1000, 0.5f);

        float tickLoudness = Loudness.LoudestWindowRms(tick, Rate, 0.05);
        float humLoudness = Loudness.LoudestWindowRms(hum, Rate, 0.05);

        // A sine at level 0.5 has an RMS of 0.5/√2, about 0.354.
        Assert.InRange(humLoudness, 0.35f, 0.36f);
        Assert.InRange(tickLoudness, humLoudness * 0.95f, humLoudness * 1.01f);
    }

    [Fact]
    public void EncodingRoundsAndClampsToSixteenBits()
    {
        // Full scale is 32767 both ways: 0.5 gives 16383.5 and rounds to 16384, −1 gives −32767
        // rather than −32768, and 2 is clamped instead of wrapping round.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 32767], Pcm16.Encode([0f, 0.5f, -0.5f, 1f, -1f, 2f]));
    }

    [Fact]
    public void EdgeFadesSilenceBothEndsAndLeaveTheMiddle()
    {
        var signal = Enumerable.Repeat(1f, 1000).ToArray();

        // At 1000 samples a second the fades cover the first 100 and the last 200 samples, so
        // sample 50 is halfway up.
        Fade.Edges(signal, 1000, 0.1, 0.2);

        Assert.Equal(0f, signal[0]);
        Assert.Equal(0f, signal[^1]);
        Assert.InRange(signal[50], 0.45f, 0.55f);
        Assert.All(signal[100..800], sample => Assert.Equal(1f, sample));
    }

    private static double Gain(Func<float, float> filter, double frequency)
    {
        var oscillator = new Oscillator(Waveform.Sine, Rate);
        var output = Enumerable.Range(0, Rate / 2).Select(_ => filter(oscillator.Next(frequency))).ToArray();
        // The input sine has a peak of 1, so the output's peak is the gain. The first quarter
        // second is left out to let the filter settle.
        return Loudness.Peak(output.AsSpan(Rate / 4));
    }
}
