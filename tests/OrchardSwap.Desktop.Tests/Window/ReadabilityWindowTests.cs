/*
 * Starts the game once for each listed screen and lets it measure its own texts. The game writes
 * them to the file named by --text-check, tab-separated, with height and contrast as the first two
 * fields. Once the process has ended, the test compares these numbers with the limits in
 * Readability.
 */
using System.Globalization;
using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Desktop.Tests.Window;

/// <summary>
/// Every screen at the design's 480 × 854, measured as drawn: each text at least 14 px high and at 4.5 : 1 or better
/// against what is behind it.
/// </summary>
public class ReadabilityWindowTests
{
    /// <summary>
    /// The first item names the screen in failure messages, the second holds the arguments that
    /// bring it up. Screens reached through a script get 150 frames or more instead of 60, as the
    /// steps need frames to run in.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "play", ["--level", "1", "--frames", "60"] },
        { "play with modes", ["--level", "17", "--frames", "60"] },
        { "pause", ["--level", "1", "--frames", "150", "--scripted-ui", "back"] },
        { "settings", ["--level", "1", "--frames", "200", "--scripted-ui", "back,click:Button_Settings"] },
        { "win", ["--level", "1", "--frames", "1500", "--scripted-ui", "goal,play:1,wait:dialogWin"] },
        { "home", ["--scene", "Home", "--frames", "60"] },
        { "map", ["--scene", "MapLevel", "--frames", "60"] },
        { "level popup", ["--scene", "MapLevel", "--frames", "150", "--scripted-ui", "click:1"] },
        { "shop", ["--scene", "MapLevel", "--frames", "150", "--scripted-ui", "click:ButtonShop"] },
    };

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void EveryTextIsTallEnoughAndStandsOutFromWhatIsBehindIt(string screen, string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-read-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string report = Path.Combine(folder, "texts.tsv");
            WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(120),
                [.. args, "--data-dir", folder, "--text-check", report]);
            Assert.True(run.ExitCode == 0, $"{screen}: exit code {run.ExitCode}\n{run.Output}");
            string[] lines = File.ReadAllLines(report);
            // Without this check an empty report would pass, since no line in it could be poor.
            Assert.True(lines.Length >= 3, $"{screen}: only {lines.Length} texts measured");
            var poor = new List<string>();
            foreach (string line in lines)
            {
                string[] f = line.Split('\t');
                float height = float.Parse(f[0], CultureInfo.InvariantCulture);
                double contrast = double.Parse(f[1], CultureInfo.InvariantCulture);
                // Falling short in one value is enough, and meeting a limit exactly passes: at 14
                // px and 4.5 : 1, a text of 20 px and 4.4 : 1 is listed. Poor lines are gathered
                // so that one failure shows them all.
                if (height < Readability.MinHeightPixels || contrast < Readability.MinContrast) poor.Add(line);
            }
            Assert.True(poor.Count == 0, $"{screen}: texts below {Readability.MinHeightPixels} px or {Readability.MinContrast}:1\n" + string.Join('\n', poor));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
