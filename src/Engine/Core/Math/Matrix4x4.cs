/*
 * Builds, combines, inverts and applies 4×4 transforms. TRS is the base for Translate, Rotate and
 * Scale, which pass neutral values for the parts they leave out. Because points are column
 * vectors, a * b applies b first and then a, so a parent's matrix goes on the left of its child's.
 * MultiplyPoint, MultiplyPoint3x4 and MultiplyVector differ in whether they use the bottom row and
 * the translation column. Code that walks the cells goes through the row and column indexer, while
 * the frequently run products name the fields directly.
 */
namespace GameShell.Engine.Core;

/// <summary>A 4×4 transform matrix; mRC is row R, column C, and points are column vectors.</summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };
    /// <summary>
    /// The default value of the struct is this matrix, not identity, so a new Matrix4x4 has to be
    /// filled before it transforms anything usefully.
    /// </summary>
    public static Matrix4x4 zero => default;

    /// <summary>
    /// Cells are numbered row by row, so [1, 2] is 1 * 4 + 2 = 6, which is m12. Keep row and column
    /// each within 0 to 3: the range check is on the combined number, not on the two parts.
    /// </summary>
    public float this[int row, int column]
    {
        readonly get => (row * 4 + column) switch
        {
            0 => m00,
            1 => m01,
            2 => m02,
            3 => m03,
            4 => m10,
            5 => m11,
            6 => m12,
            7 => m13,
            8 => m20,
            9 => m21,
            10 => m22,
            11 => m23,
            12 => m30,
            13 => m31,
            14 => m32,
            15 => m33,
            _ => throw new IndexOutOfRangeException(),
        };
        set
        {
            switch (row * 4 + column)
            {
                case 0: m00 = value; break;
                case 1: m01 = value; break;
                case 2: m02 = value; break;
                case 3: m03 = value; break;
                case 4: m10 = value; break;
                case 5: m11 = value; break;
                case 6: m12 = value; break;
                case 7: m13 = value; break;
                case 8: m20 = value; break;
                case 9: m21 = value; break;
                case 10: m22 = value; break;
                case 11: m23 = value; break;
                case 12: m30 = value; break;
                case 13: m31 = value; break;
                case 14: m32 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    /// <summary>
    /// Scales first, then rotates, then moves. The first three columns are the scaled axes after
    /// rotation and the fourth is the position, so position (5, 0, 0) with no rotation and scale 2
    /// takes (1, 0, 0) to (7, 0, 0). The bottom row stays 0, 0, 0, 1, which lets MultiplyPoint3x4
    /// replace MultiplyPoint for such matrices.
    /// </summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var right = rotation * new Vector3(scale.x, 0f, 0f);
        var up = rotation * new Vector3(0f, scale.y, 0f);
        var forward = rotation * new Vector3(0f, 0f, scale.z);
        return new Matrix4x4
        {
            m00 = right.x,
            m01 = up.x,
            m02 = forward.x,
            m03 = position.x,
            m10 = right.y,
            m11 = up.y,
            m12 = forward.y,
            m13 = position.y,
            m20 = right.z,
            m21 = up.z,
            m22 = forward.z,
            m23 = position.z,
            m33 = 1f,
        };
    }

    public static Matrix4x4 Translate(Vector3 position) => TRS(position, Quaternion.identity, Vector3.one);
    public static Matrix4x4 Rotate(Quaternion rotation) => TRS(Vector3.zero, rotation, Vector3.one);
    public static Matrix4x4 Scale(Vector3 scale) => TRS(Vector3.zero, Quaternion.identity, scale);

    /// <summary>
    /// Maps the box to -1 to 1 on each axis, looking down negative z: z = -near goes to -1 and z =
    /// -far to 1. With left 0 and right 800, m00 is 0.0025 and m03 is -1, so x = 200 lands on -0.5.
    /// Opposite planes must differ, or the divisions are by zero.
    /// </summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new()
    {
        m00 = 2f / (right - left),
        m03 = -(right + left) / (right - left),
        m11 = 2f / (top - bottom),
        m13 = -(top + bottom) / (top - bottom),
        m22 = -2f / (far - near),
        m23 = -(far + near) / (far - near),
        m33 = 1f,
    };

    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        var w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        var r = MultiplyPoint3x4(p);
        // With w = 1, as for any TRS matrix, the division would change nothing. With w = 0 there
        // is no finite point to divide down to, so the undivided value is returned.
        return w == 1f || w == 0f ? r : r / w;
    }

    /// <summary>
    /// Skips the bottom row, so it suits matrices whose last row is 0, 0, 0, 1; a perspective
    /// projection needs MultiplyPoint.
    /// </summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>
    /// For directions and offsets: translation is left out, but scale still applies, so a unit
    /// vector may come back with another length.
    /// </summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    public readonly Vector4 GetColumn(int column) => new(this[0, column], this[1, column], this[2, column], this[3, column]);
    public readonly Vector4 GetRow(int row) => new(this[row, 0], this[row, 1], this[row, 2], this[row, 3]);

    public readonly Matrix4x4 transpose
    {
        get
        {
            var t = new Matrix4x4();
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 4; c++)
                    t[c, r] = this[r, c];
            return t;
        }
    }

    /// <summary>The inverse by Gauss-Jordan elimination; a singular matrix gives <see cref="zero"/>.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            // Four rows of eight: the matrix on the left and identity on the right, with row r,
            // column c at r * 8 + c. The row steps that turn the left half into identity turn the
            // right half into the inverse.
            Span<float> a = stackalloc float[32];
            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                {
                    a[r * 8 + c] = this[r, c];
                    a[r * 8 + 4 + c] = r == c ? 1f : 0f;
                }
            }
            for (var col = 0; col < 4; col++)
            {
                // Takes the row with the largest entry in this column, which avoids dividing by
                // zero or by a tiny value that would magnify rounding errors. Rows above col are
                // finished and not considered.
                var pivot = col;
                for (var r = col + 1; r < 4; r++)
                {
                    if (MathF.Abs(a[r * 8 + col]) > MathF.Abs(a[pivot * 8 + col]))
                        pivot = r;
                }
                // No usable pivot remains, so the matrix counts as singular. The limit is
                // absolute: a uniform scale below 1e-12 also gives zero.
                if (MathF.Abs(a[pivot * 8 + col]) < 1e-12f)
                    return zero;
                if (pivot != col)
                {
                    // Swaps the whole eight-wide row, so the right half records the same step.
                    for (var c = 0; c < 8; c++)
                        (a[col * 8 + c], a[pivot * 8 + c]) = (a[pivot * 8 + c], a[col * 8 + c]);
                }
                // Read before the loop, because the loop overwrites the pivot itself with 1.
                var scale = 1f / a[col * 8 + col];
                for (var c = 0; c < 8; c++)
                    a[col * 8 + c] *= scale;
                for (var r = 0; r < 4; r++)
                {
                    if (r == col)
                        continue;
                    // Kept in a local because the subtraction clears this very cell when c reaches
                    // col; the later columns still need the old value.
                    var factor = a[r * 8 + col];
                    if (factor == 0f)
                        continue;
                    for (var c = 0; c < 8; c++)
                        a[r * 8 + c] -= factor * a[col * 8 + c];
                }
            }
            var result = new Matrix4x4();
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 4; c++)
                    result[r, c] = a[r * 8 + 4 + c];
            return result;
        }
    }

    /// <summary>
    /// The parameters are copies and m is a local, so x = x * y works here, whereas Multiply needs
    /// a separate output.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        Multiply(in a, in b, out var m);
        return m;
    }

    /// <summary>a × b without copies, written out: renderers and the hierarchy run it per object per frame.</summary>
    public static void Multiply(in Matrix4x4 a, in Matrix4x4 b, out Matrix4x4 m)
    {
        // The output is written while a and b are still being read by reference, so m must not be
        // the same variable as either. If it were a, this line would change the a.m00 that the
        // next line reads.
        m.m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30;
        m.m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31;
        m.m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32;
        m.m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33;
        m.m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30;
        m.m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31;
        m.m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32;
        m.m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33;
        m.m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30;
        m.m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31;
        m.m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32;
        m.m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33;
        m.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        m.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        m.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        m.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
    }

    /// <summary>
    /// Uses v.w as given and does not divide by the resulting w: w = 1 transforms a point, and w =
    /// 0 drops the translation.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>
    /// Exact, cell by cell, with no tolerance, and == follows it. float.Equals treats NaN as equal
    /// to NaN, so a matrix holding NaN still equals itself.
    /// </summary>
    public readonly bool Equals(Matrix4x4 other)
    {
        for (var i = 0; i < 16; i++)
        {
            if (!this[i / 4, i % 4].Equals(other[i / 4, i % 4]))
                return false;
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));
    public override readonly string ToString() =>
        $"{GetRow(0)}\n{GetRow(1)}\n{GetRow(2)}\n{GetRow(3)}";
}
