using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// The board controller's share of the turn loop: the end of a processing phase (end-of-turn reactions first, the
/// closing of the turn after them), the colored-cell repaint and the hint swing.
/// </summary>
public sealed partial class MapController
{
    /// <summary>Level 4 is laid out so that its fourth finished phase must not reshuffle, even with no move left.</summary>
    public const int INTRODUCTION_LEVEL = 4;
    public const int INTRODUCTION_PHASE = 4;

    /// <summary>The belts of the board; none before the board is built.</summary>
    public ConveyorBeltController? conveyorBeltController => mapBuilding?.conveyorBeltController;

    /// <summary>The straight gravity pass with the refill, both downward; returns the longer of their durations.</summary>
    public float Drop() =>
        MathF.Max(tileSpawner.ShrinkTiles(Grid.Direction.BOTTOM, false), tileSpawner.SpawnTiles(Grid.Direction.BOTTOM));

    /// <summary>The diagonal gravity pass; its falls are awaited through the cells that are receiving a piece.</summary>
    public float DropDiagonal() => tileSpawner.ShrinkTiles(Grid.Direction.BOTTOM, true);

    /// <summary>A cascade pass: every cell is tested for a match among pieces at rest; true when anything matched.</summary>
    public bool Cascade() => gameInputProcessor?.ProcessInput(gridList, GameEnum.ProcessType.CASCADE) ?? false;

    /// <summary>
    /// Ends a processing phase. An empty cascade after the end-of-turn reactions closes the turn; any other call runs
    /// the reactions (the belts and the pieces' end-of-turn moves only when <paramref name="isFinishTurn"/>) and asks
    /// for another cascade.
    /// </summary>
    public void FinishProcessingPhase(bool isFinishTurn)
    {
        countFFF += 1;
        if (!canRunFinishTurn && isFinishTurn)
        {
            CloseTurn(turnLoop);
        }
        else
        {
            RunTurnReactions(turnLoop, isFinishTurn);
        }
    }

    private void CloseTurn(ITurnLoop? play)
    {
        isProcessing = false;
        tileSpawner.settleRefills = false;
        IReadOnlyList<PieceKind> kinds = pieceKinds.Kinds;
        for (int i = 0; i < kinds.Count; i++)
        {
            kinds[i].OnTurnClosed(this);
        }
        play?.CheckStateGame();
        play?.BossDropBlocker();

        bool hasMove = mapConditionChecker?.CheckAvailableMove() ?? true;
        if (!hasMove)
        {
            hasMove = mapConditionCheckerMatch2x2?.CheckAvailableMove() ?? true;
        }
        if (hasMove)
        {
            reshuffleGaveUp = false;
        }
        else if (reshuffleGaveUp)
        {
            NoMoveLeft(play);
        }
        else if (!(Contance.NUMBER_LEVEL == INTRODUCTION_LEVEL && countFFF == INTRODUCTION_PHASE))
        {
            NoMoreMove();
        }

        processingGrids.Clear();
    }

    private void RunTurnReactions(ITurnLoop? play, bool isFinishTurn)
    {
        bool beltsMoved = false;
        float beltTime = 0f;
        if (isFinishTurn)
        {
            canRunFinishTurn = false;
            beltsMoved = conveyorBeltController?.HandleConvey(out beltTime) ?? false;
        }

        float reactionTime = 0f;
        bool reacted = false;
        foreach (Grid grid in gridList)
        {
            if (grid.OnTurnEnded(ref reactionTime, isFinishTurn))
            {
                reacted = true;
            }
        }

        if (play is null) return;
        if (beltsMoved || reacted)
        {
            play.SetExecutionDelay(MathF.Max(beltTime, reactionTime), ITurnLoop.STEP_DELAY);
        }
        if (beltsMoved)
        {
            HideHelp();
            play.RequestDrop();
        }
        play.RequestCascade();
    }

    /// <summary>
    /// Plain pieces and the row, column and area breakers take the color of the colored cell they stand on, with a
    /// sparkle; a piece on a colored cell whose color is not one of the six only sparkles. Other pieces keep their color.
    /// </summary>
    public void CheckColorGrid()
    {
        List<Grid>? colored = mapBuilding?.listColorGrid;
        if (colored is null) return;
        foreach (Grid grid in colored) PaintColoredCell(grid, sparkle: true);
    }

    /// <summary>
    /// The repaint of one colored cell's piece; without the sparkle it is the board builder's, which hands the
    /// opening board over already painted, so the first repaint of play changes nothing and makes no match.
    /// </summary>
    public void PaintColoredCell(Grid grid, bool sparkle)
    {
        Tile? piece = grid.tile;
        if (piece is null) return;
        PieceKind kind = piece.kind;
        int cellColor = (int)grid.gridData.gridColorType;
        if (!kind.TakesCellColor || (int)piece.tileData.tileColor == cellColor) return;

        if (cellColor < GameConstants.MAX_COLOR)
        {
            piece.tileData.tileColor = (TileColor)cellColor;
            piece.SetMainRender(kind.MainSprite(piece, tileSpawner));
        }
        if (sparkle) tileSpawner.ShowStarsEffect(piece);
    }

    /// <summary>
    /// Swings the two pieces of the recorded hint move a tenth of the way toward each other and back, endlessly; only
    /// when both still stand in a cell.
    /// </summary>
    public void ShowHelp()
    {
        Tile? a = helpTile1;
        Tile? b = helpTile2;
        if (a is null || b is null || !StandsInCell(a) || !StandsInCell(b)) return;
        if (helpTile1ID != 0 || helpTile2ID != 0) return;

        Vector3 p1 = a.node.Position;
        Vector3 p2 = b.node.Position;
        moveForwardTileHelp1 = (9f * p1 + p2) / 10f;
        moveForwardTileHelp2 = (p1 + 9f * p2) / 10f;
        Scheduler scheduler = Runtime.Scheduler;
        helpTile1ID = scheduler.MoveWorld(a.node, moveForwardTileHelp1, GameConstants.TIME_MOVE_HELP).SetLoops(-1, LoopType.Yoyo).Id;
        helpTile2ID = scheduler.MoveWorld(b.node, moveForwardTileHelp2, GameConstants.TIME_MOVE_HELP).SetLoops(-1, LoopType.Yoyo).Id;
        // Only the pictures pulse, in time with the swing: the pieces' own scale and hit boxes stay as they are.
        helpPulse1ID = scheduler.Scale(a.node.Children[0], HintPulse, GameConstants.TIME_MOVE_HELP).SetLoops(-1, LoopType.Yoyo).Id;
        helpPulse2ID = scheduler.Scale(b.node.Children[0], HintPulse, GameConstants.TIME_MOVE_HELP).SetLoops(-1, LoopType.Yoyo).Id;
    }

    /// <summary>How much a hint piece's picture swells at the height of its pulse.</summary>
    public static readonly Vector3 HintPulse = new(1.14f, 1.14f, 1f);

    private static bool StandsInCell(Tile tile) => tile.grid is { } cell && cell.tile == tile;
}
