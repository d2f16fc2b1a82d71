using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Play;

/// <summary>The parts of an equippable player character model that the jump controller and the shop reach for.</summary>
public sealed class PlayerStuff : Component
{
    public GameObject? playerAnimator;
    public GameObject? winTrophy;
    public GameObject? jumpParticle;
    /// <summary>The smash volume: a sphere trigger tagged "SmashBall", switched off until a smash.</summary>
    public GameObject? SmashBallTrigger;
    public GameObject? hatsParent, glassesParent;
}
