using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// One dialog: a holder group under the canvas that slides as a whole (its position is a world position, the
/// view's centre is (0, 0)); its contents are rectangles laid out in the view's area as seen from the holder.
/// </summary>
public sealed class UiDialog
{
    internal UiDialog(Node holder) => Holder = holder;

    public Node Holder { get; }

    public string Name => Holder.Name;

    /// <summary>What the back key does while this dialog is on top; nothing when unset.</summary>
    public Action? Back { get; set; }

    /// <summary>True from the start of its slide in until the start of its slide out.</summary>
    public bool IsOpen { get; internal set; }

    public Vector3 Position => Holder.LocalPosition;

    /// <summary>
    /// The dialog's own scale (the screen's rule for its shape); the player's interface size multiplies it when the
    /// dialog opens, as far as the dialog still fits the interface's area.
    /// </summary>
    public float BaseScale { get; set; } = 1f;
}
