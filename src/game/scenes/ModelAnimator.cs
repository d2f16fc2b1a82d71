using HopsyRally.Game.Match.Seams;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Scenes;

/// <summary>A model's animation state: the state last played, which the drawn model shows.</summary>
public class ModelAnimator : Behaviour, IStatePlayer
{
    public string state = "Idle";

    public void Play(string stateName) => state = stateName;
}
