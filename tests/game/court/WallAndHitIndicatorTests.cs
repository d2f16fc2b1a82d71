/*
 * Touches the ball against walls and characters in a ContactRig and checks the effects that
 * follow: material, sparks, vibration and sound. Times are measured from the moment of contact,
 * with rig.Now stored before Touch and RunTo advancing to an offset from it. A wall hit and a
 * character hit each start a delayed restore, and either restore brings back both the normal look
 * and permission for new character hits. Several tests place their checks around those restores.
 */
using System.Numerics;
using HopsyRally.Game.Court.Contact;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The ball's wall flash and the wall and hit sparks, vibration and sounds, and their shared restore.</summary>
public class WallAndHitIndicatorTests
{
    private const float Flash = BallWallsIndicator.FlashSeconds;
    /// <summary>
    /// One frame at 60 a second, used as the margin on either side of the flash's end.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Applies the rotation to the effect's starting direction and compares the result with the
    /// normal scaled to length 1. The normals passed in are not unit length, such as (-1, 0.2, 0).
    /// </summary>
    private static void AssertTurns(Vector3 from, Vector3 onto, Quaternion rotation) =>
        Assert.True(Vector3.Distance(Vector3.Transform(from, rotation), Vector3.Normalize(onto)) < 1e-4f, $"{from} was not turned onto {onto}");

    [Fact]
    public void A_wall_hit_flashes_the_ball_throws_sparks_off_the_wall_buzzes_lightly_and_sounds_until_the_flash_ends()
    {
        using var rig = new ContactRig();
        // Material 0 is the normal look and material 1 the flash.
        var normalLook = rig.indicator.material[0];
        var point = new Vector3(22.9f, 8f, 0f);
        var normal = new Vector3(-1f, 0.2f, 0f);
        float start = rig.Now;
        rig.Touch(rig.wall, point, normal);

        Assert.Same(rig.indicator.material[1], rig.BallLook);
        var copy = Assert.Single(ContactRig.Copies(ContactEffectsAuthoring.WallSparksName));
        Assert.Equal(point, copy.transform.position);
        // Wall sparks are turned from negative Z onto the normal, character sparks from positive
        // Z. Mixing the two up would throw them into the surface.
        AssertTurns(-Vector3.UnitZ, normal, copy.transform.rotation);
        Assert.True(copy.GetComponentsInChildren<ParticleEmitter>().All(e => e.particleCount > 0), "the sparks did not fly");
        Assert.Equal(1, rig.PulsesOf(ShakeStrength.Light));
        Assert.Equal(["wallBounce"], rig.sounds.played);
        // HitBall being true means that character hits are accepted; it turns false while one is
        // held back.
        Assert.True(rig.indicator.HitBall, "a wall hit must not hold back character hits");

        // One frame before the end the flash must still be on, and one frame after it the normal
        // look must be back. This pins the duration to within two frames.
        rig.RunTo(start, Flash - Frame);
        Assert.Same(rig.indicator.material[1], rig.BallLook);
        rig.RunTo(start, Flash + Frame);
        Assert.Same(normalLook, rig.BallLook);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void A_character_hit_throws_sparks_off_the_head_buzzes_harder_and_holds_back_further_hits_for_the_flash_time(string side)
    {
        using var rig = new ContactRig();
        var character = side == "Player" ? rig.player : rig.enemy;
        var point = new Vector3(14f, 4f, 0f);
        var normal = new Vector3(0.3f, 1f, 0f);
        float start = rig.Now;
        rig.Touch(character, point, normal);

        var copy = Assert.Single(ContactRig.Copies(ContactEffectsAuthoring.HitSparksName));
        Assert.Equal(point, copy.transform.position);
        AssertTurns(Vector3.UnitZ, normal, copy.transform.rotation);
        Assert.Equal(1, rig.PulsesOf(ShakeStrength.Medium));
        Assert.Equal(["normalHitBall"], rig.sounds.played);
        // Only walls change the ball's material, so a character hit leaves the normal look in
        // place.
        Assert.Same(rig.indicator.material[0], rig.BallLook);
        Assert.False(rig.indicator.HitBall);

        rig.RunTo(start, Flash + Frame);
        Assert.True(rig.indicator.HitBall);
    }

    [Fact]
    public void Of_two_character_contacts_a_twentieth_of_a_second_apart_only_the_first_is_shown()
    {
        using var rig = new ContactRig();
        float first = rig.Now;
        rig.Touch(rig.player);
        var sparks = Assert.Single(ContactRig.Copies(ContactEffectsAuthoring.HitSparksName)).GetComponentInChildren<ParticleEmitter>()!;
        // The particle count after the first burst is the upper limit. Particles may die within
        // the 0.05 seconds, so the later count may be lower but not higher.
        int oneBurst = sparks.particleCount;
        rig.RunTo(first, 0.05f);
        rig.Touch(rig.player);

        Assert.Equal(1, rig.PulsesOf(ShakeStrength.Medium));
        Assert.Equal(1, rig.sounds.Count("normalHitBall"));
        Assert.True(sparks.particleCount <= oneBurst, "the second contact threw sparks again");

        // Once the first hit's hold-back is over, the next hit shows again, on the same copy.
        rig.RunTo(first, Flash + Frame);
        rig.Touch(rig.player);
        Assert.Equal(2, rig.PulsesOf(ShakeStrength.Medium));
        Assert.Equal(2, rig.sounds.Count("normalHitBall"));
        Assert.Single(ContactRig.Copies(ContactEffectsAuthoring.HitSparksName));
    }

    [Fact]
    public void A_player_hit_just_after_a_wall_hit_is_shown_and_the_wall_flash_still_ends_on_its_own_time()
    {
        using var rig = new ContactRig();
        float wallAt = rig.Now;
        rig.Touch(rig.wall);
        rig.RunTo(wallAt, 0.05f);
        float playerAt = rig.Now;
        rig.Touch(rig.player);

        Assert.Equal(1, rig.PulsesOf(ShakeStrength.Light));
        Assert.Equal(1, rig.PulsesOf(ShakeStrength.Medium));
        Assert.Equal(["wallBounce", "normalHitBall"], rig.sounds.played);
        Assert.False(rig.indicator.HitBall);

        // The wall hit's restore comes first: normal look and hits allowed again before the player hit's own restore.
        rig.RunTo(wallAt, Flash + Frame);
        // The wall's restore is due at Flash and the player's at about Flash + 0.05. One frame
        // past Flash is about 0.017, which falls between them, so what is seen below can come only
        // from the wall's restore.
        Assert.True(rig.Now < playerAt + Flash, "the check must fall before the player hit's restore");
        Assert.Same(rig.indicator.material[0], rig.BallLook);
        Assert.True(rig.indicator.HitBall);
    }

    [Theory]
    [InlineData("Walls")]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void After_the_point_contacts_show_nothing(string what)
    {
        using var rig = new ContactRig();
        // Clearing this flag is enough to stand for a finished point. Each kind of contact is then
        // tried, because walls and characters lead to different effects.
        rig.court.gm.matchStarted = false;
        rig.Touch(what switch { "Walls" => rig.wall, "Player" => rig.player, _ => rig.enemy });

        Assert.Empty(rig.Pulses);
        Assert.Empty(rig.sounds.played);
        Assert.Same(rig.indicator.material[0], rig.BallLook);
        Assert.Empty(ContactRig.Copies(ContactEffectsAuthoring.WallSparksName));
        Assert.Empty(ContactRig.Copies(ContactEffectsAuthoring.HitSparksName));
    }

    [Fact]
    public void A_long_run_of_hits_plays_one_copy_of_each_effect_again_and_again()
    {
        using var rig = new ContactRig();
        for (int i = 0; i < 200; i++)
        {
            // Even rounds hit the wall and odd ones the player, which makes 100 of each. Contact
            // points vary from 0 to 19 in X, so the one copy has to be moved rather than left in
            // place.
            rig.Touch(i % 2 == 0 ? rig.wall : rig.player, new Vector3(i % 20, 5f, 0f), Vector3.UnitX);
            // Six frames are 0.1 seconds, so two player hits lie 0.2 seconds apart. All 100 must
            // count, which requires each hold-back to be over by the next player hit.
            rig.Frames(6);
        }
        Assert.Equal(100, rig.PulsesOf(ShakeStrength.Light));
        Assert.Equal(100, rig.PulsesOf(ShakeStrength.Medium));
        Assert.Single(ContactRig.Copies(ContactEffectsAuthoring.WallSparksName));
        Assert.Single(ContactRig.Copies(ContactEffectsAuthoring.HitSparksName));
    }
}
