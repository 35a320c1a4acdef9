using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>Shared look of the plain text screens: colors, the camera framing and small node builders.</summary>
internal static class SceneStyle
{
    public static readonly Color Title = Color.FromRgb(196, 72, 52);
    public static readonly Color Ink = Color.FromRgb(74, 52, 40);
    public static readonly Color Muted = Color.FromRgb(128, 104, 88);

    /// <summary>Every scene frames its view by the play scene's rule, so the interface has one size everywhere.</summary>
    public static void FrameCamera(Camera camera) => Cameractr.FrameView(camera, Contance.width);

    /// <summary>The orchard picture behind a screen, and its world height before it is fitted to the view.</summary>
    public const string BackdropSprite = "scene/orchard";

    public const float BackdropHeightUnits = 8f;

    public static Node AddBackdrop(Node root) =>
        root.AddChild(new Node("Backdrop") { Sprite = new SpriteRenderer(BackdropSprite, SortingLayers.Background, -100) });

    /// <summary>Scales the backdrop so it covers the camera's view from top to bottom (the picture is wider than the view).</summary>
    public static void FitBackdrop(Node backdrop, Camera camera)
    {
        float scale = camera.WorldHeight / BackdropHeightUnits;
        backdrop.LocalScale = new Vector3(scale, scale, 1f);
        backdrop.LocalPosition = new Vector3(camera.Position.X, camera.Position.Y, 0f);
    }
}
