using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using T = HopsyRally.Game.Scenes.RallyTuning;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The small movers around a rally: the ground marker that shows where the player's character stands
/// (the court collapse carries it down to the lower floor by its name), and the ball kid who scurries
/// along behind the court, always diagonally away from the ball.
/// </summary>
public static class RallySideline
{
    /// <summary>The name the court collapse finds the player's marker by.</summary>
    public const string PlayerMarkerName = "PointerFollow";

    public static readonly Color MarkerColor = new(1f, 1f, 1f, 0.45f);
    public static readonly Color KidShirt = new(0.2f, 0.55f, 0.95f), KidSkin = new(1f, 0.82f, 0.66f);

    public static void Place(RallyObjects o)
    {
        PlayerMarker(o.player.body);
        BallKid(o.ball.transform);
    }

    private static void PlayerMarker(GameObject playerBody)
    {
        var marker = Primitives.CreateObject(PrimitiveType.Cylinder, new Look("player marker", MarkerColor), PlayerMarkerName);
        var p = playerBody.transform.position;
        marker.transform.SetLocalPose(new Vector3(p.X, T.MarkerHeight, p.Z), Quaternion.Identity,
            new Vector3(T.MarkerDiameter, 0.02f, T.MarkerDiameter));
        marker.AddComponent<pointerFollow>().player = playerBody;
    }

    private static void BallKid(Transform ball)
    {
        var kid = new GameObject("BallKid");
        // A negative offset keeps the kid behind the court (away from the camera) and to the +x side of the ball.
        float offset = -T.BallKidOffset;
        var b = ball.position;
        kid.transform.position = new Vector3(b.X - offset, 0f, b.Z - offset);
        var body = Primitives.CreateObject(PrimitiveType.Capsule, new Look("ball kid shirt", KidShirt), "KidBody", kid.transform);
        body.transform.SetLocalPose(new Vector3(0f, 0.9f, 0f), Quaternion.Identity, new Vector3(0.9f, 0.9f, 0.9f));
        var head = Primitives.CreateObject(PrimitiveType.Sphere, new Look("ball kid skin", KidSkin), "KidHead", kid.transform);
        head.transform.SetLocalPose(new Vector3(0f, 2.1f, 0f), Quaternion.Identity, new Vector3(0.8f));
        kid.AddComponent<BlobShadow>().radius = 0.6f;
        var run = kid.AddComponent<RunawayFromBall>();
        run.target = ball;
        run.offset = offset;
        run.smoothTime = T.BallKidSmoothTime;
    }
}
