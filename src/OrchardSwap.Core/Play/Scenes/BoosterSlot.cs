using System.Numerics;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// One booster below the board: a round button holding the booster's icon and its count. A press picks the icon
/// up (when the board rests and a use is left) and the finger drags it onto a cell; with no use left the press is
/// the button's own and it says so.
/// </summary>
public sealed class BoosterSlot : UiButton
{
    public const float SlotSize = 0.98f;
    public const float IconScale = 1.0f;
    public const float BadgeSize = 0.4f;

    private bool dragging;

    public BoosterSlot(UiCanvas canvas, Engine.MapController map, BoosterType type, string sprite)
        : base(canvas, "Booster" + type, UiSprites.ButtonRound, new Vector2(SlotSize, SlotSize))
    {
        PlaysClick = false;
        Icon = Node.AddChild(new Node("Icon")
        {
            LocalScale = new Vector3(IconScale, IconScale, 1f),
            Sprite = new SpriteRenderer(sprite, SortingLayers.UI, 3),
        });
        Node badge = Node.AddChild(new Node("Badge")
        {
            Sprite = new SpriteRenderer("ui/disc", SortingLayers.UI, 4) { Color = BadgeColor },
            Rect = new RectPart { Anchor = Anchor.BottomRight, Pivot = Anchor.Center, Size = new Vector2(BadgeSize, BadgeSize), Offset = new Vector2(-0.06f, 0.06f) },
        });
        var count = new UiLabel(canvas, "Count", "0", 0.24f, Color.White);
        count.Label.OrderInLayer = 5;
        count.Node.Rect!.RelativeSize = Vector2.One;
        count.Node.Rect.Size = Vector2.Zero;
        badge.AddChild(count.Node);
        Count = count;
        Booster = new Booster(map, type, Icon, null) { skeleton = Figure(map, sprite) };
        count.Bind(() => Booster.counter);
    }

    public static readonly Color BadgeColor = Color.FromRgb(214, 62, 70);

    public Booster Booster { get; }

    /// <summary>The icon that follows the finger while the booster is dragged.</summary>
    public Node Icon { get; }

    public UiLabel Count { get; }

    /// <summary>Raised when a press found no use left.</summary>
    public event Action<BoosterSlot>? Empty;

    protected internal override void Press(Vector2 world)
    {
        Booster.OnTouch();
        dragging = Booster.isSelected;
        if (dragging)
        {
            Booster.UpdateDrag(world);
            return;
        }
        if (Booster.parentButtonEnabled) base.Press(world);
    }

    protected internal override void Drag(Vector2 world)
    {
        if (dragging) Booster.UpdateDrag(world);
        else if (Booster.parentButtonEnabled) base.Drag(world);
    }

    protected internal override void Release(Vector2 world)
    {
        if (dragging)
        {
            dragging = false;
            Booster.OnRelease();
            return;
        }
        if (!Booster.parentButtonEnabled) return;
        base.Release(world);
        if (Contains(world)) Empty?.Invoke(this);
    }

    protected internal override void Cancel()
    {
        if (dragging)
        {
            dragging = false;
            Booster.isSelected = false;
            Booster.MoveSpriteBackToRoot();
            return;
        }
        base.Cancel();
    }

    /// <summary>The booster's figure that plays over the cell it strikes: a larger copy of its icon, above the pieces.</summary>
    private static Node Figure(Engine.MapController map, string sprite)
    {
        Node figure = map.Scene.Root.AddChild(new Node("BoosterFigure")
        {
            ActiveSelf = false,
            LocalScale = new Vector3(1.3f, 1.3f, 1f),
            Sprite = new SpriteRenderer(sprite, SortingLayers.Effect, 20),
        });
        figure.Skeleton = new SkeletonAnimation(map.Runtime.Scheduler, SkeletonAnimation.StandardClips);
        return figure;
    }
}
