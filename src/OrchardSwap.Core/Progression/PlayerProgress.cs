using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Progression;

/// <summary>The saved progress of the levels as the map reads it: finish marks, stars, the highest level won.</summary>
public sealed class PlayerProgress
{
    private readonly KeyValueStore store;

    public PlayerProgress(KeyValueStore store) => this.store = store;

    public int HighestLevel => store.GetInt(SavedKeys.HighestLevel, 0);

    public bool IsFinished(int level) => store.GetString(SavedKeys.Level(level)) == SavedKeys.Finish;

    /// <summary>A level can be started once the level before it is finished; "Level0" is always finished while the map shows.</summary>
    public bool IsOpen(int level) => IsFinished(level - 1);

    public int Stars(int level) => store.GetInt(SavedKeys.NumberStar(level), 0);

    /// <summary>The stored mode word of a level (one number higher, see <see cref="SavedKeys.ModeLevel"/>).</summary>
    public string StoredMode(int level) => store.GetString(SavedKeys.ModeLevel(level));

    /// <summary>
    /// A win dialog earned <paramref name="stars"/> in <paramref name="level"/>: the level's best rises when higher, and
    /// the stars gained over the old best go to the spin's star balance, so each star of a level is credited once.
    /// Saves when anything changed. Returns the stars credited.
    /// </summary>
    public static int RecordStars(KeyValueStore store, int level, int stars)
    {
        int best = store.GetInt(SavedKeys.NumberStar(level), 0);
        if (stars <= best) return 0;
        int gain = stars - best;
        store.SetInt(SavedKeys.NumberStar(level), stars);
        store.SetInt(SavedKeys.TotalStars, store.GetInt(SavedKeys.TotalStars, 0) + gain);
        store.Save();
        return gain;
    }
}
