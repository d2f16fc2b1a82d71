/*
 * Checks that StopCondition stops a run on whichever limit is set, counting points and matches
 * from observed event names and taking the frame count as an argument.
 */
namespace HopsyRally.Desktop.Tests.Program;

public class StopConditionTests
{
    [Theory]
    [InlineData(5, null, null, 5, 0, 0, true)]
    [InlineData(5, null, null, 4, 9, 9, false)]
    [InlineData(null, 2, null, 100, 2, 0, true)]
    [InlineData(null, 2, null, 100, 1, 0, false)]
    [InlineData(null, null, 1, 100, 6, 1, true)]
    [InlineData(null, null, null, 100000, 50, 50, false)]
    public void A_run_stops_at_the_first_limit_it_reaches(int? frames, int? points, int? matches, int framesRun, int pointEvents, int matchEvents, bool stops)
    {
        var stop = new StopCondition(new LaunchOptions { frames = frames, points = points, matches = matches });
        for (int i = 0; i < pointEvents; i++) stop.Observe("point");
        for (int i = 0; i < matchEvents; i++) stop.Observe("match");
        // A scene event must count towards nothing. Limits left null are ignored too: with frames
        // = 5, nine points and nine matches do not stop a run at frame 4.
        stop.Observe("scene");
        Assert.Equal(stops, stop.Reached(framesRun));
    }
}
