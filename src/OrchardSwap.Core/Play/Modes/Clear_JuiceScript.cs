using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// The clear juice mode: every point of strength a cracker layer loses sends a cookie from its cell to a plate
/// beside a character, who eats it; the plate fills up and the counter goes down. The level is won at zero.
/// Cookies are sent only in these levels: the other modes ignore a cracker's loss.
/// </summary>
public sealed class Clear_JuiceScript : GameModeBase
{
    public const float COOKIE_GROW_SCALE = 0.7f;
    public const float COOKIE_GROW_SECONDS = 0.1f;
    public const float COOKIE_SPIN_SECONDS = 0.5f;
    public const float COOKIE_SHRINK_SCALE = 0.4f;
    public const float COOKIE_SHRINK_SECONDS = 1f;
    public const float COOKIE_FLIGHT_SECONDS = 0.9f;

    public static readonly Vector2 EaterSize = new(1.05f, 1.05f);
    public static readonly Vector2 PlateSize = new(1.05f, 0.7f);

    /// <summary>Cookies still to come.</summary>
    public static int crackToCollect;

    /// <summary>Cookies of the level.</summary>
    public int cookieOrigin;

    /// <summary>The plate's fill stages.</summary>
    public readonly List<string> plateImg =
        Enumerable.Range(1, ModeSprites.FILL_STAGES).Select(ModeSprites.CookiePlate).ToList();

    private Node? eater;
    private Node? plate;
    private Node? bgItem;
    private UiLabel? countCrack;

    public Clear_JuiceScript(GamePlayController play) : base(play)
    {
    }

    public Node? Character => eater;

    public string? PlateSprite => plate?.Sprite?.SpriteName;

    public string CounterText => countCrack?.Text ?? "";

    public bool CounterShown => bgItem?.ActiveSelf ?? false;

    public override void BuildDisplay(UiCanvas canvas, Node panel)
    {
        Node group = panel.AddChild(new Node("JuiceGoal")
        {
            Rect = new RectPart { Size = new Vector2(4.2f, 1.08f), Stack = StackLayout.Horizontal(0.2f, StackJustify.Center) },
        });
        eater = group.AddChild(Figure("Eater", ModeSprites.CookieEater, EaterSize));
        plate = group.AddChild(new Node("Plate")
        {
            Sprite = new SpriteRenderer(ModeSprites.CookiePlate(0), SortingLayers.UI, 2),
            Rect = new RectPart { Anchor = Anchor.Bottom, Size = PlateSize, Margin = new Edges(0f, 0f, 0f, 0.1f) },
        });
        bgItem = group.AddChild(new Node("Counter")
        {
            Sprite = new SpriteRenderer(ModeSprites.Bubble, SortingLayers.UI, 1),
            Rect = new RectPart { Size = new Vector2(1.45f, 0.8f), Padding = Edges.Symmetric(0.14f, 0.08f) },
        });
        bgItem.AddChild(new Node("Icon")
        {
            Sprite = new SpriteRenderer(ModeSprites.CookieIcon, SortingLayers.UI, 3),
            Rect = new RectPart { Anchor = Anchor.Left, Size = new Vector2(0.55f, 0.55f) },
        });
        countCrack = new UiLabel(canvas, "Count", "0", 0.32f, ModeStyle.Ink, LabelFit.Grow);
        countCrack.Label.OrderInLayer = 4;
        countCrack.Node.Rect!.Anchor = Anchor.Right;
        bgItem.AddChild(countCrack.Node);
    }

    public override void Begin()
    {
        crackToCollect = Contance.CRACK;
        cookieOrigin = crackToCollect;
        if (cookieOrigin <= 0) QNDebug.LogDebug($"Clear-juice level {Contance.NUMBER_LEVEL} has no crackers; it cannot be won.");
        ShowCount();
    }

    public override void HandOffCracker(Grid cell) => MoveCrackFinish(cell);

    public override TileData.TileType BonusPowerUp(SeededRandom random) => TileData.TileType.x_rainbow;

    public override void OnLevelLost() => Clear_Juice_Lose();

    /// <summary>The defeat: the character sits idle.</summary>
    public void Clear_Juice_Lose() => PlayLooping(eater, Contance.THUA);

    /// <summary>
    /// A cracker of <paramref name="grid"/> lost a point: a cookie pops up there, then spins, shrinks and flies to the plate.
    /// </summary>
    public void MoveCrackFinish(Grid grid)
    {
        Vector3 from = grid.node.Position;
        float unit = CellUnit;
        Node cookie = FlightItem("Cookie", ModeSprites.Cookie, from, 0f);
        Scheduler.Scale(cookie, new Vector3(COOKIE_GROW_SCALE * unit, COOKIE_GROW_SCALE * unit, 1f), COOKIE_GROW_SECONDS);
        Scheduler.Delay(COOKIE_GROW_SECONDS, () =>
        {
            Scheduler.RotateBy(cookie, new Vector3(0f, 0f, 360f), COOKIE_SPIN_SECONDS).SetLoops(-1);
            Scheduler.Scale(cookie, new Vector3(COOKIE_SHRINK_SCALE * unit, COOKIE_SHRINK_SCALE * unit, 1f), COOKIE_SHRINK_SECONDS);
            Vector3 to = plate?.Position ?? from;
            Scheduler.MovePath(cookie, FlightPath(from, to), COOKIE_FLIGHT_SECONDS).OnComplete(() => ScaleItem(cookie));
        }, cookie);
    }

    /// <summary>A cookie reached the plate: the character eats it, the count goes down and the plate fills.</summary>
    public void ScaleItem(Node obj)
    {
        if (eater?.Skeleton is { } skeleton)
        {
            skeleton.Play(Contance.AN_BANH, false);
            skeleton.Queue(Contance.NGOI, true);
        }
        Runtime.Sound.Play(SoundNames.Yummy);
        crackToCollect -= 1;
        ShowCount();
        Scheduler.Cancel(obj);
        obj.Destroy();
        UpgradePlate(cookieOrigin - crackToCollect);
        if (crackToCollect <= 0)
        {
            if (bgItem is not null) bgItem.ActiveSelf = false;
            Contance.GAME_WIN = true;
            PlayLooping(eater, Contance.TRUNG_NUOC_QUA);
        }
    }

    /// <summary>The plate's stage for <paramref name="currentCookie"/> eaten cookies; unchanged while none qualifies.</summary>
    public void UpgradePlate(int currentCookie)
    {
        int stage = CharacterScript.FillStage(currentCookie, cookieOrigin, plateImg.Count);
        if (stage < 0 || plate?.Sprite is not { } picture) return;
        picture.SpriteName = plateImg[stage];
        Scheduler.Cancel(plate);
        plate.LocalScale = Vector3.One;
        Scheduler.Scale(plate, new Vector3(1.12f, 1.12f, 1f), 0.1f).SetLoops(2, LoopType.Yoyo);
    }

    private void ShowCount()
    {
        if (countCrack is not null) countCrack.Text = Math.Max(crackToCollect, 0).ToString(CultureInfo.InvariantCulture);
    }
}
