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
            Assert.NotNull(sheet);
            int sprites = Art.ArtCatalog.Painters.SelectMany(p => p.Recipes()).Select(r => r.Name).Distinct().Count();
            int rows = (sprites + Art.AtlasSheet.Columns - 1) / Art.AtlasSheet.Columns;
            Assert.Equal(Art.AtlasSheet.Margin + Art.AtlasSheet.Columns * Art.AtlasSheet.CellWidth, sheet.Width);
            Assert.True(sheet.Height >= Art.AtlasSheet.TitleHeight + rows * Art.AtlasSheet.PictureSide);

            // The first cell holds a picture, and white label text sits in the strip under it.
            int labelWhite = 0;
            for (int y = Art.AtlasSheet.TitleHeight + Art.AtlasSheet.PictureSide; y < Art.AtlasSheet.TitleHeight + Art.AtlasSheet.PictureSide + Art.AtlasSheet.LabelHeight; y++)
            {
                for (int x = Art.AtlasSheet.Margin; x < Art.AtlasSheet.CellWidth; x++)
                {
                    if (sheet.GetPixel(x, y).Red > 200) labelWhite++;
                }
            }
            Assert.True(labelWhite > 20, $"only {labelWhite} label pixels");
            SKColor centre = sheet.GetPixel(Art.AtlasSheet.Margin + (Art.AtlasSheet.CellWidth - Art.AtlasSheet.Margin) / 2,
                Art.AtlasSheet.TitleHeight + Art.AtlasSheet.PictureSide / 2);
            Assert.NotEqual(Art.AtlasSheet.Background, centre);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
