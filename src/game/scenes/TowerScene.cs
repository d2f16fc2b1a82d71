using System.Numerics;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match.Loaders;
using HopsyRally.Game.Tournament;
using HopsyRally.Game.Tournament.Tower;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The tower between matches of the five-opponent ladder: five floors rising left to right as a giant
/// staircase, a stair block between each two, an opponent on every floor with its name on the floor's
/// front, and a flag on top. Cameras: the whole tower, and two that follow the player's spot.
/// </summary>
public static class TowerScene
{
    /// <summary>Every size, place and colour of the tower.</summary>
    public static class Tuning
    {
        /// <summary>Floor k's centre is k − 1 steps of this from floor 1's.</summary>
        public static readonly Vector3 FloorStep = new(9f, 3.2f, 0f);
        public static readonly Vector3 FirstFloor = new(-18f, 0f, 0f);
        public const float Ground = -5f;
        public static readonly Vector3 PlatformSize = new(6.2f, 0.8f, 5f);
        /// <summary>The stair between two floors, across from the floor's centre; its top is halfway up.</summary>
        public const float StairX = 4.5f, StairWidth = 2.2f;
        public const float EnemyX = 1.5f, PlayerX = -1.65f;
        /// <summary>How far in front of its floor a beaten opponent lands.</summary>
        public const float FallForward = 4.2f;

        public static readonly Vector3 OverviewPosition = new(3f, 9f, -50f), OverviewTarget = new(3f, 6.5f, 0f);
        public const float OverviewFieldOfView = 45f, FollowFieldOfView = 50f;
        public static readonly Vector3 CloseOffset = new(1.5f, 4f, -17f), InBetweenOffset = new(0.5f, 5f, -21f);
        /// <summary>What the follow cameras look at, from the player's spot: between this floor and the next.</summary>
        public static readonly Vector3 ViewPoint = new(3.5f, 3f, 0f);
        public static readonly Vector3 BubbleOffset = new(2.7f, 2.9f, 0f), MarkerOffset = new(EnemyX, 4.5f, -0.4f), DefeatedOffset = new(0f, -1.7f, -2.6f);

        public static readonly Color[] Sky =
        [
            new(0.55f, 0.75f, 1f), new(1f, 0.62f, 0.55f), new(0.45f, 0.85f, 0.8f), new(0.75f, 0.6f, 1f),
            new(1f, 0.78f, 0.45f), new(0.5f, 0.65f, 0.95f), new(0.95f, 0.55f, 0.75f),
        ];
        public static readonly Color Ambient = new(0.62f, 0.62f, 0.7f);
        public static readonly Vector3 SunEuler = new(50f, -35f, 0f);
        public static readonly Color GroundColor = new(0.45f, 0.78f, 0.42f);
        public static readonly Color[] Floors = [new(0.98f, 0.55f, 0.35f), new(1f, 0.78f, 0.3f), new(0.45f, 0.8f, 0.5f), new(0.4f, 0.65f, 1f), new(0.75f, 0.5f, 0.95f)];
        public static readonly Color Pillar = new(0.96f, 0.94f, 0.9f), Stair = new(0.85f, 0.82f, 0.78f);
        public static readonly Color Pole = new(0.9f, 0.9f, 0.95f), Flag = new(1f, 0.3f, 0.35f), Podium = new(1f, 0.8f, 0.25f);
        public static readonly Vector3 PodiumSize = new(3.6f, 0f, 3.4f);
    }

    public static void Build()
    {
        Node("TargetFrameRate").AddComponent<TargetFrameRate>();
        RenderSettings.fog = false;
        RenderSettings.ambientLight = Tuning.Ambient;
        Node("Sun").AddComponent<DirectionalLight>().transform.eulerAngles = Tuning.SunEuler;

        var system = Node("NewTournamentSystem", active: false).AddComponent<NewTournamentSystem>();
        var list = Node("NewTournamentList").AddComponent<NewTournamentList>();
        list.newtournamentModels = OpponentRoster.Build();
        system.newTournamentList = list;
        // Until the shop's catalogue dresses the tower, the player wears the match's one character.
        system.skinModels = PlayerCharacters.Templates();
        system.characterPosition = new Vector3(0f, CharacterModels.FeetBelowCentre, 0f);

        var tower = Node("Tower");
        Prop(PrimitiveType.Cube, Tuning.GroundColor, "Ground", tower.transform, new Vector3(0f, Tuning.Ground - 0.5f, 40f), new Vector3(320f, 1f, 200f));
        var ui = UiFactory.Canvas("TowerUi").transform;
        var emoji = new GameObject?[5];
        var markers = new GameObject?[5];
        var names = new WorldLabel[5];
        for (int k = 1; k <= TowerPlan.Floors; k++)
        {
            var (player, enemy, name) = Floor(tower, k);
            SetPlayerParent(system, k, player);
            SetEnemyParent(system, k, enemy);
            names[TowerPlan.Floors - k] = name;
            emoji[k - 1] = Bubble(ui, k, enemy);
            markers[TowerPlan.Floors - k] = Marker(ui, k, enemy.parent!);
        }
        Summit(tower);
        (system.enemyName1, system.enemyName2, system.enemyName3, system.enemyName4, system.enemyName5) = (names[0], names[1], names[2], names[3], names[4]);
        (system.emojiCanvasEnemy1, system.emojiCanvasEnemy2, system.emojiCanvasEnemy3, system.emojiCanvasEnemy4, system.emojiCanvasEnemy5) = (emoji[0], emoji[1], emoji[2], emoji[3], emoji[4]);
        (system.canvasNextEnemy1, system.canvasNextEnemy2, system.canvasNextEnemy3, system.canvasNextEnemy4, system.canvasNextEnemy5) = (markers[0], markers[1], markers[2], markers[3], markers[4]);
        system.CanvasTournamentDefeated = Defeated(ui);

        var start = Camera("StartCam", Tuning.OverviewPosition, Tuning.OverviewTarget, Tuning.OverviewFieldOfView, 10);
        var close = Camera("CurrentCamera", Tuning.OverviewPosition, Tuning.OverviewTarget, Tuning.FollowFieldOfView, 5);
        close.followOffset = Tuning.CloseOffset;
        var between = Camera("InBetweenCamera", Tuning.OverviewPosition, Tuning.OverviewTarget, Tuning.FollowFieldOfView, 6);
        between.followOffset = Tuning.InBetweenOffset;
        between.followSmoothTime = 0.35f;
        foreach (var camera in new[] { start, close, between }) KeepWidth(camera);
        system.startCam = start.gameObject;
        system.currentCamera = close;
        system.inBetweenCamera = between;
        system.inBetweenCameraObject = between.gameObject;

        // One fader paints every view, so a camera change keeps the colour.
        var sky = Node("Sky").AddComponent<LerpColor>();
        sky.theColors = Tuning.Sky;
        sky.followers = [start, close, between];
        system.changeBackground = sky;

        system.gameObject.SetActive(true);
    }

    /// <summary>One floor: its platform on a pillar from the ground, the stair up to the next, the two spots and the name on its front.</summary>
    private static (Transform player, Transform enemy, WorldLabel name) Floor(GameObject tower, int k)
    {
        var centre = Tuning.FirstFloor + Tuning.FloorStep * (k - 1);
        var size = Tuning.PlatformSize;
        var floor = Node("Floor" + k, tower, centre);
        Prop(PrimitiveType.Cube, Tuning.Floors[k - 1], "Platform", floor.transform, new Vector3(0f, -size.Y * 0.5f, 0f), size);
        float pillar = centre.Y - size.Y - Tuning.Ground;
        if (pillar > 0.05f)
            Prop(PrimitiveType.Cube, Tuning.Pillar, "Pillar", floor.transform, new Vector3(0f, -size.Y - pillar * 0.5f, 0.2f), new Vector3(size.X - 0.6f, pillar, size.Z - 0.6f));
        {
            // The stair halfway to the next floor (or to the top's podium), which the climb's first hop lands on.
            var half = Tuning.FloorStep * 0.5f;
            float stairHeight = centre.Y + half.Y - Tuning.Ground;
            Prop(PrimitiveType.Cube, Tuning.Stair, "Stair", floor.transform, new Vector3(Tuning.StairX, half.Y - stairHeight * 0.5f, 0.2f), new Vector3(Tuning.StairWidth, stairHeight, 3f));
        }

        var player = Node("PlayerParent" + k, floor, new Vector3(Tuning.PlayerX, 0f, -0.4f));
        player.AddComponent<Animator>().controller = TowerClips.PlayerSpot(new Vector3(Tuning.StairX - Tuning.PlayerX, Tuning.FloorStep.Y * 0.5f, 0f), Tuning.FloorStep);
        Node(NewTournamentSystem.ViewPointName, player, Tuning.ViewPoint);
        var enemy = Node("EnemyParent" + k, floor, new Vector3(Tuning.EnemyX, 0f, -0.4f));
        enemy.AddComponent<Animator>().controller = TowerClips.EnemySpot(centre.Y - Tuning.Ground, Tuning.FallForward);

        var name = Node("EnemyName", floor, new Vector3(Tuning.EnemyX - 0.2f, -size.Y * 0.5f, -size.Z * 0.5f - 0.1f)).AddComponent<WorldLabel>();
        name.worldHeight = 0.62f;
        name.color = Color.white;
        name.billboard = false;
        return (player.transform, enemy.transform, name);
    }

    /// <summary>The top: a gold podium one step above the last floor, where a champion's climb ends, with a flag.</summary>
    private static void Summit(GameObject tower)
    {
        var top = Tuning.FirstFloor + Tuning.FloorStep * TowerPlan.Floors;
        var summit = Node("Summit", tower, top);
        var size = Tuning.PodiumSize;
        float height = top.Y - Tuning.Ground;
        Prop(PrimitiveType.Cube, Tuning.Podium, "Podium", summit.transform, new Vector3(Tuning.PlayerX, -height * 0.5f, 0.2f), new Vector3(size.X, height, size.Z));
        var pole = Node("Pole", summit, new Vector3(Tuning.PlayerX + size.X * 0.5f - 0.4f, 0f, 1.2f));
        Prop(PrimitiveType.Cylinder, Tuning.Pole, "Pole", pole.transform, new Vector3(0f, 2.5f, 0f), new Vector3(0.18f, 2.5f, 0.18f));
        var flag = Prop(PrimitiveType.Cube, Tuning.Flag, "Flag", pole.transform, new Vector3(-0.9f, 4.3f, 0f), new Vector3(1.7f, 1f, 0.08f), glow: true);
        flag.AddComponent<Animator>().controller = new AnimatorController("flag")
            .Add(new AnimationClip("Wave", 1.4f, true, Motions.Swing("", Vector3.UnitY, 12f, 1.4f)));
    }

    /// <summary>A floor's reaction: a white bubble over the opponent's shoulder with a face in it.</summary>
    private static GameObject Bubble(Transform ui, int floor, Transform enemy)
    {
        var size = new Vector2(108f, 108f);
        var bubble = UiFactory.Image(ui, "EmojiCanvasEnemy" + floor, UiStyle.Surface, size.X * 0.5f, size);
        Follow(bubble.rectTransform, size, enemy, Tuning.BubbleOffset);
        bubble.shadowColor = UiStyle.Shadow;
        bubble.raycastTarget = false;
        var face = UiFactory.Image(bubble.transform, "Face", Color.white, 0f, new Vector2(80f, 80f));
        face.rectTransform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        face.preserveAspect = true;
        face.raycastTarget = false;
        var reaction = bubble.gameObject.AddComponent<TowerReaction>();
        reaction.floor = floor;
        reaction.face = face;
        reaction.sulking = EmojiPictures.Set(EmojiPictures.Angry);
        reaction.teasing = EmojiPictures.Set(EmojiPictures.Troll);
        bubble.gameObject.AddComponent<UiWindow>().duration = 0.25f;
        bubble.gameObject.SetActive(false);
        return bubble.gameObject;
    }

    /// <summary>A floor's match marker: a "VS" pill over the opponent's place, fixed to the floor (it stays when a beaten one falls).</summary>
    private static GameObject Marker(Transform ui, int floor, Transform floorNode)
    {
        var size = new Vector2(120f, 58f);
        var pill = UiFactory.Image(ui, "CanvasNextEnemy" + (TowerPlan.Floors + 1 - floor), UiStyle.Accent, size.Y * 0.5f, size);
        Follow(pill.rectTransform, size, floorNode, Tuning.MarkerOffset);
        pill.shadowColor = UiStyle.Shadow;
        pill.raycastTarget = false;
        var vs = UiFactory.Label(pill.transform, "", 36f, Color.white, bold: true, name: "VS");
        vs.rectTransform.Stretch();
        LocalizationUIText.Bind(vs, "VS");
        pill.gameObject.AddComponent<UiWindow>().duration = 0.25f;
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>"Defeated!" over the opponent just beaten (the tower points it there); gone when the climb begins.</summary>
    private static GameObject Defeated(Transform ui)
    {
        var size = new Vector2(260f, 64f);
        var stamp = UiFactory.Image(ui, "CanvasTournamentDefeated", UiStyle.Ink, 14f, size);
        Follow(stamp.rectTransform, size, null, Tuning.DefeatedOffset);
        stamp.shadowColor = UiStyle.Shadow;
        stamp.raycastTarget = false;
        var text = UiFactory.Label(stamp.transform, "", 38f, Color.white, bold: true, name: "Text");
        text.rectTransform.Stretch(8f, 0f, 8f, 0f);
        text.autoSize = true;
        LocalizationUIText.Bind(text, "Defeated");
        return stamp.gameObject;
    }

    private static void Follow(RectTransform rect, Vector2 size, Transform? target, Vector3 offset)
    {
        rect.Anchor(Vector2.Zero, new Vector2(-10000f, -10000f), size);
        rect.pivot = new Vector2(0.5f, 0.5f);
        var anchor = rect.gameObject.AddComponent<ScreenAnchor>();
        anchor.target = target;
        anchor.offset = offset;
    }

    private static void KeepWidth(Camera camera)
    {
        var keep = camera.gameObject.AddComponent<KeepWidthInView>();
        keep.view = camera;
        keep.authoredFieldOfView = camera.fieldOfView;
        keep.authoredFollowOffset = camera.followOffset;
        keep.authoredPosition = Tuning.OverviewPosition;
        keep.lookTarget = Tuning.OverviewTarget;
    }

    private static Camera Camera(string name, Vector3 position, Vector3 target, float fieldOfView, int priority)
    {
        var go = Node(name, localPosition: position);
        go.transform.LookAt(target);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.backgroundColor = Tuning.Sky[0];
        camera.priority = priority;
        camera.blendIn = 0.9f;
        return camera;
    }

    /// <summary>A lit primitive of the tower's scenery; a glowing one keeps two fifths of its colour as light.</summary>
    private static GameObject Prop(PrimitiveType type, Color color, string name, Transform parent, Vector3 position, Vector3 scale, bool glow = false)
        => SceneNodes.Prop(type, color, name, parent, position, scale, glow ? 0.4f : 0f);

    private static void SetPlayerParent(NewTournamentSystem s, int k, Transform t)
    {
        switch (k)
        {
            case 1: s.playerParent1 = t; break;
            case 2: s.playerParent2 = t; break;
            case 3: s.playerParent3 = t; break;
            case 4: s.playerParent4 = t; break;
            default: s.playerParent5 = t; break;
        }
    }

    private static void SetEnemyParent(NewTournamentSystem s, int k, Transform t)
    {
        switch (k)
        {
            case 1: s.enemyParent1 = t; break;
            case 2: s.enemyParent2 = t; break;
            case 3: s.enemyParent3 = t; break;
            case 4: s.enemyParent4 = t; break;
            default: s.enemyParent5 = t; break;
        }
    }
}
