using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tournament;

/// <summary>
/// The ordered opponents of the ladder. On the match controller's object it only supplies the list;
/// the roster scene authors <see cref="tournamentScene"/> and shows it.
/// </summary>
public class TornamentRoaster : Behaviour
{
    public List<TornamentSpace> tournamentModels = new();
    public bool tournamentScene;
}
