using System.Numerics;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Pieces.Tile;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The bottle of the reshuffle: it slides in over the board, takes the pieces in, is shaken and gives them back to
/// the cells the reshuffle chose. It decides nothing about the board. Every operation schedules its animation after
/// the given delay (seconds from the call) and returns at once the seconds its step takes, so the caller can chain
/// the next one.
/// </summary>
public sealed class NoMoreMoveBottle : Controller
{
    public const float SHOW_TIME = 0.5f;
    public const float CAP_TIME = 0.2f;
    public const float SWAPPING_TIME = 1f;
    public const float RETURN_TIME = 1f;
    public const float HIDE_TIME = 0.5f;

    /// <summary>Where the cap rests above the bottle's centre, and how far it swings aside when open.</summary>
    public static readonly Vector3 CapRestPosition = new(0f, 1.52f, 0f);
    public static readonly Vector3 CapOpenOffset = new(1.5f, 0.5f, 0f);

    private const float CapOpenAngle = -60f;
    private const float ShakeAngle = 30f;
    private const float ShakeLegSeconds = 0.1f;
    private const int ShakeLegs = 6;
    private const float TurnSeconds = 0.2f;
    private const float JerkSeconds = 0.1f;
    private const int PathPoints = 5;

    /// <summary>Draw order of a piece's main picture while it is inside the bottle: over the back glass, under the front.</summary>
    private const int InsideOrder = 2;

    public readonly List<Tile> tileList = [];
    private readonly List<int> savedOrders = [];

    public readonly Node bottleBase;
    public readonly Node midleBottle;
    public readonly Node bottleCap;
    public readonly Node bottleRest;
    public readonly Node bottomPoint;
    public readonly Node topPoint;
    public readonly Node originPoint;
    public readonly Node showupPoint;

    public bool animating;
    public string tileLayerName = SortingLayers.Tile;
    public string effectLayerName = SortingLayers.Effect;
    public float changeLayerToTileTime = 0.5f;
    public float changeLayerToEffectTime = 0.6f;

    /// <param name="parent">The board's container: the bottle is shown over the board's centre and parked off to its right.</param>
    public NoMoreMoveBottle(Node parent)
    {
        originPoint = parent.AddChild(new Node("BottleOrigin") { LocalPosition = new Vector3(9f, 0f, 0f) });
        showupPoint = parent.AddChild(new Node("BottleShowup"));
        // The bottle stands over the board and beyond it: it is not clipped to the cells.
        // Parked it is hidden: a wide window shows the board's surroundings, where it would stand in view.
        bottleBase = parent.AddChild(new Node("Bottle") { LocalPosition = originPoint.LocalPosition, ClipShape = ClipShape.None, ActiveSelf = false });
        bottleRest = bottleBase.AddChild(new Node("Rest") { Sprite = new SpriteRenderer("prop/bottle/rest", SortingLayers.Tile, 1) });
        midleBottle = bottleBase.AddChild(new Node("Middle") { Sprite = new SpriteRenderer("prop/bottle/middle", SortingLayers.Effect, 0) });
        bottleBase.AddChild(new Node("Base") { Sprite = new SpriteRenderer("prop/bottle/base", SortingLayers.Effect, 1) });
        bottleCap = bottleBase.AddChild(new Node("Cap")
        {
            LocalPosition = CapRestPosition,
            Sprite = new SpriteRenderer("prop/bottle/cap", SortingLayers.Effect, 2),
        });
        bottomPoint = bottleBase.AddChild(new Node("BottomPoint") { LocalPosition = new Vector3(0f, -0.9f, 0f) });
        topPoint = bottleBase.AddChild(new Node("TopPoint") { LocalPosition = new Vector3(0f, 1.2f, 0f) });
    }

    private Scheduler Scheduler => Runtime.Scheduler;

    public float ShowBottle(float delayTime)
    {
        animating = true;
        Scheduler.Delay(delayTime, () =>
        {
            bottleBase.LocalPosition = originPoint.LocalPosition;
            bottleBase.ActiveSelf = true;
            Scheduler.Move(bottleBase, showupPoint.LocalPosition, SHOW_TIME).SetEase(Ease.OutBack);
        }, bottleBase);
        Scheduler.Delay(delayTime + changeLayerToTileTime, () => SetMiddleLayer(tileLayerName, 3), bottleBase);
        return SHOW_TIME;
    }

    public float OpenCap(float delayTime)
    {
        MoveCap(delayTime, CapRestPosition + CapOpenOffset, CapOpenAngle);
        return CAP_TIME;
    }

    public float CloseCap(float delayTime)
    {
        MoveCap(delayTime, CapRestPosition, 0f);
        return CAP_TIME;
    }

    /// <summary>The piece flies from where it stands into the bottle; returns the delay plus its flight time.</summary>
    public float PutTileInBottle(Tile t, float delayTime)
    {
        float flight = PreConvertingEffect(1f, t.node, bottomPoint, out _) * 0.75f;
        tileList.Add(t);
        Node main = t.node.Children[0];
        savedOrders.Add(main.Sprite?.OrderInLayer ?? 0);
        Scheduler.Delay(delayTime, () =>
        {
            if (main.Sprite is { } sprite) sprite.OrderInLayer = InsideOrder;
            Span<Vector3> path = stackalloc Vector3[PathPoints];
            CurvedPath(t.node.Position, bottomPoint.Position, 0.35f, path);
            Scheduler.MovePath(t.node, path, flight).SetEase(Ease.InQuad);
        }, bottleBase);
        return delayTime + flight;
    }

    /// <summary>The bottle is shaken: a turn to one side, three swings across and back, and upright again.</summary>
    public float ActiveSwapping(float delayTime)
    {
        Scheduler.Delay(delayTime, () =>
        {
            Runtime.Sound.Play(SoundNames.Mixing);
            Scheduler.Rotate(bottleBase, new Vector3(0f, 0f, -ShakeAngle), TurnSeconds).OnComplete(() =>
                Scheduler.Rotate(bottleBase, new Vector3(0f, 0f, ShakeAngle), ShakeLegSeconds).SetLoops(ShakeLegs, LoopType.Yoyo)
                    .OnComplete(() => Scheduler.Rotate(bottleBase, Vector3.Zero, TurnSeconds)));
        }, bottleBase);
        return SWAPPING_TIME;
    }

    /// <summary>
    /// Every piece in the bottle flies to the cell that now holds it and lands there through the cell's own
    /// arrival, which tells the turn loop the piece has finished moving.
    /// </summary>
    public float ReturnAllTilesToGrids(float delayTime)
    {
        Tile[] pieces = tileList.ToArray();
        int[] orders = savedOrders.ToArray();
        tileList.Clear();
        savedOrders.Clear();
        Scheduler.Delay(delayTime, () =>
        {
            Vector3 home = bottleBase.LocalPosition;
            Scheduler.Move(bottleBase, home + topPoint.LocalPosition / 3f, JerkSeconds).SetLoops(2, LoopType.Yoyo);
            Span<Vector3> path = stackalloc Vector3[PathPoints];
            for (int i = 0; i < pieces.Length; i++)
            {
                Tile piece = pieces[i];
                int order = orders[i];
                if (piece.grid is null) continue;
                CurvedPath(topPoint.Position, piece.grid.dynamicComponents.Position, 0.6f, path);
                Scheduler.MovePath(piece.node, path, RETURN_TIME).SetEase(Ease.OutSine).OnComplete(() => Land(piece, order));
            }
        }, bottleBase);
        Scheduler.Delay(delayTime + changeLayerToEffectTime, () => SetMiddleLayer(effectLayerName, 0), bottleBase);
        return RETURN_TIME;
    }

    public float HideBottle(float delayTime)
    {
        Scheduler.Delay(delayTime, () =>
        {
            bottleBase.LocalPosition = showupPoint.LocalPosition;
            Scheduler.Move(bottleBase, originPoint.LocalPosition, HIDE_TIME).SetEase(Ease.InBack)
                .OnComplete(() =>
                {
                    animating = false;
                    bottleBase.ActiveSelf = false;
                });
        }, bottleBase);
        return HIDE_TIME;
    }

    /// <summary>
    /// Distance × <paramref name="scaleRate"/> × 0.2 between the two objects (in the plane of the view), and the
    /// distance × <paramref name="scaleRate"/> in <paramref name="getRange"/>.
    /// </summary>
    public static float PreConvertingEffect(float scaleRate, Node rootTile, Node targetTile, out float getRange)
    {
        Vector3 a = rootTile.Position;
        Vector3 b = targetTile.Position;
        getRange = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) * scaleRate;
        return getRange * 0.2f;
    }

    /// <summary>Points on an arc from <paramref name="from"/> to <paramref name="to"/> that bulges upward by <paramref name="lift"/> of its length.</summary>
    private static void CurvedPath(Vector3 from, Vector3 to, float lift, Span<Vector3> points)
    {
        float length = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        Vector3 control = (from + to) / 2f + new Vector3(0f, length * lift, 0f);
        int last = points.Length - 1;
        for (int i = 0; i <= last; i++)
        {
            float t = (float)i / last;
            float u = 1f - t;
            points[i] = u * u * from + 2f * u * t * control + t * t * to;
        }
    }

    private void Land(Tile piece, int order)
    {
        if (piece.node.Children[0].Sprite is { } sprite) sprite.OrderInLayer = order;
        piece.grid?.MoveTileToCenter(0.1f, MoveFinishType.NO_ACTION);
    }

    /// <summary>The cap swings along an arc to <paramref name="localTarget"/> and, from half-way, turns to <paramref name="angle"/>.</summary>
    private void MoveCap(float delayTime, Vector3 localTarget, float angle)
    {
        Scheduler.Delay(delayTime, () =>
        {
            Matrix4x4 toWorld = bottleBase.WorldMatrix;
            Span<Vector3> path = stackalloc Vector3[PathPoints];
            CurvedPath(Vector3.Transform(bottleCap.LocalPosition, toWorld), Vector3.Transform(localTarget, toWorld), 0.3f, path);
            Scheduler.MovePath(bottleCap, path, CAP_TIME);
            Scheduler.Rotate(bottleCap, new Vector3(0f, 0f, angle), CAP_TIME / 2f).SetDelay(CAP_TIME / 2f);
        }, bottleBase);
    }

    private void SetMiddleLayer(string layer, int order)
    {
        if (midleBottle.Sprite is not { } sprite) return;
        sprite.SortingLayer = layer;
        sprite.OrderInLayer = order;
    }
}
