using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// The first scene of the program: its loading screen shows at once and loads the home screen. In the scene of build
/// index 1 it forwards nowhere.
/// </summary>
public sealed class LoadingScene : Controller
{
    public string sceneLoading = GameConstants.HOME_SCENE_NAME;

    /// <summary>Passed along to the loading screen, which does not use it.</summary>
    public float delayTime = 1f;

    public static void Build(Scene scene)
    {
        scene.Add(new LoadingHandler(fadeInAtStart: false));
        scene.Add(new LoadingScene());
    }

    protected internal override void OnStarted()
    {
        ScreenStyle.FrameCamera(Runtime.Camera);
        if (SceneOrder.BuildIndex(Scene.Name) == 1) return;
        LoadingHandler.loading?.HandleLoading(sceneLoading, delayTime);
    }
}

/// <summary>The scenes in the order of the program's build; the loading scene comes first.</summary>
public static class SceneOrder
{
    public static readonly IReadOnlyList<string> Names =
    [
        GameConstants.LOADING_SCENE_NAME,
        GameConstants.HOME_SCENE_NAME,
        GameConstants.LEVEL_SELECT_SCENE_NAME,
        GameConstants.GAMEPLAY_SCENE_NAME,
    ];

    /// <summary>The scene's place in the build; −1 for a scene outside it.</summary>
    public static int BuildIndex(string sceneName)
    {
        for (int i = 0; i < Names.Count; i++)
        {
            if (Names[i] == sceneName) return i;
        }
        return -1;
    }
}
