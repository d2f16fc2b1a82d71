using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Play;

/// <summary>
/// Keeps a character inside its own half: after everything else has moved it this frame, its position
/// is clamped into a box, along the box's own axes (so a turned box clamps as it stands).
/// </summary>
public sealed class PerchConstrainToBox : Behaviour
{
    public BoxCollider? Target;
    public BoxCollider? playerNormal, playerFlipped;
    public BoxCollider? enemyNormal, enemyFlipped;
    public bool isPlayer;
    public GameObject? flippedGame, normalGame;

    protected override void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        var box = Target.transform;
        var q = box.InverseTransformPoint(transform.position);
        var lo = Target.center - Target.size * 0.5f;
        var hi = Target.center + Target.size * 0.5f;
        var clamped = Vector3.Min(Vector3.Max(q, lo), hi);
        // Written only when it moved, so a character inside its box is left exactly where physics put it.
        if (clamped != q) transform.position = box.TransformPoint(clamped);
    }

    /// <summary>Picks the boxes (and, for the player's side, the scenery) of the layout the scene is authored for.</summary>
    public void FlipPlay()
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is not null && gm.flippedPlay)
        {
            if (isPlayer)
            {
                normalGame?.SetActive(false);
                flippedGame?.SetActive(true);
                Target = playerFlipped;
            }
            else Target = enemyFlipped;
        }
        else Target = isPlayer ? playerNormal : enemyNormal;
    }
}
