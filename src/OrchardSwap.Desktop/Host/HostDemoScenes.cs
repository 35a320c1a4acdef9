/*
 * Registers three scene builders by name with the runtime; each sets the camera size and fills the
 * scene's root with nodes. The loading scene animates a bar through a controller, which then asks
 * for the showcase by name. The showcase prints the run's options above a patterned board and
 * samples of sorting, rotation, fading and text alignment, while the budget scene stacks many
 * translucent sprites for measuring draw cost. Rect, Disc and Label make the nodes, so callers
 * give sizes in world units and leave sprite scaling to them.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Host;

/// <summary>
/// Stand-in scenes that exercise the host (sprites, tints, rotation, sorting, text alignment) until the game's
/// own scenes are registered in their place. The whole file goes away then.
/// </summary>
public static class HostDemoScenes
{
    /// <summary>
    /// These names are the keys scenes are loaded by, and GameHost looks up the scene option among
    /// them, so renaming one changes what a run can ask for.
    /// </summary>
    public const string Loading = "Loading";
    public const string Showcase = "HostShowcase";

    /// <summary>A full board with effects and texts, about what the draw budget is set for.</summary>
    public const string Budget = "HostBudget";

    /// <summary>World height of the view: 50 pixels per unit in the 854-pixel-tall window, like a board cell.</summary>
    private const float OrthographicSize = 8.54f;

    /// <summary>
    /// World side of each sprite at scale 1, which Rect and Disc divide by to turn a wanted size
    /// into a scale. If a sprite's size in the atlas changes, its constant must follow or every
    /// shape made from it is drawn at the wrong size.
    /// </summary>
    private const float WhiteSide = 0.25f;
    private const float DiscSide = 1f;

    private static readonly Color Leaf = Color.FromRgb(0x3B, 0x7D, 0x3A);
    private static readonly Color Cream = Color.FromRgb(0xFF, 0xF4, 0xD6);
    private static readonly Color Bark = Color.FromRgb(0x4A, 0x32, 0x22);

    private static readonly Color[] PieceColors =
    [
        Color.FromRgb(0xE5, 0x39, 0x35), Color.FromRgb(0xFB, 0x8C, 0x00), Color.FromRgb(0xFD, 0xD8, 0x35),
        Color.FromRgb(0x43, 0xA0, 0x47), Color.FromRgb(0x1E, 0x88, 0xE5), Color.FromRgb(0x8E, 0x24, 0xAA),
    ];

    /// <summary>
    /// Must run before any of these scenes is loaded, as loading finds a builder by name. The
    /// lambda hands the showcase the options and data folder, which a builder taking only a scene
    /// could not receive.
    /// </summary>
    public static void Register(GameRuntime runtime, HostOptions options, string dataFolder)
    {
        runtime.Scenes.Register(Loading, scene => BuildLoading(scene));
        runtime.Scenes.Register(Showcase, scene => BuildShowcase(scene, options, dataFolder));
        runtime.Scenes.Register(Budget, BuildBudget);
    }

    private static void BuildLoading(Scene scene)
    {
        scene.Runtime.Camera.OrthographicSize = OrthographicSize;
        Node root = scene.Root;
        // The size is half the view's height, so the view is 17.08 units tall and 9.6 wide at 480
        // by 854; 10 by 17.1 just covers it.
        root.AddChild(Rect("Background", Vector2.Zero, new Vector2(10f, 17.1f), Leaf, SortingLayers.Background));
        root.AddChild(Label("Title", new Vector2(0f, 3f), "Orchard Swap", 1.1f, Cream, TextAlignment.Center));
        root.AddChild(Rect("BarFrame", new Vector2(0f, -2f), new Vector2(7.2f, 0.6f), Bark, SortingLayers.UI, 0));
        // Starts with no width at the bar's left end; LoadingBar widens it. Order 1 keeps it above
        // the frame, which shows as a 0.1 border around the full 7 by 0.4 fill.
        Node fill = root.AddChild(Rect("BarFill", new Vector2(-3.5f, -2f), new Vector2(0f, 0.4f), Cream, SortingLayers.UI, 1));
        root.AddChild(Label("Caption", new Vector2(0f, -3f), "Loading…", 0.6f, Cream, TextAlignment.Center));
        scene.Add(new LoadingBar(fill, left: -3.5f, width: 7f, height: 0.4f, next: Showcase));
    }

    private static void BuildShowcase(Scene scene, HostOptions options, string dataFolder)
    {
        scene.Runtime.Camera.OrthographicSize = OrthographicSize;
        Node root = scene.Root;
        root.AddChild(Rect("Background", Vector2.Zero, new Vector2(10f, 17.1f), Leaf, SortingLayers.Background));
        root.AddChild(Label("Title", new Vector2(0f, 7.2f), "Orchard Swap", 1.2f, Cream, TextAlignment.Center));

        string[] lines =
        [
            $"level: {options.Level?.ToString() ?? "(none)"}",
            $"scene: {options.Scene ?? Showcase}",
            $"seed: {options.Seed?.ToString() ?? "(none)"}",
            $"data: {dataFolder}",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            root.AddChild(Label("Option", new Vector2(-4.5f, 5.9f - i * 0.55f), lines[i], 0.45f, Cream, TextAlignment.Left));
        }

        // A 9 x 9 board of cells (Grid) holding pieces (Tile), every cell one unit in the board's own space.
        Node board = root.AddChild(new Node("Board") { LocalPosition = new Vector3(0f, -0.6f, 0f), LocalScale = new Vector3(0.94f, 0.94f, 1f) });
        for (int row = 0; row < 9; row++)
        {
            for (int col = 0; col < 9; col++)
            {
                // Subtracting 4 centres the nine cells on the board's origin, from -4 to 4. The
                // board's 0.94 scale then makes it 8.46 units wide, inside the 9.6 of the view.
                var at = new Vector2(col - 4f, row - 4f);
                Color cell = (row + col) % 2 == 0 ? Color.FromRgb(0xC8, 0xE6, 0xC9) : Color.FromRgb(0xA5, 0xD6, 0xA7);
                board.AddChild(Rect("Cell", at, Vector2.One, cell, SortingLayers.Grid));
                // Neighbours never share a colour: one column on moves the index by 3 and one row
                // on by 1, modulo 6. Row 0 runs 0, 3, 0, 3 and row 1 runs 1, 4, 1, 4.
                Node piece = board.AddChild(Disc("Piece", at, 0.8f, PieceColors[(row * 7 + col * 3) % PieceColors.Length], SortingLayers.Tile));
                piece.LocalEulerAngles = new Vector3(0f, 0f, 15f * col);
            }
        }

        // Sorting: the tree puts the red disc last, but the blue one has the higher order and draws on top.
        Node overlap = root.AddChild(new Node("Sorting") { LocalPosition = new Vector3(0f, -6.3f, 0f) });
        // Centres 0.7 apart with a diameter of 1 leave a strip 0.3 wide where the draw order can
        // be seen.
        overlap.AddChild(Disc("High", new Vector2(0.35f, 0f), 1f, PieceColors[4], SortingLayers.Effect, 2));
        overlap.AddChild(Disc("Low", new Vector2(-0.35f, 0f), 1f, PieceColors[0], SortingLayers.Effect, 1));
        Node diamond = overlap.AddChild(Rect("Turned", new Vector2(-3f, 0f), new Vector2(0.8f, 0.8f), PieceColors[2], SortingLayers.Effect));
        diamond.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        overlap.AddChild(Rect("Faded", new Vector2(3f, 0f), new Vector2(1f, 1f), Cream.WithAlpha(0.5f), SortingLayers.Effect));

        // The three labels below share the guide's x of 0, so the line marks the anchor each
        // alignment is measured from.
        root.AddChild(Rect("Guide", new Vector2(0f, -7.6f), new Vector2(0.04f, 0.9f), Bark, SortingLayers.UI));
        root.AddChild(Label("Left", new Vector2(0f, -7.35f), "left", 0.4f, Cream, TextAlignment.Left));
        root.AddChild(Label("Center", new Vector2(0f, -7.6f), "centre", 0.4f, Cream, TextAlignment.Center));
        root.AddChild(Label("Right", new Vector2(0f, -7.85f), "right", 0.4f, Cream, TextAlignment.Right));
    }

    /// <summary>
    /// Each of the 81 cells gets seven sprites, 567 in all; the background and 25 labels bring the
    /// drawn nodes to 593.
    /// </summary>
    private static void BuildBudget(Scene scene)
    {
        scene.Runtime.Camera.OrthographicSize = OrthographicSize;
        Node root = scene.Root;
        root.AddChild(Rect("Background", Vector2.Zero, new Vector2(10f, 17.1f), Leaf, SortingLayers.Background));
        Node board = root.AddChild(new Node("Board") { LocalScale = new Vector3(0.94f, 0.94f, 1f) });
        for (int row = 0; row < 9; row++)
        {
            for (int col = 0; col < 9; col++)
            {
                var at = new Vector2(col - 4f, row - 4f);
                Color color = PieceColors[(row * 5 + col) % PieceColors.Length];
                board.AddChild(Rect("Cell", at, Vector2.One, Cream.WithAlpha(0.6f), SortingLayers.Grid));
                board.AddChild(Rect("Layer", at, new Vector2(0.9f, 0.9f), Color.FromRgb(0xB3, 0xE5, 0xFC).WithAlpha(0.5f), SortingLayers.Grid, 1));
                // Within the Tile layer the orders stack shadow, piece and shine as 0, 1 and 2.
                // The shadow is offset down and right, the shine up and left.
                board.AddChild(Disc("Shadow", at + new Vector2(0.05f, -0.05f), 0.8f, Color.Black.WithAlpha(0.3f), SortingLayers.Tile));
                board.AddChild(Disc("Piece", at, 0.8f, color, SortingLayers.Tile, 1));
                board.AddChild(Disc("Shine", at + new Vector2(-0.15f, 0.15f), 0.25f, Color.White.WithAlpha(0.7f), SortingLayers.Tile, 2));
                Node spark = board.AddChild(Rect("Spark", at, new Vector2(0.3f, 0.3f), Color.White.WithAlpha(0.8f), SortingLayers.Effect));
                spark.LocalEulerAngles = new Vector3(0f, 0f, 45f);
                board.AddChild(Disc("Glow", at, 1.1f, color.WithAlpha(0.25f), SortingLayers.Effect, 1));
            }
        }
        for (int i = 0; i < 24; i++)
        {
            // Six columns by four rows: i = 7 falls in column 1, row 1, at (-2.8, 7.0), and reads
            // 959. The differing numbers give the renderer varied text to draw.
            root.AddChild(Label("Score", new Vector2(-4.6f + (i % 6) * 1.8f, 6.5f + (i / 6) * 0.5f), $"{i * 137}", 0.4f, Cream, TextAlignment.Left));
        }
        root.AddChild(Label("Title", new Vector2(0f, -5.5f), "Draw budget: 600 sprites", 0.6f, Cream, TextAlignment.Center));
    }

    /// <summary>
    /// Position is the centre, not a corner. A side of 1 becomes a scale of 4, and a side of 0 is
    /// allowed, as the empty loading bar uses.
    /// </summary>
    private static Node Rect(string name, Vector2 at, Vector2 size, Color color, string layer, int order = 0) =>
        new(name)
        {
            LocalPosition = new Vector3(at, 0f),
            LocalScale = new Vector3(size / WhiteSide, 1f),
            Sprite = new SpriteRenderer("ui/white", layer, order) { Color = color },
        };

    private static Node Disc(string name, Vector2 at, float diameter, Color color, string layer, int order = 0) =>
        new(name)
        {
            LocalPosition = new Vector3(at, 0f),
            LocalScale = new Vector3(diameter / DiscSide, diameter / DiscSide, 1f),
            Sprite = new SpriteRenderer("ui/disc", layer, order) { Color = color },
        };

    /// <summary>
    /// Carries no sprite and leaves the scale alone; the size goes to the text itself. The
    /// alignment decides how the text lies around the given point.
    /// </summary>
    private static Node Label(string name, Vector2 at, string text, float size, Color color, TextAlignment alignment) =>
        new(name)
        {
            LocalPosition = new Vector3(at, 0f),
            Text = new TextLabel(text, size) { Color = color, Alignment = alignment },
        };

    /// <summary>Fills the bar from its left end, then moves on to the next scene.</summary>
    private sealed class LoadingBar(Node fill, float left, float width, float height, string next) : Controller
    {
        private const float Seconds = 0.4f;
        private float elapsed;
        private bool done;

        protected override void Tick()
        {
            // Keeps the next scene from being requested again if ticks continue after the bar is
            // full.
            if (done) return;
            elapsed += Runtime.Clock.DeltaTime;
            float progress = Math.Clamp(elapsed / Seconds, 0f, 1f);
            float w = width * progress;
            // Sprites are placed by their centre, so the bar must shift by half its width as it
            // grows to hold its left end still. At half progress w is 3.5 and the centre is -1.75,
            // spanning -3.5 to 0.
            fill.LocalPosition = new Vector3(left + w / 2f, fill.LocalPosition.Y, 0f);
            fill.LocalScale = new Vector3(w / WhiteSide, height / WhiteSide, 1f);
            if (progress < 1f) return;
            done = true;
            Runtime.Scenes.LoadAsync(next);
        }
    }
}
