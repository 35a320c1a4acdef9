namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>Note names as written in tunes ("C5", "F#4", "Bb3"; A4 = 440 Hz) turned into frequencies.</summary>
public static class Pitch
{
    public static double Frequency(string note)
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

        int midi = (octave + 1) * 12 + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
