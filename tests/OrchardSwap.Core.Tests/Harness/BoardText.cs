using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Tests.Harness;

/// <summary>
/// Boards written as text rows, top row first, one token per cell separated by spaces.
///
/// Piece rows (<see cref="LevelJson.Pieces"/>, printed by <see cref="PrintPieces"/>):
///   R G B O Y P   a plain piece of red, green, blue, orange, yellow, purple
///   *             a plain piece of any level color (color word "")
///   ?  ?2  ?3     a plain piece with the color tag "random", "random2", "random3"
///   .             a normal cell without a piece (no record)
///   #             a hole ("invisible_brick")
///   word[/color]  any other piece type, e.g. bee, sugar, row_breaker/red (printed the same way)
///   :N            appended to a piece before any modifier: its counter (layers, stage, hits), e.g. sugar:3; 1 without
///   +cage         appended to any piece: the ice-cage modifier, e.g. R+cage; any other word after "+" is the
///                 modifier word as written, e.g. sugar:3+watermelon_O, sugar:5+color
/// Layer rows (<see cref="LevelJson.Layers"/>, <see cref="PrintLayers"/>): i2 ice of strength 2, c1 cracker 1, h honey,
///   . no layer; printed holes are #.
/// Color rows (<see cref="LevelJson.ColoredCells"/>, <see cref="PrintColors"/>): r g b o y p colored cells, or any
///   other word as written (e.g. Red); . none.
/// Spawner rows (<see cref="LevelJson.Spawners"/>): S a spawner record; printed by <see cref="PrintStaticTypes"/> as
///   S spawner, P portal, . normal, # hole.
/// </summary>
public static class BoardText
{
    private static readonly Dictionary<char, string> ColorLetters = new()
    {
        ['R'] = "red", ['G'] = "green", ['B'] = "blue", ['O'] = "orange", ['Y'] = "yellow", ['P'] = "purple",
    };

    public const string Cage = "+cage";

    /// <summary>Splits rows into tokens, checking that every row has the same number of cells.</summary>
    public static string[][] Cells(IReadOnlyList<string> rows)
    {
        string[][] cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        if (cells.Length == 0 || cells.Any(r => r.Length != cells[0].Length))
        {
            throw new ArgumentException("Board rows must all have the same number of cells.", nameof(rows));
        }
        return cells;
    }

    /// <summary>The piece record of a token, or none for ".".</summary>
    public static JsonObject? PieceRecord(string token)
    {
        if (token == ".") return null;
        string modifier = "";
        int plus = token.IndexOf('+', 1);
        if (plus > 0)
        {
            modifier = token[(plus + 1)..] == "cage" ? "ice_cage" : token[(plus + 1)..];
            token = token[..plus];
        }
        int data = 1;
        int colon = token.IndexOf(':');
        if (colon > 0)
        {
            data = int.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
            token = token[..colon];
        }
        (string type, string color) = token switch
        {
            "#" => ("invisible_brick", ""),
            "*" => ("match_object", ""),
            "?" => ("match_object", "random"),
            _ when token.Length == 2 && token[0] == '?' => ("match_object", "random" + token[1]),
            _ when token.Length == 1 && ColorLetters.TryGetValue(token[0], out string? word) => ("match_object", word),
            _ when token.Contains('/') => (token[..token.IndexOf('/')], token[(token.IndexOf('/') + 1)..]),
            _ => (token, ""),
        };
        return new JsonObject { ["type"] = type, ["data"] = data, ["color"] = color, ["modifierType"] = modifier };
    }

    public static string PieceToken(Grid grid)
    {
        if (grid.gridData.gridType == GridData.GridType.NULL_GRID) return "#";
        Tile? tile = grid.tile;
        if (tile is null) return ".";
        TileData d = tile.tileData;
        string token = d.tileType == TileData.TileType.match_object && TileWords.IsMatchColor(d.tileColor)
            ? ColorLetters.First(p => p.Value == TileWords.ColorWord(d.tileColor)).Key.ToString()
            : tile.isColored ? $"{d.tileType}/{TileWords.ColorWord(d.tileColor)}" : d.tileType.ToString();
        return d.tileModifierType == TileData.TileModifierType.ice_cage ? token + Cage : token;
    }

    public static string LayerToken(Grid grid)
    {
        if (grid.gridData.gridType == GridData.GridType.NULL_GRID) return "#";
        string strength = grid.gridData.gridDynamicData.ToString(CultureInfo.InvariantCulture);
        return grid.gridData.gridDynamicType switch
        {
            GridData.GridDynamicType.ICE_GRID => "i" + strength,
            GridData.GridDynamicType.CRACKER_GRID => "c" + strength,
            GridData.GridDynamicType.HONEY_GRID => "h",
            _ => ".",
        };
    }

    public static string ColorToken(Grid grid)
    {
        if (grid.gridData.gridType == GridData.GridType.NULL_GRID) return "#";
        GridData.GridColorType c = grid.gridData.gridColorType;
        return c == GridData.GridColorType.NONE ? "." : c.ToString()[..1].ToLowerInvariant();
    }

    public static string StaticToken(Grid grid)
    {
        if (grid.gridData.gridType == GridData.GridType.NULL_GRID) return "#";
        return grid.gridData.gridStaticType switch
        {
            GridData.GridStaticType.SPAWNER_GRID => "S",
            GridData.GridStaticType.PORTAL_GRID => "P",
            _ => ".",
        };
    }

    public static string PrintPieces(MapController map, int width) => Print(map, width, PieceToken);

    public static string PrintLayers(MapController map, int width) => Print(map, width, LayerToken);

    public static string PrintColors(MapController map, int width) => Print(map, width, ColorToken);

    public static string PrintStaticTypes(MapController map, int width) => Print(map, width, StaticToken);

    /// <summary>The board as rows, top row first, tokens separated by one space, rows by "\n".</summary>
    public static string Print(MapController map, int width, Func<Grid, string> token)
    {
        List<Grid> cells = map.gridList;
        int height = cells.Count / width;
        var text = new StringBuilder();
        for (int r = height - 1; r >= 0; r--)
        {
            text.Append(string.Join(' ', Enumerable.Range(0, width).Select(c => token(cells[c + width * r]))));
            if (r > 0) text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Rows joined the way <see cref="Print"/> joins them, for comparing with a printed board.</summary>
    public static string Rows(params string[] rows) => string.Join('\n', rows);
}

/// <summary>
/// Builds a level text in the game's level format. Start from piece rows, add layers, colored cells, spawners or raw
/// layer entries (conveyors, portals, popsicles) and belt links, then take <see cref="ToJson"/>.
/// </summary>
public sealed class LevelJson
{
    private readonly JsonObject level = new()
    {
        ["width"] = 0,
        ["height"] = 0,
        ["title"] = "Harness",
        ["mode"] = "order_fulfillment",
        ["limit"] = new JsonArray(new JsonObject { ["value"] = 20 }),
        ["scores"] = new JsonArray(100, 200, 300),
        ["colors"] = new JsonObject { ["blue"] = 1, ["green"] = 1, ["orange"] = 1, ["purple"] = 1, ["red"] = 1, ["yellow"] = 1 },
        ["objects"] = new JsonObject(),
        ["layers"] = new JsonObject(),
        ["data"] = new JsonArray(),
    };

    private readonly int height;

    public LevelJson(int width, int height)
    {
        level["width"] = width;
        level["height"] = height;
        this.height = height;
    }

    /// <summary>A level whose size and pieces come from piece rows (top row first).</summary>
    public static LevelJson Pieces(params string[] rows)
    {
        string[][] cells = BoardText.Cells(rows);
        var json = new LevelJson(cells[0].Length, cells.Length);
        json.ForEachCell(cells, (row, col, token) =>
        {
            if (BoardText.PieceRecord(token) is JsonObject record) json.Objects[Key(row, col)] = record;
        });
        return json;
    }

    public JsonObject Level => level;

    public JsonObject Objects => level["objects"]!.AsObject();

    /// <summary>Ice ("i2"), cracker ("c1") and honey ("h") layers from rows; "." is none.</summary>
    public LevelJson Layers(params string[] rows)
    {
        ForEachCell(BoardText.Cells(rows), (row, col, token) =>
        {
            if (token == ".") return;
            (string layerKey, string word) = token[0] switch
            {
                'i' => ("8", "ice"),
                'c' => ("10", "cracker"),
                'h' => ("12", "honey"),
                _ => throw new ArgumentException($"Unknown layer token '{token}'."),
            };
            int data = token.Length > 1 ? int.Parse(token[1..], CultureInfo.InvariantCulture) : 1;
            AddLayerEntry(layerKey, row, col, new JsonObject { ["type"] = word, ["data"] = data, ["color"] = "" });
        });
        return this;
    }

    /// <summary>Colored cells from rows: r g b o y p, or any other word as written; "." is none.</summary>
    public LevelJson ColoredCells(params string[] rows)
    {
        var words = new Dictionary<string, string> { ["r"] = "red", ["g"] = "green", ["b"] = "blue", ["o"] = "orange", ["y"] = "yellow", ["p"] = "purple" };
        ForEachCell(BoardText.Cells(rows), (row, col, token) =>
        {
            if (token == ".") return;
            AddLayerEntry("19", row, col, new JsonObject { ["color"] = words.GetValueOrDefault(token, token) });
        });
        return this;
    }

    /// <summary>Spawner records ("S") from rows; each draws from the level-wide tables.</summary>
    public LevelJson Spawners(params string[] rows)
    {
        ForEachCell(BoardText.Cells(rows), (row, col, token) =>
        {
            if (token != "S") return;
            AddLayerEntry("18", row, col, new JsonObject { ["type"] = "spawner", ["data"] = new JsonObject { ["name"] = "empty" } });
        });
        return this;
    }

    /// <summary>Any entry of a layer table by the level format's layer key ("2" conveyors, "4" popsicles, "18" portals ...).</summary>
    public LevelJson AddLayerEntry(string layerKey, int row, int col, JsonObject entry)
    {
        JsonObject layers = level["layers"]!.AsObject();
        if (layers[layerKey] is not JsonObject table)
        {
            table = new JsonObject();
            layers[layerKey] = table;
        }
        table[Key(row, col)] = entry;
        return this;
    }

    /// <summary>A piece record at any place, also outside the board.</summary>
    public LevelJson AddPiece(int row, int col, string token)
    {
        Objects[Key(row, col)] = BoardText.PieceRecord(token);
        return this;
    }

    /// <summary>A belt link from one conveyor cell to another.</summary>
    public LevelJson AddBeltLink(int fromRow, int fromCol, int toRow, int toCol)
    {
        level["data"]!.AsArray().Add(new JsonObject
        {
            ["type"] = "conveyor_belt", ["from_row"] = fromRow, ["from_column"] = fromCol, ["to_row"] = toRow, ["to_column"] = toCol,
        });
        return this;
    }

    public LevelJson Set(string key, JsonNode? value)
    {
        level[key] = value;
        return this;
    }

    public string ToJson() =>
        new JsonObject { ["data"] = new JsonObject { ["level"] = new JsonArray(JsonNode.Parse(level.ToJsonString())) } }
            .ToJsonString(new JsonSerializerOptions { WriteIndented = false });

    /// <summary>The level format's cell key: "column_row".</summary>
    public static string Key(int row, int col) => $"{col}_{row}";

    private void ForEachCell(string[][] cells, Action<int, int, string> visit)
    {
        if (cells.Length != height)
        {
            throw new ArgumentException($"Expected {height} rows, got {cells.Length}.");
        }
        for (int i = 0; i < cells.Length; i++)
        {
            for (int col = 0; col < cells[i].Length; col++)
            {
                visit(height - 1 - i, col, cells[i][col]);
            }
        }
    }
}
