/*
 * Checks that the match scene is put together the way the game code expects: tagged objects,
 * drawing order, cameras, the controller's references and the referee's hinge. Each test starts
 * its own MatchFixture and reads the live scene, and two of them also let it run: one plays a
 * match to its winning point, the other drives the hinge motor. A renamed tag or a field left
 * empty shows up here instead of as a failed lookup during play.
 */
using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Scenes;

/// <summary>What the later parts of the rally look up in the match scene by tag and name.</summary>
public class SceneAuthoringTests
{
    [Theory]
    [InlineData("Court", 1)]
    [InlineData("PlayerField", 1)]
    [InlineData("EnemyField", 1)]
    [InlineData("Ground", 2)]
    [InlineData("NetsArea", 2)]
    [InlineData("Walls", 4)]
    [InlineData("Ball", 1)]
    [InlineData("RefereeHindge", 1)]
    [InlineData("EnemyPlayerHinge", 1)]
    [InlineData("PlayerSmashPoint", 1)]
    [InlineData("PlayerSmashPointFlipped", 1)]
    public void TaggedVolumesAreInPlace(string tag, int count)
    {
        using var f = new MatchFixture().Start();
        var found = GameObject.FindGameObjectsWithTag(tag);
        Assert.Equal(count, found.Length);
        // What an object must carry depends on its tag. The two hinge tags need a joint, the two
        // smash points are plain positions with nothing further to check, and the rest need a
        // collider on each object found.
        if (tag is "RefereeHindge" or "EnemyPlayerHinge") Assert.NotNull(found[0].GetComponent<HingeJoint>());
        else if (tag is not ("PlayerSmashPoint" or "PlayerSmashPointFlipped"))
            Assert.All(found, go => Assert.NotNull(go.GetComponent<Collider>()));
    }

    [Fact]
    public void Confetti_falls_behind_the_result_texts_it_would_cover()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        // Siblings are drawn in order, so the confetti needs the lower index to lie behind the
        // text. Indexes compare only under one parent, which is why the win pair's parent is
        // checked first.
        int Index(GameObject go) => go.transform.GetSiblingIndex();
        Assert.Same(gm.winScreen!.transform.parent, gm.winMatchPanelConfeti!.transform.parent);
        Assert.True(Index(gm.winMatchPanelConfeti) < Index(gm.winScreen));
        Assert.True(Index(gm.looseEffectsCOnfete!) < Index(gm.lostScreen!));
    }

    [Fact]
    public void The_win_shot_keeps_the_winner_in_the_picture_wherever_the_point_left_them()
    {
        using var f = new MatchFixture().Start();
        // Two points here and the one below make three, which wins the match. The last is played
        // by hand so that the player can be moved between the serve and the score.
        for (int point = 0; point < 2; point++) f.PlayPoint(1);
        f.Serve();
        var gm = f.Gm;
        // The last point sends the player far along the court, as a smash's bounce can.
        gm.playerParentObject!.transform.position += new Vector3(-13f, 7f, 0f);
        f.BallEnters(1);
        f.runner.RunFrames(90);
        var shot = HopsyRally.Platform.Presentation.Camera.main!;
        Assert.Same(gm.winCamera, shot.gameObject);
        // A positive Z means the point is in front of the camera. Without that check, a point
        // behind it could still give X and Y values inside the screen.
        var p = shot.WorldToScreenPoint(gm.playerParentObject.transform.Find("PlayerBody")!.position);
        Assert.True(p.Z > 0f);
        Assert.InRange(p.X, 0f, f.engine.screenWidth);
        Assert.InRange(p.Y, 0f, f.engine.screenHeight);
    }

    [Fact]
    public void Every_authored_reference_of_the_controller_is_wired()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        // Goes through the public instance fields that hold engine objects and keeps the names of
        // those that are null or already destroyed. A field added to GameManager is therefore
        // checked without any change here.
        var missing = typeof(GameManager).GetFields()
            .Where(fi => !fi.IsStatic && (typeof(EngineObject).IsAssignableFrom(fi.FieldType)))
            .Where(fi => fi.GetValue(gm) is not EngineObject o || !o)
            .Select(fi => fi.Name)
            .ToList();
        // Filled by the parts of the game that come later (the rally's components, the 2v2 partners, the
        // slow-motion camera, the trophy of the equipped character) or taken at run time (the animators).
        string[] later = ["ballConstantForce", "playerFollowBallScript", "enemyFollowBallScript", "enemyKickBallScript",
            "playerJumpScript", "kickBallAnimator", "player2v2rb", "enemy2v2rb", "winPlayerTrophy",
            "PlayerAnim", "anim", "enemyAnim"];
        // Names in the list may be empty but need not be, so wiring one of them does not break the
        // test.
        Assert.Empty(missing.Except(later));
        Assert.Equal(new[] { 0, 1 }, GameObject.FindObjectsOfType<ScorePoint>().Select(s => s.playerID).OrderBy(i => i));
    }

    [Fact]
    public void The_referee_swings_on_its_hinge_while_the_motor_runs()
    {
        using var f = new MatchFixture().Start();
        var hinge = GameObject.FindWithTag("RefereeHindge")!;
        var joint = hinge.GetComponent<HingeJoint>()!;
        var seat = hinge.transform.position;
        joint.useMotor = true;
        f.runner.RunSeconds(0.4f);
        Assert.True(MathF.Abs(joint.angle) > 5f, $"angle {joint.angle}");
        // The swing may go either way, so its size is compared: more than 5 shows the motor works,
        // and at most 26 that the swing stays bounded.
        Assert.True(MathF.Abs(joint.angle) <= 26f, $"angle {joint.angle}");
        Assert.True(Vector3.Distance(seat, hinge.transform.position) < 0.05f);
    }
}
