using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>Shared look of the plain text screens: colors, the camera framing and small node builders.</summary>
internal static class SceneStyle
{
    /// <summary>World size of the "ui/white" square the boxes stretch.</summary>
    public const float WhiteSpriteUnits = 0.25f;

    /// <summary>Ortho size for the text screens: 854 px high at 100 px per unit.</summary>
    public const float OrthographicSize = 4.27f;

    public static readonly Color Sky = Color.FromRgb(255, 244, 222);
    public static readonly Color Title = Color.FromRgb(196, 72, 52);
    public static readonly Color Ink = Color.FromRgb(74, 52, 40);
    public static readonly Color Muted = Color.FromRgb(128, 104, 88);
    public static readonly Color Track = Color.FromRgb(233, 214, 186);
    public static readonly Color Accent = Color.FromRgb(122, 178, 64);

    public static void FrameCamera(Camera camera)
    {
        camera.OrthographicSize = OrthographicSize;
        camera.Position = Vector2.Zero;
    }

    public static void AddBackdrop(Node root)
    {
        root.AddChild(Box("Backdrop", Vector3.Zero, new Vector2(20f, 20f), Sky, -100, SortingLayers.Background));
    }

    public static Node Box(string name, Vector3 position, Vector2 size, Color color, int order, string layer = SortingLayers.UI)
    {
        return new Node(name)
        {
            LocalPosition = position,
            LocalScale = new Vector3(size.X / WhiteSpriteUnits, size.Y / WhiteSpriteUnits, 1f),
            Sprite = new SpriteRenderer("ui/white", layer, order) { Color = color },
        };
    }

    public static Node Label(string text, float size, Vector3 position, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        return new Node("Label")
        {
            LocalPosition = position,
            Text = new TextLabel(text, size) { Color = color, Alignment = alignment },
        };
    }
}
