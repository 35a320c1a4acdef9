using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>The shared look of the screens around the levels: colours, the camera, counters and icon buttons.</summary>
public static class ScreenStyle
{
    public static readonly Color Ink = Color.FromRgb(74, 52, 40);
    public static readonly Color Title = Color.FromRgb(196, 72, 52);
    public static readonly Color Muted = Color.FromRgb(100, 80, 66);

    /// <summary>Every screen frames its view as the play scene does (4.5 × 8 units at the window's shape).</summary>
    public static void FrameCamera(Camera camera) => Cameractr.FrameView(camera, Board.GameConstants.MAP_WIDTH);

    /// <summary>
    /// A counter panel: an icon at the left and a number; <paramref name="label"/> is the number's label.
    /// </summary>
    public static Node Counter(UiCanvas canvas, string name, string icon, out UiLabel label, float width = 1.5f)
    {
        Node panel = new(name)
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart { Size = new Vector2(width, 0.62f) },
        };
        panel.AddChild(new Node(name + "Icon")
        {
            Sprite = new SpriteRenderer(icon, SortingLayers.UI),
            Rect = new RectPart { Anchor = Anchor.Left, Size = new Vector2(0.46f, 0.46f), Offset = new Vector2(0.1f, 0f) },
        });
        label = new UiLabel(canvas, name + "Value", "0", 0.3f, Ink);
        RectPart r = label.Node.Rect!;
        r.RelativeSize = new Vector2(1f, 0f);
        r.Size = new Vector2(-0.6f, 0.4f);
        r.Anchor = Anchor.Right;
        r.Offset = new Vector2(-0.1f, 0f);
        panel.AddChild(label.Node);
        return panel;
    }

    /// <summary>The round close button in a card's top right corner.</summary>
    public static UiButton CornerClose(UiCanvas canvas, Node card, string name, Action close)
    {
        UiButton button = Play.Popups.PopupStyle.CloseButton(canvas, name);
        button.Node.Rect!.Anchor = Anchor.TopRight;
        button.Node.Rect!.Pivot = Anchor.Center;
        button.Node.Rect!.Offset = new Vector2(-0.15f, -0.15f);
        button.Clicked += close;
        card.AddChild(button.Node);
        return button;
    }
}
