/*
 * Checks that LetterboxView.Whole covers the window, with sizes of zero or less raised to 1, and
 * how window pixels map into an inset view.
 */
using System.Numerics;
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Host;

public class LetterboxTests
{
    [Theory]
    [InlineData(480, 854, 480, 854)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(0, -5, 1, 1)]
    public void TheViewIsTheWholeWindow(int windowW, int windowH, int w, int h)
    {
        Assert.Equal(new LetterboxView(0, 0, w, h), LetterboxView.Whole(windowW, windowH));
    }

    /// <summary>
    /// The view spans x 253 to 645: 645 - 253 = 392 is its last column and 646 is already outside.
    /// ToView does not clamp, so 252 gives -1.
    /// </summary>
    [Theory]
    [InlineData(253, 0, true, 0, 0)]
    [InlineData(645, 699, true, 392, 699)]
    [InlineData(646, 300, false, 393, 300)]
    [InlineData(252, 300, false, -1, 300)]
    [InlineData(450, 350, true, 197, 350)]
    public void WindowPixelsMapIntoTheView(int windowX, int windowY, bool inside, float viewX, float viewY)
    {
        // A view inset in its window, as the bridge must handle any.
        var view = new LetterboxView(253, 0, 393, 700);
        Assert.Equal(inside, view.Contains(windowX, windowY));
        Assert.Equal(new Vector2(viewX, viewY), view.ToView(windowX, windowY));
    }
}
