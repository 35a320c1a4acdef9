/*
 * Builds tunes as data for SongScore or SongRenderer to turn into sound. Notes are text, such as
 * "C4+E4+G4:8" or "r:4", where the number counts sixteenth steps and a bar must add up to 16. The
 * private helpers expand short lists of roots and chords into such lines. Looping tunes place the
 * lines by section through an Arrangement, while the two jingles go straight to NotePattern and
 * DrumPattern. The class keeps no changing state: each public method returns a new Song whose
 * instruments are made for the given sample rate, so the song must be rendered at that rate.
 */
using System.Text;

namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// The game's music. The three gameplay tunes run a minute and a half each, in sections (verse, chorus, break),
/// each with its own key, tempo and band: a marimba tune, a plucked and organ tune, and a driving minor tune with a
/// bright lead for boss levels. The map and home tunes are slow and calm and run over a minute; the win and lose
/// jingles play once. Parts are spread across the stereo field and hats and shakers keep the top end bright.
/// </summary>
public static class Tunes
{
    /// <summary>
    /// The delay in seconds follows the tempo: three sixteenths last about 0.39 s at 116 bpm and
    /// 0.32 s at 140. In SongScore the first repeat sounds at Mix and each later one is scaled by
    /// Feedback, so the four repeats come at 0.3, 0.09, 0.027 and 0.0081 of the dry signal.
    /// </summary>
    private static readonly EchoSettings SlapBack = new(DelaySteps: 3, Feedback: 0.3f, Mix: 0.3f, DampingHz: 3000);
    /// <summary>
    /// Six sixteenths at 80 bpm are about 1.1 s. SongScore renders four delays of lead-in before
    /// every stretch it is asked for, here some 4.5 s for each one-second block, so a longer delay
    /// or a slower tempo makes streaming cost more.
    /// </summary>
    private static readonly EchoSettings Hall = new(DelaySteps: 6, Feedback: 0.35f, Mix: 0.28f, DampingHz: 1800);

    /// <summary>C major at 116 bpm: a marimba verse, a chorus with a bell on top, and a soft break of broken chords.</summary>
    public static Song Gameplay1(int sampleRate)
    {
        // In playing order the sections add up to 4+8+8+8+8+8 = 44 bars, or 176 beats, about 91
        // seconds at 116 bpm. The names here are the keys that the tracks below use for their
        // lines.
        var form = new Arrangement("intro verse chorus verse break chorus",
            ("intro", 4), ("verse", 8), ("chorus", 8), ("break", 8));
        // One string is one bar, and its lowest note need not be the root: "B3+D4+G4" is a G chord
        // whose root sounds only as the "G2" in the bass line. Change a chord and the matching
        // bass bar has to change with it.
        string[] intro = ["C4+E4+G4", "A3+C4+E4", "A3+C4+F4", "B3+D4+G4"];
        // The seventh bar holds two chords parted by a space, which HeldChords gives 8 steps each.
        // The bass bar "F2 G2" and the melody's turn from F5 to G5 change at the same half-bar.
        string[] verse = ["C4+E4+G4", "B3+D4+G4", "C4+E4+A4", "C4+F4+A4", "C4+E4+G4", "B3+D4+G4", "C4+F4+A4 B3+D4+G4", "C4+E4+G4"];
        // Keep to one chord a bar here, because this array also feeds Arpeggio, which would play
        // the first of two half-bar chords through the whole bar while the pad changed halfway.
        string[] chorus = ["C4+F4+A4", "B3+D4+G4", "B3+E4+G4", "C4+E4+A4", "C4+F4+A4", "B3+D4+G4", "C4+E4+G4", "C4+E4+G4"];
        // Four chords make 64 steps, half of the eight-bar break; the held bass has the same four
        // bars, while the bell line over them runs the full 128 steps.
        string[] rest = ["A3+C4+E4", "A3+C4+F4", "G3+C4+E4", "G3+B3+D4"];
        // Eight bars of 16 steps, 128 in all, with rests counted like notes. One wrong length
        // shifts everything after it against the chords. The space that ends the first literal
        // keeps "r:4" and "E5:2" apart once the two are joined.
        const string Verse =
            "E5:2 G5:2 C6:4 B5:2 G5:2 E5:4 D5:2 G5:2 B5:4 A5:2 G5:2 D5:4 C5:2 E5:2 A5:4 G5:2 E5:2 C5:2 E5:2 F5:4 A5:2 G5:2 F5:4 r:4 " +
            "E5:2 G5:2 C6:2 D6:2 E6:4 C6:4 D6:2 B5:2 G5:4 B5:2 D6:2 G5:4 A5:2 C6:2 A5:2 F5:2 G5:2 B5:2 D6:4 C6:6 G5:2 E5:4 r:4";
        // Also 128 steps, closing with a half-bar rest that leaves room before the next section.
        // The marimba plays it as written and the bell an octave higher, so its top note G6
        // becomes G7 there.
        const string Chorus =
            "A5:4 C6:4 A5:2 G5:2 F5:4 G5:2 A5:2 B5:4 D6:4 B5:4 E6:6 D6:2 B5:4 G5:4 A5:4 C6:2 E6:2 D6:4 C6:4 " +
            "A5:4 C6:4 F6:4 E6:2 D6:2 D6:4 B5:4 G5:4 A5:2 B5:2 C6:4 E6:4 G6:4 E6:4 C6:8 r:8";
        // The length comes from the same form that places the notes, since both renderers throw on
        // a note starting at or after Bars × 16 steps. Track gains set the balance between parts;
        // SongScore multiplies the finished mix, echo included, by the song's Gain.
        return new Song(116, form.Bars, Loop: true,
        [
            new Track(Instruments.Marimba(sampleRate), form.Notes(
                ("verse", Verse),
                ("chorus", Chorus)), 0.42f, Pan: -0.2f),
            new Track(Instruments.Bell(sampleRate), form.Notes(
                ("intro", "G5:8 E5:8 C6:8 A5:8 A5:8 F5:8 G5:8 B5:8"),
                ("verse", Transposed(Verse, 12)),
                ("chorus", Transposed(Chorus, 12)),
                ("break", "E5:16 F5:16 G5:16 D5:16 C5:16 A4:16 G4:16 B4:16")), 0.15f, Pan: 0.54f),
            new Track(Instruments.Pluck(sampleRate), form.Notes(
                ("intro", Arpeggio(intro)), ("break", Arpeggio(rest)), ("chorus", Arpeggio(chorus))), 0.16f, Pan: -0.8f),
            new Track(Instruments.Bass(sampleRate), form.Notes(
                ("intro", BouncingBass("C3", "A2", "F2", "G2")),
                ("verse", BouncingBass("C3", "G2", "A2", "F2", "C3", "G2", "F2 G2", "C3")),
                ("chorus", BouncingBass("F2", "G2", "E2", "A2", "F2", "G2", "C3", "C3")),
                ("break", HeldBass("A2", "F2", "C3", "G2"))), 0.28f),
            new Track(Instruments.Pad(sampleRate), form.Notes(
                ("verse", HeldChords(verse)), ("chorus", HeldChords(chorus)), ("break", HeldChords(rest)), ("intro", HeldChords(intro))), 0.1f, Pan: 0.36f),
            new Track(Instruments.Kick(sampleRate), form.Drums(
                ("verse chorus", "X.......X......."), ("break", "X...............")), 0.5f),
            new Track(Instruments.Clap(sampleRate), form.Drums(("verse chorus", "....X.......X...")), 0.28f, Pan: -0.18f),
            new Track(Instruments.HiHat(sampleRate), form.Drums(
                ("intro verse", "..x...x...x...x."), ("chorus", "x.X.x.X.x.X.x.X.")), 0.9f, Pan: 0.63f),
            new Track(Instruments.Shaker(sampleRate), form.Drums(("break", "x.x.X.x.x.x.X.x.")), 0.7f, Pan: -0.63f),
        ], SlapBack, Gain: 0.59f);
    }

    /// <summary>F major at 126 bpm: a lilting plucked verse over organ stabs, a chorus on a bright lead, a bare break.</summary>
    public static Song Gameplay2(int sampleRate)
    {
        // This order adds up to 48 bars, or 192 beats, about 91 seconds at 126 bpm. Intro and
        // outro share several lines under the key "intro outro", so their lengths are best changed
        // together.
        var form = new Arrangement("intro verse chorus verse break chorus outro",
            ("intro", 4), ("verse", 8), ("chorus", 8), ("break", 8), ("outro", 4));
        // Chords are arrays of notes here because Stabs takes them that way. An inner array is
        // always a whole bar, so in bar seven the stabs stay on G4+Bb4+D5 while the bass moves
        // from G2 to C3.
        string[][] verse = [["F4", "A4", "C5"], ["D4", "F4", "A4"], ["Bb3", "D4", "F4"], ["C4", "E4", "G4"],
            ["F4", "A4", "C5"], ["D4", "F4", "A4"], ["G4", "Bb4", "D5"], ["F4", "A4", "C5"]];
        // These chords feed both Stabs and Arpeggio. Stabs would take any number of notes, but
        // Arpeggio reads indexes 0 to 2, so every chord needs at least three.
        string[][] chorus = [["Bb3", "D4", "F4"], ["C4", "E4", "G4"], ["A3", "C4", "E4"], ["D4", "F4", "A4"],
            ["Bb3", "D4", "F4"], ["C4", "E4", "G4"], ["F4", "A4", "C5"], ["F4", "A4", "C5"]];
        // The lilt comes from groups of 3+3+2 steps, which fill half a bar as two even quarters
        // would. Each bar still adds up to 16 and the line to 128.
        const string Verse =
            "C5:3 F5:3 A5:2 G5:2 F5:2 A5:4 D5:3 F5:3 A5:2 C6:4 A5:4 Bb4:3 D5:3 F5:2 Bb5:2 A5:2 G5:4 E5:2 G5:2 C6:4 G5:2 E5:2 C5:4 " +
            "A5:3 C6:3 F6:2 E6:2 C6:2 A5:4 F5:3 A5:3 D6:2 C6:2 A5:2 F5:4 G5:2 Bb5:2 D6:4 C6:2 Bb5:2 G5:2 E5:2 F5:8 r:8";
        // The marimba breaks these chords up while the pad holds them, and the pad first needs
        // them joined by Chord into the "D4+F4+A4" form that HeldChords reads.
        string[][] bare = [["D4", "F4", "A4"], ["Bb3", "D4", "F4"], ["F4", "A4", "C5"], ["C4", "E4", "G4"]];
        // The chords for intro and outro, in step with the bass roots F2, D3, Bb2 and C3.
        string[][] ends = [["F4", "A4", "C5"], ["D4", "F4", "A4"], ["Bb3", "D4", "F4"], ["C4", "E4", "G4"]];
        return new Song(126, form.Bars, Loop: true,
        [
            new Track(Instruments.Pluck(sampleRate), form.Notes(
                ("verse", Verse),
                ("break", "A5:4 r:12 F5:4 r:12 C6:4 r:12 G5:4 r:12")), 0.42f, Pan: 0.2f),
            new Track(Instruments.Bell(sampleRate), form.Notes(("verse", Transposed(Verse, 12))), 0.13f, Pan: -0.5f),
            new Track(Instruments.Lead(sampleRate), form.Notes(
                ("chorus",
                    "D6:3 C6:3 Bb5:2 F5:4 D5:4 E5:2 G5:2 C6:4 E6:4 C6:4 C6:3 A5:3 E5:2 A5:4 C6:4 D6:6 F6:2 E6:4 D6:4 " +
                    "F6:3 D6:3 Bb5:2 D6:4 F6:4 E6:3 C6:3 G5:2 Bb5:4 E6:4 F6:4 C6:4 A5:4 C6:4 F6:8 r:8")), 0.2f, Pan: 0.18f),
            new Track(Instruments.Marimba(sampleRate), form.Notes(
                ("intro outro", Arpeggio(ends)), ("break", Arpeggio(bare)), ("chorus", Arpeggio(chorus))), 0.16f, Pan: -0.72f),
            new Track(Instruments.Organ(sampleRate), form.Notes(
                ("verse", Stabs(verse)), ("chorus", Stabs(chorus))), 0.09f, Pan: 0.72f),
            new Track(Instruments.Pad(sampleRate), form.Notes(("break", HeldChords(bare.Select(Chord).ToArray()))), 0.12f, Pan: -0.36f),
            new Track(Instruments.Bass(sampleRate), form.Notes(
                ("intro outro", BouncingBass("F2", "D3", "Bb2", "C3")),
                ("verse", BouncingBass("F2", "D3", "Bb2", "C3", "F2", "D3", "G2 C3", "F2")),
                ("chorus", BouncingBass("Bb2", "C3", "A2", "D3", "Bb2", "C3", "F2", "F2")),
                ("break", HeldBass("D2", "Bb1", "F2", "C2"))), 0.28f),
            new Track(Instruments.Kick(sampleRate), form.Drums(
                ("verse chorus outro", "X.....x.X......."), ("intro", "X...............")), 0.5f),
            new Track(Instruments.Clap(sampleRate), form.Drums(("verse chorus", "....X.......X...")), 0.26f, Pan: 0.18f),
            new Track(Instruments.Shaker(sampleRate), form.Drums(
                ("intro verse outro", "x.x.X.x.x.x.X.x."), ("chorus", "xxXxxxXxxxXxxxXx"), ("break", "....x.......x...")), 0.7f, Pan: -0.54f),
            new Track(Instruments.HiHat(sampleRate), form.Drums(("chorus", "..x...x...x...x.")), 0.9f, Pan: 0.72f),
        ], SlapBack, Gain: 0.7f);
    }

    /// <summary>A minor at 140 bpm, the busiest: a bright lead over driving bass and four-on-the-floor drums, for boss levels.</summary>
    public static Song Gameplay3(int sampleRate)
    {
        // The order adds up to 56 bars, or 224 beats, 96 seconds at 140 bpm. The lift follows
        // straight on from a chorus and repeats its melody and bass, with the lead taking over the
        // tune.
        var form = new Arrangement("intro verse chorus verse break chorus lift outro",
            ("intro", 4), ("verse", 8), ("chorus", 8), ("break", 8), ("lift", 8), ("outro", 4));
        // Three instruments share this line: pluck as written and bell an octave up in the chorus,
        // then lead as written over the pluck an octave down in the lift. An edit therefore
        // changes both sections.
        const string Chorus =
            "A5:2 C6:2 F6:4 E6:2 C6:2 A5:4 B5:2 D6:2 G6:4 F6:2 D6:2 B5:4 C6:2 E6:2 A6:4 G6:2 E6:2 C6:4 E6:4 D6:4 C6:4 B5:4 " +
            "A5:2 C6:2 F6:4 E6:2 C6:2 A5:4 B5:2 D6:2 G6:4 A6:2 G6:2 F6:4 E6:4 G#6:4 B6:4 G#6:4 E6:8 r:8";
        // Each bar is 4 steps of rest, a chord of 2, a rest of 6, a chord of 2 and a rest of 2, so
        // the chords fall on steps 4 and 12 together with the claps. Stabs would strike on 2, 6,
        // 10 and 14 instead.
        const string VerseStabs =
            "r:4 A4+C5+E5:2 r:6 A4+C5+E5:2 r:2 r:4 A4+C5+F5:2 r:6 A4+C5+F5:2 r:2 r:4 G4+C5+E5:2 r:6 G4+C5+E5:2 r:2 " +
            "r:4 G4+B4+D5:2 r:6 G4+B4+D5:2 r:2 r:4 A4+C5+E5:2 r:6 A4+C5+E5:2 r:2 r:4 A4+C5+F5:2 r:6 A4+C5+F5:2 r:2 " +
            "r:4 G4+B4+D5:2 r:6 G4+B4+D5:2 r:2 r:4 G#4+B4+E5:2 r:6 G#4+B4+E5:2 r:2";
        return new Song(140, form.Bars, Loop: true,
        [
            new Track(Instruments.Lead(sampleRate), form.Notes(
                ("verse",
                    "A4:2 C5:2 E5:2 A5:2 G5:2 E5:2 C5:2 E5:2 F5:2 A5:2 C6:2 A5:2 G5:2 F5:2 E5:4 E5:2 G5:2 C6:2 E6:2 D6:2 C6:2 G5:4 D6:2 B5:2 G5:2 B5:2 D6:4 r:4 " +
                    "E6:2 D6:2 C6:2 A5:2 C6:2 D6:2 E6:4 F6:2 E6:2 C6:2 A5:2 F5:4 A5:4 G5:2 B5:2 D6:2 G6:2 F6:2 D6:2 B5:4 G#5:4 B5:4 E6:4 r:4"),
                ("lift", Chorus)), 0.22f),
            new Track(Instruments.Pluck(sampleRate), form.Notes(("chorus", Chorus), ("lift", Transposed(Chorus, -12))), 0.45f, Pan: -0.27f),
            new Track(Instruments.Bell(sampleRate), form.Notes(
                ("chorus", Transposed(Chorus, 12)), ("break", "A5:8 r:8 F5:8 r:8 D6:8 r:8 E6:8 G#5:8")), 0.1f, Pan: 0.63f),
            new Track(Instruments.Marimba(sampleRate), form.Notes(
                ("verse", VerseStabs), ("break", Arpeggio(["A3+C4+E4", "F3+A3+C4", "D3+F3+A3", "E3+G#3+B3"]))), 0.15f, Pan: -0.72f),
            new Track(Instruments.Pad(sampleRate), form.Notes(
                ("break", HeldChords("A3+C4+E4", "F3+A3+C4", "D3+F3+A3", "E3+G#3+B3")),
                ("intro", HeldChords("A3+C4+E4", "F3+A3+C4", "G3+B3+D4", "E3+G#3+B3"))), 0.1f, Pan: 0.45f),
            new Track(Instruments.Bass(sampleRate), form.Notes(
                ("intro outro", DrivingBass("A2", "F2", "G2", "E2")),
                ("verse", DrivingBass("A2", "F2", "C3", "G2", "A2", "F2", "G2", "E2")),
                ("chorus lift", DrivingBass("F2", "G2", "A2", "A2", "F2", "G2", "E2", "E2")),
                ("break", HeldBass("A1", "F1", "D2", "E2"))), 0.28f),
            new Track(Instruments.Kick(sampleRate), form.Drums(
                ("intro verse chorus lift outro", "X...X...X...X..."), ("break", "X.......X.......")), 0.5f),
            new Track(Instruments.Clap(sampleRate), form.Drums(("verse chorus lift", "....X.......X..x")), 0.28f, Pan: 0.18f),
            new Track(Instruments.HiHat(sampleRate), form.Drums(
                ("intro verse outro", "x.X.x.X.x.X.x.X."), ("chorus lift", "xxXxxxXxxxXxxxXx")), 0.9f, Pan: 0.72f),
            new Track(Instruments.Shaker(sampleRate), form.Drums(("break", "x.x.x.x.x.x.x.x.")), 0.7f, Pan: -0.72f),
        ], SlapBack, Gain: 0.57f);
    }

    /// <summary>G major at 96 bpm: a bell melody over held chords, a marimba answer in E minor, and a bare close.</summary>
    public static Song Map(int sampleRate)
    {
        // The order adds up to 8+8+8+4 = 28 bars, or 112 beats, 70 seconds at 96 bpm.
        var form = new Arrangement("tune answer tune close", ("tune", 8), ("answer", 8), ("close", 4));
        // The chords move by small steps near G3, and the bass below gives their roots: in the
        // first seven bars it plays root then fifth for half a bar each, such as G2 D3 under
        // G3+B3+D4, and it holds G2 through the last.
        string[] tune = ["G3+B3+D4", "G3+B3+E4", "G3+C4+E4", "F#3+A3+D4", "G3+C4+E4", "F#3+A3+D4", "F#3+A3+D4", "G3+B3+D4"];
        // The C# in the seventh chord turns it into A major, which leads into the D chord of the
        // last bar; the bass goes with it from A2 and E2 to D3.
        string[] answer = ["G3+B3+E4", "G3+C4+E4", "G3+B3+D4", "F#3+A3+D4", "G3+B3+E4", "G3+C4+E4", "G3+C#4+E4", "F#3+A3+D4"];
        return new Song(96, form.Bars, Loop: true,
        [
            new Track(Instruments.Bell(sampleRate), form.Notes(
                ("tune", "B4:4 D5:4 G5:8 E5:4 G5:4 B5:6 A5:2 G5:4 E5:4 C5:8 D5:4 F#5:4 A5:4 G5:2 F#5:2 E5:4 G5:4 C6:4 B5:4 A5:8 F#5:4 D5:4 D5:4 G5:4 B5:4 A5:4 G5:16"),
                ("close", "D5:16 B4:16 C5:16 D5:16")), 0.4f, Pan: 0.27f),
            new Track(Instruments.Marimba(sampleRate), form.Notes(
                ("answer", "B5:4 A5:4 G5:4 E5:4 E5:4 G5:4 C6:8 B5:4 D6:4 G5:8 F#5:4 A5:4 D6:8 E6:4 D6:4 B5:4 G5:4 C6:4 B5:4 A5:4 G5:4 A5:6 B5:2 C#6:8 D6:8 F#5:8")), 0.4f, Pan: -0.27f),
            new Track(Instruments.Pluck(sampleRate), form.Notes(("close answer", Arpeggio(["G3+B3+D4", "C4+E4+G4", "A3+D4+F#4", "G3+B3+D4"]))), 0.14f, Pan: -0.8f),
            new Track(Instruments.Pad(sampleRate), form.Notes(
                ("tune", HeldChords(tune)), ("answer", HeldChords(answer)), ("close", HeldChords("G3+B3+D4", "C4+E4+G4", "A3+D4+F#4", "G3+B3+D4"))), 0.2f, Pan: 0.45f),
            new Track(Instruments.Bass(sampleRate), form.Notes(
                ("tune", "G2:8 D3:8 E2:8 B2:8 C3:8 G2:8 D3:8 A2:8 C3:8 G2:8 D3:8 A2:8 D3:8 A2:8 G2:16"),
                ("answer", "E2:8 B2:8 C3:8 G2:8 G2:8 D3:8 D3:8 A2:8 E2:8 B2:8 C3:8 G2:8 A2:8 E2:8 D3:16"),
                ("close", HeldBass("G2", "C3", "D3", "G2"))), 0.28f),
            new Track(Instruments.Shaker(sampleRate), form.Drums(("tune answer", "..x...x...x...x.")), 0.7f, Pan: 0.72f),
            new Track(Instruments.HiHat(sampleRate), form.Drums(("answer", "......x.......x.")), 0.9f, Pan: -0.54f),
        ], Hall, Gain: 0.55f);
    }

    /// <summary>D major at 80 bpm, slowest and calmest: bells and a plucked arpeggio over a pad, for the title screen.</summary>
    public static Song Home(int sampleRate)
    {
        // Six sections of four bars make 24 bars, or 96 beats, 72 seconds at 80 bpm.
        var form = new Arrangement("first second first third second first", ("first", 4), ("second", 4), ("third", 4));
        // The bell has no line for the second section, where the pluck stops its arpeggio and
        // carries the melody instead. Each line here spans 64 steps, the full four bars of its
        // section.
        return new Song(80, form.Bars, Loop: true,
        [
            new Track(Instruments.Bell(sampleRate), form.Notes(
                ("first", "F#5:8 E5:4 D5:4 D5:6 F#5:2 B5:8 B5:4 A5:4 G5:4 D5:4 E5:8 C#5:4 E5:4"),
                ("third", "F#6:16 D6:8 G6:8 A6:8 F#6:8 E6:16")), 0.32f, Pan: 0.36f),
            new Track(Instruments.Pluck(sampleRate), form.Notes(
                ("first", Arpeggio(["D4", "F#4", "A4"], ["B3", "D4", "F#4"], ["G3", "B3", "D4"], ["A3", "C#4", "E4"])),
                ("second", "B4:4 D5:4 G5:8 A5:4 F#5:4 D5:8 E5:4 G5:4 B5:8 A5:8 C#5:4 E5:4"),
                ("third", Arpeggio(["B3", "D4", "F#4"], ["G3", "B3", "D4"], ["D4", "F#4", "A4"], ["A3", "C#4", "E4"]))), 0.22f, Pan: -0.54f),
            new Track(Instruments.Pad(sampleRate), form.Notes(
                ("first", HeldChords("D3+A3+F#4", "B2+F#3+D4", "G2+D3+B3", "A2+E3+C#4")),
                ("second", HeldChords("G2+D3+B3", "D3+A3+F#4", "E3+G3+B3", "A2+E3+C#4")),
                ("third", HeldChords("B2+F#3+D4", "G2+D3+B3", "D3+A3+F#4", "A2+E3+C#4"))), 0.16f, Pan: 0.18f),
            new Track(Instruments.Bass(sampleRate), form.Notes(
                ("first", "D2:16 B1:16 G1:16 A1:16"), ("second", "G1:16 D2:16 E2:16 A1:16"), ("third", "B1:16 G1:16 D2:16 A1:16")), 0.28f),
            new Track(Instruments.Shaker(sampleRate), form.Drums(("second", "........x.......")), 0.7f, Pan: 0.72f),
        ], Hall, Gain: 0.75f);
    }

    /// <summary>A rising arpeggio into a held major chord with a horn on top.</summary>
    public static Song Win(int sampleRate) => new(132, 2, Loop: false,
    [
        new Track(Instruments.Bell(sampleRate), NotePattern.Parse("G4:1 C5:1 E5:1 G5:1 C6:4 G5:2 C6:6 r:16"), 0.45f, Pan: 0.36f),
        new Track(Instruments.Horn(sampleRate), NotePattern.Parse("r:4 E4+G4+C5:3 r:1 D4+G4+B4:2 E4+G4+C5:14 r:8"), 0.3f, Pan: -0.36f),
        new Track(Instruments.Bass(sampleRate), NotePattern.Parse("r:4 C3:3 r:1 G2:2 C2:14 r:8"), 0.4f),
        new Track(Instruments.Kick(sampleRate), DrumPattern.Parse("....X...........................", 2), 0.4f),
    ], SlapBack, Gain: 0.4f);

    /// <summary>A gentle falling sigh, three short notes and a long one, over a soft minor chord.</summary>
    public static Song Lose(int sampleRate) => new(96, 2, Loop: false,
    [
        new Track(Instruments.Sigh(sampleRate), NotePattern.Parse("G4:3 r:1 F#4:3 r:1 F4:3 r:1 E4:12 r:8"), 0.5f, Pan: 0.18f),
        new Track(Instruments.Pad(sampleRate), NotePattern.Parse("r:12 C3+G3+Eb4:12 r:8"), 0.2f, Pan: -0.36f),
        new Track(Instruments.Bass(sampleRate), NotePattern.Parse("r:12 C2:12 r:8"), 0.35f),
    ], Hall, Gain: 0.8f);

    /// <summary>Each bar a root and its octave in alternating eighths; a bar written "F2 G2" splits into two halves.</summary>
    private static string BouncingBass(params string[] bars)
    {
        var line = new StringBuilder();
        foreach (string bar in bars)
        {
            // A bar with no space gives a single root, so whole and split bars take the same path.
            string[] roots = bar.Split(' ');
            // One root gets 8 eighths, two get 4 each. The number of roots has to be 1, 2 or 4:
            // three would get 2 each, filling only 12 of 16 steps and pulling later bars forward.
            int eighthsEach = 8 / roots.Length;
            foreach (string root in roots)
            {
                // Each pass writes two eighths, hence the step of 2. For "F2 G2" the bar becomes
                // F2 F3 F2 F3 G2 G3 G2 G3, eight notes of 2 steps.
                for (int i = 0; i < eighthsEach; i += 2) line.Append($"{root}:2 {OctaveUp(root)}:2 ");
            }
        }

        return line.ToString();
    }

    /// <summary>Each bar its root in straight eighths, the last one an octave up: a bass that pushes.</summary>
    private static string DrivingBass(params string[] bars)
    {
        var line = new StringBuilder();
        // Eight notes of 2 steps fill the bar. The text is used whole as one root, so a split bar
        // such as "F2 G2" does not work here: it would put "F2" into the line without a length.
        foreach (string root in bars) line.Append($"{root}:2 {root}:2 {root}:2 {root}:2 {root}:2 {root}:2 {root}:2 {OctaveUp(root)}:2 ");
        return line.ToString();
    }

    /// <summary>Each bar one long root.</summary>
    private static string HeldBass(params string[] bars) => string.Join(' ', bars.Select(root => $"{root}:16"));

    /// <summary>Each bar one chord held through it; a bar written as two chords holds each for half a bar.</summary>
    private static string HeldChords(params string[] bars)
    {
        var line = new StringBuilder();
        foreach (string bar in bars)
        {
            string[] chords = bar.Split(' ');
            // One chord lasts 16 steps and two last 8 each. The division drops any remainder, so
            // the number of chords must divide 16; three would get 5 each and leave the bar a step
            // short.
            foreach (string chord in chords) line.Append($"{chord}:{Song.StepsPerBar / chords.Length} ");
        }

        return line.ToString();
    }

    /// <summary>Each bar its three chord notes broken into eighths, up and back: 1 2 3 2 1 2 3 2.</summary>
    private static string Arpeggio(params string[][] bars)
    {
        var line = new StringBuilder();
        // Positions in the chord, not pitches: C4, E4, G4 comes out as C4 E4 G4 E4 C4 E4 G4 E4.
        // Eight entries of 2 steps fill one bar, so a longer or shorter pattern needs another note
        // length.
        int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
        foreach (string[] chord in bars)
        {
            // A chord of fewer than three notes throws here, and a fourth note would never be
            // played.
            foreach (int note in order) line.Append($"{chord[note]}:2 ");
        }

        return line.ToString();
    }

    /// <summary>The same, from chords written "C4+E4+G4" (the first of two half-bar chords is taken).</summary>
    private static string Arpeggio(params string[] bars) => Arpeggio(bars.Select(bar => bar.Split(' ')[0].Split('+')).ToArray());

    /// <summary>Each bar its chord struck short on the off-beats.</summary>
    private static string Stabs(params string[][] bars)
    {
        var line = new StringBuilder();
        foreach (string[] chord in bars)
        {
            // The chord is joined once per bar and reused for its four strikes.
            string struck = Chord(chord);
            // Each beat is a rest of 2 steps and a chord of 2, so the strikes fall on steps 2, 6,
            // 10 and 14 and the bar adds up to 16.
            for (int beat = 0; beat < 4; beat++) line.Append($"r:2 {struck}:2 ");
        }

        return line.ToString();
    }

    /// <summary>
    /// Undoes the split on '+' in Arpeggio, giving the one-token chord that note lines use.
    /// </summary>
    private static string Chord(string[] notes) => string.Join('+', notes);

    /// <summary>
    /// Only the last character is read as the octave, so an accidental survives: "Bb2" becomes
    /// "Bb3". The name must end in a single digit, and the brackets make the sum a number before it
    /// is joined to the text. Given a whole chord, it would raise just the last note.
    /// </summary>
    private static string OctaveUp(string note) => note[..^1] + (note[^1] - '0' + 1);

    /// <summary>A note line moved by <paramref name="semitones"/>.</summary>
    private static string Transposed(string line, int semitones)
    {
        var moved = new StringBuilder();
        // Empty entries are dropped because lines built by the helpers end in a space, and an
        // empty token has no colon to cut at.
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Every token needs its colon, rests included; without one the index is -1 and the
            // slice below throws.
            int colon = token.IndexOf(':');
            string name = token[..colon];
            // A rest is copied whole, length included. Otherwise each note of a chord is moved by
            // number, which carries it across octaves, and the length is put back: "A4+C5:2" moved
            // by 12 gives "A5+C6:2". Lengths never change, so the moved line stays in step with
            // the original.
            moved.Append(name == "r" ? token : string.Join('+', name.Split('+').Select(note => Pitch.Name(Pitch.Midi(note) + semitones))) + token[colon..]);
            moved.Append(' ');
        }

        return moved.ToString();
    }
}
