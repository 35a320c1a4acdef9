/*
 * Checks that GridPosition accepts zero and refuses negative coordinates, logging each refusal and
 * keeping the earlier value. LogCapture collects the log lines, and the "Statics" collection stops
 * tests that share it from running in parallel.
 */
using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Tests.Board;

[Collection("Statics")]
public class GridPositionTests
{
    private const string Refusal = "QN Debug: Value is not valid";

    [Fact]
    public void Negative_row_in_the_constructor_is_refused_once_and_stays_zero()
    {
        using var log = new LogCapture();

        var position = new GridPosition(-1, 2);

        // A refused constructor argument leaves the field at its default of 0, while the valid
        // column is still stored.
        Assert.Equal(0, position.Row);
        Assert.Equal(2, position.Column);
        Assert.Single(log.Lines, Refusal);
    }

    [Fact]
    public void Negative_write_keeps_the_previous_value()
    {
        var position = new GridPosition(3, 4);
        // Capturing starts after construction, so the two lines counted below come from the two
        // setters.
        using var log = new LogCapture();

        position.Row = -5;
        position.Column = -1;

        Assert.Equal(3, position.Row);
        Assert.Equal(4, position.Column);
        Assert.Equal(2, log.Lines.Count(line => line == Refusal));
    }

    [Fact]
    public void Zero_is_a_valid_coordinate()
    {
        var position = new GridPosition(3, 4);
        using var log = new LogCapture();

        position.Row = 0;
        position.Column = 0;

        Assert.Equal(0, position.Row);
        Assert.Equal(0, position.Column);
        Assert.DoesNotContain(Refusal, log.Lines);
    }
}
