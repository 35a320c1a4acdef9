using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// The moves left and the score above the board, each on a small cream panel so it reads on the orchard picture.
/// The move number is the level controller's label; the score follows the running score every frame.
/// </summary>
public sealed class MoveScoreDisplay : Controller
{
    public const string MovesCaption = "Moves";
    public const string ScoreCaption = "Score";

    private readonly GamePlayController play;
    private TextLabel? score;
    private readonly List<Node> panels = [];
    private int shownScore = int.MinValue;

    public MoveScoreDisplay(GamePlayController play)
    {
        this.play = play;
    }

    public TextLabel? ScoreLabel => score;

    /// <summary>Builds both panels in the strip between the top of the view and the top of a full board.</summary>
    public void Build(Node root, Camera camera, float boardTop)
    {
        float viewTop = camera.Position.Y + camera.OrthographicSize;
        float height = MathF.Min(0.16f * camera.OrthographicSize, (viewTop - boardTop) * 0.7f);
        float width = camera.WorldWidth * 0.3f;
        float y = boardTop + (viewTop - boardTop) * 0.45f;
        float x = camera.WorldWidth * 0.2f;
        play.moves = AddPanel(root, "Moves", MovesCaption, new Vector3(-x, y, 0f), new Vector2(width, height));
        score = AddPanel(root, "Score", ScoreCaption, new Vector3(x, y, 0f), new Vector2(width, height));
        play.UpdateMoveDisplay();
        RefreshScore();
    }

    /// <summary>Takes both panels off the screen (a level that is refused shows a notice instead).</summary>
    public void Hide()
    {
        foreach (Node panel in panels) panel.ActiveSelf = false;
    }

    protected internal override void Tick() => RefreshScore();

    private void RefreshScore()
    {
        if (score is null || shownScore == Contance.SCORE) return;
        shownScore = Contance.SCORE;
        score.Text = shownScore.ToString(CultureInfo.InvariantCulture);
    }

    private TextLabel AddPanel(Node root, string name, string caption, Vector3 centre, Vector2 size)
    {
        Node panel = root.AddChild(new Node(name + "Panel") { LocalPosition = centre });
        panels.Add(panel);
        panel.AddChild(SceneStyle.Box(name + "Back", Vector3.Zero, size, SceneStyle.Paper, 0));
        panel.AddChild(SceneStyle.Label(caption, size.Y * 0.3f, new Vector3(0f, size.Y * 0.2f, 0f), SceneStyle.Muted));
        Node value = panel.AddChild(SceneStyle.Label("0", size.Y * 0.45f, new Vector3(0f, -size.Y * 0.17f, 0f), SceneStyle.Ink));
        value.Name = name + "Value";
        value.Text!.OrderInLayer = 1;
        return value.Text;
    }
}
