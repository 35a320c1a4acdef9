using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play;

/// <summary>Which layer the board's touch test sees: the cells in play, the interface while a panel covers the board.</summary>
public sealed partial class GamePlayController
{
    /// <summary>Touches reach only the interface layer, so the board takes none.</summary>
    public void NoTouch() => SetTouchMask(TouchLayers.UIMask);

    /// <summary>The introduction overlay of the first level; none on other levels.</summary>
    public Node? introduce;

    /// <summary>
    /// The first level starts under its introduction: the overlay shows and no cell answers a touch until the
    /// script opens the cells of its move (they move onto the layer that is the only one the board then sees).
    /// </summary>
    public void BeginIntroduction(Node overlay)
    {
        introduce = overlay;
        overlay.ActiveSelf = true;
        isTurnHelp = false;
        SetTouchMask(TouchLayers.IgnoreRaycastMask);
    }

    /// <summary>Touches reach the board's cells again.</summary>
    public void YesTouch() => SetTouchMask(TouchLayers.GridMask);

    private void SetTouchMask(int mask)
    {
        if (mapController.touchInputHandler is { } handler) handler.touchInputMask = mask;
    }
}
