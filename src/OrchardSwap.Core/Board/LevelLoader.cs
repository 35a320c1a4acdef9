using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Fills <see cref="Contance"/> with a level. A broken level text is logged and read as far as it goes,
/// so the board is built from whatever was read before the fault.
/// </summary>
public static class LevelLoader
{
    /// <summary>
    /// Reads level <paramref name="levelNumber"/> from the game's resources. Returns false, leaving the
    /// records untouched, when the game has no such level; true when a text was found, even a broken one.
    /// </summary>
    public static bool LoadLevel(int levelNumber)
    {
        if (!LevelResources.TryGetLevelText(levelNumber, out string text))
        {
            QNDebug.LogError($"No level resource {LevelResources.ResourceName(levelNumber)}");
            return false;
        }

        ReadMapData(text);
        return true;
    }

    /// <summary>Empties the level lists and reads <paramref name="text"/>; an error is logged and what was read is kept.</summary>
    public static void ReadMapData(string text)
    {
        try
        {
            EmptyLevelLists();
            ReadJson.ReadDataJson(text, 0);
        }
        catch (Exception e)
        {
            QNDebug.LogError("Got Errors...");
            QNDebug.LogError(e.Message);
        }
    }

    /// <summary>Empties every level list in place, creating the ones that do not exist yet.</summary>
    public static void EmptyLevelLists()
    {
        Empty(ref Contance.LIST_OBJECT);
        Empty(ref Contance.LIST_OBJECT_ICE);
        Empty(ref Contance.LIST_OBJECT_CRACKER);
        Empty(ref Contance.LIST_OBJECT_HONEY);
        Empty(ref Contance.LIST_OBJECT_GRID_COLOR);
        Empty(ref Contance.LIST_OBJECT_CONVEYOR);
        Empty(ref Contance.LIST_CONVEYOR_BELT);
        Empty(ref Contance.LIST_PORTAL_INFO_18);
        Empty(ref Contance.LIST_OBJECT_18);
        Empty(ref Contance.LIST_POPSICLE);
        Empty(ref Contance.LIST_SPAWNTABLE);
        Empty(ref Contance.LIST_FORCEDSPAWNQUEUE);
        Empty(ref Contance.LIST_COLOR);
        Empty(ref Contance.LIST_GOAL_OBJECT);
        Empty(ref Contance.LIST_INDEX_BLOCKER);
    }

    private static void Empty<T>(ref List<T>? list)
    {
        list ??= [];
        list.Clear();
    }
}
