using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// The play scene's top bar: the moves left on a cream panel at the left, the score with its three-star bar in the
/// middle and the pause button at the right. The move number is the level controller's label; the score label follows the running score.
/// </summary>
public sealed class MoveScoreDisplay : Controller
{
    public const string MovesCaption = "Moves";
    public const string BarName = "TopBar";
    public const string PauseButtonName = "ButtonPause";

    public const float BarHeight = 0.9f;
    public const float BarTop = 0.16f;
    public const string MovesPanelName = "MovesPanel";
    public const float ScoreWidth = 1.9f;

    private readonly GamePlayController play;
    private UiLabel? score;
    private Node? bar;

    public MoveScoreDisplay(GamePlayController play)
    {
        this.play = play;
    }

    public TextLabel? ScoreLabel => score?.Label;

    /// <summary>The three-star bar under the score; none on a board without a score counter.</summary>
    public ScoreBar? Stars { get; private set; }

    /// <summary>The round button at the right end of the bar; the popup controller gives it its action.</summary>
    public UiButton? PauseButton { get; private set; }

    /// <summary>Takes the bar off the screen (a level that is refused shows a notice instead).</summary>
    public void Hide()
    {
        if (bar is not null) bar.ActiveSelf = false;
    }

    /// <summary>Builds the bar at the top of the view.</summary>
    public void Build(UiCanvas canvas)
    {
        bar = canvas.Add(new Node(BarName)
        {
            Rect = new RectPart
            {
                Anchor = Anchor.Top,
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, BarHeight),
                Margin = new Edges(0.14f, BarTop, 0.14f, 0f),
                // Wide windows: the bar's panels go to the two columns beside the board, drawn at the columns' scale.
                Wide = new RectPart { RelativeSize = Vector2.One, Scale = SideColumns.Scale },
            },
        });
        UiLabel moves = AddPanel(canvas, bar, "Moves", MovesCaption, Anchor.Left, MovesWidth);
        play.moves = moves.Label;
        // The star bar under the score says what the number is; the panel has no room for a caption as well.
        score = AddPanel(canvas, bar, "Score", null, Anchor.Center, ScoreWidth);
        score.Bind(() => Contance.SCORE);
        if (play.mapController.countStar is CountStarLevel counter)
        {
            var stars = new ScoreBar(canvas, counter, new Vector2(ScoreWidth - 0.3f, 0.2f));
            score.Node.Parent!.AddChild(stars.Node);
            Stars = stars;
        }
        PauseButton = new UiButton(canvas, PauseButtonName, UiSprites.ButtonRound, new Vector2(0.72f, 0.72f)) { PlaysClick = false };
        PauseButton.Node.Rect!.Anchor = Anchor.Right;
        PauseButton.AddIcon(UiSprites.IconPause, new Vector2(0.4f, 0.4f));
        bar.AddChild(PauseButton.Node);
        PlaceInColumns(moves.Node.Parent!, score.Node.Parent!, PauseButton.Node);
        play.UpdateMoveDisplay();
    }

    /// <summary>The moves at the top of the left column; the score and the pause button at the top of the right one.</summary>
    private static void PlaceInColumns(Node moves, Node score, Node pause)
    {
        float gap = SideColumns.Gap;
        moves.Rect!.Wide = Corner(moves.Rect, Anchor.TopLeft, new Vector2(MovesWidth, BarHeight), new Vector2(gap, -BarTop));
        float pauseSide = pause.Rect!.Size.X;
        score.Rect!.Wide = Corner(score.Rect, Anchor.TopRight, new Vector2(ScoreWidth, BarHeight), new Vector2(-(gap + pauseSide + 0.16f), -BarTop));
        pause.Rect.Wide = Corner(pause.Rect, Anchor.TopRight, pause.Rect.Size, new Vector2(-gap, -BarTop - (BarHeight - pauseSide) / 2f));
    }

    private static RectPart Corner(RectPart like, Anchor anchor, Vector2 size, Vector2 offset)
    {
        RectPart rect = like.Clone();
        rect.Anchor = anchor;
        rect.Pivot = anchor;
        rect.RelativeSize = Vector2.Zero;
        rect.Size = size;
        rect.Offset = offset;
        return rect;
    }

    public const float MovesWidth = 1.3f;

    private static UiLabel AddPanel(UiCanvas canvas, Node bar, string name, string? caption, Anchor anchor, float width)
    {
        Node panel = bar.AddChild(new Node(name + "Panel")
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart
            {
                Anchor = anchor,
                Size = new Vector2(width, 0f),
                RelativeSize = new Vector2(0f, 1f),
                Padding = Edges.Symmetric(0.1f, 0.05f),
                Stack = StackLayout.Vertical(0f, StackJustify.Center),
            },
        });
        if (caption is not null) panel.AddChild(new UiLabel(canvas, name + "Caption", caption, 0.2f, SceneStyle.Muted).Node);
        UiLabel value = new(canvas, name + "Value", "0", 0.36f, SceneStyle.Ink);
        panel.AddChild(value.Node);
        return value;
    }
}
