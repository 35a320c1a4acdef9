using System.Diagnostics;
using System.Globalization;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

/// <summary>
/// A game killed in the middle of saving: a child process saves the settings over and over and is killed at a
/// random moment, 200 times; every next start must read either the save before the kill or the one it was making,
/// never a torn file and never the defaults.
/// </summary>
[Collection("Statics")]
public sealed class KilledSaveTests : IDisposable
{
    private const int Kills = 200;
    private const int Writers = 4;

    private readonly string root = Path.Combine(Path.GetTempPath(), "orchardswap-kill-" + Guid.NewGuid().ToString("N"));

    public KilledSaveTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Every_start_after_a_kill_reads_the_last_whole_save()
    {
        var random = new SeededRandom(20261224);
        int[][] delays = Enumerable.Range(0, Writers)
            .Select(_ => Enumerable.Range(0, Kills / Writers).Select(_ => random.NextInt(0, 40)).ToArray())
            .ToArray();

        Parallel.For(0, Writers, w => KillRepeatedly(Path.Combine(root, w.ToString(CultureInfo.InvariantCulture)), delays[w]));
    }

    /// <summary>One folder: each round starts a writer, lets it save a few times, kills it after a random wait and reads.</summary>
    private static void KillRepeatedly(string folder, int[] delaysMs)
    {
        int known = 0;
        foreach (int delay in delaysMs)
        {
            int reported = RunAndKill(folder, delay, known);
            var store = KeyValueStore.InDirectory(folder);
            int generation = store.GetInt(SavedGeneration.Key);

            Assert.False(File.Exists(Path.Combine(folder, KeyValueStore.FileName + ".corrupt")), "a save was torn");
            Assert.False(File.Exists(Path.Combine(folder, KeyValueStore.FileName + ".tmp")), "the unfinished save was left behind");
            Assert.True(generation == reported || generation == reported + 1,
                $"read generation {generation} after the writer had reported {reported}");
            Assert.Equal(SavedGeneration.Payload(generation), store.GetString(SavedGeneration.PayloadKey));
            known = generation;
        }
    }

    /// <summary>Starts a writer, waits for its first save after <paramref name="known"/>, then kills it a little later.</summary>
    private static int RunAndKill(string folder, int delayMs, int known)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "OrchardSwap.SettingsWriter.dll"));
        start.ArgumentList.Add(folder);

        int reported = known;
        using var firstSave = new ManualResetEventSlim();
        using Process writer = Process.Start(start)!;
        writer.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            Volatile.Write(ref reported, int.Parse(e.Data, CultureInfo.InvariantCulture));
            firstSave.Set();
        };
        writer.ErrorDataReceived += (_, _) => { };
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();

        Assert.True(firstSave.Wait(TimeSpan.FromSeconds(30)), "the writer never saved");
        Thread.Sleep(delayMs);
        writer.Kill();
        writer.WaitForExit();
        return Volatile.Read(ref reported);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
