using System.Numerics;
using HopsyRally.Game.Court.Contact;
using HopsyRally.Game.Court.Movers;
using HopsyRally.Game.Court.Volumes;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using E = HopsyRally.Game.Scenes.ContactEffectsTuning;
using R = HopsyRally.Game.Scenes.RallyTuning;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// Dresses the rally of the match scene without steering it: the ball's wall flash, sparks and fire
/// trail, the referee's head following the ball, the half volumes that end the touch streaks, the
/// lower floor's ceiling switch and slow-motion zone, and the net's top rope. Called once the rally
/// is wired, since it builds on the ball's body, looks and emitters.
/// </summary>
public static class ContactEffectsAuthoring
{
    public const string WallSparksName = "WallSparks", HitSparksName = "HitSparks", HitFireTrailName = "HitFireTrail";

    public static void Wire(GameManager gm)
    {
        var ball = gm.ballObject ?? throw new InvalidOperationException("the match scene has no ball for the contact effects");
        SetUpLayers();
        WireBall(ball);
        RefereeHead(gm, ball);
        ConstraintVolumes(gm.flippedPlay);
        LowerFloorVolumes();
        if (gm.court is { } court && court && court.transform.parent?.gameObject.FindDescendant("Net") is { } net) NetRope(net);
    }

    /// <summary>The ball-only volumes notice nothing but the ball: not the characters, nor the rally's probes.</summary>
    private static void SetUpLayers()
    {
        for (int layer = 0; layer < 32; layer++)
            PhysicsSettings.IgnoreLayerCollision(E.BallOnlyLayer, layer, layer != RallyAuthoring.BallLayer);
    }

    // ---- the ball ----

    private static void WireBall(GameObject ball)
    {
        var indicator = ball.AddComponent<BallWallsIndicator>();
        indicator.showWallEffect = SparkTemplate(WallSparksName, facing: -Vector3.UnitZ, E.WallSparkCount, E.WallSparkSpread,
            E.WallSparkSpeedMin, E.WallSparkSpeedMax, E.WallSparkLifeMin, E.WallSparkLifeMax, E.WallSparkSize, E.WallSparkStart, E.WallSparkEnd);
        indicator.hitBallEffect = SparkTemplate(HitSparksName, facing: Vector3.UnitZ, E.HitSparkCount, E.HitSparkSpread,
            E.HitSparkSpeedMin, E.HitSparkSpeedMax, E.HitSparkLifeMin, E.HitSparkLifeMax, E.HitSparkSize, E.HitSparkStart, E.HitSparkEnd);
        var renderer = ball.FindDescendant("NormalBall")?.GetComponent<MeshRenderer>();
        if (renderer?.look is { } normal)
        {
            indicator.ballMat = renderer;
            indicator.material = [normal, new Look("ball wall flash", E.WallFlashColor) { emission = E.WallFlashEmission }];
        }

        // A trail of its own: a soft touch that puts out a hard hit's flames must not put out a smash's,
        // which burns for as long as the ball wears its burning look. Both trails burn alike.
        var trail = new GameObject(HitFireTrailName, ball.transform).AddComponent<ParticleEmitter>();
        trail.loop = true;
        trail.burstCount = 0;
        trail.radius = R.BallRadius;
        DressFireTrail(trail);
        var fire = ball.AddComponent<FireBall>();
        fire.fireEffect = trail;
        fire.onAbove = E.FireOnAbove;
        fire.offBelow = E.FireOffBelow;
        if (ball.FindDescendant("FireTrail")?.GetComponent<ParticleEmitter>() is { } smashTrail) DressFireTrail(smashTrail);
    }

    private static void DressFireTrail(ParticleEmitter e)
    {
        e.rateOverTime = E.FireRate;
        e.minLifetime = E.FireLifeMin;
        e.maxLifetime = E.FireLifeMax;
        e.startSize = E.FireSizeStart;
        e.endSize = E.FireSizeEnd;
        e.minSpeed = E.FireSpeedMin;
        e.maxSpeed = E.FireSpeedMax;
        e.gravity = E.FireRise;
        e.startColor = E.FireStart;
        e.endColor = E.FireEnd;
        e.maxParticles = (int)(E.FireRate * E.FireLifeMax) + 8;
    }

    /// <summary>
    /// A short bright burst thrown along the template's <paramref name="facing"/> (the contact normal
    /// once spawned), over a glow that flashes and fades at once.
    /// </summary>
    private static Template SparkTemplate(string name, Vector3 facing, int count, float spread, float speedMin, float speedMax,
        float lifeMin, float lifeMax, float size, Color start, Color end) => new(name, root =>
    {
        // The match cameras look along +z: the burst sits a little toward them, in front of the ball and heads.
        var lifted = Node("Lifted", root);
        var lift = lifted.AddComponent<ViewerLift>();
        lift.worldOffset = new Vector3(0f, 0f, -E.BurstLift);
        lift.Place();
        // Emitters throw about their up axis; turn it onto the direction the sparks fly.
        var sparks = Node("Sparks", lifted);
        sparks.transform.localRotation = BallWallsIndicator.FromTo(Vector3.UnitY, facing);
        var e = Burst(sparks, count, lifeMin, lifeMax, size, start, end);
        e.spreadAngle = spread;
        e.minSpeed = speedMin;
        e.maxSpeed = speedMax;
        e.gravity = E.SparkGravity;

        var glow = Burst(Node("Glow", lifted), 1, E.GlowLife, E.GlowLife, E.GlowSize, E.GlowStart, E.GlowEnd);
        glow.minSpeed = glow.maxSpeed = 0f;
        glow.gravity = 0f;
    });

    private static ParticleEmitter Burst(GameObject go, int count, float lifeMin, float lifeMax, float size, Color start, Color end)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = true;
        e.burstCount = count;
        e.rateOverTime = 0f;
        e.duration = 0.05f;
        e.minLifetime = lifeMin;
        e.maxLifetime = lifeMax;
        e.startSize = size;
        e.endSize = size * 0.1f;
        e.startColor = start;
        e.endColor = end;
        // Room for a second burst while the first still flies: a copy is played again on the next contact.
        e.maxParticles = count * 3;
        return e;
    }

    // ---- the referee ----

    private static void RefereeHead(GameManager gm, GameObject ball)
    {
        var head = gm.refereeObject?.FindDescendant(PeopleBuilder.HeadPivotName);
        if (head is null) return;
        head.AddComponent<LookAtBall>().target = ball.transform;
    }

    // ---- volumes ----

    /// <summary>One box over each half, where that side's character plays: a ball leaving one ends both touch streaks.</summary>
    private static void ConstraintVolumes(bool flipped)
    {
        float playerSide = flipped ? -1f : 1f;
        var root = Node("ConstraintVolumes");
        foreach (var (tag, side) in new[] { ("PlayerConstraint", playerSide), ("EnemyConstraint", -playerSide) })
        {
            var centre = new Vector3(side * (R.HalfBoxNetGap + R.HalfBoxLength * 0.5f), 0.5f * (R.HalfBoxBottom + R.HalfBoxTop), 0f);
            BallOnlyBox(root, tag, tag, centre, new Vector3(R.HalfBoxLength, R.HalfBoxTop - R.HalfBoxBottom, R.HalfBoxDepth), trigger: true);
        }
    }

    /// <summary>
    /// Over the lower floor that a collapsed court drops onto: the switch that closes a ceiling once the
    /// ball has come down there, and the slow-motion zone for the player's fall, left off for the
    /// collapse to switch on (a character falling off a super smash must not slow the next point).
    /// Neither is reachable while the court stands.
    /// </summary>
    private static void LowerFloorVolumes()
    {
        var root = Node("LowerFloorVolumes");
        var size = new Vector3(T.CourtHalfLength * 2f, 0f, T.CourtDepth);
        float floor = T.LowerFloorTop;
        var ceiling = BallOnlyBox(root, "LowerFloorCeiling", "Untagged",
            new Vector3(0f, floor + E.LowerCeilingAboveFloor + E.LowerCeilingThickness * 0.5f, 0f), size with { Y = E.LowerCeilingThickness }, trigger: false);
        ceiling.SetActive(false);
        var ceilingSwitch = BallOnlyBox(root, "LowerFloorCeilingSwitch", "Untagged",
            new Vector3(0f, floor + E.CeilingSwitchHeight * 0.5f, 0f), size with { Y = E.CeilingSwitchHeight }, trigger: true);
        ceilingSwitch.AddComponent<CellingNextFloor>().cellingCollider = ceiling;

        var zone = Node("FatalityZone", root, new Vector3(0f, floor + E.FatalityHeight * 0.5f, 0f), active: false);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size with { Y = E.FatalityHeight };
        zone.AddComponent<Fatality>();
    }

    private static GameObject BallOnlyBox(GameObject parent, string name, string tag, Vector3 centre, Vector3 size, bool trigger)
    {
        var go = Node(name, parent, centre, tag: tag);
        go.layer = E.BallOnlyLayer;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        box.size = size;
        return go;
    }

    // ---- the net ----

    /// <summary>The net's top rope, strung from post top to post top and held down by the band between them.</summary>
    private static void NetRope(GameObject net)
    {
        var band = net.FindDescendant("NetBand");
        var front = net.FindDescendant("NetPostFront");
        var back = net.FindDescendant("NetPostBack");
        if (band is null || front is null || back is null) return;
        // Posts are cylinders two units high before scaling, the band a unit box: their tops are at local 1 and 0.5.
        var points = new[]
        {
            Node("RopeFront", front, Vector3.UnitY).transform,
            Node("RopeMiddle", band, new Vector3(0f, 0.5f, 0f)).transform,
            Node("RopeBack", back, Vector3.UnitY).transform,
        };
        var rope = Node("TopRope", net);
        var line = rope.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = E.RopeWidth;
        line.startColor = line.endColor = E.RopeColor;
        var mover = rope.AddComponent<LineRenderRope>();
        mover.points = points;
        mover.lineRenderer = line;
    }
}
