using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// The piece factory of a board: makes pieces from level records, resolves the level's color words (fixed
/// colors, "any" and the "random" tags) and holds the picture tables; each piece kind picks its picture from them.
/// </summary>
public sealed partial class TileSpawner
{
    private static readonly string[] MatchColorWords = ["blue", "green", "orange", "purple", "red", "yellow"];
    private static readonly string[] FountainColorWords = [.. MatchColorWords, "honey"];

    // Pictures by color number (0..5), by remaining layers or stage, as the art names them.
    public readonly string[] matchObjectSprite = ByColor("match_object");
    public readonly string[] rowBreakerSprite = ByColor("row_breaker");
    public readonly string[] columnBreakerSprite = ByColor("column_breaker");
    public readonly string[] bombBreakerSprite = ByColor("bomb_breaker");
    public readonly string[] xBreakerSprite = ByColor("x_breaker");
    public readonly string[] sugarSprite = ["piece/sugar/1", "piece/sugar/2", "piece/sugar/3"];
    public readonly string[] muffinSprite = ["piece/muffin/1", "piece/muffin/2", "piece/muffin/3"];
    public readonly string[] fountainSprite = FountainColorWords
        .SelectMany(c => Enumerable.Range(1, GameConstants.numberStateFountain).Select(stage => $"piece/fountain/{c}/{stage}"))
        .ToArray();
    public readonly string[] coconutSprite = ["piece/coconut_1", "piece/coconut_2"];
    public readonly string[] cowSprite = ["piece/cow/idle", "piece/cow/smile"];
    public readonly string[] waterMelon = ["piece/watermelon/1", "piece/watermelon/2", "piece/watermelon/3"];
    public readonly string[] colorSugarSprite = ["piece/sugar_color/5", "piece/sugar_color/6"];
    public readonly string beeSprite = "piece/bee";
    public readonly string iceCubeSprite = "piece/ice_cube";
    public readonly string yogurtCupSprite = "piece/yogurt_cup";
    public readonly string yogurtSprite = "piece/yogurt";
    public readonly string rainbowSprite = "piece/rainbow";
    public readonly string magnetSprite = "piece/magnet";
    public readonly string xRainbowSprite = "piece/x_rainbow";
    public readonly string bombRainbowSprite = "piece/bomb_rainbow";
    public readonly string iceCageSprite = "overlay/ice_cage";

    /// <summary>The piece template.</summary>
    public readonly Node tilePrefab = Tile.CreateTemplate();

    /// <summary>The level's color words still free for random tags.</summary>
    public readonly List<string> randomTileColorList = [];

    /// <summary>The color word each random tag ("random", "random2", ...) was given on this board.</summary>
    public readonly Dictionary<string, string> randomTileColorDict = [];

    // Gravity chains of the board, filled when the board's falls are computed.
    public List<int> startedIndexList = [];
    public List<int> indexList = [];
    public List<Grid> processingGroup = [];

    private readonly MapController mapController;

    /// <summary>Warnings already given for this board: each is logged once per level build, not once per piece.</summary>
    private readonly HashSet<string> warned = [];

    public TileSpawner(MapController mapController)
    {
        this.mapController = mapController;
    }

    internal Scheduler Scheduler => mapController.Runtime.Scheduler;

    internal SoundController? Sound => mapController.Runtime.Sound;

    internal GridSpawner? gridSpawner => mapController.GridSpawner;

    private SeededRandom Random => mapController.Runtime.Random;

    /// <summary>Makes the lists the gravity pass works with and computes the board's chains, once the cells exist.</summary>
    public void InitProcessData()
    {
        startedIndexList = [];
        indexList = [];
        processingGroup = [];
        ConfigureIndexLists();
    }

    /// <summary>A blank piece from the template, at the origin and without a cell.</summary>
    public Tile CreateNewTile() => new(tilePrefab.Clone(), this);

    /// <summary>
    /// A piece built from an initial-piece record, placed in the cell's piece holder at <paramref name="position"/>.
    /// None when there is no cell or the record names no type.
    /// </summary>
    public Tile? CreateNewTile(Grid? grid, P_Object pObject, Vector3 position)
    {
        if (grid is null || string.IsNullOrEmpty(pObject.type_Object)) return null;
        Tile tile = CreateNewTile();
        tile.node.SetParent(grid.dynamicComponents);
        tile.node.LocalPosition = position;
        ApplyRecord(tile, pObject);
        return tile;
    }

    /// <summary>Applies the record again to the piece already in the cell (a re-rolled color, for instance).</summary>
    public void ReSetTileData(Grid? grid, P_Object pObject)
    {
        Tile? tile = grid?.tile;
        if (tile is null) return;
        ApplyRecord(tile, pObject);
    }

    /// <summary>Applies the record again to <paramref name="tile"/>, as <see cref="ReSetTileData(Grid?, P_Object)"/> does to a cell's piece.</summary>
    public void ReSetTileData(Tile tile, P_Object pObject) => ApplyRecord(tile, pObject);

    /// <summary>
    /// The color part of applying the record again: the same color draw, and the piece takes the color; its picture
    /// is left for <see cref="Redraw"/>. Only for a piece the record already describes otherwise.
    /// </summary>
    public void ReRollColor(Tile tile, P_Object pObject) => tile.SetTileColor(GetRandomTileColor(pObject.color_Object));

    /// <summary>
    /// <see cref="ReRollColor"/> for a piece of "any" color: the same draw among the level colors, given as
    /// <paramref name="levelColors"/> (the level's color words as pieces take them, at least one).
    /// </summary>
    public void ReRollAnyColor(Tile tile, TileColor[] levelColors) => tile.tileData.tileColor = levelColors[Random.NextInt(0, levelColors.Length)];

    /// <summary>Shows the piece's description: its main picture, placed afresh, and its second layer.</summary>
    public void Redraw(Tile tile)
    {
        SetTileMainRender(tile, null);
        SetTileEnhanceRender(tile);
    }

    /// <summary>
    /// The color word for an initial piece. A fixed word comes back unchanged; a "random…" tag gets one of the still
    /// free level colors the first time and the same word afterwards; an empty word or "any" gets any level color.
    /// </summary>
    public string GetRandomTileColor(string? randomName)
    {
        string word = randomName?.Trim() ?? "";
        if (word.StartsWith(GameConstants.random_tile_color, StringComparison.Ordinal))
        {
            if (randomTileColorDict.TryGetValue(word, out string? given)) return given;
            string chosen;
            if (randomTileColorList.Count > 0)
            {
                int i = Random.NextInt(0, randomTileColorList.Count);
                chosen = randomTileColorList[i];
                randomTileColorList.RemoveAt(i);
            }
            else
            {
                WarnOnce($"More random color tags than level colors: '{word}' shares a level color.");
                chosen = AnyLevelColor();
            }
            randomTileColorDict[word] = chosen;
            return chosen;
        }

        if (word.Length == 0 || word == GameConstants.any_tile_color)
        {
            return AnyLevelColor();
        }
        return randomName!;
    }

    /// <summary>Resets the picture's placement and the piece's turn, then shows the picture of its description.</summary>
    public void SetTileMainRender(Tile tile, string? _color)
    {
        SetTranformTile(tile);
        string? sprite = mapController.pieceKinds[tile.tileData.tileType].MainSprite(tile, this);
        if (sprite is not null)
        {
            tile.SetMainRender(sprite);
        }
    }

    /// <summary>The second layer: a caged piece shows its cage; a kind adds the figures it carries (the cow, the colored sugar's segments).</summary>
    public void SetTileEnhanceRender(Tile tile)
    {
        if (tile.tileData.tileModifierType == TileModifierType.ice_cage)
        {
            tile.SetEnhanceRender(iceCageSprite, true);
        }
        mapController.pieceKinds[tile.tileData.tileType].Decorate(tile, this);
    }

    private void WarnOnce(string message)
    {
        if (warned.Add(message)) QNDebug.LogLevelFault(message);
    }

    /// <summary>Puts the picture back at the piece's centre at full size and the piece upright.</summary>
    public void SetTranformTile(Tile tile)
    {
        tile.mainRenderNode.LocalPosition = Vector3.Zero;
        tile.mainRenderNode.LocalScale = Vector3.One;
        tile.node.LocalEulerAngles = Vector3.Zero;
    }

    private void ApplyRecord(Tile tile, P_Object pObject)
    {
        var resolved = new P_Object
        {
            type_Object = pObject.type_Object,
            color_Object = GetRandomTileColor(pObject.color_Object),
            data_Object = pObject.data_Object,
            modifierType_Object = pObject.modifierType_Object,
            row_Object = pObject.row_Object,
            col_Object = pObject.col_Object,
        };
        tile.SetTileData(resolved);
        Redraw(tile);
    }

    /// <summary>A color word of the level drawn uniformly, weights ignored; "blue" when the level names none.</summary>
    private string AnyLevelColor()
    {
        List<P_Color>? colors = Contance.LIST_COLOR;
        if (colors is null || colors.Count == 0)
        {
            WarnOnce("The level names no colors; using blue.");
            return GameConstants.blue_tile_color;
        }
        return colors[Random.NextInt(0, colors.Count)].color;
    }

    private static string[] ByColor(string type) => MatchColorWords.Select(c => $"piece/{type}/{c}").ToArray();
}
