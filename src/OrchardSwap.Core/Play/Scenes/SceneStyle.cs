using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>Shared look of the plain text screens: colors, the camera framing and small node builders.</summary>
internal static class SceneStyle
{
    public static readonly Color Title = Color.FromRgb(196, 72, 52);
    public static readonly Color Ink = Color.FromRgb(74, 52, 40);
    public static readonly Color Muted = Color.FromRgb(100, 80, 66);

    /// <summary>Every scene frames its view by the play scene's rule, so the interface has one size everywhere.</summary>
    public static void FrameCamera(Camera camera) => Cameractr.FrameView(camera, Contance.width);

    /// <summary>The orchard picture behind a screen, and its world size before it is fitted to the view.</summary>
    public const string BackdropSprite = "scene/orchard";

    public const float BackdropHeightUnits = 8f;

    public const float BackdropWidthUnits = 4.8f;

    /// <summary>The same orchard for windows wider than tall.</summary>
    public const string WideBackdropSprite = "scene/orchard/wide";

    public const float WideBackdropWidthUnits = 14.4f;

    public static Node AddBackdrop(Node root) =>
        root.AddChild(new Node("Backdrop") { Sprite = new SpriteRenderer(BackdropSprite, SortingLayers.Background, -100) });

    /// <summary>
    /// Scales the backdrop so it covers the camera's whole view, whatever its shape: the portrait picture for tall
    /// views, the wide one for the rest, each grown until both its height and its width cover the view.
    /// </summary>
    public static void FitBackdrop(Node backdrop, Camera camera)
    {
        bool wide = camera.WorldWidth > BackdropWidthUnits * camera.WorldHeight / BackdropHeightUnits * 1.1f;
        float width = wide ? WideBackdropWidthUnits : BackdropWidthUnits;
        if (backdrop.Sprite is { } sprite) sprite.SpriteName = wide ? WideBackdropSprite : BackdropSprite;
        float scale = MathF.Max(camera.WorldHeight / BackdropHeightUnits, camera.WorldWidth / width);
        backdrop.LocalScale = new Vector3(scale, scale, 1f);
        backdrop.LocalPosition = new Vector3(camera.Position.X, camera.Position.Y, 0f);
    }
}
