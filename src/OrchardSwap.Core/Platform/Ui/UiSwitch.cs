using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// An on/off switch: a track with a knob at its right end when on, at its left end when off. A tap (a release
/// inside) flips it and reports the new state through <see cref="Changed"/>; <see cref="SetIsOnWithoutNotify"/>
/// shows a stored state without reporting it.
/// </summary>
public sealed class UiSwitch : UiWidget
{
    public static readonly Vector2 DefaultSize = new(1.1f, 0.52f);
    private const float KnobShare = 0.92f;

    private readonly Node knob;
    private readonly SpriteRenderer track;
    private bool isOn;

    public UiSwitch(UiCanvas canvas, string name, bool isOn)
        : base(canvas, new Node(name))
    {
        track = new SpriteRenderer(UiSprites.SwitchOff, SortingLayers.UI);
        Node.Sprite = track;
        Node.Rect = new RectPart { Size = DefaultSize, Padding = Edges.All(DefaultSize.Y * (1f - KnobShare) / 2f) };
        float knobSize = DefaultSize.Y * KnobShare;
        knob = Node.AddChild(new Node("Knob")
        {
            Sprite = new SpriteRenderer(UiSprites.SwitchKnob, SortingLayers.UI),
            Rect = new RectPart { Size = new Vector2(knobSize, knobSize) },
        });
        SetIsOnWithoutNotify(isOn);
    }

    public bool IsOn => isOn;

    public event Action<bool>? Changed;

    public void SetIsOnWithoutNotify(bool on)
    {
        isOn = on;
        track.SpriteName = on ? UiSprites.SwitchOn : UiSprites.SwitchOff;
        knob.Rect!.Anchor = on ? Anchor.Right : Anchor.Left;
    }

    public override bool Focusable => true;

    public override void Activate() => Toggle();

    /// <summary>Flips the switch as a tap would.</summary>
    public void Toggle()
    {
        if (!Interactable) return;
        SetIsOnWithoutNotify(!isOn);
        Changed?.Invoke(isOn);
    }

    protected internal override void Release(Vector2 world)
    {
        if (Contains(world)) Toggle();
    }

    protected override void ShowState() => track.Color = Interactable ? Color.White : UiButton.DisabledTint;
}
