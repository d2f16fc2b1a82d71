using System.Numerics;

namespace HopsyRally.Game.Play;

/// <summary>
/// The critically damped smoothing step the followers use to glide after the ball: fast when far,
/// easing in when close, never overshooting the goal.
/// </summary>
public static class SmoothingStep
{
    public static Vector3 Step(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var tmp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * tmp) * k;
        var output = goal + (change + tmp) * k;
        // Never step past the goal: stop on it instead of swinging back.
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
