/*
 * Builds the sixteen-field leaderboard form and posts it URL-encoded for the server tests. The
 * overload that takes a level makes its fields with Table and sends them to the update path; the
 * other posts whatever list the caller passes, altered or not, to a chosen path.
 */
using System.Globalization;
using OrchardSwap.Leaderboard;

namespace OrchardSwap.Leaderboard.Tests;

/// <summary>Posts as the game writes them: "Level", then "ID_i", "Score_i", "Name_i" for five rows, "0" for empty rows.</summary>
public static class Forms
{
    public static List<KeyValuePair<string, string>> Table(string level, params (string Id, string Score, string Name)[] rows)
    {
        var fields = new List<KeyValuePair<string, string>> { new("Level", level) };
        // Rows past the fifth are dropped and absent ones become zeros, so a single given row
        // still yields ID_1 to ID_5.
        for (int i = 0; i < 5; i++)
        {
            (string id, string score, string name) = i < rows.Length ? rows[i] : ("0", "0", "0");
            string row = (i + 1).ToString(CultureInfo.InvariantCulture);
            fields.Add(new("ID_" + row, id));
            fields.Add(new("Score_" + row, score));
            fields.Add(new("Name_" + row, name));
        }
        return fields;
    }

    public static async Task<HttpResponseMessage> PostAsync(HttpClient http, string path, IEnumerable<KeyValuePair<string, string>> fields) =>
        await http.PostAsync(path, new FormUrlEncodedContent(fields));

    public static async Task<HttpResponseMessage> PostAsync(HttpClient http, int level, params (string Id, string Score, string Name)[] rows) =>
        await PostAsync(http, LeaderboardApp.UpdatePath, Table(level.ToString(CultureInfo.InvariantCulture), rows));
}
