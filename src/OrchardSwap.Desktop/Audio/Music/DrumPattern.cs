namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// Reads a drum line on the sixteenth grid, "X...x...X...x...": "X" an accented hit, "x" a lighter one, anything
/// else a rest. The pattern repeats until <c>bars</c> bars are filled.
/// </summary>
public static class DrumPattern
{
    private const float LightHit = 0.55f;

    public static IReadOnlyList<NoteEvent> Parse(string pattern, int bars)
    {
        var hits = new List<NoteEvent>();
        int steps = bars * Song.StepsPerBar;
        for (int step = 0; step < steps; step++)
        {
            char mark = pattern[step % pattern.Length];
            if (mark is 'X' or 'x')
            {
                hits.Add(new NoteEvent(step, 1, 0, mark == 'X' ? 1f : LightHit));
            }
        }

        return hits;
    }
}
