using System.Globalization;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Fills <see cref="Contance"/> with a level. A broken level text is logged and read as far as it goes; the caller
/// learns that the read failed (the play scene then refuses the level instead of building a board from a part).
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

        ReadMapData(text, levelNumber);
        return true;
    }

    /// <summary>
    /// Empties the level lists and reads <paramref name="text"/>, then makes the color weights drawable. An error is
    /// logged and what was read is kept; the result then says what went wrong (none when the read succeeded).
    /// </summary>
    public static string? ReadMapData(string text, int levelNumber = 0)
    {
        string? failure = null;
        try
        {
            EmptyLevelLists();
            ReadJson.ReadDataJson(text, 0);
        }
        catch (Exception e)
        {
            QNDebug.LogError("Got Errors...");
            QNDebug.LogError(e.Message);
            failure = $"{e.GetType().Name}: {e.Message}";
        }
        MakeColorsDrawable(levelNumber);
        ReportUnsuppliedPieces(levelNumber);
        return failure;
    }

    /// <summary>Logs, as a fault of the file, every spawn table or queue word the piece supply cannot make.</summary>
    private static void ReportUnsuppliedPieces(int levelNumber)
    {
        string owner = string.Create(CultureInfo.InvariantCulture, $"Level {levelNumber}");
        ReportUnsupplied(owner, "spawn table", Contance.LIST_SPAWNTABLE?.Select(e => e.type_SpawnTable));
        ReportUnsupplied(owner, "forced queue", Contance.LIST_FORCEDSPAWNQUEUE?.Select(e => e.type_ForcedSpawnQueue));
        foreach (P_Object_18 spawner in Contance.LIST_OBJECT_18 ?? [])
        {
            string at = string.Create(CultureInfo.InvariantCulture, $"{owner}, spawner at row {spawner.row}, column {spawner.column}");
            ReportUnsupplied(at, "spawn table", spawner.listSpawnTable?.Select(e => e.type_SpawnTable));
            ReportUnsupplied(at, "forced queue", spawner.listForcedSpawn?.Select(e => e.type_ForcedSpawnQueue));
        }
    }

    private static void ReportUnsupplied(string owner, string list, IEnumerable<string>? words)
    {
        foreach (string word in (words ?? []).Distinct())
        {
            if (!Engine.TileManagerMatch3.CanSupply(word))
            {
                QNDebug.LogLevelFault($"{owner}: the {list} names '{word}', which the piece supply cannot make; it gives plain pieces.");
            }
        }
    }

    /// <summary>The level's colors and every spawner's own colors, made safe to draw from.</summary>
    private static void MakeColorsDrawable(int levelNumber)
    {
        string owner = string.Create(CultureInfo.InvariantCulture, $"Level {levelNumber}");
        ColorWeights.MakeDrawable(Contance.LIST_COLOR, owner);
        foreach (P_Object_18 spawner in Contance.LIST_OBJECT_18 ?? [])
        {
            ColorWeights.MakeDrawable(spawner.listColor,
                string.Create(CultureInfo.InvariantCulture, $"{owner}, spawner at row {spawner.row}, column {spawner.column}"));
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
