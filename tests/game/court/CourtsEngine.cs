using HopsyRally.Game.Match;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Court;

/// <summary>A seeded headless engine with no scene, for the court components on their own, and the log lines written meanwhile.</summary>
public sealed class CourtsEngine : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Engine engine;
    public readonly HeadlessRunner runner;
    public readonly List<string> warnings = new();
    private readonly ScriptedInput _keys = new();
    private readonly Action<LogLevel, string> _sink;

    public CourtsEngine(params (string key, object value)[] prefs)
    {
        engine = new Engine(new EngineOptions { seed = 21 });
        foreach (var (key, value) in prefs)
        {
            if (value is int i) PlayerPrefs.SetInt(key, i);
            else PlayerPrefs.SetString(key, (string)value);
        }
        engine.AddInputSource(_keys);
        runner = new HeadlessRunner(engine, Frame);
        _sink = (level, message) => { if (level >= LogLevel.Warning) warnings.Add(message); };
        Log.AddSink(_sink);
    }

    /// <summary>Presses <paramref name="key"/> in the next frame and runs it.</summary>
    public void Press(KeyCode key)
    {
        _keys.Key(engine.time.frameCount + 1, key);
        runner.RunFrames(1);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        engine.Dispose();
    }
}
