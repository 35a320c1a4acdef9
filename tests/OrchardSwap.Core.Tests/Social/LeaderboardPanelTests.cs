/*
 * Drives the leaderboard panel, its name dialog and the text field without a window or a server.
 * The fixture supplies the runtime, the canvas, canned replies and a record of the requests sent.
 * ShowPanel builds a panel and runs frames until its board is done, and Type feeds keys and runs
 * one frame. Tests then compare captions, rows and the stored userName and userID. Static game
 * state is written here, so the class belongs to the Statics collection.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Social;

namespace OrchardSwap.Core.Tests.Social;

[Collection(StaticsCollection.Name)]
public sealed class LeaderboardPanelTests : IDisposable
{
    private readonly LeaderboardFixture fixture = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the static flag is false again before each
    /// one.
    /// </summary>
    public LeaderboardPanelTests() => PopupGame.isNewBest = false;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The reply is queued before Show sends its request, and the frames then run until the board
    /// reports it is done, so callers can read rows and captions at once.
    /// </summary>
    private LeaderboardPanel ShowPanel(string reply)
    {
        Contance.NUMBER_LEVEL = 2;
        var panel = new LeaderboardPanel(fixture.Runtime, fixture.Canvas, 3.4f);
        fixture.Canvas.Add(panel.Node);
        fixture.Reply(reply);
        fixture.RunUntilDone(panel.Show(2), panel.Board);
        return panel;
    }

    /// <summary>
    /// The whole string is queued before a single frame runs, so that frame has to handle the keys
    /// in order, backspace and return included.
    /// </summary>
    private void Type(string keys)
    {
        foreach (char c in keys) fixture.Runtime.Keyboard.Type(c);
        fixture.Runtime.Frame(Clock.FixedStep);
    }

    [Fact]
    public void The_panel_shows_the_chosen_levels_rows_and_offers_to_join()
    {
        LeaderboardPanel panel = ShowPanel("ok;ID_1:a|Score_1:900|Name_1:Ann|;");

        Assert.Equal("http://scores.test/LeaderboardQuillfen/Leaderboard.php?number=2", fixture.Sent[^1].Url);
        // The reply holds one entry, yet five live rows are expected. Destroyed children may still
        // be listed, so they are left out of the count.
        Assert.Equal(5, panel.Rows.Children.Count(c => !c.IsDestroyed));
        Assert.Equal(("Ann", "900"), (panel.Board.Rows[0].NameText, panel.Board.Rows[0].ScoreText));
        Assert.Equal("Join the leaderboard", panel.ButtonCaption);
    }

    [Fact]
    public void Joining_takes_the_typed_name_and_marks_the_players_own_row()
    {
        LeaderboardPanel panel = ShowPanel("ok;ID_1:a|Score_1:900|Name_1:Ann|;");
        panel.JoinButton.Click();
        fixture.Runtime.Run(0.5f);
        Assert.True(panel.NameDialog.Dialog.IsOpen);

        // The backspace removes the X, return submits "  Mia ", and trimming leaves "Mia".
        Type("  Mia X\b\r");

        Assert.Equal("Mia", fixture.Runtime.Store.GetString("userName"));
        Assert.Matches("^[0-9a-f]{32}$", fixture.Runtime.Store.GetString("userID"));
        Assert.Equal("Playing as Mia", panel.ButtonCaption);
        Assert.False(panel.NameDialog.Dialog.IsOpen);

        // Once the id is the one in the table, that row reads "you".
        fixture.Runtime.Store.SetString("userID", "a");
        panel.NameDialog.Open();
        panel.NameDialog.Save();
        Assert.Equal("you", panel.Board.Rows[0].NameText);
        Assert.True(panel.Board.Rows[0].IsPlayer);
    }

    [Fact]
    public void A_refused_name_keeps_the_dialog_open_with_the_reason()
    {
        LeaderboardPanel panel = ShowPanel("none");
        panel.NameDialog.Open();

        // The | separates fields in the server's reply, so it may not occur in a name.
        Type("Mia|Bob\r");

        Assert.True(panel.NameDialog.Dialog.IsOpen);
        Assert.Contains("No ;", panel.NameDialog.Reason);
        Assert.Equal("", fixture.Runtime.Store.GetString("userID"));
    }

    [Fact]
    public void Leaving_clears_the_name_and_id_and_offers_to_join_again()
    {
        LeaderboardPanel panel = ShowPanel("none");
        Assert.True(panel.Player.SetName("Mia", out _));
        panel.NameDialog.Open();

        panel.NameDialog.Leave();

        Assert.Equal("", fixture.Runtime.Store.GetString("userID"));
        Assert.Equal("", fixture.Runtime.Store.GetString("userName"));
        Assert.Equal("Join the leaderboard", panel.ButtonCaption);
    }

    [Fact]
    public void The_field_counts_what_the_player_sees_and_ignores_keys_while_unfocused()
    {
        var field = new UiTextField(fixture.Canvas, "Field", new System.Numerics.Vector2(3f, 0.6f), "Type", Color.White, Color.White, 4);
        fixture.Canvas.Add(field.Node);

        Type("ab");
        Assert.Equal("", field.Text);

        field.Focused = true;
        // The limit of 4 counts symbols, not chars: the cherry is a surrogate pair sent as two
        // chars, so "a🍒bc" is kept although its Length is 5.
        Type("a🍒bcdef");
        Assert.Equal("a🍒bc", field.Text);
        Type("\b\b");
        Assert.Equal("a🍒", field.Text);
        // One backspace must remove both halves of the pair.
        Type("\b");
        Assert.Equal("a", field.Text);
    }
}
