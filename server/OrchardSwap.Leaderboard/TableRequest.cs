using System.Globalization;
using System.Text;
using Microsoft.Extensions.Primitives;

namespace OrchardSwap.Leaderboard;

/// <summary>
/// Checks of everything a client sends. The table text separates entries with '|' and pieces with ';' and finds each
/// value after its key ("ID_1:"), so ids and names may hold none of those marks, nor control characters: a name can
/// then never rewrite another row when the table is read back.
/// </summary>
public static class TableRequest
{
    public const int MaxLevel = 99_999;
    public const long MaxScore = 999_999_999;
    public const int MaxIdLength = 64;
    public const int MaxNameLength = 16;

    /// <summary>The id (and name) the game sends for a row that holds nobody.</summary>
    public const string EmptyRow = "0";

    public const string LevelField = "Level";
    public const string IdField = "ID_";
    public const string ScoreField = "Score_";
    public const string NameField = "Name_";

    /// <summary>The level of a read ("?number=N"), or the reason it is refused.</summary>
    public static bool TryLevel(StringValues values, out int level, out string error)
    {
        level = 0;
        if (!TrySingle(values, "number", out string text, out error)) return false;
        return TryParseLevel(text, "number", out level, out error);
    }

    /// <summary>The level and the non-empty rows of a post, or the reason it is refused.</summary>
    public static bool TryPost(IFormCollection form, out int level, out List<LeaderboardEntry> entries, out string error)
    {
        level = 0;
        entries = [];
        if (!TrySingle(form[LevelField], LevelField, out string levelText, out error)) return false;
        if (!TryParseLevel(levelText, LevelField, out level, out error)) return false;

        for (int i = 1; i <= TableLength; i++)
        {
            string row = i.ToString(CultureInfo.InvariantCulture);
            if (!TrySingle(form[IdField + row], IdField + row, out string id, out error)) return false;
            if (!TrySingle(form[ScoreField + row], ScoreField + row, out string scoreText, out error)) return false;
            if (!TrySingle(form[NameField + row], NameField + row, out string name, out error)) return false;
            if (!TryText(id, IdField + row, MaxIdLength, out error)) return false;
            if (!TryText(name, NameField + row, MaxNameLength, out error)) return false;
            if (!TryScore(scoreText, ScoreField + row, out long score, out error)) return false;
            if (id != EmptyRow) entries.Add(new LeaderboardEntry(id, score, name));
        }
        return true;
    }

    private const int TableLength = TableMerge.TableLength;

    private static bool TrySingle(StringValues values, string field, out string text, out string error)
    {
        text = "";
        error = "";
        if (values.Count == 0)
        {
            error = $"'{field}' is missing";
            return false;
        }
        if (values.Count > 1)
        {
            error = $"'{field}' is given more than once";
            return false;
        }
        text = values[0] ?? "";
        return true;
    }

    private static bool TryParseLevel(string text, string field, out int level, out string error)
    {
        level = 0;
        error = "";
        if (!IsDigits(text, 5) || (level = int.Parse(text, CultureInfo.InvariantCulture)) < 1 || level > MaxLevel)
        {
            error = $"'{field}' must be a level number from 1 to {MaxLevel}";
            return false;
        }
        return true;
    }

    private static bool TryScore(string text, string field, out long score, out string error)
    {
        score = 0;
        error = "";
        if (!IsDigits(text, 9))
        {
            error = $"'{field}' must be a whole number from 0 to {MaxScore}";
            return false;
        }
        score = long.Parse(text, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>1 to <paramref name="maxLength"/> characters (counted as Unicode scalars), none of them a control, a
    /// format mark, a line break or one of the table's own separators, and no broken surrogate pair.</summary>
    private static bool TryText(string text, string field, int maxLength, out string error)
    {
        error = "";
        ReadOnlySpan<char> rest = text;
        int count = 0;
        while (!rest.IsEmpty)
        {
            // U+FFFD is what the form decoder makes of bytes that are not UTF-8; the game refuses a table holding it.
            if (Rune.DecodeFromUtf16(rest, out Rune rune, out int used) != System.Buffers.OperationStatus.Done || rune == Rune.ReplacementChar)
            {
                error = $"'{field}' is not valid text";
                return false;
            }
            if (!IsShown(rune))
            {
                error = $"'{field}' may not hold control characters, ';', '|' or ':'";
                return false;
            }
            rest = rest[used..];
            count++;
        }
        if (count < 1 || count > maxLength)
        {
            error = $"'{field}' must be 1 to {maxLength} characters";
            return false;
        }
        return true;
    }

    private static bool IsShown(Rune rune)
    {
        if (rune.Value is ';' or '|' or ':') return false;
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned => false,
            _ => true,
        };
    }

    private static bool IsDigits(string text, int maxDigits) =>
        text.Length >= 1 && text.Length <= maxDigits && text.All(char.IsAsciiDigit);
}
