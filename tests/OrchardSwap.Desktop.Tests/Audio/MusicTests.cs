using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Tests.Audio;

public sealed class MusicTests
{
    private const int Rate = 44100;

    public static TheoryData<string> InstrumentNames => ["Marimba", "Pluck", "Bell", "Bass", "Pad", "Horn", "Sigh", "Kick", "Clap", "HiHat", "Shaker"];

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("F#4", 369.9944)]
    [InlineData("Bb3", 233.0819)]
    [InlineData("C#5", 554.3653)]
    [InlineData("E2", 82.4069)]
    public void NoteNamesGiveEqualTemperedFrequencies(string note, double frequency)
    {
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
        Assert.Throws<FormatException>(() => NotePattern.Parse(line));
    }

    [Fact]
    public void ADrumPatternRepeatsOverTheBarsWithAccents()
    {
        var hits = DrumPattern.Parse("X...x...", 2);

        Assert.Equal([0, 4, 8, 12, 16, 20, 24, 28], hits.Select(hit => hit.StartStep));
        Assert.Equal(1f, hits[0].Velocity);
        Assert.True(hits[1].Velocity < 1f);
    }

    [Theory]
    [MemberData(nameof(InstrumentNames))]
    public void EveryInstrumentStartsAndEndsSilentlyWithinItsDuration(string name)
    {
        var instrument = (IInstrument)typeof(Instruments).GetMethod(name)!.Invoke(null, [Rate])!;
        const double Gate = 0.3;
        var note = new float[(int)(instrument.Duration(Gate) * Rate)];

        instrument.Play(note, 330, Gate, 1f);

        float peak = Loudness.Peak(note);
        Assert.True(peak > 0.05f, $"{name} is silent");
        Assert.InRange(Math.Abs(note[0]), 0f, 0.01f * peak);
        Assert.InRange(Loudness.Peak(note.AsSpan(note.Length - Rate / 1000)), 0f, 0.01f * peak);
    }

    [Fact]
    public void ALoopsRingOutComesBackAtItsStart()
    {
        var song = new Song(120, 1, Loop: true, [new Track(Instruments.Bell(Rate), NotePattern.Parse("r:15 A5:1"), 1f)], new EchoSettings(3, 0f, 0f, 5000));

        var loop = SongRenderer.Render(song, Rate);

        // One bar at 120 bpm is two seconds (to a whole number of samples per sixteenth); the bell struck on the
        // last sixteenth is still ringing when the bar begins again.
        Assert.InRange(loop.Length, 2 * Rate - 16, 2 * Rate + 16);
        Assert.True(Loudness.Peak(loop.AsSpan(0, Rate / 20)) > 0.1f);
        // Across the seam the ringing bell moves no further than between its neighbouring samples.
        float neighbours = Math.Max(Math.Abs(loop[1] - loop[0]), Math.Abs(loop[^1] - loop[^2]));
        Assert.InRange(Math.Abs(loop[^1] - loop[0]), 0f, 1.5f * neighbours);
    }

    [Fact]
    public void AJinglePlaysOnceAndKeepsItsRingOut()
    {
        var song = new Song(120, 1, Loop: false, [new Track(Instruments.Bell(Rate), NotePattern.Parse("r:15 A5:1"), 1f)], new EchoSettings(3, 0f, 0f, 5000));

        var jingle = SongRenderer.Render(song, Rate);

        Assert.True(jingle.Length > 2 * Rate);
        Assert.Equal(0f, Loudness.Peak(jingle.AsSpan(0, Rate)));
        Assert.True(Loudness.Peak(jingle.AsSpan(2 * Rate, Rate / 20)) > 0.1f);
    }

    [Fact]
    public void ANoteBeyondTheLastBarIsRefused()
    {
        var song = new Song(120, 1, Loop: true, [new Track(Instruments.Bass(Rate), NotePattern.Parse("C3:16 D3:4"), 1f)], new EchoSettings(3, 0f, 0f, 5000));

        Assert.Throws<InvalidOperationException>(() => SongRenderer.Render(song, Rate));
    }
}
