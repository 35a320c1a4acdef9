using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>Registers every scene the game can load by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(GameRuntime runtime)
    {
        runtime.Scenes.Register(GameConstants.LOADING_SCENE_NAME, s => BootLoadingScene.Build(s, GameConstants.GAMEPLAY_SCENE_NAME));
        runtime.Scenes.Register(GameConstants.GAMEPLAY_SCENE_NAME, s => GamePlayScene.Build(s));
    }
}
