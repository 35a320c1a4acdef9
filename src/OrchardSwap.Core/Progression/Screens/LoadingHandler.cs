using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// The loading screen of a scene: hidden until a load starts, then over everything with its bar, which follows the
/// load's progress until the new scene replaces this one. Every scene change goes through the registered one,
/// <see cref="loading"/>. When its scene starts, a cover in the loading screen's colour fades away, so scenes come in
/// softly.
/// </summary>
public sealed class LoadingHandler : Controller
{
    /// <summary>Once a load's progress reaches this, the bar is shown full.</summary>
    public const float FullFrom = 0.89f;

    public const float FadeSeconds = 0.25f;

    public const string RootName = "LoadingScreen";
    public const string FadeName = "Fade";

    public static readonly Color Backdrop = Color.FromRgb(255, 240, 214);

    /// <summary>The loading screen of the current scene.</summary>
    public static LoadingHandler? loading;

    private Node? root;
    private UiProgressBar? bar;
    private Node? fade;
    private readonly bool fadeInAtStart;

    /// <param name="fadeInAtStart">Whether the scene comes in through a fading cover.</param>
    public LoadingHandler(bool fadeInAtStart = true) => this.fadeInAtStart = fadeInAtStart;

    /// <summary>The bar; none once this screen destroyed itself.</summary>
    public UiProgressBar? processbar => bar;

    public Node? Root => root;

    /// <summary>True once a second loading screen of a scene removed itself.</summary>
    public bool IsDestroyed { get; private set; }

    protected internal override void OnCreated()
    {
        if (loading != null && loading != this && loading.Scene == Scene && !loading.IsDestroyed)
        {
            // Loads go through the first screen of a scene.
            IsDestroyed = true;
            Enabled = false;
            return;
        }
        loading = this;
        Build(Scene.Canvas);
    }

    protected internal override void OnStarted()
    {
        if (IsDestroyed || !fadeInAtStart || fade == null) return;
        fade.ActiveSelf = true;
        fade.SetAsLastSibling();
        fade.Sprite!.Color = Backdrop;
        Runtime.Scheduler.Value(1f, 0f, FadeSeconds, a => fade.Sprite!.Color = Backdrop with { A = a }, fade)
            .OnComplete(() => fade.ActiveSelf = false);
    }

    protected internal override void OnDestroyed()
    {
        if (loading == this) loading = null;
    }

    /// <summary>Loads <paramref name="sceneName"/> behind the loading screen; <paramref name="waitTime"/> is not used.</summary>
    public void HandleLoading(string sceneName, float waitTime = 0f)
    {
        QNDebug.LogDebug("HandleLoading....");
        root!.ActiveSelf = true;
        root.SetAsLastSibling();
        Scene.Canvas.MarkDirty();
        if (fade != null) fade.ActiveSelf = false;
        bar!.Value = 0f;
        Runtime.Scheduler.Run(Follow(Runtime.Scenes.LoadAsync(sceneName)));
    }

    /// <summary>The bar follows the load frame by frame until it passes <see cref="FullFrom"/>; then it is full.</summary>
    internal IEnumerator<Wait> Follow(SceneLoad load)
    {
        while (load.Progress < FullFrom)
        {
            bar!.Value = load.Progress;
            yield return Wait.NextFrame;
        }
        bar!.Value = 1f;
        QNDebug.LogDebug("Done");
        yield return Wait.NextFrame;
    }

    /// <summary>Loads a scene through the scene's loading screen, or straight away when the scene has none.</summary>
    public static void Load(GameRuntime runtime, string sceneName)
    {
        if (loading is { IsDestroyed: false } handler && handler.Scene == runtime.Scenes.Current) handler.HandleLoading(sceneName);
        else runtime.Scenes.LoadAsync(sceneName);
    }

    private void Build(UiCanvas canvas)
    {
        root = canvas.Add(new Node(RootName)
        {
            ActiveSelf = false,
            Sprite = new SpriteRenderer(UiSprites.White, SortingLayers.Popup) { Color = Backdrop },
            Rect = new RectPart { RelativeSize = Vector2.One },
        });
        Node column = root.AddChild(new Node("LoadingColumn")
        {
            Rect = new RectPart { RelativeSize = new Vector2(0.8f, 1f), Stack = StackLayout.Vertical(0.35f, StackJustify.Center) },
        });
        column.AddChild(new Node("LoadingLogo")
        {
            Sprite = new SpriteRenderer(ScreenSprites.Logo, SortingLayers.Popup),
            Rect = new RectPart { Size = new Vector2(3.2f, 1.52f) },
        });
        bar = new UiProgressBar("LoadingBar", new Vector2(3.0f, 0.34f), SortingLayers.Popup);
        column.AddChild(bar.Node);
        var caption = new UiLabel(canvas, "LoadingCaption", "Loading…", 0.3f, ScreenStyle.Ink);
        caption.Label.SortingLayer = SortingLayers.Popup;
        column.AddChild(caption.Node);
        fade = canvas.Add(new Node(FadeName)
        {
            ActiveSelf = false,
            Sprite = new SpriteRenderer(UiSprites.White, SortingLayers.Popup) { Color = Backdrop },
            Rect = new RectPart { RelativeSize = Vector2.One },
        });
    }
}
