/*
 * Converts between Euler angles in degrees and quaternions. ToQuaternion multiplies one rotation
 * per axis; FromQuaternion reads the angles back from rotation-matrix terms and wraps them. A
 * round trip keeps the rotation but not always the numbers: (100, 0, 0) returns as (80, 180, 180),
 * because Asin keeps x within 90 degrees of zero.
 */
using System.Numerics;

namespace HopsyRally.Platform.Objects;

/// <summary>Euler angles in degrees, applied z first, then x, then y (q = qy · qx · qz).</summary>
public static class EulerAngles
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float r12 = 2f * (y * z - w * x);
        // Rounding can push the sine slightly past 1, where Asin would give NaN.
        float sx = Math.Clamp(-r12, -1f, 1f);
        float ax = MathF.Asin(sx);
        float ay, az;
        // Within about 0.26 degrees of x = ±90, y and z turn about nearly the same axis, so y
        // takes the whole turn and z becomes 0.
        if (MathF.Abs(sx) < 0.99999f)
        {
            ay = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            az = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        else
        {
            ay = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
            az = 0f;
        }
        return new Vector3(Wrap(ax * Deg), Wrap(ay * Deg), Wrap(az * Deg));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        // Adding 360 to a tiny negative can round to exactly 360, so the top sliver snaps to 0.
        return deg >= 359.9995f ? 0f : deg;
    }
}
