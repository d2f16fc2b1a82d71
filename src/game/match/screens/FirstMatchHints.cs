using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Match.Screens;

/// <summary>
/// Tells a new player the two controls, in play, until each has been used once: "Tap to jump" through
/// the rally until the player's first jump, then "Tap at the net to smash!" while the ball is over the
/// player's half near the net, until the player's first smash. Once learnt, a hint never shows again.
/// </summary>
public sealed class FirstMatchHints : Behaviour
{
    public GameObject? jumpHint, smashHint;
    /// <summary>How far from the net the ball counts as "at the net".</summary>
    public float netReach = 7f;

    private int _jumpsAtStart;

    protected override void Start()
    {
        _jumpsAtStart = GameManager._theGamemanagerInstance?.totalJumps ?? 0;
        Show(false, false);
    }

    protected override void Update()
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is null)
        {
            Show(false, false);
            return;
        }
        bool jumped = StoredKeys.HintJumpLearnt.isOn;
        bool smashed = StoredKeys.HintSmashLearnt.isOn;
        if (!jumped && gm.totalJumps > _jumpsAtStart)
        {
            StoredKeys.HintJumpLearnt.Set(1);
            jumped = true;
        }
        if (!smashed && gm.smatched)
        {
            StoredKeys.HintSmashLearnt.Set(1);
            smashed = true;
        }
        bool rally = gm.gameStarted && gm.matchStarted;
        Show(rally && !jumped, rally && jumped && !smashed && BallAtPlayersNet(gm));
    }

    private bool BallAtPlayersNet(GameManager gm)
    {
        if (!gm.ballObject.IsAlive() || !gm.playerParentObject.IsAlive()) return false;
        float ball = gm.ballObject.transform.position.X - gm.netX;
        float player = gm.playerParentObject.transform.position.X - gm.netX;
        return MathF.Abs(ball) < netReach && MathF.Sign(ball) == MathF.Sign(player);
    }

    private void Show(bool jump, bool smash)
    {
        if (jumpHint.IsAlive() && jumpHint.activeSelf != jump) jumpHint.SetActive(jump);
        if (smashHint.IsAlive() && smashHint.activeSelf != smash) smashHint.SetActive(smash);
    }
}
