using System.Globalization;

namespace OrchardSwap.Core.Social;

/// <summary>
/// Reading a table reply: the text split at ';', the table being the second-to-last piece, and each value the text
/// after its key up to the next '|'. A reply that cannot be a table the server wrote (too long, binary, a score
/// that is not a number, a table piece without a single key, an empty reply) is refused as a whole, so one bad reply never
/// changes the table the player sees.
/// </summary>
public static class LeaderboardReply
{
    /// <summary>A full table is well under 1 KB; anything this long is not one.</summary>
    public const int MaxLength = 16 * 1024;

    public const int MaxValueLength = 64;

    public static readonly string[] Keys = ["ID_", "Score_", "Name_"];

    /// <summary>The text of <paramref name="data"/> after the first <paramref name="index"/>, cut before its first
    /// '|'; empty when the key is absent.</summary>
    public static string GetDataValue(string data, string index)
    {
        int at = data.IndexOf(index, StringComparison.Ordinal);
        if (at < 0) return "";
        string rest = data[(at + index.Length)..];
        int bar = rest.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? rest : rest[..bar];
    }

    /// <summary>Why <paramref name="text"/> is refused, or null when it may be read (it may still hold no table).</summary>
    public static string? Refusal(string text)
    {
        if (text.Length == 0) return "it is empty";
        if (text.Length > MaxLength) return $"it is {text.Length} characters long";
        foreach (char c in text)
        {
            if (c == '\uFFFD' || char.IsControl(c) && c is not ('\r' or '\n' or '\t')) return "it is not text";
        }
        string[] items = text.Split(';');
        if (items.Length < 2) return null;
        string table = items[^2];
        bool anyKey = false;
        for (int entry = 1; entry <= LeaderBoardController.TableLength; entry++)
        {
            string number = entry.ToString(CultureInfo.InvariantCulture);
            foreach (string key in Keys)
            {
                string full = key + number + ":";
                if (table.Contains(full, StringComparison.Ordinal)) anyKey = true;
                string value = GetDataValue(table, full);
                if (value.Length > MaxValueLength) return $"the value of {full} is too long";
                if (key == "Score_" && value.Length > 0 && !IsScore(value)) return $"the score of entry {number} is not a number";
            }
        }
        return anyKey ? null : "its table piece holds no entry";
    }

    /// <summary>A decimal integer the game's score can hold.</summary>
    public static bool IsScore(string value) =>
        value.Length is >= 1 and <= 9 && value.All(char.IsAsciiDigit);

    public static int ScoreOf(string value) =>
        IsScore(value) ? int.Parse(value, CultureInfo.InvariantCulture) : 0;
}
