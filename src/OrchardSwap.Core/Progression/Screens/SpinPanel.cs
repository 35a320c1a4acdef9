/*
 * Runs the lucky spin's two dialogs, the wheel and the prize, and keeps their buttons, texts and
 * animation in step with a LuckySpin, which holds the draw, the payment and the balances. The
 * constructor builds both dialogs, and ShowSpins then slides the wheel in. From there spin() asks
 * LuckySpin for an angle and starts the turning tween; when that completes, Stopped hands out the
 * prize, unlocks the buttons and slides the prize dialog in over the wheel, and Claim slides it
 * out again. SetTexts copies LuckySpin's state to the labels and has to run after each change to
 * it.
 */
using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// The lucky spin's panel: the wheel with its pointer, the star and coin balances, what the next spin costs, the odds
/// of every prize, and the spin button. A spin turns the wheel for 10 s with the spin and close buttons locked, then the
/// prize panel shows what was won. A spin that cannot be paid closes the wheel and opens the coin panel.
/// </summary>
public sealed class SpinPanel
{
    public const string DialogName = "dialogSpin";
    public const string PrizeDialogName = "EffectPanel";
    public const string SpinButtonName = "spinsbtn";

    private const float OddsInk = 0.17f;

    /// <summary>Room kept at the right of an odds line for its share ("20%").</summary>
    private const float OddsShareWidth = 0.38f;

    /// <summary>
    /// Stopped indexes this with Spin.numberItem, so the order must follow the wheel's sectors and
    /// a number outside 0 to 7 would throw. Entry 6, the gift, goes with the sector that OddsTable
    /// captions "All 3 boosters".
    /// </summary>
    private static readonly string[] SectorIcons =
        [UiSprites.Coin, UiSprites.BoosterColumn, UiSprites.Coin, UiSprites.BoosterRow, UiSprites.Coin, UiSprites.BoosterHammer, ScreenSprites.IconGift, UiSprites.Coin];

    private readonly Scene scene;
    private readonly UiCanvas canvas;
    private readonly AddCoins coins;
    private readonly Action openCoinPanel;
    private Node? wheel;
    private UiButton? spinsbtn;
    private UiButton? closebtn;
    private UiLabel? spinsText;
    private UiLabel? starsText;
    private UiLabel? coinsText;
    private Node? iconsRewarded;
    private UiLabel? quantity;
    /// <summary>
    /// The tween of the latest paid spin. It still has its default value before the first one, and
    /// both IsTurning and HideSpins use it in that state.
    /// </summary>
    private Tween turning;

    public SpinPanel(Scene scene, AddCoins coins, Action openCoinPanel)
    {
        this.scene = scene;
        canvas = scene.Canvas;
        this.coins = coins;
        this.openCoinPanel = openCoinPanel;
        Spin = new LuckySpin(scene.Runtime);
        // Build and BuildPrize read canvas and fill the nullable label, button and wheel fields,
        // so canvas is set before them and the other methods can use those fields with "!".
        Dialog = Build();
        EffectPanel = BuildPrize();
    }

    public LuckySpin Spin { get; }

    public UiDialog Dialog { get; }

    public UiDialog EffectPanel { get; }

    /// <summary>The wheel's angle in degrees about the axis out of the screen.</summary>
    public float WheelAngle => wheel!.LocalEulerAngles.Z;

    public bool IsTurning => turning.IsActive;

    /// <summary>
    /// Keeps the last prize's words after Claim, until the next turn stops.
    /// </summary>
    public string PrizeText => quantity!.Text;

    private GameRuntime Runtime => scene.Runtime;

    public void ShowSpins()
    {
        Runtime.Sound.Click();
        // Comes before SetTexts, which reads the payment state and the balances from Spin.
        Spin.Open();
        // A spin turns the wheel by a relative angle, so each opening starts from 0; a further
        // spin in the same opening starts where the last one stopped.
        wheel!.LocalEulerAngles = Vector3.Zero;
        SetTexts();
        Dialog.Holder.LocalPosition = PopupStyle.Above;
        canvas.Dialogs.SlideIn(Dialog, EconomyPanels.SlideSeconds, Ease.OutBack);
    }

    public void HideSpins()
    {
        // No call within this class gets here in mid-turn: the spin and close buttons are locked
        // then, and Back is ignored.
        turning.Cancel();
        canvas.Dialogs.SlideOut(Dialog, PopupStyle.Above, EconomyPanels.SlideSeconds, Ease.OutBack, canvas.Dialogs.HidePanel);
    }

    /// <summary>The spin button: pays and turns the wheel to the drawn prize, or opens the coin panel when it cannot pay.</summary>
    public void spin()
    {
        Runtime.Sound.Click();
        // Null means the spin was not paid; any number, even 0, counts as paid and goes on to the
        // turn.
        if (Spin.Spin() is not { } degrees)
        {
            HideSpins();
            openCoinPanel();
            return;
        }
        // Shows the balances after payment while the wheel is still turning.
        SetTexts();
        // A second spin during the turn would replace the tween in turning and the drawn number
        // that Stopped reads at the end; Stopped unlocks both buttons.
        spinsbtn!.Interactable = false;
        closebtn!.Interactable = false;
        // LuckySpin.count serves as the tween's duration in seconds.
        turning = Runtime.Scheduler.RotateBy(wheel!, new Vector3(0f, 0f, degrees), LuckySpin.count).SetEase(Ease.OutCubic).OnComplete(Stopped);
    }

    /// <summary>The prize panel goes.</summary>
    public void Claim()
    {
        // Nothing is credited here, since Stopped has already added the prize; this only closes
        // the panel.
        Runtime.Sound.Click();
        canvas.Dialogs.SlideOut(EffectPanel, PopupStyle.Above, EconomyPanels.SlideSeconds, Ease.OutBack, canvas.Dialogs.HidePanel);
    }

    private void Stopped()
    {
        // Goes before SetTexts, so that a coin prize is already in the balance shown.
        Spin.AddRewards(coins);
        SetTexts();
        spinsbtn!.Interactable = true;
        closebtn!.Interactable = true;
        iconsRewarded!.Sprite!.SpriteName = SectorIcons[Spin.numberItem];
        quantity!.Text = LuckySpin.PrizeText(Spin.numberItem);
        Runtime.Sound.Play(SoundNames.Rewarded);
        EffectPanel.Holder.LocalPosition = PopupStyle.Above;
        canvas.Dialogs.SlideIn(EffectPanel, EconomyPanels.SlideSeconds, Ease.OutBack);
    }

    private void SetTexts()
    {
        // The price is plain text here, not read from LuckySpin, so a change of price must be made
        // in both. Any state other than Stars reads as coins.
        spinsText!.Text = Spin.stateSpins == SpinPayment.Stars ? "Spin for 15 stars" : "Spin for 15 coins";
        starsText!.Text = Spin.Stars.ToString(CultureInfo.InvariantCulture);
        coinsText!.Text = Spin.Coins.ToString(CultureInfo.InvariantCulture);
    }

    private UiDialog Build()
    {
        (UiDialog dialog, Node card, Node column) = PopupStyle.Card(canvas, DialogName, "Lucky Spin", new Vector2(4.35f, 7.0f));
        // Back follows the same rule as the locked close button: it does nothing until the wheel
        // has stopped.
        dialog.Back = () =>
        {
            if (!IsTurning) HideSpins();
        };
        Node balances = column.AddChild(new Node("SpinBalances") { Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.5f), Stack = StackLayout.Horizontal(0.12f, StackJustify.Center) } });
        balances.AddChild(Icon("StarIcon", UiSprites.StarFull, 0.44f));
        starsText = new UiLabel(canvas, "starsText", "0", 0.3f, PopupStyle.Ink, LabelFit.Grow);
        balances.AddChild(starsText.Node);
        balances.AddChild(new Node("Gap") { Rect = new RectPart { Size = new Vector2(0.4f, 0.1f) } });
        balances.AddChild(Icon("CoinIcon", UiSprites.Coin, 0.42f));
        coinsText = new UiLabel(canvas, "CoinsText", "0", 0.3f, PopupStyle.Ink, LabelFit.Grow);
        balances.AddChild(coinsText.Node);

        Node stage = column.AddChild(new Node("WheelStage") { Rect = new RectPart { Size = new Vector2(2.75f, 2.75f) } });
        wheel = stage.AddChild(new Node("Wheel") { Sprite = new SpriteRenderer(ScreenSprites.Wheel, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(2.7f, 2.7f) } });
        // A sibling of the wheel, not a child, so it stays still while the wheel turns. Its centre
        // lies 0.02 below the stage's top edge, so of its 0.66 height 0.31 stands above the edge
        // and 0.35 reaches down over the wheel.
        stage.AddChild(new Node("Pointer")
        {
            Sprite = new SpriteRenderer(ScreenSprites.WheelPointer, SortingLayers.Popup),
            Rect = new RectPart { Anchor = Anchor.Top, Pivot = Anchor.Center, Size = new Vector2(0.5f, 0.66f), Offset = new Vector2(0f, -0.02f) },
        });

        spinsText = new UiLabel(canvas, "spinsText", "", 0.26f, PopupStyle.Highlight);
        column.AddChild(spinsText.Node);
        column.AddChild(OddsTable());
        spinsbtn = PopupStyle.Button(canvas, SpinButtonName, "Spin", primary: true, width: 2.2f);
        spinsbtn.Clicked += spin;
        column.AddChild(spinsbtn.Node);
        closebtn = PopupStyle.CornerClose(canvas, card, "closebtn", () =>
        {
            Runtime.Sound.Click();
            HideSpins();
        });
        return dialog;
    }

    /// <summary>The chance of every prize, two columns of four.</summary>
    private Node OddsTable()
    {
        // Two columns of 1.75 and the 0.2 gap take 3.7 of the card's 4.35 width.
        Node table = new("Odds") { Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 1.05f), Stack = StackLayout.Horizontal(0.2f, StackJustify.Center) } };
        for (int half = 0; half < 2; half++)
        {
            Node col = table.AddChild(new Node("OddsColumn" + half.ToString(CultureInfo.InvariantCulture)) { Rect = new RectPart { Size = new Vector2(1.75f, 1.05f), Stack = StackLayout.Vertical(0f, StackJustify.Center) } });
            // Half 0 lists sectors 0 to 3 and half 1 sectors 4 to 7, so LuckySpin.Sectors needs at
            // least eight entries.
            for (int i = half * 4; i < half * 4 + 4; i++)
            {
                SpinSector s = LuckySpin.Sectors[i];
                // Coins are tested first: a sector of 50 coins would read "50 coins", sector
                // number 6 "All 3 boosters", and the others their own name.
                string prize = s.IsCoins ? s.Coins.ToString(CultureInfo.InvariantCulture) + " coins" : s.Number == 6 ? "All 3 boosters" : s.Name;
                string index = i.ToString(CultureInfo.InvariantCulture);
                Node line = col.AddChild(new Node("OddsLine" + index) { Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, OddsInk * UiLabel.LineSpace) } });
                // The prize flush left and its share flush right, so each column reads as a table.
                var name = new UiLabel(canvas, "Odds" + index, prize, OddsInk, PopupStyle.Muted);
                name.Label.Alignment = TextAlignment.Left;
                // Both labels lie on the same line node, so the padding keeps a long prize from
                // running under its share: 1.75 − 0.38 leaves it 1.37.
                name.Node.Rect!.Padding = new Edges(0f, 0f, OddsShareWidth, 0f);
                line.AddChild(name.Node);
                var share = new UiLabel(canvas, "Share" + index, s.Share.ToString(CultureInfo.InvariantCulture) + "%", OddsInk, PopupStyle.Muted);
                share.Label.Alignment = TextAlignment.Right;
                line.AddChild(share.Node);
            }
        }
        return table;
    }

    private UiDialog BuildPrize()
    {
        (UiDialog dialog, Node _, Node column) = PopupStyle.Card(canvas, PrizeDialogName, "You won!", new Vector2(3.9f, 3.8f));
        // Back closes the panel exactly as the Claim button does, click sound included.
        dialog.Back = Claim;
        // The coin is only a starting picture; Stopped sets the won sector's icon before the panel
        // slides in.
        iconsRewarded = column.AddChild(Icon("iconsRewarded", UiSprites.Coin, 0.9f));
        quantity = new UiLabel(canvas, "quantity", "", 0.2f, PopupStyle.Ink);
        column.AddChild(quantity.Node);
        UiButton claim = PopupStyle.Button(canvas, "ButtonClaim", "Claim", primary: true);
        claim.Clicked += Claim;
        column.AddChild(claim.Node);
        return dialog;
    }

    private static Node Icon(string name, string sprite, float size) =>
        new(name) { Sprite = new SpriteRenderer(sprite, SortingLayers.Popup), Rect = new RectPart { Size = new Vector2(size, size) } };
}
