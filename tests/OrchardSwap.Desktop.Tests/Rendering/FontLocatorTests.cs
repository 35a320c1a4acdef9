/*
 * Checks how FontLocator picks a font file: Parse reads a listing of installed faces, Choose
 * returns the path of the preferred one or null, and Locate does the search on the running
 * machine.
 */
using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Desktop.Tests.Rendering;

public class FontLocatorTests
{
    /// <summary>
    /// Each line holds path, families and styles, split by tabs; families and styles may be
    /// comma-separated lists. The wanted face is the fifth line, so taking the first match would
    /// fail.
    /// </summary>
    private const string DejaVuListing =
        "/fonts/DejaVuSans.ttf\tDejaVu Sans\tBook\n" +
        "/fonts/DejaVuSansMono-Bold.ttf\tDejaVu Sans Mono\tBold\n" +
        "/fonts/DejaVuSans-BoldOblique.ttf\tDejaVu Sans\tBold Oblique\n" +
        "/fonts/DejaVuSansCondensed-Bold.ttf\tDejaVu Sans,DejaVu Sans Condensed\tCondensed Bold,Bold\n" +
        "/fonts/DejaVuSans-Bold.ttf\tDejaVu Sans\tBold\n" +
        "/fonts/DejaVuSerif-Bold.ttf\tDejaVu Serif\tBold\n";

    /// <summary>
    /// Family outranks weight: Nunito Regular beats DejaVu Sans Bold. An upright bold beats a bold
    /// italic, and .ttc files are passed over, even when that leaves nothing and the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(DejaVuListing, "/fonts/DejaVuSans-Bold.ttf")]
    [InlineData(DejaVuListing + "/fonts/Nunito-Regular.ttf\tNunito\tRegular\n", "/fonts/Nunito-Regular.ttf")]
    [InlineData("/fonts/Nunito-Bold.ttf\tNunito\tBold\n" + DejaVuListing, "/fonts/Nunito-Bold.ttf")]
    [InlineData("/fonts/DejaVuSans.ttf\tDejaVu Sans\tBook\n", "/fonts/DejaVuSans.ttf")]
    [InlineData("/f/Other-Italic.ttf\tOther Sans\tBold Italic\n/f/Other-Bold.ttf\tOther Sans\tBold\n", "/f/Other-Bold.ttf")]
    [InlineData("/f/Mono.ttf\tSome Mono\tRegular\n/f/Odd.ttf\tOddface\tRegular\n", "/f/Mono.ttf")]
    [InlineData("/f/Noto.ttc\tNoto Sans CJK\tBold\n/f/Odd.ttf\tOddface\tRegular\n", "/f/Odd.ttf")]
    [InlineData("/f/Noto.ttc\tNoto Sans\tBold\n", null)]
    [InlineData("", null)]
    public void TheFriendliestUsableFaceIsChosen(string listing, string? expected)
    {
        Assert.Equal(expected, FontLocator.Choose(FontLocator.Parse(listing)));
    }

    [Fact]
    public void ThisMachineHasAFaceThatExists()
    {
        string? path = FontLocator.Locate();
        Assert.True(path != null, FontLocator.MissingFontMessage);
        Assert.True(File.Exists(path), path);
    }
}
