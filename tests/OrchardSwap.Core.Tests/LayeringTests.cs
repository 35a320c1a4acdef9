using System.Text.RegularExpressions;

namespace OrchardSwap.Core.Tests;

/// <summary>
/// The direction of the dependencies between Core's folders: the platform layer knows nothing of the game; the board
/// core (Board, Engine, Pieces) may point at the platform and at each other but never at level play; Play may point at
/// everything below it. Read from the sources, comments left out.
/// </summary>
public partial class LayeringTests
{
    private static readonly string[] GameFolders = ["Board", "Engine", "Pieces", "Play", "Progression"];

    public static TheoryData<string, string[]> Rules() => new()
    {
        { "Platform", GameFolders },
        { "Board", ["Play", "Progression"] },
        { "Engine", ["Play", "Progression"] },
        { "Pieces", ["Play", "Progression"] },
        { "Progression", ["Play", "Progression.Screens"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void AFolderPointsOnlyWhereItMay(string folder, string[] forbidden)
    {
        string root = Path.Combine(CoreSources(), folder);
        // Progression's screens stand above level play; the rest of Progression stands below it.
        string[] files = Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => folder != "Progression" || Path.GetDirectoryName(f) == root)
            .ToArray();
        Assert.NotEmpty(files);

        var offending = new List<string>();
        foreach (string file in files)
        {
            string code = Comments().Replace(File.ReadAllText(file), "");
            foreach (string target in forbidden)
            {
                if (PointsAt(code, target)) offending.Add($"{Path.GetRelativePath(root, file)} -> {target}");
            }
        }
        Assert.Empty(offending);
    }

    [Theory]
    [InlineData("using OrchardSwap.Core.Play;", true)]
    [InlineData("using static OrchardSwap.Core.Play.GameManager;", true)]
    [InlineData("var m = Play.GameManager.gameMode;", true)]
    [InlineData("global::OrchardSwap.Core.Play.GameManager.MOVE = 0;", true)]
    [InlineData("var play = mapController.turnLoop;", false)]
    [InlineData("GamePlay.Run();", false)]
    public void APointerIsFoundInEveryForm(string code, bool found) => Assert.Equal(found, PointsAt(code, "Play"));

    private static bool PointsAt(string code, string folder) =>
        code.Contains($"OrchardSwap.Core.{folder}", StringComparison.Ordinal)
        || Regex.IsMatch(code, $@"(?<![\w.]){folder}\.[A-Z]");

    private static string CoreSources()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "OrchardSwap.Core");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("The Core sources were not found above the test's folder.");
    }

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();
}
