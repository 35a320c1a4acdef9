/*
 * Tests the settings store on real files, including what happens when a save is interrupted or a
 * file is damaged. Each test works in its own temporary folder, and a second store opened on that
 * folder plays the part of the next run of the game. A save writes a temporary file, renames it
 * over the settings file and then flushes the folder; the file layers at the end forward to the
 * disk but let a test record or break one of those steps. Errors are reported through the static
 * debug log, which each test collects and searches.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

/// <summary>Listens to the static log, so it runs apart from other tests that do.</summary>
[Collection("Statics")]
public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each test a folder of
    /// its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orchardswap-store-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = new();

    public KeyValueStoreTests()
    {
        // Created up front because several tests plant a settings file before any store has been
        // opened.
        Directory.CreateDirectory(folder);
        QNDebug.LineWritten += log.Add;
    }

    public void Dispose()
    {
        // Unsubscribing comes first, so a failed delete cannot leave this log attached to the
        // static event.
        QNDebug.LineWritten -= log.Add;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The same path that InDirectory uses, so tests can plant and inspect the file. The .tmp and
    /// .corrupt files sit beside it under this name plus a suffix.
    /// </summary>
    private string SettingsPath => Path.Combine(folder, KeyValueStore.FileName);

    [Fact]
    public void Saved_values_come_back_in_the_next_run()
    {
        var store = KeyValueStore.InDirectory(folder);
        store.SetInt("coins", 120);
        store.SetInt("NumberStar12", 3);
        store.SetFloat("volume", 0.35f);
        store.SetString("Level12", "Finish");
        // Holds a letter outside ASCII, quotes and a line break, which must survive the trip
        // through the JSON text.
        store.SetString("userName", "Zoë \"the\" player\n");
        Assert.True(store.Save());

        var next = KeyValueStore.InDirectory(folder);

        Assert.Equal(120, next.GetInt("coins"));
        Assert.Equal(3, next.GetInt("NumberStar12"));
        Assert.Equal(0.35f, next.GetFloat("volume"));
        Assert.Equal("Finish", next.GetString("Level12"));
        Assert.Equal("Zoë \"the\" player\n", next.GetString("userName"));
        // The rename used up the temporary file, so a successful save leaves none behind.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void Absent_keys_read_as_the_given_default_and_writes_wait_for_save()
    {
        var store = KeyValueStore.InDirectory(folder);
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal("", store.GetString("SOUND"));
        Assert.Equal("first", store.GetString("isFTSetReward", "first"));
        Assert.Equal(1.5f, store.GetFloat("speed", 1.5f));

        store.SetInt("coins", 7);
        // A fresh store reads only the disk, so the 7 set above is invisible to it until Save is
        // called.
        Assert.Equal(0, KeyValueStore.InDirectory(folder).GetInt("coins"));
    }

    [Fact]
    public void A_key_holds_one_value_and_can_be_deleted()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("x", 4);
        store.SetString("x", "four");
        // Storing the text removed the number, so the integer read falls back to its default. A
        // key has one value across all types, and x and X are different keys.
        Assert.Equal(-1, store.GetInt("x", -1));
        Assert.Equal("four", store.GetString("x"));
        Assert.True(store.HasKey("x"));
        Assert.False(store.HasKey("X"));

        store.DeleteKey("x");
        Assert.False(store.HasKey("x"));
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_leaves_the_previous_save_readable()
    {
        var first = KeyValueStore.InDirectory(folder);
        first.SetInt("coins", 50);
        first.Save();

        // Loads the saved 50, then changes it to 999 in memory only; its file layer dies at the
        // rename.
        var crashing = new KeyValueStore(SettingsPath, new CrashBeforeRename());
        crashing.SetInt("coins", 999);
        // The simulated crash passes straight through Save, unlike an IOException, which Save
        // turns into a false result.
        Assert.Throws<SimulatedCrash>(() => crashing.Save());
        Assert.True(File.Exists(SettingsPath + ".tmp"));

        var afterRestart = KeyValueStore.InDirectory(folder);
        // The 999 reached only the temporary file, so the settings file still holds the 50 in
        // full.
        Assert.Equal(50, afterRestart.GetInt("coins"));
        Assert.DoesNotContain(log, line => line.StartsWith("QN Error") && line.Contains(folder));

        // The leftover temporary file does not get in the way of the next save.
        afterRestart.SetInt("coins", 60);
        Assert.True(afterRestart.Save());
        Assert.Equal(60, KeyValueStore.InDirectory(folder).GetInt("coins"));
    }

    /// <summary>
    /// The cases include a cut-off object, plain text, a wrong root type, values of the wrong type,
    /// an unknown version, and 5000000000, which exceeds the largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"coins\": 5 ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": { \"coins\": \"five\" } }")]
    [InlineData("{ \"ints\": { \"coins\": 5000000000 } }")]
    [InlineData("{ \"texts\": { \"MUSIC\": 1 } }")]
    [InlineData("{ \"version\": 7, \"ints\": {} }")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_with_a_log_line_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = KeyValueStore.InDirectory(folder);

        // Loading is all or nothing: even the cut-off case, where coins 5 can be made out, gives
        // the default.
        Assert.Equal(0, store.GetInt("coins"));
        // The file is moved rather than copied, so its name is free for the save below and its
        // content stays intact for inspection.
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(content, File.ReadAllText(SettingsPath + ".corrupt"));
        Assert.Contains(log, line => line.StartsWith("QN Error") && line.Contains("corrupt") && line.Contains(".corrupt"));

        store.SetInt("coins", 3);
        Assert.True(store.Save());
        Assert.Equal(3, KeyValueStore.InDirectory(folder).GetInt("coins"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        var first = KeyValueStore.InDirectory(folder);
        first.SetString("MUSIC", "OFF");
        first.SetInt("coins", 42);
        first.Save();
        // Puts the three bytes of the UTF-8 byte order mark before the saved content. The argument
        // is evaluated first, so the old file is fully read before it is overwritten.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(SettingsPath)]);

        var store = KeyValueStore.InDirectory(folder);

        Assert.Equal("OFF", store.GetString("MUSIC"));
        Assert.Equal(42, store.GetInt("coins"));
        Assert.False(File.Exists(SettingsPath + ".corrupt"));
        Assert.DoesNotContain(log, line => line.StartsWith("QN Error"));
    }

    [Fact]
    public void A_file_too_large_to_be_settings_is_kept_aside_unread()
    {
        using (var huge = new FileStream(SettingsPath, FileMode.Create))
        {
            huge.Write("{\"ints\":{\"coins\":5}}"u8);
            // Stretches the file to one byte over the limit without having to write all that
            // content.
            huge.SetLength(KeyValueStore.MaxFileBytes + 1);
        }

        var store = KeyValueStore.InDirectory(folder);

        Assert.Equal(0, store.GetInt("coins"));
        Assert.False(File.Exists(SettingsPath));
        // The full length shows that the file was set aside whole, not cut down.
        Assert.Equal(KeyValueStore.MaxFileBytes + 1, new FileInfo(SettingsPath + ".corrupt").Length);
        Assert.Contains(log, line => line.StartsWith("QN Error") && line.Contains("corrupt") && line.Contains(".corrupt"));
        store.SetInt("coins", 3);
        Assert.True(store.Save());
        Assert.Equal(3, KeyValueStore.InDirectory(folder).GetInt("coins"));
    }

    [Fact]
    public void A_file_of_exactly_the_limit_is_still_read()
    {
        byte[] saved = "{\"version\":1,\"ints\":{\"coins\":9}}"u8.ToArray();
        using (var padded = new FileStream(SettingsPath, FileMode.Create))
        {
            padded.Write(saved);
            // JSON allows trailing spaces, so the padding changes nothing but the size. With the
            // test above, this pins the limit as inclusive.
            padded.Write(Enumerable.Repeat((byte)' ', (int)(KeyValueStore.MaxFileBytes - saved.Length)).ToArray());
        }

        Assert.Equal(9, KeyValueStore.InDirectory(folder).GetInt("coins"));
    }

    [Fact]
    public void A_temporary_file_left_by_an_unfinished_save_is_removed_at_start()
    {
        var first = KeyValueStore.InDirectory(folder);
        first.SetInt("coins", 50);
        first.Save();
        // Cut off in the middle of a key, as a save stopped halfway would leave it. The settings
        // file beside it is whole, so the leftover is deleted without an error and the 50 still
        // counts.
        File.WriteAllText(SettingsPath + ".tmp", "{\"version\":1,\"ints\":{\"co");

        var store = KeyValueStore.InDirectory(folder);

        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Equal(50, store.GetInt("coins"));
        Assert.DoesNotContain(log, line => line.StartsWith("QN Error"));
    }

    [Fact]
    public void A_save_flushes_the_folder_after_the_rename()
    {
        var files = new RecordingFiles();
        var store = new KeyValueStore(SettingsPath, files);
        store.SetInt("coins", 1);

        Assert.True(store.Save());

        // The order matters: the content must be complete on disk before the rename exposes it,
        // and the folder flush comes last because it is the rename that it makes durable.
        Assert.Equal(["write settings.json.tmp", "rename settings.json.tmp settings.json", "flush " + folder], files.Steps);
    }

    [Fact]
    public void A_folder_that_cannot_be_flushed_still_saves_and_says_so_once()
    {
        var store = new KeyValueStore(SettingsPath, new FolderCannotBeFlushed());
        store.SetInt("coins", 1);
        // The rename has already put the new content in place when the flush fails, so the save
        // still counts as successful.
        Assert.True(store.Save());
        store.SetInt("coins", 2);
        Assert.True(store.Save());

        Assert.Equal(2, KeyValueStore.InDirectory(folder).GetInt("coins"));
        // Both saves meet the failing flush, but the store logs it only the first time, so
        // repeated saves do not fill the log.
        Assert.Single(log, line => line.StartsWith("QN Error") && line.Contains("flushed"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(SettingsPath, "first bad");
        // Opening the store is enough to move a corrupt file aside, so the object itself is not
        // needed.
        _ = KeyValueStore.InDirectory(folder);
        File.WriteAllText(SettingsPath, "second bad");
        _ = KeyValueStore.InDirectory(folder);

        Assert.Equal("first bad", File.ReadAllText(SettingsPath + ".corrupt"));
        // When .corrupt is taken, a number is added to the suffix, so the earlier evidence is
        // kept.
        Assert.Equal("second bad", File.ReadAllText(SettingsPath + ".corrupt1"));
    }

    [Fact]
    public void A_refused_save_reports_failure_keeps_the_values_and_the_old_file()
    {
        var first = KeyValueStore.InDirectory(folder);
        first.SetString("MUSIC", "ON");
        first.Save();

        var store = new KeyValueStore(SettingsPath, new DiskFull());
        store.SetString("MUSIC", "OFF");

        // The write fails before the rename, so the old file is untouched. Save reports false
        // instead of throwing, and the new value stays in memory, where a later save could still
        // write it.
        Assert.False(store.Save());
        Assert.Equal("OFF", store.GetString("MUSIC"));
        Assert.Equal("ON", KeyValueStore.InDirectory(folder).GetString("MUSIC"));
        Assert.Contains(log, line => line.StartsWith("QN Error") && line.Contains("could not be saved"));
    }

    [Fact]
    public void A_float_that_cannot_be_saved_is_refused()
    {
        var store = KeyValueStore.InMemory();
        store.SetFloat("speed", 2f);
        store.SetFloat("speed", float.NaN);
        // NaN is turned away when it is set, not when saving, and the earlier 2 remains. The log
        // line names the key so that the caller can be found.
        Assert.Equal(2f, store.GetFloat("speed"));
        Assert.Contains(log, line => line.StartsWith("QN Error") && line.Contains("'speed'"));
    }

    [Fact]
    public void A_runtime_without_a_data_folder_never_writes_a_file()
    {
        using var runtime = new GameRuntime();
        runtime.Store.SetInt("coins", 1);
        // With no file behind it, a save has nothing to do and counts as a success, so callers
        // need no special case.
        Assert.True(runtime.Store.Save());
        Assert.Null(runtime.Store.FilePath);

        // The nested folder does not exist yet; it gets created on the way to the first save.
        using var saving = new GameRuntime(new GameRuntimeOptions { DataDirectory = Path.Combine(folder, "nested") });
        saving.Store.SetInt("coins", 2);
        saving.Store.Save();
        Assert.Equal(2, KeyValueStore.InDirectory(Path.Combine(folder, "nested")).GetInt("coins"));
    }

    [Fact]
    public void The_default_data_folder_follows_xdg_data_home()
    {
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block even when an assertion fails.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
            Assert.Equal(Path.Combine(folder, "OrchardSwap"), KeyValueStore.DefaultDataDirectory());
            // A relative value is not used: the result must still be a rooted path, which comes
            // from a fallback.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/path");
            Assert.EndsWith("OrchardSwap", KeyValueStore.DefaultDataDirectory());
            Assert.True(Path.IsPathRooted(KeyValueStore.DefaultDataDirectory()));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    /// <summary>
    /// Derives directly from Exception, not IOException, so that Save does not treat it as an
    /// ordinary disk error.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    /// <summary>
    /// Passes each operation to the real disk layer. Only the three steps of a save are virtual, so
    /// a derived class can record or break one of them while the rest work normally.
    /// </summary>
    private class DiskFiles : IStoreFiles
    {
        public bool Exists(string path) => DiskStoreFiles.Instance.Exists(path);

        public long Length(string path) => DiskStoreFiles.Instance.Length(path);

        public byte[] ReadAll(string path) => DiskStoreFiles.Instance.ReadAll(path);

        public void Delete(string path) => DiskStoreFiles.Instance.Delete(path);

        public void CreateDirectory(string path) => DiskStoreFiles.Instance.CreateDirectory(path);

        public virtual void WriteDurably(string path, byte[] content) => DiskStoreFiles.Instance.WriteDurably(path, content);

        public virtual void Replace(string source, string destination) => DiskStoreFiles.Instance.Replace(source, destination);

        public void Move(string source, string destination) => DiskStoreFiles.Instance.Move(source, destination);

        public virtual void FlushFolder(string path) => DiskStoreFiles.Instance.FlushFolder(path);
    }

    /// <summary>Writes down the order of the steps that make a save durable.</summary>
    private sealed class RecordingFiles : DiskFiles
    {
        public List<string> Steps { get; } = [];

        public override void WriteDurably(string path, byte[] content)
        {
            // The real step runs first and is noted afterwards, so a step that throws leaves no
            // entry.
            base.WriteDurably(path, content);
            Steps.Add("write " + Path.GetFileName(path));
        }

        public override void Replace(string source, string destination)
        {
            base.Replace(source, destination);
            Steps.Add($"rename {Path.GetFileName(source)} {Path.GetFileName(destination)}");
        }

        public override void FlushFolder(string path)
        {
            base.FlushFolder(path);
            Steps.Add("flush " + path);
        }
    }

    private sealed class FolderCannotBeFlushed : DiskFiles
    {
        /// <summary>
        /// Reached only after the write and the rename have succeeded, so the new settings are
        /// already in place.
        /// </summary>
        public override void FlushFolder(string path) => throw new IOException("Operation not supported");
    }

    /// <summary>The process dies after the temporary file is on disk and before it is renamed.</summary>
    private sealed class CrashBeforeRename : DiskFiles
    {
        public override void Replace(string source, string destination) => throw new SimulatedCrash();
    }

    private sealed class DiskFull : DiskFiles
    {
        /// <summary>
        /// Fails before any byte is written, so neither a temporary file nor a rename follows.
        /// </summary>
        public override void WriteDurably(string path, byte[] content) => throw new IOException("No space left on device");
    }
}
