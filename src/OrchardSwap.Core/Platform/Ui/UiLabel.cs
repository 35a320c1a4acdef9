using System.Globalization;
using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>How a label's text and its rectangle agree.</summary>
public enum LabelFit
{
    /// <summary>The rectangle stays; a text too wide for it is drawn smaller until it fits.</summary>
    Shrink,

    /// <summary>The rectangle's width follows the text (for stacks of texts and icons).</summary>
    Grow,
}

/// <summary>
/// A line of text in a rectangle, centred in it unless its <see cref="TextLabel.Alignment"/> puts it against the
/// rectangle's left or right edge (less the rectangle's padding), measured with the runtime's <see cref="ITextMetrics"/>. It can
/// follow a value: a bound label reads it once per frame and rewrites its text only when the value changed.
/// </summary>
public sealed class UiLabel : IUiTicker
{
    /// <summary>A label's rectangle is this many line heights tall.</summary>
    public const float LineSpace = 1.25f;

    private readonly UiCanvas canvas;
    private Func<int>? intSource;
    private Func<string>? textSource;
    private int shownInt;
    private string text;

    public UiLabel(UiCanvas canvas, string name, string text, float lineHeight, Color color, LabelFit fit = LabelFit.Shrink)
    {
        this.canvas = canvas;
        this.text = text;
        LineHeight = lineHeight;
        Fit = fit;
        Label = new TextLabel(text, lineHeight) { Color = color };
        // A shrinking label is a full-width line of its own height; a growing one takes its text's width.
        var rect = fit == LabelFit.Shrink
            ? new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, lineHeight * LineSpace) }
            : new RectPart();
        rect.Laid = FitText;
        Node = new Node(name) { Text = Label, Rect = rect };
        if (fit == LabelFit.Grow) Grow();
    }

    public Node Node { get; }

    public TextLabel Label { get; }

    public LabelFit Fit { get; }

    /// <summary>The wanted line height in world units; a shrinking label may draw smaller.</summary>
    public float LineHeight { get; }

    public string Text
    {
        get => text;
        set
        {
            if (text == value) return;
            text = value;
            Label.Text = value;
            if (Fit == LabelFit.Grow) Grow();
            else FitText(Node.Rect!.LayoutSize);
        }
    }

    /// <summary>Shows <paramref name="source"/>'s value from now on, written in invariant digits.</summary>
    public UiLabel Bind(Func<int> source)
    {
        intSource = source;
        textSource = null;
        shownInt = source();
        Text = shownInt.ToString(CultureInfo.InvariantCulture);
        canvas.AddTicker(this);
        return this;
    }

    /// <summary>Shows <paramref name="source"/>'s text from now on.</summary>
    public UiLabel Bind(Func<string> source)
    {
        textSource = source;
        intSource = null;
        Text = source();
        canvas.AddTicker(this);
        return this;
    }

    public void UiTick(float unscaledSeconds)
    {
        if (intSource != null)
        {
            int v = intSource();
            if (v == shownInt) return;
            shownInt = v;
            Text = v.ToString(CultureInfo.InvariantCulture);
        }
        else if (textSource != null)
        {
            Text = textSource();
        }
    }

    private void Grow()
    {
        Node.Rect!.Size = new Vector2(canvas.Runtime.TextMetrics.Width(text, LineHeight), LineHeight * LineSpace);
    }

    private void FitText(Vector2 size)
    {
        if (Fit == LabelFit.Grow || size.X <= 0f)
        {
            Label.Size = LineHeight;
            return;
        }
        float height = MathF.Min(LineHeight, size.Y <= 0f ? LineHeight : size.Y);
        float width = canvas.Runtime.TextMetrics.Width(text, height);
        float room = MathF.Max(0f, size.X - Node.Rect!.Padding.Horizontal);
        Label.Size = width > room ? height * room / width : height;
    }
}
