namespace HopsyRally.Game.Play.Seams;

/// <summary>
/// What the ball's smash handling asks of the match controller: count the hit and run its
/// presentation (the second hit of a rally is the super smash), one heavy vibration pulse, and the
/// dollars of a landed smash. The controller takes this on when it gains those operations.
/// </summary>
public interface ISmashReactions
{
    void SmatchHitEffect();
    void StartHeavyImpactHaptic();
    void IncreaseDollarAmount(int amount);
}
