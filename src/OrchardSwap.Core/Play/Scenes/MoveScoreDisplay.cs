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
            },
        });
        UiLabel moves = AddPanel(canvas, bar, "Moves", MovesCaption, Anchor.Left, 1.3f);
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
        play.UpdateMoveDisplay();
    }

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
