using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// Keeps a screen's backdrop covering the view when the window changes shape (a resize, full screen): whenever the
/// camera's view differs from the one it last fitted, the backdrop is fitted again and then grown by
/// <paramref name="growth"/> (the home screen's rule for its column).
/// </summary>
public sealed class BackdropFitter(Node backdrop, Func<float>? growth = null) : Controller
{
    private Vector2 fitted;

    protected internal override void Tick() => FitIfChanged();

    /// <summary>A view that has not changed since the last fit leaves the tick nothing to do.</summary>
    protected internal override int QuietFrames(float frameTime, int limit) => CurrentView() == fitted ? limit : 0;

    /// <summary>Fits now when the view changed since the last fit.</summary>
    public void FitIfChanged()
    {
        Vector2 view = CurrentView();
        if (view == fitted) return;
        fitted = view;
        SceneStyle.FitBackdrop(backdrop, Runtime.Camera);
        if (growth?.Invoke() is float k) backdrop.LocalScale *= new Vector3(k, k, 1f);
    }

    private Vector2 CurrentView() => new(Runtime.Camera.WorldWidth, Runtime.Camera.WorldHeight);
}
