using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>The popsicle mode: popsicles under ice, made when the board is built.</summary>
public sealed class PopsicleController : Controller
{
    public enum PopsicleSpriteIndex
    {
        SQUARE = 0,
        RECTANGLE = 1,
    }

    /// <summary>Square and rectangular popsicle pictures with their sizes in cells.</summary>
    public static readonly string[] popsicleSprites = ["popsicle_1", "popsicle_2"];
    private static readonly Vector2[] SpriteSizes = [new(1f, 1f), new(1f, 2f)];

    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        [GameConstants.set_1x1] = new(Popsicle.PopsicleType.SET_1x1, PopsicleSpriteIndex.SQUARE, new(1, 1, 1), 0f, new(-0.5f, -0.5f, 0)),
        [GameConstants.set_2x2] = new(Popsicle.PopsicleType.SET_2x2, PopsicleSpriteIndex.SQUARE, new(2, 2, 1), 0f, new(-0.5f, -0.5f, 0)),
        [GameConstants.set_3x3] = new(Popsicle.PopsicleType.SET_3x3, PopsicleSpriteIndex.SQUARE, new(3, 3, 1), 0f, new(-0.5f, -0.5f, 0)),
        [GameConstants.set_4x4] = new(Popsicle.PopsicleType.SET_4x4, PopsicleSpriteIndex.SQUARE, new(4, 4, 1), 0f, new(-0.5f, -0.5f, 0)),
        [GameConstants.set_1x2] = new(Popsicle.PopsicleType.SET_1x2, PopsicleSpriteIndex.RECTANGLE, new(1, 1, 1), 0f, new(-0.5f, -0.5f, 0)),
        [GameConstants.set_2x1] = new(Popsicle.PopsicleType.SET_2x1, PopsicleSpriteIndex.RECTANGLE, new(1, 1, 1), 270f, new(-0.5f, 0.5f, 0)),
        [GameConstants.set_2x4] = new(Popsicle.PopsicleType.SET_2x4, PopsicleSpriteIndex.RECTANGLE, new(2, 2, 1), 0f, new(-0.5f, -0.5f, 0)),
        [GameConstants.set_4x2] = new(Popsicle.PopsicleType.SET_4x2, PopsicleSpriteIndex.RECTANGLE, new(2, 2, 1), 270f, new(-0.5f, 1.5f, 0)),
    };

    public readonly Node popsiclePrefab = Popsicle.CreateTemplate();

    /// <summary>Popsicles not yet collected.</summary>
    public List<Popsicle> popsicleList = [];

    public int posicleCollect;

    public PopsicleController(MapController mapController)
    {
        this.mapController = mapController;
    }

    public MapController mapController { get; }

    /// <summary>
    /// A popsicle for the record, hung on the bottom-left cell of its block, with the cells it covers; none when
    /// the record names no kind or shape.
    /// </summary>
    public Popsicle? CreateNewPopsicle(P_Popsicle pPopsicle)
    {
        if (string.IsNullOrEmpty(pPopsicle.type_Popsicle) || string.IsNullOrEmpty(pPopsicle.data_Popsicle)) return null;
        var popsicle = new Popsicle(popsiclePrefab.Clone());

        string[] parts = pPopsicle.data_Popsicle.Trim().Split('_');
        string key = "set_" + (parts.Length > 1 ? parts[1] : "");
        if (Shapes.TryGetValue(key, out Shape shape))
        {
            popsicle.popsicleType = shape.Type;
            int index = (int)shape.Sprite;
            popsicle.SetPicture(popsicleSprites[index], SpriteSizes[index], shape.Scale, new Vector3(0f, 0f, shape.Rotation), shape.Position);
        }

        GetPopsicleSize(pPopsicle.data_Popsicle, out int width, out int height);
        Grid? anchor = CellAt(pPopsicle.row_Popsicle + 1 - height, pPopsicle.col_Popsicle);
        if (anchor is not null)
        {
            anchor.SetPopsicle(popsicle);
            anchor.hasPopsicle = true;
        }

        for (int i = 0; i < width; i++)
        {
            for (int j = height - 1; j >= 0; j--)
            {
                Grid? cell = CellAt(pPopsicle.row_Popsicle - j, pPopsicle.col_Popsicle + i);
                if (cell is not null) popsicle.gridList.Add(cell);
            }
        }
        return popsicle;
    }

    /// <summary>Width and height in cells from a shape word such as "set_2x4"; 1 × 1 when the word says otherwise.</summary>
    public static void GetPopsicleSize(string? data, out int width, out int height)
    {
        width = 1;
        height = 1;
        string[] parts = (data ?? "").Trim().Split('_');
        if (parts.Length < 2) return;
        string[] size = parts[1].Split('x');
        if (size.Length != 2) return;
        if (int.TryParse(size[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(size[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h))
        {
            width = w;
            height = h;
        }
        else
        {
            QNDebug.LogLevelFault($"Popsicle shape '{data}' has no readable size; using 1 x 1.");
        }
    }

    /// <summary>
    /// Called whenever an ice layer loses strength: every popsicle whose cells are all free of ice is collected and
    /// handed to the mode, in list order; the check goes on with the popsicle that followed it.
    /// </summary>
    public void HandlePopsicle()
    {
        for (int i = 0; i < popsicleList.Count;)
        {
            Popsicle popsicle = popsicleList[i];
            if (popsicle.collected || IsCovered(popsicle))
            {
                i++;
                continue;
            }
            popsicle.collected = true;
            popsicleList.RemoveAt(i);
            mapController.turnLoop?.Mode.CollectPopsicle(popsicle);
        }
    }

    /// <summary>A popsicle is covered while one of its cells holds ice; one without cells is never uncovered.</summary>
    private static bool IsCovered(Popsicle popsicle)
    {
        if (popsicle.gridList.Count == 0) return true;
        foreach (Grid cell in popsicle.gridList)
        {
            if (cell.gridData.gridDynamicType == GridData.GridDynamicType.ICE_GRID) return true;
        }
        return false;
    }

    protected internal override void OnStarted()
    {
        posicleCollect = Contance.popsiclesToCollect;
    }

    private Grid? CellAt(int row, int column) => mapController.mapBuilding?.GetGridAt(row, column, "popsicle cell", log: false);

    private readonly record struct Shape(Popsicle.PopsicleType Type, PopsicleSpriteIndex Sprite, Vector3 Scale, float Rotation, Vector3 Position);
}
