using System.ComponentModel;
using System.Diagnostics;

namespace OrchardSwap.Desktop.Rendering;

/// <summary>One TrueType face as fontconfig lists it; family and style may hold several comma-separated names.</summary>
public sealed record FontEntry(string File, string Family, string Style);

/// <summary>Finds the game's text face among the system's fonts through fontconfig.</summary>
public static class FontLocator
{
    public const string MissingFontMessage =
        "No TrueType font found through fontconfig: install fontconfig and fonts-dejavu-core (or any TrueType sans font).";

    /// <summary>Rounded, friendly faces first, then common sans faces every desktop has.</summary>
    public static readonly IReadOnlyList<string> PreferredFamilies =
    [
        "Nunito", "Varela Round", "M PLUS Rounded 1c", "Comfortaa", "Quicksand", "Baloo 2",
        "Ubuntu", "Open Sans", "Noto Sans", "DejaVu Sans", "Liberation Sans", "FreeSans",
    ];

    /// <summary>Path of the chosen face, or null when fontconfig is missing or lists no usable TrueType font.</summary>
    public static string? Locate()
    {
        List<FontEntry>? entries = ListTrueTypeFonts();
        return entries == null ? null : Choose(entries);
    }

    /// <summary>
    /// The bold upright face of the first preferred family present; else its regular face; else any upright sans;
    /// else any TrueType file. Collections (.ttc) are skipped: the text library reads single faces only.
    /// </summary>
    public static string? Choose(IReadOnlyList<FontEntry> entries)
    {
        var usable = new List<FontEntry>();
        foreach (FontEntry e in entries)
        {
            if (e.File.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || e.File.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            {
                usable.Add(e);
            }
        }
        foreach (string family in PreferredFamilies)
        {
            FontEntry? bold = null, regular = null;
            foreach (FontEntry e in usable)
            {
                if (!HasName(e.Family, family) || !IsUpright(e.Style) || HasWord(e.Style, "Condensed")) continue;
                if (IsBold(e.Style)) bold ??= e;
                else if (IsRegular(e.Style)) regular ??= e;
            }
            if ((bold ?? regular) is { } pick) return pick.File;
        }
        FontEntry? anySans = null;
        foreach (FontEntry e in usable)
        {
            if (!HasWord(e.Family, "Sans") || HasWord(e.Family, "Mono") || !IsUpright(e.Style)) continue;
            if (IsBold(e.Style)) return e.File;
            anySans ??= e;
        }
        return anySans?.File ?? (usable.Count > 0 ? usable[0].File : null);
    }

    private static List<FontEntry>? ListTrueTypeFonts()
    {
        var start = new ProcessStartInfo("fc-list")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}\t%{family}\t%{style}\n");
        start.ArgumentList.Add(":fontformat=TrueType");
        try
        {
            using Process process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return Parse(output);
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    public static List<FontEntry> Parse(string fcListOutput)
    {
        var entries = new List<FontEntry>();
        foreach (string line in fcListOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] parts = line.Split('\t');
            if (parts.Length >= 2) entries.Add(new FontEntry(parts[0], parts[1], parts.Length >= 3 ? parts[2] : ""));
        }
        return entries;
    }

    private static bool HasName(string list, string name)
    {
        foreach (string item in list.Split(','))
        {
            if (item.Trim().Equals(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static bool HasWord(string text, string word) => text.Contains(word, StringComparison.OrdinalIgnoreCase);

    private static bool IsUpright(string style) => !HasWord(style, "Italic") && !HasWord(style, "Oblique");

    private static bool IsBold(string style) => HasName(style, "Bold");

    private static bool IsRegular(string style) => style.Length == 0 || HasName(style, "Regular") || HasName(style, "Book");
}
