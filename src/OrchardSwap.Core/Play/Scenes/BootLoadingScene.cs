using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// The first scene of the program: a bar fills while the next scene is asked for, then the next scene
/// replaces this one.
/// </summary>
public sealed class BootLoadingScene : Controller
{
    public const float FillSeconds = 0.35f;
    private const float BarWidth = 3.2f;

    private readonly string nextScene;
    private Node? backdrop;
    private Node? fill;
    private float elapsed;
    private bool requested;

    private BootLoadingScene(string nextScene) => this.nextScene = nextScene;

    public static void Build(Scene scene, string nextScene)
    {
        var controller = new BootLoadingScene(nextScene) { backdrop = SceneStyle.AddBackdrop(scene.Root) };
        controller.fill = controller.BuildBar(scene.Root);
        scene.Add(controller);
    }

    protected internal override void OnStarted()
    {
        SceneStyle.FrameCamera(Runtime.Camera);
        SceneStyle.FitBackdrop(backdrop!, Runtime.Camera);
    }

    protected internal override void Tick()
    {
        elapsed += Runtime.Clock.DeltaTime;
        float progress = Math.Clamp(elapsed / FillSeconds, 0f, 1f);
        fill!.LocalScale = new Vector3(progress * BarWidth / SceneStyle.WhiteSpriteUnits, fill.LocalScale.Y, 1f);
        fill.LocalPosition = new Vector3(-BarWidth / 2f * (1f - progress), fill.LocalPosition.Y, 0f);
        if (progress >= 1f && !requested)
        {
            requested = true;
            Runtime.Scenes.LoadAsync(nextScene);
        }
    }

    private Node BuildBar(Node root)
    {
        root.AddChild(SceneStyle.Label("Orchard Swap", 0.62f, new Vector3(0f, 1.2f, 0f), SceneStyle.Title));
        root.AddChild(SceneStyle.Label("Loading…", 0.3f, new Vector3(0f, -0.45f, 0f), SceneStyle.Ink));
        float h = 0.26f;
        root.AddChild(SceneStyle.Box("BarTrack", new Vector3(0f, 0f, 0f), new Vector2(BarWidth + 0.08f, h + 0.08f), SceneStyle.Track, 0));
        return root.AddChild(SceneStyle.Box("BarFill", new Vector3(-BarWidth / 2f, 0f, 0f), new Vector2(0f, h), SceneStyle.Accent, 1));
    }
}
