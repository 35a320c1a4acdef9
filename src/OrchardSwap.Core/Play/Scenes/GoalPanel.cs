using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// The goal panel under the top bar: the level's number and mode, and its goals as the level file gives them, each a
/// picture and a count. The modes' own displays (customers, the boss, popsicles, juice) take its place as they arrive.
/// </summary>
public static class GoalPanel
{
    public const string NodeName = "GoalPanel";
    public const float Height = 0.86f;
    public const float IconSize = 0.46f;

    /// <summary>The mode's word as the panel shows it: "order_fulfillment" reads "Order fulfillment".</summary>
    public static string ModeCaption(string? modeWord)
    {
        string word = (modeWord ?? "").Trim().Replace('_', ' ');
        return word.Length == 0 ? "Goals" : char.ToUpperInvariant(word[0]) + word[1..];
    }

    /// <summary>The goals to show: picture and count, one per goal record, or the level's own total for the modes that count one.</summary>
    public static IReadOnlyList<(string Sprite, int Count)> Goals()
    {
        var goals = new List<(string, int)>();
        foreach (P_Goal_Object goal in Contance.LIST_GOAL_OBJECT ?? [])
        {
            goals.Add((GoalSprite(goal.object_type_Goal_Object, goal.color_Goal_Object), goal.value_Goal_Object));
        }
        if (goals.Count > 0) return goals;
        if (Contance.MODE.Trim() == GameConstants.GAMEMODE_CLEAR_JUICE && Contance.CRACK > 0) goals.Add(("layer/cracker/1", Contance.CRACK));
        if (Contance.MODE.Trim() == GameConstants.GAMEMODE_POSICLE && Contance.popsiclesToCollect > 0) goals.Add(("popsicle_1", Contance.popsiclesToCollect));
        return goals;
    }

    /// <summary>The picture of what a goal counts: a piece of its color, or the item itself.</summary>
    public static string GoalSprite(string objectType, string color) => objectType switch
    {
        "match_object" => $"piece/match_object/{color}",
        Contance.HONEY => "layer/honey",
        Contance.MUFFIN => "piece/muffin/1",
        Contance.COW => "piece/cow/idle",
        _ => $"piece/{objectType}",
    };

    public static Node Build(UiCanvas canvas, float top)
    {
        Node panel = canvas.Add(new Node(NodeName)
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart
            {
                Anchor = Anchor.Top,
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, Height),
                Margin = new Edges(0.3f, top, 0.3f, 0f),
                Padding = Edges.Symmetric(0.22f, 0.06f),
                Stack = StackLayout.Vertical(0f, StackJustify.Center),
            },
        });
        // Wide windows: under the moves in the left column.
        panel.Rect!.Wide = SideColumns.Place(panel.Rect, Anchor.TopLeft, new Vector2(SideColumns.DesignWidth - 0.6f, Height), new Edges(0f, top, 0f, 0f));
        string heading = $"Level {Contance.NUMBER_LEVEL.ToString(CultureInfo.InvariantCulture)} · {ModeCaption(Contance.MODE)}";
        panel.AddChild(new UiLabel(canvas, "ModeWord", heading, 0.2f, SceneStyle.Muted).Node);
        Node row = panel.AddChild(new Node("Goals")
        {
            Rect = new RectPart
            {
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, IconSize),
                Stack = StackLayout.Horizontal(0.12f, StackJustify.Center),
            },
        });
        foreach ((string sprite, int count) in Goals())
        {
            row.AddChild(new Node("GoalIcon")
            {
                Sprite = new SpriteRenderer(sprite, SortingLayers.UI, 1),
                Rect = new RectPart { Size = new Vector2(IconSize, IconSize) },
            });
            string text = count.ToString(CultureInfo.InvariantCulture);
            row.AddChild(new UiLabel(canvas, "GoalCount", text, 0.3f, SceneStyle.Ink, LabelFit.Grow).Node);
        }
        return panel;
    }
}
