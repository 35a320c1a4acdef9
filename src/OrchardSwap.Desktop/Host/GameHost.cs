using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using OrchardSwap.Core.Platform;
using Color = Microsoft.Xna.Framework.Color;
using OrchardSwap.Desktop.Art;
using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Desktop.Host;

/// <summary>
/// The desktop window around the game: it draws the current scene of <see cref="Runtime"/> into a letterboxed
/// portrait view, sends the mouse as the first touch and Escape as the back key, and steps the game once per frame.
/// Which scenes exist is up to the hook given to the constructor.
/// </summary>
public sealed class GameHost : Game
{
    public const int DesignWidth = 480;
    public const int DesignHeight = 854;
    public const string Title = "Orchard Swap";

    /// <summary>Longest frame the game is stepped by; a hitch (a GC, a dragged window) slows the game rather than jumping it.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private static readonly Color BarColor = new(12, 16, 12);

    // Started before the window and GL context exist, so painting the atlas and asking fontconfig overlap their start-up.
    private readonly Task<BakedAtlas> bakedAtlas = Task.Run(() => AtlasBaker.Bake(ArtCatalog.Painters));
    private readonly Task<string?> fontFile = Task.Run(FontLocator.Locate);

    private readonly HostOptions options;
    private readonly Func<GameRuntime> createRuntime;
    private readonly string firstSceneName;
    private readonly GraphicsDeviceManager graphics;
    private readonly MouseTouchBridge mouse = new();
    private readonly KeyboardBridge keys = new();
    private ScriptedSwap? scriptedSwap;
    private ScriptedUi? scriptedUi;

    private SpriteBatch? batch;
    private SpriteAtlas? atlas;
    private TextDrawer? text;
    private SceneRenderer? renderer;
    private Texture2D? white;
    private LetterboxView view;
    private bool resizing;
    private int framesDrawn;
    private readonly FrameStats stats;

    /// <param name="createRuntime">Makes the game's runtime with every scene it can load registered; called once the window exists.</param>
    /// <param name="firstSceneName">The scene shown first unless the command line names another.</param>
    public GameHost(HostOptions options, Func<GameRuntime> createRuntime, string firstSceneName)
    {
        this.options = options;
        this.createRuntime = createRuntime;
        this.firstSceneName = firstSceneName;
        stats = new FrameStats(options.FramesToRun ?? 0);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowSize?.Width ?? DesignWidth,
            PreferredBackBufferHeight = options.WindowSize?.Height ?? DesignHeight,
            // Frames-limited runs (screenshots, checks) go as fast as they can; play follows the display.
            SynchronizeWithVerticalRetrace = options.FramesToRun == null,
            // The stencil holds the board's shape, which clips pieces and effects to its cells.
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnResize();
        // Typed characters (with Backspace and Enter) go to the game's focused text field, if any.
        Window.TextInput += (_, e) => runtime?.Keyboard.Type(e.Character);
        Deactivated += (_, _) =>
        {
            if (runtime == null) return;
            mouse.FocusLost(runtime.Input);
            keys.FocusLost();
            runtime.FocusLost = true;
        };
    }

    private GameRuntime? runtime;
    private WindowPlacement? placement;

    public GameRuntime Runtime => runtime ?? throw new InvalidOperationException("The game starts when the window has loaded its content.");

    /// <summary>What the process should exit with once <see cref="Game.Run()"/> returns.</summary>
    public int ExitCode { get; private set; }

    protected override void LoadContent()
    {
        string? fontPath = fontFile.Result;
        if (fontPath == null)
        {
            Fail(FontLocator.MissingFontMessage, 1);
            return;
        }
        QNDebug.LogDebug($"Text face: {fontPath}");
        runtime = createRuntime();
        batch = new SpriteBatch(GraphicsDevice);
        atlas = new SpriteAtlas(GraphicsDevice, bakedAtlas.Result);
        text = new TextDrawer(File.ReadAllBytes(fontPath));
        runtime.TextMetrics = text;
        renderer = new SceneRenderer(batch, atlas, text);
        white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData([Color.White]);
        placement = new WindowPlacement(Window, graphics, sizeGiven: options.WindowSize is not null);
        placement.Restore(runtime.Preferences);
        UpdateView();

        string scene = options.Scene ?? firstSceneName;
        if (!Runtime.Scenes.IsRegistered(scene))
        {
            Fail($"Unknown scene '{scene}'.", 2);
            return;
        }
        Runtime.Scenes.LoadNow(scene);
    }

    protected override void Update(GameTime gameTime)
    {
        if (renderer == null) return;
        UpdateView();
        if (options.ScriptedSwap) scriptedSwap ??= new ScriptedSwap(options.SwapCells);
        if (options.ScriptedUi is { } script) scriptedUi ??= new ScriptedUi(script);
        if (scriptedSwap is not null)
        {
            mouse.Update(scriptedSwap.Next(Runtime, view), view, windowActive: true, Runtime.Input);
        }
        else if (scriptedUi is not null)
        {
            (MouseState state, KeyboardState keyState) = scriptedUi.Next(Runtime, view);
            mouse.Update(state, view, windowActive: true, Runtime.Input);
            keys.Update(keyState, Runtime);
        }
        else
        {
            MouseState state = Mouse.GetState();
            mouse.Update(state, view, IsActive, Runtime.Input);
            Wheel(state);
            if (IsActive) keys.Update(Keyboard.GetState(), Runtime);
        }

        // Frames-limited runs step by the fixed step, so a screenshot shows the same moment on every machine.
        float dt = options.FramesToRun != null
            ? Clock.FixedStep
            : MathF.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxFrameSeconds);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Frame(dt);
        if (options.FramesToRun != null) stats.AddUpdate(GC.GetAllocatedBytesForCurrentThread() - allocated);
        placement?.Follow(Runtime.Preferences);
        if (Runtime.QuitRequested) Exit();
    }

    /// <summary>One notch of a common wheel is 120 of MonoGame's units; turns over the bars scroll nothing.</summary>
    private void Wheel(MouseState state)
    {
        int delta = wheelValue is int last ? state.ScrollWheelValue - last : 0;
        wheelValue = state.ScrollWheelValue;
        if (delta != 0 && IsActive && view.Contains(state.X, state.Y)) Runtime.Wheel.Turn(delta / 120f, view.ToView(state.X, state.Y));
    }

    private int? wheelValue;

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (runtime is not null && placement is not null)
        {
            placement.Remember(runtime.Preferences);
            runtime.Store.Save();
        }
        base.OnExiting(sender, args);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (renderer == null || white == null) return;
        GraphicsDevice device = GraphicsDevice;
        device.Viewport = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.Clear(BarColor);
        device.Viewport = new Viewport(view.X, view.Y, view.Width, view.Height);
        batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        batch.Draw(white, new Rectangle(0, 0, view.Width, view.Height), Color.Black);
        batch.End();

        long started = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (Runtime.Scenes.Current is { } scene) renderer.Draw(scene.Root, Runtime.Camera);
        if (options.FramesToRun != null) stats.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, renderer.LastItemCount);

        framesDrawn++;
        if (framesDrawn == 1) LogStartup();
        if (options.FramesToRun is int frames && framesDrawn >= frames) Finish();
        base.Draw(gameTime);
    }

    private void Finish()
    {
        QNDebug.LogDebug(stats.Describe());
        if (options.ScreenshotPath is { } path)
        {
            try
            {
                Screenshot.Save(GraphicsDevice, path);
                QNDebug.LogDebug($"Screenshot saved to {path}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail($"Cannot save the screenshot to {path}: {e.Message}", 1);
                return;
            }
        }
        if (options.TextCheckPath is { } report && !WriteTextCheck(report)) return;
        Exit();
    }

    /// <summary>Measures the frame's texts (after the screenshot: it draws the frame again without them).</summary>
    private bool WriteTextCheck(string path)
    {
        if (Runtime.Scenes.Current is not { } scene) return true;
        Node? top = scene.Canvas.Dialogs.Top?.Holder;
        IReadOnlyList<TextReading> readings = Readability.Measure(GraphicsDevice, renderer!, text!, scene.Root, Runtime.Camera, top);
        try
        {
            File.WriteAllText(path, Readability.Report(readings));
            QNDebug.LogDebug($"Text check: {readings.Count} texts written to {path}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"Cannot write the text check to {path}: {e.Message}", 1);
            return false;
        }
    }

    private void Fail(string message, int exitCode)
    {
        QNDebug.LogError(message);
        ExitCode = exitCode;
        Exit();
    }

    private void UpdateView()
    {
        PresentationParameters p = GraphicsDevice.PresentationParameters;
        view = LetterboxView.Whole(p.BackBufferWidth, p.BackBufferHeight);
        Runtime.Camera.ScreenWidth = view.Width;
        Runtime.Camera.ScreenHeight = view.Height;
    }

    private void OnResize()
    {
        if (resizing) return;
        Rectangle client = Window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = client.Width;
        graphics.PreferredBackBufferHeight = client.Height;
        graphics.ApplyChanges();
        resizing = false;
        if (runtime is not null) placement?.Remember(runtime.Preferences);
    }

    private static void LogStartup()
    {
        using Process self = Process.GetCurrentProcess();
        double seconds = (DateTime.Now - self.StartTime).TotalSeconds;
        QNDebug.LogDebug($"Startup: first frame drawn {seconds:0.000} s after process start.");
    }

    protected override void UnloadContent()
    {
        renderer = null;
        text?.Dispose();
        atlas?.Dispose();
        white?.Dispose();
        batch?.Dispose();
        runtime?.Dispose();
        base.UnloadContent();
    }

    /// <summary>
    /// Draw cost of the scene per frame and what the game's step and the drawing allocate, for the log of
    /// frames-limited runs. The median hides start-up JIT; the allocations are also given for the last frames
    /// alone, when glyphs and pools made on first use are in place.
    /// </summary>
    private sealed class FrameStats(int capacity)
    {
        private const int WarmUpFrames = 5;
        private const int SteadyFrames = 60;
        private readonly double[] milliseconds = new double[Math.Max(0, capacity)];
        private readonly long[] drawBytes = new long[Math.Max(0, capacity)];
        private readonly long[] updateBytes = new long[Math.Max(0, capacity)];
        private int frames, measured, updates, items;

        public void AddUpdate(long allocatedBytes)
        {
            if (updates < updateBytes.Length) updateBytes[updates++] = allocatedBytes;
        }

        public void Add(double ms, long allocatedBytes, int itemCount)
        {
            if (++frames <= WarmUpFrames || measured == milliseconds.Length) return;
            milliseconds[measured] = ms;
            drawBytes[measured++] = allocatedBytes;
            items = itemCount;
        }

        public string Describe()
        {
            if (measured == 0) return $"Draw: {frames} frame(s), too few to measure.";
            int steady = Math.Min(SteadyFrames, measured);
            string draw = $"Draw: median {Median(milliseconds, 0, measured):0.000} ms CPU " +
                          $"({Median(milliseconds, measured - steady, measured):0.000} in the last {steady}), slowest {Max(milliseconds, measured):0.000} ms, " +
                          $"{Sum(drawBytes, 0, measured) / measured} bytes allocated per frame " +
                          $"({Sum(drawBytes, measured - steady, measured) / steady} in the last {steady}), " +
                          $"{items} items in the last frame ({measured} frames after warm-up).";
            int steadyUpdates = Math.Min(SteadyFrames, updates);
            string update = steadyUpdates == 0 ? "" :
                $" Game step: {Sum(updateBytes, 0, updates) / updates} bytes allocated per frame " +
                $"({Sum(updateBytes, updates - steadyUpdates, updates) / steadyUpdates} in the last {steadyUpdates}).";
            return draw + update;
        }

        private static double Median(double[] values, int from, int to)
        {
            double[] copy = values[from..to];
            Array.Sort(copy);
            return copy[copy.Length / 2];
        }

        private static double Max(double[] values, int count) => values[..count].Max();

        private static long Sum(long[] values, int from, int to)
        {
            long sum = 0;
            for (int i = from; i < to; i++) sum += values[i];
            return sum;
        }
    }
}
