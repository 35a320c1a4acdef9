using System.Numerics;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Pieces.Tile;

namespace OrchardSwap.Core.Board;

/// <summary>
/// How a piece arrives in the cell (from a neighbour, from a spawner, through a portal) and how the holders travel
/// along a conveyor belt. Positions are local to the dynamic holder; every operation returns the time its caller
/// must add to its wait.
/// </summary>
public partial class Grid
{
    /// <summary>How far a bouncing piece overshoots the centre, and how much it stretches and squashes.</summary>
    private const float BounceDistance = 0.1f;
    private const float BounceSeconds = 0.1f;
    private const float GrowSeconds = 0.3f;

    /// <summary>Brings the cell's piece from wherever it stands to the centre; returns the extra finish time (0.3 for GROW).</summary>
    public float MoveTileToCenter(float time, MoveFinishType finishType)
    {
        Tile? piece = tile;
        if (piece is null) return 0f;
        Scheduler scheduler = Scheduler;
        BeginArrival(piece);

        float finishTime = 0f;
        switch (finishType)
        {
            case MoveFinishType.BOUNCE:
            {
                Vector3 moveback = MoveBack(piece.node.LocalPosition);
                Vector3 startScale = Stretch(piece);
                piece.moveAction = scheduler.Move(piece.node, Vector3.Zero, time)
                    .OnComplete(() => BounceEnding(piece, moveback, startScale));
                break;
            }
            case MoveFinishType.GROW:
                finishTime = GrowSeconds;
                piece.moveAction = scheduler.Move(piece.node, Vector3.Zero, time).OnComplete(() =>
                {
                    piece.moveAction = default;
                    piece.node.LocalScale = new Vector3(0f, 0f, 1f);
                    scheduler.Scale(piece.node, Vector3.One, GrowSeconds);
                    FinishMoving(false);
                });
                break;
            case MoveFinishType.NO_ACTION_DIAGONAL:
                piece.moveAction = scheduler.Move(piece.node, Vector3.Zero, time).SetEase(Ease.OutSine).OnComplete(() =>
                {
                    piece.moveAction = default;
                    FinishMoving(false);
                });
                break;
            default:
                piece.moveAction = scheduler.Move(piece.node, Vector3.Zero, time).OnComplete(() =>
                {
                    piece.moveAction = default;
                    FinishMoving(finishType == MoveFinishType.SWAP);
                });
                break;
        }

        scheduler.Delay(finishTime + time, () => piece.isMoving = false, piece.node);
        return finishTime;
    }

    /// <summary>After <paramref name="timeToMoveToSpawner"/> the new piece appears at <paramref name="spawnerPosition"/> and moves to the centre.</summary>
    public float MoveTileFromSpawner(Vector3 spawnerPosition, float timeToMoveToSpawner, float timeToMoveCenterGrid,
        MoveFinishType finishType, bool isSoundDrop)
    {
        Tile? piece = tile;
        if (piece is null) return 0f;
        Scheduler scheduler = Scheduler;
        BeginArrival(piece);

        piece.moveAction = scheduler.Delay(timeToMoveToSpawner, () =>
        {
            piece.node.LocalPosition = spawnerPosition;
            Vector3 moveback = Vector3.Zero;
            Vector3 startScale = piece.node.LocalScale;
            if (finishType == MoveFinishType.BOUNCE)
            {
                moveback = MoveBack(spawnerPosition);
                startScale = Stretch(piece);
            }
            ComeToCentre(piece, timeToMoveCenterGrid, finishType, isSoundDrop, moveback, startScale);
        }, piece.node);

        scheduler.Delay(timeToMoveToSpawner + timeToMoveCenterGrid + GameConstants.TIME_FINISH_MOVING_ANIMATION,
            () => piece.isMoving = false, piece.node);
        return 0f;
    }

    /// <summary>The piece moves into the inlet, reappears at <paramref name="portalOutPosition"/> and moves to the centre.</summary>
    public float MoveTileThroughPortal(Vector3 portalInPosition, Vector3 portalOutPosition, float timeToInPortal,
        float timeToMoveCenterGrid, MoveFinishType finishType, bool isSoundDrop)
    {
        Tile? piece = tile;
        if (piece is null) return 0f;
        Scheduler scheduler = Scheduler;
        BeginArrival(piece);

        Vector3 startScale = finishType == MoveFinishType.BOUNCE ? Stretch(piece) : piece.node.LocalScale;
        piece.moveAction = scheduler.Move(piece.node, portalInPosition, timeToInPortal).OnComplete(() =>
        {
            piece.node.LocalPosition = portalOutPosition;
            Vector3 moveback = finishType == MoveFinishType.BOUNCE ? MoveBack(portalOutPosition) : Vector3.Zero;
            ComeToCentre(piece, timeToMoveCenterGrid, finishType, isSoundDrop, moveback, startScale);
        });

        scheduler.Delay(timeToInPortal + timeToMoveCenterGrid + GameConstants.TIME_FINISH_MOVING_ANIMATION,
            () => piece.isMoving = false, piece.node);
        return 0f;
    }

    /// <summary>
    /// The end of an arrival: the cell is no longer waited for. Unless the arrival was a swap (whose own completion
    /// drives the turn), the turn loop is started if idle and a drop is asked for.
    /// </summary>
    public void FinishMoving(bool swapping)
    {
        mapController.processingGrids.Remove(this);
        mapController.emptyGrids.Remove(this);
        if (swapping) return;
        mapController.turnLoop?.OnTileFinishedMoving();
    }

    // ---- Holders along a belt -----------------------------------------------------------------

    public float MoveDynamicComponentToCenter(float time) => MoveHolderToCenter(dynamicComponents, time);

    public float MoveStaticComponentToCenter(float time) => MoveHolderToCenter(staticComponents, time);

    /// <summary>The layer holder leaves toward <paramref name="destFrom"/>, re-enters at <paramref name="sourceTo"/> and settles at the centre.</summary>
    public float MoveDynamicComponentByBelt(Vector3 destFrom, Vector3 sourceTo, float timeToDestFrom, float timeToMoveCenterGrid) =>
        MoveHolderByBelt(dynamicComponents, destFrom, sourceTo, timeToDestFrom, timeToMoveCenterGrid);

    public float MoveStaticComponentByBelt(Vector3 destFrom, Vector3 sourceTo, float timeToDestFrom, float timeToMoveCenterGrid) =>
        MoveHolderByBelt(staticComponents, destFrom, sourceTo, timeToDestFrom, timeToMoveCenterGrid);

    private float MoveHolderToCenter(Node holder, float time)
    {
        Tile? piece = tile;
        if (piece is not null) piece.isMoving = true;
        Scheduler.Move(holder, Vector3.Zero, time).OnComplete(() => SettleAfterBelt(piece));
        return 0f;
    }

    private float MoveHolderByBelt(Node holder, Vector3 destFrom, Vector3 sourceTo, float timeToDestFrom, float timeToMoveCenterGrid)
    {
        Tile? piece = tile;
        if (piece is not null) piece.isMoving = true;
        Scheduler scheduler = Scheduler;
        scheduler.Move(holder, destFrom, timeToDestFrom).OnComplete(() =>
        {
            holder.LocalPosition = sourceTo;
            scheduler.Move(holder, Vector3.Zero, timeToMoveCenterGrid).OnComplete(() => SettleAfterBelt(piece));
        });
        return 0f;
    }

    private static void SettleAfterBelt(Tile? piece)
    {
        if (piece is not null) piece.isMoving = false;
    }

    // ---- shared steps of the arrivals ---------------------------------------------------------

    private void BeginArrival(Tile piece)
    {
        piece.isMoving = true;
        piece.moveAction.Cancel();
        if (!mapController.processingGrids.Contains(this))
        {
            mapController.processingGrids.Add(this);
        }
    }

    /// <summary>The last leg to the centre, with the drop sound just before it lands.</summary>
    private void ComeToCentre(Tile piece, float time, MoveFinishType finishType, bool isSoundDrop, Vector3 moveback, Vector3 startScale)
    {
        Scheduler scheduler = Scheduler;
        if (isSoundDrop)
        {
            SoundController sound = mapController.Runtime.Sound;
            scheduler.Delay(MathF.Max(0f, time - 0.1f), sound.dropSoundPlay, piece.node);
        }
        piece.moveAction = scheduler.Move(piece.node, Vector3.Zero, time).OnComplete(() =>
        {
            if (finishType == MoveFinishType.BOUNCE)
            {
                BounceEnding(piece, moveback, startScale);
            }
            else
            {
                FinishMoving(false);
            }
        });
    }

    /// <summary>
    /// The piece overshoots a tenth of a cell past the centre, away from where it came from, and returns, while it
    /// squashes and recovers. The arrival is reported at once, without waiting for the overshoot.
    /// </summary>
    private void BounceEnding(Tile piece, Vector3 moveback, Vector3 startScale)
    {
        Scheduler scheduler = Scheduler;
        piece.moveAction = default;
        piece.moveAction = scheduler.Move(piece.node, -moveback, BounceSeconds).SetLoops(2, LoopType.Yoyo);
        var squash = new Vector3(startScale.X + BounceDistance * startScale.X, startScale.Y - BounceDistance * startScale.Y, 1f);
        scheduler.Scale(piece.node, squash, BounceSeconds)
            .OnComplete(() => scheduler.Scale(piece.node, Vector3.One, BounceSeconds));
        FinishMoving(false);
    }

    /// <summary>The piece stretches while it falls; returns its scale before the stretch.</summary>
    private Vector3 Stretch(Tile piece)
    {
        Vector3 s = piece.node.LocalScale;
        Scheduler.Scale(piece.node, new Vector3(s.X - BounceDistance * s.X, s.Y + BounceDistance * s.Y, 1f), BounceSeconds);
        return s;
    }

    /// <summary>A tenth of a cell along the direction the piece comes from (none when it already stands at the centre).</summary>
    private static Vector3 MoveBack(Vector3 from)
    {
        var flat = new Vector3(from.X, from.Y, 0f);
        return flat.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(flat) * BounceDistance;
    }
}
