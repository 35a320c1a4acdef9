using System.Globalization;

namespace OrchardSwap.Desktop.Host;

/// <summary>What the command line asked for. Absent options are null; the game picks its own defaults.</summary>
public sealed record HostOptions
{
    public int? Level { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>After the last frame, write every text's drawn height and contrast to this file (see <c>Readability</c>).</summary>
    public string? TextCheckPath { get; init; }

    /// <summary>Stop after this many drawn frames (saving the screenshot first when one is asked for).</summary>
    public int? Frames { get; init; }

    public string? AtlasSheetPath { get; init; }

    /// <summary>Write every sound the game can play, and a mixed cascade, as WAV files into this folder and exit.</summary>
    public string? RenderSoundsDir { get; init; }

    /// <summary>Size of the window's drawing area in pixels when it opens; the game is letterboxed into it.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The leaderboard server's scheme and host (default: the server run on this machine).</summary>
    public string? LeaderboardAddress { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Play the board's hint move once with a synthetic mouse drag and log the move counter before and after.</summary>
    public bool ScriptedSwap { get; init; }

    /// <summary>A level text to play in place of the game's own level (a designer's check); read at start.</summary>
    public string? LevelFile { get; init; }

    /// <summary>The cells (row from the bottom, column from the left) the scripted swap drags between instead of the hint.</summary>
    public (int Row1, int Col1, int Row2, int Col2)? SwapCells { get; init; }

    /// <summary>Interface steps for a synthetic mouse and back key ("click:NAME", "back"), comma-separated.</summary>
    public string? ScriptedUi { get; init; }

    public const string Usage =
        """
        Usage: OrchardSwap [options]
          --level N            start on level N straight away (0 is the introduction); otherwise the game starts at home
          --scene NAME         start in the named scene (Loading, Home, MapLevel, GamePlay)
          --seed S             seed the game's random source with the integer S
          --data-dir DIR       keep saves and the log in DIR
          --screenshot PATH    after the frames of --frames (default 30), save the window as a PNG and exit
          --text-check PATH    after those frames, write every text's drawn height and contrast to PATH and exit
          --frames N           render N frames, then exit (N >= 1)
          --atlas-sheet PATH   draw every baked sprite on one labelled PNG sheet and exit
          --render-sounds DIR  write every sound, tune and a mixed cascade as WAV files into DIR and exit
          --window WxH         open the window W by H pixels (default 480x854, or where the window was left)
          --scripted-swap      drag the hint move once with a synthetic mouse and log the moves left (a check)
          --swap R,C,R,C       drag these two cells instead (rows from the bottom, columns from the left; 0-based)
          --level-file PATH    play the level text in PATH instead of the game's level (a designer's check)
          --scripted-ui STEPS  run interface steps in turn and log the top dialog after each (a check):
                               click:NAME, drag:NAME@ROW/COL (onto a cell), back, play (hint moves until a
                               dialog opens), play:N, wait:DIALOG,
                               goal (the level's goal counts as met), e.g. "play,click:Button_Close_BuyMove"
          --leaderboard URL    the leaderboard server's address (default http://127.0.0.1:5280)
          --help               show this text
        """;

    public const int DefaultScreenshotFrames = 30;

    /// <summary>Frames to render before stopping, or null to run until the window is closed.</summary>
    public int? FramesToRun => Frames ?? (ScreenshotPath != null || TextCheckPath != null ? DefaultScreenshotFrames : null);

    /// <summary>Reads the command line; throws <see cref="HostOptionsException"/> with a message for the player.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (name == "--scripted-swap")
            {
                options = options with { ScriptedSwap = true };
                continue;
            }
            if (!seen.Add(name) && name.StartsWith("--", StringComparison.Ordinal))
            {
                throw new HostOptionsException($"Option {name} is given twice.");
            }
            options = name switch
            {
                "--level" => options with { Level = NonNegativeInt(name, Value(args, ref i)) },
                "--scene" => options with { Scene = Text(name, Value(args, ref i)) },
                "--seed" => options with { Seed = Int(name, Value(args, ref i)) },
                "--data-dir" => options with { DataDir = Text(name, Value(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = Text(name, Value(args, ref i)) },
                "--text-check" => options with { TextCheckPath = Text(name, Value(args, ref i)) },
                "--frames" => options with { Frames = PositiveInt(name, Value(args, ref i)) },
                "--atlas-sheet" => options with { AtlasSheetPath = Text(name, Value(args, ref i)) },
                "--render-sounds" => options with { RenderSoundsDir = Text(name, Value(args, ref i)) },
                "--window" => options with { WindowSize = Size(name, Value(args, ref i)) },
                "--scripted-ui" => options with { ScriptedUi = Script(name, Value(args, ref i)) },
                "--swap" => options with { SwapCells = Cells(name, Value(args, ref i)), ScriptedSwap = true },
                "--level-file" => options with { LevelFile = Text(name, Value(args, ref i)) },
                "--leaderboard" => options with { LeaderboardAddress = Address(name, Value(args, ref i)) },
                _ => throw new HostOptionsException($"Unknown option '{name}'."),
            };
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new HostOptionsException($"Option {name} needs a value.");
        }
        i++;
        return args[i];
    }

    private static string Text(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new HostOptionsException($"Option {name} needs a non-empty value.") : value;

    private static string Address(string name, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? value
            : throw new HostOptionsException($"Option {name} needs an address such as http://127.0.0.1:5280, not '{value}'.");

    private static string Script(string name, string value) =>
        Host.ScriptedUi.IsValid(value) ? value : throw new HostOptionsException($"Option {name} needs steps such as click:ButtonPause,back, not '{value}'.");

    private static int Int(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new HostOptionsException($"Option {name} needs a whole number, not '{value}'.");

    private static (int Width, int Height) Size(string name, string value)
    {
        string[] parts = value.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
        {
            return (w, h);
        }
        throw new HostOptionsException($"Option {name} needs a size such as 960x1708 (each side {MinWindowSide} to {MaxWindowSide}), not '{value}'.");
    }

    private static (int, int, int, int) Cells(string name, string value)
    {
        string[] parts = value.Split(',');
        var n = new int[4];
        if (parts.Length == 4 && parts.Select((p, k) => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out n[k]) && n[k] < 9).All(ok => ok))
        {
            return (n[0], n[1], n[2], n[3]);
        }
        throw new HostOptionsException($"Option {name} needs two cells such as 4,3,4,4 (row and column, 0 to 8), not '{value}'.");
    }

    private const int MinWindowSide = 120;
    private const int MaxWindowSide = 8192;

    private static int NonNegativeInt(string name, string value)
    {
        int n = Int(name, value);
        return n >= 0 ? n : throw new HostOptionsException($"Option {name} needs a number of at least 0, not '{value}'.");
    }

    private static int PositiveInt(string name, string value)
    {
        int n = Int(name, value);
        return n >= 1 ? n : throw new HostOptionsException($"Option {name} needs a number of at least 1, not '{value}'.");
    }
}

public sealed class HostOptionsException(string message) : Exception(message);
