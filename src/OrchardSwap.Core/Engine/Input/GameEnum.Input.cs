namespace OrchardSwap.Core.Engine;

public static partial class GameEnum
{
    /// <summary>The phase of a touch event as the input controller receives it.</summary>
    public enum InputState
    {
        BEGIN = 0,
        MOVE = 1,
        END = 2,
        CANCEL = 3,
    }
}
