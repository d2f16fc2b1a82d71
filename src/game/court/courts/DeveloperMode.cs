using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Court.Courts;

/// <summary>
/// Whether the developer keys may act. Every desktop player has a keyboard, so a stray key must not
/// break their court or repaint their sky: the keys work only in developer mode, which is the match
/// controller's flag where one runs and the stored switch in the scenes without one.
/// </summary>
public static class DeveloperMode
{
    public static bool IsOn
    {
        get
        {
            var gm = GameManager._theGamemanagerInstance;
            return gm is not null ? gm.isDebug : StoredKeys.IsDebug.isOn;
        }
    }
}
