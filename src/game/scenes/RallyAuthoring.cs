using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using T = HopsyRally.Game.Scenes.RallyTuning;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// Wires the rally onto a match scene's objects: the ball's body, volume, force, looks and controller;
/// each character's body, follower, half-court box and jump or kick controller; the smash volumes and
/// targets, the turning zones, and the controller's references to all of them. Scenes call
/// <see cref="Wire"/> once while they are built; equippable player models get their parts from
/// <see cref="DressPlayerModel"/>. The main characters' and the ball's play components start disabled
/// (serving switches them on); the team-mates of the two-a-side layouts play from the start.
/// </summary>
public static class RallyAuthoring
{
    /// <summary>
    /// Physics layers of the match scene. The probes (smash volumes, the "KickBall" volume and the
    /// characters' touch zones) touch only the ball and the characters' bodies, so they never trip the
    /// ground and net-area volumes or one another. The characters' heads touch only the ball: a head
    /// overlapping the ground or a probe as well as the body would report every arrival twice (the
    /// opponent would jump with twice the push). The scene's other layers are listed here too, so no two
    /// uses ever share one by accident: the ball-only trigger volumes of the contact effects, and the
    /// falling pieces of a collapsed court.
    /// </summary>
    public const int BallLayer = 8, ProbeLayer = 9, CharacterLayer = 10, HeadLayer = 11, BallOnlyLayer = 12, DebrisLayer = 13;

    /// <summary>
    /// Wires the rally onto the objects the controller already holds: its ball, the player's and the
    /// opponent's parents with the bodies under them (the child tagged "Player" / "Enemy"), the net
    /// (named "Net") and the court (the parent of its court volume).
    /// </summary>
    public static void Wire(GameManager gm) => Wire(Objects(gm));

    /// <summary>The objects the controller already holds, as the rally needs them (no team-mates).</summary>
    public static RallyObjects Objects(GameManager gm)
    {
        GameObject Need(GameObject? go, string what) => go ?? throw new InvalidOperationException($"the match scene has no {what} for the rally");
        var player = Need(gm.playerParentObject, "player parent");
        var enemy = Need(gm.enemyParentObject, "opponent parent");
        var court = Need(gm.court?.gameObject, "court").transform.parent ?? gm.court!.transform;
        return new RallyObjects(
            gm,
            Need(gm.ballObject, "ball"),
            new CharacterObjects(player, Need(TaggedChild(player, "Player"), "player body")),
            new CharacterObjects(enemy, Need(gm.enemyObject ?? TaggedChild(enemy, "Enemy"), "opponent body")),
            Need(FindNamed(court.root, "Net"), "net"),
            court);
    }

    public static void Wire(RallyObjects o)
    {
        var gm = o.gm;
        bool flipped = gm.flippedPlay;
        SetUpLayers();
        var ballBody = WireBall(o);
        var (playerBoxes, enemyBoxes) = HalfBoxes(o.court);

        gm.playerJumpScript = WirePlayer(o.player, o.ball, playerBoxes, enemyBoxes, isPartner: false, flipped, o.controls);
        gm.playerFollowBallScript = o.player.parent.GetComponent<FollowBallSmoothly>();

        var kick = WireEnemy(o.enemy, o.ball, playerBoxes, enemyBoxes, isSecond: false, o.court, flipped);
        gm.enemyFollowBallScript = o.enemy.parent.GetComponent<FollowBallSmoothly>();
        gm.enemyKickBallScript = kick;
        gm.kickBallAnimator = kick;
        ballBody.GetComponent<BallConstantForce>()!.enemyKickBallScript = kick;

        if (o.partner is { } partner) WirePlayer(partner, o.ball, playerBoxes, enemyBoxes, isPartner: true, flipped, RallyControls.Tap);
        if (o.enemy2 is { } enemy2) WireEnemy(enemy2, o.ball, playerBoxes, enemyBoxes, isSecond: true, o.court, flipped);

        if (o.followByHalf)
        {
            var byHalf = o.ball.AddComponent<ActivateAI>();
            byHalf.enemy = o.enemy.parent;
            byHalf.player = o.player.parent;
        }
        RallySideline.Place(o);
        Surfaces(o);
        SmashTarget(o.court, "PlayerSmashPoint", mirror: false);
        SmashTarget(o.court, "PlayerSmashPointFlipped", mirror: true);
    }

    private static void SetUpLayers()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            PhysicsSettings.IgnoreLayerCollision(ProbeLayer, layer, layer != BallLayer && layer != CharacterLayer);
            PhysicsSettings.IgnoreLayerCollision(HeadLayer, layer, layer != BallLayer);
        }
        // Characters never meet one another: the net parts the two sides, and team-mates trade places
        // at the turn by walking past each other along the court's depth. Held along the court by their
        // followers, two bodies that met could only be pushed apart upward, and were flung off the court.
        PhysicsSettings.IgnoreLayerCollision(CharacterLayer, CharacterLayer);
    }

    private static void Surfaces(RallyObjects o)
    {
        var net = new PhysicMaterial("Net") { dynamicFriction = T.NetFriction, bounciness = T.NetBounciness, frictionCombine = PhysicMaterialCombine.Minimum };
        foreach (var c in o.net.GetComponentsInChildren<Collider>(true))
            if (!c.isTrigger) c.material = net;
        var wall = new PhysicMaterial("Wall") { bounciness = T.WallBounciness, bounceCombine = T.WallBounceCombine };
        foreach (var go in GameObject.FindGameObjectsWithTag("Walls"))
            foreach (var c in go.GetComponents<Collider>())
                if (!c.isTrigger) c.material = wall;
    }

    // ---- the ball ----

    private static Rigidbody WireBall(RallyObjects o)
    {
        var ball = o.ball;
        ball.tag = "Ball";
        ball.layer = BallLayer;
        var body = ball.GetComponent<Rigidbody>() ?? ball.AddComponent<Rigidbody>();
        body.mass = T.BallMass;
        body.constraints = T.BallConstraints;
        // It hangs still until served.
        body.isKinematic = true;
        var volume = ball.GetComponent<SphereCollider>() ?? ball.AddComponent<SphereCollider>();
        volume.radius = T.BallRadius;
        volume.material = new PhysicMaterial("Ball")
        {
            bounciness = T.StartBounciness,
            dynamicFriction = T.BallFriction,
            staticFriction = T.BallFriction,
        };

        var force = ball.AddComponent<ConstantForce>();
        force.force = T.ConstantForceStart;
        force.enabled = false;

        var controller = ball.AddComponent<BallConstantForce>();
        controller.enabled = false;
        controller.ball = body;
        controller.smashStrenght = T.SmashStrength;
        controller.NetsAnim = o.net;
        controller.normalBall = ChildNamed(ball, "NormalBall") ?? Look(ball, "NormalBall", T.BallColor, true);
        controller.fireBall = ChildNamed(ball, "FireBall") ?? Look(ball, "FireBall", T.FireBallColor, false, glow: true);
        controller.laserBall = ChildNamed(ball, "LaserBall") ?? Look(ball, "LaserBall", T.LaserBallColor, false, glow: true);
        controller.fireEffect = Emitter(ball, "FireTrail", T.FireBallColor, loop: true, rate: 60f);
        controller.stunnedEffect = Emitter(ball, "StunnedSparks", T.StunnedSparkColor, loop: true, rate: 25f);
        controller.maxSpeedEffect = Emitter(ball, "MaxSpeedSparks", T.MaxSpeedSparkColor, loop: true, rate: 12f);
        controller.smashGroundParent = ball;

        ball.AddComponent<BallOutOfPlay>().ball = body;
        o.gm.ballRB = body;
        o.gm.ballForce = force;
        o.gm.ballConstantForce = controller;

        LeadVolume(o.ball, body, "KickBallVolume", "KickBall", T.KickRadius(0), T.KickLeadSeconds).sizedByLevel = true;
        return body;
    }

    private static BallLeadVolume LeadVolume(GameObject ball, Rigidbody ballBody, string name, string tag, float radius, float lead)
    {
        var go = new GameObject(name) { tag = tag, layer = ProbeLayer };
        go.transform.position = ball.transform.position;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        var mover = go.AddComponent<BallLeadVolume>();
        mover.ball = ballBody;
        mover.leadSeconds = lead;
        return mover;
    }

    // ---- characters ----

    /// <summary>The body under the parent: it carries the physics, the follower moves the parent above it.</summary>
    private static void CharacterBody(CharacterObjects c, string tag)
    {
        var body = c.body.GetComponent<Rigidbody>() ?? c.body.AddComponent<Rigidbody>();
        body.mass = T.CharacterMass;
        // The follower moves it along the court; physics only lifts and drops it.
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        // A pull on top of gravity, as the ball has: a jump is over quickly, so a character that jumped
        // too soon is back on its feet for the next ball.
        c.body.AddComponent<ConstantForce>().force = new Vector3(0f, -T.CharacterExtraFall * T.CharacterMass, 0f);
        c.body.tag = tag;
        c.body.layer = CharacterLayer;
        var capsule = c.body.GetComponent<CapsuleCollider>() ?? c.body.AddComponent<CapsuleCollider>();
        capsule.radius = T.CharacterRadius;
        capsule.height = T.CharacterHalfHeight * 2f;
        // A trigger a little larger than the body notices the ball lying on it (the rest timer).
        var touch = new GameObject("TouchZone", c.body.transform) { layer = ProbeLayer };
        var zone = touch.AddComponent<CapsuleCollider>();
        zone.isTrigger = true;
        zone.radius = T.CharacterRadius + T.TouchZoneMargin;
        zone.height = T.CharacterHalfHeight * 2f + 2f * T.TouchZoneMargin;
        capsule.material = new PhysicMaterial("CharacterBody") { bounciness = 0f, dynamicFriction = T.CharacterFriction };
        // The head is where the rally happens: a lively, rough sphere over the top of the body, while
        // the rest of the body lands on the court without bouncing.
        var headObject = new GameObject("Head", c.body.transform) { tag = tag, layer = HeadLayer };
        headObject.transform.localPosition = new Vector3(0f, T.CharacterHalfHeight - T.CharacterRadius, 0f);
        var head = headObject.AddComponent<SphereCollider>();
        head.radius = T.CharacterRadius + T.HeadMargin;
        head.material = new PhysicMaterial("CharacterHead")
        {
            bounciness = T.CharacterBounciness,
            bounceCombine = T.CharacterBounceCombine,
            dynamicFriction = T.CharacterFriction,
            frictionCombine = PhysicMaterialCombine.Maximum,
        };
    }

    private static Behaviour WirePlayer(CharacterObjects c, GameObject ball, HalfBox playerBoxes, HalfBox enemyBoxes, bool isPartner, bool flipped, RallyControls controls)
    {
        CharacterBody(c, "Player");
        // The controller switches the main characters on at serving; team-mates play from the start.
        var follow = c.parent.AddComponent<FollowBallSmoothly>();
        follow.enabled = isPartner;
        follow.target = AimPoint(ball, c.parent.name + "Aim", forPlayer: true);
        follow.isPlayer = true;
        follow.isPlayer2 = isPartner;
        follow.smoothTime = T.PlayerSmoothTime;
        follow.offsetMin = T.PlayerOffsetMin;
        follow.offsetMax = T.PlayerOffsetMax;
        follow.offsetsByLevel = true;

        AddBoxConstrainer(c.parent, isPlayer: true, playerBoxes, enemyBoxes, flipped);
        if (controls == RallyControls.DoubleTap) return DoubleTapControls(c);

        var jump = c.body.AddComponent<PlayerJump>();
        jump.enabled = isPartner;
        jump.isPlayer2 = isPartner;
        jump.thrustMin = T.JumpThrustMin;
        jump.thrustMax = T.JumpThrustMax;
        jump.pushByLevel = true;
        jump.netsThrustMin = T.SmashThrustMin;
        jump.netsThrustMax = T.SmashThrustMax;
        if (c.model is not null) jump.PlayerAnim = c.model;
        return jump;
    }

    /// <summary>
    /// The alternative controls take the place of the tap controller on the player's body: the same
    /// jump pushes, and a smash volume of its own that a tap in the air shows until landing.
    /// </summary>
    private static PlayerJumpDoubleTap DoubleTapControls(CharacterObjects c)
    {
        var smash = SmashVolume(c.body.transform, "DoubleTapSmash", "SmashBall", T.SmashVolumeRadius);
        smash.SetActive(false);
        var jump = c.body.AddComponent<PlayerJumpDoubleTap>();
        jump.enabled = false;
        jump.smashTrigger = smash;
        jump.thrustMin = T.JumpThrustMin;
        jump.thrustMax = T.JumpThrustMax;
        jump.pushByLevel = true;
        jump.netsThrustMin = T.SmashThrustMin;
        jump.netsThrustMax = T.SmashThrustMax;
        if (c.model is not null) jump.PlayerAnim = c.model;
        return jump;
    }

    /// <summary>Keeps a character inside its half; it knows all four boxes so the layout can be flipped later.</summary>
    private static void AddBoxConstrainer(GameObject parent, bool isPlayer, HalfBox playerBoxes, HalfBox enemyBoxes, bool flipped)
    {
        var box = parent.AddComponent<PerchConstrainToBox>();
        box.isPlayer = isPlayer;
        box.playerNormal = playerBoxes.normal;
        box.playerFlipped = playerBoxes.flipped;
        box.enemyNormal = enemyBoxes.normal;
        box.enemyFlipped = enemyBoxes.flipped;
        var own = isPlayer ? playerBoxes : enemyBoxes;
        box.Target = flipped ? own.flipped : own.normal;
    }

    private static KickBall WireEnemy(CharacterObjects c, GameObject ball, HalfBox playerBoxes, HalfBox enemyBoxes, bool isSecond, Transform court, bool flipped)
    {
        CharacterBody(c, "Enemy");
        var follow = c.parent.AddComponent<FollowBallSmoothly>();
        follow.enabled = isSecond;
        // The opponent follows a point a moment ahead of the ball, so that its follower's lag does not
        // leave it on the net side of a ball it should send back over the net.
        follow.target = AimPoint(ball, c.parent.name + "Aim");
        follow.isEnemy = true;
        follow.isEnemy2 = isSecond;

        AddBoxConstrainer(c.parent, isPlayer: false, playerBoxes, enemyBoxes, flipped);

        var kick = c.body.AddComponent<KickBall>();
        kick.enabled = isSecond;
        kick.isPlayer2 = isSecond;
        kick.thrustMin = T.EnemyThrustMin;
        kick.thrustMax = T.EnemyThrustMax;
        if (c.model is not null) kick.EnemyAnim = c.model;

        // Over the head for now: the switch places it for the point's level and layout once the scene starts.
        var smash = SmashVolume(c.body.transform, "EnemySmashVolume", "EnemySmashBall", T.EnemySmashVolumeRadius, new Vector3(0f, T.EnemySmashHeight(0), 0f));
        smash.SetActive(false);
        c.body.AddComponent<EnemySmashTrigger>().enemySmash = smash;

        if (!isSecond) TurningZones(c, court, flipped);
        return kick;
    }

    /// <summary>A smash volume: a trigger sphere over the head of the character it hangs under.</summary>
    private static GameObject SmashVolume(Transform parent, string name, string tag, float radius, Vector3? centre = null)
    {
        var smash = new GameObject(name, parent) { tag = tag, layer = ProbeLayer };
        smash.transform.localPosition = centre ?? T.SmashVolumeCentre;
        var sphere = smash.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        return smash;
    }

    private static Transform AimPoint(GameObject ball, string name, bool forPlayer = false)
    {
        var go = new GameObject(name);
        go.transform.position = ball.transform.position;
        var aim = go.AddComponent<FollowerAim>();
        aim.ball = ball.GetComponent<Rigidbody>();
        aim.forPlayer = forPlayer;
        return go.transform;
    }

    /// <summary>The opponent turns toward the net in the zone by it and back at its far end.</summary>
    private static void TurningZones(CharacterObjects c, Transform court, bool flipped)
    {
        float side = flipped ? 1f : -1f;
        Zone(court, "RotateToZone", "RotateTo", new Vector3(side * (T.HalfBoxNetGap + T.RotateZoneWidth * 0.5f), 0.5f, 0f));
        var back = Zone(court, "RotateBackZone", "RotateBack", new Vector3(side * T.RotateBackZoneCentre, 0.5f, 0f));
        back.SetActive(false);
        var turn = c.body.AddComponent<RandomEnemyRotation>();
        // Across the net from the normal layout the same turn toward the net is the mirrored one.
        turn.to = flipped ? -T.EnemyHeadingTo : T.EnemyHeadingTo;
        turn.from = flipped ? -T.EnemyHeadingFrom : T.EnemyHeadingFrom;
        turn.RotateBackTrigger = back;
    }

    private static GameObject Zone(Transform court, string name, string tag, Vector3 position)
    {
        var go = new GameObject(name, court) { tag = tag };
        go.transform.localPosition = position;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(T.RotateZoneWidth, 1f, T.HalfBoxDepth);
        return go;
    }

    // ---- half-court boxes and smash targets ----

    private sealed record HalfBox(BoxCollider normal, BoxCollider flipped);

    private static (HalfBox player, HalfBox enemy) HalfBoxes(Transform court)
    {
        var plus = Box(court, "HalfBoxPlus", 1f);
        var minus = Box(court, "HalfBoxMinus", -1f);
        return (new HalfBox(plus, minus), new HalfBox(minus, plus));
    }

    /// <summary>A half's box, used only for its placement and size (it touches nothing): x from the net gap to the end, all heights.</summary>
    private static BoxCollider Box(Transform court, string name, float side)
    {
        var go = new GameObject(name, court);
        go.transform.localPosition = new Vector3(side * (T.HalfBoxNetGap + T.HalfBoxLength * 0.5f), 0.5f * (T.HalfBoxBottom + T.HalfBoxTop), 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(T.HalfBoxLength, T.HalfBoxTop - T.HalfBoxBottom, T.HalfBoxDepth);
        box.enabled = false;
        return box;
    }

    /// <summary>Puts the sweep onto a scene's smash target, between two markers on the opponent's half of that layout.</summary>
    private static void SmashTarget(Transform court, string tag, bool mirror)
    {
        var point = GameObject.FindWithTag(tag) ?? FindTagged(court, tag);
        if (point is null)
        {
            point = new GameObject(tag, court) { tag = tag };
        }
        var s = mirror ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        var start = new GameObject(tag + "Start", court);
        start.transform.localPosition = T.SmashMarkerStart * s;
        var end = new GameObject(tag + "End", court);
        end.transform.localPosition = T.SmashMarkerEnd * s;
        point.transform.position = start.transform.position;
        var sweep = point.AddComponent<SmashPointLerp>();
        sweep.startMarker = start.transform;
        sweep.endMarker = end.transform;
        sweep.speed = 1f;
        sweep.journeyLength = T.SmashSweepSeconds;
        sweep.loop = true;
    }

    private static GameObject? TaggedChild(GameObject parent, string tag) => FindTagged(parent.transform, tag);

    private static GameObject? FindNamed(Transform root, string name) =>
        root.gameObject.name == name ? root.gameObject : root.gameObject.FindDescendant(name);

    private static GameObject? FindTagged(Transform root, string tag)
    {
        if (root.gameObject.tag == tag) return root.gameObject;
        foreach (var child in root.children)
            if (FindTagged(child, tag) is { } found) return found;
        return null;
    }

    // ---- player models ----

    /// <summary>
    /// Gives an equippable player model what the jump controller needs: the parts record, the smash
    /// volume (a sphere around the head, off until a smash) and the jump burst.
    /// </summary>
    public static PlayerStuff DressPlayerModel(GameObject model, Transform? anchor = null)
    {
        var stuff = model.GetComponent<PlayerStuff>() ?? model.AddComponent<PlayerStuff>();
        stuff.playerAnimator ??= model;
        var smash = SmashVolume(anchor ?? model.transform, "SmashBallTrigger", "SmashBall", T.SmashVolumeRadius);
        smash.GetComponent<SphereCollider>()!.enabled = false;
        stuff.SmashBallTrigger = smash;
        var particle = ChildNamed(model, "JumpParticle") ?? new GameObject("JumpParticle", model.transform);
        if (particle.GetComponent<ParticleEmitter>() is null)
        {
            var e = particle.AddComponent<ParticleEmitter>();
            e.burstCount = 0;
            e.startColor = new Color(1f, 1f, 1f, 0.9f);
            e.endColor = new Color(1f, 1f, 1f, 0f);
            e.minSpeed = 2f;
            e.maxSpeed = 5f;
            e.gravity = 4f;
        }
        stuff.jumpParticle = particle;
        return stuff;
    }

    // ---- looks and effects ----

    private static GameObject? ChildNamed(GameObject root, string name) => root.FindDescendant(name);

    private static GameObject Look(GameObject ball, string name, Color color, bool shown, bool glow = false)
    {
        var look = new Look(name, color);
        if (glow) look.emission = new Color(color.r * 0.6f, color.g * 0.6f, color.b * 0.6f);
        var go = Primitives.CreateObject(PrimitiveType.Sphere, look, name, ball.transform);
        go.transform.localScale = new Vector3(T.BallRadius * 2f);
        go.SetActive(shown);
        return go;
    }

    private static ParticleEmitter Emitter(GameObject ball, string name, Color color, bool loop, float rate)
    {
        var go = new GameObject(name, ball.transform);
        var e = go.AddComponent<ParticleEmitter>();
        e.loop = loop;
        e.burstCount = 0;
        e.rateOverTime = rate;
        e.startColor = color;
        e.endColor = new Color(color.r, color.g, color.b, 0f);
        e.minSpeed = 0.5f;
        e.maxSpeed = 2f;
        e.gravity = 0f;
        e.radius = T.BallRadius;
        return e;
    }
}
