/*
 * Checks the music layer from its text formats up to rendered samples. Note names become
 * frequencies, line patterns become timed events counted in sixteenth steps, and an arrangement
 * lays those lines out over the bars of its sections. Instruments are played straight into a
 * buffer, while whole songs go through SongScore and are judged on their left channel. Malformed
 * text must end in a FormatException, and a score that overruns its bars in an
 * InvalidOperationException.
 */
using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Tests.Audio;

public sealed class MusicTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Each name must match a public static method of Instruments that takes the sample rate alone,
    /// because the test finds it by reflection.
    /// </summary>
    public static TheoryData<string> InstrumentNames => ["Marimba", "Pluck", "Bell", "Bass", "Pad", "Horn", "Sigh", "Lead", "Organ", "Kick", "Clap", "HiHat", "Shaker"];

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("F#4", 369.9944)]
    [InlineData("Bb3", 233.0819)]
    [InlineData("C#5", 554.3653)]
    [InlineData("E2", 82.4069)]
    public void NoteNamesGiveEqualTemperedFrequencies(string note, double frequency)
    {
        // Compared to three decimals. C4 lies nine semitones below A4, so 440 × 2^(−9/12) =
        // 261.6256 Hz.
        Assert.Equal(frequency, Pitch.Frequency(note), 3);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx")]
    [InlineData("")]
    public void AnUnknownNoteNameIsRefused(string note)
    {
        Assert.Throws<FormatException>(() => Pitch.Frequency(note));
    }

    [Fact]
    public void APatternPlacesNotesRestsAndChordsOneAfterAnother()
    {
        // The cursor moves by each length: E5 fills steps 0–1, the rest 2–5, the three chord notes
        // share 6–13, and A4 lands on 14. A rest leaves no event behind.
        var notes = NotePattern.Parse("E5:2 r:4 C4+E4+G4:8 A4:1", 0.7f);

        Assert.Equal([0, 6, 6, 6, 14], notes.Select(note => note.StartStep));
        Assert.Equal([2, 8, 8, 8, 1], notes.Select(note => note.LengthSteps));
        Assert.Equal(Pitch.Frequency("G4"), notes[3].Frequency);
        Assert.All(notes, note => Assert.Equal(0.7f, note.Velocity));
    }

    [Theory]
    [InlineData("C5")]
    [InlineData("C5:0")]
    [InlineData("C5:x")]
    [InlineData(":4")]
    public void ANoteWithoutALengthIsRefused(string line)
    {
        // The rows cover a missing length, a zero length, a length that is no number, and a length
        // without a note.
        Assert.Throws<FormatException>(() => NotePattern.Parse(line));
    }

    [Fact]
    public void ADrumPatternRepeatsOverTheBarsWithAccents()
    {
        // Two bars are 32 steps, so the eight-step pattern plays four times, with hits on its
        // steps 0 and 4. The capital X gives full velocity and the small x less.
        var hits = DrumPattern.Parse("X...x...", 2);

        Assert.Equal([0, 4, 8, 12, 16, 20, 24, 28], hits.Select(hit => hit.StartStep));
        Assert.Equal(1f, hits[0].Velocity);
        Assert.True(hits[1].Velocity < 1f);
    }

    [Theory]
    [MemberData(nameof(InstrumentNames))]
    public void EveryInstrumentStartsAndEndsSilentlyWithinItsDuration(string name)
    {
        // The null target works only for a static method. A name without a method makes GetMethod
        // return null, and the test then fails with an exception here.
        var instrument = (IInstrument)typeof(Instruments).GetMethod(name)!.Invoke(null, [Rate])!;
        const double Gate = 0.3;
        // The buffer comes from Duration, not from the gate, so it has to cover whatever sounds
        // after the key is let go at 0.3 s.
        var note = new float[(int)(instrument.Duration(Gate) * Rate)];

        instrument.Play(note, 330, Gate, 1f);

        float peak = Loudness.Peak(note);
        Assert.True(peak > 0.05f, $"{name} is silent");
        Assert.InRange(Math.Abs(note[0]), 0f, 0.01f * peak);
        // The last 44 samples, about a millisecond, must be under 1% of the note's own peak, so
        // quiet and loud instruments meet the same rule.
        Assert.InRange(Loudness.Peak(note.AsSpan(note.Length - Rate / 1000)), 0f, 0.01f * peak);
    }

    [Fact]
    public void ALoopsRingOutComesBackAtItsStart()
    {
        var song = new Song(120, 1, Loop: true, [new Track(Instruments.Bell(Rate), NotePattern.Parse("r:15 A5:1"), 1f)], new EchoSettings(3, 0f, 0f, 5000));

        // A sixteenth at 120 bpm is 5512.5 samples. Rounded either way and taken 16 times, that is
        // 8 samples off 88200, inside the margin of 16 below.
        float[] loop = Left(new SongScore(song, Rate).RenderAll());

        // One bar at 120 bpm is two seconds (to a whole number of samples per sixteenth); the bell struck on the
        // last sixteenth is still ringing when the bar begins again.
        Assert.InRange(loop.Length, 2 * Rate - 16, 2 * Rate + 16);
        // No note starts before step 15, so sound in the first 50 ms can only be the bell's tail
        // carried round.
        Assert.True(Loudness.Peak(loop.AsSpan(0, Rate / 20)) > 0.1f);
        // Across the seam the ringing bell moves no further than between its neighbouring samples.
        float neighbours = Math.Max(Math.Abs(loop[1] - loop[0]), Math.Abs(loop[^1] - loop[^2]));
        Assert.InRange(Math.Abs(loop[^1] - loop[0]), 0f, 1.5f * neighbours);
    }

    [Fact]
    public void AJinglePlaysOnceAndKeepsItsRingOut()
    {
        var song = new Song(120, 1, Loop: false, [new Track(Instruments.Bell(Rate), NotePattern.Parse("r:15 A5:1"), 1f)], new EchoSettings(3, 0f, 0f, 5000));

        float[] jingle = Left(new SongScore(song, Rate).RenderAll());

        Assert.True(jingle.Length > 2 * Rate);
        // The bell is struck at 1.875 s, so the whole first second must be exactly zero; a tail
        // wrapped round as in a loop would show up here.
        Assert.Equal(0f, Loudness.Peak(jingle.AsSpan(0, Rate)));
        // The same tail now lies after the bar's end at two seconds, and the last sample must have
        // died away rather than been cut.
        Assert.True(Loudness.Peak(jingle.AsSpan(2 * Rate, Rate / 20)) > 0.1f);
        Assert.InRange(Math.Abs(jingle[^1]), 0f, 1e-3f);
    }

    [Fact]
    public void ANoteBeyondTheLastBarIsRefused()
    {
        // C3 fills steps 0–15 of the only bar, so D3 would start on step 16. The constructor
        // refuses this, before anything is rendered.
        var song = new Song(120, 1, Loop: true, [new Track(Instruments.Bass(Rate), NotePattern.Parse("C3:16 D3:4"), 1f)], new EchoSettings(3, 0f, 0f, 5000));

        Assert.Throws<InvalidOperationException>(() => new SongScore(song, Rate));
    }

    [Fact]
    public void AnArrangementPlaysEachPartInItsSectionsAndRepeatsShortLines()
    {
        // The form plays 1 + 2 + 1 bars, with sections starting on steps 0, 16 and 48.
        var form = new Arrangement("intro verse intro", ("intro", 1), ("verse", 2));

        // Lines may be given in any order, since the form decides where they play: here the verse
        // comes first but starts on step 16.
        var notes = form.Notes(("verse", "C5:8 D5:8"), ("intro", "E5:16"));
        // With no drum line for the intro, only the verse has hits, one at the start of each of
        // its two bars.
        var drums = form.Drums(("verse", "X..............."));

        Assert.Equal(4, form.Bars);
        // The one-bar verse line plays twice to fill its two bars; the intro comes back at the end.
        Assert.Equal([0, 16, 24, 32, 40, 48], notes.Select(note => note.StartStep));
        Assert.Equal(Pitch.Frequency("E5"), notes[^1].Frequency);
        Assert.Equal([16, 32], drums.Select(hit => hit.StartStep));
    }

    [Theory]
    [InlineData("intro chorus", "verse", "C5:16")]
    [InlineData("verse", "verse", "C5:12")]
    [InlineData("verse", "chorus", "C5:16")]
    public void AnArrangementRefusesAMistake(string formText, string section, string line)
    {
        // The rows are a form that uses an undefined section, a line of 12 steps that fills no
        // whole bar, and a line for an undefined section. Constructor and Notes share the lambda,
        // so either may throw.
        Assert.Throws<FormatException>(() => new Arrangement(formText, ("verse", 1), ("intro", 1)).Notes((section, line)));
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb3", 58)]
    [InlineData("C#6", 85)]
    public void NoteNumbersAndNamesRoundTrip(string note, int midi)
    {
        Assert.Equal(midi, Pitch.Midi(note));
        // Frequencies are compared, not names, because one number can have two spellings, such as
        // Bb3 and A#3 for 58.
        Assert.Equal(Pitch.Frequency(note), Pitch.Frequency(Pitch.Name(midi)), 6);
    }

    /// <summary>
    /// Stereo samples are interleaved, left first, so the left channel sits at the even indexes.
    /// </summary>
    private static float[] Left(float[] stereo) => Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i]).ToArray();
}
