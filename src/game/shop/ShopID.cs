using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop;

/// <summary>An entry of a shop list: its index, its picture, and the marks of its state.</summary>
public sealed class ShopID : Behaviour
{
    public int shopMyID;
    public Image? imageOfMe;
    /// <summary>The padlock, and the badge that says how it unlocks (a video or dollars).</summary>
    public GameObject? padlock, videoMark, dollarMark, chosenMark;
    public Color ownedTint = Color.white;

    public void ShowLocked(bool locked, EntryState state)
    {
        padlock.SetActiveIfAlive(locked && state == EntryState.RuleLocked);
        videoMark.SetActiveIfAlive(locked && state == EntryState.VideoLocked);
        dollarMark.SetActiveIfAlive(locked && state == EntryState.CurrencyLocked);
        if (imageOfMe.IsAlive()) imageOfMe.color = locked ? Color.Lerp(ownedTint, new Color(0.45f, 0.47f, 0.55f), 0.55f) : ownedTint;
    }

    public void ShowChosen(bool chosen) => chosenMark.SetActiveIfAlive(chosen);
}

/// <summary>An entry grows while it is in the middle of its list.</summary>
public sealed class ShopItemScale : Behaviour, ICentringZoneHandler
{
    public const float CentredScale = 1.2f;

    public void OnCentringZoneEnter(CentringZone zone) => transform.localScale = new System.Numerics.Vector3(CentredScale, CentredScale, 0f);
    public void OnCentringZoneExit(CentringZone zone) => transform.localScale = new System.Numerics.Vector3(1f, 1f, 0f);
}

/// <summary>
/// The middle of a list: the entry that arrives there is browsed, through the list's browse operation
/// on the shop reached through the match controller. One flag says which list it serves; the first
/// set one in the order below wins.
/// </summary>
public sealed class ShopCollider : Behaviour
{
    public bool activateSkins, ballTrigger, hatsTrigger, customSkinTrigger, glassesTrigger;
    /// <summary>The backdrop put behind the chosen character's entry.</summary>
    public Template? selectedItem;
    public GameObject? currentSpawnedItem, currentObject;
    public int theID;

    protected override void Awake()
    {
        var zone = GetComponent<CentringZone>();
        zone?.onEntryEnter.AddListener(Entered);
    }

    private void Entered(RectTransform entry)
    {
        var id = entry.gameObject.GetComponent<ShopID>();
        if (id is null) return;
        currentObject = entry.gameObject;
        theID = id.shopMyID;
        if (Match.GameManager._theGamemanagerInstance?.shopManager is not ShopManager shop) return;
        if (activateSkins) shop.NextCharacter(theID);
        else if (ballTrigger) shop.NextBall(theID);
        else if (hatsTrigger) shop.NextHat(theID);
        else if (customSkinTrigger) shop.NextCustomSkin(theID);
        else if (glassesTrigger) shop.NextGlasses(theID);
    }

    /// <summary>Puts the backdrop behind the centred entry when it is the chosen character.</summary>
    public void SpawnBackground()
    {
        if (selectedItem is null || !currentObject.IsAlive() || StoredKeys.CurrentCharaterSkin.Get() != theID) return;
        if (currentSpawnedItem.IsAlive()) Destroy(currentSpawnedItem);
        var copy = Instantiate(selectedItem, currentObject.transform);
        copy.transform.localPosition = new System.Numerics.Vector3(100f, 0f, 0f);
        copy.transform.SetSiblingIndex(0);
        copy.SetActive(true);
        currentSpawnedItem = copy;
    }
}

/// <summary>
/// The shop's display ball: each landing on its stand's floor kicks it up again. Its body and the
/// floor's volume are made the first time the stand is shown, so a match that never opens the ball
/// panel has no extra bodies in its physics.
/// </summary>
public sealed class ShopBall : Behaviour
{
    public const string GroundTag = "BallShopGround";
    public float impulse = 500f;
    public float mass = 40f, radius = 1f;
    public System.Numerics.Vector3 floorSize = System.Numerics.Vector3.One;
    public GameObject? floor;
    public Platform.Physics.Rigidbody? rb;

    protected override void Start()
    {
        if (floor.IsAlive() && floor.GetComponent<Platform.Physics.BoxCollider>() is null)
        {
            var volume = floor.AddComponent<Platform.Physics.BoxCollider>();
            volume.size = floorSize;
            volume.isTrigger = true;
            floor.AddComponent<Platform.Physics.Rigidbody>().isKinematic = true;
        }
        rb = GetComponent<Platform.Physics.Rigidbody>() ?? AddBody();
    }

    private Platform.Physics.Rigidbody AddBody()
    {
        var body = gameObject.AddComponent<Platform.Physics.Rigidbody>();
        body.mass = mass;
        body.constraints = Platform.Physics.RigidbodyConstraints.FreezePositionX | Platform.Physics.RigidbodyConstraints.FreezePositionZ
            | Platform.Physics.RigidbodyConstraints.FreezeRotation;
        gameObject.AddComponent<Platform.Physics.SphereCollider>().radius = radius;
        return body;
    }

    protected override void OnTriggerEnter(Platform.Physics.Collider other)
    {
        if (rb is null || !other.gameObject.CompareTag(GroundTag)) return;
        rb.velocity = new System.Numerics.Vector3(rb.velocity.X, 0f, rb.velocity.Z);
        rb.AddForce(new System.Numerics.Vector3(0f, impulse, 0f), Platform.Physics.ForceMode.Impulse);
    }
}
