using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Play;

/// <summary>The running match controller, or null when none is registered (test courts, unloaded scene).</summary>
internal static class Controller
{
    public static GameManager? Current
    {
        get
        {
            var gm = GameManager._theGamemanagerInstance;
            return EngineObject.Alive(gm) ? gm : null;
        }
    }
}
