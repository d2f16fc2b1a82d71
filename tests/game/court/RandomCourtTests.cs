/*
 * Checks how RandomCourt switches a pool of three court objects and a default court on and off.
 * Both tests build a fresh switcher through ThreeCourts, call it directly, then compare the
 * activeSelf flags read by Shown and the warnings collected by CourtsEngine. The engine has to be
 * created before the game objects.
 */
using HopsyRally.Game.Court.Courts;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tests.Court;

public class RandomCourtTests
{
    private static (RandomCourt switcher, GameObject[] courts, GameObject fallback) ThreeCourts()
    {
        var courts = new[] { new GameObject("A"), new GameObject("B"), new GameObject("C") };
        var fallback = new GameObject("Default");
        var switcher = new GameObject("Switcher").AddComponent<RandomCourt>();
        switcher.objectPool = courts;
        switcher.defaultCourt = fallback;
        return (switcher, courts, fallback);
    }

    private static bool[] Shown(GameObject[] courts) => courts.Select(c => c.activeSelf).ToArray();

    [Fact]
    public void NewCourt_shows_only_the_chosen_court_and_an_index_outside_the_list_hides_them_all_logged_once()
    {
        using var e = new CourtsEngine();
        var (switcher, courts, _) = ThreeCourts();

        switcher.NewCourt(1);
        Assert.Equal(new[] { false, true, false }, Shown(courts));
        Assert.Empty(e.warnings);

        // Valid indices here are 0 to 2, so 5 and -1 both miss the list. Two misses must still
        // leave one warning.
        switcher.NewCourt(5);
        switcher.NewCourt(-1);
        Assert.Equal(new[] { false, false, false }, Shown(courts));
        Assert.Single(e.warnings);
    }

    [Theory]
    [InlineData(2, new[] { true, false, true })]
    [InlineData(5, new[] { true, false, false })]
    [InlineData(-3, new[] { true, false, false })]
    public void NewRandomCourt_hides_the_default_and_shows_the_court_or_else_the_first_leaving_the_others(int index, bool[] expected)
    {
        using var e = new CourtsEngine();
        var (switcher, courts, fallback) = ThreeCourts();
        // Only A stays lit, so index 2 gives A and C together, while 5 and -3 fall back to A,
        // which is already on.
        courts[1].SetActive(false);
        courts[2].SetActive(false);

        switcher.NewRandomCourt(index);

        Assert.False(fallback.activeSelf);
        Assert.Equal(expected, Shown(courts));
        // An index from 0 to 2 logs nothing; any other logs one warning.
        Assert.Equal(index is >= 0 and < 3 ? 0 : 1, e.warnings.Count);
    }
}
