using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The fountain: a colored blocker that stays on the board for good. Each hit raises its stage; at the fourth it
/// sprays three fruits of its color into cells of the board (a honey fountain lays three honey layers) and starts
/// again at the first. The spray holds the turn loop until it has landed.
/// </summary>
public sealed class Fountain : PieceKind
{
    public const int STATE_NUMBER = 4;
    public const int FRUIT_NUMBER = 3;

    /// <summary>A sprayed fruit starts this small and grows while it flies.</summary>
    public static readonly Vector3 SCALE_FRUIT = new(0.3f, 0.3f, 1f);

    public const float STAGE_SCALE = 1.2f;
    public const float STAGE_SCALE_SECONDS = 0.35f;
    public const float STAGE_FADE_ALPHA = 0.3f;
    public const float STAGE_FADE_SECONDS = 0.2f;

    /// <summary>The spray chooses its cells this long after the hit, and releases the board at <see cref="SPRAY_SECONDS"/>.</summary>
    public const float SPRAY_DRAW_DELAY = 0.4f;
    public const float SPRAY_SECONDS = 1.4f;
    public const float FRUIT_FLIGHT_SECONDS = 0.7f;
    public const float HONEY_FLIGHT_SECONDS = 0.55f;

    /// <summary>A cell's piece that a fruit replaces goes back to the pool this long after it was replaced.</summary>
    public const float REPLACED_PIECE_SECONDS = 0.2f;

    /// <summary>The cells chosen by the current spray.</summary>
    public readonly List<Grid> gridTransformList = [];

    public Fountain()
        : base(TileType.fountain)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => PieceFlags.Colored | PieceFlags.Sensitive;

    /// <summary>The picture of its color and stage; a stage below 1 becomes 1.</summary>
    public override string? MainSprite(Tile tile, TileSpawner pictures)
    {
        TileData data = tile.tileData;
        if (data.data < 1) data.data = 1;
        int stages = GameConstants.numberStateFountain;
        int stage = Math.Min(data.data, stages);
        int color = Math.Clamp((int)data.tileColor, 0, pictures.fountainSprite.Length / stages - 1);
        return pictures.fountainSprite[color * stages + stage - 1];
    }

    public override bool TakesSweepHit(Tile tile) => false;

    public override void OnHitInPlace(Tile tile, string? color) => OnUpgrade(tile);

    /// <summary>One stage up; at the last stage it sprays, otherwise it shows its new stage.</summary>
    public override void OnUpgrade(Tile tile)
    {
        if (tile.tileData.data < STATE_NUMBER) tile.tileData.data += 1;
        if (tile.tileData.data >= STATE_NUMBER)
        {
            if (tile.grid is Grid cell) Activate(cell);
        }
        else
        {
            UpdateGraphic(tile, true);
        }
    }

    public override void UpdateGraphic(Tile tile, string? color) => UpdateGraphic(tile, false);

    /// <summary>
    /// Redraws the fountain. With <paramref name="isAnimation"/> it swells and bounces back while its picture fades
    /// to the new stage; it ignores hits until the fade is back.
    /// </summary>
    public static void UpdateGraphic(Tile tile, bool isAnimation)
    {
        if (!isAnimation)
        {
            Redraw(tile);
            return;
        }

        tile.isTransforming = true;
        Scheduler scheduler = tile.tileSpawner.Scheduler;
        scheduler.Scale(tile.node, new Vector3(STAGE_SCALE, STAGE_SCALE, 1f), STAGE_SCALE_SECONDS)
            .SetEase(Ease.InBounce).SetLoops(2, LoopType.Yoyo);
        scheduler.Fade(tile.mainRenderNode, STAGE_FADE_ALPHA, STAGE_FADE_SECONDS).OnComplete(() =>
        {
            tile.tileSpawner.SetTileMainRender(tile, null);
            scheduler.Fade(tile.mainRenderNode, 1f, STAGE_FADE_SECONDS).OnComplete(() => tile.isTransforming = false);
        });
    }

    /// <summary>
    /// The spray of the fountain in <paramref name="grid"/>: back to stage 1, then three cells drawn among the empty
    /// ones and those with a resting plain piece, each receiving a fruit of the fountain's color (or honey). The turn
    /// loop is held until the spray has landed.
    /// </summary>
    public void Activate(Grid grid)
    {
        Tile? fountain = grid.tile;
        if (fountain is null) return;
        MapController board = fountain.mapController;
        Scheduler scheduler = fountain.tileSpawner.Scheduler;

        fountain.isTransforming = true;
        BoardHold hold = board.boardHolds.Take("fountain");
        fountain.tileData.data = 1;
        UpdateGraphic(fountain, true);
        gridTransformList.Clear();

        scheduler.Delay(SPRAY_DRAW_DELAY, () =>
        {
            for (int i = 0; i < FRUIT_NUMBER; i++)
            {
                Grid? cell = MapUtilities.GetRandomGridFromList(board.Runtime.Random, board.gridList, gridTransformList);
                if (cell is not null) gridTransformList.Add(cell);
            }
            foreach (Grid cell in gridTransformList)
            {
                if (fountain.tileData.tileColor == TileColor.honey) LayHoney(fountain, cell);
                else SprayFruit(fountain, cell);
            }
        });
        scheduler.Delay(SPRAY_SECONDS, () =>
        {
            fountain.isTransforming = false;
            hold.Release();
        });
    }

    /// <summary>The cell's layer becomes honey, flying in from the fountain; a piece on the cell stays on top of it.</summary>
    private static void LayHoney(Tile fountain, Grid cell)
    {
        cell.gridData.gridDynamicType = GridData.GridDynamicType.HONEY_GRID;
        Node layer = cell.dynamicComponents.Children[0];
        layer.Position = fountain.node.Position;
        fountain.mapController.GridSpawner?.SetGridDynamicRender(cell);
        cell.dynamicRender.Enabled = true;
        cell.dynamicRender.SortingLayer = SortingLayers.Tile;
        EffectController? effects = fountain.mapController.effectController;
        Node? leaves = layer.Children.Count == 0 ? effects?.Leaves(layer) : null;
        fountain.tileSpawner.Scheduler.Move(layer, Vector3.Zero, HONEY_FLIGHT_SECONDS).OnComplete(() =>
        {
            cell.dynamicRender.SortingLayer = SortingLayers.Grid;
            if (leaves is not null) effects!.DestroyLeaves(leaves);
        });
    }

    /// <summary>
    /// A fresh plain piece of the fountain's color flies from the fountain into the cell, growing as it goes. The piece
    /// it replaces leaves without being cleared: no score, no goal, no neighbour notice.
    /// </summary>
    private static void SprayFruit(Tile fountain, Grid cell)
    {
        TileSpawner spawner = fountain.tileSpawner;
        Scheduler scheduler = spawner.Scheduler;
        EffectController? effects = fountain.mapController.effectController;

        Tile? replaced = cell.tile;
        if (replaced is not null)
        {
            replaced.grid = null;
            scheduler.Cancel(replaced.node);
            // It shrinks away while the fruit is on its way, so the cell does not look empty meanwhile.
            scheduler.Scale(replaced.node, Vector3.Zero, REPLACED_PIECE_SECONDS);
            scheduler.Delay(REPLACED_PIECE_SECONDS, () => PoolingManager.poolingManager?.AddTileToPool(replaced));
        }

        Tile fruit = PoolingManager.poolingManager?.GetTile() ?? spawner.CreateNewTile();
        fruit.SetProperties(TileType.match_object, fountain.tileData.tileColor, 0);
        fruit.SetEnhanceRender(null, false);
        cell.SetTile(fruit, false);
        fruit.node.Position = fountain.node.Position;
        fruit.node.LocalScale = SCALE_FRUIT;
        Vector3 p = fruit.node.LocalPosition;
        fruit.node.LocalPosition = new Vector3(p.X, p.Y, p.Z - 1f);
        Node? leaves = fruit.node.Children.Count <= 2 ? effects?.Leaves(fruit.node) : null;
        effects?.DrawTileInFront(fruit, FRUIT_FLIGHT_SECONDS);

        cell.MoveTileToCenter(FRUIT_FLIGHT_SECONDS, Tile.MoveFinishType.NO_ACTION);
        scheduler.Scale(fruit.node, Vector3.One, FRUIT_FLIGHT_SECONDS);
        // Timed apart from the fruit, so that the leaves go even if the fruit is cleared on its way.
        if (leaves is not null) scheduler.Delay(FRUIT_FLIGHT_SECONDS, () => effects!.DestroyLeaves(leaves));
    }
}
