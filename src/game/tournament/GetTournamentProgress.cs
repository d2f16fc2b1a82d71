using System.Globalization;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tournament;

/// <summary>
/// The ladder's progress widget: a bar filled by the share of this tournament's opponents beaten, the
/// number of tournaments won, and a flag drawn at random. It shows an empty bar once after a tournament win.
/// </summary>
public class GetTournamentProgress : Behaviour
{
    public Text? level;
    public Image? progressBar;
    public int playerTournamentPosition, totalEnemiesToDefeat, totalTournamentsWon;
    public float fillme;
    public float position, enemycount;
    /// <summary>The flag pictures, one of which is shown.</summary>
    public string[] countries = [];
    public Image? countryFlag;

    // At start rather than on creation: in the match scene the controller gives a new installation its
    // first ladder place when it starts, and the bar must show that place, not the empty store.
    protected override void Start()
    {
        playerTournamentPosition = StoredKeys.PlayerTournamentPosition.Get();
        totalEnemiesToDefeat = StoredKeys.TotalEnemiesToDefeat.Get();
        totalTournamentsWon = StoredKeys.TotalTournamentsWon.Get();
        position = playerTournamentPosition;
        enemycount = totalEnemiesToDefeat;
        FillMe();
        if (countryFlag.IsAlive() && countries.Length > 0) countryFlag.sprite = countries[Rand.Range(0, countries.Length)];
    }

    public void FillMe()
    {
        fillme = TournamentLadder.ProgressFraction(totalTournamentsWon, totalEnemiesToDefeat, TournamentFormat.FiveOpponents);
        if (StoredKeys.AftetTournament.isOn)
        {
            fillme = 0f;
            StoredKeys.AftetTournament.Set(0);
        }
        if (progressBar.IsAlive()) progressBar.fillAmount = Math.Clamp(fillme, 0f, 1f);
        if (level.IsAlive()) level.text = totalTournamentsWon.ToString(CultureInfo.InvariantCulture);
    }
}
