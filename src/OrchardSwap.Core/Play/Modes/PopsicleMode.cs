using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// The popsicle mode: popsicles lie under ice, and one whose cells are all free of ice flies to the counter, where a
/// character eats it. The level is won when the last popsicle has been eaten.
/// </summary>
public sealed class PopsicleMode : GameModeBase
{
    public const float SPARKLE_SECONDS = 3f;
    public const float PICTURE_SETTLE_SECONDS = 0.7f;
    public const float PICTURE_TURN_SECONDS = 0.1f;
    public const float LIFT_SCALE = 1.2f;
    public const float LIFT_SECONDS = 0.1f;
    public const float DIP_SECONDS = 0.25f;
    public const float FLY_DELAY = 0.2f;
    public const float FLY_SECONDS = 0.5f;
    public const float EAT_DELAY = 0.8f;
    public const float COUNT_DELAY = 0.1f;
    public const float ICON_GROW_SECONDS = 0.1f;

    public static readonly Vector2 EaterSize = new(1.05f, 1.05f);
    public static readonly Vector2 IconSize = new(0.62f, 0.62f);

    private Node? eater;
    private Node? item;
    private Node? done;
    private UiLabel? countPopsicle;

    public PopsicleMode(GamePlayController play) : base(play)
    {
    }

    /// <summary>The board's popsicles and the count still to collect.</summary>
    private PopsicleController? Popsicles => Map.mapBuilding?.popsicleController;

    public Node? ObjectPopsicle => eater;

    public Node? CounterIcon => item;

    public string CounterText => countPopsicle?.Text ?? "";

    public override void BuildDisplay(UiCanvas canvas, Node panel)
    {
        Node group = panel.AddChild(new Node("PopsicleGoal")
        {
            Rect = new RectPart { Size = new Vector2(3.4f, 1.08f), Stack = StackLayout.Horizontal(0.25f, StackJustify.Center) },
        });
        eater = group.AddChild(Figure("Eater", ModeSprites.PopsicleEater, EaterSize));
        Node counter = group.AddChild(new Node("Counter")
        {
            Sprite = new SpriteRenderer(ModeSprites.Bubble, SortingLayers.UI, 1),
            Rect = new RectPart { Size = new Vector2(1.5f, 0.8f), Padding = Edges.Symmetric(0.14f, 0.08f) },
        });
        item = counter.AddChild(new Node("Icon")
        {
            Sprite = new SpriteRenderer(ModeSprites.PopsicleIcon, SortingLayers.UI, 3),
            Rect = new RectPart { Anchor = Anchor.Left, Size = IconSize },
        });
        countPopsicle = new UiLabel(canvas, "Count", "0", 0.32f, ModeStyle.Ink, LabelFit.Grow);
        countPopsicle.Label.OrderInLayer = 4;
        countPopsicle.Node.Rect!.Anchor = Anchor.Right;
        counter.AddChild(countPopsicle.Node);
        done = counter.AddChild(new Node("Done")
        {
            Sprite = new SpriteRenderer(ModeSprites.Tick, SortingLayers.UI, 3),
            Rect = new RectPart { Anchor = Anchor.Left, Size = IconSize },
            ActiveSelf = false,
        });
    }

    public override void Begin()
    {
        if ((Popsicles?.posicleCollect ?? 0) <= 0) QNDebug.LogDebug($"Popsicle level {Contance.NUMBER_LEVEL} has no popsicles; it cannot be won.");
        ShowCount();
    }

    public override TileData.TileType BonusPowerUp(SeededRandom random) => TileData.TileType.bomb_rainbow;

    public override void OnLevelLost() => Popsicle_Lose();

    /// <summary>The defeat: the character sits idle.</summary>
    public void Popsicle_Lose() => PlayLooping(eater, Contance.THUA);

    /// <summary>Unless the character already plays <paramref name="name"/>: it plays it once, then idles.</summary>
    public void AnimationStatePopsicle(string name) => PlayThenIdle(eater, name);

    /// <summary>Unless the character already plays <paramref name="name"/>: it plays it looping, and walks off once the level is won.</summary>
    public void AnimationWinOrLose(string name)
    {
        PlayLooping(eater, name);
        if (Contance.GAME_WIN) eater?.Skeleton?.Queue(Contance.DI, true);
    }

    /// <summary>
    /// A popsicle free of ice: its picture comes to the front with a sparkle, settles into one cell's size and
    /// upright, dips and flies to the counter, and is eaten there; the count goes down 0.9 s after the release.
    /// </summary>
    public override void CollectPopsicle(Popsicle popsicle)
    {
        SpriteRenderer render = popsicle.render;
        render.SortingLayer = SortingLayers.UI;
        render.OrderInLayer = FLIGHT_ORDER;

        Node sparkle = FlightItem("Sparkle", ModeSprites.Sparkle, PictureCentre(popsicle), CellUnit * 1.2f);
        Scheduler.Delay(SPARKLE_SECONDS, sparkle.Destroy, sparkle);

        Fly(popsicle);

        Vector3 settled = render.SpriteName == PopsicleController.popsicleSprites[0] ? Vector3.One : new Vector3(1f, 0.5f, 1f);
        Scheduler.Scale(popsicle.picture, settled, PICTURE_SETTLE_SECONDS);
        Scheduler.Rotate(popsicle.picture, Vector3.Zero, PICTURE_TURN_SECONDS);
    }

    private void Fly(Popsicle popsicle)
    {
        Node node = popsicle.node;
        Vector3 lift = new(LIFT_SCALE, LIFT_SCALE, 1f);
        Scheduler.Scale(node, lift, LIFT_SECONDS);
        Scheduler.MoveWorld(node, node.Position - new Vector3(0f, 0.5f * CellUnit, 0f), DIP_SECONDS);
        Scheduler.Delay(FLY_DELAY, () =>
        {
            Runtime.Sound.Play(SoundNames.IceCream);
            Scheduler.Scale(node, Vector3.One, FLY_SECONDS);
            Vector3 icon = item?.Position ?? node.Position;
            Scheduler.MoveWorld(node, icon - SettledOffset(popsicle), FLY_SECONDS);
        }, node);
        Scheduler.Delay(EAT_DELAY, () => Eat(popsicle), node);
    }

    private void Eat(Popsicle popsicle)
    {
        AnimationStatePopsicle(Contance.AN_KEM);
        Node? icon = item;
        if (icon is not null) icon.LocalScale = Vector3.Zero;
        Scheduler.Cancel(popsicle.node);
        popsicle.node.Destroy();
        Scheduler.Delay(COUNT_DELAY, () =>
        {
            if (icon is not null) Scheduler.Scale(icon, Vector3.One, ICON_GROW_SECONDS);
            if (Popsicles is { } popsicles) popsicles.posicleCollect -= 1;
            ShowCount();
            if ((Popsicles?.posicleCollect ?? 0) < 1)
            {
                // The flag is set just after, so the character keeps cheering and does not walk off.
                AnimationWinOrLose(Contance.THANG);
                if (icon is not null) icon.ActiveSelf = false;
                if (done is not null) done.ActiveSelf = true;
                Contance.GAME_WIN = true;
            }
        });
    }

    private void ShowCount()
    {
        if (countPopsicle is not null) countPopsicle.Text = (Popsicles?.posicleCollect ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Where the picture's centre stands, in the world.</summary>
    private static Vector3 PictureCentre(Popsicle popsicle) => popsicle.picture.Children[0].Position;

    /// <summary>
    /// From the popsicle's own place to its picture's centre once the picture has settled upright at one cell's size,
    /// in world units: the flight aims that centre at the counter icon.
    /// </summary>
    private Vector3 SettledOffset(Popsicle popsicle)
    {
        Node sprite = popsicle.picture.Children[0];
        Vector3 settledScale = popsicle.render.SpriteName == PopsicleController.popsicleSprites[0] ? Vector3.One : new Vector3(1f, 0.5f, 1f);
        Vector3 local = popsicle.picture.LocalPosition + sprite.LocalPosition * settledScale;
        return new Vector3(local.X, local.Y, 0f) * CellUnit;
    }
}
