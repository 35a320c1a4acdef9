using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The segments of a colored sugar: one picture per color, each on a child named by its color word, all dark (hidden)
/// when the overlay is made. A colored hit lights the segment of its color once.
/// </summary>
public sealed class sugarColor
{
    public const string OverlayName = "SugarSegments";

    /// <summary>The five-segment sugar has no orange.</summary>
    public static readonly string[] FiveSegmentColors = ["blue", "green", "purple", "red", "yellow"];

    public static readonly string[] SixSegmentColors = ["blue", "green", "orange", "purple", "red", "yellow"];

    public readonly SpriteRenderer[] piece_sugar;

    private sugarColor(Node overlay, int segments, SpriteRenderer[] segmentRenders)
    {
        Overlay = overlay;
        Segments = segments;
        piece_sugar = segmentRenders;
    }

    /// <summary>The overlay object, a child of the sugar's main picture.</summary>
    public Node Overlay { get; }

    /// <summary>How many segments the sugar has (5 or 6).</summary>
    public int Segments { get; }

    /// <summary>The segments lit so far.</summary>
    public int LitCount => piece_sugar.Count(s => s.Enabled);

    /// <summary>Makes the overlay of a sugar of <paramref name="segments"/> (5 or 6) under <paramref name="mainPicture"/>, every segment dark.</summary>
    public static sugarColor Create(Node mainPicture, int segments)
    {
        string[] colors = segments == 5 ? FiveSegmentColors : SixSegmentColors;
        var overlay = new Node(OverlayName);
        var renders = new SpriteRenderer[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            renders[i] = new SpriteRenderer($"overlay/sugar_color/{segments}/{colors[i]}", SortingLayers.Tile, 1) { Enabled = false };
            overlay.AddChild(new Node(colors[i]) { Sprite = renders[i] });
        }
        mainPicture.AddChild(overlay);
        return new sugarColor(overlay, segments, renders);
    }

    /// <summary>Lights the segment named <paramref name="_color"/>; false when there is none or it is lit already.</summary>
    public bool SetandShow(string? _color)
    {
        if (_color is null) return false;
        for (int i = 0; i < piece_sugar.Length; i++)
        {
            if (Overlay.Children[i].Name != _color) continue;
            if (piece_sugar[i].Enabled) return false;
            piece_sugar[i].Enabled = true;
            return true;
        }
        return false;
    }
}
