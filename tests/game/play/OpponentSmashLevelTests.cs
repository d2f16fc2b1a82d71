using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tests.Play;

public class OpponentSmashLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_opponents_smash_sits_higher_the_harder_the_level(int level)
    {
        using var f = new MatchFixture((StoredKeys.HardnessLevel.name, level)).Start();
        var smash = GameObject.FindObjectOfType<HopsyRally.Game.Play.EnemySmashTrigger>()!.enemySmash!;
        Assert.Equal(RallyTuning.EnemySmashHeightByLevel[level], smash.transform.localPosition.Y);
        Assert.True(RallyTuning.EnemySmashHeightByLevel.Zip(RallyTuning.EnemySmashHeightByLevel.Skip(1)).All(p => p.First < p.Second));
    }
}
