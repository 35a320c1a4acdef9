using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Popups;

/// <summary>The shared build of the play scene's dialogs: a framed card with a ribbon title, rows and candy buttons.</summary>
public static class PopupStyle
{
    public static readonly Color Ink = Color.FromRgb(74, 52, 40);
    public static readonly Color RibbonInk = Color.White;
    public static readonly Color ButtonInk = Color.White;
    public static readonly Color Muted = Color.FromRgb(100, 80, 66);

    /// <summary>Words that call for attention on a card: an offer, a new best score.</summary>
    public static readonly Color Highlight = Color.FromRgb(168, 60, 20);

    /// <summary>Where dialogs wait and where they leave to: above the view.</summary>
    public static readonly Vector3 Above = new(0f, 11f, 0f);

    /// <summary>Below the view, where offers leave to.</summary>
    public static readonly Vector3 Below = new(0f, -11f, 0f);

    /// <summary>
    /// A dialog waiting above the view: a card of <paramref name="size"/> with a ribbon carrying <paramref name="title"/>
    /// across its top edge. Returns the dialog, the card (for corner buttons) and its inner column (a vertical stack)
    /// for its rows.
    /// </summary>
    public static (UiDialog Dialog, Node Frame, Node Column) Card(UiCanvas canvas, string name, string title, Vector2 size)
    {
        UiDialog dialog = canvas.Dialogs.Create(name, Above);
        Node card = dialog.Holder.AddChild(new Node("Frame")
        {
            Sprite = new SpriteRenderer(UiSprites.Dialog, SortingLayers.Popup) { SliceBorder = UiSprites.DialogBorder },
            Rect = new RectPart { Size = size },
        });
        Node column = card.AddChild(new Node("Column")
        {
            Rect = new RectPart
            {
                RelativeSize = Vector2.One,
                Margin = new Edges(0.4f, 0.75f, 0.4f, 0.45f),
                Stack = StackLayout.Vertical(0.22f, StackJustify.Center),
            },
        });
        Node ribbon = card.AddChild(new Node("Ribbon")
        {
            Sprite = new SpriteRenderer(UiSprites.Ribbon, SortingLayers.Popup) { SliceBorder = UiSprites.RibbonBorder },
            // Hangs across the card's top edge.
            Rect = new RectPart { Anchor = Anchor.Top, Pivot = Anchor.Center, Size = new Vector2(size.X * 0.78f, 0.8f), Offset = new Vector2(0f, 0.05f) },
        });
        var caption = new UiLabel(canvas, "Title", title, 0.4f, RibbonInk);
        RectPart captionRect = caption.Node.Rect!;
        captionRect.RelativeSize = Vector2.One;
        captionRect.Size = Vector2.Zero;
        captionRect.Margin = new Edges(0.45f, 0.14f, 0.45f, 0.22f);
        ribbon.AddChild(caption.Node);
        return (dialog, card, column);
    }

    /// <summary>A row of the card: a caption at the left and <paramref name="control"/> at the right.</summary>
    public static Node SettingRow(UiCanvas canvas, string name, string caption, Node control)
    {
        Node row = new(name) { Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.62f) } };
        var label = new UiLabel(canvas, name + "Caption", caption, 0.34f, Ink, LabelFit.Grow);
        label.Node.Rect!.Anchor = Anchor.Left;
        row.AddChild(label.Node);
        control.Rect!.Anchor = Anchor.Right;
        row.AddChild(control);
        return row;
    }

    /// <summary>A wide candy button with a caption.</summary>
    public static UiButton Button(UiCanvas canvas, string name, string caption, bool primary, float width = 2.2f)
    {
        var button = new UiButton(canvas, name, primary ? UiSprites.ButtonPrimary : UiSprites.ButtonSecondary, new Vector2(width, 0.7f), UiSprites.ButtonBorder)
        {
            PlaysClick = false,
        };
        button.AddCaption(caption, 0.34f, ButtonInk);
        return button;
    }

    /// <summary>The round close button, for the card's top right corner.</summary>
    public static UiButton CloseButton(UiCanvas canvas, string name)
    {
        var button = new UiButton(canvas, name, UiSprites.ButtonClose, new Vector2(0.64f, 0.64f)) { PlaysClick = false };
        return button;
    }

    /// <summary>A row of buttons across the card, side by side and centred.</summary>
    public static Node ButtonRow(Node column, string name = "Buttons") => column.AddChild(new Node(name)
    {
        Rect = new RectPart
        {
            RelativeSize = new Vector2(1f, 0f),
            Size = new Vector2(0f, 0.7f),
            Stack = StackLayout.Horizontal(0.12f, StackJustify.Center),
        },
    });
}
