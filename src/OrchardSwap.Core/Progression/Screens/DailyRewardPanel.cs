/*
 * Shows the five-day reward cycle as cards in a sliding dialog and passes taps on them to a
 * DailyReward, which holds the rules. The constructor builds the dialog and its cards once; Show
 * then starts the reward on the first opening, draws the current state and slides the dialog in.
 * While the panel is open, a Step per frame lets the reward update itself and copies its
 * countdown, day states and prizes to the cards. A successful claim redraws the cards at once and
 * raises Claimed, which EconomyPanels uses to update its notification dot.
 */
using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// The daily reward's panel: five day cards (claimed ones grey with a check, today's lit and tappable, later days
/// locked), the countdown to the next prize and the coin balance.
/// </summary>
public sealed class DailyRewardPanel
{
    public const string DialogName = "dialogDaily";

    /// <summary>
    /// Indexed by a prize's type: 0 coins, 1 row breaker, 2 column breaker, 3 breaker. The booster
    /// numbers match the items of SavedKeys.NumberItemPrefix, so the order must not change.
    /// </summary>
    private static readonly string[] PrizeIcons = [UiSprites.Coin, UiSprites.BoosterRow, UiSprites.BoosterColumn, UiSprites.BoosterHammer];

    private readonly Scene scene;
    private readonly UiCanvas canvas;
    private readonly AddCoins coins;
    private readonly DayCard[] days = new DayCard[DailyReward.Days];
    private UiLabel? timeText;
    /// <summary>
    /// Set by Show and cleared by Hide; while false, Step does nothing.
    /// </summary>
    private bool open;
    private bool started;

    /// <summary>
    /// The canvas and coins fields must be set before Build runs, because Build creates its labels
    /// on the canvas and registers the balance label with coins.
    /// </summary>
    public DailyRewardPanel(Scene scene, AddCoins coins)
    {
        this.scene = scene;
        canvas = scene.Canvas;
        this.coins = coins;
        Reward = new DailyReward(scene.Runtime);
        Dialog = Build();
    }

    public DailyReward Reward { get; }

    public UiDialog Dialog { get; }

    /// <summary>A prize was claimed.</summary>
    public event Action? Claimed;

    /// <summary>The caption on day <paramref name="day"/>'s card.</summary>
    public string Caption(int day) => days[day].Caption.Text;

    /// <summary>
    /// The order matters: the reward is started before its state is read, and open is set before
    /// Step, which would otherwise return at once and let the dialog slide in with old cards.
    /// </summary>
    public void Show()
    {
        scene.Runtime.Sound.Click();
        // The panel starts once per visit of the map, as a panel made with the scene would.
        if (!started) Reward.Start();
        started = true;
        open = true;
        Step();
        coins.Refresh();
        // Every opening begins from the raised position, wherever the last slide left the holder.
        Dialog.Holder.LocalPosition = PopupStyle.Above;
        canvas.Dialogs.SlideIn(Dialog, EconomyPanels.SlideSeconds, Ease.OutBack);
    }

    /// <summary>
    /// Serves both as the dialog's back action and as the corner button's. Clearing open first
    /// stops the per-frame updates while the dialog slides away.
    /// </summary>
    public void Hide()
    {
        scene.Runtime.Sound.Click();
        open = false;
        canvas.Dialogs.SlideOut(Dialog, PopupStyle.Above, EconomyPanels.SlideSeconds, Ease.OutBack, canvas.Dialogs.HidePanel);
    }

    /// <summary>Once per frame while open: the reward's own check, then the cards and the countdown follow it.</summary>
    public void Step()
    {
        // EconomyPanels.Step calls this every frame whether or not the panel is open, so the
        // closed case has to end here.
        if (!open) return;
        // The reward moves on first, so the countdown and the card states below are read after its
        // check.
        Reward.Step();
        timeText!.Text = Reward.timeText;
        // The prizes show once a cycle has been drawn.
        bool drawn = scene.Runtime.Store.GetInt(SavedKeys.SetReward, 0) == 1;
        // Before a cycle is drawn the prize is passed as null, which makes the card hide its
        // picture and count.
        for (int i = 0; i < days.Length; i++) days[i].Show(Reward.StateOf(i), drawn ? Reward.Prize(i) : null);
    }

    /// <summary>Day button <paramref name="day"/>: claims it when it is today's and due.</summary>
    public void GetReward(int day)
    {
        // A refused claim changes nothing on screen and raises no event. After an accepted one,
        // the balance and cards are updated before Claimed is raised, so its listeners run against
        // a panel that is already current.
        if (!Reward.GetReward(day)) return;
        coins.Refresh();
        Step();
        Claimed?.Invoke();
    }

    private UiDialog Build()
    {
        (UiDialog dialog, Node card, Node column) = PopupStyle.Card(canvas, DialogName, "Daily Reward", new Vector2(4.3f, 5.8f));
        dialog.Back = Hide;
        column.AddChild(new UiLabel(canvas, "DailyHint", "A gift every 24 hours. Collect all five!", 0.2f, PopupStyle.Muted).Node);
        Node top = column.AddChild(Row("DaysTop"));
        Node bottom = column.AddChild(Row("DaysBottom"));
        // Days 0 to 2 go in the top row and the later ones in the bottom row. Each card gets
        // GetReward as its click action.
        for (int i = 0; i < DailyReward.Days; i++)
        {
            days[i] = new DayCard(canvas, i, GetReward);
            (i < 3 ? top : bottom).AddChild(days[i].Button.Node);
        }
        timeText = new UiLabel(canvas, "timeText", "Time: 00h 00m 00s", 0.26f, PopupStyle.Ink);
        column.AddChild(timeText.Node);
        Node balance = column.AddChild(new Node("DailyCoins") { Rect = new RectPart { Size = new Vector2(2f, 0.5f), Stack = StackLayout.Horizontal(0.1f, StackJustify.Center) } });
        balance.AddChild(new Node("Coin") { Sprite = new SpriteRenderer(UiSprites.Coin, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(0.42f, 0.42f) } });
        // The "0" is only a starting text; the label is registered with the shared AddCoins, whose
        // Refresh is called by Show and after each claim.
        balance.AddChild(coins.Register(new UiLabel(canvas, "_coins", "0", 0.3f, PopupStyle.Ink, LabelFit.Grow)).Node);
        ScreenStyle.CornerClose(canvas, card, "ButtonCloseDaily", Hide);
        return dialog;
    }

    /// <summary>
    /// Full width and 1.45 high, just over the 1.4 of a card. Three cards need 3 × 1.1 + 2 × 0.12 =
    /// 3.54 across, within the dialog card's 4.3.
    /// </summary>
    private static Node Row(string name) => new(name)
    {
        Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 1.45f), Stack = StackLayout.Horizontal(0.12f, StackJustify.Center) },
    };

    /// <summary>One day of the cycle: its card, caption, prize picture and count, and its lock or check mark.</summary>
    private sealed class DayCard
    {
        private readonly Node icon;
        private readonly UiLabel count;
        private readonly Node lockMark;
        private readonly Node checkMark;
        private readonly int day;
        /// <summary>
        /// What the card last drew; null until the first Show, so that call always draws.
        /// </summary>
        private (DayState, DailyPrize?)? shown;

        public DayCard(UiCanvas canvas, int day, Action<int> claim)
        {
            this.day = day;
            Button = new UiButton(canvas, "Day" + (day + 1).ToString(CultureInfo.InvariantCulture), ScreenSprites.DayCard, new Vector2(1.1f, 1.4f)) { PlaysClick = false };
            // Days count from 0 in the code and from 1 on screen: the button named "Day1" claims
            // day 0.
            Button.Clicked += () => claim(day);
            Caption = new UiLabel(canvas, "Caption", "Day " + (day + 1).ToString(CultureInfo.InvariantCulture), 0.17f, PopupStyle.Ink);
            Caption.Node.Rect!.Anchor = Anchor.Top;
            Caption.Node.Rect!.Size = new Vector2(-0.1f, 0.26f);
            Caption.Node.Rect!.Offset = new Vector2(0f, -0.08f);
            Button.Node.AddChild(Caption.Node);
            icon = Button.Node.AddChild(new Node("Prize") { Sprite = new SpriteRenderer(UiSprites.Coin, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(0.58f, 0.58f), Offset = new Vector2(0f, 0.02f) } });
            count = new UiLabel(canvas, "Count", "", 0.22f, PopupStyle.Ink, LabelFit.Grow);
            count.Node.Rect!.Anchor = Anchor.Bottom;
            count.Node.Rect!.Offset = new Vector2(0f, 0.08f);
            Button.Node.AddChild(count.Node);
            lockMark = Button.Node.AddChild(new Node("Lock") { Sprite = new SpriteRenderer(ScreenSprites.IconLock, SortingLayers.Popup), Rect = new RectPart { Anchor = Anchor.TopRight, Pivot = Anchor.Center, Size = new Vector2(0.36f, 0.36f), Offset = new Vector2(-0.1f, -0.34f) } });
            checkMark = Button.Node.AddChild(new Node("Received") { Sprite = new SpriteRenderer(ScreenSprites.IconCheck, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(0.6f, 0.6f), Offset = new Vector2(0f, 0.02f) } });
        }

        public UiButton Button { get; }

        public UiLabel Caption { get; }

        /// <summary>
        /// Step calls this every frame for each card, so an unchanged state and prize return early.
        /// Anything new that affects the card's look must be part of the compared pair, or a change
        /// in it would not be drawn.
        /// </summary>
        public void Show(DayState state, DailyPrize? prize)
        {
            if (shown == (state, prize)) return;
            shown = (state, prize);
            Button.Sprite.SpriteName = state == DayState.Today ? ScreenSprites.DayCardToday : ScreenSprites.DayCard;
            Caption.Text = state switch
            {
                DayState.Received => "Received",
                DayState.Today => "Today's Bonus",
                _ => "Day " + (day + 1).ToString(CultureInfo.InvariantCulture),
            };
            icon.ActiveSelf = prize != null;
            count.Node.ActiveSelf = prize != null;
            if (prize is { } p)
            {
                // The clamp keeps the index inside PrizeIcons: a type above 3 shows the breaker
                // and one below 0 the coin.
                icon.Sprite!.SpriteName = PrizeIcons[Math.Clamp(p.Type, 0, 3)];
                icon.Sprite.Color = state == DayState.Received ? new Color(0.5f, 0.5f, 0.5f) : Color.White;
                // Coins show the bare number and boosters a multiplication sign: type 2 with
                // quantity 1 gives the column breaker and "×1".
                count.Text = (p.IsCoins ? "" : "×") + p.Quantity.ToString(CultureInfo.InvariantCulture);
            }
            lockMark.ActiveSelf = state == DayState.Locked;
            checkMark.ActiveSelf = state == DayState.Received;
            // Only today's card takes taps, but being today's does not mean the prize is due;
            // Reward.GetReward still decides that.
            Button.Interactable = state == DayState.Today;
        }
    }
}
