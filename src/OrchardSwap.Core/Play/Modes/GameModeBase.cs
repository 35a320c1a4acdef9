using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// What every mode shares: nothing counted, nothing dropped, no figure to react, and the helpers the modes' flights
/// use. A mode overrides the calls its rules answer. Its display is built into the goal panel when the play scene
/// lays out its interface, and <see cref="Begin"/> then starts it.
/// </summary>
public abstract class GameModeBase : IGameMode
{
    /// <summary>The flight of a goal item: from its piece through a drawn middle point to its target.</summary>
    public const float MIDDLE_POINT_SPREAD = 2.4f;

    /// <summary>Flights and figures in flight draw over the goal panel.</summary>
    public const int FLIGHT_ORDER = 40;

    protected GameModeBase(GamePlayController play)
    {
        Play = play;
    }

    protected GamePlayController Play { get; }

    protected GameRuntime Runtime => Play.Runtime;

    protected Scheduler Scheduler => Runtime.Scheduler;

    protected MapController Map => Play.mapController;

    /// <summary>Where goal items fly, above the board and the goal panel.</summary>
    protected Node FlightRoot => flightRoot ??= Play.Scene.Root.AddChild(new Node("GoalFlights"));

    private Node? flightRoot;

    public virtual float OpeningWait => 1f / 6f;

    public virtual bool BeesLeaveHoney => false;

    public virtual void CheckState()
    {
    }

    public virtual void DropBlocker()
    {
    }

    public virtual void HandOffGoal(string goalWord, Tile piece)
    {
    }

    public virtual void CountPowerUpColor(string colorWord, Tile piece)
    {
    }

    public virtual void HandOffCracker(Grid cell)
    {
    }

    public virtual void CollectPopsicle(Popsicle popsicle)
    {
    }

    public virtual void OnLevelLost()
    {
    }

    /// <summary>A row or a column breaker at even odds; the popsicle and clear juice modes have their own.</summary>
    public virtual TileType BonusPowerUp(SeededRandom random) => RowOrColumnBreaker(random);

    /// <summary>A row breaker or a column breaker, one draw from {0, 1}: 0 gives the row breaker.</summary>
    public static TileType RowOrColumnBreaker(SeededRandom random) =>
        random.NextInt(0, 2) == 0 ? TileType.row_breaker : TileType.column_breaker;

    /// <summary>Builds the mode's display into <paramref name="panel"/>, the goal panel under the top bar.</summary>
    public virtual void BuildDisplay(UiCanvas canvas, Node panel)
    {
    }

    /// <summary>The scene has started and the display stands: the mode's own start.</summary>
    public virtual void Begin()
    {
    }

    /// <summary>
    /// The three points of a goal item's flight: the start, a middle point (x drawn in ±<paramref name="spread"/>,
    /// y drawn between the two ends) and the target.
    /// </summary>
    protected Vector3[] FlightPath(Vector3 from, Vector3 to, float spread = MIDDLE_POINT_SPREAD, float middleZ = 0f)
    {
        SeededRandom random = Runtime.Random;
        float x = random.NextFloat(-spread, spread);
        float y = random.NextFloat(MathF.Min(from.Y, to.Y), MathF.Max(from.Y, to.Y));
        return [from, new Vector3(x, y, middleZ), to];
    }

    /// <summary>A picture placed in the flight layer at <paramref name="worldPosition"/>, <paramref name="size"/> world units across.</summary>
    protected Node FlightItem(string name, string sprite, Vector3 worldPosition, float size)
    {
        Node item = FlightRoot.AddChild(new Node(name)
        {
            Sprite = new SpriteRenderer(sprite, SortingLayers.UI, FLIGHT_ORDER),
        });
        item.Position = worldPosition;
        item.LocalScale = new Vector3(size, size, 1f);
        return item;
    }

    /// <summary>World size of one board cell.</summary>
    protected float CellUnit => Map.mapBuilding?.gridContainer.LossyScale.X is float s && s > 0f ? s : 1f;

    /// <summary>A figure of the mode: a picture animated through the skeleton stand-in, idling from the start.</summary>
    protected Node Figure(string name, string sprite, Vector2 size, int order = 2)
    {
        var figure = new Node(name)
        {
            Sprite = new SpriteRenderer(sprite, SortingLayers.UI, order) { DrawSize = size },
            Rect = new RectPart { Size = size },
            Skeleton = new SkeletonAnimation(Scheduler, SkeletonAnimation.StandardClips),
        };
        figure.Skeleton.Play(Contance.NGOI, true);
        return figure;
    }

    /// <summary>Plays <paramref name="clip"/> unless it already plays, then idles.</summary>
    protected static void PlayThenIdle(Node? figure, string clip)
    {
        SkeletonAnimation? skeleton = figure?.Skeleton;
        if (skeleton is null || skeleton.CurrentClipOf(0) == clip) return;
        skeleton.Play(clip, false);
        skeleton.Queue(Contance.NGOI, true);
    }

    /// <summary>Plays <paramref name="clip"/> looping unless it already plays.</summary>
    protected static void PlayLooping(Node? figure, string clip)
    {
        SkeletonAnimation? skeleton = figure?.Skeleton;
        if (skeleton is null || skeleton.CurrentClipOf(0) == clip) return;
        skeleton.Play(clip, true);
    }

    /// <summary>The pop of a goal icon: up to <paramref name="scale"/> in 0.1 s and back 0.1 s later.</summary>
    protected void Pulse(Node? icon, float scale)
    {
        if (icon is null) return;
        Vector3 rest = Vector3.One;
        Scheduler.Scale(icon, new Vector3(scale, scale, 1f), 0.1f)
            .OnComplete(() => Scheduler.Scale(icon, rest, 0.1f).SetDelay(0.1f));
    }
}
