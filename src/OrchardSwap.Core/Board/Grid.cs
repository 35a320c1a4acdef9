using System.Numerics;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// One cell of the board. It owns a scene node whose children are, in this order: the background picture,
/// the static holder (first child: the color-mark picture; the portal goes here), the dynamic holder
/// (first child: the layer picture; the piece goes here) and the border holder. Conveyor and popsicle
/// hang directly under the cell.
/// </summary>
public partial class Grid
{
    public const string BackgroundName = "Background";
    public const string StaticHolderName = "StaticComponents";
    public const string StaticRenderName = "StaticRender";
    public const string DynamicHolderName = "DynamicComponents";
    public const string DynamicRenderName = "DynamicRender";
    public const string BordersName = "Borders";

    /// <summary>Size of the color mark relative to the cell.</summary>
    public const float STATIC_RENDER_SCALE = 0.8f;

    // Declared for the level editor's cell options; no cell operation reads or writes them.
    public bool isGemContainer;
    public bool isBlockGemMove;
    public bool isGemProtect;
    public bool isHoldGemInside;
    public bool isGemMatchEnabled;
    public bool isInsideGemSwappable;

    /// <summary>Set whenever the cell's piece is cleared; the cell never resets it.</summary>
    public bool isChangedLastTurn;

    /// <summary>First cell of a falling chain; owned by the gravity pass.</summary>
    public bool isBottom;

    public bool hasConveyor;
    public bool hasPopsicle;
    public GridPosition gridPosition = new(0, 0);
    public SpriteRenderer mainRender;
    public SpriteRenderer staticRender;
    public Node staticComponents;
    public SpriteRenderer dynamicRender;
    public Node dynamicComponents;
    public GridData gridData = new();
    public Tile? tile;
    public Conveyor? conveyor;
    public Portal? portal;
    public Node borders;

    /// <summary>Neighbours indexed by <see cref="Direction"/>: entry 5 is the cell itself, entry 0 is always none.</summary>
    public List<Grid?> connectedList = NewConnectedList();

    public Popsicle? _popsicle;

    private Node staticRenderNode;
    private Node dynamicRenderNode;

    /// <summary>Wraps a copy of the cell template (see <see cref="CreateTemplate"/>).</summary>
    public Grid(Node node, MapController mapController)
    {
        if (node.Children.Count < 4 || node.Children[0].Sprite is null
            || node.Children[1].Children.Count < 1 || node.Children[1].Children[0].Sprite is null
            || node.Children[2].Children.Count < 1 || node.Children[2].Children[0].Sprite is null)
        {
            throw new ArgumentException("A cell needs a background, a static holder and a dynamic holder with pictures, and a border holder.", nameof(node));
        }

        this.node = node;
        this.mapController = mapController;
        node.Owner = this;
        mainRender = node.Children[0].Sprite!;
        staticComponents = node.Children[1];
        staticRenderNode = staticComponents.Children[0];
        staticRender = staticRenderNode.Sprite!;
        dynamicComponents = node.Children[2];
        dynamicRenderNode = dynamicComponents.Children[0];
        dynamicRender = dynamicRenderNode.Sprite!;
        borders = node.Children[3];
    }

    /// <summary>The cell's scene object.</summary>
    public Node node { get; }

    /// <summary>The board the cell belongs to; its lists of moving and emptied cells are kept by the cell.</summary>
    public MapController mapController { get; }

    /// <summary>The cell template: background, static holder with its picture, dynamic holder with its picture, border holder.</summary>
    public static Node CreateTemplate()
    {
        // The whole cell answers touches on the board's touch layer.
        var root = new Node("Grid") { Layer = TouchLayers.GRID, Collider = new BoxCollider(Vector2.One) };
        root.AddChild(new Node(BackgroundName) { Sprite = new SpriteRenderer("", SortingLayers.Grid, 0) });
        Node statics = root.AddChild(new Node(StaticHolderName));
        statics.AddChild(new Node(StaticRenderName) { Sprite = new SpriteRenderer("", SortingLayers.Grid, 1) { Enabled = false } });
        Node dynamics = root.AddChild(new Node(DynamicHolderName));
        dynamics.AddChild(new Node(DynamicRenderName) { Sprite = new SpriteRenderer("", SortingLayers.Grid, 2) { Enabled = false } });
        root.AddChild(new Node(BordersName));
        return root;
    }

    public static List<Grid?> NewConnectedList() => [.. new Grid?[DIR_NUM]];

    public override string ToString() => $"Grid {gridPosition}";

    // ---- Set-up -------------------------------------------------------------------------------

    /// <summary>Writes type, static role and layer; color becomes NONE and strength −1. A hole hides its background.</summary>
    public void SetGridData(GridData.GridType gtype, GridData.GridStaticType gStaticType, GridData.GridDynamicType gDynamicType)
    {
        gridData.SetGridData(gtype, gStaticType, gDynamicType, -1, GridData.GridColorType.NONE);
        if (gtype == GridData.GridType.NULL_GRID)
        {
            mainRender.Enabled = false;
        }
    }

    public void SetGridData(GridData data) => gridData = data;

    public void SetGridPosition(GridPosition position) => gridPosition = position;

    public void SetMainRender(string? sprite, bool enable) => SetRender(mainRender, sprite, enable);

    public void SetDynamicRender(string? sprite, bool enable) => SetRender(dynamicRender, sprite, enable);

    /// <summary>The color mark, drawn at 0.8 of the cell.</summary>
    public void SetStaticRender(string? sprite, bool enable)
    {
        SetRender(staticRender, sprite, enable);
        staticRenderNode.LocalScale = new Vector3(STATIC_RENDER_SCALE, STATIC_RENDER_SCALE, staticRenderNode.LocalScale.Z);
    }

    /// <summary>
    /// Makes <paramref name="tile"/> the cell's piece. The piece keeps its place on screen (an arrival then moves it
    /// to the centre) unless <paramref name="setInCenter"/>. The piece's previous cell is not told.
    /// </summary>
    public void SetTile(Tile? tile, bool setInCenter)
    {
        this.tile = tile;
        if (tile is null)
        {
            mapController.processingGrids.Remove(this);
            mapController.emptyGrids.Remove(this);
            return;
        }

        tile.node.SetParent(dynamicComponents, worldPositionStays: true);
        tile.node.LocalScale = Vector3.One;
        if (setInCenter)
        {
            tile.node.LocalPosition = Vector3.Zero;
        }
        tile.grid = this;
    }

    public Tile? GetTile() => tile;

    /// <summary>Takes over a dynamic holder handed along a conveyor belt, keeping it where it stands on screen.</summary>
    public void SetDynamicComponent(Node? component)
    {
        if (component is null) return;
        dynamicComponents = component;
        dynamicRenderNode = FirstRenderNode(component);
        dynamicRender = dynamicRenderNode.Sprite!;
        component.SetParent(node, worldPositionStays: true);
    }

    /// <summary>Takes over a static holder handed along a conveyor belt, keeping it where it stands on screen.</summary>
    public void SetStaticComponent(Node? component)
    {
        if (component is null) return;
        staticComponents = component;
        staticRenderNode = FirstRenderNode(component);
        staticRender = staticRenderNode.Sprite!;
        component.SetParent(node, worldPositionStays: true);
    }

    public void SetConveyor(Conveyor? conveyor)
    {
        if (conveyor is null) return;
        this.conveyor = conveyor;
        AttachAtOrigin(conveyor.node, node);
        conveyor.grid = this;
    }

    /// <summary>Hangs the portal on the static holder; the builder sets the portal's own cell.</summary>
    public void SetPortal(Portal? portal)
    {
        if (portal is null) return;
        this.portal = portal;
        AttachAtOrigin(portal.node, staticComponents);
    }

    public void SetPopsicle(Popsicle? popsicle)
    {
        if (popsicle is null) return;
        AttachAtOrigin(popsicle.node, node);
        _popsicle = popsicle;
    }

    /// <summary>Puts a border piece under the border holder; the piece keeps its local placement.</summary>
    public void SetBorder(Border? border)
    {
        if (border is null) return;
        border.node.SetParent(borders);
    }

    // ---- Neighbours ---------------------------------------------------------------------------

    public void AddToConnectedList(Grid? grid) => connectedList.Add(grid);

    /// <summary>The neighbour in <paramref name="dir"/>, holes included; none at the board's edge.</summary>
    public Grid? GetGridInDir(Direction dir) => connectedList[(int)dir];

    /// <summary>True when the neighbour in <paramref name="dir"/> exists and is not a hole.</summary>
    public bool HasGridInDir(Direction dir)
    {
        Grid? g = connectedList[(int)dir];
        return g is not null && g.gridData.gridType != GridData.GridType.NULL_GRID;
    }

    /// <summary>The direction under which <paramref name="grid"/> is linked (the cell itself answers CENTER), UNKNOWN when it is not.</summary>
    public Direction GetDirOfGrid(Grid? grid)
    {
        if (grid is null) return Direction.UNKNOWN;
        int last = Math.Min((int)Direction.TOP_RIGHT, connectedList.Count - 1);
        for (int d = last; d >= (int)Direction.BOTTOM_LEFT; d--)
        {
            if (connectedList[d] == grid) return (Direction)d;
        }
        return Direction.UNKNOWN;
    }

    /// <summary>True for any of the eight neighbours and for the cell itself.</summary>
    public bool CheckIsAdjacent(Grid? grid) => grid is not null && GetDirOfGrid(grid) != Direction.UNKNOWN;

    // ---- helpers ------------------------------------------------------------------------------

    internal Scheduler Scheduler => mapController.Runtime.Scheduler;

    private static void SetRender(SpriteRenderer render, string? sprite, bool enable)
    {
        render.Enabled = enable;
        render.SpriteName = sprite;
    }

    private static void AttachAtOrigin(Node child, Node parent)
    {
        child.SetParent(parent);
        child.LocalPosition = Vector3.Zero;
        child.LocalScale = Vector3.One;
    }

    private static Node FirstRenderNode(Node holder)
    {
        if (holder.Children.Count == 0 || holder.Children[0].Sprite is null)
        {
            throw new ArgumentException("A holder's first child must carry its picture.", nameof(holder));
        }
        return holder.Children[0];
    }
}
