/*
 * Builds a text screen that shows what the level loader read. Build loads the level first, then
 * walks Lines, which reads the shared static Contance fields and yields one text and color per
 * row; Build turns each pair into a label and steps downward. The controller it adds at the end
 * only frames the camera once the scene starts.
 */
using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// A plain developer view of the level read for <see cref="Contance.NUMBER_LEVEL"/>: size, mode, limit,
/// star scores, goals and how many records each list holds. Shown in the play scene until the board is drawn.
/// </summary>
public sealed class LevelSummaryScene : Controller
{
    /// <summary>
    /// The step from one row to the next; the missing-level message also uses it as its text size.
    /// </summary>
    private const float LineHeight = 0.34f;
    private const float Left = -2.1f;

    public static void Build(Scene scene)
    {
        SceneStyle.AddBackdrop(scene.Root);
        int level = Contance.NUMBER_LEVEL;
        bool found = LevelLoader.LoadLevel(level);
        float y = 3.6f;
        scene.Root.AddChild(SceneStyle.Label($"Level {level}", 0.5f, new Vector3(0f, y, 0f), SceneStyle.Title));
        y -= 0.75f;
        // Without a level file Lines is not walked, so values the Contance fields may hold from
        // elsewhere are not shown as this level's.
        if (!found)
        {
            scene.Root.AddChild(SceneStyle.Label($"No level file for level {level}", LineHeight, new Vector3(0f, y, 0f), SceneStyle.Ink));
        }
        else
        {
            foreach ((string text, Color color) in Lines())
            {
                // Text of size 0.34 × 0.72, about 0.245, in a step of 0.34 leaves room between
                // rows. The first row sits at y = 2.85, the third at 2.17.
                scene.Root.AddChild(SceneStyle.Label(text, LineHeight * 0.72f, new Vector3(Left, y, 0f), color, TextAlignment.Left));
                y -= LineHeight;
            }
        }
        // Added on both paths, so the missing-level message gets a framed camera too.
        scene.Add(new LevelSummaryScene());
    }

    protected internal override void OnStarted() => SceneStyle.FrameCamera(Runtime.Camera);

    /// <summary>
    /// Runs lazily: each field is read when the caller's loop reaches its row, not when Lines is
    /// called.
    /// </summary>
    internal static IEnumerable<(string Text, Color Color)> Lines()
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        string title = string.IsNullOrEmpty(Contance.TITLE) ? "(untitled)" : Contance.TITLE;
        yield return ($"\"{title}\"", SceneStyle.Ink);
        yield return ($"Size {Contance.width} × {Contance.height}   Mode {Show(Contance.MODE)}", SceneStyle.Ink);
        yield return ($"Moves {Contance.LIMIT}   Episode {Contance.EPISODE}", SceneStyle.Ink);
        // A null array reads as three zeros; one that is set needs at least three entries, since
        // the next row indexes 0 to 2.
        int[] s = Contance.SCORES ?? [0, 0, 0];
        yield return (string.Create(inv, $"Stars at {s[0]} / {s[1]} / {s[2]}"), SceneStyle.Ink);
        // The invariant culture keeps the decimal point, so 12.5 reads "12.5" on a system that
        // writes a comma.
        if (Contance.bossMaxHealth > 0f) yield return (string.Create(inv, $"Boss health {Contance.bossMaxHealth}"), SceneStyle.Ink);
        if (Contance.CRACK > 0) yield return ($"Cracker strength to clear {Contance.CRACK}", SceneStyle.Ink);
        if (Contance.popsiclesToCollect > 0) yield return ($"Popsicles to collect {Contance.popsiclesToCollect}", SceneStyle.Ink);

        yield return ("Goals", SceneStyle.Title);
        // A null list is treated as an empty one, and both give the "none" row.
        IReadOnlyList<P_Goal_Object> goals = (IReadOnlyList<P_Goal_Object>?)Contance.LIST_GOAL_OBJECT ?? [];
        if (goals.Count == 0) yield return ("  none", SceneStyle.Muted);
        foreach (P_Goal_Object g in goals)
        {
            // Empty parts are dropped before joining, so no double spaces appear: "",
            // "match_object" and "red" give "match_object red".
            string what = string.Join(" ", new[] { g.type_Goal_Object, g.object_type_Goal_Object, g.color_Goal_Object }.Where(t => !string.IsNullOrEmpty(t)));
            yield return ($"  {g.value_Goal_Object} × {what}", SceneStyle.Ink);
        }

        yield return ("Records", SceneStyle.Title);
        yield return ($"  pieces {Count(Contance.LIST_OBJECT)}   colors {Count(Contance.LIST_COLOR)}", SceneStyle.Ink);
        yield return ($"  spawn table {Count(Contance.LIST_SPAWNTABLE)}   forced queue {Count(Contance.LIST_FORCEDSPAWNQUEUE)}", SceneStyle.Ink);
        yield return ($"  ice {Count(Contance.LIST_OBJECT_ICE)}   crackers {Count(Contance.LIST_OBJECT_CRACKER)}   honey {Count(Contance.LIST_OBJECT_HONEY)}", SceneStyle.Ink);
        yield return ($"  colored cells {Count(Contance.LIST_OBJECT_GRID_COLOR)}   popsicles {Count(Contance.LIST_POPSICLE)}", SceneStyle.Ink);
        yield return ($"  conveyors {Count(Contance.LIST_OBJECT_CONVEYOR)}   belt links {Count(Contance.LIST_CONVEYOR_BELT)}", SceneStyle.Ink);
        yield return ($"  spawners {Count(Contance.LIST_OBJECT_18)}   portals {Count(Contance.LIST_PORTAL_INFO_18)}", SceneStyle.Ink);
        yield return ($"  boss drop cells {Count(Contance.LIST_INDEX_BLOCKER)}", SceneStyle.Ink);
    }

    private static string Show(string? word) => string.IsNullOrEmpty(word) ? "(none)" : word;

    /// <summary>
    /// A null list counts as 0, so a level that leaves a list unset still gets its row.
    /// </summary>
    private static int Count<T>(List<T>? list) => list?.Count ?? 0;
}
