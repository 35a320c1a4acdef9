/*
 * Runs the launcher with the sheet option, as a user would from the command line, then decodes the
 * picture it wrote and checks it against AtlasSheet's layout constants. The exit code, the overall
 * size, the label strip and the middle of the first cell are looked at in turn.
 */
using SkiaSharp;

namespace OrchardSwap.Desktop.Tests.Baking;

[Collection("Statics")]
public class AtlasSheetTests
{
    [Fact]
    public void TheSheetOptionDrawsEverySpriteWithLabelsWithoutAWindow()
    {
        string path = Path.Combine(Path.GetTempPath(), "orchardswap-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.Equal(0, Launcher.Run(["--atlas-sheet", path]));

            using SKBitmap sheet = SKBitmap.Decode(path);
            // Decode returns null for a file it can't read, so this separates a broken picture
            // from a wrong one.
            Assert.NotNull(sheet);
            int sprites = OrchardSwap.Desktop.Art.ArtCatalog.Painters.SelectMany(p => p.Recipes()).Select(r => r.Name).Distinct().Count();
            // Division rounded up, so a partly filled last row counts: with 10 columns, 21 sprites
            // give (21 + 9) / 10 = 3 rows.
            int rows = (sprites + OrchardSwap.Desktop.Art.AtlasSheet.Columns - 1) / OrchardSwap.Desktop.Art.AtlasSheet.Columns;
            Assert.Equal(OrchardSwap.Desktop.Art.AtlasSheet.Margin + OrchardSwap.Desktop.Art.AtlasSheet.Columns * OrchardSwap.Desktop.Art.AtlasSheet.CellWidth, sheet.Width);
            // A lower bound only, because the label strips are not counted in it.
            Assert.True(sheet.Height >= OrchardSwap.Desktop.Art.AtlasSheet.TitleHeight + rows * OrchardSwap.Desktop.Art.AtlasSheet.PictureSide);

            // The first cell holds a picture, and white label text sits in the strip under it.
            int labelWhite = 0;
            for (int y = OrchardSwap.Desktop.Art.AtlasSheet.TitleHeight + OrchardSwap.Desktop.Art.AtlasSheet.PictureSide; y < OrchardSwap.Desktop.Art.AtlasSheet.TitleHeight + OrchardSwap.Desktop.Art.AtlasSheet.PictureSide + OrchardSwap.Desktop.Art.AtlasSheet.LabelHeight; y++)
            {
                for (int x = OrchardSwap.Desktop.Art.AtlasSheet.Margin; x < OrchardSwap.Desktop.Art.AtlasSheet.CellWidth; x++)
                {
                    // Reads just the red channel, which is enough to pick out white text.
                    if (sheet.GetPixel(x, y).Red > 200) labelWhite++;
                }
            }
            Assert.True(labelWhite > 20, $"only {labelWhite} label pixels");
            // The margin is part of the cell's width, so the middle of the picture lies half of
            // the remaining width beyond it.
            SKColor centre = sheet.GetPixel(OrchardSwap.Desktop.Art.AtlasSheet.Margin + (OrchardSwap.Desktop.Art.AtlasSheet.CellWidth - OrchardSwap.Desktop.Art.AtlasSheet.Margin) / 2,
                OrchardSwap.Desktop.Art.AtlasSheet.TitleHeight + OrchardSwap.Desktop.Art.AtlasSheet.PictureSide / 2);
            Assert.NotEqual(OrchardSwap.Desktop.Art.AtlasSheet.Background, centre);
        }
        finally
        {
            // Runs after a failed check too. File.Delete doesn't mind if the file was never
            // written.
            File.Delete(path);
        }
    }
}
