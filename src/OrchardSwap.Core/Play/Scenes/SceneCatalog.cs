using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Progression.Screens;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>Registers every scene the game can load by name.</summary>
public static class SceneCatalog
{
    /// <param name="levelText">Where the play scene reads level texts; the game's resources when none is given.</param>
    public static void RegisterAll(GameRuntime runtime, Func<int, string?>? levelText = null)
    {
        runtime.Scenes.Register(GameConstants.LOADING_SCENE_NAME, LoadingScene.Build);
        runtime.Scenes.Register(GameConstants.HOME_SCENE_NAME, HomeController.Build);
        runtime.Scenes.Register(GameConstants.LEVEL_SELECT_SCENE_NAME, s => MapScreen.Build(s));
        runtime.Scenes.Register(GameConstants.GAMEPLAY_SCENE_NAME, s => GamePlayScene.Build(s, levelText));
    }
}
