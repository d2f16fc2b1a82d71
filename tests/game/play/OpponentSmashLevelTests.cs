using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Play;

public class OpponentSmashLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_opponents_smash_sits_higher_the_harder_the_level_and_back_from_the_net(int level)
    {
        using var f = new MatchFixture((StoredKeys.HardnessLevel.name, level)).Start();
        var trigger = GameObject.FindObjectOfType<EnemySmashTrigger>()!;
        var offset = trigger.enemySmash!.transform.position - trigger.transform.position;
        Assert.Equal(RallyTuning.EnemySmashHeightByLevel[level], offset.Y, 3);
        // The normal layout's opponent plays on −x: back from the net is further along −x.
        Assert.Equal(-RallyTuning.EnemySmashSetBack(level), offset.X, 3);
        Assert.True(RallyTuning.EnemySmashHeightByLevel.Zip(RallyTuning.EnemySmashHeightByLevel.Skip(1)).All(p => p.First < p.Second));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void The_volume_the_opponent_jumps_for_takes_its_levels_reach(int level)
    {
        using var f = new MatchFixture((StoredKeys.HardnessLevel.name, level)).Start();
        var kick = GameObject.FindWithTag("KickBall")!.GetComponent<SphereCollider>()!;
        Assert.Equal(RallyTuning.KickRadiusByLevel[level], kick.radius);
        // The easiest level reaches farthest, so a new player's rallies last a few crossings.
        Assert.Equal(RallyTuning.KickRadiusByLevel.Max(), RallyTuning.KickRadiusByLevel[0]);
    }

    // The opponent right at the net, turned any way; the hardest level's smash sits highest.
    [Theory]
    [InlineData(false, -75f)]
    [InlineData(false, 90f)]
    [InlineData(true, 75f)]
    public void At_the_net_the_opponents_smash_reaches_its_own_side_but_never_through_the_net(bool flipped, float heading)
    {
        using var c = new RallyCourt(flipped, level: 5);
        c.Serve();
        float toPlayer = flipped ? -1f : 1f;
        c.EnemyFollow.enabled = false;
        var body = c.gm.enemyObject!;
        body.GetComponent<RandomEnemyRotation>()!.enabled = false;
        c.enemyParent.transform.position = new Vector3(-toPlayer * RallyTuning.HalfBoxNetGap, RallyTuning.PlayerStart.Y, 0f);
        body.transform.rotation = EulerAngles.ToQuaternion(0f, heading, 0f);
        var trigger = body.GetComponent<EnemySmashTrigger>()!;
        RallyCourt.Enter(trigger, RallyCourt.Volume("NetsArea"));
        c.Seconds(0.5f);

        // Standing there, not jumping: the volume is out as long as the opponent stands in the net area.
        c.Kick.enabled = false;
        c.Seconds(0.5f);

        // Dropped onto the opponent's own side over its head, the ball is smashed at the player's half.
        var overHead = body.transform.position + new Vector3(-toPlayer * RallyTuning.EnemySmashSetBack(5), RallyTuning.EnemySmashHeightByLevel[5] + 4f, 0f);
        Assert.True(FastestTowardPlayer(c, overHead, toPlayer) > 30f, "no smash over the opponent's own side");

        // Dropped down the net's face on the player's side, it passes every height below the net's top.
        float againstNet = MatchSceneTuning.NetThickness * 0.5f + RallyTuning.BallRadius + 0.05f;
        float alongNet = FastestTowardPlayer(c, new Vector3(toPlayer * againstNet, MatchSceneTuning.NetHeight + 6f, 0f), toPlayer);
        Assert.True(alongNet < 10f, $"smashed through the net: {alongNet} units/s toward the player");
    }

    /// <summary>
    /// Drops the ball from <paramref name="from"/> and reads its fastest flight toward the player's half
    /// until it comes down to head height (the point goes on: it never reaches the floor).
    /// </summary>
    private static float FastestTowardPlayer(RallyCourt c, Vector3 from, float toPlayer)
    {
        c.BallBody.isKinematic = true;
        c.ball.transform.position = from;
        c.BallBody.position = from;
        c.BallBody.isKinematic = false;
        c.BallBody.velocity = new Vector3(0f, -5f, 0f);
        float fastest = float.MinValue;
        for (int i = 0; i < 90 && c.ball.transform.position.Y > 3f; i++)
        {
            c.runner.RunFrames(1);
            fastest = MathF.Max(fastest, c.BallBody.velocity.X * toPlayer);
        }
        return fastest;
    }
}
