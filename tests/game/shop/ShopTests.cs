/*
 * Drives the shop for characters, balls, custom skins, hats and glasses through a started game,
 * and checks that the catalogue entries, the stored keys and the visible controls agree. Unlock
 * rules are applied while the scene starts, so counters, clock and preferences are set first, and
 * a test that changes a counter later starts the fixture again. Buying, video requests and
 * selecting take no index: they act on the entry last browsed to with a Next method, so browsing
 * comes first. Video tests use ServicesFixture for the advertisement, and the last class lets the
 * autoplay bot earn its dollars.
 */
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Services;
using HopsyRally.Game.Shop;
using HopsyRally.Game.Tests.Localization;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Game.Tests.Services;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Shop;

/// <summary>The shop through the real match scene: stored states, rules, unlocks and equipping.</summary>
public class ShopTests
{
    /// <summary>
    /// The first-start time that the clocks here count from, in seconds. Fixing it keeps the day
    /// rules independent of the real date.
    /// </summary>
    private const int Start = 1_700_000_000;

    private static ShopManager Shop(MatchFixture f) => (ShopManager)f.Gm.shopManager!;

    /// <summary>The authored index of the first entry with this way (the catalogue is the shipped one).</summary>
    private static int IndexOf(CharacterUnlockWay way)
    {
        // This starts a scene of its own and disposes of it before returning. Callers ask for the
        // index before building their own fixture, so the two do not overlap. A way missing from
        // the catalogue would give -1; another test checks that each way is present.
        using var f = new MatchFixture().Start();
        return Shop(f).skinModels.FindIndex(s => s.unlockType == way);
    }

    private static MatchFixture At(int elapsedSeconds, params (string, object)[] prefs)
    {
        // Storing firstTime makes this a later start of an existing installation, not a first one.
        var f = new MatchFixture([("firstTime", Start), .. prefs]);
        // The clock is replaced before Start because the day rules are judged during it. A
        // negative value stands for a device clock set back behind the first start.
        f.engine.device.clock = () => Start + (long)elapsedSeconds;
        return f.Start();
    }

    [Fact]
    public void A_new_installation_writes_every_entry_and_meets_no_rule()
    {
        using var f = new MatchFixture();
        // The clock is set between building and starting the fixture, so that the first start
        // records this very time, as checked below.
        f.engine.device.clock = () => Start;
        f.Start();
        var shop = Shop(f);
        foreach (var kind in Enum.GetValues<ShopKind>())
            for (int i = 0; i < shop.Entries(kind).Count; i++)
            {
                var keys = ShopManager.Keys(kind);
                // Each entry has three stored values: its way, its lock and its rule.
                Assert.True(keys.Way(i).isStored && keys.Lock(i).isStored && keys.Rule(i).isStored, $"{kind} {i}");
                // A lock is stored as 1 while the entry is locked and as 0 once it is owned.
                Assert.Equal(shop.Entries(kind)[i].needToUnlock ? 1 : 0, keys.Lock(i).Get());
            }
        Assert.Equal(1, StoredKeys.NewUpdate17.Get());
        Assert.Equal(Start, StoredKeys.FirstTime.Get());
        // No entry was unlocked, so the shop has no news and the badge stays down.
        Assert.Equal(0, StoredKeys.ShopNotification.Get());
        // Lower bounds are used for the counts, so adding entries to the catalogue does not break
        // the test.
        Assert.True(shop.skinModels.Count(s => s.needToUnlock) >= 16);
        Assert.True(shop.skinModels.Count >= 24 && shop.customSkinModels.Count >= 8 && shop.customHatsModels.Count >= 12
            && shop.customGlassesModels.Count >= 10 && shop.ballSkins.Count >= 10);
        // Character 0 in custom skin 0, hat 0, no glasses, ball 0.
        Assert.Equal(0, shop.currentCharaterSkin);
        Assert.Empty(shop.currentCharacter!.GetComponentInChildren<HopsyRally.Game.Play.PlayerStuff>()!.glassesParent!.transform.children);
        Assert.True(shop.ballSkins[0].ballModel!.activeSelf);
    }

    [Fact]
    public void The_catalogue_covers_every_character_way_and_every_name_is_translated()
    {
        using var f = new MatchFixture().Start();
        var shop = Shop(f);
        // Gathered as a set, so several characters may share a way as long as none of the ways is
        // left out.
        var ways = shop.skinModels.Select(s => s.unlockType).ToHashSet();
        foreach (var way in Enum.GetValues<CharacterUnlockWay>()) Assert.Contains(way, ways);
        var manager = HopsyRally.Game.Localization.LocalizationManager.Instance!;
        foreach (var kind in Enum.GetValues<ShopKind>())
            foreach (var e in shop.Entries(kind))
            {
                // "Undefined" is the text that marks a missing translation, so a title that yields
                // it has no entry in the language table.
                Assert.NotEqual("Undefined", manager.GetText(e.title));
                // An empty rule text is allowed and skipped; it means that the entry has no rule
                // to show.
                if (e.unlockRuleText.Length > 0) Assert.NotEqual("Undefined", manager.GetText(e.unlockRuleText));
            }
    }

    [Fact]
    public void Thirteen_wins_leave_Smash_locked_and_fourteen_unlock_him_with_the_badge_and_the_event()
    {
        // Looked up by its way instead of a fixed number, so reordering the catalogue leaves the
        // test valid.
        int smash = IndexOf(CharacterUnlockWay.DefeatSmash);
        using var g = new MatchFixture([("totalWins", 13)]).Start();
        Assert.True(Shop(g).skinModels[smash].needToUnlock);
        // Ten wins have unlocked another character already; the badge is seen and cleared.
        StoredKeys.ShopNotification.Set(0);
        StoredKeys.TotalWins.Set(14);
        // Events from the first start are dropped, so the single event checked below belongs to
        // the second.
        g.events.Clear();
        // Changing the counter unlocks nothing by itself; the rules are applied by this second
        // start, which keeps the stored values.
        g.Start();
        // Fetched after the restart, so that the checks read the shop of the scene now running.
        var shop = Shop(g);
        Assert.False(shop.skinModels[smash].needToUnlock);
        Assert.Equal("Owned", StoredKeys.CharacterEntries.Way(smash).Get());
        Assert.Equal(0, StoredKeys.CharacterEntries.Lock(smash).Get());
        Assert.Equal(1, StoredKeys.ShopNotification.Get());
        Assert.True(shop.notificationIcon!.activeSelf);
        Assert.Single(g.EventsNamed("shop"), e => e.Contains("achievement_unlocked_for_skin_ID_Char_Punk", StringComparison.Ordinal));
    }

    /// <summary>
    /// The unlocking threshold and the goal shown can differ. Win100matches opens at 97 wins while
    /// its text reads "97/100", and DefeatAllOpponents opens at 98. The text becomes "LOCKED" only
    /// when the counter reaches the goal shown: 49 smashes give "49/50", and 50 give "LOCKED".
    /// </summary>
    [Theory]
    [InlineData(CharacterUnlockWay.Win10matches, "totalWins", 4, "4/10", false)]
    [InlineData(CharacterUnlockWay.Win100matches, "totalWins", 96, "96/100", false)]
    [InlineData(CharacterUnlockWay.Win100matches, "totalWins", 97, "97/100", true)]
    [InlineData(CharacterUnlockWay.UseSuperSmash50times, "smatches", 1, "1/50", false)]
    [InlineData(CharacterUnlockWay.UseSuperSmash50times, "smatches", 49, "49/50", false)]
    [InlineData(CharacterUnlockWay.UseSuperSmash50times, "smatches", 50, "LOCKED", true)]
    [InlineData(CharacterUnlockWay.DefeatAllOpponents, "totalWins", 97, "97/100", false)]
    [InlineData(CharacterUnlockWay.DefeatAllOpponents, "totalWins", 98, "98/100", true)]
    [InlineData(CharacterUnlockWay.Jump2000times, "totalJumps", 1999, "1999/2000", false)]
    [InlineData(CharacterUnlockWay.Jump2000times, "totalJumps", 2000, "LOCKED", true)]
    public void Counted_rules_read_their_progress_and_unlock_at_their_threshold(CharacterUnlockWay way, string counter, int value, string progress, bool met)
    {
        int i = IndexOf(way);
        using var f = new MatchFixture([(counter, value)]).Start();
        var shop = Shop(f);
        // The text follows the counter alone, so it can still show progress for a character that
        // is already unlocked.
        Assert.Equal(progress, shop.ProgressText(way));
        Assert.Equal(met, !shop.skinModels[i].needToUnlock);
    }

    /// <summary>
    /// Days are whole multiples of 86,400 seconds, rounded down: 172,799 is still day 1 and 172,800
    /// is day 2. A clock behind the first start counts as 0. At 604,800, exactly seven days, the
    /// seven-day text reads "LOCKED" while the other reads "7/14".
    /// </summary>
    [Theory]
    [InlineData(-100, "0/7", "0/14")]
    [InlineData(86_399, "0/7", "0/14")]
    [InlineData(86_400, "1/7", "1/14")]
    [InlineData(172_799, "1/7", "1/14")]
    [InlineData(172_800, "2/7", "2/14")]
    [InlineData(259_200, "3/7", "3/14")]
    [InlineData(604_800, "LOCKED", "7/14")]
    [InlineData(863_999, "LOCKED", "9/14")]
    [InlineData(864_000, "LOCKED", "10/14")]
    public void The_day_rules_count_whole_days_since_the_first_start(int elapsed, string day7, string day14)
    {
        using var f = At(elapsed);
        var shop = Shop(f);
        Assert.Equal(day7, shop.ProgressText(CharacterUnlockWay.Day7));
        Assert.Equal(day14, shop.ProgressText(CharacterUnlockWay.Day14));
    }

    /// <summary>
    /// Unlocking needs more than the full time, not just the full time: 86,400 seconds leave Day1
    /// locked and 86,401 open it. For Day7 the edge is 7 * 86,400 = 604,800, although its progress
    /// text already reads "LOCKED" at that second.
    /// </summary>
    [Theory]
    [InlineData(CharacterUnlockWay.Day1, 86_400, false)]
    [InlineData(CharacterUnlockWay.Day1, 86_401, true)]
    [InlineData(CharacterUnlockWay.Day7, 604_800, false)]
    [InlineData(CharacterUnlockWay.Day7, 604_801, true)]
    [InlineData(CharacterUnlockWay.Day14, 1_209_601, true)]
    public void A_day_rule_unlocks_at_the_pass_after_its_last_second(CharacterUnlockWay way, int elapsed, bool unlocked)
    {
        int i = IndexOf(way);
        using var f = At(elapsed);
        Assert.Equal(unlocked, !Shop(f).skinModels[i].needToUnlock);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void A_ball_promised_for_fifty_wins_comes_with_them(int wins, bool unlocked)
    {
        using var f = new MatchFixture([("totalWins", wins)]).Start();
        var shop = Shop(f);
        // The ball is found by the rule text shown to the player, which is where the fifty wins
        // are promised.
        int ball = shop.ballSkins.FindIndex(b => b.unlockRuleText == "Rule_Win50matches");
        Assert.Equal(unlocked, !shop.ballSkins[ball].needToUnlock);
        // The stored lock must follow the entry, or the next start would bring back the old state.
        Assert.Equal(unlocked ? 0 : 1, StoredKeys.BallEntries.Lock(ball).Get());
    }

    [Fact]
    public void A_stored_rule_way_unlocks_even_when_its_stored_flag_already_reads_owned()
    {
        int i = IndexOf(CharacterUnlockWay.Win20matches);
        // The two stored values disagree on purpose: the lock says owned, while the way still
        // names a rule. The start must go by the way, apply the rule and store "Owned".
        using var f = new MatchFixture([("totalWins", 20), ("needToUnlock" + i, 0), ("unlockType" + i, "Win20matches")]).Start();
        Assert.Equal("Owned", StoredKeys.CharacterEntries.Way(i).Get());
        Assert.Equal(1, StoredKeys.ShopNotification.Get());
    }

    /// <summary>
    /// The custom skin kind is left out because BrowseAndBuy has no case for it; adding it here
    /// would send it to the glasses branch.
    /// </summary>
    public static TheoryData<ShopKind> PaidKinds => [ShopKind.Character, ShopKind.Ball, ShopKind.Hat, ShopKind.Glasses];

    private static int FirstPaid(ShopManager shop, ShopKind kind)
    {
        // The entry must be both locked and priced in dollars. Throwing instead of returning -1
        // makes a catalogue without one fail with the kind's name.
        var list = shop.Entries(kind);
        for (int i = 0; i < list.Count; i++) if (list[i].needToUnlock && list[i].isCurrencyWay) return i;
        throw new InvalidOperationException("no dollar entry of " + kind);
    }

    private static void BrowseAndBuy(ShopManager shop, ShopKind kind, int i)
    {
        // Browsing comes first in each case, because the buying methods take no index and work on
        // the entry being shown. Glasses are the default branch, so a kind not listed ends up
        // there.
        switch (kind)
        {
            case ShopKind.Character: shop.NextCharacter(i); shop.UnlockCharacter(); break;
            case ShopKind.Ball: shop.NextBall(i); shop.UnlockBallWithDollar(); break;
            case ShopKind.Hat: shop.NextHat(i); shop.UnlockHatWithDollar(); break;
            default: shop.NextGlasses(i); shop.UnlockGlasseslWithDollar(); break;
        }
    }

    [Theory]
    [MemberData(nameof(PaidKinds))]
    public void A_balance_equal_to_the_price_buys_the_entry_and_chooses_it(ShopKind kind)
    {
        // Dollars must be switched on, or a dollar entry is offered for a video instead.
        using var f = new MatchFixture([("currencyOn", 1)]).Start();
        var shop = Shop(f);
        int i = FirstPaid(shop, kind);
        int price = shop.Entries(kind)[i].skinCurrencyUnlock;
        // Only the running game's balance is set; the purchase then writes the remainder to the
        // store, so both read 0 below.
        f.Gm.currencyDollars = price;
        BrowseAndBuy(shop, kind, i);
        Assert.Equal(0, StoredKeys.CurrencyDollars.Get());
        Assert.Equal(0, f.Gm.currencyDollars);
        Assert.False(shop.Entries(kind)[i].needToUnlock);
        Assert.Equal("Owned", ShopManager.Keys(kind).Way(i).Get());
        // Buying also chooses the entry, with no separate select step.
        Assert.Equal(i, ShopManager.ChoiceKey(kind).Get());
        Assert.False(shop.noMoneyPanel!.activeSelf);
        Assert.True(shop.gainedPanel!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(PaidKinds))]
    public void One_dollar_short_shows_the_message_for_two_seconds_and_changes_nothing(ShopKind kind)
    {
        using var f = new MatchFixture([("currencyOn", 1)]).Start();
        var shop = Shop(f);
        int i = FirstPaid(shop, kind);
        int price = shop.Entries(kind)[i].skinCurrencyUnlock;
        f.Gm.currencyDollars = price - 1;
        // Both copies of the balance are set here, so that the unchanged stored value checked
        // below means something.
        StoredKeys.CurrencyDollars.Set(price - 1);
        // Remembered before the attempt, so the test need not assume which entry is chosen at
        // first.
        int chosen = ShopManager.ChoiceKey(kind).Get();
        BrowseAndBuy(shop, kind, i);
        Assert.True(shop.noMoneyPanel!.activeSelf);
        Assert.Equal(price - 1, StoredKeys.CurrencyDollars.Get());
        Assert.True(shop.Entries(kind)[i].needToUnlock);
        Assert.Equal(1, ShopManager.Keys(kind).Lock(i).Get());
        Assert.Equal(chosen, ShopManager.ChoiceKey(kind).Get());
        Assert.True(shop.Controls(kind).pay!.activeSelf);
        // The checks at 1.9 and 2.1 seconds bracket the two seconds for which the message stays.
        f.runner.RunSeconds(1.9f);
        Assert.True(shop.noMoneyPanel.activeSelf);
        f.runner.RunSeconds(0.2f);
        Assert.False(shop.noMoneyPanel.activeSelf);
    }

    [Fact]
    public void Without_dollars_to_earn_a_dollar_entry_is_offered_for_a_video_and_keeps_its_stored_way()
    {
        // No currencyOn preference is given, so the player has no way to earn dollars.
        using var f = new MatchFixture().Start();
        var shop = Shop(f);
        int i = FirstPaid(shop, ShopKind.Hat);
        shop.NextHat(i);
        Assert.True(shop.hatControls.video!.activeSelf);
        Assert.False(shop.hatControls.pay!.activeSelf);
        Assert.False(shop.hatControls.select!.activeSelf);
        // Only the offer changes. The stored way stays a dollar one, so the entry can be sold
        // again when dollars are on.
        Assert.Equal("CurrencyUnlock", StoredKeys.HatEntries.Way(i).Get());
    }

    [Fact]
    public void The_price_is_in_the_games_dollars_whatever_the_language()
    {
        // The format is fixed: a leading dollar sign and a comma between thousands, whatever
        // separators the player's language uses.
        Assert.Equal("$1,500", ShopManager.PriceText(1500));
        Assert.Equal("$250", ShopManager.PriceText(250));
    }

    private static int FirstVideo(ShopManager shop, ShopKind kind)
    {
        // The video counterpart of FirstPaid: locked entries only, and an exception naming the
        // kind if there is none.
        var list = shop.Entries(kind);
        for (int i = 0; i < list.Count; i++) if (list[i].needToUnlock && list[i].isVideoWay) return i;
        throw new InvalidOperationException("no video entry of " + kind);
    }

    [Theory]
    [InlineData(ShopKind.Character)]
    [InlineData(ShopKind.Ball)]
    [InlineData(ShopKind.CustomSkin)]
    [InlineData(ShopKind.Hat)]
    [InlineData(ShopKind.Glasses)]
    public void A_watched_video_unlocks_and_chooses_the_entry_asked_for_even_if_the_list_moved(ShopKind kind)
    {
        using var f = new ServicesFixture().Start();
        // The match scene has to be loaded before the static game manager is read in the next
        // line.
        f.LoadMatch();
        var shop = (ShopManager)HopsyRally.Game.Match.GameManager._theGamemanagerInstance!.shopManager!;
        int i = FirstVideo(shop, kind);
        Browse(shop, kind, i);
        // The order matters here. The video is asked for while entry i is shown, and the list then
        // moves to entry 0 before the video ends. The reward must go to i, so the shop has to
        // remember the entry from the moment of asking.
        Ask(shop, kind);
        Browse(shop, kind, 0);
        f.WatchToTheEnd();
        Assert.False(shop.Entries(kind)[i].needToUnlock);
        Assert.Equal(0, ShopManager.Keys(kind).Lock(i).Get());
        // The reward also chooses the entry, as a purchase does.
        Assert.Equal(i, ShopManager.ChoiceKey(kind).Get());
    }

    [Fact]
    public void A_video_closed_early_unlocks_nothing()
    {
        using var f = new ServicesFixture().Start();
        f.LoadMatch();
        var shop = (ShopManager)HopsyRally.Game.Match.GameManager._theGamemanagerInstance!.shopManager!;
        int i = FirstVideo(shop, ShopKind.Hat);
        shop.NextHat(i);
        shop.MarrowWatchRewardVideoToUnlockCustomSkinHat();
        // The video is given a second to run, then closed before its end; the half second after
        // that lets the shop hear about it.
        f.runner.RunSeconds(1f);
        f.ads.Close();
        f.runner.RunSeconds(0.5f);
        Assert.True(shop.customHatsModels[i].needToUnlock);
        Assert.Equal(1, StoredKeys.HatEntries.Lock(i).Get());
        // The choice is still hat 0, so neither the lock nor the selection was touched.
        Assert.Equal(0, StoredKeys.CurrentCustomHat.Get());
    }

    private static void Browse(ShopManager shop, ShopKind kind, int i)
    {
        // All five kinds are covered, the glasses through the default branch. Browsing only shows
        // an entry; it does not store a choice.
        switch (kind)
        {
            case ShopKind.Character: shop.NextCharacter(i); break;
            case ShopKind.Ball: shop.NextBall(i); break;
            case ShopKind.CustomSkin: shop.NextCustomSkin(i); break;
            case ShopKind.Hat: shop.NextHat(i); break;
            default: shop.NextGlasses(i); break;
        }
    }

    private static void Ask(ShopManager shop, ShopKind kind)
    {
        // The request carries no index, so Browse has to be called before this.
        switch (kind)
        {
            case ShopKind.Character: shop.MarrowWatchRewardVideoToUnlock(); break;
            case ShopKind.Ball: shop.MarrowWatchRewardVideoToUnlockBall(); break;
            case ShopKind.CustomSkin: shop.MarrowWatchRewardVideoToUnlockCustomSkin(); break;
            case ShopKind.Hat: shop.MarrowWatchRewardVideoToUnlockCustomSkinHat(); break;
            default: shop.MarrowWatchRewardVideoToUnlockCustomSkinGlasses(); break;
        }
    }

    /// <summary>Every character owned except 4, 9 and 17, which a video unlocks.</summary>
    private static (string, object)[] OnlyLocked(params int[] locked) =>
        Enumerable.Range(0, ShopCatalogue.CharacterCount).SelectMany(i => new (string, object)[]
        {
            ("needToUnlock" + i, locked.Contains(i) ? 1 : 0), ("unlockType" + i, locked.Contains(i) ? "UnlockRV" : "Owned"),
        }).ToArray();

    [Fact]
    public void The_random_unlock_draws_among_the_locked_characters_until_none_is_left()
    {
        // The helper writes two values for each character: those passed get lock 1 with the way
        // "UnlockRV", the rest get 0 with "Owned". Writing both keeps the start from finding a
        // rule to apply.
        using var f = new MatchFixture(OnlyLocked(4, 9, 17)).Start();
        var shop = Shop(f);
        var drawn = new List<int>();
        for (int n = 0; n < 3; n++)
        {
            shop.CheckIfThereAreSkinsToUnlock();
            // The count is refreshed by the check just above and runs 3, 2, 1 through the loop.
            Assert.Equal(3 - n, shop.freeSkinsCount);
            shop.WathedVideoForRandomCharacterUnlock();
            // JustUnlocked holds the character drawn, which is how the test learns the random
            // result.
            int pick = StoredKeys.JustUnlocked.Get();
            drawn.Add(pick);
            Assert.Equal(pick, StoredKeys.CurrentCharaterSkin.Get());
            Assert.Equal(shop.skinModels[pick].playerModel!.name, shop.currentCharacter!.name);
        }
        // Sorted before comparing, since the order of the draws is random. Three values that match
        // the three locked numbers also show that none was drawn twice.
        Assert.Equal([4, 9, 17], drawn.Order());

        // Capturing starts after the real draws, so the single warning comes from the draw with
        // nothing left.
        using var log = new LogCapture();
        shop.WathedVideoForRandomCharacterUnlock();
        // The character chosen by the last successful draw stays chosen.
        Assert.Equal(drawn[^1], StoredKeys.CurrentCharaterSkin.Get());
        Assert.Single(log.lines, l => l.level == LogLevel.Warning && l.message.Contains("random character", StringComparison.Ordinal));
        shop.CheckIfThereAreSkinsToUnlock();
        Assert.Equal(0, shop.freeSkinsCount);
    }

    [Fact]
    public void Each_locked_character_is_an_equal_draw()
    {
        var counts = new Dictionary<int, int>();
        // Sixty seeds over three characters should give about 20 draws each, and the range from 10
        // to 30 allows for chance. The seeds are fixed, so the result is the same on each run.
        for (int seed = 0; seed < 60; seed++)
        {
            using var f = new MatchFixture(OnlyLocked(4, 9, 17));
            // Reseeded before Start, so any random numbers used while starting come from the same
            // seed as the draw.
            f.engine.random.Reseed((ulong)seed);
            f.Start();
            Shop(f).WathedVideoForRandomCharacterUnlock();
            int pick = StoredKeys.JustUnlocked.Get();
            counts[pick] = counts.GetValueOrDefault(pick) + 1;
        }
        Assert.Equal([4, 9, 17], counts.Keys.Order());
        Assert.All(counts.Values, c => Assert.InRange(c, 10, 30));
    }

    [Fact]
    public void Unlocking_everything_owns_every_entry_and_raises_the_badge()
    {
        using var f = new MatchFixture().Start();
        var shop = Shop(f);
        shop.UnlockEverything();
        foreach (var kind in Enum.GetValues<ShopKind>())
            for (int i = 0; i < shop.Entries(kind).Count; i++)
            {
                // The lock and the way are stored apart and both must change, because a way that
                // still named a rule would be applied again at the next start.
                Assert.Equal(0, ShopManager.Keys(kind).Lock(i).Get());
                Assert.Equal("Owned", ShopManager.Keys(kind).Way(i).Get());
            }
        Assert.Equal(1, StoredKeys.ShopNotification.Get());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_developer_key_B_unlocks_everything_only_in_developer_mode(int isDebug, bool unlocked)
    {
        using var f = new MatchFixture([("isDebug", isDebug)]).Start();
        var keys = new ScriptedInput();
        f.engine.AddInputSource(keys);
        // Scheduled for the next frame; the three frames run afterwards include it and the shop's
        // response.
        keys.Key(f.engine.time.frameCount + 1, KeyCode.B);
        f.runner.RunFrames(3);
        Assert.Equal(unlocked, Shop(f).skinModels.All(s => !s.needToUnlock));
    }

    [Fact]
    public void A_bought_hat_survives_a_character_added_by_a_later_version()
    {
        using var f = new MatchFixture([("currencyOn", 1)]).Start();
        var shop = Shop(f);
        int hat = FirstPaid(shop, ShopKind.Hat);
        // Ample money, so the price of the hat does not matter to this test.
        f.Gm.currencyDollars = 10_000;
        shop.NextHat(hat);
        shop.UnlockHatWithDollar();
        Assert.Equal(hat, StoredKeys.CurrentCustomHat.Get());

        // A second start on the same store, with one character appended before the shop reads its
        // list. This stands for an update of the game over existing saved data.
        f.Start(gm => ((ShopManager)gm.shopManager!).skinModels.Add(new ShopSkinsInfo
        {
            playerModel = CharacterModels.PlayerTemplate(CharacterModels.Partner), playerName = "Char_Hopsy", needToUnlock = true,
            unlockType = CharacterUnlockWay.UnlockRV, unlockRuleText = "Rule_UnlockRV",
        }));
        var again = Shop(f);
        Assert.Equal(ShopCatalogue.CharacterCount + 1, again.skinModels.Count);
        // The new character takes the index just past the old ones, so no earlier entry changes
        // its number, and its missing values are written at this start.
        Assert.Equal("UnlockRV", StoredKeys.CharacterEntries.Way(ShopCatalogue.CharacterCount).Get());
        Assert.False(again.customHatsModels[hat].needToUnlock);
        // Hats have their own stored keys, so a longer character list cannot shift them.
        Assert.Equal(0, StoredKeys.HatEntries.Lock(hat).Get());
        Assert.Equal(hat, StoredKeys.CurrentCustomHat.Get());
    }

    /// <summary>
    /// The first two cases lie outside the list, above and below it; the other two are valid
    /// numbers of entries the player does not own.
    /// </summary>
    [Theory]
    [InlineData("currentCharaterSkin", 99)]
    [InlineData("currentCharaterSkin", -3)]
    [InlineData("currentBallID", 2)] // a locked ball
    [InlineData("currentCustomHat", 5)] // a locked hat
    public void An_unusable_stored_choice_falls_back_to_entry_0_with_one_log_line(string key, int value)
    {
        // Capturing begins before the fixture starts, since the choice is judged, and the warning
        // written, during the start.
        using var log = new LogCapture();
        using var f = new MatchFixture([(key, value)]).Start();
        // The replacement is written back to the store, so the bad value does not return at the
        // next start.
        Assert.Equal(0, PlayerPrefs.GetInt(key));
        Assert.NotNull(Shop(f).currentCharacter);
        Assert.Single(log.lines, l => l.level == LogLevel.Warning && l.message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_locked_entry_cannot_be_chosen()
    {
        using var f = new MatchFixture().Start();
        var shop = Shop(f);
        int hat = FirstVideo(shop, ShopKind.Hat);
        shop.NextHat(hat);
        Assert.False(shop.hatControls.select!.activeSelf);
        using var log = new LogCapture();
        // The select button is hidden, so the method is called directly to show that it refuses by
        // itself, with one warning.
        shop.SelectHat();
        Assert.Equal(0, StoredKeys.CurrentCustomHat.Get());
        Assert.Single(log.lines, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void Browsing_character_0_dresses_it_and_shows_its_three_buttons_and_leaving_restores_the_stored_choice()
    {
        // Hat 1 and glasses 1 are stored as the choice, so the character has something to wear
        // when it is shown.
        using var f = new MatchFixture([("currentCustomHat", 1), ("currentCustomGlasses", 1)]).Start();
        var shop = Shop(f);
        var menu = shop._shopMenu!;
        menu.ShowShopCharacter();
        // The shop does not open at once; half a second covers the change of screen.
        f.runner.RunSeconds(0.5f);
        Assert.True(menu.ShopCanvas!.activeSelf);
        Assert.False(menu.MainCanvas!.activeSelf);
        Assert.Equal(0, StoredKeys.ShopNotification.Get());
        shop.NextCharacter(0);
        var stuff = shop.currentCharacter!.GetComponentInChildren<HopsyRally.Game.Play.PlayerStuff>()!;
        // Exactly one hat and one pair of glasses: showing the character again must replace what
        // it wore, not add to it.
        Assert.Single(stuff.hatsParent!.transform.children);
        Assert.Single(stuff.glassesParent!.transform.children);
        Assert.True(menu.hatsButton!.activeSelf);
        shop.NextCharacter(1);
        // The dressing buttons belong to character 0 and go away for another one.
        Assert.False(menu.hatsButton.activeSelf);
        shop.NextBall(1);
        // Browsing shows ball 1 in the scene without choosing it.
        Assert.True(shop.ballSkins[1].ballModel!.activeSelf);
        menu.HideShop();
        Assert.False(menu.ShopCanvas.activeSelf);
        // Leaving without selecting brings back the stored character and, below, the stored ball
        // in place of those last browsed.
        Assert.Equal(0, shop.currentCharaterSkin);
        Assert.True(shop.ballSkins[0].ballModel!.activeSelf);
        Assert.False(shop.ballSkins[1].ballModel!.activeSelf);
    }

    /// <summary>
    /// The keyboard and the gamepad must move the list alike.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.RightArrow)]
    [InlineData(KeyCode.GamepadRightShoulder)]
    public void Keys_move_the_list_one_entry_at_a_time_into_the_middle_and_Escape_leaves(KeyCode next)
    {
        using var f = new MatchFixture().Start();
        var shop = Shop(f);
        var menu = shop._shopMenu!;
        menu.ShowShopCharacter();
        f.runner.RunSeconds(0.5f);
        Assert.Equal(0, shop.nextCharacterSkin);
        var keys = new ScriptedInput();
        f.engine.AddInputSource(keys);
        int frame = f.engine.time.frameCount;
        // Two separate presses, four frames apart, so the list should move from entry 0 to entry
        // 2, one step for each.
        keys.Key(frame + 1, next).Key(frame + 5, next);
        // Long enough for the list to finish sliding, because the tile's scale is compared exactly
        // below.
        f.runner.RunSeconds(1.5f);
        Assert.Equal(2, shop.nextCharacterSkin);
        Assert.Equal(2, menu.lists[(int)ShopKind.Character]!.centredEntry);
        Assert.Equal(new System.Numerics.Vector3(ShopItemScale.CentredScale, ShopItemScale.CentredScale, 0f), menu.tiles[(int)ShopKind.Character][2].transform.localScale);
        keys.Key(f.engine.time.frameCount + 1, KeyCode.Escape);
        f.runner.RunFrames(3);
        Assert.False(menu.ShopCanvas!.activeSelf);
        // Entry 2 was only looked at, so the character in use is still 0.
        Assert.Equal(0, shop.currentCharaterSkin);
    }

    [Fact]
    public void The_shop_button_goes_while_a_rally_is_in_play_and_the_shop_stays_shut()
    {
        using var f = new MatchFixture().Start();
        f.Serve();
        f.runner.RunFrames(1);
        Assert.False(f.Gm.shopButtonObject!.activeSelf);
        var menu = Shop(f)._shopMenu!;
        // The button is already gone, so the menu is opened by a direct call, and it must still
        // refuse while the ball is in play.
        menu.ShowShopCharacter();
        f.runner.RunSeconds(0.5f);
        Assert.False(menu.ShopCanvas!.activeSelf);
        Assert.False(menu.CharacterCamera!.activeSelf);
    }

    [Fact]
    public void What_is_chosen_in_the_shop_plays_the_next_point()
    {
        using var f = new MatchFixture().Start();
        var shop = Shop(f);
        // Browsing and confirming go in pairs: NextCharacter picks the entry to show and
        // SetupCharacter makes it the choice, as NextBall and SelectBall do for the ball.
        shop.NextCharacter(1);
        shop.SetupCharacter();
        shop.NextBall(1);
        shop.SelectBall();
        f.PlayPoint(1);
        // Read again once the point is over, so the checks concern the shop that serves the next
        // one.
        var next = Shop(f);
        Assert.Equal(next.skinModels[1].playerModel!.name, next.currentCharacter!.name);
        var ball = (HopsyRally.Game.Play.BallConstantForce)f.Gm.ballConstantForce!;
        Assert.Same(next.ballSkins[1].ballModel, ball.normalBall);
        // A ball has two models, the normal one and the one for fever, and both have to come from
        // the chosen entry.
        Assert.Same(next.ballSkins[1].ballFeverModel, ball.fireBall);
        Assert.True(ball.normalBall!.activeSelf);
        Assert.False(next.ballSkins[0].ballModel!.activeSelf);
        f.Serve();
        // Checked after the serve, when the jump script must be animating the chosen character.
        Assert.Same(next.currentCharacter, ((HopsyRally.Game.Play.PlayerJump)f.Gm.playerJumpScript!).PlayerAnim);
    }

    [Fact]
    public void A_character_chosen_on_the_waiting_screen_is_the_one_that_jumps()
    {
        using var f = new MatchFixture().Start();
        var shop = Shop(f);
        shop._shopMenu!.ShowShopCharacter();
        f.runner.RunSeconds(0.5f);
        shop.NextCharacter(1);
        shop.SetupCharacter();
        shop._shopMenu.HideShop();
        // No point is played between the choice and the serve, so the change must reach the jump
        // script within the running scene.
        f.Serve();
        var jump = (HopsyRally.Game.Play.PlayerJump)f.Gm.playerJumpScript!;
        Assert.Same(shop.currentCharacter, jump.PlayerAnim);
        // The smash trigger belongs to the character's own model. If it were not exchanged along
        // with the animated character, smashes would still use the trigger of the one replaced.
        Assert.Same(shop.currentCharacter!.GetComponentInChildren<HopsyRally.Game.Play.PlayerStuff>()!.SmashBallTrigger, jump.smashTrigger);
    }
}

/// <summary>
/// Joins earning and spending in one long run: the autoplay bot wins dollars over real matches, and
/// the shop then takes a hat's price from that balance, with no amount set by the test.
/// </summary>
public class ShopAutoplayTests
{
    [Fact]
    public void Dollars_earned_by_the_bot_over_matches_buy_a_hat_through_the_shop()
    {
        using var f = new EndOfMatchFixture(prefs: [("currencyOn", 1)]).Start();
        HopsyRally.Game.Match.MatchAutoplay.Install(f.engine);
        var errors = new List<string>();
        // Errors are collected over the whole run and checked afterwards, so one raised in the
        // middle of a match still fails the test.
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        Log.AddSink(sink);
        int matches = 0;
        // The number of matches is used only in the failure message, to show how far the bot got.
        f.engine.events.Listen((name, _) => { if (name == "match") matches++; });
        // The wait ends when the game is back in scene 0 with at least 200 dollars, and its limit
        // is 60 * 60 * 40 = 144,000. The sink is removed even if the wait fails, because Log is
        // static.
        try
        {
            // Plays until the balance covers the cheapest hat (or ten matches, which pay far more).
            Assert.True(f.match.runner.RunUntil(() => f.Scene == 0 && HopsyRally.Game.Match.GameManager._theGamemanagerInstance is { } gm
                && gm.currencyDollars >= 200, 60 * 60 * 40), $"only {StoredKeys.CurrencyDollars.Get()} dollars after {matches} matches");
        }
        finally { Log.RemoveSink(sink); }
        Assert.Empty(errors);
        var shop = (ShopManager)f.Gm.shopManager!;
        // The ceiling of 200 is the same as in the wait above, so any hat found here can be paid
        // for.
        int hat = shop.customHatsModels.FindIndex(h => h.needToUnlock && h.isCurrencyWay && h.skinCurrencyUnlock <= 200);
        // Both amounts are read before buying, since the purchase changes the balance and the
        // bot's earnings are not known in advance.
        int before = f.Gm.currencyDollars, price = shop.customHatsModels[hat].skinCurrencyUnlock;
        shop.NextHat(hat);
        shop.UnlockHatWithDollar();
        Assert.Equal(before - price, StoredKeys.CurrencyDollars.Get());
        Assert.Equal(hat, StoredKeys.CurrentCustomHat.Get());
    }
}
