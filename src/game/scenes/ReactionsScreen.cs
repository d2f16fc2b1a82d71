/*
 * Creates the sticker window's object tree and hands its parts to the components that run it:
 * ReactionsMenu, Shop and ReactionsLayout. Build is the way in; it makes the menu first because
 * the buttons take its methods as callbacks, then the window, the pages, the messages and the win
 * offer, and ends with Attach. BuildPage both writes a page's container and buttons into its
 * ShopPageData and returns the rectangles that the layout keeps. LockedMarker and SelectionOverlay
 * are handed to the shop as template builders instead of being called by Build. No state is kept
 * here between calls; what happens after Build is up to those components and the GameManager that
 * holds the menu.
 */
using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Shop;
using HopsyRally.Game.Shop.Quillkit;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The Reactions screen of the match scene: a window over the main screen with one page of stickers
/// per reaction family in a paged view, the page's title and dots, arrows either side, and under each
/// page's grid its buttons (a video for a random sticker; on the sold pages, the buy button). The main
/// screen's Reactions button opens it; a won match offers a free random sticker beside its panels.
/// </summary>
public static class ReactionsScreen
{
    /// <summary>Sizes, places and colours, in canvas units of the 1280×720 reference.</summary>
    public static class Tuning
    {
        /// <summary>
        /// The 1060 width leaves 100 on each side of the 860 view, enough for a 64 arrow set 22 in
        /// from the edge (86).
        /// </summary>
        public static readonly Vector2 WindowSize = new(1060f, 596f);
        public static readonly Vector2 ViewSize = new(860f, 400f);
        /// <summary>On a tall window: rows of three in a narrower, taller window.</summary>
        public static readonly Vector2 TallWindowSize = new(700f, 760f), TallViewSize = new(560f, 560f);
        public const int TallColumns = 3;
        /// <summary>
        /// Shared by the view and both arrows, so the arrows stay level with the middle of the
        /// pages.
        /// </summary>
        public const float ViewY = -14f;
        /// <summary>
        /// Five slots across take 5×118 + 4×22 = 678 of the 860 view; the tall window's three take
        /// 398 of its 560.
        /// </summary>
        public const float SlotSize = 118f, SlotGap = 22f, RowGap = 18f;
        public const int Columns = 5;
        /// <summary>From the page's top edge to the top of its grid.</summary>
        public const float GridTop = 6f;
        public static readonly Vector2 ActionSize = new(300f, 72f), BuySize = new(220f, 72f);
        /// <summary>
        /// The button strip covers 16 to 88 above the page's bottom and the hint reaches 128, so
        /// 272 of the wide page's 400 is left for slots. Two rows end at 6 + 118 + 18 + 118 = 260;
        /// a third would run into the buttons. Recheck this sum when changing a slot, gap or button
        /// size.
        /// </summary>
        public const float ActionsY = 16f;
        public static readonly Vector2 ArrowSize = new(64f, 64f);
        public const float DotSize = 14f, DotGap = 12f;
        public static readonly Color EmptySlot = new(0.86f, 0.88f, 0.94f);
        public static readonly Color OwnedSlot = Color.white;
        public static readonly Color SlotEdge = new(0.78f, 0.8f, 0.88f);
        public static readonly Color Overlay = new(1f, 0.72f, 0.15f);
        public static readonly Color LockBack = new(0.2f, 0.24f, 0.38f, 0.82f);
        public static readonly Color Gold = new(1f, 0.72f, 0.15f), GoldDark = new(0.86f, 0.55f, 0.05f);
        public static readonly Color DotOff = new(0.2f, 0.24f, 0.38f, 0.25f);
        /// <summary>
        /// Measured from the window's centre: a 64-high message spans -284 to -220, just below the
        /// wide view's bottom edge at -14 - 200 = -214.
        /// </summary>
        public static readonly Vector2 MessagePosition = new(0f, -252f);
        public const float GainedIconSize = 48f;
        public static readonly Vector2 WinOfferSize = new(280f, 78f), WinOfferPosition = new(36f, 120f);
    }

    /// <summary>
    /// Anchor points as fractions of the parent, with (0, 0) at the bottom left. Offsets from Top
    /// or the right side are therefore negative to move inward.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    /// <summary>
    /// Expects the win panels and the Reactions button to be set on the GameManager already: a
    /// missing one is passed over without an error. Call it once per scene, since another call
    /// would build a second menu and add a second listener to the same button.
    /// </summary>
    public static ReactionsMenu Build(GameManager gm)
    {
        // Order 4 draws this canvas over those of lower order, such as the match bubbles' canvas
        // at -1.
        var canvas = UiFactory.Canvas("ReactionsUi", sortingOrder: 4);
        var ui = canvas.transform;
        // The menu's object is a sibling of the screen, not its child, so turning the screen off
        // leaves the menu, shop and layout components active.
        var host = new GameObject("ReactionsMenu", ui);
        host.AddComponent<RectTransform>();
        var menu = host.AddComponent<ReactionsMenu>();

        var (screen, window) = SettingsScreens.Modal(ui, "ReactionsScreen", Tuning.WindowSize, menu.Close);
        menu.screen = screen;
        var title = MatchScreens.Label(window, "Title", "Reactions", 40f, UiStyle.Ink, bold: true);
        title.rectTransform.Anchor(TopLeft, new Vector2(34f, -18f), new Vector2(300f, 56f));
        title.alignment = TextAnchor.MiddleLeft;
        title.autoSize = true;
        var close = UiFactory.Button(window.transform, "", UiStyle.Accent, menu.Close, new Vector2(64f, 64f), "CloseButton");
        close.rectTransform.Anchor(TopRight, new Vector2(-18f, -16f), new Vector2(64f, 64f));
        MatchScreens.Icon(close.rectTransform, "cross", Color.white, 30f);
        // Without the currency the balance pill is not made at all.
        if (ShopManager.CurrencyOn) Balance(window);

        menu.pageTitle = MatchScreens.Value(window, "PageTitle", 34f, UiStyle.AccentDark, bold: true);
        menu.pageTitle.rectTransform.Anchor(Top, new Vector2(0f, -64f), new Vector2(520f, 48f));
        menu.pageTitle.autoSize = true;

        var pages = StickerCatalogue.Pages();
        // The content is one view width per page, so three pages would make it 2580 wide;
        // BuildPage places the pages at the same step.
        var scroll = UiFactory.ScrollView(window.transform, "Pages", Tuning.ViewSize, Tuning.ViewSize.X * pages.Count);
        scroll.rectTransform.Anchor(Centre, new Vector2(0f, Tuning.ViewY), Tuning.ViewSize);
        scroll.paged = true;
        var shop = host.AddComponent<Shop.Quillkit.Shop>();
        shop.scrollRect = scroll;
        shop.unlockedItemFrame = Tuning.OwnedSlot;
        // The shop gets functions that build the marker and the overlay on a root object, not
        // finished objects.
        shop.lockedItemTemplate = new Template("LockedItem", LockedMarker);
        shop.selectedItemOverlay = new Template("SelectedItemOverlay", SelectionOverlay);
        menu.shop = shop;
        // One entry per page, made before the BuildPage loop because BuildPage writes into it by
        // index. Entries of pages without a buy button stay null.
        menu.buyPrices = new Text?[pages.Count];
        // Titles come from Families but pages from Pages(), so both need the same order for a
        // title to match its page.
        menu.pageTitleKeys = StickerCatalogue.Families.Select(f => f.titleKey).ToArray();
        var layout = host.AddComponent<ReactionsLayout>();
        layout.canvas = canvas;
        layout.window = window;
        layout.view = scroll;
        // Both shapes share the slot size and gaps; they differ in window size, view size and
        // column count.
        layout.wide = new ReactionsLayout.Shape(Tuning.WindowSize, Tuning.ViewSize, Tuning.Columns);
        layout.tall = new ReactionsLayout.Shape(Tuning.TallWindowSize, Tuning.TallViewSize, Tuning.TallColumns);
        (layout.slotSize, layout.slotGap, layout.rowGap, layout.gridTop) = (Tuning.SlotSize, Tuning.SlotGap, Tuning.RowGap, Tuning.GridTop);
        // BuildPage fills in each page's container and buttons, so this loop runs before the pages
        // are given to the shop. The layout's list keeps the page order.
        for (int p = 0; p < pages.Count; p++) layout.pages.Add(BuildPage(scroll, pages[p], p, menu));
        shop.shopPages = pages;

        Arrow(window, "PreviousPage", "<", Left, new Vector2(22f, Tuning.ViewY), () => menu.Turn(-1));
        Arrow(window, "NextPage", ">", Right, new Vector2(-22f, Tuning.ViewY), () => menu.Turn(1));
        menu.pageDots = Dots(window, pages.Count);
        menu.dotOn = UiStyle.Accent;
        menu.dotOff = Tuning.DotOff;

        // Made after the view and the dots, so the messages come later among the window's
        // children.
        menu.noMoneyPanel = Message(window, "NoMoneyPanel", "NotEnoughDollars", UiStyle.AccentDark);
        menu.noVideoPanel = Message(window, "NoVideoPanel", "NoVideo", UiStyle.InkSoft);
        menu.gainedPanel = Message(window, "GainedPanel", "Unlocked", UiStyle.Good);
        // No sprite is set here; the menu gets the image through gainedIcon.
        var gained = UiFactory.Image(menu.gainedPanel.transform, "Sticker", Color.white, 0f, new Vector2(Tuning.GainedIconSize, Tuning.GainedIconSize));
        gained.rectTransform.Anchor(Left, new Vector2(14f, 0f), new Vector2(Tuning.GainedIconSize, Tuning.GainedIconSize));
        gained.preserveAspect = true;
        gained.raycastTarget = false;
        menu.gainedIcon = gained;

        // The won match's free sticker, beside the win panels.
        var offer = MatchScreens.Button(ui, "NewReactionButton", "NewReaction", UiStyle.Good, menu.TakeWinPick, Tuning.WinOfferSize);
        offer.GetComponent<RectTransform>()!.Anchor(new Vector2(0f, 0f), Tuning.WinOfferPosition, Tuning.WinOfferSize);
        SettingsScreens.FitLabel(offer);
        // Beside the win panels in a wide window; above them (and their "Watch again") in an upright one.
        var panels = new[] { gm.winMatchPanel, gm.randomSkinRVButton, gm.doubleDollarPanel, gm.winMatchPanel?.FindDescendant("WatchAgainButton") };
        // Panels that are null or have no RectTransform are dropped here, so the offer keeps clear
        // of those present when Build runs.
        offer.AddComponent<Match.Screens.StayClearOf>().others = panels.Select(p => p?.GetComponent<RectTransform>()).OfType<RectTransform>().ToArray();
        offer.SetActive(false);
        menu.winOffer = offer;

        // Without a live Reactions button the menu is still built, and the win offer still works
        // through its own callback.
        if (gm.reactionsButtonObject.IsAlive())
        {
            gm.reactionsButtonObject.GetComponent<Button>()?.onClick.AddListener(menu.Open);
            menu.reactionsButton = gm.reactionsButtonObject;
        }
        gm.reactionsMenu = menu;
        // Comes last, when the pages, dots, messages and offer are all in place for the menu to
        // use.
        menu.Attach(shop);
        return menu;
    }

    /// <summary>One page: the grid of slots (the page's items container) and the page's buttons under it.</summary>
    private static (RectTransform page, RectTransform grid, RectTransform buttons) BuildPage(ScrollRect scroll, ShopPageData page, int index, ReactionsMenu menu)
    {
        // Pages are first laid out in the wide shape; the returned rectangles let the layout
        // rearrange them for the tall one.
        var size = Tuning.ViewSize;
        var root = UiFactory.Rect(scroll.content!.transform, "Page" + index, size);
        // Anchored and pivoted at the left middle of the content, so the offset is the page's left
        // edge: page 2 starts at 2 × 860 = 1720.
        root.anchorMin = root.anchorMax = new Vector2(0f, 0.5f);
        root.pivot = new Vector2(0f, 0.5f);
        root.anchoredPosition = new Vector2(index * size.X, 0f);
        root.sizeDelta = size;

        var grid = UiFactory.Rect(root.transform, "Items");
        page.itemsContainer = grid;
        // Slot i stands for item i, so the grid's children must keep the order of pageItems.
        for (int i = 0; i < page.pageItems.Count; i++)
        {
            var slot = UiFactory.Image(grid.transform, "Slot" + i, Tuning.EmptySlot, 22f, new Vector2(Tuning.SlotSize, Tuning.SlotSize));
            slot.outlineColor = Tuning.SlotEdge;
            slot.outlineWidth = 2f;
            slot.shadowColor = UiStyle.Shadow;
            // A collection slot not yet won shows a faint lock.
            var empty = UiFactory.Image(slot.transform, Shop.Quillkit.Shop.EmptyLookName, Tuning.SlotEdge, 0f, new Vector2(46f, 46f));
            empty.sprite = "lock";
            // The faint lock lets taps through to the slot beneath.
            empty.raycastTarget = false;
            empty.rectTransform.Anchor(Centre, Vector2.Zero, new Vector2(46f, 46f));
        }
        ReactionsLayout.PlaceGrid(grid, Tuning.Columns, Tuning.SlotSize, Tuning.SlotGap, Tuning.RowGap, Tuning.GridTop);

        var actions = UiFactory.Rect(root.transform, "Buttons");
        actions.Anchor(Bottom, new Vector2(0f, Tuning.ActionsY), new Vector2(size.X, Tuning.ActionSize.Y));
        // With both buttons the pair is centred: the video button moves to -(220 + 20) / 2 = -120
        // and spans -270 to 30, the buy button sits at 160 and spans 50 to 270. That 540 also fits
        // the tall page's 560. Otherwise the video button is centred alone.
        float videoX = page.buyOnSelect && ShopManager.CurrencyOn ? -(Tuning.BuySize.X + 20f) * 0.5f : 0f;
        var video = MatchScreens.Button(actions, "WatchVideoButton", "NewReactionVideo", UiStyle.Secondary, menu.WatchVideo, Tuning.ActionSize);
        video.GetComponent<RectTransform>()!.Anchor(Centre, new Vector2(videoX, 0f), Tuning.ActionSize);
        MatchScreens.Icon(video.GetComponent<RectTransform>()!, "play", Color.white, 28f, new Vector2(-Tuning.ActionSize.X * 0.5f + 32f, 0f));
        var videoLabel = video.GetComponentInChildren<Text>(includeInactive: true)!;
        // The play icon ends 46 from the button's left edge (32 + 14), so the label starts at 54
        // to clear it.
        videoLabel.rectTransform.Stretch(54f, 0f, 14f, 0f);
        videoLabel.autoSize = true;
        page.unlockWithAdBtn = video;
        if (page.buyOnSelect)
        {
            // The shop is looked up at the tap, not captured now, and a tap does nothing while it
            // is null. The label starts empty; the menu reaches it through buyPrices.
            var buy = UiFactory.Button(actions.transform, "", Tuning.Gold, () => menu.shop?.BuySelectedItem(), Tuning.BuySize, "BuyButton");
            buy.rectTransform.Anchor(Centre, new Vector2(videoX + (Tuning.ActionSize.X + Tuning.BuySize.X) * 0.5f + 20f, 0f), Tuning.BuySize);
            var price = buy.GetComponentInChildren<Text>(includeInactive: true)!;
            price.rectTransform.Stretch(52f, 0f, 14f, 0f);
            price.fontSize = 32f;
            price.bold = true;
            price.autoSize = true;
            MatchScreens.Icon(buy.rectTransform, "coin", Color.white, 32f, new Vector2(-Tuning.BuySize.X * 0.5f + 32f, 0f));
            page.buySelectedBtn = buy;
            menu.buyPrices[index] = price;
        }
        else
        {
            // Hangs from the strip's top edge, 8 above it, so it covers 96 to 128 from the page's
            // bottom. The negative width means 40 less than the strip, 820 on a wide page.
            var hint = MatchScreens.Label(actions, "Hint", "ReactionsCollectHint", 22f, UiStyle.InkSoft, bold: true);
            // As wide as the page, whichever shape the window has.
            var r = hint.rectTransform;
            (r.anchorMin, r.anchorMax, r.pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f));
            (r.anchoredPosition, r.sizeDelta) = (new Vector2(0f, 8f), new Vector2(-40f, 32f));
            hint.autoSize = true;
        }
        return (root, grid, actions);
    }

    /// <summary>The lock and price over a sold sticker not yet bought; a tap selects it.</summary>
    private static void LockedMarker(GameObject root)
    {
        root.AddComponent<RectTransform>();
        // Invisible, but it gives the root an area to tap; the lock badge and price tag above it
        // ignore taps so they reach it. It sits outside Locked, so hiding the lock leaves the tap
        // area in place.
        var hit = root.AddComponent<Image>();
        hit.color = Color.clear;
        var button = root.AddComponent<ShopButton>();
        // The lock and the price tag come and go together.
        var locked = UiFactory.Rect(root.transform, "Locked");
        locked.Stretch();
        var badge = UiFactory.Image(locked.transform, "Lock", Tuning.LockBack, 15f, new Vector2(30f, 30f));
        badge.rectTransform.Anchor(TopRight, new Vector2(-4f, -4f), new Vector2(30f, 30f));
        badge.raycastTarget = false;
        MatchScreens.Icon(badge.rectTransform, "lock", Color.white, 20f);
        button.lockImg = locked.gameObject;
        var tag = UiFactory.Image(locked.transform, "PriceTag", Tuning.Gold, 13f, new Vector2(84f, 26f));
        tag.rectTransform.Anchor(Bottom, new Vector2(0f, 4f), new Vector2(84f, 26f));
        tag.raycastTarget = false;
        var price = MatchScreens.Value(tag, "Price", 20f, Color.white, bold: true, initial: "0");
        price.rectTransform.Stretch(6f, 0f, 6f, 0f);
        // The "0" is a starting text; the button holds the label so the item's price can be
        // written there.
        button.priceText = price;
    }

    /// <summary>
    /// Draws a ring and a tick with no fill, so the sticker stays visible, and takes no taps, so
    /// they go through to what lies under it.
    /// </summary>
    private static void SelectionOverlay(GameObject root)
    {
        root.AddComponent<RectTransform>();
        var ring = root.AddComponent<Image>();
        ring.color = Color.clear;
        ring.cornerRadius = 24f;
        ring.outlineColor = Tuning.Overlay;
        ring.outlineWidth = 6f;
        ring.raycastTarget = false;
        var tick = UiFactory.Image(root.transform, "Tick", UiStyle.Good, 14f, new Vector2(28f, 28f));
        // The offset pushes the tick 6 beyond the top left corner, away from the price marker's
        // lock at the top right.
        tick.rectTransform.Anchor(TopLeft, new Vector2(-6f, 6f), new Vector2(28f, 28f));
        tick.raycastTarget = false;
        MatchScreens.Icon(tick.rectTransform, "check", Color.white, 18f);
    }

    private static void Balance(RectTransform window)
    {
        // The close button takes 18 + 64 = 82 from the right edge, so an offset of 100 leaves 18
        // between them.
        var balance = MatchScreens.Pill(window, "Balance", new Vector2(180f, 52f), TopRight, new Vector2(-100f, -22f), Tuning.Gold);
        var coin = UiFactory.Image(balance.transform, "Coin", Color.white, 18f, new Vector2(36f, 36f));
        coin.rectTransform.Anchor(Left, new Vector2(10f, 0f), new Vector2(36f, 36f));
        MatchScreens.Value(coin, "Mark", 26f, Tuning.GoldDark, bold: true, initial: "$").rectTransform.Stretch();
        var amount = MatchScreens.Value(balance, "Amount", 28f, Color.white, bold: true, initial: "0");
        amount.rectTransform.Stretch(52f, 0f, 12f, 0f);
        // ShopBalance is given the label to keep up to date; "0" is just its first text.
        balance.gameObject.AddComponent<ShopBalance>().amount = amount;
    }

    /// <summary>
    /// The caller's action decides the direction: -1 for the previous page, 1 for the next.
    /// </summary>
    private static void Arrow(RectTransform window, string name, string mark, Vector2 side, Vector2 at, Action turn)
    {
        var b = UiFactory.Button(window.transform, mark, UiStyle.Secondary, turn, Tuning.ArrowSize, name);
        b.rectTransform.Anchor(side, at, Tuning.ArrowSize);
        var label = b.GetComponentInChildren<Text>(includeInactive: true);
        // A button without a text still works; it just skips the styling.
        if (label is not null)
        {
            label.fontSize = 36f;
            label.bold = true;
        }
    }

    private static Image?[] Dots(RectTransform window, int count)
    {
        var dots = new Image?[count];
        // The row is centred: four dots span 4×14 + 3×12 = 92, which puts their centres at -39,
        // -13, 13 and 39.
        float span = count * Tuning.DotSize + (count - 1) * Tuning.DotGap;
        for (int i = 0; i < count; i++)
        {
            var dot = UiFactory.Image(window.transform, "PageDot" + i, Tuning.DotOff, Tuning.DotSize * 0.5f, new Vector2(Tuning.DotSize, Tuning.DotSize));
            float x = -span * 0.5f + Tuning.DotSize * 0.5f + i * (Tuning.DotSize + Tuning.DotGap);
            dot.rectTransform.Anchor(Bottom, new Vector2(x, 20f), new Vector2(Tuning.DotSize, Tuning.DotSize));
            dot.raycastTarget = false;
            // Each dot starts in the off colour and is kept at its page's index, for the menu to
            // recolour.
            dots[i] = dot;
        }
        return dots;
    }

    /// <summary>
    /// Each message shares one place in the window and starts hidden; the caller stores the
    /// returned object in the menu, which can then show it.
    /// </summary>
    private static GameObject Message(RectTransform window, string name, string key, Color color)
    {
        var m = MatchScreens.Pill(window, name, new Vector2(520f, 64f), Centre, Tuning.MessagePosition, color);
        var t = MatchScreens.Label(m, "Text", key, 30f, Color.white, bold: true);
        t.rectTransform.Stretch(20f, 0f, 20f, 0f);
        t.autoSize = true;
        m.gameObject.SetActive(false);
        return m.gameObject;
    }
}
