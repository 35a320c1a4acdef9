using System.Globalization;
using OrchardSwap.Core.Platform;

// Saves the settings in a folder over and over until the process is killed, as a game that is stopped in the
// middle of a save would. Each save raises "generation" by one and writes a payload made from that number, so a
// reader can tell a whole save from a torn one. After each save the generation is written to standard output.
//
//     OrchardSwap.SettingsWriter FOLDER
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: OrchardSwap.SettingsWriter FOLDER");
    return 2;
}

var store = KeyValueStore.InDirectory(args[0]);
for (int generation = store.GetInt(SavedGeneration.Key) + 1; ; generation++)
{
    store.SetInt(SavedGeneration.Key, generation);
    store.SetString(SavedGeneration.PayloadKey, SavedGeneration.Payload(generation));
    if (!store.Save()) return 1;
    Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}

/// <summary>What one save holds, so that the test that kills this process can check a file it finds.</summary>
public static class SavedGeneration
{
    public const string Key = "generation";
    public const string PayloadKey = "payload";

    /// <summary>About 256 KiB, so that a save takes long enough to be cut in the middle.</summary>
    public static string Payload(int generation) =>
        string.Concat(Enumerable.Repeat(generation.ToString(CultureInfo.InvariantCulture) + ";", 256 * 1024 / 8));
}
