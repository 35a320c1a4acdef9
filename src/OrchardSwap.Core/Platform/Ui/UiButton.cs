using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// A picture that can be pressed. It looks pressed (a little smaller and darker) while the finger that pressed it
/// is on it, and fires <see cref="Clicked"/> once when that finger lets go inside it; letting go outside does
/// nothing. A disabled button is greyed and takes touches without firing. It plays the click sound unless told
/// not to (callers whose action plays its own click).
/// </summary>
public class UiButton : UiWidget
{
    public static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    public static readonly Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.75f);
    public const float PressedScale = 0.94f;

    private bool pressed;

    public UiButton(UiCanvas canvas, string name, string sprite, Vector2 size, float sliceBorder = 0f)
        : base(canvas, new Node(name))
    {
        Sprite = new SpriteRenderer(sprite, SortingLayers.UI) { SliceBorder = sliceBorder };
        Node.Sprite = Sprite;
        Node.Rect = new RectPart { Size = size };
    }

    public SpriteRenderer Sprite { get; }

    public event Action? Clicked;

    public bool PlaysClick { get; set; } = true;

    public bool IsPressed => pressed;

    /// <summary>Puts a centred caption on the button.</summary>
    public UiLabel AddCaption(string text, float lineHeight, Color color)
    {
        var label = new UiLabel(Canvas, "Caption", text, lineHeight, color);
        RectPart rect = label.Node.Rect!;
        rect.RelativeSize = Vector2.One;
        rect.Size = Vector2.Zero;
        rect.Margin = Edges.Symmetric(0.14f, 0.06f);
        Node.AddChild(label.Node);
        return label;
    }

    /// <summary>Puts a centred picture (an icon) on the button.</summary>
    public Node AddIcon(string sprite, Vector2 size)
    {
        return Node.AddChild(new Node("Icon")
        {
            Sprite = new SpriteRenderer(sprite, Sprite.SortingLayer),
            Rect = new RectPart { Size = size },
        });
    }

    public override bool Focusable => true;

    public override void Activate() => Click();

    /// <summary>Fires the button as a finger lifted inside it would (for keys that stand for a button).</summary>
    public void Click()
    {
        if (!Interactable) return;
        if (PlaysClick) Canvas.Runtime.Sound.Click();
        Clicked?.Invoke();
    }

    protected internal override void Press(Vector2 world) => SetPressed(Interactable);

    protected internal override void Drag(Vector2 world) => SetPressed(Interactable && Contains(world));

    protected internal override void Release(Vector2 world)
    {
        bool inside = Contains(world);
        SetPressed(false);
        if (inside) Click();
    }

    protected internal override void Cancel() => SetPressed(false);

    protected override void ShowState() => SetPressed(pressed && Interactable);

    private void SetPressed(bool on)
    {
        pressed = on;
        Sprite.Color = !Interactable ? DisabledTint : on ? PressedTint : Color.White;
        Node.LocalScale = on ? new Vector3(PressedScale, PressedScale, 1f) : Vector3.One;
    }
}
