using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Shop;

// Dressing the match's player and ball with the stored choices, at every load of the match scene and
// whenever the shop closes.
public partial class ShopManager
{
    public static readonly Vector3 RandomScenePosition = new(-4.7f, -0.6f, -2.57f);
    public const float RandomSceneScale = 0.7f;

    /// <summary>Puts the stored character on the player: character 0 in its custom skin with its hat and glasses.</summary>
    public void LoadCharacter()
    {
        currentCharaterSkin = StoredKeys.CurrentCharaterSkin.Get();
        currentCustomCharacterSkin = StoredKeys.CurrentCustomCharacterSkin.Get();
        nextCharacterSkin = currentCharaterSkin;
        nextCustomCharacterSkin = currentCustomCharacterSkin;
        Display(CharacterTemplate(currentCharaterSkin));
        StoredKeys.CurrentCharaterSkin.Set(currentCharaterSkin);
        if (currentCharaterSkin != 0)
        {
            SetPlayerName(currentCharaterSkin);
            if (Entry(ShopKind.Character, currentCharaterSkin) is ShopSkinsInfo c) Track("game_played_with_skin_" + c.playerName);
        }
        else
        {
            if (Entry(ShopKind.CustomSkin, currentCustomCharacterSkin) is CustomSkinInfo s)
            {
                SetTitle(s.playerName);
                Track("game_played_with_custom_skin_" + s.playerName);
            }
            EnableHat();
            EnableGlasses();
        }
        SetupButtons();
        HandToPlay();
    }

    /// <summary>Switches the scene ball to the stored ball.</summary>
    public void LoadBall()
    {
        currentBallID = nextBallSKinID = StoredKeys.CurrentBallId.Get();
        ShowBall(currentBallID);
        SetupButtons();
        TrackWhichBallIsUsed();
    }

    public void TrackWhichBallIsUsed()
    {
        if (Entry(ShopKind.Ball, currentBallID) is BallInfo b) Track("game_played_with_ball_" + b.ballName);
    }

    /// <summary>The shop screen's ladder control: the between-matches scene, loaded in the background.</summary>
    public void LoadNextScene() => _ = Platform.Runtime.SceneManager.LoadSceneAsync(Match.GameManager.BetweenMatchesScene);

    /// <summary>In a side scene: the stored character, smaller and without accessories.</summary>
    public void SpawnRandomSceneCurrentCharacter()
    {
        currentCharaterSkin = StoredKeys.CurrentCharaterSkin.Get();
        currentCustomCharacterSkin = StoredKeys.CurrentCustomCharacterSkin.Get();
        var template = CharacterTemplate(currentCharaterSkin);
        if (template is null) return;
        var copy = Instantiate(template, randomParent);
        copy.transform.localPosition = RandomScenePosition;
        copy.transform.localScale = new Vector3(RandomSceneScale);
        copy.SetActive(true);
    }

    /// <summary>
    /// A model put on the player after the play components started (the shop closed on the waiting
    /// screen) is handed to them, so the coming serve plays with it.
    /// </summary>
    private void HandToPlay()
    {
        var gm = Gm;
        if (gm is null || !currentCharacter.IsAlive()) return;
        var stuff = Stuff();
        gm.PlayerAnim = currentCharacter;
        gm.anim = currentAnimator;
        if (stuff is not null) gm.winPlayerTrophy = stuff.winTrophy;
        if (gm.playerJumpScript is PlayerJump jump && jump.PlayerAnim is not null && !ReferenceEquals(jump.PlayerAnim, currentCharacter))
        {
            jump.PlayerAnim = currentCharacter;
            jump.anim = currentAnimator;
            if (stuff is not null)
            {
                jump.smashTrigger = stuff.SmashBallTrigger;
                jump.JumpEffect = stuff.jumpParticle?.GetComponent<Platform.Presentation.ParticleEmitter>();
            }
        }
        if (gm.playerJumpScript is PlayerJumpDoubleTap tap && tap.PlayerAnim is not null && !ReferenceEquals(tap.PlayerAnim, currentCharacter))
        {
            tap.PlayerAnim = currentCharacter;
            tap.anim = currentAnimator;
            tap.JumpEffect = stuff?.jumpParticle?.GetComponent<Platform.Presentation.ParticleEmitter>();
        }
    }
}
