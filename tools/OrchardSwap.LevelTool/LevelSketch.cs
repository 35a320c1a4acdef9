using System.Globalization;
using System.Text.Json.Nodes;
using OrchardSwap.Core.Engine;

namespace OrchardSwap.LevelTool;

/// <summary>
/// A level laid out by hand: rows of cell tokens, top row first, one token per cell separated by spaces, and rows of
/// the same shape for each layer. <see cref="ToJson"/> writes the level file.
///
/// Piece tokens: <c>.</c> a plain piece of any level color, <c>#</c> a hole, <c>_</c> an empty hole, <c>R G B O Y P</c> a
/// plain piece of that color, <c>c</c> a caged plain piece, <c>s1</c>…<c>s6</c> sugar of that many layers, <c>S5</c>
/// <c>S6</c> a colored sugar of that many segments (one of any other count could never be completed, so none has a
/// token), <c>W</c> the bottom-left cell of a 2×2 watermelon (<c>w</c> its other three cells), <c>m1</c>…<c>m3</c>
/// muffins, <c>cw</c> a cow, <c>fh</c> a honey fountain, <c>fr</c> a red fountain, <c>k1</c> <c>k2</c> coconuts, <c>yc</c> a
/// yogurt cup, <c>yo</c> yogurt, <c>be</c> a bee, <c>ic</c> an ice cube, <c>rb cb bb xb rw mg</c> the row, column, bomb and
/// cross breakers, the rainbow and the magnet.
/// Layer rows: ice and cracker take the strength digit, honey <c>h</c>, colored cells <c>r g b o y p</c>, belts
/// <c>^ v &lt; &gt;</c>, boss drop cells <c>x</c>; <c>.</c> is nothing.
/// </summary>
public sealed class LevelSketch
{
    private static readonly Dictionary<string, JsonObject> Tokens = BuildTokens();

    private readonly List<string[]> board = [];
    private readonly JsonObject layers = [];
    private readonly JsonArray belts = [];
    private readonly JsonArray goals = [];
    private readonly JsonArray spawnTable = [];
    private readonly JsonArray queue = [];
    private readonly JsonObject colors = [];
    private JsonObject? bossScript;
    private int bossHealth;
    private int[] scores = [1500, 3500, 6000];

    public LevelSketch(int number, string title, string mode, int moves)
    {
        Number = number;
        Title = title;
        Mode = mode;
        Moves = moves;
    }

    public int Number { get; }
    public string Title { get; }
    public string Mode { get; }
    public int Moves { get; }

    /// <summary>What the level brings in or practises, for the table of the campaign.</summary>
    public string Teaches { get; private set; } = "";

    public int Width => board.Count == 0 ? 0 : board[0].Length;
    public int Height => board.Count;

    public LevelSketch About(string teaches)
    {
        Teaches = teaches;
        return this;
    }

    public LevelSketch Board(params string[] rows)
    {
        foreach (string row in rows) board.Add(Split(row));
        if (board.Any(r => r.Length != Width)) throw new ArgumentException($"Level {Number}: board rows differ in length.");
        return this;
    }

    public LevelSketch Colors(string words, string? weights = null)
    {
        string[] w = words.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string[] n = weights?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
        for (int i = 0; i < w.Length; i++) colors[w[i]] = i < n.Length ? double.Parse(n[i], CultureInfo.InvariantCulture) : 1.0;
        return this;
    }

    public LevelSketch Scores(int one, int two, int three)
    {
        scores = [one, two, three];
        return this;
    }

    /// <summary>An order: <paramref name="what"/> is a piece type word (match_object for a color, honey, a blocker word).</summary>
    public LevelSketch Goal(string what, int count, string color = "")
    {
        goals.Add(new JsonObject { ["type"] = "order", ["object_type"] = what, ["color"] = color, ["value"] = count });
        return this;
    }

    public LevelSketch Spawn(string type, double percent, int? data = null)
    {
        var e = new JsonObject { ["type"] = Supplied(type), ["percent"] = percent };
        if (data is int d) e["data"] = d;
        spawnTable.Add(e);
        return this;
    }

    public LevelSketch Queue(string type, string color)
    {
        queue.Add(new JsonObject { ["type"] = Supplied(type), ["color"] = color });
        return this;
    }

    public LevelSketch Ice(params string[] rows) => Layer("8", rows, c => char.IsDigit(c[0]) ? Strength("ice", c) : null);

    public LevelSketch Cracker(params string[] rows) => Layer("10", rows, c => char.IsDigit(c[0]) ? Strength("cracker", c) : null);

    public LevelSketch Honey(params string[] rows) => Layer("12", rows, c => c == "h" ? Strength("honey", "1") : null);

    public LevelSketch Paint(params string[] rows) => Layer("19", rows, c => ColorWord(c) is { } w ? new JsonObject { ["color"] = w } : null);

    public LevelSketch Belts(params string[] rows) => Layer("2", rows, c => Direction(c) is { } d ? new JsonObject { ["type"] = "conveyor_belt", ["data"] = d } : null);

    public LevelSketch BossCells(params string[] rows) => Layer("16", rows, c => c == "x" ? new JsonObject { ["type"] = "blocker" } : null);

    /// <summary>Joins the end of one belt run (column, row) to the start of another.</summary>
    public LevelSketch Link(int fromColumn, int fromRow, int toColumn, int toRow)
    {
        belts.Add(new JsonObject { ["type"] = "conveyor_belt", ["from_column"] = fromColumn, ["from_row"] = fromRow, ["to_column"] = toColumn, ["to_row"] = toRow });
        return this;
    }

    public LevelSketch Portal(int pair, int inColumn, int inRow, int outColumn, int outRow)
    {
        Layer18()[$"{inColumn}_{inRow}"] = new JsonObject { ["type"] = "portal_inlet", ["data"] = pair };
        Layer18()[$"{outColumn}_{outRow}"] = new JsonObject { ["type"] = "portal_outlet", ["data"] = pair };
        return this;
    }

    /// <summary>A spawner with its own supply: colors "red 2 blue 1", a table "bee 0.1 sugar 0.05", a queue "bee/yellow".</summary>
    public LevelSketch Spawner(int column, int row, string name, string? colorWeights = null, string? table = null, string? forced = null)
    {
        var data = new JsonObject { ["name"] = name };
        if (colorWeights is not null)
        {
            var c = new JsonObject();
            string[] p = colorWeights.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i + 1 < p.Length; i += 2) c[p[i]] = double.Parse(p[i + 1], CultureInfo.InvariantCulture);
            data["colors"] = c;
        }
        if (table is not null)
        {
            var t = new JsonArray();
            string[] p = table.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i + 1 < p.Length; i += 2) t.Add(new JsonObject { ["type"] = Supplied(p[i]), ["percent"] = double.Parse(p[i + 1], CultureInfo.InvariantCulture) });
            data["spawn_table"] = t;
        }
        if (forced is not null)
        {
            var q = new JsonArray();
            foreach (string f in forced.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] tc = f.Split('/');
                q.Add(new JsonObject { ["type"] = Supplied(tc[0]), ["color"] = tc.Length > 1 ? tc[1] : "any" });
            }
            data["forced_spawn_queue"] = q;
        }
        Layer18()[$"{column}_{row}"] = new JsonObject { ["type"] = "spawner", ["data"] = data };
        return this;
    }

    public LevelSketch Popsicle(int column, int row, string shape)
    {
        if (!layers.ContainsKey("4")) layers["4"] = new JsonObject();
        layers["4"]!.AsObject()[$"{column}_{row}"] = new JsonObject { ["type"] = "popsicle", ["data"] = shape };
        return this;
    }

    public LevelSketch Boss(int health, string dropType, int quantity, int every, int data = 1, int delay = 0)
    {
        bossHealth = health;
        bossScript = new JsonObject
        {
            ["quantity"] = quantity, ["data"] = data, ["object_type"] = dropType, ["delay"] = delay,
            ["type"] = "drop", ["spawn_time"] = every, ["color"] = "any",
        };
        return this;
    }

    public string ToJson(int moves)
    {
        var level = new JsonObject
        {
            ["width"] = Width,
            ["height"] = Height,
            ["title"] = Title,
        };
        if (spawnTable.Count > 0) level["spawn_table"] = spawnTable.DeepClone();
        if (queue.Count > 0) level["forced_spawn_queue"] = queue.DeepClone();
        if (bossScript is not null) level["bossScripts"] = new JsonArray(bossScript.DeepClone());
        var objects = new JsonObject();
        for (int line = 0; line < Height; line++)
        {
            int row = Height - 1 - line;
            for (int col = 0; col < Width; col++)
            {
                string token = board[line][col];
                if (!Tokens.TryGetValue(token, out JsonObject? piece)) throw new ArgumentException($"Level {Number}: unknown piece '{token}' at {col}_{row}.");
                objects[$"{col}_{row}"] = piece.DeepClone();
            }
        }
        level["objects"] = objects;
        level["scores"] = new JsonArray(scores[0], scores[1], scores[2]);
        level["colors"] = colors.DeepClone();
        level["limit"] = new JsonArray(new JsonObject { ["value"] = moves });
        if (goals.Count > 0) level["goals"] = goals.DeepClone();
        if (bossHealth > 0) level["bossMaxHealth"] = bossHealth;
        level["mode"] = Mode;
        level["episode"] = 1 + (Number - 1) / 20;
        level["data"] = belts.DeepClone();
        level["layers"] = layers.DeepClone();
        var root = new JsonObject { ["data"] = new JsonObject { ["level"] = new JsonArray(level) } };
        return root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    // A spawn table or queue word the supply cannot make would give plain pieces: the tool refuses it.
    private string Supplied(string type) => TileManagerMatch3.CanSupply(type)
        ? type
        : throw new ArgumentException($"Level {Number}: the piece supply cannot make '{type}'.");

    private JsonObject Layer18()
    {
        if (!layers.ContainsKey("18")) layers["18"] = new JsonObject();
        return layers["18"]!.AsObject();
    }

    private LevelSketch Layer(string number, string[] rows, Func<string, JsonObject?> cell)
    {
        if (rows.Length != Height) throw new ArgumentException($"Level {Number}: layer {number} has {rows.Length} rows, the board {Height}.");
        JsonObject layer = layers.ContainsKey(number) ? layers[number]!.AsObject() : new JsonObject();
        for (int line = 0; line < rows.Length; line++)
        {
            string[] cells = Split(rows[line]);
            if (cells.Length != Width) throw new ArgumentException($"Level {Number}: layer {number} row {line} has {cells.Length} cells, the board {Width}.");
            for (int col = 0; col < cells.Length; col++)
            {
                if (cell(cells[col]) is { } value) layer[$"{col}_{Height - 1 - line}"] = value;
            }
        }
        layers[number] = layer;
        return this;
    }

    private static JsonObject Strength(string type, string digits) =>
        new() { ["type"] = type, ["data"] = int.Parse(digits, CultureInfo.InvariantCulture), ["color"] = "" };

    private static string[] Split(string row) => row.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static string? ColorWord(string c) => c switch
    {
        "r" => "red", "g" => "green", "b" => "blue", "o" => "orange", "y" => "yellow", "p" => "purple", _ => null,
    };

    private static string? Direction(string c) => c switch
    {
        "^" => "up", "v" => "down", "<" => "left", ">" => "right", _ => null,
    };

    private static Dictionary<string, JsonObject> BuildTokens()
    {
        static JsonObject P(string type, int data = 0, string color = "", string modifier = "") =>
            new() { ["type"] = type, ["data"] = data, ["color"] = color, ["modifierType"] = modifier };
        var t = new Dictionary<string, JsonObject>
        {
            ["."] = P("match_object", color: "any"),
            ["#"] = P("invisible_brick"),
            ["_"] = P("empty"),
            ["c"] = P("match_object", color: "any", modifier: "ice_cage"),
            ["W"] = P("sugar", 3, modifier: "watermelon_O"),
            ["w"] = P("sugar", 3, modifier: "watermelon_I"),
            ["cw"] = P("cow"),
            ["fh"] = P("fountain", 2, "honey"),
            ["fr"] = P("fountain", 1, "red"),
            ["k1"] = P("coconut_1"),
            ["k2"] = P("coconut_2"),
            ["yc"] = P("yogurt_cup"),
            ["yo"] = P("yogurt"),
            ["be"] = P("bee"),
            ["ic"] = P("ice_cube"),
            ["rb"] = P("row_breaker", color: "any"),
            ["cb"] = P("column_breaker", color: "any"),
            ["bb"] = P("bomb_breaker", color: "any"),
            ["xb"] = P("x_breaker", color: "any"),
            ["rw"] = P("rainbow"),
            ["mg"] = P("magnet"),
        };
        foreach ((string letter, string word) in new[] { ("R", "red"), ("G", "green"), ("B", "blue"), ("O", "orange"), ("Y", "yellow"), ("P", "purple") })
        {
            t[letter] = P("match_object", color: word);
        }
        for (int n = 1; n <= 6; n++) t[$"s{n}"] = P("sugar", n);
        for (int n = 5; n <= 6; n++) t[$"S{n}"] = P("sugar", n, modifier: "color");
        for (int n = 1; n <= 3; n++) t[$"m{n}"] = P("muffin", n);
        return t;
    }
}
