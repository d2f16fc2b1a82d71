using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Court.Courts;

/// <summary>
/// Whether the developer keys may act. Every desktop player has a keyboard, so a stray key must not
/// break their court or repaint their sky: the keys work only in developer mode, which is the match
/// controller's flag where one runs and the stored switch in the scenes without one. They also keep
/// still while the game is paused and while a text field takes the typing (a colour typed into the
/// developer panel must not collapse the court).
/// </summary>
public static class DeveloperMode
{
    public static bool IsOn
    {
        get
        {
            var gm = GameManager._theGamemanagerInstance;
            bool on = gm is not null ? gm.isDebug : StoredKeys.IsDebug.isOn;
            return on && !Time.paused && !TypingInAField;
        }
    }

    /// <summary>An input field has the keyboard.</summary>
    public static bool TypingInAField => Engine.CurrentOrNull?.FindSystem<UiSystem>()?.focusedField is not null;
}
