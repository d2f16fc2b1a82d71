using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tournament.Roster;

/// <summary>
/// The roster scene's event for a tournament just won (the stored "aftetTournament" is still 1): the
/// champion corner with the trophy shelf comes out and the champion display plays.
/// </summary>
public class ChampionEvent : Behaviour
{
    public GameObject? championCorner;
    public TournamentScene? tournamentScene;

    public static bool TournamentJustWon => StoredKeys.AftetTournament.isOn;

    protected override void Start()
    {
        if (!TournamentJustWon) return;
        if (championCorner.IsAlive()) championCorner.SetActive(true);
        tournamentScene?.WinScene();
    }
}
