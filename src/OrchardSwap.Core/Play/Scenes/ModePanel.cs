using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>The goal panel: a soft cream band under the top bar where the level's mode shows its goal.</summary>
public static class ModePanel
{
    public const string NodeName = "GoalPanel";

    /// <summary>Room above the panel: the top bar and its margins.</summary>
    public const float TopMargin = 0.16f + MoveScoreDisplay.BarHeight + 0.06f;

    public const float Height = 1.5f;

    public static Node Build(UiCanvas canvas)
    {
        Node panel = canvas.Add(new Node(NodeName)
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI, 0) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart
            {
                Anchor = Anchor.Top,
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, Height),
                Margin = new Edges(0.1f, TopMargin, 0.1f, 0f),
                Padding = new Edges(0.12f, 0.04f, 0.12f, 0.06f),
            },
        });
        panel.Clip = new ClipPart(Vector2.Zero);
        panel.Rect!.Laid = size => panel.Clip.Size = size;
        return panel;
    }
}
