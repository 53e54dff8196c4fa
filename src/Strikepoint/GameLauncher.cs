using System.Reflection;
using System.Security.Cryptography;
using Strikepoint.Engine;
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Engine.Automation;
using Strikepoint.Game;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Services;

namespace Strikepoint;

/// <summary>
/// Wires one run: the log (standard error and the log file), the crash reporter beside the log file,
/// the preference store, the seed, the game's scenes and the host that runs the frame loop.
/// </summary>
internal static class GameLauncher
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    /// <summary>Runs the game as <paramref name="options"/> say and returns the process exit code.</summary>
    /// <param name="beforeLoop">Called with the wired engine just before the first frame (tests).</param>
    public static int Run(LaunchOptions options, UserFolders folders, TextWriter error, Action<GameEngine>? beforeLoop = null)
    {
        // Debug lines come many a second during play (a level's moving parts); only --verbose keeps them.
        var logger = new Logger { MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info };
        logger.AddSink(new TextWriterLogSink(error, "standard error"));
        var logPath = Path.GetFullPath(options.LogPath ?? folders.LogPath);
        var logFile = OpenLogFile(logPath, logger);
        // A log written to a device ("/dev/null") has no folder of its own to keep crash reports in.
        var crashFolder = PathProbe.Kind(logPath) is PathKind.Missing or PathKind.RegularFile ? logPath : Path.GetFullPath(folders.LogPath);
        var crashes = new CrashReporter(Path.GetDirectoryName(crashFolder)!, logger);
        crashes.Install();
        try
        {
            if (folders.Notice is not null)
                logger.Write(LogLevel.Warning, folders.Notice);
            if (CultureStartup.Notice is not null)
                logger.Write(LogLevel.Warning, CultureStartup.Notice);
            var seed = options.Seed ?? FreshSeed();
            logger.Write(LogLevel.Info, $"Strikepoint {Version()} starting ({(options.Headless ? "headless" : "window")}, seed {seed}, log '{logPath}').");
            using var engine = new GameEngine(new EngineOptions
            {
                Logger = logger,
                Preferences = PreferenceStore.Open(options.PreferencesPath ?? folders.PreferencesPath, logger),
                Seed = seed,
            });
            if (options.Headless)
                return RunHeadless(engine, options, folders, logger, beforeLoop);
            return DesktopRun.Run(engine, options, folders, logger, beforeLoop);
        }
        catch (Strikepoint.Game.Content.Catalogue.CatalogueException broken)
        {
            logger.Write(LogLevel.Error, $"content: {broken.Message}; the game cannot start (reinstall it, or mend the file).");
            return ExitCodes.BadContent;
        }
        catch (PreferencePathException refused)
        {
            logger.Write(LogLevel.Error, $"{refused.Message}; give --prefs a regular file.");
            return ExitCodes.BadOptions;
        }
        catch (Exception exception)
        {
            crashes.Report(exception);
            return ExitCodes.Crash;
        }
        finally
        {
            crashes.Uninstall();
            if (logFile is not null)
            {
                logger.RemoveSink(logFile);
                logFile.Dispose();
            }
        }
    }

    private static int RunHeadless(GameEngine engine, LaunchOptions options, UserFolders folders, Logger logger, Action<GameEngine>? beforeLoop)
    {
        var input = engine.AddModule(new InputSystem());
        if (!Prepare(engine, input, options, folders, logger, static _ => false))
            return ExitCodes.BadScript;
        beforeLoop?.Invoke(engine);
        var host = new HeadlessHost(engine, options.FixedDeltaSeconds ?? DefaultFrameSeconds);
        var exitCode = host.Run(options.QuitAfterSeconds, realTime: options.FixedDeltaSeconds is null);
        logger.Write(LogLevel.Info, $"Strikepoint stopped after {host.Elapsed:F3} s and {engine.Clock.FrameCount} frames with exit code {exitCode}.");
        return exitCode;
    }

    /// <summary>
    /// What every host shares once its input layer exists: the pointer bridge, the player's controls
    /// file, the focus setting, the script, the game's scenes and the first scene.
    /// </summary>
    /// <returns>False when the script cannot run or the level to preview cannot be read.</returns>
    internal static bool Prepare(GameEngine engine, InputSystem input, LaunchOptions options, UserFolders folders, Logger logger, Func<string, bool> screenshot)
    {
        engine.AddModule(new PointerBridge());
        engine.AddModule(new Engine.Scenes.SceneLoadCollector());
        Strikepoint.Engine.Levels.Lighting.LevelLightCache.Folder = folders.LightCacheFolder;
        Game.Services.GameMix.Apply(engine.Module<Engine.Audio.AudioSystem>().Mixer);
        engine.Module<Game.Options.ControlsModule>().Load(Path.Join(folders.ConfigFolder, "controls.json"));
        var optionsPath = Path.Join(folders.ConfigFolder, "options.json");
        if (options.Difficulty is { } difficulty)
            StoreDifficulty(optionsPath, difficulty);
        engine.Module<Game.Options.OptionsModule>().Load(optionsPath, stored =>
        {
            stored.Borderless |= options.Fullscreen;
            stored.VSync |= options.VSync;
        });
        if (options.KeepPlayingWithoutFocus)
            input.Settings.PauseOnFocusLoss = false;
        if (options.Touch)
            input.Touch.ForceVisible = true;
        if (options.NoAds)
            Advertising.Instance.AdvertsEnabled = false;
        if (options.MotionComfort is { } comfort)
            Game.Player.MotionComfort.Store(comfort);
        if (options.ScriptPath is not null && !AttachScript(engine, options.ScriptPath, logger, screenshot))
            return false;
        if (options.Autoplay || options.AutoplayLevel is not null)
            AttachBot(engine, options, folders);
        if (options.PreviewLevelPath is not null)
            return LevelPreviewRun.Load(options, logger);
        DirectLevel.Clear();
        AdsManager.deferConsentPanel = options.PlayLevelPath is not null;
        if (options.PlayLevelPath is not null)
            return PlayLevelRun.Start(engine, options, logger);
        GameBootstrap.RegisterScenes(engine);
        SceneManager.LoadScene(GameBootstrap.FirstSceneName);
        return true;
    }

    /// <summary>
    /// Unlike fullscreen, which holds for one run, the difficulty given on the command line is the
    /// player's choice from now on, so it goes into the options file before the file is read.
    /// </summary>
    private static void StoreDifficulty(string path, Game.Options.Difficulty difficulty)
    {
        var stored = Game.Options.OptionsFile.Read(path);
        if (stored.Difficulty == difficulty && File.Exists(path))
            return;
        stored.Difficulty = difficulty;
        Game.Options.OptionsFile.Write(path, stored);
    }

    private static bool AttachScript(GameEngine engine, string path, Logger logger, Func<string, bool> screenshot)
    {
        try
        {
            engine.AddModule(ScriptRunner.Load(path, new EngineSurface(engine, screenshot)));
            logger.Write(LogLevel.Info, $"Playing the automation script '{path}'.");
            return true;
        }
        catch (ScriptException problem)
        {
            logger.Write(LogLevel.Error, $"script: {problem.Message}");
            return false;
        }
    }

    /// <summary>The bot plays through the simulated controls; its report goes beside the log (beside the usual log when the log is a device).</summary>
    private static void AttachBot(GameEngine engine, LaunchOptions options, UserFolders folders)
    {
        var logPath = Path.GetFullPath(options.LogPath ?? folders.LogPath);
        if (PathProbe.Kind(logPath) is not (PathKind.Missing or PathKind.RegularFile))
            logPath = Path.GetFullPath(folders.LogPath);
        var report = Path.Join(Path.GetDirectoryName(logPath), AutoplayReport.FileName);
        var seed = ((ulong)engine.Random.NextUInt() << 32) | engine.Random.NextUInt();
        engine.AddModule(new AutoplayModule(options.AutoplayLevel, report, static line => Console.Out.WriteLine(line), seed, options.AutoplayLoop));
    }

    private static FileLogSink? OpenLogFile(string path, Logger logger)
    {
        try
        {
            var sink = FileLogSink.Open(path);
            logger.AddSink(sink);
            return sink;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            logger.Write(LogLevel.Warning, $"The log file '{path}' cannot be written ({exception.Message}); logging to standard error only.");
            return null;
        }
    }

    private static ulong FreshSeed() => BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(sizeof(ulong)));

    private static string Version() =>
        typeof(GameLauncher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "(unknown version)";
}
