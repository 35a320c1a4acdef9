namespace OrchardSwap.Core.Engine;

/// <summary>Small enumerations the turn engine passes between its parts.</summary>
public static partial class GameEnum
{
    /// <summary>What kind of request match detection gets; only SWAP and CASCADE are ever sent.</summary>
    public enum ProcessType
    {
        NONE = 0,
        SWAP = 1,
        CASCADE = 2,
        CHAIN = 3,
    }
}
