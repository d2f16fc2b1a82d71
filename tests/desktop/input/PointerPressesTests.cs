/*
 * Feeds a fresh PointerPresses one frame after another and compares what it reports with the
 * expected tuple. The frames of a case must stay in order on one instance, because the answer for
 * a frame depends on the press left open by earlier ones.
 */
using HopsyRally.Desktop.Input;
using Xunit;

namespace HopsyRally.Desktop.Tests.Input;

public class PointerPressesTests
{
    // Each frame: (began, ended, heldNow) as the sources saw it, then the (down, held, up) reported.
    public static TheoryData<string, (bool, bool, bool)[], (bool, bool, bool)[]> Cases => new()
    {
        {
            "press and release in the same instant",
            [(true, true, false), (false, false, false)],
            [(true, true, true), (false, false, false)]
        },
        {
            "press held over frames",
            [(true, false, true), (false, false, true), (false, true, false)],
            [(true, true, false), (false, true, false), (false, false, true)]
        },
        {
            "release and new press between two frames",
            [(true, false, true), (true, true, true), (false, true, false)],
            [(true, true, false), (true, true, false), (false, false, true)]
        },
        {
            "a second source pressed while the first is held is the same press",
            [(true, false, true), (true, false, true), (false, true, false)],
            [(true, true, false), (false, true, false), (false, false, true)]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_press_is_reported_once_in_its_frame(string name, (bool, bool, bool)[] frames, (bool, bool, bool)[] expected)
    {
        var presses = new PointerPresses();
        for (int i = 0; i < frames.Length; i++)
        {
            // In the third case, frame 1 is (true, true, true) and must give (true, true, false):
            // the new press hides the release. In the fourth, (true, false, true) during a hold
            // gives down = false, as nothing ended in between. The message names the case and
            // frame that failed.
            var (began, ended, held) = frames[i];
            Assert.True(expected[i] == presses.Frame(began, ended, held), $"{name}, frame {i}");
        }
    }
}
