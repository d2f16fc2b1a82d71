using System.Collections;
using System.Globalization;
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop.Quillkit;

/// <summary>
/// A shop of items laid out on pages the player swipes through. An item is owned once its key
/// ("shopItem_" + name) is stored; owned slots get the frame, the selection gets the overlay and is
/// remembered, listeners hear of selection changes, and a random pick can hop between the current
/// page's locked items and unlock where it stops. Paying is the scene's: <see cref="payForItem"/>.
/// </summary>
public sealed class Shop : Behaviour
{
    /// <summary>The stored selection's key name (read and written through <see cref="StoredKeys.SelectedShopItem"/>).</summary>
    public const string SELECTED_ITEM_PREFS_KEY = "selectedShopItem";
    public const int RANDOM_PICK_ITERATIONS = 15;
    public const float RANDOM_PICK_SPEED = 0.1f;
    /// <summary>The name of the icon object an owned slot receives.</summary>
    public const string ItemIconName = "ItemIcon_IMG";
    /// <summary>An authored child of a slot with this name is its empty look, hidden once the slot is framed.</summary>
    public const string EmptyLookName = "EmptySlot_IMG";

    /// <summary>The paged view; its page in view is the current page.</summary>
    public ScrollRect? scrollRect;
    public List<ShopPageData> shopPages = new();
    /// <summary>The locked-item marker of buy-on-select pages: carries a <see cref="ShopButton"/> with its lock and price.</summary>
    public Template? lockedItemTemplate;
    public Template? selectedItemOverlay;
    /// <summary>The look an owned slot receives.</summary>
    public Color unlockedItemFrame = Color.white;
    /// <summary>The icon's share of its slot's size.</summary>
    public float iconScale = 0.78f;
    /// <summary>Optional sounds of the pick's hops and of its unlock; the pick runs the same with or without them.</summary>
    public string? selectItemSound, unlockItemSound;
    public readonly UiEvent<ShopSelectionEventData> OnSelectedItemChanged = new();
    /// <summary>
    /// The payment for <see cref="BuySelectedItem"/>: true when the item has been paid for. Without one
    /// nothing can be bought.
    /// </summary>
    public Func<ShopItemData, bool>? payForItem;
    public RectTransform? selectionOverlay;

    private int _selectedItemId = -1;
    private int _selectedItemPageId;
    private bool _inRandomBuyProcess;

    public int selectedItemId => _selectedItemId;
    public int selectedItemPageId => _selectedItemPageId;
    public bool inRandomBuyProcess => _inRandomBuyProcess;
    public int currentPage => scrollRect.IsAlive() ? scrollRect.currentPage : 0;

    /// <summary>The item at (<paramref name="itemId"/>, <paramref name="pageId"/>), or null outside the pages.</summary>
    public ShopItemData? Item(int itemId, int pageId) =>
        pageId >= 0 && pageId < shopPages.Count && itemId >= 0 && itemId < shopPages[pageId].pageItems.Count ? shopPages[pageId].pageItems[itemId] : null;

    public ShopItemData? selectedItem => Item(_selectedItemId, _selectedItemPageId);

    protected override void Start()
    {
        for (int p = 0; p < shopPages.Count; p++)
        {
            var page = shopPages[p];
            int slots = page.itemsContainer.IsAlive() ? page.itemsContainer.transform.childCount : 0;
            int owned = 0;
            for (int i = 0; i < slots && i < page.pageItems.Count; i++)
            {
                bool isOwned = IsItemUnlocked(i, p);
                if (page.buyOnSelect || isOwned) AddItemImageToFrame(i, p);
                if (isOwned) owned++;
            }
            if (owned == page.pageItems.Count) HidePageButtons(p);
        }
        if (!selectionOverlay.IsAlive() && selectedItemOverlay is not null)
            selectionOverlay = selectedItemOverlay.Instantiate(transform).GetComponent<RectTransform>();

        if (StoredSelection() is var (storedItem, storedPage)) SelectItem(storedItem, storedPage, true);
        else
        {
            // A first start owns the first item, so something owned is selected from the start.
            if (Item(0, 0) is { } first) StickerOwned(first).Set(1);
            AddItemImageToFrame(0, 0);
            SelectItem(0, 0, true);
        }
    }

    /// <summary>The stored selection when it names an item of the pages; a malformed one is logged and ignored.</summary>
    private (int item, int page)? StoredSelection()
    {
        if (!StoredKeys.SelectedShopItem.isStored) return null;
        string text = StoredKeys.SelectedShopItem.Get();
        if (ParseSelection(text) is var (item, page) && Item(item, page) is not null) return (item, page);
        Log.Warning($"paged shop: the stored selection '{text}' names no item; the first item is selected instead");
        return null;
    }

    /// <summary>"item_page" in decimal, or null when it is not two non-negative numbers.</summary>
    public static (int item, int page)? ParseSelection(string text)
    {
        var parts = text.Split('_');
        if (parts.Length != 2) return null;
        const NumberStyles digits = NumberStyles.None;
        if (!int.TryParse(parts[0], digits, CultureInfo.InvariantCulture, out int item)) return null;
        if (!int.TryParse(parts[1], digits, CultureInfo.InvariantCulture, out int page)) return null;
        return (item, page);
    }

    public static string SelectionText(int item, int page) =>
        item.ToString(CultureInfo.InvariantCulture) + "_" + page.ToString(CultureInfo.InvariantCulture);

    private static Platform.Storage.IntKey StickerOwned(ShopItemData data) => StoredKeys.ShopItem(data.itemName);

    // ---- owned ----

    public bool IsItemUnlocked(int itemId, int pageId) => Item(itemId, pageId) is { } data && StickerOwned(data).isStored;

    public List<int> GetLockedItemsOnPage(int pageId)
    {
        var locked = new List<int>();
        if (pageId < 0 || pageId >= shopPages.Count) return locked;
        for (int i = 0; i < shopPages[pageId].pageItems.Count; i++)
            if (!IsItemUnlocked(i, pageId)) locked.Add(i);
        return locked;
    }

    public int LockedItemsCount(int pageId) => GetLockedItemsOnPage(pageId).Count;

    // ---- slots ----

    private RectTransform? Slot(int itemId, int pageId)
    {
        if (pageId < 0 || pageId >= shopPages.Count) return null;
        var container = shopPages[pageId].itemsContainer;
        if (!container.IsAlive() || itemId < 0 || itemId >= container.transform.childCount) return null;
        return container.transform.GetChild(itemId).gameObject.GetComponent<RectTransform>();
    }

    /// <summary>Frames an item's slot: an icon and a button on a collection page, the lock marker on a buy-on-select page.</summary>
    public void AddItemImageToFrame(int itemId, int pageId)
    {
        var slot = Slot(itemId, pageId);
        var data = Item(itemId, pageId);
        if (slot is null || data is null) return;
        if (slot.gameObject.GetComponent<Image>() is { } frame) frame.color = unlockedItemFrame;
        slot.transform.Find(EmptyLookName)?.gameObject.SetActiveIfAlive(false);
        var page = shopPages[pageId];
        // Buy-on-select pages show what they sell, under the lock and price.
        AddIcon(slot, data);
        if (page.buyOnSelect)
        {
            var marker = slot.GetComponentInChildren<ShopButton>(includeInactive: true);
            if (marker is null && lockedItemTemplate is not null)
            {
                var go = lockedItemTemplate.Instantiate(slot.transform);
                var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
                rect.anchorMin = Vector2.Zero;
                rect.anchorMax = Vector2.One;
                rect.anchoredPosition = Vector2.Zero;
                rect.sizeDelta = Vector2.Zero;
                marker = go.GetComponent<ShopButton>();
            }
            marker?.Init(itemId, pageId, this);
            marker?.SetLocked(!IsItemUnlocked(itemId, pageId), data.itemPrice);
        }
        else
        {
            var button = slot.gameObject.GetComponent<ShopButton>() ?? slot.gameObject.AddComponent<ShopButton>();
            button.Init(itemId, pageId, this);
        }
        selectionOverlay?.transform.SetAsLastSibling();
    }

    private void AddIcon(RectTransform slot, ShopItemData data)
    {
        if (slot.transform.Find(ItemIconName) is not null) return;
        var size = slot.sizeDelta * iconScale;
        var icon = UiFactory.Image(slot.transform, ItemIconName, Color.white, 0f, size);
        icon.sprite = data.itemIcon;
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.rectTransform.anchoredPosition = Vector2.Zero;
        icon.transform.SetSiblingIndex(0);
        // Behind the empty look's place and the marker, in front of the slot itself.
        var empty = slot.transform.Find(EmptyLookName)?.gameObject;
        if (empty.IsAlive()) icon.transform.SetSiblingIndex(empty.transform.GetSiblingIndex() + 1);
    }

    public void UnlockItem(int itemId, int pageId) => AddItemImageToFrame(itemId, pageId);

    public void HidePageButtons(int pageId)
    {
        if (pageId < 0 || pageId >= shopPages.Count) return;
        var page = shopPages[pageId];
        page.buySelectedBtn.SetActiveIfAlive(false);
        page.unlockWithAdBtn.SetActiveIfAlive(false);
        page.unlockWithCoinsBtn.SetActiveIfAlive(false);
    }

    // ---- selection ----

    public void SelectItem(int itemId, int pageId, bool invokeEvent)
    {
        if (pageId < 0 || pageId >= shopPages.Count) return;
        if (itemId < 0 || itemId >= shopPages[pageId].pageItems.Count) return;
        if (itemId == _selectedItemId && pageId == _selectedItemPageId) return;
        _selectedItemId = itemId;
        _selectedItemPageId = pageId;
        if (selectionOverlay.IsAlive() && Slot(itemId, pageId) is { } slot)
        {
            selectionOverlay.transform.SetParent(slot.transform, false);
            selectionOverlay.anchorMin = Vector2.Zero;
            selectionOverlay.anchorMax = Vector2.One;
            selectionOverlay.anchoredPosition = Vector2.Zero;
            selectionOverlay.sizeDelta = Vector2.Zero;
            selectionOverlay.transform.SetAsLastSibling();
        }
        UpdateBuyButtons();
        if (!shopPages[pageId].buyOnSelect) StoredKeys.SelectedShopItem.Set(SelectionText(itemId, pageId));
        if (invokeEvent) OnSelectedItemChanged.Invoke(new ShopSelectionEventData(shopPages[pageId].pageItems[itemId], IsItemUnlocked(itemId, pageId)));
    }

    /// <summary>A buy-on-select page's buy button takes presses only for a locked selection on the page in view.</summary>
    public void UpdateBuyButtons()
    {
        for (int p = 0; p < shopPages.Count; p++)
        {
            var page = shopPages[p];
            if (!page.buyOnSelect || !page.buySelectedBtn.IsAlive()) continue;
            page.buySelectedBtn.interactable = !_inRandomBuyProcess && p == currentPage && p == _selectedItemPageId
                && _selectedItemId >= 0 && _selectedItemId < page.pageItems.Count && !IsItemUnlocked(_selectedItemId, p);
        }
    }

    // ---- buying ----

    /// <summary>The buy button: pays for the selected locked item of a buy-on-select page, then owns it.</summary>
    public void BuySelectedItem()
    {
        if (_selectedItemId == -1 || _inRandomBuyProcess) return;
        if (Item(_selectedItemId, _selectedItemPageId) is not { } data || !shopPages[_selectedItemPageId].buyOnSelect) return;
        if (IsItemUnlocked(_selectedItemId, _selectedItemPageId)) return;
        if (payForItem is null || !payForItem(data)) return;
        BuyItemInternal(data);
    }

    private void BuyItemInternal(ShopItemData data)
    {
        StickerOwned(data).Set(1);
        var page = shopPages[_selectedItemPageId];
        if (page.buySelectedBtn.IsAlive()) page.buySelectedBtn.interactable = false;
        var slot = Slot(_selectedItemId, _selectedItemPageId);
        slot?.GetComponentInChildren<ShopButton>(includeInactive: true)?.SetLocked(false, -1);
        if (LockedItemsCount(currentPage) == 0) HidePageButtons(currentPage);
        StoredKeys.SelectedShopItem.Set(SelectionText(_selectedItemId, _selectedItemPageId));
        OnSelectedItemChanged.Invoke(new ShopSelectionEventData(data, IsItemUnlocked(_selectedItemId, _selectedItemPageId)));
    }

    // ---- random unlocks ----

    /// <summary>Starts the random pick on the current page; only a pick that has been paid for by a video (<paramref name="throughAd"/>) runs.</summary>
    public void UnlockRandomItem(bool throughAd)
    {
        if (_inRandomBuyProcess) return;
        var locked = GetLockedItemsOnPage(currentPage);
        if (locked.Count == 0 || !throughAd) return;
        _inRandomBuyProcess = true;
        _ = StartCoroutine(RandomPick(locked));
    }

    /// <summary>
    /// The selection hops between the locked items, never twice on the same one in a row, a tenth of a
    /// second a hop, and the item it stops on is unlocked and owned.
    /// </summary>
    private IEnumerator RandomPick(List<int> locked)
    {
        _inRandomBuyProcess = true;
        if (scrollRect.IsAlive()) scrollRect.dragEnabled = false;
        // Nothing is bought while the selection hops.
        UpdateBuyButtons();
        int page = currentPage;
        if (locked.Count < 2)
        {
            SelectItem(locked[0], page, true);
            locked.RemoveAt(0);
        }
        else
        {
            int previous = -1;
            for (int round = 0; round < RANDOM_PICK_ITERATIONS; round++)
            {
                int pick = locked[Rand.Range(0, locked.Count)];
                if (previous >= 0) locked.Add(previous);
                SelectItem(pick, page, false);
                previous = pick;
                _ = locked.Remove(pick);
                yield return new WaitForSeconds(RANDOM_PICK_SPEED);
            }
        }
        UnlockItem(_selectedItemId, page);
        if (Item(_selectedItemId, page) is { } won) BuyItemInternal(won);
        if (locked.Count == 0) HidePageButtons(page);
        _inRandomBuyProcess = false;
        if (scrollRect.IsAlive()) scrollRect.dragEnabled = true;
        UpdateBuyButtons();
    }

    /// <summary>Unlocks a random locked item of page <paramref name="pageId"/> at once and returns its index; −1 when none is locked.</summary>
    public int InstaUnlockRandomItem(int pageId)
    {
        var locked = GetLockedItemsOnPage(pageId);
        if (locked.Count == 0) return -1;
        int item = locked[Rand.Range(0, locked.Count)];
        AddItemImageToFrame(item, pageId);
        StickerOwned(shopPages[pageId].pageItems[item]).Set(1);
        Slot(item, pageId)?.GetComponentInChildren<ShopButton>(includeInactive: true)?.SetLocked(false, -1);
        if (LockedItemsCount(pageId) == 0) HidePageButtons(pageId);
        return item;
    }
}
