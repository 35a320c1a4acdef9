using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>A bar that fills from the left: a framed track and a fill whose width is <see cref="Value"/> of the track's inside.</summary>
public sealed class UiProgressBar
{
    private readonly Node fill;
    private float value;

    public UiProgressBar(string name, Vector2 size, string layer = SortingLayers.UI)
    {
        float inset = size.Y * 0.14f;
        Node = new Node(name)
        {
            Sprite = new SpriteRenderer(UiSprites.ProgressTrack, layer) { SliceBorder = MathF.Min(UiSprites.ProgressBorder, size.Y / 2f) },
            Rect = new RectPart { Size = size, Padding = Edges.All(inset) },
        };
        fill = Node.AddChild(new Node("Fill")
        {
            Sprite = new SpriteRenderer(UiSprites.ProgressFill, layer) { SliceBorder = MathF.Min(UiSprites.ProgressBorder, size.Y / 2f - inset) },
            Rect = new RectPart { Anchor = Anchor.Left, RelativeSize = new Vector2(0f, 1f) },
        });
    }

    public Node Node { get; }

    /// <summary>The filled share, from 0 to 1.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            fill.Rect!.RelativeSize = new Vector2(this.value, 1f);
            fill.ActiveSelf = this.value > 0f;
        }
    }
}
