using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The cow: it stays on the board for good and is never redrawn by a hit. Every hit makes it smile, moo and give one
/// "cow"; a second later it is idle again. Its figure hangs under the piece's second layer and plays the animation.
/// </summary>
public sealed class Cow : PieceKind
{
    public const string ANIMATION_NAME = "smile";
    public const string ANIMATION_NAME_Idle = "idle";

    public const string FigureHolderName = "CowFigure";
    public const string FigureName = "Figure";

    /// <summary>How long the cow smiles after a hit.</summary>
    public const float SMILE_SECONDS = 1f;

    public Cow()
        : base(TileType.cow)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => PieceFlags.Sensitive;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.cowSprite[0];

    /// <summary>The animated figure, idle, in place of the still picture.</summary>
    public override void Decorate(Tile tile, TileSpawner pictures)
    {
        if (tile.enhanceRenderNode.FindChild(FigureHolderName) is not null) return;
        var holder = new Node(FigureHolderName);
        var figure = new Node(FigureName)
        {
            Sprite = new SpriteRenderer(pictures.cowSprite[0], SortingLayers.Tile, 1),
            Skeleton = new SkeletonAnimation(pictures.Scheduler, SkeletonAnimation.StandardClips),
        };
        holder.AddChild(figure);
        tile.enhanceRenderNode.AddChild(holder);
        tile.mainRender.Enabled = false;
        figure.Skeleton.Play(ANIMATION_NAME_Idle, true);
    }

    public override void UpdateGraphic(Tile tile, string? color)
    {
    }

    public override void OnHitInPlace(Tile tile, string? color)
    {
        if (tile.grid is not Grid cell) return;
        Activate(cell, ANIMATION_NAME);
        tile.tileSpawner.Sound?.CowSound();
        tile.tileSpawner.Scheduler.Delay(SMILE_SECONDS, tile.CowIdle, tile.node);
    }

    /// <summary>A piece that leaves the board takes no figure into the pool.</summary>
    public override void OnLeftCell(Tile tile, Grid cell)
    {
        tile.enhanceRenderNode.FindChild(FigureHolderName)?.Destroy();
        tile.mainRender.Enabled = true;
    }

    /// <summary>
    /// Plays <paramref name="_ANIMATION_NAME"/> on the cow of <paramref name="grid"/>; a smile also gives one "cow". A
    /// failure is logged and play goes on.
    /// </summary>
    public static void Activate(Grid grid, string _ANIMATION_NAME)
    {
        try
        {
            Tile? piece = grid.tile;
            if (piece is null) return;
            if (_ANIMATION_NAME == ANIMATION_NAME)
            {
                piece.mapController.effectController?.CreateEffectTileType(piece);
            }
            Node? figure = piece.enhanceRenderNode.FindChild(FigureHolderName)?.FindChild(FigureName);
            if (figure?.Skeleton is not SkeletonAnimation skeleton) return;
            bool smiling = _ANIMATION_NAME == ANIMATION_NAME;
            skeleton.Play(_ANIMATION_NAME, !smiling);
            figure.Sprite!.SpriteName = piece.tileSpawner.cowSprite[smiling ? 1 : 0];
        }
        catch (Exception e)
        {
            QNDebug.LogError($"Cow animation '{_ANIMATION_NAME}' failed: {e.Message}");
        }
    }
}
