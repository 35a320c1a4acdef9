using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Social;

/// <summary>One row of the table (drawn on the popup layer): the rank, a picture, the name and the score; the player's own row stands out.</summary>
public sealed class LeaderboardObjCtr
{
    public const float Height = 0.36f;

    private static readonly Color RowTint = Color.FromRgb(255, 246, 226);
    private static readonly Color PlayerTint = Color.FromRgb(255, 205, 120);

    private readonly UiLabel name;
    private readonly UiLabel score;
    private readonly Node picture;

    private LeaderboardObjCtr(UiCanvas canvas, int index)
    {
        Node = new Node("LeaderboardRow" + (index + 1).ToString(CultureInfo.InvariantCulture))
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.Popup) { SliceBorder = UiSprites.PanelBorder * 0.5f, Color = RowTint },
            Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, Height) },
        };
        // Dark, so it reads on the player's warmer row too.
        var rank = new UiLabel(canvas, "Rank", (index + 1).ToString(CultureInfo.InvariantCulture), 0.22f, PopupStyle.Ink, LabelFit.Grow);
        Place(rank.Node, Anchor.Left, new Vector2(0.14f, 0f));
        Node.AddChild(rank.Node);

        picture = Node.AddChild(new Node("Picture")
        {
            Sprite = new SpriteRenderer(LeaderBoardController.PlayerImage, SortingLayers.Popup),
            Rect = new RectPart { Anchor = Anchor.Left, Size = new Vector2(0.3f, 0.3f), Offset = new Vector2(0.4f, 0f) },
        });

        name = new UiLabel(canvas, "Name", "", 0.22f, PopupStyle.Ink);
        name.Node.Rect!.Anchor = Anchor.Left;
        // Between the picture and the score; a long name is drawn smaller rather than running into the score.
        name.Node.Rect!.RelativeSize = new Vector2(0.5f, 0f);
        name.Node.Rect!.Offset = new Vector2(0.84f, 0f);
        Node.AddChild(name.Node);

        score = new UiLabel(canvas, "Score", "", 0.22f, PopupStyle.Ink, LabelFit.Grow);
        Place(score.Node, Anchor.Right, new Vector2(-0.16f, 0f));
        Node.AddChild(score.Node);

        // Rows are made while their dialog is already open, so they take the dialog's layer themselves.
        foreach (UiLabel label in (UiLabel[])[rank, name, score]) label.Label.SortingLayer = SortingLayers.Popup;
    }

    public Node Node { get; }

    public string NameText => name.Text;

    public string ScoreText => score.Text;

    public string PictureName => picture.Sprite!.SpriteName ?? "";

    public bool IsPlayer { get; private set; }

    public static LeaderboardObjCtr Create(UiCanvas canvas, int index) => new(canvas, index);

    public void Show(string shownName, string pictureName, string shownScore, bool isPlayer)
    {
        name.Text = shownName;
        score.Text = shownScore;
        picture.Sprite!.SpriteName = pictureName;
        IsPlayer = isPlayer;
        Node.Sprite!.Color = isPlayer ? PlayerTint : RowTint;
    }

    private static void Place(Node node, Anchor anchor, Vector2 offset)
    {
        node.Rect!.Anchor = anchor;
        node.Rect!.Offset = offset;
    }
}
