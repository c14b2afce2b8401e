using System.Numerics;

namespace Pirouette.Engine;

/// <summary>Conversions between quaternions and Euler angles in degrees (z, then x, then y).</summary>
public static class EulerMath
{
    private const float Deg = 180f / Maths.PI;
    private const float Rad = Maths.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Each angle in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Row-vector matrix, so M32 is -sin(x), M31/M33 carry y and M12/M22 carry z.
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        var sinX = Maths.Clamp(-m.M32, -1f, 1f);
        float x = Maths.Asin(sinX), y, z;
        if (Maths.Abs(sinX) > 0.99999f)
        {
            y = Maths.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        else
        {
            y = Maths.Atan2(m.M31, m.M33);
            z = Maths.Atan2(m.M12, m.M22);
        }

        return new Vector3(Wrap(x * Deg), Wrap(y * Deg), Wrap(z * Deg));
    }

    /// <summary>An angle in degrees folded into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0)
        {
            a += 360f;
        }

        return a >= 359.9995f ? 0f : a;
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Looking straight along up: pick any right that is perpendicular.
            r = Vector3.Cross(Maths.Abs(f.X) < 0.9f ? Maths.AxisX : Maths.AxisZ, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
