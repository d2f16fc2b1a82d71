using System.Globalization;
using System.Text.Json;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match.Replays;

/// <summary>
/// Records every point of a run as it is played: from the moment the match scene is built until its
/// point event. The last <see cref="Kept"/> points are kept in &lt;data-dir&gt;/replays/, and the best
/// rally of every match (a super smash, else the most crossings) is kept apart until the player deletes
/// it. It only watches: it changes nothing the game does, and draws nothing from the random source.
/// </summary>
public sealed class PointRecorder
{
    public const int Kept = 20;
    public const string Folder = "replays";
    public const string Extension = ".hrr";

    private readonly Engine _engine;
    private readonly DataFiles _files;
    private Recording? _current;
    private PointRecording? _bestOfMatch;
    private int _sequence;

    /// <summary>The point played last, for "watch again".</summary>
    public PointRecording? last { get; private set; }

    private sealed class Recording(PointRecording start)
    {
        public readonly PointRecording start = start;
        public readonly List<FrameRun> lengths = new();
        public readonly List<InputFrame> input = new();
        public readonly List<FrameSpan> adCovered = new();
        public readonly List<FocusChange> focus = new();
        public int frames;
        public bool superSmash;
    }

    private PointRecorder(Engine engine, string? dataFolder)
    {
        _engine = engine;
        _files = new DataFiles(dataFolder, Folder);
        _sequence = _files.List(Extension).Select(SequenceOf).DefaultIfEmpty(0).Max();
        engine.scenes.sceneBuilding += OnSceneBuilding;
        engine.inputSampled += OnInput;
        engine.applicationPaused += lost => _current?.focus.Add(new FocusChange(_current.frames + 1, lost));
        engine.events.Listen(OnEvent);
    }

    /// <summary>Records the points of <paramref name="engine"/>, keeping files in <paramref name="dataFolder"/> (null: in memory only).</summary>
    public static PointRecorder Install(Engine engine, string? dataFolder) => engine.GetSystem(e => new PointRecorder(e, dataFolder));

    /// <summary>The recorder of <paramref name="engine"/>, if one was installed.</summary>
    public static PointRecorder? Of(Engine engine) => engine.FindSystem<PointRecorder>();

    /// <summary>Raised by "watch again": the program that can show a replay plays this one.</summary>
    public event Action<PointRecording>? watchAgainRequested;

    /// <summary>There is a point to watch again and something that can show it.</summary>
    public bool canWatchAgain => last is not null && watchAgainRequested is not null;

    public void RequestWatchAgain()
    {
        if (last is { } rec) watchAgainRequested?.Invoke(rec);
    }

    private void OnSceneBuilding(int index, string name)
    {
        _current = null;
        if (index != Scenes.GameScenes.Match) return;
        _current = new Recording(new PointRecording
        {
            random = _engine.random.state,
            clock = _engine.time.state,
            prefs = _engine.prefs.Snapshot(),
            roundActive = RoundManager._roundManager?.isRoundActive ?? 0,
            adsStarted = _engine.FindSystem<IAdMediation>() is not null,
            screenWidth = _engine.screenWidth,
            screenHeight = _engine.screenHeight,
            frameLengths = [],
            input = [],
            outcome = "",
        });
    }

    private void OnInput(InputState state)
    {
        if (_current is not { } r) return;
        r.frames++;
        float dt = _engine.time.unscaledDeltaTime;
        if (r.lengths.Count > 0 && r.lengths[^1].seconds.Equals(dt)) r.lengths[^1] = r.lengths[^1] with { count = r.lengths[^1].count + 1 };
        else r.lengths.Add(new FrameRun(1, dt));
        if (!state.isIdle) r.input.Add(InputFrame.Of(state, r.frames));
        // The consent screens and the rate prompt cover the game like an advertisement and take its presses.
        if ((_engine.FindSystem<IAdMediation>() is LocalAdMediation { overlay: var overlay } && overlay.IsAlive()) || Services.ServiceOverlays.anyShowing)
        {
            if (r.adCovered.Count > 0 && r.adCovered[^1].last == r.frames - 1) r.adCovered[^1] = r.adCovered[^1] with { last = r.frames };
            else r.adCovered.Add(new FrameSpan(r.frames, r.frames));
        }
    }

    private void OnEvent(string name, string line)
    {
        switch (name)
        {
            case "smash" when _current is { } r && line.Contains("\"hit\":2", StringComparison.Ordinal):
                r.superSmash = true;
                break;
            case "point" when _current is { } r:
                Finish(r, line);
                break;
            case "match":
                if (_bestOfMatch is { } best) Save(best, "best");
                _bestOfMatch = null;
                break;
        }
    }

    private void Finish(Recording r, string line)
    {
        _current = null;
        int crossings = 0;
        try
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.TryGetProperty("crossings", out var c)) crossings = c.GetInt32();
        }
        catch (JsonException) { /* the event is the game's own; a malformed one keeps 0 */ }
        var rec = r.start with
        {
            frameLengths = r.lengths,
            input = r.input,
            adCovered = r.adCovered,
            focus = r.focus,
            outcome = line,
            crossings = crossings,
            superSmash = r.superSmash,
        };
        last = rec;
        if (_bestOfMatch is null || Better(rec, _bestOfMatch)) _bestOfMatch = rec;
        Save(rec, "point");
        Prune();
    }

    private static bool Better(PointRecording a, PointRecording b) =>
        a.superSmash != b.superSmash ? a.superSmash : a.crossings > b.crossings;

    private void Save(PointRecording rec, string kind)
    {
        if (!_files.available) return;
        _sequence++;
        _files.Write(string.Create(CultureInfo.InvariantCulture, $"{kind}-{_sequence:D6}{Extension}"), rec.ToBytes());
    }

    private void Prune()
    {
        var points = _files.List(Extension).Where(n => n.StartsWith("point-", StringComparison.Ordinal)).ToList();
        for (int i = 0; i < points.Count - Kept; i++) _files.Delete(points[i]);
    }

    private static int SequenceOf(string name)
    {
        int dash = name.LastIndexOf('-');
        int dot = name.LastIndexOf('.');
        return dash >= 0 && dot > dash && int.TryParse(name.AsSpan(dash + 1, dot - dash - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }
}
