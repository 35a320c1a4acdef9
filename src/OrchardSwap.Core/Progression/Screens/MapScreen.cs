using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// The level map ("MapLevel"): a vertical scroll of backdrop blocks with nine level buttons each, the first block at
/// the bottom, opening at the next level to play; the coin and star counters at the top; home, shop, daily reward and
/// lucky spin at the bottom. A tap on an open level slides in the level popup. The map is rebuilt from the map data
/// and the store every time it opens.
/// </summary>
public sealed class MapScreen : Controller
{
    public const string ScrollName = "MapScroll";
    public const string HomeName = "ButtonHome";
    public const string ShopName = "ButtonShop";
    public const string DailyName = "ButtonDaily";
    public const string SpinName = "ButtonSpin";

    /// <summary>With fewer levels won than this the view opens at the bottom of the map.</summary>
    public const int OpenAtBottomBelow = 8;

    /// <summary>Room above the top block and below the first one, so the bars leave every button in sight.</summary>
    public const float TopRoom = 0.9f;
    public const float BottomRoom = 1.5f;

    public static readonly Color Ground = Color.FromRgb(125, 190, 85);

    private readonly string mapJson;
    private readonly List<LevelButton> buttons = [];
    private AddCoins? coins;

    private MapScreen(string mapJson) => this.mapJson = mapJson;

    public LevelMapLayout? Layout { get; private set; }

    public UiScrollView? Scroll { get; private set; }

    /// <summary>Every level button, in level order.</summary>
    public IReadOnlyList<LevelButton> ItemAdd => buttons;

    public LevelPopup? Popup { get; private set; }

    public EconomyPanels? Panels { get; private set; }

    /// <param name="mapJson">The map data; the game's own when none is given.</param>
    public static MapScreen Build(Scene scene, string? mapJson = null)
    {
        scene.Add(new LoadingHandler());
        scene.Add(new AddCoins());
        return scene.Add(new MapScreen(mapJson ?? MapData.BuiltInText()));
    }

    protected internal override void OnStarted()
    {
        Runtime.Sound.Stop();
        Runtime.Music.PlayMapMusic();
        ScreenStyle.FrameCamera(Runtime.Camera);
        coins = Scene.Find<AddCoins>()!;
        Layout = LevelMapLayout.Open(Runtime.Store, MapData.Parse(mapJson));
        UiCanvas canvas = Scene.Canvas;
        BuildMap(canvas);
        BuildTopBar(canvas);
        Panels = new EconomyPanels(Scene, coins);
        Popup = new LevelPopup(Runtime, canvas, coins, Panels.ShowCoinPanel);
        BuildBottomBar(canvas);
        canvas.Back = () => LoadingHandler.Load(Runtime, GameConstants.HOME_SCENE_NAME);
        canvas.LayoutIfNeeded();
        Scroll!.ScrollTo(OpeningScroll());
        foreach (LevelButton b in buttons) b.StartPulse(Runtime.Scheduler);
    }

    protected internal override void Tick() => Panels?.Step();

    /// <summary>How far the list opens scrolled: the bottom of the map early on, else the next level in the middle.</summary>
    public float OpeningScroll()
    {
        LevelMapLayout layout = Layout!;
        if (Contance.NUMBER_LEVEL < OpenAtBottomBelow) return Scroll!.MaxScroll;
        int index = Math.Clamp(layout.NextLevel - 1, 0, layout.Buttons.Count - 1);
        int block = index / LevelMapLayout.ButtonsPerBlock;
        int row = layout.BlockCount - 1 - block;
        float y = MapBlockShape.Button(index % LevelMapLayout.ButtonsPerBlock).Y;
        float fromTop = TopRoom + row * MapBlockShape.Height + (MapBlockShape.Height / 2f - y);
        return fromTop - Scroll!.Node.Rect!.LayoutSize.Y / 2f;
    }

    /// <summary>The player taps a level: a locked one does nothing; an open one becomes the level to play and its popup opens.</summary>
    public void Click(LevelButton button)
    {
        if (!LevelMapLayout.Choose(Runtime.Store, button.Level)) return;
        Runtime.Sound.Click();
        Popup!.Show(button.Level);
    }

    private void BuildMap(UiCanvas canvas)
    {
        LevelMapLayout layout = Layout!;
        // Meadow behind the list, where its ends leave room for the bars.
        canvas.Add(new Node("MapGround")
        {
            Sprite = new SpriteRenderer(UiSprites.White, SortingLayers.Background) { Color = Ground },
            // The meadow runs on past the map's column to the window's edges.
            Rect = new RectPart { RelativeSize = Vector2.One, FullView = true },
        });
        Scroll = new UiScrollView(canvas, ScrollName);
        canvas.Add(Scroll.Node);
        Scroll.AddRow(new Node("TopRoom") { Rect = new RectPart { Size = new Vector2(0f, TopRoom) } });
        var blocks = new Node[layout.BlockCount];
        for (int b = 0; b < layout.BlockCount; b++)
        {
            blocks[b] = new Node("Block" + b.ToString(CultureInfo.InvariantCulture))
            {
                Sprite = new SpriteRenderer(ScreenSprites.Block(LevelMapLayout.BackdropOf(b)), SortingLayers.Background),
                Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, MapBlockShape.Height) },
            };
        }
        // New blocks stand above older ones: the list runs from the top block down to the first.
        for (int b = layout.BlockCount - 1; b >= 0; b--) Scroll.AddRow(blocks[b]);
        Scroll.AddRow(new Node("BottomRoom") { Rect = new RectPart { Size = new Vector2(0f, BottomRoom) } });
        foreach (LevelButtonState state in layout.Buttons)
        {
            int k = state.Level - 1;
            Node block = blocks[k / LevelMapLayout.ButtonsPerBlock];
            LevelButton button = LevelButton.Build(canvas, state, Click);
            Vector2 at = MapBlockShape.Button(k % LevelMapLayout.ButtonsPerBlock);
            button.Button.Node.Rect!.Offset = at;
            button.Button.Node.ActiveSelf = !state.Hidden;
            block.AddChild(button.Button.Node);
            buttons.Add(button);
        }
        Node top = blocks[layout.GoalBlock];
        int lastInTop = layout.MaxLevel - 1 - layout.GoalBlock * LevelMapLayout.ButtonsPerBlock;
        Vector2 flag = lastInTop >= 0 ? MapBlockShape.PathAt(lastInTop + 1f) : Vector2.Zero;
        top.AddChild(new Node("goal")
        {
            Sprite = new SpriteRenderer(ScreenSprites.Goal, SortingLayers.UI),
            Rect = new RectPart { Size = new Vector2(1f, 1.2f), Offset = flag + new Vector2(0f, 0.2f) },
        });
    }

    private void BuildTopBar(UiCanvas canvas)
    {
        Node bar = canvas.Add(new Node("MapTopBar")
        {
            Rect = new RectPart { Anchor = Anchor.Top, RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.62f), Offset = new Vector2(0f, -0.15f), Padding = Edges.Symmetric(0.15f, 0f) },
        });
        Node coinCounter = ScreenStyle.Counter(canvas, "CoinCounter", UiSprites.Coin, out UiLabel coinLabel);
        coinCounter.Rect!.Anchor = Anchor.Left;
        coins!.Register(coinLabel);
        bar.AddChild(coinCounter);
        Node starCounter = ScreenStyle.Counter(canvas, "StarCounter", UiSprites.StarFull, out UiLabel starLabel);
        starCounter.Rect!.Anchor = Anchor.Right;
        starLabel.Bind(() => Runtime.Store.GetInt(SavedKeys.TotalStars, 0));
        bar.AddChild(starCounter);
    }

    private void BuildBottomBar(UiCanvas canvas)
    {
        Node bar = canvas.Add(new Node("MapBottomBar")
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart
            {
                Anchor = Anchor.Bottom,
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(-0.2f, 1.35f),
                Offset = new Vector2(0f, 0.1f),
                Stack = StackLayout.Horizontal(0.25f, StackJustify.Center),
            },
        });
        AddBarButton(canvas, bar, HomeName, ScreenSprites.IconHome, "Home", () => LoadingHandler.Load(Runtime, GameConstants.HOME_SCENE_NAME));
        AddBarButton(canvas, bar, ShopName, ScreenSprites.IconShop, "Shop", () => Panels!.MoveDown(EconomyPanels.ShopChoice));
        Node daily = AddBarButton(canvas, bar, DailyName, ScreenSprites.IconGift, "Daily", Panels!.ShowDaily);
        Panels.AttachDot(daily);
        Node spin = AddBarButton(canvas, bar, SpinName, ScreenSprites.IconWheel, "Spin", Panels.ShowSpins);
        Runtime.Scheduler.Run(TurnWheelIcon(spin.FindChild("Icon")!));
    }

    /// <summary>The spin button's wheel turns three times every 7 s, to catch the eye.</summary>
    private IEnumerator<Wait> TurnWheelIcon(Node icon)
    {
        while (true)
        {
            yield return Wait.Seconds(7f);
            Runtime.Scheduler.RotateBy(icon, new Vector3(0f, 0f, -1080f), 3f).SetEase(Ease.OutCubic);
            yield return Wait.Seconds(3f);
        }
    }

    private static Node AddBarButton(UiCanvas canvas, Node bar, string name, string icon, string caption, Action action)
    {
        Node cell = bar.AddChild(new Node(name + "Cell") { Rect = new RectPart { Size = new Vector2(0.86f, 1.2f) } });
        var button = new UiButton(canvas, name, UiSprites.ButtonRound, new Vector2(0.8f, 0.8f));
        button.Node.Rect!.Anchor = Anchor.Top;
        button.Node.Rect!.Offset = new Vector2(0f, -0.06f);
        button.AddIcon(icon, new Vector2(0.52f, 0.52f));
        button.Clicked += action;
        cell.AddChild(button.Node);
        var label = new UiLabel(canvas, name + "Caption", caption, 0.22f, ScreenStyle.Ink, LabelFit.Grow);
        label.Node.Rect!.Anchor = Anchor.Bottom;
        label.Node.Rect!.Offset = new Vector2(0f, 0.04f);
        cell.AddChild(label.Node);
        return button.Node;
    }
}
