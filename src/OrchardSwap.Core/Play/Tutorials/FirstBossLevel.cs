using OrchardSwap.Core.Board;
using OrchardSwap.Core.Progression;

namespace OrchardSwap.Core.Play.Tutorials;

/// <summary>The campaign's first boss level, by the map's list of levels and their modes: where the boss script runs.</summary>
public static class FirstBossLevel
{
    private static readonly Lazy<int> number = new(Find);

    /// <summary>The number of the first boss level; −1 when the campaign has none.</summary>
    public static int Number => number.Value;

    private static int Find()
    {
        foreach (MapEntry entry in MapData.Parse(MapData.BuiltInText()))
        {
            if (entry.Mode == GameConstants.GAMEMODE_BOSS) return entry.NumericId;
        }
        return -1;
    }
}
