/*
 * Turns a command line into the immutable settings of a run, and turns those settings back into a
 * command line for a worker process. Parse walks the arguments with one index that Number and
 * ColorList move past the values they consume, and it stops at the first error. ToArgs must write
 * what Parse can read, because each worker parses that text again. A setting that changes how a
 * game plays therefore needs a place in both methods, or the games in workers would differ from
 * those in one process.
 */
using System.Globalization;

namespace OrchardSwap.Sim;

/// <summary>What to play: one level, a number of games, the first seed, an optional move cap and how moves are chosen.</summary>
public sealed record SimOptions
{
    public const string Usage =
        "usage: OrchardSwap.Sim --level N [--games K] [--seed S] [--moves M] [--random-moves | --lookahead] [--colors W=X,...] [--per-game] [--trace] [--frame-by-frame] [--jobs J]\n" +
        "  --level N        level to play (one of the levels the game carries)\n" +
        "  --games K        games to play, seeds S, S+1, ... (default 1)\n" +
        "  --seed S         seed of the first game (default 1)\n" +
        "  --moves M        stop a game after M moves even when it has moves left\n" +
        "  --random-moves   choose uniformly among all legal swaps instead of the hint move\n" +
        "  --lookahead      the stronger player: the swap that does most for the goals on a copy of the board\n" +
        "  --colors W=X,... play with these colors and weights instead of the level's (blue=9,red=1,green=1)\n" +
        "  --per-game       after the summary, one line per game with its figures (to compare two builds)\n" +
        "  --trace          write every move to standard error as it is made (for a crash that ends the process)\n" +
        "  --frame-by-frame run every frame on its own as the window does, instead of quiet frames as one step\n" +
        "  --jobs J         simulator processes playing the games at once (default every core; --trace plays in one)";

    public int Level { get; init; }
    public int Games { get; init; } = 1;
    public ulong Seed { get; init; } = 1;
    /// <summary>
    /// Null means no cap, and ToArgs then leaves --moves out.
    /// </summary>
    public int? MoveCap { get; init; }
    public MoveChoice Choice { get; init; }
    public bool Trace { get; init; }

    /// <summary>Color words and weights that replace the level's own, in order; none keeps the level's.</summary>
    public IReadOnlyList<(string Word, double Weight)>? Colors { get; init; }

    /// <summary>
    /// Read only when the summary is formatted, which a worker never does, so ToArgs does not pass
    /// it on.
    /// </summary>
    public bool PerGame { get; init; }

    public bool FrameByFrame { get; init; }

    /// <summary>Processes that play the games at once, each a slice of the seeds.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>This process plays a slice for a parent run and writes its games for it to read.</summary>
    public bool Worker { get; init; }

    /// <summary>The command line that plays these options in one process (a worker's, without its flag).</summary>
    public IReadOnlyList<string> ToArgs()
    {
        // Trace is left out because a traced run plays in its own process and starts no workers.
        // The single job says that a slice is not split again.
        var args = new List<string>
        {
            "--level", Level.ToString(CultureInfo.InvariantCulture),
            "--games", Games.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--jobs", "1",
        };
        if (MoveCap is int cap) args.AddRange(["--moves", cap.ToString(CultureInfo.InvariantCulture)]);
        if (Choice == MoveChoice.Random) args.Add("--random-moves");
        if (Choice == MoveChoice.Lookahead) args.Add("--lookahead");
        if (Colors is not null)
        {
            args.Add("--colors");
            // The invariant culture keeps the decimal mark a point, since a comma separates the
            // entries, and R writes a weight that parses back to the same double. Weights of 9 and
            // 1.5 become blue=9,red=1.5, which ColorList splits again.
            args.Add(string.Join(',', Colors.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Word}={c.Weight:R}"))));
        }
        if (FrameByFrame) args.Add("--frame-by-frame");
        return args;
    }

    /// <summary>The options of a command line, or the reason it cannot be run.</summary>
    public static SimOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Each option replaces the record with a changed copy, so a repeated option takes its last
        // value. The two move choices share one property, so the later of --random-moves and
        // --lookahead wins.
        var options = new SimOptions();
        bool levelSeen = false;
        // Stopping at the first error keeps its message from being overwritten by a later one. The
        // options are then only partly filled, so a caller must check the error before using them.
        for (int i = 0; i < args.Count && error is null; i++)
        {
            switch (args[i])
            {
                case "--level":
                    options = options with { Level = Number(args, ref i, 0, ref error) };
                    levelSeen = true;
                    break;
                case "--games":
                    options = options with { Games = Number(args, ref i, 1, ref error) };
                    break;
                case "--seed":
                    // Number returns nothing below the minimum of 0, so the cast cannot wrap a
                    // negative value into a huge seed.
                    options = options with { Seed = (ulong)Number(args, ref i, 0, ref error) };
                    break;
                case "--moves":
                    options = options with { MoveCap = Number(args, ref i, 1, ref error) };
                    break;
                case "--random-moves":
                    options = options with { Choice = MoveChoice.Random };
                    break;
                case "--lookahead":
                    options = options with { Choice = MoveChoice.Lookahead };
                    break;
                case "--colors":
                    options = options with { Colors = ColorList(args, ref i, ref error) };
                    break;
                case "--per-game":
                    options = options with { PerGame = true };
                    break;
                case "--frame-by-frame":
                    options = options with { FrameByFrame = true };
                    break;
                case "--trace":
                    options = options with { Trace = true };
                    break;
                case "--jobs":
                    options = options with { Jobs = Number(args, ref i, 1, ref error) };
                    break;
                // WorkerPool appends this flag when it starts a worker. The usage text does not
                // list it.
                case WorkerPool.WorkerFlag:
                    options = options with { Worker = true };
                    break;
                default:
                    error = $"unknown argument '{args[i]}'";
                    break;
            }
        }
        // A flag records that the option was given, because level 0 passes Number and equals the
        // property's default, so the value alone could not tell. An earlier error keeps
        // precedence.
        if (error is null && !levelSeen) error = "--level is required";
        return options;
    }

    /// <summary>
    /// Reads the value after --colors. On entry the index stands on the option name; on success it
    /// is left on the value, and the loop in Parse then steps past it.
    /// </summary>
    private static List<(string, double)> ColorList(IReadOnlyList<string> args, ref int i, ref string? error)
    {
        var colors = new List<(string, double)>();
        if (i + 1 < args.Count)
        {
            foreach (string part in args[i + 1].Split(','))
            {
                string[] pair = part.Split('=');
                if (pair.Length != 2 || pair[0].Length == 0
                    || !double.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double weight))
                {
                    // One bad entry rejects the whole list: in blue=9,red the second part has no
                    // weight, so blue is dropped too. The empty list then leads to the same error
                    // as a missing value.
                    colors.Clear();
                    break;
                }
                colors.Add((pair[0], weight));
            }
        }
        if (colors.Count == 0)
        {
            error = "--colors needs a list such as blue=9,red=1,green=1";
            return colors;
        }
        i++;
        return colors;
    }

    /// <summary>
    /// Reads the whole number after an option and leaves the index on it. On failure the index
    /// stays put and the result is only the minimum, so the error is what tells the caller.
    /// </summary>
    private static int Number(IReadOnlyList<string> args, ref int i, int min, ref string? error)
    {
        string name = args[i];
        // NumberStyles.None takes digits alone, so signs, spaces and group separators fail, as
        // does a number too large for an int. The bounds check must come first, or an option at
        // the end of the line would index past the list.
        if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min)
        {
            error = $"{name} needs a whole number of at least {min}";
            return min;
        }
        i++;
        return value;
    }
}
