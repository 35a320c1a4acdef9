using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// One customer of an order level: a figure with an order bubble (the picture of what it wants and how many are
/// still to come, or a tick once served), and the glass of the slot it stands in while it is placed.
/// </summary>
public sealed class CharacterScript
{
    public const string NamePrefix = "Goal ";

    /// <summary>The bubble pops to this much of its size when the customer is placed.</summary>
    public const float BUBBLE_POP_SCALE = 1.25f;

    public static readonly Vector2 Size = new(0.6f, 0.92f);
    public static readonly Vector2 FigureSize = new(0.52f, 0.62f);
    public static readonly Vector2 BubbleSize = new(0.6f, 0.3f);

    public int _id;
    public int _value;
    public int originValue;
    public string _type_object = "";
    public string _color = "";
    public bool finish;
    public bool actived;

    /// <summary>How long a served customer stays before it leaves and its slot is taken over.</summary>
    public float timeWin = 1f;

    /// <summary>The glass of its slot; none while waiting.</summary>
    public Glass? Glass;

    /// <summary>The fill stages of its glass.</summary>
    public List<string> SpriteGlass = [];

    /// <summary>Items flying to this customer.</summary>
    public readonly List<Node> listEffect = [];

    public CharacterScript(Node node, Node figure, Node bgItem, SpriteRenderer sprite, UiLabel txtvalue, Node itemFinish)
    {
        this.node = node;
        this.figure = figure;
        Bg_item = bgItem;
        _sprite = sprite;
        this.txtvalue = txtvalue;
        this.itemFinish = itemFinish;
    }

    public Node node { get; }

    /// <summary>The animated figure.</summary>
    public Node figure { get; }

    /// <summary>The order bubble.</summary>
    public Node Bg_item { get; }

    /// <summary>The order's picture.</summary>
    public SpriteRenderer _sprite { get; }

    public UiLabel txtvalue { get; }

    /// <summary>The done tick shown instead of the count once served.</summary>
    public Node itemFinish { get; }

    public string Name => node.Name;

    public void SetID(int id) => _id = id;

    public void SetName(string word) => node.Name = NamePrefix + word;

    /// <summary>Stores and shows the count still wanted.</summary>
    public void SetValue(int value)
    {
        _value = value;
        txtvalue.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetOValue(int value) => originValue = value;

    /// <summary>The order picture of a collectible word (<paramref name="type"/>) or of a color word.</summary>
    public void SetSprite(string type, string color)
    {
        string word = type.Length > 0 ? type : color;
        string? icon = ModeSprites.Icon(word);
        _sprite.SpriteName = icon;
        _sprite.Enabled = icon is not null;
    }

    /// <summary>
    /// Places the customer in <paramref name="slot"/>: it accepts items from now on, shows its bubble and the bubble
    /// pops (up to 1.25 in 0.1 s, back 0.1 s later).
    /// </summary>
    public void InputOrder(Node slot, Scheduler scheduler)
    {
        node.SetParent(slot);
        node.ActiveSelf = true;
        actived = true;
        Bg_item.ActiveSelf = true;
        Bg_item.LocalScale = Vector3.One;
        scheduler.Scale(Bg_item, new Vector3(BUBBLE_POP_SCALE, BUBBLE_POP_SCALE, 1f), 0.1f)
            .OnComplete(() => scheduler.Scale(Bg_item, Vector3.One, 0.1f).SetDelay(0.1f));
    }

    /// <summary>The served customer shows its tick in place of the count and smiles.</summary>
    public void OutPutOrder()
    {
        txtvalue.Node.ActiveSelf = false;
        itemFinish.ActiveSelf = true;
        figure.Skeleton?.Play(Contance.orderDone, false);
        figure.Skeleton?.Queue(Contance.NGOI, true);
    }

    /// <summary>
    /// Shows the fill stage of the glass: with p the share delivered in whole percent and n stages, the first stage
    /// j with 100·j/n &lt; p ≤ 100·(j+1)/n. Nothing changes while nothing is delivered.
    /// </summary>
    public void UpgradeGlass()
    {
        int stage = FillStage(originValue - _value, originValue, SpriteGlass.Count);
        if (stage < 0 || Glass is null) return;
        if (_type_object == Contance.MUFFIN) Glass.ShowFill(SpriteGlass[stage]);
        else Glass.ShowBase(SpriteGlass[stage]);
        Glass.Pop();
    }

    /// <summary>The stage (0-based) for <paramref name="done"/> of <paramref name="total"/> among <paramref name="stages"/>; −1 for none.</summary>
    public static int FillStage(int done, int total, int stages)
    {
        int p = total == 0 ? 0 : done * 100 / total;
        for (int j = 0; j < stages; j++)
        {
            if (100 * j / stages < p && p <= 100 * (j + 1) / stages) return j;
        }
        return -1;
    }

    /// <summary>A customer of look <paramref name="look"/>, hidden until it is placed.</summary>
    public static CharacterScript Create(UiCanvas canvas, int look, Scheduler scheduler)
    {
        var node = new Node("Customer") { Rect = new RectPart { Anchor = Anchor.Left, Size = Size }, ActiveSelf = false };
        var figure = node.AddChild(new Node("Figure")
        {
            Sprite = new SpriteRenderer(ModeSprites.Customer(look), SortingLayers.UI, 2),
            Rect = new RectPart { Anchor = Anchor.Bottom, Size = FigureSize },
            Skeleton = new SkeletonAnimation(scheduler, SkeletonAnimation.StandardClips),
        });
        figure.Skeleton!.Play(Contance.NGOI, true);
        Node bubble = node.AddChild(new Node("Bubble")
        {
            Sprite = new SpriteRenderer(ModeSprites.Bubble, SortingLayers.UI, 3),
            Rect = new RectPart { Anchor = Anchor.Top, Size = BubbleSize, Padding = new Edges(0.07f, 0.03f, 0.08f, 0.07f) },
            ActiveSelf = false,
        });
        var icon = new SpriteRenderer("", SortingLayers.UI, 4) { Enabled = false };
        bubble.AddChild(new Node("Order") { Sprite = icon, Rect = new RectPart { Anchor = Anchor.Left, Size = new Vector2(0.25f, 0.25f) } });
        var count = new UiLabel(canvas, "Count", "0", 0.2f, ModeStyle.Ink, LabelFit.Grow);
        count.Label.OrderInLayer = 5;
        count.Node.Rect!.Anchor = Anchor.Right;
        bubble.AddChild(count.Node);
        Node tick = bubble.AddChild(new Node("Done")
        {
            Sprite = new SpriteRenderer(ModeSprites.Tick, SortingLayers.UI, 5),
            Rect = new RectPart { Anchor = Anchor.Right, Size = new Vector2(0.24f, 0.24f) },
            ActiveSelf = false,
        });
        return new CharacterScript(node, figure, bubble, icon, count, tick);
    }
}
