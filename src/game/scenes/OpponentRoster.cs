/*
 * Derives each ladder opponent's appearance from its index alone, so an index gives the same
 * character on every run. Build walks the indices from 0 upward, asks Look for each character, and
 * pairs its model template with its name. Look keeps no state: it reads the name, colour and
 * accent tables and works out the other choices with remainders.
 */
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The 99 opponents of the ladder in the order they are met. Each has its own pairing of colour and
/// headwear, so no two look alike; body shape and face vary on top.
/// </summary>
public static class OpponentRoster
{
    public const int Count = 99;

    /// <summary>
    /// Indexed by the opponent's place on the ladder, so it needs at least Count entries; with
    /// fewer, Look would throw partway through Build.
    /// </summary>
    private static readonly string[] Names =
    [
        "Bouncy", "Pip", "Noodle", "Ziggy", "Mochi", "Biscuit", "Tofu", "Wobble", "Peanut", "Sprout",
        "Jelly", "Pickle", "Doodle", "Smash", "Fizz", "Gizmo", "Nacho", "Pebble", "Muffin", "Taco",
        "Waffle", "Bongo", "Kiwi", "Churro", "Button", "Marble", "Pudding", "Sunny", "Rocket", "Blip",
        "Dumpling", "Zuzu", "Crumpet", "Kleopatra", "Nugget", "Pretzel", "Bubbles", "Tango", "Sprinkles", "Yoyo",
        "Cookie", "Scooter", "Maple", "Popcorn", "Bingo", "Razzle", "Toffee", "Pompom", "Quokka", "Fudge",
        "Ripple", "Snickers", "Turbo", "Wasabi", "Cosmo", "Dottie", "Hopper", "Thunder", "Ginger", "Sushi",
        "Bonbon", "Zippy", "Meatball", "Cupcake", "Tinker", "Gumdrop", "Sparky", "Pogo", "Jinx", "Rolo",
        "Truffle", "Bamboo", "Frodo", "Lolly", "Mango", "Pixel", "Squish", "Blaze", "Coco", "Dynamo",
        "Echo", "Flash", "Goober", "Hula", "Igloo", "Jazz", "Kazoo", "Limbo", "Mambo", "Nimbus",
        "Oreo", "Puffin", "Quasar", "Rumba", "Salsa", "Tornado", "Ufo", "Vortex", "Wizard",
    ];

    private static readonly Color[] Colors =
    [
        new(0.96f, 0.36f, 0.36f), new(0.98f, 0.6f, 0.2f), new(0.98f, 0.85f, 0.25f), new(0.55f, 0.85f, 0.3f),
        new(0.25f, 0.75f, 0.55f), new(0.3f, 0.8f, 0.9f), new(0.35f, 0.55f, 0.95f), new(0.6f, 0.45f, 0.9f),
        new(0.9f, 0.45f, 0.8f), new(0.62f, 0.42f, 0.3f), new(0.6f, 0.62f, 0.68f),
    ];

    private static readonly Color[] Accents =
    [
        new(0.2f, 0.2f, 0.25f), new(1f, 1f, 1f), new(0.95f, 0.2f, 0.3f), new(0.2f, 0.45f, 0.95f), new(1f, 0.8f, 0.1f),
    ];

    public static CharacterLook Look(int index)
    {
        int colour = index % Colors.Length;
        // The headwear moves on one step after each full run of the 11 colours: index 25 gives
        // colour 3 and headwear 2, index 36 colour 3 and headwear 3. The 99 opponents fill 9 such
        // runs, so the pairs stay distinct while Headwear has at least 9 values.
        int headwear = index / Colors.Length % Enum.GetValues<Headwear>().Length;
        return new CharacterLook(
            Names[index],
            Colors[colour],
            (BodyShape)(index * 7 % 4),
            (FaceStyle)(index * 5 % 3),
            (Headwear)headwear,
            Accents[index * 3 % Accents.Length]);
    }

    /// <summary>The roster as the ladder reads it: one template and display name per opponent.</summary>
    public static List<TornamentSpace> Build()
    {
        var list = new List<TornamentSpace>(Count);
        for (int i = 0; i < Count; i++)
        {
            var look = Look(i);
            list.Add(new TornamentSpace(CharacterModels.Template(look), look.name));
        }
        return list;
    }
}
