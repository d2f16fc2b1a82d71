using System.Collections;
using System.Numerics;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Destruction;

/// <summary>
/// The court breaker: swaps the court for its broken version and drops the play onto the lower floor
/// in slow motion, then brings the cameras, labels and marker down after it. Started by the developer
/// key X (C shows the dolly camera); the next point's reload brings the intact court back.
/// </summary>
public sealed class DestroyCourt : Behaviour
{
    /// <summary>How slow the fall runs, and for how many real seconds.</summary>
    public const float CollapseTimeScale = 0.3f, CollapseRealSeconds = 1.5f;
    /// <summary>Game seconds after the fall before the upper court's leftovers go.</summary>
    public const float HideUpperCourtAfter = 0.75f;

    public static readonly Vector3 PlayerFieldDown = new(21.19f, -56f, 0f);
    public static readonly Vector3 EnemyFieldDown = new(-31.81f, -56f, 0f);
    public static readonly Vector3 NetsDown = new(-5.42f, -41f, 0.12f);
    public static readonly Vector3 SmashPointDown = new(0f, -40f, 0f);
    public const float PointerHeightDown = -41f;
    public static readonly Vector3 CameraColliderDown = new(0f, -35f, -60f);
    public static readonly Vector3 CanvasMessageDown = new(-4.04f, -24f, 8.98f);
    public static readonly Vector3 CanvasScoreDown = new(2.3f, -21f, 12.29f);

    public GameObject? currentCourt, breakedCourt, nextCourt;
    public GameObject? crowd, referee, netsCrumbleDown;
    public GameObject? playerField, enemyField;
    public GameObject? smashPoint;
    public GameObject? nets;
    public GameObject? pointerFollow;
    public GameObject? cameraCollider;
    public GameObject? canvasMessage, canvasScore;
    public GameObject? cameraDollyTrack;

    protected override void Update()
    {
        if (!DeveloperMode.IsOn) return;
        if (Input.GetKeyDown(KeyCode.X)) Collapse();
        if (Input.GetKeyDown(KeyCode.C)) cameraDollyTrack.SetActiveIfAlive(true);
    }

    /// <summary>The collapse; each call repeats it and starts its own landing.</summary>
    public void Collapse()
    {
        Time.timeScale = CollapseTimeScale;
        currentCourt.SetActiveIfAlive(false);
        breakedCourt.SetActiveIfAlive(true);
        nextCourt.SetActiveIfAlive(true);
        canvasScore.SetActiveIfAlive(false);
        MoveTo(playerField, PlayerFieldDown);
        MoveTo(enemyField, EnemyFieldDown);
        MoveTo(nets, NetsDown);
        MoveTo(smashPoint, SmashPointDown);
        StartCoroutine(DestroyCourtDone());
    }

    private IEnumerator DestroyCourtDone()
    {
        yield return new WaitForSecondsRealtime(CollapseRealSeconds);
        Time.timeScale = 1f;
        var here = transform.position;
        MoveTo(pointerFollow, new Vector3(here.X, PointerHeightDown, here.Z));
        MoveTo(cameraCollider, CameraColliderDown);
        MoveTo(canvasMessage, CanvasMessageDown);
        MoveTo(canvasScore, CanvasScoreDown);
        canvasScore.SetActiveIfAlive(true);
        StartCoroutine(HideUpperCourt());
    }

    private IEnumerator HideUpperCourt()
    {
        yield return new WaitForSeconds(HideUpperCourtAfter);
        netsCrumbleDown.SetActiveIfAlive(false);
        crowd.SetActiveIfAlive(false);
        referee.SetActiveIfAlive(false);
    }


    private static void MoveTo(GameObject? go, Vector3 position)
    {
        if (go.IsAlive()) go.transform.position = position;
    }
}
