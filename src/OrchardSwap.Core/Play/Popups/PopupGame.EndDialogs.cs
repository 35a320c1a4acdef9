using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Popups;

/// <summary>The win, lose and buy-moves dialogs as the player sees them: cards of the shared style over the dimmer.</summary>
public sealed partial class PopupGame
{
    public const string LoseTitle = "Level failed";
    public const string LoseMessage = "Out of moves!";
    public const string LoseHint = "The orchard is still waiting.";
    public const string OfferTitle = "Out of moves";
    public const string NewBestText = "New best score!";

    /// <summary>A star of the win dialog pops from this size to its own when it lights up.</summary>
    public const float STAR_POP_SCALE = 1.6f;
    public const float STAR_POP_SECONDS = 0.3f;

    /// <summary>A star not earned is faded, so it reads apart from a lit one in grey as well as in colour.</summary>
    public static readonly Color UnlitStar = new(1f, 1f, 1f, 0.5f);

    private readonly Node[] winStarNodes = new Node[3];
    private UiButton? buyButton;
    private UiButton? freeCoinsButton;
    private UiButton? buyCoinsButton;

    public UiDialog? dialogWin { get; private set; }
    public UiDialog? dialogLose { get; private set; }
    public UiDialog? dialogBuyMove { get; private set; }

    private void BuildLevelEnd()
    {
        BuildWin();
        BuildLose();
        BuildBuyMove();
        float scale = GamePlayController.InterfaceScale(InterfaceAspect(Canvas));
        foreach (UiDialog dialog in new[] { dialogPause!, dialogWin!, dialogLose!, dialogBuyMove! })
        {
            dialog.BaseScale = scale;
            dialog.Holder.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>
    /// The shape the dialogs' scale is read from: the interface's column, which is never wider than the design's
    /// 9:16; in a wide layout the dialogs keep their design size. (The window's own shape would give a wide window a
    /// negative scale, turning every dialog upside down.)
    /// </summary>
    public static double InterfaceAspect(UiCanvas canvas)
    {
        canvas.LayoutIfNeeded();
        Vector2 area = canvas.Area.Size;
        if (canvas.IsWide || area.Y <= 0f) return 0.5625;
        return Math.Min(0.5625, area.X / area.Y);
    }

    private void BuildWin()
    {
        string heading = string.IsNullOrWhiteSpace(Contance.TITLE) ? "Level complete" : Contance.TITLE;
        (UiDialog dialog, _, Node column) = PopupStyle.Card(Canvas, "dialogWin", heading, new Vector2(4.1f, MapInBuild ? 5.4f : 4.7f));
        dialogWin = dialog;
        Node stars = column.AddChild(new Node("Stars")
        {
            Rect = new RectPart
            {
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, 0.95f),
                Stack = StackLayout.Horizontal(0.1f, StackJustify.Center),
            },
        });
        for (int i = 0; i < winStarNodes.Length; i++)
        {
            float size = i == 1 ? 0.95f : 0.76f;
            winStarNodes[i] = stars.AddChild(new Node($"star{i + 1}")
            {
                Sprite = new SpriteRenderer(UiSprites.StarEmpty, SortingLayers.Popup) { Color = UnlitStar },
                Rect = new RectPart { Size = new Vector2(size, size) },
            });
        }
        column.AddChild(new UiLabel(Canvas, "score", "", 0.32f, PopupStyle.Ink).Bind(() => score).Node);
        column.AddChild(new UiLabel(Canvas, "bestScore", "", 0.24f, PopupStyle.Ink).Bind(() => bestScore).Node);
        column.AddChild(new UiLabel(Canvas, "newBest", "", 0.22f, PopupStyle.Highlight).Bind(() => isNewBest && score.Length > 0 ? NewBestText : "").Node);
        Node row = PopupStyle.ButtonRow(column);
        // After the last level the game carries there is no next one to go to.
        bool hasNext = LevelResources.AvailableLevels().Contains(Contance.NUMBER_LEVEL + 1);
        row.AddChild(Button("Button_Replay", "Replay", !hasNext, Button_Replay, hasNext ? 1.3f : 1.8f));
        if (hasNext) row.AddChild(Button("Button_Next", "Next level", true, Button_Next, 1.8f));
        if (MapInBuild) PopupStyle.ButtonRow(column, "MenuRow").AddChild(Button("Button_Menu", "Menu", false, Button_Menu, 1.3f));
    }

    private void BuildLose()
    {
        (UiDialog dialog, _, Node column) = PopupStyle.Card(Canvas, "dialogLose", LoseTitle, new Vector2(4.1f, 3.6f));
        dialogLose = dialog;
        column.AddChild(new UiLabel(Canvas, "LoseMessage", LoseMessage, 0.4f, PopupStyle.Ink).Node);
        column.AddChild(new UiLabel(Canvas, "LoseHint", LoseHint, 0.24f, PopupStyle.Muted).Node);
        Node row = PopupStyle.ButtonRow(column);
        if (MapInBuild) row.AddChild(Button("Button_Home", "Menu", false, Button_Home, 1.2f));
        row.AddChild(Button("Button_Replay", "Try again", true, Button_Replay, 1.9f));
    }

    private void BuildBuyMove()
    {
        (UiDialog dialog, Node frame, Node column) = PopupStyle.Card(Canvas, "dialogBuyMove", OfferTitle, new Vector2(4.1f, 4.3f));
        dialogBuyMove = dialog;
        column.AddChild(new UiLabel(Canvas, "MovesOffered", "+5 moves", 0.5f, PopupStyle.Highlight).Node);
        column.AddChild(new UiLabel(Canvas, "content_dialogBuyMove", "", 0.28f, PopupStyle.Ink).Bind(() => content_dialogBuyMove).Node);

        Node coins = column.AddChild(new Node("CoinRow")
        {
            Rect = new RectPart
            {
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, 0.5f),
                Stack = StackLayout.Horizontal(0.1f, StackJustify.Center),
            },
        });
        coins.AddChild(new Node("Coin")
        {
            Sprite = new SpriteRenderer(UiSprites.Coin, SortingLayers.Popup),
            Rect = new RectPart { Size = new Vector2(0.42f, 0.42f) },
        });
        coins.AddChild(new UiLabel(Canvas, "textCoins_dialogBuyMove", "0", 0.32f, PopupStyle.Ink, LabelFit.Grow)
            .Bind(() => textCoins_dialogBuyMove).Node);

        Node row = PopupStyle.ButtonRow(column);
        buyButton = PopupStyle.Button(Canvas, "Button_Yes_BuyMove", "Buy for 20", primary: true, width: 2.3f);
        buyButton.Clicked += () =>
        {
            Runtime.Sound.Click();
            Button_Yes_BuyMove();
        };
        row.AddChild(buyButton.Node);
        // The screens these two open (free coins for a video, the coin shop) come with the economy; until then they
        // are shown, as the offer asks, but cannot be pressed.
        freeCoinsButton = PopupStyle.Button(Canvas, "getFreeCoinsBT", "Free coins", primary: false, width: 1.6f);
        freeCoinsButton.Interactable = false;
        buyCoinsButton = PopupStyle.Button(Canvas, "buyCoinsBT", "Buy coins", primary: false, width: 1.6f);
        buyCoinsButton.Interactable = false;
        row.AddChild(freeCoinsButton.Node);
        row.AddChild(buyCoinsButton.Node);

        UiButton close = PopupStyle.CloseButton(Canvas, "Button_Close_BuyMove");
        close.Node.Rect!.Anchor = Anchor.TopRight;
        close.Node.Rect.Pivot = Anchor.Center;
        close.Node.Rect.Offset = new Vector2(-0.16f, -0.16f);
        close.Clicked += () =>
        {
            Runtime.Sound.Click();
            Button_Close_BuyMove();
        };
        frame.AddChild(close.Node);
        ShowOfferButtons();
    }

    /// <summary>The level map is a scene of its own; a build without it offers no way there.</summary>
    private bool MapInBuild => Runtime.Scenes.IsRegistered(GameConstants.LEVEL_SELECT_SCENE_NAME);

    private Node Button(string name, string caption, bool primary, Action action, float width)
    {
        UiButton button = PopupStyle.Button(Canvas, name, caption, primary, width);
        button.Clicked += action;
        return button.Node;
    }

    /// <summary>The offer's buttons follow the balance: buy with enough coins, the ways to coins without.</summary>
    private void ShowOfferButtons()
    {
        if (buyButton is null) return;
        buyButton.Node.ActiveSelf = dialogBuyMoveBT;
        freeCoinsButton!.Node.ActiveSelf = getFreeCoinsBT;
        buyCoinsButton!.Node.ActiveSelf = buyCoinsBT;
    }

    /// <summary>A star of the win dialog lights up with a little pop.</summary>
    private void LightWinStar(int index)
    {
        if (index >= winStarNodes.Length || winStarNodes[index] is not { } star) return;
        star.Sprite!.SpriteName = UiSprites.StarFull;
        star.Sprite.Color = Color.White;
        star.LocalScale = new Vector3(STAR_POP_SCALE, STAR_POP_SCALE, 1f);
        Runtime.Scheduler.Scale(star, Vector3.One, STAR_POP_SECONDS).SetEase(Ease.OutBack);
    }
}
