using System.Collections;
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tournament.Reveal;

/// <summary>
/// The reveal of a character just unlocked at random: the view moves in on a wrapped box in three
/// camera steps under a still sky, the box bursts, and the character stands there in confetti with a
/// button to go on. The character is shown 3.3 seconds after the scene opens.
/// </summary>
public class RandomCharManager : Behaviour
{
    public const float IntroAfter = 0.25f, RootCamFor = 1.5f, StartCamFor = 0.8f, AnimAfter = 0.25f, AppearAfter = 0.5f;
    public const float CharacterShownAfter = IntroAfter + RootCamFor + StartCamFor + AnimAfter + AppearAfter;

    public GameObject? MainCamColor;
    public GameObject? RootCam, StartCam, MiddleCam;
    public GameObject? CharParent, CharPlaceholder;
    public GameObject? CharAnim;
    public Animator? animChar;
    public GameObject? Confetties, Canvases, ContinueButton;
    /// <summary>The characters the player can wear, by index; the one unlocked ("justUnlocked") is dressed into <see cref="CharParent"/>.</summary>
    public Template[] characterModels = [];
    public Vector3 characterPosition;

    public GameObject? character { get; private set; }
    public int characterIndex { get; private set; }

    protected override void Awake()
    {
        Dress();
        SetColourChanger(false);
        animChar = CharAnim.IsAlive() ? CharAnim.GetComponent<Animator>() : null;
        StartCoroutine(Intro());
    }

    private void Dress()
    {
        int i = StoredKeys.JustUnlocked.Get();
        if (i < 0 || i >= characterModels.Length)
        {
            if (characterModels.Length > 0) Log.Warning($"the character unlocked, {i}, is not one of the {characterModels.Length}; the first is revealed");
            i = 0;
        }
        characterIndex = i;
        if (characterModels.Length == 0 || !CharParent.IsAlive()) return;
        character = Instantiate(characterModels[i], CharParent.transform);
        character.transform.SetLocalPose(characterPosition, Quaternion.Identity, Vector3.One);
        character.SetActive(true);
    }

    private IEnumerator Intro()
    {
        yield return new WaitForSeconds(IntroAfter);
        RootCam.SetActiveIfAlive(false);
        CharParent.SetActiveIfAlive(false);
        yield return RootCamDone();
    }

    private IEnumerator RootCamDone()
    {
        yield return new WaitForSeconds(RootCamFor);
        StartCam.SetActiveIfAlive(false);
        yield return StartCamDone();
    }

    private IEnumerator StartCamDone()
    {
        yield return new WaitForSeconds(StartCamFor);
        MiddleCam.SetActiveIfAlive(false);
        yield return CharAnimStart();
    }

    private IEnumerator CharAnimStart()
    {
        yield return new WaitForSeconds(AnimAfter);
        animChar?.Play("randomChar");
        yield return CharAppear();
    }

    private IEnumerator CharAppear()
    {
        yield return new WaitForSeconds(AppearAfter);
        SetColourChanger(true);
        Confetties.SetActiveIfAlive(true);
        CharPlaceholder.SetActiveIfAlive(false);
        CharParent.SetActiveIfAlive(true);
        // The character cheers as it comes out.
        character?.GetComponentInChildren<Animator>(true)?.Play("Win");
        Canvases.SetActiveIfAlive(false);
        ContinueButton.SetActiveIfAlive(true);
    }

    private void SetColourChanger(bool on)
    {
        if (MainCamColor.IsAlive() && MainCamColor.GetComponent<LerpColor>() is { } fader) fader.enabled = on;
    }
}
