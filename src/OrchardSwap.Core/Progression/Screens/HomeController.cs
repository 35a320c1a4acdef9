using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Play.Tutorials;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// The home screen: the orchard, the game's logo, the big play button that leads to the level map, and the music and
/// sound switches. The backgrounds grow on screens wider than 9:16 and shrink on narrower ones.
/// </summary>
public sealed class HomeController : Controller
{
    public static readonly Vector2 BASE_SCREEN_SIZE = new(480, 854);

    public const float ratioScale = 1f;

    public const string PlayButtonName = "ButtonPlay";

    /// <summary>The orchard picture's height in world units before it is fitted to the view.</summary>
    public const float BackdropHeightUnits = 8f;

    public const string BackdropSprite = "scene/orchard";

    private Node? bg;
    private Node? bg3;
    private Node? logo;
    private UiSwitch? music;
    private UiSwitch? sound;

    public UiButton? PlayButton { get; private set; }

    public static void Build(Scene scene)
    {
        scene.Add(new LoadingHandler());
        scene.Add(new HomeController());
    }

    /// <summary>
    /// The backgrounds' scale for a view of <paramref name="aspect"/> (width / height): round((a − 0.5625) × 1.2, 2) + 1,
    /// the product in double precision with 1.2 as a float, then 1 added as a float. 9:16 gives 1.
    /// </summary>
    public static float BackgroundScale(float aspect) => (float)Math.Round((aspect - 0.5625) * (double)1.2f, 2) + 1f;

    /// <summary>
    /// Tall screens (height / width, rounded to two decimals, 2 or more) show the logo a tenth smaller and 0.8 units higher.
    /// </summary>
    public static (Vector3 Scale, Vector3 Offset) LogoAdjustment(float screenWidth, float screenHeight)
    {
        bool tall = screenWidth > 0 && Math.Round(screenHeight / (double)screenWidth, 2) >= 2.0;
        return tall ? (new Vector3(0.9f, 0.9f, 1f), new Vector3(0f, 0.8f, 0f)) : (Vector3.One, Vector3.Zero);
    }

    protected internal override void OnCreated()
    {
        Node root = Scene.Root;
        bg = root.AddChild(new Node("Backdrop") { Sprite = new SpriteRenderer(BackdropSprite, SortingLayers.Background, -100) });
        bg3 = root.AddChild(new Node("Basket") { Sprite = new SpriteRenderer(HomeBasket, SortingLayers.Background, -50) });
        BuildInterface(Scene.Canvas);
    }

    /// <summary>A basket of fruit in the meadow below the play button, 3.2 × 1.6.</summary>
    public const string HomeBasket = "home/basket";

    protected internal override void OnStarted()
    {
        Camera camera = Runtime.Camera;
        ScreenStyle.FrameCamera(camera);
        // The interface's column sets the growth, the window the cover: a wide window shows the designed screen
        // with the orchard running on at both sides (its own shape would grow the picture past all sense).
        float k = BackgroundScale((float)PopupGame.InterfaceAspect(Scene.Canvas));
        Scene.Add(new BackdropFitter(bg!, () => BackgroundScale((float)PopupGame.InterfaceAspect(Scene.Canvas)))).FitIfChanged();
        bg3!.LocalScale = new Vector3(k, k, 1f);
        bg3.LocalPosition = new Vector3(0f, -camera.WorldHeight / 2f + 1.05f, 0f);
        (Vector3 scale, Vector3 offset) = LogoAdjustment(camera.ScreenWidth, camera.ScreenHeight);
        logo!.LocalScale = scale;
        logo.Rect!.Offset += new Vector2(offset.X, offset.Y);
    }

    /// <summary>
    /// The play button: the level map, through the loading screen. The map has no button for the introduction, so
    /// a new player's first Play starts level 0 instead, and the map opens after it.
    /// </summary>
    public void HandlePlay()
    {
        Runtime.Sound.Click();
        if (FirstLevel.For(Runtime.Store) == GamePlayController.INTRODUCTION_LEVEL)
        {
            Contance.NUMBER_LEVEL = GamePlayController.INTRODUCTION_LEVEL;
            LoadingHandler.Load(Runtime, GameConstants.GAMEPLAY_SCENE_NAME);
            return;
        }
        LoadingHandler.Load(Runtime, GameConstants.LEVEL_SELECT_SCENE_NAME);
    }

    private void BuildInterface(UiCanvas canvas)
    {
        logo = canvas.Add(new Node("Logo")
        {
            Sprite = new SpriteRenderer(ScreenSprites.Logo, SortingLayers.UI),
            Rect = new RectPart { Anchor = Anchor.Top, Size = new Vector2(4f, 1.9f), Offset = new Vector2(0f, -0.7f) },
        });
        PlayButton = new UiButton(canvas, PlayButtonName, ScreenSprites.PlayButton, new Vector2(1.7f, 1.7f)) { PlaysClick = false };
        PlayButton.Node.Rect!.Offset = new Vector2(0f, 0.1f);
        PlayButton.Clicked += HandlePlay;
        canvas.Add(PlayButton.Node);
        var caption = new UiLabel(canvas, "PlayCaption", "Play", 0.42f, ScreenStyle.Ink, LabelFit.Grow);
        caption.Node.Rect!.Offset = new Vector2(0f, -1.05f);
        canvas.Add(caption.Node);
        BuildSettings(canvas);
        canvas.Back = Runtime.RequestQuit;
    }

    /// <summary>Music and sound switches: any stored value but "OFF" counts as on; a switch writes without saving.</summary>
    private void BuildSettings(UiCanvas canvas)
    {
        KeyValueStore store = Runtime.Store;
        if (store.GetString(SavedKeys.Music) != SavedKeys.Off) store.SetString(SavedKeys.Music, SavedKeys.On);
        if (store.GetString(SavedKeys.Sound) != SavedKeys.Off) store.SetString(SavedKeys.Sound, SavedKeys.On);
        Runtime.Music.ApplyStoredSetting();
        Runtime.Sound.ApplyStoredSetting();
        Node panel = canvas.Add(new Node("SettingsPanel")
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart
            {
                Anchor = Anchor.Bottom,
                Size = new Vector2(3.4f, 2.25f),
                Offset = new Vector2(0f, 0.25f),
                Padding = Edges.Symmetric(0.3f, 0.14f),
                Stack = StackLayout.Vertical(0.05f, StackJustify.Center),
            },
        });
        music = new UiSwitch(canvas, "tgMusic", store.GetString(SavedKeys.Music) != SavedKeys.Off);
        music.Changed += on => Runtime.Music.SetOn(on);
        sound = new UiSwitch(canvas, "tgSound", store.GetString(SavedKeys.Sound) != SavedKeys.Off);
        sound.Changed += on => Runtime.Sound.SetOn(on);
        panel.AddChild(PopupStyle.SettingRow(canvas, "RowMusic", "Music", music.Node));
        panel.AddChild(PopupStyle.SettingRow(canvas, "RowSound", "Sound", sound.Node));
        // The rest of the player's choices are on the settings card, which may change the switches above too.
        UiButton more = PopupStyle.Button(canvas, SettingsButtonName, "More settings", primary: false, width: 2.6f);
        more.Node.Rect!.Size = new Vector2(2.6f, 0.6f);
        Settings = SettingsDialog.Build(canvas);
        more.Clicked += Settings.Open;
        Settings.Closed += () =>
        {
            music.SetIsOnWithoutNotify(store.GetString(SavedKeys.Music) != SavedKeys.Off);
            sound.SetIsOnWithoutNotify(store.GetString(SavedKeys.Sound) != SavedKeys.Off);
        };
        panel.AddChild(more.Node);
    }

    public const string SettingsButtonName = "ButtonSettings";

    /// <summary>The settings card, opened from the button under the switches.</summary>
    public SettingsDialog? Settings { get; private set; }
}
