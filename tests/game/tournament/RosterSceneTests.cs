/*
 * Loads the roster scene in a headless engine with chosen stored values and checks what it shows:
 * opponents, ranks, crowns, the swing sequence, the trophy shelf and the champion display. The
 * tests go through Open, which writes the stored keys, loads the language scene and then the
 * roster, and steps one frame after each load. xUnit creates the class anew for each case, so each
 * case gets its own engine, which Dispose releases. Other keys, such as AftetTournament, must be
 * set before Open, because the scene has already run a frame when it returns.
 */
using HopsyRally.Game;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tournament.Roster;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Tournament;

public sealed class RosterSceneTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { seed = 2 });
    private readonly HeadlessRunner _run;

    public RosterSceneTests()
    {
        GameScenes.Register(_engine);
        _run = new HeadlessRunner(_engine);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The keys are written before either scene loads, so that the roster's first frame already
    /// works from them. The display is looked up in the loaded scene; the `!` only silences the
    /// compiler, so a missing display shows up as a null in the calling test.
    /// </summary>
    private TournamentRosterDisplay Open(int wins, int position = 3, int language = 0)
    {
        StoredKeys.TotalWins.Set(wins);
        StoredKeys.PlayerTournamentPosition.Set(position);
        StoredKeys.CurrentLanguageId.Set(language);
        StoredKeys.UserSetsLanguage.Set(1);
        _engine.scenes.Register(7, "Languages", () => LocalizationSetup.Create());
        _engine.scenes.LoadImmediately(7);
        _run.RunFrames(1);
        _engine.scenes.LoadImmediately(RosterScene.BuildIndex);
        _run.RunFrames(1);
        return GameObject.FindObjectOfType<TournamentRosterDisplay>()!;
    }

    /// <summary>
    /// With w wins the beaten entry is w − 1 and the next is w, wrapped at the end of the roster.
    /// Ranks count down from 99: after 1 win, 99 − 0 and 99 − 1 give "99" and "98". In the second
    /// row the next opponent wraps to entry 0 but its rank is "0", so the rank follows the win
    /// count and not the wrapped index.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "99", 1, "98", 2)]
    [InlineData(OpponentRoster.Count, OpponentRoster.Count - 1, "1", 0, "0", 1)]
    public void The_beaten_the_next_and_the_upcoming_opponent_with_their_ranks(int wins, int beaten, string beatenRank, int next, string nextRank, int upcoming)
    {
        var roster = Open(wins);
        Assert.Equal((beaten, next, upcoming), (roster.beatenIndex, roster.nextIndex, roster.upcomingIndex));
        Assert.Equal(roster.tournamentModels[beaten].enemyName, roster.currentName!.text);
        Assert.Equal(roster.tournamentModels[next].enemyName, roster.nextName!.text);
        Assert.Equal((beatenRank, nextRank), (roster.rankCurent!.text, roster.rankNext!.text));

        var scene = roster.tournamentSceneScript!;
        Assert.Equal(roster.tournamentModels[beaten].enemyName, scene.PlayerAnim!.name);
        Assert.True(scene.PlayerAnim.FindDescendant("Bandage01")!.activeSelf);
        Assert.True(scene.PlayerAnim.FindDescendant("Bandage02")!.activeSelf);
        Assert.False(scene.EnemyAnim!.FindDescendant("Bandage01")!.activeSelf);
        Assert.Equal("Idle", scene.enemyAnim!.currentState);
        // One animator under the holder means that exactly one character was placed there.
        Assert.Single(roster.upcomingOponent!.GetComponentsInChildren<Platform.Animation.Animator>());
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    public void Crowns_mark_the_final_and_the_semi_final(int position, bool crown1, bool crown2)
    {
        var roster = Open(3, position);
        Assert.Equal((crown1, crown2), (roster.crown1!.activeSelf, roster.crown2!.activeSelf));
    }

    [Fact]
    public void Other_languages_hide_the_names_but_keep_the_ranks()
    {
        var roster = Open(4, language: 2);
        Assert.False(roster.currentName!.gameObject.activeSelf);
        Assert.False(roster.nextName!.gameObject.activeSelf);
        Assert.True(roster.rankNext!.gameObject.activeSelf);
    }

    /// <summary>
    /// The checks bracket each moment from both sides. Counted from the end of Open, the motors are
    /// on at 2.02 s and off again at 2.27 s, the fade is still off at 5.22 s and on at 5.32 s, and
    /// scene 0 is active by 5.72 s.
    /// </summary>
    [Fact]
    public void The_swing_sequence_runs_its_timings_and_returns_to_the_match()
    {
        Open(1);
        var script = GameObject.FindObjectOfType<TournamentScript>()!;
        var hinges = new[] { script.CurrentPlayer!, script.NextPlayer!, script.UpcomingPlayer! };
        Assert.All(hinges, h => Assert.False(h.useMotor));
        _run.RunSeconds(2.02f);
        Assert.All(hinges, h => Assert.True(h.useMotor));
        Assert.True(script.NextCam!.activeSelf);
        Assert.False(script.NextLevelName!.activeSelf);
        _run.RunSeconds(0.25f);
        Assert.All(hinges, h => Assert.False(h.useMotor));
        Assert.True(script.NextLevelName.activeSelf && script.NextEmoji!.activeSelf);
        Assert.NotEqual(0f, hinges[0].angle);
        _run.RunSeconds(2.95f);
        Assert.False(script.FadeOut!.activeSelf);
        _run.RunSeconds(0.1f);
        Assert.True(script.FadeOut.activeSelf);
        Assert.Equal(1, _engine.scenes.activeSceneIndex);
        _run.RunSeconds(0.4f);
        Assert.Equal(0, _engine.scenes.activeSceneIndex);
    }

    /// <summary>
    /// Loading the scene is what moves the shelf on: it shows one trophy and stores the number
    /// after it. A stored 3 is past the last trophy, so the fourth load shows index 0 and stores 1.
    /// </summary>
    [Fact]
    public void The_trophy_shelf_shows_the_next_trophy_each_time_and_wraps()
    {
        StoredKeys.AftetTournament.Set(1);
        var shown = new List<int>();
        var stored = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Open(2);
            var shelf = GameObject.FindObjectOfType<TrophyList>()!;
            shown.Add(Array.FindIndex(shelf.trophyList, t => t.activeSelf));
            stored.Add(StoredKeys.TrophyNumber.Get());
        }
        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Equal([1, 2, 3, 1], stored);
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(17)]
    public void A_strange_stored_trophy_number_starts_at_the_first(int stored)
    {
        StoredKeys.AftetTournament.Set(1);
        StoredKeys.TrophyNumber.Set(stored);
        Open(2);
        Assert.True(GameObject.FindObjectOfType<TrophyList>()!.trophyList[0].activeSelf);
        Assert.Equal(1, StoredKeys.TrophyNumber.Get());
    }

    [Fact]
    public void A_tournament_just_won_plays_the_champion_display()
    {
        StoredKeys.AftetTournament.Set(1);
        var roster = Open(1);
        var scene = roster.tournamentSceneScript!;
        Assert.True(scene.lightStreaks!.activeSelf && scene.trophy!.activeSelf);
        Assert.Equal("TournamentWin", scene.playerAnim!.currentState);
        Assert.Equal("Loose", scene.enemyAnim!.currentState);
        Assert.Equal("TournamentWin", GameObject.FindObjectOfType<TrophyScene>()!.anim!.currentState);
    }

    /// <summary>
    /// Zero wins would put the beaten entry at −1; it is held at 0 instead, so beaten and next are
    /// both entry 0.
    /// </summary>
    [Fact]
    public void Opened_with_no_wins_it_shows_the_start_of_the_roster_with_one_warning()
    {
        var lines = new List<string>();
        Action<LogLevel, string> sink = (level, m) => { if (level != LogLevel.Info) lines.Add(m); };
        Log.AddSink(sink);
        try
        {
            var roster = Open(0);
            // The sink is removed in a finally block because Log is shared by the whole process
            // and would go on calling it after a failed assertion.
            Assert.Equal((0, 0, 1), (roster.beatenIndex, roster.nextIndex, roster.upcomingIndex));
        }
        finally { Log.RemoveSink(sink); }
        Assert.Single(lines);
    }
}
