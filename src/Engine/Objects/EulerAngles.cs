/*
 * Converts between Euler degrees and unit quaternions, the two directions sharing one rotation
 * order, so a change to the product in one must be matched by the formulas in the other.
 */
using System.Numerics;

namespace Plonkaroo.Engine.Objects;

/// <summary>Euler degrees applied z first, then x, then y, the usual order for a 2D-first engine.</summary>
public static class EulerAngles
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Degrees in 0..360 for each axis.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinX = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float x, y, z;
        // Near x = ±90 the y and z turns share an axis, so z is fixed at 0 and y carries both:
        // (90, 30, 10) comes back as (90, 20, 0). This branch also keeps a rounded sine above 1
        // out of Asin, which would give NaN.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            // Asin yields only -90..90, so (120, 0, 0) returns as the equal rotation (60, 180,
            // 180).
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        // -90 becomes 270, while a tiny negative angle lands at about 360 and snaps to 0.
        return MathF.Abs(d - 360f) < 1e-4f ? 0f : d;
    }
}
