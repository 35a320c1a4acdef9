/*
 * Shows a title and a filling bar for a fixed time, then asks for the next scene by name. Build
 * assembles the nodes and adds the controller, OnStarted fits the view, and Tick drives the bar
 * and the one request. The bar measures elapsed time, not loading work.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// The first scene of the program: a bar fills while the next scene is asked for, then the next scene
/// replaces this one.
/// </summary>
public sealed class BootLoadingScene : Controller
{
    public const float FillSeconds = 0.35f;

    private readonly string nextScene;
    /// <summary>
    /// Build sets this and the bar before adding the controller to the scene, so OnStarted and Tick
    /// use both without a null check.
    /// </summary>
    private Node? backdrop;
    private UiProgressBar? bar;
    private float elapsed;
    private bool requested;

    private BootLoadingScene(string nextScene) => this.nextScene = nextScene;

    public static void Build(Scene scene, string nextScene)
    {
        var controller = new BootLoadingScene(nextScene) { backdrop = SceneStyle.AddBackdrop(scene.Root) };
        UiCanvas canvas = scene.Canvas;
        Node column = canvas.Add(new Node("LoadingColumn")
        {
            Rect = new RectPart { RelativeSize = new Vector2(0.8f, 1f), Stack = StackLayout.Vertical(0.3f, StackJustify.Center) },
        });
        column.AddChild(new UiLabel(canvas, "Title", "Orchard Swap", 0.62f, SceneStyle.Title).Node);
        controller.bar = new UiProgressBar("LoadingBar", new Vector2(3.2f, 0.34f));
        column.AddChild(controller.bar.Node);
        column.AddChild(new UiLabel(canvas, "Loading", "Loading…", 0.3f, SceneStyle.Ink).Node);
        scene.Add(controller);
    }

    protected internal override void OnStarted()
    {
        SceneStyle.FrameCamera(Runtime.Camera);
        // The fit works from the camera, so the camera is framed first.
        SceneStyle.FitBackdrop(backdrop!, Runtime.Camera);
    }

    protected internal override void Tick()
    {
        elapsed += Runtime.Clock.DeltaTime;
        // 0.07 s gives 0.2; a long frame past 0.35 s stays at 1.
        float progress = Math.Clamp(elapsed / FillSeconds, 0f, 1f);
        bar!.Value = progress;
        // Ticks can continue at full progress, so the flag keeps the load to a single request.
        if (progress >= 1f && !requested)
        {
            requested = true;
            Runtime.Scenes.LoadAsync(nextScene);
        }
    }
}
