using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Play.Tutorials;
using OrchardSwap.Core.Progression.Screens;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// The play scene of one level: the board controller, the level controller, the piece pool, the popsicles, the
/// effects, the camera framing and the board builder. The board container is placed as a scene designer would: a
/// 9-wide board fills most of the width, a little below the middle, leaving room for the goal panel above and the
/// boosters below. A level the game does not carry shows a notice instead of a board.
/// </summary>
public sealed class GamePlayScene : Controller
{
    /// <summary>Share of the view's width that a full 9-wide board covers.</summary>
    public const float BoardWidthShare = 0.94f;


    private readonly Node gridContainer;
    private readonly Node backdrop;
    private readonly MoveScoreDisplay display;
    private MapBuilding? building;

    private GamePlayScene(Node gridContainer, Node backdrop, MoveScoreDisplay display)
    {
        this.gridContainer = gridContainer;
        this.backdrop = backdrop;
        this.display = display;
    }

    public MapBuilding Building => building!;

    /// <param name="levelText">Where level texts come from; the game's resources when none is given.</param>
    public static GamePlayScene Build(Scene scene, Func<int, string?>? levelText = null)
    {
        scene.Add(new LoadingHandler());
        Node backdrop = SceneStyle.AddBackdrop(scene.Root);
        var mapController = scene.Add(new MapController());
        GamePlayController play = scene.Add(new GamePlayController(mapController));
        PoolingManager pool = scene.Add(new PoolingManager(mapController.tileSpawner));
        PopsicleController popsicles = scene.Add(new PopsicleController(mapController));
        mapController.effectController = scene.Add(new EffectController());
        mapController.effectController.feedback = scene.Add(new ClearFeedback());
        mapController.countStar = scene.Add(new CountStarLevel());
        scene.Add(new Cameractr());
        Node container = scene.Root.AddChild(new Node("GridContainer"));
        mapController.noMoreMoveBottle = scene.Add(new NoMoreMoveBottle(container));
        MoveScoreDisplay display = scene.Add(new MoveScoreDisplay(play));
        scene.Add(new PopupGame(play));
        scene.Add(new TipController(play));
        GamePlayScene layout = scene.Add(new GamePlayScene(container, backdrop, display));
        layout.building = scene.Add(new MapBuilding(mapController, popsicles, pool, container, levelText));
        // After the builder, so the introduction wakes on a built board.
        scene.Add(new Lv1Introduce1(play));
        return layout;
    }

    /// <summary>The popup controller.</summary>
    public PopupGame Popups => Scene.Find<PopupGame>()!;

    /// <summary>The three boosters below the board (hammer, row, column); empty until the interface is built.</summary>
    public IReadOnlyList<BoosterSlot> Boosters { get; private set; } = [];

    /// <summary>
    /// The top bar with the goal panel under it, the boosters below the board, what a win shows, then the dialogs,
    /// which take the bar's pause button.
    /// </summary>
    private void BuildInterface()
    {
        UiCanvas canvas = Scene.Canvas;
        // Without a dialog the arrows move the board's cursor, not the interface's focus.
        canvas.Focus.ArrowsStepWithoutDialog = false;
        display.Build(canvas);
        float goalTop = MoveScoreDisplay.BarTop + MoveScoreDisplay.BarHeight + GoalGap;
        float goalHeight = BuildGoalDisplay(canvas, goalTop);
        Camera camera = Runtime.Camera;
        float goalCentre = camera.Position.Y + camera.OrthographicSize - goalTop - goalHeight / 2f;
        MapController map = building!.mapController;
        Boosters = BoosterBar.Build(canvas, map);
        var play = Scene.Find<GamePlayController>()!;
        CelebrationLayout.Build(canvas, play, map.countStar as CountStarLevel, camera, gridContainer.Position, goalCentre);
        if (map.effectController is { } effects) effects.posStartStar = Scene.Root.FindInSubtree(MoveScoreDisplay.MovesPanelName);
        Popups.BuildInterface(display.PauseButton!);
        Scene.Find<TipController>()!.BuildInterface(canvas);
    }

    /// <summary>
    /// The level's mode shows its goal in the panel under the top bar and starts; a level of an unknown mode shows its
    /// goal records as the level file gives them. Returns the panel's height.
    /// </summary>
    private float BuildGoalDisplay(UiCanvas canvas, float top)
    {
        if (Scene.Find<GamePlayController>()?.Mode is GameModeBase mode and not NeutralMode)
        {
            mode.BuildDisplay(canvas, ModePanel.Build(canvas, top));
            mode.Begin();
            return ModePanel.Height;
        }
        GoalPanel.Build(canvas, top);
        return GoalPanel.Height;
    }

    /// <summary>The height of the goal display the level will show: its mode's, or the plain goal list.</summary>
    private float GoalHeight => Scene.Find<GamePlayController>()?.Mode is GameModeBase and not NeutralMode ? ModePanel.Height : GoalPanel.Height;

    /// <summary>
    /// The board's centre above the view's centre: halfway between the goal panel's lower edge and the booster
    /// bar's upper edge, for a view <paramref name="halfHeight"/> high on each side.
    /// </summary>
    public static float BoardCentreY(float halfHeight, float goalHeight)
    {
        float top = halfHeight - (MoveScoreDisplay.BarTop + MoveScoreDisplay.BarHeight + GoalGap + goalHeight);
        float bottom = -halfHeight + BoosterBar.BottomMargin + BoosterBar.BarHeight;
        return (top + bottom) / 2f;
    }

    /// <summary>Room between the top bar and the goal panel.</summary>
    public const float GoalGap = 0.1f;

    /// <summary>The container's scale: one cell in world units for a view <paramref name="worldWidth"/> wide.</summary>
    public static float CellSize(float worldWidth) => BoardWidthShare * worldWidth / GameConstants.MAP_WIDTH;

    protected internal override void OnStarted()
    {
        Scene.Add(new BackdropFitter(backdrop)).FitIfChanged();
        if (!building!.LevelFound)
        {
            ShowMissingLevel();
            return;
        }
        if (building.Refusal is LevelRefusal refusal)
        {
            ShowRefusal(refusal);
            return;
        }
        building.Refused += r =>
        {
            display.Hide();
            ShowRefusal(r);
        };
        FollowMotionChoice();
        Runtime.Preferences.Changed += FollowMotionChoice;
        UiCanvas canvas = Scene.Canvas;
        canvas.WideLayout = true;
        canvas.LayoutIfNeeded();
        PlaceBoard(canvas.Area.Size, canvas.IsWide);
        BuildInterface();
        // The window's shape may change while the level is played: the board keeps to the layout's area.
        var area = new Node("BoardArea") { Rect = new RectPart { RelativeSize = Vector2.One } };
        area.Rect.Laid = size => PlaceBoard(size, canvas.IsWide);
        canvas.Add(area);
        area.SetSiblingIndex(0);
    }

    /// <summary>
    /// The board's size and place in the layout's area: in the portrait column a 9-wide board covers
    /// <see cref="BoardWidthShare"/> of the width, halfway between the goal panel and the boosters; in a wide window it fills the height
    /// between the side columns, centred.
    /// </summary>
    private void PlaceBoard(Vector2 area, bool wide)
    {
        float cell = wide ? SideColumns.BoardSide(area) / GameConstants.MAP_WIDTH : CellSize(area.X);
        float y = wide ? 0f : BoardCentreY(area.Y / 2f, GoalHeight);
        if (cell <= 0f) return;
        gridContainer.LocalScale = new Vector3(cell, cell, 1f);
        if (building?.mapController.effectController?.feedback is { } feedback) feedback.CellSize = cell;
        Vector2 centre = Runtime.Camera.Position;
        gridContainer.LocalPosition = new Vector3(centre.X, centre.Y + y, 0f);
    }

    /// <summary>Gentle motion leaves the clears' drops, flashes and streaks out (their points stay).</summary>
    private void FollowMotionChoice()
    {
        if (building?.mapController.effectController?.feedback is { } feedback) feedback.ParticlesAndFlashes = !Runtime.Preferences.ReducedMotion;
    }

    protected internal override void OnDestroyed() => Runtime.Preferences.Changed -= FollowMotionChoice;

    /// <summary>The notice's way back: its button, and the back key.</summary>
    public const string BackButtonName = "NoticeBack";
    public const string BackCaption = "Back";

    /// <summary>True while a notice stands in place of the board.</summary>
    public bool NoticeShown { get; private set; }

    /// <summary>Going back from a notice leads to the level map.</summary>
    private void GoBack() => LoadingHandler.Load(Runtime, GameConstants.LEVEL_SELECT_SCENE_NAME);

    private void ShowRefusal(LevelRefusal refusal)
    {
        GamePlayController? play = Scene.Find<GamePlayController>();
        if (play is not null) play.isReceivingInput = false;
        ShowNotice(LevelRefusal.Title, $"Level {refusal.Level}: {refusal.PlayerReason}");
    }

    private void ShowMissingLevel()
    {
        int level = building!.level;
        IReadOnlyList<int> levels = LevelResources.AvailableLevels();
        string hint = levels.Count switch
        {
            0 => "This build carries no level files.",
            1 => $"This build has level {levels[0]} only. Try --level {levels[0]}.",
            _ => $"This build has levels {levels[0]} to {levels[^1]}. Try --level {levels[0]}.",
        };
        ShowNotice($"No level file for level {level}", hint);
    }

    private void ShowNotice(string title, string line)
    {
        NoticeShown = true;
        UiCanvas canvas = Scene.Canvas;
        Node panel = canvas.Add(new Node("NoticePanel")
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart
            {
                RelativeSize = new Vector2(0.92f, 0f),
                Size = new Vector2(0f, 2.2f),
                Padding = Edges.Symmetric(0.2f, 0.15f),
                Stack = StackLayout.Vertical(0.08f, StackJustify.Center),
            },
        });
        panel.AddChild(new UiLabel(canvas, "NoticeTitle", title, 0.3f, SceneStyle.Title).Node);
        panel.AddChild(new UiLabel(canvas, "NoticeHint", line, 0.18f, SceneStyle.Ink).Node);
        UiButton back = PopupStyle.Button(canvas, BackButtonName, BackCaption, primary: true);
        back.Clicked += GoBack;
        panel.AddChild(back.Node);
        canvas.Back = GoBack;
    }
}
