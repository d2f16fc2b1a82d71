/*
 * Runs the sticker shop inside a started match scene and checks that the shop's own fields, the
 * stored keys and the picture the player's bubble uses agree. Each test builds a MatchFixture with
 * stored preferences, starts it, reaches the shop through the helpers, acts, and then steps frames
 * by hand, since nothing moves between RunFrames calls. Ownership and the old selection are taken
 * up at start, so they have to be in the fixture's preferences beforehand. Buying and the random
 * pick take no page argument, so those tests show the page first.
 */
using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Shop;
using HopsyRally.Game.Shop.Quillkit;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;
using QuillShop = HopsyRally.Game.Shop.Quillkit.Shop;

namespace HopsyRally.Game.Tests.Shop;

/// <summary>The Reactions screen's sticker shop in the real match scene: ownership, selection, buying, the random pick and the bubble.</summary>
public class ReactionStickerTests
{
    /// <summary>
    /// Indices into both the shop's pages and StickerCatalogue.Families. They are also the second
    /// half of a stored selection: "0_2" is item 0 on the Positive page.
    /// </summary>
    private const int Smileys = 0, Trolls = 1, Positive = 2, Angry = 4;

    private static ReactionsMenu Menu(MatchFixture f) => f.Gm.reactionsMenu!;
    private static QuillShop Shop(MatchFixture f) => Menu(f).shop!;

    /// <summary>
    /// The name ties the checks together: it is the key under which ownership is stored and the
    /// value playerSticker holds once the sticker is selected.
    /// </summary>
    private static string Name(QuillShop shop, int item, int page) => shop.shopPages[page].pageItems[item].itemName;

    /// <summary>Stores every sticker of <paramref name="page"/> as owned except the items listed.</summary>
    private static (string key, object value)[] OwnAllBut(int page, params int[] locked)
    {
        // A picture's position in its set is the item's index on the page, so OwnAllBut(Angry, 6)
        // leaves out the seventh picture and stores 1 for the others. With no exceptions given,
        // the whole page is owned.
        var pictures = EmojiPictures.Set(StickerCatalogue.Families[page].set);
        return pictures.Where((_, i) => !locked.Contains(i)).Select(n => (StickerKeys.OwnedPrefix + n, (object)1)).ToArray();
    }

    private static List<ShopSelectionEventData> Heard(QuillShop shop)
    {
        // The returned list is live: it goes on filling as the shop announces selections. Call
        // this after the setup steps, so that only the action under test is recorded.
        var heard = new List<ShopSelectionEventData>();
        shop.OnSelectedItemChanged.AddListener(heard.Add);
        return heard;
    }

    /// <summary>Opens the screen (the paged view moves only while shown) and shows <paramref name="page"/>.</summary>
    private static void GoToPage(MatchFixture f, int page)
    {
        // The menu needs a frame after opening before the view will move, and the view then needs
        // frames of its own. The assertion at the end makes a page that did not change fail here
        // rather than in a later, less clear check.
        Menu(f).Open();
        f.runner.RunFrames(1);
        Shop(f).scrollRect!.GoToPage(page, animate: false);
        f.runner.RunFrames(2);
        Assert.Equal(page, Shop(f).currentPage);
    }

    private static System.Numerics.Vector2 Centre(Platform.Objects.GameObject control) =>
        control.GetComponent<RectTransform>()!.screenRect.center;

    [Fact]
    public void A_first_start_owns_and_selects_the_first_smiley_and_the_main_screens_button_opens_the_screen()
    {
        // No preferences are given, so the ownership and the selection checked below were both
        // written by the start itself.
        using var f = new MatchFixture().Start();
        var shop = Shop(f);
        Assert.Equal((0, 0), (shop.selectedItemId, shop.selectedItemPageId));
        Assert.True(StoredKeys.ShopItem(Name(shop, 0, 0)).isStored);
        // The stored form is item first, page second, joined by an underscore.
        Assert.Equal("0_0", StoredKeys.SelectedShopItem.Get());
        Assert.Equal(Name(shop, 0, 0), f.Gm.emojiManager!.playerSticker);
        // Only the owned smiley has its icon on a collection page; the rest show the empty look.
        var slots = shop.shopPages[Smileys].itemsContainer!.transform.children;
        Assert.NotNull(slots[0].Find(QuillShop.ItemIconName));
        Assert.All(slots.Skip(1), s => Assert.Null(s.Find(QuillShop.ItemIconName)));

        var input = new ScriptedInput();
        f.engine.AddInputSource(input);
        // Input is scheduled one frame ahead of the current count, so the frames run next include
        // the tap and leave time for the screen to respond.
        input.Tap(f.engine.time.frameCount + 1, Centre(f.Gm.reactionsButtonObject!));
        f.runner.RunFrames(3);
        Assert.True(Menu(f).isOpen);
        // The tap lands on the main screen, where it must open the menu without also starting a
        // match.
        Assert.False(f.Gm.gameStarted);
        input.Key(f.engine.time.frameCount + 1, KeyCode.RightArrow);
        // Unlike GoToPage, the key moves the page with an animation, so this waits 40 frames
        // before reading the page.
        f.runner.RunFrames(40);
        Assert.Equal(1, shop.currentPage);
        input.Key(f.engine.time.frameCount + 1, KeyCode.Escape);
        f.runner.RunFrames(2);
        Assert.False(Menu(f).isOpen);
    }

    [Fact]
    public void A_stored_selection_is_selected_at_start_and_reaches_the_players_bubble_after_a_won_point()
    {
        // Index 3 on the Trolls page, matching the "3_1" stored below. The ownership key goes in
        // as well, so the selection names a sticker the player has.
        string troll = EmojiPictures.Set(EmojiPictures.Troll)[3];
        using var f = new MatchFixture([("selectedShopItem", "3_1"), (StickerKeys.OwnedPrefix + troll, 1)]).Start();
        var shop = Shop(f);
        Assert.Equal((3, Trolls), (shop.selectedItemId, shop.selectedItemPageId));
        var reactions = f.Gm.emojiManager!;
        Assert.Equal(troll, reactions.playerSticker);

        f.Serve();
        // This is the point won by the player; the bubbles are shown in response to it, within the
        // next frame.
        f.BallEnters(1);
        f.runner.RunFrames(1);
        Assert.True(reactions.playerEmoticon!.activeInHierarchy);
        Assert.All(new[] { reactions.position4!, reactions.position5!, reactions.position6! }, s =>
        {
            Assert.True(s.gameObject.activeSelf);
            Assert.Equal(troll, s.sprite);
        });
        // The opponent keeps its own random angry faces.
        Assert.True(reactions.enemyEmoticon!.activeInHierarchy);
        // Only membership is checked, because the opponent's face is drawn at random.
        Assert.Contains(reactions.enemyposition1!.sprite, reactions.angryEmoticons);
    }

    /// <summary>
    /// The cases cover text that is no number, a missing page, an item past the end of its page, a
    /// page past the last one and a negative item.
    /// </summary>
    [Theory]
    [InlineData("x_y")]
    [InlineData("3_")]
    [InlineData("99_0")]
    [InlineData("0_9")]
    [InlineData("-1_0")]
    public void A_malformed_stored_selection_is_logged_once_and_the_first_smiley_is_selected(string stored)
    {
        var warnings = new List<string>();
        // Only warnings mentioning the paged shop are kept, so other warnings logged at start
        // cannot upset the count.
        Action<LogLevel, string> sink = (level, m) => { if (level == LogLevel.Warning && m.Contains("paged shop", StringComparison.Ordinal)) warnings.Add(m); };
        // The sink has to be in place before the fixture starts, as the warning comes during the
        // start. Log is static, so the finally block takes the sink off again to keep it from
        // hearing later tests.
        Log.AddSink(sink);
        try
        {
            using var f = new MatchFixture([("selectedShopItem", stored)]).Start();
            Assert.Equal((0, 0), (Shop(f).selectedItemId, Shop(f).selectedItemPageId));
            Assert.Equal(Name(Shop(f), 0, 0), f.Gm.emojiManager!.playerSticker);
        }
        finally { Log.RemoveSink(sink); }
        Assert.Single(warnings);
    }

    [Fact]
    public void Selecting_an_owned_sticker_stores_it_and_selecting_it_again_announces_nothing()
    {
        // The whole page is owned, so selecting item 5 is a plain choice and no purchase is
        // involved.
        using var f = new MatchFixture(OwnAllBut(Trolls)).Start();
        var shop = Shop(f);
        var heard = Heard(shop);
        shop.SelectItem(5, Trolls, true);
        Assert.Equal("5_1", StoredKeys.SelectedShopItem.Get());
        Assert.True(Assert.Single(heard).IsUnlocked);
        Assert.Equal(Name(shop, 5, Trolls), f.Gm.emojiManager!.playerSticker);
        // The overlay fills the chosen slot.
        Assert.Same(shop.shopPages[Trolls].itemsContainer!.transform.GetChild(5), shop.selectionOverlay!.transform.parent);

        // The list still holds one event after this: selecting what is already selected passes
        // without a second announcement.
        shop.SelectItem(5, Trolls, true);
        Assert.Single(heard);
    }

    [Fact]
    public void A_page_whose_stickers_are_all_owned_hides_its_buttons_at_start()
    {
        using var f = new MatchFixture(OwnAllBut(Trolls)).Start();
        var shop = Shop(f);
        Assert.False(shop.shopPages[Trolls].unlockWithAdBtn!.activeSelf);
        // The Angry page has locked stickers left, which shows that the buttons are hidden page by
        // page.
        Assert.True(shop.shopPages[Angry].unlockWithAdBtn!.activeSelf);
    }

    /// <summary>
    /// The price is 150, so the first case is the exact balance, leaving 0, and the second leaves
    /// 1000 - 150 = 850.
    /// </summary>
    [Theory]
    [InlineData(150, 0)]
    [InlineData(1000, 850)]
    public void Buying_a_sold_sticker_charges_its_price_and_owns_it(int balance, int left)
    {
        // The currencyOn preference turns dollars on; a balance alone does not make the sold pages
        // buyable.
        using var f = new MatchFixture([("currencyOn", 1), ("currencyDollars", balance)]).Start();
        var shop = Shop(f);
        GoToPage(f, Positive);
        var heard = Heard(shop);
        shop.SelectItem(0, Positive, true);
        Assert.Equal(150, shop.shopPages[Positive].pageItems[0].itemPrice);
        Assert.True(shop.shopPages[Positive].buySelectedBtn!.interactable);

        shop.BuySelectedItem();

        Assert.Equal(left, StoredKeys.CurrencyDollars.Get());
        // The balance exists twice, in the store and in the running game, and a purchase must
        // lower both.
        Assert.Equal(left, f.Gm.currencyDollars);
        Assert.True(StoredKeys.ShopItem(Name(shop, 0, Positive)).isStored);
        Assert.Equal("0_2", StoredKeys.SelectedShopItem.Get());
        // The last event is read because selecting the locked sticker beforehand may have been
        // announced too.
        Assert.True(heard[^1].IsUnlocked);
        Assert.False(shop.shopPages[Positive].buySelectedBtn!.interactable);
        Assert.Equal(Name(shop, 0, Positive), f.Gm.emojiManager!.playerSticker);
        Assert.True(Menu(f).gainedPanel!.activeSelf);
        Assert.Equal(Name(shop, 0, Positive), Menu(f).gainedIcon!.sprite);
    }

    [Fact]
    public void Buying_with_too_few_dollars_shows_the_not_enough_message_and_changes_nothing()
    {
        // One dollar below the price of 150.
        using var f = new MatchFixture([("currencyOn", 1), ("currencyDollars", 149)]).Start();
        var shop = Shop(f);
        GoToPage(f, Positive);
        shop.SelectItem(0, Positive, true);
        // A selection on a sold page is not stored until bought.
        Assert.Equal("0_0", StoredKeys.SelectedShopItem.Get());

        shop.BuySelectedItem();

        Assert.Equal(149, StoredKeys.CurrencyDollars.Get());
        Assert.False(StoredKeys.ShopItem(Name(shop, 0, Positive)).isStored);
        Assert.True(Menu(f).noMoneyPanel!.activeSelf);
        Assert.Equal(Name(shop, 0, Smileys), f.Gm.emojiManager!.playerSticker);
        // The message hides itself: its seconds are turned into frames at 60 a second, with two
        // more as a margin.
        f.runner.RunFrames((int)(ShopManager.MessageSeconds * 60f) + 2);
        Assert.False(Menu(f).noMoneyPanel!.activeSelf);
    }

    [Fact]
    public void With_dollars_off_the_sold_pages_have_no_buy_button_and_nothing_is_bought()
    {
        // The balance is far above the price, so a refusal can only come from dollars being off.
        using var f = new MatchFixture([("currencyDollars", 5000)]).Start();
        var shop = Shop(f);
        Assert.False(shop.shopPages[Positive].buySelectedBtn!.gameObject.activeSelf);
        GoToPage(f, Positive);
        shop.SelectItem(0, Positive, true);
        // The method is called directly although its button is hidden, which shows that the
        // purchase itself refuses.
        shop.BuySelectedItem();
        Assert.Equal(5000, StoredKeys.CurrencyDollars.Get());
        Assert.False(StoredKeys.ShopItem(Name(shop, 0, Positive)).isStored);
    }

    [Fact]
    public void The_random_pick_with_one_locked_sticker_selects_announces_and_owns_it_and_hides_the_buttons()
    {
        // With a single locked sticker the outcome is certain, and the pick ends within two frames
        // instead of hopping about.
        using var f = new MatchFixture(OwnAllBut(Angry, 6)).Start();
        var shop = Shop(f);
        GoToPage(f, Angry);
        var heard = Heard(shop);
        shop.UnlockRandomItem(true);
        f.runner.RunFrames(2);

        Assert.False(shop.inRandomBuyProcess);
        Assert.Equal((6, Angry), (shop.selectedItemId, shop.selectedItemPageId));
        Assert.True(StoredKeys.ShopItem(Name(shop, 6, Angry)).isStored);
        Assert.Equal("6_4", StoredKeys.SelectedShopItem.Get());
        Assert.Equal(Name(shop, 6, Angry), heard[^1].ItemData.itemName);
        Assert.True(heard[^1].IsUnlocked);
        Assert.NotNull(shop.shopPages[Angry].itemsContainer!.transform.GetChild(6).Find(QuillShop.ItemIconName));
        // That was the page's last locked sticker, so nothing remains for the button to offer.
        Assert.False(shop.shopPages[Angry].unlockWithAdBtn!.activeSelf);
    }

    [Fact]
    public void The_random_pick_with_four_locked_stickers_hops_fifteen_times_never_twice_on_one_and_owns_where_it_stops()
    {
        int[] locked = [1, 3, 4, 7];
        using var f = new MatchFixture(OwnAllBut(Trolls, locked)).Start();
        var shop = Shop(f);
        GoToPage(f, Trolls);
        var heard = Heard(shop);
        var hops = new List<int>();
        shop.UnlockRandomItem(true);
        Assert.True(shop.inRandomBuyProcess);
        // Dragging is off during the pick, so the player cannot swipe to another page while it
        // hops.
        Assert.False(shop.scrollRect!.dragEnabled);
        // A second pick while one runs is refused.
        shop.UnlockRandomItem(true);
        // Fifteen hops of a tenth of a second take about 90 frames; the limit of 200 stops the
        // loop if the pick never ends.
        for (int frame = 0; frame < 200 && shop.inRandomBuyProcess; frame++)
        {
            // Only changes are recorded, so two hops in a row on one sticker would merge and leave
            // the count short of fifteen. The first reading is already a hop: the selection before
            // the pick was item 0, which is not among the locked ones.
            if (hops.Count == 0 || hops[^1] != shop.selectedItemId) hops.Add(shop.selectedItemId);
            f.runner.RunFrames(1);
        }

        Assert.False(shop.inRandomBuyProcess);
        Assert.True(shop.scrollRect.dragEnabled);
        Assert.Equal(QuillShop.RANDOM_PICK_ITERATIONS, hops.Count);
        Assert.All(hops, h => Assert.Contains(h, locked));
        // The hops are silent; the one announcement is the unlock where the pick stopped.
        var unlock = Assert.Single(heard);
        Assert.Equal(Name(shop, hops[^1], Trolls), unlock.ItemData.itemName);
        Assert.True(unlock.IsUnlocked);
        // Four were locked and the pick took one, so the page keeps its button.
        Assert.Equal(3, shop.LockedItemsCount(Trolls));
        Assert.True(shop.shopPages[Trolls].unlockWithAdBtn!.activeSelf);
    }

    [Fact]
    public void Each_hop_of_the_random_pick_lasts_a_tenth_of_a_second()
    {
        using var f = new MatchFixture(OwnAllBut(Trolls, 0, 1)).Start();
        var shop = Shop(f);
        GoToPage(f, Trolls);
        shop.UnlockRandomItem(true);
        // The whole pick is 15 * 0.1 * 60, about 90 frames. It must still run at about 84 and be
        // over ten frames later; the margins absorb rounding.
        f.runner.RunFrames((int)(QuillShop.RANDOM_PICK_ITERATIONS * QuillShop.RANDOM_PICK_SPEED * 60f) - 6);
        Assert.True(shop.inRandomBuyProcess);
        f.runner.RunFrames(10);
        Assert.False(shop.inRandomBuyProcess);
    }

    [Fact]
    public void A_random_pick_without_a_video_or_with_nothing_locked_does_nothing()
    {
        using var f = new MatchFixture(OwnAllBut(Trolls)).Start();
        var shop = Shop(f);
        GoToPage(f, Angry);
        // The Angry page has locked stickers, so the false argument, no watched video, is the only
        // reason to refuse.
        shop.UnlockRandomItem(false);
        Assert.False(shop.inRandomBuyProcess);
        GoToPage(f, Trolls);
        // The opposite case: the video was watched, but the page has nothing locked.
        shop.UnlockRandomItem(true);
        Assert.False(shop.inRandomBuyProcess);
        // The instant form reports that there was nothing to unlock by returning -1 instead of an
        // item index.
        Assert.Equal(-1, shop.InstaUnlockRandomItem(Trolls));
    }

    [Fact]
    public void An_instant_random_unlock_owns_one_locked_sticker_of_the_page()
    {
        using var f = new MatchFixture(OwnAllBut(Angry, 2, 5)).Start();
        var shop = Shop(f);
        // This form takes the page as an argument and finishes within the call, so it needs
        // neither an open screen nor any frames.
        int item = shop.InstaUnlockRandomItem(Angry);
        Assert.Contains(item, new[] { 2, 5 });
        Assert.True(StoredKeys.ShopItem(Name(shop, item, Angry)).isStored);
        Assert.Equal(1, shop.LockedItemsCount(Angry));
    }

    [Fact]
    public void The_rewarded_video_runs_a_pick_on_the_page_it_was_asked_on()
    {
        using var f = new MatchFixture(OwnAllBut(Angry, 0, 1, 2)).Start();
        var shop = Shop(f);
        GoToPage(f, Angry);
        // The reward is granted through its route, as after a video, with no page passed; the one
        // shown at that moment is used.
        Assert.Equal(HopsyRally.Game.Services.RewardRoutes.Outcome.Granted, HopsyRally.Game.Services.RewardRoutes.Grant(HopsyRally.Game.Services.RewardTypes.UnlockRandomReaction));
        // More than enough for a pick of about 90 frames.
        f.runner.RunFrames(200);
        Assert.Equal(2, shop.LockedItemsCount(Angry));
        Assert.True(Menu(f).gainedPanel!.activeSelf);
        Assert.Equal(shop.selectedItem!.itemIcon, Menu(f).gainedIcon!.sprite);
    }

    [Fact]
    public void A_won_match_offers_one_free_random_sticker_that_is_owned_where_the_pick_stops()
    {
        using var f = new MatchFixture().Start();
        var shop = Shop(f);
        int lockedBefore = shop.LockedItemsCount(Smileys);
        // Two wins are already on the score, so the point played next ends the match.
        f.Gm.playerWins = 2;
        f.Serve();
        f.BallEnters(1);
        // The offer comes with the win panel, which is delayed; the delay is converted to frames
        // at 60 a second, plus a few.
        f.runner.RunFrames((int)(HopsyRally.Game.Match.GameManager.WinPanelDelay * 60f) + 5);
        Assert.True(Menu(f).winOffer!.activeSelf);

        Menu(f).TakeWinPick();
        Assert.False(Menu(f).winOffer!.activeSelf);
        f.runner.RunFrames(200);
        Assert.True(Menu(f).isOpen);
        Assert.Equal(lockedBefore - 1, shop.LockedItemsCount(Smileys));
        Assert.True(shop.IsItemUnlocked(shop.selectedItemId, Smileys));
        // The offer is once per won match.
        Menu(f).TakeWinPick();
        // Time enough for a full pick, so an accepted second offer would show in the count below.
        f.runner.RunFrames(200);
        Assert.Equal(lockedBefore - 1, shop.LockedItemsCount(Smileys));
    }

    [Fact]
    public void A_tall_window_lays_the_stickers_out_in_rows_of_three_and_keeps_the_page_in_view()
    {
        using var f = new MatchFixture().Start();
        GoToPage(f, Trolls);
        var layout = f.Gm.reactionsMenu!.gameObject.GetComponent<ReactionsLayout>()!;
        // The tall layout is applied directly, which spares the test from resizing a window.
        layout.Apply(layout.tall);
        f.runner.RunFrames(2);

        var slots = Shop(f).shopPages[Trolls].itemsContainer!.transform.children.Select(c => c.gameObject.GetComponent<RectTransform>()!.anchoredPosition).ToList();
        // Slot 3 sits straight under slot 0, which holds only if a row has exactly three slots.
        Assert.Equal(slots[0].X, slots[3].X, 3);
        Assert.True(slots[3].Y < slots[0].Y);
        Assert.Equal(Trolls, Shop(f).currentPage);
        // Each page is one view wide, so the view still pages one family at a time.
        Assert.Equal(layout.tall.view.X, Shop(f).shopPages[Trolls].itemsContainer!.transform.parent!.gameObject.GetComponent<RectTransform>()!.sizeDelta.X, 3);
    }
}
