using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Scenes;

/// <summary>The match scene's physics layers, which the rally, the contact effects and the court breaker each set up.</summary>
public class SceneLayersTests
{
    [Fact]
    public void After_a_collapse_the_heads_still_meet_the_ball_and_the_falling_pieces_and_ball_only_volumes_keep_to_themselves()
    {
        using var f = new MatchFixture().Start();
        // The broken court is built when it is first shown, and sets up its pieces' layer then.
        f.Gm.destroyCourt!.Collapse();
        f.runner.RunFrames(3);

        Assert.False(PhysicsSettings.GetIgnoreLayerCollision(RallyAuthoring.HeadLayer, RallyAuthoring.BallLayer));
        Assert.False(PhysicsSettings.GetIgnoreLayerCollision(RallyAuthoring.BallOnlyLayer, RallyAuthoring.BallLayer));
        Assert.True(PhysicsSettings.GetIgnoreLayerCollision(RallyAuthoring.BallOnlyLayer, RallyAuthoring.CharacterLayer));
        foreach (int layer in new[] { RallyAuthoring.BallLayer, RallyAuthoring.CharacterLayer, RallyAuthoring.HeadLayer, RallyAuthoring.ProbeLayer })
            Assert.True(PhysicsSettings.GetIgnoreLayerCollision(RallyAuthoring.DebrisLayer, layer));
    }
}
