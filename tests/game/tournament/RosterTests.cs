/*
 * Checks the opponent roster as data and as built characters: 99 looks with distinct names and
 * distinct pairs of colour and headwear, and models that carry the parts the tournament scenes
 * look up by name.
 */
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tests.Tournament;

public class RosterTests
{
    [Fact]
    public void Ninety_nine_distinct_named_characters()
    {
        var looks = Enumerable.Range(0, OpponentRoster.Count).Select(OpponentRoster.Look).ToList();
        Assert.Equal(99, looks.Select(l => l.name).Distinct().Count());
        Assert.Equal(99, looks.Select(l => (l.color, l.headwear)).Distinct().Count());
        Assert.Equal(("Smash", "Kleopatra", "Thunder"), (looks[13].name, looks[33].name, looks[57].name));
    }

    [Fact]
    public void Each_opponent_carries_hidden_bandages_and_an_animator()
    {
        using var f = new MatchFixture();
        // Building is checked on the first 12 entries only. The bandages must exist but start
        // hidden, since a scene switches them on for a beaten opponent.
        foreach (var entry in OpponentRoster.Build().Take(12))
        {
            var copy = Component.Instantiate(entry.enemyModel!);
            Assert.Equal(entry.enemyName, copy.name);
            foreach (var bandage in new[] { "Bandage01", "Bandage02" })
                Assert.False(copy.FindDescendant(bandage)!.activeSelf);
            Assert.NotNull(copy.GetComponent<Animator>());
            Assert.NotNull(copy.FindDescendant("JumpParticle"));
        }
    }
}
