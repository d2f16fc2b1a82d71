using System.Globalization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop.Quillkit;

/// <summary>An item slot's control (or a locked item's marker): a tap selects its item; while locked it shows a lock and the price.</summary>
public sealed class ShopButton : Selectable
{
    public int ID;
    public int PageID;
    public Shop? ShopRef;
    public GameObject? lockImg;
    public Text? priceText;

    public void Init(int itemId, int pageId, Shop shopRef)
    {
        ID = itemId;
        PageID = pageId;
        ShopRef = shopRef;
    }

    public void SetLocked(bool locked, int price)
    {
        lockImg.SetActiveIfAlive(locked);
        if (priceText.IsAlive())
        {
            priceText.gameObject.SetActive(locked);
            if (locked) priceText.text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) ShopRef?.SelectItem(ID, PageID, true);
    }
}
