namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// The game's music. Gameplay tunes are bright and bouncy (the third, for boss levels, the busiest); the home and
/// map tunes are slow and calm; the win and lose jingles play once.
/// </summary>
public static class Tunes
{
    private static readonly EchoSettings SlapBack = new(DelaySteps: 3, Feedback: 0.3f, Mix: 0.22f, DampingHz: 2500);
    private static readonly EchoSettings Hall = new(DelaySteps: 6, Feedback: 0.35f, Mix: 0.28f, DampingHz: 1800);

    /// <summary>C major, I–V–vi–IV: a marimba tune over a bouncing bass.</summary>
    public static Song Gameplay1(int sampleRate) => new(120, 8, Loop: true,
    [
        new Track(Instruments.Marimba(sampleRate), NotePattern.Parse(
            "E5:2 G5:2 C6:4 B5:2 G5:2 E5:4 " +
            "D5:2 G5:2 B5:4 A5:2 G5:2 D5:4 " +
            "C5:2 E5:2 A5:4 G5:2 E5:2 C5:2 E5:2 " +
            "F5:4 A5:2 G5:2 F5:4 r:4 " +
            "E5:2 G5:2 C6:2 D6:2 E6:4 C6:4 " +
            "D6:2 B5:2 G5:4 B5:2 D6:2 G5:4 " +
            "A5:2 C6:2 A5:2 F5:2 G5:2 B5:2 D6:4 " +
            "C6:6 G5:2 E5:4 r:4"), 0.5f),
        new Track(Instruments.Bass(sampleRate), BouncingBass("C3", "G2", "A2", "F2", "C3", "G2", "F2 G2", "C3"), 0.42f),
        new Track(Instruments.Pad(sampleRate), HeldChords("C4+E4+G4", "B3+D4+G4", "C4+E4+A4", "C4+F4+A4", "C4+E4+G4", "B3+D4+G4", "C4+F4+A4 B3+D4+G4", "C4+E4+G4"), 0.1f),
        new Track(Instruments.Kick(sampleRate), DrumPattern.Parse("X.......X.......", 8), 0.5f),
        new Track(Instruments.Clap(sampleRate), DrumPattern.Parse("....X.......X...", 8), 0.28f),
        new Track(Instruments.HiHat(sampleRate), DrumPattern.Parse("..x...x...x...x.", 8), 0.2f),
    ], SlapBack);

    /// <summary>F major, I–vi–IV–V with a lilting dotted rhythm on a plucked lead.</summary>
    public static Song Gameplay2(int sampleRate) => new(126, 8, Loop: true,
    [
        new Track(Instruments.Pluck(sampleRate), NotePattern.Parse(
            "C5:3 F5:3 A5:2 G5:2 F5:2 A5:4 " +
            "D5:3 F5:3 A5:2 C6:4 A5:4 " +
            "Bb4:3 D5:3 F5:2 Bb5:2 A5:2 G5:4 " +
            "E5:2 G5:2 C6:4 G5:2 E5:2 C5:4 " +
            "A5:3 C6:3 F6:2 E6:2 C6:2 A5:4 " +
            "F5:3 A5:3 D6:2 C6:2 A5:2 F5:4 " +
            "G5:2 Bb5:2 D6:4 C6:2 Bb5:2 G5:2 E5:2 " +
            "F5:8 r:8"), 0.5f),
        new Track(Instruments.Marimba(sampleRate), Arpeggio(["F4", "A4", "C5"], ["D4", "F4", "A4"], ["Bb3", "D4", "F4"], ["C4", "E4", "G4"],
            ["F4", "A4", "C5"], ["D4", "F4", "A4"], ["G4", "Bb4", "D5"], ["F4", "A4", "C5"]), 0.16f),
        new Track(Instruments.Bass(sampleRate), BouncingBass("F2", "D3", "Bb2", "C3", "F2", "D3", "G2 C3", "F2"), 0.42f),
        new Track(Instruments.Kick(sampleRate), DrumPattern.Parse("X.....x.X.......", 8), 0.5f),
        new Track(Instruments.Clap(sampleRate), DrumPattern.Parse("....X.......X...", 8), 0.26f),
        new Track(Instruments.Shaker(sampleRate), DrumPattern.Parse("x.x.X.x.x.x.X.x.", 8), 0.16f),
    ], SlapBack);

    /// <summary>A minor, i–VI–III–VII ending on E: the busiest tune, with driving bass and drums, for boss levels.</summary>
    public static Song Gameplay3(int sampleRate) => new(136, 8, Loop: true,
    [
        new Track(Instruments.Pluck(sampleRate), NotePattern.Parse(
            "A4:2 C5:2 E5:2 A5:2 G5:2 E5:2 C5:2 E5:2 " +
            "F5:2 A5:2 C6:2 A5:2 G5:2 F5:2 E5:4 " +
            "E5:2 G5:2 C6:2 E6:2 D6:2 C6:2 G5:4 " +
            "D6:2 B5:2 G5:2 B5:2 D6:4 r:4 " +
            "E6:2 D6:2 C6:2 A5:2 C6:2 D6:2 E6:4 " +
            "F6:2 E6:2 C6:2 A5:2 F5:4 A5:4 " +
            "G5:2 B5:2 D6:2 G6:2 F6:2 D6:2 B5:4 " +
            "G#5:4 B5:4 E6:4 r:4"), 0.48f),
        new Track(Instruments.Marimba(sampleRate), NotePattern.Parse(
            "r:4 A4+C5+E5:2 r:6 A4+C5+E5:2 r:2 " +
            "r:4 A4+C5+F5:2 r:6 A4+C5+F5:2 r:2 " +
            "r:4 G4+C5+E5:2 r:6 G4+C5+E5:2 r:2 " +
            "r:4 G4+B4+D5:2 r:6 G4+B4+D5:2 r:2 " +
            "r:4 A4+C5+E5:2 r:6 A4+C5+E5:2 r:2 " +
            "r:4 A4+C5+F5:2 r:6 A4+C5+F5:2 r:2 " +
            "r:4 G4+B4+D5:2 r:6 G4+B4+D5:2 r:2 " +
            "r:4 G#4+B4+E5:2 r:6 G#4+B4+E5:2 r:2"), 0.14f),
        new Track(Instruments.Bass(sampleRate), BouncingBass("A2", "F2", "C3", "G2", "A2", "F2", "G2", "E2"), 0.45f),
        new Track(Instruments.Kick(sampleRate), DrumPattern.Parse("X...x...X...x.x.", 8), 0.5f),
        new Track(Instruments.Clap(sampleRate), DrumPattern.Parse("....X.......X..x", 8), 0.28f),
        new Track(Instruments.HiHat(sampleRate), DrumPattern.Parse("x.X.x.X.x.X.x.X.", 8), 0.2f),
    ], SlapBack);

    /// <summary>G major, slow: a bell melody over held chords and a soft shaker, for walking the level map.</summary>
    public static Song Map(int sampleRate) => new(96, 6, Loop: true,
    [
        new Track(Instruments.Bell(sampleRate), NotePattern.Parse(
            "B4:4 D5:4 G5:8 " +
            "E5:4 G5:4 B5:6 A5:2 " +
            "G5:4 E5:4 C5:8 " +
            "D5:4 F#5:4 A5:4 G5:2 F#5:2 " +
            "E5:4 G5:4 C6:4 B5:4 " +
            "A5:8 F#5:4 D5:4"), 0.4f),
        new Track(Instruments.Pad(sampleRate), HeldChords("G3+B3+D4", "G3+B3+E4", "G3+C4+E4", "F#3+A3+D4", "G3+C4+E4", "F#3+A3+D4"), 0.2f),
        new Track(Instruments.Bass(sampleRate), NotePattern.Parse("G2:8 D3:8 E2:8 B2:8 C3:8 G2:8 D3:8 A2:8 C3:8 G2:8 D3:8 A2:8"), 0.38f),
        new Track(Instruments.Shaker(sampleRate), DrumPattern.Parse("..x...x...x...x.", 6), 0.12f),
    ], Hall);

    /// <summary>D major, slowest and calmest: a plucked arpeggio and a few long notes, for the title screen.</summary>
    public static Song Home(int sampleRate) => new(80, 4, Loop: true,
    [
        new Track(Instruments.Bell(sampleRate), NotePattern.Parse(
            "F#5:8 E5:4 D5:4 " +
            "D5:6 F#5:2 B5:8 " +
            "B5:4 A5:4 G5:4 D5:4 " +
            "E5:8 C#5:4 E5:4"), 0.32f),
        new Track(Instruments.Pluck(sampleRate), Arpeggio(["D4", "F#4", "A4"], ["B3", "D4", "F#4"], ["G3", "B3", "D4"], ["A3", "C#4", "E4"]), 0.2f),
        new Track(Instruments.Pad(sampleRate), HeldChords("D3+A3+F#4", "B2+F#3+D4", "G2+D3+B3", "A2+E3+C#4"), 0.16f),
        new Track(Instruments.Bass(sampleRate), NotePattern.Parse("D2:16 B1:16 G1:16 A1:16"), 0.35f),
    ], Hall);

    /// <summary>A rising arpeggio into a held major chord with a horn on top.</summary>
    public static Song Win(int sampleRate) => new(132, 2, Loop: false,
    [
        new Track(Instruments.Bell(sampleRate), NotePattern.Parse("G4:1 C5:1 E5:1 G5:1 C6:4 G5:2 C6:6 r:16"), 0.45f),
        new Track(Instruments.Horn(sampleRate), NotePattern.Parse("r:4 E4+G4+C5:3 r:1 D4+G4+B4:2 E4+G4+C5:14 r:8"), 0.3f),
        new Track(Instruments.Bass(sampleRate), NotePattern.Parse("r:4 C3:3 r:1 G2:2 C2:14 r:8"), 0.4f),
        new Track(Instruments.Kick(sampleRate), DrumPattern.Parse("....X...........................", 2), 0.4f),
    ], SlapBack);

    /// <summary>A gentle falling sigh, three short notes and a long one, over a soft minor chord.</summary>
    public static Song Lose(int sampleRate) => new(96, 2, Loop: false,
    [
        new Track(Instruments.Sigh(sampleRate), NotePattern.Parse("G4:3 r:1 F#4:3 r:1 F4:3 r:1 E4:12 r:8"), 0.5f),
        new Track(Instruments.Pad(sampleRate), NotePattern.Parse("r:12 C3+G3+Eb4:12 r:8"), 0.2f),
        new Track(Instruments.Bass(sampleRate), NotePattern.Parse("r:12 C2:12 r:8"), 0.35f),
    ], Hall);

    /// <summary>Each bar a root and its octave in alternating eighths; a bar written "F2 G2" splits into two halves.</summary>
    private static IReadOnlyList<NoteEvent> BouncingBass(params string[] bars)
    {
        var line = new System.Text.StringBuilder();
        foreach (string bar in bars)
        {
            string[] roots = bar.Split(' ');
            int eighthsEach = 8 / roots.Length;
            foreach (string root in roots)
            {
                string octaveUp = root[..^1] + (root[^1] - '0' + 1);
                for (int i = 0; i < eighthsEach; i += 2)
                {
                    line.Append($"{root}:2 {octaveUp}:2 ");
                }
            }
        }

        return NotePattern.Parse(line.ToString());
    }

    /// <summary>Each bar one chord held through it; a bar written as two chords holds each for half a bar.</summary>
    private static IReadOnlyList<NoteEvent> HeldChords(params string[] bars)
    {
        var line = new System.Text.StringBuilder();
        foreach (string bar in bars)
        {
            string[] chords = bar.Split(' ');
            foreach (string chord in chords)
            {
                line.Append($"{chord}:{Song.StepsPerBar / chords.Length} ");
            }
        }

        return NotePattern.Parse(line.ToString());
    }

    /// <summary>Each bar its three chord notes broken into eighths, up and back: 1 2 3 2 1 2 3 2.</summary>
    private static IReadOnlyList<NoteEvent> Arpeggio(params string[][] bars)
    {
        var line = new System.Text.StringBuilder();
        int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
        foreach (string[] chord in bars)
        {
            foreach (int note in order)
            {
                line.Append($"{chord[note]}:2 ");
            }
        }

        return NotePattern.Parse(line.ToString());
    }
}
