/*
 * Builds the between-matches stage: two cameras sharing one background fader, a beam with three
 * motor-driven swings, balloons, falling confetti, the UI and a hidden champion corner. Build
 * creates the pieces in order, because the later components take references to the earlier ones.
 * Index 0, 1 and 2 mean the current, next and upcoming opponent throughout, in the tags,
 * positions, motors, seat colours, seats and slots. TournamentRosterDisplay receives the slots,
 * labels and crowns, TournamentScript the second camera, the panels and the fade, and
 * ChampionEvent the corner. Much of what these scripts receive starts inactive, ready to be shown
 * later.
 */
using System.Numerics;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Court.Movers;
using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match.Loaders;
using HopsyRally.Game.Tournament.Roster;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The between-matches scene (build index 1): a party stage where the opponent just beaten, the next
/// one and the one after hang on swings from a beam, under confetti and shifting background colours.
/// After a tournament win, the champion corner with the trophy shelf comes out too.
/// </summary>
public static class RosterScene
{
    public const int BuildIndex = 1;

    /// <summary>Every size, place, colour and motor of the roster scene.</summary>
    public static class Tuning
    {
        public const float BeamHeight = 15f, BeamHalfWidth = 16f;
        /// <summary>
        /// Sets three things that must agree: how far the seat hangs below the beam, the height of
        /// the hinge above the seat, and the length of the drawn ropes.
        /// </summary>
        public const float RopeLength = 7.5f;
        /// <summary>
        /// Indexed like Motors, Seats and the tags in Build, so the arrays must keep the same
        /// length and order. The outer seats reach 10.5 + 2.1 = 12.6, inside the posts at 16.
        /// </summary>
        public static readonly float[] SwingX = [-10.5f, 0f, 10.5f];
        /// <summary>Degrees per second and torque of each swing's motor; the outer ones swing outwards.</summary>
        public static readonly JointMotor[] Motors =
        [
            new() { targetVelocity = -35f, force = 600f },
            new() { targetVelocity = 12f, force = 600f },
            new() { targetVelocity = 35f, force = 600f },
        ];
        public const float SwingMass = 2f;
        /// <summary>
        /// Used for the collider as well as the visible plank, and its X and Y also place the
        /// ropes, the stand and the crown.
        /// </summary>
        public static readonly Vector3 SeatSize = new(4.2f, 0.4f, 2.4f);

        public static readonly Vector3 CameraPosition = new(0f, 8f, -23f), CameraTarget = new(0f, 7.2f, 0f);
        /// <summary>
        /// Nearer and a little higher than the first view, and still centred on x 0, where the next
        /// opponent's swing hangs.
        /// </summary>
        public static readonly Vector3 NextCameraPosition = new(0f, 9.5f, -15f), NextCameraTarget = new(0f, 8.4f, 0f);
        public const float FieldOfView = 50f;

        /// <summary>
        /// Both cameras start with the last entry as their background, and the fader receives the
        /// whole list.
        /// </summary>
        public static readonly Color[] Background =
        [
            new(0.55f, 0.35f, 0.95f), new(1f, 0.45f, 0.65f), new(0.2f, 0.75f, 0.85f), new(1f, 0.6f, 0.25f),
            new(0.35f, 0.55f, 1f), new(0.95f, 0.35f, 0.5f), new(0.3f, 0.8f, 0.6f), new(1f, 0.72f, 0.3f),
            new(0.7f, 0.4f, 0.9f), new(0.25f, 0.65f, 0.95f), new(1f, 0.5f, 0.4f), new(0.45f, 0.75f, 0.35f),
            new(0.85f, 0.45f, 0.8f),
        ];
        public static readonly Color Ambient = new(0.62f, 0.6f, 0.7f);
        public static readonly Vector3 SunEuler = new(45f, -30f, 0f);
        public static readonly Color Beam = new(0.98f, 0.82f, 0.3f), BeamStripe = new(0.95f, 0.3f, 0.4f);
        public static readonly Color Rope = new(0.95f, 0.95f, 0.95f);
        /// <summary>
        /// One colour per swing, by the same index as SwingX.
        /// </summary>
        public static readonly Color[] Seats = [new(0.6f, 0.62f, 0.7f), new(1f, 0.55f, 0.2f), new(0.35f, 0.7f, 1f)];
        public static readonly Color Stage = new(1f, 0.95f, 0.98f), StageEdge = new(0.95f, 0.4f, 0.6f);
        public static readonly Color Gold = new(1f, 0.8f, 0.2f), Silver = new(0.82f, 0.85f, 0.92f), Bronze = new(0.85f, 0.55f, 0.3f);
        /// <summary>
        /// Shared by the falling confetti, one emitter per colour, and by the balloons, which wrap
        /// around the list.
        /// </summary>
        public static readonly Color[] Confetti =
        [
            new(1f, 0.35f, 0.45f), new(1f, 0.85f, 0.2f), new(0.3f, 0.85f, 0.5f), new(0.35f, 0.6f, 1f), new(1f, 1f, 1f),
        ];
        /// <summary>
        /// White with zero alpha, so the overlay is invisible until its alpha is raised.
        /// </summary>
        public static readonly Color Fade = new(1f, 1f, 1f, 0f);
        /// <summary>The sign that hangs under a named seat, behind its name and rank (seat space; the labels stand at z = −1.4).</summary>
        public static readonly Vector3 SignCentre = new(0f, -2.45f, -1.25f), SignSize = new(6.2f, 3.7f, 0.05f);
        public static readonly Color SignBacking = new(0.1f, 0.12f, 0.26f, 0.78f);
        /// <summary>The champion's light streaks: a wheel of rays behind the swings, turning slowly in its own plane.</summary>
        public static readonly Vector3 StreaksCentre = new(0f, 9f, 14f);
        /// <summary>
        /// Keep this even: gold and pale alternate by index, and with an odd count the first and
        /// last rays, which are neighbours, would both be gold. Twelve rays stand 30 degrees apart.
        /// </summary>
        public const int StreakCount = 12;
        /// <summary>
        /// At 20 degrees a second the wheel takes 18 seconds for a full turn. StreakLength is
        /// measured from the hub outwards.
        /// </summary>
        public const float StreakLength = 28f, StreakSpin = 20f;
        /// <summary>Every other ray: a warm pale tone rather than white, so the white names still stand out on it.</summary>
        public static readonly Color StreakPale = new(1f, 0.9f, 0.62f);
        /// <summary>
        /// The balloon centres lie beyond the posts at x ±16, three on each side, clear of the
        /// swings.
        /// </summary>
        public static readonly Vector3[] BalloonSpots =
        [
            new(-18.5f, 4.5f, -1f), new(-17f, 6.2f, 0.5f), new(-19f, 7.6f, 1f), new(18.5f, 4.8f, -1f), new(17.2f, 6.4f, 0.5f), new(19f, 8f, 1f),
        ];
    }

    public static void Build()
    {
        Node("TargetFrameRate").AddComponent<TargetFrameRate>();
        RenderSettings.fog = false;
        RenderSettings.ambientLight = Tuning.Ambient;
        Node("Sun").AddComponent<DirectionalLight>().transform.eulerAngles = Tuning.SunEuler;

        var mainCamera = Camera("RosterCamera", Tuning.CameraPosition, Tuning.CameraTarget, 0);
        var nextCamera = Camera("NextCam", Tuning.NextCameraPosition, Tuning.NextCameraTarget, 10);
        // It has the higher priority, so it starts switched off to let the scene open on the wide
        // view. TournamentScript gets the object as NextCam.
        nextCamera.gameObject.SetActive(false);
        // One fader paints both views, so the camera change keeps the colour.
        var fader = mainCamera.gameObject.AddComponent<LerpColor>();
        fader.theColors = Tuning.Background;
        fader.followers = [nextCamera];

        BuildStage();
        BuildBalloons();
        // Seats and slots are kept apart: the slots take the character models, while names, ranks,
        // crowns and captions are placed in the seats' own space.
        var slots = new GameObject[3];
        var seats = new GameObject[3];
        string[] tags = [TournamentScript.CurrentTag, TournamentScript.NextTag, TournamentScript.UpcomingTag];
        for (int i = 0; i < 3; i++) (seats[i], slots[i]) = Swing(i, tags[i]);
        BuildConfetti();

        // Created before the roster display that refers to it; its streaks and trophy are filled
        // in at the end by BuildChampionCorner, on this same instance.
        var tournamentScene = Node("TournamentScene").AddComponent<TournamentScene>();
        var roster = Node("TournamentRoaster").AddComponent<TournamentRosterDisplay>();
        roster.tournamentScene = true;
        roster.tournamentModels = OpponentRoster.Build();
        roster.tournamentSceneScript = tournamentScene;
        roster.currentOponentParent = slots[0].transform;
        roster.nextOponentParent = slots[1].transform;
        roster.upcomingOponent = slots[2].transform;
        (roster.currentName, roster.rankCurent) = NameAndRank(seats[0]);
        (roster.nextName, roster.rankNext) = NameAndRank(seats[1]);
        // Crowns go to the next and the upcoming opponent. The current one gets the "Defeated"
        // caption instead, and the upcoming seat has no name or rank sign.
        roster.crown1 = Crown("Crown1", seats[1], Tuning.Gold);
        roster.crown2 = Crown("Crown2", seats[2], Tuning.Silver);
        Caption(seats[0], "Defeated", new Vector3(0f, 4.7f, -1f), Tuning.StageEdge, 1f);

        var ui = UiFactory.Canvas("RosterUi").transform;
        var script = Node("TournamentScript").AddComponent<TournamentScript>();
        // The script receives inactive objects here: the close camera, both opponent panels and
        // the fade.
        script.NextCam = nextCamera.gameObject;
        script.changeBackground = fader;
        (script.NextLevelName, script.NextEmoji) = NextOpponentPanels(ui);
        script.FadeOut = FadeOut(ui);
        SmileyRow(ui);
        script.InstantLoadScene = Node("SceneLoader").AddComponent<LoadScene>();

        BuildChampionCorner(tournamentScene);
    }

    private static Camera Camera(string name, Vector3 position, Vector3 target, int priority)
    {
        var go = Node(name, localPosition: position);
        go.transform.LookAt(target);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = Tuning.FieldOfView;
        // A starting colour for each camera, set before the fader has painted anything.
        camera.backgroundColor = Tuning.Background[^1];
        camera.priority = priority;
        camera.blendIn = 0.6f;
        return camera;
    }

    /// <summary>
    /// Adds the glow switch, 0.45 or none. The call names SceneNodes because this method hides the
    /// statically imported one of the same name.
    /// </summary>
    private static GameObject Prop(PrimitiveType type, Color color, string name, Transform parent, Vector3 position, Vector3 scale, bool glow = false)
        => SceneNodes.Prop(type, color, name, parent, position, scale, glow ? 0.45f : 0f);

    private static void BuildStage()
    {
        var stage = Node("Stage");
        // One unit thick and centred at −0.5, so the walking surface is y 0, the level from which
        // the posts, the trophy and the champion corner are measured.
        Prop(PrimitiveType.Cube, Tuning.Stage, "Floor", stage.transform, new Vector3(0f, -0.5f, 2f), new Vector3(40f, 1f, 14f));
        // Its top is at −0.45 + 0.55 = 0.1, a low lip along the front of the floor, and it is
        // slightly wider so that the floor's ends do not show beside it.
        Prop(PrimitiveType.Cube, Tuning.StageEdge, "FloorEdge", stage.transform, new Vector3(0f, -0.45f, -5.1f), new Vector3(40.2f, 1.1f, 0.4f));
        var beam = Prop(PrimitiveType.Cube, Tuning.Beam, "Beam", stage.transform, new Vector3(0f, Tuning.BeamHeight, 0f), new Vector3(Tuning.BeamHalfWidth * 2f, 0.9f, 0.9f));
        // Positions and widths are fractions of the beam, whose scale stretches them. With a beam
        // 32 long, i = −7 gives −7/16 × 32 = −14 and each stripe is 1 wide, so eight stripes stand
        // 4 apart from −14 to 14. The 1.02 lifts them just off the beam's surface.
        for (int i = -7; i <= 7; i += 2)
            Prop(PrimitiveType.Cube, Tuning.BeamStripe, "Stripe", beam.transform, new Vector3(i / 16f, 0f, 0f), new Vector3(1f / 32f, 1.02f, 1.02f));
        // A cylinder is two units tall at scale 1, so half the height serves as both the centre
        // and the Y scale: the posts run from 0 to 15.
        foreach (float side in new[] { -1f, 1f })
            Prop(PrimitiveType.Cylinder, Tuning.Beam, "Post", stage.transform, new Vector3(side * Tuning.BeamHalfWidth, Tuning.BeamHeight * 0.5f, 0f), new Vector3(0.8f, Tuning.BeamHeight * 0.5f, 0.8f));
    }

    private static void BuildBalloons()
    {
        var balloons = Node("Balloons");
        for (int i = 0; i < Tuning.BalloonSpots.Length; i++)
        {
            var at = Tuning.BalloonSpots[i];
            // Six spots share five colours, so the remainder gives the sixth balloon the first
            // colour again and keeps the index in range if spots are added.
            var color = Tuning.Confetti[i % Tuning.Confetti.Length];
            var balloon = Prop(PrimitiveType.Sphere, color, "Balloon", balloons.transform, at, new Vector3(1.5f, 1.8f, 1.5f), glow: true);
            // In the balloon's space the string runs from −1.6 + 1.1 = −0.5, the bottom of the
            // sphere, down to −2.7. The balloon's Y scale of 1.8 makes it about 4 long.
            Prop(PrimitiveType.Cylinder, Tuning.Rope, "String", balloon.transform, new Vector3(0f, -1.6f, 0f), new Vector3(0.03f, 1.1f, 0.03f));
        }
    }

    /// <summary>One swing: a seat on two ropes whose body hangs from the beam on a motor hinge. Returns the seat and the character slot on it.</summary>
    private static (GameObject seat, GameObject slot) Swing(int i, string tag)
    {
        float x = Tuning.SwingX[i];
        // Hangs at 15 − 7.5 = 7.5. The root itself stays unscaled, so the plank, ropes, signs and
        // crown beneath it keep their own sizes.
        var seat = Node("Swing" + i, localPosition: new Vector3(x, Tuning.BeamHeight - Tuning.RopeLength, 0f), tag: tag);
        var body = seat.AddComponent<Rigidbody>();
        body.mass = Tuning.SwingMass;
        // Leaves movement in X and Y and rotation about Z, which is what the hinge allows, so the
        // swing cannot drift towards the camera or twist.
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var plank = seat.AddComponent<BoxCollider>();
        plank.size = Tuning.SeatSize;
        var joint = seat.AddComponent<HingeJoint>();
        joint.axis = Vector3.UnitZ;
        // The anchor is in seat space: 7.5 above the seat is y 15, the beam's height. With the
        // axis along Z, the seat swings sideways across the view.
        joint.anchor = new Vector3(0f, Tuning.RopeLength, 0f);
        joint.motor = Tuning.Motors[i];

        Prop(PrimitiveType.Cube, Tuning.Seats[i], "Plank", seat.transform, Vector3.Zero, Tuning.SeatSize);
        // The ropes sit 0.3 in from the plank's ends, at ±1.8, and run from the seat up to the
        // hinge. Being children of the seat, they tilt with it.
        foreach (float side in new[] { -1f, 1f })
            Prop(PrimitiveType.Cylinder, Tuning.Rope, "Rope", seat.transform, new Vector3(side * (Tuning.SeatSize.X * 0.5f - 0.3f), Tuning.RopeLength * 0.5f, 0f), new Vector3(0.12f, Tuning.RopeLength * 0.5f, 0.12f));
        // Half the plank's thickness reaches its top, and FeetBelowCentre then lifts the model's
        // centre so that the feet stand on the plank.
        var stand = Node("Stand", seat, new Vector3(0f, Tuning.SeatSize.Y * 0.5f + CharacterModels.FeetBelowCentre, 0f));
        // Built from the display's own model position and angles rather than from copied numbers,
        // so a change there carries over to the slot.
        var slot = CompensatingSlot("OpponentSlot", stand.transform, TournamentRosterDisplay.ModelPosition, TournamentRosterDisplay.ModelEuler);
        return (seat, slot);
    }

    /// <summary>
    /// Builds the sign, the caption and two labels without text. The name and rank are returned for
    /// the roster display, while the caption between them is filled here.
    /// </summary>
    private static (WorldLabel name, WorldLabel rank) NameAndRank(GameObject seat)
    {
        // A dark see-through sign behind the name and rank: they read on the pale stage, on every
        // background colour and on the champion's gold and pale light streaks alike.
        Prop(PrimitiveType.Cube, Tuning.SignBacking, "NameSign", seat.transform, Tuning.SignCentre, Tuning.SignSize);
        // The sign's front face is at z −1.275, so labels at −1.4 stand 0.125 in front of it, on
        // the camera's side. Moving either depth needs a check against the other.
        var name = Label(seat, "Name", new Vector3(0f, -1.3f, -1.4f), 0.9f, Color.white);
        Caption(seat, "WorldRank", new Vector3(0f, -2.5f, -1.4f), new Color(1f, 1f, 1f, 0.85f), 0.5f);
        var rank = Label(seat, "Rank", new Vector3(0f, -3.5f, -1.4f), 1f, Tuning.Gold);
        return (name, rank);
    }

    /// <summary>
    /// The text is left unset: Caption fills it at once, while the name and rank labels are
    /// returned to the caller.
    /// </summary>
    private static WorldLabel Label(GameObject parent, string name, Vector3 at, float height, Color color)
    {
        var label = Node(name, parent, at).AddComponent<WorldLabel>();
        label.worldHeight = height;
        label.color = color;
        label.bold = true;
        return label;
    }

    /// <summary>A fixed label in the language in force.</summary>
    private static void Caption(GameObject parent, string key, Vector3 at, Color color, float height = 0.8f)
    {
        var label = Label(parent, key + "Caption", at, height, color);
        // The text is read once, so the localization manager must exist before Build runs; without
        // it the caption stays empty and the build carries on.
        label.text = LocalizationManager.Instance is { } texts ? texts.GetText(key) : "";
    }

    private static GameObject Crown(string name, GameObject seat, Color color)
    {
        // Measured from the top of the plank: twice the distance from the model's centre to its
        // feet approximates its height, and 1.4 more leaves room above the head.
        var crown = Node(name, seat, new Vector3(0f, Tuning.SeatSize.Y * 0.5f + 2f * CharacterModels.FeetBelowCentre + 1.4f, 0f));
        crown.transform.localScale = new Vector3(1.4f);
        Prop(PrimitiveType.Cylinder, color, "Band", crown.transform, Vector3.Zero, new Vector3(1.6f, 0.25f, 1.6f), glow: true);
        for (int k = 0; k < 5; k++)
        {
            // Five spikes, 72 degrees apart, on a circle of radius 0.7 around the band.
            float a = k * MathF.Tau / 5f;
            var spike = Prop(PrimitiveType.Cone, color, "Spike", crown.transform, new Vector3(MathF.Cos(a) * 0.7f, 0.55f, MathF.Sin(a) * 0.7f), new Vector3(0.35f, 0.45f, 0.35f), glow: true);
            // The jewel inherits the spike's scale: 1.1 × 0.45 puts it about 0.5 above the spike's
            // centre, at the tip, and 0.6 × 0.35 by 0.5 × 0.45 keeps it nearly round.
            Prop(PrimitiveType.Sphere, Tuning.BeamStripe, "Jewel", spike.transform, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.5f, 0.6f), glow: true);
        }
        // Hidden until the roster display, which holds the crown, shows it.
        crown.SetActive(false);
        return crown;
    }

    private static void BuildConfetti()
    {
        for (int i = 0; i < Tuning.Confetti.Length; i++)
        {
            // Five emitters 8 apart, from x −16 to 16, span the beam's full width from 5 units
            // above it.
            var go = Node("Confetti" + i, localPosition: new Vector3(-16f + i * 8f, 20f, -2f));
            // A quarter turn about X points the emitter's local Z axis straight down.
            go.transform.eulerAngles = new Vector3(90f, 0f, 0f);
            var e = go.AddComponent<ParticleEmitter>();
            e.loop = true;
            e.playOnAwake = true;
            // With lifetimes of 3 to 4.5 seconds, each emitter settles at between 66 and 99 live
            // pieces, so five hold fewer than 500. Raising the rate or the lifetime raises that
            // load in proportion.
            e.rateOverTime = 22f;
            e.burstCount = 0;
            e.minLifetime = 3f;
            e.maxLifetime = 4.5f;
            e.minSpeed = 1f;
            e.maxSpeed = 3f;
            e.gravity = 1.6f;
            e.spreadAngle = 70f;
            e.radius = 3f;
            e.startSize = 0.32f;
            e.endSize = 0.22f;
            e.startColor = Tuning.Confetti[i];
            e.endColor = Tuning.Confetti[i].WithAlpha(0.6f);
        }
    }

    /// <summary>
    /// Builds both panels hidden and returns them in the order in which Build assigns them to
    /// NextLevelName and NextEmoji.
    /// </summary>
    private static (GameObject name, GameObject emoji) NextOpponentPanels(Transform ui)
    {
        var panel = UiFactory.Panel(ui, "NextLevelName", new Vector2(520f, 96f), UiStyle.Accent);
        panel.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(520f, 96f));
        panel.gameObject.AddComponent<UiWindow>();
        var title = UiFactory.Label(panel.transform, "", 52f, Color.white, bold: true, name: "Title");
        title.rectTransform.Stretch(12f, 0f, 12f, 0f);
        title.autoSize = true;
        title.shadowColor = new Color(0f, 0f, 0f, 0.25f);
        LocalizationUIText.Bind(title, "NextOpponent");
        panel.gameObject.SetActive(false);

        // A cheeky challenge bubble beside the next opponent: a red face with angry brows and "VS".
        var bubble = UiFactory.Panel(ui, "NextEmoji", new Vector2(170f, 150f), UiStyle.Surface);
        bubble.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(330f, 120f), new Vector2(170f, 150f));
        bubble.gameObject.AddComponent<UiWindow>();
        // Beside the next opponent in a wide window; slid in from the edge of an upright one.
        bubble.gameObject.AddComponent<Match.Screens.KeepInsideCanvas>();
        // The corner radius of 42 is half the side, which makes the square a circle; the eyes use
        // 6 of 12 in the same way.
        var face = UiFactory.Image(bubble.transform, "Face", new Color(1f, 0.42f, 0.3f), 42f, new Vector2(84f, 84f));
        face.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(84f, 84f));
        foreach (float side in new[] { -1f, 1f })
        {
            var brow = UiFactory.Image(face.transform, "Brow", UiStyle.Ink, 3f);
            // The height 16 − side × 2 puts the left brow at 18 and the right one at 14. The brows
            // are not rotated, so this uneven height gives the face its look.
            brow.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(side * 17f, 16f - side * 2f), new Vector2(24f, 6f));
            var eye = UiFactory.Image(face.transform, "Eye", UiStyle.Ink, 6f);
            eye.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(side * 16f, 4f), new Vector2(12f, 12f));
        }
        var mouth = UiFactory.Image(face.transform, "Mouth", UiStyle.Ink, 4f);
        mouth.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(30f, 8f));
        var vs = UiFactory.Label(bubble.transform, "", 40f, UiStyle.AccentDark, bold: true, name: "VS");
        vs.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(160f, 50f));
        LocalizationUIText.Bind(vs, "VS");
        bubble.gameObject.SetActive(false);
        return (panel.gameObject, bubble.gameObject);
    }

    /// <summary>
    /// Three random smileys in a white pill in the bottom-right corner, popping in as the scene opens;
    /// the corner stays clear of the figures, names and ranks in both camera views.
    /// </summary>
    private static void SmileyRow(Transform ui)
    {
        const float face = 84f, spacing = 96f;
        // Three steps of 96 plus 24 make the pill 312 wide and 108 high, and a radius of half the
        // height rounds its ends fully. The outer faces end at 96 + 42 = 138 of 156, leaving 18 at
        // each side.
        var size = new Vector2(3 * spacing + 24f, face + 24f);
        var pill = UiFactory.Image(ui, "SmileyRow", UiStyle.Surface, size.Y * 0.5f, size);
        pill.rectTransform.Anchor(new Vector2(1f, 0f), new Vector2(-28f, 28f), size);
        pill.shadowColor = UiStyle.Shadow;
        pill.raycastTarget = false;
        var row = pill.gameObject.AddComponent<EmojiTornamentManager>();
        row.smileyEmoticons = EmojiPictures.Set(EmojiPictures.Smiley);
        var slots = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            slots[i] = UiFactory.Image(pill.transform, $"Smiley{i + 1}", Color.white, 0f, new Vector2(face, face));
            // Offsets of −96, 0 and 96 centre the row, with 12 between neighbouring faces.
            slots[i].rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * spacing, 0f), new Vector2(face, face));
            slots[i].preserveAspect = true;
            slots[i].raycastTarget = false;
        }
        (row.position1, row.position2, row.position3) = (slots[0], slots[1], slots[2]);
        pill.gameObject.AddComponent<UiWindow>().duration = 0.3f;
    }

    /// <summary>
    /// A full-screen image that is both transparent and inactive at first; TournamentScript holds
    /// it and ScreenFade works on its image.
    /// </summary>
    private static GameObject FadeOut(Transform ui)
    {
        var image = UiFactory.Image(ui, "FadeOut", Tuning.Fade);
        image.rectTransform.Stretch();
        var fade = image.gameObject.AddComponent<ScreenFade>();
        fade.image = image;
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    /// <summary>Shown after a tournament win: light streaks and a big cup behind the stage, the trophy shelf and the player celebrating.</summary>
    private static void BuildChampionCorner(TournamentScene tournamentScene)
    {
        // Far behind the swings, so the rays frame the figures instead of crossing them. The wheel is
        // laid on its back and stood up again: the spinner turns it about its own up axis, which then
        // points at the camera, so the rays turn in their plane behind the stage and never sweep forward
        // through the figures and the camera.
        var streaks = Node("LightStreaks", localPosition: Tuning.StreaksCentre, active: false);
        // Turns the wheel's own up axis to face −Z, where the cameras stand.
        streaks.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        for (int k = 0; k < Tuning.StreakCount; k++)
        {
            var ray = Node("Ray", streaks);
            // The rays are spread about the wheel's up axis, the same one the spinner uses, at 0,
            // 30, 60 degrees and so on.
            ray.transform.localEulerAngles = new Vector3(0f, k * 360f / Tuning.StreakCount, 0f);
            var colour = k % 2 == 0 ? Tuning.Gold : Tuning.StreakPale;
            // Pushed out by half its length so that its inner end sits on the hub; centred on the
            // hub, it would stick out on both sides and overlap the opposite ray.
            Prop(PrimitiveType.Cube, colour, "Beam", ray.transform, new Vector3(0f, 0f, Tuning.StreakLength * 0.5f), new Vector3(3f, 0.2f, Tuning.StreakLength), glow: true);
        }
        streaks.AddComponent<IdleSpin>().degreesPerSecond = Tuning.StreakSpin;
        tournamentScene.lightStreaks = streaks;
        // Stands on the floor at the middle, in front of the swings on the camera's side, and
        // stays hidden until the tournament scene shows it.
        tournamentScene.trophy = Trophy("ChampionTrophy", null, new Vector3(0f, 0f, -3.4f), 1.3f, Tuning.Gold, active: false);

        var corner = Node("ChampionCorner", localPosition: new Vector3(-12f, 0f, -3.2f), active: false);
        // The shelf's top is at 1.1 + 0.15 = 1.25, the height at which the trophies are placed.
        Prop(PrimitiveType.Cube, Tuning.Beam, "Shelf", corner.transform, new Vector3(0f, 1.1f, 0f), new Vector3(5f, 0.3f, 1.6f));
        Color[] metals = [Tuning.Gold, Tuning.Silver, Tuning.Bronze];
        var trophies = new GameObject[metals.Length];
        // The three cups share one spot, so they are meant to be shown one at a time. Their sizes
        // are 0.7 for gold, 0.8 for silver and 0.9 for bronze.
        for (int t = 0; t < metals.Length; t++) trophies[t] = Trophy("Trophy" + t, corner.transform, new Vector3(0f, 1.25f, 0f), 0.7f + 0.1f * t, metals[t], active: false);
        corner.AddComponent<TrophyList>().trophyList = trophies;

        // The player stands at x 4.2, beyond the shelf's end at 2.5, with the stand raised so that
        // the feet meet the floor.
        var player = Instantiate(CharacterModels.Template(CharacterModels.DefaultPlayer), CompensatingSlot("PlayerSlot",
            Node("PlayerStand", corner, new Vector3(4.2f, CharacterModels.FeetBelowCentre, 0f)).transform,
            CharacterModels.ShopModelPosition, CharacterModels.ModelEuler).transform);
        // Sets the pose outright, so the result does not depend on the pose the template carries.
        // It uses the same position and angles as the slot above, and the two must stay equal.
        player.transform.SetLocalPose(CharacterModels.ShopModelPosition, EulerAngles.ToQuaternion(CharacterModels.ModelEuler), Vector3.One);
        corner.AddComponent<TrophyScene>().PlayerAnim = player;

        // Kept on an active object of its own, because the corner starts inactive and a component
        // on it would not run until something else had switched it on.
        var champion = Node("ChampionEvent").AddComponent<ChampionEvent>();
        champion.championCorner = corner;
        champion.tournamentScene = tournamentScene;
    }

    private static GameObject Instantiate(Template template, Transform parent) => template.Instantiate(parent);

    /// <summary>A cup on a stem and a base; <paramref name="size"/> scales the whole.</summary>
    private static GameObject Trophy(string name, Transform? parent, Vector3 at, float size, Color metal, bool active)
    {
        // The origin is the cup's foot, so a caller passes the surface it stands on. The parts
        // overlap slightly to leave no gaps, and the rim ends at 2.67: at size 1.3 the cup is
        // about 3.5 tall.
        var cup = Node(name, parent, at);
        cup.transform.localScale = new Vector3(size);
        Prop(PrimitiveType.Cube, UiStyle.Ink, "Base", cup.transform, new Vector3(0f, 0.25f, 0f), new Vector3(1.6f, 0.5f, 1.6f));
        Prop(PrimitiveType.Cylinder, metal, "Stem", cup.transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.35f, 0.45f, 0.35f), glow: true);
        Prop(PrimitiveType.Sphere, metal, "Bowl", cup.transform, new Vector3(0f, 1.9f, 0f), new Vector3(1.7f, 1.5f, 1.7f), glow: true);
        Prop(PrimitiveType.Cylinder, metal, "Rim", cup.transform, new Vector3(0f, 2.55f, 0f), new Vector3(1.8f, 0.12f, 1.8f), glow: true);
        foreach (float side in new[] { -1f, 1f })
        {
            // The centres at ±0.95 lie just outside the bowl's half-width of 0.85, so the inner
            // part of each handle sinks into the bowl.
            var handle = Prop(PrimitiveType.Torus, metal, "Handle", cup.transform, new Vector3(side * 0.95f, 1.95f, 0f), new Vector3(0.7f, 0.7f, 0.7f), glow: true);
            handle.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        }
        cup.SetActive(active);
        return cup;
    }
}
