/*
 * Starts a server for each test case, sends it forms and queries, and checks the status, the
 * reason text and the table left behind. Most cases go through TestServer with a fresh store, so a
 * level reads as "none" until a test posts to it. Refusal tests read the table again after the
 * refused post, because a 400 or 413 alone does not show that nothing was stored. The racing tests
 * read the store directly, and the storage fault test builds its own server around a store that
 * throws.
 */
using System.Globalization;
using System.Net;
using System.Text;
using OrchardSwap.Leaderboard;

namespace OrchardSwap.Leaderboard.Tests;

/// <summary>The real server over HTTP on loopback: what it answers, what it refuses, and posts that race.</summary>
public class ServerTests
{
    private const string Read = LeaderboardApp.ReadPath;

    /// <summary>
    /// Also asserts status 200, which holds for a level without a table too: that reply is the
    /// plain text "none", not an error status.
    /// </summary>
    private static async Task<string> ReadTableAsync(TestServer server, int level)
    {
        using HttpResponseMessage response = await server.Http.GetAsync($"{Read}?number={level}");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task A_read_answers_the_table_piece_between_two_separators_and_no_table_as_one_piece(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        // Nothing has been posted to this fresh store, so the reply has no ';' and a client
        // splitting on it gets one piece.
        Assert.Equal("none", await ReadTableAsync(server, 8));

        using HttpResponseMessage created = await Forms.PostAsync(server.Http, LeaderboardApp.CreatePath,
            Forms.Table("8", ("7", "900", "Ann"), ("9", "40", "Bo")));
        Assert.Equal(HttpStatusCode.OK, created.StatusCode);

        // Splitting on ';' gives "ok", the table and an empty tail. The table lists five rows even
        // though two were posted, with rows 3 to 5 filled with zeros, and each field ends in '|'.
        Assert.Equal(
            "ok;ID_1:7|Score_1:900|Name_1:Ann|ID_2:9|Score_2:40|Name_2:Bo|ID_3:0|Score_3:0|Name_3:0|"
            + "ID_4:0|Score_4:0|Name_4:0|ID_5:0|Score_5:0|Name_5:0|;",
            await ReadTableAsync(server, 8));
    }

    /// <summary>
    /// The status of the reply, or null when the server closed the connection before the client had sent the whole
    /// body (it answers an oversized body without reading it, and the client may still be sending).
    /// </summary>
    private static async Task<HttpStatusCode?> StatusOrClosedAsync(Func<Task<HttpResponseMessage>> send)
    {
        // Only an HttpRequestException wrapping an IOException counts as a closed connection.
        // Other failures, such as a refused connection, which wraps a SocketException, still fail
        // the test.
        try
        {
            using HttpResponseMessage response = await send();
            return response.StatusCode;
        }
        catch (HttpRequestException e) when (e.InnerException is IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Each row pairs a raw query string with a fragment of the expected reason. The value 100000
    /// is expected to be too high, and the thirty-digit form of 1 must be refused although its
    /// numeric value is a valid level. The percent-encoded row decodes to 1' OR '1'='1.
    /// </summary>
    public static TheoryData<string, string> HostileReads => new()
    {
        { "?number=0", "level number" },
        { "?number=-1", "level number" },
        { "?number=1.5", "level number" },
        { "?number=abc", "level number" },
        { "?number=100000", "level number" },
        { "?number=000000000000000000000000000001", "level number" },
        { "?number=1%27%20OR%20%271%27=%271", "level number" },
        { "", "missing" },
        { "?number=1&number=2", "more than once" },
    };

    /// <summary>
    /// Runs on SQLite alone, whereas the bad posts below run on each store kind, because they also
    /// compare stored tables.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileReads))]
    public async Task A_bad_read_gets_400_with_the_reason(string query, string reason)
    {
        await using TestServer server = await TestServer.StartAsync(TestStores.Sqlite);
        using HttpResponseMessage response = await server.Http.GetAsync(Read + query);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Each case changes one field of an otherwise good post to level 3.</summary>
    public static TheoryData<string, string, string> HostilePosts => new()
    {
        { "Level", "0", "level number" },
        { "Level", "-1", "level number" },
        { "Level", "3; DROP TABLE leaderboard_entry", "level number" },
        { "Score_1", "-5", "whole number" },
        { "Score_1", "2.5", "whole number" },
        { "Score_1", "1e3", "whole number" },
        { "Score_1", " 5", "whole number" },
        { "Score_1", "123456789012345678901234567890", "whole number" },
        { "Score_1", "", "whole number" },
        { "Name_1", "x'; DROP TABLE leaderboard_entry; --", "control characters" },
        { "Name_1", "Eve|Score_2:999999", "control characters" },
        { "Name_1", "Eve:ID_2", "control characters" },
        { "Name_1", "Eve\nline", "control characters" },
        { "Name_1", "Eve\u202Eevil", "control characters" },
        { "Name_1", "x\uFFFDy", "not valid text" },
        { "Name_1", "", "1 to 16" },
        { "Name_1", "seventeen letters", "1 to 16" },
        { "ID_1", new string('x', 65), "1 to 64" },
        { "ID_1", "a\u0000b", "form cannot be read" },
        { "ID_1", "a\u0007b", "control characters" },
    };

    [Theory]
    [MemberData(nameof(HostilePosts))]
    public async Task A_bad_post_gets_400_with_the_reason_and_changes_nothing(string field, string value, string reason)
    {
        // The theory rows hold only the altered field, so the store kinds are looped here. Each
        // kind gets its own server and store, and a failure on the first kind ends the case before
        // the next one runs.
        foreach (string kind in TestStores.KindList)
        {
            await using TestServer server = await TestServer.StartAsync(kind);
            (await Forms.PostAsync(server.Http, 3, ("ann", "500", "Ann"))).Dispose();
            // Ann's row is stored first so that there is a table to damage: an accepted post from
            // eve with 999 would outrank her 500 and change this text.
            string before = await ReadTableAsync(server, 3);

            List<KeyValuePair<string, string>> fields = Forms.Table("3", ("eve", "999", "Eve"));
            // The field name must be one that Table writes. For an unknown name FindIndex returns
            // -1 and the indexer below throws, so a misspelt case cannot pass unnoticed.
            int at = fields.FindIndex(f => f.Key == field);
            fields[at] = new(field, value);
            using HttpResponseMessage response = await Forms.PostAsync(server.Http, LeaderboardApp.UpdatePath, fields);

            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
            Assert.Contains(reason, await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
            // Comparing the whole text catches an added row, a lost row and a changed name or
            // score alike.
            Assert.Equal(before, await ReadTableAsync(server, 3));
        }
    }

    /// <summary>
    /// Covers the shape of a post rather than its values: 15 of the 16 fields, 17 with Score_1
    /// given as both 999 and 5, and a JSON body in place of a form.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Posts_missing_a_field_repeating_one_or_not_a_form_get_400(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        List<KeyValuePair<string, string>> missing = Forms.Table("3", ("eve", "999", "Eve"));
        // Row 4 is an empty row, so this shows that its fields must be present even when they hold
        // only "0".
        missing.RemoveAll(f => f.Key == "Name_4");
        List<KeyValuePair<string, string>> repeated = Forms.Table("3", ("eve", "999", "Eve"));
        repeated.Add(new("Score_1", "5"));

        using HttpResponseMessage a = await Forms.PostAsync(server.Http, LeaderboardApp.CreatePath, missing);
        using HttpResponseMessage b = await Forms.PostAsync(server.Http, LeaderboardApp.CreatePath, repeated);
        using HttpResponseMessage c = await server.Http.PostAsync(LeaderboardApp.CreatePath,
            new StringContent("{\"Level\":3}", Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, a.StatusCode);
        Assert.Contains("'Name_4' is missing", await a.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.BadRequest, b.StatusCode);
        Assert.Contains("more than once", await b.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.BadRequest, c.StatusCode);
        // One read after the three posts is enough, since they share level 3 and none of them may
        // create its table.
        Assert.Equal("none", await ReadTableAsync(server, 3));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task A_ten_megabyte_body_is_refused_unread_and_changes_nothing(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        // In ASCII each character is one byte, so the name alone is 10,485,760 bytes.
        string huge = "Level=3&ID_1=eve&Score_1=999&Name_1=" + new string('E', 10 * 1024 * 1024);
        var content = new StringContent(huge, Encoding.ASCII, "application/x-www-form-urlencoded");

        // The client may still be writing when the server answers and closes, so this call can
        // yield either 413 or null.
        HttpStatusCode? status = await StatusOrClosedAsync(() => server.Http.PostAsync(LeaderboardApp.UpdatePath, content));

        // Null stands for a closed connection and is counted as a refusal here; the read that
        // follows then shows that nothing was stored and that the server still answers.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status ?? HttpStatusCode.RequestEntityTooLarge);
        Assert.Equal("none", await ReadTableAsync(server, 3));
    }

    /// <summary>
    /// Differs from the ten-megabyte case in that the request declares no length, so the server can
    /// notice the excess only while reading. The body is 100,015 bytes, which the limit must
    /// therefore lie below.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task A_chunked_body_over_the_limit_is_refused(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        var content = new StreamContent(new MemoryStream(Encoding.ASCII.GetBytes("Level=3&Name_1=" + new string('E', 100_000))));
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        using var request = new HttpRequestMessage(HttpMethod.Post, LeaderboardApp.UpdatePath) { Content = content };
        // Without this the client would send a Content-Length taken from the seekable
        // MemoryStream, and the test would repeat the declared-length case.
        request.Headers.TransferEncodingChunked = true;

        HttpStatusCode? status = await StatusOrClosedAsync(() => server.Http.SendAsync(request));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status ?? HttpStatusCode.RequestEntityTooLarge);
        Assert.Equal("none", await ReadTableAsync(server, 3));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Names_with_quotes_and_percent_signs_are_stored_and_returned_exactly(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        // Fourteen characters, within the limit of 16. It mixes SQL quotes, LIKE wildcards and a
        // backslash, so escaping that is missing or applied twice would change the text.
        const string name = "O'Neil \"x\" %_\\";
        using HttpResponseMessage response = await Forms.PostAsync(server.Http, 4, ("q", "77", name), ("r", "5", "Ré ü 🍒"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        string table = await ReadTableAsync(server, 4);
        // The '|' on both sides makes this match the whole value; a name with something added or
        // cut off would not fit between them.
        Assert.Contains("|Name_1:" + name + "|", table);
        Assert.Contains("|Name_2:Ré ü 🍒|", table);
    }

    /// <summary>
    /// Each post has a level of its own, so a lost or misplaced entry shows up as a wrong table for
    /// that level.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Two_hundred_concurrent_posts_to_two_hundred_levels_all_land(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        int[] levels = Enumerable.Range(1, 200).ToArray();

        // Select starts the requests as WhenAll enumerates it, without waiting for earlier
        // replies, so they overlap. The statuses come back in the order of levels, not of
        // completion.
        HttpStatusCode[] statuses = await Task.WhenAll(levels.Select(async level =>
        {
            string l = level.ToString(CultureInfo.InvariantCulture);
            using HttpResponseMessage response = await Forms.PostAsync(server.Http, level, ("p" + l, (level * 10).ToString(CultureInfo.InvariantCulture), "P" + l));
            return response.StatusCode;
        }));

        Assert.All(statuses, s => Assert.Equal(HttpStatusCode.OK, s));
        foreach (int level in levels)
        {
            // Level 7, for example, must hold exactly p7 with score 70 and name P7. An entry
            // merged into the wrong level would break the equality.
            IReadOnlyList<LeaderboardEntry> table = await server.Store.ReadAsync(level, CancellationToken.None);
            Assert.Equal([new LeaderboardEntry("p" + level, level * 10, "P" + level)], table);
        }
    }

    /// <summary>
    /// All fifty posts compete for the same five places, so a merge that overwrote another's result
    /// would lose a high score.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Fifty_concurrent_posts_to_one_level_end_in_exactly_the_top_five(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        // Distinct scores in a scrambled order, so neither arrival order nor ties decide the outcome.
        long[] scores = Enumerable.Range(0, 50).Select(i => (long)((i * 37 % 50) + 1) * 1000 + i).ToArray();

        HttpStatusCode[] statuses = await Task.WhenAll(scores.Select(async (score, i) =>
        {
            string s = score.ToString(CultureInfo.InvariantCulture);
            // Every poster read the table while it was still empty, so each post carries only its own entry.
            using HttpResponseMessage response = await Forms.PostAsync(server.Http, 6, ("player" + i, s, "P" + i));
            return response.StatusCode;
        }));

        Assert.All(statuses, s => Assert.Equal(HttpStatusCode.OK, s));
        IReadOnlyList<LeaderboardEntry> table = await server.Store.ReadAsync(6, CancellationToken.None);
        // Since 37 and 50 share no factor, i * 37 % 50 takes each value from 0 to 49 once. For i =
        // 27 it is 49, giving 50 * 1000 + 27 = 50027, the highest; 49004, 48031, 47008 and 46035
        // follow.
        Assert.Equal(scores.OrderDescending().Take(5), table.Select(e => e.Score));
        // Scores are distinct, so a score's index names its poster: 50027 sits at index 27 and
        // must belong to player27.
        Assert.All(table, e => Assert.Equal("player" + Array.IndexOf(scores, e.Score), e.Id));
    }

    /// <summary>
    /// Covers both paths to the store, a read and a post, since each must turn the storage
    /// exception into a 503.
    /// </summary>
    [Fact]
    public async Task A_storage_fault_answers_503_with_a_reason_and_not_a_server_error()
    {
        // Port 0 lets the system pick a free port. Logging is off because the faults here are
        // expected.
        var app = await LeaderboardApp.BuildAsync(["--urls=http://127.0.0.1:0", "--Logging:LogLevel:Default=None"], new BrokenStore());
        await app.StartAsync();
        try
        {
            // Read only after StartAsync, when Urls holds the port actually bound instead of 0.
            string bound = app.Urls.Single();
            using var http = new HttpClient { BaseAddress = new Uri(bound) };

            using HttpResponseMessage read = await http.GetAsync($"{Read}?number=2");
            using HttpResponseMessage post = await Forms.PostAsync(http, 2, ("a", "5", "A"));

            Assert.Equal(HttpStatusCode.ServiceUnavailable, read.StatusCode);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, post.StatusCode);
            Assert.Contains("storage is not available", await post.Content.ReadAsStringAsync());
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the server listening
            // for the rest of the run.
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    /// <summary>A store whose database cannot be reached once the server is up.</summary>
    private sealed class BrokenStore : ILeaderboardStore
    {
        /// <summary>
        /// Succeeds, so a migration does not fail on this store; only reads and merges do.
        /// </summary>
        public Task MigrateAsync(CancellationToken cancel) => Task.CompletedTask;

        /// <summary>
        /// Throws from the call itself instead of returning a faulted task. The code 10 is SQLite's
        /// result for an I/O error.
        /// </summary>
        public Task<IReadOnlyList<LeaderboardEntry>> ReadAsync(int level, CancellationToken cancel) =>
            throw new Microsoft.Data.Sqlite.SqliteException("disk I/O error", 10);

        public Task<IReadOnlyList<LeaderboardEntry>> MergeAsync(int level, IReadOnlyList<LeaderboardEntry> posted, CancellationToken cancel) =>
            throw new Microsoft.Data.Sqlite.SqliteException("disk I/O error", 10);
    }
}
