/*
 * Checks the audio mixer by rendering it offline and measuring the samples. Most tests put simple
 * known signals in place of the real sounds and tunes, schedule requests on a Timeline, and then
 * read level, pitch or the largest step from the left channel. The cascade test alone uses the
 * real sound bank from the fixture. Time advances only as frames are rendered, so the results do
 * not depend on the machine's speed. The class joins the Statics collection because one test
 * captures the static log.
 */
using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Audio.Checks;
using OrchardSwap.Desktop.Audio.Mixing;
using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;
using OrchardSwap.Desktop.Tests.Support;
using CoreSounds = OrchardSwap.Core.Platform.SoundNames;

namespace OrchardSwap.Desktop.Tests.Audio;

[Collection("Statics")]
public sealed class MixerTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    private const int Rate = 44100;
    /// <summary>
    /// Amplitude of the test tunes. A steady sine has an RMS of its amplitude / √2, about 0.707 of
    /// it, which is why full level is checked as 0.69 to 0.72 times this value.
    /// </summary>
    private const float ToneLevel = 0.3f;

    [Fact]
    public void TheMixOfAFullBoardCascadeNeverExceedsMinusOneDbfs()
    {
        using var mixer = new AudioMixer(Task.FromResult(fixture.Bank), name => SoundBank.Compose(name), Rate, backgroundMusic: false, seed: 3);

        short[] mixed = Pcm16.Encode(CascadeScript.Mix(mixer));

        // The cast to int matters: Math.Abs on a short throws for -32768. A peak of -1 dBFS is
        // about 0.891 of full scale.
        double peak = mixed.Max(sample => Math.Abs((int)sample)) / 32767.0;
        Assert.True(20 * Math.Log10(peak) <= -1, $"the cascade peaks at {20 * Math.Log10(peak):F2} dBFS");
        // The cascade is loud, not squashed to silence: the limiter works at the top and leaves the body alone.
        Assert.True(peak > 0.8, $"the cascade only reaches {peak:F2}");
    }

    [Fact]
    public void CopiesAskedForInOneFrameMergeIntoOneVoiceALittleLouder()
    {
        double one = PeakOf(mixer => mixer.PlaySound(CoreSounds.WinStar, 1f));
        // Nothing is rendered between the five requests, so they reach the mixer within one frame.
        double five = PeakOf(mixer =>
        {
            for (int i = 0; i < 5; i++) mixer.PlaySound(CoreSounds.WinStar, 1f);
        });

        // Five stacked copies would be five times as loud; merged they are about 2 dB louder, and never more than 3 dB.
        Assert.InRange(20 * Math.Log10(five / one), 1.5, 3.01);
    }

    [Fact]
    public void TheMatchSoundClimbsThroughACascadeAndStartsLowAgainAfterTheNextSwap()
    {
        // The bank holds only the match tone. The swap requests therefore add nothing to the
        // measured signal, but they still have to restart the climb.
        using var mixer = ToneMixer(CoreSounds.Match, seconds: 0.2, frequency: 1000);
        var timeline = new Timeline(mixer);
        timeline.At(0.0, () => mixer.PlaySound(CoreSounds.Swap, 1f));
        double[] matches = [0.1, 0.5, 0.9, 1.4];
        foreach (double at in matches) timeline.At(at, () => mixer.PlaySound(CoreSounds.Match, 1f));
        timeline.At(1.3, () => mixer.PlaySound(CoreSounds.Swap, 1f));

        float[] left = timeline.Left(2.0);

        // The window from 30 to 150 ms after each request skips the start of the 200 ms tone and
        // ends before the next request.
        var pitches = matches.Select(at => Frequency(left, at + 0.03, 0.12)).ToList();
        Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2], $"the cascade plays at {string.Join(", ", pitches.Select(p => $"{p:F0}"))} Hz");
        // Two scale steps up each wave: a whole tone is about 12 %.
        Assert.InRange(pitches[1] / pitches[0], 1.09, 1.16);
        // The fourth match follows the second swap, so it must be back at the first match's pitch.
        Assert.InRange(pitches[3] / pitches[0], 0.98, 1.02);
    }

    [Fact]
    public void EachEffectHasAVoiceLimit()
    {
        // A steady level can only come from the copies that sound at once: ten requests, 50 ms apart, over one long clip.
        using var mixer = new AudioMixer(Task.FromResult(Clips((CoreSounds.Drop, Steady(0.1f, 3.0)))), _ => null, Rate, backgroundMusic: false, seed: 9);
        var timeline = new Timeline(mixer);
        for (int i = 0; i < 10; i++) timeline.At(0.05 * i, () => mixer.PlaySound(CoreSounds.Drop, 1f));

        float[] left = timeline.Left(1.0);

        // By 0.7 s the ten requests are made and the 3 s clip has not run out. Constant copies of
        // 0.1 simply add up, so the level tells how many sound: four voices would give 0.4. The
        // factors 0.79 and 1.26 below allow about 2 dB either way.
        float level = Loudness.LoudestWindowRms(left.AsSpan((int)(0.7 * Rate), Rate / 10), Rate, 0.1);
        int maxVoices = PlayStyle.For(CoreSounds.Drop).MaxVoices;
        Assert.InRange(level, 0.1f * maxVoices * 0.79f, 0.1f * maxVoices * 1.26f);
    }

    [Fact]
    public void BigEffectsDuckTheMusicAFewDecibelsAndLetItBackSmoothly()
    {
        // The "boom" here is all but silent, so what is heard is the music alone.
        using var mixer = new AudioMixer(Task.FromResult(Clips((CoreSounds.Boom, Steady(1f / 32767, 0.5)))),
            _ => Songs.Steady(441, ToneLevel), Rate, backgroundMusic: false, seed: 2);
        var timeline = new Timeline(mixer);
        timeline.At(0, () => mixer.PlayMusic("tune", 1f));
        timeline.At(1.51, () => mixer.PlaySound(CoreSounds.Boom, 1f));

        float[] left = timeline.Left(3.5);

        // The three windows lie before the boom at 1.51 s, shortly after it, and well after its
        // half-second clip has ended.
        double before = Rms(left, 1.2, 0.2);
        double ducked = Rms(left, 1.65, 0.2);
        double after = Rms(left, 3.2, 0.2);
        // DuckDecibels is compared as a gain, the ducked level relative to the level before, with
        // 0.7 dB of tolerance.
        Assert.InRange(20 * Math.Log10(ducked / before), AudioMixer.DuckDecibels - 0.7, AudioMixer.DuckDecibels + 0.7);
        Assert.InRange(20 * Math.Log10(after / before), -0.3, 0.3);
        // A sine of amplitude 0.3 at 441 Hz moves by at most about 0.019 per sample. A larger step
        // would mean the gain jumped instead of gliding.
        Assert.True(MaxStep(left) <= 1.02 * Songs.SteepestSlope(441, ToneLevel, Rate), "the music steps as it ducks");
    }

    [Fact]
    public void MusicStartsStopsChangesAndMutesWithoutAStep()
    {
        // The two tunes differ only in pitch, so a frequency measurement tells which one is
        // playing.
        using var mixer = new AudioMixer(Task.FromResult(Clips()),
            name => name == "low" ? Songs.Steady(441, ToneLevel) : Songs.Steady(663, ToneLevel), Rate, backgroundMusic: false, seed: 2);
        var timeline = new Timeline(mixer);
        timeline.At(0.0, () => mixer.PlayMusic("low", 1f));
        // Odd moments, so no change falls where both waves happen to cross zero.
        timeline.At(2.02, () => mixer.PlayMusic("high", 1f));
        timeline.At(4.03, () => mixer.StopMusic());
        timeline.At(5.0, () => mixer.PlayMusic("low", 1f));
        timeline.At(6.04, () => mixer.SetMusicMuted(true));
        timeline.At(6.51, () => mixer.SetMusicMuted(false));
        // The way the game changes tunes at a level's start: a stop and a play in the same frame.
        timeline.At(7.53, () =>
        {
            mixer.StopMusic();
            mixer.PlayMusic("high", 1f);
        });

        float[] left = timeline.Left(9.5);

        // Both tunes may sound together during a change, so the limit is the sum of their steepest
        // slopes, about 0.019 + 0.028 = 0.047 per sample.
        float steepest = Songs.SteepestSlope(441, ToneLevel, Rate) + Songs.SteepestSlope(663, ToneLevel, Rate);
        Assert.True(MaxStep(left) <= 1.02f * steepest, $"the music steps by {MaxStep(left):F4}, more than its waves ever move ({steepest:F4})");
        Assert.InRange(Math.Abs(left[0]), 0f, 1e-4f);
        // Each change glides: 20 ms in, the new tune is still far from full; once the fade is over, it plays alone.
        Assert.InRange(Rms(left, 0.02, 0.01), 0, 0.05 * ToneLevel);
        Assert.InRange(Rms(left, 1.0, 0.2), 0.69 * ToneLevel, 0.72 * ToneLevel);
        Assert.InRange(Frequency(left, 3.0, 0.5), 658, 668);
        // This window closes just as the tune is asked for again at 5.0 s, so it sees only the
        // silence after the stop at 4.03 s.
        Assert.InRange(Rms(left, 4.9, 0.1), 0, 1e-4);
        // Lies between muting at 6.04 s and unmuting at 6.51 s.
        Assert.InRange(Rms(left, 6.4, 0.05), 0, 0.01 * ToneLevel);
        Assert.InRange(Frequency(left, 9.0, 0.5), 658, 668);
        // After the stop and play in one frame, the later request must win.
        Assert.Equal("high", mixer.CurrentTune);
    }

    [Fact]
    public void ATuneReplacedBeforeItSoundsNeverStarts()
    {
        using var mixer = new AudioMixer(Task.FromResult(Clips()),
            name => name == "low" ? Songs.Steady(441, ToneLevel) : Songs.Steady(663, ToneLevel), Rate, backgroundMusic: false, seed: 2);
        var timeline = new Timeline(mixer);
        timeline.At(0.0, () =>
        {
            mixer.PlayMusic("low", 1f);
            mixer.PlayMusic("high", 1f);
        });

        float[] left = timeline.Left(1.5);

        // Not a trace of the replaced tune, not even while the new one fades in.
        Assert.InRange(Amplitude(left, 441, 0.0, 1.0), 0, 0.01 * ToneLevel);
        Assert.InRange(Amplitude(left, 663, 1.0, 0.5), 0.95 * ToneLevel, 1.02 * ToneLevel);
    }

    [Fact]
    public void AGameThatStartsMutedStartsItsMusicSilent()
    {
        using var mixer = new AudioMixer(Task.FromResult(Clips()), _ => Songs.Steady(441, ToneLevel), Rate, backgroundMusic: false, seed: 2);
        var timeline = new Timeline(mixer);
        // Both requests carry the time 0.0. Timeline sorts stably, so the mute is applied before
        // the tune is asked for.
        timeline.At(0.0, () => mixer.SetMusicMuted(true));
        timeline.At(0.0, () => mixer.PlayMusic("low", 1f));
        timeline.At(1.0, () => mixer.SetMusicMuted(false));

        float[] left = timeline.Left(2.0);

        Assert.InRange(Rms(left, 0.0, 1.0), 0, 1e-6);
        Assert.InRange(Rms(left, 1.7, 0.3), 0.69 * ToneLevel, 0.72 * ToneLevel);
    }

    [Fact]
    public void AskingForTheTuneThatPlaysLetsItCarryOn()
    {
        using var mixer = new AudioMixer(Task.FromResult(Clips()), _ => Songs.Steady(441, ToneLevel), Rate, backgroundMusic: false, seed: 2);
        var timeline = new Timeline(mixer);
        timeline.At(0.0, () => mixer.PlayMusic("low", 1f));
        timeline.At(1.0, () => mixer.PlayMusic("low", 1f));

        float[] left = timeline.Left(1.5);

        // The window opens at the moment of the second request. A restart would fade in from
        // silence and pull the RMS below the range.
        Assert.InRange(Rms(left, 1.0, 0.5), 0.69 * ToneLevel, 0.72 * ToneLevel);
    }

    [Fact]
    public void StoppingTheEffectsFadesThemInsteadOfCuttingThem()
    {
        using var mixer = ToneMixer(CoreSounds.Mixing, seconds: 1.0, frequency: 441);
        var timeline = new Timeline(mixer);
        timeline.At(0.0, () => mixer.PlaySound(CoreSounds.Mixing, 1f));
        timeline.At(0.3, () => mixer.StopSounds());

        float[] left = timeline.Left(0.5);

        // The tone's amplitude is 0.5, so its own steps stay below about 0.032 per sample; a cut
        // would show as a larger one.
        Assert.True(MaxStep(left) <= 1.02f * Songs.SteepestSlope(441, 0.5f, Rate), "the effect was cut mid-wave");
        // From 70 ms after the stop the one-second tone, which would still be sounding, must be
        // gone.
        Assert.InRange(Rms(left, 0.37, 0.1), 0, 1e-3);
    }

    [Fact]
    public void EffectsWaitForTheirBankAndUnknownNamesAreReportedOnce()
    {
        // Declared before the mixer, so it is disposed after it and captures whatever the mixer
        // logs in between.
        using var log = new LogCapture();
        // The test completes this task by hand at 0.1 s, which stands for a bank that is still
        // being prepared when the game starts.
        var bank = new TaskCompletionSource<IReadOnlyDictionary<string, PcmClip>>();
        using var mixer = new AudioMixer(bank.Task, _ => null, Rate, backgroundMusic: false, seed: 1);
        var timeline = new Timeline(mixer);
        timeline.At(0.0, () => mixer.PlaySound(CoreSounds.Click, 1f));
        timeline.At(0.1, () => bank.SetResult(Clips((CoreSounds.Click, Steady(0.2f, 0.05)))));
        timeline.At(0.2, () => mixer.PlaySound(CoreSounds.Click, 1f));
        timeline.At(0.3, () => mixer.PlaySound("sound/none", 1f));
        timeline.At(0.35, () => mixer.PlaySound("sound/none", 1f));
        timeline.At(0.4, () => mixer.PlayMusic("music/none", 1f));

        float[] left = timeline.Left(0.5);

        // The click asked for at 0.0 must make no sound while the bank is pending; the one at 0.2
        // s is heard.
        Assert.InRange(Rms(left, 0.0, 0.1), 0, 1e-6);
        Assert.True(Rms(left, 0.2, 0.05) > 0.1);
        // The name is requested twice, at 0.3 and 0.35 s, but may be logged only once.
        Assert.Equal(1, log.Count("Sound 'sound/none' is unknown"));
        Assert.Equal(1, log.Count("Tune 'music/none' is unknown"));
    }

    [Fact]
    public void TheLimiterHoldsTheCeilingAndLeavesQuietSoundAlone()
    {
        var limiter = new PeakLimiter(AudioMixer.Ceiling, Rate);
        // One second of interleaved stereo, with the right channel the inverse of the left. The
        // burst covers frames 11025 to 22049.
        var signal = new float[2 * Rate];
        for (int i = 0; i < Rate; i++)
        {
            // Quiet, then a burst at twice full scale, then quiet again.
            float value = (float)Math.Sin(2 * Math.PI * 441 * i / Rate) * (i is >= 11025 and < 22050 ? 2f : 0.2f);
            signal[2 * i] = value;
            signal[2 * i + 1] = -value;
        }

        var input = (float[])signal.Clone();
        limiter.Process(signal);

        Assert.True(Loudness.Peak(signal) <= AudioMixer.Ceiling, $"the limiter let {Loudness.Peak(signal):F4} through");
        // Before the burst the sound passes untouched, only a couple of milliseconds late; half a second after it, nearly so.
        int late = FindDelay(input, signal);
        // The delay may be at most 220 frames, about 5 ms. FindDelay's -1 for no match falls
        // outside the range and fails here too.
        Assert.InRange(late, 1, Rate / 200);
        // The 10000 compared frames plus the delay end before the burst starts at 11025, so the
        // limiter has had no reason to act on them.
        Assert.InRange(Enumerable.Range(0, 10000).Max(i => Math.Abs(signal[2 * (i + late)] - input[2 * i])), 0f, 1e-6f);
        // 2000 frames hold 20 full cycles of 441 Hz, so both spans contain a wave crest and the
        // small delay does not distort the ratio.
        float recovered = Loudness.Peak(signal.AsSpan(2 * 40000, 2 * 2000)) / Loudness.Peak(input.AsSpan(2 * 40000, 2 * 2000));
        Assert.InRange(recovered, 0.99f, 1.001f);
    }

    /// <summary>
    /// Each call uses a fresh mixer with the same seed, so two results differ only by what was
    /// requested. The buffer holds half a second of stereo, longer than the 0.3 s tone.
    /// </summary>
    private double PeakOf(Action<AudioMixer> request)
    {
        using var mixer = ToneMixer(CoreSounds.WinStar, seconds: 0.3, frequency: 441, level: 0.2f);
        request(mixer);
        var output = new float[2 * Rate / 2];
        mixer.Render(output);
        return Loudness.Peak(output);
    }

    /// <summary>
    /// Builds a mixer whose bank holds a single sine and which knows no tunes. The edges are faded
    /// so that the tone's own start and end do not count as steps.
    /// </summary>
    private static AudioMixer ToneMixer(string name, double seconds, double frequency, float level = 0.5f)
    {
        var tone = new float[(int)(seconds * Rate)];
        new Oscillator(Waveform.Sine, Rate).AddTo(tone, frequency, level);
        Fade.Edges(tone, Rate, 0.005, 0.01);
        return new AudioMixer(Task.FromResult(Clips((name, Pcm16.Encode(tone)))), _ => null, Rate, backgroundMusic: false, seed: 4);
    }

    /// <summary>
    /// Names must differ, because ToDictionary throws on a repeated key.
    /// </summary>
    private static IReadOnlyDictionary<string, PcmClip> Clips(params (string Name, short[] Samples)[] clips) =>
        clips.ToDictionary(clip => clip.Name, clip => new PcmClip(clip.Name, clip.Samples, Rate));

    /// <summary>
    /// A constant sample value rather than a wave, so overlapping copies add without cancelling. A
    /// level of 1 / 32767 gives the sample value 1, the smallest above silence.
    /// </summary>
    private static short[] Steady(float level, double seconds) => Enumerable.Repeat((short)Math.Round(level * 32767), (int)(seconds * Rate)).ToArray();

    /// <summary>
    /// The stretch must lie within the signal, or AsSpan throws.
    /// </summary>
    private static double Rms(float[] signal, double from, double seconds)
    {
        var span = signal.AsSpan((int)(from * Rate), (int)(seconds * Rate));
        double sum = 0;
        foreach (float sample in span) sum += sample * sample;
        return Math.Sqrt(sum / span.Length);
    }

    /// <summary>
    /// The largest change between neighbouring samples. A click or a cut shows up here even when
    /// the overall level looks normal.
    /// </summary>
    private static float MaxStep(float[] signal)
    {
        float most = 0;
        for (int i = 1; i < signal.Length; i++) most = Math.Max(most, Math.Abs(signal[i] - signal[i - 1]));
        return most;
    }

    /// <summary>How strongly a stretch holds a sine of <paramref name="frequency"/>: its amplitude, found by correlation.</summary>
    private static double Amplitude(float[] signal, double frequency, double from, double seconds)
    {
        int start = (int)(from * Rate), count = (int)(seconds * Rate);
        // Correlating with both cosine and sine makes the result independent of the wave's phase.
        // A sine of amplitude A sums to A × count / 2, hence the factor 2 / count at the end.
        double inPhase = 0, quadrature = 0;
        for (int i = start; i < start + count; i++)
        {
            double angle = 2 * Math.PI * frequency * i / Rate;
            inPhase += signal[i] * Math.Cos(angle);
            quadrature += signal[i] * Math.Sin(angle);
        }

        return 2 * Math.Sqrt(inPhase * inPhase + quadrature * quadrature) / count;
    }

    /// <summary>The pitch of a steady stretch, from how often it rises through zero.</summary>
    private static double Frequency(float[] signal, double from, double seconds)
    {
        int start = (int)(from * Rate), end = start + (int)(seconds * Rate);
        // The first rise only marks the start, so rises counts the periods between first and last:
        // 120 crossings give 119 periods. Dividing by their exact span avoids an error from
        // partial periods at the window's edges. The stretch needs at least two rises; with fewer
        // the result is NaN.
        int first = -1, last = -1, rises = 0;
        for (int i = start + 1; i < end; i++)
        {
            // A rise is a negative sample followed by one at or above zero, so silence has none.
            if (signal[i - 1] >= 0 || signal[i] < 0) continue;
            if (first < 0) first = i;
            else rises++;
            last = i;
        }

        return rises * (double)Rate / (last - first);
    }

    /// <summary>
    /// Returns the smallest shift, below 441 frames, at which the output repeats the input, or -1
    /// if there is none.
    /// </summary>
    private static int FindDelay(float[] input, float[] output)
    {
        for (int late = 0; late < Rate / 100; late++)
        {
            // One sample is not enough: the 441 Hz wave is near zero at frame 1000 and again at
            // 1050, but rising at the first and falling at the second. The next sample tells them
            // apart.
            if (Math.Abs(output[2 * (1000 + late)] - input[2 * 1000]) < 1e-6f && Math.Abs(output[2 * (1001 + late)] - input[2 * 1001]) < 1e-6f) return late;
        }

        return -1;
    }

    /// <summary>Requests made at given moments while the mixer renders frame by frame, as the game's loop would make them.</summary>
    private sealed class Timeline(AudioMixer mixer)
    {
        /// <summary>
        /// 735 stereo sample pairs, one frame at 60 frames per second.
        /// </summary>
        private const int FrameSamples = Rate / 60;
        private readonly List<(double At, Action Request)> requests = new();

        public void At(double seconds, Action request) => requests.Add((seconds, request));

        public float[] Left(double seconds)
        {
            // OrderBy is stable, so requests may be added in any order and those with equal times
            // run in the order they were added.
            var ordered = requests.OrderBy(request => request.At).ToList();
            // Only whole frames are rendered, so a length that is no multiple of 1/60 s comes out
            // slightly shorter.
            int frames = (int)(seconds * Rate) / FrameSamples;
            var stereo = new float[2 * frames * FrameSamples];
            int next = 0;
            // A request takes effect at the first frame that starts at or after its time: 0.1 s is
            // sample 4410, exactly the start of frame 6, while 2.02 s waits for frame 122.
            for (int frame = 0; frame < frames; frame++)
            {
                while (next < ordered.Count && ordered[next].At <= (double)frame * FrameSamples / Rate) ordered[next++].Request();
                mixer.Render(stereo.AsSpan(2 * frame * FrameSamples, 2 * FrameSamples));
            }

            // Samples are interleaved left, right, so the even indices are the left channel.
            return Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i]).ToArray();
        }
    }
}
