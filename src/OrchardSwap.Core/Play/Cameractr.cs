using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play;

/// <summary>Frames the play scene's camera for the screen's shape when the scene starts.</summary>
public sealed class Cameractr : Controller
{
    /// <summary>A developer's read-out of the screen ratio; not shown to the player.</summary>
    public readonly TextLabel status = new("", 0.2f) { Enabled = false };

    /// <summary>Sets the orthographic size from the screen's height over its width, rounded to two decimals.</summary>
    public void EnableCamera()
    {
        double q = FrameView(Runtime.Camera, Contance.width);
        status.Text = q.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The one framing rule of every scene: the orthographic size from the table, the view centred on (0, 0).
    /// Returns the screen ratio the table was read with.
    /// </summary>
    public static double FrameView(Camera camera, int levelWidth)
    {
        double q = camera.ScreenWidth == 0 ? 0 : Math.Round((double)camera.ScreenHeight / camera.ScreenWidth, 2);
        camera.OrthographicSize = OrthographicSizeFor(q, levelWidth);
        camera.Position = Vector2.Zero;
        return q;
    }

    /// <summary>The framing table: tall phones see more of the board's surroundings, wide screens less.</summary>
    public static float OrthographicSizeFor(double q, int levelWidth)
    {
        if (q == 2.06) return 4.53f;
        if (q is 2.17 or 2.16) return levelWidth == GameConstants.MAP_WIDTH ? 4.71f : 4.3f;
        return q >= 2.0 ? 4.71f : 4.0f;
    }

    protected internal override void OnCreated() => Scene.Root.AddChild(new Node("CameraStatus") { Text = status });

    protected internal override void OnStarted() => EnableCamera();
}
