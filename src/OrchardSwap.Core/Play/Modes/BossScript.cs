using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// The boss mode: a boss with a health bar stands above the board. Every cleared item of a kind the level's goals
/// name flies to the boss and, a second later, takes that goal's damage off; below one percent the boss is beaten
/// and the level won. Every few moves the boss throws obstacles onto random cells of its list.
/// </summary>
public sealed class BossScript : GameModeBase
{
    public const float HIT_FLIGHT_SECONDS = 1f;
    public const float SPLASH_SECONDS = 0.3f;
    public const float ICON_PULSE_SCALE = 1.3f;
    public const float BAR_HIDE_DELAY = 1f;
    public const float BOSS_DOWN_DELAY = 3f;
    public const float BOSS_DOWN_SECONDS = 3f;
    public const float DROP_FLIGHT_SECONDS = 1f;

    /// <summary>The dropped obstacle settles and the board is handed back this long after the throw.</summary>
    public const float DROP_SETTLE_SECONDS = 1.01f;

    public const string DropHolder = "boss drop";

    public const float HIT_BLUSH_SECONDS = 0.35f;
    public static readonly Color HitBlush = Color.FromRgb(255, 150, 150);

    public static readonly Vector2 BossSize = new(1.08f, 1.08f);

    public float maxHealth;
    public float currentHealth;

    /// <summary>The health shown in percent.</summary>
    public float currentPercent = 100f;

    /// <summary>The bar's fill of damage taken, 0 to 1; the bar shows the health that is left.</summary>
    public float forground_healthBar;

    /// <summary>The target box on the boss, relative to its position.</summary>
    public float minx = -0.3f, maxx = 0.3f, miny = -0.3f, maxy = 0.35f;

    /// <summary>A copy of the level's goal records: the kinds that hurt the boss and their damage.</summary>
    public readonly List<P_Goal_Object> listGoal = [];

    /// <summary>Cells already chosen during the current drop.</summary>
    public readonly List<Grid> listGridTemp = [];

    /// <summary>The goal icons: child i shows goal record i and is named by its word.</summary>
    public readonly List<Node> Goal_Boss = [];

    private readonly EffectPool effects = new();
    private Node? boss;
    private Node? healthBar;
    private UiProgressBar? bar;
    private UiLabel? textPercent;
    private Node? goalRow;
    private UiCanvas? canvas;

    public BossScript(GamePlayController play) : base(play)
    {
    }

    public override bool BeesLeaveHoney => true;

    public Node? BossFigure => boss;

    public string PercentText => textPercent?.Text ?? "";

    public bool HealthBarShown => healthBar?.ActiveSelf ?? false;

    public EffectPool Effects => effects;

    public override void BuildDisplay(UiCanvas canvas, Node panel)
    {
        this.canvas = canvas;
        boss = panel.AddChild(Figure("Boss", ModeSprites.Boss, BossSize));
        boss.Rect!.Anchor = Anchor.Left;
        boss.Rect.Offset = new Vector2(0.15f, 0f);

        Node side = panel.AddChild(new Node("BossSide")
        {
            Rect = new RectPart
            {
                Anchor = Anchor.Right,
                Size = new Vector2(3.1f, 1.05f),
                Stack = StackLayout.Vertical(0.1f, StackJustify.Center),
            },
        });
        healthBar = side.AddChild(new Node("HealthBar") { Rect = new RectPart { Size = new Vector2(3.0f, 0.36f) } });
        bar = new UiProgressBar("Bar", new Vector2(3.0f, 0.36f));
        healthBar.AddChild(bar.Node);
        textPercent = new UiLabel(canvas, "Percent", "100%", 0.22f, ModeStyle.Ink, LabelFit.Grow);
        textPercent.Label.OrderInLayer = 6;
        healthBar.AddChild(textPercent.Node);
        goalRow = side.AddChild(new Node("Goal_Boss")
        {
            Rect = new RectPart { Size = new Vector2(3.0f, 0.5f), Stack = StackLayout.Horizontal(0.12f, StackJustify.Center) },
        });
    }

    /// <summary>Health from the level, the bar full and one icon per goal record.</summary>
    public override void Begin()
    {
        listGoal.Clear();
        listGoal.AddRange(Contance.LIST_GOAL_OBJECT ?? []);
        maxHealth = currentHealth = Contance.bossMaxHealth;
        if (maxHealth <= 0f) QNDebug.LogDebug($"Boss level {Contance.NUMBER_LEVEL} gives the boss no health; the first hit beats it.");
        if (listGoal.Count == 0) QNDebug.LogDebug($"Boss level {Contance.NUMBER_LEVEL} names nothing that hurts the boss; it cannot be won.");
        P_BossScripts script = Contance.bossScripts;
        if (script.quantity_B > 0 && !CanThrow(script.object_type_B))
        {
            QNDebug.LogLevelFault($"The boss cannot throw '{script.object_type_B}'; it throws nothing.");
        }
        if (healthBar is not null) healthBar.ActiveSelf = true;
        ShowBar();
        Goal_Boss.Clear();
        for (int i = 0; i < listGoal.Count; i++)
        {
            P_Goal_Object goal = listGoal[i];
            string word = goal.object_type_Goal_Object == GameConstants.match_object_tile_type ? goal.color_Goal_Object : goal.object_type_Goal_Object;
            string? sprite = ModeSprites.Icon(word);
            var icon = new Node(word)
            {
                Sprite = new SpriteRenderer(sprite ?? "", SortingLayers.UI, 3) { Enabled = sprite is not null },
                Rect = new RectPart { Size = new Vector2(0.46f, 0.46f) },
            };
            goalRow?.AddChild(icon);
            Goal_Boss.Add(icon);
        }
    }

    public override void HandOffGoal(string goalWord, Tile piece) => Scheduler.Run(HandleEffectGoal(goalWord, piece));

    /// <summary>
    /// A hit: the item flies from the piece to a random point on the boss in a second, splashes there, and the
    /// first goal whose word names the kind takes its damage off. Nothing once the boss is beaten.
    /// </summary>
    public IEnumerator<Wait> HandleEffectGoal(string type, Tile tile)
    {
        int index = Goal_Boss.FindIndex(icon => icon.Name.Contains(type, StringComparison.Ordinal));
        if (index < 0 || Contance.GAME_WIN) yield break;

        Vector3 start = tile.node.Position;
        if (ItemSprite(type, tile) is { } sprite)
        {
            Vector3 target = HitTarget();
            Node item = effects.Get(sprite, () => FlightItem("BossItem", sprite, start, 0f));
            item.Position = start;
            float size = CellUnit * 0.7f;
            item.LocalScale = new Vector3(size, size, 1f);
            Scheduler.MovePath(item, FlightPath(start, target), HIT_FLIGHT_SECONDS);
            string splash = SplashSprite(type);
            Scheduler.Delay(HIT_FLIGHT_SECONDS, () =>
            {
                Vector3 at = item.Position;
                effects.Release(item);
                Node burst = effects.Get(splash, () => FlightItem("BossSplash", splash, at, 0f));
                burst.Position = at;
                burst.LocalScale = new Vector3(CellUnit * 1.2f, CellUnit * 1.2f, 1f);
                Scheduler.Delay(SPLASH_SECONDS, () => effects.Release(burst));
            });
        }

        yield return Wait.Seconds(HIT_FLIGHT_SECONDS);
        Pulse(Goal_Boss[index], ICON_PULSE_SCALE);
        HandleHealth(listGoal[index].value_Goal_Object);
    }

    /// <summary>Takes <paramref name="value"/> health off; below one percent the boss is beaten and the level won.</summary>
    public void HandleHealth(int value)
    {
        if (currentHealth < 0f) return;
        currentHealth -= value;
        currentPercent += value / maxHealth * -100f;
        if (currentPercent >= 1f)
        {
            SetPercentText(MathF.Round(currentPercent, MidpointRounding.ToEven));
            AnimationHitBoss(Contance.THANG_Boss);
            BlushOnHit();
        }
        else
        {
            currentPercent = 0f;
            SetPercentText(0f);
            Node? barNode = healthBar;
            if (barNode is not null) Scheduler.Delay(BAR_HIDE_DELAY, () => barNode.ActiveSelf = false, barNode);
            AnimationWinOrLose(Contance.THANG_Boss);
            if (boss is { } figure) Scheduler.Delay(BOSS_DOWN_DELAY, BossDown, figure);
            Contance.GAME_WIN = true;
        }
        forground_healthBar += value / maxHealth;
        ShowBar();
    }

    /// <summary>The level play asks for a throw when the moves since the last one reach the boss's interval.</summary>
    public override void DropBlocker() => BossDropObstacle_Blocker();

    public override void OnLevelLost() => AnimationWinOrLose(Contance.THUA_Boss);

    /// <summary>
    /// One throw: for each obstacle a random eligible cell of the boss's list (an obstacle that finds none is
    /// skipped); a fresh piece of the old piece's color becomes the obstacle, flies from the boss onto the cell and
    /// settles there, and the board is held until it has. A boss whose word names nothing it can throw (the start of
    /// the level logged that) does not throw.
    /// </summary>
    public void BossDropObstacle_Blocker()
    {
        P_BossScripts script = Contance.bossScripts;
        if (script.quantity_B <= 0 || GameManager.MOVE <= 0 || !CanThrow(script.object_type_B)) return;
        AnimationHitBoss(Contance.TUNG_VAT_CAN);
        listGridTemp.Clear();
        for (int i = 0; i < script.quantity_B; i++)
        {
            Grid? cell = GetRandomGrid();
            if (cell?.tile is not Tile old) continue;
            listGridTemp.Add(cell);
            DropObstacle(cell, old, script);
        }
        listGridTemp.Clear();
    }

    /// <summary>
    /// Up to 200 draws from the boss's cell list: a cell not chosen before in this drop that exists, is no hole and
    /// holds a plain piece without a modifier. None when every draw failed.
    /// </summary>
    public Grid? GetRandomGrid()
    {
        List<Board.Index>? candidates = Contance.LIST_INDEX_BLOCKER;
        if (candidates is null || candidates.Count == 0) return null;
        List<Grid> cells = Map.gridList;
        for (int attempt = 0; attempt < MapUtilities.MAX_RANDOM_DRAWS; attempt++)
        {
            Board.Index at = candidates[Runtime.Random.NextInt(0, candidates.Count)];
            int position = at.row * Contance.width + at.col;
            if (at.row < 0 || at.col < 0 || at.col >= Contance.width || position >= cells.Count) continue;
            Grid cell = cells[position];
            if (listGridTemp.Contains(cell) || cell.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            if (cell.tile is not { tileData: { tileType: TileType.match_object, tileModifierType: TileModifierType.none } }) continue;
            return cell;
        }
        return null;
    }

    /// <summary>The obstacles a boss can throw: sugar, muffin, yogurt and the ice cage.</summary>
    public static bool CanThrow(string objType) => objType is GameConstants.sugar_tile_type or GameConstants.muffin_tile_type
        or GameConstants.yogurt_tile_type or GameConstants.ice_cage_tile_modifier_type;

    /// <summary>
    /// Makes <paramref name="tile"/> the obstacle named by <paramref name="objType"/>: sugar, muffin and yogurt by
    /// type, the ice cage as a caged plain piece, each with <paramref name="data"/>. False for another word.
    /// </summary>
    public static bool SetDataTile(Tile tile, string objType, int data)
    {
        if (!CanThrow(objType)) return false;
        if (objType == GameConstants.ice_cage_tile_modifier_type)
        {
            tile.SetTileType(TileType.match_object);
            tile.SetTileModifierType(objType);
        }
        else
        {
            tile.SetTileType(objType);
        }
        tile.SetData(data);
        return true;
    }

    private void DropObstacle(Grid cell, Tile old, P_BossScripts script)
    {
        PoolingManager? pool = PoolingManager.poolingManager;
        Tile obstacle = pool?.GetTile() ?? Map.tileSpawner.CreateNewTile();
        obstacle.SetTileData(new TileData(TileType.match_object, old.tileData.tileColor));
        SetDataTile(obstacle, script.object_type_B, script.data_B);
        Map.tileSpawner.SetTileMainRender(obstacle, null);
        Map.tileSpawner.SetTileEnhanceRender(obstacle);
        obstacle.node.ActiveSelf = true;
        if (obstacle.tileData.tileType == TileType.match_object) obstacle.mainRenderNode.ActiveSelf = false;

        cell.SetTile(obstacle, false);
        old.grid = null;
        Vector3 bossAt = boss?.Position ?? new Vector3(0f, 3f, 0f);
        Vector3 from = new(bossAt.X, bossAt.Y + 0.3f, 0f);
        Vector3 to = old.node.Position;
        obstacle.node.Position = from;
        Scheduler.MovePath(obstacle.node, FlightPath(from, to, spread: 1f), DROP_FLIGHT_SECONDS)
            .OnComplete(() => obstacle.mainRenderNode.ActiveSelf = true);

        BoardHold hold = Map.boardHolds.Take(DropHolder);
        Scheduler.Delay(DROP_SETTLE_SECONDS, () =>
        {
            if (obstacle.grid == cell) obstacle.node.LocalPosition = Vector3.Zero;
            pool?.AddTileToPool(old);
            hold.Release();
            Map.StartProcessingPhase(false);
            Map.turnLoop?.RequestCascade();
        });
    }

    /// <summary>The item a hit flies as: honey and yogurt their own, a plain piece its color, a collectible its type.</summary>
    private static string? ItemSprite(string type, Tile tile)
    {
        if (type is Contance.HONEY or Contance.YOGURT) return ModeSprites.Icon(type);
        return tile.tileData.tileType switch
        {
            TileType.match_object => ModeSprites.Icon(TileWords.ColorWord(tile.tileData.tileColor)),
            TileType.muffin => ModeSprites.Icon(Contance.MUFFIN),
            TileType.cow => ModeSprites.Icon(Contance.COW),
            TileType.coconut_2 => ModeSprites.Icon(Contance.COCONUT),
            _ => null,
        };
    }

    private static string SplashSprite(string type) =>
        Array.IndexOf(ModeSprites.ColorWords, type) >= 0 ? "fx/burst/" + type : ModeSprites.WhiteSplash;

    private Vector3 HitTarget()
    {
        Vector3 at = boss?.Position ?? Vector3.Zero;
        SeededRandom random = Runtime.Random;
        return new Vector3(random.NextFloat(at.X + minx, at.X + maxx), random.NextFloat(at.Y + miny, at.Y + maxy), 0f);
    }


    /// <summary>The boss blushes red at a hit and fades back to its own colors.</summary>
    private void BlushOnHit()
    {
        if (boss?.Sprite is not { } picture) return;
        Scheduler.Value(0f, 1f, HIT_BLUSH_SECONDS, t => picture.Color = Color.Lerp(HitBlush, Color.White, t), boss);
    }

    /// <summary>The beaten boss turns upright over 3 s.</summary>
    public void BossDown()
    {
        if (boss is { } figure) Scheduler.Rotate(figure, Vector3.Zero, BOSS_DOWN_SECONDS);
    }

    /// <summary>Unless the boss already plays <paramref name="name"/>: it plays it once, then idles.</summary>
    public void AnimationHitBoss(string name) => PlayThenIdle(boss, name);

    /// <summary>Unless the boss already plays <paramref name="name"/>: it plays it looping.</summary>
    public void AnimationWinOrLose(string name) => PlayLooping(boss, name);

    private void SetPercentText(float percent)
    {
        if (textPercent is not null) textPercent.Text = ((int)percent).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void ShowBar()
    {
        if (bar is not null) bar.Value = 1f - forground_healthBar;
    }
}
