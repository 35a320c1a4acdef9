namespace OrchardSwap.Core.Platform.Ui;

/// <summary>Breaks a text into lines at spaces so that each line fits a width at a line height.</summary>
public static class TextWrap
{
    /// <summary>
    /// The text with line breaks between words, each line no wider than <paramref name="width"/> where a word
    /// allows it (a word wider than the width stands on a line of its own).
    /// </summary>
    public static string Lines(ITextMetrics metrics, string text, float lineHeight, float width)
    {
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var lines = new List<string>();
        string line = "";
        foreach (string word in words)
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && metrics.Width(longer, lineHeight) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return string.Join('\n', lines);
    }
}
