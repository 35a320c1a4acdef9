namespace OrchardSwap.Core.Pieces;

public sealed partial class Tile
{
    /// <summary>Returns a cow to its idle animation.</summary>
    public void CowIdle()
    {
        if (grid is { } cell) Cow.Activate(cell, Cow.ANIMATION_NAME_Idle);
    }
}
