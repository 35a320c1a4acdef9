using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// The glass of one customer slot: a base picture (the empty glass, cup or plate, or the glass at its fill stage)
/// and a fill layer over it (the muffins on their plate).
/// </summary>
public sealed class Glass
{
    public static readonly Vector2 Size = new(0.36f, 0.46f);

    private readonly Scheduler scheduler;

    public Glass(int slot, Scheduler scheduler)
    {
        this.scheduler = scheduler;
        node = new Node("Glass" + slot)
        {
            Sprite = new SpriteRenderer(ModeSprites.EmptyGlass, SortingLayers.UI, 2),
            Rect = new RectPart { Anchor = Anchor.BottomRight, Size = Size },
            ActiveSelf = false,
        };
        fill = node.AddChild(new Node("Fill")
        {
            Sprite = new SpriteRenderer("", SortingLayers.UI, 3),
            Rect = new RectPart { RelativeSize = Vector2.One },
            ActiveSelf = false,
        });
    }

    public Node node { get; }

    /// <summary>The second layer; its node is the glass's first child, where the items fly.</summary>
    public Node fill { get; }

    public string? BaseSprite => node.Sprite!.SpriteName;

    public string? FillSprite => fill.ActiveSelf ? fill.Sprite!.SpriteName : null;

    /// <summary>An empty container for the order: its picture at the glass's size, the fill layer hidden.</summary>
    public void SetEmpty(string sprite)
    {
        node.Sprite!.SpriteName = sprite;
        fill.ActiveSelf = false;
    }

    public void ShowBase(string sprite) => node.Sprite!.SpriteName = sprite;

    public void ShowFill(string sprite)
    {
        fill.Sprite!.SpriteName = sprite;
        fill.ActiveSelf = true;
    }

    /// <summary>The glass's own animation: a quick bounce as the fill rises.</summary>
    public void Pop()
    {
        scheduler.Cancel(node);
        node.LocalScale = Vector3.One;
        scheduler.Scale(node, new Vector3(1.12f, 0.92f, 1f), 0.08f).SetLoops(2, LoopType.Yoyo);
    }

    public bool Visible
    {
        get => node.ActiveSelf;
        set => node.ActiveSelf = value;
    }
}
