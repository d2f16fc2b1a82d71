using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Localization;

/// <summary>Writes the text of <see cref="key"/> in the language in force into the label on the same object.</summary>
public sealed class LocalizationUIText : Behaviour
{
    public string key = "";

    /// <summary>Puts a binder with <paramref name="key"/> on <paramref name="label"/>'s object; the label fills in when it starts.</summary>
    public static LocalizationUIText Bind(Text label, string key)
    {
        var binder = label.gameObject.AddComponent<LocalizationUIText>();
        binder.key = key;
        return binder;
    }

    protected override void Start() => SetNewText();

    /// <summary>Shows the text of the current <see cref="key"/>; the shop calls it after setting the key.</summary>
    public void SetNewText()
    {
        var label = GetComponent<Text>();
        if (label is null)
        {
            Log.WarningOnce($"localization-label:{gameObject.name}", $"localization: '{gameObject.name}' has a text binder but no text to write into");
            return;
        }
        var manager = LocalizationManager.Instance;
        if (manager is null)
        {
            Log.WarningOnce("localization-manager", $"localization: no {LocalizationManager.ObjectName} when '{gameObject.name}' asked for \"{key}\"; the label keeps its text");
            return;
        }
        label.text = manager.GetText(key);
    }

    /// <summary>For authored messages; the argument does not change what is shown.</summary>
    public void UpdateTextBasedOnMessage(string theKeyString) => SetNewText();
}
