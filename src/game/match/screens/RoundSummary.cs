/*
 * Sets the round label only when enabled, so a later change of the match counter shows at the next
 * enable.
 */
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Screens;

/// <summary>Fills the between-rounds view with the coming round's number.</summary>
public class RoundSummary : Behaviour
{
    public Text? round;

    protected override void OnEnable()
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is null) return;
        // With matchNumber at 2, Round receives 3.
        if (round.IsAlive()) round.text = MatchTexts.Round(gm.matchNumber + 1);
    }
}
