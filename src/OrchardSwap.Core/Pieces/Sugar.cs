using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// Sugar, with its two variants by modifier. A plain sugar loses a layer per hit. The watermelon is four sugar parts
/// in a 2 × 2 block sharing one count of hits; the outer part (bottom left) draws the whole fruit, and each processed
/// match lets it take one standing hit, so a match along its side costs it one hit, unless that hit is its last.
/// The colored sugar lights one segment per color that hits it and, complete, hits every piece of the board.
/// Sugar never matches: every redraw makes it unhittable again.
/// </summary>
public sealed class Sugar : PieceKind
{
    private static readonly Vector3 WatermelonOffset = new(0.5f, 0.5f, 0f);
    private static readonly Vector3 WatermelonScale = new(0.79f, 0.79f, 1f);

    /// <summary>The colored sugars of this board already logged for a segment count without segments.</summary>
    private readonly HashSet<Tile> reportedSugars = [];

    public Sugar()
        : base(TileType.sugar)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => PieceFlags.Destroyable | PieceFlags.Sensitive;

    /// <summary>
    /// By modifier: the watermelon's outer part draws the whole 2 × 2 fruit from its corner (and, until the first
    /// match of the level, joins the watermelons that matches mark), inner parts draw nothing, the colored sugar
    /// shows its five- or six-segment body, a plain sugar its layers.
    /// </summary>
    public override string? MainSprite(Tile tile, TileSpawner pictures)
    {
        TileData data = tile.tileData;
        tile.isHit = false;
        switch (data.tileModifierType)
        {
            case TileModifierType.watermelon_O:
                SyncDataFromO(tile);
                if (!pictures.isDone && !pictures.waterMelon_O_tile.Contains(tile))
                {
                    pictures.waterMelon_O_tile.Add(tile);
                }
                tile.mainRenderNode.LocalPosition = WatermelonOffset;
                tile.mainRenderNode.LocalScale = WatermelonScale;
                return Clamped(pictures.waterMelon, data.data - 1);
            case TileModifierType.watermelon_I:
                SyncDataFromI(tile);
                tile.SetMainRender(null);
                return null;
            case TileModifierType.color:
                int segments = tile.sugar_scr?.Segments ?? data.data;
                return segments == 5 ? pictures.colorSugarSprite[0] : pictures.colorSugarSprite[1];
            default:
                return Clamped(pictures.sugarSprite, data.data - 1);
        }
    }

    /// <summary>
    /// A colored sugar of five or six segments gets its overlay, every segment dark. Any other count has no segments
    /// to light, so that sugar stays for good; the level file is at fault and the log says so.
    /// </summary>
    public override void Decorate(Tile tile, TileSpawner pictures)
    {
        if (tile.tileData.tileModifierType != TileModifierType.color || tile.sugar_scr is not null) return;
        int k = tile.tileData.data - 1;
        if (k is 4 or 5)
        {
            tile.sugar_scr = sugarColor.Create(tile.mainRenderNode, k + 1);
            return;
        }
        // The build describes a piece again when it re-rolls the board; one line per piece is enough.
        if (!reportedSugars.Add(tile)) return;
        QNDebug.LogLevelFault($"A colored sugar has {tile.tileData.data} segments, not 5 or 6: it can never be completed.");
    }

    /// <summary>The redraw after a hit that did not finish the piece; <paramref name="color"/> is the hit's color word.</summary>
    public override void UpdateGraphic(Tile tile, string? color)
    {
        switch (tile.tileData.tileModifierType)
        {
            case TileModifierType.watermelon_O:
                OuterHit(tile);
                break;
            case TileModifierType.watermelon_I:
                InnerHit(tile);
                break;
            case TileModifierType.color:
                ColorHit(tile, color);
                break;
            default:
                Redraw(tile);
                HandleEffectYollowData(tile);
                break;
        }
    }

    /// <summary>
    /// A colored sugar counts only the colors of colored pieces: a bee or a coconut carries a color word in its
    /// description that no segment should take.
    /// </summary>
    public override void OnNearbyTileCleared(Tile tile, Tile? cleared, string? color)
    {
        bool colorCounts = tile.tileData.tileModifierType != TileModifierType.color || cleared is { isColored: true };
        tile.Damage(colorCounts ? color : null);
    }

    /// <summary>The last hit on a watermelon part takes the whole fruit along, gate or not.</summary>
    public override void OnFinalHit(Tile tile)
    {
        switch (tile.tileData.tileModifierType)
        {
            case TileModifierType.watermelon_I:
                SyncDataFromI(tile);
                Tile? outer = tile.watermelon_Org;
                if (outer is null || outer.watermelon_I.Count == 0) return;
                foreach (Tile part in outer.watermelon_I)
                {
                    if (part != tile) part.Clear();
                }
                ShowRedBurst(outer);
                outer.Clear();
                break;
            case TileModifierType.watermelon_O:
                SyncDataFromO(tile);
                foreach (Tile part in tile.watermelon_I) part.Clear();
                ShowRedBurst(tile);
                break;
        }
    }

    /// <summary>
    /// A plain sugar bursts into crumbs; a watermelon's fruit and a colored sugar shrink into their own bursts. Each
    /// leaves its cell after 0.3 s.
    /// </summary>
    public override float OnClear(Tile tile)
    {
        tile.tileSpawner.Sound?.Play(SoundNames.Match);
        if (tile.tileData.tileModifierType == TileModifierType.watermelon_O)
        {
            // The fruit is drawn off the piece's centre: it shrinks about its own middle.
            tile.tileSpawner.Scheduler.Scale(tile.mainRenderNode, Vector3.Zero, GameConstants.TIME_CLEAR_TILE);
            return GameConstants.TIME_CLEAR_TILE;
        }
        HandleEffectYollowData(tile);
        return Shrink(tile, GameConstants.TIME_CLEAR_TILE);
    }

    /// <summary>A piece leaving the board forgets its fruit and its segments, so the pool hands out a clean piece.</summary>
    public override void OnLeftCell(Tile tile, Grid cell)
    {
        tile.tileSpawner.waterMelon_O_tile.Remove(tile);
        tile.watermelon_I.Clear();
        tile.watermelon_Org = null;
        tile.isMatch = false;
        DestroyOverlay(tile);
    }

    /// <summary>A watermelon's outer part and a colored sugar are left out of the board sweep.</summary>
    public override bool TakesSweepHit(Tile tile) =>
        tile.tileData.tileModifierType is not (TileModifierType.watermelon_O or TileModifierType.color);

    /// <summary>The sugar effect: only a plain sugar shows one.</summary>
    public static void HandleEffectYollowData(Tile tile)
    {
        if (tile.tileData.tileModifierType != TileModifierType.none) return;
        tile.mapController.effectController?.CreateEffectTileType(tile);
    }

    /// <summary>
    /// Links an outer part to its inner parts, once: the inner parts among its cell's neighbours that stand in a column
    /// and a row at least its own, at most three.
    /// </summary>
    public static void SyncDataFromO(Tile tile)
    {
        if (tile.watermelon_I.Count != 0 || tile.grid is not Grid cell) return;
        foreach (Grid? n in cell.connectedList)
        {
            if (n?.tile is not Tile part || !IsPart(part, TileModifierType.watermelon_I)) continue;
            if (n.gridPosition.Column < cell.gridPosition.Column || n.gridPosition.Row < cell.gridPosition.Row) continue;
            tile.watermelon_I.Add(part);
            if (tile.watermelon_I.Count == 3) break;
        }
    }

    /// <summary>Links an inner part to its outer part, once: the first outer part among its neighbours below and left of it.</summary>
    public static void SyncDataFromI(Tile tile)
    {
        if (tile.watermelon_Org is not null || tile.grid is not Grid cell) return;
        foreach (Grid? n in cell.connectedList)
        {
            if (n?.tile is not Tile outer || !IsPart(outer, TileModifierType.watermelon_O)) continue;
            if (n.gridPosition.Column > cell.gridPosition.Column || n.gridPosition.Row > cell.gridPosition.Row) continue;
            tile.watermelon_Org = outer;
            if (outer.watermelon_I.Count == 0) SyncDataFromO(outer);
            return;
        }
    }

    private static bool IsPart(Tile tile, TileModifierType part) =>
        tile.tileData.tileType == TileType.sugar && tile.tileData.tileModifierType == part;

    /// <summary>A hit on the outer part stands if a match has let it; the inner parts then take the new count.</summary>
    private static void OuterHit(Tile outer)
    {
        SyncDataFromO(outer);
        if (outer.isMatch)
        {
            outer.isMatch = false;
            foreach (Tile part in outer.watermelon_I) part.tileData.data = outer.tileData.data;
            ShowRedBurst(outer);
        }
        else
        {
            outer.tileData.data += 1;
        }
        Redraw(outer);
    }

    /// <summary>A hit on an inner part stands if a match has let its outer part take one; the whole fruit then takes the new count.</summary>
    private static void InnerHit(Tile inner)
    {
        SyncDataFromI(inner);
        Tile? outer = inner.watermelon_Org;
        if (outer is not null && inner.tileData.data < outer.tileData.data)
        {
            if (outer.isMatch)
            {
                outer.isMatch = false;
                outer.tileData.data = inner.tileData.data;
                Redraw(outer);
                ShowRedBurst(outer);
                foreach (Tile part in outer.watermelon_I) part.tileData.data = outer.tileData.data;
            }
            else
            {
                inner.tileData.data += 1;
            }
        }
        Redraw(inner);
    }

    /// <summary>
    /// A colored hit lights its segment; a hit of no color, of a color lit already or of one the sugar lacks is
    /// undone. With every segment lit the sugar goes and, unless a sweep is running, its circle sweeps the board.
    /// </summary>
    private static void ColorHit(Tile tile, string? color)
    {
        Redraw(tile);
        sugarColor? segments = tile.sugar_scr;
        TileData data = tile.tileData;
        int k = data.data > 0 ? data.data - 1 : data.data;
        if (segments is null) return;
        if (k >= 0 && !segments.SetandShow(color))
        {
            data.data += 1;
        }
        if (data.data > 0) return;

        DestroyOverlay(tile);
        tile.Clear();
        TileSpawner spawner = tile.tileSpawner;
        if (spawner.isProcessMagicBoom) return;
        spawner.isProcessMagicBoom = true;
        spawner.EffectSugarColor(tile);
        spawner.MagicBomb();
    }

    private static void DestroyOverlay(Tile tile)
    {
        if (tile.sugar_scr is null) return;
        tile.sugar_scr.Overlay.Destroy();
        tile.sugar_scr = null;
    }

    private static void ShowRedBurst(Tile outer) => outer.mapController.effectController?.ShowWatermelonBurst(outer);
}
