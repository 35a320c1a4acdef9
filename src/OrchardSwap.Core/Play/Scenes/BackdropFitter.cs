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

    /// <summary>Fits now when the view changed since the last fit.</summary>
    public void FitIfChanged()
    {
        Camera camera = Runtime.Camera;
        var view = new Vector2(camera.WorldWidth, camera.WorldHeight);
        if (view == fitted) return;
        fitted = view;
        SceneStyle.FitBackdrop(backdrop, camera);
        if (growth?.Invoke() is float k) backdrop.LocalScale *= new Vector3(k, k, 1f);
    }
}
