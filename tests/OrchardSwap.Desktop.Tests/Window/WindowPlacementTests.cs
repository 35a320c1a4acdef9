/*
 * Checks that the window's size and the full-screen choice carry over from one run of the game to
 * the next through settings.json. The two runs share a data folder and their order matters: the
 * first starts from a 700 x 500 window and leaves full screen saved, the second starts from that
 * and returns to the window. Screenshots give the drawn size, the log and the settings file the
 * rest.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace OrchardSwap.Desktop.Tests.Window;

public class WindowPlacementTests
{
    [WindowFact]
    public void TheWindowComesBackAsItWasLeftAndF11SwitchesFullScreenBothWays()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-place-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string settings = Path.Combine(folder, "settings.json");
            File.WriteAllText(settings,
                """{"version":1,"ints":{"prefWindowX":30,"prefWindowY":40,"prefWindowWidth":700,"prefWindowHeight":500},"floats":{},"texts":{}}""");
            // Both runs write to this path, so the first picture has to be examined before the
            // second run starts.
            string shot = Path.Combine(folder, "shot.png");

            // The remembered window, then F11: full screen, remembered as the player's choice.
            WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(90),
                "--level", "1", "--data-dir", folder, "--frames", "60", "--scripted-ui", "key:f11", "--screenshot", shot);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            Assert.Contains("Window: full screen.", run.Output);
            (int w, int h) = Size(shot);
            // The screen's size depends on the display, so the test only asks for more than the
            // window in both directions.
            Assert.True(w > 700 && h > 500, $"full screen drew {w} x {h}");
            // The game covers the whole screen: no corner is left black.
            using (SKBitmap image = SKBitmap.Decode(shot))
            {
                // The points lie four pixels in from the edges: at 1280 x 720 the last one is
                // 1275, 715.
                foreach ((int x, int y) in new[] { (4, 4), (w - 5, 4), (4, h - 5), (w - 5, h - 5) })
                {
                    SKColor c = image.GetPixel(x, y);
                    // The sum of the channels runs from 0 to 765; a grey of 30, 30, 30 gives 90
                    // and still counts as black.
                    Assert.True(c.Red + c.Green + c.Blue > 90, $"the corner at {x}, {y} is black");
                }
            }
            Assert.Equal(1, Ints(settings)["prefFullscreen"]!.GetValue<int>());

            // The next start is in full screen; F11 brings back the window as it was.
            run = WindowRunner.Run(TimeSpan.FromSeconds(90),
                "--level", "1", "--data-dir", folder, "--frames", "60", "--scripted-ui", "key:f11", "--screenshot", shot);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            Assert.Contains("Window: 700 x 500 at 30, 40.", run.Output);
            Assert.Equal((700, 500), Size(shot));
            JsonObject ints = Ints(settings);
            Assert.Equal(0, ints["prefFullscreen"]!.GetValue<int>());
            Assert.Equal(700, ints["prefWindowWidth"]!.GetValue<int>());
            Assert.Equal(500, ints["prefWindowHeight"]!.GetValue<int>());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads the file anew on each call, so call it after the run whose settings are wanted.
    /// </summary>
    private static JsonObject Ints(string settings) => JsonNode.Parse(File.ReadAllText(settings))!["ints"]!.AsObject();

    private static (int, int) Size(string png)
    {
        using SKBitmap image = SKBitmap.Decode(png);
        return (image.Width, image.Height);
    }
}
