namespace OrchardSwap.Core.Engine;

public sealed partial class TileSpawner
{
    /// <summary>The board whose pieces this factory makes; pieces reach their board's controllers through it.</summary>
    internal MapController Board => mapController;
}
