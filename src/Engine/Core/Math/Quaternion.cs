/*
 * Represents rotations as quaternions and converts them from and to Euler angles, an axis and
 * angle, or a pair of directions. LookRotation builds three perpendicular axes and hands them to
 * FromBasis, falling back on FromToRotation when they cannot be formed. Lerp, Slerp and
 * RotateTowards blend along the shorter way, since q and -q are the same rotation. Most of the
 * maths assumes unit length, but the constructor and the public fields do not enforce it;
 * Normalize restores it.
 */
namespace GameShell.Engine.Core;

/// <summary>A rotation. Euler angles are degrees, applied z first, then x, then y.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>
    /// The struct's default is all zeros, which is not this value and has no length; Normalize and
    /// Inverse turn it into identity.
    /// </summary>
    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    public static Quaternion Euler(float x, float y, float z)
    {
        // A quaternion holds the sine and cosine of half the angle, hence the 0.5.
        float hx = x * Mathf.Deg2Rad * 0.5f, hy = y * Mathf.Deg2Rad * 0.5f, hz = z * Mathf.Deg2Rad * 0.5f;
        var qx = new Quaternion(MathF.Sin(hx), 0f, 0f, MathF.Cos(hx));
        var qy = new Quaternion(0f, MathF.Sin(hy), 0f, MathF.Cos(hy));
        var qz = new Quaternion(0f, 0f, MathF.Sin(hz), MathF.Cos(hz));
        // The right-hand factor acts first, so changing this order changes the meaning of the
        // angles, and the eulerAngles getter would no longer match.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    public Vector3 eulerAngles
    {
        readonly get
        {
            // Sine of the x angle for a unit quaternion. It decides whether y and z can be told
            // apart.
            var sinX = -2f * (y * z - w * x);
            float ex, ey, ez;
            if (MathF.Abs(sinX) < 0.99999f)
            {
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
                ez = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
            }
            else
            {
                // Near x = ±90 degrees, y and z turn about the same axis, so z is set to 0 and y
                // carries the whole turn. The limit 0.99999 is reached about 0.26 degrees short of
                // 90, and there x snaps to 90 exactly.
                ex = MathF.Sign(sinX) * MathF.PI / 2f;
                ey = MathF.Atan2(MathF.Sign(sinX) * 2f * (x * y - w * z), 1f - 2f * (y * y + z * z));
                ez = 0f;
            }
            return new Vector3(NormalizeDegrees(ex * Mathf.Rad2Deg), NormalizeDegrees(ey * Mathf.Rad2Deg), NormalizeDegrees(ez * Mathf.Rad2Deg));
        }
        // Reading back can give other angles for the same rotation: setting (100, 0, 0) reads as
        // about (80, 180, 180).
        set => this = Euler(value);
    }

    private static float NormalizeDegrees(float degrees)
    {
        // The % operator keeps the sign, so -30 stays -30 and then becomes 330. Values a hair
        // below 360 are returned as 0, so rounding noise around zero does not read as a full turn.
        degrees %= 360f;
        if (degrees < 0f)
            degrees += 360f;
        return degrees >= 359.9999f ? 0f : degrees;
    }

    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        var n = axis.normalized;
        var half = angle * Mathf.Deg2Rad * 0.5f;
        var s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        var f = forward.normalized;
        // The operand order fixes the handedness: up (0, 1, 0) with forward (0, 0, 1) gives right
        // (1, 0, 0). Swapping it would reverse the axis.
        var r = Vector3.Cross(upwards, f).normalized;
        // If upwards is parallel to forward there is no right axis, so the shortest turn onto f is
        // used and upwards has no say in the roll.
        if (r.sqrMagnitude < 1e-10f)
            return FromToRotation(Vector3.forward, f);
        var u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = from.normalized;
        var b = to.normalized;
        var dot = Vector3.Dot(a, b);
        // For opposite directions the cross product and 1 + dot both vanish, leaving nothing to
        // normalise. A half turn about any perpendicular axis will do; Vector3.up supplies one
        // when a lies along Vector3.right.
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f)
                axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        var c = Vector3.Cross(a, b);
        // Normalising this sum halves the angle without trigonometry: (1, 0, 0) to (0, 1, 0) gives
        // (0, 0, 1, 1), then (0, 0, 0.7071, 0.7071), a 90 degree turn about z.
        return Normalize(new Quaternion(c.x, c.y, c.z, 1f + dot));
    }

    /// <summary>
    /// Expects perpendicular unit axes, the columns of a rotation matrix. Each branch first finds a
    /// component that is well away from zero, where s or t is four times it, and divides by that to
    /// get the others. A half turn about y has trace -1, takes the u.y branch with s = 4 and gives
    /// y = 1.
    /// </summary>
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        var trace = r.x + u.y + f.z;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            return new Quaternion((u.z - f.y) / s, (f.x - r.z) / s, (r.y - u.x) / s, 0.25f * s);
        }
        if (r.x > u.y && r.x > f.z)
        {
            var s = MathF.Sqrt(1f + r.x - u.y - f.z) * 2f;
            return new Quaternion(0.25f * s, (u.x + r.y) / s, (f.x + r.z) / s, (u.z - f.y) / s);
        }
        if (u.y > f.z)
        {
            var s = MathF.Sqrt(1f + u.y - r.x - f.z) * 2f;
            return new Quaternion((u.x + r.y) / s, 0.25f * s, (f.y + u.z) / s, (f.x - r.z) / s);
        }
        var t = MathF.Sqrt(1f + f.z - r.x - u.y) * 2f;
        return new Quaternion((f.x + r.z) / t, (f.y + u.z) / t, 0.25f * t, (r.y - u.x) / t);
    }

    public static Quaternion Inverse(Quaternion q)
    {
        var sqr = Dot(q, q);
        // Dividing by the squared length makes this a true inverse for quaternions that are not
        // unit length too.
        return sqr < 1e-20f ? identity : new Quaternion(-q.x / sqr, -q.y / sqr, -q.z / sqr, q.w / sqr);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs makes q and -q the same rotation, and Min keeps rounding from pushing the value
        // outside Acos's domain.
        var dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        // Angles below about 0.16 degrees are reported as 0, which makes RotateTowards finish on
        // its target.
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Normalize(Quaternion q)
    {
        var length = MathF.Sqrt(Dot(q, q));
        return length < 1e-10f ? identity : new Quaternion(q.x / length, q.y / length, q.z / length, q.w / length);
    }

    public readonly Quaternion normalized => Normalize(this);

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        // A negative dot means b lies on the far side, so its sign is flipped to blend the shorter
        // way.
        var sign = Dot(a, b) < 0f ? -1f : 1f;
        return Normalize(new Quaternion(
            a.x + (b.x * sign - a.x) * t, a.y + (b.y * sign - a.y) * t,
            a.z + (b.z * sign - a.z) * t, a.w + (b.w * sign - a.w) * t));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        var dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        // For rotations within about 3.6 degrees sinTheta nears zero, so the division below would
        // lose precision; a normalised linear blend is almost identical there.
        if (dot > 0.9995f)
            return LerpUnclamped(a, b, t);
        var theta = MathF.Acos(dot);
        var sinTheta = MathF.Sin(theta);
        // For a 90 degree turn at t = 0.5, theta is 45 degrees and both weights are 0.5412. Unit
        // inputs give a unit result, so nothing is normalised here.
        var wa = MathF.Sin((1f - t) * theta) / sinTheta;
        var wb = MathF.Sin(t * theta) / sinTheta;
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        var angle = Angle(from, to);
        // The step becomes a fraction of the angle: 30 of 90 degrees is t = 1/3. Slerp clamps a
        // negative step to 0, so the rotation stays at from.
        return angle == 0f ? to : Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Expands q into a 3×3 rotation matrix and applies it. There is no division by length, so a q
    /// that is not unit length distorts v.
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// Tolerant, for unit quaternions: rotations within about 0.16 degrees match. The sign counts,
    /// so q and -q differ here although Angle gives 0. Equals is exact, in keeping with
    /// GetHashCode.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F5}, {y:F5}, {z:F5}, {w:F5})");
}
