using System.Globalization;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Progression;
using OrchardSwap.Core.Progression.Screens;

namespace OrchardSwap.Core.Play.Popups;

/// <summary>The dialogs of the play scene.</summary>
public enum PlayDialog
{
    Pause = 0,
    Win = 1,
    Lose = 2,
    BuyMove = 3,
}

/// <summary>
/// The end of a level: the win dialog with its stars and scores, the lose dialog, the offer of five moves for 20 coins
/// between running out of moves and losing, and the buttons that leave or replay the level. What each dialog shows is
/// kept here, and the dialogs' labels are bound to it; <see cref="DialogShown"/> tells whoever follows the dialogs.
/// </summary>
public sealed partial class PopupGame
{
    public const string CoinsKey = "coins";
    public const string NumberStarKey = "NumberStar";
    public const string BestScoreKey = "BestScore";

    public const int BUY_MOVE_PRICE = 20;
    public const int BOUGHT_MOVES = 5;

    public const float END_DIALOG_SECONDS = 0.55f;

    /// <summary>After the offer is declined, the state check runs again this long after the tap.</summary>
    public const float DECLINE_RECHECK_DELAY = 0.65f;

    public static readonly float[] StarDelays = [1f, 1.5f, 2f];

    public const string BuyMovesMessage = "Buy 5 moves for 20 coins";
    public const string NotEnoughCoinsMessage = "You don't have enough coins.";
    public const string ScorePrefix = "Your score: ";
    public const string BestScorePrefix = "Best your score: ";

    /// <summary>The last win dialog set a new best score.</summary>
    public static bool isNewBest;

    private readonly HashSet<PlayDialog> open = [];
    private bool buyMoveClosing;

    /// <summary>A dialog is to slide in (true) or out (false).</summary>
    public event Action<PlayDialog, bool>? DialogShown;

    // What the win dialog shows.
    public string title { get; private set; } = "";
    public string score { get; private set; } = "";
    public string bestScore { get; private set; } = "";

    /// <summary>Stars the final score earned (0 to 3).</summary>
    public int starsEarned { get; private set; }

    /// <summary>Stars of the win dialog shown so far; they appear one by one.</summary>
    public int starsShown { get; private set; }

    // What the buy-moves offer shows.
    public string content_dialogBuyMove { get; private set; } = "";
    public string textCoins_dialogBuyMove { get; private set; } = "";
    public bool dialogBuyMoveBT { get; private set; }
    public bool getFreeCoinsBT { get; private set; }
    public bool buyCoinsBT { get; private set; }

    /// <summary>The dimming panel behind every dialog.</summary>
    public Node panelPopup => Canvas.Dialogs.Panel;

    public bool IsOpen(PlayDialog dialog) => open.Contains(dialog);

    /// <summary>The offer is on screen, sliding out included.</summary>
    public bool IsBuyMoveOpen => open.Contains(PlayDialog.BuyMove);

    private int Coins => Runtime.Store.GetInt(CoinsKey, 0);

    /// <summary>The level is won: the win dialog comes in with the title, the scores and the stars earned.</summary>
    public void Win()
    {
        Show(PlayDialog.Win);
        CheckTitleAndScore();
        Canvas.Dialogs.SlideIn(dialogWin!, END_DIALOG_SECONDS, Ease.OutBounce);
        CheckStars();
    }

    public void Lose()
    {
        Show(PlayDialog.Lose);
        Canvas.Dialogs.SlideIn(dialogLose!, END_DIALOG_SECONDS, Ease.OutBounce);
    }

    /// <summary>The moves ran out for the first time: the offer of five moves comes in.</summary>
    public void BeforeLose()
    {
        buyMoveClosing = false;
        Show(PlayDialog.BuyMove);
        // The offer's message, buttons and coin label follow the balance.
        _Coins();
        Canvas.Dialogs.SlideIn(dialogBuyMove!, END_DIALOG_SECONDS, Ease.OutBounce);
    }

    /// <summary>The offer's buttons and message for the coin balance; also run when the coin screens close.</summary>
    public void _Coins()
    {
        bool enough = Coins >= BUY_MOVE_PRICE;
        dialogBuyMoveBT = enough;
        getFreeCoinsBT = !enough;
        buyCoinsBT = !enough;
        content_dialogBuyMove = enough ? BuyMovesMessage : NotEnoughCoinsMessage;
        textCoins_dialogBuyMove = Coins.ToString(CultureInfo.InvariantCulture);
        ShowOfferButtons();
    }

    /// <summary>Buys five moves for 20 coins, once per level: the offer goes and play continues.</summary>
    public void Button_Yes_BuyMove()
    {
        KeyValueStore store = Runtime.Store;
        int coins = Coins;
        if (coins < BUY_MOVE_PRICE || !IsBuyMoveOpen || buyMoveClosing) return;
        store.SetInt(CoinsKey, coins - BUY_MOVE_PRICE);
        store.Save();
        GameManager.MOVE += BOUGHT_MOVES;
        play.UpdateMoveDisplay();
        MoveDown_dialogBuyMove();
        play.isReceivingInput = true;
        textCoins_dialogBuyMove = Coins.ToString(CultureInfo.InvariantCulture);
        Contance.GAME_LOSE = false;
        play.isShowBuyMove = true;
    }

    /// <summary>Declines the offer: it goes, and the state check that follows ends the level.</summary>
    public void Button_Close_BuyMove()
    {
        if (!IsBuyMoveOpen || buyMoveClosing) return;
        MoveDown_dialogBuyMove();
        Runtime.Scheduler.Delay(DECLINE_RECHECK_DELAY, play.CheckStateGame);
    }

    /// <summary>The offer slides out downward, then is hidden with the dimming panel.</summary>
    public void MoveDown_dialogBuyMove()
    {
        buyMoveClosing = true;
        DialogShown?.Invoke(PlayDialog.BuyMove, false);
        Canvas.Dialogs.SlideOut(dialogBuyMove!, PopupStyle.Below, END_DIALOG_SECONDS, Ease.OutBounce, Hide_BuyMove);
    }

    public void Hide_BuyMove()
    {
        open.Remove(PlayDialog.BuyMove);
        buyMoveClosing = false;
        Canvas.Dialogs.HidePanel();
    }

    /// <summary>The next level.</summary>
    public void Button_Next()
    {
        Runtime.Sound.Click();
        Runtime.Clock.TimeScale = 1f;
        Reset();
        Contance.NUMBER_LEVEL += 1;
        LoadingHandler.Load(Runtime, GameConstants.GAMEPLAY_SCENE_NAME);
    }

    /// <summary>Plays the level again.</summary>
    public void Button_Replay()
    {
        Runtime.Sound.Click();
        Reset();
        LoadingHandler.Load(Runtime, Scene.Name);
    }

    /// <summary>Back to the level map.</summary>
    public void Button_Home()
    {
        if (!MapAvailable()) return;
        Runtime.Sound.Click();
        Reset();
        Runtime.Clock.TimeScale = 1f;
        LoadingHandler.Load(Runtime, GameConstants.LEVEL_SELECT_SCENE_NAME);
    }

    /// <summary>Back to the level map.</summary>
    public void Button_Menu()
    {
        if (!MapAvailable()) return;
        Runtime.Sound.Click();
        Reset();
        LoadingHandler.Load(Runtime, GameConstants.LEVEL_SELECT_SCENE_NAME);
    }

    /// <summary>
    /// The stars of the final score appear one by one; the stored star count of the level only ever rises and is saved.
    /// A score below the first threshold earns no star and stores nothing.
    /// </summary>
    public void CheckStars()
    {
        int[] thresholds = Contance.SCORES ?? new int[3];
        int final = Contance.SCORE;
        starsEarned = final >= thresholds[2] ? 3 : final >= thresholds[1] ? 2 : final >= thresholds[0] ? 1 : 0;
        starsShown = 0;
        for (int i = 0; i < starsEarned; i++)
        {
            Runtime.Scheduler.Delay(StarDelays[i], () =>
            {
                LightWinStar(starsShown);
                starsShown++;
                Runtime.Sound.Play(SoundNames.WinStar);
            });
        }
        if (starsEarned == 0) return;

        // Stars beyond the level's old best also go to the lucky spin's star balance.
        PlayerProgress.RecordStars(Runtime.Store, Contance.NUMBER_LEVEL, starsEarned);
    }

    /// <summary>The title and the scores of the win dialog; a score above the stored best becomes the new best.</summary>
    public void CheckTitleAndScore()
    {
        title = Contance.TITLE;
        KeyValueStore store = Runtime.Store;
        string key = BestScoreKey + Level;
        isNewBest = store.GetInt(key, 0) < Contance.SCORE;
        if (isNewBest)
        {
            store.SetInt(key, Contance.SCORE);
            store.Save();
        }
        score = ScorePrefix + Contance.SCORE.ToString(CultureInfo.InvariantCulture);
        bestScore = BestScorePrefix + store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
    }

    private static string Level => Contance.NUMBER_LEVEL.ToString(CultureInfo.InvariantCulture);

    private void Show(PlayDialog dialog)
    {
        if (!open.Add(dialog)) return;
        DialogShown?.Invoke(dialog, true);
    }

    /// <summary>The level map is a scene of its own; a build without it keeps the player on the dialog.</summary>
    private bool MapAvailable()
    {
        if (Runtime.Scenes.IsRegistered(GameConstants.LEVEL_SELECT_SCENE_NAME)) return true;
        QNDebug.LogError($"Scene '{GameConstants.LEVEL_SELECT_SCENE_NAME}' is not in this build; staying on the dialog.");
        return false;
    }
}
