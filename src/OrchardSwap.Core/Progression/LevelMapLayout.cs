using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Progression;

/// <summary>What a level button's face shows.</summary>
public enum LevelFace
{
    /// <summary>Not won (or a mode word the map does not know): no face picture.</summary>
    None = 0,

    /// <summary>Won: the mode's face picture.</summary>
    Won = 1,

    /// <summary>Won with three stars: the mode's three-star picture.</summary>
    ThreeStars = 2,
}

/// <summary>One button of the map as the map lays it out.</summary>
public sealed record LevelButtonState
{
    /// <summary>The level number on the label.</summary>
    public required int Level { get; init; }

    /// <summary>The object name, the map entry's "numericId"; 0 for buttons past the last level.</summary>
    public required int NumericId { get; init; }

    public required string Mode { get; init; }

    /// <summary>Past the last level of the map: hidden.</summary>
    public required bool Hidden { get; init; }

    public required bool Open { get; init; }

    public required LevelFace Face { get; init; }

    /// <summary>Stars shown on the button (0 to 3; other stored values show none).</summary>
    public required int Stars { get; init; }

    /// <summary>The next level to play: enlarged, and its icon shows the mode's face picture.</summary>
    public required bool IsNext { get; init; }

    /// <summary>The button pulses (the one after the highest level won).</summary>
    public required bool Pulses { get; init; }

    /// <summary>The next-level badge shows: no stars yet and the level after the highest won.</summary>
    public required bool Badge { get; init; }
}

/// <summary>
/// The level map's layout, made fresh from the map data and the store every time the map opens: background blocks of
/// nine buttons, the first block holding levels 1 to 9 and each later block standing above the one before; the buttons
/// past the last level hidden; the goal marker on the last block made. Opening writes "Level0" = "Finish" (so level 1
/// is always open), "LevelStart", "LevelEnd" and the mode of every level shown under "ModeLevel" + (N + 1).
/// </summary>
public sealed class LevelMapLayout
{
    public const int ButtonsPerBlock = 9;

    /// <summary>Blocks take the three further backdrops in turn, starting with the second: 1, 2, 0, 1, 2, 0, …</summary>
    public const int FurtherBackdrops = 3;

    private LevelMapLayout(int maxLevel, int blockCount, IReadOnlyList<LevelButtonState> buttons, int nextLevel)
    {
        MaxLevel = maxLevel;
        BlockCount = blockCount;
        Buttons = buttons;
        NextLevel = nextLevel;
    }

    public int MaxLevel { get; }

    public int BlockCount { get; }

    /// <summary>Every button in level order (block 0 first), hidden ones included.</summary>
    public IReadOnlyList<LevelButtonState> Buttons { get; }

    /// <summary>The level the view opens at: the highest level won + 1.</summary>
    public int NextLevel { get; }

    /// <summary>The block that carries the end-of-map marker: the last one made (the top one).</summary>
    public int GoalBlock => BlockCount - 1;

    /// <summary>Which backdrop block <paramref name="block"/> uses: −1 for the first block's own, else 0 to 2.</summary>
    public static int BackdropOf(int block) => block == 0 ? -1 : block % FurtherBackdrops;

    /// <summary>
    /// Lays the map out from <paramref name="entries"/> and the store, and sets the level number to the highest
    /// level won. The mode keys are written together and saved once.
    /// </summary>
    public static LevelMapLayout Open(KeyValueStore store, IReadOnlyList<MapEntry> entries)
    {
        var progress = new PlayerProgress(store);
        int highest = progress.HighestLevel;
        Contance.NUMBER_LEVEL = highest;
        int next = Math.Max(1, highest + 1);
        store.SetString(SavedKeys.Level(0), SavedKeys.Finish);
        store.SetInt(SavedKeys.LevelStart, 3);

        int maxLevel = entries.Count;
        int blocks = maxLevel / ButtonsPerBlock + 1;
        store.SetInt(SavedKeys.LevelStart, 1);
        var buttons = new List<LevelButtonState>(blocks * ButtonsPerBlock);
        for (int k = 0; k < blocks * ButtonsPerBlock; k++)
        {
            int level = k + 1;
            bool hidden = k > maxLevel - 1;
            MapEntry entry = hidden ? new MapEntry(0, "") : entries[k];
            bool known = LevelModes.IsKnown(entry.Mode);
            int stars = progress.Stars(level);
            LevelFace face = !known || !progress.IsFinished(level) ? LevelFace.None
                : stars > 2 ? LevelFace.ThreeStars : LevelFace.Won;
            if (known && !hidden) store.SetString(SavedKeys.ModeLevel(level), entry.Mode);
            bool starsShown = stars is >= 1 and <= 3;
            buttons.Add(new LevelButtonState
            {
                Level = level,
                NumericId = entry.NumericId,
                Mode = entry.Mode,
                Hidden = hidden,
                Open = progress.IsOpen(level),
                Face = face,
                Stars = starsShown ? stars : 0,
                IsNext = k == highest,
                Pulses = k == highest && !starsShown,
                Badge = !starsShown && level == highest + 1,
            });
        }
        store.SetInt(SavedKeys.LevelEnd, blocks + 1);
        if (store.GetString(SavedKeys.Sound).Length == 0)
        {
            store.SetString(SavedKeys.Sound, SavedKeys.On);
            store.SetString(SavedKeys.Music, SavedKeys.On);
        }
        store.Save();
        return new LevelMapLayout(maxLevel, blocks, buttons, next);
    }

    /// <summary>
    /// The player picks a level: a locked one (the level before it not finished) is ignored. An open one becomes the
    /// level to play, with the stored mode word (one number higher) as the mode, whatever that word is.
    /// </summary>
    public static bool Choose(KeyValueStore store, int level)
    {
        var progress = new PlayerProgress(store);
        if (!progress.IsOpen(level)) return false;
        Contance.NUMBER_LEVEL = level;
        Contance.MODE = progress.StoredMode(level);
        return true;
    }
}
