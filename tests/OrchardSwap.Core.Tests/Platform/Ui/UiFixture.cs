using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Tests.Platform.Ui;

/// <summary>
/// A bare scene with a canvas and a stand-in for the board: a controller that, like the board, reads the polled touch
/// in its tick and records every phase it saw.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(Action<UiCanvas>? build = null)
    {
        Runtime = new GameRuntime();
        Runtime.Camera.OrthographicSize = 4f;
        Runtime.Scenes.Register("Ui", s =>
        {
            Canvas = s.Canvas;
            Board = s.Add(new BoardProbe());
            build?.Invoke(s.Canvas);
        });
        Runtime.Scenes.LoadNow("Ui");
        Runtime.Frame(Clock.FixedStep);
    }

    public GameRuntime Runtime { get; }

    public UiCanvas Canvas { get; private set; } = null!;

    public BoardProbe Board { get; private set; } = null!;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(Clock.FixedStep);
    }

    public void Dispose() => Runtime.Dispose();

    public sealed class BoardProbe : Controller
    {
        public List<TouchPhase> Seen { get; } = new();

        protected internal override void Tick()
        {
            if (Runtime.Input.Current is { } touch) Seen.Add(touch.Phase);
        }
    }
}
