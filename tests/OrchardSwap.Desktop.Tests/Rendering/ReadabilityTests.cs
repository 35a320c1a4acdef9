using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Desktop.Tests.Rendering;

public class ReadabilityTests
{
    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54)]   // the palest grey that passes on white
    [InlineData(119, 119, 119, 255, 255, 255, 4.48)]
    [InlineData(255, 255, 255, 92, 191, 58, 2.34)]     // white on the pieces' green: why the buttons are deeper
    [InlineData(200, 200, 200, 200, 200, 200, 1.0)]
    public void ContrastIsTheRatioOfRelativeLuminances(int r1, int g1, int b1, int r2, int g2, int b2, double ratio)
    {
        double a = Readability.Luminance(r1 / 255.0, g1 / 255.0, b1 / 255.0);
        double b = Readability.Luminance(r2 / 255.0, g2 / 255.0, b2 / 255.0);
        Assert.Equal(ratio, Readability.ContrastRatio(a, b), 2);
        Assert.Equal(Readability.ContrastRatio(a, b), Readability.ContrastRatio(b, a));
    }
}
