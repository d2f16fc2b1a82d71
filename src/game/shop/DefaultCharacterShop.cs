using HopsyRally.Game.Match.Seams;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Shop;

/// <summary>
/// Stands in for the shop controller: dresses the player in the one default character, placed in the
/// model slot the way the shop places its characters. It starts right after the match controller.
/// </summary>
[ExecutionOrder(-500)]
public class DefaultCharacterShop : Behaviour, IPlayerCharacterSource
{
    public Template? characterTemplate;
    public Transform? skinParent;

    public GameObject? currentCharacter { get; private set; }
    public Animator? currentAnimator { get; private set; }

    protected override void Start() => LoadCharacter();

    public void LoadCharacter()
    {
        if (characterTemplate is null) return;
        if (currentCharacter) Destroy(currentCharacter);
        var copy = Instantiate(characterTemplate, skinParent);
        copy.transform.SetLocalPose(CharacterModels.ShopModelPosition,
            EulerAngles.ToQuaternion(CharacterModels.ModelEuler), System.Numerics.Vector3.One);
        copy.SetActive(true);
        currentCharacter = copy;
        currentAnimator = copy.GetComponent<Animator>();
    }
}
