using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Tutorials;

/// <summary>
/// The little board on a tip page and the props that act out its rule: a 5 × 3 checkerboard, pieces and floor
/// pictures laid from rows of tokens, and the single props some pages need (the rocket, the beams, the cow, the
/// pie and its segments, the popsicle, the color mark, bursts and the pointing hand). Props are plain nodes placed
/// from the stage's centre; one cell is <see cref="distance"/> units.
/// </summary>
public sealed class TipStage
{
    public const int Columns = 5;
    public const int Rows = 3;
    public const int FloorProps = 6;
    public const int Bursts = 8;

    public const string HandSprite = "tip/hand";
    public const string MilkSprite = "tip/milk";

    /// <summary>Tokens of the pieces laid from rows: the six fruits and the pieces of the pages.</summary>
    public static readonly IReadOnlyDictionary<char, string> Tokens = new Dictionary<char, string>
    {
        ['R'] = "piece/match_object/red",
        ['G'] = "piece/match_object/green",
        ['B'] = "piece/match_object/blue",
        ['O'] = "piece/match_object/orange",
        ['P'] = "piece/match_object/purple",
        ['Y'] = "piece/match_object/yellow",
        ['h'] = "piece/row_breaker/red",
        ['v'] = "piece/column_breaker/blue",
        ['e'] = "piece/bee",
        ['c'] = "piece/coconut_1",
        ['i'] = "piece/ice_cube",
        ['j'] = "piece/yogurt",
        ['m'] = "piece/muffin/1",
        ['f'] = "piece/fountain/green/1",
    };

    public TipStage(float distance)
    {
        this.distance = distance;
        Vector2 size = new(Columns * distance, Rows * distance);
        Root = new Node("Stage")
        {
            Rect = new RectPart { Size = size },
            Clip = new ClipPart(size),
        };
        Node cells = Root.AddChild(new Node("Cells"));
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                cells.AddChild(new Node($"Cell{c}_{r}")
                {
                    Sprite = new SpriteRenderer($"cell/bg/{(c + r) % 2}", SortingLayers.Popup),
                    LocalPosition = Cell(c, r),
                    LocalScale = new Vector3(distance, distance, 1f),
                });
            }
        }
        Node under = Root.AddChild(new Node("Under"));
        transformColor = Prop(under, "transformColor");
        ice_cream = Prop(under, "ice_cream");
        Node floor = Root.AddChild(new Node("Floor"));
        Node pieces = Root.AddChild(new Node("Pieces"));
        items = new Node[Columns * Rows + FloorProps];
        for (int i = 0; i < Columns * Rows; i++) items[i] = Prop(pieces, $"Item{i}");
        for (int i = 0; i < FloorProps; i++) items[Columns * Rows + i] = Prop(floor, $"Floor{i}");
        Node over = Root.AddChild(new Node("Over"));
        sugar = Prop(over, "sugar");
        sugarPieces = new Node[Palette.Length];
        for (int i = 0; i < sugarPieces.Length; i++) sugarPieces[i] = Prop(over, $"Segment{i}");
        cow = [Prop(over, "cow")];
        milk = Prop(over, "milk");
        milk1 = milk.Sprite!;
        rocket_red = Prop(over, "rocket_red");
        row = Beam(over, "row", "red", 0f);
        column = Beam(over, "column", "blue", 90f);
        sugarColorEff = Prop(over, "sugarColorEff");
        itemeffs = over.AddChild(new Node("itemeffs"));
        for (int i = 0; i < Bursts; i++) Prop(itemeffs, $"Burst{i}");
        itemeffs.ActiveSelf = true;
        cage = Prop(over, "cage");
        hand = Prop(over, "hand");
    }

    /// <summary>The colors of the pie's segments, in the order a demonstration lights them.</summary>
    public static readonly string[] Palette = ["red", "yellow", "green", "blue", "purple"];

    /// <summary>Length of one cell on the stage, in world units.</summary>
    public readonly float distance;

    /// <summary>The stage's rectangle, the parent of every prop.</summary>
    public Node Root { get; }

    /// <summary>The centre of the stage, where the demonstrations start from.</summary>
    public Vector3 OriginPos => Vector3.Zero;

    /// <summary>The pieces (one per cell, row by row from the bottom) and then the floor pictures.</summary>
    public readonly Node[] items;

    public readonly Node rocket_red, ice_cream, row, column, sugar, sugarColorEff, itemeffs, transformColor, cage, hand;
    public readonly Node[] cow;
    public readonly Node[] sugarPieces;
    public readonly SpriteRenderer milk1;

    /// <summary>The node that carries <see cref="milk1"/>.</summary>
    public readonly Node milk;

    /// <summary>The piece prop that stands in cell (<paramref name="c"/>, <paramref name="r"/>) when a page lays its rows.</summary>
    public Node Piece(int c, int r) => items[r * Columns + c];

    public Node Floor(int i) => items[Columns * Rows + i];

    /// <summary>The centre of cell (c, r), row 0 at the bottom; fractions land between cells.</summary>
    public Vector3 Cell(float c, float r) => new((c - (Columns - 1) / 2f) * distance, (r - (Rows - 1) / 2f) * distance, 0f);

    /// <summary>Every prop the demonstrations may show.</summary>
    public IEnumerable<Node> AllProps()
    {
        foreach (Node n in items) yield return n;
        foreach (Node n in cow) yield return n;
        foreach (Node n in sugarPieces) yield return n;
        foreach (Node n in itemeffs.Children) yield return n;
        yield return milk;
        yield return rocket_red;
        yield return ice_cream;
        yield return row;
        yield return column;
        yield return sugar;
        yield return sugarColorEff;
        yield return transformColor;
        yield return cage;
        yield return hand;
    }

    /// <summary>
    /// Lays pieces from three rows of tokens (top row first, one token per column, '.' leaves the cell empty);
    /// returns the positions used, bottom row first.
    /// </summary>
    public Vector3[] Lay(string[] rows)
    {
        var used = new List<Vector3>();
        for (int r = 0; r < Rows; r++)
        {
            string line = rows[Rows - 1 - r];
            for (int c = 0; c < Columns && c < line.Length; c++)
            {
                if (!Tokens.TryGetValue(line[c], out string? sprite)) continue;
                Put(Piece(c, r), sprite, Cell(c, r));
                used.Add(Cell(c, r));
            }
        }
        return [.. used];
    }

    /// <summary>Shows <paramref name="prop"/> with <paramref name="sprite"/> at <paramref name="at"/>, upright, opaque, at cell size times <paramref name="size"/>.</summary>
    public Node Put(Node prop, string sprite, Vector3 at, float size = 1f)
    {
        prop.Sprite!.SpriteName = sprite;
        prop.Sprite.Color = Color.White;
        prop.LocalPosition = at;
        prop.LocalScale = new Vector3(distance * size, distance * size, 1f);
        prop.LocalEulerAngles = Vector3.Zero;
        prop.ActiveSelf = true;
        return prop;
    }

    /// <summary>Hides every prop; the pieces and floor pictures stand upright again.</summary>
    public void HideAll()
    {
        foreach (Node prop in AllProps()) prop.ActiveSelf = false;
        foreach (Node item in items) item.LocalEulerAngles = Vector3.Zero;
    }

    private static Node Prop(Node parent, string name) =>
        parent.AddChild(new Node(name) { Sprite = new SpriteRenderer("", SortingLayers.Popup), ActiveSelf = false });

    /// <summary>A beam across the stage through its centre: two half beams meeting in the middle.</summary>
    private Node Beam(Node parent, string name, string color, float degrees)
    {
        Node beam = parent.AddChild(new Node(name) { ActiveSelf = false, LocalEulerAngles = new Vector3(0f, 0f, degrees) });
        float scale = 0.45f * distance / 0.6f;
        foreach (string side in new[] { "left", "right" })
        {
            beam.AddChild(new Node(side)
            {
                Sprite = new SpriteRenderer($"fx/beam/{side}/{color}", SortingLayers.Popup),
                LocalScale = new Vector3(scale, scale, 1f),
            });
        }
        return beam;
    }
}
