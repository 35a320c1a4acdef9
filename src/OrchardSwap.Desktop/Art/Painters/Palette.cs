using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>Four shades of one hue: highlight, body, shadow side and outline.</summary>
public readonly record struct Tone(SKColor Light, SKColor Base, SKColor Dark, SKColor Line)
{
    public static Tone FromHex(string light, string @base, string dark, string line) =>
        new(SKColor.Parse(light), SKColor.Parse(@base), SKColor.Parse(dark), SKColor.Parse(line));
}

/// <summary>
/// The orchard's colours. Every painter takes its colours from here so that cells, pieces,
/// effects and props stay one family: warm cream ground, saturated candy-fruit hues,
/// outlines in a deep shade of the fill's own hue instead of black.
/// </summary>
public static class Palette
{
    /// <summary>The six match colours and honey, in the game's colour order (blue 0 … yellow 5, honey 6).</summary>
    public static readonly IReadOnlyList<string> ColorWords = ["blue", "green", "orange", "purple", "red", "yellow"];

    public static readonly Tone Blue = Tone.FromHex("#9FD0FF", "#3A8DFF", "#1F5BC7", "#12357A");
    public static readonly Tone Green = Tone.FromHex("#C4F07A", "#5CBF3A", "#2F8A22", "#1B5215");
    public static readonly Tone Orange = Tone.FromHex("#FFD28A", "#FF9A2A", "#E0651A", "#8A3A0C");
    public static readonly Tone Purple = Tone.FromHex("#D9A8F7", "#9B4FDB", "#6A2AA6", "#3C1466");
    public static readonly Tone Red = Tone.FromHex("#FF9AA2", "#EC3B52", "#B01C35", "#66101F");
    public static readonly Tone Yellow = Tone.FromHex("#FFF6B0", "#FFD93A", "#E6AE12", "#8A6108");
    public static readonly Tone Honey = Tone.FromHex("#FFE08A", "#F4B12E", "#C9801A", "#6E420A");

    public static readonly Tone Leaf = Tone.FromHex("#B8EE7C", "#62C144", "#378E2A", "#1D5418");
    public static readonly Tone Wood = Tone.FromHex("#E8B27A", "#C07E45", "#8E5327", "#4F2B12");
    public static readonly Tone Stem = Tone.FromHex("#C89A6A", "#8A5A32", "#63391C", "#3A2010");
    public static readonly Tone Ice = Tone.FromHex("#FFFFFF", "#CDEFFF", "#8CCDF0", "#3F86B5");
    public static readonly Tone Sugar = Tone.FromHex("#FFFFFF", "#FFF8EE", "#E8D9C6", "#8E7460");
    public static readonly Tone Frosting = Tone.FromHex("#FFE3EE", "#FF9EC4", "#E2628F", "#8C2A50");
    public static readonly Tone Biscuit = Tone.FromHex("#F6D59B", "#DDA760", "#B47834", "#6B4118");
    public static readonly Tone Chocolate = Tone.FromHex("#B07A58", "#7A4A2E", "#54301C", "#2E190D");
    public static readonly Tone Stone = Tone.FromHex("#E4EAF0", "#B9C5D1", "#8695A6", "#4A5768");
    public static readonly Tone Cream = Tone.FromHex("#FFFFFF", "#FFF7EC", "#EADCC8", "#8A7562");
    public static readonly Tone Gold = Tone.FromHex("#FFF4B8", "#FFCF33", "#E89A12", "#8A5406");
    public static readonly Tone Silver = Tone.FromHex("#FFFFFF", "#DCE3EA", "#A4B0BD", "#56616E");
    public static readonly Tone Coconut = Tone.FromHex("#C58C5C", "#8C5A36", "#5E3820", "#33200F");
    public static readonly Tone Melon = Tone.FromHex("#9BE07A", "#3E9C3A", "#25702A", "#123D17");
    public static readonly Tone Yogurt = Tone.FromHex("#FFFFFF", "#FFF1F5", "#F2C6D6", "#8C2A50");
    public static readonly Tone Flesh = Tone.FromHex("#FFB3B8", "#FF5A6A", "#D93348", "#7A1422");

    /// <summary>The two alternating cell grounds: warm cream and a slightly deeper wheat.</summary>
    public static readonly SKColor CellLight = SKColor.Parse("#FFF6DE");
    public static readonly SKColor CellDark = SKColor.Parse("#F5E5BE");

    public static readonly SKColor Shadow = new(60, 35, 10, 90);
    public static readonly SKColor White = SKColors.White;
    public static readonly SKColor Ink = SKColor.Parse("#3A2416");

    /// <summary>The tone of a colour word ("blue" … "yellow", "honey").</summary>
    public static Tone Of(string colorWord) => colorWord switch
    {
        "blue" => Blue,
        "green" => Green,
        "orange" => Orange,
        "purple" => Purple,
        "red" => Red,
        "yellow" => Yellow,
        "honey" => Honey,
        _ => throw new ArgumentOutOfRangeException(nameof(colorWord), colorWord, "not a piece colour"),
    };
}
