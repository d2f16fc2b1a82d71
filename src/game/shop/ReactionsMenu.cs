using System.Collections;
using System.Globalization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Services;
using HopsyRally.Game.Shop.Quillkit;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop;

/// <summary>
/// The Reactions screen of the match scene, around the paged sticker shop: opened from the main
/// screen, it pages with the arrow keys, a gamepad's shoulders, the wheel and a drag; Escape closes it.
/// It pays for bought stickers from the dollar balance, asks the house ads for a random pick's video,
/// grants one free pick after a won match, and hands the chosen sticker to the player's bubble.
/// </summary>
public sealed class ReactionsMenu : Behaviour
{
    public Quillkit.Shop? shop;
    public GameObject? screen;
    /// <summary>The title of the page in view and the localization keys of the pages' titles.</summary>
    public Text? pageTitle;
    public string[] pageTitleKeys = [];
    public Image?[] pageDots = [];
    public Color dotOn = Color.white, dotOff = new(1f, 1f, 1f, 0.35f);
    /// <summary>The price label on each buy-on-select page's buy button (null on other pages).</summary>
    public Text?[] buyPrices = [];
    public GameObject? noMoneyPanel, noVideoPanel, gainedPanel;
    /// <summary>The won or bought sticker's picture on the "Unlocked!" message.</summary>
    public Image? gainedIcon;
    /// <summary>The main screen's Reactions button (it goes while a rally is in play) and the won match's free pick.</summary>
    public GameObject? reactionsButton, winOffer;

    private int _shownPage = -1;
    private (int item, int page) _shownSelection = (-1, -1);
    /// <summary>The page a video was asked on; null when none was (the page in view counts).</summary>
    private int? _videoPage;
    private bool _winPickOffered;

    public bool isOpen => screen.IsAlive() && screen.activeSelf;

    /// <summary>Takes the shop built for it: pays its purchases and hears its selections (before the shop starts).</summary>
    public void Attach(Quillkit.Shop pagedShop)
    {
        shop = pagedShop;
        shop.payForItem = Pay;
        shop.OnSelectedItemChanged.AddListener(OnSelected);
        // With dollars off the sold pages unlock by the random pick only.
        if (!ShopManager.CurrencyOn)
            foreach (var page in shop.shopPages)
                if (page.buyOnSelect) page.buySelectedBtn.SetActiveIfAlive(false);
    }

    protected override void Update()
    {
        if (GameManager._theGamemanagerInstance is { gameStarted: true })
        {
            if (reactionsButton.IsAlive() && reactionsButton.activeSelf) reactionsButton.SetActive(false);
            if (isOpen) Close();
        }
        if (!isOpen || shop is null) return;
        if (shop.currentPage != _shownPage) ShowPage(shop.currentPage);
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (!shop.inRandomBuyProcess) Close();
            return;
        }
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.GamepadRightShoulder)) Turn(1);
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.GamepadLeftShoulder)) Turn(-1);
    }

    protected override void LateUpdate()
    {
        // The random pick's hops (coroutine steps, after Update) move the selection silently; the prices follow it.
        if (!isOpen || shop is null || (shop.selectedItemId, shop.selectedItemPageId) == _shownSelection) return;
        _shownSelection = (shop.selectedItemId, shop.selectedItemPageId);
        ShowPrices();
    }

    // ---- opening, closing and paging ----

    public void Open()
    {
        if (GameManager._theGamemanagerInstance is { gameStarted: true })
        {
            Log.Info("reactions: not opened while a rally is in play");
            return;
        }
        screen.SetActiveIfAlive(true);
        _shownPage = -1;
    }

    public void Close()
    {
        if (shop is { inRandomBuyProcess: true }) return;
        screen.SetActiveIfAlive(false);
    }

    /// <summary>One page on (+1) or back (−1); the pages stand still while a random pick runs.</summary>
    public void Turn(int step)
    {
        if (shop is null || shop.inRandomBuyProcess || !shop.scrollRect.IsAlive()) return;
        // Presses in quick succession go on from the page the view is already heading for.
        int from = Time.unscaledTime - _lastTurnTime < TurnMemory ? _aim : shop.currentPage;
        _aim = Math.Clamp(from + step, 0, Math.Max(0, shop.shopPages.Count - 1));
        _lastTurnTime = Time.unscaledTime;
        shop.scrollRect.GoToPage(_aim);
    }

    private const float TurnMemory = 0.5f;
    private int _aim;
    private float _lastTurnTime = float.NegativeInfinity;

    private void ShowPage(int page)
    {
        _shownPage = page;
        if (pageTitle.IsAlive() && page >= 0 && page < pageTitleKeys.Length) pageTitle.text = MatchTexts.Get(pageTitleKeys[page]);
        for (int i = 0; i < pageDots.Length; i++)
            if (pageDots[i] is { } dot) dot.color = i == page ? dotOn : dotOff;
        shop?.UpdateBuyButtons();
        ShowPrices();
    }

    // ---- buying ----

    private bool Pay(ShopItemData item)
    {
        if (!ShopManager.CurrencyOn) return false;
        if (!DollarWallet.TryPay(item.itemPrice))
        {
            _ = StartCoroutine(ShopManager.ShowFor(noMoneyPanel, ShopManager.MessageSeconds));
            return false;
        }
        GameManager._theGamemanagerInstance?.SetCurrentDollarAmoun();
        Gained(item);
        return true;
    }

    /// <summary>Each sold page's buy button shows the price of its selected locked sticker, else "Buy".</summary>
    private void ShowPrices()
    {
        if (shop is null) return;
        for (int p = 0; p < buyPrices.Length && p < shop.shopPages.Count; p++)
        {
            if (!buyPrices[p].IsAlive()) continue;
            bool priced = shop.selectedItemPageId == p && shop.Item(shop.selectedItemId, p) is not null && !shop.IsItemUnlocked(shop.selectedItemId, p);
            buyPrices[p]!.text = priced ? shop.Item(shop.selectedItemId, p)!.itemPrice.ToString(CultureInfo.InvariantCulture) : MatchTexts.Get("Buy");
        }
    }

    private void OnSelected(ShopSelectionEventData e)
    {
        ShowPrices();
        if (!e.IsUnlocked) return;
        if (GameManager._theGamemanagerInstance?.emojiManager is { } reactions) reactions.playerSticker = e.ItemData.itemIcon;
    }

    /// <summary>Called when a sticker became the player's: says so for a moment.</summary>
    private void Gained(ShopItemData? item)
    {
        if (gainedIcon.IsAlive()) gainedIcon.sprite = item?.itemIcon;
        _ = StartCoroutine(ShopManager.ShowFor(gainedPanel, ShopManager.MessageSeconds));
    }

    // ---- random picks ----

    /// <summary>The screen's "watch a video" button: a video, then a random pick on the page in view.</summary>
    public void WatchVideo()
    {
        if (shop is null || shop.inRandomBuyProcess) return;
        var ads = GameManager._theGamemanagerInstance?.analyticsManager;
        if (ads is null || !ads.IsRewardedVideoReady())
        {
            Log.Info("reactions: no rewarded video ready for a random sticker");
            _ = StartCoroutine(ShopManager.ShowFor(noVideoPanel, ShopManager.MessageSeconds));
            return;
        }
        _videoPage = shop.currentPage;
        ads.ShowRewardVideo(RewardTypes.UnlockRandomReaction);
    }

    /// <summary>The video's reward (through the reward routing): the random pick on the page it was asked on.</summary>
    public void WatchedVideoForRandomReaction()
    {
        int page = _videoPage ?? shop?.currentPage ?? 0;
        _videoPage = null;
        _ = StartCoroutine(PickOn(page));
    }

    /// <summary>After a won match: offers one free random pick when some sticker is still locked.</summary>
    public void OfferAfterWin()
    {
        _winPickOffered = shop is not null && FirstPageWithLocked() >= 0;
        winOffer.SetActiveIfAlive(_winPickOffered);
    }

    /// <summary>The won match's offer: opens the screen on a page with locked stickers and picks one.</summary>
    public void TakeWinPick()
    {
        winOffer.SetActiveIfAlive(false);
        if (!_winPickOffered) return;
        _winPickOffered = false;
        int page = FirstPageWithLocked();
        if (page < 0) return;
        screen.SetActiveIfAlive(true);
        _ = StartCoroutine(PickOn(page));
    }

    private int FirstPageWithLocked()
    {
        if (shop is null) return -1;
        for (int p = 0; p < shop.shopPages.Count; p++)
            if (shop.LockedItemsCount(p) > 0) return p;
        return -1;
    }

    private IEnumerator PickOn(int page)
    {
        if (shop is null) yield break;
        screen.SetActiveIfAlive(true);
        // The shop sets itself up on its first frame shown, and the view reports its page a frame after a move.
        yield return null;
        shop.scrollRect?.GoToPage(page, animate: false);
        yield return null;
        if (shop.LockedItemsCount(shop.currentPage) == 0)
        {
            Log.Warning($"reactions: no locked sticker left on page {shop.currentPage.ToString(CultureInfo.InvariantCulture)} for a random pick");
            yield break;
        }
        shop.UnlockRandomItem(true);
        while (shop.inRandomBuyProcess) yield return null;
        Gained(shop.selectedItem);
    }
}
