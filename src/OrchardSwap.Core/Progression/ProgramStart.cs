using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Progression;

/// <summary>What runs once when the program starts, before the first scene: the first-run coin reset and the sound switches.</summary>
public static class ProgramStart
{
    public static void Run(GameRuntime runtime)
    {
        ResetCoinsOnFirstRun(runtime.Store);
        SwitchSoundOn(runtime);
    }

    /// <summary>A new player starts with no coins: the first run writes "coins" = 0 and marks the reset done.</summary>
    public static void ResetCoinsOnFirstRun(KeyValueStore store)
    {
        if (store.GetInt(SavedKeys.FirstCoins, 0) != 0) return;
        store.SetInt(SavedKeys.Coins, 0);
        store.SetInt(SavedKeys.FirstCoins, 1);
        store.Save();
    }

    /// <summary>Sound and music are on at the start of every run, whatever the player chose last time; the first tune loops.</summary>
    public static void SwitchSoundOn(GameRuntime runtime)
    {
        runtime.Store.SetString(SavedKeys.Sound, SavedKeys.On);
        runtime.Store.SetString(SavedKeys.Music, SavedKeys.On);
        runtime.Store.Save();
        runtime.Sound.ApplyStoredSetting();
        runtime.Music.ApplyStoredSetting();
        runtime.Music.PlayFirstTrack();
    }
}
