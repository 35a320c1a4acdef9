using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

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

    /// <summary>Height of the board's centre as a share of the view's half height (negative: below the middle).</summary>
    public const float BoardCentreShare = -0.05f;

    /// <summary>The notice's way back.</summary>
    public const string BackHint = "Press Esc to go back";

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
        Node backdrop = SceneStyle.AddBackdrop(scene.Root);
        var mapController = scene.Add(new MapController());
        GamePlayController play = scene.Add(new GamePlayController(mapController));
        PoolingManager pool = scene.Add(new PoolingManager(mapController.tileSpawner));
        PopsicleController popsicles = scene.Add(new PopsicleController(mapController));
        mapController.effectController = scene.Add(new EffectController());
        mapController.countStar = scene.Add(new CountStarLevel());
        scene.Add(new Cameractr());
        Node container = scene.Root.AddChild(new Node("GridContainer"));
        mapController.noMoreMoveBottle = scene.Add(new NoMoreMoveBottle(container));
        MoveScoreDisplay display = scene.Add(new MoveScoreDisplay(play));
        GamePlayScene layout = scene.Add(new GamePlayScene(container, backdrop, display));
        layout.building = scene.Add(new MapBuilding(mapController, popsicles, pool, container, levelText));
        return layout;
    }

    /// <summary>The container's scale: one cell in world units for a view <paramref name="worldWidth"/> wide.</summary>
    public static float CellSize(float worldWidth) => BoardWidthShare * worldWidth / GameConstants.MAP_WIDTH;

    protected internal override void OnStarted()
    {
        Camera camera = Runtime.Camera;
        SceneStyle.FitBackdrop(backdrop, camera);
        if (!building!.LevelFound)
        {
            ShowMissingLevel(camera);
            return;
        }
        if (building.Refusal is LevelRefusal refusal)
        {
            ShowRefusal(camera, refusal);
            return;
        }
        building.Refused += r =>
        {
            display.Hide();
            ShowRefusal(Runtime.Camera, r);
        };
        float cell = CellSize(camera.WorldWidth);
        gridContainer.LocalScale = new Vector3(cell, cell, 1f);
        gridContainer.LocalPosition = new Vector3(0f, BoardCentreShare * camera.OrthographicSize, 0f);
        display.Build(Scene.Root, camera, gridContainer.LocalPosition.Y + cell * GameConstants.MAP_HEIGHT / 2f);
        Scene.Find<GamePlayController>()!.StartMoveCounter();
    }

    /// <summary>True while a notice stands in place of the board.</summary>
    public bool NoticeShown { get; private set; }

    /// <summary>The notice's way back: there is no screen behind the level yet, so going back ends the game.</summary>
    protected internal override void Tick()
    {
        if (NoticeShown && Runtime.BackPressed) Runtime.RequestQuit();
    }

    private void ShowRefusal(Camera camera, LevelRefusal refusal)
    {
        GamePlayController? play = Scene.Find<GamePlayController>();
        if (play is not null) play.isReceivingInput = false;
        ShowNotice(camera, LevelRefusal.Title, $"Level {refusal.Level}: {refusal.PlayerReason}");
    }

    private void ShowMissingLevel(Camera camera)
    {
        int level = building!.level;
        IReadOnlyList<int> levels = LevelResources.AvailableLevels();
        string hint = levels.Count switch
        {
            0 => "This build carries no level files.",
            1 => $"This build has level {levels[0]} only. Try --level {levels[0]}.",
            _ => $"This build has levels {levels[0]} to {levels[^1]}. Try --level {levels[0]}.",
        };
        ShowNotice(camera, $"No level file for level {level}", hint);
    }

    private void ShowNotice(Camera camera, string title, string line)
    {
        NoticeShown = true;
        float lineHeight = 0.22f * camera.OrthographicSize / SceneStyle.OrthographicSize;
        Node root = Scene.Root;
        var panelSize = new Vector2(camera.WorldWidth * 0.92f, lineHeight * 5.6f);
        root.AddChild(SceneStyle.Box("NoticePanel", Vector3.Zero, panelSize, SceneStyle.Paper, -1));
        root.AddChild(SceneStyle.Label(title, lineHeight * 1.2f, new Vector3(0f, lineHeight * 1.5f, 0f), SceneStyle.Title));
        root.AddChild(SceneStyle.Label(line, lineHeight * 0.82f, new Vector3(0f, 0f, 0f), SceneStyle.Ink));
        root.AddChild(SceneStyle.Label(BackHint, lineHeight * 0.82f, new Vector3(0f, -lineHeight * 1.5f, 0f), SceneStyle.Muted));
    }
}
