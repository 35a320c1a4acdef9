using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// A piece on the board. Its behaviour flags follow from its type (through its <see cref="kind"/>) and modifier; its scene node has two pictures,
/// the main one and a second layer (the ice cage, the cow's figure). The cell that holds it is <see cref="grid"/>.
/// </summary>
public sealed partial class Tile
{
    public const string MainRenderName = "Main";
    public const string EnhanceRenderName = "Enhance";

    public enum MoveFinishType
    {
        NO_ACTION = 0,
        NO_ACTION_DIAGONAL = 1,
        SWAP = 2,
        BOUNCE = 3,
        GROW = 4,
    }

    public bool isColored;
    public bool isDroppable;
    public bool isSwappable;
    public bool isHit;
    public bool isDestroyable;
    public bool isSensitive;
    public bool isSpecialActivable;
    public bool isMoving;

    /// <summary>The running move animation; an inactive handle when none runs.</summary>
    public Tween moveAction;

    /// <summary>Set from the start of <see cref="Clear"/> until its completion; effects skip such a piece.</summary>
    public bool isOnClearingProcess;

    /// <summary>Set while a transformation or reaction animation runs; the piece ignores neighbour clears and cell damage.</summary>
    public bool isTransforming;

    public Tile? watermelon_Org;
    public List<Tile> watermelon_I = [];

    /// <summary>Marker owned by match detection.</summary>
    public bool isSame;

    public SpriteRenderer mainRender;
    public SpriteRenderer enhanceRender;
    public TileData tileData = new(TileType.match_object, TileModifierType.none, TileColor.blue, 0);
    public Grid? grid;

    /// <summary>The power-up a matched piece flies into when its match creates one.</summary>
    public Tile? combinedTarget;

    public bool isRocket;
    public bool isMatch;

    /// <summary>The segments of a colored sugar; none for every other piece.</summary>
    public sugarColor? sugar_scr;

    public Tile(Node node, TileSpawner tileSpawner)
    {
        Node? main = node.FindChild(MainRenderName);
        Node? enhance = node.FindChild(EnhanceRenderName);
        if (main?.Sprite is null || enhance?.Sprite is null)
        {
            throw new ArgumentException("A piece needs a main and an enhance picture.", nameof(node));
        }

        this.node = node;
        this.tileSpawner = tileSpawner;
        node.Owner = this;
        mainRenderNode = main;
        enhanceRenderNode = enhance;
        mainRender = main.Sprite;
        enhanceRender = enhance.Sprite;
    }

    public Node node { get; }

    /// <summary>The piece factory that draws this piece.</summary>
    public TileSpawner tileSpawner { get; }

    /// <summary>The node of the main picture; the picture rules reset its placement.</summary>
    public Node mainRenderNode { get; }

    public Node enhanceRenderNode { get; }

    /// <summary>The piece template: a main picture and a hidden second layer above it.</summary>
    public static Node CreateTemplate()
    {
        var root = new Node("Tile");
        root.AddChild(new Node(MainRenderName) { Sprite = new SpriteRenderer("", SortingLayers.Tile, 0) });
        root.AddChild(new Node(EnhanceRenderName) { Sprite = new SpriteRenderer("", SortingLayers.Tile, 1) { Enabled = false } });
        return root;
    }

    public override string ToString() => $"{tileData.tileType} {tileData.tileColor} ({tileData.data})";

    // ---- Description --------------------------------------------------------------------------

    /// <summary>Adopts the record (not a copy) and derives the flags of its type.</summary>
    public void SetTileData(TileData data)
    {
        tileData = data;
        SetTileType(data.tileType);
    }

    /// <summary>Takes type, modifier, color and counter from a level record into the current description.</summary>
    public void SetTileData(P_Object pObject)
    {
        SetTileType(pObject.type_Object);
        SetTileModifierType(pObject.modifierType_Object);
        SetTileColor(pObject.color_Object);
        SetData(pObject.data_Object);
    }

    public void SetTileType(TileType type)
    {
        tileData.tileType = type;
        ResetProperties();
        ApplyTypeFlags(type);
    }

    /// <summary>An unknown or empty word leaves the type as it was and every flag clear.</summary>
    public void SetTileType(string? word)
    {
        ResetProperties();
        if (string.IsNullOrEmpty(word)) return;
        if (TileWords.TryGetPlaceableType(word.Trim(), out TileType type))
        {
            tileData.tileType = type;
            ApplyTypeFlags(type);
        }
    }

    /// <summary>A modifier locks the piece in place: hittable, neither droppable nor swappable.</summary>
    public void SetTileModifierType(string? word)
    {
        if (string.IsNullOrEmpty(word)) return;
        TileModifierType? modifier = word.Trim() switch
        {
            GameConstants.ice_cage_tile_modifier_type => TileModifierType.ice_cage,
            GameConstants.watermelon_O_tile_modifier_type => TileModifierType.watermelon_O,
            GameConstants.watermelon_I_tile_modifier_type => TileModifierType.watermelon_I,
            GameConstants.sugar_color_tile_modifier_type => TileModifierType.color,
            _ => null,
        };
        if (modifier is null) return;
        tileData.tileModifierType = modifier.Value;
        isHit = true;
        isDroppable = false;
        isSwappable = false;
    }

    public void SetTileColor(string? word)
    {
        if (string.IsNullOrEmpty(word)) return;
        if (TileWords.TryGetColor(word.Trim(), out TileColor color))
        {
            tileData.tileColor = color;
        }
    }

    public void SetData(int data) => tileData.data = data;

    /// <summary>Clears the behaviour flags and the transient state; the rocket, match and watermelon marks stay.</summary>
    public void ResetProperties()
    {
        combinedTarget = null;
        isOnClearingProcess = false;
        isTransforming = false;
        isColored = isDroppable = isSwappable = isHit = isDestroyable = isSensitive = isSpecialActivable = isMoving = false;
        moveAction = default;
    }

    /// <summary>The kind that behaves for the piece's current type.</summary>
    public PieceKind kind => tileSpawner.Board.pieceKinds[tileData.tileType];

    private void ApplyTypeFlags(TileType type)
    {
        PieceFlags flags = tileSpawner.Board.pieceKinds[type].FlagsOf(type);
        isColored = (flags & PieceFlags.Colored) != 0;
        isDroppable = (flags & PieceFlags.Droppable) != 0;
        isSwappable = (flags & PieceFlags.Swappable) != 0;
        isHit = (flags & PieceFlags.Hit) != 0;
        isDestroyable = (flags & PieceFlags.Destroyable) != 0;
        isSensitive = (flags & PieceFlags.Sensitive) != 0;
        isSpecialActivable = (flags & PieceFlags.SpecialActivable) != 0;
    }

    // ---- Comparisons --------------------------------------------------------------------------

    public static bool CheckSameColor(Tile? a, Tile? b) =>
        a is not null && b is not null && a.isColored && b.isColored && a.tileData.tileColor == b.tileData.tileColor;

    public static bool CheckSameColor(Tile? a, Tile? b, Tile? c) => CheckSameColor(a, b) && CheckSameColor(a, c);

    /// <summary>Both hittable, and the same color when <paramref name="a"/> is colored, otherwise the same type.</summary>
    public static bool CheckSameHit(Tile? a, Tile? b)
    {
        if (a is null || b is null || !a.isHit || !b.isHit) return false;
        return a.isColored ? CheckSameColor(a, b) : a.tileData.tileType == b.tileData.tileType;
    }

    public static bool CheckSameHit(Tile? a, Tile? b, Tile? c) => CheckSameHit(a, b) && CheckSameHit(b, c);

    public static bool CheckSameHit(Tile? a, Tile? b, Tile? c, Tile? d) =>
        CheckSameHit(a, b) && CheckSameHit(a, c) && CheckSameHit(a, d);

    // ---- Pictures -----------------------------------------------------------------------------

    public void SetMainRender(string? sprite) => mainRender.SpriteName = sprite;

    /// <summary>Sets the visibility, then the picture, of the second layer.</summary>
    public void SetEnhanceRender(string? sprite, bool enabled)
    {
        enhanceRender.Enabled = enabled;
        enhanceRender.SpriteName = sprite;
    }

    public void SetTileActive(bool active)
    {
        mainRender.Enabled = active;
        enhanceRender.Enabled = active;
    }
}
