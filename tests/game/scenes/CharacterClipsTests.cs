/*
 * Plays each named character state on a bare body with two arms and checks that the pose keeps
 * changing and that the engine logs no warnings.
 */
using System.Numerics;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Tests;

namespace HopsyRally.Game.Tests.Scenes;

public class CharacterClipsTests
{
    [Theory]
    [InlineData("Idle")]
    [InlineData("IdleIt")]
    [InlineData("Jump")]
    [InlineData("Smash")]
    [InlineData("Win")]
    [InlineData("Loose")]
    [InlineData("TournamentWin")]
    public void The_character_states_all_move_the_character(string state)
    {
        using var t = new TestEngine();
        var root = new GameObject("hopsy");
        var body = new GameObject("Body", root.transform);
        _ = new GameObject("LeftArm", body.transform);
        _ = new GameObject("RightArm", body.transform);
        var animator = root.AddComponent<Animator>();
        animator.controller = CharacterClips.Create("hopsy " + state, "Body", "LeftArm", "RightArm");
        animator.Play(state);
        // A set keeps each distinct pose once, so a frozen state would leave a single entry after
        // 20 frames. Child 1 is RightArm, because it was created second; movement in the body or
        // that arm counts, but the left arm is not sampled.
        var poses = new HashSet<(Vector3, Quaternion, Vector3)>();
        for (int i = 0; i < 20; i++)
        {
            t.Frames(1);
            poses.Add((body.transform.localPosition, body.transform.GetChild(1).localRotation, body.transform.localScale));
        }
        Assert.True(poses.Count > 5, $"{state} should animate");
        Assert.Empty(t.warnings);
    }
}
