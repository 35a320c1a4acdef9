/*
 * Checks the composed music by its rendered samples: length, tempo, loop join, loudness, stereo
 * width and brightness, and that rendering in pieces or through a TuneStream gives the same
 * samples as rendering in one go. xUnit builds one TuneFixture for the class, so the slow
 * rendering happens once and tests look up scores and samples by tune name. Its buffers are
 * interleaved, left then right: a frame is two floats, and a frame index is doubled before it
 * indexes an array. Tests share these buffers, so none may write to them.
 */
using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Tests.Audio;

public sealed class TuneTests(TuneFixture fixture) : IClassFixture<TuneFixture>
{
    private const int Rate = SoundBank.SampleRate;

    /// <summary>
    /// The first entry of MusicController.Tunes is left out because it is held to the same looser
    /// limits as the map tune. MemberData needs a static member, so the names come from the
    /// controller and not from the fixture instance.
    /// </summary>
    public static TheoryData<string> GameplayTunes => new(MusicController.Tunes.Skip(1).Select(tune => tune.Name));

    public static TheoryData<string> Loops => new([.. MusicController.Tunes.Select(tune => tune.Name), MusicController.MapTune.Name]);

    public static TheoryData<string> AllTunes => new(SoundBank.TuneNames);

    [Theory]
    [MemberData(nameof(Loops))]
    public void GameplayTunesRunAMinuteAndAHalfAndTheOthersAMinute(string name)
    {
        var score = fixture.Tunes[name].Score;
        // The theory passes only a name, so the stricter limit is chosen by looking the name up
        // again among the tunes after the first.
        bool gameplay = MusicController.Tunes.Skip(1).Any(tune => tune.Name == name);

        Assert.True(score.Loop);
        Assert.True(score.DurationSeconds >= (gameplay ? 90 : 60), $"{name} lasts {score.DurationSeconds:F1} s");
    }

    /// <summary>
    /// Win and lose tunes must not loop, and the lower bound of one second also catches a jingle
    /// that came out almost empty.
    /// </summary>
    [Fact]
    public void JinglesPlayOnceAndAreShort()
    {
        foreach (var jingle in new[] { MusicController.WinTune, MusicController.LoseTune })
        {
            var score = fixture.Tunes[jingle.Name].Score;
            Assert.False(score.Loop);
            Assert.InRange(score.DurationSeconds, 1, 10);
        }
    }

    [Fact]
    public void EachGameplayTuneHasItsOwnTempo()
    {
        // Tempo belongs to the composed song, so this composes again without rendering. Two tunes
        // with an equal Bpm would make the distinct count smaller than the full count.
        var tempos = MusicController.Tunes.Skip(1).Select(tune => SoundBank.Compose(tune.Name)!.Bpm).ToList();
        Assert.Equal(tempos.Count, tempos.Distinct().Count());
    }

    /// <summary>
    /// Uses the tune's own bar lines as the yardstick: the step in level and the jump in the wave
    /// where the end meets the start are compared with those measured at the inner bar lines.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameplayTunes))]
    public void ALoopJoinIsAsSmoothAsItsBarLines(string name)
    {
        var song = SoundBank.Compose(name)!;
        float[] tune = Mono(fixture.Tunes[name].Stereo);
        // Bar length in mono samples, so a multiple of it is the index in the mixed-down tune
        // where a bar starts.
        int bar = Song.StepsPerBar * song.StepSamples(Rate);
        // A fiftieth of a second, 20 ms, is measured on each side of a seam.
        int reach = Rate / 50;

        // The join as it is heard: the tune's last samples followed by its first (the stream plays exactly this).
        var join = new float[4 * reach];
        // The last 2 * reach samples go first and the opening 2 * reach follow, which puts the
        // join at index 2 * reach with more than the measured stretch on both sides.
        tune.AsSpan(tune.Length - 2 * reach).CopyTo(join);
        tune.AsSpan(0, 2 * reach).CopyTo(join.AsSpan(2 * reach));
        var atJoin = Seam(join, 2 * reach, reach);

        // Starts at 1 and stops before song.Bars because the tune's own start and end have samples
        // on one side only, and Seam reads both sides.
        var atBars = Enumerable.Range(1, song.Bars - 1).Select(line => Seam(tune, line * bar, reach)).ToList();
        // Takes the upper quartile of the sorted steps, so a few abrupt bars can't loosen the
        // limit. With 40 bars there are 39 seams, and index 39 * 3 / 4 = 29 is used.
        double typicalLevelStep = atBars.Select(seam => seam.LevelStep).Order().ElementAt(atBars.Count * 3 / 4);
        Assert.True(atJoin.LevelStep <= typicalLevelStep + 1,
            $"{name}: the level steps {atJoin.LevelStep:F1} dB at the join, {typicalLevelStep:F1} dB at most bar lines");
        // A click shows as a jump between neighbouring samples, which a level over 20 ms would
        // hide, so it is checked separately against the largest jump at a bar line.
        Assert.True(atJoin.SampleJump <= atBars.Max(seam => seam.SampleJump),
            $"{name}: the wave jumps {atJoin.SampleJump:F4} at the join, at most {atBars.Max(seam => seam.SampleJump):F4} at a bar line");
    }

    /// <summary>
    /// Measures the tune as the player plays it, with its volume applied, and not the raw render.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllTunes))]
    public void MusicSitsEightDecibelsUnderTheEffectsAndPeaksWellBelowFullScale(string name)
    {
        var played = fixture.Tunes[name].Played;
        bool jingle = !fixture.Tunes[name].Score.Loop;

        // A jingle's long ring-out counts as quiet time, so it may measure lower.
        Assert.InRange(played.LoudnessDecibels, Levels.MusicDecibels - (jingle ? 6 : 1.5), Levels.MusicDecibels + 1.5);
        Assert.True(played.PeakDecibels <= -3, $"{name} peaks at {played.PeakDecibels:F1} dBFS as played");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void TunesAreStereoAndBright(string name)
    {
        float[] tune = fixture.Tunes[name].Stereo;
        // A correlation of 1 is mono, so the upper bound demands audible width, while the lower
        // one refuses channels that have too little in common.
        Assert.InRange(fixture.Tunes[name].HeardCorrelation, 0.3, 0.95);
        // Gameplay tunes sparkle; the calm map and home tunes stay mellow but not muffled.
        bool gameplay = MusicController.Tunes.Skip(1).Any(gameplayTune => gameplayTune.Name == name);
        double bright = ShareAbove2kHz(Mono(tune));
        Assert.True(bright >= (gameplay ? 0.05 : 0.01), $"{name} has {bright:P1} of its energy above 2 kHz");
    }

    /// <summary>
    /// Render must depend only on the position asked for, not on earlier calls, or the pieces would
    /// drift from the whole.
    /// </summary>
    [Fact]
    public void AStretchRenderedInPiecesIsTheStretchRenderedWhole()
    {
        var score = fixture.Tunes[MusicController.Tunes[1].Name].Score;
        // Starts 1.5 seconds before the end and renders 3 seconds, so the loop's end falls in the
        // middle. Positions beyond LengthFrames are passed on purpose: Render has to carry on into
        // the next round.
        long start = score.LengthFrames - 3 * Rate / 2;
        var whole = new float[2 * 3 * Rate];
        score.Render(start, whole);

        // Odd piece sizes land piece edges in the middle of notes and of echoes, and one across the loop's end.
        var pieces = new float[whole.Length];
        int[] sizes = [1, 733, 4410, 17, 30011, 12345];
        int at = 0;
        for (int i = 0; at < whole.Length / 2; i++)
        {
            // The sizes repeat until the stretch is full, and the last piece is cut to what
            // remains so that the slice stays inside the buffer.
            int frames = Math.Min(sizes[i % sizes.Length], whole.Length / 2 - at);
            score.Render(start + at, pieces.AsSpan(2 * at, 2 * frames));
            at += frames;
        }

        Assert.Equal(whole.Length, pieces.Length);
        Assert.InRange(MostApart(whole, pieces), 0f, 1e-5f);
    }

    /// <summary>
    /// Reads two seconds more than one round in the foreground, then compares the first round and
    /// the extra two seconds with the fixture's samples separately.
    /// </summary>
    [Fact]
    public void AStreamPlaysTheTuneAndGoesRoundAgain()
    {
        var score = fixture.Tunes[MusicController.MapTune.Name].Score;
        float[] once = fixture.Tunes[MusicController.MapTune.Name].Stereo;
        using var stream = new TuneStream(score, background: false);
        var played = new float[once.Length + 2 * Rate];
        var piece = new float[2 * 1000];
        int at = 0;
        while (at < played.Length)
        {
            // Read takes a span of floats but returns frames, so the count is doubled for the copy
            // and for the position.
            int frames = stream.Read(piece.AsSpan(0, Math.Min(piece.Length, played.Length - at)));
            piece.AsSpan(0, 2 * frames).CopyTo(played.AsSpan(at));
            at += 2 * frames;
        }

        Assert.InRange(MostApart(played.AsSpan(0, once.Length), once), 0f, 1e-5f);
        Assert.InRange(MostApart(played.AsSpan(once.Length, 2 * Rate), once.AsSpan(0, 2 * Rate)), 0f, 1e-5f);
    }

    [Fact]
    public void ABackgroundStreamDeliversTheSameTune()
    {
        var score = fixture.Tunes[MusicController.Tunes[3].Name].Score;
        float[] once = fixture.Tunes[MusicController.Tunes[3].Name].Stereo;
        using var stream = new TuneStream(score, background: true);
        var played = new float[2 * 3 * Rate];
        int at = 0;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // A background stream may have nothing ready yet, so the loop keeps asking. The 20 second
        // limit turns a stalled stream into a failed length check below instead of a hang.
        while (at < played.Length && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            at += 2 * stream.Read(played.AsSpan(at, Math.Min(2 * 512, played.Length - at)));
        }

        Assert.Equal(played.Length, at);
        Assert.InRange(MostApart(played, once.AsSpan(0, played.Length)), 0f, 1e-5f);
    }

    /// <summary>
    /// Largest absolute difference over the length of the first span. The second must be at least
    /// as long, and its further samples are ignored.
    /// </summary>
    private static float MostApart(ReadOnlySpan<float> one, ReadOnlySpan<float> other)
    {
        float most = 0;
        for (int i = 0; i < one.Length; i++) most = Math.Max(most, Math.Abs(one[i] - other[i]));
        return most;
    }

    /// <summary>
    /// Averages the channels. The factor of 0.5 keeps the mix within the range of its inputs.
    /// </summary>
    private static float[] Mono(float[] stereo)
    {
        var mono = new float[stereo.Length / 2];
        for (int i = 0; i < mono.Length; i++) mono[i] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        return mono;
    }

    /// <summary>How a signal changes at <paramref name="at"/>: its level just after against just before, and its jump there.</summary>
    private static (double LevelStep, float SampleJump) Seam(float[] signal, int at, int reach)
    {
        // Needs at least reach samples before the position and reach from it on, otherwise AsSpan
        // throws.
        float before = Rms(signal.AsSpan(at - reach, reach));
        float after = Rms(signal.AsSpan(at, reach));
        return (Math.Abs(PerceivedLoudness.Decibels(after) - PerceivedLoudness.Decibels(before)), Math.Abs(signal[at] - signal[at - 1]));
    }

    /// <summary>
    /// Root mean square, summed in double because many small squares would lose precision in a
    /// float. The span must not be empty, since that gives 0 / 0.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> signal)
    {
        double sum = 0;
        foreach (float sample in signal) sum += sample * sample;
        return (float)Math.Sqrt(sum / signal.Length);
    }

    /// <summary>The share of the energy above 2 kHz, split off by two Butterworth high-pass stages (24 dB per octave).</summary>
    private static double ShareAbove2kHz(float[] signal)
    {
        // Second-order high-pass coefficients, already divided by a0. Dividing the sine by the
        // square root of 2 gives the Butterworth response, and b2 equals b0, so it has no variable
        // of its own.
        double omega = 2 * Math.PI * 2000 / Rate, alpha = Math.Sin(omega) / Math.Sqrt(2), cos = Math.Cos(omega), a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        // Four values for each stage: the last two inputs, then the last two outputs, newest first
        // in each pair.
        var state = new double[8];
        double high = 0, all = 0;
        foreach (float sample in signal)
        {
            double x = sample;
            for (int stage = 0; stage < 2; stage++)
            {
                int at = 4 * stage;
                double y = b0 * x + b1 * state[at] + b0 * state[at + 1] - a1 * state[at + 2] - a2 * state[at + 3];
                // The older value is shifted before the newer one is overwritten; in the other
                // order both slots would hold the same sample.
                state[at + 1] = state[at];
                state[at] = x;
                state[at + 3] = state[at + 2];
                state[at + 2] = y;
                // The first stage's output is the second stage's input, and after the loop x is
                // the fully filtered sample. Each stage halves the energy at 2 kHz itself, so a
                // quarter remains there.
                x = y;
            }

            high += x * x;
            all += sample * sample;
        }

        return high / all;
    }
}
