using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop.Quillkit;

/// <summary>One item of a paged shop: its name (its identity and part of its stored key), price and icon picture.</summary>
public sealed class ShopItemData
{
    public string itemName = "";
    public int itemPrice;
    public string? itemIcon;
}

/// <summary>One page of a paged shop, with its item slots and its buttons.</summary>
public sealed class ShopPageData
{
    /// <summary>The page's items; an item's index is its place here.</summary>
    public List<ShopItemData> pageItems = new();
    /// <summary>The page sells its items: every slot shows a lock and price while locked, and the buy button follows the selection.</summary>
    public bool buyOnSelect;
    /// <summary>The price of a random unlock; the shop itself never reads it.</summary>
    public int unlockRandomPrice = 500;
    /// <summary>The page's item slots are its children, in item order.</summary>
    public RectTransform? itemsContainer;
    public Button? buySelectedBtn;
    public GameObject? unlockWithAdBtn, unlockWithCoinsBtn;
}

/// <summary>What a selection change announces: the item and whether it is owned.</summary>
public sealed class ShopSelectionEventData(ShopItemData itemData, bool isUnlocked)
{
    public ShopItemData ItemData { get; } = itemData;
    public bool IsUnlocked { get; } = isUnlocked;
}
