/*
 * Checks the first-match hints and the marker for a ball above the picture by placing the ball by
 * hand in the real match scene. The ball is made kinematic first, so it stays where it is put, and
 * frames are run after each change before the visible state is read. The hints also leave stored
 * keys behind, which must keep them hidden after the next load.
 */
using System.Numerics;
using HopsyRally.Game.Match.Screens;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tests.Match;

public class FirstMatchHintsTests
{
    /// <summary>
    /// Matches only when the component and both hints exist, and throws otherwise. The objects
    /// belong to the loaded scene, so call it again after a reload.
    /// </summary>
    private static (GameObject jump, GameObject smash) Hints() =>
        GameObject.FindObjectOfType<FirstMatchHints>() is { jumpHint: { } j, smashHint: { } s } ? (j, s) : throw new InvalidOperationException("no hints");

    [Fact]
    public void A_new_player_is_told_to_jump_then_to_smash_at_the_net_until_each_is_done_and_never_again()
    {
        using var f = new MatchFixture().Start();
        var (jump, smash) = Hints();
        Assert.False(jump.activeSelf); // not on the waiting screen
        f.Serve();
        f.runner.RunFrames(1);
        Assert.True(jump.activeSelf);
        Assert.False(smash.activeSelf);

        f.Gm.IncreaseJumps();
        f.runner.RunFrames(1);
        Assert.False(jump.activeSelf);
        Assert.True(StoredKeys.HintJumpLearnt.isOn);

        // The smash hint waits for the ball over the player's half at the net.
        var gm = f.Gm;
        // The sign tells which half is the player's. With the net at 0 and the player at -8, side
        // is -1: the first position, 3, is the opponent's half and the second, -3, the player's.
        float side = MathF.Sign(gm.playerParentObject!.transform.position.X - gm.netX);
        gm.ballRB!.isKinematic = true;
        gm.ballObject!.transform.position = new Vector3(gm.netX - side * 3f, 9f, 0f);
        f.runner.RunFrames(1);
        Assert.False(smash.activeSelf);
        gm.ballObject.transform.position = new Vector3(gm.netX + side * 3f, 9f, 0f);
        f.runner.RunFrames(1);
        Assert.True(smash.activeSelf);
        gm.smatched = true;
        f.runner.RunFrames(1);
        Assert.False(smash.activeSelf);
        Assert.True(StoredKeys.HintSmashLearnt.isOn);

        // Ends the point and waits for the reload, so the next check depends on the stored keys
        // and not on the old scene's state.
        f.BallEnters(1);
        f.RunToNextLoad();
        f.Serve();
        f.runner.RunFrames(2);
        (jump, smash) = Hints();
        Assert.False(jump.activeSelf || smash.activeSelf);
    }
}

public class BallOffScreenMarkerTests
{
    [Fact]
    public void A_ball_above_the_picture_has_a_marker_at_the_top_edge_that_follows_it()
    {
        using var f = new MatchFixture().Start();
        f.Serve();
        var gm = f.Gm;
        var marker = GameObject.FindObjectOfType<BallOffScreenMarker>()!.marker!;
        gm.ballRB!.isKinematic = true;
        f.runner.RunFrames(2);
        Assert.False(marker.gameObject.activeSelf);

        gm.ballObject!.transform.position = new Vector3(gm.netX + 6f, 60f, 0f);
        f.runner.RunFrames(2);
        Assert.True(marker.gameObject.activeSelf);
        // Only the direction is compared: moving the ball from 6 right of the net to 6 left must
        // lower the marker's x, whatever the canvas scale.
        float right = marker.anchoredPosition.X;
        gm.ballObject.transform.position = new Vector3(gm.netX - 6f, 60f, 0f);
        f.runner.RunFrames(2);
        Assert.True(marker.anchoredPosition.X < right);
        // Far above, past the camera's own plane, it is still marked.
        gm.ballObject.transform.position = new Vector3(gm.netX - 6f, 400f, 0f);
        f.runner.RunFrames(2);
        Assert.True(marker.gameObject.activeSelf);

        gm.ballObject.transform.position = new Vector3(gm.netX, 8f, 0f);
        f.runner.RunFrames(2);
        Assert.False(marker.gameObject.activeSelf);
    }
}
