/*
 * Checks rules that hold for widths in whichever face FontLocator finds, since exact widths differ
 * between machines.
 */
using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Desktop.Tests.Rendering;

/// <summary>The interface's text widths measured with the real face of this machine.</summary>
public class TextWidthTests
{
    private static TextDrawer Drawer()
    {
        string? path = FontLocator.Locate();
        // Without a font the test fails here with a helpful message, before the file is read.
        Assert.True(path != null, FontLocator.MissingFontMessage);
        return new TextDrawer(File.ReadAllBytes(path));
    }

    [Fact]
    public void WidthFollowsTheLettersAndScalesWithTheLineHeight()
    {
        using TextDrawer text = Drawer();
        float wide = text.Width("MMMM", 1f);
        float narrow = text.Width("iiii", 1f);

        Assert.True(wide > 1.5f * narrow, $"MMMM {wide}, iiii {narrow}");
        // Doubling the line height from 0.34 to 0.68 must double the width, to three decimals.
        Assert.Equal(2f * text.Width("Continue", 0.34f), text.Width("Continue", 0.68f), 3);
        Assert.Equal(0f, text.Width("", 1f));
    }

    [Fact]
    public void ATextOfSeveralLinesIsAsWideAsItsWidestLine()
    {
        using TextDrawer text = Drawer();

        Assert.Equal(text.Width("a longer line", 0.5f), text.Width("short\na longer line\nmid", 0.5f), 4);
    }
}
