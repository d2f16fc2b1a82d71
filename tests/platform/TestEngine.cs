/*
 * Gives platform tests an engine that they step by hand, and records log messages of warning level
 * or higher until Dispose detaches the recorder and then releases the engine.
 */
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests;

/// <summary>A headless engine with an empty scene and a log recorder, stepped at 1/60 s.</summary>
public sealed class TestEngine : IDisposable
{
    private readonly Action<LogLevel, string> _sink;
    public Engine engine { get; } = new(new EngineOptions { seed = 7 });
    public List<string> warnings { get; } = new();

    public TestEngine()
    {
        _sink = (level, message) => { if (level >= LogLevel.Warning) warnings.Add(message); };
        Log.AddSink(_sink);
    }

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++) engine.Step(seconds);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        engine.Dispose();
    }
}
