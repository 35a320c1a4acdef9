using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>What a piece of one kind can do, as the piece-kind table hands it out.</summary>
[Flags]
public enum PieceFlags
{
    None = 0,
    Colored = 1,
    Droppable = 2,
    Swappable = 4,
    Hit = 8,
    Destroyable = 16,
    Sensitive = 32,
    SpecialActivable = 64,
}

/// <summary>
/// The behaviour of one kind of piece. A piece asks the kind of its current type for everything that differs between
/// types: its flags, its picture, how it transforms, takes a hit, hears of a neighbour's clear, reacts at the end of a
/// turn, clears and redraws, and what a power-up does to the board. A kind keeps no state of any one piece, so a
/// pooled piece needs only a new description; state of the whole board (a once-per-turn rule, say) may live on the
/// kind, which belongs to one board. Every member has the plain piece's default, so a kind overrides only what
/// makes it different. A new kind is one subclass, registered in <see cref="PieceKindTable.CreateStandard"/>.
/// </summary>
public abstract class PieceKind
{
    protected PieceKind(params TileType[] types)
    {
        if (types.Length == 0) throw new ArgumentException("A kind names at least one type.", nameof(types));
        Types = types;
    }

    /// <summary>The piece types this kind stands for.</summary>
    public IReadOnlyList<TileType> Types { get; }

    /// <summary>The flags a piece of <paramref name="type"/> gets when it takes the type.</summary>
    public abstract PieceFlags FlagsOf(TileType type);

    /// <summary>A piece of this kind takes the color of a colored cell it stands on.</summary>
    public virtual bool TakesCellColor => false;

    /// <summary>The kind fires a pattern on the board when it is executed (<see cref="Execute"/>).</summary>
    public virtual bool HasPattern => false;

    /// <summary>
    /// Its picture follows from the piece's color alone (always drawn for a match color), its description leaves
    /// everything else as it was, and it carries no figures: describing such a piece again with another color
    /// changes only its color and its picture. The board build then re-rolls its color without redrawing it.
    /// </summary>
    public virtual bool LooksFollowColor => false;

    /// <summary>The main picture of the piece's description; none leaves the picture as it is.</summary>
    public virtual string? MainSprite(Tile tile, TileSpawner pictures) => null;

    /// <summary>The figures a piece of this kind carries besides its main picture (an overlay, an animated figure), made when it is described from a record.</summary>
    public virtual void Decorate(Tile tile, TileSpawner pictures)
    {
    }

    /// <summary>The start of a transformation into this kind; the wait before the new look (0: the piece cannot be made in play).</summary>
    public virtual float TransformProcess(Tile tile) => 0f;

    /// <summary>A stage step (a match upgrade or a cell hit on a staged piece).</summary>
    public virtual void OnUpgrade(Tile tile)
    {
    }

    /// <summary>The end-of-turn reaction; true when the piece reacted, with the time the turn waits for it.</summary>
    public virtual bool OnTurnEnded(Tile tile, bool isFinishTurn, out float wait)
    {
        wait = 0f;
        return false;
    }

    /// <summary>A hit on a piece that is not destroyable: it reacts and stays.</summary>
    public virtual void OnHitInPlace(Tile tile, string? color)
    {
    }

    /// <summary>The hit that finishes the piece, just before it is cleared (a piece of several cells takes its parts along).</summary>
    public virtual void OnFinalHit(Tile tile)
    {
    }

    /// <summary>A straight neighbour <paramref name="cleared"/> was cleared; a sensitive piece that is not transforming takes a hit.</summary>
    public virtual void OnNearbyTileCleared(Tile tile, Tile? cleared, string? color) => tile.Damage(color);

    /// <summary>Starts the clear animation; returns how long the piece stays in its cell (0: it stays on the board).</summary>
    public virtual float OnClear(Tile tile) => Shrink(tile, GameConstants.TIME_BREAK_ANIMATION);

    /// <summary>The cleared piece has just let go of <paramref name="cell"/>.</summary>
    public virtual void OnLeftCell(Tile tile, Grid cell)
    {
    }

    /// <summary>Redraws the piece for its description; <paramref name="color"/> is the color word of the hit, when there was one.</summary>
    public virtual void UpdateGraphic(Tile tile, string? color) => Redraw(tile);

    /// <summary>The board sweep of two color clearers hits this piece.</summary>
    public virtual bool TakesSweepHit(Tile tile) => true;

    /// <summary>Fires the kind's pattern centred on <paramref name="effectGrid"/>; only asked when <see cref="HasPattern"/>.</summary>
    public virtual void Execute(Grid effectGrid)
    {
    }

    /// <summary>The turn has closed: the board is at rest until the next move.</summary>
    public virtual void OnTurnClosed(MapController board)
    {
    }

    /// <summary>
    /// The plain redraw: full size, then the picture of the current description. A pulse left on the picture by an
    /// earlier look is stopped first, so a piece never keeps another type's animation.
    /// </summary>
    public static void Redraw(Tile tile)
    {
        tile.tileSpawner.Scheduler.Cancel(tile.mainRenderNode);
        tile.node.LocalScale = Vector3.One;
        tile.tileSpawner.SetTileMainRender(tile, null);
    }

    /// <summary>Scales the piece to nothing in <paramref name="seconds"/> and returns that time.</summary>
    public static float Shrink(Tile tile, float seconds)
    {
        tile.tileSpawner.Scheduler.Scale(tile.node, Vector3.Zero, seconds);
        return seconds;
    }

    /// <summary>The picture of a match color from a table by color; none for a piece of another color.</summary>
    protected static string? ByColor(string[] byColor, TileColor color)
    {
        int i = (int)color;
        return i >= 0 && i < byColor.Length ? byColor[i] : null;
    }

    /// <summary>Counters beyond the drawn range show the nearest drawn picture.</summary>
    protected static string Clamped(string[] pictures, int index) => pictures[Math.Clamp(index, 0, pictures.Length - 1)];
}
