using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// The shape shared by the board's small picture objects (belt segments, portals, frame pieces): a node whose first
/// child carries the object's one picture. Templates are built in code and copied for every object.
/// </summary>
public static class PictureTemplate
{
    /// <summary>A template named <paramref name="name"/> with one hidden child picture on the board's layer.</summary>
    public static Node Create(string name, int orderInLayer = 0)
    {
        var template = new Node(name);
        template.AddChild(new Node("Picture") { Sprite = new SpriteRenderer("", SortingLayers.Grid, orderInLayer) { Enabled = false } });
        return template;
    }

    public static bool HasPicture(Node node) => node.Children.Count > 0 && node.Children[0].Sprite is not null;

    /// <summary>The picture of a copy of a template; refuses a node without one.</summary>
    public static SpriteRenderer PictureOf(Node node, string what) =>
        HasPicture(node)
            ? node.Children[0].Sprite!
            : throw new ArgumentException($"{what} needs a first child with its picture.", nameof(node));
}
