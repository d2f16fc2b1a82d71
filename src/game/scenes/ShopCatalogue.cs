/*
 * Holds the shop's stock as fixed tables and turns them into the shop manager's lists and into
 * character templates. Fill walks the tables in order, builds the models for each row and appends
 * an info record, so a row's place in its table is also its index in the shop. The character list
 * differs: the customisable character goes in first and moves each table row up by one.
 * CharacterTemplates returns its looks in that same shifted order. Row positions also pick the
 * hat, glasses and ball models, so reordering a table changes more than the display order.
 */
using System.Numerics;
using HopsyRally.Game.Shop;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The shop's catalogue as it ships: 24 characters (0 is the customisable one), 8 bodies for it, a
/// bare head and 12 hats, no glasses and 9 pairs, and 10 balls, each with its fever look. Names and
/// rule texts are localization keys. Prices are dollars against the 3 to 15 a landed smash pays, so a
/// hat costs a few good matches and the dearest character a long run of them.
/// </summary>
public static class ShopCatalogue
{
    /// <summary>
    /// Keeps the table rows short. The key comes back as look.name in Fill, where it becomes the
    /// entry's playerName.
    /// </summary>
    private static CharacterLook C(string key, Color color, BodyShape body, FaceStyle face, Headwear hat, Color accent) =>
        new(key, color, body, face, hat, accent);

    /// <summary>
    /// Static fields are initialised from top to bottom, so these colours must stand above the
    /// tables that use them. Moved below, White or Gold would still hold its default value while
    /// the rows are being built.
    /// </summary>
    private static readonly Color Ink = new(0.12f, 0.12f, 0.16f), White = new(1f, 1f, 1f), Gold = new(1f, 0.8f, 0.2f), Red = new(0.92f, 0.22f, 0.25f);

    /// <summary>The characters after the customisable one: look, unlock way and price.</summary>
    private static readonly (CharacterLook look, CharacterUnlockWay way, int price)[] Characters =
    [
        (CharacterModels.DefaultPlayer with { name = "Char_Hopsy" }, CharacterUnlockWay.Owned, 0),
        (C("Char_Ninja", new(0.2f, 0.2f, 0.26f), BodyShape.Tall, FaceStyle.Grumpy, Headwear.Bandana, Red), CharacterUnlockWay.UnlockRV, 0),
        (C("Char_Robot", new(0.68f, 0.72f, 0.78f), BodyShape.Chunky, FaceStyle.Surprised, Headwear.Antennae, new(0.3f, 0.85f, 1f)), CharacterUnlockWay.Day1, 0),
        (C("Char_Pirate", new(0.95f, 0.75f, 0.55f), BodyShape.Pear, FaceStyle.Grumpy, Headwear.Bandana, Ink), CharacterUnlockWay.Day7, 0),
        (C("Char_Astronaut", White, BodyShape.Round, FaceStyle.Surprised, Headwear.Helmet, new(0.3f, 0.55f, 0.95f)), CharacterUnlockWay.Day14, 0),
        (C("Char_Chef", new(0.98f, 0.88f, 0.75f), BodyShape.Round, FaceStyle.Happy, Headwear.ChefHat, White), CharacterUnlockWay.Win10matches, 0),
        (C("Char_Knight", new(0.55f, 0.58f, 0.66f), BodyShape.Tall, FaceStyle.Grumpy, Headwear.Helmet, Red), CharacterUnlockWay.Win20matches, 0),
        (C("Char_Wizard", new(0.45f, 0.3f, 0.8f), BodyShape.Pear, FaceStyle.Happy, Headwear.WizardHat, Gold), CharacterUnlockWay.Win50matches, 0),
        (C("Char_Zombie", new(0.5f, 0.72f, 0.4f), BodyShape.Pear, FaceStyle.Surprised, Headwear.Spiky, new(0.4f, 0.3f, 0.25f)), CharacterUnlockWay.Win100matches, 0),
        (C("Char_Viking", new(0.95f, 0.6f, 0.35f), BodyShape.Chunky, FaceStyle.Grumpy, Headwear.Horns, new(0.85f, 0.85f, 0.8f)), CharacterUnlockWay.UseSuperSmash50times, 0),
        (C("Char_Cowboy", new(0.8f, 0.55f, 0.35f), BodyShape.Tall, FaceStyle.Happy, Headwear.CowboyHat, new(0.5f, 0.3f, 0.15f)), CharacterUnlockWay.UseSuperSmash100times, 0),
        (C("Char_Alien", new(0.45f, 0.95f, 0.5f), BodyShape.Pear, FaceStyle.Surprised, Headwear.Antennae, new(0.9f, 0.3f, 0.9f)), CharacterUnlockWay.UseSuperSmash200times, 0),
        (C("Char_Punk", new(0.98f, 0.45f, 0.7f), BodyShape.Round, FaceStyle.Grumpy, Headwear.Mohawk, new(0.2f, 0.9f, 0.4f)), CharacterUnlockWay.DefeatSmash, 0),
        (C("Char_Clown", White, BodyShape.Round, FaceStyle.Happy, Headwear.Bow, Red), CharacterUnlockWay.DefeatKleopatra, 0),
        (C("Char_Dragon", new(0.85f, 0.2f, 0.2f), BodyShape.Chunky, FaceStyle.Grumpy, Headwear.Horns, Gold), CharacterUnlockWay.DefeatThunder, 0),
        (C("Char_King", new(0.6f, 0.2f, 0.45f), BodyShape.Pear, FaceStyle.Happy, Headwear.Crown, Gold), CharacterUnlockWay.DefeatAllOpponents, 0),
        (C("Char_Frog", new(0.35f, 0.75f, 0.25f), BodyShape.Round, FaceStyle.Surprised, Headwear.None, new(0.95f, 0.9f, 0.5f)), CharacterUnlockWay.Jump500times, 0),
        (C("Char_Penguin", new(0.15f, 0.18f, 0.28f), BodyShape.Pear, FaceStyle.Happy, Headwear.Beanie, new(1f, 0.6f, 0.1f)), CharacterUnlockWay.Jump2000times, 0),
        (C("Char_Bear", new(0.55f, 0.35f, 0.2f), BodyShape.Chunky, FaceStyle.Happy, Headwear.Ears, new(0.85f, 0.65f, 0.45f)), CharacterUnlockWay.CurrencyUnlock, 600),
        (C("Char_Samurai", new(0.9f, 0.3f, 0.2f), BodyShape.Tall, FaceStyle.Grumpy, Headwear.Bun, Ink), CharacterUnlockWay.CurrencyUnlock, 900),
        (C("Char_Mummy", new(0.92f, 0.88f, 0.75f), BodyShape.Tall, FaceStyle.Surprised, Headwear.Bandana, new(0.75f, 0.7f, 0.55f)), CharacterUnlockWay.UnlockRV, 0),
        (C("Char_Vampire", new(0.78f, 0.8f, 0.88f), BodyShape.Tall, FaceStyle.Grumpy, Headwear.TopHat, new(0.7f, 0.05f, 0.15f)), CharacterUnlockWay.CurrencyUnlock, 1200),
        (C("Char_Skater", new(0.3f, 0.8f, 0.85f), BodyShape.Round, FaceStyle.Happy, Headwear.Cap, new(1f, 0.5f, 0.1f)), CharacterUnlockWay.CurrencyUnlock, 1500),
    ];

    /// <summary>
    /// Bodies of the customisable character. CharacterTemplates reads a stored index into this
    /// table, so inserting or reordering rows changes what a saved choice shows. The rows carry no
    /// price and ShopScreen builds the body panel without a buy button, so the ways used here are
    /// Owned and UnlockRV. Headwear stays None because hats come from their own list.
    /// </summary>
    private static readonly (CharacterLook look, AccessoryUnlockWay way)[] Skins =
    [
        (C("Skin_Classic", new(0.3f, 0.72f, 1f), BodyShape.Round, FaceStyle.Happy, Headwear.None, White), AccessoryUnlockWay.Owned),
        (C("Skin_Sporty", new(0.98f, 0.5f, 0.2f), BodyShape.Tall, FaceStyle.Happy, Headwear.None, White), AccessoryUnlockWay.Owned),
        (C("Skin_Casual", new(0.55f, 0.8f, 0.35f), BodyShape.Pear, FaceStyle.Happy, Headwear.None, new(0.3f, 0.3f, 0.6f)), AccessoryUnlockWay.UnlockRV),
        (C("Skin_Superhero", new(0.85f, 0.15f, 0.2f), BodyShape.Chunky, FaceStyle.Grumpy, Headwear.None, new(0.2f, 0.35f, 0.9f)), AccessoryUnlockWay.UnlockRV),
        (C("Skin_Pajamas", new(0.75f, 0.65f, 0.95f), BodyShape.Round, FaceStyle.Surprised, Headwear.None, new(1f, 0.85f, 0.9f)), AccessoryUnlockWay.UnlockRV),
        (C("Skin_Sunny", new(1f, 0.85f, 0.25f), BodyShape.Pear, FaceStyle.Happy, Headwear.None, new(1f, 0.55f, 0.1f)), AccessoryUnlockWay.Owned),
        (C("Skin_Ocean", new(0.15f, 0.45f, 0.75f), BodyShape.Tall, FaceStyle.Surprised, Headwear.None, new(0.3f, 0.9f, 0.85f)), AccessoryUnlockWay.UnlockRV),
        (C("Skin_Lava", new(0.3f, 0.1f, 0.1f), BodyShape.Chunky, FaceStyle.Grumpy, Headwear.None, new(1f, 0.35f, 0.05f)), AccessoryUnlockWay.UnlockRV),
    ];

    /// <summary>
    /// Row i is drawn by AccessoryModels.Hat(i) and HatColor(i), so the order here has to match the
    /// order there. Row 0 is the bare head. A price above 0 goes with CurrencyUnlock, and rows with
    /// another way carry 0.
    /// </summary>
    private static readonly (string name, AccessoryUnlockWay way, int price)[] Hats =
    [
        ("Hat_None", AccessoryUnlockWay.Owned, 0), ("Hat_Cap", AccessoryUnlockWay.Owned, 0), ("Hat_Beanie", AccessoryUnlockWay.Owned, 0),
        ("Hat_TopHat", AccessoryUnlockWay.CurrencyUnlock, 250), ("Hat_Crown", AccessoryUnlockWay.CurrencyUnlock, 600),
        ("Hat_Party", AccessoryUnlockWay.UnlockRV, 0), ("Hat_Cowboy", AccessoryUnlockWay.CurrencyUnlock, 350),
        ("Hat_Chef", AccessoryUnlockWay.UnlockRV, 0), ("Hat_Viking", AccessoryUnlockWay.CurrencyUnlock, 450),
        ("Hat_Wizard", AccessoryUnlockWay.UnlockRV, 0), ("Hat_Beret", AccessoryUnlockWay.CurrencyUnlock, 200),
        ("Hat_Propeller", AccessoryUnlockWay.UnlockRV, 0), ("Hat_Headphones", AccessoryUnlockWay.CurrencyUnlock, 300),
    ];

    /// <summary>
    /// Same rules as the hats: row i selects AccessoryModels.Glasses(i) and GlassesColor(i), and
    /// row 0 means no glasses.
    /// </summary>
    private static readonly (string name, AccessoryUnlockWay way, int price)[] Glasses =
    [
        ("Glasses_None", AccessoryUnlockWay.Owned, 0), ("Glasses_Sun", AccessoryUnlockWay.Owned, 0),
        ("Glasses_Nerd", AccessoryUnlockWay.CurrencyUnlock, 150), ("Glasses_Star", AccessoryUnlockWay.UnlockRV, 0),
        ("Glasses_Heart", AccessoryUnlockWay.CurrencyUnlock, 200), ("Glasses_Round", AccessoryUnlockWay.Owned, 0),
        ("Glasses_Ski", AccessoryUnlockWay.UnlockRV, 0), ("Glasses_Monocle", AccessoryUnlockWay.CurrencyUnlock, 300),
        ("Glasses_3D", AccessoryUnlockWay.UnlockRV, 0), ("Glasses_Visor", AccessoryUnlockWay.CurrencyUnlock, 250),
    ];

    /// <summary>
    /// Row i selects BallLooks.Normal(i) and BallLooks.Fever(i), while row 0 first tries the looks
    /// already on the scene ball. The swatch is given here by hand because the shop tile shows a
    /// flat colour and not the model.
    /// </summary>
    private static readonly (string name, BallUnlockWay way, int price, Color swatch)[] Balls =
    [
        ("Ball_Classic", BallUnlockWay.Owned, 0, RallyTuning.BallColor), ("Ball_Beach", BallUnlockWay.Owned, 0, new(0.95f, 0.3f, 0.3f)),
        ("Ball_Tennis", BallUnlockWay.UnlockRV, 0, new(0.8f, 0.95f, 0.2f)), ("Ball_Soccer", BallUnlockWay.CurrencyUnlock, 300, White),
        ("Ball_Basket", BallUnlockWay.CurrencyUnlock, 400, new(0.95f, 0.5f, 0.15f)), ("Ball_Watermelon", BallUnlockWay.UnlockRV, 0, new(0.25f, 0.65f, 0.25f)),
        ("Ball_Planet", BallUnlockWay.Win50matches, 0, new(0.55f, 0.4f, 0.9f)), ("Ball_Disco", BallUnlockWay.CurrencyUnlock, 800, new(0.8f, 0.82f, 0.9f)),
        ("Ball_Eyeball", BallUnlockWay.UnlockRV, 0, new(0.95f, 0.95f, 0.92f)), ("Ball_Moon", BallUnlockWay.Win100matches, 0, new(0.7f, 0.7f, 0.72f)),
    ];

    /// <summary>
    /// The one extra is the customisable character, which has no row in Characters: 23 rows give
    /// 24.
    /// </summary>
    public static int CharacterCount => Characters.Length + 1;

    /// <summary>Every character's look without the match's parts, by index; 0 wears the stored custom skin.</summary>
    public static Template[] CharacterTemplates()
    {
        // The stored index is clamped so that a value outside the table still gives a body: with 8
        // bodies, 9 becomes 7 and -1 becomes 0.
        int skin = Math.Clamp(StoredKeys.CurrentCustomCharacterSkin.Get(), 0, Skins.Length - 1);
        // The custom look takes index 0, so Characters[1], the ninja, lands at index 2. Fill gives
        // skinModels the same shift, and the two must stay in step for one index to mean the same
        // character in both.
        return [CharacterModels.Template(Skins[skin].look), .. Characters.Select(c => CharacterModels.Template(c.look))];
    }

    /// <summary>The rule text key of a way: its name after "Rule_"; owned entries have none.</summary>
    private static string Rule(string way) => way == "Owned" ? "" : "Rule_" + way;

    /// <summary>Fills the shop's five lists. Ball looks go under <paramref name="ball"/> (the first ball is the scene ball's own) and under the display ball.</summary>
    public static void Fill(ShopManager shop, GameObject ball, GameObject? displayBall)
    {
        // Bodies go first because the custom character's entry below borrows the model of
        // customSkinModels[0]. The loops append without clearing, so a second call on the same
        // shop would double the lists.
        foreach (var (look, way) in Skins)
            shop.customSkinModels.Add(new CustomSkinInfo
            {
                playerModel = CharacterModels.PlayerTemplate(look), playerName = look.name, needToUnlock = way != AccessoryUnlockWay.Owned,
                unlockType = way, unlockRuleText = Rule(way.ToString()), swatch = look.color,
            });
        // Index 0 of the character list. It shares body 0's template object instead of building
        // another, and leaves the lock flag, rule text and price at their defaults because it is
        // owned from the start.
        shop.skinModels.Add(new ShopSkinsInfo
        {
            playerModel = shop.customSkinModels[0].playerModel, playerName = "Char_Custom", unlockType = CharacterUnlockWay.Owned,
            swatch = Skins[0].look.color,
        });
        // Appended after the custom entry, so table row r becomes shop index r + 1. The lock flag
        // comes from the way alone, and the price is copied even when it is 0.
        foreach (var (look, way, price) in Characters)
            shop.skinModels.Add(new ShopSkinsInfo
            {
                playerModel = CharacterModels.PlayerTemplate(look), playerName = look.name, needToUnlock = way != CharacterUnlockWay.Owned,
                unlockType = way, unlockRuleText = Rule(way.ToString()), skinCurrencyUnlock = price, swatch = look.color,
            });
        // Counts by index because the model and the swatch are looked up by position, not by name.
        for (int i = 0; i < Hats.Length; i++)
        {
            var (name, way, price) = Hats[i];
            shop.customHatsModels.Add(new CustomHatsInfo
            {
                hatModel = AccessoryModels.Hat(i), hatName = name, needToUnlock = way != AccessoryUnlockWay.Owned, unlockType = way,
                unlockRuleText = Rule(way.ToString()), skinCurrencyUnlock = price, swatch = AccessoryModels.HatColor(i),
            });
        }
        // Works as the hat loop does, with the index choosing both the glasses model and its
        // colour.
        for (int i = 0; i < Glasses.Length; i++)
        {
            var (name, way, price) = Glasses[i];
            shop.customGlassesModels.Add(new CustomGlassesInfo
            {
                glassesModel = AccessoryModels.Glasses(i), glassesName = name, needToUnlock = way != AccessoryUnlockWay.Owned, unlockType = way,
                unlockRuleText = Rule(way.ToString()), skinCurrencyUnlock = price, swatch = AccessoryModels.GlassesColor(i),
            });
        }
        for (int i = 0; i < Balls.Length; i++)
        {
            var (name, way, price, swatch) = Balls[i];
            // Row 0 reuses the look the scene ball already has. The other rows get null here,
            // which sends them to the builders below.
            var normal = i == 0 ? ball.FindDescendant("NormalBall") : null;
            var fever = i == 0 ? ball.FindDescendant("FireBall") : null;
            // Builds the look when there is none yet: for rows above 0, and for row 0 if the scene
            // ball has no child of that name. Row 3 gives BallLook3 and FeverLook3 under the ball.
            normal ??= BallLooks.Normal(i, ball.transform, "BallLook" + i);
            fever ??= BallLooks.Fever(i, ball.transform, "FeverLook" + i);
            // All looks hang on the same ball, so just the first normal one may start visible, or
            // they would be drawn inside each other. Fever looks start hidden, row 0 included.
            normal.SetActive(i == 0);
            fever.SetActive(false);
            // Stays null without a display ball, and the entry's shopModel is then null too.
            GameObject? shown = null;
            if (displayBall is not null)
            {
                // The display ball needs its own copy for each row, row 0 included, because the
                // scene ball's looks are children of that ball and move with it.
                shown = BallLooks.Normal(i, displayBall.transform, "ShopLook" + i);
                shown.SetActive(i == 0);
            }
            shop.ballSkins.Add(new BallInfo
            {
                ballModel = normal, ballFeverModel = fever, ballName = name, needToUnlock = way != BallUnlockWay.Owned, unlockType = way,
                unlockRuleText = Rule(way.ToString()), skinCurrencyUnlock = price, shopModel = shown, swatch = swatch,
            });
        }
    }
}
