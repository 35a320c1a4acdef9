using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Social;

/// <summary>
/// The table part of the level popup: the five rows and the player's button, "Join the leaderboard"
/// until they have joined, then their name (which opens the name dialog to change it or leave). Creating it wakes
/// the leaderboard, which sends a pending new best score.
/// </summary>
public sealed class LeaderboardPanel
{
    public const string NodeName = "LeaderboardPanel";
    public const string JoinButtonName = "Button_Leaderboard";
    public const string JoinCaption = "Join the leaderboard";

    public const float RowSpacing = 0.03f;
    public const float ButtonHeight = 0.44f;

    private readonly UiLabel playerCaption;

    public LeaderboardPanel(GameRuntime runtime, UiCanvas canvas, float width)
    {
        Player = new LeaderboardPlayer(runtime.Store);
        NameDialog = new LeaderboardNameDialog(runtime, canvas, Player);
        NameDialog.Changed += Refresh;
        float rowsHeight = LeaderBoardController.TableLength * LeaderboardObjCtr.Height + (LeaderBoardController.TableLength - 1) * RowSpacing;
        Node = new Node(NodeName) { Rect = new RectPart { Size = new Vector2(width, rowsHeight + 0.08f + ButtonHeight), Stack = StackLayout.Vertical(0.08f, StackJustify.Center) } };
        Rows = Node.AddChild(new Node("LeaderboardRows") { Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, rowsHeight), Stack = StackLayout.Vertical(RowSpacing) } });

        var button = new UiButton(canvas, JoinButtonName, UiSprites.ButtonSecondary, new Vector2(width * 0.92f, ButtonHeight), UiSprites.ButtonBorder * 0.7f) { PlaysClick = false };
        playerCaption = button.AddCaption(JoinCaption, 0.23f, PopupStyle.ButtonInk);
        button.Clicked += () =>
        {
            runtime.Sound.Click();
            NameDialog.Open();
        };
        Node.AddChild(button.Node);
        JoinButton = button;

        Board = new LeaderBoardController(runtime, canvas, Rows, runtime.Options.LeaderboardAddress);
        Refresh();
    }

    public Node Node { get; }

    public Node Rows { get; }

    public LeaderBoardController Board { get; }

    public LeaderboardPlayer Player { get; }

    public LeaderboardNameDialog NameDialog { get; }

    public UiButton JoinButton { get; }

    public string ButtonCaption => playerCaption.Text;

    /// <summary>Reads and shows the table of <paramref name="level"/> (the level chosen on the map).</summary>
    public Sequence Show(int level)
    {
        LeaderBoardController.numberClick = level;
        return Board.ShowLeaderBoard();
    }

    /// <summary>The button names the player once they have joined; the rows mark their entry.</summary>
    private void Refresh()
    {
        playerCaption.Text = Player.HasJoined ? "Playing as " + Player.Name : JoinCaption;
        if (Board.Rows.Count > 0) Board.ShowData();
    }
}
