using OrchardSwap.Core.Engine.Input;

namespace OrchardSwap.Core.Engine;

public sealed partial class MapController
{
    /// <summary>The board's input controller; made by the board builder.</summary>
    public IGameInputControl? gameInputControl;

    /// <summary>The touch poller of the play scene; made by the board builder.</summary>
    public TouchInputHandler? touchInputHandler;

    /// <summary>The keyboard's cursor over the board; made by the board builder.</summary>
    public KeyboardCursor? keyboardCursor;
}
