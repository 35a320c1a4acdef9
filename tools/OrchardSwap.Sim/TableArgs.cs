/*
 * Recognizes and reads the command line of a table run, which has its own options apart from those
 * of SimOptions. Wanted is asked first, and only if it agrees does Parse turn the arguments into a
 * TableOptions. Parse returns either options or an error, never both, and the first bad argument
 * ends the reading.
 */
using System.Globalization;

namespace OrchardSwap.Sim;

/// <summary>The command line of a table run: --table [FILE] or --check, with --levels A-B, --games K and --jobs J.</summary>
public static class TableArgs
{
    public const string Usage =
        "usage: OrchardSwap.Sim (--table [FILE] | --check) [--levels A-B] [--games K] [--jobs J]\n" +
        "  --table FILE     play every level with both players and write the table (docs/LEVELS.md); without FILE, print it\n" +
        "  --check          the same, printed, and exit 1 when a level was never won, threw, got stuck or read badly\n" +
        "  --levels A-B     only the levels A to B (default all)\n" +
        "  --games K        games per level and player (default 200)\n" +
        "  --jobs J         simulator processes at once (default every core)";

    /// <summary>
    /// The flag counts at any position, so one --table or --check sends the whole line to this
    /// parser, where --seed, for example, is an unknown argument.
    /// </summary>
    public static bool Wanted(IReadOnlyList<string> args) => args.Contains("--table") || args.Contains("--check");

    public static TableOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Without --levels the range runs from 0 to the largest int, which covers every number
        // that option could name.
        int from = 0, to = int.MaxValue, games = 200, jobs = Environment.ProcessorCount;
        string? output = null;
        bool check = false;
        for (int i = 0; i < args.Count && error is null; i++)
        {
            switch (args[i])
            {
                case "--table":
                    // The file name is optional, so a following word that starts with two dashes
                    // is left for the next round: --table --check sets no output file.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) output = args[++i];
                    break;
                case "--check":
                    check = true;
                    break;
                case "--levels":
                    // A missing value becomes an empty array and fails the length test below. So
                    // do 5, with one part, and -1-20, with three.
                    string[] range = i + 1 < args.Count ? args[++i].Split('-') : [];
                    if (range.Length != 2 || !int.TryParse(range[0], NumberStyles.None, CultureInfo.InvariantCulture, out from)
                        || !int.TryParse(range[1], NumberStyles.None, CultureInfo.InvariantCulture, out to) || to < from)
                    {
                        error = "--levels needs a range such as 1-20";
                    }
                    break;
                case "--games":
                    // The index moves only after the bounds check has passed. A failed parse sets
                    // games to 0, but the error makes the method return null, so that 0 never gets
                    // out.
                    if (i + 1 >= args.Count || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out games) || games < 1)
                    {
                        error = "--games needs a whole number of at least 1";
                    }
                    break;
                case "--jobs":
                    if (i + 1 >= args.Count || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out jobs) || jobs < 1)
                    {
                        error = "--jobs needs a whole number of at least 1";
                    }
                    break;
                default:
                    error = $"unknown argument '{args[i]}'";
                    break;
            }
        }
        return error is null ? new TableOptions(from, to, games, jobs, output, check) : null;
    }
}
