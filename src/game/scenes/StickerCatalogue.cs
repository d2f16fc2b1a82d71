using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Shop.Quillkit;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The reaction stickers of the Reactions screen: one page per reaction family, in this order. The
/// smileys, trolls and angry faces are collected (won after matches or for a video); the positive and
/// rich pages sell theirs for dollars. A sticker's name is its picture's name, which is also its key.
/// </summary>
public static class StickerCatalogue
{
    public sealed record Family(string set, string titleKey, bool buyOnSelect, int firstPrice, int priceStep);

    public static readonly Family[] Families =
    [
        new(EmojiPictures.Smiley, "ReactionsSmileys", false, 0, 0),
        new(EmojiPictures.Troll, "ReactionsTrolls", false, 0, 0),
        new(EmojiPictures.Positive, "ReactionsPositive", true, 150, 25),
        new(EmojiPictures.Rich, "ReactionsRich", true, 250, 50),
        new(EmojiPictures.Angry, "ReactionsAngry", false, 0, 0),
    ];

    /// <summary>A fresh copy of every page's items (without the page's scene objects).</summary>
    public static List<ShopPageData> Pages()
    {
        var pages = new List<ShopPageData>();
        foreach (var family in Families)
        {
            var page = new ShopPageData { buyOnSelect = family.buyOnSelect };
            var pictures = EmojiPictures.Set(family.set);
            for (int i = 0; i < pictures.Length; i++)
                page.pageItems.Add(new ShopItemData { itemName = pictures[i], itemIcon = pictures[i], itemPrice = family.firstPrice + i * family.priceStep });
            pages.Add(page);
        }
        return pages;
    }

    /// <summary>
    /// The picture of the stored selection when it names an owned sticker; otherwise the first sticker,
    /// which every player owns from the first start.
    /// </summary>
    public static string? SelectedPicture()
    {
        var pages = Pages();
        string? first = pages.Count > 0 && pages[0].pageItems.Count > 0 ? pages[0].pageItems[0].itemIcon : null;
        if (!StoredKeys.SelectedShopItem.isStored) return first;
        if (Shop.Quillkit.Shop.ParseSelection(StoredKeys.SelectedShopItem.Get()) is not var (item, page)) return first;
        if (page >= pages.Count || item >= pages[page].pageItems.Count) return first;
        var chosen = pages[page].pageItems[item];
        return StoredKeys.ShopItem(chosen.itemName).isStored ? chosen.itemIcon : first;
    }
}
