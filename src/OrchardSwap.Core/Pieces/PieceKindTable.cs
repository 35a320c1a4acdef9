using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The board's table from piece type to the kind that behaves for it. Every type has a kind: types nobody registers
/// (the empty place, the invisible brick) get <see cref="InertPiece"/>, which has no flags and the defaults.
/// </summary>
public sealed class PieceKindTable
{
    private static readonly int TypeCount = Enum.GetValues<TileType>().Length;

    private readonly PieceKind[] byType = new PieceKind[TypeCount];
    private readonly List<PieceKind> kinds = [];

    public PieceKindTable()
    {
        var inert = new InertPiece();
        Array.Fill(byType, inert);
    }

    /// <summary>Every kind of the game, one line each; a new piece kind is added here.</summary>
    public static PieceKindTable CreateStandard()
    {
        var table = new PieceKindTable();
        table.Register(new MatchObject());
        table.Register(new RowBreaker());
        table.Register(new ColumnBreaker());
        table.Register(new BombBreaker());
        table.Register(new XBreaker());
        table.Register(new Rainbow());
        table.Register(new Magnet());
        table.Register(new XRainbow());
        table.Register(new BombRainbow());
        table.Register(new Sugar());
        table.Register(new Bee());
        table.Register(new IceCube());
        table.Register(new Muffin());
        table.Register(new Cow());
        table.Register(new Fountain());
        table.Register(new Coconut1());
        table.Register(new Coconut2());
        table.Register(new Yogurt());
        return table;
    }

    /// <summary>The registered kinds, in registration order.</summary>
    public IReadOnlyList<PieceKind> Kinds => kinds;

    public PieceKind this[TileType type]
    {
        get
        {
            int i = (int)type;
            return i >= 0 && i < byType.Length ? byType[i] : byType[(int)TileType.empty];
        }
    }

    /// <summary>Adds a kind for each of its types; a type can have one kind only.</summary>
    public void Register(PieceKind kind)
    {
        foreach (TileType type in kind.Types)
        {
            if (byType[(int)type] is not InertPiece)
            {
                throw new InvalidOperationException($"The piece type {type} already has the kind {byType[(int)type].GetType().Name}.");
            }
        }
        foreach (TileType type in kind.Types)
        {
            byType[(int)type] = kind;
        }
        kinds.Add(kind);
    }

    /// <summary>A piece of <paramref name="type"/> is a power-up.</summary>
    public bool IsPowerUp(TileType type) => (this[type].FlagsOf(type) & PieceFlags.SpecialActivable) != 0;
}
