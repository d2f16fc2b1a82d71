using System.Collections;
using System.Numerics;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop;

/// <summary>
/// The shop screen of the match scene: it swaps the main screen for the shop, points a camera at the
/// player's character (or at the bouncing ball), and shows one of the five panels at a time, each with
/// its list, its controls and its centring zone. While it is open the arrow keys and a gamepad's
/// shoulder buttons move the shown list by one entry, and Escape closes it.
/// </summary>
public sealed class ShopMenu : Behaviour
{
    /// <summary>Game seconds from the shop button to the shop screen, while the camera moves in.</summary>
    public const float OpenDelay = 0.4f;

    public ShopManager? shop;
    public GameObject? ShopCanvas, MainCanvas, CharacterCamera, BallCamera;
    public GameObject? skinPanel, skinButtons, skinTrigger;
    public GameObject? ballPanel, ballButtons, ballTrigger;
    public GameObject? customCharacterPanel, customCharacterButtons, customCharacterTrigger;
    public GameObject? hatPanel, hatButtons, hatTrigger;
    public GameObject? glassessPanel, glassesButtons, glassesTrigger;
    public GameObject? nameSelectedSKin;
    public GameObject? genderButton, hatsButton, glassesButton;
    /// <summary>The ball's stand and its bouncing ball, shown with the ball panel.</summary>
    public GameObject? ballStand;
    /// <summary>Each list's scroll view and its entries (their <see cref="ShopID"/> is the entry's index).</summary>
    public readonly ScrollRect?[] lists = new ScrollRect?[5];
    public readonly List<ShopID>[] tiles = [new(), new(), new(), new(), new()];

    public bool isOpen => ShopCanvas.IsAlive() && ShopCanvas.activeSelf;

    /// <summary>The main screen's shop button; it goes while a rally is in play.</summary>
    public GameObject? shopButton;

    protected override void Update()
    {
        if (Match.GameManager._theGamemanagerInstance is { gameStarted: true } && shopButton.IsAlive() && shopButton.activeSelf)
            shopButton.SetActive(false);
        if (!isOpen) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            HideShop();
            return;
        }
        int step = Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.GamepadRightShoulder) ? 1
            : Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.GamepadLeftShoulder) ? -1 : 0;
        if (step == 0 || ShownList() is not { } list) return;
        // Presses in quick succession go on from the entry the list is already heading for.
        int from = Time.unscaledTime - _lastStepTime < StepMemory ? _aim : list.centredEntry;
        _aim = Math.Clamp(from + step, 0, Math.Max(0, list.entryCount - 1));
        _lastStepTime = Time.unscaledTime;
        list.ScrollToEntry(_aim);
    }

    private const float StepMemory = 0.5f;
    private int _aim;
    private float _lastStepTime = float.NegativeInfinity;

    private ScrollRect? ShownList()
    {
        foreach (var kind in Enum.GetValues<ShopKind>())
            if (Panel(kind).IsAlive() && Panel(kind)!.activeSelf) return lists[(int)kind];
        return null;
    }

    private GameObject? Panel(ShopKind kind) => kind switch
    {
        ShopKind.Character => skinPanel,
        ShopKind.Ball => ballPanel,
        ShopKind.CustomSkin => customCharacterPanel,
        ShopKind.Hat => hatPanel,
        _ => glassessPanel,
    };

    // ---- opening and closing ----

    public void ShowShopCharacter()
    {
        if (Match.GameManager._theGamemanagerInstance is { gameStarted: true })
        {
            Log.Info("shop: not opened while a rally is in play");
            return;
        }
        CharacterCamera.SetActiveIfAlive(true);
        BallCamera.SetActiveIfAlive(false);
        StartCoroutine(OpenShop());
    }

    private IEnumerator OpenShop()
    {
        yield return new WaitForSeconds(OpenDelay);
        ShopCanvas.SetActiveIfAlive(true);
        MainCanvas.SetActiveIfAlive(false);
        Show(skinPanel, skinButtons, skinTrigger, true);
        Show(ballPanel, ballButtons, ballTrigger, false);
        nameSelectedSKin.SetActiveIfAlive(true);
        StoredKeys.ShopNotification.Set(0);
        ShowEntry(ShopKind.Character, StoredKeys.CurrentCharaterSkin.Get());
    }

    public void ShowShopBall()
    {
        BallCamera.SetActiveIfAlive(true);
        CharacterCamera.SetActiveIfAlive(false);
        HideSkinsPanel();
        Show(ballPanel, ballButtons, ballTrigger, true);
        HideCustomCharacterButtons();
        HideCustomCharactersPanel();
        HideHatPanel();
        HideGlassessPanel();
        ballStand.SetActiveIfAlive(true);
        ShowEntry(ShopKind.Ball, StoredKeys.CurrentBallId.Get());
    }

    /// <summary>Back to the character panel from the ball panel.</summary>
    public void ShowCharactersAgain()
    {
        CharacterCamera.SetActiveIfAlive(true);
        BallCamera.SetActiveIfAlive(false);
        Show(ballPanel, ballButtons, ballTrigger, false);
        ballStand.SetActiveIfAlive(false);
        HideCustomCharactersPanel();
        HideHatPanel();
        HideGlassessPanel();
        Show(skinPanel, skinButtons, skinTrigger, true);
        ShowEntry(ShopKind.Character, shop?.nextCharacterSkin ?? 0);
    }

    /// <summary>Leaves the shop; what was browsed but not chosen is dropped and the stored choices come back.</summary>
    public void HideShop()
    {
        CharacterCamera.SetActiveIfAlive(false);
        BallCamera.SetActiveIfAlive(false);
        ShopCanvas.SetActiveIfAlive(false);
        MainCanvas.SetActiveIfAlive(true);
        Show(skinPanel, skinButtons, skinTrigger, true);
        Show(ballPanel, ballButtons, ballTrigger, false);
        ballStand.SetActiveIfAlive(false);
        nameSelectedSKin.SetActiveIfAlive(true);
        HideCustomCharacterButtons();
        shop?.LoadCharacter();
        shop?.LoadBall();
        HideSkinsPanel();
        HideGlassessPanel();
        HideHatPanel();
        HideCustomCharactersPanel();
    }

    // ---- the customisable character's three panels ----

    public void ShowCustomCharactersPanel() => ShowOwn(ShopKind.CustomSkin, StoredKeys.CurrentCustomCharacterSkin.Get());
    public void ShowHatPanel() => ShowOwn(ShopKind.Hat, StoredKeys.CurrentCustomHat.Get());
    public void ShowGlassessPanel() => ShowOwn(ShopKind.Glasses, StoredKeys.CurrentCustomGlasses.Get());

    private void ShowOwn(ShopKind kind, int chosen)
    {
        HideSkinsPanel();
        HideCustomCharactersPanel();
        HideHatPanel();
        HideGlassessPanel();
        var (panel, buttons, trigger) = Parts(kind);
        Show(panel, buttons, trigger, true);
        ShowEntry(kind, chosen);
    }

    /// <summary>From one of the three panels back to the characters.</summary>
    public void BackToCharacters()
    {
        HideCustomCharactersPanel();
        HideHatPanel();
        HideGlassessPanel();
        // What was browsed in the three panels goes; the character shows as chosen.
        shop?.NextCharacter(0);
        Show(skinPanel, skinButtons, skinTrigger, true);
        ShowEntry(ShopKind.Character, 0);
    }

    public void HideCustomCharactersPanel() => Show(customCharacterPanel, customCharacterButtons, customCharacterTrigger, false);
    public void HideHatPanel() => Show(hatPanel, hatButtons, hatTrigger, false);
    public void HideGlassessPanel() => Show(glassessPanel, glassesButtons, glassesTrigger, false);
    public void HideSkinsPanel() => Show(skinPanel, skinButtons, skinTrigger, false);

    public void ShowCustomCharacterButtons()
    {
        genderButton.SetActiveIfAlive(true);
        glassesButton.SetActiveIfAlive(true);
        hatsButton.SetActiveIfAlive(true);
    }

    public void HideCustomCharacterButtons()
    {
        genderButton.SetActiveIfAlive(false);
        glassesButton.SetActiveIfAlive(false);
        hatsButton.SetActiveIfAlive(false);
    }

    private (GameObject? panel, GameObject? buttons, GameObject? trigger) Parts(ShopKind kind) => kind switch
    {
        ShopKind.Character => (skinPanel, skinButtons, skinTrigger),
        ShopKind.Ball => (ballPanel, ballButtons, ballTrigger),
        ShopKind.CustomSkin => (customCharacterPanel, customCharacterButtons, customCharacterTrigger),
        ShopKind.Hat => (hatPanel, hatButtons, hatTrigger),
        _ => (glassessPanel, glassesButtons, glassesTrigger),
    };

    private static void Show(GameObject? panel, GameObject? buttons, GameObject? trigger, bool on)
    {
        panel.SetActiveIfAlive(on);
        buttons.SetActiveIfAlive(on);
        trigger.SetActiveIfAlive(on);
    }

    /// <summary>Brings entry <paramref name="i"/> of a list to the middle at once (its centring browses it).</summary>
    public void ShowEntry(ShopKind kind, int i)
    {
        var list = lists[(int)kind];
        if (list is null) return;
        list.ScrollToEntry(i, animate: false);
    }

    /// <summary>Moves a list to entry <paramref name="i"/> (a tap on an entry).</summary>
    public void ShowEntryAnimated(ShopKind kind, int i) => lists[(int)kind]?.ScrollToEntry(i);

    /// <summary>Dims the pictures of locked entries and puts the padlock on them.</summary>
    public void RefreshTiles()
    {
        if (shop is null) return;
        foreach (var kind in Enum.GetValues<ShopKind>())
        {
            var entries = shop.Entries(kind);
            foreach (var tile in tiles[(int)kind])
            {
                if (tile.shopMyID < 0 || tile.shopMyID >= entries.Count) continue;
                var e = entries[tile.shopMyID];
                tile.ShowLocked(e.needToUnlock, e.State(ShopManager.CurrencyOn));
                tile.ShowChosen(ShopManager.ChoiceKey(kind).Get() == tile.shopMyID);
            }
        }
    }
}
