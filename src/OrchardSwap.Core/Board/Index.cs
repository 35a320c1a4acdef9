namespace OrchardSwap.Core.Board;

/// <summary>A cell coordinate as read from a level-file key ("col_row").</summary>
public record struct Index
{
    public int row;
    public int col;

    public Index(int row, int col)
    {
        this.row = row;
        this.col = col;
    }
}
