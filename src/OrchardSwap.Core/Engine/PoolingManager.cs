using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine;

/// <summary>Recycles pieces so that refills create nothing during play. Pooled pieces wait under a hidden holder.</summary>
public sealed partial class PoolingManager : Controller
{
    public const int MAX_POOLED_TILES = 200;

    /// <summary>The pool of the running play scene.</summary>
    public static PoolingManager? poolingManager;

    public readonly Node tilePooling = new("TilePooling") { ActiveSelf = false };
    public readonly List<Tile> tileList = [];

    private readonly TileSpawner tileSpawner;

    public PoolingManager(TileSpawner tileSpawner)
    {
        this.tileSpawner = tileSpawner;
    }

    /// <summary>Makes the pool ready with <see cref="GameConstants.TILE_POOLING_NUMBER"/> blank pieces.</summary>
    public void InitPool()
    {
        if (tileList.Count >= GameConstants.TILE_POOLING_NUMBER) return;
        for (int i = 0; i < GameConstants.TILE_POOLING_NUMBER; i++)
        {
            AddTileToPool(tileSpawner.CreateNewTile());
        }
    }

    /// <summary>The first pooled piece, or a new blank one when the pool is empty.</summary>
    public Tile GetTile()
    {
        if (tileList.Count == 0) return tileSpawner.CreateNewTile();
        Tile tile = tileList[0];
        tileList.RemoveAt(0);
        return tile;
    }

    /// <summary>Keeps the piece for reuse, or destroys it when the pool is full.</summary>
    public void AddTileToPool(Tile? tile)
    {
        if (tile is null) return;
        if (tileList.Count >= MAX_POOLED_TILES)
        {
            tile.node.Destroy();
            return;
        }
        tile.node.SetParent(tilePooling);
        tile.node.LocalPosition = Vector3.Zero;
        tileList.Add(tile);
    }

    protected internal override void OnCreated()
    {
        poolingManager = this;
        Scene.Root.AddChild(tilePooling);
        Scene.Root.AddChild(effectPooling);
    }

    protected internal override void OnDestroyed()
    {
        if (poolingManager == this) poolingManager = null;
    }
}
