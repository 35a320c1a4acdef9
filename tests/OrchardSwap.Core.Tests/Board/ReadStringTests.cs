/*
 * Checks how ReadJson.ReadString splits a "column_row" key into an Index, which takes the row
 * first: "3_0" gives row 0, column 3. Null and empty keys give 0, 0, and text after a second
 * underscore is not even parsed.
 */
using OrchardSwap.Core.Board;
using Index = OrchardSwap.Core.Board.Index;

namespace OrchardSwap.Core.Tests.Board;

public class ReadStringTests
{
    [Theory]
    [InlineData("3_0", 0, 3)]
    [InlineData("10_2", 2, 10)]
    [InlineData("2_10_7", 10, 2)]
    [InlineData("2_10_x", 10, 2)]
    [InlineData("0_8", 8, 0)]
    [InlineData(null, 0, 0)]
    [InlineData("", 0, 0)]
    public void Key_is_column_then_row(string? key, int row, int col) =>
        Assert.Equal(new Index(row, col), ReadJson.ReadString(key));

    [Theory]
    [InlineData("3")]
    [InlineData("a_1")]
    [InlineData("1_b")]
    [InlineData("_1")]
    [InlineData("1_")]
    [InlineData("1.5_2")]
    public void Malformed_key_is_an_error(string key)
    {
        var error = Assert.Throws<FormatException>(() => ReadJson.ReadString(key));
        Assert.Contains(key, error.Message);
    }
}
