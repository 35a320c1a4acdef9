using System.Numerics;
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Host;

public class LetterboxTests
{
    [Theory]
    [InlineData(480, 854, 0, 0, 480, 854)]
    [InlineData(960, 1708, 0, 0, 960, 1708)]
    [InlineData(900, 700, 253, 0, 393, 700)]
    [InlineData(480, 1000, 0, 73, 480, 854)]
    [InlineData(1920, 1080, 656, 0, 607, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void TheViewKeepsTheDesignAspectCentredInTheWindow(int windowW, int windowH, int x, int y, int w, int h)
    {
        LetterboxView view = LetterboxView.Fit(windowW, windowH, 480, 854);
        Assert.Equal(new LetterboxView(x, y, w, h), view);
        Assert.InRange(Math.Abs((double)view.Width / view.Height - 480.0 / 854.0), 0.0, windowW == 0 ? 1.0 : 0.005);
    }

    [Theory]
    [InlineData(253, 0, true, 0, 0)]
    [InlineData(645, 699, true, 392, 699)]
    [InlineData(646, 300, false, 393, 300)]
    [InlineData(252, 300, false, -1, 300)]
    [InlineData(450, 350, true, 197, 350)]
    public void WindowPixelsMapIntoTheView(int windowX, int windowY, bool inside, float viewX, float viewY)
    {
        LetterboxView view = LetterboxView.Fit(900, 700, 480, 854);
        Assert.Equal(inside, view.Contains(windowX, windowY));
        Assert.Equal(new Vector2(viewX, viewY), view.ToView(windowX, windowY));
    }
}
