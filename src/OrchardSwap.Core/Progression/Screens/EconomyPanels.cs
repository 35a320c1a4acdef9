/*
 * Builds the shop and coin panel, owns the daily reward and lucky spin panels, and opens and
 * closes them from the map. Shop and coin panel share one path: MoveDown or ShowCoinPanel sets the
 * message and calls Open, which records the dialog in objectTarget, and MoveUp slides out whatever
 * is recorded there. The daily and spin panels are opened through their own objects and are not
 * tracked in objectTarget. Step must run once per frame, as it drives the daily panel and the
 * timer behind the notification dot. The balance labels here and in the daily panel are registered
 * with the one AddCoins passed in.
 */
using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// The map's economy panels over one dimming panel: the shop with its coin packs, the coin panel (also opened when a
/// purchase lacks coins), the daily reward and the lucky spin, with the daily reward's notification dot and the spin
/// button's turning wheel.
/// </summary>
public sealed class EconomyPanels
{
    /// <summary>The choice of <see cref="MoveDown"/> that opens the shop; any other opens the coin panel.</summary>
    public const int ShopChoice = 1;

    /// <summary>
    /// Also used by DailyRewardPanel, so a change here alters its slides too.
    /// </summary>
    public const float SlideSeconds = 0.25f;

    /// <summary>Coin packs of the shop: coins and the price shown. This edition sells nothing for money.</summary>
    public static readonly IReadOnlyList<(int Coins, string Price)> Packs = [(100, "$0.99"), (550, "$4.99"), (1200, "$9.99"), (3000, "$19.99")];

    public const string ShopNotice = "Coin packs are not for sale in this edition.";

    private readonly Scene scene;
    private readonly UiCanvas canvas;
    private readonly AddCoins coins;
    /// <summary>
    /// Created by BuildCoinPanel and kept because the same panel opens with two different messages.
    /// </summary>
    private UiLabel? coinPanelMessage;
    /// <summary>
    /// Null until AttachDot is called; until then CheckDot does nothing and DotShown is false.
    /// </summary>
    private Node? dot;
    /// <summary>
    /// Unscaled seconds since the last timed check of the dot.
    /// </summary>
    private float dotClock;

    /// <summary>
    /// The fields come first because the build methods use them. SpinPanel receives ShowCoinPanel
    /// as a callback, so it can bring up the coin panel without knowing this class.
    /// </summary>
    public EconomyPanels(Scene scene, AddCoins coins)
    {
        this.scene = scene;
        canvas = scene.Canvas;
        this.coins = coins;
        Shop = BuildShop();
        CoinPanel = BuildCoinPanel();
        Daily = new DailyRewardPanel(scene, coins);
        Spins = new SpinPanel(scene, coins, ShowCoinPanel);
    }

    public UiDialog Shop { get; }

    public UiDialog CoinPanel { get; }

    public DailyRewardPanel Daily { get; }

    public SpinPanel Spins { get; }

    /// <summary>The panel now shown by <see cref="MoveDown"/>.</summary>
    public UiDialog? objectTarget { get; private set; }

    /// <summary>The daily reward's dot shows.</summary>
    public bool DotShown => dot?.ActiveSelf ?? false;

    private GameRuntime Runtime => scene.Runtime;

    /// <summary>Once per frame: the daily reward's check while its panel is open, and the dot every 10 s.</summary>
    public void Step()
    {
        Daily.Step();
        // Unscaled time keeps the checks coming at the same real pace when the game's time scale
        // changes.
        dotClock += Runtime.Clock.UnscaledDeltaTime;
        if (dotClock >= NotifyEvery)
        {
            // Restarts from zero and drops any overshoot, so a long frame leads to one check, not
            // several in a row.
            dotClock = 0f;
            CheckDot();
        }
    }

    public const float NotifyEvery = 10f;

    /// <summary>Puts the notification dot on the daily reward's button; it pulses while a prize is due.</summary>
    public void AttachDot(Node button)
    {
        // Call this once: a second call would add another dot and leave the first no longer
        // updated. The dot starts inactive, so the CheckDot below sees a change, and starts the
        // pulse, only if a prize is already due.
        dot = button.AddChild(new Node("notifyRwd")
        {
            Sprite = new SpriteRenderer(ScreenSprites.Dot, SortingLayers.UI),
            Rect = new RectPart { Anchor = Anchor.TopRight, Pivot = Anchor.Center, Size = new Vector2(0.3f, 0.3f), Offset = new Vector2(-0.06f, -0.06f) },
            ActiveSelf = false,
        });
        // A claim updates the dot right away instead of waiting up to 10 s for the next timed
        // check.
        Daily.Claimed += CheckDot;
        CheckDot();
    }

    /// <summary>The dot shows when a prize is due: never claimed, or a whole day since the last claim.</summary>
    public void CheckDot()
    {
        if (dot == null) return;
        bool due = DailyReward.IsClaimable(Runtime.Store, Runtime.WallClock.LocalNow);
        // Without this return, each timed check would restart the running pulse.
        if (due == dot.ActiveSelf) return;
        dot.ActiveSelf = due;
        // The old pulse is cancelled before the scale is reset; otherwise it could go on changing
        // the scale after the reset.
        Runtime.Scheduler.Cancel(dot);
        dot.LocalScale = Vector3.One;
        // Shrinks to 0.55 and back, 0.25 s each way, so one pulse lasts half a second, and repeats
        // until cancelled above.
        if (due) Runtime.Scheduler.Scale(dot, new Vector3(0.55f, 0.55f, 1f), 0.25f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Opens the shop (<see cref="ShopChoice"/>) or the coin panel, sliding in from above.</summary>
    public void MoveDown(int chooseObject)
    {
        Runtime.Sound.Click();
        // Puts the neutral wording back, since an earlier ShowCoinPanel may have left its message
        // about lacking coins.
        if (coinPanelMessage != null) coinPanelMessage.Text = "Ways to collect coins:";
        Open(chooseObject == ShopChoice ? Shop : CoinPanel);
    }

    /// <summary>A purchase lacked coins: the coin panel opens and says so.</summary>
    public void ShowCoinPanel()
    {
        Runtime.Sound.Click();
        if (coinPanelMessage != null) coinPanelMessage.Text = "You don't have enough coins.";
        Open(CoinPanel);
    }

    /// <summary>
    /// Closes the shop or the coin panel, whichever Open recorded last. It is the back action and
    /// corner button of both, and the coin panel's rows call it before opening another panel.
    /// </summary>
    public void MoveUp()
    {
        Runtime.Sound.Click();
        if (objectTarget is not { } target) return;
        // Cleared before the slide starts, so a second tap during the slide only clicks and does
        // not start another one.
        objectTarget = null;
        canvas.Dialogs.SlideOut(target, PopupStyle.Above, SlideSeconds, Ease.OutBack, canvas.Dialogs.HidePanel);
    }

    public void ShowDaily() => Daily.Show();

    public void ShowSpins() => Spins.ShowSpins();

    /// <summary>
    /// Records the dialog for MoveUp but does not close one that is already open; a caller that
    /// switches from one to the other has to slide the first out itself, as the shop's "Free coins"
    /// button does.
    /// </summary>
    private void Open(UiDialog dialog)
    {
        coins.Refresh();
        objectTarget = dialog;
        dialog.Holder.LocalPosition = PopupStyle.Above;
        canvas.Dialogs.SlideIn(dialog, SlideSeconds, Ease.OutBack);
    }

    private UiDialog BuildShop()
    {
        (UiDialog dialog, Node card, Node column) = PopupStyle.Card(canvas, "Shopsss", "Shop", new Vector2(4.2f, 6.4f));
        dialog.Back = MoveUp;
        column.AddChild(BalanceRow("ShopCoins"));
        for (int i = 0; i < Packs.Count; i++) column.AddChild(PackRow(i));
        var notice = new UiLabel(canvas, "ShopNotice", ShopNotice, 0.19f, PopupStyle.Muted);
        column.AddChild(notice.Node);
        UiButton free = PopupStyle.Button(canvas, "ButtonFreeCoins", "Free coins", primary: true, width: 2.4f);
        free.Clicked += () =>
        {
            // The shop is slid out here and not through MoveUp, and without the HidePanel
            // callback, because the coin panel takes its place at once. MoveDown then points
            // objectTarget at the coin panel.
            canvas.Dialogs.SlideOut(dialog, PopupStyle.Above, SlideSeconds, Ease.OutBack);
            MoveDown(0);
        };
        column.AddChild(free.Node);
        ScreenStyle.CornerClose(canvas, card, "ButtonCloseShop", MoveUp);
        return dialog;
    }

    /// <summary>
    /// The index selects the amount, the price and the icon together: row 0 shows "+100" for
    /// "$0.99" with CoinPack(0). A new entry in Packs therefore also needs a sprite for its index.
    /// </summary>
    private Node PackRow(int i)
    {
        (int amount, string price) = Packs[i];
        Node row = new("Pack" + i.ToString(CultureInfo.InvariantCulture))
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.Popup) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.86f), Padding = Edges.Symmetric(0.15f, 0.08f) },
        };
        row.AddChild(new Node("PackIcon") { Sprite = new SpriteRenderer(ScreenSprites.CoinPack(i), SortingLayers.Popup), Rect = new RectPart { Anchor = Anchor.Left, Size = new Vector2(0.85f, 0.66f) } });
        var label = new UiLabel(canvas, "PackCoins", "+" + amount.ToString(CultureInfo.InvariantCulture), 0.3f, PopupStyle.Ink, LabelFit.Grow);
        label.Node.Rect!.Anchor = Anchor.Left;
        label.Node.Rect!.Offset = new Vector2(1f, 0f);
        row.AddChild(label.Node);
        // The button only displays the price: it cannot be pressed and has no click handler, in
        // line with ShopNotice.
        var buy = new UiButton(canvas, "PackBuy", UiSprites.ButtonSecondary, new Vector2(1.2f, 0.5f)) { PlaysClick = false, Interactable = false };
        buy.AddCaption(price, 0.22f, PopupStyle.ButtonInk);
        buy.Node.Rect!.Anchor = Anchor.Right;
        row.AddChild(buy.Node);
        return row;
    }

    private UiDialog BuildCoinPanel()
    {
        (UiDialog dialog, Node card, Node column) = PopupStyle.Card(canvas, "Coinsss", "Coins", new Vector2(4.1f, 5.2f));
        dialog.Back = MoveUp;
        column.AddChild(BalanceRow("PanelCoins"));
        coinPanelMessage = new UiLabel(canvas, "CoinMessage", "Ways to collect coins:", 0.24f, PopupStyle.Ink);
        column.AddChild(coinPanelMessage.Node);
        // Both rows call MoveUp first, which slides the coin panel out and clears objectTarget,
        // and only then open their own panel.
        column.AddChild(WayRow("WayDaily", ScreenSprites.IconGift, "Daily reward", "Open", () =>
        {
            MoveUp();
            Daily.Show();
        }));
        column.AddChild(WayRow("WaySpin", ScreenSprites.IconWheel, "Lucky spin", "Spin", () =>
        {
            MoveUp();
            Spins.ShowSpins();
        }));
        // The 50 is the largest coin prize in LuckySpin.Sectors; the text is fixed, so it must be
        // changed along with that table.
        column.AddChild(new UiLabel(canvas, "WayNote1", "A gift every day; a spin wins up to 50 coins.", 0.18f, PopupStyle.Muted).Node);
        // Follows PlayerProgress.RecordStars, which credits only stars above the level's old best:
        // a win with 3 after a best of 1 adds 2 toward the spin's price of 15.
        column.AddChild(new UiLabel(canvas, "WayNote2", "Every new star you win pays toward a spin.", 0.18f, PopupStyle.Muted).Node);
        ScreenStyle.CornerClose(canvas, card, "ButtonCloseCoins", MoveUp);
        return dialog;
    }

    /// <summary>
    /// One line of the coin panel: icon, text and a button that runs the given action. The button's
    /// name comes from the row's, so "WayDaily" gives "WayDailyButton".
    /// </summary>
    private Node WayRow(string name, string icon, string text, string action, Action click)
    {
        Node row = new(name)
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.Popup) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.86f), Padding = Edges.Symmetric(0.14f, 0.08f) },
        };
        row.AddChild(new Node("WayIcon") { Sprite = new SpriteRenderer(icon, SortingLayers.Popup), Rect = new RectPart { Anchor = Anchor.Left, Size = new Vector2(0.5f, 0.5f) } });
        var label = new UiLabel(canvas, "WayText", text, 0.24f, PopupStyle.Ink);
        label.Node.Rect!.Size = new Vector2(-1.75f, 0.34f);
        label.Node.Rect!.Anchor = Anchor.Left;
        label.Node.Rect!.Offset = new Vector2(0.62f, 0f);
        row.AddChild(label.Node);
        // The button's own click is switched off because the handler below plays the sound itself
        // before it runs the action.
        var button = new UiButton(canvas, name + "Button", UiSprites.ButtonPrimary, new Vector2(1.05f, 0.5f)) { PlaysClick = false };
        button.AddCaption(action, 0.24f, PopupStyle.ButtonInk);
        button.Node.Rect!.Anchor = Anchor.Right;
        button.Clicked += () =>
        {
            Runtime.Sound.Click();
            click();
        };
        row.AddChild(button.Node);
        return row;
    }

    /// <summary>
    /// Used by both the shop and the coin panel. Each call registers a new label with AddCoins, and
    /// Open calls Refresh before the slide, so the starting "0" is not left standing as the
    /// balance.
    /// </summary>
    private Node BalanceRow(string name)
    {
        Node row = new(name) { Rect = new RectPart { Size = new Vector2(2.4f, 0.55f), Stack = StackLayout.Horizontal(0.1f, StackJustify.Center) } };
        row.AddChild(new Node("Coin") { Sprite = new SpriteRenderer(UiSprites.Coin, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(0.48f, 0.48f) } });
        row.AddChild(coins.Register(new UiLabel(canvas, name + "Value", "0", 0.34f, PopupStyle.Ink, LabelFit.Grow)).Node);
        return row;
    }
}
