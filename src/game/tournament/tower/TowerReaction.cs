using HopsyRally.Game;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tournament.Tower;

/// <summary>
/// A floor's reaction bubble: a beaten opponent sulks, one still to play teases. The face is drawn
/// each time the bubble comes up.
/// </summary>
public sealed class TowerReaction : Behaviour
{
    public int floor;
    public Image? face;
    public string[] sulking = [], teasing = [];

    protected override void OnEnable()
    {
        int position = StoredKeys.PlayerTournamentPosition.Get();
        bool beaten = position < TowerPlan.TournamentStart && floor <= TowerPlan.TournamentStart - position;
        var set = beaten ? sulking : teasing;
        if (face.IsAlive() && set.Length > 0) face.sprite = set[Platform.Runtime.Rand.Range(0, set.Length)];
    }
}
