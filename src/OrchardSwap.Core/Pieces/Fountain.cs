using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The fountain: a colored blocker with a picture per stage; it stays on the board for good.</summary>
public sealed class Fountain : PieceKind
{
    public Fountain()
        : base(TileType.fountain)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => PieceFlags.Colored | PieceFlags.Sensitive;

    /// <summary>The picture of its color and stage; a stage below 1 becomes 1.</summary>
    public override string? MainSprite(Tile tile, TileSpawner pictures)
    {
        TileData data = tile.tileData;
        if (data.data < 1) data.data = 1;
        int stages = GameConstants.numberStateFountain;
        int stage = Math.Min(data.data, stages);
        int color = Math.Clamp((int)data.tileColor, 0, pictures.fountainSprite.Length / stages - 1);
        return pictures.fountainSprite[color * stages + stage - 1];
    }

    public override bool TakesSweepHit(Tile tile) => false;
}
