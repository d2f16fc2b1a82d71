/*
 * Builds the people around the court and hands them to the GameManager through its referee, judge
 * and crowd fields. Build assembles the referee's stand, hinge and animated model first, then the
 * judge, then three crowds. Referee and judge share Figure, whose node names are what the
 * referee's clips and the head pivot's users look for. Crowds are drawn from merged meshes that
 * CrowdMeshes generates from a fixed seed and keeps in a static cache, so building the scene again
 * reuses them.
 */
using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>The referee on its stand by the net, the line judge, and the two crowds on their stands.</summary>
public static class PeopleBuilder
{
    /// <summary>The pivot a figure's head turns on.</summary>
    public const string HeadPivotName = "HeadPivot";

    public static void Build(GameManager gm)
    {
        var referee = Node("Referee", localPosition: T.RefereePosition);
        var stand = new Look("stand", T.PostColor);
        Part(PrimitiveType.Cylinder, stand, "StandLeg", referee, new Vector3(0f, T.RefereeSeatHeight * 0.5f, 0f), new Vector3(0.5f, T.RefereeSeatHeight * 0.5f, 0.5f));
        Part(PrimitiveType.Cube, stand, "Seat", referee, new Vector3(0f, T.RefereeSeatHeight, 0f), new Vector3(2.4f, 0.3f, 2.4f));
        // The figure swings on its hinge when a smash lands.
        var hinge = Node("RefereeHindge", referee, new Vector3(0f, T.RefereeSeatHeight + 0.15f, 0f), tag: "RefereeHindge");
        // Gravity is off so that the figure's own weight does not turn it about the hinge.
        var swing = hinge.AddComponent<Rigidbody>();
        swing.useGravity = false;
        var seat = hinge.AddComponent<SphereCollider>();
        seat.isTrigger = true;
        seat.radius = 0.5f;
        var joint = hinge.AddComponent<HingeJoint>();
        joint.axis = Vector3.UnitX;
        // The motor's speed and force are set here, while the limits below keep the swing within
        // RefereeSwingDegrees to either side about the X axis.
        joint.motor = new JointMotor { targetVelocity = T.RefereeSwingSpeed, force = T.RefereeSwingForce };
        joint.useLimits = true;
        joint.limits = new JointLimits { min = -T.RefereeSwingDegrees, max = T.RefereeSwingDegrees };
        var model = Figure("RefereeModel", hinge.transform, T.RefereeShirt, new Color(1f, 0.85f, 0.7f), striped: true);
        // The 0.8 repeats the scale Figure gives its root: the distance from centre to feet
        // shrinks with the model, so both numbers must change together or the feet leave the seat.
        model.transform.localPosition = new Vector3(0f, CharacterModels.FeetBelowCentre * 0.8f, 0f);
        // These part names must match the nodes made in Figure, since the motions below address
        // the body and arms by name.
        var clips = CharacterClips.Create("Referee", "Body", "LeftArm", "RightArm");
        clips.Add(new AnimationClip("MatchEnd", 0.5f, true, Motions.Combine(
            Motions.Lean("LeftArm", new Vector3(0f, 0f, 160f)),
            Motions.Lean("RightArm", new Vector3(0f, 0f, -160f)),
            Motions.Swing("LeftArm", Vector3.UnitZ, 20f, 0.5f),
            Motions.Swing("RightArm", Vector3.UnitZ, -20f, 0.5f),
            Motions.Bob("Body", 0.1f, 0.5f))));
        model.AddComponent<Animator>().controller = clips;
        gm.refereeObject = referee;
        gm.RefereeAnim = model;

        var judge = Node("Judge", localPosition: T.JudgePosition);
        Figure("JudgeModel", judge.transform, new Color(0.95f, 0.95f, 0.95f), new Color(0.85f, 0.65f, 0.5f), striped: false)
            .transform.localPosition = new Vector3(0f, CharacterModels.FeetBelowCentre * 0.8f, 0f);
        gm.judgeObject = judge;

        // Each side stand is StandWidth wide and centred half that width plus 1 from the middle,
        // which leaves a gap of 2 between them.
        gm.crowdInBackground1 = Crowd("CrowdLeft", -T.StandWidth * 0.5f - 1f, seed: 1, realistic: false);
        gm.crowdInBackground2 = Crowd("CrowdRight", T.StandWidth * 0.5f + 1f, seed: 2, realistic: false);
        gm.crowdInBackground1ABTEST = Crowd("CrowdRealistic", 0f, seed: 3, realistic: true);
        // This crowd takes up the same span as the two side stands together, so it starts hidden
        // to keep them from being drawn through one another.
        gm.crowdInBackground1ABTEST.SetActive(false);
    }

    /// <summary>A small person: body, head with eyes, two arms named for the character clips.</summary>
    private static GameObject Figure(string name, Transform parent, Color shirt, Color skinColor, bool striped)
    {
        var root = new GameObject(name, parent);
        root.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        var body = Node("Body", root);
        var shirtLook = new Look("shirt", shirt);
        var skin = new Look("skin", skinColor);
        Part(PrimitiveType.Capsule, shirtLook, "Torso", body, new Vector3(0f, -0.2f, 0f), new Vector3(1.6f, 1.1f, 1.4f));
        // The stripes sit at heights -0.7, -0.25 and 0.2, and are scaled 0.02 wider than the torso
        // so that they show on its surface.
        if (striped)
            for (int i = 0; i < 3; i++)
                Part(PrimitiveType.Cylinder, new Look("stripe", Color.white), "Stripe", body, new Vector3(0f, -0.7f + i * 0.45f, 0f), new Vector3(1.62f, 0.08f, 1.42f));
        // The head turns on its own pivot (the referee's follows the ball); it faces the pivot's forward,
        // and starts facing the court's front.
        var head = Node(HeadPivotName, body, new Vector3(0f, 1.35f, 0f));
        head.transform.localRotation = EulerAngles.ToQuaternion(0f, 180f, 0f);
        var face = Node("Face", head);
        // This second half turn cancels the pivot's own. The eyes lie at negative Z in the face,
        // which is the pivot's positive Z, so code that aims the pivot's forward at a target makes
        // the eyes look at it.
        face.transform.localRotation = EulerAngles.ToQuaternion(0f, 180f, 0f);
        Part(PrimitiveType.Sphere, skin, "Head", face, Vector3.Zero, new Vector3(1.3f, 1.3f, 1.3f));
        foreach (float side in new[] { -1f, 1f })
            Part(PrimitiveType.Sphere, new Look("eye", new Color(0.1f, 0.1f, 0.14f)), "Eye", face, new Vector3(side * 0.25f, 0.1f, -0.6f), new Vector3(0.18f, 0.24f, 0.1f));
        foreach (var (arm, side) in new[] { ("LeftArm", -1f), ("RightArm", 1f) })
        {
            // The pivot is the shoulder and the mesh hangs below it, so a clip that turns the
            // pivot swings the whole arm from its top end.
            var pivot = Node(arm, body, new Vector3(side * 0.8f, 0.3f, 0f));
            Part(PrimitiveType.Capsule, shirtLook, arm + "Mesh", pivot, new Vector3(side * 0.2f, -0.4f, 0f), new Vector3(0.35f, 0.45f, 0.35f))
                .transform.localEulerAngles = new Vector3(0f, 0f, side * 20f);
        }
        return root;
    }

    /// <summary>A stand of seated fans: a few shared meshes (steps, then one per row of fans), made once per program.</summary>
    private static GameObject Crowd(string name, float centreX, int seed, bool realistic)
    {
        var crowd = Node(name, localPosition: new Vector3(centreX, 0f, T.CrowdDistance));
        var meshes = CrowdMeshes(name, seed, realistic);
        for (int i = 0; i < meshes.Length; i++) Mesh(crowd, i == 0 ? "Steps" : "Fans", meshes[i]);
        return crowd;
    }

    /// <summary>
    /// Keyed by name alone: a later call with the same name but another seed or realistic flag gets
    /// the meshes of the first call. The lock in CrowdMeshes guards it.
    /// </summary>
    private static readonly Dictionary<string, Mesh[]> CrowdCache = new();

    private static Mesh[] CrowdMeshes(string name, int seed, bool realistic)
    {
        lock (CrowdCache)
        {
            if (CrowdCache.TryGetValue(name, out var cached)) return cached;
            // The realistic stand covers both side stands and the gap between them: two widths
            // plus 2.
            float width = realistic ? T.StandWidth * 2f + 2f : T.StandWidth;
            // Fans are small on screen: the coarse sphere keeps a full stand cheap to draw.
            var sphere = Primitives.Get(PrimitiveType.Sphere).lowDetail ?? Primitives.Get(PrimitiveType.Sphere);
            var cube = Primitives.Get(PrimitiveType.Cube);
            var random = new Platform.Runtime.RandomSource((ulong)seed);
            var steps = new MeshBuilder();
            var list = new List<Mesh>();
            for (int row = 0; row < T.CrowdRows; row++)
            {
                float y = row * 1.6f, z = row * 2f;
                // Each step is a solid block standing on the ground, as its centre is at half its
                // height. Row 2 has y = 3.2, so its block is 4 high, centred at 2 and set 4 units
                // back.
                steps.Add(cube, new Vector3(0f, (y + 0.8f) * 0.5f, z), Quaternion.Identity, new Vector3(width, y + 0.8f, 2f), T.StandColor);
                var fans = new MeshBuilder();
                // Fans stand 1.7 apart, inset from the ends: a width of 9 gives x = -3.5, -1.8,
                // -0.1, 1.6 and 3.3. With at most 0.25 of jitter each, neighbours stay at least
                // 1.2 apart, more than a body's width of 1.1.
                for (float x = -width * 0.5f + 1f; x < width * 0.5f - 0.5f; x += 1.7f)
                {
                    var shirt = T.CrowdShirts[random.Range(0, T.CrowdShirts.Length)];
                    // Drawn even when the crowd is not realistic and the tone goes unused, so the
                    // flag does not shift the random numbers that follow.
                    var skinTone = T.CrowdSkins[random.Range(0, T.CrowdSkins.Length)];
                    float jitter = random.Range(-0.25f, 0.25f);
                    fans.Add(cube, new Vector3(x + jitter, y + 1.4f, z - 0.2f), Quaternion.Identity, new Vector3(1.1f, 1.2f, 0.8f), shirt);
                    fans.Add(sphere, new Vector3(x + jitter, y + 2.4f, z - 0.2f), Quaternion.Identity, new Vector3(0.85f, 0.85f, 0.85f), realistic ? skinTone : shirt);
                }
                list.Add(fans.Build($"{name} row {row}"));
            }
            // The steps gather blocks from all rows, so they are built after the loop, then put
            // first because Crowd names the mesh at index 0 "Steps" and the others "Fans".
            list.Insert(0, steps.Build(name + " steps"));
            return CrowdCache[name] = list.ToArray();
        }
    }

    private static void Mesh(GameObject parent, string name, Mesh mesh)
    {
        var r = Node(name, parent).AddComponent<MeshRenderer>();
        r.mesh = mesh;
        // The look is white because the colours of steps and fans were already given to the mesh
        // builder.
        r.look = new Look(name, Color.white);
    }

    private static GameObject Part(PrimitiveType type, Look look, string name, GameObject parent, Vector3 position, Vector3 scale)
    {
        var go = Primitives.CreateObject(type, look, name, parent.transform);
        // This resets the rotation, so a caller that wants a tilted part, as the arms do, must set
        // its angles afterwards.
        go.transform.SetLocalPose(position, Quaternion.Identity, scale);
        return go;
    }
}
