using System.Text.Json;
using System.Text.RegularExpressions;
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Window;

public class ProgressWindowTests
{
    private static string Step(string step, string dialog, string scene) =>
        Regex.Escape(ScriptedUi.LogPrefix + step + " -> top dialog " + dialog + ", moves ") + @"\d+, scene " + scene;

    [WindowFact]
    public void FromLoadingThroughHomeAndTheMapALevelIsWonAndTheSavedFileShowsTheWin()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A player past the introduction (a new player's first Play starts level 0 instead of the map).
            File.WriteAllText(Path.Combine(folder, "settings.json"),
                """{"version":1,"ints":{},"floats":{},"texts":{"Level0":"Finish"}}""");
            // The real clicks all the way; only the level's goal is marked met, as a game mode does when its last
            // goal item arrives, so one move decides the win.
            WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(170),
                "--seed", "3", "--data-dir", folder, "--frames", "2400", "--scripted-ui",
                "click:ButtonPlay,click:1,click:Button_Play,goal,play:1,wait:dialogWin,click:Button_Menu,wait:none");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            // Each step is logged in the frame it ends, before the scene it asked for replaces the current one.
            Assert.Matches(Step("click ButtonPlay", "none", "Home"), run.Output);
            Assert.Matches(Step("click 1", "PopupLevel", "MapLevel"), run.Output);
            Assert.Matches(Step("goal met", "none", "GamePlay"), run.Output);
            Assert.Matches(Step("wait dialogWin", "dialogWin", "GamePlay"), run.Output);
            Assert.Matches(Step("wait none", "none", "MapLevel"), run.Output);

            using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json")));
            JsonElement texts = saved.RootElement.GetProperty("texts");
            JsonElement ints = saved.RootElement.GetProperty("ints");
            Assert.Equal("Finish", texts.GetProperty("Level1").GetString());
            Assert.Equal(1, ints.GetProperty("hlevel").GetInt32());
            Assert.Equal("order_fulfillment", texts.GetProperty("ModeLevel2").GetString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
