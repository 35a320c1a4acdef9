using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Engine;

/// <summary>Chooses what each new piece of a spawner is, from copies of the level's supply tables.</summary>
public sealed partial class TileManagerMatch3
{
    /// <summary>The level's spawner records; none when the level has none.</summary>
    public List<P_Object_18>? spawnerList;

    public List<P_SpawnTable>? spawnTableList;

    /// <summary>The level-wide forced queue, consumed from the front.</summary>
    public List<P_ForcedSpawnQueue>? forcedSpawnQueueList;

    /// <summary>Copies the three level lists once the cells exist.</summary>
    public void InitData()
    {
        spawnerList = CopyOrNone(Contance.LIST_OBJECT_18);
        spawnTableList = CopyOrNone(Contance.LIST_SPAWNTABLE);
        forcedSpawnQueueList = CopyOrNone(Contance.LIST_FORCEDSPAWNQUEUE);
    }

    private static List<T>? CopyOrNone<T>(List<T>? list) => list is { Count: > 0 } ? [.. list] : null;
}
