using System.Text;
using System.Text.Json;
using HopsyRally.Game.Services.Seams;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Services;

/// <summary>
/// The player's privacy choices, kept in "persistentDataPlayer.dat" in the data folder. One record lives
/// for the whole run, on the object "GDPRManager"; later copies remove themselves. Every save sets one
/// flag and rewrites the whole file atomically. A file that cannot be understood is set aside with one
/// log line and the record starts again from its authored values, so the consent screens show again.
/// </summary>
public sealed class PersistentData : Behaviour, IConsentRecord
{
    public const string FileName = "persistentDataPlayer.dat";
    /// <summary>The encoding's version, written in the file; a file of another version is not guessed at.</summary>
    public const int FormatVersion = 1;

    private static readonly UniqueSlot<PersistentData> Slot = new();

    /// <summary>The live record, or null when there is none.</summary>
    public static PersistentData? Instance => Slot.Current;

    public bool hasAccepted { get; private set; }
    public bool personalisedAds { get; set; }
    public bool analyticsOn { get; set; }

    /// <summary>Authored starting values of a new installation (the screens' toggles show them).</summary>
    public bool authoredPersonalisedAds = true, authoredAnalyticsOn = true;

    private DataFile? _file;

    protected override void Awake()
    {
        if (!Slot.Claim(this, surviveLoads: true)) return;
        personalisedAds = authoredPersonalisedAds;
        analyticsOn = authoredAnalyticsOn;
        _file = DataFile.Named(FileName);
        Load();
    }

    /// <summary>The gate of the reports: the player has accepted, with analytics on.</summary>
    public bool gateOpen => hasAccepted && analyticsOn;

    public void SaveHasAccepted() { hasAccepted = true; Save(); }
    public void SavePersonal() { personalisedAds = true; Save(); }
    public void SaveNonPersonal() { personalisedAds = false; Save(); }
    public void SaveAnalyticsOn() { analyticsOn = true; Save(); }
    public void SaveAnalyticsOff() { analyticsOn = false; Save(); }

    private void Load()
    {
        var bytes = _file!.Read();
        if (bytes is null)
        {
            Save();
            return;
        }
        if (Decode(bytes, out var record, out var problem))
        {
            (hasAccepted, personalisedAds, analyticsOn) = record;
            return;
        }
        _ = _file.SetAside(problem);
        Save();
    }

    private void Save()
    {
        _ = _file?.Write(Encode(hasAccepted, personalisedAds, analyticsOn));
    }

    /// <summary>The file's bytes: a small JSON object with the version and the three flags in their order.</summary>
    public static byte[] Encode(bool hasAccepted, bool personalisedAds, bool analyticsOn)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteBoolean("hasAccepted", hasAccepted);
            w.WriteBoolean("personalisedAds", personalisedAds);
            w.WriteBoolean("analyticsOn", analyticsOn);
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    /// <summary>Reads the file's bytes; false with the reason when they are not a record of this version.</summary>
    public static bool Decode(byte[] bytes, out (bool hasAccepted, bool personalisedAds, bool analyticsOn) record, out string problem)
    {
        record = default;
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a consent record"; return false; }
            if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int version))
            {
                problem = "a consent record without a version";
                return false;
            }
            if (version != FormatVersion) { problem = $"a consent record of version {version}, which this game does not read"; return false; }
            if (!Flag(root, "hasAccepted", out bool a) || !Flag(root, "personalisedAds", out bool p) || !Flag(root, "analyticsOn", out bool an))
            {
                problem = "a consent record with a flag missing or not true/false";
                return false;
            }
            record = (a, p, an);
            return true;
        }
        catch (JsonException e)
        {
            problem = $"not a consent record ({e.Message.Split('.')[0]})";
            return false;
        }
        catch (ArgumentException)
        {
            problem = "not a consent record (not text)";
            return false;
        }
    }

    private static bool Flag(JsonElement root, string name, out bool value)
    {
        value = false;
        if (!root.TryGetProperty(name, out var e) || e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = e.GetBoolean();
        return true;
    }

    /// <summary>The record's flags as the file holds them, for people and tests.</summary>
    public override string ToString() => Encoding.UTF8.GetString(Encode(hasAccepted, personalisedAds, analyticsOn)).TrimEnd();
}
