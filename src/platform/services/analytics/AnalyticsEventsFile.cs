using System.Globalization;
using System.Text;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services.Analytics;

/// <summary>
/// The local services' events, appended as JSON lines to <c>&lt;data-dir&gt;/analytics/events.jsonl</c>.
/// Each line goes out in one write and is handed to the system at once, and a file found ending in a half line (a crash in
/// the middle of a write) is cut back to its last whole line, so a reader always sees whole lines. When
/// the file would grow past <see cref="maxBytes"/> it becomes events.1.jsonl (older ones move up to
/// <see cref="KeptFiles"/>) and a new file begins.
/// </summary>
public sealed class AnalyticsEventsFile : IAnalyticsEventLog
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;
    /// <summary>Rotated files kept beside the current one.</summary>
    public const int KeptFiles = 3;

    private readonly string _folder;
    private readonly Func<DateTimeOffset> _clock;
    private bool _checked, _failed;

    public readonly long maxBytes;

    public AnalyticsEventsFile(string dataFolder, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? clock = null)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        this.maxBytes = Math.Max(256, maxBytes);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string path => Path.Combine(_folder, FileName);

    public string RotatedPath(int n) => Path.Combine(_folder, string.Create(CultureInfo.InvariantCulture, $"events.{n}.jsonl"));

    public void Write(AnalyticsEvent e)
    {
        if (_failed) return;
        var bytes = Encoding.UTF8.GetBytes((e.time == default ? e with { time = _clock() } : e).ToJsonLine() + "\n");
        try
        {
            Directory.CreateDirectory(_folder);
            if (!_checked)
            {
                _checked = true;
                CutHalfLine();
            }
            if (File.Exists(path) && new FileInfo(path).Length + bytes.Length > maxBytes) Rotate();
            using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            // To the system at once (a crash of the game loses nothing); a power cut's half line is cut at the next start.
            fs.Write(bytes);
            fs.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line, then the run goes on without the file.
            _failed = true;
            Log.Warning($"analytics: cannot write '{path}' ({ex.Message}); events are not kept for the rest of this run");
        }
    }

    private void Rotate()
    {
        var oldest = RotatedPath(KeptFiles);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists(RotatedPath(n))) File.Move(RotatedPath(n), RotatedPath(n + 1));
        File.Move(path, RotatedPath(1));
    }

    private void CutHalfLine()
    {
        if (!File.Exists(path)) return;
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        long length = fs.Length;
        if (length == 0) return;
        fs.Position = length - 1;
        if (fs.ReadByte() == '\n') return;
        // Walk back to the last line break; everything after it is the broken tail.
        long keep = length - 1;
        var one = new byte[1];
        while (keep > 0)
        {
            fs.Position = keep - 1;
            _ = fs.Read(one, 0, 1);
            if (one[0] == '\n') break;
            keep--;
        }
        fs.SetLength(keep);
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"analytics: '{path}' ended in a half-written line ({length - keep} bytes); cut back to its last whole line"));
    }
}
