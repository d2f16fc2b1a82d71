/*
 * Composes every animation state of a character from small motions aimed at named nodes, and
 * returns them in one AnimatorController. Create receives only names, so they must equal the node
 * names of the model it drives; CharacterModels.Build passes "Body", "LeftArm" and "RightArm".
 * Idle, cheer and slump states loop, while Jump and Smash run once and hand over to Idle.
 */
using System.Numerics;
using HopsyRally.Platform.Animation;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The states every cartoon character plays, made from its body and two arms: "Idle" and "IdleIt"
/// bob and breathe, "Jump" hops, "Smash" swings an arm down, "Win", "PlayerWin", "TournamentWin"
/// cheer, "Loose" and "EnemyWin" slump.
/// </summary>
public static class CharacterClips
{
    public static AnimatorController Create(string model, string body, string leftArm, string rightArm)
    {
        var c = new AnimatorController(model);
        // The arms take opposite signs so they mirror each other, and each motion's 1.2 equals the
        // clip's length, so the loop joins up at its end.
        var idle = Motions.Combine(
            Motions.Bob(body, 0.05f, 1.2f),
            Motions.Squash(body, 0.04f, 1.2f, 0.25f),
            Motions.Swing(leftArm, Vector3.UnitZ, 8f, 1.2f),
            Motions.Swing(rightArm, Vector3.UnitZ, -8f, 1.2f));
        c.Add(new AnimationClip("Idle", 1.2f, true, idle));
        c.Add(new AnimationClip("IdleIt", 0.8f, true, Motions.Combine(
            Motions.Bob(body, 0.1f, 0.8f),
            Motions.Squash(body, 0.07f, 0.8f, 0.25f),
            Motions.Swing(leftArm, Vector3.UnitZ, 20f, 0.8f),
            Motions.Swing(rightArm, Vector3.UnitZ, -20f, 0.8f))));
        c.Add(new AnimationClip("Jump", 0.7f, false, Motions.Combine(
            Motions.Hop(body, 0.3f, 0.7f),
            Motions.Strike(leftArm, Vector3.UnitZ, 60f, 0.7f),
            Motions.Strike(rightArm, Vector3.UnitZ, -60f, 0.7f))).Then("Idle"));
        // The right arm strikes alone, about x rather than z, so it moves fore and aft instead of
        // sideways.
        c.Add(new AnimationClip("Smash", 0.45f, false, Motions.Combine(
            Motions.Strike(rightArm, Vector3.UnitX, -140f, 0.45f),
            Motions.Strike(body, Vector3.UnitX, 15f, 0.45f))).Then("Idle"));
        // Lean holds the arms up at ±150° and Swing adds a sway; its 0.3 fits twice into the 0.6
        // clip, so this loop closes too.
        var cheer = Motions.Combine(
            Motions.Hop(body, 0.35f, 0.6f),
            Motions.Lean(leftArm, new Vector3(0, 0, 150f)),
            Motions.Lean(rightArm, new Vector3(0, 0, -150f)),
            Motions.Swing(leftArm, Vector3.UnitZ, 15f, 0.3f),
            Motions.Swing(rightArm, Vector3.UnitZ, 15f, 0.3f));
        foreach (var name in new[] { "Win", "PlayerWin", "TournamentWin" }) c.Add(new AnimationClip(name, 0.6f, true, cheer));
        var slump = Motions.Combine(
            Motions.Lean(body, new Vector3(20f, 0, 0)),
            Motions.Squash(body, 0.03f, 2f),
            Motions.Lean(leftArm, new Vector3(0, 0, -10f)),
            Motions.Lean(rightArm, new Vector3(0, 0, 10f)));
        foreach (var name in new[] { "Loose", "EnemyWin" }) c.Add(new AnimationClip(name, 2f, true, slump));
        return c;
    }
}
