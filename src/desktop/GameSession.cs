using System.Globalization;
using HopsyRally.Desktop.Gallery;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Services;
using HopsyRally.Platform.Services.Analytics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop;

/// <summary>
/// The engine a run asked for, with its log (standard error and &lt;data-dir&gt;/game.log), stored-value
/// overrides and scenes. The first scene loads when <see cref="LoadFirstScene"/> is called, so
/// listeners can be in place for its event.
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

    public GameSession(LaunchOptions options, bool headless)
    {
        _options = options;
        var dataDir = options.dataDir ?? DeviceInfo.DefaultDataFolder();
        AddSink(Log.StandardErrorSink);
        OpenLogFile(dataDir);
        engine = new Engine(new EngineOptions { seed = options.seed, dataFolder = dataDir, headless = headless });
        foreach (var p in options.prefs) p.ApplyTo(engine.prefs);
        engine.prefs.FlushIfDirty();
        GameScenes.Register(engine);
        GalleryScene.Register(engine);
        // The run's answer first: the autoplay bot answers only when the command line did not.
        if (options.consent is { } answer) ConsentAnswers.Set(engine, answer);
        if (options.autoplay) MatchAutoplay.Install(engine);
        if (options.deepLink is { } link && AnalyticsServices.Of(engine).analytics.DeliverDeepLink(link))
            Log.Info("--deep-link: handed to the analytics service");
    }

    public void LoadFirstScene() => engine.scenes.LoadImmediately(_options.gallery ? GalleryScene.BuildIndex : GameScenes.Match);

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write the log file in '{dataDir}' ({e.Message}); logging to standard error only");
        }
    }

    public void Dispose()
    {
        engine.Dispose();
        foreach (var s in _sinks) Log.RemoveSink(s);
        lock (_logLock) _logFile?.Dispose();
    }
}
