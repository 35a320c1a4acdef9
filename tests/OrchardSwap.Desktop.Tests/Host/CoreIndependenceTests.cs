/*
 * Guards the rule that Core stays free of window and drawing libraries, in two ways. One test
 * reads the references recorded in the compiled Core assembly; the other walks the host's
 * dependency file to find packages that Core would pull in through others.
 */
using System.Reflection;
using System.Text.Json;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Tests.Host;

/// <summary>The game must run headless: Core may never come to depend on the window library.</summary>
public class CoreIndependenceTests
{
    /// <summary>
    /// Matched as prefixes without regard to case, so related packages whose names begin the same
    /// way are caught as well.
    /// </summary>
    private static readonly string[] WindowLibraries = ["MonoGame", "FontStashSharp", "SkiaSharp"];

    [Fact]
    public void CoreReferencesNoWindowOrDrawingAssembly()
    {
        AssemblyName[] references = typeof(Node).Assembly.GetReferencedAssemblies();
        // An empty list would let the next check pass without testing anything.
        Assert.NotEmpty(references);
        Assert.DoesNotContain(references, r => WindowLibraries.Any(w => r.Name!.StartsWith(w, StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void CoreDependsOnNoWindowPackageEvenIndirectly()
    {
        // The host's dependency file lists Core's own dependencies, transitive ones included.
        string depsFile = Path.Combine(AppContext.BaseDirectory, "OrchardSwap.deps.json");
        using JsonDocument deps = JsonDocument.Parse(File.ReadAllText(depsFile));
        JsonElement targets = deps.RootElement.GetProperty("targets");
        JsonElement libraries = targets.EnumerateObject().First().Value;
        // Keys in this file have the form name/version. Single throws if Core is missing or listed
        // twice, so the walk can't start from nothing.
        JsonProperty core = libraries.EnumerateObject().Single(p => p.Name.StartsWith("OrchardSwap.Core/", StringComparison.Ordinal));

        var closure = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var pending = new Stack<JsonProperty>([core]);
        while (pending.Count > 0)
        {
            JsonProperty library = pending.Pop();
            if (!library.Value.TryGetProperty("dependencies", out JsonElement dependencies)) continue;
            foreach (JsonProperty d in dependencies.EnumerateObject())
            {
                // Add returns false for a name already seen, which skips repeated work and ends
                // the walk even if packages refer to each other.
                if (!closure.Add(d.Name)) continue;
                foreach (JsonProperty next in libraries.EnumerateObject())
                {
                    // The slash makes the whole name match, so a package isn't confused with a
                    // longer name that starts the same way.
                    if (next.Name.StartsWith(d.Name + "/", StringComparison.OrdinalIgnoreCase)) pending.Push(next);
                }
            }
        }
        Assert.DoesNotContain(closure, name => WindowLibraries.Any(w => name.StartsWith(w, StringComparison.OrdinalIgnoreCase)));
    }
}
