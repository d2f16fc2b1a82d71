using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tournament;

/// <summary>The tower's opponents: the same ones, in the same order, as the ladder's roster.</summary>
public class NewTournamentList : Behaviour
{
    public List<TornamentSpace> newtournamentModels = new();
}
