using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>Registers every scene the game can load by name.</summary>
public static class SceneCatalog
{
    /// <param name="levelText">Where the play scene reads level texts; the game's resources when none is given.</param>
    public static void RegisterAll(GameRuntime runtime, Func<int, string?>? levelText = null)
    {
        runtime.Scenes.Register(GameConstants.LOADING_SCENE_NAME, s => BootLoadingScene.Build(s, GameConstants.GAMEPLAY_SCENE_NAME));
        runtime.Scenes.Register(GameConstants.GAMEPLAY_SCENE_NAME, s => GamePlayScene.Build(s, levelText));
    }
}
