using System.Numerics;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Builds the board of the current level when the play scene starts: reads the level (first step), then makes the
/// turn engine's objects, the cells and their neighbours, the pieces, layers, colored cells, spawners and popsicles,
/// makes the piece pool ready and hands over to the start of play (second step).
/// </summary>
public sealed partial class MapBuilding : Controller
{
    public readonly MapController mapController;
    public readonly GridSpawner gridSpawner;
    public readonly TileSpawner tileSpawner;
    public readonly PopsicleController popsicleController;
    public readonly PoolingManager poolingManager;

    /// <summary>Number of the level being built; 1 until the scene starts.</summary>
    public int level = 1;

    /// <summary>Parent of all cells; one unit in its space is one cell.</summary>
    public readonly Node gridContainer;

    /// <summary>The colored cells, each once, in the order of the colored-cell records.</summary>
    public readonly List<Grid> listColorGrid = [];

    private readonly Func<int, string?> levelText;

    /// <param name="levelText">The level text for a level number, none when the game has no such level.</param>
    public MapBuilding(MapController mapController, PopsicleController popsicleController, PoolingManager poolingManager,
        Node gridContainer, Func<int, string?>? levelText = null)
    {
        this.mapController = mapController;
        this.popsicleController = popsicleController;
        this.poolingManager = poolingManager;
        this.gridContainer = gridContainer;
        this.levelText = levelText ?? ResourceText;
        tileSpawner = mapController.tileSpawner;
        gridSpawner = new GridSpawner(mapController);
        mapController.mapBuilding = this;
    }

    /// <summary>False when the level resource was missing; the scene then shows a notice instead of a board.</summary>
    public bool LevelFound { get; private set; }

    /// <summary>Width of the board as built (a width outside 1..9 was replaced by 9).</summary>
    public int BoardWidth { get; private set; }

    public int BoardHeight { get; private set; }

    // ---- The two scene-start steps ------------------------------------------------------------

    protected internal override void OnCreated()
    {
        level = Contance.NUMBER_LEVEL;
        string? text = levelText(level);
        LevelFound = text is not null;
        if (text is null)
        {
            QNDebug.LogError($"No level resource {LevelResources.ResourceName(level)}");
            return;
        }
        string? failure = ReadMapData(text, ref level);
        Refuse(failure is null ? LevelPlayability.CheckColors(level) : new LevelRefusal(level, "reading the level file", failure, "its file is damaged."));
    }

    protected internal override void OnStarted()
    {
        if (!LevelFound || Refusal is not null) return;
        CreateProcessingComponents();
        InitTileColorList();
        CreateGridContainer(Contance.width, Contance.height);
        Refuse(LevelPlayability.CheckBoard(level, mapController));
        if (Refusal is not null) return;
        tileSpawner.InitProcessData();
        poolingManager.InitPool();
        mapController.tileManager!.InitData();
        mapController.GoPlay();
    }

    /// <summary>Empties the level lists and reads <paramref name="text"/>; a fault is logged and described in the result.</summary>
    public string? ReadMapData(string text, ref int level) => LevelLoader.ReadMapData(text, level);

    /// <summary>Why the level is not played (it is refused before its board starts), or none.</summary>
    public LevelRefusal? Refusal { get; private set; }

    /// <summary>Raised when the level is refused while its board is built (after the scene's layout has started).</summary>
    public event Action<LevelRefusal>? Refused;

    /// <summary>Refuses the level after its board was built (the opening board turned out to have no move).</summary>
    public void RefuseBuiltLevel(LevelRefusal refusal) => Refuse(refusal);

    private void Refuse(LevelRefusal? refusal)
    {
        if (refusal is null) return;
        Refusal = refusal;
        gridContainer.ActiveSelf = false;
        QNDebug.LogError(refusal.LogLine);
        Refused?.Invoke(refusal);
    }

    public void CreateProcessingComponents()
    {
        mapController.tileManager = new TileManagerMatch3(mapController.Runtime.Random);
        mapController.mapConditionChecker = new MapConditionCheckerMatch3(mapController);
        mapController.mapConditionCheckerMatch2x2 = new MapConditionCheckerMatch2x2(mapController);
        mapController.gameInputProcessor = new InputProcessorMatch3(mapController);
        mapController.gameInputControl = new InputControlMatch3(mapController);
        mapController.touchInputHandler = new TouchInputHandler(Runtime, Scene.Root) { inputReceiver = mapController.gameInputControl };
        mapController.keyboardCursor = new KeyboardCursor(Runtime, mapController);
    }

    /// <summary>Every level color word, in order, is free again for the random tags.</summary>
    public void InitTileColorList()
    {
        tileSpawner.randomTileColorList.Clear();
        tileSpawner.randomTileColorDict.Clear();
        foreach (P_Color c in Contance.LIST_COLOR ?? [])
        {
            tileSpawner.randomTileColorList.Add(c.color);
        }
    }

    /// <summary>
    /// Makes the w × h cells centred on the container, one unit apart, row by row from the bottom, wires them, and
    /// runs the fill steps in order.
    /// </summary>
    public void CreateGridContainer(int width, int height)
    {
        int w = width is >= 1 and <= GameConstants.MAP_WIDTH ? width : GameConstants.MAP_WIDTH;
        int h = height is >= 1 and <= GameConstants.MAP_HEIGHT ? height : GameConstants.MAP_HEIGHT;
        BoardWidth = w;
        BoardHeight = h;
        mapController.gridList = [];
        var table = new Grid?[w, h];
        for (int r = 0; r < h; r++)
        {
            for (int c = 0; c < w; c++)
            {
                var position = new Vector3(c - (w - 1) * 0.5f, r - (h - 1) * 0.5f, 0f);
                Grid? grid = gridSpawner.CreateNewGrid(gridContainer, position, (r + c) % 2);
                if (grid is null) continue;
                grid.node.Name = $"Grid {r}_{c}";
                grid.SetGridPosition(new GridPosition(r, c));
                mapController.gridList.Add(grid);
                gridSpawner.CreateGridConnectedList(grid, table, w, h, c, r);
            }
        }

        // Pieces before layers; portals are marked before spawners are chosen; every cell exists before the frame.
        FillTilesForGrids();
        CheckValidFillTiles();
        FillIcesForGrids();
        FillCrackersForGrids();
        FillHoneyForGrids();
        FillColorForGrids();
        // Colored cells repaint the pieces on them as play begins: the re-roll must see the board as it will be.
        CheckValidFillTiles();
        CreateConveyors();
        CreateConveyorBelts();
        CreatePortals();
        SetSpawnersForGrids();
        CreatePopsicles();
        borderPainter.CreateBorders(mapController.gridList);
        CreateBoardShape();
        CreateBeltEndCaps();
    }

    // ---- Record lookup ------------------------------------------------------------------------

    /// <summary>
    /// The cell a record names at (<paramref name="row"/>, <paramref name="column"/>), or none when the place lies
    /// outside the board as built; such a record is logged (naming <paramref name="what"/>) and skipped rather than
    /// placed on a wrong cell.
    /// </summary>
    public Grid? GetGridAt(int row, int column, string what, bool log = true)
    {
        if (row < 0 || row >= BoardHeight || column < 0 || column >= BoardWidth)
        {
            if (log)
            {
                QNDebug.LogLevelFault($"Level {level}: {what} at row {row}, column {column} lies outside the {BoardWidth} x {BoardHeight} board; skipped.");
            }
            return null;
        }
        int index = column + BoardWidth * row;
        return index < mapController.gridList.Count ? mapController.gridList[index] : null;
    }

    /// <summary>The cell of a record when it is a playable cell (not a hole).</summary>
    private Grid? GetNormalGridAt(int row, int column, string what, bool log = true)
    {
        Grid? grid = GetGridAt(row, column, what, log);
        return grid is not null && grid.gridData.gridType == GridData.GridType.NORMAL_GRID ? grid : null;
    }

    // ---- Fill steps ---------------------------------------------------------------------------

    /// <summary>Holes and initial pieces from the piece table, in file order.</summary>
    public void FillTilesForGrids()
    {
        foreach (P_Object record in Contance.LIST_OBJECT ?? [])
        {
            Grid? cell = GetGridAt(record.row_Object, record.col_Object, $"piece '{record.type_Object}'");
            if (cell is null) continue;
            string type = record.type_Object.Trim();
            if (type.Length == 0 || type == GameConstants.empty_tile_type || type == GameConstants.invisible_brick_tile_type)
            {
                RemovePiece(cell);
                cell.SetGridData(GridData.GridType.NULL_GRID, GridData.GridStaticType.NORMAL_GRID, GridData.GridDynamicType.NORMAL_GRID);
                continue;
            }

            cell.SetGridData(GridData.GridType.NORMAL_GRID, GridData.GridStaticType.NORMAL_GRID, GridData.GridDynamicType.NORMAL_GRID);
            cell.mainRender.Enabled = true;
            RemovePiece(cell);
            cell.SetTile(tileSpawner.CreateNewTile(cell, record, Vector3.Zero), true);
        }
    }

    /// <summary>
    /// Re-rolls the pieces with chosen colors ("", "any", "random…") while the board holds a ready-made match or no
    /// move, at most 201 passes. Fixed colors are never changed; a piece of chosen color on a colored cell takes its
    /// cell's color here, as play would paint it at once.
    /// </summary>
    public void CheckValidFillTiles()
    {
        List<P_Object>? records = Contance.LIST_OBJECT;
        if (records is null || records.Count == 0) return;
        TileData.TileColor[]? levelColors = ColorOnlyRerollColors(records);
        List<ChosenPiece> chosen = ChosenColorPieces(records, levelColors);
        List<Grid> painted = ChosenColoredCells(records);
        bool clean = false;
        bool rerolled = false;
        for (int pass = 0; ; pass++)
        {
            PaintColoredCells(painted);
            if (!tileSpawner.CheckInitialMatch())
            {
                clean = true;
                break;
            }
            InitTileColorList();
            foreach (ChosenPiece piece in chosen)
            {
                if (piece.AnyColor) tileSpawner.ReRollAnyColor(piece.Tile, levelColors!);
                else if (piece.ColorOnly) tileSpawner.ReRollColor(piece.Tile, piece.Record);
                else tileSpawner.ReSetTileData(piece.Tile, piece.Record);
            }
            rerolled = true;
            if (pass >= GameConstants.MAX_RESET) break;
        }
        if (rerolled) RedrawColorOnlyPieces(chosen);
        if (clean) return;
        PaintColoredCells(painted);
        // Whole-board re-rolls rarely come out clean on a large full board; mend what is left piece by piece.
        BreakReadyMadeMatches(records, levelColors is not null);
    }

    public void FillIcesForGrids() => FillLayer(Contance.LIST_OBJECT_ICE, GameConstants.ice_grid, GridData.GridDynamicType.ICE_GRID);

    public void FillCrackersForGrids() => FillLayer(Contance.LIST_OBJECT_CRACKER, GameConstants.cracker_grid, GridData.GridDynamicType.CRACKER_GRID);

    public void FillHoneyForGrids() => FillLayer(Contance.LIST_OBJECT_HONEY, GameConstants.honey_grid, GridData.GridDynamicType.HONEY_GRID);

    /// <summary>Colored cells by the exact color words; every listed normal cell joins <see cref="listColorGrid"/> once.</summary>
    public void FillColorForGrids()
    {
        foreach (P_Color_Grid record in Contance.LIST_OBJECT_GRID_COLOR ?? [])
        {
            Grid? cell = GetNormalGridAt(record.row_Color_Grid, record.column_Color_Grid, "colored cell");
            if (cell is null || string.IsNullOrEmpty(record.color_Color_Grid)) continue;
            GridData.GridColorType? color = record.color_Color_Grid switch
            {
                GameConstants.red_tile_color => GridData.GridColorType.RED_GRID,
                GameConstants.green_tile_color => GridData.GridColorType.GREEN_GRID,
                GameConstants.blue_tile_color => GridData.GridColorType.BLUE_GRID,
                GameConstants.orange_tile_color => GridData.GridColorType.ORANGE_GRID,
                GameConstants.yellow_tile_color => GridData.GridColorType.YELLOW_GRID,
                GameConstants.purple_tile_color => GridData.GridColorType.PURPLE_GRID,
                _ => null,
            };
            if (color is not null)
            {
                cell.gridData.gridColorType = color.Value;
            }
            gridSpawner.SetGridStaticRender(cell);
            if (!listColorGrid.Contains(cell))
            {
                listColorGrid.Add(cell);
            }
        }
    }

    /// <summary>The level's spawner cells, or, when it names none, the top normal cell of each column (unless a portal).</summary>
    public void SetSpawnersForGrids()
    {
        List<P_Object_18>? spawners = Contance.LIST_OBJECT_18;
        if (spawners is { Count: > 0 })
        {
            foreach (P_Object_18 record in spawners)
            {
                Grid? cell = GetNormalGridAt(record.row, record.column, "spawner");
                if (cell is not null && record.type.Trim() == GameConstants.spawner)
                {
                    cell.gridData.gridStaticType = GridData.GridStaticType.SPAWNER_GRID;
                }
            }
            return;
        }

        for (int c = 0; c < BoardWidth; c++)
        {
            for (int r = BoardHeight - 1; r >= 0; r--)
            {
                Grid? cell = GetNormalGridAt(r, c, "spawner", log: false);
                if (cell is null) continue;
                if (cell.gridData.gridStaticType == GridData.GridStaticType.NORMAL_GRID)
                {
                    cell.gridData.gridStaticType = GridData.GridStaticType.SPAWNER_GRID;
                }
                break;
            }
        }
    }

    public void CreatePopsicles()
    {
        List<P_Popsicle>? records = Contance.LIST_POPSICLE;
        if (records is null || records.Count == 0) return;
        popsicleController.popsicleList = [];
        foreach (P_Popsicle record in records)
        {
            if (string.IsNullOrEmpty(record.type_Popsicle) || string.IsNullOrEmpty(record.data_Popsicle)) continue;
            if (record.type_Popsicle.Trim() != GameConstants.popsicle) continue;
            Popsicle? popsicle = popsicleController.CreateNewPopsicle(record);
            if (popsicle is not null)
            {
                popsicleController.popsicleList.Add(popsicle);
            }
        }
    }

    /// <summary>A manual reshuffle of the plain pieces; nothing in the build calls it.</summary>
    public void TestResetBoard()
    {
        var cells = mapController.gridList
            .Where(g => g.gridData.gridType == GridData.GridType.NORMAL_GRID
                && g.tile is { isSwappable: true, isHit: true, isSpecialActivable: false })
            .ToList();
        tileSpawner.ResetBoard(cells);
    }

    private void FillLayer(List<P_Object>? records, string word, GridData.GridDynamicType layer)
    {
        foreach (P_Object record in records ?? [])
        {
            Grid? cell = GetNormalGridAt(record.row_Object, record.col_Object, $"{word} layer");
            if (cell is null || record.type_Object.Trim() != word) continue;
            cell.gridData.gridDynamicType = layer;
            if (layer != GridData.GridDynamicType.HONEY_GRID)
            {
                cell.gridData.gridDynamicData = record.data_Object >= 2 ? record.data_Object : 1;
            }
            gridSpawner.SetGridDynamicRender(cell);
        }
    }

    /// <summary>A second record for the same cell replaces the first piece instead of stacking two.</summary>
    private static void RemovePiece(Grid cell)
    {
        Tile? old = cell.tile;
        if (old is null) return;
        QNDebug.LogLevelFault($"Two piece records for {cell}; the later one is kept.");
        cell.SetTile(null, false);
        old.node.Destroy();
    }

    private static bool HasChosenColor(string color) =>
        color.Length == 0 || color == GameConstants.any_tile_color
        || color.StartsWith(GameConstants.random_tile_color, StringComparison.Ordinal);

    private static string? ResourceText(int level) => LevelResources.TryGetLevelText(level, out string text) ? text : null;
}
