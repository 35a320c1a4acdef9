/*
 * Drives LeaderBoardController against scripted server replies and checks the static table, the
 * rows on screen and the requests sent. Most tests first call ReadTable to fill the static table,
 * then either read again or store a best score, set PopupGame.isNewBest and wake a new controller,
 * which merges the score as it is constructed. The table outlives the controller that read it, and
 * the merge depends on that. Replies must be queued before the request that should receive them,
 * and frames must run before a result is visible.
 */
using System.Net;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Social;

namespace OrchardSwap.Core.Tests.Social;

/// <summary>
/// The level number, the table and the new-best flag are static, and xUnit runs the tests of one
/// collection one after another, so they do not overwrite each other's values.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class LeaderBoardControllerTests : IDisposable
{
    /// <summary>
    /// Semicolons cut the reply into three pieces: a status word, the entries and an empty tail.
    /// Within the entries "|" separates fields and ":" separates key from value. Two places are
    /// taken here; the other three hold "0" in each field.
    /// </summary>
    private const string FullTable =
        "ok;ID_1:a|Score_1:900|Name_1:Ann|ID_2:b|Score_2:500|Name_2:Bob|ID_3:0|Score_3:0|Name_3:0|"
        + "ID_4:0|Score_4:0|Name_4:0|ID_5:0|Score_5:0|Name_5:0|;";

    private readonly LeaderboardFixture fixture = new();
    private readonly List<string> log = new();

    public LeaderBoardControllerTests()
    {
        // A flag left set by an earlier test would make the first controller woken here attempt a
        // merge.
        PopupGame.isNewBest = false;
        QNDebug.LineWritten += log.Add;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and go on
        // collecting the lines of later tests.
        QNDebug.LineWritten -= log.Add;
        PopupGame.isNewBest = false;
        fixture.Dispose();
    }

    /// <summary>
    /// Fills the static table for a level and returns the controller that read it. The level is set
    /// before waking and numberClick before showing, since the request takes its number from there.
    /// Tests set isNewBest only after this call, so the wake inside it has no score to merge.
    /// </summary>
    private LeaderBoardController ReadTable(int level, string reply, HttpStatusCode status = HttpStatusCode.OK)
    {
        Contance.NUMBER_LEVEL = level;
        LeaderBoardController board = fixture.Wake();
        fixture.Reply(reply, status);
        LeaderBoardController.numberClick = level;
        fixture.RunUntilDone(board.ShowLeaderBoard(), board);
        return board;
    }

    /// <summary>
    /// Gives the player an identity in the store; without a userID a new best is not sent.
    /// </summary>
    private void Join(string id, string name)
    {
        fixture.Runtime.Store.SetString("userID", id);
        fixture.Runtime.Store.SetString("userName", name);
    }

    private static string[] Scores => LeaderBoardController.inputScore.ToArray();

    [Fact]
    public void A_three_piece_reply_fills_entry_one_and_leaves_the_others_as_they_were()
    {
        LeaderBoardController board = ReadTable(3, FullTable);
        // A copy is needed, because the next read may change the array in place and the comparison
        // would then check it against itself.
        string[] idsBefore = LeaderBoardController.inputID.ToArray();

        // This reply has an entry for place one only, so places two to five must keep what the
        // first read gave them.
        fixture.Reply("first;ID_1:7|Score_1:900|Name_1:Zed|;");
        fixture.RunUntilDone(board.ShowLeaderBoard(), board);

        Assert.Equal(["7", "b", "0", "0", "0"], LeaderBoardController.inputID);
        Assert.Equal(["900", "500", "0", "0", "0"], Scores);
        Assert.Equal(["Zed", "Bob", "0", "0", "0"], LeaderBoardController.inputName);
        Assert.Equal(idsBefore[1..], LeaderBoardController.inputID[1..]);
        Assert.True(LeaderBoardController.isHasData);
        Assert.Equal("http://scores.test/LeaderboardQuillfen/Leaderboard.php?number=3", fixture.Sent[^1].Url);
    }

    [Fact]
    public void A_new_best_is_merged_at_its_rank_and_sent_to_the_update_address()
    {
        ReadTable(4, FullTable);
        Join("me", "Mia");
        fixture.Runtime.Store.SetInt("BestScore4", 600);
        PopupGame.isNewBest = true;

        // The merge is done by the time the constructor returns, so the table is checked before
        // any reply is delivered. The 600 falls between 900 and 500: Bob moves from second to
        // third and an empty entry drops off the end.
        LeaderBoardController board = fixture.Wake();

        Assert.Equal(["900", "600", "500", "0", "0"], Scores);
        Assert.Equal(["a", "me", "b", "0", "0"], LeaderBoardController.inputID);
        Assert.Equal(["Ann", "Mia", "Bob", "0", "0"], LeaderBoardController.inputName);
        Assert.False(PopupGame.isNewBest);
        // Waits for the post to settle, so that the last entry in Sent is certain to be the merge.
        fixture.Deliver(board);
        (HttpMethod method, string url, string body) = fixture.Sent[^1];
        Assert.Equal(HttpMethod.Post, method);
        // The level already had a table, so the update address is used; a level without one goes
        // to the insert address.
        Assert.Equal("http://scores.test/LeaderboardQuillfen/Updatedata.php", url);
        Assert.Equal("Level=4&ID_1=a&Score_1=900&Name_1=Ann&ID_2=me&Score_2=600&Name_2=Mia&ID_3=b&Score_3=500&Name_3=Bob"
            + "&ID_4=0&Score_4=0&Name_4=0&ID_5=0&Score_5=0&Name_5=0", body);
        Assert.Contains("QN Debug: Higher Score", log);
        Assert.Contains("QN Debug: isHasData...True", log);
    }

    [Fact]
    public void Without_a_user_id_a_new_best_sends_nothing()
    {
        ReadTable(4, FullTable);
        // This score would beat every entry, which leaves the missing user id as the reason
        // nothing is sent. The flag is cleared all the same, so the score is not tried again at
        // the next wake.
        fixture.Runtime.Store.SetInt("BestScore4", 99999);
        PopupGame.isNewBest = true;
        int sent = fixture.Sent.Count;

        fixture.Wake();

        Assert.Equal(sent, fixture.Sent.Count);
        Assert.Equal(["900", "500", "0", "0", "0"], Scores);
        Assert.False(PopupGame.isNewBest);
    }

    [Fact]
    public void A_best_that_beats_no_entry_sends_nothing()
    {
        ReadTable(4, "ok;ID_1:a|Score_1:900|ID_2:b|Score_2:800|ID_3:c|Score_3:700|ID_4:d|Score_4:600|ID_5:e|Score_5:500|;");
        Join("me", "Mia");
        // Equal to the lowest entry on purpose: a tie does not displace anyone.
        fixture.Runtime.Store.SetInt("BestScore4", 500);
        PopupGame.isNewBest = true;
        int sent = fixture.Sent.Count;

        fixture.Wake();

        Assert.Equal(sent, fixture.Sent.Count);
    }

    [Fact]
    public void A_level_without_a_table_shows_the_default_rows_and_the_next_merge_creates_it()
    {
        LeaderBoardController board = ReadTable(6, "none");

        // The default rows are for display only. The stored scores stay "0", which is why the 1200
        // merged below takes first place although the lowest default row shows 1666.
        Assert.False(LeaderBoardController.isHasData);
        Assert.Equal(["5000", "3333", "2500", "2000", "1666"], board.Rows.Select(r => r.ScoreText));
        Assert.Equal(board.defaultName, board.Rows.Select(r => r.NameText));
        Assert.Equal(board.defaultImage, board.Rows.Select(r => r.PictureName));
        Assert.All(LeaderBoardController.inputScore, s => Assert.Equal("0", s));

        Join("me", "Mia");
        fixture.Runtime.Store.SetInt("BestScore6", 1200);
        PopupGame.isNewBest = true;
        LeaderBoardController next = fixture.Wake();
        fixture.Deliver(next);

        Assert.Equal("http://scores.test/LeaderboardQuillfen/InsertData.php", fixture.Sent[^1].Url);
        Assert.StartsWith("Level=6&ID_1=me&Score_1=1200&Name_1=Mia&ID_2=0", fixture.Sent[^1].Body);
    }

    [Fact]
    public void The_rows_show_names_and_scores_and_the_players_own_entry_as_you()
    {
        // The id decides which row is the player's: "b" is the second entry, so that row reads
        // "you" in place of Bob. Places without an entry take the default name of their position
        // but keep the score 0.
        Join("b", "Bob");
        LeaderBoardController board = ReadTable(2, FullTable);

        Assert.Equal(["Ann", "you", board.defaultName[2], board.defaultName[3], board.defaultName[4]],
            board.Rows.Select(r => r.NameText));
        Assert.Equal(["900", "500", "0", "0", "0"], board.Rows.Select(r => r.ScoreText));
        Assert.Equal([false, true, false, false, false], board.Rows.Select(r => r.IsPlayer));
        Assert.Equal(5, fixture.Holder.Children.Count);
    }

    [Fact]
    public void Hiding_destroys_the_rows_and_showing_again_does_not_stack_them()
    {
        LeaderBoardController board = ReadTable(2, FullTable);
        fixture.Reply(FullTable);
        fixture.RunUntilDone(board.ShowLeaderBoard(), board);
        // Destroyed nodes are left out of the count, so the test does not depend on when the
        // holder lets go of them.
        Assert.Equal(5, fixture.Holder.Children.Count(c => !c.IsDestroyed));

        board.Hide();

        Assert.Empty(board.Rows);
        Assert.DoesNotContain(fixture.Holder.Children, c => !c.IsDestroyed);
    }

    [Fact]
    public void The_table_is_read_only_after_the_merges_send_has_finished()
    {
        ReadTable(4, FullTable);
        Join("me", "Mia");
        fixture.Runtime.Store.SetInt("BestScore4", 600);
        PopupGame.isNewBest = true;
        // Holds back the answer to the merge's post until the test releases it, which makes the
        // order of the two requests observable.
        var release = new TaskCompletionSource();
        fixture.Reply(async (_, _) =>
        {
            await release.Task;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") };
        });
        LeaderBoardController board = fixture.Wake();
        int sent = fixture.Sent.Count;

        LeaderBoardController.numberClick = 4;
        Sequence table = board.ShowLeaderBoard();
        // Frames run while the post is still open; a read that did not wait for it would show up
        // as one more request.
        fixture.Runtime.Run(0.2f);
        Assert.Equal(sent, fixture.Sent.Count);

        // From here the post can settle and the waiting sequence moves on to its read, which must
        // be the one request added.
        release.SetResult();
        fixture.Reply(FullTable);
        fixture.RunUntilDone(table, board);
        Assert.Equal(HttpMethod.Get, fixture.Sent[^1].Method);
        Assert.Equal(sent + 1, fixture.Sent.Count);
    }

    [Fact]
    public void A_failed_read_keeps_the_table_and_stops_merges_until_a_read_succeeds()
    {
        LeaderBoardController board = ReadTable(4, FullTable);
        fixture.Reply("storage down", HttpStatusCode.ServiceUnavailable);
        fixture.RunUntilDone(board.ShowLeaderBoard(), board);

        // The failed read lowers isConnect but leaves both table and rows standing. While it is
        // down, the 600 below is not sent, although it would beat Bob's 500.
        Assert.False(LeaderBoardController.isConnect);
        Assert.Equal(["900", "500", "0", "0", "0"], Scores);
        Assert.Equal(["Ann", "Bob"], board.Rows.Take(2).Select(r => r.NameText));

        Join("me", "Mia");
        fixture.Runtime.Store.SetInt("BestScore4", 600);
        PopupGame.isNewBest = true;
        int sent = fixture.Sent.Count;
        fixture.Wake();
        Assert.Equal(sent, fixture.Sent.Count);
    }

    [Fact]
    public void A_merge_for_another_level_than_the_table_read_starts_from_an_empty_table()
    {
        ReadTable(4, FullTable);
        Join("me", "Mia");
        // The static table still belongs to level 4. Merged into it, 300 would come third behind
        // Ann and Bob; for level 5 it must come first in an otherwise empty table and go to the
        // insert address.
        Contance.NUMBER_LEVEL = 5;
        fixture.Runtime.Store.SetInt("BestScore5", 300);
        PopupGame.isNewBest = true;

        LeaderBoardController board = new(fixture.Runtime, fixture.Canvas, fixture.Holder, "http://scores.test");
        fixture.Deliver(board);

        Assert.Equal("http://scores.test/LeaderboardQuillfen/InsertData.php", fixture.Sent[^1].Url);
        Assert.Equal("Level=5&ID_1=me&Score_1=300&Name_1=Mia&ID_2=0&Score_2=0&Name_2=0&ID_3=0&Score_3=0&Name_3=0"
            + "&ID_4=0&Score_4=0&Name_4=0&ID_5=0&Score_5=0&Name_5=0", fixture.Sent[^1].Body);
    }

    /// <summary>
    /// Each pair is a reply and a fragment of the reason that must be logged for it. The bad scores
    /// cover a word, a negative number and a value beyond the range of a signed 64-bit integer.
    /// </summary>
    public static TheoryData<string, string> Garbage => new()
    {
        { "", "empty" },
        { "\0\u0001\u0002binary;\u0003\u0004;", "not text" },
        { "x;" + new string('9', 20_000) + ";", "characters long" },
        { "x;ID_1:q|Score_1:lots|Name_1:Q|;", "not a number" },
        { "x;ID_1:q|Score_1:-5|Name_1:Q|;", "not a number" },
        { "x;ID_1:q|Score_1:12345678901234567890|Name_1:Q|;", "not a number" },
        { "<html>;<body>Bad gateway</body>;</html>", "holds no entry" },
        { "x;ID_1:" + new string('q', 100) + "|;", "too long" },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void A_reply_that_is_not_a_table_leaves_the_table_as_it_was_and_is_logged_once(string reply, string reason)
    {
        LeaderBoardController board = ReadTable(4, FullTable);
        // Lines from the good read are dropped, so the single error found below belongs to the bad
        // reply.
        log.Clear();

        fixture.Reply(reply);
        fixture.RunUntilDone(board.ShowLeaderBoard(), board);

        Assert.Equal(["a", "b", "0", "0", "0"], LeaderBoardController.inputID);
        Assert.Equal(["900", "500", "0", "0", "0"], Scores);
        Assert.True(LeaderBoardController.isHasData);
        Assert.Equal(["Ann", "Bob"], board.Rows.Take(2).Select(r => r.NameText));
        string line = Assert.Single(log, l => l.StartsWith("QN Error", StringComparison.Ordinal));
        Assert.Contains(reason, line);
        // One read for the good table and one for the bad reply: a reply that cannot be used is
        // not requested again.
        Assert.Equal(2, fixture.Sent.Count(s => s.Method == HttpMethod.Get));
    }

    [Fact]
    public void A_reply_that_trickles_past_the_time_limit_fails_once_without_a_retry()
    {
        // The limit is 300 ms and the body sends a byte every 50 ms, so data keeps arriving and
        // only a limit on the whole exchange can end it.
        using var slow = new LeaderboardFixture(TimeSpan.FromMilliseconds(300));
        slow.Reply(async (_, cancel) =>
        {
            var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new TrickleStream(cancel)) };
            return await Task.FromResult(response);
        });
        Contance.NUMBER_LEVEL = 4;
        LeaderBoardController board = slow.Wake();
        LeaderBoardController.numberClick = 4;

        slow.RunUntilDone(board.ShowLeaderBoard(), board);

        Assert.Equal("timeout", board.www!.Error);
        Assert.False(LeaderBoardController.isConnect);
        // A single request in the record shows that the timeout was not followed by a second
        // attempt.
        Assert.Single(slow.Sent);
        Assert.Equal(["0", "0", "0", "0", "0"], Scores);
    }

    /// <summary>A body that sends one byte every 50 ms and never ends.</summary>
    private sealed class TrickleStream(CancellationToken cancel) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer, offset, count, cancel).GetAwaiter().GetResult();

        public override async Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken token)
        {
            // Cancelling either the read or the request ends the delay; since the stream has no
            // end of its own, nothing else would stop a reader.
            using var both = CancellationTokenSource.CreateLinkedTokenSource(token, cancel);
            await Task.Delay(TimeSpan.FromMilliseconds(50), both.Token);
            buffer[offset] = (byte)'x';
            // A return of 0 would mean the end of the stream, so one byte is reported each time.
            return 1;
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
