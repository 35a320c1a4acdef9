namespace OrchardSwap.Core.Platform;

/// <summary>The drawing layers, back to front. Names the game uses keep their meaning.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Grid = "Grid";
    public const string Tile = "Tile";
    public const string Effect = "Effect";
    public const string UI = "UI";
    public const string Popup = "Popup";

    private static readonly string[] Order = [Background, Grid, Tile, Effect, UI, Popup];

    public static IReadOnlyList<string> All => Order;

    /// <summary>Back-to-front rank of a layer name; an unknown name draws with the first layer.</summary>
    public static int IndexOf(string name)
    {
        int i = Array.IndexOf(Order, name);
        return i < 0 ? 0 : i;
    }
}
