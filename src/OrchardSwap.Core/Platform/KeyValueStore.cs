using System.Text.Json;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// The settings store: integers, floats and texts by case-sensitive key, one value per key. Writes stay in memory
/// until <see cref="Save"/>, which writes the whole store as one JSON file: first to a temporary file that is flushed
/// to disk, then renamed over the old file and the folder flushed, so a crash or a power cut leaves either the old
/// save or the new one, never a torn file. A temporary file left by a save that was cut short is removed at start.
/// A file that cannot be parsed, or one too large to be a settings file, is kept aside (with a log line) and play
/// starts from defaults.
/// A store made without a file (<see cref="InMemory"/>) keeps its values for the run only.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is not one the game wrote; it is kept aside unread.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly IStoreFiles files;
    private bool folderFlushFailed;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading what an earlier run saved.</summary>
    public KeyValueStore(string filePath)
        : this(filePath, DiskStoreFiles.Instance)
    {
    }

    internal KeyValueStore(string? filePath, IStoreFiles files)
    {
        FilePath = filePath;
        this.files = files;
        if (filePath != null) Load(filePath);
    }

    /// <summary>The file saved to, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Opens <see cref="FileName"/> in <paramref name="dataDirectory"/>.</summary>
    public static KeyValueStore InDirectory(string dataDirectory) => new(Path.Combine(dataDirectory, FileName));

    /// <summary>A store for one run that never touches the disk (tests, the simulator).</summary>
    public static KeyValueStore InMemory() => new(null, DiskStoreFiles.Instance);

    /// <summary>
    /// The user's data folder for the game: $XDG_DATA_HOME/OrchardSwap when that is set to an absolute path,
    /// otherwise the platform's local application data folder (~/.local/share on Linux) + OrchardSwap.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, "OrchardSwap");
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out float v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Forget(key);
        ints[key] = value;
    }

    /// <summary>Stores a finite float; NaN and infinities cannot be saved and are refused with a log line.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            QNDebug.LogError($"Settings key '{key}': {value} is not a finite number; the old value is kept.");
            return;
        }
        Forget(key);
        floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Forget(key);
        texts[key] = value;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || texts.ContainsKey(key);

    public void DeleteKey(string key) => Forget(key);

    /// <summary>
    /// Writes every value to the file. Returns false (with a log line) when the disk refuses; the values stay in
    /// memory and the old file stays intact, so the next save can still succeed.
    /// </summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        string temporary = FilePath + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (folder != null) files.CreateDirectory(folder);
            files.WriteDurably(temporary, Serialize());
            files.Replace(temporary, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QNDebug.LogError($"Settings could not be saved to {FilePath}: {e.Message}");
            return false;
        }
        FlushFolderOf(FilePath);
        return true;
    }

    /// <summary>The rename is only durable once the folder's entry is on disk too; the new file is in place either way.</summary>
    private void FlushFolderOf(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) files.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            if (!folderFlushFailed) QNDebug.LogError($"Settings were saved, but the folder could not be flushed to disk: {e.Message}");
            folderFlushFailed = true;
        }
    }

    private void Forget(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        texts.Remove(key);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("ints");
            foreach (KeyValuePair<string, int> pair in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (KeyValuePair<string, float> pair in floats.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteStartObject("texts");
            foreach (KeyValuePair<string, string> pair in texts.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load(string path)
    {
        RemoveStaleTemporary(path + ".tmp");
        byte[] content;
        try
        {
            if (!files.Exists(path)) return;
            long length = files.Length(path);
            if (length > MaxFileBytes)
            {
                string kept = MoveAside(path);
                QNDebug.LogError($"Settings file {path} is corrupt ({length} bytes, more than a settings file can hold); it was kept as {kept} and defaults are used.");
                return;
            }
            content = files.ReadAll(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable (not corrupt): leave the file alone; a later save replaces it only if the disk allows.
            QNDebug.LogError($"Settings file {path} could not be read ({e.Message}); starting from defaults.");
            return;
        }
        try
        {
            Parse(content);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            ints.Clear();
            floats.Clear();
            texts.Clear();
            string aside = MoveAside(path);
            QNDebug.LogError($"Settings file {path} is corrupt ({e.Message}); it was kept as {aside} and defaults are used.");
        }
    }

    /// <summary>A temporary file at start is a save that was cut short; the file it was meant to replace is still whole.</summary>
    private void RemoveStaleTemporary(string temporary)
    {
        try
        {
            if (!files.Exists(temporary)) return;
            files.Delete(temporary);
            QNDebug.LogDebug($"Removed {temporary}, left by a save that did not finish.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QNDebug.LogError($"Settings: {temporary} left by an unfinished save could not be removed: {e.Message}");
        }
    }

    private void Parse(byte[] content)
    {
        // Text editors may start a UTF-8 file with a byte-order mark; the JSON reader does not accept one.
        ReadOnlySpan<byte> text = content;
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        using JsonDocument document = JsonDocument.Parse(text.ToArray());
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (JsonProperty section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number || section.Value.GetInt32() != FormatVersion)
                    {
                        throw new FormatException($"unknown format version {section.Value}");
                    }
                    break;
                case "ints":
                    foreach (JsonProperty p in Entries(section)) ints[p.Name] = p.Value.GetInt32();
                    break;
                case "floats":
                    foreach (JsonProperty p in Entries(section))
                    {
                        float f = p.Value.GetSingle();
                        if (!float.IsFinite(f)) throw new FormatException($"'{p.Name}' is out of range");
                        floats[p.Name] = f;
                    }
                    break;
                case "texts":
                    foreach (JsonProperty p in Entries(section)) texts[p.Name] = p.Value.GetString() ?? throw new FormatException($"'{p.Name}' is null");
                    break;
                default:
                    throw new FormatException($"unknown section '{section.Name}'");
            }
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonProperty section)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"'{section.Name}' is not an object");
        return section.Value.EnumerateObject();
    }

    /// <summary>Renames the bad file to a name not yet taken, so an earlier corrupt copy is never overwritten.</summary>
    private string MoveAside(string path)
    {
        for (int n = 0; ; n++)
        {
            string aside = n == 0 ? path + ".corrupt" : $"{path}.corrupt{n}";
            if (files.Exists(aside)) continue;
            try
            {
                files.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                QNDebug.LogError($"Corrupt settings file {path} could not be moved aside: {e.Message}");
                return path;
            }
        }
    }
}

/// <summary>The file operations of the settings store; tests replace them to simulate a crash or a full disk.</summary>
internal interface IStoreFiles
{
    bool Exists(string path);

    long Length(string path);

    byte[] ReadAll(string path);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/> and flushes it to the disk before returning.</summary>
    void WriteDurably(string path, byte[] content);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    void Move(string source, string destination);

    /// <summary>Flushes the folder's entries (a rename) to the disk where the system allows it.</summary>
    void FlushFolder(string path);
}

internal sealed class DiskStoreFiles : IStoreFiles
{
    public static readonly DiskStoreFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public long Length(string path) => new FileInfo(path).Length;

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteDurably(string path, byte[] content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Move(string source, string destination) => File.Move(source, destination);

    public void FlushFolder(string path) => FolderFlush.Flush(path);
}
