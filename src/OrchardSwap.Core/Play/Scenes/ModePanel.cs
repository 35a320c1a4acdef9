using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>The frame of a mode's goal display: a cream panel under the top bar that clips what walks out of it.</summary>
public static class ModePanel
{
    public const string NodeName = GoalPanel.NodeName;

    public const float Height = 1.16f;

    /// <summary>The panel, <paramref name="top"/> below the view's top edge.</summary>
    public static Node Build(UiCanvas canvas, float top)
    {
        Node panel = canvas.Add(new Node(NodeName)
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI, 0) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart
            {
                Anchor = Anchor.Top,
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, Height),
                Margin = new Edges(0.1f, top, 0.1f, 0f),
                Padding = new Edges(0.18f, 0.1f, 0.18f, 0.03f),
            },
        });
        // Wide windows: under the moves in the left column.
        panel.Rect!.Wide = SideColumns.Place(panel.Rect, Anchor.TopLeft, new Vector2(SideColumns.DesignWidth - 0.2f, Height), new Edges(0f, top, 0f, 0f));
        panel.Clip = new ClipPart(Vector2.Zero);
        panel.Rect!.Laid = size => panel.Clip.Size = size;
        return panel;
    }
}
