using OrchardSwap.Core.Engine.Input;

namespace OrchardSwap.Core.Play;

/// <summary>Which layer the board's touch test sees: the cells in play, the interface while a panel covers the board.</summary>
public sealed partial class GamePlayController
{
    /// <summary>Touches reach only the interface layer, so the board takes none.</summary>
    public void NoTouch() => SetTouchMask(TouchLayers.UIMask);

    /// <summary>Touches reach the board's cells again.</summary>
    public void YesTouch() => SetTouchMask(TouchLayers.GridMask);

    private void SetTouchMask(int mask)
    {
        if (mapController.touchInputHandler is { } handler) handler.touchInputMask = mask;
    }
}
