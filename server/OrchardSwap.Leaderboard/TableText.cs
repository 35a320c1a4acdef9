using System.Globalization;
using System.Text;

namespace OrchardSwap.Leaderboard;

/// <summary>
/// The reply the game reads: pieces separated by ';', the table being the second-to-last piece, written as
/// "ID_i:", "Score_i:" and "Name_i:" pairs each closed by '|'. Rows nobody holds read "0", as the game writes them.
/// A level without a table answers a single piece, which the game reads as "no table yet".
/// </summary>
public static class TableText
{
    public const string NoTable = "none";

    public static string Write(IReadOnlyList<LeaderboardEntry> table)
    {
        if (table.Count == 0) return NoTable;
        var text = new StringBuilder("ok;");
        for (int i = 0; i < TableMerge.TableLength; i++)
        {
            string row = (i + 1).ToString(CultureInfo.InvariantCulture);
            (string id, string score, string name) = i < table.Count
                ? (table[i].Id, table[i].Score.ToString(CultureInfo.InvariantCulture), table[i].Name)
                : (TableRequest.EmptyRow, "0", TableRequest.EmptyRow);
            text.Append(TableRequest.IdField).Append(row).Append(':').Append(id).Append('|');
            text.Append(TableRequest.ScoreField).Append(row).Append(':').Append(score).Append('|');
            text.Append(TableRequest.NameField).Append(row).Append(':').Append(name).Append('|');
        }
        return text.Append(';').ToString();
    }
}
