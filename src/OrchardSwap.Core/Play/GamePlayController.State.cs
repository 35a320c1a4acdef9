using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Play;

/// <summary>
/// The level's state check after every turn: a win with moves to spare starts the end-of-level bonus, a win on the
/// last move opens the win popup, the first loss offers five moves and a later one opens the lose popup. The end of
/// a level is decided once: checks of turns that run during the bonus or after the loss change nothing.
/// </summary>
public sealed partial class GamePlayController
{
    /// <summary>How long after its turn a state check reads the level's flags.</summary>
    public const float STATE_CHECK_DELAY = 0.55f;

    /// <summary>Wait between the interstitial and the lose popup.</summary>
    public const float LOSE_POPUP_DELAY = 0.5f;

    /// <summary>Store key prefix of a level's finish mark ("Level12" for level 12).</summary>
    public const string LevelFinishKey = "Level";
    public const string LevelFinishValue = "Finish";

    /// <summary>How a level has ended.</summary>
    public enum LevelOutcome
    {
        /// <summary>Still playing (or the buy-moves offer is open).</summary>
        NONE = 0,
        WON = 1,
        LOST = 2,
    }

    /// <summary>The buy-moves offer has been made in this level.</summary>
    public bool isShowBuyMove;

    /// <summary>The popup controller of the scene; none on a board without dialogs.</summary>
    public PopupGame? popupGame;

    public LevelOutcome levelOutcome { get; private set; }

    /// <summary>Starts the state check of a finished turn: the mode's own rules first, then the level's flags.</summary>
    public void CheckStateGame()
    {
        Mode.CheckState();
        Runtime.Scheduler.Run(StateCheck());
    }

    /// <summary>
    /// The pause dialog has closed. A check that ran while it was open decided nothing; when the level was won on
    /// its last move or its moves ran out, the check runs again, unless a turn still resolving will run its own.
    /// </summary>
    public void OnPauseClosed()
    {
        if (levelOutcome != LevelOutcome.NONE || mapController.isProcessing) return;
        if (Contance.GAME_WIN || GameManager.MOVE <= 0) CheckStateGame();
    }

    private IEnumerator<Wait> StateCheck()
    {
        if (Contance.GAME_WIN || GameManager.MOVE <= 0) isReceivingInput = false;
        yield return Wait.Seconds(STATE_CHECK_DELAY);
        if (levelOutcome != LevelOutcome.NONE) yield break;

        if (GameManager.MOVE > 0 || Contance.GAME_PAUSE)
        {
            // Won on the last move while paused: the check after the pause closes opens the win popup.
            if (Contance.GAME_WIN && GameManager.MOVE > 0) WinWithMovesLeft();
            yield break;
        }

        GameManager.MOVE = 0;
        if (Contance.GAME_WIN)
        {
            WinOnLastMove();
            yield break;
        }

        StateLoseCharacter();
        Contance.GAME_LOSE = true;
        if (!isShowBuyMove)
        {
            isShowBuyMove = true;
            popupGame?.BeforeLose();
            yield break;
        }
        if (popupGame?.IsBuyMoveOpen == true) yield break;

        levelOutcome = LevelOutcome.LOST;
        soundLose();
        Runtime.Ads.ShowInterstitial();
        yield return Wait.Seconds(LOSE_POPUP_DELAY);
        popupGame?.Lose();
    }

    private void WinWithMovesLeft()
    {
        levelOutcome = LevelOutcome.WON;
        isReceivingInput = false;
        soundWin();
        if (!isWinEffect) WinEffect();
        Runtime.Scheduler.Run(EndOfLevelBonus());
        RecordWin();
        ShowLittleGirl();
    }

    private void WinOnLastMove()
    {
        levelOutcome = LevelOutcome.WON;
        RecordWin();
        soundWin();
        popupGame?.Win();
        if (!isWinEffect) WinEffect();
        ShowLittleGirl();
    }

    /// <summary>The mode's reaction to the moves running out.</summary>
    public void StateLoseCharacter() => Mode.OnLevelLost();

    /// <summary>
    /// At the close of every turn of a boss level: once the moves since the last drop reach the level's interval, the
    /// boss drops its obstacles and the count starts again.
    /// </summary>
    public void BossDropBlocker()
    {
        if (GameManager.gameMode != GameManager.GameMode.BOSS_BATTLE) return;
        if (GameManager.SPAW_TIME != Contance.bossScripts.spawn_time_B) return;
        Mode.DropBlocker();
        GameManager.SPAW_TIME = 0;
    }

    /// <summary>The level's finish mark and the highest level won, both saved at the moment the win is decided.</summary>
    private void RecordWin()
    {
        KeyValueStore store = Runtime.Store;
        store.SetString(LevelFinishKey + Contance.NUMBER_LEVEL.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelFinishValue);
        store.Save();
        CountStarLevel.RaiseHighestLevel(store, Contance.NUMBER_LEVEL);
    }
}
