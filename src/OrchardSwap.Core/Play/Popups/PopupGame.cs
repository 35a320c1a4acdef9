using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Popups;

/// <summary>The popup controller of the play scene: the dialogs of a level and their buttons.</summary>
public sealed partial class PopupGame : Controller
{
    private readonly GamePlayController play;

    public PopupGame(GamePlayController play)
    {
        this.play = play;
        play.popupGame = this;
    }

    /// <summary>Normal time and none of the level's flags: how every level starts and every button leaves.</summary>
    public void Reset()
    {
        Runtime.Clock.TimeScale = 1f;
        Contance.GAME_LOSE = false;
        Contance.GAME_PAUSE = false;
        Contance.GAME_WIN = false;
    }

    protected internal override void OnCreated() => Reset();
}
