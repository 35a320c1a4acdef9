/*
 * Starts the built game and checks two outcomes: a normal start that leaves a screenshot and a
 * log, and an unknown scene that ends with exit code 2. The screenshot is judged by measurement,
 * not against a stored picture: its size, its number of distinct colours and the sharp brightness
 * steps along its rows. Both tests get their folder from TempFolder and delete it themselves, even
 * when an assertion fails.
 */
using SkiaSharp;

namespace OrchardSwap.Desktop.Tests.Window;

public class WindowSmokeTests
{
    private static string TempFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    [WindowFact]
    public void TheGameStartsDrawsAndSavesAReadableScreenshot()
    {
        string folder = TempFolder();
        try
        {
            string shot = Path.Combine(folder, "shot.png");
            // The data folder is a subfolder the test does not create, so finding log.txt there at
            // the end shows that the game made it.
            WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(90),
                "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(folder, "data"));

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            Assert.Contains("Startup: first frame drawn", run.Output);
            using SKBitmap image = SKBitmap.Decode(shot);
            // Decode returns null for a file it cannot read as an image, so this comes before the
            // size is used.
            Assert.NotNull(image);
            Assert.Equal((480, 854), (image.Width, image.Height));

            var colors = new HashSet<uint>();
            int edges = 0;
            for (int y = 0; y < image.Height; y++)
            {
                // Each row starts from its own first pixel, so the jump from the end of one row to
                // the next is not counted as a step.
                float previous = Luminance(image.GetPixel(0, y));
                for (int x = 1; x < image.Width; x++)
                {
                    SKColor c = image.GetPixel(x, y);
                    colors.Add((uint)c);
                    float l = Luminance(c);
                    if (MathF.Abs(l - previous) > 0.35f) edges++;
                    previous = l;
                }
            }
            // A blank or single-colour frame has a handful of colours; sprites and anti-aliased text give hundreds.
            Assert.True(colors.Count >= 64, $"only {colors.Count} distinct colours");
            // Text is many sharp light/dark steps along a row.
            Assert.True(edges >= 300, $"only {edges} sharp light/dark steps");
            Assert.True(File.Exists(Path.Combine(folder, "data", "log.txt")), "the log was not written to the data folder");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void AnUnknownSceneStopsTheGameWithTheUsageExitCode()
    {
        string folder = TempFolder();
        try
        {
            WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(90),
                "--scene", "NoSuchScene", "--frames", "5", "--data-dir", folder);
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("Unknown scene 'NoSuchScene'", run.Output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The weights add up to 1, so the result runs from 0 to 1: pure green gives about 0.72, pure
    /// blue 0.07. A step from white to a grey of 128 (about 0.5) therefore passes the 0.35
    /// threshold, one from 128 to 64 does not.
    /// </summary>
    private static float Luminance(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;
}
