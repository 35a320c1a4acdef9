using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// The order mode: customers stand in four slots above the board, each with a glass and an order of pieces of one
/// color or of one collectible. Every matching item cleared flies into the glass of the first placed customer that
/// still wants it; a served customer leaves and the next one from the queue takes its slot. The level is won when
/// no order is queued, placed or waiting.
/// </summary>
public sealed class LoadModeGame : GameModeBase
{
    public const int SLOTS = 4;
    public const float PLACEMENT_INTERVAL = 1f;
    public const float FLIGHT_SECONDS = 1f;
    public const float GLASS_SOUND_DELAY = 0.9f;

    /// <summary>A served customer's glass goes this long after it was served when nobody waits for the slot.</summary>
    public const float GLASS_HIDE_DELAY = 1f;

    public const float WALK_SPEED = 2f;
    public static readonly Vector3 WalkOff = new(-5f, -2f, 0f);

    /// <summary>What each order word flies as (the yogurt shares the purple drop).</summary>
    private static readonly Dictionary<string, string> FlightTemplates = new()
    {
        [GameConstants.blue_tile_color] = ModeSprites.Drop(GameConstants.blue_tile_color),
        [GameConstants.green_tile_color] = ModeSprites.Drop(GameConstants.green_tile_color),
        [GameConstants.orange_tile_color] = ModeSprites.Drop(GameConstants.orange_tile_color),
        [GameConstants.purple_tile_color] = ModeSprites.Drop(GameConstants.purple_tile_color),
        [Contance.YOGURT] = ModeSprites.Drop(GameConstants.purple_tile_color),
        [GameConstants.red_tile_color] = ModeSprites.Drop(GameConstants.red_tile_color),
        [GameConstants.yellow_tile_color] = ModeSprites.Drop(GameConstants.yellow_tile_color),
        [Contance.MUFFIN] = "piece/muffin/1",
        [Contance.HONEY] = ModeSprites.Drop(Contance.HONEY),
        [Contance.COW] = ModeSprites.Drop("milk"),
        [Contance.COCONUT] = ModeSprites.Drop("coconut"),
    };

    /// <summary>The queue: goal records not yet made into customers.</summary>
    public readonly List<P_Goal_Object> listGoal = [];

    /// <summary>Customers standing in the slots.</summary>
    public readonly List<CharacterScript> listGoalCurrent = [];

    /// <summary>Customers made in advance, waiting for a free slot.</summary>
    public readonly List<CharacterScript> waiting = [];

    /// <summary>The first customer of level 1 has not been placed yet (it always has the first look).</summary>
    public bool isFirstCharacter = true;

    private readonly Node[] slots = new Node[SLOTS];
    private readonly Glass[] glasses = new Glass[SLOTS];
    private UiCanvas? canvas;
    private Node? tempGoal;
    private Node? walkers;
    private UiLabel? txtgoal;
    private UiLabel? txtlevel;

    public LoadModeGame(GamePlayController play) : base(play)
    {
    }

    public override float OpeningWait => 0.5f;

    public override bool BeesLeaveHoney => true;

    public IReadOnlyList<Glass> Glasses => glasses;

    /// <summary>The goal count label's text.</summary>
    public string GoalCountText => txtgoal?.Text ?? "";

    public override void HandOffGoal(string goalWord, Tile piece) => CheckHaveOrder(goalWord, piece);

    public override void CountPowerUpColor(string colorWord, Tile piece) => CheckHaveOrder(colorWord, piece);

    public override void BuildDisplay(UiCanvas canvas, Node panel)
    {
        this.canvas = canvas;
        Node header = panel.AddChild(new Node("Header")
        {
            Rect = new RectPart { Anchor = Anchor.Top, RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.17f) },
        });
        txtlevel = new UiLabel(canvas, "Level", "", 0.14f, ModeStyle.Muted, LabelFit.Grow);
        txtlevel.Node.Rect!.Anchor = Anchor.Left;
        header.AddChild(txtlevel.Node);
        txtgoal = new UiLabel(canvas, "GoalCount", "", 0.14f, ModeStyle.Muted, LabelFit.Grow);
        txtgoal.Node.Rect!.Anchor = Anchor.Right;
        header.AddChild(txtgoal.Node);

        Node row = panel.AddChild(new Node("Slots")
        {
            Rect = new RectPart
            {
                Anchor = Anchor.Bottom,
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, CharacterScript.Size.Y),
                Stack = StackLayout.Horizontal(0.06f, StackJustify.Center),
            },
        });
        for (int i = 0; i < SLOTS; i++)
        {
            slots[i] = row.AddChild(new Node("Slot" + i)
            {
                Rect = new RectPart { Size = new Vector2(CharacterScript.Size.X + Glass.Size.X - 0.04f, CharacterScript.Size.Y) },
            });
            glasses[i] = new Glass(i, Scheduler);
            slots[i].AddChild(glasses[i].node);
        }
        tempGoal = panel.AddChild(new Node("Waiting") { ActiveSelf = false });
        walkers = panel.AddChild(new Node("Leaving"));
    }

    /// <summary>The queue is filled from the level's goals and the customers are placed one a second.</summary>
    public override void Begin()
    {
        listGoal.Clear();
        listGoal.AddRange(Contance.LIST_GOAL_OBJECT ?? []);
        listGoalCurrent.Clear();
        if (listGoal.Count == 0) QNDebug.LogDebug($"Order level {Contance.NUMBER_LEVEL} names no goals; it cannot be won.");
        ShowGoalCount(listGoal.Count);
        if (txtlevel is not null) txtlevel.Text = "Level " + Contance.NUMBER_LEVEL.ToString(CultureInfo.InvariantCulture);
        Scheduler.Run(PlaceCustomers());
    }

    private IEnumerator<Wait> PlaceCustomers()
    {
        for (int i = 0; i < SLOTS; i++)
        {
            if (listGoal.Count == 0)
            {
                ShowGoalCount(0);
                continue;
            }
            int look;
            if (Contance.NUMBER_LEVEL == 1 && isFirstCharacter)
            {
                look = i;
                isFirstCharacter = false;
            }
            else
            {
                look = DrawLook();
            }
            CharacterScript customer = CharacterScript.Create(canvas!, look, Scheduler);
            customer.SetID(i);
            SetUpCustomer(customer, listGoal[0]);
            customer.Glass = glasses[i];
            SetUpGlass(customer, emptyColorGlass: true);
            customer.Glass.Visible = true;
            customer.InputOrder(slots[i], Scheduler);
            listGoalCurrent.Add(customer);
            ShowGoalCount(listGoal.Count);
            listGoal.RemoveAt(0);
            yield return Wait.Seconds(PLACEMENT_INTERVAL);
        }
    }

    /// <summary>
    /// One item of kind <paramref name="type"/> was cleared at <paramref name="postile"/>: the first placed customer
    /// whose order names it and still wants some counts it at once, and the item flies to that customer's glass.
    /// </summary>
    public void CheckHaveOrder(string type, Tile postile)
    {
        CharacterScript? order = null;
        foreach (CharacterScript c in listGoalCurrent)
        {
            if (c.Name.Contains(type, StringComparison.Ordinal) && c._value > 0 && c.actived)
            {
                order = c;
                break;
            }
        }
        if (order is null) return;
        // Coconuts are blue, but a blue order wants fruit, not coconuts; a coconut order still counts its own.
        if (order._color.Length > 0 && postile.tileData.tileColor == TileColor.blue
            && postile.tileData.tileType is TileType.coconut_1 or TileType.coconut_2) return;
        if (!FlightTemplates.TryGetValue(type, out string? sprite)) return;

        order._value -= 1;
        Vector3 from = postile.node.Position;
        Node item = FlightItem("OrderItem", sprite, from, CellUnit * 0.6f);
        order.listEffect.Add(item);
        Vector3 to = order.Glass?.fill.Position ?? from;
        CharacterScript served = order;
        Scheduler.MovePath(item, FlightPath(from, to), FLIGHT_SECONDS).OnComplete(() => UpdateValueOrder(served));
        Scheduler.Delay(GLASS_SOUND_DELAY, () => Runtime.Sound.Play(SoundNames.Glass), item);
    }

    /// <summary>An item has arrived in <paramref name="order"/>'s glass.</summary>
    public void UpdateValueOrder(CharacterScript order)
    {
        order.SetValue(order._value);
        order.UpgradeGlass();
        foreach (Node item in order.listEffect)
        {
            Scheduler.Cancel(item);
            item.Destroy();
        }
        order.listEffect.Clear();

        if (order._value < 1 && !order.finish)
        {
            order.finish = true;
            CreateItemGoal();
            order.OutPutOrder();
            Leave(order);
            if (waiting.Count == 0)
            {
                Glass? glass = order.Glass;
                if (glass is not null) Scheduler.Delay(GLASS_HIDE_DELAY, () => HideUnlessTaken(glass));
            }
            else
            {
                TakeOver(order);
            }
            listGoalCurrent.Remove(order);
        }

        if (listGoal.Count == 0 && listGoalCurrent.Count == 0 && waiting.Count == 0)
        {
            Contance.GAME_WIN = true;
        }
    }

    /// <summary>The next customer from the front of the queue, made in the waiting area.</summary>
    public void CreateItemGoal()
    {
        if (listGoal.Count == 0) return;
        CharacterScript customer = CharacterScript.Create(canvas!, DrawLook(), Scheduler);
        SetUpCustomer(customer, listGoal[0]);
        customer.node.SetParent(tempGoal);
        waiting.Add(customer);
        listGoal.RemoveAt(0);
    }

    /// <summary>The fill stages of a color order.</summary>
    public static void SetGlassColor(CharacterScript order, string color)
    {
        order.SpriteGlass = Array.IndexOf(ModeSprites.ColorWords, color) >= 0 ? Stages(color) : [];
    }

    /// <summary>The fill stages of a collectible order.</summary>
    public static void SetObjectType(CharacterScript order, string type)
    {
        order.SpriteGlass = Array.IndexOf(ModeSprites.CollectibleWords, type) >= 0 ? Stages(type) : [];
    }

    private static List<string> Stages(string word) =>
        Enumerable.Range(1, ModeSprites.FILL_STAGES).Select(s => ModeSprites.GlassStage(word, s)).ToList();

    private static void SetUpCustomer(CharacterScript customer, P_Goal_Object record)
    {
        customer.SetOValue(record.value_Goal_Object);
        customer.SetValue(record.value_Goal_Object);
        if (record.object_type_Goal_Object != GameConstants.match_object_tile_type)
        {
            string type = record.object_type_Goal_Object;
            customer.SetName(type);
            customer._type_object = type;
            customer.SetSprite(type, "");
            SetObjectType(customer, type);
        }
        else
        {
            string color = record.color_Goal_Object;
            customer.SetName(color);
            customer._color = color;
            customer.SetSprite("", color);
            SetGlassColor(customer, color);
        }
    }

    /// <summary>
    /// The empty container of the customer's order: a cup for honey or yogurt, a glass for milk and coconut milk,
    /// a plate for muffins. A color order keeps the glass as it stands, or gets the empty glass when it takes a slot over.
    /// </summary>
    private static void SetUpGlass(CharacterScript customer, bool emptyColorGlass)
    {
        Glass? glass = customer.Glass;
        if (glass is null) return;
        switch (customer._type_object)
        {
            case Contance.HONEY:
                glass.SetEmpty(ModeSprites.HoneyCup);
                break;
            case Contance.YOGURT:
                glass.SetEmpty(ModeSprites.YogurtCup);
                break;
            case Contance.COW:
            case Contance.COCONUT:
                glass.SetEmpty(ModeSprites.EmptyGlass);
                break;
            case Contance.MUFFIN:
                glass.SetEmpty(ModeSprites.MuffinPlate);
                break;
            default:
                if (emptyColorGlass) glass.SetEmpty(ModeSprites.EmptyGlass);
                break;
        }
    }

    /// <summary>
    /// The first waiting customer takes the served customer's slot and glass at once and is placed after the served
    /// one's <see cref="CharacterScript.timeWin"/>; its glass is shown again then, set up for its order.
    /// </summary>
    private void TakeOver(CharacterScript served)
    {
        CharacterScript next = waiting[0];
        waiting.RemoveAt(0);
        next.SetID(served._id);
        next.Glass = served.Glass;
        listGoalCurrent.Add(next);
        Scheduler.Delay(served.timeWin, () =>
        {
            if (served.Glass is { } old) old.Visible = false;
            served.Glass = null;
            SetUpGlass(next, emptyColorGlass: true);
            if (next.Glass is { } glass) glass.Visible = true;
            next.InputOrder(slots[next._id], Scheduler);
            ShowGoalCount(listGoal.Count + waiting.Count);
        });
    }

    /// <summary>The served customer's glass goes a frame later; after its time it walks off and is gone.</summary>
    private void Leave(CharacterScript served)
    {
        Glass? glass = served.Glass;
        Scheduler.Run(HideGlassNextFrame(glass));
        Scheduler.Delay(served.timeWin, () =>
        {
            served.Bg_item.ActiveSelf = false;
            Node node = served.node;
            node.SetParent(walkers, worldPositionStays: true);
            node.Rect = null;
            served.figure.Skeleton?.Play(Contance.DI, true);
            float seconds = WalkOff.Length() / WALK_SPEED;
            Scheduler.MoveWorld(node, node.Position + WalkOff, seconds).OnComplete(node.Destroy);
        }, served.node);
    }

    private static IEnumerator<Wait> HideGlassNextFrame(Glass? glass)
    {
        yield return Wait.NextFrame;
        if (glass is not null) glass.Visible = false;
    }

    /// <summary>A glass that nobody has taken over in the meantime goes.</summary>
    private void HideUnlessTaken(Glass glass)
    {
        foreach (CharacterScript c in listGoalCurrent)
        {
            if (c.Glass == glass) return;
        }
        glass.Visible = false;
    }

    private int DrawLook() => Runtime.Random.NextInt(0, ModeSprites.CUSTOMER_LOOKS);

    private void ShowGoalCount(int count)
    {
        if (txtgoal is not null) txtgoal.Text = "Waiting " + count.ToString(CultureInfo.InvariantCulture);
    }
}
