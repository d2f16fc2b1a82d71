/*
 * Drives scene 1 through the five-opponent ladder and checks when the tower appears, who stands on
 * its floors, how its timeline runs and when the roster scene takes its place. Open writes the
 * ladder keys, loads the scene, steps one frame and returns the tower's system, or null when the
 * scene has no tower. The tests then read the system's public state, often after running a stretch
 * of simulated seconds. Log lines above plain information are gathered in _warnings, so a test can
 * demand none or exactly one. The language scene is loaded in the constructor, before the sink is
 * attached.
 */
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tournament;
using HopsyRally.Game.Tournament.Roster;
using HopsyRally.Game.Tournament.Tower;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Tournament;

/// <summary>Scene 1 in the five-opponent ladder: the tower, its states and its timeline.</summary>
public sealed class TowerTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { seed = 5 });
    private readonly HeadlessRunner _run;
    private readonly List<string> _warnings = new();
    private readonly Action<LogLevel, string> _sink;

    public TowerTests()
    {
        GameScenes.Register(_engine);
        _run = new HeadlessRunner(_engine);
        _sink = (level, m) => { if (level != LogLevel.Info) _warnings.Add(m); };
        _engine.scenes.Register(7, "Languages", () => LocalizationSetup.Create());
        _engine.scenes.LoadImmediately(7);
        _run.RunFrames(1);
        // Attached last, so that only lines logged after the set-up count in the tests that expect
        // an empty or single-entry list.
        Log.AddSink(_sink);
    }

    /// <summary>
    /// The sink has to be taken off by the same delegate instance that was added, which is why it
    /// is kept in a field.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_sink);
        _engine.Dispose();
    }

    /// <summary>
    /// A null result is a valid outcome here: it tells the caller that the loaded scene holds no
    /// tower. The keys must be stored before the load, since the choice between tower and roster
    /// has been made by the time the single frame has run.
    /// </summary>
    private NewTournamentSystem? Open(int position, int wins, int format = 1)
    {
        StoredKeys.NewTournament.Set(format);
        StoredKeys.PlayerTournamentPosition.Set(position);
        StoredKeys.TotalWins.Set(wins);
        _engine.scenes.LoadImmediately(BetweenMatchesScene.BuildIndex);
        _run.RunFrames(1);
        return GameObject.FindObjectOfType<NewTournamentSystem>();
    }

    private static string Name(int entry) => OpponentRoster.Look(entry).name;

    private static Animator Anim(GameObject character) => character.GetComponentInChildren<Animator>(true)!;

    [Theory]
    [InlineData(1, 5, 1, true)]
    [InlineData(1, 6, 95, true)]
    [InlineData(1, 2, 99, true)]     // the tower starts the ladder over
    [InlineData(0, 3, 3, false)]     // the growing format keeps the roster scene
    [InlineData(0, 2, 1, false)]
    public void Scene_one_is_the_tower_only_in_the_five_opponent_ladder(int format, int position, int wins, bool tower)
    {
        var system = Open(position, wins, format);
        Assert.Equal(tower, system is not null);
        Assert.Equal(!tower, GameObject.FindObjectOfType<TournamentRosterDisplay>() is not null);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The wait is taken from the scene's own tuning value plus 0.1 s, so the test keeps working
    /// when that duration changes.
    /// </summary>
    [Fact]
    public void The_double_reward_scene_leads_to_the_tower_too()
    {
        StoredKeys.NewTournament.Set(1);
        StoredKeys.PlayerTournamentPosition.Set(4);
        StoredKeys.TotalWins.Set(2);
        _engine.scenes.LoadImmediately(DoubleRewardScene.BuildIndex);
        _run.RunSeconds(DoubleRewardScene.Tuning.Seconds + 0.1f);
        Assert.Equal(BetweenMatchesScene.BuildIndex, _engine.scenes.activeSceneIndex);
        Assert.NotNull(GameObject.FindObjectOfType<NewTournamentSystem>());
    }

    /// <summary>
    /// The place and the win count must fit together. A place of 2 means four opponents beaten, so
    /// with 2 wins the bottom floor would be entry 2 − 4 = −2, which does not exist. Such input
    /// gives the roster scene and one logged line instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]    // a growing-format place: floor 1 would be entry −2
    [InlineData(2, 2)]
    [InlineData(0, 4)]    // no tournament started
    [InlineData(7, 10)]
    [InlineData(-1, 10)]
    public void A_place_the_five_opponent_ladder_never_gives_falls_back_to_the_roster_with_one_line(int position, int wins)
    {
        Assert.Null(Open(position, wins));
        Assert.NotNull(GameObject.FindObjectOfType<TournamentRosterDisplay>());
        Assert.Single(_warnings);
        Assert.Contains("no tower", _warnings[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Every place the five-opponent ladder reaches after a won match, from a new installation through
    /// the reset after 99 wins and into the next round of the ladder.
    /// </summary>
    [Fact]
    public void Every_reachable_place_shows_a_whole_tower_whose_next_opponent_is_the_one_the_match_plays()
    {
        // These are the same four values that the stored keys hold after a reset, as the test of
        // the 99th win shows.
        var state = new LadderState(6, 5, 0, 0);
        int places = 0;
        // 110 wins go past the reset at 99 and 11 wins into the next round, so the wrap at the end
        // of the roster is covered as well.
        for (int win = 0; win < 110; win++)
        {
            // The win is counted before AfterWin is called, because the new place is worked out
            // from a state that already includes it.
            state = TournamentLadder.AfterWin(state with { totalWins = state.totalWins + 1 }, fiveOpponents: true);
            var system = Open(state.position, state.totalWins);
            Assert.NotNull(system);
            var plan = system!.plan!.Value;
            int n = system.newTournamentList!.newtournamentModels.Count;

            var names = system.opponents.Select(o => o!.name).ToArray();
            // Floors are numbered from 1 at the bottom, hence k − 1. The modulo matters for the
            // last tower: with 99 entries and a first index of 95, the floors hold entries 95, 96,
            // 97, 98 and 0.
            var expected = Enumerable.Range(1, 5).Select(k => Name((plan.firstIndex + k - 1) % n)).ToArray();
            Assert.Equal(expected, names);
            Assert.True(system.playerCharacter!.transform.parent == system.thePlayerParent);

            // The match after the tower (and after its reset) plays entry totalWins: the floor the player faces next.
            if (TournamentLadder.ResetDue(state.totalWins)) state = TournamentLadder.AfterReset(fiveOpponents: true);
            // The scene stores the reset itself while loading, so the keys must already equal the
            // state that this loop computed separately.
            Assert.Equal((state.position, state.totalWins), (StoredKeys.PlayerTournamentPosition.Get(), StoredKeys.TotalWins.Get()));
            if (plan.reset) Assert.Equal((5, 0), (StoredKeys.TotalEnemiesToDefeat.Get(), StoredKeys.TotalTournamentsWon.Get()));
            // At the start of a tournament the player faces floor 1; otherwise the floor above the
            // one last won. With first index 10 and 12 wins the player has floor 2, so floor 3 is
            // next and names[2] is entry 12, equal to the win count.
            int nextFloor = plan.tournamentBegins ? 1 : plan.playerFloor + 1;
            Assert.Equal(Name(state.totalWins), names[nextFloor - 1]);
            places++;
        }
        Assert.Empty(_warnings);
        Assert.Equal(110, places);
    }

    /// <summary>
    /// 99 wins use up the roster, so the scene stores a fresh ladder and builds its first tower,
    /// entries 0 to 4, in the same load.
    /// </summary>
    [Fact]
    public void The_99th_win_is_shown_as_a_new_ladder_and_stored()
    {
        StoredKeys.TotalTournamentsWon.Set(19);
        var system = Open(2, 99)!;
        Assert.Equal((6, 5, 0, 0), (StoredKeys.PlayerTournamentPosition.Get(), StoredKeys.TotalEnemiesToDefeat.Get(),
            StoredKeys.TotalTournamentsWon.Get(), StoredKeys.TotalWins.Get()));
        Assert.Equal(Enumerable.Range(0, 5).Select(Name), system.opponents.Select(o => o!.name));
        Assert.True(system.plan!.Value.tournamentBegins);
    }

    /// <summary>
    /// With 10 wins the tower holds entries 10 to 14. The name labels count from the top, so
    /// enemyName1 shows entry 14 and enemyName5 entry 10, while system.opponents runs from the
    /// bottom up.
    /// </summary>
    [Fact]
    public void A_tournament_begins_the_whole_tower_then_the_player_at_its_foot_then_the_match()
    {
        var system = Open(6, 10)!;
        Assert.Equal(Enumerable.Range(10, 5).Select(Name), system.opponents.Select(o => o!.name));
        Assert.Equal(Name(14), system.enemyName1!.text);
        Assert.Equal(Name(10), system.enemyName5!.text);
        Assert.Equal(14, system.spawningStartNumber);
        Assert.Same(system.playerParent1, system.thePlayerParent);
        Assert.All(system.opponents, o => Assert.NotEqual("Loose", Anim(o!).currentState));
        Assert.True(system.canvasNextEnemy5!.activeSelf);
        Assert.True(system.startCam!.activeSelf);
        Assert.False(system.inBetweenCameraObject!.activeSelf);
        Assert.False(system.CanvasTournamentDefeated!.activeSelf);

        // The checks fall just before and just after each change: 0.95 s and 1.05 s around the
        // camera switch, 4.4 s and 4.5 s around the load of the match at about 4.5 s.
        _run.RunSeconds(0.95f);
        Assert.False(system.emojiCanvasEnemy1!.activeSelf);
        _run.RunSeconds(0.1f);
        Assert.False(system.startCam.activeSelf);
        Assert.True(system.emojiCanvasEnemy1.activeSelf);
        Assert.Equal("IdleIt", system.theCharacterAnimator!.currentState);
        Assert.Same(system.currentCamera, Platform.Presentation.Camera.main);

        // Nobody climbs at the start of a tournament: 1 + 1.5 + 2 seconds to the match.
        _run.RunSeconds(3.35f);
        Assert.Equal(1, _engine.scenes.activeSceneIndex);
        Assert.Equal("Idle", system.animPlayerController!.currentState);
        _run.RunSeconds(0.1f);
        Assert.Equal(0, _engine.scenes.activeSceneIndex);
    }

    /// <summary>
    /// Place 2 with 14 wins means four beaten, so the first index is 14 − 4 = 10 and the player
    /// starts on floor 4. The emoji canvases count floors from the bottom and the canvasNextEnemy
    /// objects from the top, so the step from floor 4 to 5 moves from emoji 4 to 5 but from next 2
    /// to 1.
    /// </summary>
    [Fact]
    public void Before_the_final_the_beaten_opponent_falls_and_the_player_climbs_to_the_top_floor()
    {
        var system = Open(2, 14)!;
        Assert.Equal(1, StoredKeys.PrepareForWin.Get());
        Assert.Equal(10, system.plan!.Value.firstIndex);
        Assert.Same(system.playerParent4, system.thePlayerParent);
        Assert.Equal(["Loose", "Loose", "Loose", "Loose"], system.opponents.Take(4).Select(o => Anim(o!).currentState));
        Assert.NotEqual("Loose", Anim(system.opponents[4]!).currentState);
        Assert.Equal("Win", system.theCharacterAnimator!.currentState);
        Assert.Same(system.enemyParent4!.gameObject, system.DefeatedEnemyPlayerController);
        Assert.True(system.emojiCanvasEnemy4!.activeSelf && system.canvasNextEnemy2!.activeSelf);
        Assert.Same(system.inBetweenCamera, Platform.Presentation.Camera.main);

        _run.RunSeconds(1.55f);
        Assert.True(system.emojiCanvasEnemy5!.activeSelf);
        Assert.Equal("IdleIt", system.theCharacterAnimator.currentState);
        Assert.Equal("enemyFallDown", system.animDefeatedEnemyPlayerController!.currentState);
        Assert.Equal("playerUpStairs", system.animPlayerController!.currentState);
        Assert.False(system.CanvasTournamentDefeated!.activeSelf);
        // The height is read when the fall has only just begun, to give the later check a starting
        // point. The checks after it come at 2.3 s, 2.9 s, 4.15 s and 4.25 s of the timeline.
        float startY = system.enemyParent4.position.Y;

        _run.RunSeconds(0.75f);
        Assert.True(system.canvasNextEnemy1!.activeSelf);
        Assert.False(system.canvasNextEnemy2.activeSelf);
        // The climb ends on the top floor's spot, and the beaten one has fallen to the ground.
        _run.RunSeconds(0.6f);
        Assert.True(Vector3.Distance(system.playerParent5!.position, system.thePlayerParent!.position) < 0.01f);
        Assert.True(system.enemyParent4.position.Y < startY - 5f);

        _run.RunSeconds(1.25f);
        Assert.Equal(1, _engine.scenes.activeSceneIndex);
        _run.RunSeconds(0.1f);
        Assert.Equal(0, _engine.scenes.activeSceneIndex);
    }

    /// <summary>
    /// The number of beaten opponents is 6 minus the place, capped at 4 because the fifth is still
    /// to be played: place 4 gives 2, while place 1 would give 5 and is held at 4. The player does
    /// not cheer after the first win. PrepareForWin stays 0 here, unlike before the final at place
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1, false)]
    [InlineData(4, 2, 2, true)]
    [InlineData(3, 3, 3, true)]
    [InlineData(1, 5, 4, true)]   // a place no ladder gives, shown all the same: the top floor never hangs its head
    public void After_a_match_the_opponents_beaten_so_far_hang_their_heads(int position, int wins, int beaten, bool cheers)
    {
        var system = Open(position, wins)!;
        var states = system.opponents.Select(o => Anim(o!).currentState).ToArray();
        Assert.Equal(beaten, states.Count(s => s == "Loose"));
        Assert.All(states.Take(beaten), s => Assert.Equal("Loose", s));
        Assert.Equal(cheers, system.theCharacterAnimator!.currentState == "Win");
        Assert.Equal(0, StoredKeys.PrepareForWin.Get());
    }

    /// <summary>
    /// Both values of IsDebug run the same key presses, so the row with 0 shows that the tower
    /// ignores them.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_keys_X_and_T_act_only_in_developer_mode(int isDebug, bool acts)
    {
        StoredKeys.IsDebug.Set(isDebug);
        var keys = new ScriptedInput();
        _engine.AddInputSource(keys);
        var system = Open(4, 2)!;
        var floor2 = system.thePlayerParent!.position;
        _run.RunSeconds(2.75f);
        var floor3 = system.playerParent3!.position;
        Assert.True(Vector3.Distance(floor3, system.thePlayerParent.position) < 0.01f);   // the climb has ended

        // X climbs again from the floor the player stood on.
        keys.Key(_engine.time.frameCount + 1, KeyCode.X);
        _run.RunFrames(1);
        // After the climb the player stands at floor 3. Being within 1 unit of floor 2's X again
        // means that the climb has restarted; without developer mode the player stays where it
        // was.
        Assert.Equal(acts, system.thePlayerParent.position.X < floor2.X + 1f);

        keys.Key(_engine.time.frameCount + 1, KeyCode.T);
        _run.RunFrames(2);
        // Under 3 seconds have run, well before the timeline would load the match by itself, so
        // reaching scene 0 can only come from the key.
        Assert.Equal(acts ? 0 : 1, _engine.scenes.activeSceneIndex);
    }
}
