namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// The form of a longer tune: named sections (intro, verse, chorus, break, ...) of whole bars, played in the order
/// of <c>form</c>. Each part gives a line for the sections it plays in; a line shorter than its section repeats to
/// fill it, and a section a part has no line for is silent for that part.
/// </summary>
public sealed class Arrangement
{
    private readonly string[] form;
    private readonly Dictionary<string, int> bars;

    /// <param name="form">Section names in playing order, separated by spaces: "intro verse chorus verse".</param>
    public Arrangement(string form, params (string Name, int Bars)[] sections)
    {
        this.form = form.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bars = sections.ToDictionary(section => section.Name, section => section.Bars);
        foreach (string name in this.form)
        {
            if (!bars.ContainsKey(name)) throw new FormatException($"The form names a section \"{name}\" that is not listed.");
        }
    }

    public int Bars => form.Sum(name => bars[name]);

    /// <summary>Note lines (as <see cref="NotePattern"/> reads them) for the sections named in each entry ("verse chorus").</summary>
    public IReadOnlyList<NoteEvent> Notes(params (string Sections, string Line)[] lines) =>
        Place(lines, (line, sectionBars) => Repeated(NotePattern.Parse(line), BarsOf(line), sectionBars));

    /// <summary>Drum lines (as <see cref="DrumPattern"/> reads them) for the sections named in each entry.</summary>
    public IReadOnlyList<NoteEvent> Drums(params (string Sections, string Pattern)[] lines) =>
        Place(lines, (pattern, sectionBars) => DrumPattern.Parse(pattern, sectionBars));

    private IReadOnlyList<NoteEvent> Place((string Sections, string Line)[] lines, Func<string, int, IReadOnlyList<NoteEvent>> fill)
    {
        var byName = new Dictionary<string, string>();
        foreach (var (sections, line) in lines)
        {
            foreach (string name in sections.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!bars.ContainsKey(name)) throw new FormatException($"A part plays in a section \"{name}\" that is not listed.");
                byName[name] = line;
            }
        }

        var placed = new List<NoteEvent>();
        int step = 0;
        foreach (string name in form)
        {
            if (byName.TryGetValue(name, out string? line))
            {
                foreach (var note in fill(line, bars[name])) placed.Add(note with { StartStep = note.StartStep + step });
            }

            step += bars[name] * Song.StepsPerBar;
        }

        return placed;
    }

    private static IReadOnlyList<NoteEvent> Repeated(IReadOnlyList<NoteEvent> line, int lineBars, int sectionBars)
    {
        var notes = new List<NoteEvent>();
        for (int start = 0; start < sectionBars; start += lineBars)
        {
            foreach (var note in line)
            {
                int at = note.StartStep + start * Song.StepsPerBar;
                if (at < sectionBars * Song.StepsPerBar) notes.Add(note with { StartStep = at });
            }
        }

        return notes;
    }

    /// <summary>A line must fill whole bars, which catches a wrong length in a melody at once.</summary>
    private static int BarsOf(string line)
    {
        int steps = NotePattern.Steps(line);
        if (steps == 0 || steps % Song.StepsPerBar != 0)
        {
            throw new FormatException($"A line of {steps} sixteenths does not fill whole bars: \"{line}\"");
        }

        return steps / Song.StepsPerBar;
    }
}
