using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Play.Tutorials;

/// <summary>
/// The scripted introduction of the first level (level 0). The screen is dimmed around a guide who explains the
/// orders in two taps of "Continue": first the first customer's order bubble pulses while the board stays dim, then
/// the board lights up, only the six cells of one move take touches and a marker blinks between the two cells of
/// that move. The first match (in match detection) hands the board back and hides the overlay.
/// </summary>
public sealed class Lv1Introduce1 : Controller
{
    public const string OverlayName = "Introduce";
    public const string ContinueButtonName = "ButtonIntroContinue";
    public const string ContinueCaption = "Continue";

    public const string TextWelcome = "Thirsty customers want drinks! Make matches to fill orders!";
    public const string TextOrders = "Customer orders appear here! Banana needs 3 bananas to fill his juice order.";
    public const string TextMove = "Make this match to fill Banana's order.";

    /// <summary>The cells of the move, by board position, and the two the marker blinks between.</summary>
    public static readonly int[] OpenedCells = [2, 3, 4, 9, 10, 11];
    public const int MoveFrom = 10;
    public const int MoveTo = 3;

    /// <summary>The order bubble grows to this much of its size and back, again and again.</summary>
    public const float BUBBLE_PULSE_SCALE = 1.35f;
    public const float BUBBLE_PULSE_SECONDS = 0.35f;

    public const string BossContinueButtonName = "ButtonBossIntroContinue";
    public const string TextBossMove = "Make this match to start splatting that cat!";

    /// <summary>
    /// The cells of the boss level's move, by board position on a board seven cells wide (the top two rows' middle
    /// three cells there), and the two the marker blinks between. They are taken to the boss level's own board by
    /// row and column, so the same cells are opened on a board of any width.
    /// </summary>
    public static readonly int[] BossOpenedCells = [44, 45, 46, 51, 52, 53];
    public const int BossMoveFrom = 45;
    public const int BossMoveTo = 52;
    public const int BossLayoutWidth = 7;

    /// <summary>The speech box moves down 76 pixels of the 854-pixel-tall window when the boss level asks for its move.</summary>
    public const float BOSS_TEXT_DROP_PIXELS = 76f;

    /// <summary>The marker jumps to the other cell this often.</summary>
    public const float MARKER_SECONDS = 0.75f;

    public static readonly Color DimColor = new(0.08f, 0.05f, 0.02f, 0.62f);
    public const string MarkerSprite = "tip/marker";
    public const string GuideSprite = "prop/victory_girl";
    public const float TextLineHeight = 0.21f;

    private readonly GamePlayController play;
    private int bubblePulse;
    private Node? pulsedBubble;
    private Vector3 bubbleScale;
    private int markerBlink;

    public Lv1Introduce1(GamePlayController play)
    {
        this.play = play;
    }

    /// <summary>
    /// The explanation panels: [0] dims the top of the screen with the customers, [1] the board; [2] and [3] do the
    /// same for the boss level's script.
    /// </summary>
    public Node[] panel { get; private set; } = [];

    /// <summary>Step of the first level's script: 1, 2, then 3 once the move is asked for.</summary>
    public int number = 1;

    /// <summary>Step of the boss level's script: 1, then 2 once the move is asked for.</summary>
    public int number_3 = 1;


    /// <summary>True while the boss level's script runs on this board.</summary>
    public bool BossScriptRunning { get; private set; }

    public UiLabel? content { get; private set; }

    /// <summary>The marker on the cells of the move to make.</summary>
    public Node? square { get; private set; }

    /// <summary>The continue control of the script.</summary>
    public UiButton[] _play { get; private set; } = [];

    /// <summary>The script's speech panel.</summary>
    public Node? panel1 { get; private set; }

    public MapController? _mapControl { get; private set; }

    /// <summary>The cell the marker stands on now; none while it is hidden.</summary>
    public Grid? MarkedCell { get; private set; }

    /// <summary>The overlay wakes when the scene starts, after the board is built; only level 0 shows it.</summary>
    protected internal override void OnStarted()
    {
        bool firstLevel = Contance.NUMBER_LEVEL == GamePlayController.INTRODUCTION_LEVEL;
        bool bossLevel = !firstLevel && play.Mode is BossScript && Contance.NUMBER_LEVEL == FirstBossLevel.Number;
        if (!firstLevel && !bossLevel) return;
        MapBuilding? building = Scene.Find<MapBuilding>();
        if (building is null || !building.LevelFound || building.Refusal is not null || play.mapController.gridList.Count == 0) return;
        _mapControl = play.mapController;
        Build(Scene.Canvas);
        play.BeginIntroduction(play.introduce!);
        if (firstLevel)
        {
            panel[0].ActiveSelf = true;
            panel[1].ActiveSelf = true;
            content!.Text = Wrap(TextWelcome);
            panel1!.ActiveSelf = true;
            _play[0].Node.ActiveSelf = true;
            return;
        }
        // The boss level: its goal board is lit and pulses, the board waits under its dim.
        BossScriptRunning = true;
        panel[2].ActiveSelf = false;
        panel[3].ActiveSelf = true;
        panel1!.ActiveSelf = true;
        panel1.Rect!.Offset = new Vector2(0f, BossTextDrop);
        content!.Text = Wrap(BossWelcome());
        _play[1].Node.ActiveSelf = true;
        PulseGoalBoard();
    }

    /// <summary>The boss level's greeting: the boss by the level's name, and what hurts it.</summary>
    public static string BossWelcome()
    {
        string name = Contance.TITLE.Trim();
        string who = name.Length == 0 ? "the boss" : "the " + name;
        return $"Meet {who}! Match the fruit on its goal board to splat it!";
    }

    private float BossTextDrop => BOSS_TEXT_DROP_PIXELS / TipController.DESIGN_HEIGHT_PIXELS * Runtime.Camera.WorldHeight;

    /// <summary>
    /// The boss level's control: the first tap stops the goal board's pulse, lights the board, drops the speech box,
    /// opens the six cells of the move and blinks the marker between its two cells; later taps only click. The first
    /// match on the board ends the script, as on the first level.
    /// </summary>
    public void Click_3()
    {
        Runtime.Sound.Click();
        if (number_3 != 1 || !BossScriptRunning) return;
        StopGoalBoardPulse();
        panel[2].ActiveSelf = true;
        panel[3].ActiveSelf = false;
        _play[1].Node.ActiveSelf = false;
        content!.Text = Wrap(TextBossMove);
        panel1!.Rect!.Offset = Vector2.Zero;
        foreach (int position in BossOpenedCells)
        {
            if (BossCell(position) is { } cell) cell.node.Layer = TouchLayers.IGNORE_RAYCAST;
        }
        if (BossCell(BossMoveFrom) is { } from && BossCell(BossMoveTo) is { } to)
        {
            Runtime.Scheduler.Cancel(markerBlink);
            markerBlink = Runtime.Scheduler.Run(Blink(from, to)).Id;
        }
        number_3 = 2;
        Scene.Canvas.MarkDirty();
    }

    /// <summary>The cell of the boss level at a position counted on a seven-wide board; none when the board has no such cell.</summary>
    public Grid? BossCell(int position)
    {
        int row = position / BossLayoutWidth, col = position % BossLayoutWidth;
        MapBuilding building = Scene.Find<MapBuilding>()!;
        if (col >= building.BoardWidth || row >= building.BoardHeight) return null;
        int index = row * building.BoardWidth + col;
        return index < _mapControl!.gridList.Count ? _mapControl.gridList[index] : null;
    }

    /// <summary>The first match ended the script: the boss level's cells take their own layer again.</summary>
    public void OnIntroductionEnded()
    {
        if (!BossScriptRunning) return;
        BossScriptRunning = false;
        StopGoalBoardPulse();
        foreach (int position in BossOpenedCells)
        {
            if (BossCell(position) is { } cell) cell.node.Layer = TouchLayers.GRID;
        }
    }

    private readonly List<(Node Icon, Vector3 Scale, int Tween)> goalPulses = [];

    private void PulseGoalBoard()
    {
        if (play.Mode is not BossScript boss) return;
        foreach (Node icon in boss.Goal_Boss)
        {
            int id = Runtime.Scheduler.Scale(icon, icon.LocalScale * BUBBLE_PULSE_SCALE, BUBBLE_PULSE_SECONDS).SetLoops(-1, LoopType.Yoyo).Id;
            goalPulses.Add((icon, icon.LocalScale, id));
        }
    }

    private void StopGoalBoardPulse()
    {
        foreach ((Node icon, Vector3 scale, int id) in goalPulses)
        {
            Runtime.Scheduler.Cancel(id);
            icon.LocalScale = scale;
        }
        goalPulses.Clear();
    }

    /// <summary>Whether the boss's goal board is pulsing now.</summary>
    public bool GoalBoardPulsing => goalPulses.Count > 0 && goalPulses.TrueForAll(p => Runtime.Scheduler.IsActive(p.Tween));

    /// <summary>Each tap of "Continue": the bubble, then the move; later taps change nothing.</summary>
    public void Click()
    {
        Runtime.Sound.Click();
        if (BossScriptRunning || panel.Length == 0) return;
        switch (number)
        {
            case 1:
                PulseFirstBubble();
                panel[0].ActiveSelf = false;
                content!.Text = Wrap(TextOrders);
                number = 2;
                break;
            case 2:
                StopBubblePulse();
                panel[0].ActiveSelf = true;
                panel[1].ActiveSelf = false;
                content!.Text = Wrap(TextMove);
                _play[0].Node.ActiveSelf = false;
                List<Grid> cells = _mapControl!.gridList;
                foreach (int position in OpenedCells)
                {
                    if (position < cells.Count) cells[position].node.Layer = TouchLayers.IGNORE_RAYCAST;
                }
                showSquare(MoveFrom, MoveTo);
                number = 3;
                break;
        }
        Scene.Canvas.MarkDirty();
    }

    /// <summary>The marker stands on <paramref name="grid1"/>, then jumps between the two cells every 0.75 s while the overlay shows.</summary>
    public void showSquare(int grid1, int grid2)
    {
        List<Grid> cells = _mapControl!.gridList;
        if (grid1 >= cells.Count || grid2 >= cells.Count) return;
        Runtime.Scheduler.Cancel(markerBlink);
        markerBlink = Runtime.Scheduler.Run(Blink(cells[grid1], cells[grid2])).Id;
    }

    private IEnumerator<Wait> Blink(Grid first, Grid second)
    {
        Node marker = square!;
        Grid at = first;
        while (true)
        {
            Place(marker, at);
            yield return Wait.Seconds(MARKER_SECONDS);
            if (!marker.ActiveInHierarchy)
            {
                MarkedCell = null;
                yield break;
            }
            at = at == first ? second : first;
        }
    }

    private void Place(Node marker, Grid cell)
    {
        marker.ActiveSelf = true;
        marker.Position = cell.node.Position;
        float size = cell.node.LossyScale.X;
        marker.LocalScale = new Vector3(size, size, 1f);
        MarkedCell = cell;
    }

    /// <summary>The first customer's order bubble grows and shrinks until the next tap.</summary>
    private void PulseFirstBubble()
    {
        if (play.Mode is not LoadModeGame orders || orders.listGoalCurrent.Count == 0) return;
        Node bubble = orders.listGoalCurrent[0].Bg_item;
        Runtime.Scheduler.Cancel(bubble);
        pulsedBubble = bubble;
        bubbleScale = bubble.LocalScale;
        bubblePulse = Runtime.Scheduler.Scale(bubble, bubbleScale * BUBBLE_PULSE_SCALE, BUBBLE_PULSE_SECONDS)
            .SetLoops(-1, LoopType.Yoyo).Id;
    }

    /// <summary>The pulse stops with the bubble at its own size again, not caught half grown.</summary>
    private void StopBubblePulse()
    {
        Runtime.Scheduler.Cancel(bubblePulse);
        bubblePulse = 0;
        if (pulsedBubble is not null) pulsedBubble.LocalScale = bubbleScale;
        pulsedBubble = null;
    }

    /// <summary>Whether the first customer's bubble is pulsing now.</summary>
    public bool BubblePulsing => Runtime.Scheduler.IsActive(bubblePulse);

    private string Wrap(string text) => TextWrap.Lines(Runtime.TextMetrics, text, TextLineHeight, SpeechTextWidth);

    private const float SpeechWidth = 4.3f;
    private const float SpeechHeight = 1.75f;
    private const float GuideWidth = 1.0f;

    /// <summary>The guide stands in front of the bubble's left edge by this much.</summary>
    private const float GuideOverlap = 0.3f;
    private const float BubbleWidth = SpeechWidth - GuideWidth + GuideOverlap;
    private const float SpeechTextWidth = BubbleWidth - 0.5f;

    private void Build(UiCanvas canvas)
    {
        Node overlay = canvas.Add(new Node(OverlayName) { Rect = new RectPart { RelativeSize = Vector2.One } });
        play.introduce = overlay;
        (float boardTop, float boardBottom) = BoardEdgesBelowViewTop();
        float height = Runtime.Camera.WorldHeight;
        Node top = overlay.AddChild(Dim("DimTop", Anchor.Top, boardTop));
        Node board = overlay.AddChild(Dim("DimBoard", Anchor.Top, boardBottom - boardTop));
        board.Rect!.Offset = new Vector2(0f, -boardTop);
        Node bossTop = overlay.AddChild(Dim("DimTopBoss", Anchor.Top, boardTop));
        Node bossBoard = overlay.AddChild(Dim("DimBoardBoss", Anchor.Top, boardBottom - boardTop));
        bossBoard.Rect!.Offset = new Vector2(0f, -boardTop);
        panel = [top, board, bossTop, bossBoard];
        // Below the board (the boosters) stays dim for the whole introduction, under the guide.
        overlay.AddChild(Dim("DimBelow", Anchor.Bottom, height - boardBottom));

        Node speech = overlay.AddChild(new Node("Speech")
        {
            Rect = new RectPart
            {
                Anchor = Anchor.Bottom,
                Size = new Vector2(SpeechWidth, SpeechHeight),
                Margin = new Edges(0f, 0f, 0f, 0.2f),
            },
        });
        panel1 = speech;
        Node bubble = speech.AddChild(new Node("SpeechBubble")
        {
            Sprite = new SpriteRenderer(UiSprites.Dialog, SortingLayers.UI) { SliceBorder = UiSprites.DialogBorder },
            Rect = new RectPart
            {
                Anchor = Anchor.Right,
                RelativeSize = new Vector2(0f, 1f),
                Size = new Vector2(BubbleWidth, 0f),
                Padding = new Edges(0.25f, 0.18f, 0.25f, 0.2f),
            },
        });
        speech.AddChild(new Node("Guide")
        {
            Sprite = new SpriteRenderer(GuideSprite, SortingLayers.UI),
            Rect = new RectPart { Anchor = Anchor.BottomLeft, Size = new Vector2(GuideWidth, 1.5f) },
        });
        content = new UiLabel(canvas, "IntroText", "", TextLineHeight, PopupStyle.Ink);
        content.Node.Rect!.Anchor = Anchor.Top;
        content.Node.Rect.Size = new Vector2(0f, TextLineHeight * UiLabel.LineSpace * 3f);
        bubble.AddChild(content.Node);
        UiButton next = PopupStyle.Button(canvas, ContinueButtonName, ContinueCaption, primary: true, width: 1.7f);
        next.Node.Rect!.Anchor = Anchor.BottomRight;
        next.Node.Rect.Size = new Vector2(1.7f, 0.56f);
        next.Clicked += Click;
        bubble.AddChild(next.Node);
        UiButton bossNext = PopupStyle.Button(canvas, BossContinueButtonName, ContinueCaption, primary: true, width: 1.7f);
        bossNext.Node.Rect!.Anchor = Anchor.BottomRight;
        bossNext.Node.Rect.Size = new Vector2(1.7f, 0.56f);
        bossNext.Clicked += Click_3;
        bubble.AddChild(bossNext.Node);
        _play = [next, bossNext];

        square = overlay.AddChild(new Node("Marker")
        {
            Sprite = new SpriteRenderer(MarkerSprite, SortingLayers.UI),
            ActiveSelf = false,
        });
        overlay.Walk(DrawOverInterface);
        foreach (Node p in panel) p.ActiveSelf = false;
        speech.ActiveSelf = false;
        next.Node.ActiveSelf = false;
        bossNext.Node.ActiveSelf = false;
    }

    /// <summary>How far below the view's top edge the board's frame begins and ends: the dims meet there.</summary>
    private (float Top, float Bottom) BoardEdgesBelowViewTop()
    {
        Camera camera = Runtime.Camera;
        float viewTop = camera.Position.Y + camera.WorldHeight / 2f;
        float boardTop = float.MinValue, boardBottom = float.MaxValue;
        foreach (Grid cell in _mapControl!.gridList)
        {
            // Half a cell and the frame's width around the cell centres.
            float reach = cell.node.LossyScale.Y * FrameReach;
            boardTop = MathF.Max(boardTop, cell.node.Position.Y + reach);
            boardBottom = MathF.Min(boardBottom, cell.node.Position.Y - reach);
        }
        float top = Math.Clamp(viewTop - boardTop, 0f, camera.WorldHeight);
        return (top, Math.Clamp(viewTop - boardBottom, top, camera.WorldHeight));
    }

    private const float FrameReach = 0.62f;

    /// <summary>The overlay draws over the interface's raised parts (the booster badges) too.</summary>
    public const int OVERLAY_ORDER = 10;

    private static void DrawOverInterface(Node n)
    {
        if (n.Sprite is { } sprite) sprite.OrderInLayer = OVERLAY_ORDER;
        if (n.Text is { } text) text.OrderInLayer = OVERLAY_ORDER;
    }

    private static Node Dim(string name, Anchor anchor, float height) => new(name)
    {
        Sprite = new SpriteRenderer(UiSprites.White, SortingLayers.UI) { Color = DimColor },
        Rect = new RectPart { Anchor = anchor, RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, height) },
    };
}
