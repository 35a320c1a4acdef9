/*
 * Builds the map's level dialog and its purchase dialog once, from the constructor, and refills
 * the same nodes on each opening. Show takes stars from the store and the mode from the shared
 * static Contance.MODE, so the level's mode must be set before the call. From there Btn_Play leads
 * through a slide-out to Play, which loads the play scene, while an offer button leads through
 * ShowBg2, which remembers the Offer, to BuyButtonClick. Stocks and coins belong to the store and
 * the labels merely mirror them, so a change has to be followed by RefreshBoosters and, while the
 * purchase panel is open, ShowPrice.
 */
using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Social;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// The level popup of the map: the chosen level's number, its best stars, the mode's picture and goal, the booster
/// panel with its six offers or the level's leaderboard (two tabs), the coin balance, and the play and exit buttons. Play leads to the play scene through
/// the loading screen; an offer opens the purchase panel, which buys with coins or opens the coin panel.
/// </summary>
public sealed class LevelPopup
{
    public const string DialogName = "PopupLevel";
    public const string PlayName = "Button_Play";
    public const string ExitName = "Btn_Exit";
    public const string BuyDialogName = "dialogBuyBooster";
    public const string BuyName = "Button_Buy";
    public const string TableTabName = "Tab_TopPlayers";
    public const string BoosterTabName = "Tab_Boosters";

    public const float SlideInSeconds = 0.25f;
    public const float SlideOutSeconds = 0.35f;

    /// <summary>
    /// Indexed by a booster's item number minus 1, as are ItemNames and stocks, so the arrays must
    /// keep one order: item 3 takes index 2, the hammer picture and the name "Breaker".
    /// </summary>
    private static readonly string[] ItemIcons = [UiSprites.BoosterRow, UiSprites.BoosterColumn, UiSprites.BoosterHammer];
    private static readonly string[] ItemNames = ["Row Breaker", "Column Breaker", "Breaker"];

    private readonly GameRuntime runtime;
    private readonly UiCanvas canvas;
    private readonly AddCoins coins;
    private readonly Action openCoinPanel;
    /// <summary>
    /// The slots from left to right. Build creates the nodes, and Show changes their sprites
    /// without replacing them.
    /// </summary>
    private readonly Node[] stars = new Node[3];
    private readonly UiLabel[] stocks = new UiLabel[3];
    /// <summary>
    /// This field and the nullable ones after it are filled by Build and BuildPurchase, which the
    /// constructor runs. That is why the other methods may use them with "!".
    /// </summary>
    private Node? frame;
    private Node? modePicture;
    private UiLabel? goal;
    /// <summary>
    /// The same node as Dialog.Holder, so moving it moves the whole popup, and Show has to put it
    /// back.
    /// </summary>
    private Node? forground;
    private UiLabel? buyTitle;
    private UiLabel? buyPrice;
    private Node? buyIcon;
    private Node? boosterPanel;
    private UiButton? tableTab;
    private UiButton? boosterTab;
    private UiLabel? tableCaption;
    private UiLabel? boosterCaption;

    /// <summary>
    /// The arguments are stored before the two build methods run because those already use the
    /// runtime, the canvas and the coins. The labels hold placeholder texts until Show and ShowBg2
    /// fill them.
    /// </summary>
    public LevelPopup(GameRuntime runtime, UiCanvas canvas, AddCoins coins, Action openCoinPanel)
    {
        this.runtime = runtime;
        this.canvas = canvas;
        this.coins = coins;
        this.openCoinPanel = openCoinPanel;
        Build();
        BuildPurchase();
    }

    public UiDialog Dialog { get; private set; } = null!;

    public UiDialog PurchaseDialog { get; private set; } = null!;

    /// <summary>The level shown.</summary>
    public int Level { get; private set; }

    /// <summary>The offer chosen in the purchase panel.</summary>
    public BoosterOffer? Offer { get; private set; }

    /// <summary>Stars lit in the popup's three slots.</summary>
    public int StarsLit { get; private set; }

    /// <summary>
    /// Stays empty until the first Show, because Build creates the goal label without text.
    /// </summary>
    public string GoalText => goal?.Text ?? "";

    /// <summary>The chosen level's top-five table; made with the popup, which wakes the leaderboard.</summary>
    public LeaderboardPanel Leaderboard { get; private set; } = null!;

    /// <summary>True while the leaderboard tab is chosen (the popup opens on it).</summary>
    public bool ShowsTable => Leaderboard.Node.ActiveSelf;

    /// <summary>Shows level <paramref name="level"/> (already chosen): its stars, mode and the booster panel.</summary>
    public void Show(int level)
    {
        Level = level;
        KeyValueStore store = runtime.Store;
        int best = store.GetInt(SavedKeys.NumberStar(level), 0);
        // A stored value outside 1 to 3 counts as no stars, and so does a missing one, which reads
        // as 0. With 2 stored, slots 0 and 1 turn full and slot 2 empty, which also clears what
        // the previous level left there.
        StarsLit = best is >= 1 and <= 3 ? best : 0;
        for (int i = 0; i < 3; i++) stars[i].Sprite!.SpriteName = i < StarsLit ? UiSprites.StarFull : UiSprites.StarEmpty;
        // The title label is found by its node name inside the card, so a card without a "Title"
        // node would fail here.
        frame!.FindInSubtree("Title")!.Text!.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        // The mode is not derived from the level argument. If Contance.MODE still held another
        // level's mode, the picture and goal would be that level's.
        string mode = Contance.MODE;
        bool known = LevelModes.IsKnown(mode);
        // An unknown mode hides the picture and leaves its sprite untouched; the goal then falls
        // back to a general sentence.
        modePicture!.ActiveSelf = known;
        if (known) modePicture.Sprite!.SpriteName = ScreenSprites.ModeIcon(mode);
        goal!.Text = known ? LevelModes.GoalText(mode) : "Reach the goal!";
        RefreshBoosters();
        // Each opening returns to the table tab, whichever tab was chosen when the popup was last
        // closed.
        ShowTab(table: true);
        Leaderboard.Show(level);
        // Btn_Play switches the button off, and this popup object is reused, so each opening must
        // switch it on again.
        Dialog.Holder.FindInSubtree(PlayName)!.Widget!.Interactable = true;
        // The holder may have been left below by Btn_Play or above by Btn_Exit. Placing it above
        // first makes the slide start from the same point each time.
        Dialog.Holder.LocalPosition = PopupStyle.Above;
        canvas.Dialogs.SlideIn(Dialog, SlideInSeconds, Ease.InOutQuint);
    }

    /// <summary>Shows the leaderboard or the booster panel in the popup's middle.</summary>
    public void ShowTab(bool table)
    {
        // One of the two panels is active and the other not. ShowsTable reads this flag back, so
        // the chosen tab is stored nowhere else.
        Leaderboard.Node.ActiveSelf = table;
        boosterPanel!.ActiveSelf = !table;
        // The chosen tab is a candy button, the other a pale slot with dark ink: apart in brightness, not only in hue.
        Mark(tableTab!, tableCaption!, table);
        Mark(boosterTab!, boosterCaption!, !table);
        canvas.MarkDirty();
    }

    /// <summary>The booster panel shows the stored stocks and balance (every time it becomes visible).</summary>
    public void RefreshBoosters()
    {
        // A stock that was never stored reads as 0. The store numbers items from 1 and the labels
        // from 0, so label 0 shows item 1.
        for (int i = 0; i < 3; i++) stocks[i].Text = "×" + runtime.Store.GetInt(SavedKeys.NumberItem(i + 1), 0).ToString(CultureInfo.InvariantCulture);
        coins.Refresh();
    }

    /// <summary>
    /// Runs for the close button and for the dialog's back action. It hands HidePanel to the slide,
    /// which the purchase panel's exit does not.
    /// </summary>
    public void Btn_Exit()
    {
        runtime.Sound.Click();
        canvas.Dialogs.SlideOut(Dialog, PopupStyle.Above, SlideOutSeconds, Ease.OutBack, canvas.Dialogs.HidePanel);
    }

    /// <summary>
    /// The scene is loaded when the 0.25 second slide completes, not at the tap.
    /// </summary>
    public void Btn_Play()
    {
        runtime.Sound.Click();
        // Switched off before the slide begins, since a second tap during it would start another
        // move and another load.
        Dialog.Holder.FindInSubtree(PlayName)!.Widget!.Interactable = false;
        runtime.Scheduler.Move(forground!, PopupStyle.Below, 0.25f).SetEase(Ease.InBack).OnComplete(Play);
    }

    /// <summary>The play scene builds the chosen level in its mode.</summary>
    public void Play() => LoadingHandler.Load(runtime, GameConstants.GAMEPLAY_SCENE_NAME);

    /// <summary>Opens the purchase panel for offer 1 to 6.</summary>
    public void ShowBg2(int offer)
    {
        runtime.Sound.Click();
        BoosterOffer o = BoosterOffers.Get(offer);
        // Must be set before ShowPrice, which takes the price from Offer.
        Offer = o;
        // Item numbers start at 1, hence the minus 1: an offer of 5 units of item 2 reads "×5
        // Column Breaker".
        buyTitle!.Text = "×" + o.Units.ToString(CultureInfo.InvariantCulture) + " " + ItemNames[o.Item - 1];
        buyIcon!.Sprite!.SpriteName = ItemIcons[o.Item - 1];
        ShowPrice();
        PurchaseDialog.Holder.LocalPosition = PopupStyle.Above;
        canvas.Dialogs.SlideIn(PurchaseDialog, 0.25f, Ease.OutBack);
    }

    /// <summary>Buys the chosen offer, or opens the coin panel when the coins do not reach its price.</summary>
    public void BuyButtonClick()
    {
        runtime.Sound.Click();
        // With no offer chosen yet, the tap makes its click sound and does nothing more.
        if (Offer is not { } offer) return;
        // Buy both tests the balance and carries out the purchase, so its result decides the path.
        // On NotEnoughCoins the purchase panel leaves downwards and the coin panel opens; Offer
        // keeps its value.
        if (BoosterOffers.Buy(runtime.Store, offer) == PurchaseResult.NotEnoughCoins)
        {
            canvas.Dialogs.SlideOut(PurchaseDialog, PopupStyle.Below, 0.25f, Ease.OutBack);
            openCoinPanel();
            return;
        }
        // After a purchase the panel stays open for another one. The stock and coin labels are
        // refreshed first, then the price is coloured again because the balance may no longer
        // cover the same offer.
        RefreshBoosters();
        ShowPrice();
    }

    public void ButtonExitBg2()
    {
        runtime.Sound.Click();
        canvas.Dialogs.SlideOut(PurchaseDialog, PopupStyle.Above, 0.25f, Ease.OutBack);
    }

    /// <summary>
    /// A balance equal to the price counts as enough: at a price of 50, 50 coins give the Ink
    /// colour and 49 the Title colour. Without an offer the price shown is 0.
    /// </summary>
    private void ShowPrice()
    {
        int price = Offer?.Price ?? 0;
        buyPrice!.Text = price.ToString(CultureInfo.InvariantCulture);
        buyPrice.Label.Color = coins.Coins >= price ? ScreenStyle.Ink : ScreenStyle.Title;
    }

    /// <summary>
    /// The column is a vertical stack, so the order in which children are added here is their order
    /// on the card: stars, mode, tabs, the two panels, coins, play.
    /// </summary>
    private void Build()
    {
        (UiDialog dialog, Node card, Node column) = PopupStyle.Card(canvas, DialogName, "Level 1", new Vector2(4.2f, 7.0f));
        Dialog = dialog;
        frame = card;
        // Tighter than other cards: the popup holds the tabs and the table as well.
        column.Rect!.Stack = StackLayout.Vertical(0.14f, StackJustify.Center);
        // The front panel slides away when play is pressed.
        forground = dialog.Holder;
        dialog.Back = Btn_Exit;

        Node starRow = column.AddChild(new Node("PopupStars") { Rect = new RectPart { Size = new Vector2(2.6f, 0.8f), Stack = StackLayout.Horizontal(0.08f, StackJustify.Center) } });
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger, 0.8 against 0.64 for its neighbours.
            stars[i] = starRow.AddChild(new Node("P_star" + (i + 1).ToString(CultureInfo.InvariantCulture))
            {
                Sprite = new SpriteRenderer(UiSprites.StarEmpty, SortingLayers.Popup),
                Rect = new RectPart { Size = i == 1 ? new Vector2(0.8f, 0.8f) : new Vector2(0.64f, 0.64f) },
            });
        }

        Node modeRow = column.AddChild(new Node("ModeRow") { Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.9f), Stack = StackLayout.Horizontal(0.15f, StackJustify.Center) } });
        // The icon given here is a placeholder; Show sets the real one, or hides the node if the
        // mode is unknown.
        modePicture = modeRow.AddChild(new Node("ModePicture")
        {
            Sprite = new SpriteRenderer(ScreenSprites.ModeIcon(GameConstants.GAMEMODE_OREDER), SortingLayers.Popup),
            Rect = new RectPart { Size = new Vector2(0.9f, 0.9f) },
        });
        goal = new UiLabel(canvas, "GoalText", "", 0.3f, PopupStyle.Ink);
        goal.Node.Rect!.RelativeSize = Vector2.Zero;
        goal.Node.Rect!.Size = new Vector2(2.2f, 0.5f);
        modeRow.AddChild(goal.Node);

        Node tabs = PopupStyle.ButtonRow(column, "Tabs");
        tabs.Rect!.Size = new Vector2(0f, 0.44f);
        (tableTab, tableCaption) = Tab(tabs, TableTabName, "Top players", table: true);
        (boosterTab, boosterCaption) = Tab(tabs, BoosterTabName, "Boosters", table: false);
        // Both panels sit in the same column and take turns there. Build hides neither; the
        // ShowTab call in Show does.
        boosterPanel = column.AddChild(BoosterPanel());
        Leaderboard = new LeaderboardPanel(runtime, canvas, 3.4f);
        column.AddChild(Leaderboard.Node);

        Node coinRow = column.AddChild(new Node("CoinRow") { Rect = new RectPart { Size = new Vector2(2f, 0.5f), Stack = StackLayout.Horizontal(0.1f, StackJustify.Center) } });
        coinRow.AddChild(new Node("CoinIcon") { Sprite = new SpriteRenderer(UiSprites.Coin, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(0.42f, 0.42f) } });
        // Registered with the shared coin object, so this class never writes the label itself: the
        // coins.Refresh call in RefreshBoosters is what brings it up to date.
        UiLabel coinLabel = coins.Register(new UiLabel(canvas, "PopupCoins", "0", 0.3f, PopupStyle.Ink, LabelFit.Grow));
        coinRow.AddChild(coinLabel.Node);

        // The name matters: Show and Btn_Play look the button up by PlayName to switch it on and
        // off.
        UiButton play = PopupStyle.Button(canvas, PlayName, "Play", primary: true, width: 2.4f);
        play.Clicked += Btn_Play;
        column.AddChild(play.Node);

        UiButton exit = PopupStyle.CloseButton(canvas, ExitName);
        exit.Node.Rect!.Anchor = Anchor.TopRight;
        exit.Node.Rect!.Pivot = Anchor.Center;
        exit.Node.Rect!.Offset = new Vector2(-0.15f, -0.15f);
        exit.Clicked += Btn_Exit;
        // Added to the card instead of the column, so that it sits at the top right corner and
        // takes no place in the stack.
        card.AddChild(exit.Node);
    }

    private (UiButton Tab, UiLabel Caption) Tab(Node row, string name, string caption, bool table)
    {
        // The button's own click is off because the handler below plays the sound; with both, a
        // tap would sound twice.
        var tab = new UiButton(canvas, name, UiSprites.ButtonSecondary, new Vector2(1.6f, 0.44f)) { PlaysClick = false };
        UiLabel label = tab.AddCaption(caption, 0.22f, PopupStyle.ButtonInk);
        // The handler keeps the table argument, so each tab asks ShowTab for its own panel.
        tab.Clicked += () =>
        {
            runtime.Sound.Click();
            ShowTab(table);
        };
        row.AddChild(tab.Node);
        return (tab, label);
    }

    private static void Mark(UiButton tab, UiLabel caption, bool chosen)
    {
        tab.Sprite.SpriteName = chosen ? UiSprites.ButtonPrimary : UiSprites.Panel;
        caption.Label.Color = chosen ? PopupStyle.ButtonInk : PopupStyle.Muted;
    }

    /// <summary>Three boosters side by side, each with its stock and its offers of one and of five.</summary>
    private Node BoosterPanel()
    {
        Node panel = new("BoosterPanel")
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.Popup) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 2.35f), Padding = Edges.Symmetric(0.12f, 0.14f), Stack = StackLayout.Horizontal(0.06f, StackJustify.Center) },
        };
        // Counts from 1 to match the item numbers of the offers and the store; the arrays are
        // reached with item - 1.
        for (int item = 1; item <= 3; item++)
        {
            Node col = panel.AddChild(new Node("Item" + item.ToString(CultureInfo.InvariantCulture))
            {
                Rect = new RectPart { Size = new Vector2(1.05f, 2.05f), Stack = StackLayout.Vertical(0.05f, StackJustify.Center) },
            });
            col.AddChild(new Node("Icon") { Sprite = new SpriteRenderer(ItemIcons[item - 1], SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(0.62f, 0.62f) } });
            stocks[item - 1] = new UiLabel(canvas, "Stock" + item.ToString(CultureInfo.InvariantCulture), "×0", 0.22f, PopupStyle.Ink);
            col.AddChild(stocks[item - 1].Node);
            // The buttons come from the offer list, in its order, so an offer added there for
            // items 1 to 3 gets a button without a change here. The column's height of 2.05 is
            // fixed, though.
            foreach (BoosterOffer offer in BoosterOffers.All.Where(o => o.Item == item))
            {
                col.AddChild(OfferButton(offer).Node);
            }
        }
        return panel;
    }

    private UiButton OfferButton(BoosterOffer offer)
    {
        var button = new UiButton(canvas, "Offer" + offer.Number.ToString(CultureInfo.InvariantCulture), UiSprites.ButtonSecondary, new Vector2(1.02f, 0.42f))
        {
            PlaysClick = false,
        };
        Node line = button.Node.AddChild(new Node("Line") { Rect = new RectPart { RelativeSize = Vector2.One, Stack = StackLayout.Horizontal(0.04f, StackJustify.Center) } });
        line.AddChild(new UiLabel(canvas, "Units", "×" + offer.Units.ToString(CultureInfo.InvariantCulture), 0.2f, PopupStyle.ButtonInk, LabelFit.Grow).Node);
        line.AddChild(new Node("Coin") { Sprite = new SpriteRenderer(UiSprites.Coin, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(0.24f, 0.24f) } });
        line.AddChild(new UiLabel(canvas, "Price", offer.Price.ToString(CultureInfo.InvariantCulture), 0.2f, PopupStyle.ButtonInk, LabelFit.Grow).Node);
        int number = offer.Number;
        // Passes the offer's number, not its place in the column, because ShowBg2 looks the offer
        // up again by that number.
        button.Clicked += () => ShowBg2(number);
        return button;
    }

    /// <summary>
    /// Makes one panel that serves all the offers: the icon, title and price set here are
    /// placeholders that ShowBg2 and ShowPrice overwrite before it slides in.
    /// </summary>
    private void BuildPurchase()
    {
        (UiDialog dialog, Node card, Node column) = PopupStyle.Card(canvas, BuyDialogName, "Booster", new Vector2(3.7f, 3.9f));
        PurchaseDialog = dialog;
        // The back action takes the same path as the close button, so it closes this panel and
        // leaves the level popup alone.
        dialog.Back = ButtonExitBg2;
        Node row = column.AddChild(new Node("BuyRow") { Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.8f), Stack = StackLayout.Horizontal(0.12f, StackJustify.Center) } });
        buyIcon = row.AddChild(new Node("BuyIcon") { Sprite = new SpriteRenderer(UiSprites.BoosterHammer, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(0.75f, 0.75f) } });
        buyTitle = new UiLabel(canvas, "BuyTitle", "", 0.28f, PopupStyle.Ink, LabelFit.Grow);
        row.AddChild(buyTitle.Node);
        Node priceRow = column.AddChild(new Node("PriceRow") { Rect = new RectPart { Size = new Vector2(2f, 0.5f), Stack = StackLayout.Horizontal(0.1f, StackJustify.Center) } });
        priceRow.AddChild(new Node("PriceCoin") { Sprite = new SpriteRenderer(UiSprites.Coin, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(0.42f, 0.42f) } });
        buyPrice = new UiLabel(canvas, "BuyPrice", "0", 0.32f, PopupStyle.Ink, LabelFit.Grow);
        priceRow.AddChild(buyPrice.Node);
        UiButton buy = PopupStyle.Button(canvas, BuyName, "Buy", primary: true);
        buy.Clicked += BuyButtonClick;
        column.AddChild(buy.Node);
        UiButton close = PopupStyle.CloseButton(canvas, "ButtonExitBg2");
        close.Node.Rect!.Anchor = Anchor.TopRight;
        close.Node.Rect!.Pivot = Anchor.Center;
        close.Node.Rect!.Offset = new Vector2(-0.15f, -0.15f);
        close.Clicked += ButtonExitBg2;
        card.AddChild(close.Node);
    }
}
