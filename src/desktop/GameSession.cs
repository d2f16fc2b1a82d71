using System.Globalization;
using HopsyRally.Desktop.Gallery;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Replays;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Services;
using HopsyRally.Platform.Services.Analytics;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Desktop;

/// <summary>
/// The engine a run asked for, with its log (standard error and &lt;data-dir&gt;/game.log), its claim on
/// the data folder, stored-value overrides and scenes. The first scene loads when
/// <see cref="LoadFirstScene"/> is called, so listeners can be in place for its event.
/// </summary>
public sealed class GameSession : IDisposable
{
    private const long MaxLogBytes = 2 * 1024 * 1024;
    private readonly LaunchOptions _options;
    private readonly List<Action<LogLevel, string>> _sinks = new();
    private StreamWriter? _logFile;
    // Sinks may be called from any thread; the writer is reached only under this lock.
    private readonly Lock _logLock = new();

    public Engine engine { get; }
    /// <summary>Records every point for "watch again" and the replays folder; none in the gallery.</summary>
    public PointRecorder? recorder { get; }


    /// <summary>The seed every random draw of this run comes from: --seed, else drawn from the clock.</summary>
    public ulong seed { get; }

    /// <summary>The run's data folder (none: progress in memory), claimed; null with exit status 2 when another copy holds it.</summary>
    public static DataFolderClaim? ClaimDataFolder(LaunchOptions options, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        string? problem = null;
        var dataDir = options.dataDir ?? DeviceInfo.DefaultDataFolder(out problem);
        var outcome = DataFolderLock.Outcome.Unavailable;
        var held = dataDir is null ? null : DataFolderLock.TryClaim(dataDir, out outcome);
        if (outcome == DataFolderLock.Outcome.InUse)
        {
            held?.Dispose();
            error.WriteLine($"Hopsy Rally is already running with the data folder {Log.Quote(Path.GetFullPath(dataDir!))}; " +
                "close that copy first, or give this one a folder of its own with --data-dir DIR.");
            exitCode = 2;
            return null;
        }
        return new DataFolderClaim(dataDir, held, problem);
    }

    /// <summary>A data folder this run holds (or null: in memory), with why the default could not be used.</summary>
    public sealed record DataFolderClaim(string? dataDir, DataFolderLock? held, string? problem) : IDisposable
    {
        public void Dispose() => held?.Dispose();
    }

    /// <summary>A session on a folder the caller has claimed (and releases after the session).</summary>
    public GameSession(LaunchOptions options, bool headless, DataFolderClaim folder)
    {
        _options = options;
        var dataDir = folder.dataDir;
        var folderProblem = folder.problem;
        AddSink(Log.StandardErrorSink);
        if (StartupEnvironment.localeProblem is { } locale) Log.Warning(locale);
        if (folderProblem is not null) Log.Warning(folderProblem);
        if (dataDir is not null) OpenLogFile(dataDir);
        seed = options.seed ?? ClockSeed();
        if (options.seed is null) Log.Info($"seed {seed} drawn from the clock; --seed {seed} plays this run again");
        engine = new Engine(new EngineOptions { seed = seed, dataFolder = dataDir, headless = headless });
        foreach (var p in options.prefs) p.ApplyTo(engine.prefs);
        engine.prefs.Flush();
        GameScenes.Register(engine);
        GalleryScene.Register(engine);
        // The run's answer first: the autoplay bot answers only when the command line did not.
        if (options.consent is { } answer) ConsentAnswers.Set(engine, answer);
        if (options.autoplay) MatchAutoplay.Install(engine);
        if (!options.gallery) recorder = PointRecorder.Install(engine, dataDir);
        if (options.deepLink is { } link && AnalyticsServices.Of(engine).analytics.DeliverDeepLink(link))
            Log.Info("--deep-link: handed to the analytics service");
    }

    /// <summary>A different seed for every launch: the clock's milliseconds.</summary>
    private static ulong ClockSeed() => (ulong)DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public void LoadFirstScene()
    {
        engine.scenes.LoadImmediately(_options.gallery ? GalleryScene.BuildIndex : GameScenes.Match);
        if (!_options.gallery && _options.scene is { } scene) engine.scenes.LoadScene(scene);
    }

    private void AddSink(Action<LogLevel, string> sink)
    {
        Log.AddSink(sink);
        _sinks.Add(sink);
    }

    private void OpenLogFile(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, "game.log");
            // The log is appended to, so a link planted in its place would have the game write wherever it points.
            foreach (var name in new[] { path, Path.Combine(dataDir, "game.previous.log") })
                if (new FileInfo(name).LinkTarget is not null) File.Delete(name);
            // One earlier log is kept beside the current one, so the file never grows without end.
            if (File.Exists(path) && new FileInfo(path).Length > MaxLogBytes) File.Move(path, Path.Combine(dataDir, "game.previous.log"), overwrite: true);
            var writer = new StreamWriter(path, append: true) { AutoFlush = true };
            // Invariant, so the time reads the same whatever the machine's culture (some write 12.30.05).
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"---- {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz} hopsy-rally started"));
            _logFile = writer;
            AddSink((level, message) =>
            {
                lock (_logLock) writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTimeOffset.Now:HH:mm:ss.fff} [{level.ToString().ToLowerInvariant()}] {message}"));
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"cannot write the log file in {Log.Quote(dataDir)} ({e.Message}); logging to standard error only");
        }
    }

    public void Dispose()
    {
        engine.Dispose();
        foreach (var s in _sinks) Log.RemoveSink(s);
        lock (_logLock) _logFile?.Dispose();
    }
}
