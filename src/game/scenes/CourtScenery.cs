/*
 * Composes a court's fixed backdrop out of primitive shapes and shows it under a parent object,
 * with a few pulsing spheres added as separate objects. Build is the way in: it takes the finished
 * meshes from a cache keyed by theme name, and on a miss has Compose lay the ground and run the
 * method that matches the name. Those methods share one SceneryKit and one RandomSource per
 * composition, so the order of the random draws decides the layout. Live runs after that on each
 * Build, because its spheres are objects under that parent and not part of the cached meshes.
 */
using System.Numerics;
using HopsyRally.Game.Court.Destruction;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using P = HopsyRally.Platform.Presentation.PrimitiveType;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The scenery of each court: the ground around the play area and the props that tell the place at a
/// glance. Everything stands behind the stands or well to the sides, so the ball and the characters
/// always have the sky or the court behind them. Courts other than the park draw fog from 55 to 135,
/// so their props stay within about 100 of the camera.
/// </summary>
public static class CourtScenery
{
    /// <summary>The ground's top, where the court's slab stands.</summary>
    private const float G = -2f;

    /// <summary>
    /// Holds one entry per theme name, filled on first use and kept from then on. The ground colour
    /// is baked into the entry, so a name must stand for one colour: a later theme with the same
    /// name gets the meshes of the first.
    /// </summary>
    private static readonly Dictionary<string, SceneryMeshes> Cache = new();

    /// <summary>Builds court <paramref name="theme"/>'s scenery under <paramref name="parent"/>.</summary>
    public static void Build(GameObject parent, CourtTheme theme)
    {
        SceneryMeshes meshes;
        // The lock covers the lookup and the composing together, so two threads asking for the
        // same new theme cannot both build it or change the dictionary at once. A second caller
        // waits until the first has stored its meshes.
        lock (Cache)
        {
            if (!Cache.TryGetValue(theme.name, out meshes!))
                Cache[theme.name] = meshes = Compose(theme);
        }
        // The same SceneryMeshes instance goes to each Build of this theme, so a change made to it
        // would carry over to later courts.
        SceneryKit.Show(parent, meshes);
        Live(parent, theme);
    }

    private static SceneryMeshes Compose(CourtTheme theme)
    {
        var k = new SceneryKit();
        // A new source with a fixed argument for each composition keeps a theme's layout
        // independent of which themes were built before it. Adding, removing or moving a draw
        // shifts the later ones in that theme, and so moves its other props.
        var r = new RandomSource(11);
        Ground(k, theme.ground);
        // A name with no case here still gets its ground, laid just above, but no props. The names
        // must match those in Live, which picks the moving props by the same string.
        switch (theme.name)
        {
            case "Park": Park(k, r); break;
            case "Beach": Beach(k, r); break;
            case "Gym": Gym(k, r); break;
            case "Snow": Snow(k, r); break;
            case "Rooftop": Rooftop(k, r); break;
            case "Lava": Lava(k, r); break;
            case "Space": Space(k, r); break;
        }
        return k.Build(theme.name + " scenery");
    }

    /// <summary>
    /// The ground round the court, with a hole the court's slab fills: when the court breaks, the
    /// pieces fall through it to the cavern below.
    /// </summary>
    private static void Ground(SceneryKit k, Color color)
    {
        const float left = -110f, right = 110f, near = -70f, far = 90f;
        // Half the size of the hole. The floor in CourtBuilder is CourtHalfLength * 2 + 2 long and
        // CourtDepth + 2 deep, so one unit past the court on each side fits it exactly. Change the
        // two together, or a gap or an overlap appears round the slab.
        float hx = MatchSceneTuning.CourtHalfLength + 1f, hz = MatchSceneTuning.CourtDepth * 0.5f + 1f;
        // Takes the edges of a rectangle and turns them into a centre and a size. The slab is 1
        // thick and centred 0.5 below G, which puts its top exactly at G.
        void Slab(float x0, float x1, float z0, float z1) =>
            k.Box(new Vector3((x0 + x1) * 0.5f, G - 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 1f, z1 - z0), color);
        // The back and front slabs run the full width and the two side slabs fill just the strip
        // between them, so the four meet at their edges without overlapping and leave the hole
        // open.
        Slab(left, right, hz, far);
        Slab(left, right, near, -hz);
        Slab(left, -hx, -hz, hz);
        Slab(hx, right, -hz, hz);
    }

    /// <summary>Places spread along the back (behind the stands) and the two far sides.</summary>
    private static IEnumerable<Vector3> Spots(RandomSource r, int back, int sides, float backZ = 34f, float depth = 26f)
    {
        // Each spot is jittered inside its own stripe, so neighbours keep apart: with back = 12 a
        // stripe is 12.5 wide, the first x falls in -72.5 to -65 and the second in -60 to -52.5.
        // This is a lazy iterator, so its draws alternate with those the caller makes in its loop
        // body; turning the spots into a list first would change the layouts. Y is left at 0, and
        // callers add their own height from G.
        for (int i = 0; i < back; i++)
            yield return new Vector3(-75f + 150f * (i + r.Range(0.2f, 0.8f)) / back, 0f, backZ + r.Range(0f, depth));
        for (int i = 0; i < sides; i++)
        {
            // Even indices go to the -x side and odd ones to +x, so an odd count gives -x one
            // more. Unlike the back row, these places have no stripes and may fall close together.
            float side = i % 2 == 0 ? -1f : 1f;
            yield return new Vector3(side * r.Range(38f, 56f), 0f, r.Range(-6f, 30f));
        }
    }

    private static void Park(SceneryKit k, RandomSource r)
    {
        Color[] leaves = [new(0.3f, 0.62f, 0.3f), new(0.38f, 0.7f, 0.33f), new(0.26f, 0.55f, 0.35f)];
        foreach (var p in Spots(r, 12, 8))
        {
            float h = r.Range(4f, 7f), crown = r.Range(6f, 9f);
            // A cylinder is 2 units tall at scale 1, so its y scale is half the wanted height.
            // With h = 6 the centre is at G + 3 and the scale 3, which takes the trunk from G to G
            // + 6.
            k.Add(P.Cylinder, new Vector3(p.X, G + h * 0.5f, p.Z), new Vector3(1f, h * 0.5f, 1f), new Color(0.5f, 0.34f, 0.22f));
            // The crown's centre is 0.35 of its width above the trunk, but its half height is
            // 0.425 of it, so it dips over the trunk's top: by 0.6 for a crown of 8. The colour
            // index relies on Range leaving out its upper bound for integers.
            k.Add(P.Sphere, new Vector3(p.X, G + h + crown * 0.35f, p.Z), new Vector3(crown, crown * 0.85f, crown), leaves[r.Range(0, leaves.Length)]);
        }
        // A hedge along the back and flower beds in front of it.
        k.Box(new Vector3(0f, G + 1f, 30f), new Vector3(150f, 2f, 2.5f), new Color(0.28f, 0.58f, 0.3f));
        Color[] flowers = [new(1f, 0.45f, 0.55f), new(1f, 0.85f, 0.3f), new(0.7f, 0.5f, 1f), new(1f, 1f, 1f)];
        // The flowers' centres lie between z 27.7 and 28.7, just before the hedge's front face at
        // 28.75.
        for (int i = 0; i < 40; i++)
            k.Add(P.Sphere, new Vector3(r.Range(-70f, 70f), G + 0.4f, 28.3f + r.Range(-0.6f, 0.4f)), new Vector3(0.9f), flowers[r.Range(0, flowers.Length)]);
        // A path and a bench or two at the sides.
        k.Box(new Vector3(0f, G + 0.02f, -20f), new Vector3(220f, 0.05f, 5f), new Color(0.88f, 0.8f, 0.64f));
        foreach (float x in new[] { -42f, 42f })
        {
            k.Box(new Vector3(x, G + 1.1f, 6f), new Vector3(5f, 0.3f, 1.6f), new Color(0.6f, 0.4f, 0.25f));
            // The backrest stands on the seat's far edge, so both benches face -z.
            k.Box(new Vector3(x, G + 1.9f, 6.8f), new Vector3(5f, 1.2f, 0.25f), new Color(0.6f, 0.4f, 0.25f));
        }
    }

    private static void Beach(SceneryKit k, RandomSource r)
    {
        // The sea from behind the stands to the horizon, with a band of foam at the shore.
        k.Box(new Vector3(0f, G + 0.05f, 110f), new Vector3(240f, 0.1f, 150f), new Color(0.16f, 0.58f, 0.82f));
        // The water layers are stacked by tiny steps so that they don't flicker where they
        // overlap: the sea's top is at G + 0.10, the shallows' at G + 0.11 and the foam's at G +
        // 0.12. Keep these heights distinct.
        k.Box(new Vector3(0f, G + 0.07f, 36f), new Vector3(240f, 0.1f, 3f), new Color(0.96f, 0.98f, 1f));
        k.Box(new Vector3(0f, G + 0.06f, 40f), new Vector3(240f, 0.1f, 6f), new Color(0.35f, 0.78f, 0.88f));
        // A backZ of 27 with a depth of 6 keeps the back palms at z 33 or less, short of the foam
        // that starts at 34.5.
        foreach (var p in Spots(r, 9, 8, backZ: 27f, depth: 6f))
        {
            float lean = r.Range(-14f, 14f), h = r.Range(9f, 13f);
            // The leaning trunk is four stacked cylinders, each thinner than the one below and
            // centred in its quarter of the height. With h = 12 and a lean of 14 degrees, the
            // lowest sits at G + 1.5 and 0.36 to the side, and the top ends about 2.9 to the side.
            for (int s = 0; s < 4; s++)
            {
                float y = G + h * (s + 0.5f) / 4f, x = p.X + MathF.Sin(lean * MathF.PI / 180f) * h * (s + 0.5f) / 4f;
                // The y scale is half of a quarter height plus 0.1, so the pieces overlap and no
                // joint shows. The lean is negated because a positive turn about z tips a shape
                // towards -x, while the offsets above go towards +x.
                k.Add(P.Cylinder, new Vector3(x, y, p.Z), new Vector3(0.9f - s * 0.1f, h / 8f + 0.1f, 0.9f - s * 0.1f), new Color(0.62f, 0.46f, 0.3f), new Vector3(0f, 0f, -lean));
            }
            var top = new Vector3(p.X + MathF.Sin(lean * MathF.PI / 180f) * h, G + h, p.Z);
            // Six fronds fan out round the top. The 1.05 radians of the position and the 60
            // degrees of the turn are the same step in two units, so each frond's long axis points
            // outwards; change both together. The -20 tips its outer end down.
            for (int l = 0; l < 6; l++)
                k.Add(P.Sphere, top + new Vector3(MathF.Cos(l * 1.05f) * 2.4f, -0.4f, MathF.Sin(l * 1.05f) * 2.4f), new Vector3(5.5f, 0.5f, 1.8f),
                    new Color(0.25f, 0.66f, 0.3f), new Vector3(0f, -l * 60f, -20f));
            k.Add(P.Sphere, top + new Vector3(0f, -0.8f, 0f), new Vector3(1.2f), new Color(0.45f, 0.3f, 0.15f));
        }
        Color[] stripes = [new(1f, 0.35f, 0.35f), new(1f, 0.85f, 0.25f), new(0.3f, 0.7f, 1f)];
        foreach (float x in new[] { -45f, -36f, 37f, 47f })
        {
            float z = r.Range(2f, 18f);
            k.Add(P.Cylinder, new Vector3(x, G + 2.5f, z), new Vector3(0.25f, 2.5f, 0.25f), Color.white);
            // The canopy's base is at G + 4.6, below the pole's top at G + 5, so the pole ends
            // inside it. The towel below draws its own colour and may differ from the canopy.
            k.Add(P.Cone, new Vector3(x, G + 5.4f, z), new Vector3(7f, 1.6f, 7f), stripes[r.Range(0, stripes.Length)]);
            k.Box(new Vector3(x + 2.5f, G + 0.05f, z - 1f), new Vector3(2f, 0.1f, 4.5f), stripes[r.Range(0, stripes.Length)]);
        }
    }

    private static void Gym(SceneryKit k, RandomSource r)
    {
        var wall = new Color(0.86f, 0.83f, 0.76f);
        // The wall reaches from G - 2 to G + 42, so its foot is sunk in the ground and leaves no
        // gap. Its front face is at z 39, and the panels, windows and banners that follow are set
        // at or just before that plane.
        k.Box(new Vector3(0f, G + 20f, 40f), new Vector3(200f, 44f, 2f), wall);
        foreach (float x in new[] { -62f, 62f })
            k.Box(new Vector3(x, G + 20f, 0f), new Vector3(2f, 44f, 80f), wall);
        // A dark wainscot, high windows and the club's banners.
        k.Box(new Vector3(0f, G + 3f, 38.9f), new Vector3(200f, 6f, 0.2f), new Color(0.3f, 0.36f, 0.5f));
        for (int i = 0; i < 9; i++)
            k.Glow(P.Cube, new Vector3(-64f + i * 16f, G + 30f, 38.8f), new Vector3(10f, 6f, 0.2f), new Color(0.85f, 0.93f, 1f));
        Color[] banners = [new(0.2f, 0.45f, 0.85f), new(0.85f, 0.25f, 0.25f), new(1f, 0.78f, 0.2f)];
        for (int i = 0; i < 6; i++)
            k.Box(new Vector3(-45f + i * 18f, G + 18f, 38.7f), new Vector3(5f, 8f, 0.2f), banners[i % banners.Length]);
        // Roof trusses with hanging lamps.
        for (int i = 0; i < 5; i++)
        {
            float z = -4f + i * 10f;
            // The beam is 124 long, which takes it from the middle of one side wall to the middle
            // of the other, at x -62 and 62.
            k.Box(new Vector3(0f, G + 40f, z), new Vector3(124f, 1.2f, 1.2f), new Color(0.35f, 0.35f, 0.4f));
            foreach (float x in new[] { -30f, 0f, 30f })
                k.Glow(P.Cylinder, new Vector3(x, G + 37f, z), new Vector3(3f, 0.4f, 3f), new Color(1f, 0.96f, 0.82f));
        }
        // A basketball hoop at each end.
        foreach (float side in new[] { -1f, 1f })
        {
            // Offsets are subtracted times side, which moves a part towards the court at both
            // ends: the ring ends up at x 31.4 on one side and -31.4 on the other.
            float x = side * 34f, z = 14f;
            k.Add(P.Cylinder, new Vector3(x, G + 6f, z), new Vector3(0.6f, 6f, 0.6f), new Color(0.3f, 0.3f, 0.35f));
            k.Box(new Vector3(x - side * 1.2f, G + 13f, z), new Vector3(0.3f, 4f, 6f), Color.white);
            k.Box(new Vector3(x - side * 1.1f, G + 12.5f, z), new Vector3(0.35f, 1.6f, 2f), new Color(0.9f, 0.3f, 0.2f));
            k.Add(P.Torus, new Vector3(x - side * 2.6f, G + 11.6f, z), new Vector3(2.6f, 1f, 2.6f), new Color(1f, 0.45f, 0.1f));
        }
    }

    private static void Snow(SceneryKit k, RandomSource r)
    {
        var pine = new Color(0.2f, 0.45f, 0.35f);
        var snow = new Color(0.97f, 0.98f, 1f);
        foreach (var p in Spots(r, 14, 10, backZ: 30f, depth: 22f))
        {
            float h = r.Range(8f, 13f);
            k.Add(P.Cylinder, new Vector3(p.X, G + 1f, p.Z), new Vector3(0.8f, 1f, 0.8f), new Color(0.45f, 0.3f, 0.2f));
            for (int t = 0; t < 3; t++)
            {
                // Each tier starts a quarter of h above the last, but its cone is 0.4 h tall, so
                // the tiers overlap. With h = 10 the bases are at G + 1.8, 4.3 and 6.8 and the
                // widths are 6, 4.6 and 3.2.
                float y = G + 2f + t * h * 0.25f, w = h * (0.6f - t * 0.14f);
                k.Add(P.Cone, new Vector3(p.X, y + h * 0.18f, p.Z), new Vector3(w, h * 0.4f, w), pine);
                // The snow cap is wider than the green cone at the height where it starts, and its
                // tip is 0.01 h higher, so it covers the green tip instead of vanishing inside it.
                k.Add(P.Cone, new Vector3(p.X, y + h * 0.3f, p.Z), new Vector3(w * 0.55f, h * 0.18f, w * 0.55f), snow);
            }
        }
        foreach (float x in new[] { -40f, 44f })
        {
            float z = r.Range(4f, 14f);
            k.Add(P.Sphere, new Vector3(x, G + 1.6f, z), new Vector3(3.4f), snow);
            k.Add(P.Sphere, new Vector3(x, G + 4f, z), new Vector3(2.5f), snow);
            k.Add(P.Sphere, new Vector3(x, G + 5.8f, z), new Vector3(1.8f), snow);
            // The turn of -90 about x points the cone's tip towards -z. Its base, 0.6 from the
            // head's centre, is buried in the head, whose radius is 0.9.
            k.Add(P.Cone, new Vector3(x, G + 5.8f, z - 1.2f), new Vector3(0.35f, 1.2f, 0.35f), new Color(1f, 0.5f, 0.1f), new Vector3(-90f, 0f, 0f));
            // The scarf is 2.7 wide so that it stands out from the 2.5 wide body it wraps.
            k.Box(new Vector3(x, G + 4.4f, z), new Vector3(2.7f, 0.5f, 2.7f), new Color(0.85f, 0.2f, 0.25f));
        }
        // Snowy mountains beyond the trees, softened by the fog.
        for (int i = 0; i < 6; i++)
        {
            float x = -90f + i * 36f + r.Range(-6f, 6f), h = r.Range(35f, 55f);
            k.Add(P.Cone, new Vector3(x, G + h * 0.5f, 70f + r.Range(0f, 10f)), new Vector3(h * 1.3f, h, h * 1.3f), new Color(0.7f, 0.76f, 0.86f));
            k.Add(P.Cone, new Vector3(x, G + h * 0.86f, 70f), new Vector3(h * 0.38f, h * 0.3f, h * 0.38f), snow);
        }
    }

    private static void Rooftop(SceneryKit k, RandomSource r)
    {
        var parapet = new Color(0.48f, 0.44f, 0.52f);
        k.Box(new Vector3(0f, G + 1f, 31f), new Vector3(120f, 2f, 1f), parapet);
        foreach (float x in new[] { -60f, 60f }) k.Box(new Vector3(x, G + 1f, 0f), new Vector3(1f, 2f, 62f), parapet);
        // The skyline: blocks of towers beyond the roof's edge, their windows lit for the evening.
        Color[] towers = [new(0.27f, 0.24f, 0.38f), new(0.33f, 0.28f, 0.44f), new(0.22f, 0.22f, 0.33f)];
        Color[] windows = [new(1f, 0.82f, 0.45f), new(1f, 0.65f, 0.35f)];
        for (int i = 0; i < 14; i++)
        {
            float x = -95f + i * 14.5f + r.Range(-2f, 2f), z = 48f + r.Range(0f, 20f), h = r.Range(18f, 48f), w = r.Range(8f, 12f);
            k.Box(new Vector3(x, G - 20f + h * 0.5f, z), new Vector3(w, h + 20f, 8f), towers[r.Range(0, towers.Length)]);
            // Windows are tried on a grid, 4 apart in height and 2.5 across, and one is lit when
            // its draw is below 0.45. The colour is drawn for lit windows alone, so a tower's size
            // and luck both change how many draws the later towers start after. At z - 4.05 the
            // panes rest on the front face of the 8 deep tower.
            for (float y = G + 3f; y < G + h - 3f; y += 4f)
                for (float wx = -w * 0.5f + 1.5f; wx < w * 0.5f - 1f; wx += 2.5f)
                    if (r.Value() < 0.45f) k.Glow(P.Cube, new Vector3(x + wx, y, z - 4.05f), new Vector3(1.2f, 1.6f, 0.1f), windows[r.Range(0, windows.Length)]);
        }
        // A water tank on legs and an aerial with a warning light.
        float tx = -40f, tz = 20f;
        foreach (var (dx, dz) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            k.Box(new Vector3(tx + dx, G + 3f, tz + dz), new Vector3(0.4f, 6f, 0.4f), new Color(0.3f, 0.26f, 0.26f));
        // The tank's lower face is at G + 6, exactly the top of the legs, and the roof cone starts
        // 0.1 below the tank's top to hide the seam.
        k.Add(P.Cylinder, new Vector3(tx, G + 9f, tz), new Vector3(6f, 3f, 6f), new Color(0.55f, 0.36f, 0.28f));
        k.Add(P.Cone, new Vector3(tx, G + 12.6f, tz), new Vector3(6.4f, 1.4f, 6.4f), new Color(0.4f, 0.28f, 0.24f));
        k.Add(P.Cylinder, new Vector3(44f, G + 9f, 22f), new Vector3(0.3f, 9f, 0.3f), new Color(0.35f, 0.35f, 0.4f));
        k.Glow(P.Sphere, new Vector3(44f, G + 18.3f, 22f), new Vector3(0.9f), new Color(1f, 0.25f, 0.2f));
        // Strings of lights along the parapet.
        for (int i = 0; i < 30; i++)
            k.Glow(P.Sphere, new Vector3(-58f + i * 4f, G + 4.2f - MathF.Abs(MathF.Sin(i * 0.8f)) * 0.8f, 30.5f), new Vector3(0.5f), new Color(1f, 0.9f, 0.55f));
        // The posts stand 16 apart, close to the 15.7 units in which the bulbs' sag repeats (pi /
        // 0.8 steps of 4 units), so the string seems to hang from them. Change the two spacings
        // together.
        for (int i = 0; i < 8; i++) k.Box(new Vector3(-56f + i * 16f, G + 2.5f, 30.5f), new Vector3(0.2f, 5f, 0.2f), parapet);
    }

    private static void Lava(SceneryKit k, RandomSource r)
    {
        var lava = new Color(1f, 0.42f, 0.08f);
        var rock = new Color(0.27f, 0.2f, 0.2f);
        // Rivers of lava around the arena, and rock spires beyond them.
        k.Glow(P.Cube, new Vector3(0f, G + 0.04f, 31f), new Vector3(200f, 0.1f, 5f), lava);
        // These side rivers end at z 30, inside the back river that begins at 28.5, so they join
        // without a gap.
        foreach (float x in new[] { -44f, 44f }) k.Glow(P.Cube, new Vector3(x, G + 0.04f, 5f), new Vector3(6f, 0.1f, 50f), lava);
        foreach (var p in Spots(r, 12, 6, backZ: 36f, depth: 20f))
        {
            float h = r.Range(9f, 20f), w = r.Range(4f, 7f);
            k.Add(P.Cone, new Vector3(p.X, G + h * 0.5f, p.Z), new Vector3(w, h, w), rock, new Vector3(r.Range(-6f, 6f), 0f, r.Range(-6f, 6f)));
        }
        // A volcano on the horizon, glowing at its mouth.
        k.Add(P.Cone, new Vector3(10f, G + 22f, 80f), new Vector3(90f, 44f, 60f), new Color(0.22f, 0.16f, 0.16f));
        // The disc has to be wider than the cone to show: at G + 40 the 44 tall cone has narrowed
        // to about 8.2 by 5.5, and the disc of 14 by 10 stands out round it.
        k.Glow(P.Cylinder, new Vector3(10f, G + 40f, 80f), new Vector3(14f, 1f, 10f), lava);
        // Braziers on the arena's corners.
        foreach (float x in new[] { -30f, 30f })
        {
            k.Add(P.Cylinder, new Vector3(x, G + 2f, -6f), new Vector3(1.4f, 2f, 1.4f), new Color(0.3f, 0.28f, 0.3f));
            // The flame's base is at G + 3.9, just inside the top of the stand at G + 4.
            k.Glow(P.Cone, new Vector3(x, G + 5f, -6f), new Vector3(1.8f, 2.2f, 1.8f), new Color(1f, 0.6f, 0.15f));
        }
    }

    private static void Space(SceneryKit k, RandomSource r)
    {
        var neon = new Color(0.3f, 0.95f, 1f);
        // The deck's rim: glowing edge strips and railings over the void.
        k.Glow(P.Cube, new Vector3(0f, G + 0.05f, 30f), new Vector3(200f, 0.12f, 0.6f), neon);
        foreach (float x in new[] { -36f, 36f }) k.Glow(P.Cube, new Vector3(x, G + 0.05f, 5f), new Vector3(0.6f, 0.12f, 60f), neon);
        for (int i = 0; i < 20; i++)
            k.Box(new Vector3(-95f + i * 10f, G + 1.5f, 31f), new Vector3(0.3f, 3f, 0.3f), new Color(0.6f, 0.65f, 0.75f));
        // The rail is centred on the posts' tops at G + 3 and runs 5 past the outer post at each
        // end.
        k.Box(new Vector3(0f, G + 3f, 31f), new Vector3(200f, 0.3f, 0.3f), new Color(0.6f, 0.65f, 0.75f));
        // A ringed planet and a small moon hang beyond the deck.
        k.Add(P.Sphere, new Vector3(-16f, 34f, 70f), new Vector3(34f), new Color(0.95f, 0.6f, 0.4f));
        // The ring shares the planet's centre, so the two must be moved together. Heights in the
        // sky are given directly here, not from G.
        k.Add(P.Torus, new Vector3(-16f, 34f, 70f), new Vector3(62f, 2f, 62f), new Color(0.96f, 0.8f, 0.52f), new Vector3(-32f, 0f, 18f));
        k.Add(P.Sphere, new Vector3(38f, 40f, 62f), new Vector3(10f), new Color(0.7f, 0.75f, 0.85f));
        // Stars: tiny glowing points scattered in the dark.
        for (int i = 0; i < 120; i++)
            k.Glow(P.Cube, new Vector3(r.Range(-90f, 90f), r.Range(8f, 60f), r.Range(40f, 60f)), new Vector3(0.35f), new Color(1f, 1f, 0.95f));
        // A dish antenna on the deck.
        k.Add(P.Cylinder, new Vector3(44f, G + 4f, 18f), new Vector3(0.8f, 4f, 0.8f), new Color(0.6f, 0.62f, 0.7f));
        // The flattened sphere is tipped towards -z on top of the mast. Live puts the Space beacon
        // above it at the same x and z, so a move here needs the same move there.
        k.Add(P.Sphere, new Vector3(44f, G + 9f, 18f), new Vector3(7f, 2f, 7f), new Color(0.85f, 0.87f, 0.92f), new Vector3(-30f, 0f, 0f));
    }

    /// <summary>The few moving props: each court's own pulse (lava bubbles, a beacon, buoys).</summary>
    private static void Live(GameObject parent, CourtTheme theme)
    {
        (Vector3 at, float size, Color color)[] pulses = theme.name switch
        {
            "Lava" => [(new(-20f, G + 0.3f, 31f), 1.6f, new(1f, 0.55f, 0.12f)), (new(12f, G + 0.3f, 31f), 1.2f, new(1f, 0.55f, 0.12f)),
                (new(-44f, G + 0.3f, 12f), 1.4f, new(1f, 0.55f, 0.12f)), (new(44f, G + 0.3f, -2f), 1.4f, new(1f, 0.55f, 0.12f))],
            "Space" => [(new(44f, G + 12.4f, 18f), 1f, new(0.3f, 0.95f, 1f))],
            "Beach" => [(new(-25f, G + 0.3f, 55f), 1.6f, new(1f, 0.3f, 0.25f)), (new(30f, G + 0.3f, 62f), 1.6f, new(1f, 0.3f, 0.25f))],
            _ => [],
        };
        // The places are fixed to props made elsewhere: the lava bubbles lie on the rivers at z 31
        // and x -44 and 44, and the buoys float beyond the shore. Themes without an entry have an
        // empty array and add nothing.
        foreach (var (at, size, color) in pulses)
        {
            // The glow is the sphere's own colour at 60 percent, so its hue stays the same.
            var look = new Look("pulse", color) { emission = new Color(color.r * 0.6f, color.g * 0.6f, color.b * 0.6f) };
            var go = Primitives.CreateObject(P.Sphere, look, "Pulse", parent.transform);
            go.transform.SetLocalPose(at, Quaternion.Identity, new Vector3(size));
            var pulse = go.AddComponent<ScaleDownscale>();
            pulse.LerpTime = 1.2f;
            // The target is 1.6 times the size set in the pose above, so a sphere of 1.6 has 2.56
            // as its target. Both come from size, which keeps the pulse in proportion.
            pulse.ScaleTo = new Vector3(size * 1.6f);
        }
    }
}
