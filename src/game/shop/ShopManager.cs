using System.Globalization;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Seams;
using HopsyRally.Game.Play;
using HopsyRally.Game.Services.Seams;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop;

/// <summary>
/// The shop controller of the match scene: it holds the catalogue of the five lists, loads their stored
/// states and unlocks what the achievement rules allow, dresses the player's character and the ball
/// with the stored choices, and runs the shop screen's browsing, selection and unlocks. Like every
/// component of the match scene it lives for one point; the store keeps everything else. It starts
/// right after the match controller and before the play components, which take its character.
/// The operations live in the partial files beside this one, one concern each.
/// </summary>
[ExecutionOrder(-500)]
public partial class ShopManager : Behaviour, IPlayerCharacterSource, IRandomSkinShop, IShopRewardHandlers
{
    /// <summary>How long the not-enough-dollars message stays, in game seconds.</summary>
    public const float MessageSeconds = 2f;
    public const string Locked = "LOCKED";

    // ---- the catalogue (authored) ----
    public List<ShopSkinsInfo> skinModels = new();
    public List<BallInfo> ballSkins = new();
    public List<CustomSkinInfo> customSkinModels = new();
    public List<CustomHatsInfo> customHatsModels = new();
    public List<CustomGlassesInfo> customGlassesModels = new();

    // ---- time since the first start ----
    public int currentDate, oldDate, diference;

    // ---- authored scene objects ----
    /// <summary>The badge on the main screen's shop button.</summary>
    public GameObject? notificationIcon;
    /// <summary>The progress line of the character panel ("7/10"), with a localization binding.</summary>
    public Text? progressionText;
    /// <summary>The title of the browsed entry, with a localization binding.</summary>
    public Text? playerName;
    public Transform? skinParent;
    public BallConstantForce? ballForceScript;
    public ShopMenu? _shopMenu;
    public GameObject? noMoneyPanel, noVideoPanel;
    /// <summary>What a purchase or unlock gained: the panel and its line.</summary>
    public GameObject? gainedPanel;
    public Text? gainedText;
    public ShopControls characterControls = new(), ballControls = new(), customSkinControls = new(), hatControls = new(), glassesControls = new();
    /// <summary>Authored: this controller only shows the chosen character in a side scene.</summary>
    public bool randomScene;
    public Transform? randomParent;

    // ---- the loaded choices and what is browsed ----
    public GameObject? currentCharacter { get; private set; }
    public Animator? currentAnimator { get; private set; }
    public GameObject? currentCharacter2;
    public int currentCharaterSkin, currentCustomCharacterSkin, currentBallID, currentCustomHat, currentCustomGlasses;
    public int nextCharacterSkin, nextBallSKinID, nextCustomCharacterSkin, nextCustomHat, nextCustomGlasses;

    // ---- random unlocks ----
    public readonly List<RandomRewarCustomSkins> availableSkins = new();
    public int count { get; private set; }
    public int freeSkinsCount { get; private set; }

    /// <summary>The entry each kind's outstanding video was asked for; its completion unlocks that one.</summary>
    private readonly int?[] _requested = new int?[5];

    protected override void Start()
    {
        if (randomScene)
        {
            SpawnRandomSceneCurrentCharacter();
            return;
        }
        currentCharaterSkin = StoredKeys.CurrentCharaterSkin.Get();
        currentBallID = StoredKeys.CurrentBallId.Get();
        if (StoredKeys.ShopNotification.isOn) notificationIcon.SetActiveIfAlive(true);
        SetupModels();
        FallBackFromUnusableChoices();
        nextCharacterSkin = currentCharaterSkin = StoredKeys.CurrentCharaterSkin.Get();
        nextBallSKinID = currentBallID = StoredKeys.CurrentBallId.Get();
        nextCustomCharacterSkin = currentCustomCharacterSkin = StoredKeys.CurrentCustomCharacterSkin.Get();
        nextCustomHat = currentCustomHat = StoredKeys.CurrentCustomHat.Get();
        nextCustomGlasses = currentCustomGlasses = StoredKeys.CurrentCustomGlasses.Get();
        LoadBall();
        LoadCharacter();
    }

    protected override void Update()
    {
        // The developer's unlock-everything key, like the other developer keys only in developer mode.
        if (Court.Courts.DeveloperMode.IsOn && Input.GetKeyDown(KeyCode.B))
        {
            UnlockEverything();
            SetupButtons();
            Log.Info("shop: developer key B unlocked every entry");
        }
    }

    // ---- the five lists, by kind ----

    public IReadOnlyList<CatalogueEntry> Entries(ShopKind kind) => kind switch
    {
        ShopKind.Character => skinModels,
        ShopKind.Ball => ballSkins,
        ShopKind.CustomSkin => customSkinModels,
        ShopKind.Hat => customHatsModels,
        _ => customGlassesModels,
    };

    public static ShopEntryKeys Keys(ShopKind kind) => kind switch
    {
        ShopKind.Character => StoredKeys.CharacterEntries,
        ShopKind.Ball => StoredKeys.BallEntries,
        ShopKind.CustomSkin => StoredKeys.CustomSkinEntries,
        ShopKind.Hat => StoredKeys.HatEntries,
        _ => StoredKeys.GlassesEntries,
    };

    /// <summary>The stored choice of a kind.</summary>
    public static Platform.Storage.IntKey ChoiceKey(ShopKind kind) => kind switch
    {
        ShopKind.Character => StoredKeys.CurrentCharaterSkin,
        ShopKind.Ball => StoredKeys.CurrentBallId,
        ShopKind.CustomSkin => StoredKeys.CurrentCustomCharacterSkin,
        ShopKind.Hat => StoredKeys.CurrentCustomHat,
        _ => StoredKeys.CurrentCustomGlasses,
    };

    /// <summary>The entry of a kind on display in the shop.</summary>
    public int Browsed(ShopKind kind) => kind switch
    {
        ShopKind.Character => nextCharacterSkin,
        ShopKind.Ball => nextBallSKinID,
        ShopKind.CustomSkin => nextCustomCharacterSkin,
        ShopKind.Hat => nextCustomHat,
        _ => nextCustomGlasses,
    };

    public ShopControls Controls(ShopKind kind) => kind switch
    {
        ShopKind.Character => characterControls,
        ShopKind.Ball => ballControls,
        ShopKind.CustomSkin => customSkinControls,
        ShopKind.Hat => hatControls,
        _ => glassesControls,
    };

    private CatalogueEntry? Entry(ShopKind kind, int i)
    {
        var list = Entries(kind);
        return i >= 0 && i < list.Count ? list[i] : null;
    }

    /// <summary>Dollars can be earned (and so spent) only with the outside switch on.</summary>
    public static bool CurrencyOn => StoredKeys.CurrencyOn.isOn;

    /// <summary>
    /// The price as the game's own money: dollars in the en-US format ("$1,500") whatever the player's
    /// language, since they are the game's currency and not the player's.
    /// </summary>
    public static string PriceText(int price) => price.ToString("C0", CultureInfo.GetCultureInfo("en-US"));

    /// <summary>The analytics report of a shop moment, as the engine's event line "shop".</summary>
    private static void Track(string eventName) => Engine.Current.events.Emit("shop", ("name", eventName));

    private static GameManager? Gm => GameManager._theGamemanagerInstance;

    private static void SetKey(Text? text, string key)
    {
        if (!text.IsAlive()) return;
        var binder = text.GetComponent<LocalizationUIText>();
        if (binder is null)
        {
            text.text = key;
            return;
        }
        binder.key = key;
        binder.SetNewText();
    }
}
