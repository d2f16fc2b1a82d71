using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Scenes;

/// <summary>The whole-screen control of a waiting screen: a tap anywhere runs its action.</summary>
public class ServeOnTap : Behaviour
{
    public Action? onTap;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) onTap?.Invoke();
    }
}
