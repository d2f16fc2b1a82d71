using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Match;

/// <summary>A score volume: the ball entering it gives the point to side <see cref="playerID"/>, once per load.</summary>
public class ScorePoint : Behaviour
{
    /// <summary>1 where the ball lands on the opponent's half (the player scores), 0 on the player's half.</summary>
    public int playerID;
    public bool scored;

    protected override void OnTriggerEnter(Collider other)
    {
        if (scored || !other.CompareTag("Ball")) return;
        GameManager._theGamemanagerInstance?.IncreaseScore(playerID);
        scored = true;
    }
}
