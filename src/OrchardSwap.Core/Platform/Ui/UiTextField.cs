using System.Globalization;
using System.Numerics;
using System.Text;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// A one-line box the player types into. While focused it takes the frame's typed keys: characters are added up to
/// <see cref="MaxLength"/> (counted as the player sees them), '\b' erases the last one and Enter fires
/// <see cref="Submitted"/>. A caret blinks at the end of the text while it is focused.
/// </summary>
public sealed class UiTextField : UiWidget, IUiTicker
{
    public const float CaretBlinkSeconds = 0.5f;

    private readonly UiLabel label;
    private readonly string placeholder;
    private readonly Color ink;
    private readonly Color placeholderInk;
    private string text = "";
    private float blink;

    public UiTextField(UiCanvas canvas, string name, Vector2 size, string placeholder, Color ink, Color placeholderInk, int maxLength)
        : base(canvas, new Node(name))
    {
        this.placeholder = placeholder;
        this.ink = ink;
        this.placeholderInk = placeholderInk;
        MaxLength = maxLength;
        Node.Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI) { SliceBorder = UiSprites.PanelBorder };
        Node.Rect = new RectPart { Size = size };
        label = new UiLabel(canvas, "Text", "", size.Y * 0.5f, ink);
        label.Node.Rect!.RelativeSize = Vector2.One;
        label.Node.Rect!.Size = Vector2.Zero;
        label.Node.Rect!.Margin = Edges.Symmetric(0.18f, 0.05f);
        Node.AddChild(label.Node);
        canvas.AddTicker(this);
        Show();
    }

    public int MaxLength { get; }

    public bool Focused { get; set; }

    public string Text
    {
        get => text;
        set
        {
            text = Cut(value);
            Show();
        }
    }

    /// <summary>Raised when Enter is typed while focused.</summary>
    public event Action? Submitted;

    public void UiTick(float unscaledSeconds)
    {
        if (!Focused || !Node.ActiveInHierarchy) return;
        blink = (blink + unscaledSeconds) % (2f * CaretBlinkSeconds);
        string typed = Canvas.Runtime.Keyboard.Take();
        foreach (char c in typed)
        {
            if (c == '\r') Submitted?.Invoke();
            else if (c == '\b') text = EraseLast(text);
            else text = Cut(text + c);
        }
        Show();
    }

    protected internal override void Release(Vector2 world)
    {
        if (Interactable && Contains(world)) Focused = true;
    }

    private void Show()
    {
        bool caret = Focused && blink < CaretBlinkSeconds;
        if (text.Length == 0 && !Focused)
        {
            label.Text = placeholder;
            label.Label.Color = placeholderInk;
            return;
        }
        label.Text = text + (caret ? "|" : " ");
        label.Label.Color = ink;
    }

    private string Cut(string value)
    {
        var info = new StringInfo(value);
        return info.LengthInTextElements <= MaxLength ? value : info.SubstringByTextElements(0, MaxLength);
    }

    private static string EraseLast(string value)
    {
        if (value.Length == 0) return value;
        var info = new StringInfo(value);
        return info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
    }
}
