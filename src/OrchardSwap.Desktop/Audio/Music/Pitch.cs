namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>Note names as written in tunes ("C5", "F#4", "Bb3"; A4 = 440 Hz) turned into frequencies.</summary>
public static class Pitch
{
    private static readonly string[] SharpNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static double Frequency(string note) => 440.0 * Math.Pow(2, (Midi(note) - 69) / 12.0);

    /// <summary>The note's number on the usual keyboard numbering (A4 = 69).</summary>
    public static int Midi(string note)
    {
        if (note.Length < 2 || "CDEFGAB".IndexOf(char.ToUpperInvariant(note[0])) < 0)
        {
            throw new FormatException($"Not a note name: \"{note}\"");
        }

        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            _ => 11,
        };
        int index = 1;
        if (note[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (note[index] == 'b')
        {
            semitone--;
            index++;
        }

        if (!int.TryParse(note.AsSpan(index), out int octave))
        {
            throw new FormatException($"Not a note name: \"{note}\"");
        }

        return (octave + 1) * 12 + semitone;
    }

    /// <summary>The name of a note number, with sharps: 61 is "C#4".</summary>
    public static string Name(int midi) => SharpNames[((midi % 12) + 12) % 12] + (midi / 12 - 1);
}
