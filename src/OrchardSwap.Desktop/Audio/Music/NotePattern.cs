namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// Reads a line of notes written as "E5:2 G5:2 C6:4 r:4 C4+E4+G4:16": each token is a note (or "+"-joined
/// chord, or "r" for a rest) and its length in sixteenth notes; notes follow each other.
/// </summary>
public static class NotePattern
{
    public static IReadOnlyList<NoteEvent> Parse(string line, float velocity = 1f)
    {
        var notes = new List<NoteEvent>();
        int step = 0;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), out int length) || length <= 0)
            {
                throw new FormatException($"A note needs a name and a length in sixteenths: \"{token}\"");
            }

            string name = token[..colon];
            if (name != "r")
            {
                foreach (string note in name.Split('+'))
                {
                    notes.Add(new NoteEvent(step, length, Pitch.Frequency(note), velocity));
                }
            }

            step += length;
        }

        return notes;
    }

    /// <summary>How many sixteenths the line lasts, rests included.</summary>
    public static int Steps(string line)
    {
        int steps = 0;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), out int length) || length <= 0)
            {
                throw new FormatException($"A note needs a name and a length in sixteenths: \"{token}\"");
            }

            steps += length;
        }

        return steps;
    }
}
