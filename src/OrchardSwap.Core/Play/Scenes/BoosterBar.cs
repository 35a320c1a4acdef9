/*
 * Lays out the booster row at the foot of the play screen, with a line of text above it that tells
 * the player when a booster has run out. Build adds the panel and the note to the canvas, then
 * makes one slot per table entry and ties its Empty event to ShowNote. The class keeps no state of
 * its own: the event handlers hold the canvas and the note they share.
 */
using System.Numerics;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>The bar below the board with the player's three boosters and their counts.</summary>
public static class BoosterBar
{
    public const string BarName = "BottomBar";
    public const float BarHeight = 1.25f;

    /// <summary>Room under the bar, to the view's bottom edge.</summary>
    public const float BottomMargin = 0.18f;
    public const float NoteSeconds = 1.6f;

    /// <summary>
    /// The order here is the order on the bar and in the list Build returns. Name is plural because
    /// it completes "No hammers left".
    /// </summary>
    private static readonly (BoosterType Type, string Sprite, string Name)[] Boosters =
    [
        (BoosterType.BREAKER, UiSprites.BoosterHammer, "hammers"),
        (BoosterType.ROW_BREAKER, UiSprites.BoosterRow, "row boosters"),
        (BoosterType.COLUMN_BREAKER, UiSprites.BoosterColumn, "column boosters"),
    ];

    /// <summary>Builds the bar at the bottom of the view; returns the three slots (hammer, row, column).</summary>
    public static IReadOnlyList<BoosterSlot> Build(UiCanvas canvas, MapController map)
    {
        Node bar = canvas.Add(new Node(BarName)
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart
            {
                Anchor = Anchor.Bottom,
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, BarHeight),
                Margin = new Edges(0.5f, 0f, 0.5f, BottomMargin),
                Stack = StackLayout.Horizontal(0.38f, StackJustify.Center),
            },
        });
        // Wide windows: at the foot of the right column.
        float barWidth = SideColumns.DesignWidth - 1f;
        // DesignWidth - 1 takes off as much as the portrait bar's two 0.5 side margins.
        bar.Rect!.Wide = SideColumns.Place(bar.Rect, Anchor.BottomRight, new Vector2(barWidth, BarHeight), new Edges(0f, 0f, 0f, 0.18f));
        var note = new UiLabel(canvas, "BoosterNote", "", 0.24f, Color.White);
        note.Node.Rect!.Anchor = Anchor.Bottom;
        note.Node.Rect.RelativeSize = new Vector2(1f, 0f);
        // The bar's top is at 0.18 + 1.25 = 1.43, so 1.51 leaves a gap of 0.08.
        note.Node.Rect.Margin = new Edges(0f, 0f, 0f, BarHeight + 0.26f);
        note.Label.OrderInLayer = 6;
        note.Node.Rect.Wide = SideColumns.Place(note.Node.Rect, Anchor.BottomRight, new Vector2(barWidth, note.Node.Rect.Size.Y), new Edges(0f, 0f, 0f, BarHeight + 0.26f));
        canvas.Add(note.Node);

        var slots = new List<BoosterSlot>();
        foreach ((BoosterType type, string sprite, string name) in Boosters)
        {
            var slot = new BoosterSlot(canvas, map, type, sprite);
            slot.Empty += _ => ShowNote(canvas, note, $"No {name} left");
            bar.AddChild(slot.Node);
            slots.Add(slot);
        }
        return slots;
    }

    private static void ShowNote(UiCanvas canvas, UiLabel note, string text)
    {
        note.Text = text;
        Scheduler scheduler = canvas.Runtime.Scheduler;
        // The note's node is the key for its pending clear. Without the cancel, a press 1 s after
        // another would have its text blanked after 0.6 s instead of 1.6 s.
        scheduler.Cancel(note.Node);
        scheduler.Delay(NoteSeconds, () => note.Text = "", note.Node);
    }
}
