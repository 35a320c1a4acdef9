/*
 * Checks the lenient readers used on level JSON: AsInt, AsFloat and AsText turn unusable values
 * into zero or empty text, and Get, At, Entries and Members tolerate absent data. The theories
 * wrap one JSON value at a time through Member, and the last test walks a small document.
 */
using System.Text.Json;
using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Tests.Board;

public class JsonValuesTests
{
    /// <summary>
    /// The value's text decides, not its numeric worth: 2.0 and 1e2 are whole numbers yet read as
    /// 0. Quoted digits with spaces around them are accepted, and 2147483648, one above the int
    /// maximum, gives 0 instead of wrapping or clamping.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("\"7\"", 7)]
    [InlineData("-3", -3)]
    [InlineData("2.5", 0)]
    [InlineData("\"2.5\"", 0)]
    [InlineData("\"seven\"", 0)]
    [InlineData("\"\"", 0)]
    [InlineData("true", 0)]
    [InlineData("null", 0)]
    [InlineData("{}", 0)]
    [InlineData("[1]", 0)]
    [InlineData("99999999999", 0)]
    [InlineData("2147483647", 2147483647)]
    [InlineData("-2147483648", -2147483648)]
    [InlineData("2147483648", 0)]
    [InlineData("-0", 0)]
    [InlineData("2.0", 0)]
    [InlineData("1e2", 0)]
    [InlineData("10E0", 0)]
    [InlineData("\" 4 \"", 4)]
    public void Int_is_read_from_the_value_text_and_anything_else_is_zero(string value, int expected) =>
        Assert.Equal(expected, Member(value).AsInt());

    /// <summary>
    /// Exponents are accepted here, unlike for integers. A comma is no decimal separator, so "0,25"
    /// reads as 0 rather than 25.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("\"0.25\"", 0.25f)]
    [InlineData("1", 1f)]
    [InlineData("1e-1", 0.1f)]
    [InlineData("\"0,25\"", 0f)]
    [InlineData("\"much\"", 0f)]
    [InlineData("null", 0f)]
    [InlineData("[0.5]", 0f)]
    public void Float_uses_a_decimal_point_and_anything_else_is_zero(string value, float expected) =>
        Assert.Equal(expected, Member(value).AsFloat());

    /// <summary>
    /// Numbers keep their written form, so 0.50 retains its trailing zero. Null and objects become
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("\"up\"", "up")]
    [InlineData("\" up \"", " up ")]
    [InlineData("12", "12")]
    [InlineData("0.50", "0.50")]
    [InlineData("false", "false")]
    [InlineData("null", "")]
    [InlineData("{\"a\":1}", "")]
    public void Text_is_kept_as_written(string value, string expected) =>
        Assert.Equal(expected, Member(value).AsText());

    [Fact]
    public void Absent_members_read_as_empty_zero_and_no_entries()
    {
        using JsonDocument document = JsonDocument.Parse("""{"list":[1,2], "obj":{"b":1,"a":2}}""");
        JsonElement root = document.RootElement;
        JsonElement missing = root.Get("nothing");

        Assert.Equal("", missing.AsText());
        Assert.Equal(0, missing.AsInt());
        Assert.Empty(missing.Entries());
        Assert.Empty(missing.Members());
        // A missing element can be queried further without throwing, so a whole chain of lookups
        // ends in 0.
        Assert.Equal(0, missing.Get("deeper").At(3).Get("value").AsInt());
        Assert.Equal(0, root.Get("list").At(2).AsInt());
        Assert.Empty(root.Get("obj").Entries());
        Assert.Equal(0, root.Get("list").Get("a").AsInt());
        // Members come in document order, b before a, and are not sorted.
        Assert.Equal(["b", "a"], root.Get("obj").Members().Select(member => member.Name));
    }

    private static JsonElement Member(string value)
    {
        using JsonDocument document = JsonDocument.Parse($$"""{"v": {{value}}}""");
        // An element refers to its document's memory, which is released on return. The clone is
        // what lets the caller read it afterwards.
        return document.RootElement.Get("v").Clone();
    }
}
