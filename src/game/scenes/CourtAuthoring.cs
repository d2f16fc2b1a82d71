using System.Numerics;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Court.Destruction;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// Wires the match scene's look onto the built court: the courts the switcher chooses from, the sky
/// fader on the main camera, and the court breaker with its broken court and lower court. Runs after
/// the rally is wired, because the breaker takes the rally's volumes down with the net and the ball's
/// smash starts the sky's fade.
/// </summary>
public static class CourtAuthoring
{
    /// <summary>
    /// Where the cameras' rig stands: the breaker puts it at a fixed place, and from here that place
    /// shows the lower court exactly as the cameras showed the upper one.
    /// </summary>
    public static readonly Vector3 CameraRigPosition = new(-DestroyCourt.NetsDown.X, DestroyCourt.CameraColliderDown.Y - DestroyCourt.NetsDown.Y,
        DestroyCourt.CameraColliderDown.Z - DestroyCourt.NetsDown.Z);

    public static void Wire(GameManager gm, CourtParts court, DirectionalLight sun)
    {
        var cameras = new[] { gm.mainCamera, gm.betweenRoundsCamera, gm.winCamera, gm.endCamera, gm.feverModeCam }
            .Where(c => c.IsAlive()).Select(c => c!).ToArray();
        var sky = Sky(gm, cameras);
        Courts(gm, court, sun, sky);
        Breaker(gm, court, cameras, sky);
    }

    private static LerpColor Sky(GameManager gm, GameObject[] cameras)
    {
        var sky = gm.mainCamera!.AddComponent<LerpColor>();
        sky.theColors = CourtThemes.Skies;
        sky.followers = cameras.Skip(1).Select(c => c.GetComponent<Camera>()).Where(c => c is not null).Select(c => c!).ToArray();
        gm.lertpColor = sky;
        if (gm.ballConstantForce is BallConstantForce ball) ball.changeBackground = gm.mainCamera;
        return sky;
    }

    private static void Courts(GameManager gm, CourtParts court, DirectionalLight sun, LerpColor sky)
    {
        var s = court.surfaces;
        var pool = new GameObject?[CourtThemes.All.Length];
        var holder = Node("Courts");
        for (int i = 0; i < pool.Length; i++)
        {
            var theme = CourtThemes.All[i];
            var go = Node("Court" + theme.name, holder, active: false);
            go.AddComponent<BuildWhenShown>().build = root => CourtScenery.Build(root, theme);
            var dressing = go.AddComponent<CourtDressing>();
            dressing.surfaces = [s.floor, s.playerPaint, s.enemyPaint, s.lines];
            dressing.surfaceColors = [theme.floor, theme.playerPaint, theme.enemyPaint, theme.lines];
            dressing.ambient = theme.ambient;
            dressing.sun = sun;
            dressing.sunColor = theme.sun;
            dressing.sky = sky;
            dressing.skyColors = CourtThemes.SkiesFor(theme);
            pool[i] = go;
        }
        var switcher = gm.gameObject.AddComponent<RandomCourt>();
        switcher.objectPool = pool;
        switcher.defaultCourt = pool[0];
        gm.courtSwitcher = switcher;
    }

    private static void Breaker(GameManager gm, CourtParts court, GameObject[] cameras, LerpColor sky)
    {
        float playerSide = gm.flippedPlay ? -1f : 1f;
        // The rally hangs its own volumes and markers under the court; they belong to the layout, so
        // they go down with the net.
        var own = new HashSet<GameObject> { court.floor, court.playerField, court.enemyField, court.nets, court.boundaries, court.boundaries2v2 };
        foreach (var child in court.root.transform.children.ToArray())
            if (!own.Contains(child.gameObject)) child.SetParent(court.nets.transform, true);

        var rig = Node("CameraCollider", localPosition: CameraRigPosition);
        foreach (var camera in cameras) camera.transform.SetParent(rig.transform, true);

        var crumbling = Node("NetsCrumbleDown");
        var broken = Node("BrokenCourt", court.root, active: false);
        broken.AddComponent<BuildWhenShown>().build = root => BrokenCourtBuilder.BuildBroken(root, court.surfaces, playerSide, crumbling);
        var lower = Node("LowerCourt", localPosition: new Vector3(DestroyCourt.NetsDown.X, T.LowerFloorTop, DestroyCourt.NetsDown.Z), active: false);
        lower.AddComponent<BuildWhenShown>().build = root => BrokenCourtBuilder.BuildLower(root, playerSide);

        var crowd = Node("Crowd");
        foreach (var people in new[] { gm.crowdInBackground1, gm.crowdInBackground2, gm.crowdInBackground1ABTEST, gm.judgeObject })
            if (people.IsAlive()) people.transform.SetParent(crowd.transform, true);

        var breaker = Node("DestroyCourt").AddComponent<DestroyCourt>();
        breaker.currentCourt = court.floor;
        breaker.breakedCourt = broken;
        breaker.nextCourt = lower;
        breaker.crowd = crowd;
        breaker.referee = gm.refereeObject;
        breaker.netsCrumbleDown = crumbling;
        // The breaker's places are those of the layout with the player's half on +x.
        breaker.playerField = gm.flippedPlay ? court.enemyField : court.playerField;
        breaker.enemyField = gm.flippedPlay ? court.playerField : court.enemyField;
        breaker.smashPoint = court.nets.FindDescendant(gm.flippedPlay ? "PlayerSmashPointFlipped" : "PlayerSmashPoint");
        breaker.nets = court.nets;
        breaker.pointerFollow = GameObject.FindObjectOfType<pointerFollow>(true)?.gameObject;
        breaker.cameraCollider = rig;
        breaker.canvasScore = gm.flippedPlay ? gm.canvasScoreFlipped : gm.canvasScore;
        breaker.cameraDollyTrack = Dolly(rig, sky);
        gm.destroyCourt = breaker;
    }

    /// <summary>A showcase camera gliding along the court's front, which the developer key C brings up.</summary>
    private static GameObject Dolly(GameObject rig, LerpColor sky)
    {
        var go = Node("CameraDollyTrack", rig);
        var track = go.AddComponent<DollyTrack>();
        track.from = T.DollyFrom - CameraRigPosition;
        track.to = T.DollyTo - CameraRigPosition;
        go.transform.localPosition = track.from;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = T.CameraFieldOfView;
        camera.backgroundColor = T.Sky;
        camera.lookAt = Node("DollyTarget", rig, T.MainCameraTarget - CameraRigPosition).transform;
        sky.followers = [.. sky.followers, camera];
        go.SetActive(false);
        return go;
    }
}
