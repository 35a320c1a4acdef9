using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Progression;
using OrchardSwap.Desktop.Art;
using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Audio.Checks;
using OrchardSwap.Desktop.Audio.Mixing;
using OrchardSwap.Desktop.Host;
using OrchardSwap.Desktop.Rendering;
using SkiaSharp;

namespace OrchardSwap.Desktop;

/// <summary>What the program does with its command line: usage, the atlas sheet, or the game window.</summary>
public static class Launcher
{
    public const int UsageExitCode = 2;

    public static int Run(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (HostOptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return UsageExitCode;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.AtlasSheetPath is { } sheet) return WriteAtlasSheet(sheet);
        if (options.RenderSoundsDir is { } soundFolder) return WriteSounds(soundFolder);

        string? levelFile = null;
        if (options.LevelFile is { } path)
        {
            try
            {
                levelFile = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot read the level file {path}: {e.Message}");
                return UsageExitCode;
            }
        }

        string dataFolder = DataFolder.Resolve(options.DataDir);
        DataFolder.StartLog(dataFolder);
        try
        {
            // Effects are synthesized, and the sound device opened, while the window and GL context start; until
            // the effects are ready no effect plays. Tunes are rendered while they play.
            Task<IReadOnlyDictionary<string, PcmClip>> clips = Task.Run(() => SoundBank.Synthesize());
            // A player's run is new each time; --seed replays one exactly.
            ulong runSeed = options.Seed is { } seed ? unchecked((ulong)seed) : (ulong)System.Random.Shared.NextInt64();
            Task<IAudioOutput> output = Task.Run(() => DesktopAudioOutput.CreateOrSilent(() =>
                new AudioMixer(clips, name => SoundBank.Compose(name), SoundBank.SampleRate, backgroundMusic: true, seed: (uint)runSeed)));
            try
            {
                using var host = new GameHost(options, () =>
                {
                    var runtime = new GameRuntime(new GameRuntimeOptions
                    {
                        Seed = runSeed,
                        DataDirectory = dataFolder,
                        Audio = output.Result,
                        WallClock = new SystemWallClock(),
                        LeaderboardAddress = options.LeaderboardAddress ?? GameRuntimeOptions.DefaultLeaderboardAddress,
                    });
                    // The level map chooses the level from saved progress; --level opens that level straight away.
                    Contance.NUMBER_LEVEL = options.Level ?? 1;
                    SceneCatalog.RegisterAll(runtime, levelFile is null ? null : _ => levelFile);
                    ProgramStart.Run(runtime);
                    return runtime;
                }, FirstScene(options));
                host.Run();
                return host.ExitCode;
            }
            finally
            {
                // A device still opening when the game ends gets a moment to finish, so it can be closed too.
                ((IAsyncResult)output).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(2));
                if (output.IsCompletedSuccessfully) (output.Result as IDisposable)?.Dispose();
            }
        }
        catch (Exception e)
        {
            // Whatever stopped the game ends up in the log file the player can send along.
            QNDebug.LogError($"The game stopped on an unexpected error: {e}");
            return 1;
        }
        finally
        {
            QNDebug.CloseLogFile();
        }
    }

    /// <summary>The loading scene, which leads to the home screen; a level (or a level file) given on the command line opens straight away.</summary>
    public static string FirstScene(HostOptions options) =>
        options.Level is not null || options.LevelFile is not null ? GameConstants.GAMEPLAY_SCENE_NAME : GameConstants.LOADING_SCENE_NAME;

    private static int WriteSounds(string folder)
    {
        try
        {
            foreach (var clip in SoundFiles.WriteAll(folder)) Console.WriteLine(clip.TableRow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QNDebug.LogError($"Cannot write the sounds to {folder}: {e.Message}");
            return 1;
        }
        QNDebug.LogDebug($"Sounds written to {folder}.");
        return 0;
    }

    private static int WriteAtlasSheet(string path)
    {
        Task<BakedAtlas> baking = Task.Run(() => AtlasBaker.Bake(ArtCatalog.Painters));
        string? fontPath = FontLocator.Locate();
        if (fontPath == null)
        {
            QNDebug.LogError(FontLocator.MissingFontMessage);
            return 1;
        }
        using SKTypeface? typeface = SKTypeface.FromFile(fontPath);
        if (typeface == null)
        {
            QNDebug.LogError($"Cannot read the font {fontPath}.");
            return 1;
        }
        try
        {
            AtlasSheet.Write(baking.Result, typeface, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QNDebug.LogError($"Cannot write the atlas sheet to {path}: {e.Message}");
            return 1;
        }
        QNDebug.LogDebug($"Atlas sheet written to {path}.");
        return 0;
    }
}
